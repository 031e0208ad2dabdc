/*
 * Steps the game one frame at a time through GameHarness to check what flies at the rider in
 * levels 15 and 16, and the missiles the rider fires at cars in level 13. Each test builds its own
 * ride, finds the component it needs, places or launches it by hand, then runs a set number of
 * frames or waits for a condition under a frame limit. The shield, the remaining distance and the
 * count of target cars are static, so tests set or read them on the class rather than on an
 * object. The harness is disposed at the end of each test.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Road;

public sealed class HelicopterTests
{
    [Fact]
    public void It_hovers_50_ahead_and_never_leaves_the_road_band_for_more_than_a_frame()
    {
        using var run = GameHarness.RidingFree(15);
        var heli = run.Find<heliControls>();
        var bike = run.Bike.transform;
        // Start it at the band's edge and drifting out, as a drift does in the end.
        heli.transform.position = new Vector3(4.3f, heli.transform.position.Y, heli.transform.position.Z);
        heli.val = 0.1f;
        // Counts frames in a row, since a frame inside the band sets it back to 0. The start at
        // 4.3 is already over the 4.25 limit, so one frame outside has to be tolerated; a second
        // in a row fails.
        int outside = 0;
        float minX = float.MaxValue, maxX = float.MinValue;
        // At 60 frames a second this is 20 s of hovering.
        for (int i = 0; i < 1200; i++)
        {
            run.Frame();
            var p = heli.transform.position;
            Assert.InRange(p.Z - bike.position.Z, 48.5f, 50.5f);
            outside = p.X is < 1.2f or > 4.25f ? outside + 1 : 0;
            Assert.True(outside <= 1, "the helicopter stayed outside x 1.2..4.25 at " + p.X);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
        }
        // Without this, a helicopter standing still inside the band would pass every check in the
        // loop.
        Assert.True(maxX - minX > 0.5f, "it drifts from side to side");
    }

    [Theory]
    // level, the missile's speed, how long it homes
    [InlineData(15, 40f, 0.75f)]
    [InlineData(16, 80f, 0.35f)]
    public void Its_missiles_fly_at_the_levels_speed(int level, float speed, float homing)
    {
        // The level's pair is checked directly, because the flight below measures only the speed
        // and not the homing time.
        Assert.Equal((speed, homing), heliMissileScript.For(level));
        using var run = GameHarness.RidingFree(level);
        var launcher = run.Find<heliMissileShoot>();
        heavyBikeTurns.shieldOn = true;
        run.FramesUntil(() => launcher.fired == 1, 600, "the first missile");
        // The missiles are reused and put away by deactivation, so with one fired the active one
        // is the one just launched.
        var missile = launcher.missiles.First(m => m.gameObject.activeSelf);
        var from = missile.transform.position;
        run.Frame();
        // One frame is 1/60 s, so a step is about 0.67 at 40 units/s and 1.33 at 80; a tolerance
        // of 0.05 cannot confuse the two. The distance is taken in all three axes because a homing
        // missile need not fly along Z.
        Assert.Equal(speed / 60f, Vector3.Distance(from, missile.transform.position), 0.05f);
    }

    [Fact]
    public void A_missile_that_misses_is_put_away_behind_the_bike()
    {
        using var run = GameHarness.RidingFree(15);
        var missile = run.Find<heliMissileShoot>().missiles[0];
        var bike = run.Bike.transform.position;
        // Far off to the side and past its homing, it flies on straight down the road.
        missile.Launch(bike + new Vector3(4f, 1f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        // Homing is switched off after the launch, and the heading is set again so that the flight
        // starts straight: a half turn about Y points +Z at -Z, against the bike's travel.
        missile.follow = false;
        missile.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        run.FramesUntil(() => !missile.gameObject.activeSelf, 120, "the missed missile gone");
        // Being put away is not enough, as a missile that struck would go too; bombHit still false
        // and a place behind the bike together show a miss.
        Assert.False(missile.bombHit);
        Assert.True(missile.transform.position.Z < run.Bike.transform.position.Z, "it went once behind the bike");
    }

    [Fact]
    public void A_rider_who_swerves_once_it_stops_homing_gets_out_of_its_way()
    {
        using var run = GameHarness.RidingFree(16);
        var missile = run.Find<heliMissileShoot>().missiles[0];
        heavyBikeTurns.shieldOn = true;
        // At 80 units/s for 0.35 s the missile covers 28 of the 60, and the bike rides towards it
        // meanwhile, so somewhat less than 32 is left when the homing runs out by time.
        missile.Launch(run.Bike.transform.position + new Vector3(0f, 1.5f, 60f), Quaternion.Identity);
        run.FramesUntil(() => !missile.follow, 60, "the missile flying straight");
        // Its homing time (0.35 s in level 16) or the lock distance ends the homing with room left to get away.
        Assert.InRange(missile.transform.position.Z - run.Bike.transform.position.Z, 15f, 40f);
        // A swerve of a lane and a half, as the rider steers away.
        var bike = run.Bike.transform;
        bike.position += new Vector3(1.5f, 0f, 0f);
        // Despite its name, z_position is given the bike's X. It is set along with the transform
        // so that the steering's own value agrees with the swerve.
        run.Find<tiltControl>().z_position = bike.position.X;
        run.FramesUntil(() => !missile.gameObject.activeSelf, 60, "the missile gone by");
        Assert.False(missile.bombHit, "it missed");
        // A strike would have lowered the shield, so finding it still raised is a second proof of
        // the miss.
        Assert.True(heavyBikeTurns.shieldOn, "the shield was never needed");
    }

    [Fact]
    public void A_missile_that_strikes_the_bike_uses_up_a_raised_shield()
    {
        using var run = GameHarness.RidingFree(15);
        var missile = run.Find<heliMissileShoot>().missiles[0];
        heavyBikeTurns.shieldOn = true;
        // From 12 ahead at level 15's 40 units/s the flight takes at most about 0.3 s, well inside
        // the 60 frames allowed.
        missile.Launch(run.Bike.transform.position + new Vector3(0f, 0.6f, 12f), Quaternion.Identity);
        run.FramesUntil(() => missile.bombHit, 60, "the missile on the bike");
        Assert.False(heavyBikeTurns.shieldOn, "the shield took the missile");
        Assert.False(run.Find<heavyBikeTurnControls>().crash, "and the rider rides on");
        Assert.True(missile.explotion!.activeSelf, "it burst on the bike");
    }

    [Fact]
    public void Level_16_is_bombed_from_2000_left_two_at_a_time_over_the_last_1000()
    {
        using var run = GameHarness.RidingFree(16);
        var bombing = run.Find<MissileFire>();
        heavyBikeTurns.shieldOn = true;
        run.FramesUntil(() => bombing.dropped >= 1, 400, "the first drop");
        // A rig is the parent of its rocket, and it is the rig that is switched on for a drop, so
        // the parent's active flag tells which one is in use.
        var first = bombing.rigs.First(r => r.transform.parent!.gameObject.activeSelf).transform.parent!;
        // The tolerance of 2 leaves room for the bike's own movement within the frame of the drop.
        Assert.Equal(run.Bike.transform.position.Z + MissileFire.DropAhead, first.position.Z, 2f);
        Assert.InRange(first.position.X, 1.2f, 4.3f);
        // Over the last 1000 each drop is a pair, one on each half of the road.
        bombing.lastPos = run.Bike.transform.position.Z;
        bombing.minDistance = MissileFire.DenseSpacing;
        var finish = run.Object("levelClear").transform;
        finish.position = new Vector3(finish.position.X, finish.position.Y, run.Bike.transform.position.Z + 900f);
        // The bar counts down to its own levelClearLoc, so this has to follow the finish object;
        // moving only the object would leave the two apart.
        run.Find<playerHealthBar>().levelClearLoc = finish.position.Z;
        // The remaining distance is worked out anew in this frame. Reading it earlier would give
        // the value for the old finish.
        run.Frame();
        Assert.InRange(playerHealthBar.Remainingdistance, 850f, 1000f);
        // With lastPos at the bike's own z a drop falls due in the next frame, so the count taken
        // just after this isolates a single drop, which must add two.
        bombing.lastPos = run.Bike.transform.position.Z;
        int before = bombing.dropped;
        run.Frame();
        Assert.Equal(before + 2, bombing.dropped);
    }

    [Fact]
    public void A_falling_rocket_bursts_on_the_road_and_waits_for_the_next_drop()
    {
        using var run = GameHarness.RidingFree(16);
        var rocket = run.Find<MissileFire>().rigs[0];
        var rig = rocket.transform.parent!;
        // Well ahead of the bike and at x 6.5, outside the 1.2 to 4.3 where the drop above is
        // expected, so that the rocket meets the road and not the rider.
        rig.position = new Vector3(6.5f, MissileFire.DropY, run.Bike.transform.position.Z + 200f);
        rocket.ResetFall();
        rig.gameObject.SetActive(true);
        run.FramesUntil(() => rocket.bombHit, 120, "the burst on the road");
        Assert.True(rocket.explotion!.activeSelf);
        Assert.False(rocket.body!.activeSelf);
        run.FramesUntil(() => !rig.gameObject.activeSelf, 120, "the rig put away");
        // The burst leaves bombHit set and the body hidden even after the rig is put away.
        // ResetFall clears both, which a rig needs before it can fall again.
        rocket.ResetFall();
        Assert.False(rocket.bombHit);
        Assert.True(rocket.body!.activeSelf);
    }
}

/// <summary>
/// The count of target cars starts at 10 and goes down by one for each car wrecked, so 9 means one
/// hit and 8 means two.
/// </summary>
public sealed class PlayerMissileTests
{
    /// <summary>A target car of level 13 on the bike's lane, <paramref name="ahead"/> in front of it.</summary>
    static startMove CarAhead(GameHarness run, float ahead) => CarAt(run.Bike.transform.position with { Z = run.Bike.transform.position.Z + ahead });

    static GameHarness Riding() => GameHarness.RidingFree(13, prepare: p => StoreKeys.pistolSelect.Set(p, 2));

    [Fact]
    public void A_missile_overtakes_the_riding_bike_and_wrecks_the_car_ahead_with_its_blast()
    {
        using var run = Riding();
        run.Frames(200);
        // Placed only after the 200 frames of riding, because the distance is measured from where
        // the bike is at the moment of the call.
        var car = CarAhead(run, 45f);
        var w = run.Find<weaponAI>();
        w.WeaponFire();
        run.FramesUntil(() => car.missileHit, 200, "the car hit");
        Assert.Equal(9, weaponAI.noOfCarsHit);
        Assert.False(car.transform.GetChild(0).gameObject.activeSelf, "the car body is gone");
        Assert.True(car.transform.GetChild(1).gameObject.activeSelf, "its wreck shows");
        var hits = w.rocket!.GetComponent<missileScript>()!;
        Assert.Contains(hits.blasts, b => b.gameObject.activeSelf);
        Assert.Contains(hits.debris, d => d.gameObject.activeSelf);
        Assert.False(w.rocket.GetComponent<PlayerRocket>()!.flying, "the missile ends at the car");
    }

    [Fact]
    public void A_missile_passes_a_car_already_hit_and_the_count_never_goes_below_zero()
    {
        using var run = Riding();
        var hits = run.Find<weaponAI>().rocket!.GetComponent<missileScript>()!;
        var wrecked = CarAhead(run, 30f);
        wrecked.missileHit = true;
        // Touch takes the part that was met and tells whether it wrecked a car. One with
        // missileHit already set gives false and leaves the count at 10.
        Assert.False(hits.Touch(wrecked.transform.GetChild(0)));
        Assert.Equal(10, weaponAI.noOfCarsHit);
        weaponAI.noOfCarsHit = 0;
        var next = CarAhead(run, 40f);
        // The part met here is nested inside the car's body, so Touch has to find its way up from
        // it to the car that owns it.
        Assert.True(hits.Touch(next.transform.GetChild(0).Find("rear")!));
        Assert.True(next.missileHit);
        Assert.Equal(0, weaponAI.noOfCarsHit);
    }

    [Fact]
    public void Two_launches_in_quick_succession_both_fly_each_wrecks_its_own_car_and_spend_one_missile_each()
    {
        using var run = Riding();
        run.Frames(200);
        var w = run.Find<weaponAI>();
        int missiles = StoreKeys.missile.Get(run.Runtime.Prefs);
        w.WeaponFire();
        var first = w.rockets[0].GetComponent<PlayerRocket>()!;
        // WeaponFire does not put the missile in the air at once, so the test waits for the flight
        // itself.
        run.FramesUntil(() => first.flying, 80, "the first launch");
        run.FramesUntil(() => w.missileOnce, 80, "the launcher ready again");
        w.WeaponFire();
        var second = w.rockets[1].GetComponent<PlayerRocket>()!;
        run.FramesUntil(() => second.flying, 80, "the second launch");
        Assert.True(first.flying, "the second launch called the first missile back");
        Assert.Equal(missiles - 2, StoreKeys.missile.Get(run.Runtime.Prefs));

        // A car just ahead of each missile, on its line: the one in front is the first's, the one behind the second's.
        var ahead = CarAt(first.transform.position + new Vector3(0f, 0f, 4f));
        var behind = CarAt(second.transform.position + new Vector3(0f, 0f, 4f));
        run.FramesUntil(() => ahead.missileHit && behind.missileHit, 60, "both cars wrecked");
        // One wreck each rules out a single missile having taken both cars, which the two
        // missileHit flags alone would not show.
        Assert.Equal(1, first.GetComponent<missileScript>()!.carsWrecked);
        Assert.Equal(1, second.GetComponent<missileScript>()!.carsWrecked);
        Assert.Equal(8, weaponAI.noOfCarsHit);
        Assert.False(first.flying || second.flying, "each missile ends at its car");
    }

    [Fact]
    public void A_missile_called_back_just_as_its_last_flight_ends_flies_its_new_flight()
    {
        using var run = Riding();
        run.Frames(200);
        var w = run.Find<weaponAI>();
        w.WeaponFire();
        var first = w.rockets[0].GetComponent<PlayerRocket>()!;
        run.FramesUntil(() => first.flying, 80, "the first launch");
        float launched = Time.time;
        // Called directly, this makes the second launch without the wait that follows WeaponFire,
        // so the next launch comes round to rockets[0] while it is still flying.
        w.missileDamage();
        // The first flight's end falls due in the next frame (it was set on the frame after the launch), and so does
        // the launch after the second, which calls the first missile back.
        run.FramesUntil(() => Time.time + Time.deltaTime / 2f >= launched + missileScript.Life, 200, "the first flight nearly over");
        Assert.True(first.flying);
        // A delay of 0 leaves the launch to the next frame, the same one in which the old flight's
        // end falls due.
        w.Invoke(nameof(weaponAI.missileDamage), 0f);
        run.Frame();
        float from = first.transform.position.Z;
        // Three more frames would let a leftover end of the old flight show itself by clearing
        // flying.
        run.Frames(3);
        Assert.True(first.flying, "the new flight goes on past the old one's end");
        Assert.True(first.transform.position.Z > from + 1f, "and the missile leaves the bike");
    }

    [Fact]
    public void A_launch_with_no_missile_left_flies_nothing_and_offers_more()
    {
        using var run = GameHarness.RidingFree(13, prepare: p => { StoreKeys.pistolSelect.Set(p, 2); StoreKeys.missile.Set(p, 0); });
        var w = run.Find<weaponAI>();
        w.WeaponFire();
        Assert.True(weaponAI.missileBundleOpened);
        w.closeBundle();
        // Longer than the 80 frames other tests allow for a launch, so one that was merely delayed
        // would be caught.
        run.Frames(90);
        Assert.All(w.rockets, r => Assert.False(r.GetComponent<PlayerRocket>()!.flying));
        Assert.Equal(0, StoreKeys.missile.Get(run.Runtime.Prefs));
        Assert.Equal(10, weaponAI.noOfCarsHit);
    }

    /// <summary>A target car of level 13 standing at <paramref name="at"/>.</summary>
    static startMove CarAt(Vector3 at)
    {
        var row = new GameObject("row");
        row.transform.position = Vector3.Zero;
        var root = LaneCarBuilder.Build(row.transform, at.X, 1, Tags.newLevelHurdle);
        // The height is forced to 0 because callers pass the place of a bike or a missile in the
        // air, while the car has to stand on the road.
        root.transform.position = at with { Y = 0f };
        return root.GetComponent<startMove>()!;
    }
}
