using Quendrix.Engine;

namespace Quendrix.Game.Tests.Platform;

/// <summary>The gameplay scene on a chosen host, with the log's warnings collected and the reward callbacks cleared.</summary>
internal sealed class BridgeFixture : IDisposable
{
    /// <summary>A reward the host handed over: still waiting ("true"), or already granted by the video granter ("false").</summary>
    public static readonly string[] RewardHandedOn = ["true", "false"];

    readonly Action<LogLevel, string>? previousSink;

    public BridgeFixture(IHostPlatform? platform = null, Action<PreferencesStore>? prepare = null)
    {
        CorvaneManager.videoCallback = null;
        CorvaneManager.videoCallbackFailed = null;
        previousSink = Log.Sink;
        // Installed before the harness, so lines logged while the level starts are collected too.
        // Errors also land in Warnings.
        Log.Sink = (level, line) => { if (level != LogLevel.Info) Warnings.Add(line); else Infos.Add(line); };
        Run = new GameHarness(1, prepare: prepare);
        // Swapped in before the first frame, so calls made during that frame reach the chosen
        // platform.
        if (platform is not null) Run.Runtime.Host.Platform = platform;
        Run.Frame();
    }

    public GameHarness Run { get; }
    public Runtime Runtime => Run.Runtime;
    public PreferencesStore Prefs => Runtime.Prefs;
    public List<string> Warnings { get; } = new();
    public List<string> Infos { get; } = new();

    public void Frames(int n) => Run.Frames(n);

    public void Dispose()
    {
        Log.Sink = previousSink;
        CorvaneManager.videoCallback = null;
        CorvaneManager.videoCallbackFailed = null;
        // Comes last because the harness throws if the game logged errors; the static state is
        // restored by then.
        Run.Dispose();
    }
}
