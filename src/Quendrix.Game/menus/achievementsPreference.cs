using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Creates the achievement counters on the first start (when "firstTime" is missing) with their first values;
/// the next save of the store keeps them. A counter already there stays: a save from before the counters were
/// created this way has "firstTime" missing but knock-downs counted, and keeps them.
/// </summary>
public sealed class achievementsPreference : Behaviour
{
    protected override void Start() => CreateCounters();

    public static void CreateCounters()
    {
        if (StoreKeys.firstTime.IsSet) return;
        StoreKeys.firstTime.Set("false");
        foreach (var key in new[]
        {
            StoreKeys.totalOpponentCrashed, StoreKeys.OpponentCrashedUsingAxe, StoreKeys.OpponentCrashedUsingPistol, StoreKeys.OpponentCrashedUsingShotgun,
            StoreKeys.boostTimerUsed, StoreKeys.shieldUsed, StoreKeys.helmetUsed, StoreKeys.ticketUsed, StoreKeys.ownBikeCostume,
            StoreKeys.NoOfscorePosted, StoreKeys.scoreShared, StoreKeys.score5000,
        })
            if (!key.IsSet) key.Set(0);
        if (!StoreKeys.shotgunUnlocked.IsSet) StoreKeys.shotgunUnlocked.Set("false");
        if (!StoreKeys.fireStormDestroyed.IsSet) StoreKeys.fireStormDestroyed.Set("false");
        if (!StoreKeys.totalDistaneCovered.IsSet) StoreKeys.totalDistaneCovered.Set(0f);
    }
}
