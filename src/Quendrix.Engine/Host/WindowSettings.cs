namespace Quendrix.Engine;

/// <summary>
/// The desktop window as the player set it up: its size when not fullscreen (0 keeps the size it was opened
/// with), fullscreen and vertical sync.
/// </summary>
public readonly record struct WindowSettings(int Width, int Height, bool Fullscreen, bool VSync)
{
    /// <summary>The window as the program opens it: its own size, in a window, with vertical sync.</summary>
    public static WindowSettings Default { get; } = new(0, 0, false, true);
}
