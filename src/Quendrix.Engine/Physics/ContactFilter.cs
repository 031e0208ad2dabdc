using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quendrix.Engine;

/// <summary>
/// Narrow phase: a pair with a trigger is recorded and its contact dropped (no push); a solid pair gets
/// its colliders' friction and bounciness and is recorded for the collision callbacks.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld physics, ContactTracker tracker, INarrowPhaseFilter? inner) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b)
            return inner is null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        if (a.Owner.isTrigger || b.Owner.isTrigger)
        {
            tracker.RecordTrigger(a.Owner, b.Owner);
            return false;
        }
        if (inner is not null && !inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        physics.SetContactMaterial(a, b);
        tracker.RecordContact(a, b, pointA, pointB, normal, penetration);
        return true;
    }
}
