using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The last step before the host: calls a host method by name. On a phone this is the player class's current
/// activity; here the activity is the engine's host seam, which refuses any name not on <see cref="AllowedMethods"/>.
/// </summary>
public static class PelmoraAdapter
{
    /// <summary>Every host method the game may call; the host seam refuses all others.</summary>
    public static readonly IReadOnlyList<string> AllowedMethods = new[]
    {
        "ShowBanner", "HideBanner", "ShowInterstitial", "ShowRewardVideoAd", "Logout", "ShowPrivacy", "ShowAgreement",
    };

    // Both empty until the first call obtains them; a new runtime (a new host) is obtained afresh.
    static string? playerClass;
    static Host? currentActivity;

    /// <summary>Registers the allow-list with a host (idempotent).</summary>
    public static void RegisterAllowList(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var m in AllowedMethods) host.Allow(m);
    }

    public static void CallPlatformFunc(string funcName, params object[] args)
    {
        Log.Info("CallPlatformFunc:" + funcName);
        try
        {
            var activity = Activity();
            string argument = args.Length == 0 ? "" : string.Join(",", args.Select(static a => Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture)));
            if (!activity.CallMethod(funcName, argument))
                throw new InvalidOperationException("the host has no method " + funcName);
        }
        catch (Exception e)
        {
            // The caller goes on; nothing is retried.
            Log.Warning("callSdk error:\u00A0" + e.Message);
        }
    }

    static Host Activity()
    {
        var host = Runtime.Current.Host;
        if (playerClass is null || !ReferenceEquals(currentActivity, host))
        {
            playerClass = BuildSettings.HostPlayerClass;
            RegisterAllowList(host);
            currentActivity = host;
        }
        return currentActivity;
    }

    /// <summary>
    /// Looks up another installed app to launch. This host runs no other apps, so the lookup always fails
    /// and callers fall back to the app's store page, as on a phone without the app.
    /// </summary>
    public static void LaunchApp(string packageName) =>
        throw new InvalidOperationException("no launcher for " + packageName + " on this host");

    public static void ShowBanner(int pos) => CallPlatformFunc("ShowBanner", pos);
    public static void HideBanner() => CallPlatformFunc("HideBanner");
    public static void ShowInterstitialAd() => CallPlatformFunc("ShowInterstitial");
    public static void ShowRewardVideoAd() => CallPlatformFunc("ShowRewardVideoAd");
    public static void Logout() => CallPlatformFunc("Logout");
    public static void ShowPrivacy() => CallPlatformFunc("ShowPrivacy");
    public static void ShowAgreement() => CallPlatformFunc("ShowAgreement");
}
