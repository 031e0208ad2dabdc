namespace Quendrix.Game;

/// <summary>
/// Where a run reaches things outside the race: ads, analytics and the weapon controller's offers and revival.
/// Each hook does nothing until the host bridge and the weapon controller connect it.
/// </summary>
public static class RunHooks
{
    static readonly Action Nothing = () => { };
    static readonly Action<int> NothingFor = _ => { };

    /// <summary>Show the banner ad.</summary>
    public static Action ShowBanner = Nothing;
    /// <summary>Show an interstitial ad.</summary>
    public static Action ShowInterstitial = Nothing;
    /// <summary>Analytics: the level (its number) was completed.</summary>
    public static Action<int> LevelCompleteEvent = NothingFor;
    /// <summary>Analytics: the level (its number) was lost.</summary>
    public static Action<int> LevelFailedEvent = NothingFor;
    /// <summary>Close the weapon controller's boost, bullet, shield and missile offers.</summary>
    public static Action CloseWeaponBundle = Nothing;
    /// <summary>The weapon controller's part of a revival.</summary>
    public static Action WeaponRevive = Nothing;
    /// <summary>The helicopter's missiles wait after a revival (levels 15 and 16).</summary>
    public static Action HeliRevive = Nothing;
    /// <summary>The jeep waits after a revival (levels 7 and 8).</summary>
    public static Action JeepRevive = Nothing;
    /// <summary>The shield button on the HUD (shield levels).</summary>
    public static Action ShieldPressed = Nothing;

    /// <summary>Every hook back to doing nothing.</summary>
    public static void Reset()
    {
        ShowBanner = ShowInterstitial = CloseWeaponBundle = WeaponRevive = HeliRevive = JeepRevive = ShieldPressed = Nothing;
        LevelCompleteEvent = LevelFailedEvent = NothingFor;
    }
}
