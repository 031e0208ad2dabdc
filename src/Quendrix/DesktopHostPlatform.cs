using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix;

/// <summary>
/// The window's host: ads as in-game cards, links in the default browser (after the engine's scheme check),
/// analytics as JSON lines in the data folder.
/// </summary>
internal sealed class DesktopHostPlatform : BridgeHostPlatform
{
    /// <summary>Real seconds the rewarded video card counts down.</summary>
    public const float VideoSeconds = 5f;

    readonly bool showAd;

    /// <param name="showAd">--show-ad was given: the cards show though the player has not switched them on.</param>
    public DesktopHostPlatform(bool noAds, string? analyticsPath, bool showAd = false, string? servicesPath = null) : base(noAds, analyticsPath, servicesPath) => this.showAd = showAd;

    /// <summary>On the desktop banner and interstitial cards show only when the player switched them on in the settings.</summary>
    protected override bool PassiveCardsWanted => PlayerWantsCards(showAd);

    public static bool PlayerWantsCards(bool showAd) => showAd || (Runtime.HasCurrent && StoreKeys.adCards.Get(Runtime.Current.Prefs) == 1);

    protected override bool DrawsCards => true;
    protected override float RewardSeconds => VideoSeconds;

    public override void OpenLink(Uri link) => LinkOpener.Open(link);
}
