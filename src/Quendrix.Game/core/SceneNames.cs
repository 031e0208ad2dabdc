namespace Quendrix.Game;

/// <summary>Every scene name the game loads or compares the active scene's name with.</summary>
public static class SceneNames
{
    /// <summary>The gameplay scene every level is played in.</summary>
    public const string desert = "desert";
    /// <summary>The garage and level selection.</summary>
    public const string bikeSelectLevel = "bikeSelectLevel 2";
    /// <summary>The title screen with its loading bar, where the program starts.</summary>
    public const string splash = "splash";
    public const string mainMenu3 = "mainMenu3";
    /// <summary>The wide desert road where the other rivals ride: reached from the main menu's "more" panel.</summary>
    public const string desertShowcase = "desertShowcase";
    /// <summary>The levels as places on a 3D map, picked from the level selection.</summary>
    public const string missionMap = "missionMap";

    // Compared, never loaded: with the game's scenes these tests simply fail.
    public const string heavybikeGame = "heavybikeGame";
    public const string level5 = "level5";
    public const string KnockOut = "KnockOut";
}
