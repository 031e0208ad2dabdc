/*
 * Checks how a held finger, a key or a rival moves and leans the bike sideways. Most steering
 * tests start from Holding, which sets the bike at a given x with the finger down, and then call
 * StepWhileHolding, which sets the static speed, runs one frame and returns the sideways move. The
 * expected step is the speed times a sensitivity of 0.003. The last tests follow the rivals as
 * they drop back after a crash or a boost, and the slider that changes the sensitivity.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Ride;

public sealed class SteeringTests
{
    /// <summary>
    /// Screen positions: the middle lies at x = 640, so one touch falls on each side of it.
    /// </summary>
    const float RightHalf = 1000f, LeftHalf = 200f, MidHeight = 360f;

    static float X(GameHarness run) => run.Bike.transform.position.X;

    /// <summary>One frame with the finger still held where <see cref="Holding"/> put it, at a given speed.</summary>
    static float StepWhileHolding(GameHarness run, float speed)
    {
        // The speed is set anew before every frame because the ride changes it too. The result is
        // signed, positive to the right.
        float before = X(run);
        heavyBikeTurns.speed_now = speed;
        run.Frame();
        return X(run) - before;
    }

    /// <summary>
    /// The finger stays down after this returns, so each later frame steers. The caller owns the
    /// run and has to dispose it.
    /// </summary>
    static GameHarness Holding(float touchX, float bikeX)
    {
        var run = GameHarness.RidingFree();
        // Rivals out of the way unless a test brings them back.
        run.PlaceRival(run.LeftRival, -3f, -60f);
        run.PlaceRival(run.RightRival, 3f, -60f);
        var p = run.Bike.transform.position;
        run.Bike.transform.position = new Vector3(bikeX, p.Y, p.Z);
        // Despite its name, z_position is the steering's own record of the bike's x, so it has to
        // be moved together with the transform.
        run.Find<tiltControl>().z_position = bikeX;
        run.Frame(run.Down(touchX, MidHeight));
        return run;
    }

    /// <summary>
    /// 40 * 0.003 = 0.12 and 20 * 0.003 = 0.06, with the sign given by the half that is touched.
    /// </summary>
    [Theory]
    [InlineData(40f, 0.12f)]
    [InlineData(20f, 0.06f)]
    public void The_steering_step_is_the_sensitivity_times_the_speed(float speed, float step)
    {
        using var run = Holding(RightHalf, 2.5f);
        Assert.Equal(step, StepWhileHolding(run, speed), 3);
        using var left = Holding(LeftHalf, 2.5f);
        Assert.Equal(-step, StepWhileHolding(left, speed), 3);
    }

    [Theory]
    [InlineData(RightHalf, tiltControl.RightEdge)]
    [InlineData(LeftHalf, tiltControl.LeftEdge)]
    public void Holding_toward_an_edge_the_bike_is_already_at_does_nothing(float touchX, float edge)
    {
        using var run = Holding(touchX, edge);
        // X is read before the step runs, so the sum is the old place plus the move, which is the
        // place after the frame.
        for (int i = 0; i < 10; i++) Assert.Equal(edge, X(run) + StepWhileHolding(run, 40f), 4);
        Assert.Equal(edge, run.Find<tiltControl>().z_position);
    }

    [Fact]
    public void The_arrow_keys_steer_as_a_finger_on_that_half_would()
    {
        using var run = GameHarness.RidingFree();
        run.PlaceRival(run.LeftRival, -3f, -60f);
        run.PlaceRival(run.RightRival, 3f, -60f);
        float before = X(run);
        heavyBikeTurns.speed_now = 40f;
        // The key goes down in the frame that is measured, and one frame moves the bike as far as
        // a finger would at that speed.
        run.Frame(InputEvent.KeyDown(run.Runtime.Clock.FrameCount, Key.Right));
        Assert.Equal(0.12f, X(run) - before, 3);
    }

    [Fact]
    public void Letting_go_brings_the_bike_upright_at_exactly_its_last_lateral_place()
    {
        using var run = Holding(RightHalf, 2.5f);
        for (int i = 0; i < 20; i++) StepWhileHolding(run, 30f);
        float roll = run.Bike.transform.eulerAngles.Z;
        Assert.InRange(roll, 330f, 355f); // leaning right tips the top toward +x: a negative roll
        // Read before the finger lifts, because straightening up must not shift the bike sideways.
        float held = X(run);
        run.Frame(run.Up(RightHalf, MidHeight));
        run.Frames(60);
        Assert.Equal(held, X(run), 4);
        float upright = run.Bike.transform.eulerAngles.Z;
        // The angle wraps at 360, so an upright bike may read 0.2 as well as 359.8.
        Assert.True(upright < 0.5f || upright > 359.5f, $"roll {upright}");
    }

    /// <summary>
    /// Turns the engine's 0 to 360 into -180 to 180, so that a lean to the right reads as negative:
    /// 350 becomes -10.
    /// </summary>
    static float Roll(GameHarness run)
    {
        float z = run.Bike.transform.eulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>
    /// The side is the sign of the expected roll, so multiplying by it lets one check serve both
    /// directions.
    /// </summary>
    [Theory]
    [InlineData(RightHalf, -1f)]
    [InlineData(LeftHalf, 1f)]
    public void The_bike_leans_while_it_moves_and_rides_upright_once_held_against_the_edge(float touchX, float side)
    {
        using var run = Holding(touchX, 2.5f);
        // Half a second of steering toward the edge leans the bike into the move.
        for (int i = 0; i < 30; i++) StepWhileHolding(run, 10f);
        Assert.True(Roll(run) * side > 10f, $"no lean while moving sideways: roll {Roll(run)}");

        run.FramesUntil(() => run.Find<tiltControl>().z_position is tiltControl.RightEdge or tiltControl.LeftEdge, 400, "the bike at the edge");
        // Still held toward the edge, it goes straight on: within a second it is upright.
        for (int i = 0; i < 60; i++) StepWhileHolding(run, 40f);
        Assert.InRange(Roll(run), -1f, 1f);
        Assert.Equal(side > 0f ? tiltControl.LeftEdge : tiltControl.RightEdge, X(run), 4);
    }

    [Fact]
    public void Held_off_by_the_right_rival_the_bike_stops_leaning()
    {
        using var run = Holding(RightHalf, 2.5f);
        for (int i = 0; i < 30; i++) StepWhileHolding(run, 10f);
        Assert.True(Roll(run) < -10f, $"no lean: roll {Roll(run)}");
        // 0.3 to the rival's left the steering holds the bike where it is (bodies touching may nudge it a little).
        for (int i = 0; i < 60; i++)
        {
            // The rival is put back every frame, as the gap would otherwise change while both
            // ride. A free step at this speed is 0.12, so staying within 0.05 means that the bike
            // is held.
            run.PlaceRival(run.RightRival, 0.3f, 1f);
            Assert.InRange(StepWhileHolding(run, 40f), -0.05f, 0.05f);
        }
        Assert.InRange(Roll(run), -1f, 1f);
    }

    [Fact]
    public void A_touch_on_a_ui_element_neither_steers_nor_straightens()
    {
        using var run = Holding(RightHalf, 2.5f);
        for (int i = 0; i < 10; i++) StepWhileHolding(run, 30f);
        run.Frame(run.Up(RightHalf, MidHeight));
        // A button sitting on the right half, where the finger goes down next.
        var canvas = new GameObject("hud").AddComponent<Canvas>();
        var button = new GameObject("pause", canvas.transform);
        var rt = button.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        // The button is placed from the centre of the screen, so 1000 - 640 = 360 puts it under
        // the coming touch.
        rt.anchoredPosition = new Vector2(RightHalf - 640f, 0f);
        rt.sizeDelta = new Vector2(200f, 200f);
        button.AddComponent<Image>();
        run.Frame();
        // Taken just before the touch: the bike must keep this lean, neither steering further nor
        // straightening up.
        var pose = run.Bike.transform.rotation;
        float x = X(run);
        run.Frame(run.Down(RightHalf, MidHeight));
        for (int i = 0; i < 5; i++)
        {
            heavyBikeTurns.speed_now = 40f;
            run.Frame();
        }
        Assert.Equal(x, X(run), 4);
        Assert.True(Quaternion.Dot(pose, run.Bike.transform.rotation) > 0.99999f, "the lean stayed as it was");
    }

    // Steering right while the right rival rides alongside: 0.6 to its left the bike moves twice in the frame,
    // 0.3 to its left it does not move, 0.1 to its left it is pushed back left.
    [Theory]
    [InlineData(0.6f, 0.24f)]
    [InlineData(0.3f, 0f)]
    [InlineData(0.1f, -0.14f)]
    public void Beside_the_right_rival_the_bike_moves_twice_holds_or_bounces(float gap, float move)
    {
        using var run = Holding(RightHalf, 2.5f);
        run.PlaceRival(run.RightRival, gap, 1f);
        // Two ordinary steps of 0.12 make the 0.24 of the first case.
        Assert.Equal(move, StepWhileHolding(run, 40f), 2);
    }

    [Fact]
    public void After_a_crash_the_rivals_drop_200_behind_and_come_back_20_ahead_5_seconds_later()
    {
        using var run = GameHarness.Chasing();
        var left = run.LeftRival.GetComponent<newLevelHarley>()!;
        // The flag is a one-time signal: one frame acts on it and clears it again, as checked
        // below.
        tiltControl.playerCrashed = true;
        run.Frame();
        float z = run.Bike.transform.position.Z;
        // Parked off the road; in the same frame the rivals start edging back toward their lanes (a tenth of the way).
        Assert.InRange(run.LeftRival.transform.position.X, -3.8f, -3.2f);
        Assert.InRange(run.RightRival.transform.position.X, 7.9f, 8.4f);
        Assert.InRange(run.LeftRival.transform.position.Z, z - 201f, z - 199f);
        Assert.False(left.FollowPlayer);
        Assert.False(tiltControl.playerCrashed);
        // With the first frame this makes 299, one short of 5 s; three more step past it.
        run.Frames(298);
        Assert.False(left.FollowPlayer);
        run.Frames(3);
        Assert.True(left.FollowPlayer);
        // The bike has ridden on for five seconds, so its place is read again before the rivals
        // are measured from it.
        z = run.Bike.transform.position.Z;
        Assert.Equal(1f, run.LeftRival.transform.position.X, 1);
        Assert.Equal(4.5f, run.RightRival.transform.position.X, 1);
        Assert.InRange(run.RightRival.transform.position.Z, z + 19f, z + 21f);
    }

    [Fact]
    public void After_a_boost_the_rivals_drop_back_and_return_1_5_seconds_later()
    {
        using var run = GameHarness.RidingFree();
        heavyBikeTurns.boostbool = true;
        run.Frames(10);
        // The rivals drop back in the first frame after the boost is switched off.
        heavyBikeTurns.boostbool = false;
        run.Frame();
        Assert.InRange(run.LeftRival.transform.position.X, -5f, -4.3f);
        Assert.InRange(run.RightRival.transform.position.X, 8.4f, 9f);
        run.FramesUntil(() => run.LeftRival.GetComponent<newLevelHarley>()!.FollowPlayer, 100, "the rivals back");
        Assert.Equal(1f, run.LeftRival.transform.position.X, 1);
    }

    [Fact]
    public void The_sensitivity_slider_stores_its_value_and_steers_with_it_at_once()
    {
        using var run = Holding(RightHalf, 2.5f);
        var steering = run.Find<tiltControl>();
        Assert.Equal(0.003f, Prefs.GetFloat("tiltSpeed"));
        var slider = new GameObject("sensitivity").AddComponent<Slider>();
        slider.maxValue = 0.01f;
        steering.sal = slider;
        slider.value = 0.005f;
        steering.changeSliderFtn();
        Assert.Equal(0.005f, Prefs.GetFloat("tiltSpeed"));
        // 40 * 0.005 = 0.2 in the same run, so the new value applies without a restart.
        Assert.Equal(0.2f, StepWhileHolding(run, 40f), 3);
    }
}
