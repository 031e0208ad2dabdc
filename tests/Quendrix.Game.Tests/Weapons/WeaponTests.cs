/*
 * Checks the rider's weapons and aids on a running level: melee swings, pistol and shotgun hits,
 * missiles, boosts, shields and the offers that open when stock runs out. A test sets the stock in
 * the preferences, rides, calls weaponAI or presses its key, then steps frames until the effect is
 * due. Results are read from three places: the preferences for stock, weaponAI's flags for attacks
 * and offers, and static values such as the score, the cars left to hit and the time scale. Rivals
 * are placed by hand, so that a hit depends on the chosen distance.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Weapons;

public sealed class WeaponTests
{
    static weaponAI Weapons(GameHarness run) => run.Find<weaponAI>();

    /// <summary>
    /// Prepare runs on the preferences before the ride starts, so stock set there is what the
    /// weapons find at their start.
    /// </summary>
    static GameHarness Riding(Action<PreferencesStore>? prepare = null, int level = 1) => GameHarness.RidingFree(level, prepare: prepare);

    /// <summary>
    /// The score must rise by the sum of both parts: choice 0 gives 100 + 68 = 168, choice 1 gives
    /// 100 + 200 = 300, the same on either side.
    /// </summary>
    [Theory]
    // melee choice, swing side, what the rival's hit pays on top of the swing's 100
    [InlineData(0, true, 68)]
    [InlineData(0, false, 68)]
    [InlineData(1, true, 200)]
    [InlineData(1, false, 200)]
    [InlineData(2, true, 68)]
    public void A_swing_that_reaches_a_rival_pays_100_and_his_own_points_once(int melee, bool left, int rivalPoints)
    {
        using var run = GameHarness.Chasing();
        // The choice is held both in the preferences and in the running weaponAI, so both are set
        // to agree.
        StoreKeys.batSelect.Set(run.Runtime.Prefs, melee);
        var w = Weapons(run);
        w.batSelected = melee;
        var rival = left ? run.LeftRival : run.RightRival;
        var other = left ? run.RightRival : run.LeftRival;
        // The other rival goes 30 behind and to the far side, so that his points cannot mix into
        // the sum.
        run.PlaceRival(other, left ? 3f : -3f, -30f);
        int before = heavyBikeTurnControls.score;
        if (left) w.AxeAttack_Left();
        else w.AxeAttack_Right();
        Assert.True(w.isAttacking);
        // The rival rides level with the bike, a bat's length across; the rays find him as the weapon comes round.
        for (int i = 0; i < 40; i++)
        {
            run.PlaceRival(rival, left ? -0.86f : 0.6f);
            run.Frame();
        }
        Assert.Equal(weaponAI.SwingPoints + rivalPoints, heavyBikeTurnControls.score - before);
        Assert.Equal("+100", w.popups!.LastText);
        // A knock-down slows time for its camera; the swing still ends after half its clip.
        run.FramesUntil(() => !w.isAttacking, 300, "the swing over");
        // The same sum after the swing has ended shows that its later frames paid nothing more.
        Assert.Equal(weaponAI.SwingPoints + rivalPoints, heavyBikeTurnControls.score - before);
    }

    [Fact]
    public void A_second_press_during_a_swing_does_nothing_and_the_button_is_armed_again_after_it()
    {
        using var run = Riding();
        var w = Weapons(run);
        w.AxeAttack_Left();
        // Some frames must pass first, so that the clip's time is above 0 and a restart would show
        // as a jump back.
        run.Frames(12);
        var state = w.weaponisedPlayer!.GetComponent<Animation>()!.State(Clips.axe_left)!;
        float time = state.time;
        Assert.True(time > 0f);
        // No frame runs between this press and the check, so the clip's time must be exactly the
        // one read before.
        w.AxeAttack_Left();
        Assert.Equal(time, state.time);
        Assert.False(w.batLeftOnce);
        // batLeftOnce is false during the swing and true once the button may start another. The
        // unarmed model comes back with it.
        run.FramesUntil(() => w.batLeftOnce, 60, "the left swing armed again");
        Assert.True(w.normalPlayer!.activeSelf, "the rider rides unarmed again");
        Assert.False(w.weaponisedPlayer!.activeSelf);
    }

    [Theory]
    [InlineData("pistol", 3)]
    [InlineData("shotgun", 2)]
    public void A_car_takes_three_pistol_or_two_shotgun_hits_and_counts_once(string gun, int hitsToWreck)
    {
        using var run = Riding(level: 13);
        var w = Weapons(run);
        // Level 13 starts with 10 cars to hit, and a wreck takes one off.
        Assert.Equal(10, weaponAI.noOfCarsHit);
        // The guns are given a target deep inside the car: root, then body, then target. The body
        // is the root's first child and the hidden wreck its second, so GetChild(1) below depends
        // on this order of creation.
        var root = new GameObject("car");
        var car = root.AddComponent<ShotCarProbe>();
        var body = new GameObject("body", root.transform);
        new GameObject("wreck", root.transform).SetActive(false);
        var target = new GameObject("target", body.transform);
        // Stops one hit short of the wreck: two pistol hits, or one from the shotgun.
        for (int i = 1; i < hitsToWreck; i++) w.explodeCar(target, gun);
        Assert.False(car.missileHit);
        Assert.Equal(10, weaponAI.noOfCarsHit);
        w.explodeCar(target, gun);
        Assert.True(car.missileHit);
        Assert.Equal(9, weaponAI.noOfCarsHit);
        Assert.False(body.activeSelf, "the car's body is gone");
        Assert.True(root.transform.GetChild(1).gameObject.activeSelf, "its wreck shows");
        // A hit on a car already wrecked must not lower the count to 8.
        w.explodeCar(target, gun);
        Assert.Equal(9, weaponAI.noOfCarsHit);
    }

    /// <summary>
    /// Range 40 reaches 40 + 10 = 50 ahead. Both ends count as hits, 5 and 50, while 4.99, 50.5 and
    /// a rival behind the bike are missed.
    /// </summary>
    [Theory]
    // how far ahead the right rival rides, the range, hit
    [InlineData(4f, 40f, false)]
    [InlineData(4.99f, 40f, false)]
    [InlineData(5f, 40f, true)]
    [InlineData(50f, 40f, true)]
    [InlineData(50.5f, 40f, false)]
    [InlineData(-5f, 40f, false)]
    public void A_rival_is_shot_from_5_ahead_to_the_range_and_10_more(float ahead, float range, bool hit)
    {
        using var run = Riding();
        var w = Weapons(run);
        var rival = run.RightRival;
        var crashed = rival.GetComponent<newLevelCrashed>()!;
        // Both on the same side of the outer lane line.
        var bike = run.Bike.transform.position;
        rival.transform.position = new Vector3(bike.X + 0.5f, rival.transform.position.Y, bike.Z + ahead);
        // Guards the setup: were the half unit of offset to put rival and bike on different sides
        // of lane1, a miss would say nothing about distance.
        Assert.True((rival.transform.position.X <= w.lane1) == (bike.X <= w.lane1));
        // The left rival is moved 40 behind, out of the line of fire.
        run.PlaceRival(run.LeftRival, -3f, -40f);
        w.pistolDamage(range, "pistol");
        Assert.Equal(hit ? 1 : 0, crashed.hitsTaken.Count);
    }

    [Fact]
    public void Every_shoot_spends_a_bullet_but_only_one_the_interval_allows_is_seen()
    {
        using var run = Riding(p => StoreKeys.ammos.Set(p, 5));
        var launcher = Weapons(run).pistolControl!;
        run.Frames(30);
        // Two shots with no frame between them: stock goes from 5 to 3, but one shot is shown.
        // After 60 more frames the next is shown again.
        launcher.Shoot();
        launcher.Shoot();
        Assert.Equal(3, StoreKeys.ammos.Get(run.Runtime.Prefs));
        Assert.Equal(1, launcher.shotsShown);
        Assert.True(launcher.Muzzle!.activeSelf, "the muzzle flashes");
        run.Frames(60);
        launcher.Shoot();
        Assert.Equal(2, launcher.shotsShown);
        StoreKeys.ammos.Set(run.Runtime.Prefs, 0);
        // With no bullets left the count stays at 0 and does not go negative.
        launcher.Shoot();
        Assert.Equal(0, StoreKeys.ammos.Get(run.Runtime.Prefs));
    }

    /// <summary>
    /// Pistol and shotgun draw on the same bullets, so guns 0 and 1 open the same panel; gun 2 has
    /// a stock and a panel of its own.
    /// </summary>
    [Theory]
    // gun, the store key that is empty, the offer that opens
    [InlineData(0, "ammos")]
    [InlineData(1, "ammos")]
    [InlineData(2, "missile")]
    public void With_no_stock_the_gun_opens_its_offer_stops_time_and_escape_closes_it(int gun, string key)
    {
        using var run = Riding(p =>
        {
            StoreKeys.pistolSelect.Set(p, gun);
            p.SetInt(key, 0);
        });
        var w = Weapons(run);
        var panel = gun == 2 ? w.missilePanel! : w.ammoPanel!;
        w.WeaponFire();
        Assert.False(w.isAttacking);
        Assert.True(panel.activeInHierarchy);
        Assert.True(weaponAI.AnyOfferOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
        // Escape has to bring back time and sound as well as hide the panel, or the ride would
        // stay frozen and silent.
        run.Press(Key.Escape);
        Assert.False(weaponAI.AnyOfferOpen);
        Assert.False(panel.activeInHierarchy);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void The_fire_key_fires_the_chosen_gun_with_its_checks()
    {
        // One bullet is enough for one shot, so the second press meets an empty stock.
        using var run = Riding(p => StoreKeys.ammos.Set(p, 1));
        var w = Weapons(run);
        run.Press(weaponAI.FireKey);
        Assert.True(w.isPistolAttack);
        run.FramesUntil(() => !w.isPistolAttack, 60, "the pistol attack over");
        Assert.Equal(0, StoreKeys.ammos.Get(run.Runtime.Prefs));
        // No bullets: the key opens the offer instead of a free shot.
        run.Press(weaponAI.FireKey);
        Assert.False(w.isPistolAttack);
        Assert.True(weaponAI.ammoBundleOpened);
    }

    [Fact]
    public void A_boost_runs_five_seconds_and_spends_one_with_its_share_of_the_bar()
    {
        using var run = Riding(p => StoreKeys.boosts.Set(p, 2));
        var w = Weapons(run);
        w.BoostClick();
        Assert.True(heavyBikeTurns.boostbool);
        Assert.Equal(1, StoreKeys.boosts.Get(run.Runtime.Prefs));
        // With 2 boosts at the start each is worth 1 / 2 of the bar, so one click leaves 0.5.
        Assert.Equal(0.5f, w.boostFG!.fillAmount, 3);
        // A click while a boost runs spends nothing.
        w.BoostClick();
        Assert.Equal(1, StoreKeys.boosts.Get(run.Runtime.Prefs));
        // The boost still runs after 290 frames and is over by 310, which brackets its end without
        // relying on the exact frame.
        run.Frames(290);
        Assert.True(heavyBikeTurns.boostbool);
        run.Frames(20);
        Assert.False(heavyBikeTurns.boostbool);
    }

    [Fact]
    public void With_no_boosts_counted_the_bar_stays_within_its_bounds_and_the_offer_opens()
    {
        using var run = Riding(p => StoreKeys.boosts.Set(p, 0));
        var w = Weapons(run);
        // A starting count of 0 gives a step of 1, the whole bar, where dividing 1 by the count
        // would give infinity.
        Assert.Equal(1f, weaponAI.BoostStep(0f));
        w.BoostClick();
        Assert.True(weaponAI.boostBundleOpened);
        Assert.InRange(w.boostFG!.fillAmount, 0f, 1f);
        w.closeBundle();
        // A boost granted later (startedValue still counted 0) spends a whole bar, never an infinite step.
        StoreKeys.boosts.Set(run.Runtime.Prefs, 1);
        weaponAI.startedValue = 0f;
        w.BoostClick();
        Assert.True(heavyBikeTurns.boostbool);
        Assert.Equal(0f, w.boostFG.fillAmount);
        Assert.False(float.IsInfinity(weaponAI.updatedValue));
    }

    /// <summary>
    /// Two shields at the start: level 1 ignores the key and keeps 2, level 7 spends one and keeps
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(7, 1)]
    public void The_shield_key_raises_a_shield_only_where_the_button_shows(int level, int left)
    {
        using var run = Riding(p => StoreKeys.shields.Set(p, 2), level);
        // A shield level starts with its shield up; the key raises the next one once it is down.
        heavyBikeTurns.shieldOn = false;
        run.Press(weaponAI.ShieldKey);
        Assert.Equal(left, StoreKeys.shields.Get(run.Runtime.Prefs));
    }

    [Fact]
    public void A_missile_leaves_at_its_launch_moment_flies_down_the_road_and_bursts()
    {
        using var run = Riding(p => StoreKeys.pistolSelect.Set(p, 2));
        var w = Weapons(run);
        // The starting stock is read, not set, so the check is on the difference of one.
        int missiles = StoreKeys.missile.Get(run.Runtime.Prefs);
        w.WeaponFire();
        Assert.Equal(missiles - 1, StoreKeys.missile.Get(run.Runtime.Prefs));
        var rocket = w.rocket!.GetComponent<PlayerRocket>()!;
        // The missile is paid for on firing but takes off later in the attack, so flying is
        // awaited.
        run.FramesUntil(() => rocket.flying, 80, "the missile launched");
        // Distance is measured from the bike, which rides on itself; the missile must gain more
        // than 5 on it within 30 frames.
        float from = rocket.transform.position.Z - run.Bike.transform.position.Z;
        run.Frames(30);
        Assert.True(rocket.transform.position.Z - run.Bike.transform.position.Z > from + 5f, "the missile pulls away down the road");
        run.FramesUntil(() => !rocket.flying, 80, "the burst");
        Assert.True(rocket.blast!.isPlaying);
        // The burst does not yet free the launcher; missileOnce turning true does.
        run.FramesUntil(() => w.missileOnce, 120, "the launcher ready again");
    }
}
