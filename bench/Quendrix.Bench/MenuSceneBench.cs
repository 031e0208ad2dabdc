using System.Diagnostics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix.Bench;

/// <summary>
/// The menus' newer screens in a 1280x720 window: how long a load of the mission map (and of the main menu that
/// holds the achievements and leaderboard screens) takes with its first frame once warm, and the frame times
/// while each screen shows (the map browsed, panned and with a mission panel open; each services screen open).
/// </summary>
public static class MenuSceneBench
{
    const int Loads = 5, Frames = 600;

    public static int Run()
    {
        using var bench = BenchWindow.Open("scenes", new BenchServicesHost());
        if (bench is null) return 1;
        var (window, renderer, runtime) = (bench.Window, bench.Renderer, bench.Runtime);
        using var floor = new FloorFrame();
        GameSetup.RegisterScenes();
        runtime.MakeCurrent();
        for (int n = 1; n <= 5; n++) StoreKeys.LevelUnlocked(n).SetTrue();

        Measure(window, renderer, floor, runtime, SceneNames.missionMap, "browsing", static (_, _) => []);
        Measure(window, renderer, floor, runtime, SceneNames.missionMap, "panning and zooming", static (rt, i) =>
        {
            // Held keys pan and zoom one way, then the other, every two seconds.
            if (i % 120 != 0) return [];
            int f = rt.Clock.FrameCount;
            bool there = i / 120 % 2 == 0;
            return [InputEvent.KeyUp(f, there ? Key.A : Key.D), InputEvent.KeyUp(f, there ? Key.Down : Key.Up),
                InputEvent.KeyDown(f, there ? Key.D : Key.A), InputEvent.KeyDown(f, there ? Key.Up : Key.Down)];
        });
        Measure(window, renderer, floor, runtime, SceneNames.missionMap, "a mission panel open", static (rt, i) =>
        {
            if (i == 0 && rt.World.Find("3") is { } place) place.GetComponent<LevelPlanesFuncs>()!.Select(place);
            return [];
        });
        Measure(window, renderer, floor, runtime, SceneNames.mainMenu3, "nothing open (for comparison)", static (_, _) => []);
        // As the player sees them: over the services panel.
        Measure(window, renderer, floor, runtime, SceneNames.mainMenu3, "the achievements screen", static (_, i) =>
        {
            if (i == 0) Open(static s => s.Show_Achieve());
            return [];
        });
        Measure(window, renderer, floor, runtime, SceneNames.mainMenu3, "the leaderboard screen", static (_, i) =>
        {
            if (i == 0) Open(static s => s.Show_LeaderBoard());
            return [];
        });
        Console.WriteLine($"scenes: errors {Log.ErrorCount}");
        return Log.ErrorCount == 0 ? 0 : 1;
    }

    static void Open(Action<playservices> screen)
    {
        var services = playservices.Instance!;
        services.openPanel();
        screen(services);
    }

    /// <param name="step">What the player does on the measured frame <c>i</c>, as that frame's input.</param>
    static void Measure(Window window, RaylibRenderer renderer, FloorFrame floor, Runtime runtime, string scene, string what, Func<Runtime, int, InputEvent[]> step)
    {
        void Frame(InputEvent[] events)
        {
            window.BeginFrame();
            runtime.Frame(events);
            window.EndFrame();
        }
        // Warm: the scene's code compiled and its meshes built and uploaded once.
        for (int i = 0; i < 3; i++)
        {
            runtime.Scenes.LoadNow(scene);
            Frame([]);
        }
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Loads; i++)
        {
            runtime.Scenes.LoadNow(scene);
            Frame([]);
        }
        double load = sw.Elapsed.TotalMilliseconds / Loads;
        var times = new List<double>(Frames);
        var calls = new List<int>(Frames);
        var floorTimes = new List<double>(Frames);
        for (int i = 0; i < Frames && !window.ShouldClose; i++)
        {
            var events = step(runtime, i);
            sw.Restart();
            Frame(events);
            times.Add(sw.Elapsed.TotalMilliseconds);
            calls.Add(renderer.DrawCallsLastFrame);
            // The floor in the same window: on a loaded machine the ratio holds where the times do not.
            sw.Restart();
            floor.Draw(renderer.DrawCallsLastFrame);
            floorTimes.Add(sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        calls.Sort();
        floorTimes.Sort();
        double median = times[times.Count / 2], floorMedian = floorTimes[floorTimes.Count / 2];
        Console.WriteLine($"scenes: \"{scene}\", {what}: load and first frame {load:0.0} ms once warm; {times.Count} frames at 1280x720: median {median:0.00} ms, " +
            $"p95 {times[(int)(times.Count * 0.95)]:0.00} ms, max {times[^1]:0.00} ms; {calls[calls.Count / 2]} draw calls; floor median {floorMedian:0.00} ms, the scene's {median / floorMedian:0.00} times it");
    }
}
