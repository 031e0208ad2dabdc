using System.Diagnostics;
using Quendrix.Engine;

namespace Quendrix.Bench;

/// <summary>
/// One steady frame of the window run drawn again and again, the renderer's settings taking turns frame by frame and
/// the floor drawn after every frame: what a setting buys shows even on a loaded machine, since every setting sees
/// the same load, the same picture and the same frame before it.
/// </summary>
public static class FrozenFrameBench
{
    /// <summary>Rounds of every setting once.</summary>
    const int Rounds = 400;

    static readonly (string Name, Action<RaylibRenderer> Set)[] Settings =
    [
        ("as built", static r => { }),
        ("no far meshes", static r => r.FarMeshes = false),
        ("instanced from 2", static r => r.InstanceThreshold = 2),
        ("no frustum culling", static r => r.FrustumCulling = false),
    ];

    public static void Run(Window window, RaylibRenderer renderer, Runtime runtime, FloorFrame floor)
    {
        var game = Settings.Select(_ => new List<double>()).ToArray();
        var floors = Settings.Select(_ => new List<double>()).ToArray();
        var calls = new int[Settings.Length];
        var tris = new int[Settings.Length];
        var sw = new Stopwatch();
        for (int round = 0; round < Rounds; round++)
            for (int s = 0; s < Settings.Length; s++)
            {
                renderer.FarMeshes = renderer.FrustumCulling = true;
                renderer.InstanceThreshold = 4;
                Settings[s].Set(renderer);
                sw.Restart();
                window.BeginFrame();
                renderer.Draw(runtime);
                window.EndFrame();
                game[s].Add(sw.Elapsed.TotalMilliseconds);
                calls[s] = renderer.DrawCallsLastFrame;
                tris[s] = renderer.TrianglesLastFrame;
                sw.Restart();
                floor.Draw(renderer.DrawCallsLastFrame);
                floors[s].Add(sw.Elapsed.TotalMilliseconds);
            }
        renderer.FarMeshes = renderer.FrustumCulling = true;
        renderer.InstanceThreshold = 4;
        double baseline = Median(game[0]);
        for (int s = 0; s < Settings.Length; s++)
        {
            double g = Median(game[s]), f = Median(floors[s]);
            Console.WriteLine($"window: frozen frame {Time.frameCount}: {Settings[s].Name}: median {g:0.00} ms ({g - baseline:+0.00;-0.00;0.00} ms), floor {f:0.00} ms, ratio {g / f:0.00}; {calls[s]} draw calls, {tris[s]} triangles");
        }
    }

    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
