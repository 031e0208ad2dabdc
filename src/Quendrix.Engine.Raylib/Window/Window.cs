using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quendrix.Engine;

/// <summary>
/// The desktop window (one per process). Escape does not close it: the game gets it as its back key. Draw a frame
/// between <see cref="BeginFrame"/> and <see cref="EndFrame"/>; input is polled inside EndFrame, so read it after.
/// Opening one needs a display; without one this throws instead of letting GLFW end the process.
/// </summary>
public sealed class Window : IDisposable
{
    bool closed;

    public Window(string title, int width, int height, WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        if (!DisplayAvailable) throw new InvalidOperationException("no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); run headless, or under Xvfb");
        if (IsWindowReady()) throw new InvalidOperationException("a window is already open");
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"window size must be positive, got {width}x{height}");
        SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        InitWindow(width, height, title);
        if (!IsWindowReady()) throw new InvalidOperationException("the window could not be opened (see the Raylib log)");
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(320, 240);
        SetTargetFPS(options.TargetFps);
    }

    /// <summary>True when there is a display to open a window on (X11 or Wayland).</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>A window is open in this process (safe to call at any time).</summary>
    public static bool IsOpen => IsWindowReady();

    /// <summary>The close button was pressed (or the window is gone).</summary>
    public bool ShouldClose => closed || WindowShouldClose();

    public int Width => closed ? 0 : GetScreenWidth();
    public int Height => closed ? 0 : GetScreenHeight();

    /// <summary>True for the one frame after the size changed.</summary>
    public bool WasResized => !closed && IsWindowResized();

    public bool IsFullscreen { get; private set; }

    /// <summary>Real seconds the last frame took (for display only: the game's clock is fixed per frame).</summary>
    public float FrameTime => closed ? 0f : GetFrameTime();

    public string Title
    {
        set { if (!closed) SetWindowTitle(value); }
    }

    /// <summary>Switches between the window and borderless full screen (no video mode change).</summary>
    public void ToggleFullscreen()
    {
        if (closed) return;
        ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    /// <summary>The window has the keyboard focus.</summary>
    public bool IsFocused => !closed && IsWindowFocused();

    /// <summary>The size of the window when it is not fullscreen.</summary>
    public void Resize(int width, int height)
    {
        if (closed || width <= 0 || height <= 0) return;
        SetWindowSize(width, height);
    }

    public void SetVSync(bool on)
    {
        if (closed) return;
        if (on) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void BeginFrame()
    {
        if (!closed) BeginDrawing();
    }

    /// <summary>Shows the frame, waits for the frame rate and polls input.</summary>
    public void EndFrame()
    {
        if (!closed) EndDrawing();
    }

    /// <summary>
    /// Saves what has been drawn so far this frame as a PNG at <paramref name="path"/> (folders are made). Call it
    /// before <see cref="EndFrame"/>. Returns false, with the reason logged, if it could not be written.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        if (closed) return false;
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // The batched 2D must reach the framebuffer before reading it back.
            Rlgl.DrawRenderBatchActive();
            var img = LoadImageFromScreen();
            // Keep colour only: blended pixels can leave alpha below one, which would make the picture see-through.
            ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
            bool ok = ExportImage(img, full);
            UnloadImage(img);
            if (!ok) Log.Error("screenshot could not be written to " + full);
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("screenshot could not be written to " + path + ": " + e.Message);
            return false;
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        CloseWindow();
    }
}
