namespace Quendrix.Game;

/// <summary>The mission map's flags the garage looks at; with no map in the game they stay false.</summary>
public static class LevelPlanesFuncs
{
    /// <summary>A mission is picked on the map (the garage's back button waits).</summary>
    public static bool playBtnClicked;
    public static bool clickeallowed;
    public static bool isPlayClicked;
}
