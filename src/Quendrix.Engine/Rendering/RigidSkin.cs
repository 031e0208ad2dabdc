using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// A body made of rigid parts that ride on bones, drawn as one mesh, so a whole rider is one draw call and hiding
/// the skin object hides the whole body. The mesh is built once with every part in its bone's space; each frame
/// only the bones' poses are handed to the renderer, which moves the parts on the GPU (nothing is uploaded again).
/// Only the window needs it; without a renderer nothing is posed.
/// </summary>
public sealed class RigidSkin : Behaviour
{
    /// <summary>Distinct bones one skin can ride on (the renderer's shader holds this many poses).</summary>
    public const int MaxBones = 32;

    readonly List<Part> parts = new();
    readonly List<Transform> bones = new();
    Mesh? mesh;
    Matrix4x4[] poses = [];
    Bounds[] boneBounds = [];

    readonly record struct Part(Transform Bone, Mesh Mesh, Matrix4x4 Offset);

    /// <summary>Adds a part drawn at <paramref name="offset"/> in the bone's space.</summary>
    public void AddPart(Transform bone, Mesh part, Matrix4x4 offset)
    {
        if (!bones.Contains(bone))
        {
            if (bones.Count == MaxBones)
            {
                Log.Error($"{gameObject.name}: a skin rides on at most {MaxBones} bones; the part on {bone.name} is not drawn");
                return;
            }
            bones.Add(bone);
        }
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
        if (mesh is null) renderer.mesh = Build();
        renderer.bonePoses = poses;
        Pose();
    }

    /// <summary>The parts as one mesh, each vertex in its bone's space and tagged with the bone's index.</summary>
    internal Mesh Build()
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var p in parts)
        {
            vertexCount += p.Mesh.vertexCount;
            indexCount += p.Mesh.triangles.Length;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color32[vertexCount];
        var uv = new Vector2[vertexCount];
        var boneIndices = new byte[vertexCount];
        var triangles = new int[indexCount];
        var lo = new Vector3[bones.Count];
        var hi = new Vector3[bones.Count];
        Array.Fill(lo, new Vector3(float.MaxValue));
        Array.Fill(hi, new Vector3(float.MinValue));
        int v = 0, t = 0;
        foreach (var p in parts)
        {
            var src = p.Mesh;
            var sv = src.vertices;
            var sn = src.normals;
            var srcColors = src.colors;
            var srcUv = src.uv;
            int bone = bones.IndexOf(p.Bone);
            for (int i = 0; i < sv.Length; i++)
            {
                var at = Vector3.Transform(sv[i], p.Offset);
                vertices[v + i] = at;
                lo[bone] = Vector3.Min(lo[bone], at);
                hi[bone] = Vector3.Max(hi[bone], at);
                normals[v + i] = i < sn.Length ? Vector3.Normalize(Vector3.TransformNormal(sn[i], p.Offset)) : Vector3.UnitY;
                colors[v + i] = srcColors.Length > i ? srcColors[i] : new Color32(255, 255, 255, 255);
                uv[v + i] = srcUv.Length > i ? srcUv[i] : Vector2.Zero;
                boneIndices[v + i] = (byte)bone;
            }
            foreach (int index in src.triangles) triangles[t++] = index + v;
            v += sv.Length;
        }
        boneBounds = new Bounds[bones.Count];
        for (int b = 0; b < bones.Count; b++)
            if (lo[b].X <= hi[b].X) boneBounds[b].SetMinMax(lo[b], hi[b]);
        poses = new Matrix4x4[bones.Count];
        mesh = new Mesh(vertices, triangles, normals, colors, uv) { name = gameObject.name + " skin", boneIndices = boneIndices };
        return mesh;
    }

    /// <summary>Takes each bone's pose in the skin's space, and the box around the posed parts for culling.</summary>
    internal void Pose()
    {
        Matrix4x4.Invert(transform.localToWorldMatrix, out var toSkin);
        var box = new Bounds();
        for (int b = 0; b < bones.Count; b++)
        {
            poses[b] = bones[b].localToWorldMatrix * toSkin;
            var posed = boneBounds[b].Transformed(poses[b]);
            if (b == 0) box = posed;
            else box.Encapsulate(posed);
        }
        mesh!.bounds = box;
    }

    /// <summary>The pose of each bone in the skin's space, as last taken (indexed by the mesh's bone indices).</summary>
    internal ReadOnlySpan<Matrix4x4> Poses => poses;
}
