/*
 * Follows calls from game code to the host and messages from the host back to the game. Most tests
 * use a BridgeFixture without a platform of its own, which leaves a RecordingHostPlatform in
 * place, and compare the recorded call texts with what the game asked for. Rewards go the other
 * way: a test posts a message to a named object, runs a frame and reads the preferences or the
 * callback counts. The log-out test builds its own Runtime on a store on disk, because it has to
 * open that store a second time.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Platform;

/// <summary>The way from game code to the host: allow-listed calls, links, log-out, and reward messages coming back.</summary>
public sealed class HostBridgeTests
{
    /// <summary>
    /// Collects the components of one type from the whole world. Callers filter on IsDestroyed
    /// themselves, so a component on its way out is not counted.
    /// </summary>
    static List<T> All<T>(BridgeFixture f) where T : class
    {
        var found = new List<T>();
        f.Runtime.World.FindAll(found);
        return found;
    }

    /// <summary>
    /// Works for a fixture made without a platform; with another host in place the cast throws.
    /// </summary>
    static RecordingHostPlatform Recorder(BridgeFixture f) => (RecordingHostPlatform)f.Runtime.Host.Platform;

    [Theory]
    [InlineData("OpenShell")]
    [InlineData("showbanner")]
    [InlineData("ShowBanner ")]
    [InlineData("Logout;rm -rf ~")]
    [InlineData("")]
    public void A_host_method_off_the_allow_list_is_refused_and_the_game_goes_on(string method)
    {
        using var f = new BridgeFixture();
        // The name must match exactly: a different case, a trailing space, added text and an empty
        // name are all refused. The seam itself answers false, while the game's adapter below logs
        // a warning and returns, so the caller carries on.
        Assert.False(f.Runtime.Host.CallMethod(method), "the seam passed on " + method);
        PelmoraAdapter.CallPlatformFunc(method);
        Assert.DoesNotContain(Recorder(f).Calls, c => c.StartsWith("call", StringComparison.Ordinal));
        // The character after the colon is a non-breaking space, and the ordinal comparison would
        // not accept a plain one.
        Assert.Contains(f.Warnings, w => w.StartsWith("callSdk error:\u00A0", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("banner", "call ShowBanner(0)")]
    [InlineData("hide", "call HideBanner()")]
    [InlineData("interstitial", "call ShowInterstitial()")]
    [InlineData("video", "call ShowRewardVideoAd()")]
    public void Game_ad_calls_reach_the_host_by_their_names(string what, string call)
    {
        using var f = new BridgeFixture();
        switch (what)
        {
            case "banner": AdsManager.ShowBanner(); break;
            case "hide": PelmoraAdapter0.HideBanner(); break;
            case "interstitial": AdsManager.ShowInterstitial(); break;
            default: PelmoraAdapter0.ShowRewardVideoAd(null, null); break;
        }
        // Compares the whole list, so the call must be made once and the fixture's first frame
        // must not have called the host.
        Assert.Equal(new[] { call }, Recorder(f).Calls.ToArray());
        Assert.Empty(f.Warnings);
    }

    [Fact]
    public void A_levelBanner_shows_the_banner_while_enabled_and_hides_it_when_disabled_and_an_interstitial_follows_its_object()
    {
        using var f = new BridgeFixture();
        var go = new GameObject("level panel");
        go.AddComponent<levelBanner>();
        go.SetActive(false);
        // Added while the object is inactive, so its delay starts with the SetActive(true) below.
        // The banner component was added to an active object and showed at once, which accounts
        // for the first of the three calls.
        go.AddComponent<ShowInterstitial>();
        go.SetActive(true);
        f.Frames(1);
        Assert.Equal(new[] { "call ShowBanner(0)", "call HideBanner()", "call ShowBanner(0)" }, Recorder(f).Calls.ToArray());
        f.Frames((int)(ShowInterstitial.Delay * 60f) + 2);
        Assert.Equal("call ShowInterstitial()", Recorder(f).Calls[^1]);
    }

    [Theory]
    [InlineData("1", "true", true)]
    [InlineData("0", "", false)]
    [InlineData("", "", false)]
    [InlineData("yes", "", false)]
    public void The_host_reward_message_to_CallBack_leaves_the_reward_saved_only_when_the_video_was_watched(string result, string stored, bool saved)
    {
        using var f = new BridgeFixture();
        // Clears the dirty flag first, so that a clean store at the end means the reward handler
        // saved what it changed.
        f.Prefs.Save();
        // Posting puts the message in line for the named object; the frame after it lets the
        // handler run.
        f.Runtime.Host.Post(BuildSettings.CallBackObject, "OnReward", result);
        f.Frames(1);
        // A stored reward is taken on by the video granter in the same frame or the next.
        if (stored.Length > 0) Assert.Contains(f.Prefs.GetString("GetReward"), BridgeFixture.RewardHandedOn);
        else Assert.Equal(stored, f.Prefs.GetString("GetReward"));
        Assert.Equal(saved, f.Prefs.HasKey("GetReward"));
        Assert.False(f.Prefs.IsDirty, "the reward was not saved");
    }

    [Theory]
    [InlineData("1", 1, 0)]
    [InlineData("0", 0, 1)]
    [InlineData("", 0, 0)]
    [InlineData("2", 0, 0)]
    public void The_host_reward_message_to_the_ad_manager_runs_the_stored_callback_and_keeps_it(string result, int completed, int failed)
    {
        using var f = new BridgeFixture();
        int done = 0, lost = 0;
        PelmoraAdapter0.ShowRewardVideoAd(() => done++, () => lost++);
        // A later request without callbacks keeps the stored ones.
        PelmoraAdapter0.ShowRewardVideoAd(null, null);
        // Sends the same result twice, because the callbacks stay stored after use. With "1" done
        // ends at 2 and lost at 0; with "0" it is the reverse; an empty or unknown result runs
        // neither.
        for (int i = 0; i < 2; i++)
        {
            f.Runtime.Host.Post(BuildSettings.CorvaneManagerObject, "OnReward", result);
            f.Frames(1);
        }
        Assert.Equal((completed * 2, failed * 2), (done, lost));
    }

    [Fact]
    public void Log_out_erases_every_saved_key_on_disk_then_tells_the_host()
    {
        var path = Path.Combine(Path.GetTempPath(), "quendrix-logout-" + Guid.NewGuid().ToString("N"), "prefs.db");
        try
        {
            // This test makes a Runtime without the harness, so static state left by earlier tests
            // has to be cleared by hand.
            GameHarness.ResetProcessState();
            var record = new RecordingHostPlatform();
            using (var runtime = new Runtime(new RuntimeOptions { Prefs = PreferencesStore.Open(path), HostPlatform = record }))
            {
                GameSetup.StartLevel(runtime, 3);
                runtime.Prefs.SetInt("cash", 900);
                runtime.Prefs.SetString("GetReward", "true");
                // Saves before the log-out so that there are keys on disk to erase. Without it the
                // reopened store could be empty just because nothing had been written.
                runtime.Prefs.Save();
                runtime.Frame();
                CorvaneManager.Instance!.Logout();
                Assert.Empty(runtime.Prefs.GetKeys());
                Assert.False(runtime.Prefs.IsDirty, "the erased store was not saved");
                Assert.Equal("call Logout()", record.Calls[^1]);
            }
            // The first runtime is disposed by now, so this reads what is on disk and not what was
            // held in memory.
            using var reopened = PreferencesStore.Open(path);
            Assert.Empty(reopened.GetKeys());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Theory]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("intent://scan/#Intent;end", false)]
    [InlineData("not a link", false)]
    [InlineData("", false)]
    [InlineData("https://example.org/page?a=1", true)]
    [InlineData("mailto:" + BuildSettings.FeedbackAddress, true)]
    [InlineData(BuildSettings.StorePageUrl, true)]
    public void Links_are_opened_only_for_the_allowed_schemes(string link, bool opened)
    {
        using var f = new BridgeFixture();
        // The return value and the record must agree: a refused link gives false and leaves no
        // "open" entry, an allowed one gives true and exactly one.
        Assert.Equal(opened, f.Runtime.Host.OpenUrl(link));
        Assert.Equal(opened ? 1 : 0, Recorder(f).Calls.Count(c => c.StartsWith("open ", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_app_link_with_no_such_app_opens_its_store_page()
    {
        using var f = new BridgeFixture();
        new GameObject("more games").AddComponent<FbLink>().package_name = "org.example.other";
        f.Frames(1);
        // Built through Uri so that the expected text is normalised in the way the record is.
        Assert.Equal("open " + new Uri("market://details?id=org.example.other").AbsoluteUri, Recorder(f).Calls[^1]);
    }

    [Fact]
    public void The_bridge_objects_are_kept_once_across_a_reload_of_the_scene()
    {
        using var f = new BridgeFixture();
        var manager = CorvaneManager.Instance;
        f.Runtime.Scenes.LoadNow(SceneNames.desert);
        f.Frames(2);
        Assert.Same(manager, CorvaneManager.Instance);
        Assert.False(manager!.IsDestroyed);
        // The reloaded scene brings its own bridge objects, and one of each type must remain. Same
        // above shows that the survivor is the old manager, so callbacks it holds outlast the
        // reload.
        Assert.Single(All<CorvaneManager>(f), b => !b.IsDestroyed);
        Assert.Single(All<CallBack>(f), b => !b.IsDestroyed);
        Assert.Single(All<GameAnalytics>(f), b => !b.IsDestroyed);
    }
}
