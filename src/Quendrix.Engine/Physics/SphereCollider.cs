/*
 * Holds a ball's centre and radius, reports each set through ShapeChanged, and derives both the
 * physics shape and the volume from one scaled radius.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quendrix.Engine;

/// <summary>A ball around <see cref="center"/>; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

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

    internal override Vector3 ShapeCenter => _center;

    /// <summary>
    /// The sign of the radius is dropped: -0.5 under scale (1, 3, 2) gives 0.5 * 3 = 1.5.
    /// </summary>
    float ScaledRadius(Vector3 scale) => MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(MathF.Max(ScaledRadius(scale), MinExtent));

    /// <summary>
    /// Uses the radius without the MinExtent floor of CreatePrimitive, so radius 0 gives volume 0.
    /// </summary>
    internal override float Volume(Vector3 scale)
    {
        float r = ScaledRadius(scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }
}
