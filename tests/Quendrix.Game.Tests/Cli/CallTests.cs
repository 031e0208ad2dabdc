/*
 * Checks the --call option, which runs a named method at the start of a chosen frame. Options are
 * parsed, RunPlan.Prepare refuses a call that can be ruled out from its text and the known types,
 * and GameRun then steps through the frames, running each remaining call when its frame comes.
 * What depends on the scene, such as whether an object exists, shows only at that point and ends
 * up in the run's report. The calls act on the static counter in CliProbe and on probe components
 * the tests add after starting a run.
 */
using System.Reflection;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Cli;

public sealed class CallTests : IDisposable
{
    /// <summary>
    /// The test assembly joins the game's own so that CliProbe, probeBehaviour and plainHolder can
    /// be named in a call.
    /// </summary>
    static readonly IReadOnlyList<Assembly> Assemblies = new[] { typeof(CallTests).Assembly }.Concat(RunPlan.GameAssemblies).ToArray();
    readonly StringWriter log = new();

    /// <summary>
    /// The test framework builds a new instance for each case, but CliProbe is static and would
    /// carry its counter from one case into the next.
    /// </summary>
    public CallTests() => CliProbe.Reset();

    public void Dispose() => log.Dispose();

    GameRun Start(params string[] args)
    {
        var options = Options.Parse(new[] { "--headless", "--data-dir", ":memory:" }.Concat(args).ToArray());
        return GameRun.Start(RunPlan.Prepare(options, Assemblies), log);
    }

    static probeBehaviour Probe(string name) => new GameObject(name).AddComponent<probeBehaviour>();

    /// <summary>
    /// Each row pairs a call with part of its refusal. In Pick(1) the text reads both as a whole
    /// number and as a number, so neither overload wins. Two arguments select the longer Hit, which
    /// lets the message point at argument 2.
    /// </summary>
    public static TheoryData<string, string> CallsThatCanNeverRun => new()
    {
        { "nosuch.go@1", "--call nosuch.go@1: no class is named nosuch" },
        { "probeBehaviour@1", "is not a call of the form Class.method or ObjectName.Component.method" },
        { "probeBehaviour.nosuch@1", "probeBehaviour has no method \"nosuch\"" },
        { "probeBehaviour.Hit(a,1,2)@1", "probeBehaviour.Hit takes probeBehaviour.Hit(String, Int32) or probeBehaviour.Hit(String), not 3 arguments" },
        { "probeBehaviour.Hit(punch,x)@1", "argument 2 of probeBehaviour.Hit(String, Int32): expected a whole number, got \"x\"" },
        { "probeBehaviour.Tune(fast,true)@1", "argument 1 of probeBehaviour.Tune(Single, Boolean): expected a number, got \"fast\"" },
        { "probeBehaviour.Pick(1)@1", "the arguments fit probeBehaviour.Pick(Int32) and probeBehaviour.Pick(Single): the call is ambiguous" },
        { "probeBehaviour.Take(x)@1", "its parameter done is a Action, which has no text form" },
        { "plainHolder.Spin@1", "plainHolder.Spin() is an instance method and plainHolder is not a component" },
        { "bike.nosuch.Hit(a)@1", "\"nosuch\" is neither a member of an object or its transform nor a component type" },
        { "bike.probeBehaviour.Bump(1)@1", "probeBehaviour has no method \"Bump\"" },
    };

    [Theory]
    [MemberData(nameof(CallsThatCanNeverRun))]
    public void A_call_that_can_never_run_is_refused_before_the_run(string call, string problem)
    {
        // No run is started, so the rows naming bike fail on their component or method; a missing
        // object alone would come out only at its frame.
        var options = Options.Parse(new[] { "--headless", "--data-dir", ":memory:", "--frames", "5", "--call", call });
        var e = Assert.Throws<UsageException>(() => RunPlan.Prepare(options, Assemblies));
        Assert.Contains(problem, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Calls_run_at_the_start_of_their_frame_on_statics_single_instances_and_named_objects()
    {
        // Two calls share frame 1 and both must count: 0 + 2 - 5 = -3.
        using var run = Start("--frames", "7",
            "--call", "CliProbe.Bump(2)@1", "--call", "CliProbe.Bump(-5)@1",
            "--call", "probeBehaviour.Hit(\"club, spiked\",2)@2",
            "--call", "rider.probeBehaviour.Tune(150.5,true)@4", "--call", "probeBehaviour.Hit(kick)@4", "--call", "probeBehaviour.Count(2)@5");
        var rider = Probe("rider");
        run.Step();
        // The first step runs frame 0, so the calls set for frame 1 have not run yet.
        Assert.Equal(0, CliProbe.counter);
        run.Step();
        Assert.Equal(-3, CliProbe.counter);
        run.Step();
        // The quotes keep the comma inside the first argument, and the 2 makes Hit record it
        // twice.
        Assert.Equal(new[] { "club, spiked", "club, spiked" }, rider.hits);
        // Before frame 4 runs: its calls went first, so the update of frame 4 already sees them.
        while (run.Frame < 4) run.Step();
        var parked = Probe("parked");
        // Left active, this second probe would make the unnamed Hit(kick) at frame 4 an error, as
        // there would be two candidates.
        parked.gameObject.SetActive(false);
        run.Step();
        Assert.Equal((150.5f, true), (rider.torque, rider.loud));
        // The one instance on an active object is the one called, as a trace would read it.
        Assert.Equal(new[] { "club, spiked", "club, spiked", "kick" }, rider.hits);
        Assert.Empty(parked.hits);
        // A routine starts on its behaviour and goes on over the next frames.
        while (!run.IsDone) run.Step();
        // Frames run from 0 to 6, so the routine started at frame 5 has written both counts by the
        // end.
        Assert.Equal(new[] { "club, spiked", "club, spiked", "kick", "count 1", "count 2" }, rider.hits);
        Assert.Equal(0, run.Finish());
    }

    [LogsErrors("a call that cannot run is reported")]
    [Theory]
    [InlineData(0, "probeBehaviour.Hit(punch)@1", "--call probeBehaviour.Hit(punch)@1: not run at frame 1: there is no probeBehaviour in the scene")]
    [InlineData(2, "probeBehaviour.Hit(punch)@1", "--call probeBehaviour.Hit(punch)@1: not run at frame 1: there are 2 probeBehaviour in the scene: name the object, as ObjectName.probeBehaviour.Hit")]
    [InlineData(1, "ghost.probeBehaviour.Hit(punch)@1", "--call ghost.probeBehaviour.Hit(punch)@1: not run at frame 1: ghost.probeBehaviour is not there in the scene")]
    [InlineData(1, "probeBehaviour.Fail@1", "--call probeBehaviour.Fail: InvalidOperationException: the call failed on purpose")]
    public void A_call_that_cannot_run_when_its_frame_comes_is_an_error_naming_it(int probes, string call, string error)
    {
        // The second call is set one frame after the failing one, to show that a failure does not
        // end the run.
        using var run = Start("--frames", "3", "--call", call, "--call", "CliProbe.Bump(1)@2");
        for (int i = 0; i < probes; i++) Probe("probe" + i);
        while (!run.IsDone) run.Step();
        // The run goes on: the next call still runs.
        Assert.Equal(1, CliProbe.counter);
        // A failed call turns the exit code to 1 even though the run reached its last frame.
        Assert.Equal(1, run.Finish());
        Assert.StartsWith(error, Assert.Single(run.Report!.Exceptions));
    }

    [Fact]
    public void A_call_of_the_game_runs_as_its_button_would()
    {
        using var run = Start("--level", "1", "--frames", "600", "--call", "endlessmodeGraphics.Paused@590");
        while (run.Frame < 590) run.Step();
        // Frames 0 to 589 have run here; the next step runs frame 590 and the call with it.
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        run.Step();
        Assert.Equal(endlessmodeGraphics.Pause, endlessmodeGraphics.gameMode);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0, run.Finish());
    }
}
