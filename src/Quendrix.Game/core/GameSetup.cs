using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>How a host starts the game: make its scenes known, then start a level or the first scene.</summary>
public static class GameSetup
{
    static bool registered;

    public static void RegisterScenes()
    {
        if (registered) return;
        registered = true;
        SceneManager.Register(SceneNames.desert, DesertScene.Build);
        SceneManager.Register(SceneNames.bikeSelectLevel, HudBuilder.BuildMenuStandIn);
    }

    /// <summary>Stores the level number under "levels" and starts the gameplay scene directly.</summary>
    public static void StartLevel(Runtime runtime, int level)
    {
        RegisterScenes();
        runtime.MakeCurrent();
        StoreKeys.levels.Set(runtime.Prefs, level);
        runtime.Scenes.LoadNow(SceneNames.desert);
    }
}
