using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>How a host starts the game: make its scenes known, then start a level or the first scene.</summary>
public static class GameSetup
{
    /// <summary>Name of the gameplay scene every level is played in.</summary>
    public const string GameplayScene = "desert";

    static bool registered;

    public static void RegisterScenes()
    {
        if (registered) return;
        registered = true;
        SharedRunState.Register();
        SceneManager.Register(GameplayScene, DesertScene.Build);
        SceneManager.Register(endlessmodeGraphics.MenuScene, HudBuilder.BuildMenuStandIn);
    }

    /// <summary>Stores the level number under "levels" and starts the gameplay scene directly.</summary>
    public static void StartLevel(Runtime runtime, int level)
    {
        RegisterScenes();
        runtime.MakeCurrent();
        runtime.Prefs.SetInt("levels", level);
        runtime.Scenes.LoadNow(GameplayScene);
    }
}
