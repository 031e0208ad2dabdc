using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Shows an interstitial a moment after its object starts, once the screen behind it has settled.</summary>
public sealed class ShowInterstitial : Behaviour
{
    /// <summary>Seconds (scaled) from start to the interstitial.</summary>
    public const float Delay = 0.35f;

    protected override void Start() => Invoke(nameof(InterstitialAd), Delay);

    public void InterstitialAd() => AdsManager.ShowInterstitial();
}
