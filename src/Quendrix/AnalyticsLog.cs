using System.Text;
using System.Text.Json;
using Quendrix.Engine;

namespace Quendrix;

/// <summary>
/// The local analytics service: one JSON object per line, appended to a file in the data folder, or kept in
/// memory when the run writes nothing (--data-dir :memory:). Lines:
/// <c>{"utc":"…","frame":12,"time":0.2,"event":"custom","name":"Quendrix_v1_"}</c> and
/// <c>{"utc":"…","frame":90,"time":1.5,"event":"level","kind":"start","level":3}</c>.
/// </summary>
internal sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    readonly List<string> lines = new();
    bool warned;

    /// <param name="path">The file to append to; null keeps the lines in memory only.</param>
    public AnalyticsLog(string? path) => FilePath = path;

    public string? FilePath { get; }

    /// <summary>Every line written in this run, in order (also when they go to a file).</summary>
    public IReadOnlyList<string> Lines => lines;

    public void Custom(string name) => Write(w =>
    {
        w.WriteString("event", "custom");
        w.WriteString("name", name);
    });

    public void Level(string kind, int level) => Write(w =>
    {
        w.WriteString("event", "level");
        w.WriteString("kind", kind);
        w.WriteNumber("level", level);
    });

    void Write(Action<Utf8JsonWriter> fields)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("utc", DateTime.UtcNow);
            if (Runtime.HasCurrent)
            {
                w.WriteNumber("frame", Runtime.Current.Clock.FrameCount);
                w.WriteNumber("time", Math.Round(Runtime.Current.Clock.RealTime, 3));
            }
            fields(w);
            w.WriteEndObject();
        }
        string line = Encoding.UTF8.GetString(buffer.ToArray());
        lines.Add(line);
        if (FilePath is null) return;
        try
        {
            // A link put in the data folder would make every event append to whatever it points at.
            if (PreferencesStore.LinkTarget(FilePath) is { } target)
                throw new IOException("it is a link (to " + target + "), and the game does not follow links in its data folder");
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game; say it once per run.
            if (!warned) Log.Warning("analytics: cannot write " + FilePath + " (" + e.Message + "); events are kept in memory");
            warned = true;
        }
    }
}
