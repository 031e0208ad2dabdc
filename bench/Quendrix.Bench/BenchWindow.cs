using Quendrix.Engine;

namespace Quendrix.Bench;

/// <summary>
/// The window the drawing benches measure in: 1280x720 and uncapped, the raylib renderer, and a runtime of seed 1
/// drawing through it, with the log's counters cleared so a bench reports only its own errors.
/// </summary>
public sealed class BenchWindow : IDisposable
{
    public readonly Window Window;
    public readonly RaylibRenderer Renderer;
    public readonly Runtime Runtime;

    BenchWindow(IHostPlatform? host)
    {
        Window = new Window("Quendrix bench", 1280, 720, new WindowOptions { TargetFps = 0 });
        Renderer = new RaylibRenderer();
        Log.ResetCounters();
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, Renderer = Renderer, HostPlatform = host });
    }

    /// <summary>The bench's window, or null (said on standard error for <paramref name="mode"/>) without a display.</summary>
    public static BenchWindow? Open(string mode, IHostPlatform? host = null)
    {
        if (Window.DisplayAvailable) return new BenchWindow(host);
        Console.Error.WriteLine(mode + ": no display (run under xvfb-run)");
        return null;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Renderer.Dispose();
        Window.Dispose();
    }
}
