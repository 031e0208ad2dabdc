/*
 * Checks where colliders really are, mostly by casting rays at them and comparing the hit with
 * worked-out geometry. Shape tests cover capsule direction, offset, scale, rotation and resizing.
 * The others cover a change of owning body, ignored pairs, repeatable runs, scene loading and
 * sleep. Each test builds its objects in a fresh PhysicsScene and disposes it at the end, and
 * those about motion advance simulated time before they look.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.PhysicsLayer;

public class ColliderTests
{
    /// <summary>
    /// Gives the height of the topmost surface under (x, z), or null on a miss. The ray starts at
    /// height 10 and is 20 long, so it sees only surfaces between 10 and -10.
    /// </summary>
    static float? DownHit(float x, float z) =>
        Physics.Raycast(new Vector3(x, 10, z), -Vector3.UnitY, out var hit, 20f) ? hit.point.Y : null;

    /// <summary>
    /// Height includes the caps, so their centres lie 1 from the middle and the tips 1.5. At x 1.45
    /// the ray is 0.45 past a cap centre, and the surface is at 0.5 + sqrt(0.25 - 0.2025) = 0.718;
    /// at 1.55 it misses. Standing up, the top is 0.5 + 1.5 = 2.
    /// </summary>
    [Theory]
    // A capsule of radius 0.5 and height 3 centred at y 0.5, lying along x, standing along y, lying along z.
    [InlineData(0, 0.9f, 0f, 1f)]
    [InlineData(0, 1.45f, 0f, 0.718f)]
    [InlineData(0, 1.55f, 0f, null)]
    [InlineData(0, 0f, 0.6f, null)]
    [InlineData(1, 0f, 0f, 2f)]
    [InlineData(1, 0.6f, 0f, null)]
    [InlineData(2, 0f, 0.9f, 1f)]
    [InlineData(2, 1.2f, 0f, null)]
    public void A_capsule_lies_along_its_direction_with_the_caps_inside_its_height(int direction, float x, float z, float? top)
    {
        using var scene = new PhysicsScene();
        var go = new GameObject("Pipe");
        go.transform.position = new Vector3(0, 0.5f, 0);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.5f;
        capsule.height = 3f;
        capsule.direction = direction;
        var y = DownHit(x, z);
        Assert.Equal(top.HasValue, y.HasValue);
        if (top is { } t) Assert.Equal(t, y!.Value, 2);
    }

    [Fact]
    public void Centre_offsets_rotation_and_scale_shape_the_collider_where_it_is_drawn()
    {
        using var scene = new PhysicsScene();
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(10, 0, 0);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.radius = 1f;
        sphere.center = new Vector3(0, 2, 0);
        // The centre offset of 2 plus the radius of 1 puts the top at 3. No frame has run, so the
        // ray must see the new shape at once.
        Assert.Equal(3f, DownHit(10, 0)!.Value, 2);

        var parent = new GameObject("Stretch");
        parent.transform.position = new Vector3(-10, 0, 0);
        parent.transform.localScale = new Vector3(4, 2, 1);
        PhysicsScene.StaticBox("Plank", new Vector3(-10, 0, 0), Vector3.One, parent: parent.transform);
        // The parent's scale makes the unit box 4 wide and 2 high, so it spans x -12 to -8 with
        // its top at 1. The two rays fall just inside and just outside that edge.
        Assert.Equal(1f, DownHit(-8.1f, 0)!.Value, 2);
        Assert.Null(DownHit(-7.9f, 0));

        var turned = PhysicsScene.StaticBox("Turned", new Vector3(0, 0, 20), new Vector3(2, 2, 2));
        turned.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        Assert.True(Physics.Raycast(new Vector3(0, 0, 10), Vector3.UnitZ, out var hit));
        // Turned by 45 degrees, the box points a corner at the ray, sqrt(2) from its centre
        // instead of 1, which makes the distance about 8.59.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.distance, 2);
        turned.GetComponent<BoxCollider>()!.GetWorldBounds(out var min, out var max);
        Assert.Equal(-MathF.Sqrt(2f), min.X, 2);
        Assert.Equal(20f + MathF.Sqrt(2f), max.Z, 2);

        // Changing the size by code reshapes it before the next ray.
        parent.transform.Find("Plank")!.GetComponent<BoxCollider>()!.size = new Vector3(2, 1, 1);
        // A width of 2 scaled by 4 is 8, so the edge moves from -8 to -6 and a ray at -6.1 now
        // hits.
        Assert.Equal(1f, DownHit(-6.1f, 0)!.Value, 2);
    }

    [Fact]
    public void A_collider_moved_to_another_body_or_left_without_one_follows_its_new_owner()
    {
        using var scene = new PhysicsScene();
        var a = PhysicsScene.DynamicBox("A", new Vector3(0, 5, 0), Vector3.One);
        a.useGravity = false;
        var b = PhysicsScene.DynamicBox("B", new Vector3(10, 5, 0), Vector3.One);
        b.useGravity = false;
        var fin = PhysicsScene.StaticBox("Fin", new Vector3(0, 5, 3), new Vector3(1, 1, 1), parent: a.transform);
        scene.Frames(2);
        a.velocity = new Vector3(0, 2, 0);
        scene.Seconds(1f);
        Assert.Equal(7f, fin.transform.position.Y, 1);
        Assert.Equal(7f, DownHit(0, 3)!.Value - 0.5f, 1);

        // The fin keeps its world position, so it stays at x 0 although its new body is at x 10.
        // Body A goes on rising, and a fin still tied to it would be near 9 after the next second.
        fin.transform.SetParent(b.transform, true);
        scene.Seconds(1f);
        Assert.Equal(7f, fin.transform.position.Y, 1);
        b.velocity = new Vector3(0, -1, 0);
        scene.Seconds(1f);
        Assert.Equal(6f, fin.transform.position.Y, 1);
        Assert.Equal(6.5f, DownHit(0, 3)!.Value, 1);

        // Without its body the fin is scenery and stays put.
        Object.Destroy(b);
        // One frame lets the removal take effect before y is read. B was sinking at 1 unit a
        // second, so a fin that still followed it would move in the next second.
        scene.Frames(1);
        float y = fin.transform.position.Y;
        scene.Seconds(1f);
        Assert.Equal(y, fin.transform.position.Y);
        Assert.Equal(y + 0.5f, DownHit(0, 3)!.Value, 2);
        Assert.Null(fin.GetComponent<BoxCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void Two_colliders_told_to_ignore_each_other_pass_through()
    {
        using var scene = new PhysicsScene();
        var ground = PhysicsScene.Ground();
        var box = PhysicsScene.DynamicBox("Box", new Vector3(0, 2, 0), Vector3.One);
        var other = PhysicsScene.DynamicBox("Other", new Vector3(3, 2, 0), Vector3.One);
        Physics.IgnoreCollision(box.GetComponent<Collider>()!, ground.GetComponent<Collider>()!);
        // Asked with the two colliders in the other order, since the ignored pair has no
        // direction.
        Assert.True(Physics.GetIgnoreCollision(ground.GetComponent<Collider>()!, box.GetComponent<Collider>()!));
        scene.Seconds(2f);
        // Two seconds of free fall take the box about 19.6 down, far below the ground, while the
        // other box rests on it at its half height.
        Assert.True(box.position.Y < -5f);
        Assert.Equal(0.5f, other.position.Y, 1);
    }

    [Fact]
    public void The_same_run_gives_the_same_numbers()
    {
        // Two full simulations in a row must end in identical text, so a difference in any printed
        // digit, or state left over from the first run, fails the test.
        Assert.Equal(Run(), Run());

        static string Run()
        {
            using var scene = new PhysicsScene();
            PhysicsScene.Ground();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 12; i++)
            {
                // Boxes start 1.1 apart in height with sideways offsets and spin, so they tumble
                // into a pile whose many contacts would expose any dependence on order.
                var rb = PhysicsScene.DynamicBox("Box" + i, new Vector3((i % 3) * 0.4f, 0.6f + i * 1.1f, (i % 2) * 0.3f), new Vector3(1, 1, 1));
                rb.angularVelocity = new Vector3(i * 0.1f, 0, 0.2f);
                bodies.Add(rb);
            }
            var bike = new TestBike(new Vector3(5, 0.7f, 0));
            bike.Rear.motorTorque = 150f;
            bike.Front.steerAngle = 3f;
            scene.Seconds(5f);
            return string.Join(";", bodies.Select(b => b.position.ToString() + b.rotation)) + bike.Body.position;
        }
    }

    [Fact]
    public void Loading_a_scene_takes_the_old_bodies_out()
    {
        using var scene = new PhysicsScene();
        SceneManager.Register("physics-test-yard", () =>
        {
            PhysicsScene.Ground();
            PhysicsScene.DynamicBox("Crate", new Vector3(0, 3, 0), Vector3.One);
        });
        SceneManager.Register("physics-test-empty", () => { });
        scene.Runtime.Scenes.LoadNow("physics-test-yard");
        scene.Seconds(2f);
        Assert.Equal(2, scene.World.BodyCount);
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Crate", hit.collider.name);

        scene.Runtime.Scenes.LoadNow("physics-test-empty");
        // Checked right after the load with no frame in between, so the old bodies must leave the
        // world at once. The pair count below, taken after half a second, shows that no contact
        // outlives them.
        Assert.Equal(0, scene.World.BodyCount);
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY));
        scene.Seconds(0.5f);
        Assert.Equal(0, scene.World.TouchingPairCount);
    }

    [Fact]
    public void Sleep_and_wake_up_are_honoured()
    {
        using var scene = new PhysicsScene();
        var rb = PhysicsScene.DynamicBox("Balloon", new Vector3(0, 10, 0), Vector3.One);
        rb.useGravity = false;
        scene.Frames(3);
        rb.Sleep();
        scene.Frames(3);
        Assert.True(rb.IsSleeping());
        rb.useGravity = true;
        scene.Seconds(0.5f);
        // Switching gravity on does not wake a sleeping body, so the height is still exactly 10.
        Assert.Equal(10f, rb.position.Y);
        rb.WakeUp();
        scene.Seconds(0.5f);
        Assert.False(rb.IsSleeping());
        // Half a second of free fall is about 1.2 units, which puts an awake body near 8.8.
        Assert.True(rb.position.Y < 9.5f);
    }
}
