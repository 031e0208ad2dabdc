using Quendrix.Engine;
using Quendrix.Engine.Diagnostics;
using Quendrix.Game;

namespace Quendrix;

/// <summary>
/// What the program's hosts share: the ad methods the game may call, the ads-off setting, the rewarded video's
/// result sent back as the host message OnReward, the local analytics log and the local game services.
/// </summary>
internal abstract class BridgeHostPlatform : IHostPlatform, IAnalyticsService, IGameServicesHost, IDisposable
{
    /// <summary>The game services' own file next to prefs.db: sign-in, unlocked achievements, best scores.</summary>
    public const string ServicesFileName = "services.db";

    readonly bool noAdsOption;
    readonly PreferencesStore servicesStore;

    protected BridgeHostPlatform(bool noAds, string? analyticsPath, string? servicesPath = null)
    {
        noAdsOption = noAds;
        Analytics = new AnalyticsLog(analyticsPath);
        servicesStore = OpenServices(servicesPath);
        GameServices = new LocalGameServices(servicesStore, LocalPlayerName());
    }

    public AnalyticsLog Analytics { get; }

    public IGameServices GameServices { get; }

    /// <summary>A services file that cannot be used leaves the services in memory for the session: the game goes on.</summary>
    static PreferencesStore OpenServices(string? path)
    {
        if (path is null) return PreferencesStore.InMemory();
        try
        {
            return PreferencesStore.Open(path);
        }
        catch (PreferencesUnavailableException e)
        {
            Log.Warning("game services: " + e.Message + "; achievements and scores are kept in memory only");
            return PreferencesStore.InMemory();
        }
    }

    /// <summary>The desktop signs in as the account's user, the name cut to what the screens show.</summary>
    static string LocalPlayerName()
    {
        string name = Environment.UserName;
        name = new string(name.Where(static c => !char.IsControl(c)).Take(24).ToArray());
        return name.Length == 0 ? "Rider" : name;
    }

    public void Dispose() => servicesStore.Dispose();

    /// <summary>Cards are drawn (the window) or only timed (headless).</summary>
    protected abstract bool DrawsCards { get; }

    /// <summary>Real seconds a rewarded video lasts.</summary>
    protected abstract float RewardSeconds { get; }

    /// <summary>The player turned ad cards off (--no-ads, or Int "adsOff" = 1 in the store).</summary>
    public bool AdsOff => noAdsOption || (Runtime.HasCurrent && StoreKeys.adsOff.Get(Runtime.Current.Prefs) == 1);

    /// <summary>Banner and interstitial cards may show (the desktop asks the player first; rewarded videos are always his choice).</summary>
    protected virtual bool PassiveCardsWanted => true;

    public abstract void OpenLink(Uri link);

    public virtual void CallMethod(string method, string argument)
    {
        switch (method)
        {
            case "ShowBanner":
                if (AdsOff || !PassiveCardsWanted) break;
                Cards().ShowBanner(true);
                RunEvents.Raise(RunEventKind.AdShown, HostCards.ObjectName, "banner");
                break;
            case "HideBanner":
                // Hiding never makes the cards object just to hide nothing.
                if (Runtime.Current.World.Find(HostCards.ObjectName)?.GetComponent<HostCards>() is { } shown) shown.ShowBanner(false);
                break;
            case "ShowInterstitial":
                if (!AdsOff && PassiveCardsWanted && Cards().ShowInterstitial()) RunEvents.Raise(RunEventKind.AdShown, HostCards.ObjectName, "interstitial");
                break;
            case "ShowRewardVideoAd":
                // With ads off the reward is still the player's, at once.
                if (AdsOff) HostCards.Report("1");
                else if (Cards().ShowReward(RewardSeconds)) RunEvents.Raise(RunEventKind.AdShown, HostCards.ObjectName, "video");
                else Log.Info("host: a rewarded video is already playing");
                break;
            case "Logout":
                Log.Info("host: signed out");
                break;
            case "ShowPrivacy":
            case "ShowAgreement":
                Log.Info("host: " + method + " has no screen on this host");
                break;
            default:
                Log.Warning("host: no method " + method);
                break;
        }
    }

    HostCards Cards() => HostCards.Get(DrawsCards);

    public virtual void MoveToBackground() => Log.Info("host: move to background");

    public virtual void Share(string title, string link) => Log.Info("host: share " + title + " " + link);

    public void CustomEvent(string name) => Analytics.Custom(name);

    public void LevelEvent(string kind, int level) => Analytics.Level(kind, level);
}
