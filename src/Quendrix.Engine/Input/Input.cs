/*
 * Forwards static input calls to the InputState of whichever runtime is current at the moment of
 * the call, and holds no input state of its own.
 */
using System.Numerics;

namespace Quendrix.Engine;

/// <summary>The game's input calls, in the names it expects. The device back key is Escape.</summary>
public static class Input
{
    public static InputState State => Runtime.Current.Input;
    public static int touchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static ReadOnlySpan<Touch> touches => State.Touches;
    public static bool GetKey(Key k) => State.GetKey(k);
    public static bool GetKeyDown(Key k) => State.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => State.GetKeyUp(k);
    public static bool BackPressed => State.GetKeyDown(Key.Escape);
    /// <summary>
    /// Widens the 2D pointer position to a Vector3 with z fixed at 0.
    /// </summary>
    public static Vector3 mousePosition => new(State.PointerPosition, 0f);

    /// <summary>
    /// The match is exact and case-sensitive: "horizontal" falls through to Unknown and reads as 0.
    /// </summary>
    public static float GetAxis(string axisName) => axisName == "Horizontal" ? State.HorizontalAxis : Unknown(axisName);
    public static float GetAxisRaw(string axisName) => axisName == "Horizontal" ? State.HorizontalAxisRaw : Unknown(axisName);

    /// <summary>
    /// Logs rather than throws, so a misspelt axis looks like a centred one to the caller.
    /// </summary>
    static float Unknown(string axisName)
    {
        Log.Error("Input: no axis named " + axisName);
        return 0f;
    }
}
