/*
 * Checks what SetActive does to behaviours and to the bodies in the physics world. Switching an
 * object off must tell its own components and those of its children, and take their bodies out at
 * once. Switching it on must bring back colliders as they are by then, including changes made
 * while off. Ray casts and the body count show the state of the world, and the last test also
 * requires the cycle to allocate nothing.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.PhysicsLayer;

public class ActiveStateTests
{
    /// <summary>
    /// Counts its callbacks, so a doubled or missing notice shows as a wrong number.
    /// </summary>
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
        // Enabled is already 1 from being added to an active object.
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
        // The earlier cycle left the child at (2, 1) and its own switch-off made it (2, 2). The
        // parent's second cycle must add nothing, and only the parent's body is back.
        Assert.Equal((2, 2), (childBehaviour.Enabled, childBehaviour.Disabled));
        Assert.Equal(1, scene.World.BodyCount);
    }

    /// <summary>How far a ray from the origin along +z goes before it meets a box (-1 when it meets none).</summary>
    static float Reach(PhysicsScene scene) =>
        scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f) ? hit.distance : -1f;

    /// <summary>
    /// The expected reach is the box's near face: centre minus half its depth. The resized box
    /// gives 10 - 2.5 = 7.5 and the scaled one 10 - 1.5 = 8.5.
    /// </summary>
    public static TheoryData<string, Action<GameObject>, float> WhileOff => new()
    {
        { "left where it was", static _ => { }, 9.5f },
        { "moved", static go => go.transform.position = new Vector3(0f, 0f, 20f), 19.5f },
        { "resized", static go => go.GetComponent<BoxCollider>()!.size = new Vector3(1f, 1f, 5f), 7.5f },
        { "scaled", static go => go.transform.localScale = new Vector3(1f, 1f, 3f), 8.5f },
    };

    [Theory]
    [MemberData(nameof(WhileOff))]
    public void A_static_collider_switched_off_is_gone_and_comes_back_as_it_is_then(string what, Action<GameObject> change, float reach)
    {
        using var scene = new PhysicsScene();
        var box = PhysicsScene.StaticBox("Box", new Vector3(0f, 0f, 10f), Vector3.One);
        scene.Frames(1);
        Assert.Equal(9.5f, Reach(scene), 3);

        box.SetActive(false);
        // No frame runs between the switch and the ray, so the change must already count for
        // queries.
        Assert.Equal(-1f, Reach(scene));
        Assert.Equal(0, scene.World.BodyCount);
        change(box);
        box.SetActive(true);
        Assert.True(MathF.Abs(reach - Reach(scene)) < 1e-3f, what);
        Assert.Equal(1, scene.World.BodyCount);
    }

    [Fact]
    public void A_pooled_trigger_switched_off_and_on_again_builds_nothing()
    {
        using var scene = new PhysicsScene();
        var missile = PhysicsScene.StaticBox("Missile", new Vector3(0f, 0f, 10f), Vector3.One);
        missile.GetComponent<BoxCollider>()!.isTrigger = true;
        var ray = scene.World;
        void Cycle(float z)
        {
            missile.SetActive(false);
            // The last argument lets the ray hit triggers. Casting while the box is off, and again
            // after, makes the world deal with each change instead of letting them cancel out.
            _ = ray.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, -1, true);
            missile.transform.position = new Vector3(0f, 0f, z);
            missile.SetActive(true);
            _ = ray.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, -1, true);
        }
        scene.Frames(1);
        // A warm-up cycle, so that first-use costs fall outside the count.
        Cycle(12f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Cycle(10f + i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ray.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, -1, true));
        // The last cycle put the box at 10 + 9 = 19, so its near face is at 18.5.
        Assert.Equal(18.5f, hit.distance, 3);
    }
}
