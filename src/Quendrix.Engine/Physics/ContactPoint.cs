using System.Numerics;

namespace Quendrix.Engine;

/// <summary>One point of a contact. The normal points from the other collider toward this one.</summary>
public struct ContactPoint
{
    public Vector3 point, normal;
    /// <summary>Negative while the colliders overlap (minus the depth).</summary>
    public float separation;
    public Collider thisCollider, otherCollider;
}
