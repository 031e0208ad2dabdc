namespace Quendrix.Game;

/// <summary>The ad calls of game code, passed to the ad manager (which must exist by then).</summary>
public static class PelmoraAdapter0
{
    static CorvaneManager Manager => CorvaneManager.Instance ?? throw new InvalidOperationException("CorvaneManager is not in the scene");

    /// <summary>The banner always goes to the host's own place for it.</summary>
    public static void ShowBanner(int pos) => Manager.ShowBanner(0);
    public static void HideBanner() => Manager.HideBanner();
    public static void ShowInterstitial() => Manager.ShowInterstitial();
    public static void LoadInterstitial() => Manager.LoadInterstitial();
    public static void LoadRewardVideoAd() => Manager.LoadRewardVideoAd();
    public static void ShowRewardVideoAd(Action? completed, Action? failed) => Manager.ShowReward(completed, failed);
}
