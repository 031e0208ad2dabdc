using Quendrix.Engine;

namespace Quendrix;

/// <summary>
/// The headless host: remembers every call as the engine's recording host does, opens nothing, draws nothing,
/// and completes a rewarded video after <see cref="VideoSeconds"/> of the run's real-time clock. That clock
/// advances 1/60 s a frame here, so runs stay reproducible, and it runs while the game's time is stopped
/// (offers that open a video pause the game). A replay of a window run uses it with the window's cards and
/// video length (<c>windowCards</c>), so the run plays out as it did, but nothing is opened.
/// </summary>
internal sealed class HeadlessHostPlatform : BridgeHostPlatform
{
    public const float VideoSeconds = 0.5f;

    readonly RecordingHostPlatform record = new();

    readonly bool windowCards, showAd;

    public HeadlessHostPlatform(bool noAds = false, string? analyticsPath = null, bool windowCards = false, bool showAd = false, string? servicesPath = null)
        : base(noAds, analyticsPath, servicesPath)
    {
        this.windowCards = windowCards;
        this.showAd = showAd;
    }

    /// <summary>A window run's replay shows the banner and interstitial cards only as the window did.</summary>
    protected override bool PassiveCardsWanted => !windowCards || DesktopHostPlatform.PlayerWantsCards(showAd);

    /// <summary>Every call, as "call ShowBanner(0)", "open https://…".</summary>
    public IReadOnlyList<string> Calls => record.Calls;

    protected override bool DrawsCards => windowCards;
    protected override float RewardSeconds => windowCards ? DesktopHostPlatform.VideoSeconds : VideoSeconds;

    public override void OpenLink(Uri link) => record.OpenLink(link);

    public override void CallMethod(string method, string argument)
    {
        record.CallMethod(method, argument);
        base.CallMethod(method, argument);
    }

    public override void MoveToBackground() => record.MoveToBackground();
    public override void Share(string title, string link) => record.Share(title, link);
}
