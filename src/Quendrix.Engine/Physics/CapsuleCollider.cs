using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quendrix.Engine;

/// <summary>
/// A capsule around <see cref="center"/> along x, y or z (<see cref="direction"/> 0, 1, 2).
/// <see cref="height"/> is the whole length, caps included; it is never shorter than the diameter.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    /// <summary>Axis of the capsule: 0 = x, 1 = y, 2 = z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "direction is 0 (x), 1 (y) or 2 (z)");
            _direction = value;
            ShapeChanged();
        }
    }

    internal override Vector3 ShapeCenter => _center;

    // Jitter's capsule runs along y; turn it onto x or z.
    internal override Quaternion PrimitiveRotation => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    void Scaled(Vector3 scale, out float r, out float length)
    {
        float axis = _direction == 0 ? scale.X : _direction == 2 ? scale.Z : scale.Y;
        float across = _direction == 0 ? MathF.Max(scale.Y, scale.Z) : _direction == 2 ? MathF.Max(scale.X, scale.Y) : MathF.Max(scale.X, scale.Z);
        r = MathF.Max(MathF.Abs(_radius) * across, MinExtent);
        length = MathF.Max(MathF.Abs(_height) * axis - 2f * r, 0f);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        Scaled(scale, out float r, out float length);
        return new CapsuleShape(r, length);
    }

    internal override float Volume(Vector3 scale)
    {
        Scaled(scale, out float r, out float length);
        return MathF.PI * r * r * length + 4f / 3f * MathF.PI * r * r * r;
    }
}
