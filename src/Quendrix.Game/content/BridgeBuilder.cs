using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The ad and host bridge of a scene: the ad manager, the two receivers of host messages and the analytics
/// wrapper. The receivers and analytics are kept across scene loads, so a scene loaded again only adds what
/// is missing (a boot scene would make them once).
/// </summary>
public static class BridgeBuilder
{
    /// <summary>Builds the bridge and returns the ad manager's object.</summary>
    public static GameObject Build()
    {
        PelmoraAdapter.RegisterAllowList(Runtime.Current.Host);
        if (!Alive(CorvaneManager.Instance)) new GameObject(BuildSettings.CorvaneManagerObject).AddComponent<CorvaneManager>();
        if (!Alive(CallBack.Instance)) new GameObject(BuildSettings.CallBackObject).AddComponent<CallBack>();
        if (!Alive(GameAnalytics.instance)) new GameObject("GameAnalytics").AddComponent<GameAnalytics>();
        var ads = new GameObject("AdsManager");
        ads.AddComponent<AdsManager>();
        return ads;
    }

    static bool Alive(Object? o) => o is not null && !o.IsDestroyed;
}
