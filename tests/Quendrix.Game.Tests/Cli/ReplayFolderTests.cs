/*
 * Runs the window loop on a fake host with scripted input and checks what it leaves in the data
 * folder's replays subfolder. Window is the shared path: it resets the process state, prepares a
 * plan from the options and runs it, with messages going to one log per test. The tests then list
 * the kept files, play one back headless, and cover pruning, symbolic links and a replays path
 * that cannot be used.
 */
using System.Text.Json;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Cli;

/// <summary>The window keeps each run it plays in the data folder's replays/, for --replay.</summary>
public sealed class ReplayFolderTests : IDisposable
{
    readonly TempDir tmp = new();
    readonly StringWriter log = new();

    public void Dispose() => tmp.Dispose();

    string Data => tmp.File("data");
    string Replays => Path.Combine(Data, ReplayFolder.FolderName);

    int Window(Dictionary<int, InputEvent[]> live, params string[] args)
    {
        // The game keeps state in statics, so this has to come before the plan is prepared, or a
        // run would begin with what the previous one left.
        GameHarness.ResetProcessState();
        var plan = RunPlan.Prepare(Options.Parse(new[] { "--data-dir", Data }.Concat(args).ToArray()));
        return WindowLoop.Run(plan, new FakeWindowHost(live), log);
    }

    /// <summary>
    /// Each key repeats the frame of the events under it. The last event is at frame 75, so a run
    /// needs at least 76 frames to play them all.
    /// </summary>
    static Dictionary<int, InputEvent[]> Steering() => new()
    {
        [2] = new[] { InputEvent.KeyDown(2, Key.Right) },
        [70] = new[] { InputEvent.KeyUp(70, Key.Right), InputEvent.TouchDown(70, 0, 100, 600) },
        [75] = new[] { InputEvent.TouchUp(75, 0, 100, 600) },
    };

    [Fact]
    public void A_window_run_is_kept_as_a_replay_that_plays_back_exactly_from_the_store_it_started_with()
    {
        Directory.CreateDirectory(Data);
        // The block closes the store before the run opens the same file.
        using (var prefs = PreferencesStore.Open(Path.Combine(Data, "prefs.db")))
        {
            prefs.SetInt("cash", 777);
            prefs.SetInt("levels", 2);
        }
        Assert.Equal(0, Window(Steering(), "--frames", "90"));
        var replay = Assert.Single(ReplayFolder.List(Data));
        Assert.Equal("replay-000001.jsonl", replay.Name);
        var recording = Recording.Parse(File.ReadAllText(replay.FullName));
        // The dictionary promises no order, so the events are sorted by frame before being
        // compared with the recording.
        Assert.Equal(Steering().OrderBy(static kv => kv.Key).SelectMany(static kv => kv.Value), recording.Events);
        // The header holds the store as it was when the run started, kept as name, kind and text.
        Assert.Contains(("cash", "int", "777"), recording.Header!.Prefs);
        Assert.Null(recording.Header.Level);

        // Played back headless with nothing but the file: the stored level and cash come from the header.
        var trace = tmp.File("t.jsonl");
        GameHarness.ResetProcessState();
        var stderr = new StringWriter();
        Assert.True(Quendrix.Cli.Run(new[] { "--headless", "--replay", replay.FullName, "--trace", "prefs:cash,prefs:levels", "--trace-file", trace }, new StringWriter(), stderr) == 0, stderr.ToString());
        var first = JsonDocument.Parse(File.ReadAllLines(trace)[0]).RootElement;
        Assert.Equal(777, first.GetProperty("prefs:cash").GetInt32());
        Assert.Equal(2, first.GetProperty("prefs:levels").GetInt32());
        // One trace line per frame: the replay ran the recording's 90 frames without being given
        // --frames.
        Assert.Equal(90, File.ReadAllLines(trace).Length);

        // Watching it again in the window records nothing more, and the save is left as it was.
        Assert.Equal(0, Window(new(), "--replay", replay.FullName));
        Assert.Single(ReplayFolder.List(Data));
        using var after = PreferencesStore.Open(Path.Combine(Data, "prefs.db"));
        Assert.Equal(777, after.GetInt("cash"));
    }

    [Fact]
    public void Only_the_last_twenty_are_kept_and_links_are_neither_followed_counted_nor_removed()
    {
        Directory.CreateDirectory(Replays);
        // The D6 padding makes the names sort in number order, from 000001 to 000025.
        for (int i = 1; i <= 25; i++) File.WriteAllText(Path.Combine(Replays, $"replay-{i:D6}.jsonl"), "old " + i);
        var outside = tmp.File("outside.jsonl");
        File.WriteAllText(outside, "not ours");
        File.CreateSymbolicLink(Path.Combine(Replays, "replay-000030.jsonl"), outside);
        // This link's target does not exist. Writing through it would create nowhere.jsonl, which
        // is checked below.
        File.CreateSymbolicLink(Path.Combine(Replays, "replay-000031.jsonl"), tmp.File("nowhere.jsonl"));
        File.WriteAllText(Path.Combine(Replays, "notes.txt"), "the player's");

        Assert.Equal(0, Window(new(), "--frames", "3"));
        var kept = ReplayFolder.List(Data).Select(static f => f.Name).ToList();
        // The new run takes 32, one above the highest name present, links included. Twenty real
        // files stay: 7 to 25 are 19, and the new one makes 20. The links at 30 and 31 are missing
        // from the list but still lie in the folder.
        Assert.Equal(Enumerable.Range(7, 19).Select(static i => $"replay-{i:D6}.jsonl").Append("replay-000032.jsonl"), kept);
        Assert.Equal("not ours", File.ReadAllText(outside));
        Assert.False(File.Exists(tmp.File("nowhere.jsonl")), "a dangling link was written through");
        Assert.True(File.Exists(Path.Combine(Replays, "notes.txt")));
        Assert.NotNull(new FileInfo(Path.Combine(Replays, "replay-000030.jsonl")).LinkTarget);
        Assert.DoesNotContain("Warning", log.ToString());
    }

    [Theory]
    [InlineData("link")]
    [InlineData("file")]
    public void A_replays_folder_that_cannot_be_used_is_one_warning_and_the_run_goes_on(string what)
    {
        Directory.CreateDirectory(Data);
        var elsewhere = tmp.File("elsewhere");
        Directory.CreateDirectory(elsewhere);
        // Two ways to spoil the folder: a link that leads to a real folder elsewhere, or an
        // ordinary file sitting where the folder should be.
        if (what == "link") Directory.CreateSymbolicLink(Replays, elsewhere);
        else File.WriteAllText(Replays, "a file");

        Assert.Equal(0, Window(Steering(), "--frames", "80"));
        var warnings = log.ToString().Split('\n').Where(static l => l.StartsWith("Warning:", StringComparison.Ordinal)).ToList();
        // Assert.Single fails on a second warning, so the problem must be reported once and not
        // for each frame.
        Assert.Contains("this run is not recorded", Assert.Single(warnings));
        // In the link case this shows that the recording was not written through to the other
        // folder.
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
    }
}
