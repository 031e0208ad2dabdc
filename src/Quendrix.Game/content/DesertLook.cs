using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The desert as the player sees it: asphalt with lane marks, sand, dunes, rocks, cacti, poles and far
/// mesas under a warm hazy sky. Built in chunks along the road, one mesh per chunk, so only the few chunks
/// in view cost a draw call each; every chunk's road is one shared mesh, drawn for all of them at once.
/// </summary>
public static class DesertLook
{
    /// <summary>
    /// Pole spacing relies on this being a multiple of 50, and the road length should be a multiple
    /// of it, or the last chunk runs past the road's end.
    /// </summary>
    const float ChunkLength = 100f;
    /// <summary>Scenery is placed from its own seed, so changing it never shifts the game's chance.</summary>
    const int ScenerySeed = 20261223;

    /// <summary>
    /// The sky layer, built after everything else in the scene so it is drawn last of the solid things: only the
    /// pixels nothing nearer covers are shaded for it. The sun's disc hangs low ahead and to the right, where the
    /// riding view sees it; the light itself comes high from behind, so the rider's back and the road ahead are lit.
    /// </summary>
    public static void Sky() =>
        SkyLayer.Build(new Vector3(MathF.Sin(25f * Mathf.Deg2Rad), MathF.Sin(7f * Mathf.Deg2Rad), MathF.Cos(25f * Mathf.Deg2Rad)));

    /// <summary>The desert's air and light: warm haze, a cool ambient, and the afternoon sun.</summary>
    public static void Weather()
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = Palette.Haze;
        RenderSettings.fogDensity = 0.006f;
        RenderSettings.ambientLight = Palette.Ambient;
        RenderSettings.skyColor = Palette.Horizon;

        // Hazy afternoon sun, high from behind and to the right, warm; the cool ambient gives every box a bluish side.
        var sun = new GameObject("Directional Light");
        sun.transform.eulerAngles = new Vector3(40f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = Palette.Sun;
        light.intensity = 1.15f;
    }

    public static void Dress(GameObject road, GameObject sand, float length)
    {
        _ = road;
        _ = sand;
        Weather();
        var scenery = new GameObject(ObjectNames.scenery);
        var roadMaterial = new Material(Color.white) { name = "road" };
        var sandMaterial = new Material(Color.white) { name = "sand" };
        var propMaterial = new Material(Color.white) { name = "props" };
        var meshes = SceneryMeshes(length);
        int next = 0;
        for (float z = DesertWorld.RoadStartZ; z < DesertWorld.RoadStartZ + length; z += ChunkLength)
        {
            var chunk = new GameObject("chunk " + z.ToString("0", System.Globalization.CultureInfo.InvariantCulture), scenery.transform);
            chunk.transform.position = new Vector3(DesertWorld.RoadCentreX, 0f, z + ChunkLength / 2f);
            Far(Part(chunk, "road", meshes[next++], roadMaterial), SharedMeshes.Get("road chunk far", () => RoadChunk(far: true)));
            Far(Part(chunk, "sand", meshes[next], sandMaterial), meshes[next + 1]);
            Far(Part(chunk, "props", meshes[next + 2], propMaterial), meshes[next + 3]);
            next += 4;
        }
        Mesas(scenery.transform, meshes[next..], new Vector3(DesertWorld.RoadCentreX, 0f, 0f), propMaterial);
    }

    /// <summary>
    /// The object "mesas" under <paramref name="parent"/> at <paramref name="at"/>, one renderer for each mesa: the
    /// camera sees two or three of them at a time, and the rest are culled whole instead of sent and clipped.
    /// </summary>
    internal static void Mesas(Transform parent, Mesh[] mesas, Vector3 at, Material material)
    {
        var root = new GameObject("mesas", parent);
        root.transform.position = at;
        foreach (var mesa in mesas) Part(root, "mesa", mesa, material);
    }

    // The scenery's own seed lays the same desert on every load: its meshes (28 MB of building) are made once.
    static Mesh[]? madeMeshes;
    static float madeLength;

    /// <summary>Road, sand, far sand, props and far props of each chunk along the road in order, then each mesa.</summary>
    static Mesh[] SceneryMeshes(float length)
    {
        if (madeMeshes is { } made && madeLength == length) return made;
        var random = new SeededRandom(ScenerySeed);
        var meshes = new List<Mesh>();
        for (float z = DesertWorld.RoadStartZ; z < DesertWorld.RoadStartZ + length; z += ChunkLength)
        {
            meshes.Add(SharedMeshes.Get("road chunk", () => RoadChunk(far: false)));
            var (sand, farSand) = SandChunk(random);
            meshes.Add(sand);
            meshes.Add(farSand);
            var (props, farProps) = PropChunk(random);
            meshes.Add(props);
            meshes.Add(farProps);
        }
        meshes.AddRange(Mesas(random));
        madeLength = length;
        return madeMeshes = meshes.ToArray();
    }

    /// <summary>
    /// World units from the camera to the nearest point of a chunk beyond which it is drawn with its far mesh: there
    /// a 0.08 u reflector or stud is under half a pixel and the fog has taken half the colour.
    /// </summary>
    public const float FarFrom = 110f;

    /// <summary>Gives a chunk's renderer the mesh it is drawn with from beyond <see cref="FarFrom"/>.</summary>
    internal static void Far(GameObject chunk, Mesh far)
    {
        var r = chunk.GetComponent<MeshRenderer>()!;
        r.farMesh = far;
        r.farFrom = FarFrom;
    }

    internal static GameObject Part(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent.transform);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return go;
    }

    /// <summary>
    /// Asphalt, worn tracks, shoulders with a crumbled edge, edge lines, dashed lane lines (3 u on, 5 off), zig-zag
    /// cracks, two patches and white posts every 25 u, all of one chunk (centred on the road), one mesh for every chunk.
    /// The <paramref name="far"/> one is what a chunk wholly beyond <see cref="FarFrom"/> is drawn with: the same
    /// road from the same seed, its marks, shoulders and crumbled edge as flat tops (their sides are thinner than a
    /// pixel there), no cracks or reflectors, plain posts. A <paramref name="bare"/> one (under a road variant that
    /// lays its own surface over the whole width) has no asphalt top nor what lies on it, which would be drawn under
    /// the variant's for nothing: its edges, shoulders, crumbled edge and posts stay, in the same places.
    /// </summary>
    static Mesh RoadChunk(bool far, bool bare = false)
    {
        var b = new MeshBuilder();
        var top = bare ? new MeshBuilder() : b;
        var random = new SeededRandom(ScenerySeed + 1);
        float w = DesertWorld.RoadWidth;
        const float l = ChunkLength;
        // The asphalt's top in strips across the road, the worn tyre tracks of each lane among them, so no pixel of
        // the road is drawn twice; then its two edges down to the shoulders.
        float[] tracks = { -2.9f, -1.6f, 0.3f, 1.6f, 2.9f };
        float from = -w / 2f;
        ReadOnlySpan<Vector2> noUv = [];
        foreach (float x in tracks)
        {
            Strip(top, from, x - 0.35f, l, Palette.Asphalt);
            Strip(top, x - 0.35f, x + 0.35f, l, Palette.AsphaltWorn);
            from = x + 0.35f;
        }
        Strip(top, from, w / 2f, l, Palette.Asphalt);
        foreach (float side in new[] { -1f, 1f })
            b.AddPolygon([new(side * w / 2f, 0f, -l / 2f), new(side * w / 2f, 0f, l / 2f), new(side * w / 2f, -0.1f, l / 2f), new(side * w / 2f, -0.1f, -l / 2f)], new Vector3(side, 0f, 0f), noUv, Palette.Asphalt);
        Slab(b, far, new Vector3(-w / 2f - 0.9f, -0.06f, 0f), new Vector3(1.8f, 0.1f, l), Palette.Shoulder);
        Slab(b, far, new Vector3(w / 2f + 0.9f, -0.06f, 0f), new Vector3(1.8f, 0.1f, l), Palette.Shoulder);
        // Paint, cracks and patches are their tops alone, near or far: their sides are under a pixel even beside the bike.
        Slab(top, true, new Vector3(-w / 2f + 0.2f, 0.003f, 0f), new Vector3(0.15f, 0.004f, l), Palette.LaneWhite);
        Slab(top, true, new Vector3(w / 2f - 0.2f, 0.003f, 0f), new Vector3(0.15f, 0.004f, l), Palette.LaneWhite);
        for (float dz = -l / 2f + 2f; dz < l / 2f; dz += 8f)
        {
            Slab(top, true, new Vector3(-w / 6f, 0.003f, dz), new Vector3(0.12f, 0.004f, 3f), Palette.LaneWhite);
            Slab(top, true, new Vector3(w / 6f, 0.003f, dz), new Vector3(0.12f, 0.004f, 3f), Palette.LaneWhite);
        }
        // The asphalt's edge crumbles into the shoulder.
        for (float dz = -l / 2f + 1f; dz < l / 2f; dz += random.Range(2.5f, 6f))
        {
            float side = random.Range(0, 2) == 0 ? -1f : 1f;
            Slab(b, far, new Vector3(side * (w / 2f + random.Range(0.05f, 0.3f)), -0.054f, dz), new Vector3(random.Range(0.2f, 0.5f), 0.1f, random.Range(0.4f, 1.4f)), Palette.AsphaltWorn);
        }
        // Zig-zag cracks and two patches of newer asphalt (the far chunk draws the same chance, so its patches match).
        int cracks = random.Range(6, 11);
        for (int i = 0; i < cracks; i++)
        {
            var at = new Vector3(random.Range(-w / 2f + 0.6f, w / 2f - 0.6f), 0.002f, random.Range(-l / 2f, l / 2f));
            float heading = random.Range(-1.2f, 1.2f);
            for (int k = 0; k < 4; k++)
            {
                float len = random.Range(0.4f, 1.1f);
                heading += k % 2 == 0 ? 0.7f : -0.7f;
                var dir = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
                if (!far) top.Append(CrackTop(len), Matrix4x4.CreateRotationY(heading) * Matrix4x4.CreateTranslation(at + dir * len / 2f), Palette.Crack);
                at += dir * len;
            }
        }
        for (int i = 0; i < 2; i++)
            Slab(top, true, new Vector3(random.Range(-w / 3f, w / 3f), 0.0015f, random.Range(-l / 2f + 4f, l / 2f - 4f)), new Vector3(random.Range(0.8f, 1.6f), 0.002f, random.Range(1.2f, 3f)), Palette.Shade(Palette.Asphalt, 0.82f));
        // Guide posts on both shoulders, white with a red reflector.
        for (float dz = -l / 2f; dz < l / 2f; dz += 25f)
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (w / 2f + 1.6f);
                if (far)
                {
                    b.AddBox(new Vector3(x, 0.4f, dz), new Vector3(0.12f, 0.8f, 0.12f), Palette.LaneWhite);
                    continue;
                }
                b.Append(MeshBuilder.BevelBox(new Vector3(0.12f, 0.8f, 0.12f), 0.02f), Matrix4x4.CreateTranslation(x, 0.4f, dz), Palette.LaneWhite);
                b.AddBox(new Vector3(x, 0.68f, dz - 0.062f), new Vector3(0.08f, 0.1f, 0.004f), Palette.HazardRed);
            }
        return b.ToMesh((bare ? "road chunk bare" : "road chunk") + (far ? " far" : ""));
    }

    /// <summary>
    /// Gives the road chunks under <paramref name="scenery"/> their bare meshes: the level's road variant lays its own
    /// surface over the whole road.
    /// </summary>
    internal static void BareRoad(GameObject scenery)
    {
        var bare = SharedMeshes.Get("road chunk bare", () => RoadChunk(far: false, bare: true));
        var bareFar = SharedMeshes.Get("road chunk bare far", () => RoadChunk(far: true, bare: true));
        foreach (var r in scenery.GetComponentsInChildren<MeshRenderer>())
            if (r.mesh?.name == "road chunk")
            {
                r.mesh = bare;
                r.farMesh = bareFar;
            }
    }

    /// <summary>A crack's segment: the top of a box 0.04 wide, 0.003 high and <paramref name="length"/> long, centred on the origin.</summary>
    static Mesh CrackTop(float length)
    {
        var b = new MeshBuilder();
        b.AddPolygon([new(-0.02f, 0.0015f, -length / 2f), new(0.02f, 0.0015f, -length / 2f), new(0.02f, 0.0015f, length / 2f), new(-0.02f, 0.0015f, length / 2f)], Vector3.UnitY, [], Color.white);
        return b.ToMesh();
    }

    /// <summary>A box, or for a far chunk only its top, at the height the box's top would have.</summary>
    internal static void Slab(MeshBuilder b, bool far, Vector3 center, Vector3 size, Color color)
    {
        if (!far)
        {
            b.AddBox(center, size, color);
            return;
        }
        float y = center.Y + size.Y / 2f, x0 = center.X - size.X / 2f, x1 = center.X + size.X / 2f, z0 = center.Z - size.Z / 2f, z1 = center.Z + size.Z / 2f;
        b.AddPolygon([new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1)], Vector3.UnitY, [], color);
    }

    /// <summary>A flat strip of the road's top from <paramref name="x0"/> to <paramref name="x1"/>, the chunk's length.</summary>
    static void Strip(MeshBuilder b, float x0, float x1, float length, Color color) =>
        b.AddPolygon([new(x0, 0f, -length / 2f), new(x1, 0f, -length / 2f), new(x1, 0f, length / 2f), new(x0, 0f, length / 2f)], Vector3.UnitY, [], color);

    /// <summary>
    /// Sand either side with faceted dunes, their crests lit and their lee in shadow; and the same sand as seen from
    /// beyond <see cref="FarFrom"/>, its dunes in fewer facets (a facet there is a few pixels).
    /// </summary>
    static (Mesh Near, Mesh Far) SandChunk(SeededRandom random)
    {
        var b = new MeshBuilder();
        var f = new MeshBuilder();
        const float l = ChunkLength;
        for (int i = 0; i < 14; i++)
        {
            float side = random.Range(0, 2) == 0 ? -1f : 1f;
            float x = side * random.Range(12f, 140f);
            float z = random.Range(-l / 2f, l / 2f);
            float rx = random.Range(6f, 22f), rz = random.Range(8f, 30f), h = random.Range(0.8f, 3.5f);
            // The dune carries its own colours; each is only a touch lighter or darker than the next.
            float k = random.Range(0.94f, 1.04f);
            var shade = new Color(k, k, k);
            var m = Matrix4x4.CreateScale(rx, h, rz) * Matrix4x4.CreateRotationY(random.Range(-0.5f, 0.5f)) * Matrix4x4.CreateTranslation(x, -0.2f, z);
            b.Append(Dune, m, shade);
            f.Append(FarDune, m, shade);
        }
        // The flat sand last, so what the dunes cover of it is never shaded; it stops under the shoulders, since
        // the road covers the rest (sand under it would be rasterized every frame for nothing).
        const float inner = DesertWorld.RoadWidth / 2f + 1.6f, outer = 300f;
        foreach (float side in new[] { -1f, 1f })
            foreach (var builder in new[] { b, f })
                builder.Append(MeshBuilder.Plane(outer - inner, l, 1, 1, Palette.Sand), Matrix4x4.CreateTranslation(side * (inner + outer) / 2f, -0.03f, 0f));
        return (b.ToMesh("sand chunk"), f.ToMesh("sand chunk far"));
    }

    /// <summary>
    /// A low dune: a faceted dome whose crest is lighter and whose foot is in the dune shadow's colour. Only the upper
    /// half of the sphere is kept: a dune sits lower than its middle in the sand, so the rest is never seen.
    /// </summary>
    internal static readonly Mesh Dune = UpperHalf(Shaded(MeshBuilder.Faceted(MeshBuilder.Sphere(1f, 4, 9)), Palette.SandDark, Palette.SandLight));

    /// <summary>The dune from afar: the same dome in a third of the facets (the same segments, so no wider).</summary>
    static readonly Mesh FarDune = UpperHalf(Shaded(MeshBuilder.Faceted(MeshBuilder.Sphere(1f, 2, 9)), Palette.SandDark, Palette.SandLight));

    /// <summary>The triangles of a faceted mesh that reach above its middle (y 0), each with its own corners.</summary>
    static Mesh UpperHalf(Mesh mesh)
    {
        var b = new MeshBuilder();
        var (v, n, uv, c, t) = (mesh.vertices, mesh.normals, mesh.uv, mesh.colors, mesh.triangles);
        for (int i = 0; i < t.Length; i += 3)
        {
            if (MathF.Max(v[t[i]].Y, MathF.Max(v[t[i + 1]].Y, v[t[i + 2]].Y)) <= 1e-4f) continue;
            int a = b.AddVertex(v[t[i]], n[t[i]], uv[t[i]], c[t[i]]);
            int d = b.AddVertex(v[t[i + 1]], n[t[i + 1]], uv[t[i + 1]], c[t[i + 1]]);
            int e = b.AddVertex(v[t[i + 2]], n[t[i + 2]], uv[t[i + 2]], c[t[i + 2]]);
            b.AddTriangle(a, d, e);
        }
        return b.ToMesh(mesh.name);
    }

    /// <summary>A far prism of four sides is this much thinner than the six-sided one it stands for, so it is no wider.</summary>
    const float FourSided = 0.86f;

    /// <summary>A copy of <paramref name="mesh"/> coloured from <paramref name="low"/> at its foot to <paramref name="high"/> at its top.</summary>
    static Mesh Shaded(Mesh mesh, Color low, Color high)
    {
        var v = mesh.vertices;
        var colors = mesh.colors;
        float bottom = v.Min(p => p.Y), top = v.Max(p => p.Y);
        for (int i = 0; i < v.Length; i++)
        {
            float t = Math.Clamp((v[i].Y - bottom) / MathF.Max(1e-5f, top - bottom) * 2f - 1f, 0f, 1f);
            colors[i] = Color.Lerp(low, high, t);
        }
        mesh.colors = colors;
        return mesh;
    }

    /// <summary>
    /// Rocks, saguaros, shrubs, dry brush, a warning sign and telephone poles with sagging wires beside the road;
    /// and the same props as seen from beyond <see cref="FarFrom"/>: the saguaros, big rocks, signs and poles in
    /// fewer sides, without the shrubs, the small stones and the wires (each under a pixel across there).
    /// </summary>
    static (Mesh Near, Mesh Far) PropChunk(SeededRandom random)
    {
        var b = new MeshBuilder();
        var f = new MeshBuilder();
        const float l = ChunkLength;
        float edge = DesertWorld.RoadWidth / 2f + 2.5f;
        for (int i = 0; i < 10; i++)
        {
            float side = random.Range(0, 2) == 0 ? -1f : 1f;
            float x = side * (edge + random.Range(1f, 40f));
            float z = random.Range(-l / 2f, l / 2f);
            switch (random.Range(0, 4))
            {
                case 0: Cactus(b, f, new Vector3(x, 0f, z), random.Range(1.6f, 3.6f), random); break;
                case 1: Rock(b, f, new Vector3(x, 0f, z), random.Range(0.5f, 2.2f), random); break;
                case 2: Shrub(b, new Vector3(x, 0f, z), random.Range(0.4f, 0.9f), random); break;
                default: Rock(b, null, new Vector3(x, 0f, z), random.Range(0.3f, 0.8f), random); break;
            }
        }
        Sign(b, f, new Vector3((random.Range(0, 2) == 0 ? -1f : 1f) * (edge + 0.8f), 0f, random.Range(-l / 2f, l / 2f)));
        // A telephone pole every 50 units on the right, two wires sagging to the next.
        float poleX = edge + 3f;
        for (float z = -l / 2f; z < l / 2f; z += 50f)
        {
            b.Append(MeshBuilder.Prism(0.13f, 0.11f, 7f, 6), Matrix4x4.CreateTranslation(poleX, 3.5f, z), Palette.Wood);
            b.Append(MeshBuilder.BevelBox(new Vector3(1.8f, 0.12f, 0.12f), 0.03f), Matrix4x4.CreateTranslation(poleX, 6.6f, z), Palette.Wood);
            f.Append(MeshBuilder.Prism(0.13f * FourSided, 0.11f * FourSided, 7f, 4), Matrix4x4.CreateTranslation(poleX, 3.5f, z), Palette.Wood);
            f.Append(MeshBuilder.Box(new Vector3(1.8f, 0.12f, 0.12f)), Matrix4x4.CreateTranslation(poleX, 6.6f, z), Palette.Wood);
            foreach (float dx in new[] { -0.75f, 0.75f })
                Wire(b, new Vector3(poleX + dx, 6.7f, z), new Vector3(poleX + dx, 6.7f, z + 50f), 0.9f);
        }
        return (b.ToMesh("prop chunk"), f.ToMesh("prop chunk far"));
    }

    /// <summary>A wire between two poles sagging by <paramref name="sag"/> in the middle, in six straight pieces.</summary>
    static void Wire(MeshBuilder b, Vector3 from, Vector3 to, float sag)
    {
        const int pieces = 6;
        Vector3 At(int k)
        {
            float t = k / (float)pieces;
            return Vector3.Lerp(from, to, t) - new Vector3(0f, sag * 4f * t * (1f - t), 0f);
        }
        for (int k = 0; k < pieces; k++)
        {
            Vector3 p = At(k), q = At(k + 1);
            var d = q - p;
            float pitch = MathF.Atan2(-d.Y, d.Z);
            // Three sides: the wire is a pixel or two thick, and its pieces meet end to end.
            b.Append(MeshBuilder.Tube(0.017f, d.Length(), 3, Axis.Z), Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateTranslation((p + q) / 2f), Palette.Black);
        }
    }

    /// <summary>A warning diamond on a post, yellow with a dark border and a bar, facing the oncoming rider (afar, the post and the diamond).</summary>
    static void Sign(MeshBuilder b, MeshBuilder far, Vector3 at)
    {
        far.Append(MeshBuilder.Prism(0.05f * FourSided, 0.05f * FourSided, 2f, 4), Matrix4x4.CreateTranslation(at + new Vector3(0f, 1f, 0f)), Palette.Metal);
        far.Append(MeshBuilder.Box(new Vector3(0.8f, 0.8f, 0.04f)), Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 2.1f, -0.06f)), Palette.Warning);
        b.Append(MeshBuilder.Prism(0.05f, 0.05f, 2f, 6), Matrix4x4.CreateTranslation(at + new Vector3(0f, 1f, 0f)), Palette.Metal);
        var face = Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 2.1f, -0.06f));
        b.Append(MeshBuilder.Box(new Vector3(0.8f, 0.8f, 0.04f)), face, Palette.Black);
        b.Append(MeshBuilder.Box(new Vector3(0.68f, 0.68f, 0.02f)), Matrix4x4.CreateTranslation(0f, 0f, -0.025f) * face, Palette.Warning);
        b.Append(MeshBuilder.Box(new Vector3(0.08f, 0.3f, 0.01f)), Matrix4x4.CreateTranslation(at + new Vector3(0f, 2.14f, -0.1f)), Palette.Black);
        b.Append(MeshBuilder.Box(new Vector3(0.08f, 0.08f, 0.01f)), Matrix4x4.CreateTranslation(at + new Vector3(0f, 1.92f, -0.1f)), Palette.Black);
    }

    /// <summary>A saguaro of six-sided prisms whose ribs alternate lighter and darker (afar, four plain sides).</summary>
    internal static void Cactus(MeshBuilder b, MeshBuilder? far, Vector3 at, float height, SeededRandom random)
    {
        float armY = height * random.Range(0.4f, 0.65f);
        bool leftArm = random.Range(0, 2) == 0;
        Saguaro(b, at, height, armY, leftArm, 6, 1f);
        if (far is not null) Saguaro(far, at, height, armY, leftArm, 4, FourSided);
    }

    /// <summary>A saguaro's trunk and arms as prisms of <paramref name="sides"/> sides: six ribbed and capped near, plain afar.</summary>
    static void Saguaro(MeshBuilder b, Vector3 at, float height, float armY, bool leftArm, int sides, float thin)
    {
        bool near = sides == 6;
        Mesh Part(float bottom, float top, float length, Axis axis)
        {
            var prism = MeshBuilder.Prism(bottom * thin, top * thin, length, sides, axis, Palette.Cactus);
            return near ? Ribbed(prism) : prism;
        }
        var trunk = Part(0.24f, 0.2f, height, Axis.Y);
        var arm = Part(0.14f, 0.13f, 1f, Axis.Y);
        var elbow = Part(0.14f, 0.14f, 1f, Axis.X);
        b.Append(trunk, Matrix4x4.CreateTranslation(at + new Vector3(0f, height / 2f, 0f)));
        if (near) b.Append(MeshBuilder.Prism(0.2f, 0.08f, 0.12f, 6, Axis.Y, Palette.Cactus), Matrix4x4.CreateTranslation(at + new Vector3(0f, height + 0.06f, 0f)));
        b.Append(elbow, Matrix4x4.CreateScale(0.7f, 1f, 1f) * Matrix4x4.CreateTranslation(at + new Vector3(0.45f, armY, 0f)));
        b.Append(arm, Matrix4x4.CreateScale(1f, 0.9f, 1f) * Matrix4x4.CreateTranslation(at + new Vector3(0.8f, armY + 0.4f, 0f)));
        if (!leftArm) return;
        b.Append(elbow, Matrix4x4.CreateScale(0.55f, 0.85f, 0.85f) * Matrix4x4.CreateTranslation(at + new Vector3(-0.38f, armY * 0.8f, 0f)));
        b.Append(arm, Matrix4x4.CreateScale(0.85f, 0.6f, 0.85f) * Matrix4x4.CreateTranslation(at + new Vector3(-0.66f, armY * 0.8f + 0.28f, 0f)));
    }

    /// <summary>A faceted prism's side faces shaded ±8% in turn (its caps as they are).</summary>
    static Mesh Ribbed(Mesh prism)
    {
        var colors = prism.colors;
        var normals = prism.normals;
        for (int i = 0; i < colors.Length; i++)
        {
            if (MathF.Abs(normals[i].Y) > 0.9f && MathF.Abs(normals[i].X) < 0.1f) continue;
            float k = (i / 6) % 2 == 0 ? 1.08f : 0.92f;
            colors[i] = Palette.Shade(colors[i], k);
        }
        prism.colors = colors;
        return prism;
    }

    /// <summary>A rock: a faceted lump, each corner pushed in or out by up to 15%, darker at its foot (afar, a coarser lump).</summary>
    internal static void Rock(MeshBuilder b, MeshBuilder? far, Vector3 at, float size, SeededRandom random)
    {
        float seed = random.Range(0f, 100f);
        var top = Color.Lerp(Palette.RockDark, Palette.Rock, random.Range(0f, 1f));
        var m = Matrix4x4.CreateScale(size * random.Range(0.8f, 1.6f), size * random.Range(0.5f, 0.9f), size)
            * Matrix4x4.CreateRotationY(random.Range(0f, 6.28f)) * Matrix4x4.CreateTranslation(at);
        b.Append(Lump(4, 7, seed, top), m);
        // Its corners are some of the near lump's, so it is no bigger.
        far?.Append(Lump(2, 7, seed, top), m);
    }

    static Mesh Lump(int rings, int segments, float seed, Color top)
    {
        var lump = MeshBuilder.Sphere(1f, rings, segments);
        var v = lump.vertices;
        for (int i = 0; i < v.Length; i++)
        {
            // Keyed by the corner's place, so the seam's twin corners move together and the lump stays closed.
            float h = MathF.Sin(v[i].X * 12.9898f + v[i].Y * 78.233f + v[i].Z * 37.719f + seed) * 43758.5453f;
            v[i] *= 1f + 0.15f * (2f * (h - MathF.Floor(h)) - 1f);
        }
        lump.vertices = v;
        return Shaded(MeshBuilder.Faceted(lump), Palette.StrataBase, top);
    }

    internal static void Shrub(MeshBuilder b, Vector3 at, float size, SeededRandom random) =>
        b.Append(MeshBuilder.Faceted(MeshBuilder.Sphere(size, 3, 6)), Matrix4x4.CreateScale(1f, 0.6f, 1f) * Matrix4x4.CreateTranslation(at),
            random.Range(0, 3) == 0 ? Palette.DryBrush : Palette.Shrub);

    /// <summary>
    /// Mesas far off on both sides: an irregular six- to nine-sided foot rising in three strata, each a step in
    /// from the one below, a light cap and a skirt of fallen rock round the foot; a mesh for each.
    /// </summary>
    internal static Mesh[] Mesas(SeededRandom random)
    {
        Color[] strata = { Palette.StrataBase, Palette.RockDark, Palette.Rock };
        var cap = Color.Lerp(Palette.Rock, Palette.SandLight, 0.45f);
        var talus = Color.Lerp(Palette.SandDark, Palette.StrataBase, 0.4f);
        const int count = 16;
        var mesas = new Mesh[count];
        for (int i = 0; i < count; i++)
        {
            var b = new MeshBuilder();
            float side = i % 2 == 0 ? -1f : 1f;
            var centre = new Vector3(side * random.Range(110f, 220f), 0f, DesertWorld.RoadStartZ + i * 170f + random.Range(0f, 90f));
            int sides = random.Range(6, 10);
            float radius = random.Range(14f, 34f), height = random.Range(14f, 38f);
            var ring = new Vector3[sides];
            for (int k = 0; k < sides; k++)
            {
                float a = MathF.Tau * (k + random.Range(-0.25f, 0.25f)) / sides;
                float r = radius * random.Range(0.75f, 1.15f);
                ring[k] = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r * random.Range(0.7f, 1.1f));
            }
            float[] bandTop = { height * 0.38f, height * 0.72f, height };
            float bottom = 0f, inset = 1f;
            for (int band = 0; band < 3; band++)
            {
                float top = bandTop[band];
                // The wall leans in a little; the next stratum starts a step further in (a ledge between them).
                Wall(b, centre, ring, bottom, inset, top, inset * 0.97f, strata[band]);
                if (band < 2) Wall(b, centre, ring, top, inset * 0.97f, top, inset * 0.97f * 0.92f, Palette.Shade(strata[band], 1.12f));
                bottom = top;
                inset *= 0.97f * 0.92f;
            }
            var capCorners = ring.Select(p => centre + p * (inset / 0.92f) + new Vector3(0f, height, 0f)).ToArray();
            b.AddPolygon(capCorners, Vector3.UnitY, ReadOnlySpan<Vector2>.Empty, cap);
            Wall(b, centre, ring, height * 0.1f, 1.02f, -0.5f, 1.4f, talus);
            mesas[i] = b.ToMesh("mesa");
        }
        return mesas;
    }

    /// <summary>A band of quads round a ring from (<paramref name="y0"/>, scale <paramref name="s0"/>) to (<paramref name="y1"/>, <paramref name="s1"/>), facing out or up.</summary>
    static void Wall(MeshBuilder b, Vector3 centre, Vector3[] ring, float y0, float s0, float y1, float s1, Color color)
    {
        Span<Vector3> q = stackalloc Vector3[4];
        for (int k = 0; k < ring.Length; k++)
        {
            var p = ring[k];
            var n = ring[(k + 1) % ring.Length];
            q[0] = centre + p * s0 + new Vector3(0f, y0, 0f);
            q[1] = centre + n * s0 + new Vector3(0f, y0, 0f);
            q[2] = centre + n * s1 + new Vector3(0f, y1, 0f);
            q[3] = centre + p * s1 + new Vector3(0f, y1, 0f);
            // Walls face out, ledges up, the skirt out and up.
            var outward = Vector3.Normalize(new Vector3((p + n).X, 0f, (p + n).Z)) + new Vector3(0f, 0.5f, 0f);
            var face = Vector3.Cross(q[1] - q[0], q[3] - q[0]);
            if (Vector3.Dot(face, outward) < 0f) face = -face;
            if (face.LengthSquared() < 1e-8f) continue;
            b.AddPolygon(q, face, ReadOnlySpan<Vector2>.Empty, color);
        }
    }
}
