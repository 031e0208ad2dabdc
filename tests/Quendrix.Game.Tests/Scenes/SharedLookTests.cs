using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Scenes;

/// <summary>
/// The renderer draws every object of one mesh and material together, so what the scene holds more of must not
/// bring meshes or materials of its own: more rivals and hazards of the kinds already there add no pair, and a
/// reload builds those kinds from the very meshes of the last load (nothing to build or upload again).
/// </summary>
public sealed class SharedLookTests
{
    /// <summary>Where each extra set's hazards stand, off the bike's lane.</summary>
    const float RampZ = -800f, BarrelZ = -720f, SmallMineZ = -660f, MineZ = -600f, RocketZ = -540f, CarZ = -480f;

    /// <summary>Objects whose look is one mesh per kind, shared by every object of the kind.</summary>
    static readonly string[] SharedKinds =
        ["road", "rampSurface", "barrel", "smallMine", "smallMineWreck", "Mine", "MineWreck", "rocket", "car", "bike_body", "bike_crb", "WheelFL", "WheelRL", "frontWheel", "rearWheel"];

    static Runtime Desert(int extraSets)
    {
        GameHarness.ResetProcessState();
        Log.ResetCounters();
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Scenes.Built += name =>
        {
            if (name != SceneNames.desert) return;
            // The first set stands for every kind the drive knows; the extra ones add more of the same kinds.
            for (int k = 0; k <= extraSets; k++)
            {
                // Off the bike's lane and far apart, in the shirts the two rivals already wear.
                float dz = 250f * k;
                if (k > 0) RivalBuilder.Rival("extraRival" + k, new Vector3(5.6f, 0f, DesertScene.StartZ + 90f * k), tall: k % 2 == 0, leftBike: k % 2 == 1);
                Hazards.Ramp(new Vector3(3.6f, 0f, RampZ + dz));
                Hazards.Barrel(new Vector3(3.6f, 0.28f, BarrelZ + dz));
                Hazards.Mine(Tags.smallMine, new Vector3(3.6f, 0f, SmallMineZ + dz), 0.35f);
                Hazards.Mine(Tags.Mine, new Vector3(3.6f, 0f, MineZ + dz), 0.5f);
                Hazards.Rocket(new Vector3(3.6f, 0f, RocketZ + dz));
                Hazards.Car(new Vector3(3.6f, 0f, CarZ + dz));
            }
        };
        GameSetup.StartLevel(runtime, 1);
        return runtime;
    }

    static IEnumerable<MeshRenderer> Renderers(Runtime runtime) =>
        runtime.World.Objects.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().Where(r => r.mesh is not null);

    static HashSet<(Mesh, Material?)> Pairs(Runtime runtime) => Renderers(runtime).Select(r => (r.mesh!, r.material)).ToHashSet();

    [Fact]
    public void More_rivals_and_hazards_of_the_kinds_in_the_scene_add_no_mesh_or_material()
    {
        using var one = Desert(extraSets: 0);
        var pairs = Pairs(one);
        using var more = Desert(extraSets: 3);
        var grown = Pairs(more);
        Assert.True(Renderers(more).Count() > Renderers(one).Count() + 20, "the extra rivals and hazards were not built");
        var byName = pairs.GroupBy(Name).ToDictionary(g => g.Key, g => g.Count());
        var added = grown.GroupBy(Name).Where(g => g.Count() != byName.GetValueOrDefault(g.Key)).Select(g => $"{g.Key} {byName.GetValueOrDefault(g.Key)} -> {g.Count()}");
        Assert.True(pairs.Count == grown.Count, $"{pairs.Count} mesh and material pairs grew to {grown.Count}: {string.Join(", ", added)}");
        Assert.Equal(0, Log.ErrorCount);
    }

    static string Name((Mesh Mesh, Material? Material) pair) => pair.Mesh.name + " / " + pair.Material?.name;

    [Fact]
    public void A_reload_draws_the_shared_kinds_with_the_meshes_of_the_last_load()
    {
        using var runtime = Desert(extraSets: 1);
        var before = SharedMeshes(runtime);
        runtime.Scenes.LoadNow(SceneNames.desert);
        var after = SharedMeshes(runtime);
        Assert.Equal(SharedKinds.Order(), before.Keys.Order());
        foreach (var kind in SharedKinds)
        {
            Assert.True(before[kind].Count == 1, $"{kind} is drawn from {before[kind].Count} meshes");
            Assert.True(before[kind].SetEquals(after[kind]), $"{kind} has a new mesh after the reload");
        }
        Assert.Equal(0, Log.ErrorCount);
    }

    static Dictionary<string, HashSet<Mesh>> SharedMeshes(Runtime runtime) =>
        Renderers(runtime).Where(r => SharedKinds.Contains(r.gameObject.name))
            .GroupBy(r => r.gameObject.name).ToDictionary(g => g.Key, g => g.Select(r => r.mesh!).ToHashSet());

    /// <summary>
    /// Lane and junction cars share their wheel meshes; the junctions are built first, and their wheels once came at
    /// full size under half-size cars, twice too big and sunk into the road.
    /// </summary>
    [Fact]
    public void Every_car_wheel_is_at_the_scale_of_the_car_bodies()
    {
        using var runtime = Desert(extraSets: 0);
        var wheels = runtime.World.Objects.Where(o => !o.IsDestroyed && o.transform.parent is null)
            .SelectMany(o => o.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            .Where(r => r.mesh?.name == "car wheel").ToList();
        Assert.Contains(wheels, r => r.GetComponentInParent<newLevelCarMove>() is not null);
        Assert.Contains(wheels, r => r.gameObject.name.StartsWith("chowkWheel", StringComparison.Ordinal));
        foreach (var r in wheels)
        {
            Assert.Equal(0.68f * BikeBuilder.Scale, r.mesh!.bounds.size.Y, 3);
            Assert.Equal(0.68f * BikeBuilder.Scale, r.farMesh!.bounds.size.Y, 3);
        }
    }

    /// <summary>
    /// Far chunks are culled by their near mesh's box and drawn with their far mesh: a far mesh that stuck out of that
    /// box would vanish at the screen's edge while still in view, and one as heavy as the near mesh would save nothing.
    /// </summary>
    [Fact]
    public void Every_far_mesh_is_one_shared_lighter_mesh_inside_its_near_mesh_box()
    {
        using var runtime = Desert(extraSets: 0);
        // The hidden road variants count too: a level may keep any of them.
        var all = new List<MeshRenderer>();
        foreach (var o in runtime.World.Objects.Where(o => !o.IsDestroyed && o.transform.parent is null))
            all.AddRange(o.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        var far = all.Where(r => r.farMesh is not null).ToList();
        foreach (string name in new[] { "road chunk", "sand chunk", "prop chunk", "coin" })
            Assert.Contains(far, r => r.mesh!.name == name);
        foreach (var group in far.GroupBy(r => r.mesh!))
        {
            var farMeshes = group.Select(r => r.farMesh!).Distinct().ToList();
            Assert.True(farMeshes.Count == 1, $"{group.Key.name} is drawn far with {farMeshes.Count} meshes");
            var near = group.Key.bounds;
            var farBox = farMeshes[0].bounds;
            var under = Vector3.Min(farBox.min - near.min, near.max - farBox.max);
            Assert.True(under.X > -1e-4f && under.Y > -1e-4f && under.Z > -1e-4f,
                $"{farMeshes[0].name} {farBox.min}..{farBox.max} is not inside {group.Key.name} {near.min}..{near.max}");
            Assert.True(farMeshes[0].triangleCount * 3 < group.Key.triangleCount * 2, $"{farMeshes[0].name} has {farMeshes[0].triangleCount} triangles, {group.Key.name} {group.Key.triangleCount}");
            // Scenery turns far where its finest detail is under a pixel; a coin at seven pixels across, a car's wheel at ten.
            float nearest = group.Key.name switch { "coin" => PickupLook.CoinFarFrom, "car wheel" => ObstacleLook.WheelFarFrom, _ => 100f };
            Assert.All(group, r => Assert.True(r.farFrom >= nearest, $"{r.gameObject.name} turns far at {r.farFrom}"));
        }
        Assert.Equal(0, Log.ErrorCount);
    }
}
