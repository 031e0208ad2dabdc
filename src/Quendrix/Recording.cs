using Quendrix.Engine;

namespace Quendrix;

/// <summary>
/// An input file as read: its events, and when it is a recording its header and the state hashes it holds.
/// A file whose first line is not a header is an old-style script (events only), read as before.
/// </summary>
public sealed record Recording(List<InputEvent> Events, RecordingHeader? Header, List<FrameHash> Hashes)
{
    /// <summary>Frames the recorded run lasted: up to its last event or hash.</summary>
    public int Length => Math.Max(1, Math.Max(Events.Count == 0 ? 0 : Events[^1].Frame, Hashes.Count > 0 ? Hashes[^1].Frame : 0) + 1);

    /// <summary>Reads a script or recording; throws <see cref="InputScriptException"/> naming the first bad line.</summary>
    public static Recording Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var reader = new StringReader(text);
        return Parse(reader);
    }

    /// <summary>Reads a script or recording as it streams in, with the script's bounds on lines and length.</summary>
    public static Recording Parse(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var first = InputScript.ReadLine(reader, 1);
        if (first is null || !RecordingHeader.IsHeader(first))
            return new Recording(InputScript.Parse(reader, null, 0, first), null, new List<FrameHash>());
        var header = RecordingHeader.Parse(first);
        var hashes = new List<FrameHash>();
        return new Recording(InputScript.Parse(reader, hashes, 1), header, hashes);
    }
}
