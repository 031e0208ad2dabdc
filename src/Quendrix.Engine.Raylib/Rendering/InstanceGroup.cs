using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// The opaque renderers of one camera pass that share an upload (the same mesh data) and a material: drawn
/// together, instanced when many.
/// </summary>
internal sealed class InstanceGroup(GpuMeshCache.Entry gpu, Material material)
{
    public readonly GpuMeshCache.Entry Gpu = gpu;
    public readonly Material Material = material;

    /// <summary>Model matrices in Raylib's layout (transposed System.Numerics).</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[8];
    public int Count;
    public int Pass = -1;
    public int LastUsedFrame;

    public void Add(in Matrix4x4 raylibTransform)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = raylibTransform;
    }
}
