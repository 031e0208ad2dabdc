/*
 * Pins the conventions for space and numbers that the engine keeps: which way Euler angles turn,
 * how halves round, how world poses follow from local ones, and what the random ranges include.
 * The angle, rounding and random tests call the maths straight, while the transform tests build
 * small hierarchies in the runtime the fixture makes for each test. Vectors are compared through
 * Near, which forgives a small distance but not a wrong sign or axis.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.Core;

public sealed class ConventionTests : EngineFixture
{
    /// <summary>
    /// The tolerance bounds the length of the difference vector, not each component, and a NaN
    /// result fails because no comparison with NaN is true.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    // y up, +z forward, +x right; a positive roll tips the top toward -x, a positive yaw turns +z toward
    // +x, a positive pitch turns +z toward -y.
    [Theory]
    [InlineData(0f, 0f, 90f, 0f, 1f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 1f, 0f, 0f, -1f, 0f, 0f)]
    public void Euler_angles_turn_axes_the_game_way(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz) =>
        Near(new Vector3(rx, ry, rz), Vector3.Transform(new Vector3(vx, vy, vz), Euler.ToQuaternion(ex, ey, ez)));

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var q = Euler.ToQuaternion(30f, 40f, 50f);
        // A System.Numerics quaternion product turns a vector by its right-hand factor first, so
        // this reads backwards: 50 degrees about z, then 30 about x, then 40 about y.
        var stepwise = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40f * Mathf.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * Mathf.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50f * Mathf.Deg2Rad);
        var v = new Vector3(0.3f, -0.7f, 0.2f);
        Near(Vector3.Transform(v, stepwise), Vector3.Transform(v, q));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 5f, 270f)]
    [InlineData(45f, 300f, 0f)]
    [InlineData(0f, 0f, 359f)]
    public void Euler_angles_read_back_as_written_in_0_to_360(float x, float y, float z)
    {
        var back = Euler.ToAngles(Euler.ToQuaternion(x, y, z));
        Assert.InRange(back.X, 0f, 360f);
        // The angles are compared as numbers, so an equal turn written another way fails: 359 read
        // back as -1 is 360 away, far over 0.01.
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    /// <summary>
    /// 12.5 to 12 rules out rounding halves up, and 13.5 to 14 rules out rounding them down; the
    /// last two rows show that other fractions go to the nearest integer.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4f, 2)]
    [InlineData(2.6f, 3)]
    public void Rounding_takes_halves_to_even(float value, int expected) => Assert.Equal(expected, Mathf.RoundToInt(value));

    /// <summary>
    /// World poses are kept until a move makes them stale: after each kind of move of a parent or of the
    /// leaf, read once already, the leaf's world pose matches one worked out afresh from the local values.
    /// </summary>
    [Theory]
    [InlineData("root position")]
    [InlineData("middle rotation")]
    [InlineData("middle scale")]
    [InlineData("middle world position")]
    [InlineData("root pose written by physics")]
    [InlineData("leaf moved to another parent")]
    [InlineData("middle moved to the top")]
    public void World_poses_read_before_a_move_are_fresh_after_it(string move)
    {
        var root = new GameObject("root").transform;
        var middle = new GameObject("middle", root).transform;
        var leaf = new GameObject("leaf", middle).transform;
        var other = new GameObject("other").transform;
        root.position = new Vector3(1f, 2f, 3f);
        root.eulerAngles = new Vector3(0f, 30f, 0f);
        middle.localPosition = new Vector3(0f, 1f, 2f);
        middle.localScale = new Vector3(2f, 2f, 2f);
        leaf.localPosition = new Vector3(0.5f, 0f, 1f);
        leaf.localEulerAngles = new Vector3(10f, 0f, 5f);
        other.position = new Vector3(-4f, 0f, 7f);
        other.eulerAngles = new Vector3(0f, 0f, 45f);
        // Reading once fills whatever poses the transforms keep; without this no pose could be
        // stale when the move comes, and the test would pass for nothing.
        _ = (leaf.position, leaf.rotation, leaf.lossyScale, leaf.localToWorldMatrix);

        switch (move)
        {
            case "root position": root.localPosition += new Vector3(0f, 0f, 5f); break;
            case "middle rotation": middle.localEulerAngles = new Vector3(0f, 0f, 90f); break;
            case "middle scale": middle.localScale = new Vector3(1f, 3f, 1f); break;
            case "middle world position": middle.position = new Vector3(9f, 9f, 9f); break;
            case "root pose written by physics": root.SetWorldPose(new Vector3(0f, 5f, 0f), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f), notify: false); break;
            // Keeping the local values means the world pose jumps: (0.5, 0, 1) under a parent at
            // (-4, 0, 7) rolled 45 degrees lands at about (-3.65, 0.35, 8).
            case "leaf moved to another parent": leaf.SetParent(other, worldPositionStays: false); break;
            case "middle moved to the top": middle.SetParent(null, worldPositionStays: false); break;
        }

        var (position, rotation, scale) = Afresh(leaf);
        Near(position, leaf.position);
        Near(position, leaf.localToWorldMatrix.Translation);
        Near(position, leaf.parent!.TransformPoint(leaf.localPosition));
        // A quaternion and its negative are the same rotation, so only the size of the dot product
        // counts.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, leaf.rotation)) > 0.99999f, $"expected {rotation}, got {leaf.rotation}");
        Near(scale, leaf.lossyScale);
        Near(Vector3.Transform(Vector3.UnitZ, rotation), leaf.forward);

        // The local values up the chain, composed with no cached world pose.
        static (Vector3, Quaternion, Vector3) Afresh(Transform t)
        {
            var (p, r, s) = (t.localPosition, t.localRotation, t.localScale);
            for (var up = t.parent; up is not null; up = up.parent)
            {
                // Scale, then turn, then shift, one parent at a time. Before any move the leaf is
                // at (0, 1, 2) + 2 * (0.5, 0, 1) = (1, 1, 4) in the root's space, and the root's
                // yaw of 30 degrees and its position take that to about (3.87, 3, 5.96).
                p = up.localPosition + Vector3.Transform(p * up.localScale, up.localRotation);
                r = up.localRotation * r;
                s = up.localScale * s;
            }
            return (p, r, s);
        }
    }

    [Fact]
    public void Child_transforms_follow_their_parent_in_the_world()
    {
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child", parent).transform;
        child.localPosition = new Vector3(0f, 0f, 2f);
        parent.position = new Vector3(1f, 0f, 0f);
        parent.eulerAngles = new Vector3(0f, 90f, 0f);
        Near(new Vector3(3f, 0f, 0f), child.position);
        Near(new Vector3(1f, 0f, 0f), child.forward);
        Near(child.localPosition, parent.InverseTransformPoint(child.position));
        Assert.Same(child, parent.Find("child"));
        var grandchild = new GameObject("g", child).transform;
        Assert.Same(grandchild, parent.Find("child/g"));
        Assert.Null(parent.Find("child/nope"));
    }

    [Fact]
    public void Random_ranges_exclude_the_integer_top_and_include_both_float_ends()
    {
        var r = new SeededRandom(7);
        // With 5000 draws a missing 0, 1 or 2 is as good as impossible by chance, so the set shows
        // both the values given and the excluded 3.
        var ints = Enumerable.Range(0, 5000).Select(_ => r.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        for (int i = 0; i < 10000; i++) Assert.InRange(r.Range(2f, 3f), 2f, 3f);
        // An empty integer range gives its lower end instead of throwing.
        Assert.Equal(5, r.Range(5, 5));
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
    }
}
