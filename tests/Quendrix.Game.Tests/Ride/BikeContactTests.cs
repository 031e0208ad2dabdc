/*
 * Puts barrels, mines and rockets in front of a moving bike, or starts a ramp by hand, and checks
 * the shield, the rider and the clock afterwards. Riding brings each test to the same point: race
 * started, bike on the free lane, speed set. The results are read partly from static fields of
 * heavyBikeTurns and heavyBikeTurnControls and partly from the harness's Drive component, so a hit
 * has to leave both in agreement.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Ride;

/// <summary>What the bike runs into, on the free lane with obstacles put in its way.</summary>
public sealed class BikeContactTests
{
    /// <summary>
    /// The start signal must come before the move to the free lane, and the speed is set last so
    /// that neither step changes it. The closing frame lets the game take it up.
    /// </summary>
    static GameHarness Riding(int level, float speed = 30f)
    {
        var run = new GameHarness(level);
        run.FramesUntil(() => handleArrow.start, 10, "the start signal");
        run.ToFreeLane();
        run.Body.velocity = new System.Numerics.Vector3(0f, 0f, speed);
        run.Frame();
        return run;
    }

    static heavyBikeTurnControls Rider(GameHarness run) => run.Find<heavyBikeTurnControls>();

    [Fact]
    public void A_raised_shield_takes_three_barrels_and_the_fourth_knocks_the_rider()
    {
        using var run = Riding(level: 7);
        Assert.True(heavyBikeTurns.shieldOn);
        // The counter goes 3, 2, 1, 0 over the three hits, and the rider's attackCount stays at 0
        // throughout.
        for (int hit = 1; hit <= 3; hit++)
        {
            var barrel = run.Obstacle("barrel", 3f);
            run.RidePast(barrel.transform.position.Z);
            Assert.True(heavyBikeTurns.isShielded, $"hit {hit}: the shield should have taken it");
            Assert.Equal(3 - hit, run.Drive.shieldCounter);
            Assert.Equal(0, Rider(run).attackCount);
        }
        // The third hit uses up the shield, so shieldOn is off while isShielded is still true for
        // that hit. The fourth barrel is the one that turns isShielded off.
        Assert.False(heavyBikeTurns.shieldOn);
        Assert.False(run.Drive.shieldEffect!.activeSelf);

        var fourth = run.Obstacle("barrel", 3f);
        float z = fourth.transform.position.Z;
        run.RidePast(z);
        Assert.False(heavyBikeTurns.isShielded);
        Assert.Equal(1, Rider(run).attackCount);
        Assert.True(Rider(run).unstability, "the knocked rider wobbles");
        Assert.InRange(heavyBikeTurns.hurdlePosition, z - 1f, z + 1f);
    }

    [Fact]
    public void A_mine_takes_the_whole_shield_at_once_and_the_rider_rides_on()
    {
        using var run = Riding(level: 7);
        Assert.Equal(3, run.Drive.shieldCounter);
        var mine = run.Obstacle("Mine", 3f, dynamic: false);
        run.RidePast(mine.transform.position.Z);
        Assert.False(heavyBikeTurns.shieldOn);
        // Still true with the shield gone, as after a third barrel: the shield took this hit, so
        // the rider lives.
        Assert.True(heavyBikeTurns.isShielded);
        Assert.Equal(0, run.Drive.shieldCounter);
        Assert.False(mine.GetComponent<BoxCollider>()!.enabled, "the mine's collider goes off at the touch");
        Assert.False(heavyBikeTurnControls.isdead);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(1, false)]
    [InlineData(9, false)]
    public void A_rocket_kills_the_unshielded_rider_and_explodes_only_in_level_7(int level, bool explosion)
    {
        using var run = Riding(level);
        // Level 7 starts with the shield up, so both the flag and the counter are cleared to give
        // the three levels the same unshielded rider.
        heavyBikeTurns.shieldOn = false;
        run.Drive.shieldCounter = 0;
        var rocket = run.Obstacle("rocket", 3f, dynamic: false);
        run.FramesUntil(() => heavyBikeTurnControls.isdead, 120, "the crash");
        Assert.Equal(explosion, run.Drive.explosion!.activeSelf);
        Assert.True(heavyBikeTurns.isdead);
        Assert.Equal(3, run.Drive.counter);
        Assert.InRange(heavyBikeTurns.hurdlePosition, rocket.transform.position.Z - 1f, rocket.transform.position.Z + 1f);
    }

    [Fact]
    public void A_ramp_taken_slower_than_10_gets_a_push_and_one_taken_faster_does_not()
    {
        // Same bike, two speeds either side of the threshold and a control pair above it: only the slow one
        // gains the push's 500 N for a step (0.25 units/s on a 40 kg bike at 0.02 s).
        static float Gain(float speed)
        {
            using var run = Riding(level: 1, speed);
            // Riding ran a frame after setting the speed, so it is set again to start the
            // measurement from the exact value.
            run.Body.velocity = new System.Numerics.Vector3(0f, 0f, speed);
            run.Drive.RampStarted();
            float before = run.Body.velocity.Z;
            // A frame need not contain a physics step. At a time scale of 0.3 a frame covers 0.005
            // s, so a step of 0.02 s may take four frames, and before it the push would not show
            // in the velocity.
            do run.Frame(); while (run.Runtime.LastFrameSteps == 0);
            return run.Body.velocity.Z - before;
        }
        float slow = Gain(9f), fast = Gain(11f), faster = Gain(13f);
        // The expected difference is 0.25, so 0.15 leaves room for drag. The pair at 11 and 13
        // shows that speed alone changes the gain by less than 0.1.
        Assert.True(slow - fast > 0.15f, $"gain at 9: {slow}, at 11: {fast}");
        Assert.True(MathF.Abs(fast - faster) < 0.1f, $"gain at 11: {fast}, at 13: {faster}");
    }

    [Fact]
    public void A_ramp_flight_slows_time_picks_a_flight_view_and_lands_after_1_15_seconds()
    {
        using var run = Riding(level: 1, speed: 20f);
        run.Drive.RampStarted();
        Assert.Equal(0.3f, Time.timeScale);
        Assert.Contains(PhycamViews.counter, new[] { 17, 18, 25 });
        Assert.False(run.Drive.heavyBike_shadow!.activeSelf);
        Assert.True(run.Drive.rampControl);
        // 1.15 s of game time at 0.3 of the speed: 3.83 s, 230 frames.
        int frames = run.FramesUntil(() => !run.Drive.flyoverStart, 400, "the landing");
        // The range allows for the flight's end falling a frame or so to either side of 230.
        Assert.InRange(frames, 229, 232);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(2, PhycamViews.counter);
        Assert.True(run.Drive.heavyBike_shadow.activeSelf);
        Assert.True(run.Drive.rampOnce, "the next ramp may start a flight again");
    }
}
