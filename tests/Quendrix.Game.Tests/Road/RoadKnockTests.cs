/*
 * Puts one obstacle at a time in the path of a moving bike and checks what the contact does to the
 * rider, the speed and the flow of time. Riding starts a level with the bike at a given speed, and
 * Ahead builds an obstacle with one of the RoadObstacles builders and moves it in front of the
 * bike. The tests then step frames until the effect shows, and wait for normal time where a
 * slow-down would disturb the next step.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Road;

/// <summary>The knocks of the road's barrels and small mines: survivable, and never a dead stop.</summary>
public sealed class RoadKnockTests
{
    static GameHarness Riding(int level, float speed)
    {
        var run = GameHarness.RidingFree(level);
        run.Body.velocity = new Vector3(0f, 0f, speed);
        run.Frame();
        return run;
    }

    static GameObject Ahead(GameHarness run, Func<Transform, float, GameObject> build, float ahead)
    {
        // The builder gets just the lane's X and builds around a row at the origin. Moving the row
        // afterwards carries the obstacle and its parts along together. The result is the
        // obstacle, not the row.
        var row = new GameObject("test row");
        var bike = run.Bike.transform.position;
        var go = build(row.transform, bike.X);
        row.transform.position = new Vector3(0f, 0f, bike.Z + ahead);
        return go;
    }

    [Fact]
    public void A_shielded_rider_rides_through_three_road_barrels_unknocked_and_the_fourth_knocks_him()
    {
        using var run = Riding(7, 30f);
        var rider = run.Find<heavyBikeTurnControls>();
        for (int hit = 1; hit <= 4; hit++)
        {
            var barrel = Ahead(run, RoadObstacles.Barrel, 4f);
            run.RidePast(barrel.transform.position.Z);
            Assert.Equal(hit <= 3 ? 0 : 1, rider.attackCount);
            // Coming near a barrel can slow time, so the next one is not placed until time runs
            // normally again.
            run.FramesUntil(() => Time.timeScale == 1f, 400, "time back to normal");
        }
    }

    [Fact]
    public void An_unshielded_rider_near_a_road_barrel_slows_time_for_a_moment()
    {
        using var run = Riding(1, 30f);
        var barrel = Ahead(run, RoadObstacles.Barrel, 4f);
        run.FramesUntil(() => Time.timeScale == 0.2f, 60, "the barrel's slow-down");
        // The physics step shrinks with time: 0.02 at full speed times 0.2 gives 0.004.
        Assert.Equal(0.004f, Time.fixedDeltaTime);
        Assert.InRange(heavyBikeTurns.hurdlePosition, barrel.transform.position.Z - 1f, barrel.transform.position.Z + 1f);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    public void A_small_mine_knocks_the_rider_without_stopping_the_bike(int level)
    {
        using var run = Riding(level, 33.75f);
        var mine = Ahead(run, (row, x) => RoadObstacles.Mine(row, Tags.smallMine, x), 3f);
        // Starting from the largest float lets the first frame replace it. The lower of the body's
        // real speed and speed_now is kept, so a drop in either one shows.
        float slowest = float.MaxValue;
        for (int i = 0; i < 30; i++)
        {
            run.Frame();
            slowest = MathF.Min(slowest, MathF.Min(run.Body.velocity.Z, heavyBikeTurns.speed_now));
        }
        // A mine that was hit has its collider switched off. Without this check the speed test
        // below would also pass for a bike that never touched the mine.
        Assert.False(mine.transform.GetChild(1).GetComponent<Collider>()!.enabled, "the bike never reached the mine");
        Assert.True(slowest > 25f, "the bike fell to " + slowest);
        Assert.False(heavyBikeTurnControls.isdead);
    }

    [Fact]
    public void A_crate_the_bike_rides_into_breaks_and_its_planks_fly_on_ahead_of_where_it_stood()
    {
        using var run = Riding(1, 30f);
        var crate = Ahead(run, RoadObstacles.Crate, 4f);
        float stood = crate.transform.position.Z;
        // Child 0 is the whole crate and child 1 holds the planks; breaking hides the first and
        // shows the second.
        var whole = crate.transform.GetChild(0).gameObject;
        run.FramesUntil(() => !whole.activeSelf, 60, "the crate breaking");
        run.FramesUntil(() => Time.timeScale == 1f, 400, "time back to normal");
        var planks = crate.transform.GetChild(1);
        Assert.True(planks.gameObject.activeSelf);
        // The planks' distances from the old place are summed and averaged, so single planks may
        // lag as long as the group has moved more than 4 units on.
        float ahead = 0f;
        for (int i = 0; i < planks.childCount; i++) ahead += planks.GetChild(i).position.Z - stood;
        Assert.True(ahead / planks.childCount > 4f, "the planks stayed behind: " + ahead / planks.childCount);
    }
}
