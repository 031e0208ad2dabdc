namespace Quendrix.Engine;

/// <summary>
/// Keyboard keys, by the names input scripts use ("Escape", "Left", "A", "Space", ...), then the gamepad's
/// buttons that a game may bind to its controls ("PadFaceLeft", ...). The pad's d-pad, bottom face button and
/// Start arrive as the arrows, Enter and Escape and work the menus; the d-pad's up and down also send their own
/// button, so each can carry a control as well.
/// </summary>
public enum Key
{
    None = 0,
    Escape, Enter, Space, Tab, Backspace, Delete,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Num0, Num1, Num2, Num3, Num4, Num5, Num6, Num7, Num8, Num9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equal, Comma, Period, Slash,
    /// <summary>The mouse wheel turned a notch away from or toward the player: down and up in the same frame.</summary>
    WheelUp, WheelDown,
    PadFaceLeft, PadFaceRight, PadFaceUp,
    PadLeftBumper, PadRightBumper, PadLeftTrigger, PadRightTrigger,
    PadDpadUp, PadDpadDown, PadSelect, PadLeftStick, PadRightStick,
}
