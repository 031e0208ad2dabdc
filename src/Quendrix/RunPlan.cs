using System.Reflection;
using Quendrix.Engine;
using Quendrix.Engine.Diagnostics;
using Quendrix.Game;

namespace Quendrix;

/// <summary>
/// A run checked before anything is opened: the input script parsed, every trace and set name resolved
/// against the game's and the engine's classes, every set value parsed to its member's type.
/// </summary>
public sealed class RunPlan
{
    /// <summary>Where class names are looked up: the game first, then the engine.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies { get; } = new[] { typeof(GameSetup).Assembly, typeof(Runtime).Assembly };

    /// <summary>The --trace name of the state hash after each frame.</summary>
    public const string StateHashTrace = "stateHash";

    RunPlan(Options options, IReadOnlyList<Assembly> assemblies, List<InputEvent>? script, List<MemberPath> trace, List<ScheduledSet> sets,
        List<ScheduledCall> calls)
    {
        Calls = calls;
        Options = options;
        Assemblies = assemblies;
        Script = script;
        Trace = trace;
        Sets = sets;
    }

    public Options Options { get; }
    public IReadOnlyList<Assembly> Assemblies { get; }
    /// <summary>The parsed --input script, or null.</summary>
    public IReadOnlyList<InputEvent>? Script { get; }
    public IReadOnlyList<MemberPath> Trace { get; }
    /// <summary>The --set writes, by frame, in the order given within a frame.</summary>
    public IReadOnlyList<ScheduledSet> Sets { get; }
    /// <summary>The --call operations, by frame, in the order given within a frame.</summary>
    public IReadOnlyList<ScheduledCall> Calls { get; }
    /// <summary>The header of the --input recording (its settings are already in <see cref="Options"/>), or null for an old-style script.</summary>
    public RecordingHeader? Header { get; private init; }
    /// <summary>The state hashes the recording holds, by frame, to check the replay against.</summary>
    public IReadOnlyList<FrameHash> Hashes { get; private init; } = Array.Empty<FrameHash>();
    /// <summary>--trace names stateHash: the trace line carries the hash after the frame.</summary>
    public bool TraceStateHash { get; private init; }

    /// <summary>Checks everything; throws <see cref="UsageException"/> naming the first problem.</summary>
    /// <param name="assemblies">Where class names are looked up, in order (default <see cref="GameAssemblies"/>).</param>
    public static RunPlan Prepare(Options options, IReadOnlyList<Assembly>? assemblies = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        assemblies ??= GameAssemblies;
        var recording = options.InputFile is null ? null : ReadScript(options.InputFile, options.Replay);
        var script = recording?.Events;
        if (recording?.Header is { } header) options = ApplyHeader(options, header, recording.Length);
        else if (options.Headless && options.Frames is null)
            throw new UsageException("--headless needs --frames N (the --input script has no recording header to say how long it runs)");

        var trace = new List<MemberPath>();
        foreach (var name in options.Trace)
        {
            if (name == StateHashTrace) continue;
            try
            {
                trace.Add(MemberPath.Resolve(name, assemblies));
            }
            catch (MemberPathException e)
            {
                throw new UsageException("--trace " + name + ": " + e.Message);
            }
        }

        var sets = new List<ScheduledSet>();
        foreach (var s in options.Sets)
        {
            try
            {
                var path = MemberPath.Resolve(s.Name, assemblies);
                sets.Add(new ScheduledSet(s, path, path.ParseValue(s.Value)));
            }
            catch (MemberPathException e)
            {
                throw new UsageException("--set " + s.Text + ": " + e.Message);
            }
        }
        // Stable: sets of one frame keep their command-line order.
        sets = sets.OrderBy(static s => s.Option.Frame).ToList();

        var calls = new List<ScheduledCall>();
        foreach (var c in options.Calls)
        {
            try
            {
                calls.Add(new ScheduledCall(c, MemberCall.Resolve(c.Target, c.Arguments, assemblies)));
            }
            catch (MemberPathException e)
            {
                throw new UsageException("--call " + c.Text + ": " + e.Message);
            }
        }
        calls = calls.OrderBy(static c => c.Option.Frame).ToList();

        return new RunPlan(options, assemblies, script, trace, sets, calls)
        {
            Header = recording?.Header,
            Hashes = recording?.Hashes ?? (IReadOnlyList<FrameHash>)Array.Empty<FrameHash>(),
            TraceStateHash = options.Trace.Contains(StateHashTrace),
        };
    }

    /// <summary>
    /// A recording's header decides how the run starts. An option that says otherwise would make the replay
    /// diverge from its first frame, so it is refused rather than quietly overruled; the store is a memory copy
    /// of the header's, so a replay never touches the save.
    /// </summary>
    static Options ApplyHeader(Options o, RecordingHeader h, int length)
    {
        void Same<T>(string option, T given, T recorded, string what)
        {
            if (o.Given.Contains(option) && !EqualityComparer<T>.Default.Equals(given, recorded))
                throw new UsageException(option + " contradicts the recording, which has " + what + " " + (recorded?.ToString() ?? "none") +
                    ": leave " + option + " out (the header sets it)");
        }
        Same("--seed", o.Seed, h.Seed, "seed");
        Same("--level", o.Level, h.Level, "level");
        Same("--bike", o.Bike, h.Bike, "bike");
        Same("--width", o.Width, h.Width, "width");
        Same("--height", o.Height, h.Height, "height");
        Same("--no-ads", o.NoAds, h.NoAds, "no-ads");
        Same("--show-ad", o.ShowAd, h.ShowAd, "show-ad");
        if (h.StartDate is not null) Same("--date", o.Date, h.StartDate, "start date");
        if (o.AutoPlay) throw new UsageException("--autoplay cannot play over a recording: the recording plays back its own input");
        return o with
        {
            Seed = h.Seed,
            Level = h.Level,
            Race = h.Race,
            Bike = h.Bike,
            Width = h.Width,
            Height = h.Height,
            NoAds = h.NoAds,
            ShowAd = h.ShowAd,
            Date = h.StartDate ?? o.Date,
            // The recording's writes first; more from the command line go on top (and show up as a divergence).
            Sets = h.Sets.Concat(o.Sets).ToList(),
            DataDir = Options.MemoryDataDir,
            Frames = o.Frames ?? length,
        };
    }

    static Recording ReadScript(string file, bool mustBeRecording)
    {
        var option = mustBeRecording ? "--replay " : "--input ";
        try
        {
            using var reader = new StreamReader(file);
            var recording = Recording.Parse(reader);
            if (mustBeRecording && recording.Header is null)
                throw new UsageException(option + file + ": not a recording (its first line is not a recording header)");
            return recording;
        }
        catch (InputScriptException e)
        {
            throw new UsageException(option + file + ": " + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException(option.TrimEnd() + ": cannot read " + file + " (" + e.Message + ")");
        }
    }
}
