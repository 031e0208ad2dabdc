using System.Diagnostics;
using Quendrix.Engine;
using Quendrix.Engine.Diagnostics;
using Quendrix.Game;

namespace Quendrix;

/// <summary>
/// One run of the game as the program does it, for the headless host, the window loop, tests and the bench:
/// <code>
/// using var run = GameRun.Start(options);
/// while (!run.IsDone) run.Step();
/// int exitCode = run.Finish();
/// </code>
/// Frames are numbered from 0. Each <see cref="Step"/> applies that frame's --set writes, then runs the frame
/// with that frame's input (the script's, or the live events given), then writes the trace line. A fault
/// that escapes a frame is logged and ends the run; <see cref="Finish"/> still saves, reports and closes.
/// </summary>
public sealed class GameRun : IDisposable
{
    /// <summary>Frames before the allocation figure is measured: this many, or half the run if it is shorter.</summary>
    public const int WarmUpFrames = 60;

    /// <summary>Exit code of a clean run stopped by Ctrl+C, as shells report an interrupt.</summary>
    public const int InterruptedExitCode = 130;

    readonly RunPlan plan;
    readonly ScriptedInput? script;
    readonly TraceWriter? trace;
    readonly Recorder? record;
    readonly EventWriter? eventsFile;
    readonly IRunEventSink? previousEvents;
    readonly Action<LogLevel, string>? previousSink;
    readonly LiveInputFilter liveFilter = new();
    InputEvent[] liveBuffer = new InputEvent[64];
    readonly int? levelPlayed;
    readonly string? prefsSetAside;
    int nextSet, nextCall;
    int nextHash, lastMatched = -1;
    long frameTicks, traceTicks, measuredBytes;
    // Each scene's first frame on screen: its name, the frame, the seconds since the process started and the
    // seconds since the frame before was shown (what loading and drawing it took).
    readonly List<object[]> scenesShown = new();
    string shownScene = "";
    double lastShownAt;
    DateTime? processStart;
    int measuredFrames;
    bool finished;
    volatile bool interrupted;
    int exitCode;

    GameRun(RunPlan plan, TextWriter? log, IRenderBackend? renderer, bool window, IAudioBackend? audio)
    {
        this.plan = plan;
        var o = plan.Options;
        IsWindow = window;
        if (plan.Script is { } events) script = new ScriptedInput(events, o.Width, o.Height);
        if (o.AutoPlay) autoPlayer = new AutoPlayer();

        // Output files first: a path that cannot be written is a usage problem, found before the store is touched.
        string? opening = null;
        try
        {
            if ((opening = o.TraceFile) is not null) trace = new TraceWriter(opening, plan.Trace, plan.TraceStateHash);
            if ((opening = o.RecordFile) is not null) record = Recorder.Create(opening);
            if ((opening = o.EventsFile) is not null) eventsFile = new EventWriter(opening, () => Frame);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            trace?.Dispose();
            record?.Dispose();
            throw new UsageException("cannot write " + opening + " (" + e.Message + ")");
        }

        previousSink = Log.Sink;
        Log.Sink = log is null ? null : LogTo(log, o.Verbose);
        Log.ResetCounters();
        previousEvents = RunEvents.Sink;
        RunEvents.Sink = eventsFile;

        PreferencesStore prefs;
        try
        {
            prefs = OpenPrefs(o);
        }
        catch
        {
            trace?.Dispose();
            record?.Dispose();
            RunEvents.Sink = previousEvents;
            eventsFile?.Dispose();
            Log.Sink = previousSink;
            throw;
        }
        // A replay starts from the recorded store, in memory (the options made it so).
        if (plan.Header is { } header)
        {
            header.FillStore(prefs);
            if (header.GameVersion != RecordingHeader.ThisGameVersion)
                Log.Warning("the recording was made by game version " + header.GameVersion + " and this is " + RecordingHeader.ThisGameVersion + ": it may not replay exactly");
        }
        // The window keeps every run it plays (not replays) in the data folder.
        if (window && record is null && o.InputFile is null && !o.InMemoryPrefs) record = Recorder.CreateReplay(o.DataDir);
        prefsSetAside = prefs.SetAsidePath;
        if (prefsSetAside is not null)
            log?.WriteLine("quendrix: the preferences file was damaged; what could be read is kept, and the damaged file is " + prefsSetAside);

        // The real date unless one is given (or recorded), to the second so the header holds it exactly.
        var startDate = o.Date ?? TruncatedToSecond(DateTime.Now);
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = o.Seed,
            StartDate = startDate,
            ScreenWidth = o.Width,
            ScreenHeight = o.Height,
            Prefs = prefs,
            Renderer = renderer,
            AudioBackend = audio,
            // A replay gets the host its recording had (cards and video length), opening nothing, wherever it plays.
            HostPlatform = plan.Header is { } recorded ? new HeadlessHostPlatform(o.NoAds, null, windowCards: recorded.Host == RecordingHeader.WindowHost, showAd: recorded.ShowAd is not null)
                : window ? new DesktopHostPlatform(o.NoAds, AnalyticsPath(o), o.ShowAd is not null, ServicesPath(o)) : new HeadlessHostPlatform(o.NoAds, AnalyticsPath(o), servicesPath: ServicesPath(o)),
        });
        // The store as the run finds it, before the level is stored: what a replay fills its own store with.
        record?.WriteHeader(RecordingHeader.Of(o, o.Bike ?? bikeSelection.bikeCount, prefs, window ? RecordingHeader.WindowHost : RecordingHeader.HeadlessHost, startDate));

        try
        {
            GameSetup.RegisterScenes();
            if (o.Bike is { } bike) bikeSelection.bikeCount = bike;
            ApplyStartSets(static p => p.Kind is MemberPathKind.Static or MemberPathKind.Prefs);
            // A new player's stock, whichever scene opens (after the @start writes, which it leaves alone).
            FirstStartStock.Write(prefs);
            // After the @start writes, which may store the level; a fresh save plays level 1 (the key's default).
            levelPlayed = o.Level ?? StoreKeys.levels.Get(prefs);
            Runtime.Scenes.Built += StartSceneBuilt;
            try
            {
                if (o.Level is { } level) GameSetup.StartLevel(Runtime, level);
                else if (o.Scene is { } scene) GameSetup.StartScene(Runtime, scene);
                else if (o.Race) Runtime.Scenes.LoadNow(SceneNames.desert);
                else GameSetup.StartGame(Runtime);
            }
            finally
            {
                Runtime.Scenes.Built -= StartSceneBuilt;
            }
        }
        catch (Exception e)
        {
            Fail(e, "starting the game");
        }
    }

    /// <summary>Checks the options (see <see cref="RunPlan.Prepare"/>), then starts the run.</summary>
    public static GameRun Start(Options options, TextWriter? log = null) => Start(RunPlan.Prepare(options), log);

    /// <summary>
    /// Opens the preferences, makes the runtime and starts the level (or the stored one). Log lines go to
    /// <paramref name="log"/> (warnings and errors; information too with --verbose). Throws
    /// <see cref="UsageException"/> when an output file cannot be created, and the store's exception when it
    /// cannot be opened; a fault of the game itself is logged and ends the run instead.
    /// </summary>
    /// <param name="audio">The sound device, owned by the run from here on (null: silent, as headless).</param>
    public static GameRun Start(RunPlan plan, TextWriter? log = null, IRenderBackend? renderer = null, bool window = false, IAudioBackend? audio = null)
    {
        ArgumentNullException.ThrowIfNull(plan);
        return new GameRun(plan, log, renderer, window, audio);
    }

    public Runtime Runtime { get; }
    public Options Options => plan.Options;
    public bool IsWindow { get; }
    /// <summary>The number of the next frame to run (frames run so far).</summary>
    public int Frame { get; private set; }
    /// <summary>The exception that ended the run, if one did.</summary>
    public Exception? Fault { get; private set; }
    /// <summary>The --frames count is reached, a fault ended the run, a replay diverged, or it was interrupted.</summary>
    public bool IsDone => Fault is not null || finished || Interrupted || DivergedAt is not null || (Options.Frames is { } n && Frame >= n) || Runtime.Host.QuitRequested;

    /// <summary>The frame after which a replay's state first differed from its recording's hash (the run ends there).</summary>
    public int? DivergedAt { get; private set; }

    /// <summary>The player asked the program to stop (Ctrl+C) before the run reached its end.</summary>
    public bool Interrupted => interrupted;

    /// <summary>
    /// Stops the run after the current frame; <see cref="Finish"/> then saves and reports as usual. Safe to
    /// call from another thread (the Ctrl+C handler).
    /// </summary>
    public void Interrupt() => interrupted = true;

    /// <summary>
    /// Runs the next frame. <paramref name="liveEvents"/> are the window's input for it (ignored when a script
    /// is playing; recorded with --record).
    /// </summary>
    public void Step(ReadOnlySpan<InputEvent> liveEvents = default)
    {
        if (IsDone) throw new InvalidOperationException("the run is over (frame " + Frame + ")");
        int f = Frame;
        try
        {
            ApplySets(f);
            ApplyCalls(f);
            if (f == 0 && Options.ShowAd is { } ad) AskForAd(ad);
            ReadOnlySpan<InputEvent> events = script is not null && autoPlayer is not null ? ScriptThenAutoPlay(f)
                : script is not null ? script.EventsFor(f)
                : autoPlayer is not null ? Live(AsSpan(autoPlayer.Decide(Runtime, f)), f)
                : Live(liveEvents, f);

            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Runtime.Frame(events);
            frameTicks += Stopwatch.GetTimestamp() - t0;
            if (f >= WarmUpFrom())
            {
                measuredBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
                measuredFrames++;
            }
            Frame = f + 1;
            record?.AfterFrame(f, Runtime.StateHash);
            CheckHash(f);

            if (trace is not null)
            {
                long t1 = Stopwatch.GetTimestamp();
                trace.WriteFrame(Runtime, f);
                traceTicks += Stopwatch.GetTimestamp() - t1;
            }
        }
        catch (Exception e)
        {
            Frame = f + 1;
            Fail(e, "frame " + f);
        }
    }

    /// <summary>
    /// The window calls this once its frame is on screen: the first frame of each scene is noted with the time
    /// since the process started (the boot's timeline in the report).
    /// </summary>
    public void FrameShown()
    {
        processStart ??= Process.GetCurrentProcess().StartTime;
        double seconds = (DateTime.Now - processStart.Value).TotalSeconds;
        double took = seconds - lastShownAt;
        lastShownAt = seconds;
        string scene = Runtime.Scenes.ActiveSceneName;
        if (scene == shownScene) return;
        shownScene = scene;
        scenesShown.Add(new object[] { scene, Frame - 1, Math.Round(seconds, 3), Math.Round(took, 3) });
    }

    /// <summary>A replay compares its state with the recording's hash wherever the recording has one.</summary>
    void CheckHash(int frame)
    {
        var hashes = plan.Hashes;
        while (nextHash < hashes.Count && hashes[nextHash].Frame < frame) nextHash++;
        if (nextHash >= hashes.Count || hashes[nextHash].Frame != frame) return;
        ulong recorded = hashes[nextHash++].Hash;
        if (Runtime.StateHash == recorded)
        {
            lastMatched = frame;
            return;
        }
        DivergedAt = frame;
        Log.Error("the replay diverges from its recording at frame " + frame + ": the state hash after it is " + StateHasher.Format(Runtime.StateHash) +
            ", the recording has " + StateHasher.Format(recorded) + (lastMatched >= 0 ? " (it still matched after frame " + lastMatched + ")" : " (the first hash compared)"));
    }

    /// <summary>Where analytics lines go: next to prefs.db, or nowhere but memory with --data-dir :memory:.</summary>
    static DateTime TruncatedToSecond(DateTime d) => new(d.Ticks - d.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Unspecified);

    static string? AnalyticsPath(Options o) => o.InMemoryPrefs ? null : Path.Combine(o.DataDir, AnalyticsLog.FileName);

    /// <summary>Where the local game services keep sign-in, achievements and best scores: next to prefs.db, or in memory.</summary>
    static string? ServicesPath(Options o) => o.InMemoryPrefs ? null : Path.Combine(o.DataDir, BridgeHostPlatform.ServicesFileName);

    /// <summary>--show-ad: the request goes the game's own way to the host.</summary>
    static void AskForAd(string kind)
    {
        switch (kind)
        {
            case "banner": AdsManager.ShowBanner(); break;
            case "interstitial": AdsManager.ShowInterstitial(); break;
            default: PelmoraAdapter0.ShowRewardVideoAd(null, null); break;
        }
    }

    int WarmUpFrom() => Options.Frames is { } n ? Math.Min(WarmUpFrames, n / 2) : WarmUpFrames;

    void ApplySets(int frame)
    {
        var sets = plan.Sets;
        // The @start writes were made before the scene's objects woke.
        while (nextSet < sets.Count && sets[nextSet].Option.Frame == SetOption.Start) nextSet++;
        while (nextSet < sets.Count && sets[nextSet].Option.Frame <= frame)
        {
            var s = sets[nextSet++];
            if (!s.Path.TrySetValue(Runtime, s.Value, out var problem))
                Log.Error("--set " + s.Option.Text + ": not applied at frame " + frame + ": " + problem);
        }
    }

    readonly AutoPlayer? autoPlayer;
    InputEvent[] mixBuffer = new InputEvent[64];

    /// <summary>The script's events of the frame, then the self-player's.</summary>
    ReadOnlySpan<InputEvent> ScriptThenAutoPlay(int frame)
    {
        var scripted = script!.EventsFor(frame);
        var own = Live(AsSpan(autoPlayer!.Decide(Runtime, frame)), frame);
        int n = scripted.Length + own.Length;
        if (n > mixBuffer.Length) mixBuffer = new InputEvent[Math.Max(n, mixBuffer.Length * 2)];
        scripted.CopyTo(mixBuffer);
        own.CopyTo(mixBuffer.AsSpan(scripted.Length));
        return mixBuffer.AsSpan(0, n);
    }

    /// <summary>--set ...@start writes: statics and prefs before the first scene is built, the rest before its objects wake.</summary>
    void ApplyStartSets(Func<MemberPath, bool> which)
    {
        foreach (var s in plan.Sets)
        {
            if (s.Option.Frame != SetOption.Start || !which(s.Path)) continue;
            if (!s.Path.TrySetValue(Runtime, s.Value, out var problem))
                Log.Error("--set " + s.Option.Text + ": not applied before the scene's objects woke: " + problem);
        }
    }

    void StartSceneBuilt(string scene)
    {
        Runtime.Scenes.Built -= StartSceneBuilt;
        ApplyStartSets(static p => p.Kind is not (MemberPathKind.Static or MemberPathKind.Prefs));
    }

    void ApplyCalls(int frame)
    {
        var calls = plan.Calls;
        while (nextCall < calls.Count && calls[nextCall].Option.Frame <= frame)
        {
            var c = calls[nextCall++];
            if (!c.Call.TryInvoke(Runtime, out var problem))
                Log.Error("--call " + c.Option.Text + ": not run at frame " + frame + ": " + problem);
        }
    }

    static ReadOnlySpan<InputEvent> AsSpan(IReadOnlyList<InputEvent> events) =>
        events is List<InputEvent> l ? System.Runtime.InteropServices.CollectionsMarshal.AsSpan(l) : events.ToArray();

    ReadOnlySpan<InputEvent> Live(ReadOnlySpan<InputEvent> live, int frame)
    {
        if (live.IsEmpty) return live;
        if (live.Length > liveBuffer.Length) liveBuffer = new InputEvent[Math.Max(live.Length, liveBuffer.Length * 2)];
        int n = 0;
        for (int i = 0; i < live.Length; i++)
        {
            var e = ScriptedInput.Clamp(live[i] with { Frame = frame }, Options.Width, Options.Height);
            if (liveFilter.Accept(e)) liveBuffer[n++] = e;
        }
        var events = liveBuffer.AsSpan(0, n);
        if (record is not null)
            foreach (var e in events) record.Write(e);
        return events;
    }

    /// <summary>Ends the run with a fault from outside the frame (the window failing); it is logged and reported.</summary>
    public void Abort(Exception e, string where)
    {
        ArgumentNullException.ThrowIfNull(e);
        Fail(e, where);
    }

    void Fail(Exception e, string where)
    {
        Fault ??= e;
        Log.Exception(e, where);
    }

    /// <summary>
    /// Ends the run: saves the preferences, writes the report, closes everything. Returns the exit code:
    /// 0 when no error was logged, 1 when one was (or a fault ended the run), 130 when it was interrupted.
    /// Calling it again returns the same.
    /// </summary>
    public int Finish()
    {
        if (finished) return exitCode;
        finished = true;
        for (int i = nextSet; i < plan.Sets.Count; i++)
            Log.Warning("--set " + plan.Sets[i].Option.Text + " was never applied: the run ended at frame " + Frame);
        for (int i = nextCall; i < plan.Calls.Count; i++)
            Log.Warning("--call " + plan.Calls[i].Option.Text + " was never run: the run ended at frame " + Frame);
        var report = new RunReport
        {
            Host = IsWindow ? "window" : "headless",
            Seed = Options.Seed,
            Level = levelPlayed,
            PrefsSetAside = prefsSetAside,
        };
        try
        {
            report.Frames = Frame;
            report.SimulatedSeconds = Runtime.Clock.ScaledTime;
            report.Scene = Runtime.Scenes.ActiveSceneName;
            report.GameFields.Add(new("gameMode", endlessmodeGraphics.gameMode));
            if (scenesShown.Count > 0) report.GameFields.Add(new("scenesShown", scenesShown));
            report.StateHash = StateHasher.Format(Runtime.StateHash);
            report.ReplayDivergedAt = DivergedAt;
            if (Fault is null) record?.End(Frame, Runtime.StateHash);
            Runtime.Prefs.Save();
        }
        catch (Exception e)
        {
            Fail(e, "ending the run");
        }
        try
        {
            Runtime.Dispose();
            (Runtime.Host.Platform as IDisposable)?.Dispose();
        }
        catch (Exception e)
        {
            Fail(e, "closing the game");
        }
        CloseOutputs();

        report.WallSecondsInFrames = (double)frameTicks / Stopwatch.Frequency;
        report.TraceWallSeconds = (double)traceTicks / Stopwatch.Frequency;
        report.MeasuredFrames = measuredFrames;
        report.BytesAllocatedPerFrame = measuredFrames == 0 ? 0 : (double)measuredBytes / measuredFrames;
        report.Fault = Fault is null ? null : Fault.GetType().Name + ": " + Fault.Message;
        report.Exceptions = Log.Errors.ToArray();
        report.ErrorCount = Log.ErrorCount;
        exitCode = Fault is not null || Log.ErrorCount > 0 ? 1 : Interrupted ? InterruptedExitCode : 0;
        report.Interrupted = Interrupted;
        report.ExitCode = exitCode;
        Report = report;
        if (Options.ReportFile is { } file)
        {
            try
            {
                report.WriteFile(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("could not write the report " + file + ": " + e.Message);
                exitCode = 1;
            }
        }
        Log.Sink = previousSink;
        return exitCode;
    }

    /// <summary>The report of the finished run (null before <see cref="Finish"/>).</summary>
    public RunReport? Report { get; private set; }

    void CloseOutputs()
    {
        try
        {
            trace?.Dispose();
            record?.Dispose();
            RunEvents.Sink = previousEvents;
            eventsFile?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("could not finish writing an output file: " + e.Message);
        }
    }

    public void Dispose() => Finish();

    // The store makes the data folder, or says in one line why it cannot live there.
    static PreferencesStore OpenPrefs(Options o) => o.InMemoryPrefs ? PreferencesStore.InMemory() : PreferencesStore.Open(o.PrefsPath);

    static Action<LogLevel, string> LogTo(TextWriter log, bool verbose) => (level, message) =>
    {
        if (level == LogLevel.Info && !verbose) return;
        lock (log) log.WriteLine(level + ": " + message);
    };
}
