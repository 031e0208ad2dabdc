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

    /// <summary>The top-up offers; their buy buttons belong to the shop.</summary>
    public GameObject? boostPanel, ammoPanel, shieldPanel, missilePanel;

    /// <summary>The shield button: raises a saved shield, or opens the offer to get one.</summary>
    public void shieldBtnClicked()
    {
        if (heavyBikeTurns.shieldOn) return;
        if (StoreKeys.shields.Get() >= 1)
        {
            StoreKeys.shieldUsed.Add(1);
            StoreKeys.shields.Add(-1);
            Prefs.Save();
            heavyBikeTurns.activateShield = true;
            return;
        }
        shieldBundleOpened = true;
        shieldPanel?.SetActive(true);
        Time.timeScale = 0f;
        if (StoreKeys.SoundOff.Get() == 0) AudioListener.volume = 0f;
    }

    /// <summary>Closes whichever top-up offer is open and lets time run again.</summary>
    public void closeBundle()
    {
        startedValue = StoreKeys.boosts.Get();
        foreach (var panel in new[] { boostPanel, ammoPanel, shieldPanel, missilePanel }) panel?.SetActive(false);
        boostBundleOpened = ammoBundleOpened = shieldBundleOpened = missileBundleOpened = false;
        Time.timeScale = 1f;
        if (StoreKeys.SoundOff.Get() == 0) AudioListener.volume = 1f;
    }

    /// <summary>Back on the bike after a revival: the weapons are put away (they come with the weapon set).</summary>
    public void revive() => isAttacking = false;

    protected override void Awake()
    {
        boostBundleOpened = ammoBundleOpened = shieldBundleOpened = missileBundleOpened = false;
        startedValue = StoreKeys.boosts.Get();
        int level = StoreKeys.levels.Get();
        if (level == 13) noOfCarsHit = 10;
        else if (level == 14) noOfCarsHit = 15;
        if (!StoreKeys.missile.IsSet) StoreKeys.missile.Set(StoreKeys.FirstMissiles);
    }
}
