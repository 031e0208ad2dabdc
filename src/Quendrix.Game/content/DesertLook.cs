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
    const float ChunkLength = 100f;
    /// <summary>Scenery is placed from its own seed, so changing it never shifts the game's chance.</summary>
    const int ScenerySeed = 20261223;

    public static void Dress(GameObject road, GameObject sand, float length)
    {
        _ = road;
        _ = sand;
        RenderSettings.fog = true;
        RenderSettings.fogColor = Palette.Haze;
        RenderSettings.fogDensity = 0.0085f;
        RenderSettings.ambientLight = Palette.Ambient;
        RenderSettings.skyColor = Palette.Sky;

        var sun = new GameObject("Directional Light");
        sun.transform.eulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = Palette.Sun;
        light.intensity = 1.05f;

        var scenery = new GameObject("scenery");
        var roadMaterial = new Material(Color.white) { name = "road" };
        var sandMaterial = new Material(Color.white) { name = "sand" };
        var propMaterial = new Material(Color.white) { name = "props" };
        var meshes = SceneryMeshes(length);
        int next = 0;
        for (float z = DesertWorld.RoadStartZ; z < DesertWorld.RoadStartZ + length; z += ChunkLength)
        {
            var chunk = new GameObject("chunk " + z.ToString("0", System.Globalization.CultureInfo.InvariantCulture), scenery.transform);
            chunk.transform.position = new Vector3(DesertWorld.RoadCentreX, 0f, z + ChunkLength / 2f);
            Part(chunk, "road", meshes[next++], roadMaterial);
            Part(chunk, "sand", meshes[next++], sandMaterial);
            Part(chunk, "props", meshes[next++], propMaterial);
        }
        Part(scenery, "mesas", meshes[next], propMaterial).transform.position = new Vector3(DesertWorld.RoadCentreX, 0f, 0f);
    }

    // The scenery's own seed lays the same desert on every load: its meshes (28 MB of building) are made once.
    static Mesh[]? madeMeshes;
    static float madeLength;

    /// <summary>Road, sand and props of each chunk along the road in order, then the mesas.</summary>
    static Mesh[] SceneryMeshes(float length)
    {
        if (madeMeshes is { } made && madeLength == length) return made;
        var random = new SeededRandom(ScenerySeed);
        var meshes = new List<Mesh>();
        for (float z = DesertWorld.RoadStartZ; z < DesertWorld.RoadStartZ + length; z += ChunkLength)
        {
            meshes.Add(SharedMeshes.Get("road chunk", RoadChunk));
            meshes.Add(SandChunk(random));
            meshes.Add(PropChunk(random));
        }
        meshes.Add(Mesas(random));
        madeLength = length;
        return madeMeshes = meshes.ToArray();
    }

    static GameObject Part(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent.transform);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return go;
    }

    /// <summary>Asphalt, worn tracks, shoulders, edge lines and dashed lane lines of one chunk (centred on the road).</summary>
    static Mesh RoadChunk()
    {
        var b = new MeshBuilder();
        float w = DesertWorld.RoadWidth;
        const float l = ChunkLength;
        b.AddBox(new Vector3(0f, -0.05f, 0f), new Vector3(w, 0.1f, l), Palette.Asphalt);
        // Darker tyre tracks in each lane.
        foreach (float x in new[] { -2.9f, -1.6f, 0.3f, 1.6f, 2.9f })
            b.AddBox(new Vector3(x, 0.001f, 0f), new Vector3(0.7f, 0.002f, l), Palette.AsphaltWorn);
        b.AddBox(new Vector3(-w / 2f - 0.9f, -0.06f, 0f), new Vector3(1.8f, 0.1f, l), Palette.Shoulder);
        b.AddBox(new Vector3(w / 2f + 0.9f, -0.06f, 0f), new Vector3(1.8f, 0.1f, l), Palette.Shoulder);
        b.AddBox(new Vector3(-w / 2f + 0.2f, 0.003f, 0f), new Vector3(0.15f, 0.004f, l), Palette.LaneWhite);
        b.AddBox(new Vector3(w / 2f - 0.2f, 0.003f, 0f), new Vector3(0.15f, 0.004f, l), Palette.LaneWhite);
        for (float dz = -l / 2f + 2f; dz < l / 2f; dz += 8f)
        {
            b.AddBox(new Vector3(-w / 6f, 0.003f, dz), new Vector3(0.12f, 0.004f, 3f), Palette.LaneWhite);
            b.AddBox(new Vector3(w / 6f, 0.003f, dz), new Vector3(0.12f, 0.004f, 3f), Palette.LaneWhite);
        }
        return b.ToMesh("road chunk");
    }

    /// <summary>Sand either side with low dunes in a few shades.</summary>
    static Mesh SandChunk(SeededRandom random)
    {
        var b = new MeshBuilder();
        const float l = ChunkLength;
        b.Append(MeshBuilder.Plane(600f, l, 1, 1, Palette.Sand), Matrix4x4.CreateTranslation(0f, -0.03f, 0f));
        for (int i = 0; i < 14; i++)
        {
            float side = random.Range(0, 2) == 0 ? -1f : 1f;
            float x = side * random.Range(12f, 140f);
            float z = random.Range(-l / 2f, l / 2f);
            float rx = random.Range(6f, 22f), rz = random.Range(8f, 30f), h = random.Range(0.8f, 3.5f);
            var shade = Color.Lerp(Palette.SandDark, Palette.SandLight, random.Range(0f, 1f));
            var m = Matrix4x4.CreateScale(rx, h, rz) * Matrix4x4.CreateTranslation(x, -0.2f, z);
            b.Append(MeshBuilder.Sphere(1f, 6, 10), m, shade);
        }
        return b.ToMesh("sand chunk");
    }

    /// <summary>Rocks, cacti, shrubs and telephone poles beside the road.</summary>
    static Mesh PropChunk(SeededRandom random)
    {
        var b = new MeshBuilder();
        const float l = ChunkLength;
        float edge = DesertWorld.RoadWidth / 2f + 2.5f;
        for (int i = 0; i < 10; i++)
        {
            float side = random.Range(0, 2) == 0 ? -1f : 1f;
            float x = side * (edge + random.Range(1f, 40f));
            float z = random.Range(-l / 2f, l / 2f);
            switch (random.Range(0, 4))
            {
                case 0: Cactus(b, new Vector3(x, 0f, z), random.Range(1.6f, 3.6f), random); break;
                case 1: Rock(b, new Vector3(x, 0f, z), random.Range(0.5f, 2.2f), random); break;
                case 2: Shrub(b, new Vector3(x, 0f, z), random.Range(0.4f, 0.9f)); break;
                default: Rock(b, new Vector3(x, 0f, z), random.Range(0.3f, 0.8f), random); break;
            }
        }
        // A telephone pole every 50 units on the right.
        for (float z = -l / 2f; z < l / 2f; z += 50f)
        {
            float x = edge + 3f;
            b.Append(MeshBuilder.Cylinder(0.12f, 7f, 6), Matrix4x4.CreateTranslation(x, 3.5f, z), Palette.Wood);
            b.AddBox(new Vector3(x, 6.6f, z), new Vector3(1.8f, 0.12f, 0.12f), Palette.Wood);
        }
        return b.ToMesh("prop chunk");
    }

    static void Cactus(MeshBuilder b, Vector3 at, float height, SeededRandom random)
    {
        b.Append(MeshBuilder.Capsule(0.22f, height, 8), Matrix4x4.CreateTranslation(at + new Vector3(0f, height / 2f, 0f)), Palette.Cactus);
        float armY = height * random.Range(0.4f, 0.65f);
        b.Append(MeshBuilder.Capsule(0.14f, 0.9f, 6, Axis.X), Matrix4x4.CreateTranslation(at + new Vector3(0.45f, armY, 0f)), Palette.Cactus);
        b.Append(MeshBuilder.Capsule(0.14f, 0.9f, 6), Matrix4x4.CreateTranslation(at + new Vector3(0.85f, armY + 0.4f, 0f)), Palette.Cactus);
        if (random.Range(0, 2) == 0)
        {
            b.Append(MeshBuilder.Capsule(0.12f, 0.7f, 6, Axis.X), Matrix4x4.CreateTranslation(at + new Vector3(-0.38f, armY * 0.8f, 0f)), Palette.Cactus);
            b.Append(MeshBuilder.Capsule(0.12f, 0.6f, 6), Matrix4x4.CreateTranslation(at + new Vector3(-0.7f, armY * 0.8f + 0.3f, 0f)), Palette.Cactus);
        }
    }

    static void Rock(MeshBuilder b, Vector3 at, float size, SeededRandom random)
    {
        var m = Matrix4x4.CreateScale(size * random.Range(0.8f, 1.6f), size * random.Range(0.5f, 0.9f), size)
            * Matrix4x4.CreateRotationY(random.Range(0f, 6.28f)) * Matrix4x4.CreateTranslation(at);
        b.Append(MeshBuilder.Sphere(1f, 5, 7), m, Color.Lerp(Palette.RockDark, Palette.Rock, random.Range(0f, 1f)));
    }

    static void Shrub(MeshBuilder b, Vector3 at, float size) =>
        b.Append(MeshBuilder.Sphere(size, 4, 6), Matrix4x4.CreateScale(1f, 0.6f, 1f) * Matrix4x4.CreateTranslation(at), Palette.Cactus * 0.8f);

    /// <summary>Flat-topped mesas far off on both sides, seen through the haze.</summary>
    static Mesh Mesas(SeededRandom random)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 26; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * random.Range(160f, 260f);
            float z = DesertWorld.RoadStartZ + i * 90f + random.Range(0f, 60f);
            float w = random.Range(25f, 70f), h = random.Range(14f, 40f), d = random.Range(25f, 60f);
            b.AddBox(new Vector3(x, h / 2f, z), new Vector3(w, h, d), Color.Lerp(Palette.RockDark, Palette.Rock, random.Range(0.2f, 0.8f)));
            b.AddBox(new Vector3(x, h + 1.5f, z), new Vector3(w * 0.8f, 3f, d * 0.8f), Palette.Rock);
        }
        return b.ToMesh("mesas");
    }
}
