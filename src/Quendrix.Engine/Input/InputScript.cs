using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quendrix.Engine;

/// <summary>
/// Timed input as text: one JSON object per line, for replaying a session and for scripted checks.
/// <code>
/// {"frame": 420, "type": "touch-down", "id": 0, "x": 1100, "y": 360}
/// {"frame": 10, "type": "key-down", "key": "Escape"}
/// </code>
/// Frames count from 0 (the first frame run) and never go down. Touch x, y are window pixels from the
/// top-left; any finite value is accepted here (the player clamps them to its screen). A touch is down from
/// its touch-down to its touch-up and stationary on the frames between. Keys use the <see cref="Key"/> names.
/// Blank lines and lines starting with '#' are ignored. Every field of a line is required and no other field
/// is allowed, so a typo is an error rather than a silently lost event.
/// </summary>
public static class InputScript
{
    /// <summary>The longest line read, in characters: an event is under a hundred; a source that never ends a line stops here.</summary>
    public const int MaxLineLength = 64 * 1024;

    /// <summary>The most text read from one script (a long session's recording is a few megabytes).</summary>
    public const long MaxScriptLength = 256L * 1024 * 1024;

    /// <summary>
    /// Filled once and only read afterwards. Lookup is by exact case, so "Escape" is found and
    /// "escape" is not.
    /// </summary>
    static readonly Dictionary<string, Key> KeysByName = BuildKeyNames();

    /// <summary>Reads a whole script. Throws <see cref="InputScriptException"/> naming the first bad line.</summary>
    public static List<InputEvent> Parse(TextReader reader) => Parse(reader, null, 0);

    /// <summary>
    /// Reads the lines of a recording after its header: events, and the state hashes recorded at the ends of
    /// frames (<c>{"frame": 59, "type": "hash", "hash": "0123456789abcdef"}</c>), which go to
    /// <paramref name="hashes"/>; without that list a hash line is an error. Line numbers in errors count
    /// <paramref name="linesBefore"/> lines already read; <paramref name="firstLine"/>, when given, is a line
    /// the caller already read (with <see cref="ReadLine(TextReader, int)"/>) that belongs to the script.
    /// </summary>
    public static List<InputEvent> Parse(TextReader reader, List<FrameHash>? hashes, int linesBefore, string? firstLine = null)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var events = new List<InputEvent>();
        // Which touch ids and keys are down, with the line that put them down (for the error text).
        var touchesDown = new Dictionary<int, int>();
        var keysDown = new Dictionary<Key, int>();
        int lastFrame = 0;
        int lineNumber = linesBefore;
        long read = firstLine?.Length ?? 0;
        var buffer = new StringBuilder();
        string? line;
        while ((line = firstLine ?? ReadLine(reader, buffer, lineNumber + 1, ref read)) != null)
        {
            firstLine = null;
            lineNumber++;
            var trimmed = line.AsSpan().Trim();
            if (trimmed.IsEmpty || trimmed[0] == '#') continue;
            var e = ParseLine(trimmed, lineNumber, out ulong? hash);
            if (e.Frame < lastFrame)
                throw new InputScriptException(lineNumber, "frame " + e.Frame + " comes after frame " + lastFrame + " (frames must not go down)");
            lastFrame = e.Frame;
            if (hash is { } h)
            {
                if (hashes is null) throw new InputScriptException(lineNumber, "a hash line belongs in a recording, after its header line");
                if (hashes.Count > 0 && hashes[^1].Frame == e.Frame) throw new InputScriptException(lineNumber, "frame " + e.Frame + " has a second hash");
                hashes.Add(new FrameHash(e.Frame, h));
                continue;
            }
            CheckState(e, lineNumber, touchesDown, keysDown);
            events.Add(e);
        }
        return events;
    }

    /// <summary>Reads one line with the script's bounds (a recording's header line); null at the end.</summary>
    public static string? ReadLine(TextReader reader, int lineNumber)
    {
        ArgumentNullException.ThrowIfNull(reader);
        long read = 0;
        return ReadLine(reader, new StringBuilder(), lineNumber, ref read);
    }

    // ReadLine with bounds: a file or device that never ends a line (or never ends) is a bad script, not a crash.
    static string? ReadLine(TextReader reader, StringBuilder buffer, int lineNumber, ref long read)
    {
        buffer.Clear();
        int c;
        while ((c = reader.Read()) >= 0)
        {
            if (++read > MaxScriptLength)
                throw new InputScriptException(lineNumber, "the script goes on past " + MaxScriptLength / (1024 * 1024) + " MB of text");
            if (c == '\n') return buffer.ToString();
            if (c == '\r')
            {
                if (reader.Peek() == '\n') reader.Read();
                return buffer.ToString();
            }
            if (buffer.Length == MaxLineLength)
                throw new InputScriptException(lineNumber, "the line is longer than " + MaxLineLength + " characters (one event per line)");
            buffer.Append((char)c);
        }
        return buffer.Length > 0 ? buffer.ToString() : null;
    }

    /// <summary>Writes the state hash at the end of a frame as one line.</summary>
    public static void WriteHash(TextWriter writer, int frame, ulong hash)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteLine("{\"frame\": " + frame.ToString(CultureInfo.InvariantCulture) + ", \"type\": \"hash\", \"hash\": \"" + StateHasher.Format(hash) + "\"}");
    }

    /// <summary>Reads a script from a string (tests and small fixtures).</summary>
    public static List<InputEvent> Parse(string text) => Parse(new StringReader(text));

    /// <summary>Writes events in the script format, one line each, in the order given.</summary>
    public static void Write(TextWriter writer, IEnumerable<InputEvent> events)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(events);
        // An event that cannot be written throws here, after the lines before it have already gone
        // to the writer.
        foreach (var e in events) WriteLine(writer, e);
    }

    /// <summary>Writes one event as one line.</summary>
    public static void WriteLine(TextWriter writer, in InputEvent e)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var sb = new StringBuilder(80);
        sb.Append("{\"frame\": ").Append(e.Frame.ToString(CultureInfo.InvariantCulture))
          .Append(", \"type\": \"").Append(TypeName(e.Type)).Append('"');
        if (e.Type is InputEventType.KeyDown or InputEventType.KeyUp)
        {
            if (e.Key == Key.None || !Enum.IsDefined(e.Key)) throw new ArgumentException("a key event needs a key, got " + e.Key, nameof(e));
            sb.Append(", \"key\": \"").Append(e.Key.ToString()).Append('"');
            if (e.IsPad) sb.Append(", \"pad\": true");
        }
        else
        {
            if (!float.IsFinite(e.X) || !float.IsFinite(e.Y)) throw new ArgumentException("touch position must be finite, got " + e.X + ", " + e.Y, nameof(e));
            sb.Append(", \"id\": ").Append(e.Id.ToString(CultureInfo.InvariantCulture))
              .Append(", \"x\": ").Append(e.X.ToString("R", CultureInfo.InvariantCulture))
              .Append(", \"y\": ").Append(e.Y.ToString("R", CultureInfo.InvariantCulture));
        }
        sb.Append('}');
        writer.WriteLine(sb.ToString());
    }

    /// <summary>
    /// These spellings must stay equal to the ones ParseLine switches on, or written scripts can no
    /// longer be read.
    /// </summary>
    public static string TypeName(InputEventType type) => type switch
    {
        InputEventType.TouchDown => "touch-down",
        InputEventType.TouchMove => "touch-move",
        InputEventType.TouchUp => "touch-up",
        InputEventType.KeyDown => "key-down",
        InputEventType.KeyUp => "key-up",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    static InputEvent ParseLine(ReadOnlySpan<char> line, int lineNumber, out ulong? hash)
    {
        int? frame = null, id = null;
        bool? pad = null;
        float? x = null, y = null;
        string? type = null, key = null, hashText = null;
        hash = null;
        var bytes = Encoding.UTF8.GetBytes(line.ToArray());
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        bool closed = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new InputScriptException(lineNumber, "expected a JSON object like {\"frame\": 0, \"type\": \"key-down\", \"key\": \"Escape\"}");
            while (true)
            {
                if (!reader.Read()) throw new InputScriptException(lineNumber, "the object is not closed");
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    closed = true;
                    break;
                }
                string field = reader.GetString()!;
                if (!reader.Read()) throw new InputScriptException(lineNumber, "field " + Quoted(field) + " has no value");
                switch (field)
                {
                    case "frame":
                        Once(frame.HasValue, field, lineNumber);
                        frame = ReadInt(ref reader, field, lineNumber);
                        if (frame < 0) throw new InputScriptException(lineNumber, "frame must not be negative, got " + frame);
                        break;
                    case "type":
                        Once(type != null, field, lineNumber);
                        type = ReadString(ref reader, field, lineNumber);
                        break;
                    case "id":
                        Once(id.HasValue, field, lineNumber);
                        id = ReadInt(ref reader, field, lineNumber);
                        if (id < 0) throw new InputScriptException(lineNumber, "touch id must not be negative, got " + id);
                        break;
                    case "x":
                        Once(x.HasValue, field, lineNumber);
                        x = ReadFloat(ref reader, field, lineNumber);
                        break;
                    case "y":
                        Once(y.HasValue, field, lineNumber);
                        y = ReadFloat(ref reader, field, lineNumber);
                        break;
                    case "key":
                        Once(key != null, field, lineNumber);
                        key = ReadString(ref reader, field, lineNumber);
                        break;
                    case "pad":
                        Once(pad.HasValue, field, lineNumber);
                        if (reader.TokenType is not (JsonTokenType.True or JsonTokenType.False))
                            throw new InputScriptException(lineNumber, "\"pad\" must be true or false, got " + TokenText(ref reader));
                        pad = reader.GetBoolean();
                        break;
                    case "hash":
                        Once(hashText != null, field, lineNumber);
                        hashText = ReadString(ref reader, field, lineNumber);
                        break;
                    default:
                        throw new InputScriptException(lineNumber, "unknown field " + Quoted(field));
                }
            }
            if (reader.Read()) throw new InputScriptException(lineNumber, "text after the object (one event per line)");
        }
        catch (JsonException) when (closed)
        {
            throw new InputScriptException(lineNumber, "text after the object (one event per line)");
        }
        catch (JsonException e)
        {
            throw new InputScriptException(lineNumber, "not valid JSON (" + FirstSentence(e.Message) + ")");
        }

        if (frame is null) throw new InputScriptException(lineNumber, "missing field \"frame\"");
        if (type is null) throw new InputScriptException(lineNumber, "missing field \"type\"");
        if (hashText != null && type != "hash") throw new InputScriptException(lineNumber, "a " + type + " has no \"hash\" field");
        if (pad != null && type is not ("key-down" or "key-up")) throw new InputScriptException(lineNumber, "a " + type + " has no \"pad\" field");
        switch (type)
        {
            case "hash":
                if (id != null || x != null || y != null || key != null)
                    throw new InputScriptException(lineNumber, "a hash line has only \"frame\", \"type\" and \"hash\" fields");
                if (hashText is null) throw new InputScriptException(lineNumber, "missing field \"hash\"");
                if (!StateHasher.TryParse(hashText, out ulong h))
                    throw new InputScriptException(lineNumber, "\"hash\" must be 16 hex digits, got \"" + hashText + "\"");
                hash = h;
                return new InputEvent(frame.Value, InputEventType.KeyUp, 0, 0f, 0f, Key.None);
            case "touch-down":
            case "touch-move":
            case "touch-up":
                if (key != null) throw new InputScriptException(lineNumber, "a " + type + " has no \"key\" field");
                if (id is null) throw new InputScriptException(lineNumber, "missing field \"id\"");
                if (x is null) throw new InputScriptException(lineNumber, "missing field \"x\"");
                if (y is null) throw new InputScriptException(lineNumber, "missing field \"y\"");
                var t = type == "touch-down" ? InputEventType.TouchDown : type == "touch-move" ? InputEventType.TouchMove : InputEventType.TouchUp;
                return new InputEvent(frame.Value, t, id.Value, x.Value, y.Value, Key.None);
            case "key-down":
            case "key-up":
                if (id != null || x != null || y != null)
                    throw new InputScriptException(lineNumber, "a " + type + " has only \"frame\", \"type\", \"key\" and \"pad\" fields");
                if (key is null) throw new InputScriptException(lineNumber, "missing field \"key\"");
                if (!KeysByName.TryGetValue(key, out var k))
                    throw new InputScriptException(lineNumber, "unknown key " + Quoted(key) + " (key names are those of the Key enum, e.g. \"Escape\", \"Left\", \"A\", \"Num1\")");
                return new InputEvent(frame.Value, type == "key-down" ? InputEventType.KeyDown : InputEventType.KeyUp, pad == true ? InputEvent.FromPad : 0, 0f, 0f, k);
            default:
                throw new InputScriptException(lineNumber, "unknown type " + Quoted(type) + " (expected touch-down, touch-move, touch-up, key-down or key-up)");
        }
    }

    static void CheckState(in InputEvent e, int lineNumber, Dictionary<int, int> touchesDown, Dictionary<Key, int> keysDown)
    {
        switch (e.Type)
        {
            case InputEventType.TouchDown:
                if (touchesDown.TryGetValue(e.Id, out int since))
                    throw new InputScriptException(lineNumber, "touch " + e.Id + " is already down (since line " + since + ")");
                touchesDown[e.Id] = lineNumber;
                break;
            case InputEventType.TouchMove:
                if (!touchesDown.ContainsKey(e.Id))
                    throw new InputScriptException(lineNumber, "touch-move for touch " + e.Id + ", which is not down");
                break;
            case InputEventType.TouchUp:
                // Remove both tests that the touch was down and frees its id.
                if (!touchesDown.Remove(e.Id))
                    throw new InputScriptException(lineNumber, "touch-up for touch " + e.Id + ", which is not down");
                break;
            case InputEventType.KeyDown:
                if (keysDown.TryGetValue(e.Key, out int keySince))
                    throw new InputScriptException(lineNumber, "key " + e.Key + " is already down (since line " + keySince + ")");
                keysDown[e.Key] = lineNumber;
                break;
            case InputEventType.KeyUp:
                if (!keysDown.Remove(e.Key))
                    throw new InputScriptException(lineNumber, "key-up for " + e.Key + ", which is not down");
                break;
        }
    }

    /// <summary>
    /// Called before the value is read. The JSON reader accepts repeated names, so without this the
    /// last value would silently win.
    /// </summary>
    static void Once(bool seen, string field, int lineNumber)
    {
        if (seen) throw new InputScriptException(lineNumber, "field \"" + field + "\" appears twice");
    }

    /// <summary>
    /// The token type is tested first because TryGetInt32 throws on a token that is not a number.
    /// It returns false for 1.5 and for values beyond the int range such as 3000000000.
    /// </summary>
    static int ReadInt(ref Utf8JsonReader reader, string field, int lineNumber)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int v))
            throw new InputScriptException(lineNumber, "\"" + field + "\" must be a whole number, got " + TokenText(ref reader));
        return v;
    }

    static float ReadFloat(ref Utf8JsonReader reader, string field, int lineNumber)
    {
        // A number too large for a float, such as 1e40, can parse as infinity, hence the finite
        // test.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float v) || !float.IsFinite(v))
            throw new InputScriptException(lineNumber, "\"" + field + "\" must be a number, got " + TokenText(ref reader));
        return v;
    }

    static string ReadString(ref Utf8JsonReader reader, string field, int lineNumber)
    {
        // A JSON null has its own token type and is refused here, so the result is never null.
        if (reader.TokenType != JsonTokenType.String)
            throw new InputScriptException(lineNumber, "\"" + field + "\" must be a string, got " + TokenText(ref reader));
        return reader.GetString()!;
    }

    static string TokenText(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.String => Quoted(reader.GetString()!),
        _ => Diagnostics.ValueText.Shorten(Encoding.UTF8.GetString(reader.ValueSpan)),
    };

    static string Quoted(string value) => "\"" + Diagnostics.ValueText.Shorten(value) + "\"";

    /// <summary>
    /// Drops what follows the first sentence of a JSON error, such as the reader's own line count,
    /// which would clash with the script's line number. "Bad value. LineNumber: 0." becomes "Bad
    /// value".
    /// </summary>
    static string FirstSentence(string message)
    {
        int dot = message.IndexOf(". ", StringComparison.Ordinal);
        return dot < 0 ? message.TrimEnd('.') : message[..dot];
    }

    /// <summary>
    /// Takes the names from the enum itself, so a new key is readable at once, while renaming one
    /// breaks scripts that use the old name.
    /// </summary>
    static Dictionary<string, Key> BuildKeyNames()
    {
        var d = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (var k in Enum.GetValues<Key>())
            if (k != Key.None) d[k.ToString()] = k;
        return d;
    }
}
