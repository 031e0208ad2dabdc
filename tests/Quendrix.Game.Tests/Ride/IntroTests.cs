/*
 * Checks the camera fly-by that opens a run: which clip plays, how long steering stays locked, and
 * the cue shown at the hand-over. The tests wait for handleArrow.start and then count frames,
 * about 60 to the second, until tiltControl.startTiltAfterCam unlocks the controls. The choice of
 * clip carries over from run to run within a process, so only a harness made with freshProcess set
 * starts the rotation from the beginning.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Ride;

public sealed class IntroTests
{
    /// <summary>
    /// Single throws when none or several of the intro clips play, so a test also fails on an
    /// overlap.
    /// </summary>
    static string PlayingIntro(GameHarness run)
    {
        var anim = run.Bike.transform.Find("AnimationCamera")!.gameObject.GetComponent<Animation>()!;
        return startAnimation.Clips.Single(anim.IsPlaying);
    }

    [Fact]
    public void The_three_fly_bys_take_turns_across_runs_of_the_process()
    {
        var seen = new List<string>();
        for (int n = 0; n < 4; n++)
        {
            // Only the first run resets the rotation; the next three carry it on, and the fourth
            // shows it wrapping round to the first clip.
            using var run = new GameHarness(freshProcess: n == 0);
            run.FramesUntil(() => handleArrow.start && run.Runtime.Clock.FrameCount > 4, 10, "the start signal");
            seen.Add(PlayingIntro(run));
        }
        Assert.Equal(new[] { "cam3start1", "cam17start1", "cam10start1", "cam3start1" }, seen);
    }

    [Fact]
    public void Steering_stays_locked_for_the_intro_while_the_bike_already_rides()
    {
        using var run = new GameHarness();
        run.ToFreeLane();
        run.FramesUntil(() => handleArrow.start, 10, "the start signal");
        // The main camera is fetched through the intro camera now, because that object can no
        // longer be found after the hand-over.
        var mainCamera = GameObject.Find("AnimationCamera")!.GetComponent<startAnimation>()!.MainCamera!;
        Assert.False(mainCamera.activeSelf);
        // 5.95 s from the start signal (0.05 s in): about 357 frames.
        run.Frames(350);
        Assert.False(tiltControl.startTiltAfterCam);
        Assert.True(heavyBikeTurns.speed_now > 20f, "the bike rides meanwhile");
        // 350 and 12 frames together step over the 357 or so that the lock lasts.
        run.Frames(12);
        Assert.True(tiltControl.startTiltAfterCam);
        Assert.True(mainCamera.activeSelf);
        Assert.Null(GameObject.Find("AnimationCamera"));
    }

    [Fact]
    public void The_hand_over_shows_go_with_a_horn_readable_for_about_a_second()
    {
        using var run = new GameHarness();
        run.FramesUntil(() => handleArrow.start, 10, "the start signal");
        var cue = run.Find<StartCue>();
        var horn = cue.horn!;
        run.Frames(300);
        Assert.False(cue.cue!.activeSelf, "the cue showed before the controls unlocked");
        Assert.Equal(0, horn.OneShotsPlayed);

        run.FramesUntil(() => tiltControl.startTiltAfterCam, 400, "the controls to unlock");
        // The README tells the player the fly-by lasts about 8.7 s: its jump off the starting ramp is in slow motion.
        Assert.InRange(run.Runtime.Clock.FrameCount, 515, 527);
        // The cue reacts to the unlocked controls one frame later.
        run.Frame();
        Assert.True(cue.cue.activeInHierarchy, "no cue at the hand-over");
        Assert.Equal(1, horn.OneShotsPlayed);
        Assert.Equal("GO!", cue.cue.GetComponentInChildren<Text>()!.text);
        Assert.True(cue.cue.transform.localScale.X > 1.2f, "the cue does not land from large");

        // Fully readable for most of a second, then it fades and goes.
        run.Frames(40);
        Assert.Equal(1f, cue.cue.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(1f, cue.cue.transform.localScale.X);
        // About 56 frames after the hand-over the cue is fading; 12 more, 1.1 s in all, and it is
        // gone.
        run.Frames(15);
        Assert.InRange(cue.cue.GetComponent<CanvasGroup>()!.alpha, 0.05f, 0.99f);
        run.Frames(12);
        Assert.False(cue.cue.activeSelf, "the cue stayed on the road");
        Assert.Equal(1, horn.OneShotsPlayed);
    }
}
