/*
 * Checks what the program's own hosts do with requests from the game: the ad cards a player sees,
 * the rewards a video brings, the setting that turns ads off, the analytics log and the start
 * information for opening links. Most tests put a desktop or headless host into a BridgeFixture,
 * call the game's ad or analytics code, run frames, then read the cards, the preferences or the
 * log file. Requests need frames to play out, because countdowns, key events and reward messages
 * are handled as the game runs. The analytics tests work in a temporary folder of their own,
 * deleted in a finally block, and the link test needs no running game.
 */
using System.Numerics;
using System.Text.Json;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Platform;

/// <summary>The program's hosts: ad cards and their rewards, the ads-off setting, links and the analytics log.</summary>
public sealed class DesktopHostTests
{
    /// <summary>
    /// The length of the rewarded video in frames at 60 a second. The cast drops any part of a
    /// frame, so the tests stay some frames clear of this count on either side.
    /// </summary>
    const int VideoFrames = (int)(DesktopHostPlatform.VideoSeconds * 60f);

    /// <summary>
    /// Gives null when the world has no card object. The tests with ads off depend on that to tell
    /// "no card was made" from "a card is hidden".
    /// </summary>
    static HostCards? Cards(BridgeFixture f) => f.Runtime.World.Find(HostCards.ObjectName)?.GetComponent<HostCards>();

    [Fact]
    public void A_rewarded_video_card_blocks_touches_and_grants_the_reward_when_its_countdown_ends()
    {
        using var f = new BridgeFixture(new DesktopHostPlatform(noAds: false, analyticsPath: null));
        int done = 0;
        PelmoraAdapter0.ShowRewardVideoAd(() => done++, null);
        f.Frames(1);
        var cards = Cards(f)!;
        Assert.True(cards.RewardShowing);
        Assert.True(f.Runtime.Ui.IsPointerOverUI(new Vector2(100f, 600f)), "the card lets touches through to the game");
        // With the one frame above, this stops nine frames short of the countdown's end, where no
        // reward may be stored yet. The 12 frames that follow end three frames past it, which
        // leaves room for the reward to come back.
        f.Frames(VideoFrames - 10);
        Assert.Equal("", f.Prefs.GetString("GetReward"));
        f.Frames(12);
        Assert.False(cards.RewardShowing);
        Assert.Equal(1, done);
        Assert.Contains(f.Prefs.GetString("GetReward"), BridgeFixture.RewardHandedOn);
        Assert.False(f.Runtime.Ui.IsPointerOverUI(new Vector2(100f, 600f)), "the closed card still takes touches");
    }

    public static TheoryData<string> EarlyCloses => new() { "Escape", "Enter", "Space", "click" };

    [Theory]
    [MemberData(nameof(EarlyCloses))]
    public void Closing_the_video_early_reports_a_failure_and_grants_nothing(string how)
    {
        // No adCards setting is stored here: a rewarded video gets its card without it, unlike the
        // banner and the interstitial.
        using var f = new BridgeFixture(new DesktopHostPlatform(noAds: false, analyticsPath: null));
        int done = 0, lost = 0;
        PelmoraAdapter0.ShowRewardVideoAd(() => done++, () => lost++);
        f.Frames(30);
        // Key events carry a frame number, so the press is stamped with the current frame and the
        // release with the next, and each is fed to a frame of its own.
        int frame = f.Runtime.Clock.FrameCount;
        if (how == "click")
        {
            // The close button sits at the bottom of the card, in the middle.
            f.Run.Frame(f.Run.Down(640f, 492f));
            f.Run.Frame(f.Run.Up(640f, 492f));
        }
        else
        {
            var key = Enum.Parse<Key>(how);
            f.Run.Frame(InputEvent.KeyDown(frame, key));
            f.Run.Frame(InputEvent.KeyUp(frame + 1, key));
        }
        // Runs a whole video length after the close. A countdown still going behind the closed
        // card would end in this time and raise done, so (0, 1) shows one failure and no late
        // reward.
        f.Frames(VideoFrames);
        Assert.False(Cards(f)!.RewardShowing);
        Assert.Equal((0, 1), (done, lost));
        Assert.Equal("", f.Prefs.GetString("GetReward"));
    }

    [Fact]
    public void An_interstitial_card_closes_with_Enter_and_the_banner_strip_follows_show_and_hide()
    {
        using var f = new BridgeFixture(new DesktopHostPlatform(noAds: false, analyticsPath: null));
        AdsManager.ShowBanner();
        AdsManager.ShowInterstitial();
        f.Frames(1);
        // The pattern holds both when there is no card object and when there is one with neither
        // card showing, so the test does not depend on when the object is made.
        Assert.True(Cards(f) is not { BannerShown: true } and not { InterstitialShowing: true }, "cards showed before the player switched them on");
        // Banner and interstitial cards wait for this setting. Both requests are made again after
        // it, and the cards are looked for one frame later.
        f.Prefs.SetInt("adCards", 1);
        AdsManager.ShowBanner();
        AdsManager.ShowInterstitial();
        f.Frames(1);
        var cards = Cards(f)!;
        Assert.True(cards.BannerShown);
        Assert.True(cards.InterstitialShowing);
        int frame = f.Runtime.Clock.FrameCount;
        f.Run.Frame(InputEvent.KeyDown(frame, Key.Enter));
        Assert.False(cards.InterstitialShowing);
        PelmoraAdapter0.HideBanner();
        // Read with no frame in between: hiding the banner takes effect within the call.
        Assert.False(cards.BannerShown);
    }

    [Fact]
    public void Over_the_game_over_panel_one_enter_closes_the_interstitial_and_the_next_restarts()
    {
        using var f = new BridgeFixture(new DesktopHostPlatform(noAds: false, analyticsPath: null));
        f.Prefs.SetInt("adCards", 1);
        var run = f.Run.Find<endlessmodeGraphics>();
        // Sets the game's mode by hand before calling the game-over method, so the panel and its
        // interstitial come up without riding to a crash.
        endlessmodeGraphics.gameMode = endlessmodeGraphics.GameOver;
        run.gameOverFtn();
        f.Frames(1);
        var cards = Cards(f)!;
        Assert.True(cards.InterstitialShowing, "no interstitial at game over");
        // The card's button holds the focus, drawn as the game's panels draw theirs.
        var focus = EventSystem.current.drawnFocus;
        Assert.Equal("close", focus?.name);
        Assert.Equal(HostCards.ObjectName, focus!.transform.root.gameObject.name);

        f.Run.Press(Key.Enter);
        Assert.False(cards.InterstitialShowing);
        // The same key does two jobs in turn. While the card is open its close button has the
        // focus; once it is gone the focus is on the panel's restart button, so one press cannot
        // both close the card and restart.
        Assert.Equal("restartButton", EventSystem.current.drawnFocus?.name);
        f.Run.Press(Key.Enter);
        // The restart loads the same scene again, so its name alone would prove little. That the
        // old component is destroyed shows that the scene was really replaced.
        Assert.True(run.IsDestroyed, "the second Enter did not restart the race");
        Assert.Equal("desert", f.Runtime.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Each row uses one way alone, the host's option or the stored key, so either must be enough
    /// by itself.
    /// </summary>
    public static TheoryData<bool, bool> AdsOffWays => new() { { true, false }, { false, true } };

    [Theory]
    [MemberData(nameof(AdsOffWays))]
    public void With_ads_off_no_card_shows_and_a_rewarded_video_still_grants_its_reward_at_once(bool option, bool stored)
    {
        // The stored key is written through prepare, which the fixture hands to the harness before
        // its first frame, so the game starts with ads already off.
        using var f = new BridgeFixture(new DesktopHostPlatform(noAds: option, analyticsPath: null),
            prepare: p => { if (stored) StoreKeys.adsOff.Set(p, 1); });
        int done = 0;
        AdsManager.ShowBanner();
        AdsManager.ShowInterstitial();
        PelmoraAdapter0.ShowRewardVideoAd(() => done++, null);
        f.Frames(1);
        Assert.Null(Cards(f));
        Assert.Equal(1, done);
        Assert.Contains(f.Prefs.GetString("GetReward"), BridgeFixture.RewardHandedOn);
    }

    [Fact]
    public void The_headless_host_records_calls_and_completes_a_video_while_the_game_is_paused()
    {
        var host = new HeadlessHostPlatform();
        using var f = new BridgeFixture(host);
        // With the time scale at 0 the game's own seconds stand still, so the video can finish
        // only if the host counts time that does not follow the scale.
        Time.timeScale = 0f;
        PelmoraAdapter0.ShowRewardVideoAd(null, null);
        f.Frames((int)(HeadlessHostPlatform.VideoSeconds * 60f) + 2);
        Assert.Contains(f.Prefs.GetString("GetReward"), BridgeFixture.RewardHandedOn);
        Assert.Contains("call ShowRewardVideoAd()", host.Calls);
        Time.timeScale = 1f;
    }

    [Fact]
    public void Analytics_events_land_in_the_data_folder_as_one_json_object_a_line()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quendrix-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, AnalyticsLog.FileName);
        try
        {
            using (var f = new BridgeFixture(new HeadlessHostPlatform(analyticsPath: file)))
            {
                // The wrapper's first frame has reported the build already.
                GameAnalytics.instance!.PlayGameEvent();
                GameAnalytics.instance.LevelStartEvent(3);
                GameAnalytics.instance.LevelFailedEvent(3);
            }
            var lines = File.ReadAllLines(file);
            // One event from the fixture's first frame and three from the calls above, in that
            // order. A missing or doubled start report would shift every index below.
            Assert.Equal(4, lines.Length);
            var events = lines.Select(static l => JsonDocument.Parse(l).RootElement).ToArray();
            Assert.Equal(("custom", BuildSettings.AnalyticsVersionCode), (events[0].GetProperty("event").GetString(), events[0].GetProperty("name").GetString()));
            Assert.Equal(BuildSettings.AnalyticsVersionCode + "Play", events[1].GetProperty("name").GetString());
            Assert.Equal(("level", "start", 3), (events[2].GetProperty("event").GetString(), events[2].GetProperty("kind").GetString(), events[2].GetProperty("level").GetInt32()));
            Assert.Equal("fail", events[3].GetProperty("kind").GetString());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_link_in_place_of_the_analytics_file_is_not_followed_and_events_stay_in_memory()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quendrix-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var victim = Path.Combine(dir, "someone-elses.txt");
        File.WriteAllText(victim, "precious\n");
        var file = Path.Combine(dir, AnalyticsLog.FileName);
        // Puts a link to another file where the log expects its own, so that a write through it
        // would show up in the target's text.
        File.CreateSymbolicLink(file, victim);
        try
        {
            var host = new HeadlessHostPlatform(analyticsPath: file);
            using (var f = new BridgeFixture(host))
            {
                GameAnalytics.instance!.PlayGameEvent();
                // The host is built before the fixture starts to collect the log, so this warning
                // comes once the game is running. Two events have been reported by now, yet there
                // is one warning: it is not repeated for each event.
                string warning = Assert.Single(f.Warnings);
                Assert.Contains(file, warning);
                Assert.Contains("link", warning);
            }
            Assert.Equal("precious\n", File.ReadAllText(victim));
            // The start report and the play event are both kept in memory, although neither
            // reached a file.
            Assert.Equal(2, host.Analytics.Lines.Count);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Without_a_data_folder_analytics_stay_in_memory()
    {
        var host = new HeadlessHostPlatform(analyticsPath: null);
        using var f = new BridgeFixture(host);
        Assert.Null(host.Analytics.FilePath);
        Assert.Single(host.Analytics.Lines);
        Assert.Equal("custom", JsonDocument.Parse(host.Analytics.Lines[0]).RootElement.GetProperty("event").GetString());
    }

    [Theory]
    [InlineData("https://example.org/a?b=1;rm%20-rf&c=$(x)", "https://example.org/a?b=1;rm%20-rf&c=$(x)")]
    [InlineData("market://details?id=org.quendrix.game", "https://play.google.com/store/apps/details?id=org.quendrix.game")]
    [InlineData("mailto:feedback@quendrix.org?subject=Hi%20there", "mailto:feedback@quendrix.org?subject=Hi%20there")]
    public void A_link_is_handed_to_the_opener_as_one_argument_without_a_shell(string link, string target)
    {
        // Looks at the start information without starting a process. The link must come out as the
        // last entry of ArgumentList with Arguments empty, so characters such as ; & and $( ) stay
        // plain text. The market link is turned into its web page on the way, while the other two
        // pass unchanged.
        var info = LinkOpener.StartInfo(new Uri(link));
        Assert.False(info.UseShellExecute);
        Assert.DoesNotContain(info.FileName, new[] { "sh", "bash", "cmd", "cmd.exe" });
        Assert.Equal("", info.Arguments);
        Assert.Equal(target, info.ArgumentList[^1]);
    }
}
