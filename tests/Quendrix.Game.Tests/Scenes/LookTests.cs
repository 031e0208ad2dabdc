using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Scenes;

/// <summary>What the player sees of the riders, the sky and the lens.</summary>
public sealed class LookTests
{
    /// <summary>The colour a texture shows at <paramref name="uv"/> (v runs up from the image's foot, as drawn).</summary>
    static Color32 Sample(Texture t, Vector2 uv) =>
        t.GetPixel(Math.Clamp((int)(uv.X * t.width), 0, t.width - 1), Math.Clamp((int)((1f - uv.Y) * t.height), 0, t.height - 1));

    /// <summary>Every colour the rider's shirt texture shows on his shirt-wearing parts.</summary>
    static HashSet<Color32> ShirtColours(GameHarness run, bool fat)
    {
        RiderController rider = fat ? run.Find<turnLevelcontrols>() : run.Find<heavyBikeTurnControls>();
        var shirt = rider.bikerMat!.mainTexture!;
        var skin = rider.transform.FindDeep(ObjectNames.bikerSkin)!.GetComponent<RigidSkin>()!;
        var seen = new HashSet<Color32>();
        for (int i = 0; i < skin.PartCount; i++)
            foreach (var uv in skin.GetPart(i).Mesh.uv.Where(uv => uv.X < SkinAtlas.PatternWidth))
                seen.Add(Sample(shirt, uv));
        return seen;
    }

    [Theory]
    [InlineData("shirt1")]
    [InlineData("shirt7")]
    public void Each_rider_wears_his_own_cut_of_the_chosen_shirt(string shirt)
    {
        using var tall = new GameHarness(bike: 1, prepare: p => p.SetString("shirtColor", shirt));
        tall.Frame();
        var jacket = ShirtColours(tall, fat: false);
        using var fat = new GameHarness(bike: 2, prepare: p => p.SetString("shirtColor", shirt));
        fat.Frame();
        var check = ShirtColours(fat, fat: true);
        Assert.NotEmpty(jacket);
        Assert.NotEmpty(check);
        // Same shirt, two garments: the check shows a colour the striped jacket does not.
        Assert.False(jacket.SetEquals(check), "both riders show the same colours of " + shirt);
        if (shirt == "shirt1")
        {
            // Each rider's own: nothing of the oxblood jacket shows on the red check.
            Assert.Empty(jacket.Intersect(check));
            Assert.Contains((Color32)Palette.Oxblood, jacket);
            Assert.Contains((Color32)Palette.Cream, jacket);
            Assert.Contains((Color32)Palette.CheckRed, check);
        }
    }

    /// <summary>
    /// The old road's slabs and the canyon's asphalt cover the whole road: the desert road under them drops its own
    /// top (drawn there only to be hidden), and keeps it under the highway, which lays only paint and rails.
    /// </summary>
    [Theory]
    [InlineData(1, "road chunk")]
    [InlineData(3, "road chunk bare")]
    [InlineData(2, "road chunk bare")]
    public void The_road_under_a_variant_keeps_only_what_shows(int level, string chunk)
    {
        using var run = GameHarness.RidingFree(level);
        var roads = run.Object(ObjectNames.scenery).GetComponentsInChildren<MeshRenderer>().Where(r => r.gameObject.name == "road").ToList();
        Assert.NotEmpty(roads);
        Assert.All(roads, r => Assert.Equal(chunk, r.mesh!.name));
        Assert.All(roads, r => Assert.Equal(chunk + " far", r.farMesh!.name));
        // The bare chunk keeps the edges, shoulders and posts where the whole one has them.
        if (chunk != "road chunk") Assert.Equal(SharedMeshes.Get("road chunk", () => null!).bounds.size.X, roads[0].mesh!.bounds.size.X, 3);
    }

    [Fact]
    public void The_sky_stays_centred_on_the_camera_unfogged_and_is_built_once_for_every_load()
    {
        using var run = GameHarness.RidingFree();
        run.Frames(30);
        var sky = run.Object("sky");
        var cam = Camera.main!;
        Assert.True(Vector3.Distance(sky.transform.position, cam.transform.position) < 1e-3f, $"sky at {sky.transform.position}, camera at {cam.transform.position}");
        var r = sky.GetComponent<MeshRenderer>()!;
        Assert.True(r.material!.sky);
        // Everything in it lies inside the camera's far plane, wherever the camera is.
        Assert.True(r.mesh!.vertices.Max(v => v.Length()) < cam.farClipPlane, "the sky reaches past the far plane");
        var mesh = r.mesh;
        run.Runtime.Scenes.LoadNow(SceneNames.desert);
        Assert.Same(mesh, run.Object("sky").GetComponent<MeshRenderer>()!.mesh);
    }

    [Fact]
    public void The_lens_widens_with_speed_and_more_in_a_boost_then_settles_back()
    {
        GameHarness.ResetProcessState();
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var go = new GameObject("lens");
        var cam = go.AddComponent<Camera>();
        go.AddComponent<SpeedLens>();
        void Frames(int n)
        {
            for (int i = 0; i < n; i++) runtime.Frame();
        }
        try
        {
            heavyBikeTurns.speed_now = 0f;
            Frames(2);
            Assert.Equal(SpeedLens.RestFov, cam.fieldOfView, 2);
            heavyBikeTurns.speed_now = 44f;
            Frames(2);
            Assert.Equal(SpeedLens.TopSpeedFov, cam.fieldOfView, 2);
            heavyBikeTurns.boostbool = true;
            Frames(30);
            Assert.Equal(SpeedLens.TopSpeedFov + SpeedLens.BoostFov, cam.fieldOfView, 2);
            heavyBikeTurns.boostbool = false;
            Frames(12);
            Assert.InRange(cam.fieldOfView, SpeedLens.TopSpeedFov + 0.5f, SpeedLens.TopSpeedFov + SpeedLens.BoostFov - 0.5f);
            Frames(40);
            Assert.Equal(SpeedLens.TopSpeedFov, cam.fieldOfView, 2);
        }
        finally
        {
            GameHarness.ResetProcessState();
        }
    }
}
