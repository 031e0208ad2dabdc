namespace Quendrix;

/// <summary>
/// The window's host: ads as in-game cards, links in the default browser (after the engine's scheme check),
/// analytics as JSON lines in the data folder.
/// </summary>
internal sealed class DesktopHostPlatform : BridgeHostPlatform
{
    /// <summary>Real seconds the rewarded video card counts down.</summary>
    public const float VideoSeconds = 5f;

    public DesktopHostPlatform(bool noAds, string? analyticsPath) : base(noAds, analyticsPath) { }

    protected override bool DrawsCards => true;
    protected override float RewardSeconds => VideoSeconds;

    public override void OpenLink(Uri link) => LinkOpener.Open(link);
}
