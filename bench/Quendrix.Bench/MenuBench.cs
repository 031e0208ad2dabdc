using System.Diagnostics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix.Bench;

/// <summary>
/// Frame times of the main menu in a 1280x720 window, uncapped: the median of the whole frame and of its parts (the
/// game's frame with its drawing, and the present), and the same without the 3D meshes, the texts, the images, the
/// floor or the canvases, taking turns frame by frame, to show where a menu frame goes; and the floor frame (clear,
/// as many draw calls of one box, present) of the machine. Software GL does much of a frame's work at the present,
/// so compare whole frames.
/// </summary>
public static class MenuBench
{
    const int Warm = 120, Measured = 600;

    public static int Run()
    {
        using var bench = BenchWindow.Open("menu");
        if (bench is null) return 1;
        var (window, renderer, runtime) = (bench.Window, bench.Renderer, bench.Runtime);
        // The splash first, as at start-up; then the menu's build and its first frame, cold and once more.
        GameSetup.StartScene(runtime, SceneNames.splash);
        runtime.Frame();
        for (int pass = 1; pass <= 2; pass++)
        {
            var load = Stopwatch.StartNew();
            runtime.Scenes.LoadNow(SceneNames.mainMenu3);
            double built = load.Elapsed.TotalMilliseconds;
            window.BeginFrame();
            runtime.Frame();
            window.EndFrame();
            Console.WriteLine($"menu: load {pass}: built in {built:0.0} ms, first frame drawn after {load.Elapsed.TotalMilliseconds:0.0} ms ({renderer.MeshUploadsLastFrame} mesh uploads)");
        }
        using var floor = new FloorFrame();

        var active = runtime.World.Objects.Where(static o => o.activeInHierarchy).ToList();
        var meshes = active.Select(static o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();
        var canvases = active.Select(static o => o.GetComponent<Canvas>()).OfType<Canvas>().ToList();
        // The three take turns frame by frame, so a shared machine's load falls on each alike.
        var ways = new (string name, Action on, Action off)[]
        {
            ("as it is", static () => { }, static () => { }),
            ("no 3D meshes (sky colour only)", () => meshes.ForEach(static m => m.enabled = false), () => meshes.ForEach(static m => m.enabled = true)),
            ("no texts", () => Texts(active).ForEach(static t => t.enabled = false), () => Texts(active).ForEach(static t => t.enabled = true)),
            ("no images", () => Images(active).ForEach(static t => t.enabled = false), () => Images(active).ForEach(static t => t.enabled = true)),
            ("no floor", () => FloorOf(meshes).enabled = false, () => FloorOf(meshes).enabled = true),
            ("no canvases", () => canvases.ForEach(static c => c.gameObject.SetActive(false)), () => canvases.ForEach(static c => c.gameObject.SetActive(true))),
        };
        Measure(window, runtime, renderer, floor, ways);
        Console.WriteLine($"menu: errors {Log.ErrorCount}");
        return 0;
    }

    static void Measure(Window window, Runtime runtime, RaylibRenderer renderer, FloorFrame floor, (string name, Action on, Action off)[] ways)
    {
        int n = ways.Length;
        var whole = Lists(n);
        var game = Lists(n);
        var present = Lists(n);
        var floors = new List<double>();
        var calls = new int[n];
        var tris = new int[n];
        var uploads = new int[n];
        var sw = new Stopwatch();
        for (int i = 0; i < (Warm + Measured) * n && !window.ShouldClose; i++)
        {
            int k = i % n;
            ways[k].on();
            sw.Restart();
            window.BeginFrame();
            runtime.Frame();
            double g = sw.Elapsed.TotalMilliseconds;
            window.EndFrame();
            double w = sw.Elapsed.TotalMilliseconds;
            ways[k].off();
            calls[k] = renderer.DrawCallsLastFrame;
            tris[k] = renderer.TrianglesLastFrame;
            uploads[k] = renderer.MeshUploadsLastFrame;
            if (k == 0)
            {
                sw.Restart();
                floor.Draw(renderer.DrawCallsLastFrame);
                if (i >= Warm * n) floors.Add(sw.Elapsed.TotalMilliseconds);
            }
            if (i < Warm * n) continue;
            whole[k].Add(w);
            game[k].Add(g);
            present[k].Add(w - g);
        }
        for (int k = 0; k < n; k++)
            Console.WriteLine($"menu: {ways[k].name}: {whole[k].Count} frames at 1280x720: median {Median(whole[k]):0.00} ms (the game's frame with its drawing {Median(game[k]):0.00}, present {Median(present[k]):0.00}), p95 {Percentile(whole[k], 0.95):0.00} ms; draw calls {calls[k]}, triangles {tris[k]}, mesh uploads {uploads[k]}");
        Console.WriteLine($"menu: floor (clear, as many draw calls of one box, present) median {Median(floors):0.00} ms");
    }

    static List<Text> Texts(List<GameObject> active) => active.Select(static o => o.GetComponent<Text>()).OfType<Text>().ToList();

    static List<Image> Images(List<GameObject> active) => active.Select(static o => o.GetComponent<Image>()).OfType<Image>().ToList();

    static MeshRenderer FloorOf(List<MeshRenderer> meshes) => meshes.First(static m => m.gameObject.name == "floor");

    static List<double>[] Lists(int n) => Enumerable.Range(0, n).Select(static _ => new List<double>()).ToArray();

    static double Median(List<double> v) => Percentile(v, 0.5);

    static double Percentile(List<double> v, double p)
    {
        var s = v.OrderBy(static x => x).ToList();
        return s[Math.Min(s.Count - 1, (int)(s.Count * p))];
    }
}
