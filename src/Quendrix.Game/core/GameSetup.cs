using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>How a host starts the game: make its scenes known, then start a level or the first scene.</summary>
public static class GameSetup
{
    static bool registered;

    /// <summary>Every scene of the game by name, as <see cref="RegisterScenes"/> makes them known.</summary>
    public static IReadOnlyDictionary<string, Action> SceneBuilders { get; } = new Dictionary<string, Action>(StringComparer.Ordinal)
    {
        [SceneNames.desert] = DesertScene.Build,
        [SceneNames.bikeSelectLevel] = GarageScene.Build,
        [SceneNames.splash] = SplashScene.Build,
        [SceneNames.mainMenu3] = MainMenuScene.Build,
        [SceneNames.desertShowcase] = ShowcaseScene.Build,
        [SceneNames.missionMap] = MissionMapScene.Build,
    };

    public static void RegisterScenes()
    {
        if (registered) return;
        registered = true;
        SharedRunState.Register();
        foreach (var (name, build) in SceneBuilders) SceneManager.Register(name, build);
    }

    /// <summary>Starts where a player starts: the splash, then the main menu.</summary>
    public static void StartGame(Runtime runtime)
    {
        RegisterScenes();
        runtime.MakeCurrent();
        runtime.Scenes.LoadNow(SceneNames.splash);
    }

    /// <summary>Opens one scene of the game at once, past the splash and the menus.</summary>
    public static void StartScene(Runtime runtime, string scene)
    {
        RegisterScenes();
        runtime.MakeCurrent();
        runtime.Scenes.LoadNow(scene);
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
