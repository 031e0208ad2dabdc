using System.Text.Encodings.Web;
using System.Text.Json;
using Quendrix.Engine;
using Quendrix.Engine.Diagnostics;

namespace Quendrix;

/// <summary>
/// Writes --events: one JSON line per event as it happens, with the frame it happened in, e.g.
/// {"frame": 541, "event": "sound", "object": "heavyBike", "clip": "punch", "mode": "one-shot"}.
/// Events after the last frame (the final save) carry the number of frames run.
/// </summary>
public sealed class EventWriter : IRunEventSink, IDisposable
{
    static readonly JsonEncodedText FrameKey = JsonEncodedText.Encode("frame");
    static readonly JsonEncodedText EventKey = JsonEncodedText.Encode("event");
    static readonly JsonEncodedText ObjectKey = JsonEncodedText.Encode("object");

    /// <summary>Per kind: the event's name in the file, and the keys of its name and detail.</summary>
    static readonly (JsonEncodedText kind, JsonEncodedText name, JsonEncodedText detail)[] Shapes = MakeShapes();

    readonly Lock gate = new();
    readonly FileStream stream;
    readonly Utf8JsonWriter writer;
    readonly Func<int> frame;
    bool closed;

    /// <param name="frame">The frame being run now.</param>
    public EventWriter(string file, Func<int> frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        this.frame = frame;
        stream = OutputFile.Create(file);
        writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    static (JsonEncodedText, JsonEncodedText, JsonEncodedText)[] MakeShapes()
    {
        var shapes = new (JsonEncodedText, JsonEncodedText, JsonEncodedText)[Enum.GetValues<RunEventKind>().Length];
        void Set(RunEventKind k, string kind, string name = "name", string detail = "detail") =>
            shapes[(int)k] = (JsonEncodedText.Encode(kind), JsonEncodedText.Encode(name), JsonEncodedText.Encode(detail));
        Set(RunEventKind.Sound, "sound", "clip", "mode");
        Set(RunEventKind.ClipStarted, "clip-start", "clip");
        Set(RunEventKind.ClipStopped, "clip-stop", "clip");
        Set(RunEventKind.SceneLoaded, "scene", "scene");
        Set(RunEventKind.StoreSaved, "save");
        Set(RunEventKind.HostCall, "host-call", "method", "argument");
        Set(RunEventKind.LinkOpened, "link", "url");
        Set(RunEventKind.AdAsked, "ad-asked", "ad");
        Set(RunEventKind.AdShown, "ad-shown", "ad");
        Set(RunEventKind.RewardGranted, "reward", "reward");
        Set(RunEventKind.Error, "error", "message");
        return shapes;
    }

    public void OnEvent(in RunEvent e)
    {
        lock (gate)
        {
            if (closed) return;
            var (kind, name, detail) = Shapes[(int)e.Kind];
            try
            {
                writer.WriteStartObject();
                writer.WriteNumber(FrameKey, frame());
                writer.WriteString(EventKey, kind);
                if (e.Object is not null) writer.WriteString(ObjectKey, e.Object);
                if (e.Name is not null) writer.WriteString(name, e.Name);
                if (e.Detail is not null) writer.WriteString(detail, e.Detail);
                writer.WriteEndObject();
                writer.Flush();
                stream.WriteByte((byte)'\n');
                writer.Reset();
            }
            catch (Exception x) when (x is IOException or UnauthorizedAccessException)
            {
                // A full disk stops the file, not the run; a warning does not come back here as an event.
                closed = true;
                Log.Warning("--events: could not write " + stream.Name + " (" + x.Message + "); no more events are written");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            // An event raised after the run (a sink left attached) is dropped, not written to a closed file.
            closed = true;
            writer.Dispose();
            stream.Dispose();
        }
    }
}
