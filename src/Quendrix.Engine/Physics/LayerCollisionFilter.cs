using Jitter2.Collision;

namespace Quendrix.Engine;

/// <summary>Broad phase: two colliders meet only if their layers collide and the pair is not ignored.</summary>
internal sealed class LayerCollisionFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        return physics.ShouldCollide(a.Owner, b.Owner);
    }
}
