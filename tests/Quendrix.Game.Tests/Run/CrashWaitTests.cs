/*
 * Crashes the rider and checks when the revival offer appears, what may cut the wait short and how
 * the offer is turned down. Three tests go through Crash, which fells the rider with a real
 * carCrash call, and then count frames until the static game mode becomes Revival. The decline
 * test leaves the fall out and opens the offer by hand. Where a key or click is involved, the
 * stored helmet count serves as the witness that no revival was bought by accident.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Run;

/// <summary>The wait from a fatal crash to the revival offer, skipping it, and declining the offer.</summary>
public sealed class CrashWaitTests
{
    /// <summary>1.5 s of game time at time scale 0.2: 7.5 real seconds.</summary>
    const int WaitFrames = 450;
    /// <summary>
    /// Seconds turned into frames at 60 a second, with any fraction cut off. The tests stay 5
    /// frames above or 10 below this value, so rounding at the edge does not decide them.
    /// </summary>
    const int GraceFrames = (int)(endlessmodeGraphics.DeathSkipGrace * 60f);

    static endlessmodeGraphics Controller(GameHarness h) => h.Find<endlessmodeGraphics>();

    /// <summary>
    /// A click needs two frames, one for the press and one for the release. Any other text must be
    /// the exact name of a Key, or Enum.Parse throws.
    /// </summary>
    static void Skip(GameHarness h, string how)
    {
        if (how == "click")
        {
            // Anywhere on the road, away from the HUD.
            h.Frame(h.Down(640f, 420f));
            h.Frame(h.Up(640f, 420f));
        }
        else h.Press(Enum.Parse<Key>(how));
    }

    static heavyBikeTurnControls Crash(GameHarness h)
    {
        // The flag is static, so it is lowered here rather than taken as whatever the scene start
        // left in it.
        heavyBikeTurns.isShielded = false;
        var rider = h.Find<heavyBikeTurnControls>();
        rider.carCrash();
        h.Frame();
        Assert.True(heavyBikeTurnControls.isdead, "the crash did not kill the rider");
        return rider;
    }

    static bool RevivalOpen => endlessmodeGraphics.gameMode == endlessmodeGraphics.Revival;

    [Fact]
    public void Left_alone_the_revival_offer_comes_after_the_whole_slow_motion_fall()
    {
        using var h = GameHarness.RidingFree(prepare: p => p.SetInt("helmets", 1));
        Crash(h);
        // The limit of 480 frames lies above the accepted range of 435 to 465, so a late offer is
        // reported with its frame count instead of as a timeout.
        int waited = h.FramesUntil(() => RevivalOpen, WaitFrames + 30, "the revival offer");
        Assert.InRange(waited, WaitFrames - 15, WaitFrames + 15);
        Assert.True(h.Find<revivePlayer>().RevivalOpen);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("Escape")]
    [InlineData("click")]
    public void A_key_or_click_after_the_first_moment_brings_the_offer_at_once(string how)
    {
        using var h = GameHarness.RidingFree(prepare: p => p.SetInt("helmets", 1));
        var rider = Crash(h);
        h.Frames(GraceFrames + 5);
        Skip(h, how);
        Assert.True(RevivalOpen, "the wait was not skipped by " + how);
        var reviver = h.Find<revivePlayer>();
        Assert.True(reviver.RevivalOpen);
        // The key that skipped is not also taken as a choice on the offer, nor as a pause.
        Assert.False(Controller(h).pausePanel!.activeSelf);
        // Enter is also the key that presses the focused revive button. Had the same press reached
        // the offer, the one helmet would be spent and the count would read 0.
        Assert.Equal(1, h.Runtime.Prefs.GetInt("helmets"));
        h.Frame();
        Assert.Equal("reviveButton", EventSystem.current.currentSelectedGameObject?.name);
        Assert.False(rider.skipClicked, "the skip touched the rider's own skip flag");
        // The rider's own hand-over does not come a second time later.
        h.Frames(WaitFrames);
        Assert.True(RevivalOpen);
        Assert.Equal(1, h.Runtime.Prefs.GetInt("helmets"));
    }

    [Fact]
    public void A_key_in_the_first_moment_of_the_crash_does_not_skip_it()
    {
        using var h = GameHarness.RidingFree(prepare: p => p.SetInt("helmets", 1));
        Crash(h);
        h.Press(Key.Enter);
        // Stopping 10 frames short leaves room for the frames already used by the crash and the
        // key press, so the check still falls within the grace time.
        h.Frames(GraceFrames - 10);
        Assert.False(RevivalOpen, "a key pressed as the rider fell skipped the crash");
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("button")]
    public void The_revival_offer_can_be_declined_and_the_run_ends_at_once(string how)
    {
        using var h = GameHarness.RidingFree(prepare: p => p.SetInt("helmets", 2));
        // revivePlayer is called with the mode already set to Revival, the state a finished fall
        // leads to.
        endlessmodeGraphics.gameMode = endlessmodeGraphics.Revival;
        var run = Controller(h);
        run.revivePlayer();
        h.Frame();
        if (how == "Escape") h.Press(Key.Escape);
        else
        {
            // From the focused revive button one step right is the decline button.
            h.Press(Key.Right);
            Assert.Equal("declineButton", EventSystem.current.currentSelectedGameObject?.name);
            h.Press(Key.Enter);
        }
        Assert.Equal(endlessmodeGraphics.GameOver, endlessmodeGraphics.gameMode);
        Assert.False(h.Find<revivePlayer>().RevivalOpen, "the revival panel stayed up");
        Assert.True(run.gameOverPanel!.activeSelf);
        // Both helmets are still there: declining costs nothing, and the Enter on the decline
        // button did not press revive.
        Assert.Equal(2, h.Runtime.Prefs.GetInt("helmets"));
        Assert.Equal("restartButton", EventSystem.current.currentSelectedGameObject?.name);
    }
}
