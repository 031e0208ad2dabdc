using System.Diagnostics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix.Bench;

/// <summary>
/// Frame times of the real scene (or the scaled one) in a 1280x720 window: median, 95th percentile, draw calls, triangles,
/// mesh groups and GPU mesh uploads per frame while riding, then the uploads of a restart. Every game frame is followed
/// by a floor frame in the same window (clear, as many draw calls of one lit box, present), and the game's median is
/// given as a ratio to the floor's: the machines are shared and noisy, and the ratio holds where the times do not.
/// </summary>
public static class WindowBench
{
    /// <summary>Frames of the run: 6 s of the intro fly-by, then riding behind the bike.</summary>
    const int Frames = 1200;
    /// <summary>The first frame counted as steady riding (the fly-by and the hand-over are over).</summary>
    const int SteadyFrom = 420;
    /// <summary>Frames drawn after the restart, long enough for the new scene to be seen from the bike.</summary>
    const int AfterRestart = 120;

    /// <summary>
    /// With <c>gunFight</c> the self-player rides (it keeps the rider on the road) and from here on the pistol
    /// also fires every second and a swing goes every other.
    /// </summary>
    const int FightFrom = 560;

    /// <summary>With <c>frozen</c>, the frame at which the run stops and <see cref="FrozenFrameBench"/> takes over.</summary>
    const int FrozenAt = 700;

    public static int Run(int level, int scale = 1, bool gunFight = false, bool frozen = false, bool byRoot = false)
    {
        using var bench = BenchWindow.Open("window");
        if (bench is null) return 1;
        var (window, renderer, runtime) = (bench.Window, bench.Renderer, bench.Runtime);
        ScaledScene.Install(runtime, scale);
        GameSetup.StartLevel(runtime, level);
        BenchMain.PutOnFreeLane(runtime);
        var times = new List<double>();
        var floorTimes = new List<double>();
        using var floor = new FloorFrame();
        var tris = new List<int>();
        var calls = new List<int>();
        var groups = new List<int>();
        int steadyUploads = 0, steadyUploadsMax = 0, steadyFrames = 0;
        var sw = new Stopwatch();
        var weapons = runtime.World.FindObjectOfType<weaponAI>()!;
        if (gunFight) NumberText.Warm(4000);
        var self = gunFight ? new AutoPlayer() : null;
        for (int i = 0; i < Frames && !window.ShouldClose; i++)
        {
            if (frozen && i == FrozenAt)
            {
                FrozenFrameBench.Run(window, renderer, runtime, floor, byRoot);
                return 0;
            }
            if (gunFight && i >= FightFrom) GunFightBench.Fight(runtime, weapons, i - FightFrom, backUp: false);
            sw.Restart();
            window.BeginFrame();
            if (self is not null) runtime.Frame(System.Runtime.InteropServices.CollectionsMarshal.AsSpan((List<InputEvent>)self.Decide(runtime, i)));
            else runtime.Frame();
            window.EndFrame();
            double frame = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            floor.Draw(renderer.DrawCallsLastFrame);
            double floorFrame = sw.Elapsed.TotalMilliseconds;
            if (i >= (gunFight ? FightFrom : 60))
            {
                times.Add(frame);
                floorTimes.Add(floorFrame);
                calls.Add(renderer.DrawCallsLastFrame);
                tris.Add(renderer.TrianglesLastFrame);
                groups.Add(renderer.MeshGroupsLastFrame);
            }
            if (i >= SteadyFrom)
            {
                steadyFrames++;
                steadyUploads += renderer.MeshUploadsLastFrame;
                steadyUploadsMax = Math.Max(steadyUploadsMax, renderer.MeshUploadsLastFrame);
            }
        }
        int beforeRestart = renderer.MeshUploadsTotal;
        runtime.World.Find(ObjectNames.graphics)!.GetComponent<endlessmodeGraphics>()!.restartFtn();
        double restartMax = 0;
        for (int i = 0; i < AfterRestart && !window.ShouldClose; i++)
        {
            sw.Restart();
            window.BeginFrame();
            runtime.Frame();
            window.EndFrame();
            restartMax = Math.Max(restartMax, sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        floorTimes.Sort();
        tris.Sort();
        calls.Sort();
        groups.Sort();
        string what = gunFight ? "gun fight, " + weapons.pistolControl!.shotsShown + " shots seen, rider dead " + heavyBikeTurnControls.isdead + ", mode " + endlessmodeGraphics.gameMode + ": " : "";
        Console.WriteLine($"window: scale {scale}: {what}{times.Count} frames at 1280x720: median {times[times.Count / 2]:0.00} ms, p95 {times[(int)(times.Count * 0.95)]:0.00} ms, max {times[^1]:0.00} ms; draw calls per frame median {calls[calls.Count / 2]}, max {calls[^1]}; triangles per frame median {tris[tris.Count / 2]}, max {tris[^1]}; mesh groups median {groups[groups.Count / 2]}, max {groups[^1]}; errors {Log.ErrorCount}");
        double floorMedian = floorTimes[floorTimes.Count / 2];
        Console.WriteLine($"window: scale {scale}: floor (clear, the same draw calls of one lit box, present) median {floorMedian:0.00} ms, p95 {floorTimes[(int)(floorTimes.Count * 0.95)]:0.00} ms; the game's median is {times[times.Count / 2] / floorMedian:0.00} times the floor's");
        Console.WriteLine($"window: scale {scale}: GPU mesh uploads in steady riding {steadyUploads / (double)Math.Max(1, steadyFrames):0.00} per frame (max {steadyUploadsMax}) over {steadyFrames} frames; {beforeRestart} in the whole run, {renderer.MeshUploadsTotal - beforeRestart} in the {AfterRestart} frames after a restart (longest frame {restartMax:0.0} ms); {renderer.GpuMeshCount} meshes on the GPU");
        return 0;
    }
}
