using Quendrix.Engine;

namespace Quendrix;

/// <summary>
/// Keeps live window input to what an input script may hold, so every recording replays: a key-up for a key
/// not down (held since before the window had focus), a second key-down, a touch-move or touch-up for a finger
/// not down, and a second touch-down for a finger already down are dropped. The game gets the same filtered
/// events the recording keeps.
/// </summary>
public sealed class LiveInputFilter
{
    readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Max(static k => (int)k) + 1];
    readonly HashSet<int> touchesDown = new();

    /// <summary>Whether the event is kept (and the state updated for it).</summary>
    public bool Accept(in InputEvent e)
    {
        switch (e.Type)
        {
            case InputEventType.KeyDown:
                if (!IsKey(e.Key) || keysDown[(int)e.Key]) return false;
                keysDown[(int)e.Key] = true;
                return true;
            case InputEventType.KeyUp:
                if (!IsKey(e.Key) || !keysDown[(int)e.Key]) return false;
                keysDown[(int)e.Key] = false;
                return true;
            case InputEventType.TouchDown:
                return e.Id >= 0 && float.IsFinite(e.X) && float.IsFinite(e.Y) && touchesDown.Add(e.Id);
            case InputEventType.TouchMove:
                return touchesDown.Contains(e.Id) && float.IsFinite(e.X) && float.IsFinite(e.Y);
            case InputEventType.TouchUp:
                return float.IsFinite(e.X) && float.IsFinite(e.Y) && touchesDown.Remove(e.Id);
            default:
                return false;
        }
    }

    static bool IsKey(Key k) => k != Key.None && Enum.IsDefined(k);
}
