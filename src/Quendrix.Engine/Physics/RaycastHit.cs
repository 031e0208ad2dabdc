using System.Numerics;

namespace Quendrix.Engine;

/// <summary>What a ray hit: the collider, the point, the surface normal and the distance from the origin.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point, normal;
    public float distance;
    public readonly Transform transform => collider.transform;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
