using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// The opaque renderers of one camera pass that share an upload (the same mesh data) and a material: drawn
/// together, instanced when many, nearest first.
/// </summary>
internal sealed class InstanceGroup(GpuMeshCache.Entry gpu, Material material)
{
    public readonly GpuMeshCache.Entry Gpu = gpu;
    public readonly Material Material = material;

    /// <summary>Model matrices in Raylib's layout (transposed System.Numerics).</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[8];

    /// <summary>Each instance's squared distance from the eye, by the same index.</summary>
    public float[] Distances = new float[8];
    public int Count;
    public int Pass = -1;
    public int LastUsedFrame;

    /// <summary>Where the group's first renderer came in the scene's renderers this pass.</summary>
    public int Order;

    /// <summary>The squared distance of the nearest instance.</summary>
    public float Nearest { get; private set; } = float.MaxValue;

    /// <summary>Empties the group for a new pass.</summary>
    public void Reset()
    {
        Count = 0;
        Nearest = float.MaxValue;
    }

    public void Add(in Matrix4x4 raylibTransform, float distance)
    {
        Nearest = MathF.Min(Nearest, distance);
        if (Count == Transforms.Length)
        {
            Array.Resize(ref Transforms, Count * 2);
            Array.Resize(ref Distances, Count * 2);
        }
        Transforms[Count] = raylibTransform;
        Distances[Count++] = distance;
    }

    /// <summary>Puts the instances nearest first (stable: equal distances keep the order they came in).</summary>
    public void SortNearFirst()
    {
        for (int i = 1; i < Count; i++)
        {
            float d = Distances[i];
            var t = Transforms[i];
            int j = i - 1;
            while (j >= 0 && Distances[j] > d)
            {
                Distances[j + 1] = Distances[j];
                Transforms[j + 1] = Transforms[j];
                j--;
            }
            Distances[j + 1] = d;
            Transforms[j + 1] = t;
        }
    }
}
