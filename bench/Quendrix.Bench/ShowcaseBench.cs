/*
 * Runs two passes in a fixed order: load times without a window first, then ride times in one. The
 * loading pass owns its runtime and disposes it before the window opens, while the riding pass
 * takes the runtime that comes with the bench window, so no game state is handed over. Without a
 * display the run ends after the first pass and still returns 0. Both passes collect samples in
 * lists and sort them before picking medians and maxima by index.
 */
using System.Diagnostics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix.Bench;

/// <summary>
/// The showcase scene's bars: a load of it and its first frame once the runtime is warm (headless), and, with a
/// display, frame times at 1280x720 with the self-player riding among the wide road's rivals.
/// </summary>
public static class ShowcaseBench
{
    const int Warm = 3, Loads = 10, Frames = 1200, MeasureFrom = 60;

    public static int Run()
    {
        Loading();
        if (!Window.DisplayAvailable)
        {
            Console.WriteLine("showcase: no display, no frame times (run under xvfb-run)");
            return 0;
        }
        return Riding();
    }

    static void Loading()
    {
        Log.ResetCounters();
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        GameSetup.StartScene(runtime, SceneNames.desertShowcase);
        runtime.Frame();
        // These loads go untimed. With the StartScene above, the scene has been brought up four
        // times before the first sample.
        for (int i = 0; i < Warm; i++)
        {
            runtime.Scenes.LoadNow(SceneNames.desertShowcase);
            runtime.Frame();
        }
        var times = new List<double>();
        var sw = new Stopwatch();
        for (int i = 0; i < Loads; i++)
        {
            sw.Restart();
            runtime.Scenes.LoadNow(SceneNames.desertShowcase);
            runtime.Frame();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        // With 10 sorted samples, index 5 is the upper of the two middle ones, not their average.
        Console.WriteLine($"showcase: a load of \"{SceneNames.desertShowcase}\" and its first frame once warm: median {times[Loads / 2]:0.0} ms, max {times[^1]:0.0} ms over {Loads} loads, {runtime.World.Objects.Count} objects; errors {Log.ErrorCount}");
    }

    static int Riding()
    {
        using var bench = BenchWindow.Open("showcase")!;
        var (window, renderer, runtime) = (bench.Window, bench.Renderer, bench.Runtime);
        GameSetup.StartScene(runtime, SceneNames.desertShowcase);
        var self = new AutoPlayer();
        var times = new List<double>();
        var floorTimes = new List<double>();
        var calls = new List<int>();
        using var floor = new FloorFrame();
        var sw = new Stopwatch();
        for (int i = 0; i < Frames && !window.ShouldClose; i++)
        {
            sw.Restart();
            window.BeginFrame();
            // The cast needs Decide to return an actual List and throws otherwise. AsSpan is a
            // view of that list's storage, so the list must not change size while the frame reads
            // it. Deciding the input counts towards the frame's time.
            runtime.Frame(System.Runtime.InteropServices.CollectionsMarshal.AsSpan((List<InputEvent>)self.Decide(runtime, i)));
            window.EndFrame();
            // Read before the restart below, which reuses the stopwatch for the floor.
            double frame = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            floor.Draw(renderer.DrawCallsLastFrame);
            // Early frames still run and draw their floor but leave no sample: a full run keeps
            // 1200 - 60 = 1140.
            if (i < MeasureFrom) continue;
            times.Add(frame);
            floorTimes.Add(sw.Elapsed.TotalMilliseconds);
            calls.Add(renderer.DrawCallsLastFrame);
        }
        times.Sort();
        floorTimes.Sort();
        calls.Sort();
        Console.WriteLine($"showcase: {times.Count} frames at 1280x720 with the self-player riding: median {times[times.Count / 2]:0.00} ms, p95 {times[(int)(times.Count * 0.95)]:0.00} ms, max {times[^1]:0.00} ms; draw calls per frame median {calls[calls.Count / 2]}, max {calls[^1]}; errors {Log.ErrorCount}");
        double floorMedian = floorTimes[floorTimes.Count / 2];
        Console.WriteLine($"showcase: floor (clear, the same draw calls of one lit box, present) median {floorMedian:0.00} ms; the showcase's median is {times[times.Count / 2] / floorMedian:0.00} times the floor's");
        return 0;
    }
}
