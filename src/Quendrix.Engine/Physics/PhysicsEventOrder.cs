namespace Quendrix.Engine;

/// <summary>Callbacks go out exits first, then enters, then stays; within each, by collider creation order.</summary>
internal static class PhysicsEventOrder
{
    /// <summary>Made once: a sort by an <see cref="IComparer{T}"/> makes a delegate of it on every call.</summary>
    public static readonly Comparison<PhysicsEvent> Comparison = Compare;

    static int Compare(PhysicsEvent x, PhysicsEvent y)
    {
        int c = x.Kind.CompareTo(y.Kind);
        if (c != 0) return c;
        c = x.Pair.A.id.CompareTo(y.Pair.A.id);
        if (c != 0) return c;
        c = x.Pair.B.id.CompareTo(y.Pair.B.id);
        if (c != 0) return c;
        return x.Trigger.CompareTo(y.Trigger);
    }
}
