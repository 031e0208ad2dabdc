using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The raised shield as the player sees it: a light rim round the bike that always faces the camera and is
/// nearly clear inside, so the road ahead shows through it; it flares for a moment when it takes a hit.
/// </summary>
public sealed class ShieldRim : Behaviour
{
    /// <summary>Radius of the rim round the bike, in world units.</summary>
    public const float Radius = 1.15f;
    /// <summary>Opacity of the rim's edge and of its inside (the road behind stays readable).</summary>
    public const float EdgeAlpha = 0.5f, FillAlpha = 0.05f;
    /// <summary>A hit: the rim grows a little and brightens for this many real seconds.</summary>
    public const float FlareSeconds = 0.15f, FlareScale = 1.08f;

    /// <summary>The bike whose shield this is (the root's drive when not set).</summary>
    public heavyBikeTurns? drive;

    MeshRenderer? look;
    int lastCharges;
    float flareLeft;
    bool shownFlaring;

    /// <summary>The rim is flaring after a hit.</summary>
    public bool Flaring => flareLeft > 0f;

    protected override void Start()
    {
        look = GetComponent<MeshRenderer>();
        drive ??= GetComponentInParent<heavyBikeTurns>();
        lastCharges = drive?.shieldCounter ?? 0;
    }

    protected override void LateUpdate()
    {
        if (Camera.main is { } cam) transform.rotation = cam.transform.rotation;
        int charges = drive?.shieldCounter ?? 0;
        if (charges < lastCharges) flareLeft = FlareSeconds;
        lastCharges = charges;
        if (flareLeft > 0f) flareLeft = MathF.Max(0f, flareLeft - Time.unscaledDeltaTime);
        bool on = Flaring;
        if (on == shownFlaring) return;
        shownFlaring = on;
        float s = on ? FlareScale : 1f;
        transform.localScale = new Vector3(s, s, s);
        if (look?.material is { } m) m.color = new Color(1f, 1f, 1f, on ? 1f : RestAlpha);
    }

    /// <summary>The material's opacity at rest: the mesh's edge is drawn at full strength only in a flare.</summary>
    public const float RestAlpha = 0.55f;

    /// <summary>A flat disc in the local x-y plane: a soft bright band at the edge, almost clear inside.</summary>
    public static Mesh RimMesh()
    {
        const int segments = 40;
        // Rings from the centre out: the inside fill, where the band starts, its peak and its soft outer edge.
        float[] radii = { 0f, 0.80f, 0.93f, 1f };
        float[] alphas = { FillAlpha, FillAlpha, EdgeAlpha, 0f };
        var tint = Palette.Shield;
        var vertices = new Vector3[1 + segments * (radii.Length - 1)];
        var colors = new Color32[vertices.Length];
        var normals = new Vector3[vertices.Length];
        for (int ring = 0; ring < radii.Length; ring++)
        {
            // Alpha is scaled up so that the material's resting opacity brings it to the numbers above.
            Color32 c = new Color(tint.r, tint.g, tint.b, MathF.Min(1f, alphas[ring] / RestAlpha));
            int count = ring == 0 ? 1 : segments;
            for (int i = 0; i < count; i++)
            {
                float a = i * MathF.Tau / segments;
                int v = ring == 0 ? 0 : 1 + (ring - 1) * segments + i;
                vertices[v] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radii[ring] * Radius;
                colors[v] = c;
                normals[v] = -Vector3.UnitZ;
            }
        }
        var triangles = new List<int>();
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            triangles.AddRange(new[] { 0, 1 + j, 1 + i });
            for (int ring = 1; ring < radii.Length - 1; ring++)
            {
                int a0 = 1 + (ring - 1) * segments, b0 = a0 + segments;
                triangles.AddRange(new[] { a0 + i, a0 + j, b0 + i, a0 + j, b0 + j, b0 + i });
            }
        }
        return new Mesh(vertices, triangles.ToArray(), normals, colors) { name = "shieldRim" };
    }
}
