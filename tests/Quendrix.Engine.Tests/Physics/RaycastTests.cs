/*
 * Casts rays through small scenes of boxes and compares the hit's name, distance and body with
 * values worked out from the box positions. Neither the GameObject constructor nor the static
 * Physics calls are handed a runtime, so each test creates its PhysicsScene before it builds
 * objects. TwoWalls supplies two walls in line on the z axis, so a wrong filter or order shows up
 * as the other wall's name.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.PhysicsLayer;

public class RaycastTests
{
    // Wall A (layer 8) faces the ray at z = 9.5, wall B (layer 11) behind it at z = 19.5.
    static (GameObject a, GameObject b) TwoWalls()
    {
        // A depth of 1 around z = 10 puts the near face at 10 - 0.5 = 9.5. Layer 8 is mask bit 1
        // << 8 = 256, layer 11 is 1 << 11 = 2048.
        var a = PhysicsScene.StaticBox("WallA", new Vector3(0, 0, 10), new Vector3(4, 4, 1), layer: 8);
        var b = PhysicsScene.StaticBox("WallB", new Vector3(0, 0, 20), new Vector3(4, 4, 1), layer: 11);
        return (a, b);
    }

    /// <summary>
    /// 2304 = 256 + 2048 names both walls and so gives the nearer, and -1 has all bits set. ~2304
    /// holds only the bits of the other layers and 0 holds none, so both must miss although the
    /// walls stand in the way.
    /// </summary>
    [Theory]
    [InlineData(256, "WallA", 9.5f)]
    [InlineData(2048, "WallB", 19.5f)]
    [InlineData(2304, "WallA", 9.5f)]
    [InlineData(-1, "WallA", 9.5f)]
    [InlineData(~2304, null, 0f)]
    [InlineData(0, null, 0f)]
    public void Layer_mask_picks_the_walls_it_names(int mask, string? expected, float distance)
    {
        using var scene = new PhysicsScene();
        TwoWalls();
        bool hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var info, 100f, mask);
        Assert.Equal(expected is not null, hit);
        Assert.Equal(hit, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask));
        if (expected is null) return;
        Assert.Equal(expected, info.collider.name);
        Assert.Equal(distance, info.distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), info.point);
        Assert.Equal(-1f, info.normal.Z, 3);
        Assert.Same(info.collider.transform, info.transform);
        Assert.Null(info.rigidbody);
    }

    [Fact]
    public void Direction_length_does_not_change_the_distance_and_max_distance_is_a_limit()
    {
        using var scene = new PhysicsScene();
        TwoWalls();
        // With a direction of length 5, a distance counted in direction lengths would come out as
        // 9.5 / 5 = 1.9.
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 5), out var info));
        Assert.Equal(9.5f, info.distance, 3);
        // The limit 9 ends short of the face at 9.5. A zero direction and a ray pointing away from
        // the walls are plain misses too, not errors.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 9f));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, 100f));
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f));
    }

    [Fact]
    public void Triggers_are_skipped_unless_asked_for()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.StaticBox("Zone", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        TwoWalls();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var info));
        Assert.Equal("WallA", info.collider.name);
        // The mask -1 leaves the layers unfiltered, so hitTriggers alone makes the difference. The
        // zone's near face is at 5 - 0.5 = 4.5.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out info, 100f, -1, hitTriggers: true));
        Assert.Equal("Zone", info.collider.name);
        Assert.Equal(4.5f, info.distance, 3);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        using var scene = new PhysicsScene();
        var (a, _) = TwoWalls();
        // From WallA's centre, WallB is 19.5 - 10 = 9.5 away, the same number WallA gives from the
        // origin, so the name must be checked as well as the distance.
        Assert.True(Physics.Raycast(new Vector3(0, 0, 10), Vector3.UnitZ, out var info));
        Assert.Equal("WallB", info.collider.name);
        Assert.Equal(9.5f, info.distance, 3);
        Assert.NotSame(a.GetComponent<Collider>(), info.collider);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit_until_they_come_back()
    {
        using var scene = new PhysicsScene();
        var (a, _) = TwoWalls();
        var box = a.GetComponent<BoxCollider>()!;
        box.enabled = false;
        Assert.Equal("WallB", Hit());
        box.enabled = true;
        Assert.Equal("WallA", Hit());
        a.SetActive(false);
        Assert.Equal("WallB", Hit());
        // Running frames must not bring the inactive wall back.
        scene.Frames(3);
        Assert.Equal("WallB", Hit());
        a.SetActive(true);
        Assert.Equal("WallA", Hit());

        static string Hit() => Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h) ? h.collider.name : "";
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_hit_where_it_now_is()
    {
        using var scene = new PhysicsScene();
        var (a, _) = TwoWalls();
        // One frame runs with the wall at its old place; the casts below then follow each move
        // with no frame between.
        scene.Frames(1);
        a.transform.position = new Vector3(0, 0, 4);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var info));
        Assert.Equal(3.5f, info.distance, 3);
        a.transform.position = new Vector3(30, 0, 4);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out info));
        Assert.Equal("WallB", info.collider.name);
    }

    /// <summary>Ray casts sync only after a move: a move through a parent with no physics of its own, or of a body, still counts.</summary>
    [Theory]
    [InlineData("parent")]
    [InlineData("body")]
    [InlineData("body parent")]
    public void A_collider_moved_between_ray_casts_is_hit_where_it_now_is(string moved)
    {
        using var scene = new PhysicsScene();
        var holder = new GameObject("Holder");
        Transform mover;
        if (moved == "body")
        {
            var rb = PhysicsScene.DynamicBox("Crate", new Vector3(0, 0, 10), Vector3.One);
            // Kinematic, so gravity does not pull the crate off the ray while frames run.
            rb.isKinematic = true;
            mover = rb.transform;
        }
        else if (moved == "parent")
        {
            PhysicsScene.StaticBox("Wall", new Vector3(0, 0, 10), Vector3.One, parent: holder.transform);
            mover = holder.transform;
        }
        else
        {
            // A body under a plain parent, which moves it.
            var rb = PhysicsScene.DynamicBox("Cart", new Vector3(0, 0, 10), Vector3.One);
            rb.isKinematic = true;
            rb.transform.SetParent(holder.transform);
            mover = holder.transform;
        }
        scene.Frames(2);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var info));
        Assert.Equal(9.5f, info.distance, 3);
        mover.position += new Vector3(0, 0, -4);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out info));
        Assert.Equal(5.5f, info.distance, 3);
        scene.Frames(1);
        // A second move after another frame shows that the sync is not a one-time event: the
        // centre goes from 6 to 8 and the near face to 7.5.
        mover.position += new Vector3(0, 0, 2);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out info));
        Assert.Equal(7.5f, info.distance, 3);
    }

    [Fact]
    public void A_rigid_body_collider_reports_its_body()
    {
        using var scene = new PhysicsScene();
        var rb = PhysicsScene.DynamicBox("Crate", new Vector3(0, 0, 5), Vector3.One);
        rb.useGravity = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var info));
        Assert.Same(rb, info.rigidbody);
        Assert.Equal(4.5f, info.distance, 3);
    }

    [Fact]
    public void RaycastAll_returns_every_hit_nearest_first()
    {
        using var scene = new PhysicsScene();
        TwoWalls();
        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(new[] { "WallA", "WallB" }, hits.Select(h => h.collider.name));
        Assert.Equal(new[] { 9.5f, 19.5f }, hits.Select(h => MathF.Round(h.distance, 3)));
        // 15 lies between the faces at 9.5 and 19.5, so WallB is out of reach; the mask 2048 on
        // the next line leaves out WallA instead.
        Assert.Single(Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 15f));
        Assert.Single(Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, 2048));
        // Two walls are in line but the buffer holds one, so the count returned is the number
        // written, and the entry kept is the nearest.
        var one = new RaycastHit[1];
        Assert.Equal(1, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, one));
        Assert.Equal("WallA", one[0].collider.name);
    }

    [Fact]
    public void Ray_casts_allocate_nothing()
    {
        using var scene = new PhysicsScene();
        TwoWalls();
        // Warm-up calls, so that one-time costs of the first casts are not counted.
        for (int i = 0; i < 10; i++) Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, 2048);
        var buffer = new RaycastHit[4];
        Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer);
        int hits = 0;
        long allocated = Allocations.Fewest(() =>
        {
            // Reset inside the delegate, so the total is that of one run however often it is
            // called.
            hits = 0;
            for (int i = 0; i < 1000; i++)
            {
                // The origin creeps from z = 0 to 0.999, still short of WallA. Each pass adds 1
                // hit here and 2 from the buffer call, hence 3000 for 1000 passes.
                if (Physics.Raycast(new Vector3(0, 0, i * 0.001f), Vector3.UnitZ, out _, 100f, 2048)) hits++;
                hits += Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer);
            }
        });
        Assert.Equal(3000, hits);
        Assert.Equal(0, allocated);
    }
}
