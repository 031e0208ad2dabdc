/*
 * Builds draw plans from renderers at known distances from an eye at the origin, and reads the
 * resulting order back as a string of names. Renderer makes one scene entry, Plan passes the
 * entries through Begin, Add and Finish, and Names turns a list of draws into text. Renderers that
 * share a GPU mesh entry and a material come out as one group, while posed and transparent ones
 * are drawn singly.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.Rendering;

/// <summary>The order a camera pass draws in: opaque near to far with the sky last, then transparent far to near.</summary>
public sealed class DrawPlanTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each has its own
    /// runtime, in place before its first GameObject and disposed after it.
    /// </summary>
    readonly Runtime runtime = new();
    readonly Material solid = new(Color.white) { name = "solid" };

    public void Dispose() => runtime.Dispose();

    /// <summary>A live renderer of this frame standing at <paramref name="at"/>, as the renderer's own preparation leaves it.</summary>
    static Drawn Renderer(string name, Vector3 at, Material material, GpuMeshCache.Entry? gpu = null, bool posed = false)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Box(Vector3.One);
        r.material = material;
        if (posed) r.bonePoses = [Matrix4x4.Identity];
        // Must follow the position set above: the world matrix is taken from the transform, and
        // the bounds from that matrix.
        r.drawWorld = go.transform.localToWorldMatrix;
        r.drawBounds = r.mesh.bounds.Transformed(r.drawWorld);
        // Without a shared entry each renderer gets its own; a test that wants one group passes
        // the same entry and the same material.
        return new Drawn(r, gpu ?? new GpuMeshCache.Entry());
    }

    static DrawPlan Plan(params Drawn[] scene)
    {
        var plan = new DrawPlan();
        plan.Begin(Vector3.Zero, 1);
        foreach (var d in scene) plan.Add(d);
        plan.Finish();
        return plan;
    }

    /// <summary>
    /// A group is named by its material and a single draw by its GameObject, so the expected
    /// strings also show which of the two a draw became.
    /// </summary>
    static string Names(List<PlannedDraw> draws) =>
        string.Join(" ", draws.Select(d => d.Group is { } g ? g.Material.name : d.Single.Renderer.gameObject.name));

    [Theory]
    [InlineData(new[] { 30f, 5f, 12f }, "b c a")]
    [InlineData(new[] { 5f, 12f, 30f }, "a b c")]
    [InlineData(new[] { 40f, 20f, 2f }, "c b a")]
    public void Opaque_draws_go_nearest_first_whatever_the_scene_order(float[] distances, string expected)
    {
        // Letters follow the scene order, not the distance: 30, 5, 12 become a, b, c, and nearest
        // first gives "b c a".
        var scene = distances.Select((z, i) =>
            Renderer(((char)('a' + i)).ToString(), new Vector3(0f, 0f, z), new Material(Color.white) { name = ((char)('a' + i)).ToString() })).ToArray();
        Assert.Equal(expected, Names(Plan(scene).Opaque));
    }

    [Fact]
    public void The_sky_is_drawn_after_every_other_opaque_thing_though_it_sits_on_the_eye()
    {
        // At distance 0 the sky would come first if sorted like the rest, yet it has to follow
        // even the renderer 250 away.
        var sky = new Material(Color.white) { name = "sky", sky = true };
        var plan = Plan(Renderer("sky", Vector3.Zero, sky), Renderer("far", new Vector3(0f, 0f, 250f), new Material { name = "far" }), Renderer("near", new Vector3(0f, 0f, 3f), new Material { name = "near" }));
        Assert.Equal("near far sky", Names(plan.Opaque));
    }

    [Fact]
    public void Equal_distances_keep_the_scene_order_and_the_same_scene_plans_the_same_every_time()
    {
        // Four renderers all 10 away, round the eye.
        Vector3[] around = [new(10f, 0f, 0f), new(0f, 0f, 10f), new(-10f, 0f, 0f), new(0f, 10f, 0f)];
        var scene = around.Select((p, i) => Renderer("r" + i, p, new Material { name = "r" + i })).ToArray();
        // One plan serves all three frames, so Begin has to drop the previous frame's draws;
        // otherwise the second frame would list eight names.
        var plan = new DrawPlan();
        var seen = new List<string>();
        for (int frame = 1; frame <= 3; frame++)
        {
            plan.Begin(Vector3.Zero, frame);
            foreach (var d in scene) plan.Add(d);
            plan.Finish();
            seen.Add(Names(plan.Opaque));
        }
        Assert.All(seen, s => Assert.Equal("r0 r1 r2 r3", s));
    }

    [Fact]
    public void Transparent_renderers_stay_out_of_the_opaque_draws_and_go_farthest_first()
    {
        var glass = new Material(Color.white) { name = "glass", transparent = true };
        var plan = Plan(
            Renderer("glass near", new Vector3(0f, 0f, 2f), glass),
            Renderer("wall", new Vector3(0f, 0f, 20f), solid),
            Renderer("glass far", new Vector3(0f, 0f, 15f), glass),
            Renderer("glass mid", new Vector3(0f, 0f, 8f), glass));
        // The wall appears under its material's name because it is drawn as a group, even though
        // it is alone in it.
        Assert.Equal("solid", Names(plan.Opaque));
        Assert.Equal("glass far glass mid glass near", Names(plan.Transparent));
    }

    [Fact]
    public void A_posed_body_takes_its_place_by_distance_among_the_groups()
    {
        var plan = Plan(
            Renderer("road", new Vector3(0f, 0f, 40f), new Material { name = "road" }),
            Renderer("rider", new Vector3(0f, 0f, 2f), solid, posed: true),
            Renderer("rock", new Vector3(0f, 0f, 9f), new Material { name = "rock" }));
        // The distances are 2, 9 and 40. "rider" is the object's name, where a group would have
        // given "solid".
        Assert.Equal("rider rock road", Names(plan.Opaque));
        Assert.Null(plan.Opaque[0].Group);
        // Road and rock are the two groups; the posed rider is not counted.
        Assert.Equal(2, plan.GroupCount);
    }

    [Fact]
    public void A_group_draws_its_instances_nearest_first_and_counts_as_near_as_its_nearest()
    {
        var shared = new GpuMeshCache.Entry();
        var road = new Material { name = "road" };
        float[] zs = [60f, 4f, 160f, 30f];
        var scene = zs.Select((z, i) => Renderer("chunk " + i, new Vector3(0f, 0f, z), road, shared)).ToList();
        scene.Add(Renderer("rock", new Vector3(0f, 0f, 10f), new Material { name = "rock" }));
        var plan = Plan([.. scene]);

        // The nearest chunk, at 4, puts the whole group before the rock at 10, although the other
        // three chunks lie beyond it.
        Assert.Equal("road rock", Names(plan.Opaque));
        var g = plan.Opaque[0].Group!;
        // Count is the number of instances, and the check below reads only that many entries of
        // Transforms.
        Assert.Equal(4, g.Count);
        // Each instance's matrix moves with it: the translations come out in distance order.
        var order = Enumerable.Range(0, g.Count).Select(i => Matrix4x4.Transpose(g.Transforms[i]).Translation.Z).ToArray();
        // The matrices are stored transposed, so they are turned back before Translation is read.
        // The scene order was 60, 4, 160, 30.
        Assert.Equal([4f, 30f, 60f, 160f], order);
    }
}
