/*
 * Checks the jeep that shadows the bike in levels 7 and 8, and the rockets launched at the bike in
 * level 8. A hit goes through onFire, which takes the damage of the gun named in the static
 * gunName from the jeep's health; the last hit swaps the jeep for its wreck and moves the finish,
 * which the HUD then counts down to. Tests therefore set health and gun before calling onFire,
 * mostly after waiting for the jeep to close in. Scores and the remaining distance are static too,
 * so payments are compared with the values read beforehand.
 */
using System.Numerics;

namespace Quendrix.Game.Tests.Road;

public sealed class JeepTests
{
    static GameHarness Riding(int level = 8) => GameHarness.RidingFree(level);

    /// <summary>The jeep shadowing the bike 20 ahead, after it has closed in.</summary>
    static jeepControl Shadowing(GameHarness run)
    {
        var jeep = run.Find<jeepControl>();
        // The jeep starts some 200 ahead, and towardPlayer turns false once it has closed in.
        run.FramesUntil(() => !jeepControl.towardPlayer, 400, "the jeep closed in");
        return jeep;
    }

    [Theory]
    // health before, the gun, health after, the bar's image
    [InlineData(10, "pistol", 9, "new13")]
    [InlineData(9, "shotgun", 7, "new9")]
    [InlineData(6, "pistol", 5, "new1")]
    [InlineData(5, "missile", 2, "new0")]
    public void A_hit_takes_the_guns_damage_shows_its_bar_and_flashes(int before, string gun, int after, string bar)
    {
        using var run = Riding();
        var jeep = Shadowing(run);
        // The damage is 1 for the pistol, 2 for the shotgun and 3 for the missile, so 9 hit by the
        // shotgun leaves 7 and 5 hit by the missile leaves 2.
        jeep.health = before;
        jeepControl.gunName = gun;
        jeep.onFire();
        Assert.Equal(after, jeep.health);
        Assert.Equal(bar, jeep.healthBar!.material!.mainTexture!.name);
        Assert.True(jeep.impactGameobject!.activeSelf, "the hit flashes");
        Assert.True(jeep.gameObject.activeSelf, "one hit short of the end it drives on");
        // Twenty frames are a third of a second, just past the quarter second the flash lasts.
        run.Frames(20);
        Assert.False(jeep.impactGameobject!.activeSelf, "the flash is gone after a quarter second");
    }

    [Theory]
    // distance still to ride when it blows up, whether that earns the achievement
    [InlineData(1000f, true)]
    [InlineData(1400f, true)]
    [InlineData(999f, false)]
    public void A_missile_at_2_destroys_it_moves_the_finish_beyond_the_wreck_and_an_early_kill_is_remembered(float left, bool early)
    {
        using var run = Riding();
        var jeep = Shadowing(run);
        // A missile takes 3, more than the 2 left, so the end must also come when a hit overshoots
        // 0 and not only when it lands on it.
        jeep.health = 2;
        jeepControl.gunName = "missile";
        // Set with no frame run before onFire, as the bar works this value out again while the
        // game runs.
        playerHealthBar.Remainingdistance = left;
        float z = jeep.transform.position.Z;
        jeep.onFire();
        Assert.False(jeep.gameObject.activeSelf, "the jeep is gone");
        // Checked through the hierarchy: a wreck still parented to the switched-off jeep would
        // have its own flag set and yet not show.
        Assert.True(jeep.explodedJeep!.activeInHierarchy, "its wreck burns where it was");
        Assert.Equal(z, jeep.explodedJeep.transform.position.Z, 3);
        Assert.Equal(new Vector3(2.85f, -0.075f, z + 10f), jeep.levelClear!.position);
        // The limit is inclusive: 1000 left still earns it, 999 does not.
        Assert.Equal(early, StoreKeys.fireStormDestroyed.IsTrue);
        Assert.True(desertTrack.GoalMet(8, jeep));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void The_HUD_counts_down_to_the_finish_the_wreck_has_moved(int level)
    {
        using var run = Riding(level);
        var jeep = Shadowing(run);
        var bar = run.Find<playerHealthBar>();
        // The pistol takes exactly the 1 that is left, so here the jeep ends on 0.
        jeep.health = 1;
        jeepControl.gunName = "pistol";
        jeep.onFire();
        run.Frame();
        float left = jeep.levelClear!.position.Z - bar.target!.position.Z;
        // The jeep keeps about 20 ahead and the finish goes 10 beyond its wreck, so roughly 30
        // should be left.
        Assert.InRange(left, 5f, 40f);
        Assert.Equal(MathF.Round(left), playerHealthBar.Remainingdistance, 0);
        bar.UpdateDistance();
        Assert.Equal(playerHealthBar.DistanceText(playerHealthBar.Remainingdistance), bar.distanceText!.text);
    }

    [Fact]
    public void It_closes_in_from_205_ahead_then_keeps_20_ahead_weaving_inside_the_road()
    {
        using var run = Riding(7);
        var jeep = run.Find<jeepControl>();
        var bike = run.Bike.transform;
        Assert.InRange(jeep.transform.position.Z - bike.position.Z, 180f, 206f);
        Shadowing(run);
        float minX = float.MaxValue, maxX = float.MinValue;
        int outside = 0;
        for (int i = 0; i < 900; i++)
        {
            run.Frame();
            var p = jeep.transform.position;
            // Placed 20 ahead of where the bike stood when the jeep moved; the bike's own step follows.
            Assert.InRange(p.Z - bike.position.Z, 18.5f, 20.5f);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            outside = p.X is < jeepControl.MinX - 0.05f or > jeepControl.MaxX + 0.05f ? outside + 1 : 0;
            Assert.True(outside <= 1, "the jeep stayed off the road for more than a frame at x " + p.X);
        }
        Assert.True(maxX - minX > 0.5f, "it weaves across the road (from " + minX + " to " + maxX + ")");
    }

    [Fact]
    public void The_gun_hits_the_jeep_only_in_its_lane()
    {
        using var run = Riding();
        var jeep = Shadowing(run);
        var w = run.Find<weaponAI>();
        var p = jeep.transform.position;
        // Put straight onto the bike's x and shot at with no frame between, so its weaving cannot
        // carry it out of the lane first.
        jeep.transform.position = new Vector3(run.Bike.transform.position.X, p.Y, p.Z);
        w.ShotGunFire();
        Assert.Equal("shotgun", jeepControl.gunName);
        // Full health is 10, and the shotgun takes 2.
        Assert.Equal(8, jeep.health);
        jeep.transform.position = new Vector3(run.Bike.transform.position.X + 2.5f, p.Y, p.Z);
        w.PistolFire();
        Assert.Equal(8, jeep.health);
    }

    [Fact]
    public void It_is_off_the_road_outside_levels_7_and_8()
    {
        using var run = Riding(6);
        Assert.Null(run.Runtime.World.FindObjectOfType<jeepControl>());
        // The lookup may give null, and the goal must then count as not met instead of failing.
        Assert.False(desertTrack.GoalMet(8, run.Runtime.World.Find(ObjectNames.jeep)?.GetComponent<jeepControl>()));
    }
}

public sealed class JeepRocketTests
{
    /// <summary>
    /// Hands the harness back with the launcher so that the caller can dispose of it; a
    /// deconstructed tuple cannot be declared with using, hence the extra variable in each test.
    /// </summary>
    static (GameHarness run, Rocketshoot launcher) Launcher()
    {
        var run = GameHarness.RidingFree(8);
        return (run, run.Find<Rocketshoot>());
    }

    [Fact]
    public void A_rocket_that_misses_pays_25_once_and_goes()
    {
        var (run, launcher) = Launcher();
        using var _ = run;
        var rocket = launcher.rockets[0];
        var bike = run.Bike.transform.position;
        rocket.Launch(bike + new Vector3(3f, 0.5f, 2f), Quaternion.Identity);
        // Aimed back at the bike; put it just behind it, as a miss ends up.
        rocket.transform.position = bike + new Vector3(3f, 0.5f, -1f);
        // Both totals are static, so the payment is measured as a difference.
        int before = heavyBikeTurnControls.score, cash = heavyBikeTurns.opponentCrashedCash;
        run.Frames(5);
        Assert.Equal(before + 25, heavyBikeTurnControls.score);
        Assert.Equal(cash + 25, heavyBikeTurns.opponentCrashedCash);
        Assert.False(rocket.gameObject.activeSelf);
        // These extra frames show that the rocket is not paid for a second time.
        run.Frames(5);
        Assert.Equal(before + 25, heavyBikeTurnControls.score);
    }

    [Fact]
    public void A_hit_by_one_rocket_never_stops_another_in_flight()
    {
        var (run, launcher) = Launcher();
        using var _ = run;
        var bike = run.Bike.transform.position;
        var hitter = launcher.rockets[0];
        var other = launcher.rockets[1];
        hitter.Launch(bike + new Vector3(0f, 0.4f, 4f), Quaternion.Identity);
        hitter.transform.LookAt(bike + new Vector3(0f, 0.4f, 0f));
        // Far ahead and 3.5 to the side, so that it is still in flight when the first one strikes.
        other.Launch(bike + new Vector3(3.5f, 0.5f, 60f), Quaternion.Identity);
        run.FramesUntil(() => !hitter.gameObject.activeSelf, 60, "the first rocket on the bike");
        Assert.True(hitter.hitBike, "the first rocket hit the bike");
        float z = other.transform.position.Z;
        run.Frames(10);
        // Ten frames at 25 units/s cover about 4.2, so 3 leaves some slack while a stopped rocket
        // would fail.
        Assert.True(other.transform.position.Z < z - 3f, "the other rocket flies on at 25 units/s (moved " + (z - other.transform.position.Z) + ")");
    }

    [Fact]
    public void The_launcher_fires_first_12_s_in_then_every_4_s_with_1500_left()
    {
        var (run, launcher) = Launcher();
        using var _ = run;
        // The middle of the road is clear all the way.
        run.Bike.transform.position = new Vector3(3.3f, run.Bike.transform.position.Y, run.Bike.transform.position.Z);
        run.Find<tiltControl>().z_position = 3.3f;
        playerHealthBar.Remainingdistance = 2000f;
        heavyBikeTurns.shieldOn = true;
        // The limit of 1500 frames is 25 s at full speed, about twice the 12 s awaited, because
        // slow motion makes scaled time lag behind the frames.
        run.FramesUntil(() => launcher.fired == 1, 1500, "the first rocket");
        // Scaled time: the ramps' slow motion stretches it.
        Assert.InRange(Quendrix.Engine.Time.time, 11.9f, 12.3f);
        // Level 8 is 1100 long: from the start less than 1500 remain, so one every 4 s.
        Assert.Equal(Rocketshoot.EveryNear, Rocketshoot.shootRange);
        float first = Quendrix.Engine.Time.time;
        run.FramesUntil(() => launcher.fired == 2, 600, "the second rocket");
        Assert.Equal(Rocketshoot.EveryNear, Quendrix.Engine.Time.time - first, 0.1f);
    }
}
