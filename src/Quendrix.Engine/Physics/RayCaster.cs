using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quendrix.Engine;

/// <summary>
/// Ray queries against the world's tree. The filters are made once and read the query from fields, so a
/// cast allocates nothing. A ray that starts inside a shape does not hit that shape.
/// </summary>
internal sealed class RayCaster
{
    readonly PhysicsWorld physics;
    readonly DynamicTree tree;
    readonly DynamicTree.RayCastFilterPre pre;
    readonly DynamicTree.RayCastFilterPost post;
    readonly List<RaycastHit> all = new();
    readonly Comparison<RaycastHit> byDistance = static (a, b) => a.distance.CompareTo(b.distance);

    int mask;
    bool hitTriggers;
    RigidBody? exclude;
    int ownLayer;
    bool collecting;
    Vector3 rayOrigin, rayDirection;
    float rayLength;

    public RayCaster(PhysicsWorld physics, DynamicTree tree)
    {
        this.physics = physics;
        this.tree = tree;
        pre = Accept;
        post = AcceptHit;
    }

    bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape s) return false;
        var c = s.Owner;
        if (c.IsDestroyed || !c.enabled) return false;
        if (!hitTriggers && c.isTrigger) return false;
        if (exclude is not null && ReferenceEquals(s.RigidBody, exclude)) return false;
        int layer = c.gameObject.layer;
        if (((mask >> layer) & 1) == 0) return false;
        return ownLayer < 0 || physics.LayersCollide(ownLayer, layer);
    }

    bool AcceptHit(DynamicTree.RayCastResult r)
    {
        // Inside the shape: Jitter reports lambda 0 with no normal.
        if (r.Lambda <= 0f && r.Normal.X == 0f && r.Normal.Y == 0f && r.Normal.Z == 0f) return false;
        if (!collecting) return true;
        if (r.Lambda < rayLength && r.Entity is ColliderShape s)
            all.Add(new RaycastHit { collider = s.Owner, point = rayOrigin + rayDirection * r.Lambda, normal = r.Normal.ToV(), distance = r.Lambda });
        // Refuse every hit so the search goes on to the ones behind.
        return false;
    }

    void Begin(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, RigidBody? excludeBody, int layerRow)
    {
        rayOrigin = origin;
        rayDirection = direction;
        rayLength = maxDistance;
        mask = layerMask;
        hitTriggers = triggers;
        exclude = excludeBody;
        ownLayer = layerRow;
    }

    /// <summary>Nearest hit along a unit <paramref name="direction"/> closer than <paramref name="maxDistance"/>.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, RigidBody? excludeBody, int layerRow, out RaycastHit hit)
    {
        Begin(origin, direction, maxDistance, layerMask, triggers, excludeBody, layerRow);
        collecting = false;
        bool found = tree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, pre, post, out var proxy, out JVector normal, out float lambda);
        exclude = null;
        if (!found || proxy is not ColliderShape s)
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit { collider = s.Owner, point = origin + direction * lambda, normal = normal.ToV(), distance = lambda };
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, in a list reused by the next call.</summary>
    public List<RaycastHit> CastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers)
    {
        Begin(origin, direction, maxDistance, layerMask, triggers, null, -1);
        all.Clear();
        collecting = true;
        try
        {
            tree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, pre, post, out _, out _, out _);
        }
        finally
        {
            collecting = false;
        }
        if (all.Count > 1) all.Sort(byDistance);
        return all;
    }
}
