/*
 * Keeps Jitter's bodies, shapes and joints in line with the components. When dirty is set,
 * SyncStructure makes or removes bodies first, then attaches or detaches colliders and wheels,
 * then recomputes mass, and lastly builds joints; each stage relies on the one before. A collider
 * with no live Rigidbody above it gets a static body of its own, which is parked without its shape
 * while the collider is off. A dynamic or kinematic body's origin is its centre of mass, and
 * comOffset leads from the transform to it.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quendrix.Engine;

// Components to bodies and shapes: bodies, attached shapes, wheels, joints and mass.
public sealed partial class PhysicsWorld
{
    /// <summary>Makes bodies and shapes match the components (after adds, removals, enables, moves between bodies).</summary>
    internal void SyncStructure()
    {
        if (!dirty || inWorldStep || disposed) return;
        // Cleared before the work, not after, so that a request made during the pass, as
        // RemoveBody does, survives it.
        dirty = false;
        // New bodies, shapes and wheel owners get their poses at the next push.
        NoteMove();
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (rb.IsDestroyed)
            {
                if (rb.body is not null) RemoveBody(rb);
                // Stepping the index back keeps the next entry, which slides into this slot, from
                // being skipped.
                rigidbodies.RemoveAt(i--);
                continue;
            }
            bool live = rb.gameObject.activeInHierarchy;
            if (live && rb.body is null) CreateBody(rb);
            else if (!live && rb.body is not null) RemoveBody(rb);
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsDestroyed)
            {
                // A wheel is handled by its owner alone and gets no shape here; its suspension
                // finds the ground by ray.
                if (c is WheelCollider dw) SetWheelOwner(dw, null);
                else Detach(c);
                colliders.RemoveAt(i--);
                continue;
            }
            bool live = c.IsLive;
            var target = live ? BodyFor(c) : null;
            if (c is WheelCollider w)
            {
                SetWheelOwner(w, target);
                continue;
            }
            // A shape is given up when its collider goes off, its form changed, or it belongs
            // under another body. For a static collider both owner and target are null, so it
            // stays put.
            if (c.shape is not null && (!live || c.shapeDirty || c.owner != target)) Detach(c);
            if (live && c.shape is null) Attach(c, target);
        }
        // Runs after the collider loop because attaching and detaching are what set massDirty.
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (rb.body is not null && rb.massDirty) UpdateMass(rb);
        }
        SyncJoints();
    }

    /// <summary>Joints come into the world once both their bodies are there, and go with either.</summary>
    void SyncJoints()
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            var own = j.IsDestroyed || !j.gameObject.activeInHierarchy ? null : j.GetComponent<Rigidbody>()?.body;
            // No connected body means Jitter's fixed NullBody, but a destroyed one gives null, so
            // the joint is taken down instead of being tied to the world.
            var other = j.connectedBody is null ? world.NullBody : j.connectedBody.IsDestroyed ? null : j.connectedBody.body;
            bool wanted = own is not null && other is not null;
            // Bodies are compared by reference: an object switched off and on has a new body, so
            // its joint is rebuilt at the present poses.
            if (j.IsBuilt && (!wanted || j.builtFor != own || j.builtWith != other || !StillValid(j))) RemoveJoint(j);
            if (wanted && !j.IsBuilt)
            {
                j.Build(world, own!, other!);
                j.builtFor = own;
                j.builtWith = other;
            }
            if (j.IsDestroyed) joints.RemoveAt(i--);
        }
    }

    /// <summary>
    /// Constraints can vanish with a body removed from the world. The hinge is judged by its two
    /// bodies, since it is kept apart from the constraints list.
    /// </summary>
    static bool StillValid(Joint j)
    {
        foreach (var c in j.constraints)
            if (!c.IsValid) return false;
        return j.hinge is null || (j.builtFor!.IsValid && j.builtWith!.IsValid);
    }

    void RemoveJoint(Joint j)
    {
        foreach (var c in j.constraints)
            if (c.IsValid) world.Remove(c);
        j.constraints.Clear();
        if (j.hinge is not null && j.builtFor!.IsValid && j.builtWith!.IsValid) j.hinge.Remove();
        j.hinge = null;
        // Forgotten last, because the hinge check above still needs both bodies.
        j.builtFor = j.builtWith = null;
    }

    /// <summary>
    /// The nearest Rigidbody upward decides. If that one has no body the answer is null, and the
    /// search does not go on to a higher one.
    /// </summary>
    static Rigidbody? BodyFor(Collider c) => c.GetComponentInParent<Rigidbody>() is { body: not null } rb ? rb : null;

    void CreateBody(Rigidbody rb)
    {
        var b = world.CreateRigidBody();
        b.Tag = rb;
        // Jitter's own damping is off because BeforeStep applies drag and angularDrag itself.
        b.Damping = (0f, 0f);
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = rb.useGravity;
        b.AllowedMotion = Rigidbody.ToAxes(rb.constraints);
        // A provisional inertia; massDirty makes UpdateMass replace it once the shapes are
        // attached.
        b.SetMassInertia(rb.mass);
        rb.body = b;
        // With a zero offset the body can start at the transform's position; UpdateMass moves it
        // when the centre of mass is known.
        rb.comOffset = Vector3.Zero;
        rb.massDirty = true;
        var t = rb.transform;
        b.Position = t.position.ToJ();
        b.Orientation = t.rotation.ToJ();
        b.Velocity = rb.storedVelocity.ToJ();
        b.AngularVelocity = rb.storedAngularVelocity.ToJ();
        rb.seenVersion = t.Version;
    }

    void RemoveBody(Rigidbody rb)
    {
        var b = rb.body!;
        // Read before the body goes, so CreateBody can give the same velocities back when the
        // object is active again.
        rb.StoreVelocities(b.Velocity, b.AngularVelocity);
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            // A null shape makes the collider loop of the same pass attach it afresh, to another
            // body or as a static. The old shape needs no separate removal because its body leaves
            // the world.
            rb.colliders[i].shape = null;
            rb.colliders[i].owner = null;
        }
        rb.colliders.Clear();
        for (int i = 0; i < rb.wheels.Count; i++)
        {
            rb.wheels[i].owner = null;
            rb.wheels[i].ResetContact();
        }
        rb.wheels.Clear();
        world.Remove(b);
        rb.body = null;
        rb.hasMovePosition = rb.hasMoveRotation = false;
        dirty = true;
    }

    void Attach(Collider c, Rigidbody? rb)
    {
        var t = c.transform;
        // Mirrored objects have negative scale, and a primitive's size must not be negative.
        var scale = Vector3.Abs(t.lossyScale);
        if (rb is null && TryUnpark(c, t, scale)) return;
        var primitive = c.CreatePrimitive(scale);
        // Without a primitive the collider stays shapeless, and later structure passes try again.
        if (primitive is null) return;
        c.builtScale = scale;
        c.shapeDirty = false;
        c.seenVersion = t.Version;
        if (rb is not null)
        {
            RelativePose(c, rb, out var offset, out var turn);
            c.builtOffset = offset;
            c.builtRotation = turn;
            // The offset is measured from the transform, but the shape sits relative to the centre
            // of mass, so comOffset is taken off. Preserve leaves the mass alone until UpdateMass.
            var shape = new ColliderShape(primitive, (offset - rb.comOffset).ToJ(), (turn * c.PrimitiveRotation).ToJMatrix(), c);
            rb.body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.shape = shape;
            c.owner = rb;
            rb.colliders.Add(c);
            rb.massDirty = true;
        }
        else
        {
            var rot = t.rotation;
            // Dividing out the rotation gives the centre in the static body's frame, with scale
            // already included by TransformPoint. There is no centre of mass shift here.
            var local = Vector3.Transform(t.TransformPoint(c.ShapeCenter) - t.position, Quaternion.Inverse(rot));
            var shape = new ColliderShape(primitive, local.ToJ(), c.PrimitiveRotation.ToJMatrix(), c);
            var b = world.CreateRigidBody();
            b.Tag = c;
            b.MotionType = MotionType.Static;
            PlaceStatic(c, b, shape, t, rot);
        }
    }

    /// <summary>A static collider's shape on its body, at the transform's pose with the collider's surface.</summary>
    static void PlaceStatic(Collider c, RigidBody b, ColliderShape shape, Transform t, Quaternion rot)
    {
        b.AddShape(shape, MassInertiaUpdateMode.Preserve);
        b.Position = t.position.ToJ();
        b.Orientation = rot.ToJ();
        b.Friction = Math.Max(c.friction, 0f);
        b.Restitution = Math.Clamp(c.bounciness, 0f, 1f);
        c.shape = shape;
        c.staticBody = b;
    }

    void Detach(Collider c)
    {
        if (c.shape is { } shape)
        {
            if (c.owner is { } rb)
            {
                if (rb.body is { } b && shape.RigidBody == b) b.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                rb.colliders.Remove(c);
                rb.massDirty = true;
            }
            else if (c.staticBody is { } sb)
            {
                // A collider merely switched off keeps its body for cheap reuse; a destroyed or
                // reshaped one has nothing worth keeping.
                if (c.IsDestroyed || c.shapeDirty) world.Remove(sb);
                else Park(c, sb, shape);
            }
        }
        // A collider destroyed while switched off has no shape, yet may still have a parked body
        // to remove.
        if (c.IsDestroyed) DropParked(c);
        c.shape = null;
        c.owner = null;
        c.staticBody = null;
    }

    void Park(Collider c, RigidBody sb, ColliderShape shape)
    {
        // A collider holds one parked body at most; the earlier one must leave the world before
        // its reference is overwritten.
        DropParked(c);
        sb.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        c.parkedBody = sb;
        c.parkedShape = shape;
        c.parkedLocal = shape.Translation.ToV();
        parkedBodies++;
    }

    void DropParked(Collider c)
    {
        if (c.parkedBody is not { } pb) return;
        world.Remove(pb);
        c.parkedBody = null;
        c.parkedShape = null;
        parkedBodies--;
    }

    /// <summary>A parked static collider back in the world with its own shape, when its size and centre are as they were.</summary>
    bool TryUnpark(Collider c, Transform t, Vector3 scale)
    {
        if (c.parkedBody is not { } pb || c.parkedShape is not { } shape) return false;
        var rot = t.rotation;
        var local = Vector3.Transform(t.TransformPoint(c.ShapeCenter) - t.position, Quaternion.Inverse(rot));
        // The shape has size and centre built in, so a change in either calls for a new one. The
        // squared limit is a distance of 0.00001: a centre shifted by 0.001 gives 0.000001 and is
        // rebuilt. Position and rotation may differ freely, since PlaceStatic sets them again.
        if (c.shapeDirty || scale != c.builtScale || Vector3.DistanceSquared(local, c.parkedLocal) > 1e-10f)
        {
            DropParked(c);
            return false;
        }
        c.parkedBody = null;
        c.parkedShape = null;
        parkedBodies--;
        c.seenVersion = t.Version;
        PlaceStatic(c, pb, shape, t, rot);
        return true;
    }

    void SetWheelOwner(WheelCollider w, Rigidbody? rb)
    {
        if (w.owner == rb) return;
        if (w.owner is { } old)
        {
            old.wheels.Remove(w);
            // The old body may sleep again only when its last wheel has left.
            if (old.body is { } ob) ob.DeactivationTime = old.wheels.Count > 0 ? TimeSpan.MaxValue : DefaultSleepDelay;
        }
        w.owner = rb;
        w.poseDirty = true;
        w.ResetContact();
        if (rb is not null)
        {
            rb.wheels.Add(w);
            w.seenVersion = w.transform.Version;
            // A body on wheels never sleeps: its wheels must keep looking at the ground.
            if (rb.body is { } b) b.DeactivationTime = TimeSpan.MaxValue;
        }
    }

    /// <summary>A collider's centre and turn in its rigid body's frame (relative to the body's transform origin, unscaled).</summary>
    static void RelativePose(Collider c, Rigidbody rb, out Vector3 offset, out Quaternion turn)
    {
        var rt = rb.transform;
        var t = c.transform;
        var inv = Quaternion.Inverse(rt.rotation);
        // For a body at (10, 0, 0) turned 90 degrees about y, a collider centre at (10, 0, -2)
        // becomes (2, 0, 0).
        offset = Vector3.Transform(t.TransformPoint(c.ShapeCenter) - rt.position, inv);
        turn = Quaternion.Normalize(inv * t.rotation);
    }

    /// <summary>Centre of mass, inertia from the solid shapes scaled to the body's mass, sleep policy.</summary>
    void UpdateMass(Rigidbody rb)
    {
        rb.massDirty = false;
        var b = rb.body!;
        var t = rb.transform;
        Vector3 com;
        if (rb.automaticCenterOfMass)
        {
            float volume = 0f;
            var sum = Vector3.Zero;
            foreach (var c in rb.colliders)
            {
                if (c.isTrigger) continue;
                float v = c.Volume(c.builtScale);
                volume += v;
                // Weighted by volume, as if the solids had one density: volume 1 at x = 0 and
                // volume 3 at x = 4 put the centre at 12 / 4 = 3. Triggers do not count.
                sum += c.builtOffset * v;
            }
            com = volume > 0f ? sum / volume : Vector3.Zero;
        }
        else
        {
            com = Vector3.Transform(t.TransformPoint(rb.explicitCenterOfMass) - t.position, Quaternion.Inverse(t.rotation));
        }

        if (Vector3.DistanceSquared(com, rb.comOffset) > 1e-12f)
        {
            // Shapes sit around the centre of mass, which is the body's origin.
            foreach (var c in rb.colliders)
            {
                var s = c.shape!;
                b.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                // Measured from the new centre: a shape at x = 4 with the centre at 3 sits at 1.
                // builtOffset itself stays relative to the transform, so repeated shifts do not
                // add up.
                s.Translation = (c.builtOffset - com).ToJ();
                b.AddShape(s, MassInertiaUpdateMode.Preserve);
            }
            rb.comOffset = com;
            // The body moves by the same offset the shapes moved back, so the colliders stay where
            // they were in the world.
            b.Position = (t.position + Vector3.Transform(com, t.rotation)).ToJ();
            for (int i = 0; i < rb.wheels.Count; i++) rb.wheels[i].poseDirty = true;
        }

        // Summed after the shift above, because each shape's inertia depends on its place relative
        // to the body's origin.
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        foreach (var c in rb.colliders)
        {
            if (c.isTrigger) continue;
            c.shape!.CalculateMassInertia(out var ii, out _, out float m);
            inertia = JSymmetricMatrix.Add(inertia, ii);
            shapeMass += m;
        }
        // Shape masses come from their volume, so the sum is scaled to the wanted mass: 10 over a
        // shape mass of 4 multiplies it by 2.5. With no solid shape, a plain diagonal inertia
        // stands in.
        inertia = shapeMass > 1e-12f
            ? JSymmetricMatrix.Multiply(inertia, rb.mass / shapeMass)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, rb.mass);
        try
        {
            b.SetMassInertia(inertia, rb.mass);
        }
        catch (ArgumentException)
        {
            // An inertia Jitter refuses, such as one it cannot invert, falls back to the same
            // diagonal so the body still gets its mass.
            b.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, rb.mass), rb.mass);
        }
        b.DeactivationTime = rb.wheels.Count > 0 ? TimeSpan.MaxValue : DefaultSleepDelay;
        if (rb.colliders.Count > 0)
        {
            // The body has one surface, taken from the first collider; SetContactMaterial works
            // out the values for a particular pair.
            b.Friction = Math.Max(rb.colliders[0].friction, 0f);
            b.Restitution = Math.Clamp(rb.colliders[0].bounciness, 0f, 1f);
        }
    }
}
