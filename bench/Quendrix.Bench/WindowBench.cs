using System.Diagnostics;
using System.Numerics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix.Bench;

/// <summary>Frame times of the real scene (or the scaled one) in a 1280x720 window: median, 95th percentile, draw calls.</summary>
public static class WindowBench
{
    public static int Run(int level, int scale = 1)
    {
        if (!Window.DisplayAvailable)
        {
            Console.Error.WriteLine("window: no display (run under xvfb-run)");
            return 1;
        }
        using var window = new Window("Quendrix bench", 1280, 720, new WindowOptions { TargetFps = 0 });
        using var renderer = new RaylibRenderer();
        Log.ResetCounters();
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, Renderer = renderer });
        ScaledScene.Install(runtime, scale);
        GameSetup.StartLevel(runtime, level);
        runtime.World.Find(ObjectNames.heavyBike)!.transform.position = new Vector3(1.35f, 0.05f, DesertScene.StartZ);
        var times = new List<double>();
        var calls = new List<int>();
        var sw = new Stopwatch();
        // 6 s of the intro fly-by, then riding behind the bike.
        for (int i = 0; i < 1200 && !window.ShouldClose; i++)
        {
            sw.Restart();
            window.BeginFrame();
            runtime.Frame();
            window.EndFrame();
            if (i >= 60)
            {
                times.Add(sw.Elapsed.TotalMilliseconds);
                calls.Add(renderer.DrawCallsLastFrame);
            }
        }
        times.Sort();
        calls.Sort();
        Console.WriteLine($"window: scale {scale}: {times.Count} frames at 1280x720: median {times[times.Count / 2]:0.00} ms, p95 {times[(int)(times.Count * 0.95)]:0.00} ms, max {times[^1]:0.00} ms; draw calls per frame median {calls[calls.Count / 2]}, max {calls[^1]}; errors {Log.ErrorCount}");
        return 0;
    }
}
