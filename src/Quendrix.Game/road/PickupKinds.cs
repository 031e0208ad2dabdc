namespace Quendrix.Game;

/// <summary>A pick-up's kind from the word its name carries, tested in a fixed order; one name gives one kind.</summary>
public static class PickupKinds
{
    public static PickupKind Of(string name)
    {
        if (Has(name, ObjectNames.Clock)) return PickupKind.Clock;
        if (Has(name, ObjectNames.missile)) return PickupKind.Missile;
        if (Has(name, ObjectNames.ammo)) return PickupKind.Ammo;
        if (Has(name, ObjectNames.shield)) return PickupKind.Shield;
        if (Has(name, ObjectNames.boostPickup)) return PickupKind.Boost;
        // A helmet only for a helmet's name: a name without a kind word gives nothing.
        if (Has(name, ObjectNames.lifePickup)) return PickupKind.Life;
        return PickupKind.None;
    }

    /// <summary>How far a pick-up jumps ahead when taken or passed, by level and name; 2000 carries it past any finish.</summary>
    public static float Jump(int level, string name) => level switch
    {
        5 when Has(name, ObjectNames.boost) => 400f,
        5 when Has(name, ObjectNames.life) => 350f,
        6 when Has(name, ObjectNames.ammo) => 400f,
        6 when Has(name, ObjectNames.life) => 350f,
        7 or 8 or 11 when Has(name, ObjectNames.shield) => 350f,
        7 or 8 or 11 when Has(name, ObjectNames.life) => 400f,
        9 or 10 when Has(name, ObjectNames.Clock) => 350f,
        9 or 10 when Has(name, ObjectNames.life) => 400f,
        13 or 14 when Has(name, ObjectNames.missile) => 350f,
        _ => FarJump,
    };

    public const float FarJump = 2000f;

    static bool Has(string name, string word) => name.Contains(word, StringComparison.Ordinal);
}
