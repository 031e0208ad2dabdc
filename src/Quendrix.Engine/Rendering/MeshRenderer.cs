using System.Numerics;

namespace Quendrix.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh { get; set; }
    public Material? material { get; set; }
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
