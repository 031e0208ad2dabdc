/*
 * Checks the road objects that act by themselves when the bike comes near: lane cars, ramps and
 * the flying barrier. Car builds a lane car at a chosen distance and runs a frame, Riding starts a
 * level with the bike at 20 units a second, and Off finds a ramp position that survives float
 * rounding. Where a test depends on an exact distance it makes the bike's body kinematic, so that
 * physics does not move it between setup and check.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Road;

/// <summary>Lane cars, ramps that guide the rider on, and the barrier that flies.</summary>
public sealed class TrafficAndReactionTests
{
    /// <summary>A lane car of the road, put <paramref name="ahead"/> in front of the bike on <paramref name="lane"/>.</summary>
    static newLevelCarMove Car(GameHarness run, float lane, float ahead)
    {
        // The root carries the position and the startMove, while the newLevelCarMove sits on its
        // first child. Tests therefore reach the car's place through the parent of what is
        // returned.
        var row = new GameObject("test row");
        var root = LaneCarBuilder.Build(row.transform, lane, 0);
        root.transform.position = new Vector3(lane, 0f, run.Bike.transform.position.Z + ahead);
        run.Frame();
        return root.transform.GetChild(0).GetComponent<newLevelCarMove>()!;
    }

    static GameHarness Riding(int level)
    {
        var run = GameHarness.RidingFree(level);
        run.Body.velocity = new Vector3(0f, 0f, 20f);
        return run;
    }

    [Theory]
    [InlineData(ObstacleSets.L1, ObstacleSets.L2)]
    [InlineData(ObstacleSets.L4, ObstacleSets.L3)]
    public void A_car_on_an_edge_lane_always_turns_inward(float from, float to)
    {
        using var run = Riding(4);
        var car = Car(run, from, 30f);
        for (int draw = 0; draw < 6; draw++)
        {
            // The target is put back to the edge lane before each draw, so all six decisions start
            // from the same lane and a choice that varies would show up.
            car.target = from;
            car.laneReset();
            car.checkForLaneChange = false;
            // The first flag found set names the lane. The count below makes sure exactly one is
            // set, since this chain would hide a second.
            float chosen = car.moveTowardLane1 ? car.Lane1 : car.moveTowardLane2 ? car.Lane2 : car.moveTowardLane3 ? car.Lane3 : car.Lane4;
            Assert.Equal(to, chosen);
            Assert.Equal(1, new[] { car.moveTowardLane1, car.moveTowardLane2, car.moveTowardLane3, car.moveTowardLane4 }.Count(static f => f));
        }
        // The first decision on a fresh car finds no lane chosen and goes to lane 2.
        var fresh = Car(run, ObstacleSets.L4, 35f);
        // This car stands on L4, where a later decision would give L3, but the first one picks
        // lane 2.
        fresh.laneReset();
        Assert.True(fresh.moveTowardLane2);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(14, true)]
    [InlineData(3, false)]
    [InlineData(13, false)]
    public void Only_levels_4_and_14_change_lanes(int level, bool changes)
    {
        using var run = Riding(level);
        var car = Car(run, ObstacleSets.L1, 30f);
        // A level changes lanes if the check is already on or a laneReset is still waiting to be
        // called, so both are accepted.
        Assert.Equal(changes, car.checkForLaneChange || car.IsInvoking(nameof(newLevelCarMove.laneReset)));
        if (!changes)
        {
            run.Frames(120);
            Assert.Equal(ObstacleSets.L1, car.transform.parent!.position.X, 3);
        }
    }

    [Fact]
    public void A_car_drives_once_the_player_is_within_40_and_stops_the_frame_he_has_passed_it_by_1()
    {
        using var run = Riding(3);
        // 45 is outside the 40 at which a car starts, so it must stand still until the bike has
        // closed the gap.
        var car = Car(run, ObstacleSets.L3, 45f);
        var root = car.transform.parent!;
        var start = root.GetComponent<startMove>()!;
        Assert.False(start.startMoving);
        float z0 = root.position.Z;
        run.FramesUntil(() => start.startMoving, 120, "the car in range");
        run.Frames(10);
        Assert.True(root.position.Z > z0, "the car drives up the road");
        // Put the bike exactly 1 past the car, and hold the car for this frame's move: it stops in that frame.
        var p = run.Bike.transform.position;
        // Bike and car are both held still, the car by a normalSpeed of 0. Otherwise either could
        // move during the frame and the gap would no longer be exactly 1.
        run.Body.velocity = Vector3.Zero;
        run.Body.isKinematic = true;
        run.Bike.transform.position = new Vector3(p.X, p.Y, root.position.Z + 1f);
        car.normalSpeed = 0f;
        run.Frame();
        Assert.False(car.keepMoving);
        float stoppedAt = root.position.Z;
        run.Frames(10);
        Assert.Equal(stoppedAt, root.position.Z);
    }

    [Theory]
    [InlineData(41f, false, false)]
    [InlineData(40f, false, true)]
    [InlineData(20f, true, false)]
    public void A_car_too_far_ahead_or_by_the_finish_or_hit_by_a_missile_does_not_drive(float ahead, bool missile, bool drives)
    {
        using var run = Riding(3);
        var car = Car(run, ObstacleSets.L3, ahead);
        var start = car.transform.parent!.GetComponent<startMove>()!;
        // Car has already run one frame, in which a bike at 20 units a second covers about a third
        // of a unit, so the 41 case is still beyond 40. From here on the bike is frozen and the
        // distance holds.
        run.Body.velocity = Vector3.Zero;
        run.Body.isKinematic = true;
        start.missileHit = missile;
        run.Frame();
        Assert.Equal(drives, start.startMoving);
        // Within 2 of the finish no car drives.
        var finish = start.finishLine!;
        // The finish is moved to 2 past the car. In the 40 case this has to stop a car that was
        // driving; in the other two it must stay still.
        finish.position = new Vector3(finish.position.X, finish.position.Y, car.transform.parent!.position.Z + 2f);
        run.Frame();
        Assert.False(start.startMoving);
    }

    [Theory]
    [InlineData(0.18f, true)]
    [InlineData(0.27f, true)]
    [InlineData(0.17f, false)]
    [InlineData(-0.18f, true)]
    [InlineData(-0.28f, false)]
    public void A_rider_a_little_off_a_ramps_centre_is_steered_onto_it(float off, bool steered)
    {
        using var run = Riding(1);
        var row = new GameObject("test row");
        var bike = run.Bike.transform.position;
        var ramp = RoadObstacles.Ramp(row.transform, 0f).GetComponent<position_ramp>()!;
        // The ramp guides a rider who is between about 0.18 and 0.27 to either side. Nearer ones
        // are already well placed, and those further off are left alone.
        ramp.transform.position = new Vector3(Off(bike.X, off), 0f, bike.Z + 2f);
        run.Body.isKinematic = true;
        run.Frame();
        Assert.Equal(steered, ramp.movePlayer);
        // The side decides the target: a ramp at a higher X than the bike steers to pos, one at a
        // lower X to rightPos.
        if (steered) Assert.Equal(off > 0 ? ramp.pos : ramp.rightPos, run.Find<tiltControl>().z_position, 4);
    }

    /// <summary>
    /// A ramp x whose distance from <paramref name="bike"/> is <paramref name="off"/> as near as floats allow, on the
    /// inner side of the band's edge (0.18 and -0.18 reached, 0.27 not passed), as the ramp measures it.
    /// </summary>
    static float Off(float bike, float off)
    {
        // Adding the offset to the bike's X rounds, so the distance measured back can come out a
        // hair under 0.18 or over 0.27 and fall on the wrong side of the edge.
        float r = bike + off;
        bool outward = MathF.Abs(off) >= 0.27f;
        bool Inside(float x) => outward ? MathF.Abs(x - bike) <= MathF.Abs(off) : MathF.Abs(x - bike) >= MathF.Abs(off);
        // Steps to the neighbouring float. For 0.27 and -0.28 it goes towards the bike, for the
        // smaller offsets away from it: 0.27 steps down, 0.18 up and -0.18 down.
        float Step(float x) => (off > 0) == outward ? MathF.BitDecrement(x) : MathF.BitIncrement(x);
        while (!Inside(r)) r = Step(r);
        return r;
    }

    [Fact]
    public void A_barrier_is_hurled_once_ahead_and_the_rider_stumbles_once()
    {
        using var run = Riding(6);
        var row = new GameObject("test row");
        var bike = run.Bike.transform.position;
        var barrier = RoadObstacles.Barrier(row.transform, 0f);
        barrier.transform.position = new Vector3(bike.X - 2.5f, 0f, bike.Z + 1f);
        run.Body.isKinematic = true;
        run.Frames(2);
        var flew = barrier.GetComponent<barrierFlew>()!;
        // forceonce is true until the barrier has been hurled; false means its one push is spent.
        Assert.False(flew.forceonce);
        Assert.Equal(Tags.barrel, barrier.tag);
        var rider = run.Find<heavyBikeTurnControls>();
        Assert.Equal(1, rider.attackCount);
        // Keep it by the bike: it is not hurled again.
        barrier.GetComponent<Rigidbody>()!.isKinematic = true;
        barrier.transform.position = new Vector3(bike.X - 2.5f, 0f, bike.Z + 1f);
        run.Frames(5);
        Assert.Equal(1, rider.attackCount);
        run.FramesUntil(() => !barrier.activeSelf, 400, "the barrier gone 3 s later");
    }
}
