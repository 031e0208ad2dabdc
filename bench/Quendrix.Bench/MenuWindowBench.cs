using System.Diagnostics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix.Bench;

/// <summary>
/// Frame times of the main menu in a 1280x720 window: alone, with the shop open (a yardstick), with the daily reward panel open and then the spin wheel
/// spinning, paying out a prize (the flight, the typed text, the firework) and coming back: median, 95th
/// percentile and max of each part.
/// </summary>
public static class MenuWindowBench
{
    const int Warm = 200, DailyFrames = 300, SpinFrames = 1300;

    public static int Run()
    {
        using var bench = BenchWindow.Open("menu-window");
        if (bench is null) return 1;
        var (window, runtime) = (bench.Window, bench.Runtime);
        GameSetup.StartScene(runtime, SceneNames.mainMenu3);
        var sw = new Stopwatch();
        List<double> Frames(int n)
        {
            var times = new List<double>(n);
            for (int i = 0; i < n && !window.ShouldClose; i++)
            {
                sw.Restart();
                window.BeginFrame();
                runtime.Frame();
                window.EndFrame();
                times.Add(sw.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            return times;
        }
        Frames(Warm);
        var alone = Frames(DailyFrames);
        var menu = runtime.World.FindObjectOfType<MainMenuScript>()!;
        // The shop, a panel of the same kind that was there before, as a yardstick.
        menu.cashBundleFtn();
        var shop = Frames(DailyFrames);
        menu.cashCloseFtn();
        Frames(60);
        menu.dailyBonusFtn();
        var daily = Frames(DailyFrames);
        menu.closeDailyPanel();
        menu.dailyBonus();
        runtime.Frame();
        runtime.World.FindObjectOfType<resetDailySpin>()!.startSpinner();
        var spin = Frames(SpinFrames);
        Report("the menu alone", alone);
        Report("the shop panel (yardstick)", shop);
        Report("daily reward panel", daily);
        Report("spin wheel, spin and prize", spin);
        Console.WriteLine($"menu-window: errors {Log.ErrorCount}; wheel free again {!MainMenuScript.bonusGiven}");
        return 0;
    }

    static void Report(string what, List<double> t) =>
        Console.WriteLine($"menu-window: {what}: {t.Count} frames at 1280x720: median {t[t.Count / 2]:0.00} ms, p95 {t[(int)(t.Count * 0.95)]:0.00} ms, max {t[^1]:0.00} ms");
}
