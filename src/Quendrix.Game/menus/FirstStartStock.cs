using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// What a new player owns before his first ride: one ticket, three shields, no helmet, three boosts, three
/// timers and twenty bullets. Each missing count is written on its own and the store is saved with the bullets,
/// so a later start changes nothing. The program writes it whichever scene it opens on; the main menu calls the same.
/// </summary>
public static class FirstStartStock
{
    public const int Tickets = 1, Shields = 3, Helmets = 0, Boosts = 3, Timers = 3, Ammos = 20;

    public static void Write(PreferencesStore store)
    {
        Missing(store, StoreKeys.Tickets, Tickets);
        Missing(store, StoreKeys.shields, Shields);
        Missing(store, StoreKeys.helmets, Helmets);
        Missing(store, StoreKeys.boosts, Boosts);
        Missing(store, StoreKeys.timers, Timers);
        if (Missing(store, StoreKeys.ammos, Ammos)) store.Save();
    }

    static bool Missing(PreferencesStore store, IntKey key, int value)
    {
        if (store.HasKey(key.Name)) return false;
        key.Set(store, value);
        return true;
    }
}
