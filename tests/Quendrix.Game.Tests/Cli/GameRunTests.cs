/*
 * Drives a GameRun from start to finish in one process and checks what it leaves: the trace, the
 * report, the log and the exit code. Start parses the options and prepares a plan, the test may
 * then add objects or step frames by hand, RunToEnd plays the rest, and Finish gives the exit
 * code. The trace and report files are read after Finish. CliProbe and the probe behaviour stand
 * in the scene as known values to trace and set, and CliProbe's statics are shared between tests,
 * so they are reset for each one.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Cli;

public sealed class GameRunTests : IDisposable
{
    /// <summary>
    /// The test assembly is added to the game's own so that --trace and --set can name CliProbe,
    /// InputProbe and probeBehaviour.
    /// </summary>
    static readonly IReadOnlyList<Assembly> Assemblies = new[] { typeof(GameRunTests).Assembly }.Concat(RunPlan.GameAssemblies).ToArray();
    readonly TempDir tmp = new();
    readonly StringWriter log = new();

    /// <summary>
    /// The test framework makes a new instance for each test, so this clears what the previous one
    /// left in CliProbe's statics.
    /// </summary>
    public GameRunTests() => CliProbe.Reset();

    public void Dispose() => tmp.Dispose();

    string TraceFile => tmp.File("trace.jsonl");

    /// <summary>
    /// Returns a run whose scene is built but whose frame 0 has not been stepped. Objects a test
    /// creates right after this call are therefore there from the first frame, while a --set at
    /// start has already been applied.
    /// </summary>
    GameRun Start(params string[] args)
    {
        var options = Options.Parse(new[] { "--headless", "--data-dir", ":memory:" }.Concat(args).ToArray());
        return GameRun.Start(RunPlan.Prepare(options, Assemblies), log);
    }

    /// <summary>
    /// There is one line per traced frame, starting at frame 0, so an index into this list is also
    /// the frame number.
    /// </summary>
    List<JsonElement> TraceLines() =>
        File.ReadAllLines(TraceFile).Select(static l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    /// <summary>
    /// IsDone is asked before each step because a run that has ended, for instance through a fault,
    /// throws when stepped again.
    /// </summary>
    static void RunToEnd(GameRun run)
    {
        while (!run.IsDone) run.Step();
    }

    [Fact]
    public void The_trace_has_one_line_per_frame_with_statics_objects_instances_and_prefs()
    {
        using var run = Start("--frames", "6", "--level", "4", "--trace-file", TraceFile,
            "--trace", "CliProbe.counter,bike.position,probeBehaviour.updates,prefs:levels,Time.frameCount");
        // These two steps play frames 0 and 1, so what is created next is first seen by frame 2.
        run.Step();
        run.Step();
        // The bike appears before frame 2; until then it traces as null.
        var bike = new GameObject("bike");
        bike.transform.position = new Vector3(0, 1, -900);
        bike.AddComponent<probeBehaviour>();
        CliProbe.counter = 9;
        RunToEnd(run);
        Assert.Equal(0, run.Finish());

        var lines = TraceLines();
        Assert.Equal(Enumerable.Range(0, 6), lines.Select(static l => l.GetProperty("frame").GetInt32()));
        // The frame number leads, and the traced names follow in the order given on the command
        // line.
        Assert.Equal(new[] { "frame", "CliProbe.counter", "bike.position", "probeBehaviour.updates", "prefs:levels", "Time.frameCount" },
            lines[0].EnumerateObject().Select(static p => p.Name));
        // A missing object or instance gives a JSON null under its name; the property itself stays
        // in the line.
        Assert.Equal(JsonValueKind.Null, lines[1].GetProperty("bike.position").ValueKind);
        Assert.Equal(JsonValueKind.Null, lines[1].GetProperty("probeBehaviour.updates").ValueKind);
        Assert.Equal("[0,1,-900]", lines[2].GetProperty("bike.position").GetRawText());
        // Written after the frame: the behaviour started and updated in frame 2, once per frame from then.
        Assert.Equal(1, lines[2].GetProperty("probeBehaviour.updates").GetInt32());
        // Updates count 1, 2, 3, 4 over frames 2, 3, 4 and 5.
        Assert.Equal(4, lines[5].GetProperty("probeBehaviour.updates").GetInt32());
        Assert.Equal(0, lines[1].GetProperty("CliProbe.counter").GetInt32());
        Assert.Equal(9, lines[2].GetProperty("CliProbe.counter").GetInt32());
        Assert.All(lines, static l => Assert.Equal(4, l.GetProperty("prefs:levels").GetInt32()));
        // Time.frameCount is already 1 in the line for frame 0: it counts from one, the trace from
        // zero.
        Assert.Equal(1, lines[0].GetProperty("Time.frameCount").GetInt32());
    }

    [Fact]
    public void A_set_lands_at_the_start_of_its_frame_before_the_game_runs_it()
    {
        // Two sets share frame 3, so the later one on the command line must win: 2.5 is
        // overwritten by 4 before the game sees either.
        using var run = Start("--frames", "6", "--trace-file", TraceFile, "--trace", "CliProbe.speed,probeBehaviour.seenSpeed",
            "--set", "CliProbe.speed=2.5@3", "--set", "CliProbe.speed=4@3", "--set", "CliProbe.mode=Crashed@0");
        // The behaviour must exist before frame 0, or seenSpeed would trace as null there and
        // GetSingle would throw.
        new GameObject("bike").AddComponent<probeBehaviour>();
        RunToEnd(run);
        Assert.Equal(0, run.Finish());

        var lines = TraceLines();
        Assert.Equal(new[] { 0f, 0f, 0f, 4f, 4f, 4f }, lines.Select(static l => l.GetProperty("CliProbe.speed").GetSingle()));
        // The behaviour's update in frame 3 already saw the value (both sets of frame 3 applied in order).
        Assert.Equal(new[] { 0f, 0f, 0f, 4f, 4f, 4f }, lines.Select(static l => l.GetProperty("probeBehaviour.seenSpeed").GetSingle()));
        Assert.Equal(ProbeMode.Crashed, CliProbe.mode);
    }

    [Fact]
    public void Sets_reach_static_properties_objects_and_every_kind_of_preference()
    {
        // The three preferences differ only in how 5 is written: 5 is stored as a whole number,
        // 5.0 as a float and "5" in quotes as a string.
        using var run = Start("--frames", "60", "--report", tmp.File("r.json"), "--trace-file", TraceFile,
            "--trace", "bike.position,bike.activeSelf,prefs:cash,prefs:ratio,prefs:name",
            "--set", "Time.timeScale=0.5@30", "--set", "bike.position=1,2,3@1", "--set", "bike.activeSelf=false@2",
            "--set", "prefs:cash=5@0", "--set", "prefs:ratio=5.0@0", "--set", "prefs:name=\"5\"@0");
        _ = new GameObject("bike");
        RunToEnd(run);
        var prefs = run.Runtime.Prefs;
        // The fallbacks differ from the expected values, so a key that was not stored cannot pass.
        Assert.Equal(5, prefs.GetInt("cash", -1));
        Assert.Equal(5f, prefs.GetFloat("ratio", -1f));
        Assert.Equal("5", prefs.GetString("name", "?"));
        Assert.Equal(0, run.Finish());

        var lines = TraceLines();
        // The position is set at frame 1, so frame 0 still shows the origin; activeSelf likewise
        // turns false at frame 2 and not at 1.
        Assert.Equal("[0,0,0]", lines[0].GetProperty("bike.position").GetRawText());
        Assert.Equal("[1,2,3]", lines[1].GetProperty("bike.position").GetRawText());
        Assert.True(lines[1].GetProperty("bike.activeSelf").GetBoolean());
        Assert.False(lines[2].GetProperty("bike.activeSelf").GetBoolean());
        Assert.Equal("\"5\"", lines[0].GetProperty("prefs:name").GetRawText());
        // 30 frames at full speed and 30 at half: 0.75 s of game time.
        Assert.Equal(0.75, run.Report!.SimulatedSeconds, 5);
    }

    /// <summary>
    /// The same two sets are given at different times. At start they precede the scene, so the
    /// sound stays silent and the gate is placed for level 7. At frame 0 the scene already stands:
    /// the sound has begun and the gate is where level 1 puts it, although the stored level is
    /// changed to 7.
    /// </summary>
    [Theory]
    [InlineData("start", false, 7)]
    [InlineData("0", true, 1)]
    public void A_set_at_start_lands_before_the_scene_is_built_and_its_objects_wake(string at, bool enginePlaying, int finishOfLevel)
    {
        // The engine sound plays when it wakes, and the finish gate is placed for the stored level as the scene is built.
        using var run = Start("--race", "--frames", "2", "--trace-file", TraceFile, "--trace", "raceSound.AudioSource.isPlaying,levelClear.position.z",
            "--set", "raceSound.AudioSource.playOnAwake=false@" + at, "--set", "prefs:levels=7@" + at);
        RunToEnd(run);
        Assert.Equal(0, run.Finish());
        // Frame 0 is enough, because both values are settled while the scene is built and wakes.
        var first = TraceLines()[0];
        Assert.Equal(enginePlaying, first.GetProperty("raceSound.AudioSource.isPlaying").GetBoolean());
        Assert.Equal(LevelTable.FinishFor(finishOfLevel), first.GetProperty("levelClear.position.z").GetSingle());
        // The report names the level the scene was built for.
        Assert.Equal(at == "start" ? 7 : 1, run.Report!.Level);
    }

    [Fact]
    [LogsErrors("a --set that cannot land is reported")]
    public void A_set_at_start_on_an_object_the_scene_does_not_have_is_an_error_of_the_run()
    {
        // No bike is created, and one added after Start would come too late for a set at start.
        using var run = Start("--frames", "2", "--set", "bike.position=1,2,3@start");
        RunToEnd(run);
        Assert.Equal(1, run.Finish());
        // Single also proves that the failed set is reported once, not again on later frames.
        Assert.StartsWith("--set bike.position=1,2,3@start: not applied before the scene's objects woke: there is no object named bike in the scene",
            Assert.Single(run.Report!.Exceptions));
    }

    [LogsErrors("a --set that cannot land is reported")]
    [Fact]
    public void A_set_that_cannot_be_applied_is_an_error_of_the_run()
    {
        // Unlike a set at start, this one is tried at frame 1, and its message names that frame.
        using var run = Start("--frames", "3", "--set", "bike.position=1,2,3@1");
        RunToEnd(run);
        Assert.Equal(1, run.Finish());
        var error = Assert.Single(run.Report!.Exceptions);
        Assert.Contains("--set bike.position=1,2,3@1: not applied at frame 1: there is no object named bike in the scene", error);
        // The error goes to the log writer given to Start as well as into the report.
        Assert.Contains("Error: --set bike.position", log.ToString());
    }

    [LogsErrors("the probe logs an error for the report to carry")]
    [Fact]
    public void The_report_has_the_run_and_every_error_logged_during_it()
    {
        var file = tmp.File("r.json");
        using var run = Start("--frames", "120", "--seed", "77", "--level", "9", "--report", file);
        var probe = new GameObject("bike").AddComponent<probeBehaviour>();
        // Makes the probe log one error partway through, which alone turns the exit code to 1; the
        // run still plays its 120 frames.
        probe.errorAtUpdate = 5;
        RunToEnd(run);
        Assert.Equal(1, run.Finish());

        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var r = doc.RootElement;
        Assert.Equal("headless", r.GetProperty("host").GetString());
        Assert.Equal(77, r.GetProperty("seed").GetInt32());
        Assert.Equal(9, r.GetProperty("level").GetInt32());
        Assert.Equal(120, r.GetProperty("frames").GetInt32());
        // 120 frames make 2 seconds, so a frame stands for 1/60 s of game time.
        Assert.Equal(2.0, r.GetProperty("simulatedSeconds").GetDouble(), 5);
        // Wall time and allocation depend on the machine, so only their sign is checked.
        Assert.True(r.GetProperty("wallSecondsInFrames").GetDouble() > 0);
        Assert.True(r.GetProperty("bytesAllocatedPerFrame").GetDouble() >= 0);
        // The measured frames are counted apart from the frames played: 60 of the 120 here.
        Assert.Equal(60, r.GetProperty("measuredFrames").GetInt32());
        Assert.Equal("Idle", r.GetProperty("gameMode").GetString());
        Assert.Equal("desert", r.GetProperty("scene").GetString());
        Assert.Equal(1, r.GetProperty("errorCount").GetInt32());
        Assert.Equal("probe: the error the test asked for", Assert.Single(r.GetProperty("exceptions").EnumerateArray()).GetString());
        // A logged error is not a fault: fault stays null unless an exception escapes a frame.
        Assert.Equal(JsonValueKind.Null, r.GetProperty("fault").ValueKind);
        Assert.Equal(1, r.GetProperty("exitCode").GetInt32());
    }

    [Fact]
    public void Without_an_option_the_program_opens_on_the_title_screen_and_the_menu_follows()
    {
        // 150 frames are 2.5 s of game time, long enough for the title screen to give way to the
        // menu.
        using var run = Start("--frames", "150");
        Assert.Equal(SceneNames.splash, run.Runtime.Scenes.ActiveSceneName);
        RunToEnd(run);
        Assert.Equal(SceneNames.mainMenu3, run.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(0, run.Finish());
    }

    [Fact]
    public void Racing_without_a_level_a_fresh_save_plays_level_1_and_nothing_is_stored_for_it()
    {
        using var run = Start("--race", "--frames", "2");
        // The key is checked before and after the run, because level 1 has to come from a default
        // at read time and not from a value written to the save.
        Assert.False(run.Runtime.Prefs.HasKey("levels"));
        RunToEnd(run);
        Assert.Equal("desert", run.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1, endlessmodeGraphics.instance!.levelNumber);
        Assert.Equal(0, run.Finish());
        Assert.Equal(1, run.Report!.Level);
        Assert.False(run.Runtime.Prefs.HasKey("levels"));
    }

    [LogsErrors("the renderer fails on purpose")]
    [Fact]
    public void A_fault_that_escapes_a_frame_ends_the_run_and_is_still_reported()
    {
        var file = tmp.File("r.json");
        // The options are built here because Start has no parameter for a renderer.
        var options = Options.Parse(new[] { "--headless", "--data-dir", ":memory:", "--frames", "100", "--report", file, "--trace", "Time.frameCount", "--trace-file", TraceFile });
        using var run = GameRun.Start(RunPlan.Prepare(options, Assemblies), log, new ThrowingRenderer(failAtFrameCount: 10));
        RunToEnd(run);
        // Frames 0 to 10 were begun, and the one that failed is counted, which gives 11.
        Assert.Equal(11, run.Frame);
        Assert.NotNull(run.Fault);
        // The fault itself does not leave Step; it is kept in Fault, and only a further Step
        // throws.
        Assert.Throws<InvalidOperationException>(() => run.Step());
        Assert.Equal(1, run.Finish());

        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal("InvalidOperationException: the renderer failed on purpose", doc.RootElement.GetProperty("fault").GetString());
        Assert.Equal(11, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Contains("frame 10: InvalidOperationException", doc.RootElement.GetProperty("exceptions")[0].GetString());
        Assert.Equal(1, doc.RootElement.GetProperty("exitCode").GetInt32());
        // The frames before the fault are traced; the failed one is not.
        Assert.Equal(10, File.ReadAllLines(TraceFile).Length);
    }

    [Fact]
    public void An_interrupted_run_stops_after_its_frame_saves_reports_and_does_not_pass_as_clean()
    {
        var file = tmp.File("r.json");
        using var run = Start("--frames", "100", "--report", file);
        // Two of the 100 frames are played before the interrupt, and the report must show that 2.
        run.Step();
        run.Step();
        run.Interrupt();
        Assert.True(run.IsDone);
        Assert.Equal(GameRun.InterruptedExitCode, run.Finish());
        var text = File.ReadAllText(file);
        Assert.Contains("\"interrupted\": true", text);
        Assert.Contains("\"frames\": 2", text);

        // Ctrl+C reaches the headless host through its token.
        using var stop = new CancellationTokenSource();
        // The token is cancelled before the host starts, so no frame is played. The report goes to
        // the same path, and its 0 in place of 2 shows that the earlier one was replaced.
        stop.Cancel();
        var plan = RunPlan.Prepare(Options.Parse(new[] { "--headless", "--data-dir", ":memory:", "--frames", "100", "--report", file }));
        Assert.Equal(GameRun.InterruptedExitCode, HeadlessHost.Run(plan, log, stop.Token));
        Assert.Contains("\"frames\": 0", File.ReadAllText(file));
    }

    [Fact]
    public void A_script_is_played_into_the_frames_it_names_with_touches_clamped_to_the_screen()
    {
        // The script names only the frames where something changes, and a line starting with # is
        // skipped.
        var script = tmp.File("in.jsonl");
        File.WriteAllText(script, """
            # press at frame 2, drag off the screen at frame 4, lift at frame 6
            {"frame": 2, "type": "touch-down", "id": 0, "x": 100, "y": 300}
            {"frame": 4, "type": "touch-move", "id": 0, "x": 5000, "y": -40}
            {"frame": 6, "type": "touch-up", "id": 0, "x": 5000, "y": -40}
            """);
        using var run = Start("--frames", "8", "--width", "640", "--height", "480", "--input", script,
            "--trace", "InputProbe.lastFrame", "--trace-file", TraceFile);
        new GameObject("probe").AddComponent<InputProbe>();
        RunToEnd(run);
        Assert.Equal(0, run.Finish());

        // Script positions count from the top, the game's from the bottom: y 300 in a 480-high
        // window becomes 480 - 300 = 180. Later x 5000 is held to 639, and y -40 to 0, which turns
        // into 480.
        var seen = TraceLines().Select(static l => l.GetProperty("InputProbe.lastFrame").GetString()).ToList();
        Assert.Equal("axis 0", seen[1]);
        Assert.Equal("t0:100,180,Began;axis 0", seen[2]);
        Assert.Equal("t0:100,180,Stationary;axis 0", seen[3]);
        // Kept to the window pixels 0-639 x 0-479 from the top-left, then turned into bottom-left points.
        Assert.Equal("t0:639,480,Moved;axis 0", seen[4]);
        // Between script lines the touch stays down as Stationary. It reads Ended for the one
        // frame of the lift and is gone in the next.
        Assert.Equal("t0:639,480,Stationary;axis 0", seen[5]);
        Assert.Equal("t0:639,480,Ended;axis 0", seen[6]);
        Assert.Equal("axis 0", seen[7]);
    }
}
