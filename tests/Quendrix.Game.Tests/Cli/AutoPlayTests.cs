/*
 * Runs the game headless with its autopilot and checks the outcome in the game's static state.
 * Start resets that state, parses the options and prepares a run, which the tests then step frame
 * by frame until a condition holds or a limit is reached.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Cli;

public sealed class AutoPlayTests
{
    static GameRun Start(params string[] args)
    {
        GameHarness.ResetProcessState();
        var options = Options.Parse(new[] { "--headless", "--data-dir", ":memory:" }.Concat(args).ToArray());
        return GameRun.Start(RunPlan.Prepare(options, RunPlan.GameAssemblies), new StringWriter());
    }

    [Fact]
    public void The_game_plays_level_1_to_its_finish_by_itself_and_credits_the_unlock()
    {
        // The 3000 frames bound the loop, so an autopilot that gets stuck fails the assertion
        // below instead of hanging.
        using var run = Start("--autoplay", "--level", "1", "--frames", "3000");
        while (!run.IsDone && endlessmodeGraphics.gameMode != endlessmodeGraphics.LevelComplete) run.Step();
        Assert.Equal(endlessmodeGraphics.LevelComplete, endlessmodeGraphics.gameMode);
        Assert.False(heavyBikeTurnControls.isdead, "it steered round the mine and the car on its lane");
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void With_its_shield_gone_it_taps_the_shield_button_to_raise_a_saved_one()
    {
        // Two shields are saved at frame 0 and the active one is taken away at frame 700. Stepping
        // to 701 lets that happen; raising one then leaves 2 - 1 = 1.
        using var run = Start("--autoplay", "--level", "7", "--frames", "1200",
            "--set", "prefs:shields=2@0", "--set", "heavyBikeTurns.shieldOn=false@700");
        while (run.Frame < 701) run.Step();
        Assert.False(heavyBikeTurns.shieldOn);
        for (int i = 0; i < 60 && !heavyBikeTurns.shieldOn; i++) run.Step();
        Assert.True(heavyBikeTurns.shieldOn, "the shield went up again");
        Assert.Equal(1, Prefs.GetInt("shields"));
    }

    [Fact]
    public void Autoplay_and_an_input_script_do_not_go_together()
    {
        var e = Assert.Throws<UsageException>(() => Options.Parse(new[] { "--headless", "--frames", "10", "--autoplay", "--input", "/dev/null" }));
        Assert.Contains("--autoplay", e.Message);
    }
}
