using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quendrix.Engine;

/// <summary>A box of full size <see cref="size"/> around <see cref="center"/> (both in the object's space).</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Full edge lengths, not half extents.</summary>
    public Vector3 size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override Vector3 ShapeCenter => _center;

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var s = Vector3.Abs(_size) * scale;
        return new BoxShape(MathF.Max(s.X, MinExtent), MathF.Max(s.Y, MinExtent), MathF.Max(s.Z, MinExtent));
    }

    internal override float Volume(Vector3 scale)
    {
        var s = Vector3.Abs(_size) * scale;
        return s.X * s.Y * s.Z;
    }
}
