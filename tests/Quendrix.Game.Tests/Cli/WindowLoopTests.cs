/*
 * Drives WindowLoop.Run with a FakeWindowHost and checks what comes out: exit code, ended frames,
 * recording, trace, report and log. Plan turns command-line arguments into the RunPlan for a run,
 * while the fake window supplies scripted input, frame times, focus, closing or a failure. Two
 * tests then feed the recording to a headless run. The game keeps state in static fields, so those
 * two call GameHarness.ResetProcessState before each of their runs.
 */
using System.Reflection;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Cli;

/// <summary>
/// xUnit builds a new instance for each test case, so the temporary folder and the log start fresh
/// and Dispose runs after each one.
/// </summary>
public sealed class WindowLoopTests : IDisposable
{
    /// <summary>
    /// The test assembly joins the game's assemblies, so a plan is prepared with the types of both.
    /// </summary>
    static readonly IReadOnlyList<Assembly> Assemblies = new[] { typeof(WindowLoopTests).Assembly }.Concat(RunPlan.GameAssemblies).ToArray();
    readonly TempDir tmp = new();
    readonly StringWriter log = new();

    public void Dispose() => tmp.Dispose();

    /// <summary>
    /// Needs a running game to put the object in, so callers invoke it from OnFirstFrame or after
    /// GameRun.Start.
    /// </summary>
    static void AddInputProbe() => new GameObject("probe").AddComponent<InputProbe>();

    /// <summary>
    /// The shared options come first and the test's own follow. The 800 by 600 size matters beyond
    /// setup: the session test clamps its expected touches to the same numbers.
    /// </summary>
    RunPlan Plan(params string[] args) =>
        RunPlan.Prepare(Options.Parse(new[] { "--data-dir", ":memory:", "--width", "800", "--height", "600" }.Concat(args).ToArray()), Assemblies);

    /// <summary>A live session: two fingers, a drag off the window, keys held across frames, F11 and Alt+Enter.</summary>
    static Dictionary<int, InputEvent[]> Session() => new()
    {
        [1] = new[] { InputEvent.TouchDown(1, 0, 400.5f, 300.25f), InputEvent.KeyDown(1, Key.Left) },
        [2] = new[] { InputEvent.TouchDown(2, 1, 10, 20) },
        [4] = new[] { InputEvent.TouchMove(4, 0, 900, -15), InputEvent.KeyDown(4, Key.F11) },
        [5] = new[] { InputEvent.TouchUp(5, 1, 10, 20), InputEvent.KeyUp(5, Key.F11), InputEvent.KeyDown(5, Key.LeftAlt) },
        [6] = new[] { InputEvent.KeyDown(6, Key.Enter) },
        [7] = new[] { InputEvent.TouchUp(7, 0, 900, -15), InputEvent.KeyUp(7, Key.Enter), InputEvent.KeyUp(7, Key.LeftAlt) },
        [9] = new[] { InputEvent.TouchDown(9, 0, 1, 1), InputEvent.TouchUp(9, 0, 1, 1), InputEvent.KeyUp(9, Key.Left), InputEvent.KeyDown(9, Key.Escape) },
        [10] = new[] { InputEvent.KeyDown(10, Key.Enter) },
    };

    /// <summary>
    /// The title lasts 138 game frames, which is 2.3 s at 60 per second. At 0.040 s per window
    /// frame that is 2.3 / 0.040 = 57.5 shown frames, hence the range 55 to 62; at 1/60 s all 138
    /// are shown.
    /// </summary>
    [Theory]
    [InlineData(0.040, 55, 62)]          // slow frames: the title's 2.3 s are about 58 of them, the rest undrawn
    [InlineData(1.0 / 60.0, 138, 138)]   // frames on time: every one drawn
    public void A_slow_window_keeps_the_title_to_its_seconds_with_undrawn_frames_and_the_run_still_replays(double secondsPerFrame, int titleFromShown, int titleToShown)
    {
        var record = tmp.File("slow.jsonl");
        GameHarness.ResetProcessState();
        var window = new FakeWindowHost(new()) { SecondsPerFrame = secondsPerFrame };
        // The 200 counts game frames, drawn or not. 200 - 138 = 62 of them follow the title, so
        // taking 62 from EndFrames leaves the title's shown frames: the slow run ends only 117 to
        // 124 window frames.
        Assert.Equal(0, WindowLoop.Run(Plan("--frames", "200", "--record", record), window, log));
        // The menu comes on game frame 138 either way; the frames after it are all drawn.
        Assert.InRange(window.EndFrames - (200 - 138), titleFromShown, titleToShown);

        // The window run changed the game's static fields in this same process, so they are reset
        // before the replay starts.
        GameHarness.ResetProcessState();
        var stderr = new StringWriter();
        // A nonzero exit code means the replay failed; its error output then becomes the test's
        // failure message.
        Assert.True(Quendrix.Cli.Run(new[] { "--headless", "--replay", record }, new StringWriter(), stderr) == 0, stderr.ToString());
    }

    [Fact]
    public void A_recorded_window_session_replays_exactly_in_the_headless_host()
    {
        var record = tmp.File("session.jsonl");
        var windowTrace = tmp.File("window.jsonl");
        // Each run starts from the shared state a fresh process has, or the replay's hashes would differ.
        GameHarness.ResetProcessState();
        // The probe joins on the first frame here and before the first Step in the headless run
        // below, so both traces cover it from the same frame.
        var window = new FakeWindowHost(Session()) { OnFirstFrame = AddInputProbe };
        int code = WindowLoop.Run(Plan("--frames", "14", "--record", record, "--trace", "InputProbe.lastFrame,Time.frameCount", "--trace-file", windowTrace), window, log);
        Assert.Equal(0, code);
        Assert.Equal(14, window.EndFrames);
        // F11 at frame 4 and Alt+Enter at frame 6; Enter without Alt at frame 10 does not switch.
        Assert.Equal(2, window.FullscreenToggles);

        // The recording is the live input as the game got it: stamped with its frame, clamped to the window.
        var recorded = Recording.Parse(File.ReadAllText(record)).Events;
        // A Dictionary promises no enumeration order, so frames are sorted by key; SelectMany
        // keeps the order of events within a frame. The F11 and Alt+Enter keys stay in the list:
        // switching fullscreen does not take them out of the recording.
        var expected = Session().OrderBy(static kv => kv.Key).SelectMany(static kv => kv.Value)
            .Select(static e => ScriptedInput.Clamp(e, 800, 600)).ToList();
        Assert.Equal(expected, recorded);
        // The expected list is built with ScriptedInput.Clamp itself, so this pins the result in
        // plain numbers: 900 becomes 799 and -15 becomes 0.
        Assert.Contains(InputEvent.TouchMove(4, 0, 799, 0), recorded);

        var headlessTrace = tmp.File("headless.jsonl");
        GameHarness.ResetProcessState();
        using (var run = GameRun.Start(Plan("--headless", "--frames", "14", "--input", record, "--trace", "InputProbe.lastFrame,Time.frameCount", "--trace-file", headlessTrace), log))
        {
            AddInputProbe();
            while (!run.IsDone) run.Step();
            Assert.True(run.Finish() == 0, log.ToString());
        }
        // The trace holds one line per frame counted from 0, so the index into it is the frame
        // number.
        var live = File.ReadAllLines(windowTrace);
        Assert.Equal(14, live.Length);
        Assert.Equal(live, File.ReadAllLines(headlessTrace));
        // The recorded y of 0 shows up as 600 here, because the probe sees y measured from the
        // opposite edge of the 600 high window.
        Assert.Contains("t0:799,600,Moved", live[4]);
        // Left goes down at frame 1 and up at frame 9, so frame 3 lies inside the hold.
        Assert.Contains("held Left", live[3]);
    }

    [Fact]
    public void Live_events_no_script_could_hold_are_dropped_so_every_recording_replays()
    {
        var record = tmp.File("session.jsonl");
        // Nine events go in and three survive. Frame 1 loses the second press of A; frame 2 loses
        // the second touch of finger 0, which is still down, the lift of finger 5, which never
        // touched, and the second release of A.
        var window = new FakeWindowHost(new()
        {
            // Space was held before the window had focus; finger 3 was never down.
            [0] = new[] { InputEvent.KeyUp(0, Key.Space), InputEvent.TouchMove(0, 3, 5, 5) },
            [1] = new[] { InputEvent.KeyDown(1, Key.A), InputEvent.KeyDown(1, Key.A), InputEvent.TouchDown(1, 0, 50, 60) },
            [2] = new[] { InputEvent.TouchDown(2, 0, 70, 80), InputEvent.TouchUp(2, 5, 1, 1), InputEvent.KeyUp(2, Key.A), InputEvent.KeyUp(2, Key.A) },
        });
        Assert.Equal(0, WindowLoop.Run(Plan("--frames", "4", "--record", record), window, log));
        var recorded = Recording.Parse(File.ReadAllText(record)).Events;
        Assert.Equal(new[] { InputEvent.KeyDown(1, Key.A), InputEvent.TouchDown(1, 0, 50, 60), InputEvent.KeyUp(2, Key.A) }, recorded);
    }

    [Fact]
    public void The_screenshot_is_taken_of_its_frame_before_it_is_shown_and_the_run_ends_there()
    {
        var shot = tmp.File("shot.png");
        var report = tmp.File("r.json");
        var window = new FakeWindowHost(new());
        // No --frames is given, so the screenshot alone ends the run. Frames count from 0, which
        // makes frame 3 the fourth and the totals below 4.
        Assert.Equal(0, WindowLoop.Run(Plan("--screenshot", shot, "--at-frame", "3", "--report", report), window, log));
        Assert.Equal(new[] { (3, shot) }, window.Screenshots);
        Assert.Equal(4, window.EndFrames);
        Assert.Contains("\"host\": \"window\"", File.ReadAllText(report));
        Assert.Contains("\"frames\": 4", File.ReadAllText(report));
    }

    [Fact]
    public void The_window_runs_until_it_is_closed_when_no_frame_count_is_given()
    {
        var window = new FakeWindowHost(new()) { CloseAtFrame = 25 };
        Assert.Equal(0, WindowLoop.Run(Plan("--set", "Time.timeScale=0.5@30"), window, log));
        Assert.Equal(25, window.EndFrames);
        // Closed before frame 30: the set is reported as never applied.
        Assert.Contains("Warning: --set Time.timeScale=0.5@30 was never applied: the run ended at frame 25", log.ToString());
    }

    [Fact]
    public void With_a_script_the_window_plays_it_and_ignores_live_game_input_but_still_switches_fullscreen()
    {
        var script = tmp.File("in.jsonl");
        File.WriteAllText(script, "{\"frame\": 1, \"type\": \"key-down\", \"key\": \"Space\"}\n");
        var trace = tmp.File("t.jsonl");
        var window = new FakeWindowHost(new()
        {
            [1] = new[] { InputEvent.KeyDown(1, Key.A), InputEvent.KeyDown(1, Key.F11) },
        })
        {
            OnFirstFrame = AddInputProbe,
        };
        // Script and live window both press a key on frame 1: Space must reach the game and A must
        // not. F11 still acts on the window, yet stays out of what the game sees.
        Assert.Equal(0, WindowLoop.Run(Plan("--frames", "3", "--input", script, "--trace", "InputProbe.lastFrame", "--trace-file", trace), window, log));
        Assert.Equal(1, window.FullscreenToggles);
        var frame1 = File.ReadAllLines(trace)[1];
        Assert.Contains("down Space", frame1);
        Assert.DoesNotContain("held A", frame1);
        Assert.DoesNotContain("F11", frame1);
    }

    [LogsErrors("the window fails on purpose")]
    [Fact]
    public void A_failing_window_ends_the_run_with_a_report_and_exit_code_1()
    {
        var report = tmp.File("r.json");
        // Frames 0, 1 and 2 complete before the failure, so the report says 3. The fault comes
        // back as exit code 1 instead of an exception, and the report is still written.
        var window = new FakeWindowHost(new()) { FailAtFrame = 3 };
        Assert.Equal(1, WindowLoop.Run(Plan("--frames", "10", "--report", report), window, log));
        var text = File.ReadAllText(report);
        Assert.Contains("\"fault\": \"IOException: the window went away\"", text);
        Assert.Contains("\"frames\": 3", text);
        Assert.Contains("Error: the window: IOException", log.ToString());
    }

    [Fact]
    public void The_window_run_plays_through_the_window_sound_device_and_closes_it_at_the_end()
    {
        var device = new ProbeAudioBackend();
        IAudioBackend? used = null;
        // The backend is read inside the first frame, while Runtime.Current is this run's runtime,
        // and kept for the comparison after the run.
        var window = new FakeWindowHost(new()) { Audio = device, OnFirstFrame = () => used = Runtime.Current.Audio.Backend };
        Assert.Equal(0, WindowLoop.Run(Plan("--frames", "120", "--level", "1"), window, log));
        Assert.Same(device, used);
        Assert.True(device.Plays > 0, "no sound reached the window's device in 2 s of level 1");
        Assert.True(device.Disposed, "the run left the sound device open");
    }

    [Fact]
    public void A_window_run_that_cannot_start_still_closes_the_sound_device()
    {
        var device = new ProbeAudioBackend();
        var window = new FakeWindowHost(new()) { Audio = device };
        // A folder takes the trace file's path after the options were checked: the run stops before the game starts.
        var taken = tmp.File("t.jsonl");
        var plan = Plan("--frames", "3", "--trace-file", taken, "--trace", "Time.frameCount");
        Directory.CreateDirectory(taken);
        // This failure reaches the caller as an exception, unlike a window fault in mid-run, so
        // the device has to be closed on that path too.
        Assert.Throws<UsageException>(() => WindowLoop.Run(plan, window, log));
        Assert.True(device.Disposed, "a run that never started left the sound device open");
    }

    [Fact]
    public void The_window_follows_the_settings_and_tells_the_race_when_it_loses_the_focus()
    {
        // Focus is lost from frame 600 on, which leaves 20 of the 620 frames for the game to
        // react.
        var window = new FakeWindowHost(new()) { Focused = static f => f < 600 };
        // The two preferences get opposite values, so settings that were swapped or left at one
        // common default would fail the checks below.
        int code = WindowLoop.Run(Plan("--level", "1", "--frames", "620", "--set", "prefs:fullscreen=1@start", "--set", "prefs:vsync=0@start"), window, log);
        Assert.Equal(0, code);
        // The race asked for its window once, as the store keeps it.
        var (_, settings) = Assert.Single(window.Applied);
        Assert.True(settings.Fullscreen);
        Assert.False(settings.VSync);
        // Past the fly-by the race runs; the window going out of focus at frame 600 paused it.
        Assert.Equal(endlessmodeGraphics.Pause, endlessmodeGraphics.gameMode);
    }
}
