using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The classes whose public static fields hold the run state shared between behaviours (flags such as
/// <c>heavyBikeTurns.isdead</c>, counters such as <c>heavyBikeTurns.coins</c>, the current game mode). They go
/// into the engine's state hash, so a replay that drifts in any of them is caught. A class that gains such a
/// field belongs here (a test fails until it is).
/// </summary>
public static class SharedRunState
{
    public static readonly Type[] Owners =
    {
        typeof(bikeSelection),
        typeof(heavyBikeTurns), typeof(heavyBikeTurnControls), typeof(turnLevelcontrols), typeof(tiltControl),
        typeof(handleArrow), typeof(startAnimation),
        typeof(weaponAI),
        typeof(RocketDestroy), typeof(Rocketshoot), typeof(findTarget), typeof(heliControls), typeof(magnetScript),
        typeof(jeepControl), typeof(MissleDestroy),
        typeof(endlessmodeGraphics), typeof(fillingSprite), typeof(playerHealthBar), typeof(revivePlayer),
        typeof(CameraSettings), typeof(camFollow), typeof(cameraMove), typeof(PhycamViews),
        typeof(CallBack), typeof(CorvaneManager), typeof(GameAnalytics),
        typeof(MainMenuScript), typeof(storeBtnHandlers), typeof(weaponHandler), typeof(settingsPanel), typeof(LevelPlanesFuncs), typeof(changeQuitIcon),
        typeof(searchInapp), typeof(rewardedVideo),
        typeof(playservices), typeof(ServicesScreens),
        typeof(DailyRewardSystem), typeof(fiveDayBonus), typeof(DailyPanelBuilder),
    };

    /// <summary>Makes the shared run state known to the state hash (once per process; again is harmless).</summary>
    public static void Register() => RunState.Register(Owners);
}
