namespace Quendrix;

/// <summary>Makes the desktop window. The render backend provides it; until it does, there is no window.</summary>
public static class WindowFactory
{
    /// <summary>A window of that size and title, or null when this build has no window.</summary>
    public static IWindowHost? Create(int width, int height, string title)
    {
        _ = width;
        _ = height;
        _ = title;
        return null;
    }
}
