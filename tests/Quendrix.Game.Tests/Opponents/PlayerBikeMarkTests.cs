/*
 * Casts a ray at the player's bike from each side and checks that the collider it meets carries
 * the root name and tag expected of the player, while the bike itself stays findable and unmoved.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Opponents;

public sealed class PlayerBikeMarkTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_rivals_probe_from_either_side_finds_the_player_bike_by_its_root_and_tag(float side)
    {
        // The ray starts 1 to the side and points back with a reach of 1.5, ending 0.5 past the
        // bike's centre line.
        using var run = GameHarness.RidingFree();
        var p = run.Bike.transform.position;
        bool found = Physics.Raycast(p + new Vector3(side, 0.2f, 0f), new Vector3(-side, 0f, 0f), out var hit, 1.5f, 1 << Layers.PlayerProbe, true);
        Assert.True(found, "the probe on layer 9 saw nothing beside the bike");
        Assert.Contains(ObjectNames.bikeParent, hit.collider!.transform.root.gameObject.name);
        Assert.Equal(Tags.Player, hit.collider.gameObject.tag);
        // The bike keeps its own name and tag, and its world position, under the new root.
        Assert.Same(run.Bike, GameObject.Find(ObjectNames.heavyBike));
        Assert.Same(run.Bike, GameObject.FindWithTag(Tags.Player));
        Assert.Equal(p, run.Bike.transform.position);
    }
}
