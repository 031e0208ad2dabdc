/*
 * Names the touch and key changes an input event can report.
 */
namespace Quendrix.Engine;

public enum InputEventType { TouchDown, TouchMove, TouchUp, KeyDown, KeyUp }
