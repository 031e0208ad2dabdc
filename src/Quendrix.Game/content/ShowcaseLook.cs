using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The wide road through the desert: six lanes of asphalt between yellow edge lines, dashed lane lines, shoulders
/// and guide posts, sand with dunes, rocks and cacti either side, and the mesas far off. One mesh per chunk
/// and kind, the road's shared by every chunk, as on the race's road.
/// </summary>
public static class ShowcaseLook
{
    const float ChunkLength = 100f;
    const int ScenerySeed = 20261230;
    /// <summary>The lane lines across the road, from its centre.</summary>
    static readonly float[] LaneLines = { -4.8f, -2.4f, 0f, 2.4f, 4.8f };
    /// <summary>The race road's mesas stand along this much road from its start; the wide road repeats them.</summary>
    const float MesaSpan = 16 * 170f;

    public static void Dress(float startZ, float length)
    {
        DesertLook.Weather();
        var scenery = new GameObject("showcase scenery");
        var roadMaterial = new Material(Color.white) { name = "wide road" };
        var sandMaterial = new Material(Color.white) { name = "sand" };
        var meshes = Meshes(length);
        int next = 0;
        for (float z = startZ; z < startZ + length; z += ChunkLength)
        {
            var chunk = new GameObject("wide chunk", scenery.transform);
            chunk.transform.position = new Vector3(ShowcaseScene.RoadCentreX, 0f, z + ChunkLength / 2f);
            DesertLook.Part(chunk, "road", SharedMeshes.Get("wide road chunk", RoadChunk), roadMaterial);
            DesertLook.Part(chunk, "sand", meshes[next++], sandMaterial);
        }
        for (float z = startZ; z < startZ + length; z += MesaSpan)
            DesertLook.Mesas(scenery.transform, meshes[next..], new Vector3(ShowcaseScene.RoadCentreX, 0f, z - DesertWorld.RoadStartZ), sandMaterial);
    }

    static Mesh[]? made;
    static float madeLength;

    /// <summary>Sand of each chunk, then the mesas; made once, from their own seed, so every load lays the same desert.</summary>
    static Mesh[] Meshes(float length)
    {
        if (made is { } m && madeLength == length) return m;
        var random = new SeededRandom(ScenerySeed);
        var meshes = new List<Mesh>();
        for (float z = 0f; z < length; z += ChunkLength) meshes.Add(SandChunk(random));
        meshes.AddRange(DesertLook.Mesas(random));
        madeLength = length;
        return made = meshes.ToArray();
    }

    static Mesh RoadChunk()
    {
        var b = new MeshBuilder();
        const float w = ShowcaseScene.RoadWidth, l = ChunkLength;
        b.AddPolygon([new(-w / 2f, 0f, -l / 2f), new(w / 2f, 0f, -l / 2f), new(w / 2f, 0f, l / 2f), new(-w / 2f, 0f, l / 2f)], Vector3.UnitY, [], Palette.Asphalt);
        // Worn tyre tracks down the middle of each lane.
        for (int i = 0; i <= LaneLines.Length; i++)
        {
            float from = i == 0 ? -w / 2f : LaneLines[i - 1], to = i == LaneLines.Length ? w / 2f : LaneLines[i];
            b.AddBox(new Vector3((from + to) / 2f, 0.001f, 0f), new Vector3(0.6f, 0.002f, l), Palette.AsphaltWorn);
        }
        b.AddBox(new Vector3(-w / 2f - 0.9f, -0.06f, 0f), new Vector3(1.8f, 0.1f, l), Palette.Shoulder);
        b.AddBox(new Vector3(w / 2f + 0.9f, -0.06f, 0f), new Vector3(1.8f, 0.1f, l), Palette.Shoulder);
        b.AddBox(new Vector3(-w / 2f + 0.2f, 0.003f, 0f), new Vector3(0.15f, 0.004f, l), Palette.LaneYellow);
        b.AddBox(new Vector3(w / 2f - 0.2f, 0.003f, 0f), new Vector3(0.15f, 0.004f, l), Palette.LaneYellow);
        for (float dz = -l / 2f + 2f; dz < l / 2f; dz += 8f)
            foreach (float x in LaneLines)
                b.AddBox(new Vector3(x, 0.003f, dz), new Vector3(0.12f, 0.004f, 3f), Palette.LaneWhite);
        for (float dz = -l / 2f; dz < l / 2f; dz += 25f)
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (w / 2f + 1.6f);
                b.Append(MeshBuilder.BevelBox(new Vector3(0.12f, 0.8f, 0.12f), 0.02f), Matrix4x4.CreateTranslation(x, 0.4f, dz), Palette.LaneWhite);
                b.AddBox(new Vector3(x, 0.68f, dz - 0.062f), new Vector3(0.08f, 0.1f, 0.004f), Palette.HazardRed);
            }
        return b.ToMesh("wide road chunk");
    }

    /// <summary>Flat sand from the shoulders out, dunes, and rocks, cacti and shrubs beside the road.</summary>
    static Mesh SandChunk(SeededRandom random)
    {
        var b = new MeshBuilder();
        const float l = ChunkLength, inner = ShowcaseScene.RoadWidth / 2f + 1.6f, outer = 300f;
        for (int i = 0; i < 10; i++)
        {
            float side = random.Range(0, 2) == 0 ? -1f : 1f;
            var m = Matrix4x4.CreateScale(random.Range(6f, 22f), random.Range(0.8f, 3.5f), random.Range(8f, 30f))
                * Matrix4x4.CreateRotationY(random.Range(-0.5f, 0.5f)) * Matrix4x4.CreateTranslation(side * random.Range(14f, 140f), -0.2f, random.Range(-l / 2f, l / 2f));
            b.Append(DesertLook.Dune, m, Color.white);
        }
        for (int i = 0; i < 8; i++)
        {
            float side = random.Range(0, 2) == 0 ? -1f : 1f;
            var at = new Vector3(side * (inner + 1.5f + random.Range(0f, 35f)), 0f, random.Range(-l / 2f, l / 2f));
            switch (random.Range(0, 3))
            {
                case 0: DesertLook.Cactus(b, null, at, random.Range(1.6f, 3.6f), random); break;
                case 1: DesertLook.Rock(b, null, at, random.Range(0.4f, 1.8f), random); break;
                default: DesertLook.Shrub(b, at, random.Range(0.4f, 0.9f), random); break;
            }
        }
        foreach (float side in new[] { -1f, 1f })
            b.Append(MeshBuilder.Plane(outer - inner, l, 1, 1, Palette.Sand), Matrix4x4.CreateTranslation(side * (inner + outer) / 2f, -0.03f, 0f));
        return b.ToMesh("wide sand chunk");
    }
}
