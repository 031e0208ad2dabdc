using System.Text.Encodings.Web;
using System.Text.Json;
using Quendrix.Engine;
using Quendrix.Engine.Diagnostics;

namespace Quendrix;

/// <summary>
/// Writes the traced values after every frame, one JSON line each: {"frame": F, "NAME": value, ...}.
/// Names are encoded once and values are written straight from the compiled readers, so a frame's line
/// costs no allocation.
/// </summary>
public sealed class TraceWriter : IDisposable
{
    static readonly JsonEncodedText FrameKey = JsonEncodedText.Encode("frame");
    static readonly JsonEncodedText StateHashKey = JsonEncodedText.Encode(RunPlan.StateHashTrace);
    readonly bool stateHash;
    readonly FileStream stream;
    readonly Utf8JsonWriter writer;
    readonly MemberPath[] paths;
    readonly JsonEncodedText[] names;

    /// <param name="stateHash">Also write "stateHash", the runtime's state hash after the frame, right after the frame number.</param>
    public TraceWriter(string file, IReadOnlyList<MemberPath> paths, bool stateHash = false)
    {
        ArgumentNullException.ThrowIfNull(paths);
        this.stateHash = stateHash;
        this.paths = paths.ToArray();
        var encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;
        names = this.paths.Select(p => JsonEncodedText.Encode(p.Name, encoder)).ToArray();
        stream = OutputFile.Create(file);
        writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = encoder, SkipValidation = false });
    }

    public void WriteFrame(Runtime runtime, int frame)
    {
        writer.WriteStartObject();
        writer.WriteNumber(FrameKey, frame);
        if (stateHash)
        {
            Span<char> hex = stackalloc char[16];
            runtime.StateHash.TryFormat(hex, out _, "x16", System.Globalization.CultureInfo.InvariantCulture);
            writer.WriteString(StateHashKey, hex);
        }
        for (int i = 0; i < paths.Length; i++)
        {
            writer.WritePropertyName(names[i]);
            paths[i].WriteValue(runtime, writer);
        }
        writer.WriteEndObject();
        writer.Flush();
        stream.WriteByte((byte)'\n');
        writer.Reset();
    }

    public void Dispose()
    {
        writer.Dispose();
        stream.Dispose();
    }
}
