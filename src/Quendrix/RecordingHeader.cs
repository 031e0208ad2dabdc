using System.Globalization;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix;

/// <summary>
/// The first line of a recording: everything a run's start depends on besides its input, so a replay needs
/// nothing else. One JSON object:
/// <code>
/// {"format": 1, "gameVersion": "1.0.0+3f2a...", "host": "window", "seed": 1, "level": 3, "bike": 1, "width": 1280, "height": 720,
///  "noAds": false, "showAd": null, "sets": ["prefs:shields=2@0"], "startDate": "2027-01-03T09:30:00", "prefs": {"levels": {"int": 3}, "volume": {"float": 0.5}}}
/// </code>
/// <c>prefs</c> holds every entry of the store when the run started, each as {"int": n}, {"float": x} or
/// {"string": "text"}; <c>level</c> is null when the run played the stored level; <c>host</c> says whether the
/// ad cards were the window's (drawn, a 5 s video) or the headless host's (a 0.5 s video), since the game
/// waits on them.
/// </summary>
public sealed record RecordingHeader
{
    public const int CurrentFormat = 1;
    const string FormatField = "format";
    public const string WindowHost = "window";
    public const string HeadlessHost = "headless";

    public int Format { get; init; } = CurrentFormat;
    public string GameVersion { get; init; } = "";
    /// <summary><see cref="WindowHost"/> or <see cref="HeadlessHost"/>: whose ad cards the run had.</summary>
    public string Host { get; init; } = HeadlessHost;
    public int Seed { get; init; }
    public int? Level { get; init; }
    /// <summary>The run started in the race on the stored level (--race) rather than on the title screen.</summary>
    public bool Race { get; init; }
    public int Bike { get; init; } = 1;
    public int Width { get; init; } = Options.DefaultWidth;
    public int Height { get; init; } = Options.DefaultHeight;
    public bool NoAds { get; init; }
    public string? ShowAd { get; init; }
    public IReadOnlyList<SetOption> Sets { get; init; } = Array.Empty<SetOption>();
    /// <summary>The calendar date the run's clock started on; null in recordings made before the clock had one (their replay takes today's).</summary>
    public DateTime? StartDate { get; init; }
    /// <summary>The store's entries at the start, by key in ordinal order: kind ("int", "float", "string") and value as the store writes it.</summary>
    public IReadOnlyList<(string Key, string Kind, string Value)> Prefs { get; init; } = Array.Empty<(string, string, string)>();

    /// <summary>The version of the game this build runs (its informational version, with the commit it was built from).</summary>
    public static string ThisGameVersion { get; } =
        typeof(GameSetup).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The header of a run starting now with these options, this bike and this store.</summary>
    public static RecordingHeader Of(Options o, int bike, PreferencesStore prefs, string host, DateTime? startDate = null)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(prefs);
        var entries = new List<(string, string, string)>();
        foreach (var key in prefs.GetKeys())
            if (prefs.TryGetRaw(key, out var kind, out var text)) entries.Add((key, kind, text));
        return new RecordingHeader
        {
            GameVersion = ThisGameVersion,
            Host = host,
            Seed = o.Seed,
            Level = o.Level,
            Race = o.Race,
            Bike = bike,
            Width = o.Width,
            Height = o.Height,
            NoAds = o.NoAds,
            ShowAd = o.ShowAd,
            Sets = o.Sets,
            StartDate = startDate ?? o.Date,
            Prefs = entries,
        };
    }

    /// <summary>Puts the header's store entries into a store.</summary>
    public void FillStore(PreferencesStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        foreach (var (key, kind, value) in Prefs)
        {
            switch (kind)
            {
                case "int": prefs.SetInt(key, int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)); break;
                case "float": prefs.SetFloat(key, float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture)); break;
                default: prefs.SetString(key, value); break;
            }
        }
    }

    /// <summary>The header as its one line (no line end).</summary>
    public string ToLine()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber(FormatField, Format);
            w.WriteString("gameVersion", GameVersion);
            w.WriteString("host", Host);
            w.WriteNumber("seed", Seed);
            if (Level is { } level) w.WriteNumber("level", level);
            else w.WriteNull("level");
            if (Race) w.WriteBoolean("race", true);
            w.WriteNumber("bike", Bike);
            w.WriteNumber("width", Width);
            w.WriteNumber("height", Height);
            w.WriteBoolean("noAds", NoAds);
            w.WriteString("showAd", ShowAd);
            w.WriteStartArray("sets");
            foreach (var s in Sets) w.WriteStringValue(s.Text);
            w.WriteEndArray();
            if (StartDate is { } date) w.WriteString("startDate", Dates.FormatOption(date));
            w.WriteStartObject("prefs");
            foreach (var (key, kind, value) in Prefs)
            {
                w.WriteStartObject(key);
                w.WritePropertyName(kind);
                if (kind == "int") w.WriteRawValue(value);
                else if (kind == "float" && float.IsFinite(float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture))) w.WriteRawValue(value);
                else w.WriteStringValue(value);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Whether a script's first line is a recording header: a JSON object with a "format" field. A line that is
    /// not (an event, a comment, anything else) leaves the script an old-style one, read as before.
    /// </summary>
    public static bool IsHeader(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var t = line.AsSpan().TrimStart();
        if (t.IsEmpty || t[0] != '{') return false;
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(FormatField, out _);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Reads a header line; throws <see cref="InputScriptException"/> (line 1) naming what is wrong.</summary>
    public static RecordingHeader Parse(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Bad("the header must be a JSON object");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in root.EnumerateObject())
            {
                if (p.Name is not (FormatField or "gameVersion" or "host" or "seed" or "level" or "race" or "bike" or "width" or "height" or "noAds" or "showAd" or "sets" or "startDate" or "prefs"))
                    throw Bad("unknown field \"" + p.Name + "\"");
                if (!seen.Add(p.Name)) throw Bad("field \"" + p.Name + "\" appears twice");
            }
            int format = Int(root, FormatField, 1, int.MaxValue);
            if (format != CurrentFormat)
                throw Bad("recording format " + format + " is not one this build reads (it reads format " + CurrentFormat + ")");
            var showAd = Field(root, "showAd");
            if (showAd.ValueKind is not (JsonValueKind.Null or JsonValueKind.String) || (showAd.ValueKind == JsonValueKind.String && showAd.GetString() is not ("banner" or "interstitial" or "video")))
                throw Bad("\"showAd\" must be null, \"banner\", \"interstitial\" or \"video\", got " + showAd.GetRawText());
            var level = Field(root, "level");
            var host = Text(root, "host");
            if (host is not (WindowHost or HeadlessHost)) throw Bad("\"host\" must be \"window\" or \"headless\", got \"" + host + "\"");
            return new RecordingHeader
            {
                Format = format,
                GameVersion = Text(root, "gameVersion"),
                Host = host,
                Seed = Int(root, "seed", int.MinValue, int.MaxValue),
                Level = level.ValueKind == JsonValueKind.Null ? null : Int(root, "level", Options.MinLevel, Options.MaxLevel),
                Race = root.TryGetProperty("race", out var race) && race.ValueKind == JsonValueKind.True,
                Bike = Int(root, "bike", 1, 2),
                Width = Int(root, "width", Options.MinScreenSize, Options.MaxScreenSize),
                Height = Int(root, "height", Options.MinScreenSize, Options.MaxScreenSize),
                NoAds = Bool(root, "noAds"),
                ShowAd = showAd.ValueKind == JsonValueKind.String ? showAd.GetString() : null,
                Sets = ReadSets(Field(root, "sets")),
                StartDate = ReadDate(root),
                Prefs = ReadPrefs(Field(root, "prefs")),
            };
        }
        catch (JsonException e)
        {
            throw Bad("the header is not valid JSON (" + e.Message.Split(". ")[0].TrimEnd('.') + ")");
        }
    }

    static InputScriptException Bad(string problem) => new(1, "recording header: " + problem);

    static JsonElement Field(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) ? v : throw Bad("missing field \"" + name + "\"");

    static int Int(JsonElement root, string name, int min, int max)
    {
        var v = Field(root, name);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i) || i < min || i > max)
            throw Bad("\"" + name + "\" must be a whole number from " + min + " to " + max + ", got " + v.GetRawText());
        return i;
    }

    static bool Bool(JsonElement root, string name)
    {
        var v = Field(root, name);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Bad("\"" + name + "\" must be true or false, got " + v.GetRawText()),
        };
    }

    static string Text(JsonElement root, string name)
    {
        var v = Field(root, name);
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Bad("\"" + name + "\" must be a string, got " + v.GetRawText());
    }

    static DateTime? ReadDate(JsonElement root)
    {
        if (!root.TryGetProperty("startDate", out var v)) return null;
        if (v.ValueKind == JsonValueKind.String && Dates.TryParseOption(v.GetString(), out var date)) return date;
        throw Bad("\"startDate\" must be a date as \"YYYY-MM-DDTHH:MM:SS\", got " + v.GetRawText());
    }

    static List<SetOption> ReadSets(JsonElement sets)
    {
        if (sets.ValueKind != JsonValueKind.Array) throw Bad("\"sets\" must be a list of \"NAME=VALUE@FRAME\" texts");
        var list = new List<SetOption>();
        foreach (var s in sets.EnumerateArray())
        {
            if (s.ValueKind != JsonValueKind.String) throw Bad("\"sets\" must be a list of \"NAME=VALUE@FRAME\" texts, got " + s.GetRawText());
            try
            {
                list.Add(Options.ParseSet(s.GetString()));
            }
            catch (UsageException e)
            {
                throw Bad("in \"sets\": " + e.Message);
            }
        }
        return list;
    }

    static List<(string, string, string)> ReadPrefs(JsonElement prefs)
    {
        if (prefs.ValueKind != JsonValueKind.Object) throw Bad("\"prefs\" must be an object of entries such as {\"levels\": {\"int\": 3}}");
        var list = new List<(string, string, string)>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in prefs.EnumerateObject())
        {
            if (!keys.Add(p.Name)) throw Bad("prefs entry \"" + p.Name + "\" appears twice");
            var entry = p.Value;
            var props = entry.ValueKind == JsonValueKind.Object ? entry.EnumerateObject().ToList() : null;
            if (props is not { Count: 1 } || props[0].Name is not ("int" or "float" or "string"))
                throw Bad("prefs entry \"" + p.Name + "\" must be {\"int\": n}, {\"float\": x} or {\"string\": \"text\"}, got " + entry.GetRawText());
            var kind = props[0].Name;
            var v = props[0].Value;
            string text = kind switch
            {
                "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) => i.ToString(CultureInfo.InvariantCulture),
                "float" when v.ValueKind == JsonValueKind.Number && float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) => v.GetRawText(),
                "float" when v.ValueKind == JsonValueKind.String && v.GetString() is "NaN" or "Infinity" or "-Infinity" => v.GetString()!,
                "string" when v.ValueKind == JsonValueKind.String => v.GetString()!,
                _ => throw Bad("prefs entry \"" + p.Name + "\" has a bad " + kind + " value " + v.GetRawText()),
            };
            list.Add((p.Name, kind, text));
        }
        return list;
    }
}
