/*
 * Measures what single renderer settings, and single groups of renderers, cost by drawing one
 * unstepped game state many times. Run collects the settings, has FindParts gather the groups that
 * can be hidden, then times a game frame and a floor frame for each setting in turn. A hiding
 * setting only writes a number to the static hide; Hidden turns that number into renderers, and
 * Show switches them off before the frame and on after it. With the timing done, Grab reads frames
 * back to count the pixels two of the settings change, and the medians are printed last.
 */
using System.Diagnostics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix.Bench;

/// <summary>
/// One steady frame of the window run drawn again and again, the renderer's settings taking turns frame by frame and
/// the floor drawn after every frame: what a setting buys shows even on a loaded machine, since every setting sees
/// the same load, the same picture and the same frame before it.
/// </summary>
public static class FrozenFrameBench
{
    /// <summary>Rounds of every setting once.</summary>
    static readonly int Rounds = int.TryParse(Environment.GetEnvironmentVariable("ROUNDS"), out int rounds) && rounds > 0 ? rounds : 400;

    /// <summary>
    /// An action changes its one thing and never undoes it; Run puts the defaults back before the
    /// next, so a setting that touches another property needs a reset there too. The first entry
    /// must stay the unchanged one, because its median is the baseline for the printed differences.
    /// </summary>
    static readonly (string Name, Action<RaylibRenderer> Set)[] Settings =
    [
        ("as built", static r => { }),
        ("no early flush", static r => r.EarlyFlushShare = 0f),
        ("no far meshes", static r => r.FarMeshes = false),
        ("instanced from 2", static r => r.InstanceThreshold = 2),
        ("no frustum culling", static r => r.FrustumCulling = false),
        ("no UI", static r => r.DrawUi = false),
        ("square UI corners", static r => r.RoundedCorners = false),
        ("clear UI graphics drawn", static r => Runtime.Current.Ui.SkipClearGraphics = false),
        ("everything multisampled", static r => r.SelectiveMultisampling = false),
        ("no rivals", static r => hide = 1),
        ("no rival riders", static r => hide = 4),
        ("no left rival", static r => hide = 5),
        ("no player's rider", static r => hide = 2),
        ("no player's bike", static r => hide = 3),
    ];

    /// <summary>The renderers a setting hides for its frame (what they cost is the difference).</summary>
    static MeshRenderer[] Rivals = [], RivalRiders = [], LeftRival = [], PlayerRider = [], PlayerBike = [];

    /// <summary>Which of them the setting being drawn hides: none, the rivals, the player's rider, his bike, the rival riders, the left rival.</summary>
    static int hide;

    /// <summary>
    /// Read twice per sample, to hide and to show again, so hide must not change between the two.
    /// With hide at 102 the result is Roots[2].Parts; at 0 it is empty and nothing is hidden.
    /// </summary>
    static MeshRenderer[] Hidden => hide switch { 1 => Rivals, 2 => PlayerRider, 3 => PlayerBike, 4 => RivalRiders, 5 => LeftRival, >= RootsFrom => Roots[hide - RootsFrom].Parts, _ => [] };

    /// <summary>With the by-root settings, the drawn renderers under each scene root; setting <see cref="RootsFrom"/> + k hides root k.</summary>
    static List<(string Name, MeshRenderer[] Parts)> Roots = new();
    /// <summary>
    /// Has to stay above the fixed codes, 1 to 5, whose arms in Hidden are matched first.
    /// </summary>
    const int RootsFrom = 100;

    static void FindParts()
    {
        // A name that is not in the scene gives an empty group, so its setting simply hides
        // nothing.
        static MeshRenderer[] Under(string name) => GameObject.Find(name)?.GetComponentsInChildren<MeshRenderer>() ?? [];
        Rivals = [.. Under(ObjectNames.leftRival), .. Under(ObjectNames.rightRival)];
        RivalRiders = Rivals.Where(static m => m.gameObject.name == ObjectNames.bikerSkin).ToArray();
        LeftRival = Under(ObjectNames.leftRival);
        // Renderers already off are left out, since Show would turn them on after the frame and
        // change the picture.
        var bike = Under(ObjectNames.heavyBike).Where(static m => m.enabled).ToArray();
        PlayerRider = bike.Where(static m => m.gameObject.name == ObjectNames.bikerSkin).ToArray();
        // The bike is whatever the rider's group leaves over, so the two groups never overlap.
        PlayerBike = bike.Except(PlayerRider).ToArray();
    }

    static void Show(MeshRenderer[] parts, bool on)
    {
        foreach (var m in parts) m.enabled = on;
    }

    /// <summary>
    /// Nothing here steps the runtime, which is what keeps the state the same from one sample to
    /// the next.
    /// </summary>
    public static void Run(Window window, RaylibRenderer renderer, Runtime runtime, FloorFrame floor, bool byRoot)
    {
        var settings = Settings;
        if (byRoot)
        {
            // Taken while nothing is hidden yet. Roots that share a name fall into one group and
            // are hidden together.
            Roots = RenderRegistry.Of(runtime.World).Renderers.Where(static m => m.enabled && m.gameObject.activeInHierarchy)
                .GroupBy(static m => m.transform.root.gameObject.name).Select(static g => (g.Key, g.ToArray())).ToList();
            // Each lambda captures its own k, so the third root writes 102 to hide.
            settings = [.. settings, .. Roots.Select((r, k) => ($"no {r.Name} ({r.Parts.Length} renderers)", new Action<RaylibRenderer>(_ => hide = RootsFrom + k)))];
        }
        // The lists and arrays from here on run parallel to settings and share its index.
        var game = settings.Select(_ => new List<double>()).ToArray();
        var floors = settings.Select(_ => new List<double>()).ToArray();
        // The renderer's own early flush, put back before every setting.
        float earlyFlush = renderer.EarlyFlushShare;
        var sent = settings.Select(_ => new List<double>()).ToArray();
        var calls = new int[settings.Length];
        var tris = new int[settings.Length];
        var sw = new Stopwatch();
        FindParts();
        static string List(MeshRenderer[] parts) => string.Join(", ", parts.Select(static m => m.gameObject.name + (m.enabled && m.gameObject.activeInHierarchy ? "" : " (off)") + " " + (m.mesh?.triangles.Length / 3 ?? 0)));
        static string At(string name) => GameObject.Find(name)?.transform.position.ToString("0.0", null) ?? "-";
        Console.WriteLine($"window: frozen places: camera {Camera.main?.transform.position.ToString("0.0", null)}, player {At(ObjectNames.heavyBike)}, left rival {At(ObjectNames.leftRival)}, right rival {At(ObjectNames.rightRival)}");
        Console.WriteLine($"window: frozen parts (triangles): rivals {List(Rivals)}; the player's rider {List(PlayerRider)}; his bike {List(PlayerBike)}");
        if (byRoot) PrintParts(runtime);
        for (int round = 0; round < Rounds; round++)
            for (int s = 0; s < settings.Length; s++)
            {
                renderer.FarMeshes = renderer.FrustumCulling = true;
                renderer.InstanceThreshold = 4;
                renderer.DrawUi = renderer.RoundedCorners = runtime.Ui.SkipClearGraphics = true;
                renderer.EarlyFlushShare = earlyFlush;
                renderer.SelectiveMultisampling = true;
                hide = 0;
                // Set comes before Show because it chooses hide, and both come before the
                // stopwatch restarts, so the switching is not timed.
                settings[s].Set(renderer);
                Show(Hidden, false);
                sw.Restart();
                window.BeginFrame();
                renderer.Draw(runtime);
                // The same stopwatch runs on through EndFrame, so this time is a part of the one
                // added to game, not an addition to it.
                sent[s].Add(sw.Elapsed.TotalMilliseconds);
                window.EndFrame();
                game[s].Add(sw.Elapsed.TotalMilliseconds);
                Show(Hidden, true);
                calls[s] = renderer.DrawCallsLastFrame;
                tris[s] = renderer.TrianglesLastFrame;
                sw.Restart();
                // The floor gets as many draw calls as the game frame just used, so a setting that
                // saves calls is also held against a cheaper floor.
                floor.Draw(renderer.DrawCallsLastFrame);
                floors[s].Add(sw.Elapsed.TotalMilliseconds);
            }
        renderer.FarMeshes = renderer.FrustumCulling = true;
        renderer.InstanceThreshold = 4;
        renderer.DrawUi = renderer.RoundedCorners = runtime.Ui.SkipClearGraphics = true;
        renderer.EarlyFlushShare = earlyFlush;
        // Flushing early must not change a pixel.
        var flushed = Grab(window, renderer, runtime);
        renderer.EarlyFlushShare = 0f;
        var whole = Grab(window, renderer, runtime);
        renderer.EarlyFlushShare = earlyFlush;
        int differ = 0;
        // Four bytes a pixel with the fourth, alpha, not compared; a 1280 by 720 picture has
        // 3,686,400 bytes and 921,600 pixels.
        for (int i = 0; i < flushed.Length; i += 4)
            if (flushed[i] != whole[i] || flushed[i + 1] != whole[i + 1] || flushed[i + 2] != whole[i + 2]) differ++;
        Console.WriteLine($"window: frozen frame {Time.frameCount}: the early flush changes {differ} of {flushed.Length / 4} pixels");
        // Leaving the edges that never show unsmoothed may move a pixel by a rounding step, not more.
        renderer.SelectiveMultisampling = false;
        // Compared with flushed, which was drawn with the same early flush, so only the
        // multisampling differs.
        var smoothed = Grab(window, renderer, runtime);
        renderer.SelectiveMultisampling = true;
        int moved = 0, most = 0;
        for (int i = 0; i < flushed.Length; i += 4)
        {
            // The largest difference of the three channels: (10, 20, 30) against (11, 18, 30)
            // gives 2.
            int d = Math.Max(Math.Abs(flushed[i] - smoothed[i]), Math.Max(Math.Abs(flushed[i + 1] - smoothed[i + 1]), Math.Abs(flushed[i + 2] - smoothed[i + 2])));
            if (d > 0) moved++;
            most = Math.Max(most, d);
        }
        Console.WriteLine($"window: frozen frame {Time.frameCount}: multisampling only what shows its edges changes {moved} of {flushed.Length / 4} pixels, the most by {most} of 255");
        double baseline = Median(game[0]);
        for (int s = 0; s < settings.Length; s++)
        {
            double g = Median(game[s]), f = Median(floors[s]);
            // A positive difference is what the feature switched off was saving: 5.40 ms for "no
            // far meshes" over a baseline of 5.00 prints +0.40.
            Console.WriteLine($"window: frozen frame {Time.frameCount}: {settings[s].Name}: median {g:0.00} ms ({g - baseline:+0.00;-0.00;0.00} ms), floor {f:0.00} ms, ratio {g / f:0.00}, sent by {Median(sent[s]):0.00} ms; {calls[s]} draw calls, {tris[s]} triangles");
        }
    }

    /// <summary>The triangles in view by scene root and mesh (the far mesh where it is drawn), most first.</summary>
    static void PrintParts(Runtime runtime)
    {
        var cam = Camera.main;
        if (cam is null) return;
        var eye = cam.transform.position;
        var view = Camera.WorldToCamera(eye, cam.transform.rotation);
        var frustum = Frustum.FromMatrix(view * Camera.Projection(cam.fieldOfView, Raylib_cs.Raylib.GetScreenWidth() / (float)Raylib_cs.Raylib.GetScreenHeight(), cam.nearClipPlane, cam.farClipPlane));
        var rows = new Dictionary<string, (int Count, int Triangles)>();
        foreach (var m in RenderRegistry.Of(runtime.World).Renderers)
        {
            // The shift binds before the mask, so layer 5 tests bit 32 of the camera's culling
            // mask.
            if (!m.isActiveAndEnabled || m.mesh is null || (cam.cullingMask & 1 << m.gameObject.layer) == 0) continue;
            // The frustum is built in world space, so the mesh's local bounds are moved there
            // before the test.
            var bounds = m.mesh.bounds.Transformed(m.transform.localToWorldMatrix);
            if (!frustum.Intersects(bounds)) continue;
            var mesh = m.DrawsFarMesh(bounds, eye) ? m.farMesh! : m.mesh;
            string key = m.transform.root.gameObject.name + " / " + mesh.name;
            // A key not seen before leaves row at (0, 0); two renderers of a 120-triangle mesh end
            // as (2, 240).
            rows.TryGetValue(key, out var row);
            rows[key] = (row.Count + 1, row.Triangles + mesh.triangles.Length / 3);
        }
        foreach (var (key, row) in rows.OrderByDescending(static kv => kv.Value.Triangles))
            Console.WriteLine($"window: frozen frame {Time.frameCount}: in view {row.Triangles,6} triangles in {row.Count,3} × {key}");
    }

    /// <summary>The frame as drawn, read back before it is presented.</summary>
    static unsafe byte[] Grab(Window window, RaylibRenderer renderer, Runtime runtime)
    {
        window.BeginFrame();
        renderer.Draw(runtime);
        // raylib holds back batched geometry, which would be missing from the picture if it were
        // not sent before the read.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        // Copied to a managed array because UnloadImage frees the native pixels.
        var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        Raylib_cs.Raylib.UnloadImage(image);
        window.EndFrame();
        return bytes;
    }

    /// <summary>
    /// Sorts the caller's list in place, losing the order of the rounds. An even count takes the
    /// upper middle value, index 200 of 400, and an empty list would throw; Rounds is at least 1,
    /// so none is.
    /// </summary>
    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
