using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quendrix.Engine.Diagnostics;

/// <summary>
/// What a run did, written as one JSON object when it ends (also when it ends by an exception), so a script
/// can check a headless run without parsing log lines.
/// </summary>
public sealed class RunReport
{
    /// <summary>"headless" or "window".</summary>
    public string Host { get; set; } = "headless";
    public int Seed { get; set; }
    /// <summary>The level played: the one given, else the stored one; null when none is stored.</summary>
    public int? Level { get; set; }
    public int Frames { get; set; }
    /// <summary>Scaled seconds the game advanced (time scale applied).</summary>
    public double SimulatedSeconds { get; set; }
    /// <summary>Wall-clock seconds spent inside the frames themselves (not tracing, not drawing the window's frame end).</summary>
    public double WallSecondsInFrames { get; set; }
    /// <summary>Bytes allocated per frame by the frames after the warm-up (see <see cref="MeasuredFrames"/>).</summary>
    public double BytesAllocatedPerFrame { get; set; }
    /// <summary>Frames the allocation figure is measured over: those after min(60, frames / 2) warm-up frames.</summary>
    public int MeasuredFrames { get; set; }
    /// <summary>Wall-clock seconds spent writing the trace.</summary>
    public double TraceWallSeconds { get; set; }
    /// <summary>
    /// The game's own fields at the end (its mode, say), filled by the program that runs it and written in
    /// this order; the engine knows none of them.
    /// </summary>
    public IList<KeyValuePair<string, object?>> GameFields { get; } = new List<KeyValuePair<string, object?>>();
    /// <summary>The active scene at the end.</summary>
    public string Scene { get; set; } = "";
    /// <summary>Errors logged during the run (the log keeps the first 100).</summary>
    public IReadOnlyList<string> Exceptions { get; set; } = Array.Empty<string>();
    public int ErrorCount { get; set; }
    /// <summary>Where a damaged preferences file was moved at start-up, if it was.</summary>
    public string? PrefsSetAside { get; set; }
    /// <summary>The exception that ended the run, if one did.</summary>
    public string? Fault { get; set; }
    /// <summary>The state hash after the last frame (16 hex digits): two runs that did the same end with the same hash.</summary>
    public string StateHash { get; set; } = "";
    /// <summary>The frame after which a replay's state first differed from its recording, if it did.</summary>
    public int? ReplayDivergedAt { get; set; }
    /// <summary>Stopped by the player (Ctrl+C) before its end.</summary>
    public bool Interrupted { get; set; }
    public int ExitCode { get; set; }

    public void Write(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        w.WriteStartObject();
        w.WriteString("host", Host);
        w.WriteNumber("seed", Seed);
        if (Level is { } level) w.WriteNumber("level", level);
        else w.WriteNull("level");
        w.WriteNumber("frames", Frames);
        w.WritePropertyName("simulatedSeconds");
        TraceJson.Write(w, SimulatedSeconds);
        w.WritePropertyName("wallSecondsInFrames");
        TraceJson.Write(w, WallSecondsInFrames);
        w.WritePropertyName("bytesAllocatedPerFrame");
        TraceJson.Write(w, BytesAllocatedPerFrame);
        w.WriteNumber("measuredFrames", MeasuredFrames);
        w.WritePropertyName("traceWallSeconds");
        TraceJson.Write(w, TraceWallSeconds);
        foreach (var (name, value) in GameFields)
        {
            w.WritePropertyName(name);
            TraceJson.WriteObject(w, value);
        }
        w.WriteString("scene", Scene);
        w.WriteNumber("errorCount", ErrorCount);
        w.WriteStartArray("exceptions");
        foreach (var e in Exceptions) w.WriteStringValue(e);
        w.WriteEndArray();
        w.WriteString("prefsSetAside", PrefsSetAside);
        w.WriteString("fault", Fault);
        w.WriteString("stateHash", StateHash);
        if (ReplayDivergedAt is { } diverged) w.WriteNumber("replayDivergedAt", diverged);
        else w.WriteNull("replayDivergedAt");
        w.WriteBoolean("interrupted", Interrupted);
        w.WriteNumber("exitCode", ExitCode);
        w.WriteEndObject();
        w.Flush();
        stream.WriteByte((byte)'\n');
    }

    /// <summary>Writes the report to a file through a temporary file, so a reader never sees half of it.</summary>
    public void WriteFile(string path)
    {
        var full = Path.GetFullPath(path);
        var tmp = full + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            Write(fs);
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, full, overwrite: true);
    }
}
