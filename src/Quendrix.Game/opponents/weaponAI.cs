using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The player's weapon controller: melee weapon, guns, boost and shield buttons.</summary>
public sealed class weaponAI : Behaviour
{
    /// <summary>An offer to get more of a consumable is open because the player had none left (time stopped).</summary>
    public static bool boostBundleOpened, ammoBundleOpened, shieldBundleOpened, missileBundleOpened;

    /// <summary>Boost meter: boosts owned and the part used up.</summary>
    public static float startedValue, updatedValue;

    /// <summary>Cars still to destroy with missiles in levels 13 and 14; never below 0.</summary>
    public static int noOfCarsHit;

    /// <summary>A bat, axe or gun attack is under way.</summary>
    public bool isAttacking;

    protected override void Awake()
    {
        boostBundleOpened = ammoBundleOpened = shieldBundleOpened = missileBundleOpened = false;
        startedValue = Prefs.GetInt("boosts");
        int level = Prefs.GetInt("levels");
        if (level == 13) noOfCarsHit = 10;
        else if (level == 14) noOfCarsHit = 15;
        if (!Prefs.HasKey("missile")) Prefs.SetInt("missile", 20);
    }
}
