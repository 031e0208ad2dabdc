using System.Numerics;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Quendrix.Engine;

/// <summary>
/// Our meshes on the GPU, uploaded from their arrays (never Raylib's generators). Meshes holding the same data share
/// one upload, found by their content key, so a reloaded scene or a hundred builds of one prop cost nothing more.
/// A mesh that changes after its first upload gets a copy of its own, uploaded again at each change (it is not
/// hashed again). A copy is freed when no live renderer has used any of its meshes for a while. Raylib indexes
/// with 16 bits, so a mesh of more than 65 535 vertices goes up in several parts.
/// Only the render backend creates this, and only with a window open.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    const int MaxPartVertices = 65535;

    /// <summary>One upload, drawn for every mesh that points at it.</summary>
    internal sealed class Entry
    {
        public RlMesh[] Parts = [];
        public int Triangles;
        public int Users;
        /// <summary>The content key it is shared under; null for a changing mesh's own copy.</summary>
        public UInt128? Key;
    }

    sealed class Use
    {
        public required Entry Gpu;
        public int Version;
        public int LastUsedFrame;
    }

    readonly Dictionary<Mesh, Use> uses = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<UInt128, Entry> shared = new();
    readonly List<Mesh> doomed = new();

    /// <summary>Uploads held on the GPU.</summary>
    public int Count { get; private set; }

    /// <summary>Meshes sent to the GPU since the cache was made (a changed mesh counts again).</summary>
    public int Uploads { get; private set; }

    /// <summary>The upload of a mesh, made first if new or changed; its parts are empty when it cannot be drawn.</summary>
    public Entry Get(Mesh mesh, int frame)
    {
        if (!uses.TryGetValue(mesh, out var use))
        {
            var key = mesh.ContentKey();
            if (!shared.TryGetValue(key, out var gpu))
            {
                gpu = Upload(mesh);
                gpu.Key = key;
                shared[key] = gpu;
            }
            gpu.Users++;
            uses[mesh] = use = new Use { Gpu = gpu, Version = mesh.Version };
        }
        else if (use.Version != mesh.Version)
        {
            // Changed since it was drawn: from now on it has a copy of its own.
            Release(use.Gpu);
            use.Gpu = Upload(mesh);
            use.Gpu.Users = 1;
            use.Version = mesh.Version;
        }
        use.LastUsedFrame = frame;
        return use.Gpu;
    }

    /// <summary>
    /// Frees every upload none of whose meshes was used since <paramref name="oldestKeptFrame"/>; without
    /// <paramref name="sharedToo"/>, only changing meshes' own copies. A scene destroys what it does not keep (the
    /// road variants and obstacle sets a level leaves out), and its restart builds the same meshes again: their
    /// shared uploads stay until a scene switch finds them unused, so a restart uploads nothing.
    /// </summary>
    public void Evict(int oldestKeptFrame, bool sharedToo)
    {
        doomed.Clear();
        foreach (var (mesh, use) in uses)
            if (use.LastUsedFrame < oldestKeptFrame && (sharedToo || use.Gpu.Key is null)) doomed.Add(mesh);
        foreach (var mesh in doomed)
        {
            Release(uses[mesh].Gpu);
            uses.Remove(mesh);
        }
    }

    void Release(Entry e)
    {
        if (--e.Users > 0) return;
        if (e.Key is { } key) shared.Remove(key);
        Free(e);
    }

    Entry Upload(Mesh mesh)
    {
        var e = new Entry();
        var problem = mesh.Validate();
        if (problem is not null)
        {
            // A bad index would read past the GPU buffers: skip the mesh and say so (once per upload).
            Log.Error("mesh " + mesh + " is not drawn: " + problem);
            return e;
        }
        var v = mesh.vertices;
        var t = mesh.triangles;
        if (v.Length == 0 || t.Length == 0) return e;
        Uploads++;
        Count++;
        var normals = mesh.normals.Length == v.Length ? mesh.normals : Mesh.ComputeNormals(v, t);
        if (v.Length <= MaxPartVertices)
        {
            e.Parts = [UploadPart(mesh, normals, null, v.Length, t)];
        }
        else
        {
            var parts = new List<RlMesh>();
            var remap = new int[v.Length];
            Array.Fill(remap, -1);
            var used = new List<int>();
            var local = new List<int>();
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                int fresh = (remap[t[i]] < 0 ? 1 : 0) + (remap[t[i + 1]] < 0 ? 1 : 0) + (remap[t[i + 2]] < 0 ? 1 : 0);
                if (used.Count + fresh > MaxPartVertices)
                {
                    parts.Add(UploadPart(mesh, normals, used.ToArray(), used.Count, local.ToArray()));
                    foreach (int g in used) remap[g] = -1;
                    used.Clear();
                    local.Clear();
                }
                for (int k = 0; k < 3; k++)
                {
                    int g = t[i + k];
                    if (remap[g] < 0)
                    {
                        remap[g] = used.Count;
                        used.Add(g);
                    }
                    local.Add(remap[g]);
                }
            }
            if (local.Count > 0) parts.Add(UploadPart(mesh, normals, used.ToArray(), used.Count, local.ToArray()));
            e.Parts = parts.ToArray();
        }
        e.Triangles = t.Length / 3;
        return e;
    }

    /// <summary>
    /// Copies one part into malloc'd arrays (raylib frees them in UnloadMesh) and uploads it.
    /// <paramref name="map"/> gives the source vertex of each part vertex; null means all, in order.
    /// </summary>
    static RlMesh UploadPart(Mesh mesh, Vector3[] normals, int[]? map, int count, int[] indices)
    {
        var v = mesh.vertices;
        var c = mesh.colors;
        var uv = mesh.uv;
        var m = new RlMesh
        {
            VertexCount = count,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)NativeMemory.Alloc((nuint)(count * 3 * sizeof(float))),
            Normals = (float*)NativeMemory.Alloc((nuint)(count * 3 * sizeof(float))),
            TexCoords = (float*)NativeMemory.Alloc((nuint)(count * 2 * sizeof(float))),
            Indices = (ushort*)NativeMemory.Alloc((nuint)(indices.Length * sizeof(ushort))),
        };
        bool hasColors = c.Length == v.Length;
        if (hasColors) m.Colors = (byte*)NativeMemory.Alloc((nuint)(count * 4));
        // A mesh drawn by bone poses carries each vertex's bone in the second uv channel (see the skinned shader).
        var bones = mesh.boneIndices;
        bool hasBones = bones.Length == v.Length;
        if (hasBones) m.TexCoords2 = (float*)NativeMemory.Alloc((nuint)(count * 2 * sizeof(float)));
        for (int i = 0; i < count; i++)
        {
            int s = map is null ? i : map[i];
            var p = v[s];
            var n = normals[s];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = n.Z;
            var t = uv.Length == v.Length ? uv[s] : Vector2.Zero;
            m.TexCoords[i * 2] = t.X; m.TexCoords[i * 2 + 1] = t.Y;
            if (hasBones)
            {
                m.TexCoords2[i * 2] = bones[s];
                m.TexCoords2[i * 2 + 1] = 0f;
            }
            if (hasColors)
            {
                var col = c[s];
                m.Colors[i * 4] = col.r; m.Colors[i * 4 + 1] = col.g; m.Colors[i * 4 + 2] = col.b; m.Colors[i * 4 + 3] = col.a;
            }
        }
        for (int i = 0; i < indices.Length; i++) m.Indices[i] = (ushort)indices[i];
        UploadMesh(ref m, false);
        return m;
    }

    void Free(Entry e)
    {
        // UnloadMesh frees the GPU buffers and the CPU arrays (the indices must stay until then: DrawMesh checks them).
        if (e.Parts.Length > 0) Count--;
        foreach (var part in e.Parts) UnloadMesh(part);
        e.Parts = [];
    }

    public void Dispose()
    {
        foreach (var use in uses.Values)
            if (use.Gpu.Parts.Length > 0) Free(use.Gpu);
        uses.Clear();
        shared.Clear();
    }
}
