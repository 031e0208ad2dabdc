namespace Quendrix.Engine;

/// <summary>
/// One raw input event, as a host delivers it and as input scripts store it. Touch coordinates are window
/// pixels from the top-left; the input state turns them into bottom-left screen points.
/// </summary>
public readonly record struct InputEvent(int Frame, InputEventType Type, int Id, float X, float Y, Key Key)
{
    public static InputEvent TouchDown(int frame, int id, float x, float y) => new(frame, InputEventType.TouchDown, id, x, y, Key.None);
    public static InputEvent TouchMove(int frame, int id, float x, float y) => new(frame, InputEventType.TouchMove, id, x, y, Key.None);
    public static InputEvent TouchUp(int frame, int id, float x, float y) => new(frame, InputEventType.TouchUp, id, x, y, Key.None);
    public static InputEvent KeyDown(int frame, Key key) => new(frame, InputEventType.KeyDown, 0, 0, 0, key);
    public static InputEvent KeyUp(int frame, Key key) => new(frame, InputEventType.KeyUp, 0, 0, 0, key);

    /// <summary>The <see cref="Id"/> of a key event a gamepad's button made: the player's key bindings leave it alone.</summary>
    public const int FromPad = 1;

    public static InputEvent PadDown(int frame, Key key) => new(frame, InputEventType.KeyDown, FromPad, 0, 0, key);
    public static InputEvent PadUp(int frame, Key key) => new(frame, InputEventType.KeyUp, FromPad, 0, 0, key);

    /// <summary>A key event from a gamepad's button (it works its fixed control whatever keys are bound).</summary>
    public bool IsPad => Type is InputEventType.KeyDown or InputEventType.KeyUp && Id == FromPad;
}
