/*
 * Checks the gangsters at the roadside of level 6: where they appear, what a kill pays, how far a
 * pistol reaches them and when they swing at the rider. The tests ride a GameHarness, move the
 * bike to a chosen distance from the nearest gangster or strike him directly, and read his flags.
 * Score and time scale are static, so they are compared with a value taken before or set by the
 * test.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Weapons;

public sealed class GangsterTests
{
    static List<T> All<T>(GameHarness run) where T : class
    {
        var list = new List<T>();
        run.Runtime.World.FindAll(list);
        return list;
    }

    /// <summary>
    /// The lowest Z is the first one the rider meets. First throws when the level has none, so
    /// callers need level 6.
    /// </summary>
    static gangsters Nearest(GameHarness run) => All<gangsters>(run).OrderBy(g => g.transform.position.Z).First();

    [Fact]
    public void Level_6_has_gangsters_by_the_road_and_other_levels_none()
    {
        using (var run = GameHarness.RidingFree(level: 6))
            Assert.True(All<gangsters>(run).Count >= 5);
        using var other = GameHarness.RidingFree(level: 5);
        Assert.Empty(All<gangsters>(other));
    }

    [Fact]
    public void A_gangster_shot_twice_pays_50_once_and_throws_one_rag_doll()
    {
        using var run = GameHarness.RidingFree(level: 6);
        var g = Nearest(run);
        int before = heavyBikeTurnControls.score;
        // Bodies are counted before and after, because the scene may hold some already. The second
        // death must add neither bodies nor points.
        int dolls = All<Rigidbody>(run).Count;
        g.gangsterDeath();
        int dollBodies = All<Rigidbody>(run).Count - dolls;
        g.gangsterDeath();
        run.Frame();
        Assert.Equal(gangsters.KillPoints, heavyBikeTurnControls.score - before);
        Assert.True(dollBodies > 0, "no rag doll");
        Assert.Equal(dolls + dollBodies, All<Rigidbody>(run).Count);
        Assert.True(g.itself is null || g.itself.IsDestroyed, "the standing model is gone");
    }

    [Fact]
    public void A_pistol_shot_in_his_lane_kills_the_gangster_ahead_and_one_out_of_range_warns()
    {
        using var run = GameHarness.RidingFree(level: 6);
        var w = run.Find<weaponAI>();
        var g = Nearest(run);
        var at = g.transform.parent!.position;
        run.Bike.transform.position = new Vector3(at.X - 0.3f, run.Bike.transform.position.Y, at.Z - 60f);
        w.pistolDamage(weaponAI.PistolRange, "pistol");
        // collideOnce stays true until he is hit: the shot from 60 away leaves it and raises the
        // warning, the one from 20 away clears it.
        Assert.True(g.collideOnce, "a gangster 60 away is out of a pistol's reach");
        Assert.True(w.outOfRange);
        run.Bike.transform.position = new Vector3(at.X - 0.3f, run.Bike.transform.position.Y, at.Z - 20f);
        w.pistolDamage(weaponAI.PistolRange, "pistol");
        Assert.False(g.collideOnce);
    }

    [Fact]
    public void A_gangster_swings_once_near_the_rider_again_after_a_crash_and_leaves_the_time_scale_alone()
    {
        using var run = GameHarness.RidingFree(level: 6);
        var g = Nearest(run);
        var model = g.itself!;
        var rider = run.Drive.player!.transform;
        // Nine short of him is near enough for a swing, which clears playOnce.
        run.Bike.transform.position = new Vector3(2.8f, run.Bike.transform.position.Y, model.position.Z - 9f);
        run.Frame();
        Assert.False(g.playOnce);
        Assert.True(model.GetComponent<Animation>()!.IsPlaying(Clips.axeAttack));
        run.Frames(60);
        Assert.True(g.isWalking);
        // The rider is down in slow motion: the swing is armed again and the slow motion stays.
        run.Find<heavyBikeTurnControls>().crash = true;
        Time.timeScale = 0.3f;
        run.Frame();
        Assert.True(g.playOnce);
        Assert.Equal(0.3f, Time.timeScale);
        // The rider has not dropped back out of reach, so distance does not explain the swing
        // being armed again.
        Assert.True(rider.position.Z > model.position.Z - 10f);
    }
}
