using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The three road variants, laid over the desert's road: a highway (double yellow centre line, studs, steel guard
/// rails), an old concrete road (pale slabs with joints, sand drifting in, a faded centre line, a wooden fence) and a
/// canyon road (fresh dark asphalt, four white lanes, red and white kerbs, concrete walls and red boulders). Each is
/// one mesh per 100 u chunk, the same mesh for every chunk, so a variant costs one instanced draw.
/// </summary>
public static class RoadVariants
{
    const float ChunkLength = 100f;
    const float Surface = 0.006f, Paint = 0.009f;
    static readonly Material Look = new(Color.white) { name = "road variant" };

    static readonly Color Concrete = Palette.Hex(0x9A9184), ConcreteJoint = Palette.Hex(0x6E675E), FreshAsphalt = Palette.Hex(0x2E2D30);
    static readonly Color RailSteel = Palette.Hex(0xA9AEB5), Fence = Palette.Hex(0x7A5A3A), RedRock = Palette.Hex(0xA4553A);

    public static readonly string[] Names = { "highway", "old concrete road", "canyon road" };

    public static GameObject?[] Build()
    {
        var tracks = new GameObject?[3];
        Func<bool, Mesh>[] builds = { Highway, OldRoad, CanyonRoad };
        for (int v = 0; v < tracks.Length; v++)
        {
            var track = new GameObject("track " + Names[v]);
            var build = builds[v];
            var mesh = SharedMeshes.Get("road variant " + v, () => build(false));
            // Beyond the far distance a chunk is drawn without what is thinner than a pixel there.
            var far = SharedMeshes.Get("road variant " + v + " far", () => build(true));
            for (float z = DesertWorld.RoadStartZ; z < DesertWorld.RoadEndZ; z += ChunkLength)
            {
                var chunk = new GameObject("track chunk", track.transform);
                chunk.transform.position = new Vector3(DesertWorld.RoadCentreX, 0f, z + ChunkLength / 2f);
                var r = chunk.AddComponent<MeshRenderer>();
                r.mesh = mesh;
                r.material = Look;
                DesertLook.Far(chunk, far);
            }
            // The old road's slabs and the canyon's asphalt cover the whole road.
            if (v != 0) track.AddComponent<RoadSurfaceCover>();
            JunctionBuilder.Build(track, v);
            track.SetActive(false);
            tracks[v] = track;
        }
        return tracks;
    }

    const float W = DesertWorld.RoadWidth, L = ChunkLength;

    static void Flat(MeshBuilder b, float x0, float x1, float z0, float z1, float y, Color c) =>
        b.AddPolygon([new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1)], Vector3.UnitY, [], c);

    /// <summary>The highway's marks, studs, rails and boards; the <paramref name="far"/> one has no studs (a pixel's fraction there) and half the rail posts.</summary>
    static Mesh Highway(bool far)
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -0.09f, 0.09f }) Flat(b, x - 0.05f, x + 0.05f, -L / 2f, L / 2f, Paint, Palette.LaneYellow);
        for (float z = -L / 2f + 1f; z < L / 2f && !far; z += 8f)
            foreach (float x in new[] { -W / 6f, W / 6f, 0f })
                b.AddBox(new Vector3(x + (x == 0f ? 0f : 0.12f), 0.015f, z), new Vector3(0.08f, 0.03f, 0.08f), x == 0f ? Palette.Amber : Palette.LaneWhite);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (W / 2f + 1.2f);
            b.AddBox(new Vector3(x, 0.42f, 0f), new Vector3(0.05f, 0.2f, L), RailSteel);
            b.AddBox(new Vector3(x, 0.47f, 0f), new Vector3(0.08f, 0.04f, L), Palette.Shade(RailSteel, 1.1f));
            // Afar every other post: a post there is under half a pixel wide.
            for (float z = -L / 2f; z < L / 2f; z += far ? 8f : 4f)
                b.AddBox(new Vector3(x + side * 0.08f, 0.25f, z), new Vector3(0.08f, 0.5f, 0.08f), Palette.DarkMetal);
        }
        // A green distance board on the right every chunk.
        float bx = W / 2f + 2.4f;
        b.AddBox(new Vector3(bx, 1.6f, 0f), new Vector3(0.06f, 0.7f, 1.4f), Palette.Hex(0x2F6B45));
        b.AddBox(new Vector3(bx - 0.035f, 1.6f, 0f), new Vector3(0.01f, 0.5f, 1.2f), Palette.LaneWhite * 0.9f);
        foreach (float z in new[] { -0.55f, 0.55f }) b.AddBox(new Vector3(bx, 0.65f, z), new Vector3(0.06f, 1.3f, 0.06f), Palette.Metal);
        return b.ToMesh(far ? "road variant highway far" : "road variant highway");
    }

    /// <summary>
    /// The old concrete road; the <paramref name="far"/> one has no joints (a tenth of a unit) and a fence post every
    /// 12 instead of 6, three-sided.
    /// </summary>
    static Mesh OldRoad(bool far)
    {
        var b = new MeshBuilder();
        var random = new SeededRandom(4711);
        // Slabs of pale concrete, 5 long, each a touch lighter or darker, with a dark joint between.
        for (float z = -L / 2f; z < L / 2f; z += 5f)
            for (int lane = 0; lane < 2; lane++)
            {
                float x0 = lane == 0 ? -W / 2f : 0.04f, x1 = lane == 0 ? -0.04f : W / 2f;
                float k = random.Range(0.92f, 1.05f);
                if (far)
                {
                    Flat(b, x0, x1, z, z + 5f, Surface, Palette.Shade(Concrete, k));
                    continue;
                }
                Flat(b, x0, x1, z + 0.05f, z + 4.95f, Surface, Palette.Shade(Concrete, k));
                Flat(b, x0, x1, z - 0.05f, z + 0.05f, Surface, ConcreteJoint);
            }
        Flat(b, -0.04f, 0.04f, -L / 2f, L / 2f, Surface, ConcreteJoint);
        // A faded centre line, and sand drifting in from both edges.
        for (float z = -L / 2f + 2f; z < L / 2f; z += 10f) Flat(b, -0.07f, 0.07f, z, z + 4f, Paint, Palette.Shade(Palette.LaneYellow, 0.75f));
        for (int i = 0; i < 14; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float reach = random.Range(0.5f, 1.6f), z = random.Range(-L / 2f + 3f, L / 2f - 3f), len = random.Range(3f, 8f);
            float edge = side * W / 2f, inner = side * (W / 2f - reach);
            Flat(b, MathF.Min(edge, inner), MathF.Max(edge, inner), z - len / 2f, z + len / 2f, Paint + 0.001f, Palette.Shade(Palette.Sand, random.Range(0.95f, 1.05f)));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (W / 2f + 2.2f);
            int post = 0;
            for (float z = -L / 2f; z < L / 2f; z += 6f, post++)
            {
                var lean = Matrix4x4.CreateRotationZ(side * random.Range(-0.08f, 0.08f)) * Matrix4x4.CreateTranslation(x, 0.45f, z);
                if (!far) b.Append(MeshBuilder.Prism(0.06f, 0.05f, 0.9f, 5), lean, Fence);
                else if (post % 2 == 0) b.Append(MeshBuilder.Prism(0.04f, 0.035f, 0.9f, 3), lean, Fence);
            }
            b.AddBox(new Vector3(x, 0.7f, 0f), new Vector3(0.03f, 0.03f, L), Palette.Shade(Fence, 0.8f));
            b.AddBox(new Vector3(x, 0.4f, 0f), new Vector3(0.03f, 0.03f, L), Palette.Shade(Fence, 0.8f));
        }
        return b.ToMesh(far ? "road variant old far" : "road variant old");
    }

    /// <summary>
    /// The canyon road; the <paramref name="far"/> one has its kerbs as one strip of their blended colour (a block
    /// is a tenth of a pixel deep there), each wall as one long section and coarser boulders.
    /// </summary>
    static Mesh CanyonRoad(bool far)
    {
        var b = new MeshBuilder();
        var random = new SeededRandom(1337);
        Flat(b, -W / 2f, W / 2f, -L / 2f, L / 2f, Surface, FreshAsphalt);
        // Four lanes of white dashes (2 on, 4 off), solid edge lines, kerbs in red and white blocks.
        for (float z = -L / 2f + 1f; z < L / 2f; z += 6f)
            foreach (float x in new[] { -W / 4f, 0f, W / 4f })
                Flat(b, x - 0.07f, x + 0.07f, z, z + 2f, Paint, Palette.LaneWhite);
        foreach (float side in new[] { -1f, 1f })
        {
            Flat(b, side * (W / 2f - 0.45f) - 0.07f, side * (W / 2f - 0.45f) + 0.07f, -L / 2f, L / 2f, Paint, Palette.LaneWhite);
            // Kerb blocks as flat strips: only their tops are ever seen.
            float k0 = MathF.Min(side * (W / 2f - 0.3f), side * W / 2f), k1 = MathF.Max(side * (W / 2f - 0.3f), side * W / 2f);
            if (far) Flat(b, k0, k1, -L / 2f, L / 2f, Paint, Color.Lerp(Palette.HazardRed, Palette.LaneWhite, 0.5f));
            else
                for (float z = -L / 2f; z < L / 2f; z += 1f)
                    Flat(b, k0, k1, z, z + 1f, Paint, (int)((z + L) / 1f) % 2 == 0 ? Palette.HazardRed : Palette.LaneWhite);
            // A low concrete wall on the shoulder, in 4 u sections.
            float wx = side * (W / 2f + 1.0f);
            var wall = Palette.Shade(Palette.LaneWhite, 0.72f);
            if (far) b.Append(MeshBuilder.Tapered(MeshBuilder.Box(new Vector3(0.45f, 0.55f, L - 0.1f)), 0.45f, 1f), Matrix4x4.CreateTranslation(wx, 0.27f, 0f), wall);
            else
                for (float z = -L / 2f; z < L / 2f; z += 4f)
                    b.Append(MeshBuilder.Tapered(MeshBuilder.Box(new Vector3(0.45f, 0.55f, 3.9f)), 0.45f, 1f), Matrix4x4.CreateTranslation(wx, 0.27f, z + 2f), wall);
            // Red boulders fallen beside the wall.
            for (int i = 0; i < 5; i++)
            {
                float r = random.Range(0.4f, 1.3f);
                var at = new Vector3(side * (W / 2f + random.Range(2.2f, 7f)), r * 0.4f, random.Range(-L / 2f, L / 2f));
                // Afar in two bands, as wide as the three-band one is at its widest, so no bigger.
                b.Append(MeshBuilder.Faceted(far ? MeshBuilder.Sphere(r * 0.86f, 2, 6) : MeshBuilder.Sphere(r, 3, 6)), Matrix4x4.CreateScale(1f, 0.7f, 1.1f) * Matrix4x4.CreateTranslation(at), Palette.Shade(RedRock, random.Range(0.85f, 1.1f)));
            }
        }
        return b.ToMesh(far ? "road variant canyon far" : "road variant canyon");
    }
}
