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
        var level = args.Contains("--level") ? Array.Empty<string>() : new[] { "--level", "1" };
        var options = Options.Parse(new[] { "--headless", "--data-dir", ":memory:", "--frames", "6000" }.Concat(level).Concat(args).ToArray());
        return GameRun.Start(RunPlan.Prepare(options, RunPlan.GameAssemblies), new StringWriter());
    }

    [Theory]
    [InlineData("riding the heavy bike", "1")]
    [InlineData("riding the harley", "2")]
    [InlineData("after the finish", "1")]
    [InlineData("dead", "1")]
    public void Frames_of_a_settled_state_look_up_no_object_by_name(string state, string bike)
    {
        // Without the self-player the bike rides into one of the cars of level 13 on its lane.
        using var run = state == "dead" ? Start("--level", "13", "--bike", bike) : Start("--autoplay", "--bike", bike);
        Func<bool> reached = state switch
        {
            "after the finish" => static () => endlessmodeGraphics.gameMode == endlessmodeGraphics.LevelComplete,
            "dead" => static () => heavyBikeTurnControls.isdead,
            _ => () => run.Frame >= 900,
        };
        while (!reached() && !run.IsDone) run.Step();
        Assert.True(reached(), state + " was not reached by frame " + run.Frame);
        for (int i = 0; i < 60; i++) run.Step();

        // A rival's blow or a knock on the road starts a clip, whose bones are found once; a cost of every frame
        // shows in each window.
        List<string> lookups = null!;
        for (int w = 0; w < 3 && lookups is not { Count: 0 }; w++)
        {
            NameUses.Start();
            for (int i = 0; i < 120; i++) run.Step();
            var found = NameUses.Stop().Where(static u => u.Kind == NameKind.Object).Select(static u => u.Name).ToList();
            if (lookups is null || found.Count < lookups.Count) lookups = found;
        }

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
        // The runtime allocates a little once while it warms up, and a fight or a knock on the road now and then;
        // a cost of every frame shows in each window.
        int riding = 0;
        for (int w = 0; w < 8 && fewest > 0 && endlessmodeGraphics.gameMode == endlessmodeGraphics.Idle; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++) run.Step();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            // Only windows ridden whole count.
            if (endlessmodeGraphics.gameMode != endlessmodeGraphics.Idle) break;
            riding++;
            fewest = Math.Min(fewest, spent);
        }
        Assert.True(riding > 0, "the run left the road before a window was ridden");
        Assert.Equal(0, fewest);
    }
}
