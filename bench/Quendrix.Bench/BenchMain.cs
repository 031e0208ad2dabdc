using System.Diagnostics;
using System.Numerics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix.Bench;

/// <summary>
/// The game's speed and memory bars, measured on the real "desert" scene:
///   sim     headless simulation speed (3600 frames after warm-up; the bar is under 0.3 s, 200 times real time)
///   alloc   bytes allocated per frame in steady riding (600 frames; the bar is 0)
///   hash    the cost of the state hash the runtime computes after every frame (inside sim's figure; the bar is 0 bytes)
///   hunt    which behaviour types allocate in steady riding (switches each type off in turn)
///   window  frame times in the window at 1280x720 (median, 95th percentile, draw calls); needs a display
/// </summary>
public static class BenchMain
{
    /// <summary>Frames ridden before measuring: the runtime's own warm-up (the first 20 s) is over by then.</summary>
    const int WarmUp = 1200;

    public static int Run(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "all";
        int level = args.Length > 1 && int.TryParse(args[1], out int l) ? l : 1;
        switch (mode)
        {
            case "sim": Sim(level); break;
            case "alloc": Alloc(level); break;
            case "hash": Hash(level); break;
            case "hunt": Hunt(level); break;
            case "window": return WindowBench.Run(level);
            case "all": Sim(level); Alloc(level); Hash(level); break;
            default:
                Console.Error.WriteLine("usage: bench [sim|alloc|hash|hunt|window|all] [level]");
                return 2;
        }
        return 0;
    }

    /// <summary>A run of the level on a free lane, ridden up to full speed.</summary>
    public static Runtime Riding(int level)
    {
        Log.ResetCounters();
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        GameSetup.StartLevel(runtime, level);
        // A lane clear of the drive's test hazards, between the left rival and the ramp.
        var bike = runtime.World.Find(ObjectNames.heavyBike)!;
        bike.transform.position = new Vector3(1.35f, 0.05f, DesertScene.StartZ);
        // The finish out of reach, so the run goes on for as long as it is measured.
        var finishGate = runtime.World.Find("levelClear")!.transform;
        finishGate.position = new Vector3(finishGate.position.X, finishGate.position.Y, 2000f);
        for (int i = 0; i < WarmUp; i++) runtime.Frame();
        // Back to the start at full speed, so the measured minute stays on the road.
        bike.transform.position = new Vector3(1.35f, bike.transform.position.Y, DesertScene.StartZ + 20f);
        runtime.Frame();
        return runtime;
    }

    static void Sim(int level)
    {
        var times = new List<double>();
        for (int repeat = 0; repeat < 5; repeat++)
        {
            using var runtime = Riding(level);
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < 3600; i++) runtime.Frame();
            times.Add(sw.Elapsed.TotalSeconds);
            if (repeat == 0) Console.WriteLine($"sim: speed after the run {heavyBikeTurns.speed_now:0.0} u/s, bike z {runtime.World.Find(ObjectNames.heavyBike)!.transform.position.Z:0}, mode {endlessmodeGraphics.gameMode}, errors {Log.ErrorCount}");
        }
        times.Sort();
        double median = times[times.Count / 2];
        Console.WriteLine($"sim: 3600 frames (60 s of game time) in {median:0.000} s wall (median of 5; min {times[0]:0.000}, max {times[^1]:0.000}): {60 / median:0} times real time, {median / 3600 * 1e6:0.0} us per frame");
    }

    static void Alloc(int level)
    {
        using var runtime = Riding(level);
        // Three windows of 600 frames one after another: a per-frame allocation shows in every one.
        for (int w = 0; w < 3; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++) runtime.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"alloc: window {w + 1}: {bytes} bytes over 600 frames of steady riding = {bytes / 600.0:0.00} bytes per frame (speed {heavyBikeTurns.speed_now:0.0})");
        }
    }

    static void Hash(int level)
    {
        using var runtime = Riding(level);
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
    static void Hunt(int level)
    {
        using var runtime = Riding(level);
        for (int i = 0; i < 1800; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            runtime.Frame();
            long d = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (d > 0) Console.WriteLine($"hunt: frame {runtime.Clock.FrameCount} allocated {d} B (bike z {runtime.World.Find(ObjectNames.heavyBike)!.transform.position.Z:0.0})");
        }
        long Measure()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++) runtime.Frame();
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
