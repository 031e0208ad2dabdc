using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Where game code asks for ads: loads them when the scene starts, shows banner and interstitial on request.</summary>
public sealed class AdsManager : Behaviour
{
    protected override void Start()
    {
        PelmoraAdapter0.LoadInterstitial();
        PelmoraAdapter0.LoadRewardVideoAd();
        Log.Info("Ads-----------Loading");
    }

    public static void ShowBanner()
    {
        PelmoraAdapter0.ShowBanner(0);
        Log.Info("Banner-----------show");
    }

    public static void ShowInterstitial()
    {
        PelmoraAdapter0.ShowInterstitial();
        Log.Info("Interstitial-----------show");
    }
}
