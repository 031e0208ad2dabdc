using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Cli;

/// <summary>The self-player's launcher in level 14: when it presses, and which line it rides for the missile.</summary>
public sealed class AutoPlayCarLevelTests
{
    const float BikeX = 2.1f, Speed = 40f;

    /// <summary>Level 14 with the launcher, the bike at full speed on the second lane, the rivals far behind.</summary>
    static GameHarness Riding(float bikeX = BikeX)
    {
        var run = GameHarness.RidingFree(14, prepare: p => { StoreKeys.pistolSelect.Set(p, 2); StoreKeys.missile.Set(p, 40); });
        run.Bike.transform.position = run.Bike.transform.position with { X = bikeX };
        run.Find<tiltControl>().z_position = bikeX;
        run.Body.velocity = new Vector3(0f, 0f, Speed);
        foreach (var rival in new[] { run.LeftRival, run.RightRival }) run.PlaceRival(rival, 0f, -200f);
        return run;
    }

    static startMove CarAt(GameHarness run, float x, float ahead)
    {
        var root = LaneCarBuilder.Build(new GameObject("test row").transform, x, 1, Tags.newLevelHurdle);
        root.transform.position = new Vector3(x, 0f, run.Bike.transform.position.Z + ahead);
        return root.GetComponent<startMove>()!;
    }

    [Theory]
    [InlineData(80f, null, null, false, 15, true)]     // a car the missile can reach, a lane over: pressed at once, lined up before the launch
    [InlineData(80f, null, null, false, 0, true)]      // the count is done: the cars left are still wrecked out of the way
    [InlineData(200f, null, null, false, 15, false)]   // beyond the missile's flight
    [InlineData(80f, 20f, null, false, 15, false)]     // a car nearer on that line: the bike would be on it before the launch
    [InlineData(80f, null, 0.6f, false, 15, false)]    // a rival alongside keeps the bike off that line
    [InlineData(80f, null, 1.6f, false, 15, true)]     // a rival beyond the line leaves it free
    [InlineData(80f, null, null, true, 15, false)]     // the rider wobbles: the press would be broken off and the missile go astray
    [InlineData(80f, null, null, true, 15, false, true)]   // so even lined up behind the car
    [InlineData(80f, null, null, false, 15, true, true)]
    public void It_presses_the_launcher_when_a_missile_leaving_after_the_press_can_reach_a_car(float carAhead, float? nearerOnLine, float? rivalDx, bool wobbles, int carsLeft, bool fires, bool lined = false)
    {
        using var run = Riding(lined ? ObstacleSets.L3 : BikeX);
        weaponAI.noOfCarsHit = carsLeft;
        CarAt(run, ObstacleSets.L3, carAhead);
        if (nearerOnLine is { } near) CarAt(run, ObstacleSets.L3, near);
        if (rivalDx is { } dx) run.PlaceRival(run.RightRival, dx);
        run.Find<weaponAI>().unstable = wobbles;
        var keys = new AutoPlayer().Decide(run.Runtime, run.Runtime.Clock.FrameCount);
        Assert.Equal(fires, keys.Any(e => e.Type == InputEventType.KeyDown && e.Key == weaponAI.FireKey));
        if (fires && !lined) Assert.Contains(keys, e => e.Type == InputEventType.KeyDown && e.Key == Key.Right);
    }

    [Fact]
    public void After_the_press_it_rides_the_line_of_the_car_the_missile_will_meet_and_the_missile_wrecks_it()
    {
        using var run = Riding();
        var car = CarAt(run, ObstacleSets.L3, 90f);
        var player = new AutoPlayer();
        int frames = 0;
        for (; frames < 240 && !car.missileHit; frames++) run.Frame(player.Decide(run.Runtime, run.Runtime.Clock.FrameCount).ToArray());
        Assert.True(car.missileHit, "the car wrecked by a missile");
        Assert.True(frames < 150, "the missile left within a second of the press and met the car in its flight, after " + frames + " frames");
        Assert.Equal(14, weaponAI.noOfCarsHit);
    }

    [Fact]
    public void Once_the_launch_is_past_due_it_no_longer_rides_in_line_for_it()
    {
        // Lined up behind a car: it presses and holds no steering.
        using var run = Riding(ObstacleSets.L3);
        CarAt(run, ObstacleSets.L3, 80f);
        var player = new AutoPlayer();
        var w = run.Find<weaponAI>();
        run.Frame(player.Decide(run.Runtime, run.Runtime.Clock.FrameCount).ToArray());
        Assert.True(w.missileAttack, "the launcher pressed");
        // Unseen by the self-player, the missile leaves and bursts at once.
        var rocket = w.rockets[0].GetComponent<PlayerRocket>()!;
        run.FramesUntil(() => rocket.flying, 80, "the launch");
        rocket.Burst();
        run.Frames(10);
        Assert.True(w.missileAttack, "the launcher's clip runs on");
        // A car just ahead on the bike's line: no missile can leave in time for that one, so the bike gets out of its lane.
        CarAt(run, run.Bike.transform.position.X, 12f);
        var keys = player.Decide(run.Runtime, run.Runtime.Clock.FrameCount);
        Assert.Contains(keys, e => e.Type == InputEventType.KeyDown && e.Key is Key.Left or Key.Right);
    }
}
