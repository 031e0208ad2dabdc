using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Quendrix.Engine;

/// <summary>
/// Triangles with per-vertex position, normal, colour and texture coordinate, built by our own code (see
/// <see cref="MeshBuilder"/>). Front faces wind clockwise seen from outside (left-handed frame): for a triangle
/// (a, b, c), Cross(b − a, c − a) points out. UV (0, 0) is the bottom-left of a texture.
/// After changing the arrays of a mesh already drawn, call <see cref="MarkChanged"/> so the renderer uploads it again.
/// </summary>
public sealed class Mesh
{
    Vector3[] _vertices = [];
    Vector3[] _normals = [];
    Color32[] _colors = [];
    Vector2[] _uv = [];
    byte[] _boneIndices = [];
    int[] _triangles = [];

    public Mesh() { }

    public Mesh(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color32[]? colors = null, Vector2[]? uv = null)
    {
        _vertices = vertices;
        _triangles = triangles;
        _normals = normals ?? [];
        _colors = colors ?? [];
        _uv = uv ?? [];
        if (normals is null) RecalculateNormals();
        RecalculateBounds();
    }

    public string name { get; set; } = "";

    /// <summary>Vertex positions; setting them also recomputes <see cref="bounds"/>.</summary>
    public Vector3[] vertices { get => _vertices; set { _vertices = value ?? []; RecalculateBounds(); MarkChanged(); } }

    /// <summary>One unit normal per vertex; empty means "work them out" (<see cref="RecalculateNormals"/>).</summary>
    public Vector3[] normals { get => _normals; set { _normals = value ?? []; MarkChanged(); } }

    /// <summary>One colour per vertex; empty means white.</summary>
    public Color32[] colors { get => _colors; set { _colors = value ?? []; MarkChanged(); } }

    /// <summary>One texture coordinate per vertex; empty means (0, 0).</summary>
    public Vector2[] uv { get => _uv; set { _uv = value ?? []; MarkChanged(); } }

    /// <summary>
    /// One bone per vertex for meshes drawn by bone poses (<see cref="RigidSkin"/>): the index into the renderer's
    /// poses that moves the vertex. Empty means the mesh is drawn as it is.
    /// </summary>
    public byte[] boneIndices { get => _boneIndices; set { _boneIndices = value ?? []; MarkChanged(); } }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles { get => _triangles; set { _triangles = value ?? []; MarkChanged(); } }

    /// <summary>Local box around the vertices (frustum culling uses it); set by <see cref="RecalculateBounds"/>.</summary>
    public Bounds bounds { get; set; }

    public int vertexCount => _vertices.Length;
    public int triangleCount => _triangles.Length / 3;

    /// <summary>Bumped by every change; the renderer re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Call after editing the arrays in place; the renderer uploads the mesh again (bounds are not recomputed).</summary>
    public void MarkChanged() => Version++;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 lo = _vertices[0], hi = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            lo = Vector3.Min(lo, _vertices[i]);
            hi = Vector3.Max(hi, _vertices[i]);
        }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        bounds = b;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        _normals = ComputeNormals(_vertices, _triangles);
        MarkChanged();
    }

    internal static Vector3[] ComputeNormals(Vector3[] vertices, int[] t)
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            if ((uint)a >= (uint)n.Length || (uint)b >= (uint)n.Length || (uint)c >= (uint)n.Length) continue;
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    /// <summary>
    /// A key that is equal for meshes with equal arrays and differs (but for a 2^-128 chance) otherwise, so a
    /// renderer can keep one GPU copy for every mesh that holds the same data, across scene loads too.
    /// </summary>
    internal UInt128 ContentKey()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // Each array's length goes first, so data cannot shift from one array into the next unnoticed.
        Span<int> lengths = [_vertices.Length, _normals.Length, _colors.Length, _uv.Length, _boneIndices.Length, _triangles.Length];
        hash.AppendData(MemoryMarshal.AsBytes(lengths));
        hash.AppendData(MemoryMarshal.AsBytes(_vertices.AsSpan()));
        hash.AppendData(MemoryMarshal.AsBytes(_normals.AsSpan()));
        hash.AppendData(MemoryMarshal.AsBytes(_colors.AsSpan()));
        hash.AppendData(MemoryMarshal.AsBytes(_uv.AsSpan()));
        hash.AppendData(_boneIndices);
        hash.AppendData(MemoryMarshal.AsBytes(_triangles.AsSpan()));
        Span<byte> digest = stackalloc byte[32];
        hash.GetHashAndReset(digest);
        return MemoryMarshal.Read<UInt128>(digest);
    }

    /// <summary>
    /// Null when the mesh can be drawn, else what is wrong: array lengths that disagree with the vertex count, a
    /// triangle list not a multiple of three, or an index outside the vertices (which would read past GPU buffers).
    /// </summary>
    public string? Validate()
    {
        int n = _vertices.Length;
        if (_normals.Length != 0 && _normals.Length != n) return $"{_normals.Length} normals for {n} vertices";
        if (_colors.Length != 0 && _colors.Length != n) return $"{_colors.Length} colours for {n} vertices";
        if (_uv.Length != 0 && _uv.Length != n) return $"{_uv.Length} uvs for {n} vertices";
        if (_boneIndices.Length != 0 && _boneIndices.Length != n) return $"{_boneIndices.Length} bone indices for {n} vertices";
        if (_triangles.Length % 3 != 0) return $"{_triangles.Length} triangle indices is not a multiple of 3";
        for (int i = 0; i < _triangles.Length; i++)
            if ((uint)_triangles[i] >= (uint)n) return $"triangle index {_triangles[i]} at {i} is outside {n} vertices";
        return null;
    }

    public override string ToString() => (name.Length > 0 ? name : "mesh") + $" ({vertexCount} vertices, {triangleCount} triangles)";
}
