/*
 * Records runs through the program's own entry point and plays them back, comparing state hashes
 * to show that a replay follows the same course as its recording. Run resets the shared state and
 * calls Cli.Run in-process, with output gathered in two writers, and the results are read from the
 * report, trace and recording files each run leaves. Further tests damage or edit those files: a
 * moved event must be caught as a divergence, a bad or contradicted header must be refused before
 * the run starts, and a header without a date must still play. Exit code 0 stands for success, 1
 * for a divergence and 2 for a refused command line or file.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Cli;

/// <summary>Recordings made and played by the program itself, in-process, each run from a fresh process's shared state.</summary>
public sealed class ReplayTests : IDisposable
{
    readonly TempDir tmp = new();
    readonly StringWriter stdout = new();
    /// <summary>
    /// Text from several runs in one test piles up here, so a check on it covers the earlier runs
    /// too unless the test clears it in between.
    /// </summary>
    readonly StringWriter stderr = new();

    public void Dispose() => tmp.Dispose();

    int Run(params string[] args)
    {
        // The game's state is static and outlives a run, so skipping this would let one run change
        // the hashes of the next.
        GameHarness.ResetProcessState();
        return Quendrix.Cli.Run(args, stdout, stderr);
    }

    /// <summary>
    /// Clone gives an element that no longer depends on its JsonDocument, so callers can keep it.
    /// </summary>
    static JsonElement Report(string file) => JsonDocument.Parse(File.ReadAllText(file)).RootElement.Clone();

    /// <summary>Level 3 played by the autoplayer to its finish, recorded headless.</summary>
    string RecordLevel3(string name = "level3.jsonl")
    {
        var rec = tmp.File(name);
        // Callers find this report again as the recording's path plus .report.json, so the two
        // must keep matching names.
        var report = tmp.File(name + ".report.json");
        Assert.Equal(0, Run("--headless", "--autoplay", "--level", "3", "--frames", "2400", "--data-dir", ":memory:", "--record", rec, "--report", report));
        // Guards the callers: if the autoplayer no longer finished the level within 2400 frames,
        // the failure would show here and not as a puzzling replay result.
        Assert.Equal("LevelComplete", Report(report).GetProperty("gameMode").GetString());
        return rec;
    }

    [Fact]
    public void A_self_played_level_recorded_headless_replays_with_the_same_hash_after_every_second()
    {
        var rec = RecordLevel3();
        var recorded = Report(rec + ".report.json");
        var recording = Recording.Parse(File.ReadAllText(rec));
        Assert.NotNull(recording.Header);
        Assert.NotEmpty(recording.Events);
        // A hash is stored after each 60 frames. Counting from 0 that means frames 59, 119 and so
        // on, up to 40 * 60 - 1 = 2399.
        Assert.Equal(Enumerable.Range(1, 40).Select(static s => s * 60 - 1), recording.Hashes.Select(static h => h.Frame));
        // Frame 2399 is the last of the run, so its stored hash must equal the final one in the
        // report.
        Assert.Equal(recorded.GetProperty("stateHash").GetString(), StateHasher.Format(recording.Hashes[^1].Hash));

        // Nothing but the file: the header brings seed, level, bike, screen and store; its length ends the run.
        var replayed = tmp.File("replay.json");
        Assert.True(Run("--headless", "--replay", rec, "--report", replayed) == 0, stderr.ToString());
        var r = Report(replayed);
        Assert.Equal(2400, r.GetProperty("frames").GetInt32());
        Assert.Equal(recorded.GetProperty("stateHash").GetString(), r.GetProperty("stateHash").GetString());
        // A null here means that no stored hash disagreed during the replay.
        Assert.Equal(JsonValueKind.Null, r.GetProperty("replayDivergedAt").ValueKind);
        Assert.Equal("LevelComplete", r.GetProperty("gameMode").GetString());

        // --input of a recording does the same; options that agree with the header are fine.
        Assert.True(Run("--headless", "--input", rec, "--data-dir", ":memory:", "--level", "3", "--seed", "1", "--frames", "700") == 0, stderr.ToString());
        // The writer is shared, so this also proves that the first replay wrote no error. The 700
        // frames given above show that a replay may stop before its recording ends.
        Assert.Equal("", stderr.ToString());
    }

    /// <summary>
    /// Moves one key release two frames later in the recording's text and expects the replay to
    /// stop with exit code 1 at the first stored hash from the old release on. Up to six releases
    /// are tried, because some of them do not affect the ride.
    /// </summary>
    [LogsErrors("a diverging replay is reported as an error")]
    [Fact]
    public void The_same_recording_with_one_event_moved_names_the_frame_where_it_diverges_and_fails()
    {
        var rec = RecordLevel3();
        var original = File.ReadAllLines(rec).ToList();
        var recording = Recording.Parse(File.ReadAllText(rec));
        // A steering key let go two frames late, once steering is unlocked (after the fly-by and the first ramp's
        // flight). A key let go while a ramp or a lane edge holds the bike changes nothing, so the first of the
        // releases that does change the ride is the one checked.
        var candidates = recording.Events.Where(static e => e.Type == InputEventType.KeyUp && e.Frame >= 900 && e.Key is Key.Left or Key.Right).Take(6).ToList();
        // With no candidates the loop below would be skipped and exit would stay 0, so this gives
        // the clearer failure.
        Assert.NotEmpty(candidates);
        InputEvent late = default;
        int expected = 0, exit = 0;
        var report = tmp.File("moved.json");
        foreach (var candidate in candidates)
        {
            late = candidate;
            // The same key must have no other event in the two frames the release moves across.
            // Otherwise the move would also swap a press and a release, which is more than a
            // delay.
            Assert.DoesNotContain(recording.Events, e => e.Key == late.Key && e.Frame > late.Frame && e.Frame <= late.Frame + 2);
            // Each attempt edits a new copy of the lines, so an earlier candidate's move does not
            // carry over into the next.
            var lines = original.ToList();
            // This must match the text the recorder writes, character for character. A change in
            // its spacing or field order makes IndexOf return -1, and 0 would be the header line,
            // so the check below asks for more than 0.
            int at = lines.IndexOf("{\"frame\": " + late.Frame + ", \"type\": \"key-up\", \"key\": \"" + late.Key + "\"}");
            Assert.True(at > 0);
            lines[at] = lines[at].Replace("\"frame\": " + late.Frame, "\"frame\": " + (late.Frame + 2), StringComparison.Ordinal);
            var moved = tmp.File("moved.jsonl");
            // The header stays first and the rest is sorted by frame again, since the moved line
            // may now belong after its neighbours. OrderBy is stable, so lines of the same frame
            // keep their order.
            File.WriteAllLines(moved, lines.Take(1).Concat(lines.Skip(1).OrderBy(FrameOf)));
            // For example, a release moved from frame 910 to 912 can first show in the hash of
            // frame 959. The last matching hash is then 899, and the run stops after 960 frames.
            expected = recording.Hashes.First(h => h.Frame >= late.Frame).Frame;
            // Leaves only the latest attempt's messages for the checks after the loop.
            stderr.GetStringBuilder().Clear();
            exit = Run("--headless", "--replay", moved, "--report", report);
            // Exit code 0 means this delay changed nothing the hashes can see, so the next release
            // is tried.
            if (exit != 0) break;
        }
        Assert.Equal(1, exit);
        Assert.Contains("the replay diverges from its recording at frame " + expected + ": ", stderr.ToString());
        // Stored hashes lie 60 frames apart, so the one before the mismatch is the last that
        // agreed.
        Assert.Contains("(it still matched after frame " + (expected - 60) + ")", stderr.ToString());
        var r = Report(report);
        // The frame number counts from 0 and the frames field is a count, which is why the latter
        // is one higher.
        Assert.Equal(expected, r.GetProperty("replayDivergedAt").GetInt32());
        // The run stops at the first divergence.
        Assert.Equal(expected + 1, r.GetProperty("frames").GetInt32());
        Assert.Equal(1, r.GetProperty("exitCode").GetInt32());
    }

    /// <summary>
    /// Steps a GameRun by hand in window mode with a GuiOnlyRenderer, then replays its recording
    /// headless. Equal hashes mean that the parts a window adds leave no trace in the hashed state.
    /// </summary>
    [Fact]
    public void A_run_in_the_window_with_its_ad_cards_replays_headless_with_the_same_hash()
    {
        // What differs in a window: a renderer (visual-only behaviours run) and the desktop's drawn ad cards.
        var rec = tmp.File("window.jsonl");
        GameHarness.ResetProcessState();
        var plan = RunPlan.Prepare(Options.Parse(new[] { "--autoplay", "--level", "3", "--frames", "2400", "--data-dir", ":memory:", "--record", rec }));
        string windowHash;
        using (var run = GameRun.Start(plan, stderr, new GuiOnlyRenderer(), window: true))
        {
            while (!run.IsDone) run.Step();
            // Finish comes after the last step and before Report is read for the final hash.
            Assert.Equal(0, run.Finish());
            // Read straight from the game's static state, so it has to happen before the replay
            // below resets it.
            Assert.Equal(endlessmodeGraphics.LevelComplete, endlessmodeGraphics.gameMode);
            windowHash = run.Report!.StateHash;
        }
        // The header names the window as host, which shows that the hash below is compared across
        // two different hosts.
        Assert.Equal(RecordingHeader.WindowHost, Recording.Parse(File.ReadAllText(rec)).Header!.Host);

        var report = tmp.File("replayed.json");
        Assert.True(Run("--headless", "--replay", rec, "--report", report) == 0, stderr.ToString());
        Assert.Equal(windowHash, Report(report).GetProperty("stateHash").GetString());
    }

    /// <summary>
    /// Works for the lines after the header, events and hashes alike, since each carries a frame
    /// field. It throws on a line without one.
    /// </summary>
    static int FrameOf(string line) => JsonDocument.Parse(line).RootElement.GetProperty("frame").GetInt32();

    [Fact]
    public void Runs_with_the_same_seed_and_input_end_with_the_same_hash_and_another_seed_changes_it()
    {
        string HashOf(string seed)
        {
            // Seed 1 is run twice, so the Guid keeps the two reports apart and the second run
            // cannot be judged by the first one's file.
            var report = tmp.File("r" + seed + Guid.NewGuid().ToString("N") + ".json");
            Assert.Equal(0, Run("--headless", "--autoplay", "--level", "2", "--frames", "600", "--seed", seed, "--data-dir", ":memory:", "--report", report));
            return Report(report).GetProperty("stateHash").GetString()!;
        }
        var first = HashOf("1");
        // Sixteen lowercase hex digits, which is a 64-bit value with its leading zeros kept.
        Assert.Matches("^[0-9a-f]{16}$", first);
        Assert.Equal(first, HashOf("1"));
        // Without this, a hash that ignored the game's state would pass the equality check above.
        Assert.NotEqual(first, HashOf("2"));
    }

    [Fact]
    public void The_hash_is_traced_after_every_frame_as_the_report_and_recording_show_it()
    {
        var rec = tmp.File("r.jsonl");
        var trace = tmp.File("t.jsonl");
        var report = tmp.File("r.json");
        Assert.Equal(0, Run("--headless", "--frames", "120", "--level", "1", "--data-dir", ":memory:", "--record", rec, "--report", report,
            "--trace", "Time.frameCount,stateHash", "--trace-file", trace));
        var lines = File.ReadAllLines(trace).Select(static l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        // The frame comes first and stateHash ahead of the other names, although the command line
        // asks for Time.frameCount before it.
        Assert.Equal(new[] { "frame", "stateHash", "Time.frameCount" }, lines[0].EnumerateObject().Select(static p => p.Name));
        var recorded = Recording.Parse(File.ReadAllText(rec)).Hashes;
        // 120 frames hold two full sets of 60, which end at frames 59 and 119.
        Assert.Equal(new[] { 59, 119 }, recorded.Select(static h => h.Frame));
        Assert.Equal(StateHasher.Format(recorded[0].Hash), lines[59].GetProperty("stateHash").GetString());
        Assert.Equal(Report(report).GetProperty("stateHash").GetString(), lines[119].GetProperty("stateHash").GetString());
    }

    [Fact]
    public void A_header_reads_back_as_it_was_written_with_the_store_of_every_kind()
    {
        using var prefs = PreferencesStore.InMemory();
        // The values are picked to be hard to write as text: a negative number, a fraction with no
        // exact decimal form, NaN, a number near the top of the float range, and a string with an
        // accent, quotes and a line break.
        prefs.SetInt("cash", -7);
        prefs.SetFloat("volume", 1f / 3f);
        prefs.SetFloat("odd", float.NaN);
        prefs.SetFloat("big", 3.4028235e38f);
        prefs.SetString("name", "Ríder \"7\"\n");
        prefs.SetString("empty", "");
        var options = Options.Parse(new[] { "--headless", "--frames", "9", "--seed", "-3", "--width", "640", "--height", "480", "--no-ads",
            "--show-ad", "video", "--set", "prefs:shields=2@0", "--set", "Time.timeScale=0.5@3", "--date", "2027-03-04T05:06", "--data-dir", ":memory:" });
        var header = RecordingHeader.Of(options, 2, prefs, RecordingHeader.WindowHost);
        var line = header.ToLine();
        // A recording is read line by line with the header on the first, so the line break inside
        // the stored name has to be escaped.
        Assert.DoesNotContain('\n', line);
        Assert.StartsWith("{\"format\":1,", line);

        var back = RecordingHeader.Parse(line);
        // Level is null because no --level was given, and it must come back as null and not as
        // some default level.
        Assert.Equal((RecordingHeader.ThisGameVersion, "window", -3, null, 2, 640, 480, true, "video"),
            (back.GameVersion, back.Host, back.Seed, back.Level, back.Bike, back.Width, back.Height, back.NoAds, back.ShowAd));
        Assert.Equal(header.Sets, back.Sets);
        // The option was given without seconds, so they are read as 0.
        Assert.Equal(new DateTime(2027, 3, 4, 5, 6, 0), back.StartDate);
        Assert.Equal(header.Prefs, back.Prefs);

        using var filled = PreferencesStore.InMemory();
        back.FillStore(filled);
        Assert.Equal(prefs.GetKeys(), filled.GetKeys());
        // Comparing kind and raw text tells an int from a float of the same value, and it also
        // works for NaN, which does not equal itself under ==.
        foreach (var key in prefs.GetKeys())
        {
            prefs.TryGetRaw(key, out var kind, out var text);
            filled.TryGetRaw(key, out var kindBack, out var textBack);
            Assert.Equal((kind, text), (kindBack, textBack));
        }
        // Comparing the bits shows that the float survived the trip through text exactly, with no
        // rounding tolerance.
        Assert.Equal(BitConverter.SingleToInt32Bits(1f / 3f), BitConverter.SingleToInt32Bits(filled.GetFloat("volume")));
    }

    /// <summary>
    /// The first value is a change to a valid header: a JSON object whose fields are added or
    /// replace existing ones, or drop:NAME to remove a field. So {"bike": 3} leaves a header that
    /// is right except for its bike. The second value is the part of the error that follows the
    /// file name and line number.
    /// </summary>
    public static TheoryData<string, string> BadHeaders => new()
    {
        { """{"format": 2}""", "recording format 2 is not one this build reads" },
        { """{"colour": "red"}""", "unknown field \"colour\"" },
        { """{"seed": null}""", "\"seed\" must be a whole number" },
        { """{"bike": 3}""", "\"bike\" must be a whole number from 1 to 2, got 3" },
        { """{"host": "phone"}""", "\"host\" must be \"window\" or \"headless\", got \"phone\"" },
        { """{"level": 17}""", "\"level\" must be a whole number from 1 to 16" },
        { """{"width": 10}""", "\"width\" must be a whole number from 64" },
        { """{"noAds": "no"}""", "\"noAds\" must be true or false" },
        { """{"showAd": "popup"}""", "\"showAd\" must be null, \"banner\", \"interstitial\" or \"video\"" },
        { """{"sets": ["Time.timeScale"]}""", "in \"sets\": --set needs NAME=VALUE@FRAME" },
        { """{"prefs": {"cash": 5}}""", "prefs entry \"cash\" must be {\"int\": n}" },
        { """{"prefs": {"cash": {"int": 1.5}}}""", "prefs entry \"cash\" has a bad int value 1.5" },
        { """{"prefs": {"cash": {"int": 1, "float": 1}}}""", "prefs entry \"cash\" must be" },
        { "drop:gameVersion", "missing field \"gameVersion\"" },
        { """{"startDate": "03/04/2027 05:06:00"}""", "\"startDate\" must be a date as \"YYYY-MM-DDTHH:MM:SS\"" },
    };

    [Theory]
    [MemberData(nameof(BadHeaders))]
    public void A_bad_header_is_a_bad_script_and_nothing_runs(string change, string problem)
    {
        // Starting from a header the program wrote itself means that the one change is the sole
        // reason for a refusal.
        var header = JsonNode.Parse(RecordingHeader.Of(Options.Parse(new[] { "--data-dir", ":memory:" }), 1, PreferencesStore.InMemory(), RecordingHeader.HeadlessHost).ToLine())!.AsObject();
        // The slice skips the five characters of drop: and leaves the field name. In the other
        // branch DeepClone is needed because a JsonNode can have just one parent, and a JSON null
        // arrives as a C# null and is stored as such.
        if (change.StartsWith("drop:", StringComparison.Ordinal)) header.Remove(change[5..]);
        else
            foreach (var (key, value) in JsonNode.Parse(change)!.AsObject().ToList())
                header[key] = value?.DeepClone();
        var file = tmp.File("bad.jsonl");
        File.WriteAllText(file, header.ToJsonString() + "\n{\"frame\": 0, \"type\": \"key-down\", \"key\": \"A\"}\n");
        var report = tmp.File("r.json");
        Assert.Equal(2, Run("--headless", "--replay", file, "--report", report));
        Assert.Contains("quendrix: --replay " + file + ": line 1: recording header: " + problem, stderr.ToString());
        // A report would mean that the run had begun before the header was checked.
        Assert.False(File.Exists(report), "the run started");
    }

    /// <summary>
    /// Each row adds options that disagree with a recording of level 3 made with the default seed,
    /// bike and screen size. The message names the option and, in most rows, the recorded value.
    /// </summary>
    public static TheoryData<string[], string> Contradictions => new()
    {
        { new[] { "--seed", "5" }, "--seed contradicts the recording, which has seed 1" },
        { new[] { "--level", "4" }, "--level contradicts the recording, which has level 3" },
        { new[] { "--bike", "2" }, "--bike contradicts the recording, which has bike 1" },
        { new[] { "--width", "640" }, "--width contradicts the recording, which has width 1280" },
        { new[] { "--no-ads" }, "--no-ads contradicts the recording" },
        { new[] { "--date", "2030-05-05T10:00" }, "--date contradicts the recording, which has start date" },
        // Refused by the options or, where they let --autoplay go with --input, by the recording's header.
        { new[] { "--autoplay" }, "quendrix: --autoplay " },
    };

    [Theory]
    [MemberData(nameof(Contradictions))]
    public void An_option_that_contradicts_the_header_is_refused(string[] extra, string problem)
    {
        var rec = tmp.File("short.jsonl");
        // 61 frames keep the recording short while still going past frame 59, where the first hash
        // is stored.
        Assert.Equal(0, Run("--headless", "--autoplay", "--level", "3", "--frames", "61", "--data-dir", ":memory:", "--record", rec));
        // --replay with --autoplay is already refused while the options are parsed, so that row
        // uses --input to get as far as the header.
        var play = extra.Contains("--autoplay") ? new[] { "--input", rec } : new[] { "--replay", rec };
        Assert.Equal(2, Run(play.Concat(new[] { "--headless" }).Concat(extra).ToArray()));
        Assert.Contains(problem, stderr.ToString());
    }

    [Fact]
    public void A_replay_sees_the_days_its_recording_saw_and_an_older_recording_without_a_date_still_plays()
    {
        var rec = tmp.File("dated.jsonl");
        Assert.Equal(0, Run("--headless", "--frames", "60", "--date", "2027-06-01T08:00", "--data-dir", ":memory:", "--record", rec));
        // The date was given without seconds and is written to the header with them.
        Assert.Contains("\"startDate\":\"2027-06-01T08:00:00\"", File.ReadLines(rec).First());

        var trace = tmp.File("dated.trace");
        Assert.True(Run("--headless", "--replay", rec, "--trace", "Dates.now", "--trace-file", trace) == 0, stderr.ToString());
        var last = JsonDocument.Parse(File.ReadLines(trace).Last()).RootElement;
        // 60 frames make one second of game time, so the calendar has moved from 08:00:00 to
        // 08:00:01 by the last trace line. The replay was given no --date, so the day can only
        // come from the header.
        Assert.Equal("2027-06-01T08:00:01", last.GetProperty("Dates.now").GetString());

        // A recording from before the header had a date: the replay takes today's and still matches.
        var lines = File.ReadAllLines(rec);
        // Only the header line is rewritten. Events and hashes stay as they were, so exit code 0
        // below means the stored hash still matched without the date.
        var header = JsonNode.Parse(lines[0])!.AsObject();
        header.Remove("startDate");
        lines[0] = header.ToJsonString();
        var old = tmp.File("undated.jsonl");
        File.WriteAllLines(old, lines);
        Assert.True(Run("--headless", "--replay", old) == 0, stderr.ToString());
    }

    /// <summary>
    /// Collects the first day's bonus at frame 260, then moves the clock from 1 to 2 January at
    /// frame 300. The trace shows the second day closed before the move and open by the end of the
    /// run.
    /// </summary>
    [Fact]
    public void A_set_of_the_date_at_a_frame_moves_the_calendar_the_daily_panel_sees()
    {
        var trace = tmp.File("days.trace");
        Assert.True(Run("--headless", "--frames", "420", "--data-dir", ":memory:", "--date", "2027-01-01T12:00",
            "--call", "MainMenuScript.dailyBonusFtn@250", "--call", "fiveDayBonus.giveBonus@260", "--set", "Dates.now=2027-01-02T12:30@300",
            "--trace", "day2Get.activeSelf,prefs:Day1Bonus,Dates.now", "--trace-file", trace) == 0, stderr.ToString());
        var lines = File.ReadLines(trace).Select(static l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        Assert.False(lines[299].GetProperty("day2Get.activeSelf").GetBoolean(), "day 2 opened before its day");
        Assert.Equal("true", lines[299].GetProperty("prefs:Day1Bonus").GetString());
        // The new date is visible in the trace of the very frame named after the @.
        Assert.Equal("2027-01-02T12:30:00", lines[300].GetProperty("Dates.now").GetString());
        // The last line is frame 419, which leaves the panel over a hundred frames to notice the
        // new day.
        Assert.True(lines[^1].GetProperty("day2Get.activeSelf").GetBoolean(), "day 2 did not open a day later");
    }

    [Fact]
    public void Old_style_scripts_still_play_but_need_a_length_headless_and_are_no_recording_for_replay()
    {
        var script = tmp.File("old.jsonl");
        // The script has a comment line and no header. Its last event is at frame 4, inside the 6
        // frames of the first run.
        File.WriteAllText(script, "# a tap\n{\"frame\": 2, \"type\": \"key-down\", \"key\": \"Left\"}\n{\"frame\": 4, \"type\": \"key-up\", \"key\": \"Left\"}\n");
        Assert.Equal(0, Run("--headless", "--frames", "6", "--input", script, "--data-dir", ":memory:"));
        // Without a header nothing says how long the run should last, and a headless run has no
        // window to close, so it is refused until --frames is given.
        Assert.Equal(2, Run("--headless", "--input", script, "--data-dir", ":memory:"));
        Assert.Contains("--headless needs --frames N (the --input script has no recording header", stderr.ToString());
        // --replay depends on the header for the run's settings, so a plain script is refused here
        // even though --input accepts it.
        Assert.Equal(2, Run("--headless", "--replay", script));
        Assert.Contains("--replay " + script + ": not a recording", stderr.ToString());
    }
}
