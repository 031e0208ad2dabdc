/*
 * Runs the showcase scene frame by frame and checks how the rivals and show bikes ride: who
 * chases, which line is taken, what is steered round and what a crash does. The avoidance tests
 * place a rival with OnLine, put an obstacle ahead with Block, run one frame and then read
 * avoidCar and xPosition. Only the side-row test needs no scene, since it calls SideFor directly.
 * Elsewhere positions and flags must be set before the frame that is to react to them.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Opponents;

/// <summary>The rivals of the wide road, riding in the showcase scene.</summary>
public sealed class ChaseVariantTests
{
    static GameObject Rival(GameHarness run, string name) => run.Object(name);

    [Fact]
    public void Of_the_knockable_pair_one_chases_from_50_ahead_and_the_other_waits_200_behind_for_good()
    {
        using var run = GameHarness.Showcase();
        var chaser = Rival(run, ObjectNames.level1HarleyLeft).GetComponent<level1Harley>()!;
        var waiter = Rival(run, ObjectNames.level1HarleyRight).GetComponent<level1Harley>()!;
        // The gap is measured on the very frame the chase begins, so the band of 45 to 51 checks
        // where the chaser starts from, not where it settles later.
        run.FramesUntil(() => chaser.FollowPlayer, 200, "the chaser in the chase");
        float bikeZ = run.Bike.transform.position.Z;
        Assert.InRange(chaser.transform.position.Z - bikeZ, 45f, 51f);
        Assert.False(waiter.FollowPlayer);
        // After 240 more frames of riding, a waiter standing still would have fallen out of the
        // 190 to 210 band, so this also shows that it keeps pace without ever following.
        run.Frames(240);
        float behind = run.Bike.transform.position.Z - waiter.transform.position.Z;
        Assert.False(waiter.FollowPlayer);
        Assert.InRange(behind, 190f, 210f);
    }

    /// <summary>
    /// NaN in a row stands for a null result, meaning the rival keeps its line. The bands are open
    /// at their edges: for isleft 1 with the player at 2, a rival at -2 is sent to 1.5, while one
    /// at exactly -1.5 gets null.
    /// </summary>
    [Theory]
    // isleft 1 (the right rival): the player far right sends it to 8.5; otherwise by its own band.
    [InlineData(1, 7.5f, 3f, 8.5f)]
    [InlineData(1, 2f, 8f, -0.25f)]
    [InlineData(1, 2f, 3f, 4.25f)]
    [InlineData(1, 2f, -2f, 1.5f)]
    [InlineData(1, 2f, -1.5f, float.NaN)]  // on the band's edge: no row matches
    // isleft 0 (the left rival): the player out on the left sends it to its edge lane.
    [InlineData(0, -1.5f, 3f, -4.85f)]
    [InlineData(0, 2f, 8f, -0.25f)]
    [InlineData(0, 2f, 3f, -0.25f)]
    [InlineData(0, 2f, -2f, 1.5f)]
    [InlineData(0, 2f, 7.75f, float.NaN)]
    [InlineData(2, 2f, 3f, float.NaN)]     // neither side: no change
    public void Straight_ahead_or_behind_the_player_a_knockable_rival_takes_its_sides_row(int isleft, float playerX, float rivalX, float expected)
    {
        // The last argument is the edge lane, which comes back only for the left rival with the
        // player out on the left, as in the row 0, -1.5, 3.
        float? side = level1Harley.SideFor(isleft, playerX, rivalX, -4.85f);
        if (float.IsNaN(expected)) Assert.Null(side);
        else Assert.Equal(expected, side!.Value, 4);
    }

    /// <summary>Puts a rival on the line x, 60 behind the player, with no side rule and nothing under way.</summary>
    static WideRoadChase OnLine(GameHarness run, string name, float x)
    {
        // Detection is switched off and both flags are cleared so that an avoidance seen later
        // comes from the obstacle alone. xPosition gets the same x as the transform, so the rival
        // starts with no sideways move pending.
        var chase = Rival(run, name).GetComponent<WideRoadChase>()!;
        if (chase.GetComponent<level1PlayerDetection>() is { } detection) detection.enabled = false;
        chase.playerAhead = chase.avoidCar = false;
        var bike = run.Bike.transform.position;
        chase.transform.position = new Vector3(x, 0.01f, bike.Z - 60f);
        chase.xPosition = x;
        return chase;
    }

    static GameObject Block(string tag, Vector3 at)
    {
        // The box is a trigger, so it can be seen by a probe without shoving a bike. It is 0.4
        // wide and reaches 0.2 to either side of the given point, which matters for the rows near
        // the limit of sight.
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.4f, 0.6f, 0.4f);
        box.isTrigger = true;
        return go;
    }

    /// <summary>
    /// lean is the rival's offset from the obstacle at x 2, and passBy the offset of the line it
    /// should choose, with NaN for no avoidance. With lean 1 and passBy 2.5 the rival rides at 3
    /// and must aim for 4.5.
    /// </summary>
    [Theory]
    // The knockable rival passes hurdles 2.5 off, seen within 3 across.
    [InlineData(ObjectNames.level1HarleyLeft, Tags.newLevelHurdle, 1f, 2.5f)]
    [InlineData(ObjectNames.level1HarleyLeft, Tags.newLevelHurdle, -1f, -2.5f)]
    [InlineData(ObjectNames.level1HarleyLeft, Tags.newLevelHurdle, 3.2f, float.NaN)]
    [InlineData(ObjectNames.level1HarleyLeft, Tags.car, 0.5f, float.NaN)]
    // The fat rider of the left edge passes cars 2.25 off, seen within 2; hurdles are nothing to him.
    [InlineData(ObjectNames.followPlayerRival, Tags.car, 0.5f, 2.25f)]
    [InlineData(ObjectNames.followPlayerRival, Tags.car, -0.5f, -2.25f)]
    [InlineData(ObjectNames.followPlayerRival, Tags.car, 2.2f, float.NaN)]
    [InlineData(ObjectNames.followPlayerRival, Tags.newLevelHurdle, 0.5f, float.NaN)]
    // The one that only chases steers round nothing.
    [InlineData(ObjectNames.enemyMovementRival, Tags.car, 0.5f, float.NaN)]
    public void A_wide_road_rival_passes_what_it_steers_round_on_the_side_it_leans_to(string rival, string tag, float lean, float passBy)
    {
        using var run = GameHarness.Showcase();
        const float TargetX = 2f;
        var chase = OnLine(run, rival, TargetX + lean);
        Block(tag, new Vector3(TargetX, 0.3f, chase.transform.position.Z + 20f));
        run.Frame();
        if (float.IsNaN(passBy)) Assert.False(chase.avoidCar, "an avoidance started toward " + chase.xPosition);
        else
        {
            Assert.True(chase.avoidCar, "no avoidance started");
            Assert.Equal(TargetX + passBy, chase.xPosition, 3);
        }
    }

    [Fact]
    public void The_players_bike_beside_a_rival_sends_it_round_a_hurdle_on_the_other_side()
    {
        using var run = GameHarness.Showcase();
        // With the road beside it free, this same placing sends the rival to 4.5, as the first row
        // of the test above shows. The bike now occupies that line, so the expected one is 2 - 2.5
        // = -0.5.
        var chase = OnLine(run, ObjectNames.level1HarleyLeft, 3f);
        // The player rides 1.5 to the rival's +x side, where its probe looks.
        var bike = run.Bike.transform;
        bike.position = new Vector3(4.5f, bike.position.Y, chase.transform.position.Z);
        // z_position takes the bike's x, not its z, and is kept equal to the transform set just
        // before.
        run.Find<tiltControl>().z_position = 4.5f;
        Block(Tags.newLevelHurdle, new Vector3(2f, 0.3f, chase.transform.position.Z + 20f));
        run.Frame();
        Assert.True(chase.avoidCar, "no avoidance started");
        Assert.Equal(2f - 2.5f, chase.xPosition, 3);
    }

    [Fact]
    public void The_rival_that_only_chases_keeps_its_lane_and_the_height_guard_puts_it_back_on_it()
    {
        using var run = GameHarness.Showcase();
        var chaser = Rival(run, ObjectNames.enemyMovementRival);
        var chase = chaser.GetComponent<enemy_movement>()!;
        // The weave alternates right and left, each key held for about 40 frames, and the lane is
        // checked after every swing, so a drift that later cancels out would still be caught.
        Assert.Equal(1, chase.oppoBikeNo);
        // The player weaves across the road; the rival behind catches up on its own lane.
        for (int i = 0; i < 4; i++)
        {
            run.Frame(InputEvent.KeyDown(run.Runtime.Clock.FrameCount, i % 2 == 0 ? Key.Right : Key.Left));
            run.Frames(40);
            run.Frame(InputEvent.KeyUp(run.Runtime.Clock.FrameCount, i % 2 == 0 ? Key.Right : Key.Left));
            Assert.Equal(enemy_movement.Lane, chaser.transform.position.X, 3);
        }
        // Lifted to height 3 and moved to x 1, the rival must be back on its lane and near the
        // ground within a single frame.
        var p = chaser.transform.position;
        chaser.transform.position = new Vector3(1f, 3f, p.Z);
        run.Frame();
        Assert.Equal(enemy_movement.Lane, chaser.transform.position.X, 3);
        Assert.InRange(chaser.transform.position.Y, 0f, 0.5f);
    }

    [Fact]
    public void The_rival_that_only_chases_adds_6_torque_a_frame_while_behind()
    {
        using var run = GameHarness.Showcase();
        var chase = Rival(run, ObjectNames.enemyMovementRival).GetComponent<enemy_movement>()!;
        var p = chase.transform.position;
        // Being 40 behind the bike puts the rival in the catching-up case, and the torque is set
        // to a known 10 so that one frame must give 16.
        chase.transform.position = new Vector3(p.X, p.Y, run.Bike.transform.position.Z - 40f);
        chase.wheel_r!.motorTorque = 10f;
        run.Frame();
        Assert.Equal(16f, chase.wheel_r.motorTorque, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_show_bike_rides_off_or_drops_back_from_the_start_and_is_gone_15_s_after_it_appeared(bool reduce)
    {
        using var run = GameHarness.Showcase();
        var bikes = new List<showBike>();
        run.Runtime.World.FindAll(bikes);
        var show = bikes.Single(b => b.reduce == reduce);
        // The torque is read before the first frame because the change is per frame: -2 for the
        // bike that drops back, +1.7 for the one that rides off.
        float before = show.wheel_r!.motorTorque;
        run.Frame();
        Assert.Equal(before + (reduce ? -2f : 1.7f), show.wheel_r.motorTorque, 3);
        Assert.True(show.gameObject.activeSelf);
        // Its 15 s are game time: the slow motion over the starting ramp stretches them.
        run.FramesUntil(() => !show.gameObject.activeSelf, 40 * 60, "the show bike gone");
        Assert.InRange((float)run.Runtime.Clock.ScaledTime, showBike.LifeTime - 0.1f, showBike.LifeTime + 0.1f);
    }

    [Theory]
    [InlineData(ObjectNames.newlevelHeavyRival)]
    [InlineData(ObjectNames.enemyMovementRival)]
    public void Traffic_throws_a_wide_road_rival_and_3_s_later_he_rides_on_from_20_further(string name)
    {
        using var run = GameHarness.Showcase();
        var rival = Rival(run, name);
        var chase = rival.GetComponent<WideRoadChase>()!;
        var p = rival.transform.position;
        // The car stands 1.5 ahead and is made solid, unlike other blocks, so that the rival,
        // given a speed of 20, really collides with it.
        var car = Block(Tags.car, new Vector3(p.X, 0.3f, p.Z + 1.5f));
        car.GetComponent<BoxCollider>()!.isTrigger = false;
        rival.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 20f);
        run.FramesUntil(() => chase.itselfCrashed, 60, "the rival thrown");
        Assert.True(chase.riderAnimation!.IsPlaying(Clips.death));
        // The car is taken away so that it cannot throw the rival again. His place and the scaled
        // time are noted now, as the 3 s wait and the move of 20 are both measured from the crash;
        // 19 leaves a little slack.
        car.SetActive(false);
        float downAt = rival.transform.position.Z;
        double thrownAt = run.Runtime.Clock.ScaledTime;
        run.FramesUntil(() => !chase.itselfCrashed, 20 * 60, "the rival back on his bike");
        Assert.InRange(run.Runtime.Clock.ScaledTime - thrownAt, 2.95, 3.05);
        Assert.True(chase.riderAnimation.IsPlaying(Clips.race));
        Assert.True(rival.transform.position.Z >= downAt + 19f, "not moved on 20: " + (rival.transform.position.Z - downAt));
    }
}
