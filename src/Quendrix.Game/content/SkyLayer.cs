using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The sky: a dome from a clear blue overhead to the warm haze at the horizon, the sun where the light comes
/// from, and two ranges of far mountains round the horizon. It is drawn unlit and without fog, and it keeps
/// centred on the camera that is looking, so the rider never comes nearer to any of it.
/// </summary>
public sealed class SkyLayer : Behaviour
{
    /// <summary>Inside the camera's far plane, beyond the farthest mesa.</summary>
    public const float Radius = 300f;

    /// <summary>
    /// The sky object (the sun and the mountains, whose edges show against the dome) and its child the dome, whose
    /// edges never show: it only fills what everything else left, so it is drawn without multisampling. Their
    /// meshes are made once for every load.
    /// </summary>
    public static GameObject Build(Vector3 sunDirection)
    {
        var go = new GameObject("sky");
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = SharedMeshes.Get("sky", () => Hanging(sunDirection));
        r.material = new Material(Color.white) { name = "sky", sky = true };
        r.castShadows = false;
        var dome = new GameObject(ObjectNames.skyDome);
        dome.transform.SetParent(go.transform, false);
        var d = dome.AddComponent<MeshRenderer>();
        d.mesh = SharedMeshes.Get("sky dome", Dome);
        d.material = new Material(Color.white) { name = "sky dome", sky = true, smoothEdges = false };
        d.castShadows = false;
        go.AddComponent<SkyLayer>();
        return go;
    }

    protected override void LateUpdate()
    {
        if (Camera.main is { } cam) transform.position = cam.transform.position;
    }

    /// <summary>The sun disc with its glow and the two ranges of mountains: about 240 triangles.</summary>
    static Mesh Hanging(Vector3 sunDirection)
    {
        var b = new MeshBuilder();
        var sun = Vector3.Normalize(sunDirection);
        Disc(b, sun, Radius * 0.96f, 13f, Palette.Sun);
        Disc(b, sun, Radius * 0.97f, 26f, Color.Lerp(Palette.Horizon, Palette.Sun, 0.55f));
        Ridge(b, Radius * 0.9f, 0.05f, 7, Color.Lerp(Palette.Mountains, Palette.Horizon, 0.15f));
        Ridge(b, Radius * 0.93f, 0.075f, 3, Color.Lerp(Palette.Mountains, Palette.Horizon, 0.45f));
        return b.ToMesh("sky");
    }

    /// <summary>The dome (16 round, 4 bands), drawn after what hangs in it, so its pixels behind them are never shaded.</summary>
    static Mesh Dome()
    {
        var b = new MeshBuilder();
        const int around = 16, bands = 4;
        // Bands from a little above the horizon to the top: below that the camera's clear colour is the horizon's
        // own (cheaper than shading it), and the gradient starts from it without a step.
        float[] heights = { 0.05f, 0.14f, 0.3f, 0.6f, 1f };
        for (int i = 0; i < bands; i++)
            for (int j = 0; j < around; j++)
            {
                Vector3 P(int band, int k)
                {
                    float e = MathF.Asin(heights[band]);
                    float a = MathF.Tau * k / around;
                    return Radius * new Vector3(MathF.Cos(e) * MathF.Cos(a), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(a));
                }
                Color C(int band) => Color.Lerp(Palette.Horizon, Palette.Sky, MathF.Pow((heights[band] - heights[0]) / (1f - heights[0]), 0.6f));
                Vector3 p0 = P(i, j), p1 = P(i, j + 1), p2 = P(i + 1, j + 1), p3 = P(i + 1, j);
                var n = -Vector3.Normalize(p0 + p2);
                int a0 = b.AddVertex(p0, n, Vector2.Zero, C(i)), a1 = b.AddVertex(p1, n, Vector2.Zero, C(i));
                int a2 = b.AddVertex(p2, n, Vector2.Zero, C(i + 1)), a3 = b.AddVertex(p3, n, Vector2.Zero, C(i + 1));
                // Seen from inside: wound so the inside faces the camera.
                Facing(b, a0, a1, a2, p0, p1, p2, n);
                Facing(b, a0, a2, a3, p0, p2, p3, n);
            }
        return b.ToMesh("sky dome");
    }

    static void Facing(MeshBuilder b, int i0, int i1, int i2, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 towardEye)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), towardEye) > 0f) b.AddTriangle(i0, i1, i2);
        else b.AddTriangle(i0, i2, i1);
    }

    /// <summary>A 12-sided disc facing the camera in direction <paramref name="dir"/>.</summary>
    static void Disc(MeshBuilder b, Vector3 dir, float distance, float radius, Color color)
    {
        var side = Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY));
        var up = Vector3.Cross(side, dir);
        var centre = dir * distance;
        var n = -dir;
        int c = b.AddVertex(centre, n, Vector2.Zero, color);
        const int segments = 12;
        for (int k = 0; k < segments; k++)
        {
            float a0 = MathF.Tau * k / segments, a1 = MathF.Tau * (k + 1) / segments;
            var p0 = centre + radius * (side * MathF.Cos(a0) + up * MathF.Sin(a0));
            var p1 = centre + radius * (side * MathF.Cos(a1) + up * MathF.Sin(a1));
            int i0 = b.AddVertex(p0, n, Vector2.Zero, color), i1 = b.AddVertex(p1, n, Vector2.Zero, color);
            Facing(b, c, i0, i1, centre, p0, p1, n);
        }
    }

    /// <summary>
    /// A ring of 48 peaks round the horizon, their heights from a few waves of their own (the same every load),
    /// <paramref name="rise"/> the tallest as a share of the distance; the tops a shade lighter.
    /// </summary>
    static void Ridge(MeshBuilder b, float distance, float rise, int phase, Color color)
    {
        const int segments = 48;
        float Height(int k)
        {
            float a = MathF.Tau * k / segments;
            float w = 0.55f + 0.25f * MathF.Sin(3f * a + phase) + 0.15f * MathF.Sin(7f * a + 2f * phase) + 0.1f * MathF.Sin(13f * a + phase * 0.5f);
            return distance * rise * Math.Clamp(w, 0.1f, 1f);
        }
        Vector3 Round(int k, float y)
        {
            float a = MathF.Tau * k / segments;
            return new Vector3(distance * MathF.Cos(a), y, distance * MathF.Sin(a));
        }
        var top = Color.Lerp(color, Palette.Horizon, 0.25f);
        for (int k = 0; k < segments; k++)
        {
            Vector3 p0 = Round(k, -distance * 0.03f), p1 = Round(k + 1, -distance * 0.03f);
            Vector3 p2 = Round(k + 1, Height(k + 1)), p3 = Round(k, Height(k));
            var n = -Vector3.Normalize(p0 + p1);
            int a0 = b.AddVertex(p0, n, Vector2.Zero, color), a1 = b.AddVertex(p1, n, Vector2.Zero, color);
            int a2 = b.AddVertex(p2, n, Vector2.Zero, top), a3 = b.AddVertex(p3, n, Vector2.Zero, top);
            Facing(b, a0, a1, a2, p0, p1, p2, n);
            Facing(b, a0, a2, a3, p0, p2, p3, n);
        }
    }
}
