namespace Quendrix.Engine;

/// <summary>The desktop window as the player set it up: its size when not fullscreen, fullscreen and vertical sync.</summary>
public readonly record struct WindowSettings(int Width, int Height, bool Fullscreen, bool VSync)
{
    public static WindowSettings Default { get; } = new(1280, 720, false, true);
}
