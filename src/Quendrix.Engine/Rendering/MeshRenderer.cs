using System.Numerics;

namespace Quendrix.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh { get; set; }
    public Material? material { get; set; }

    /// <summary>
    /// A lighter mesh drawn instead of <see cref="mesh"/> when every point of the renderer's box is more than
    /// <see cref="farFrom"/> from the camera (the details a far chunk drops are smaller than a pixel there). It must
    /// lie inside the main mesh's box, which culling uses. Null (or <see cref="farFrom"/> 0) draws the mesh always.
    /// </summary>
    public Mesh? farMesh { get; set; }

    /// <summary>World units from the camera to the nearest point of the box beyond which <see cref="farMesh"/> is drawn.</summary>
    public float farFrom { get; set; }

    /// <summary>True when a camera at <paramref name="eye"/> draws <see cref="farMesh"/> for a box at <paramref name="worldBounds"/>.</summary>
    public bool DrawsFarMesh(in Bounds worldBounds, Vector3 eye) =>
        farMesh is not null && farFrom > 0f && worldBounds.SqrDistance(eye) > farFrom * farFrom;
    public bool enabled { get; set; } = true;

    /// <summary>Kept for scene code that sets it; shadows are not drawn yet.</summary>
    public bool castShadows { get; set; } = true;

    /// <summary>The same flag as <see cref="castShadows"/>.</summary>
    public bool castShadow { get => castShadows; set => castShadows = value; }

    public bool isActiveAndEnabled => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>The mesh's box in world space, at the object's current pose.</summary>
    public Bounds bounds => mesh is null ? new Bounds(transform.position, Vector3.Zero) : mesh.bounds.Transformed(transform.localToWorldMatrix);

    /// <summary>
    /// Where each bone of a mesh drawn by bone poses is, in this object's space (indexed by the mesh's
    /// <see cref="Mesh.boneIndices"/>); set every frame by <see cref="RigidSkin"/>, null for a plain mesh.
    /// </summary>
    internal Matrix4x4[]? bonePoses;

    // The renderer's per-frame copy of the pose, taken once and shared by every camera.
    internal Matrix4x4 drawWorld;
    internal Bounds drawBounds;

    internal override void OnAttached() => RenderRegistry.Of(gameObject.World).Renderers.Add(this);
    internal override void OnRemoved() => RenderRegistry.Of(gameObject.World).Renderers.Remove(this);
}
