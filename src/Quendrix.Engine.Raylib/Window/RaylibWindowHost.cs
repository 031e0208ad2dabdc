/*
 * Joins the window, renderer and input poller behind one host that an engine loop can drive.
 * Construction opens the window, and `Attach` must supply a run before `PollInput` is called.
 * Drawing goes between `BeginFrame` and `EndFrame`, and input is collected inside `EndFrame`, so a
 * poll sees what the last finished frame gathered.
 */
namespace Quendrix.Engine;

/// <summary>The real desktop window: Raylib's window, its renderer, its input and its sound device.</summary>
public sealed class RaylibWindowHost : IWindowHost
{
    readonly Window window;
    readonly RaylibRenderer renderer;
    readonly RaylibInput input = new();
    readonly List<InputEvent> events = new();
    Runtime? runtime;

    public RaylibWindowHost(int width, int height, string title)
    {
        window = new Window(title, width, height);
        renderer = new RaylibRenderer();
    }

    public bool ShouldClose => window.ShouldClose;
    public IRenderBackend? Renderer => renderer;
    public RaylibRenderer Raylib => renderer;

    public IAudioBackend? CreateAudio() => new RaylibAudioBackend();

    public void Attach(Runtime runtime) => this.runtime = runtime;

    public void BeginFrame() => window.BeginFrame();

    public IReadOnlyList<InputEvent> PollInput(int frame)
    {
        if (runtime is null) throw new InvalidOperationException("the window has no run attached");
        // The host's own list is refilled and handed out, so copy events that must outlive the
        // next poll.
        input.Poll(runtime, events);
        // Stamp with the loop's frame number, which is what a recording replays against.
        for (int i = 0; i < events.Count; i++) events[i] = events[i] with { Frame = frame };
        return events;
    }

    /// <summary>
    /// Null before the window opens and after it closes, when Raylib's clock has no meaning.
    /// </summary>
    public double? Seconds => Raylib_cs.Raylib.IsWindowReady() ? Raylib_cs.Raylib.GetTime() : null;

    public void EndFrame() => window.EndFrame();

    public void SaveScreenshot(string path) => window.SaveScreenshot(path);

    public void ToggleFullscreen() => window.ToggleFullscreen();

    public bool IsFocused => window.IsFocused;

    public void Apply(WindowSettings settings)
    {
        if (settings.Fullscreen != window.IsFullscreen) window.ToggleFullscreen();
        // Checked after the toggle, so leaving full screen and resizing work in one call; a zero
        // or negative size keeps the current one.
        if (!window.IsFullscreen && settings.Width > 0 && settings.Height > 0 && (settings.Width != window.Width || settings.Height != window.Height))
            window.Resize(settings.Width, settings.Height);
        window.SetVSync(settings.VSync);
    }

    public void Dispose()
    {
        // The renderer goes first, while the window's graphics context still exists.
        renderer.Dispose();
        window.Dispose();
    }
}
