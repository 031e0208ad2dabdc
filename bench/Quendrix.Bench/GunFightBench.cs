using System.Diagnostics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix.Bench;

/// <summary>
/// Steady riding with a gun fight in progress: the pistol fires every second and a swing goes every
/// other second, with their tracers, shells, flashes and clips, on a bullet stock that never runs out.
/// Prints the speed (the bar: 200 times real time) and the bytes per frame (the bar: 0). With the launcher
/// (<c>missiles</c>, level 13) it fires whenever the launcher is ready, so two missiles are often in flight at once.
/// </summary>
public static class GunFightBench
{
    const int Frames = 3600, FireEvery = 60, SwingEvery = 120;

    public static void Run(int level, bool missiles = false)
    {
        Log.ResetCounters();
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        if (missiles) StoreKeys.pistolSelect.Set(runtime.Prefs, 2);
        GameSetup.StartLevel(runtime, level);
        BenchMain.OnFreeLane(runtime);
        for (int i = 0; i < 300; i++) runtime.Frame();
        // A stock as a player may have it (its count's text is cached), topped up before it runs out.
        StoreKeys.ammos.Set(runtime.Prefs, 4000);
        StoreKeys.missile.Set(runtime.Prefs, 4000);
        NumberText.Warm(4000);
        var weapons = runtime.World.FindObjectOfType<weaponAI>()!;
        int frame = 0;
        void Step()
        {
            Fight(runtime, weapons, frame);
            runtime.Frame();
            frame++;
        }
        // Warm-up: every effect fired once and the runtime settled.
        for (int i = 0; i < 1200; i++) Step();
        for (int w = 0; w < 3; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++) Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"gunfight: window {w + 1}: {bytes} bytes over 600 frames = {bytes / 600.0:0.00} bytes per frame, {weapons.pistolControl!.shotsShown} shots seen so far, {4000 - StoreKeys.missile.Get(runtime.Prefs)} missiles launched");
        }
        var times = new List<double>();
        for (int r = 0; r < 5; r++)
        {
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++) Step();
            times.Add(sw.Elapsed.TotalSeconds);
        }
        times.Sort();
        double median = times[2];
        Console.WriteLine($"gunfight: {weapons.pistolControl!.shotsShown} shots seen, rider dead {heavyBikeTurnControls.isdead}");
        Console.WriteLine($"gunfight: {Frames} frames (60 s of game time) in {median:0.000} s wall (median of 5): {60 / median:0} times real time, {median / Frames * 1e6:0.0} us per frame; errors {Log.ErrorCount}, mode {endlessmodeGraphics.gameMode}");
    }

    /// <summary>
    /// One frame's part of the fight: the bike back up the road every 200 frames when asked (its free lane meets a
    /// hazard 240 units on), the stock topped up, a shot every second, a swing every other.
    /// </summary>
    public static void Fight(Runtime runtime, weaponAI weapons, int frame, bool backUp = true)
    {
        if (backUp && frame % 200 == 0) BenchMain.BackToStart(runtime);
        if (weapons.pistolSelected == 2)
        {
            // The launcher fires again as soon as it is ready: the next missile leaves while the last still flies.
            if (weapons.missileOnce && !weapons.missileAttack) weapons.WeaponFire();
        }
        else if (frame % FireEvery == 0)
        {
            if (StoreKeys.ammos.Get(runtime.Prefs) < 100) StoreKeys.ammos.Set(runtime.Prefs, 4000);
            weapons.WeaponFire();
        }
        if (frame % SwingEvery == 60) weapons.AxeAttack_Left();
    }
}
