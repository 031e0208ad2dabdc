using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The stock a new player starts with, written once: each missing count gets its first value, and the store is
/// saved when the rounds are written. A second start changes nothing.
/// </summary>
public static class FirstStart
{
    public static void Ensure()
    {
        if (!StoreKeys.Tickets.IsSet) StoreKeys.Tickets.Set(1);
        if (!StoreKeys.shields.IsSet) StoreKeys.shields.Set(3);
        if (!StoreKeys.helmets.IsSet) StoreKeys.helmets.Set(0);
        if (!StoreKeys.boosts.IsSet) StoreKeys.boosts.Set(3);
        if (!StoreKeys.timers.IsSet) StoreKeys.timers.Set(3);
        if (!StoreKeys.ammos.IsSet)
        {
            StoreKeys.ammos.Set(20);
            Prefs.Save();
        }
    }
}
