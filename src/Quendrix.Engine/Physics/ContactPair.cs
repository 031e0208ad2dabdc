using System.Numerics;

namespace Quendrix.Engine;

/// <summary>Two colliders that touch, and what each of them is told about it.</summary>
internal sealed class ContactPair
{
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();
    public ColliderPair Key;
    public int LastStep;
    public bool IsNew;
    public ulong ShapeIdFirst, ShapeIdSecond;
    /// <summary>True when the first shape in Jitter's order belongs to <see cref="ColliderPair.A"/>.</summary>
    public bool FirstIsA;
    // The deepest point the narrow phase found, used when the contact manifold has none.
    public Vector3 Point;
    public Vector3 NormalTowardA;
    public float Separation;
    public Vector3 RelativeVelocityOfB;

    public void Reset(ColliderPair key)
    {
        Key = key;
        IsNew = true;
        ForA.collider = key.B;
        ForB.collider = key.A;
        ForA.contactCount = ForB.contactCount = 0;
    }
}
