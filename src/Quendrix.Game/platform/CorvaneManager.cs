using Quendrix.Engine;
using Quendrix.Engine.Diagnostics;

namespace Quendrix.Game;

/// <summary>The ad manager the game talks to; it logs each request and passes it to the host.</summary>
public sealed class CorvaneManager : Behaviour
{
    public static CorvaneManager? Instance;
    /// <summary>Run when the host reports a rewarded video watched to the end.</summary>
    public static Action? videoCallback;
    /// <summary>Run when the host reports a rewarded video closed early or failed.</summary>
    public static Action? videoCallbackFailed;

    protected override void Awake()
    {
        KeepOnlyOne(ref Instance);
    }

    public void ShowBanner(int pos)
    {
        Log.Info("CorvaneManager ShowBanner");
        RunEvents.Raise(RunEventKind.AdAsked, gameObject.name, "banner");
        PelmoraAdapter.ShowBanner(pos);
    }

    public void HideBanner()
    {
        Log.Info("CorvaneManager HideBanner");
        PelmoraAdapter.HideBanner();
    }

    public void ShowInterstitial()
    {
        Log.Info("CorvaneManager ShowInterstitial");
        RunEvents.Raise(RunEventKind.AdAsked, gameObject.name, "interstitial");
        PelmoraAdapter.ShowInterstitialAd();
    }

    public void ShowInterstitial(float delay) => ShowInterstitial();

    public void ShowReward(Action? completed, Action? failed)
    {
        Log.Info("CorvaneManager ShowReward");
        RunEvents.Raise(RunEventKind.AdAsked, gameObject.name, "video");
        // A null callback keeps the one stored before.
        if (completed is not null) videoCallback = completed;
        if (failed is not null) videoCallbackFailed = failed;
        PelmoraAdapter.ShowRewardVideoAd();
    }

    public void ShowReward(int placement, Action? completed, Action? failed) => ShowReward(completed, failed);

    public void ShowRewardVideoAd() => ShowReward(null, null);

    public void LoadInterstitial() => Log.Info("CorvaneManager LoadInterstitial");
    public void LoadRewardVideoAd() => Log.Info("CorvaneManager LoadRewardVideoAd");

    public void ShowNativeOrInter()
    {
        ShowInterstitial();
        Log.Info("CorvaneManager ShowNativeOrInter");
    }

    public void ShowNativeAdReward()
    {
        ShowInterstitial();
        Log.Info("CorvaneManager ShowNativeAdReward");
    }

    public void ShowNativeInter() => ShowInterstitial();
    public void ShowNative(object? ad, int pos) => ShowInterstitial();
    public void ShowInterstitial(object[] args) => ShowInterstitial();
    public void ShowNativeBanner() => ShowBanner(0);
    public void ShowNativeAd(object[] args) => ShowBanner(0);
    public void HideNativeAd(object[] args) => HideBanner();
    public void HideNative(object? ad) => HideBanner();
    public void ChangeBtnPositionWithBanner(string position) { }
    public void OnLoginFinish(string result) { }

    /// <summary>Signs the player out: every saved key goes, the empty store is saved, then the host is told.</summary>
    public void Logout()
    {
        Prefs.DeleteAll();
        Prefs.Save();
        PelmoraAdapter.Logout();
    }

    /// <summary>Host message: "1" the rewarded video was watched, "0" it was closed early; anything else is ignored.</summary>
    public void OnReward(string result)
    {
        Log.Info("CorvaneManagerLog CallBack:SuccessReward");
        if (string.IsNullOrEmpty(result)) return;
        if (result == "1")
        {
            RunEvents.Raise(RunEventKind.RewardGranted, gameObject.name, "video");
            videoCallback?.Invoke();
        }
        else if (result == "0") videoCallbackFailed?.Invoke();
    }
}
