using System.Diagnostics;
using System.Numerics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix.Bench;

/// <summary>
/// The game's speed and memory bars, measured on the real "desert" scene:
///   level   a fresh process's whole self-played level (the bar is 150 times real time); run it first
///   sim     headless steady riding once the runtime has settled (the bar is 200 times real time)
///   alloc   bytes allocated per frame in steady riding, by the frame alone and under --autoplay (the bar is 0)
///   reload  what a load of the scene (a restart) costs in time, bytes and collections
///   showcase  a load of the showcase scene once warm, and its frame times in the window (with a display)
///   hash    the cost of the state hash a run that records, traces or replays reads after every frame (the bar is 0 bytes)
///   hunt    which behaviour types allocate in steady riding (switches each type off in turn)
///   window  frame times in the window at 1280x720 (median, 95th percentile, draw calls); needs a display; with
///           --frozen, one steady frame drawn again with the renderer's settings taking turns (--by-root: and
///           with each scene root hidden in turn, what each costs)
///   scenes  the mission map's and the services screens' load time and frame times in the window; needs a display
///   menu    the main menu's frame times in the window at 1280x720, and without its 3D backdrop or its canvases
/// <c>--scale N</c> plays the scene with N times its rivals and hazards (<see cref="ScaledScene"/>).
/// </summary>
public static class BenchMain
{
    /// <summary>Frames ridden before measuring, so the bike is at full speed on a free lane.</summary>
    const int RideUp = 1200;

    /// <summary>Frames of one timed sample of steady riding (60 s of game time).</summary>
    const int SampleFrames = 3600;

    /// <summary>Frames of fighting ridden before the allocation windows (three minutes of game time).</summary>
    const int FightWarmUp = 3 * SampleFrames;

    const string Usage = "usage: bench [all|level|sim|alloc|gunfight|missiles|hash|reload|hunt|window|menu|menu-window|showcase|scenes] [level] [--scale N] [--gunfight] [--frozen] [--by-root]";

    public static int Run(string[] args)
    {
        string mode = "all";
        int level = 1, scale = 1;
        bool gunFight = false, frozen = false, byRoot = false;
        var positional = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--gunfight") gunFight = true;
            else if (args[i] == "--frozen") frozen = true;
            else if (args[i] == "--by-root") frozen = byRoot = true;
            else if (args[i] == "--scale")
            {
                if (i + 1 >= args.Length || !int.TryParse(args[++i], out scale) || scale is < 1 or > 64) return UsageError();
            }
            else positional.Add(args[i]);
        }
        if (positional.Count > 0) mode = positional[0];
        if (positional.Count > 1 && (!int.TryParse(positional[1], out level) || level is < 1 or > 16)) return UsageError();
        switch (mode)
        {
            case "level": return Level(level);
            case "sim": Sim(level, scale); break;
            case "alloc": Alloc(level, scale); break;
            case "hunt": Hunt(level, scale); break;
            case "reload": Reload(level, scale); break;
            case "hash": Hash(level, scale); break;
            case "gunfight": GunFightBench.Run(level); break;
            case "missiles": GunFightBench.Run(13, missiles: true); break;
            case "window": return WindowBench.Run(level, scale, gunFight, frozen, byRoot);
            case "menu-window": return MenuWindowBench.Run();
            case "showcase": return ShowcaseBench.Run();
            case "scenes": return MenuSceneBench.Run();
            case "menu": return MenuBench.Run();
            case "all":
                // The whole level first, while the process is fresh.
                if (Level(level) != 0) return 1;
                Sim(level, scale);
                Alloc(level, scale);
                Hash(level, scale);
                break;
            default: return UsageError();
        }
        return 0;
    }

    static int UsageError()
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }

    /// <summary>A run of the level from a free lane, ridden up to full speed by the self-player, fighting the rivals.</summary>
    public static FightingRide Riding(int level, int scale = 1)
    {
        Log.ResetCounters();
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        ScaledScene.Install(runtime, scale);
        GameSetup.StartLevel(runtime, level);
        OnFreeLane(runtime);
        var ride = new FightingRide(runtime);
        ride.Frame();
        LanesAside(runtime);
        for (int i = 1; i < RideUp; i++) ride.Frame();
        ride.BackToStart();
        ride.Frame();
        ride.Report(0, 0);
        return ride;
    }

    /// <summary>Where the bike rides: clear of the extra hazards of a scaled scene and of where the junction cars stop.</summary>
    public const float FreeLaneX = 2.0f;
    /// <summary>How far the level's rows stand aside, beyond the right edge of the bike's lanes, all still there and awake.</summary>
    const float RowsAside = 6f;

    /// <summary>
    /// The bike on a lane clear of every hazard, the level's obstacle rows moved aside off its lanes (so it rides
    /// past the whole layout without steering), the finish out of reach.
    /// </summary>
    public static void OnFreeLane(Runtime runtime)
    {
        PutOnFreeLane(runtime);
        MoveFinishAway(runtime);
    }

    /// <summary>
    /// The lane cars' lanes aside with their rows (after the first frame, when the cars have set them), so a car that
    /// changes lanes stays off the bike's lane on every pass the bench makes.
    /// </summary>
    public static void LanesAside(Runtime runtime)
    {
        foreach (var go in runtime.World.Objects)
        {
            if (go.IsDestroyed || go.GetComponent<newLevelCarMove>() is not { } car) continue;
            car.Lane1 += RowsAside;
            car.Lane2 += RowsAside;
            car.Lane3 += RowsAside;
            car.Lane4 += RowsAside;
        }
    }

    /// <summary>The bike on the free lane with the level's rows aside (before the first frame).</summary>
    public static void PutOnFreeLane(Runtime runtime)
    {
        runtime.World.Find(ObjectNames.heavyBike)!.transform.position = new Vector3(FreeLaneX, 0.05f, DesertScene.StartZ);
        if (runtime.World.FindObjectOfType<hurdleManagement>()?.currentHurdle is { } set)
            for (int i = 0; i < set.transform.childCount; i++) set.transform.GetChild(i).position += new Vector3(RowsAside, 0f, 0f);
    }

    /// <summary>The finish out of reach, so the run goes on for as long as it is measured.</summary>
    static void MoveFinishAway(Runtime runtime)
    {
        var finishGate = runtime.World.Find("levelClear")!.transform;
        finishGate.position = new Vector3(finishGate.position.X, finishGate.position.Y, 2000f);
    }

    /// <summary>Back to the start at full speed, so the next measured minute stays on the road.</summary>
    public static void BackToStart(Runtime runtime)
    {
        var bike = runtime.World.Find(ObjectNames.heavyBike)!.transform;
        bike.position = new Vector3(FreeLaneX, bike.position.Y, DesertScene.StartZ + 20f);
    }

    /// <summary>
    /// The whole of a level played by the self-player in this process, from building the scene to the end
    /// panel: what a player's first run costs, runtime warm-up included.
    /// </summary>
    static int Level(int level)
    {
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        int collections = GC.CollectionCount(0);
        var sw = Stopwatch.StartNew();
        using var run = GameRun.Start(new Options { Level = level, AutoPlay = true, Headless = true, Frames = 60 * 60 * 10 });
        double startSeconds = sw.Elapsed.TotalSeconds;
        GC.Collect(); // the level starts with the building of the scene behind it
        double playFrom = sw.Elapsed.TotalSeconds;
        while (!run.IsDone && endlessmodeGraphics.gameMode is not (endlessmodeGraphics.LevelComplete or endlessmodeGraphics.GameOver)) run.Step();
        double wall = sw.Elapsed.TotalSeconds;
        double game = run.Runtime.Clock.ScaledTime;
        string mode = endlessmodeGraphics.gameMode;
        int errors = Log.ErrorCount;
        run.Finish();
        double play = wall - playFrom;
        Console.WriteLine($"level: level {level} self-played to {mode} in {run.Frame} frames ({game:0.0} s of game time): {play:0.000} s wall playing, {game / play:0} times real time ({startSeconds:0.000} s more to start the process's first run, {game / (play + startSeconds):0} times real time with it); {(GC.GetTotalAllocatedBytes(precise: true) - allocated) / 1e6:0.0} MB allocated, {GC.CollectionCount(0) - collections} collections, errors {errors}");
        return mode is endlessmodeGraphics.LevelComplete or endlessmodeGraphics.GameOver ? 0 : 1;
    }

    /// <summary>
    /// Times minutes of steady riding until the runtime has settled (tiered compilation and its profile-guided
    /// recompiles take a few seconds), then reports the median of five more.
    /// </summary>
    static void Sim(int level, int scale)
    {
        using var ride = Riding(level, scale);
        var runtime = ride.Runtime;
        double TimeOneMinute()
        {
            ride.BackToStart();
            ride.Frame();
            double before = ride.FrameSeconds;
            for (int i = 0; i < SampleFrames; i++) ride.Frame();
            return ride.FrameSeconds - before;
        }
        // Settled: at least five samples, the last three within 5 % of each other and none of them more
        // than 3 % better than the best before them (ready-to-run code is fast at once, then recompiled).
        var seen = new List<double>();
        while (seen.Count < 40)
        {
            seen.Add(TimeOneMinute());
            int n = seen.Count;
            if (n < 5) continue;
            var last = seen.GetRange(n - 3, 3);
            double bestBefore = seen.Take(n - 3).Min();
            if (last.Max() <= last.Min() * 1.05 && last.Min() >= bestBefore * 0.97) break;
        }
        double first = seen[0];
        int samples = seen.Count;
        var times = new List<double>();
        ride.Report(0, 0);
        int kicks = ride.KicksLanded, downs = endlessmodeGraphics.crashedOpponent;
        for (int repeat = 0; repeat < 5; repeat++) times.Add(TimeOneMinute());
        string fight = ride.Report(kicks, downs);
        times.Sort();
        double median = times[times.Count / 2];
        Console.WriteLine($"sim: scale {scale}: speed {heavyBikeTurns.speed_now:0.0} u/s, bike z {runtime.World.Find(ObjectNames.heavyBike)!.transform.position.Z:0}, mode {endlessmodeGraphics.gameMode}, {runtime.World.Objects.Count} objects, errors {Log.ErrorCount}");
        Console.WriteLine($"sim: scale {scale}: over the 5 measured minutes: {fight}");
        Console.WriteLine($"sim: scale {scale}: settled after {samples} minutes (the first took {first / SampleFrames * 1e6:0.0} us per frame)");
        Console.WriteLine($"sim: scale {scale}: {SampleFrames} frames (60 s of game time) in {median:0.000} s wall (median of 5; min {times[0]:0.000}, max {times[^1]:0.000}): {60 / median:0} times real time, {median / SampleFrames * 1e6:0.0} us per frame");
    }

    static void Alloc(int level, int scale)
    {
        using (var ride = Riding(level, scale))
        {
            // The fight's first kick, blow, knock-down and change of costume make what they make once (their
            // code's first run, a list grown to its size): ridden before measuring, so the windows see the
            // fight as it goes on.
            for (int i = 0; i < FightWarmUp; i++)
            {
                if (i % SampleFrames == 0) ride.BackToStart();
                ride.Frame();
            }
            ride.BackToStart();
            // Three windows of 600 frames one after another: a per-frame allocation shows in every one.
            for (int w = 0; w < 3; w++)
            {
                int kicks = ride.KicksLanded, downs = endlessmodeGraphics.crashedOpponent;
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 600; i++) ride.Frame();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                Console.WriteLine($"alloc: scale {scale}: window {w + 1}: {bytes} bytes over 600 frames of steady riding = {bytes / 600.0:0.00} bytes per frame (speed {heavyBikeTurns.speed_now:0.0}; {ride.Report(kicks, downs)})");
            }
        }
        AllocAutoPlay(level);
    }

    /// <summary>The same under --autoplay: the self-player's choices and the frame, as the program steps them.</summary>
    static void AllocAutoPlay(int level)
    {
        using var run = GameRun.Start(new Options { Level = level, AutoPlay = true, Headless = true, Frames = 60 * 60 * 10 });
        MoveFinishAway(run.Runtime);
        for (int i = 0; i < RideUp && !run.IsDone; i++) run.Step();
        for (int w = 0; w < 3 && !run.IsDone; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600 && !run.IsDone; i++) run.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"alloc: autoplay: window {w + 1}: {bytes} bytes over 600 frames = {bytes / 600.0:0.00} bytes per frame (mode {endlessmodeGraphics.gameMode}, speed {heavyBikeTurns.speed_now:0.0})");
        }
        run.Finish();
    }

    /// <summary>What loading the scene again costs once the runtime is warm: wall time, bytes, collections.</summary>
    static void Reload(int level, int scale)
    {
        using var ride = Riding(level, scale);
        var runtime = ride.Runtime;
        const int Loads = 10;
        for (int i = 0; i < 3; i++) runtime.Scenes.LoadNow(SceneNames.desert);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Loads; i++)
        {
            runtime.Scenes.LoadNow(SceneNames.desert);
            runtime.Frame();
        }
        double ms = sw.Elapsed.TotalMilliseconds / Loads;
        long perLoad = (GC.GetAllocatedBytesForCurrentThread() - bytes) / Loads;
        Console.WriteLine($"reload: scale {scale}: a load of \"{SceneNames.desert}\" and its first frame: {ms:0.0} ms, {perLoad / 1e6:0.00} MB allocated, {(GC.CollectionCount(0) - gen0) / (double)Loads:0.0} collections ({(GC.CollectionCount(2) - gen2) / (double)Loads:0.0} full), {runtime.World.Objects.Count} objects");
    }

    static void Hash(int level, int scale)
    {
        using var ride = Riding(level, scale);
        var runtime = ride.Runtime;
        const int Repeats = 20000;
        // As in a long run: the optimised code replaces the first, quick one after enough calls and a pause.
        for (int i = 0; i < Repeats; i++) _ = runtime.ComputeStateHash();
        Thread.Sleep(300);
        for (int i = 0; i < Repeats; i++) _ = runtime.ComputeStateHash();
        var sw = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Repeats; i++) _ = runtime.ComputeStateHash();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double us = sw.Elapsed.TotalSeconds / Repeats * 1e6;
        Console.WriteLine($"hash: {us:0.00} us per state hash ({runtime.World.Objects.Count} objects, {RunState.Fields.Count} shared fields), {bytes} bytes allocated over {Repeats}");
    }

    /// <summary>Prints every frame of steady riding that allocated, and what switching each behaviour type off saves.</summary>
    static void Hunt(int level, int scale)
    {
        using var ride = Riding(level, scale);
        var runtime = ride.Runtime;
        for (int i = 0; i < 1800; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            ride.Frame();
            long d = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (d > 0) Console.WriteLine($"hunt: frame {runtime.Clock.FrameCount} allocated {d} B (bike z {runtime.World.Find(ObjectNames.heavyBike)!.transform.position.Z:0.0})");
        }
        long Measure()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++) ride.Frame();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Console.WriteLine($"hunt: all on: {Measure() / 600.0:0.0} B/frame");
        var all = new List<Behaviour>();
        runtime.World.FindAll(all);
        foreach (var group in all.GroupBy(b => b.GetType()))
        {
            foreach (var b in group) b.enabled = false;
            Console.WriteLine($"hunt: without {group.Key.Name} ({group.Count()}): {Measure() / 600.0:0.0} B/frame");
            foreach (var b in group) b.enabled = true;
        }
    }
}
