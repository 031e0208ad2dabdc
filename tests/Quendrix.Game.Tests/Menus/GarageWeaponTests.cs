/*
 * Follows a weapon from the garage to the race. Picking one that is not owned changes the showroom
 * rider at once, but batSelect and pistolSelect in the store change when it is bought; cancelling
 * dresses the rider again from the stored choice. The race takes the stored numbers into weaponAI,
 * which is checked for the models on the rider and the gun that fires. In batSelect 1 is the axe
 * and 2 a long bat; in pistolSelect 0 is the pistol, 1 the shotgun and 2 the missile launcher.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Menus;

/// <summary>The garage's melee and gun steps: previews on the showroom rider, cancelling back to the saved choice, and the race riding with what was bought.</summary>
public sealed class GarageWeaponTests
{
    static (MenuHarness h, weaponHandler w, storeBtnHandlers s) Garage(Action<PreferencesStore>? prepare = null) => MenuHarness.Garage(prepare);

    /// <summary>
    /// Looks up the rider of the bike on show, 0 being the heavy bike and any other number the
    /// harley, so it is called afresh after a change.
    /// </summary>
    static ShowroomLook.Carried Carried(storeBtnHandlers s) => (s.bike == 0 ? s.heavyBike : s.harleyBike)!.Weapons;

    [Theory]
    [InlineData("axe", "pistol")]
    [InlineData("redBat", "shotgun")]
    [InlineData("blueBat", "missile")]
    public void A_picked_weapon_rides_on_the_showroom_rider_before_it_is_bought(string melee, string gun)
    {
        var (h, w, s) = Garage();
        using var scene = h;
        // The pistol row clicks no gun below, because the pistol is what the rider carries when no
        // other is picked.
        if (melee == "axe") w.axeClicked();
        else w.BatClicked(melee + ",10000");
        if (gun == "shotgun") w.shotGunClicked();
        else if (gun == "missile") w.missileClicked();
        var c = Carried(s);
        Assert.Equal(melee == "axe", c.Axe.activeSelf);
        // A coloured bat shows both Bat and LongBat; the axe hides the two of them.
        Assert.Equal(melee != "axe", c.Bat.activeSelf);
        Assert.Equal(melee.EndsWith("Bat", StringComparison.Ordinal), c.LongBat.activeSelf);
        // The colour materials are shared objects, so the same instance is asked for: index 0 is
        // blue and 1 is red, and the race test below uses 2 for yellow.
        if (c.LongBat.activeSelf)
            Assert.Same(WeaponModels.LongBatColours[melee == "blueBat" ? 0 : 1], c.LongBat.GetComponent<MeshRenderer>()!.material);
        Assert.Equal(gun == "pistol", c.Pistol.activeSelf);
        Assert.Equal(gun == "shotgun", c.Shotgun.activeSelf);
        Assert.Equal(gun == "missile", c.Launcher.activeSelf);
        // Nothing is chosen until it is bought.
        Assert.Equal(0, h.Prefs.GetInt("batSelect"));
        Assert.Equal(0, h.Prefs.GetInt("pistolSelect"));
    }

    [Fact]
    public void Cancelling_a_weapon_preview_keeps_the_owned_weapon_the_player_had_chosen()
    {
        // Both stored choices are 1, so a cancel that fell back to 0 instead of the saved weapon
        // would be noticed.
        var (h, w, s) = Garage(p =>
        {
            p.SetString("axePurchased", "true");
            p.SetInt("batSelect", 1);
            p.SetString("shotgunPurchased", "true");
            p.SetInt("pistolSelect", 1);
        });
        using var scene = h;
        w.BatClicked("blueBat,15000");
        Assert.True(w.axePanelPurchasing);
        h.Press(Key.Escape);
        Assert.False(w.axePanelPurchasing);
        Assert.Equal(1, h.Prefs.GetInt("batSelect"));
        Assert.Equal("axe", s.currentMelee);
        Assert.True(Carried(s).Axe.activeSelf, "the axe is not back on the rider");

        // The gun is cancelled by the method and the bat above by Escape, and each has its own
        // purchasing flag to clear.
        w.missileClicked();
        Assert.True(w.gunPanelPurchasing);
        w.cancelBikeCostume();
        Assert.False(w.gunPanelPurchasing);
        Assert.Equal(1, h.Prefs.GetInt("pistolSelect"));
        Assert.True(Carried(s).Shotgun.activeSelf, "the shotgun is not back on the rider");
        Assert.False(Carried(s).Launcher.activeSelf);
    }

    [Theory]
    [InlineData(1, "redBat", "shotgun", 2, 1)]
    [InlineData(2, "axe", "missile", 1, 2)]
    [InlineData(1, "yellowBat", "pistol", 2, 0)]
    public void The_race_rides_with_the_weapons_bought_in_the_garage(int bikeCount, string melee, string gun, int batSelect, int pistolSelect)
    {
        // The cash covers both purchases; rounds and missiles are stocked so that the gun can fire
        // at the end.
        var (h, w, s) = Garage(p =>
        {
            p.SetInt("cash", 200000);
            p.SetInt("ammos", 20);
            p.SetInt("missile", 3);
        });
        using var scene = h;
        if (bikeCount == 2) s.nextBike();
        if (melee == "axe") w.axeClicked();
        else w.BatClicked(melee + ",5000");
        w.bikeBuyBtn();
        if (gun == "shotgun") w.shotGunClicked();
        else if (gun == "missile") w.missileClicked();
        // The pistol needs no purchase, so in that row the buy button is used once, for the bat.
        if (gun != "pistol") w.bikeBuyBtn();
        // Red and yellow bats are both stored as 2; their colour is checked by the material in the
        // race.
        Assert.Equal(batSelect, h.Prefs.GetInt("batSelect"));
        Assert.Equal(pistolSelect, h.Prefs.GetInt("pistolSelect"));

        s.nextBtnFtn();
        // nextBtnFtn has opened the level selection without a walk through the steps, so the play
        // button is there to click.
        h.Click("playButton");
        h.WaitForScene(SceneNames.desert, 60);
        h.Frame();
        var fight = h.Find<weaponAI>();
        // The race numbers the bikes differently: the harley, 2 in the garage, is 0 here, and the
        // heavy bike is 1 in both.
        Assert.Equal(bikeCount == 2 ? 0 : 1, fight.bikeID);
        Assert.Equal(batSelect, fight.batSelected);
        Assert.Equal(pistolSelect, fight.pistolSelected);
        Assert.Equal(melee == "axe", fight.axeNormal!.activeSelf);
        Assert.Equal(melee != "axe", fight.batNormal!.activeSelf);
        if (melee != "axe")
        {
            var longBat = fight.batNormal.transform.Find(ObjectNames.longBat)!;
            Assert.True(longBat.gameObject.activeSelf, "the bought long bat is not on the rider");
            Assert.Same(WeaponModels.LongBatColours[melee == "redBat" ? 1 : 2], longBat.GetComponent<MeshRenderer>()!.material);
        }
        Assert.Equal(gun == "pistol", fight.pistolNormal!.activeSelf);
        Assert.Equal(gun == "shotgun", fight.shotgunNormal!.activeSelf);
        Assert.Equal(gun == "missile", fight.missileNormal!.activeSelf);

        // Past the intro the gun key fires what was bought.
        h.Frames(560);
        h.Press(Key.O);
        // The flags are read right after the key press, while the attack is still on; the pistol
        // takes the default arm.
        Assert.True(gun switch { "shotgun" => fight.isShotgunAttack, "missile" => fight.missileAttack, _ => fight.isPistolAttack },
            "the " + gun + " did not fire");
    }
}
