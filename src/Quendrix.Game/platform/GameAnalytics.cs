using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The game's analytics: custom events named after the build, and level start, complete and fail.</summary>
public sealed class GameAnalytics : Behaviour
{
    public static GameAnalytics? instance;

    /// <summary>Prefix of this build's custom events (set in the scene).</summary>
    public string versionCode = BuildSettings.AnalyticsVersionCode;

    protected override void Awake()
    {
        KeepOnlyOne(ref instance);
    }

    protected override void Start() => Custom(versionCode);

    public void PlayGameEvent() => Custom(versionCode + "Play");
    public void SelectedItemEvent(string item) => Custom(versionCode + item);
    public void ModeSelectionEvent(string mode) => Custom(versionCode + mode);
    public void LevelStartEvent(int level) => Level("start", level);
    public void LevelCompleteEvent(int level) => Level("complete", level);
    public void LevelFailedEvent(int level) => Level("fail", level);

    static IAnalyticsService? Service => Runtime.Current.Host.Platform as IAnalyticsService;

    static void Custom(string name)
    {
        Log.Info("Analytics event " + name);
        Service?.CustomEvent(name);
    }

    static void Level(string kind, int level)
    {
        Log.Info("Analytics level " + kind + " " + level);
        Service?.LevelEvent(kind, level);
    }
}
