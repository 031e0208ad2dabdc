using Quendrix.Engine;

namespace Quendrix.Game.Tests.Run;

/// <summary>
/// What a frame of the run costs once the state it is in has settled: nothing is looked up by name (every
/// object the frame code uses was found when the run started), and riding allocates nothing, with the
/// self-player deciding the keys too.
/// </summary>
public sealed class SteadyFrameTests
{
    static GameRun Start(params string[] args)
    {
        GameHarness.ResetProcessState();
        var options = Options.Parse(new[] { "--headless", "--data-dir", ":memory:", "--level", "1", "--frames", "6000" }.Concat(args).ToArray());
        return GameRun.Start(RunPlan.Prepare(options, RunPlan.GameAssemblies), new StringWriter());
    }

    [Theory]
    [InlineData("riding the heavy bike", "1")]
    [InlineData("riding the harley", "2")]
    [InlineData("after the finish", "1")]
    [InlineData("dead", "1")]
    public void Frames_of_a_settled_state_look_up_no_object_by_name(string state, string bike)
    {
        // Without the self-player the bike rides into the car on its lane.
        using var run = state == "dead" ? Start("--bike", bike) : Start("--autoplay", "--bike", bike);
        Func<bool> reached = state switch
        {
            "after the finish" => static () => endlessmodeGraphics.gameMode == endlessmodeGraphics.LevelComplete,
            "dead" => static () => heavyBikeTurnControls.isdead,
            _ => () => run.Frame >= 900,
        };
        while (!reached() && !run.IsDone) run.Step();
        Assert.True(reached(), state + " was not reached by frame " + run.Frame);
        for (int i = 0; i < 60; i++) run.Step();

        NameUses.Start();
        for (int i = 0; i < 120; i++) run.Step();
        var lookups = NameUses.Stop().Where(static u => u.Kind == NameKind.Object).Select(static u => u.Name).ToList();

        Assert.True(lookups.Count == 0, state + ": looked up by name: " + string.Join(", ", lookups));
    }

    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    public void Riding_under_the_self_player_allocates_nothing(string bike)
    {
        using var run = Start("--autoplay", "--bike", bike);
        while (run.Frame < 900) run.Step();
        long fewest = long.MaxValue;
        // The runtime allocates a little once while it warms up; a cost of every frame shows in each window.
        for (int w = 0; w < 3 && fewest > 0; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++) run.Step();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(endlessmodeGraphics.Idle, endlessmodeGraphics.gameMode);
        Assert.Equal(0, fewest);
    }
}
