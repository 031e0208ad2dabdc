/*
 * Checks the framings of the race camera, its slow motion, and the views shown after a finish, a
 * knock-off and a ramp. A test starts a ride with GameHarness.RidingFree, acts on PhycamViews or
 * the bike directly, and steps frames where an effect needs time. The static PhycamViews.counter
 * selects a view, and changeCamView turns it into numbers on camFollow, which the tests read back.
 * Time.timeScale and heavyBikeTurns.boostbool are shared statics as well, so they are set only
 * once the harness exists.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Run;

public sealed class CameraTests
{
    static PhycamViews Views(GameHarness run) => run.Find<PhycamViews>();
    static camFollow Follow(GameHarness run) => run.Find<camFollow>();

    [Theory]
    [InlineData(17, 0.05f, 0.4f, -20f, 10f)]
    [InlineData(25, 0.02f, 0.4f, 30f, 10f)]
    [InlineData(9, 2f, 1.5f, 0f, 45f)]
    [InlineData(2, 0.35f, 1.1f, 0f, 20.3678f)]
    public void A_view_number_sets_the_follow_framing(int view, float height, float distance, float back, float angle)
    {
        using var run = GameHarness.RidingFree();
        PhycamViews.counter = view;
        Views(run).changeCamView();
        var f = Follow(run);
        // The tuples compare exactly, with no tolerance, so a framing must hold the very same
        // floats, such as 20.3678 for view 2.
        Assert.Equal((height, distance, back, angle), (f.intendedHaight, f.intendedDistance, f.intendedBackAngle, f.Angle));
    }

    [Theory]
    [InlineData(15)]
    [InlineData(19)]
    [InlineData(20)]
    public void After_a_finish_view_no_view_change_moves_the_camera(int finish)
    {
        using var run = GameHarness.RidingFree();
        PhycamViews.counter = finish;
        Views(run).changeCamView();
        // The angle is compared with its own earlier value, so the test does not fix which angle a
        // finish view has.
        float back = Follow(run).intendedBackAngle;
        PhycamViews.counter = 2;
        Views(run).changeCamView();
        Assert.Equal(back, Follow(run).intendedBackAngle);
    }

    [Fact]
    public void Slow_motion_spends_a_timer_and_slows_time_for_two_seconds_of_game_time()
    {
        using var run = GameHarness.RidingFree(prepare: p => p.SetInt("timers", 2));
        var views = Views(run);
        views.SlowMotion();
        Assert.Equal(1, Prefs.GetInt("timers"));
        // One timer moves from stock to use: 2 falls to 1 while the used count rises from 0 to 1.
        Assert.Equal(1, Prefs.GetInt("boost/timerUsed"));
        Assert.Equal(0.2f, Time.timeScale);
        Assert.True(PhycamViews.slowingDown);
        run.Frame();
        Assert.Equal(views.blueColor, views.currentBlendColor);
        // 2 s of game time at 0.2: 10 s, 600 frames.
        run.Frames(595);
        // 1 + 595 = 596 frames is just short of 600. Ten more make 606, so the end may fall
        // anywhere in those ten frames.
        Assert.True(PhycamViews.slowingDown);
        run.Frames(10);
        Assert.False(PhycamViews.slowingDown);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void With_no_timers_left_the_control_stops_time_and_opens_the_offer()
    {
        using var run = GameHarness.RidingFree(prepare: p => p.SetInt("timers", 0));
        Views(run).SlowMotion();
        // With an empty stock the same call stops time fully, at 0 and not 0.2, until
        // closeTimerBundle sets it back to 1.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(PhycamViews.slowBundleOpened);
        Views(run).closeTimerBundle();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(PhycamViews.slowBundleOpened);
    }

    [Fact]
    public void Slow_motion_is_refused_during_a_boost_and_a_boost_ends_it()
    {
        using var run = GameHarness.RidingFree(prepare: p => p.SetInt("timers", 3));
        var views = Views(run);
        heavyBikeTurns.boostbool = true;
        views.SlowMotion();
        Assert.Equal(3, Prefs.GetInt("timers"));
        Assert.Equal(1f, Time.timeScale);
        heavyBikeTurns.boostbool = false;
        run.Frame();
        views.SlowMotion();
        Assert.Equal(0.2f, Time.timeScale);
        heavyBikeTurns.boostbool = true;
        // The boost flag is only a static field, so a frame has to run before the camera can react
        // to it.
        run.Frame();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        Assert.Equal(views.orangeColor, views.currentBlendColor);
        Assert.True(views.blur!.enabled);
    }

    [Fact]
    public void A_knock_off_while_a_rival_still_chases_returns_to_the_riding_view_without_the_crash_view()
    {
        using var run = GameHarness.RidingFree();
        var views = Views(run);
        // Only the right rival is marked as crashed. The other is left as it was, which gives the
        // case of a rival still chasing.
        run.RightRival.GetComponent<newLevelHarley>()!.itselfCrashed = true;
        views.oppoCrashCam();
        Assert.Equal(0.2f, Time.timeScale);
        Assert.True(heavyBikeTurns.jumpAnim);
        run.FramesUntil(() => !run.Drive.isJumping, 400, "the end of the knock-off view");
        Assert.Equal(2, PhycamViews.counter);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(heavyBikeTurns.jumpAnim);
    }

    [Fact]
    public void A_ramp_flight_shows_a_flight_view_and_the_landing_the_riding_view()
    {
        using var run = GameHarness.RidingFree();
        run.Drive.RampStarted();
        // The distance tells the views apart: 0.4 belongs to views such as 17 and 25, and 1.1 to
        // view 2, the riding view.
        Assert.Equal(0.4f, Follow(run).intendedDistance);
        run.FramesUntil(() => !run.Drive.flyoverStart, 400, "the landing");
        Assert.Equal(1.1f, Follow(run).intendedDistance);
    }
}
