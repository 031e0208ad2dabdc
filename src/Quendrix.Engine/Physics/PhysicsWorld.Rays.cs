using System.Numerics;
using Jitter2.Dynamics;

namespace Quendrix.Engine;

// Ray casts against the colliders.
public sealed partial class PhysicsWorld
{
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = false)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance)) return false;
        return rays.Cast(origin, direction, maxDistance, layerMask, hitTriggers, null, -1, out hit);
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = false)
    {
        if (!PrepareRay(ref direction, maxDistance)) return Array.Empty<RaycastHit>();
        return rays.CastAll(origin, direction, maxDistance, layerMask, hitTriggers).ToArray();
    }

    /// <summary>Like <see cref="RaycastAll"/> into a caller's array (the nearest that fit); returns how many.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!PrepareRay(ref direction, maxDistance)) return 0;
        var all = rays.CastAll(origin, direction, maxDistance, layerMask, hitTriggers);
        int n = Math.Min(all.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = all[i];
        return n;
    }

    bool PrepareRay(ref Vector3 direction, float maxDistance)
    {
        if (disposed || !(maxDistance > 0f)) return false;
        float len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len)) return false;
        direction /= len;
        Sync();
        return true;
    }

    /// <summary>A wheel's ray during a sub-step: skips its own body and triggers, honours the wheel's layer.</summary>
    internal bool CastWheelRay(Vector3 origin, Vector3 direction, float length, RigidBody own, int layer, out RaycastHit hit) =>
        rays.Cast(origin, direction, length, -1, false, own, layer, out hit);
}
