/*
 * Checks that switching a parent off and on reaches the behaviours of parent and child once per
 * change and takes their bodies out of the physics world and back, with Switchable keeping running
 * totals that are never reset.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.PhysicsLayer;

public class ActiveStateTests
{
    sealed class Switchable : Behaviour
    {
        public int Enabled, Disabled;
        protected internal override void OnEnable() => Enabled++;
        protected internal override void OnDisable() => Disabled++;
    }

    [Fact]
    public void Switching_an_object_off_tells_its_own_components_and_its_children()
    {
        using var scene = new PhysicsScene();
        var parent = PhysicsScene.StaticBox("Parent", Vector3.Zero, Vector3.One);
        var own = parent.AddComponent<Switchable>();
        var child = PhysicsScene.StaticBox("Child", new Vector3(0, 0, 5), Vector3.One, parent: parent.transform);
        var childBehaviour = child.AddComponent<Switchable>();
        scene.Frames(1);
        Assert.Equal(2, scene.World.BodyCount);

        parent.SetActive(false);
        Assert.Equal((1, 1), (own.Enabled, own.Disabled));
        Assert.Equal((1, 1), (childBehaviour.Enabled, childBehaviour.Disabled));
        Assert.Equal(0, scene.World.BodyCount);

        parent.SetActive(true);
        Assert.Equal((2, 1), (own.Enabled, own.Disabled));
        Assert.Equal(2, scene.World.BodyCount);

        // A child switched off on its own stays off when the parent comes and goes.
        child.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);
        // The child was enabled at the start and again with its parent, and disabled once with the
        // parent and once by itself, hence (2, 2). The last parent toggle adds nothing, and only
        // the parent's body returns.
        Assert.Equal((2, 2), (childBehaviour.Enabled, childBehaviour.Disabled));
        Assert.Equal(1, scene.World.BodyCount);
    }
}
