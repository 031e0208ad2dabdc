namespace Quendrix.Engine;

/// <summary>Two colliders in a fixed order (lower id first), as a key for contacts and trigger overlaps.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider x, Collider y)
    {
        if (x.id <= y.id)
        {
            A = x;
            B = y;
        }
        else
        {
            A = y;
            B = x;
        }
    }

    public Collider A { get; }
    public Collider B { get; }

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);
    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

    // Ids are handed out in creation order, so this hash (and any order built on it) is the same every run.
    public override int GetHashCode() => (int)((uint)A.id * 2654435761u ^ (uint)B.id);
}
