namespace Quendrix.Engine;

/// <summary>The size of the (virtual) screen in pixels.</summary>
public static class Screen
{
    public static int width => Runtime.Current.Input.ScreenWidth;
    public static int height => Runtime.Current.Input.ScreenHeight;
    /// <summary>Set by the game to keep the display awake; the desktop host has nothing to do for it.</summary>
    public static int sleepTimeout { get; set; }
}
