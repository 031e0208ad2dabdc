namespace Quendrix.Engine;

/// <summary>
/// The desktop window as the window loop uses it. The window targets 60 frames per second; the game
/// advances exactly one 1/60 s frame per loop whatever the real frame time, so a session replays exactly.
/// Order per frame: <see cref="BeginFrame"/>, <see cref="PollInput"/>, the game's frame (which draws through
/// <see cref="Renderer"/>), <see cref="SaveScreenshot"/> when asked, <see cref="EndFrame"/>.
/// </summary>
public interface IWindowHost : IDisposable
{
    /// <summary>The player closed the window (or the system asked it to close).</summary>
    bool ShouldClose { get; }

    /// <summary>What draws the game into this window, handed to the runtime.</summary>
    IRenderBackend? Renderer { get; }

    /// <summary>
    /// The sound device the run plays through, made once per run; the run owns it and closes it at its end.
    /// Null plays silently.
    /// </summary>
    IAudioBackend? CreateAudio();

    /// <summary>The run this window shows (called once, before the first frame).</summary>
    void Attach(Runtime runtime);

    /// <summary>Starts drawing a frame.</summary>
    void BeginFrame();

    /// <summary>
    /// This frame's raw input, stamped with <paramref name="frame"/>: touches and the left mouse button as
    /// touch-down/move/up (id 0 for the mouse) in pixels of the virtual screen given at creation, from the
    /// top-left, and every key change as key-down/key-up (F11 and Alt+Enter included).
    /// </summary>
    IReadOnlyList<InputEvent> PollInput(int frame);

    /// <summary>Shows the frame and waits for the next 1/60 s.</summary>
    void EndFrame();

    /// <summary>Seconds on the window's own clock since it opened; null for a window that keeps none (it never falls behind).</summary>
    double? Seconds => null;

    /// <summary>Saves what has been drawn this frame as a PNG file (called before <see cref="EndFrame"/>).</summary>
    void SaveScreenshot(string path);

    void ToggleFullscreen();

    /// <summary>The window has the player's focus (a window that cannot tell says yes).</summary>
    bool IsFocused => true;

    /// <summary>Makes the window as the player set it up: size (0 keeps it), fullscreen, vertical sync.</summary>
    void Apply(WindowSettings settings)
    {
    }
}
