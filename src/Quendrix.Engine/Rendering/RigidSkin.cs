using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// A body made of rigid parts that ride on bones: every frame the parts are put where their bones are and
/// drawn as one mesh, so a whole rider is one draw call and hiding the skin object hides the whole body.
/// Only the window needs it; without a renderer nothing is rebuilt.
/// </summary>
public sealed class RigidSkin : Behaviour
{
    readonly List<Part> parts = new();
    Mesh? mesh;
    Vector3[] vertices = [], normals = [];

    readonly record struct Part(Transform Bone, Mesh Mesh, Matrix4x4 Offset);

    /// <summary>Adds a part drawn at <paramref name="offset"/> in the bone's space.</summary>
    public void AddPart(Transform bone, Mesh part, Matrix4x4 offset)
    {
        parts.Add(new Part(bone, part, offset));
        mesh = null;
    }

    public int PartCount => parts.Count;

    /// <summary>Part <paramref name="index"/>: its bone, its mesh and where it sits in the bone's space.</summary>
    public (Transform Bone, Mesh Mesh, Matrix4x4 Offset) GetPart(int index) => (parts[index].Bone, parts[index].Mesh, parts[index].Offset);

    protected internal override void LateUpdate()
    {
        if (Runtime.Current.Renderer is null) return;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null || !renderer.isActiveAndEnabled) return;
        if (mesh is null) Build(renderer);
        Pose();
    }

    void Build(MeshRenderer renderer)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var p in parts)
        {
            vertexCount += p.Mesh.vertexCount;
            indexCount += p.Mesh.triangles.Length;
        }
        vertices = new Vector3[vertexCount];
        normals = new Vector3[vertexCount];
        var colors = new Color32[vertexCount];
        var uv = new Vector2[vertexCount];
        var triangles = new int[indexCount];
        int v = 0, t = 0;
        foreach (var p in parts)
        {
            var src = p.Mesh;
            var srcColors = src.colors;
            var srcUv = src.uv;
            for (int i = 0; i < src.vertexCount; i++)
            {
                colors[v + i] = srcColors.Length > i ? srcColors[i] : new Color32(255, 255, 255, 255);
                uv[v + i] = srcUv.Length > i ? srcUv[i] : Vector2.Zero;
            }
            foreach (int index in src.triangles) triangles[t++] = index + v;
            v += src.vertexCount;
        }
        mesh = new Mesh(vertices, triangles, normals, colors, uv) { name = gameObject.name + " skin" };
        renderer.mesh = mesh;
    }

    void Pose()
    {
        Matrix4x4.Invert(transform.localToWorldMatrix, out var toSkin);
        int v = 0;
        foreach (var p in parts)
        {
            var m = p.Offset * p.Bone.localToWorldMatrix * toSkin;
            var src = p.Mesh;
            var sv = src.vertices;
            var sn = src.normals;
            for (int i = 0; i < sv.Length; i++)
            {
                vertices[v + i] = Vector3.Transform(sv[i], m);
                normals[v + i] = i < sn.Length ? Vector3.Normalize(Vector3.TransformNormal(sn[i], m)) : Vector3.UnitY;
            }
            v += sv.Length;
        }
        mesh!.vertices = vertices;
        mesh.normals = normals;
    }
}
