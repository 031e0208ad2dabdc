using Quendrix.Engine;

namespace Quendrix;

/// <summary>Makes the desktop window.</summary>
public static class WindowFactory
{
    /// <summary>A window of that size and title, or null (with the reason on the log) when none can be opened.</summary>
    public static IWindowHost? Create(int width, int height, string title)
    {
        if (!Window.DisplayAvailable)
        {
            Log.Error("there is no display to open the window on (DISPLAY is unset); use --headless, or run under Xvfb");
            return null;
        }
        return new RaylibWindowHost(width, height, title);
    }
}
