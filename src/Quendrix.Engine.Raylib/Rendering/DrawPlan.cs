using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// What one camera pass draws, and in which order. Opaque draws go near to far, so the depth test turns away the
/// pixels of what is hidden before they are shaded (on a software rasterizer that is most of a frame's cost), with
/// the sky after all of them: it is centred on the eye but behind everything. Then transparent renderers far to near.
/// Ties keep the scene's order of the renderers, so a scene draws the same way every frame.
/// </summary>
internal sealed class DrawPlan
{
    static readonly Comparison<PlannedDraw> OpaqueOrder = (a, b) =>
    {
        if (a.Sky != b.Sky) return a.Sky ? 1 : -1;
        int c = a.Distance.CompareTo(b.Distance);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    static readonly Comparison<PlannedDraw> TransparentOrder = (a, b) =>
    {
        int c = b.Distance.CompareTo(a.Distance);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    readonly Dictionary<(GpuMeshCache.Entry, Material), InstanceGroup> groups = new();
    readonly List<InstanceGroup> passGroups = new();
    readonly List<(GpuMeshCache.Entry, Material)> staleGroups = new();
    readonly List<PlannedDraw> singles = new();
    int pass, frame, added;
    Vector3 eye;

    /// <summary>What a renderer without a material is drawn with.</summary>
    public static readonly Material DefaultMaterial = new() { name = "default" };

    /// <summary>Opaque draws in drawing order, after <see cref="Finish"/>.</summary>
    public List<PlannedDraw> Opaque { get; } = new();

    /// <summary>Transparent renderers in drawing order, after <see cref="Finish"/>.</summary>
    public List<PlannedDraw> Transparent { get; } = new();

    /// <summary>The triangles of the pass's opaque draws, after <see cref="Finish"/>.</summary>
    public int OpaqueTriangles { get; private set; }

    /// <summary>The opaque groups of mesh and material in this pass.</summary>
    public int GroupCount => passGroups.Count;

    /// <summary>Starts a camera pass seen from <paramref name="eyePosition"/>.</summary>
    public void Begin(Vector3 eyePosition, int frameNumber)
    {
        eye = eyePosition;
        frame = frameNumber;
        pass++;
        added = 0;
        passGroups.Clear();
        singles.Clear();
        Opaque.Clear();
        Transparent.Clear();
    }

    /// <summary>Adds a renderer that passed the camera's mask and view (its draw pose and bounds are this frame's).</summary>
    public void Add(in Drawn d)
    {
        var mr = d.Renderer;
        var mat = mr.material ?? DefaultMaterial;
        float distance = Vector3.DistanceSquared(eye, mr.drawBounds.center);
        int order = added++;
        if (mat.transparent) Transparent.Add(new PlannedDraw(null, d, distance, mat.sky, order));
        else if (mr.bonePoses is not null) singles.Add(new PlannedDraw(null, d, distance, mat.sky, order));
        else Group(d, mat, distance, order);
    }

    void Group(in Drawn d, Material mat, float distance, int order)
    {
        var key = (d.Gpu, mat);
        if (!groups.TryGetValue(key, out var g)) groups[key] = g = new InstanceGroup(d.Gpu, mat);
        if (g.Pass != pass)
        {
            g.Pass = pass;
            g.Reset();
            g.Order = order;
            g.LastUsedFrame = frame;
            passGroups.Add(g);
        }
        g.Add(Matrix4x4.Transpose(d.Renderer.drawWorld), distance);
    }

    /// <summary>Puts the pass's draws in order.</summary>
    public void Finish()
    {
        for (int i = 0; i < passGroups.Count; i++)
        {
            var g = passGroups[i];
            g.SortNearFirst();
            Opaque.Add(new PlannedDraw(g, default, g.Nearest, g.Material.sky, g.Order));
        }
        Opaque.AddRange(singles);
        Opaque.Sort(OpaqueOrder);
        int total = 0;
        for (int i = 0; i < Opaque.Count; i++) total += Opaque[i].Group is { } g ? g.Gpu.Triangles * g.Count : Opaque[i].Single.Gpu.Triangles;
        OpaqueTriangles = total;
        Transparent.Sort(TransparentOrder);
    }

    /// <summary>Forgets groups of meshes or materials not drawn since <paramref name="oldestKeptFrame"/>.</summary>
    public void Prune(int oldestKeptFrame)
    {
        staleGroups.Clear();
        foreach (var (key, g) in groups)
            if (g.LastUsedFrame < oldestKeptFrame) staleGroups.Add(key);
        foreach (var key in staleGroups) groups.Remove(key);
    }
}
