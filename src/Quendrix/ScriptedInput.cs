using Quendrix.Engine;

namespace Quendrix;

/// <summary>
/// An input script being played: hands each frame its events, in order. Touch positions are clamped to the
/// screen (0 to width-1, 0 to height-1), as the live window's are, so a recording replays exactly.
/// </summary>
public sealed class ScriptedInput
{
    readonly InputEvent[] events;
    int cursor;

    public ScriptedInput(IEnumerable<InputEvent> events, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(events);
        this.events = events.Select(e => Clamp(e, screenWidth, screenHeight)).ToArray();
    }

    public int Count => events.Length;

    /// <summary>The events of a frame; frames are asked for in rising order.</summary>
    public ReadOnlySpan<InputEvent> EventsFor(int frame)
    {
        while (cursor < events.Length && events[cursor].Frame < frame) cursor++;
        int start = cursor;
        while (cursor < events.Length && events[cursor].Frame == frame) cursor++;
        return events.AsSpan(start, cursor - start);
    }

    /// <summary>A touch kept inside the screen; keys unchanged.</summary>
    public static InputEvent Clamp(in InputEvent e, int screenWidth, int screenHeight)
    {
        if (e.Type is InputEventType.KeyDown or InputEventType.KeyUp) return e;
        float x = Math.Clamp(e.X, 0f, screenWidth - 1);
        float y = Math.Clamp(e.Y, 0f, screenHeight - 1);
        return x == e.X && y == e.Y ? e : e with { X = x, Y = y };
    }
}
