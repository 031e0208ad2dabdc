/*
 * Checks the camera by setting the view number or starting an event, then reading the framing on
 * camFollow, the time scale and the screen positions. PhycamViews.counter holds the current view,
 * and changeCamView turns it into distances and angles. Slow motion, knock-offs and ramp flights
 * change views and time by themselves, so those tests step frames until the effect ends. The last
 * helpers project points of the rider and of a box to the screen, to tell whether one hides the
 * other.
 */
using System.Numerics;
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
        // The four values are compared as one tuple and without tolerance, so a view must set
        // these exact numbers.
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
        float back = Follow(run).intendedBackAngle;
        // View 2 would set a back angle of 0, as the table above shows, so an angle that stays put
        // means the change was ignored.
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
        Assert.Equal(1, Prefs.GetInt("boost/timerUsed"));
        Assert.Equal(0.2f, Time.timeScale);
        Assert.True(PhycamViews.slowingDown);
        // The tint is checked after a frame because SlowMotion is not expected to have set it on
        // return.
        run.Frame();
        Assert.Equal(views.blueColor, views.currentBlendColor);
        // 2 s of game time at 0.2: 10 s, 600 frames.
        run.Frames(595);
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
        // Here time stops altogether instead of slowing to 0.2, and it stays stopped until the
        // offer is closed.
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
        // A refused request must not cost a timer, so the count stays at 3.
        Assert.Equal(3, Prefs.GetInt("timers"));
        Assert.Equal(1f, Time.timeScale);
        heavyBikeTurns.boostbool = false;
        // A frame passes with the boost off so that the refusal above does not carry over into the
        // next request.
        run.Frame();
        views.SlowMotion();
        Assert.Equal(0.2f, Time.timeScale);
        heavyBikeTurns.boostbool = true;
        run.Frame();
        Assert.Equal(1f, Time.timeScale);
        // The physics step must return to 0.02 along with the time scale, or physics would go on
        // in the small steps of slow motion.
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        Assert.Equal(views.orangeColor, views.currentBlendColor);
        Assert.True(views.blur!.enabled);
    }

    [Fact]
    public void A_knock_off_while_a_rival_still_chases_returns_to_the_riding_view_without_the_crash_view()
    {
        using var run = GameHarness.Chasing();
        var views = Views(run);
        // Just the right rival is out; the left one still chases, so the crash view must not
        // appear.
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
    public void A_knock_off_with_both_rivals_out_shows_the_crash_view_for_the_switch_time_then_the_riding_view()
    {
        using var run = GameHarness.Chasing();
        var views = Views(run);
        // A rival counts as out either when it has crashed or when it no longer follows the
        // player. One of each is used, so both ways are covered.
        run.LeftRival.GetComponent<newLevelHarley>()!.itselfCrashed = true;
        run.RightRival.GetComponent<newLevelHarley>()!.FollowPlayer = false;
        views.oppoCrashCam();
        run.FramesUntil(() => PhycamViews.counter is 11 or 12, 200, "the crash view");
        Assert.False(heavyBikeTurns.jumpAnim);
        Assert.True(run.Drive.isJumping, "the crash view holds the bike's jump flag while it shows");
        // The moment is read from the game's scaled clock because the switch time counts in game
        // time; a count of frames would be off while time is slowed.
        double shownAt = run.Runtime.Clock.ScaledTime;
        run.FramesUntil(() => PhycamViews.counter == 2, 600, "the riding view again");
        Assert.InRange(run.Runtime.Clock.ScaledTime - shownAt, views.cameraSwitchTime - 0.05, views.cameraSwitchTime + 0.05);
        Assert.False(run.Drive.isJumping);
    }

    [Fact]
    public void A_ramp_flight_shows_a_flight_view_and_the_landing_the_riding_view()
    {
        using var run = GameHarness.RidingFree();
        run.Drive.RampStarted();
        // 0.4 is the distance of a flight view and 1.1 that of riding view 2.
        Assert.Equal(0.4f, Follow(run).intendedDistance);
        run.FramesUntil(() => !run.Drive.flyoverStart, 400, "the landing");
        Assert.Equal(1.1f, Follow(run).intendedDistance);
    }
    /// <summary>
    /// The world is shown at half scale (a unit is about two metres): 5 to 30 units ahead is 10 to 60 m.
    /// An obstacle there in the rider's own lane must show beside or above the rider, not behind him.
    /// </summary>
    [Theory]
    [InlineData(1, 5f)]
    [InlineData(1, 10f)]
    [InlineData(1, 20f)]
    [InlineData(1, 25f)]
    [InlineData(1, 30f)]
    [InlineData(2, 5f)]
    [InlineData(2, 30f)]
    public void In_the_riding_view_the_lane_ahead_shows_over_the_rider(int bike, float ahead)
    {
        using var run = GameHarness.RidingFree(bike: bike);
        // After the start signal 3 s pass, so the camera is measured in the riding view and not on
        // its way there.
        run.GiveStartSignal();
        run.Frames(180);
        var cam = GameObject.Find("Main Camera")!.GetComponent<Camera>()!;
        Assert.Equal(2, PhycamViews.counter);
        var rider = ScreenRect(cam, RiderPoints(run, bike));
        var at = run.Bike.transform.position;
        // A rocket-sized box lying in the lane.
        var obstacle = ScreenRect(cam, BoxCorners(new Vector3(at.X, 0.3f, at.Z + ahead), new Vector3(0.25f, 0.6f, 0.8f)));
        // The box is clear when it lies wholly above the rider on the screen or wholly to one
        // side; one of the three is enough.
        Assert.True(obstacle.yMin > rider.yMax || obstacle.xMax < rider.xMin || obstacle.xMin > rider.xMax,
            $"the obstacle {ahead} u ahead shows at {obstacle} inside the rider's {rider}");
        // And the rider is still in the picture, low in the middle.
        Assert.True(rider.yMin >= 0f && rider.xMin > 0f && rider.xMax < Screen.width, $"the rider shows at {rider}");
    }

    [Fact]
    public void A_shake_moves_the_following_camera_about_its_place_and_fades_back_to_it()
    {
        using var run = GameHarness.RidingFree();
        run.GiveStartSignal();
        run.Frames(60);
        var cam = GameObject.Find("Main Camera")!.transform;
        var target = Follow(run).target!;
        // The bike keeps moving, so the camera's place is measured relative to its target.
        // Absolute positions would count the ride itself as shaking.
        var rest = cam.position - target.position;
        var shake = run.Find<cameraShake>();
        shake.Shake(0.18f, 0.5f);
        float most = 0f;
        for (int i = 0; i < 10; i++)
        {
            run.Frame();
            most = MathF.Max(most, Vector3.Distance(cam.position - target.position, rest));
        }
        // The ten frames last a sixth of a second, within the shake's 0.5 s. The lower limit
        // proves that the camera moved, and the upper is the strength passed to Shake.
        Assert.InRange(most, 0.02f, 0.18f);
        run.FramesUntil(() => shake.shakeDuration <= 0f, 60, "the shake to end");
        // One more frame lets the follow code place the camera without any shake before it is
        // measured.
        run.Frame();
        Assert.True(Vector3.Distance(cam.position - target.position, rest) < 1e-3f, "the camera did not settle back behind the bike");
    }

    static IEnumerable<Vector3> RiderPoints(GameHarness run, int bike)
    {
        // Bike 2 has a rider model of its own, so the skin is searched under a different name.
        var skin = run.Find<heavyBikeTurns>().gameObject.transform.FindDeep(bike == 2 ? "playerFatguy" : "Player")!.FindDeep("biker-v3")!.GetComponent<RigidSkin>()!;
        for (int i = 0; i < skin.PartCount; i++)
        {
            var (bone, mesh, offset) = skin.GetPart(i);
            // System.Numerics multiplies from left to right: the part's offset is applied first,
            // then the bone's place in the world.
            var m = offset * bone.localToWorldMatrix;
            foreach (var v in mesh.vertices) yield return Vector3.Transform(v, m);
        }
    }

    static IEnumerable<Vector3> BoxCorners(Vector3 centre, Vector3 size)
    {
        // The three low bits of i pick the side on X, Y and Z. For i = 5, binary 101, the corner
        // is at +0.5, -0.5, +0.5 times the size.
        for (int i = 0; i < 8; i++)
            yield return centre + new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * size;
    }

    /// <summary>Screen rectangle (pixels, y up) of the points.</summary>
    static Rect ScreenRect(Camera cam, IEnumerable<Vector3> points)
    {
        // The limits start inside out so that the first point sets all four. At least one point is
        // needed, or the rectangle stays inverted.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            var s = cam.WorldToScreenPoint(p);
            // Projecting a point behind the camera gives a mirrored place on the screen, which
            // would spoil the rectangle, so it fails the test instead.
            Assert.True(s.Z > 0f, "a point behind the camera");
            x0 = MathF.Min(x0, s.X); x1 = MathF.Max(x1, s.X);
            y0 = MathF.Min(y0, s.Y); y1 = MathF.Max(y1, s.Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }
}
