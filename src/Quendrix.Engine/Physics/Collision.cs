using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// A contact as one side sees it: the other collider, its object and body, and the contact points.
/// The physics layer reuses these objects from step to step; copy what you want to keep.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 4;
    internal readonly ContactPoint[] points = new ContactPoint[MaxContacts];

    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The other collider's rigid body (none for a static collider).</summary>
    public Rigidbody? rigidbody { get; internal set; }
    /// <summary>The other body's velocity at the contact as seen from this one, taken before the step resolved it.</summary>
    public Vector3 relativeVelocity { get; internal set; }
    /// <summary>Contact points this step (none in an exit).</summary>
    public int contactCount { get; internal set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index), index, "contact index out of range");
        return points[index];
    }

    /// <summary>Copies the contact points into <paramref name="into"/> (cleared first) and returns their number.</summary>
    public int GetContacts(List<ContactPoint> into)
    {
        into.Clear();
        for (int i = 0; i < contactCount; i++) into.Add(points[i]);
        return contactCount;
    }

    /// <summary>A copy of the contact points (allocates; prefer <see cref="GetContact"/>).</summary>
    public ContactPoint[] contacts => points.AsSpan(0, contactCount).ToArray();
}
