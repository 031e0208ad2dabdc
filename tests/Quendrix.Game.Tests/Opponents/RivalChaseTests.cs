using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Opponents;

public sealed class RivalChaseTests
{
    static newLevelHarley Chase(GameObject rival) => rival.GetComponent<newLevelHarley>()!;

    [Fact]
    public void A_rival_counts_as_chasing_only_while_it_rides_the_chase_not_while_it_drops_back_or_lies_parked()
    {
        using var run = GameHarness.Chasing();
        var chase = Chase(run.LeftRival);
        run.Frame();
        Assert.True(chase.Chasing);
        run.LeftRival.GetComponent<newLevelCrashed>()!.opponentAttacked("axe");
        run.FramesUntil(() => !chase.FollowPlayer, 400, "the rival parked");
        Assert.False(chase.Chasing);
        run.FramesUntil(() => chase.FollowPlayer, 200, "the rival back in the chase");
        Assert.True(chase.Chasing);
        // The player's boost leaves the rival in the chase but shedding speed behind him.
        heavyBikeTurns.boostbool = true;
        run.Frame();
        Assert.True(chase.FollowPlayer);
        Assert.False(chase.Chasing);
    }

    [Theory]
    [InlineData(-4f, 2f)]   // behind by more than 3: torque grows
    [InlineData(-2.9f, 0f)] // just inside 3 behind: nothing changes
    [InlineData(-1.5f, 0f)]
    [InlineData(-0.2f, 0f)] // all but level: nothing changes
    public void The_speed_rule_adds_torque_only_to_a_rival_more_than_3_behind(float dz, float torqueGain)
    {
        using var run = GameHarness.Chasing();
        var chase = Chase(run.LeftRival);
        run.PlaceRival(run.LeftRival, -0.5f, dz);
        run.LeftRival.GetComponent<Rigidbody>()!.velocity = run.Body.velocity;
        chase.wheel_r!.motorTorque = 50f;
        run.Frame();
        // The player moved on during the frame; the rival's place was checked against where he was.
        Assert.Equal(50f + torqueGain, chase.wheel_r.motorTorque, 3);
    }

    [Theory]
    [InlineData(true, 0.75f)]   // latched: rides at three quarters of the player's speed, even when faster
    [InlineData(false, -1f)]    // faster and never latched: sheds 2 of its own speed
    public void Once_latched_a_rival_ahead_always_takes_the_players_speed(bool latched, float share)
    {
        using var run = GameHarness.Chasing();
        var chase = Chase(run.LeftRival);
        run.PlaceRival(run.LeftRival, -0.5f, 5f);
        var body = run.LeftRival.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(0f, 0f, 80f);
        chase.wheel_r!.motorTorque = 100f;
        chase.flag = latched;
        float playerSpeed = run.Body.velocity.Length();
        chase.adopt_player_speed();
        float expected = share > 0f ? playerSpeed * share : 78f;
        Assert.Equal(expected, body.velocity.Z, 1);
        Assert.Equal(latched, chase.flag);
        Assert.Equal(latched ? run.Find<heavyBikeTurns>().wheel_r!.motorTorque : 94f, chase.wheel_r.motorTorque, 3);
    }

    [Theory]
    [InlineData(175f, 130f, 20f)]
    [InlineData(165f, 165f, -1f)]
    public void A_rival_more_than_170_ahead_is_put_back_130_ahead_with_torque_20(float ahead, float expectedAhead, float expectedTorque)
    {
        using var run = GameHarness.Chasing();
        var chase = Chase(run.RightRival);
        run.PlaceRival(run.RightRival, 0.5f, ahead);
        chase.wheel_r!.motorTorque = 7f;
        run.Frame();
        float now = run.RightRival.transform.position.Z - run.Bike.transform.position.Z;
        Assert.InRange(now, expectedAhead - 1.5f, expectedAhead + 1.5f);
        if (expectedTorque >= 0f) Assert.Equal(expectedTorque, chase.wheel_r.motorTorque);
    }

    [Theory]
    [InlineData(true, -0.2f, 0.1f)]    // too close on the -x side: opens the gap
    [InlineData(true, -1.2f, -0.4f)]   // far: closes in a big step
    [InlineData(true, -0.55f, -0.1f)]
    [InlineData(true, -0.51f, -0.05f)]
    [InlineData(false, 0.2f, -0.1f)]
    [InlineData(false, 0.7f, 0.15f)]
    [InlineData(false, 0.5f, 0.05f)]
    [InlineData(false, 0.4f, 0f)]      // settled: between 0.3 and 0.47 nothing moves it
    public void Alongside_a_rival_nudges_toward_half_a_unit_beside_and_waits_before_the_next_nudge(bool playerOnMinusSide, float dx, float nudge)
    {
        using var run = GameHarness.Chasing();
        var chase = Chase(run.LeftRival);
        run.LeftRival.GetComponent<newPlayerDetection>()!.enabled = false;
        chase.FollowPlayer = false;
        var bike = run.Bike.transform.position;
        run.LeftRival.transform.position = new Vector3(bike.X - dx, 0.01f, bike.Z + 0.1f);
        chase.playerLeftSide = playerOnMinusSide;
        chase.playerRightSide = !playerOnMinusSide;
        chase.playerAhead = false;
        chase.xPosition = 2.5f;
        chase.adopt_player_speed();
        Assert.Equal(2.5f + nudge, chase.xPosition, 4);
        if (nudge == 0f) return;
        Assert.False(chase.xOnce);
        chase.adopt_player_speed();
        Assert.Equal(2.5f + nudge, chase.xPosition, 4);
        run.Frames(30);
        Assert.False(chase.xOnce);
        run.Frames(70);
        Assert.True(chase.xOnce, "the nudge cooldown never ended");
    }

    [Fact]
    public void A_skip_parks_both_rivals_100_behind_on_their_edge_lanes()
    {
        using var run = GameHarness.Chasing();
        run.Find<heavyBikeTurnControls>().skipClicked = true;
        run.Frame();
        float z = run.Bike.transform.position.Z;
        foreach (var rival in new[] { run.LeftRival, run.RightRival })
        {
            var chase = Chase(rival);
            Assert.InRange(rival.transform.position.Z, z - 101.5f, z - 98.5f);
            // Stopped there: the chase only starts adding torque again (2 a frame) from standstill.
            Assert.InRange(rival.GetComponent<Rigidbody>()!.velocity.Z, -0.5f, 0.5f);
            Assert.InRange(chase.wheel_r!.motorTorque, 0f, 2f);
            Assert.InRange(rival.transform.position.X, chase.extendedxPosition - 0.5f, chase.extendedxPosition + 0.5f);
        }
    }

    [Fact]
    public void Costumes_cycle_through_all_five_looks_and_start_again()
    {
        using var run = GameHarness.Chasing();
        var chase = Chase(run.LeftRival);
        var seen = new List<Texture?>();
        for (int i = 0; i < 6; i++)
        {
            chase.Retexture();
            seen.Add(chase.riderSkin!.material!.mainTexture);
        }
        Assert.Equal(chase.biker.Take(5).Append(chase.biker[0]), seen);
        Assert.Equal(chase.bike[0], chase.bikeBody!.material!.mainTexture);
        Assert.Equal(1, chase.bikeCostume);
    }

    /// <summary>
    /// Puts a rival on the line x, dz from the player, riding straight on (its detection off, so it takes no side);
    /// returns where the player is.
    /// </summary>
    static Vector3 OnLine(GameHarness run, newLevelHarley chase, float x, float dz)
    {
        chase.GetComponent<newPlayerDetection>()!.enabled = false;
        var bike = run.Bike.transform.position;
        chase.transform.position = new Vector3(x, 0.01f, bike.Z + dz);
        chase.xPosition = x;
        chase.playerAhead = false;
        return bike;
    }

    /// <summary>A box of the given tag standing on the rival's lane just ahead of it.</summary>
    static GameObject Block(string tag, Vector3 at)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.6f, 0.4f);
        return go;
    }

    [Theory]
    [InlineData(-30f, false)]   // away from the player: hops 3 on and rides on
    [InlineData(0.5f, true)]    // beside him: thrown off
    public void A_rival_running_into_a_barrel_falls_near_the_player_and_hops_past_away_from_him(float dz, bool falls)
    {
        using var run = GameHarness.Chasing();
        var chase = Chase(run.LeftRival);
        // Far enough across that the rival does not kick at the player meanwhile.
        var bike = OnLine(run, chase, 0.3f, dz);
        var body = run.LeftRival.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(0f, 0f, run.Body.velocity.Z + 15f);
        float startZ = run.LeftRival.transform.position.Z;
        Block(Tags.barrel, new Vector3(0.3f, 0.3f, startZ + 2f));
        run.FramesUntil(() => chase.itselfCrashed || run.LeftRival.transform.position.Z > startZ + 4f, 60, "the rival at the barrel");
        Assert.Equal(falls, chase.itselfCrashed);
        if (falls) Assert.True(chase.riderAnimation!.IsPlaying(Clips.death));
    }

    [Fact]
    public void A_rival_hopping_past_a_long_car_away_from_the_player_comes_down_beyond_it_and_rides_on()
    {
        using var run = GameHarness.Chasing();
        var chase = Chase(run.LeftRival);
        var bike = OnLine(run, chase, 0.3f, -30f);
        var body = run.LeftRival.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(0f, 0f, run.Body.velocity.Z + 15f);
        float startZ = run.LeftRival.transform.position.Z;
        // A van 4 long: a hop of 3 from its back would put the rival down inside it.
        var van = Block(Tags.car, new Vector3(0.3f, 0.3f, startZ + 3.5f));
        van.GetComponent<BoxCollider>()!.size = new Vector3(0.8f, 0.6f, 4f);
        run.FramesUntil(() => run.LeftRival.transform.position.Z > startZ + 4f, 60, "the rival past the van");
        Assert.True(run.LeftRival.transform.position.Z >= startZ + 3.5f + 2f + 0.5f, "the rival came down inside the van");
        run.Frames(30);
        float dz = run.LeftRival.transform.position.Z - run.Bike.transform.position.Z;
        Assert.InRange(dz, -40f, 10f);
        Assert.InRange(body.velocity.Length(), 0f, 100f);
    }

    [Fact]
    public void A_rival_knocked_sideways_keeps_his_line_across_the_road()
    {
        using var run = GameHarness.Chasing();
        var chase = Chase(run.LeftRival);
        OnLine(run, chase, 2f, -30f);
        var body = run.LeftRival.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(6f, 0f, run.Body.velocity.Z);
        run.Frames(10);
        Assert.Equal(2f, run.LeftRival.transform.position.X, 2);
        Assert.Equal(0f, body.velocity.X, 3);
    }

    [Theory]
    [InlineData(0)]     // a pickup
    [InlineData(2)]     // a van
    public void A_lane_car_turning_into_a_rivals_side_pushes_him_off_it_and_does_not_fling_him_down_the_road(int variant)
    {
        using var run = GameHarness.Chasing();
        var chase = Chase(run.LeftRival);
        OnLine(run, chase, 2f, -30f);
        var body = run.LeftRival.GetComponent<Rigidbody>()!;
        body.velocity = run.Body.velocity;
        var row = new GameObject("row");
        var car = LaneCarBuilder.Build(row.transform, 3.2f, variant);
        foreach (var drive in car.GetComponentsInChildren<newLevelCarMove>()) drive.enabled = false;
        car.transform.position = new Vector3(3.2f, 0f, run.LeftRival.transform.position.Z);
        float speed = body.velocity.Z;
        for (int i = 0; i < 60; i++)
        {
            // Riding level with him and edging across into his lane, as a car changing lanes does.
            var at = car.transform.position;
            car.transform.position = new Vector3(at.X - 0.03f, at.Y, at.Z + speed * Time.deltaTime);
            run.Frame();
            Assert.InRange(run.LeftRival.transform.position.Z - run.Bike.transform.position.Z, -60f, 30f);
            Assert.InRange(body.velocity.Length(), 0f, 200f);
        }
    }

    [Theory]
    [InlineData(Tags.Mine)]
    [InlineData(Tags.smallMine)]
    [InlineData(Tags.rocket)]
    public void A_hazard_a_rival_neither_falls_on_nor_hops_at_first_touch_does_not_hold_it(string tag)
    {
        using var run = GameHarness.Chasing();
        var chase = Chase(run.LeftRival);
        var bike = OnLine(run, chase, 0.3f, -30f);
        float blockZ = bike.Z - 28f;
        Block(tag, new Vector3(0.3f, 0.3f, blockZ));
        run.Frames(90);
        Assert.True(run.LeftRival.transform.position.Z > blockZ + 1f, "the rival is still held at the " + tag);
    }

    [Theory]
    [InlineData(0.2f, 2.5f)]    // leaning to the +x side: passes 0.5 right of it
    [InlineData(-0.2f, 1.5f)]   // the other way round: 0.5 left of it
    public void A_hurdle_ahead_is_passed_on_the_side_the_rival_already_leans_to(float offset, float passAt)
    {
        using var run = GameHarness.Chasing();
        var chase = Chase(run.RightRival);
        // Off the player's line so that he never blocks the probes; the hurdle sits at x 1.
        var bike = OnLine(run, chase, 2f + offset, -60f);
        Block(Tags.newLevelHurdle, new Vector3(2f, 0.3f, bike.Z - 45f)).GetComponent<Collider>()!.isTrigger = true;
        run.Frame();
        Assert.True(chase.avoidCar, "no avoidance started");
        Assert.Equal(passAt, chase.xPosition, 3);
    }

    [Fact]
    public void A_hurdle_with_no_room_either_side_sends_the_rival_5_back_onto_its_own_edge_lane()
    {
        using var run = GameHarness.Chasing();
        var chase = Chase(run.RightRival);
        // A hurdle at x 0.5: 0.5 to its -x side is off the road, and so is 0.4; the rival leans that way.
        var bike = OnLine(run, chase, 0.4f, -60f);
        Block(Tags.newLevelHurdle, new Vector3(0.5f, 0.3f, bike.Z - 45f)).GetComponent<Collider>()!.isTrigger = true;
        float z = run.RightRival.transform.position.Z;
        run.Frame();
        var p = run.RightRival.transform.position;
        Assert.InRange(p.X, chase.extendedxPosition - 0.01f, chase.extendedxPosition + 0.01f);
        Assert.InRange(p.Z, z - 5.5f, z - 3f);
    }

    [Theory]
    [InlineData(11, Tags.smallMine)]
    [InlineData(12, Tags.Mine)]
    public void In_the_mine_levels_a_rival_steers_round_the_mines(int level, string tag)
    {
        using var run = GameHarness.Chasing(level);
        var chase = Chase(run.LeftRival);
        var bike = OnLine(run, chase, 3f, -60f);
        Block(tag, new Vector3(3.1f, 0.3f, bike.Z - 45f)).GetComponent<Collider>()!.isTrigger = true;
        run.Frame();
        Assert.True(chase.avoidCar, "no avoidance started");
        Assert.Equal(2.6f, chase.xPosition, 3);
    }
}
