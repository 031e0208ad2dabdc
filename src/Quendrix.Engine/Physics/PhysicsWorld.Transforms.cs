using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quendrix.Engine;

// Transforms moved by code pushed into the bodies; teleports and impulses.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Teleports bodies whose transforms code has moved since the last step. Only transforms moved since the last
    /// push can carry a moved body or collider (the coins spin, the road's hundreds of others stand still), so
    /// only those are looked at, unless the structure or a wheel changed and every body is looked at once.
    /// </summary>
    void PushTransforms()
    {
        if (pushAll)
        {
            pushAll = false;
            for (int i = 0; i < rigidbodies.Count; i++)
            {
                var rb = rigidbodies[i];
                if (rb.body is null) continue;
                PushIfMoved(rb);
                var cs = rb.colliders;
                for (int j = 0; j < cs.Count; j++) PushAttached(cs[j], rb);
                var ws = rb.wheels;
                for (int j = 0; j < ws.Count; j++) PushWheel(ws[j], rb);
            }
        }
        for (int i = 0; i < movedTransforms.Count; i++)
        {
            var t = movedTransforms[i];
            t.moveQueued = false;
            if (t.IsDestroyed) continue;
            var cs = t.gameObject.components;
            for (int j = 0; j < cs.Count; j++)
            {
                switch (cs[j])
                {
                    case Rigidbody rb:
                        PushIfMoved(rb);
                        break;
                    case WheelCollider w:
                        if (w.owner is { body: not null } wheelOwner) PushWheel(w, wheelOwner);
                        break;
                    case Collider c when c.owner is { body: not null } owner:
                        PushAttached(c, owner);
                        break;
                    case Collider c:
                        PushStatic(c);
                        break;
                }
            }
        }
        movedTransforms.Clear();
    }

    /// <summary>A collider on a body: rebuilt when code moved it on the body or changed its size.</summary>
    void PushAttached(Collider c, Rigidbody rb)
    {
        int v = c.transform.Version;
        if (v == c.seenVersion) return;
        c.seenVersion = v;
        if (BodyFor(c) != rb)
        {
            dirty = true;
            return;
        }
        RelativePose(c, rb, out var offset, out var turn);
        float roundOff = RoundOff(rb.transform.position);
        if (Vector3.DistanceSquared(offset, c.builtOffset) > roundOff * roundOff
            || MathF.Abs(Quaternion.Dot(turn, c.builtRotation)) < 0.9999999f
            || Vector3.DistanceSquared(Vector3.Abs(c.transform.lossyScale), c.builtScale) > 1e-10f)
        {
            c.shapeDirty = true;
            dirty = true;
        }
    }

    void PushWheel(WheelCollider w, Rigidbody rb)
    {
        int v = w.transform.Version;
        if (v != w.seenVersion)
        {
            w.seenVersion = v;
            w.poseDirty = true;
            if (BodyFor(w) != rb) dirty = true;
        }
        if (w.poseDirty) w.UpdateLocalPose(rb);
    }

    void PushStatic(Collider c)
    {
        if (c.staticBody is not { } sb) return;
        var t = c.transform;
        if (t.Version == c.seenVersion) return;
        c.seenVersion = t.Version;
        if (BodyFor(c) is not null || Vector3.DistanceSquared(Vector3.Abs(t.lossyScale), c.builtScale) > 1e-10f)
        {
            c.shapeDirty = true;
            dirty = true;
            return;
        }
        sb.Position = t.position.ToJ();
        sb.Orientation = t.rotation.ToJ();
    }

    /// <summary>
    /// How far a collider can seem to have moved on its body from rounding alone, near <paramref name="at"/>:
    /// its place on the body is worked out from world positions, whose last bits are worth 6e-5 a kilometre out.
    /// </summary>
    static float RoundOff(Vector3 at) => 1e-5f + 5e-7f * MathF.Max(MathF.Abs(at.X), MathF.Max(MathF.Abs(at.Y), MathF.Abs(at.Z)));

    /// <summary>Puts one body where its transform is, if code moved the transform since the last step.</summary>
    internal void PushIfMoved(Rigidbody rb)
    {
        if (inWorldStep || rb.body is not { } b || rb.transform.Version == rb.seenVersion) return;
        var t = rb.transform;
        rb.seenVersion = t.Version;
        var q = t.rotation;
        b.Position = (t.position + Vector3.Transform(rb.comOffset, q)).ToJ();
        b.Orientation = q.ToJ();
    }

    internal void Teleport(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        if (rb.body is not { } b || inWorldStep)
        {
            rb.transform.position = position;
            rb.transform.rotation = rotation;
            return;
        }
        rb.transform.SetWorldPose(position, rotation, notify: false);
        b.Position = (position + Vector3.Transform(rb.comOffset, rotation)).ToJ();
        b.Orientation = rotation.ToJ();
        RecordVersions(rb);
    }

    internal void ApplyAngularImpulse(Rigidbody rb, Vector3 impulse)
    {
        SyncStructure();
        if (rb.body is not { } b || b.MotionType != MotionType.Dynamic) return;
        b.AngularVelocity += JVector.Transform(impulse.ToJ(), b.Data.InverseInertiaWorld);
    }
}
