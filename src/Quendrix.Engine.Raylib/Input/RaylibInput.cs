using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quendrix.Engine;

/// <summary>
/// Turns the window's raw input into engine events once per frame: the left mouse button is touch 0 (window pixels
/// from the top-left), real touch points are touches 1 and up, and every <see cref="Key"/> reports down and up.
/// Key presses are also read from Raylib's queue, so a key tap shorter than a frame is never lost (a mouse click shorter
/// than a frame is: Raylib keeps no queue for buttons, and real clicks last several frames). Raylib polls input inside
/// <see cref="Window.EndFrame"/>: call <see cref="Poll"/> after it, before the runtime's frame.
/// </summary>
public sealed class RaylibInput
{
    // The wheel's notches are keys of their own, read from the wheel; the gamepad's buttons are read from the pad.
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(static k => k is not (Key.None or Key.WheelUp or Key.WheelDown) && !k.IsPadButton()).ToArray();

    /// <summary>Raylib key code to the index of our key in <see cref="Keys"/>, or −1.</summary>
    static readonly int[] IndexOfRaylibKey = BuildIndex();

    readonly bool[] held = new bool[Keys.Length];
    readonly bool[] queued = new bool[Keys.Length];
    bool mouseHeld;
    Vector2 lastMouse;
    readonly Dictionary<int, Vector2> touches = new();
    readonly HashSet<int> seen = new();
    readonly List<int> gone = new();

    /// <summary>
    /// Appends this frame's events to <paramref name="events"/> (cleared first) and keeps the runtime's screen size
    /// and hover pointer up to date. Does nothing without a window.
    /// </summary>
    public void Poll(Runtime runtime, List<InputEvent> events)
    {
        events.Clear();
        if (!IsWindowReady()) return;
        var input = runtime.Input;
        input.ScreenWidth = GetScreenWidth();
        input.ScreenHeight = GetScreenHeight();
        int frame = runtime.Clock.FrameCount;

        // Raylib compares key states between polls, so a press and release inside one frame only shows in its queue.
        Array.Clear(queued);
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
            if ((uint)code < (uint)IndexOfRaylibKey.Length && IndexOfRaylibKey[code] >= 0) queued[IndexOfRaylibKey[code]] = true;

        for (int i = 0; i < Keys.Length; i++)
        {
            var rk = ToRaylib(Keys[i]);
            bool down = IsKeyDown(rk);
            bool pressed = IsKeyPressed(rk) || queued[i];
            bool released = IsKeyReleased(rk) || (queued[i] && !down);
            if (held[i] && released)
            {
                events.Add(InputEvent.KeyUp(frame, Keys[i]));
                held[i] = false;
            }
            if (pressed && !held[i])
            {
                events.Add(InputEvent.KeyDown(frame, Keys[i]));
                held[i] = true;
                // Pressed and let go within the frame: the game still sees the press this frame.
                if (released && !down)
                {
                    events.Add(InputEvent.KeyUp(frame, Keys[i]));
                    held[i] = false;
                }
            }
            else if (held[i] && !down && !released)
            {
                // The release happened while the window had no focus.
                events.Add(InputEvent.KeyUp(frame, Keys[i]));
                held[i] = false;
            }
        }

        var mouse = GetMousePosition();
        bool mPressed = IsMouseButtonPressed(MouseButton.Left), mReleased = IsMouseButtonReleased(MouseButton.Left), mDown = IsMouseButtonDown(MouseButton.Left);
        if (mPressed && !mouseHeld)
        {
            events.Add(InputEvent.TouchDown(frame, 0, mouse.X, mouse.Y));
            mouseHeld = true;
        }
        else if (mouseHeld && mouse != lastMouse)
        {
            events.Add(InputEvent.TouchMove(frame, 0, mouse.X, mouse.Y));
        }
        if (mouseHeld && (mReleased || !mDown))
        {
            events.Add(InputEvent.TouchUp(frame, 0, mouse.X, mouse.Y));
            mouseHeld = false;
        }
        if (!mouseHeld) input.SetPointer(mouse.X, mouse.Y);
        lastMouse = mouse;

        float wheel = GetMouseWheelMove();
        if (wheel != 0f)
        {
            var notch = wheel > 0f ? Key.WheelUp : Key.WheelDown;
            events.Add(InputEvent.KeyDown(frame, notch));
            events.Add(InputEvent.KeyUp(frame, notch));
        }

        PollTouches(frame, events);
        PollGamepad(frame, events);
    }

    // A gamepad works the menus as the keyboard does: stick or d-pad as the arrow keys, the bottom face button as
    // Enter, Start as Escape. Its other buttons arrive as buttons of their own, which the game binds to its controls
    // (and the player may rebind); d-pad up and down send theirs beside the arrows.
    static readonly (GamepadButton button, Key key)[] PadButtons =
    {
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.MiddleRight, Key.Escape),
        (GamepadButton.RightFaceLeft, Key.PadFaceLeft), (GamepadButton.RightFaceRight, Key.PadFaceRight),
        (GamepadButton.RightFaceUp, Key.PadFaceUp),
        (GamepadButton.LeftTrigger1, Key.PadLeftBumper), (GamepadButton.RightTrigger1, Key.PadRightBumper),
        (GamepadButton.LeftTrigger2, Key.PadLeftTrigger), (GamepadButton.RightTrigger2, Key.PadRightTrigger),
        (GamepadButton.LeftFaceUp, Key.PadDpadUp), (GamepadButton.LeftFaceDown, Key.PadDpadDown),
        (GamepadButton.MiddleLeft, Key.PadSelect),
        (GamepadButton.LeftThumb, Key.PadLeftStick), (GamepadButton.RightThumb, Key.PadRightStick),
    };

    readonly bool[] padHeld = new bool[PadButtons.Length + 2];
    const float StickDeadZone = 0.35f;

    void PollGamepad(int frame, List<InputEvent> events)
    {
        bool available = IsGamepadAvailable(0);
        for (int i = 0; i < PadButtons.Length; i++)
            Pad(i, available && IsGamepadButtonDown(0, PadButtons[i].button), PadButtons[i].key, frame, events);
        float x = available ? GetGamepadAxisMovement(0, GamepadAxis.LeftX) : 0f;
        Pad(PadButtons.Length, x < -StickDeadZone, Key.Left, frame, events);
        Pad(PadButtons.Length + 1, x > StickDeadZone, Key.Right, frame, events);
    }

    void Pad(int slot, bool down, Key key, int frame, List<InputEvent> events)
    {
        if (down == padHeld[slot]) return;
        padHeld[slot] = down;
        // The keyboard may hold the same key: only a change nobody else holds is passed on.
        int k = Array.IndexOf(Keys, key);
        if (k >= 0 && held[k]) return;
        // Marked as the pad's: a key the player rebound away does not take the button's control with it.
        events.Add(down ? InputEvent.PadDown(frame, key) : InputEvent.PadUp(frame, key));
    }

    void PollTouches(int frame, List<InputEvent> events)
    {
        int n = GetTouchPointCount();
        seen.Clear();
        for (int i = 0; i < n; i++)
        {
            // Offset by one so a real finger never shares the mouse's id.
            int id = GetTouchPointId(i) + 1;
            var p = GetTouchPosition(i);
            seen.Add(id);
            if (!touches.TryGetValue(id, out var before)) events.Add(InputEvent.TouchDown(frame, id, p.X, p.Y));
            else if (before != p) events.Add(InputEvent.TouchMove(frame, id, p.X, p.Y));
            touches[id] = p;
        }
        gone.Clear();
        foreach (var (id, p) in touches)
        {
            if (seen.Contains(id)) continue;
            events.Add(InputEvent.TouchUp(frame, id, p.X, p.Y));
            gone.Add(id);
        }
        foreach (int id in gone) touches.Remove(id);
    }

    static int[] BuildIndex()
    {
        var index = new int[512];
        Array.Fill(index, -1);
        for (int i = 0; i < Keys.Length; i++) index[(int)ToRaylib(Keys[i])] = i;
        return index;
    }

    /// <summary>The Raylib key for an engine key.</summary>
    public static KeyboardKey ToRaylib(Key k) => k switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        >= Key.A and <= Key.Z => KeyboardKey.A + (k - Key.A),
        >= Key.Num0 and <= Key.Num9 => KeyboardKey.Zero + (k - Key.Num0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (k - Key.F1),
        Key.Minus => KeyboardKey.Minus,
        Key.Equal => KeyboardKey.Equal,
        Key.Comma => KeyboardKey.Comma,
        Key.Period => KeyboardKey.Period,
        Key.Slash => KeyboardKey.Slash,
        _ => KeyboardKey.Null,
    };
}
