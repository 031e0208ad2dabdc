/*
 * Runs the program through its command line, headless and with an --events file, then checks the
 * JSON lines the run leaves behind. Run has to come before Events, because the file is read back
 * from the test's temp directory once the run is over. Text flattens an event into one string, so
 * a test can compare order, source and detail at a glance. Player data goes to :memory:, so a run
 * does not find progress stored by another.
 */
using System.Text.Json;

namespace Quendrix.Game.Tests.Cli;

public sealed class EventsTests : IDisposable
{
    readonly TempDir tmp = new();
    readonly StringWriter stdout = new();
    readonly StringWriter stderr = new();

    public void Dispose() => tmp.Dispose();

    string EventsFile => tmp.File("events.jsonl");

    /// <summary>
    /// Resets the process-wide state before starting, then returns the program's exit code. The
    /// caller's options go after the fixed ones.
    /// </summary>
    int Run(params string[] args)
    {
        GameHarness.ResetProcessState();
        return Quendrix.Cli.Run(new[] { "--headless", "--data-dir", ":memory:", "--events", EventsFile }.Concat(args).ToArray(), stdout, stderr);
    }

    /// <summary>
    /// Clone copies the element out of its JsonDocument, so the list does not lean on documents
    /// that nobody keeps.
    /// </summary>
    List<JsonElement> Events() =>
        File.ReadAllLines(EventsFile).Select(static l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    /// <summary>An event as "frame event object name detail", its fields in the order written.</summary>
    static string Text(JsonElement e) => string.Join(' ', e.EnumerateObject().Select(static p => p.Value.ToString()));

    [Fact]
    public void A_punch_shows_its_sounds_and_clips_in_the_frame_the_key_went_down()
    {
        // The key goes down at 560 and up at 563, so the checks below can tell the press from the
        // release.
        var script = tmp.File("punch.jsonl");
        File.WriteAllText(script, "{\"frame\": 560, \"type\": \"key-down\", \"key\": \"J\"}\n{\"frame\": 563, \"type\": \"key-up\", \"key\": \"J\"}\n");
        Assert.Equal(0, Run("--level", "1", "--frames", "700", "--input", script));

        var events = Events();
        // The frame and event fields must come first in this order, since Text and the comparisons
        // built on it rely on the order written.
        Assert.All(events, static e => Assert.Equal(new[] { "frame", "event" }, e.EnumerateObject().Take(2).Select(static p => p.Name)));
        // A new player's stock is saved before the first scene is built.
        Assert.Equal("0 save", Text(events[0]));
        Assert.Equal("0 scene desert", Text(events[1]));
        // Frames run from 0 to 699, so a save stamped 700 belongs to the end of the run.
        Assert.Equal("700 save", Text(events[^1]));
        var punch = events.Where(static e => e.GetProperty("frame").GetInt32() == 560).Select(Text).ToList();
        Assert.Equal(new[]
        {
            "560 sound Player kick one-shot", "560 sound Player grunt one-shot",
            "560 clip-stop Player race", "560 clip-start Player punch",
        }, punch);
        // Single fails if the punch clip stops twice or not at all.
        var end = events.Single(static e => Text(e).EndsWith("clip-stop Player punch", StringComparison.Ordinal));
        Assert.InRange(end.GetProperty("frame").GetInt32(), 561, 620);
    }

    /// <summary>
    /// Each row gives the ad kind, whether ads are off, and the events expected in order.
    /// </summary>
    public static TheoryData<string, bool, string[]> AdRequests => new()
    {
        { "banner", false, new[] { "ad-asked CorvaneManager banner", "host-call ShowBanner 0", "ad-shown HostCards banner" } },
        { "banner", true, new[] { "ad-asked CorvaneManager banner", "host-call ShowBanner 0" } },
        { "interstitial", false, new[] { "ad-asked CorvaneManager interstitial", "host-call ShowInterstitial", "ad-shown HostCards interstitial" } },
        {
            "video", false, new[]
            {
                "ad-asked CorvaneManager video", "host-call ShowRewardVideoAd", "ad-shown HostCards video",
                "reward CorvaneManager video", "reward CallBack GetReward",
            }
        },
        // With ads off the reward comes at once, with no card.
        { "video", true, new[] { "ad-asked CorvaneManager video", "host-call ShowRewardVideoAd", "reward CorvaneManager video", "reward CallBack GetReward" } },
    };

    [Theory]
    [MemberData(nameof(AdRequests))]
    public void An_ad_shows_as_asked_for_then_shown_and_a_video_as_its_reward(string kind, bool noAds, string[] expected)
    {
        var args = new List<string> { "--level", "1", "--frames", "60", "--show-ad", kind };
        if (noAds) args.Add("--no-ads");
        Assert.Equal(0, Run(args.ToArray()));

        // Drops the leading frame number, so "12 ad-asked CorvaneManager banner" would compare as
        // "ad-asked CorvaneManager banner": the order is checked, not the timing.
        var seen = Events().Where(static e => e.GetProperty("event").GetString() is "ad-asked" or "ad-shown" or "host-call" or "reward")
            .Select(static e => Text(e)[(Text(e).IndexOf(' ') + 1)..]).ToList();
        Assert.Equal(expected, seen);
    }

    [LogsErrors("an error is one of the events shown")]
    [Fact]
    public void A_link_a_save_and_an_error_each_come_in_their_frame()
    {
        // The exit code is 1 because the --set names an object the scene lacks, which is logged as
        // an error.
        Assert.Equal(1, Run("--level", "1", "--frames", "20", "--call", "endlessmodeGraphics.yesRate@5", "--set", "nobike.position=1,2,3@7"));

        // Leaves out the events of the start and the closing save, which is stamped 20.
        var late = Events().Where(static e => e.GetProperty("frame").GetInt32() is >= 5 and < 20).ToList();
        Assert.Equal(new[] { "5 save", "5 link", "7 error" }, late.Select(static e => e.GetProperty("frame") + " " + e.GetProperty("event").GetString()));
        Assert.StartsWith("market://details?id=", late[1].GetProperty("url").GetString());
        Assert.Equal("--set nobike.position=1,2,3@7: not applied at frame 7: there is no object named nobike in the scene", late[2].GetProperty("message").GetString());
    }

    [Fact]
    public void The_events_file_is_replaced_not_added_to()
    {
        File.WriteAllText(EventsFile, "{\"frame\": 99, \"event\": \"stale\"}\n");
        Assert.Equal(0, Run("--level", "1", "--frames", "2"));
        Assert.DoesNotContain(Events(), static e => e.GetProperty("event").GetString() == "stale");
    }
}
