/*
 * Guards the state hash against shared game state it does not cover: one test compares the classes
 * found by reflection with the registered owners, the other flips a static flag in a running game
 * and watches the hash.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Core;

public sealed class SharedRunStateTests
{
    [Fact]
    public void Every_class_of_the_game_with_shared_run_state_is_in_the_state_hash()
    {
        GameSetup.RegisterScenes();
        // Both lists are sorted by ordinal name, so only membership counts: a class with state
        // that is not registered, or one registered without any, fails the comparison.
        var holders = typeof(GameSetup).Assembly.GetTypes()
            .Where(static t => !t.ContainsGenericParameters && !t.Name.Contains('<') && RunState.StateFieldsOf(t).Any())
            .Select(static t => t.Name).Order(StringComparer.Ordinal).ToList();
        var registered = SharedRunState.Owners.Select(static t => t.Name).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(holders, registered);
        Assert.All(SharedRunState.Owners, static t => Assert.Contains(t, RunState.Owners));
    }

    [Fact]
    public void A_shared_flag_of_the_game_changes_the_hash()
    {
        using var run = new GameHarness(level: 2);
        run.Frames(3);
        ulong before = run.Runtime.ComputeStateHash();
        Assert.Equal(run.Runtime.StateHash, before);
        heavyBikeTurns.isShielded = !heavyBikeTurns.isShielded;
        Assert.NotEqual(before, run.Runtime.ComputeStateHash());
        // Flipping back must restore the exact hash, so computing it leaves no trace in the state.
        heavyBikeTurns.isShielded = !heavyBikeTurns.isShielded;
        Assert.Equal(before, run.Runtime.ComputeStateHash());
    }
}
