/*
 * Advances the simulation by one step and carries state between components and Jitter's bodies.
 * Step first syncs structure and transforms, then applies drag and plans kinematic moves, runs the
 * world step, writes poses back, and lastly sends the callbacks. Forces and wheels are worked out
 * per sub-step in OnPreSubStep. The flags stepping and inWorldStep guard against re-entry and
 * against structural changes mid-step, while the moves counter tells transforms moved by code from
 * those the step wrote itself.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quendrix.Engine;

// Each step: code-made changes in, forces, drag and wheels, the world step, poses and callbacks out.
public sealed partial class PhysicsWorld
{
    public void Step(float dt)
    {
        // Written as a negated comparison so that NaN is turned away along with zero and negative
        // times.
        if (!(dt > 0f) || disposed) return;
        // The flag stays set through Dispatch, so a callback that calls Step ends up here too.
        if (stepping) throw new InvalidOperationException("the physics world is already stepping");
        stepping = true;
        try
        {
            Sync();
            // The small margin absorbs rounding: a ratio of 2.0000005 gives 2 sub-steps, not 3,
            // while 2.5 still gives 3. A ratio under the margin would round to 0, hence the floor
            // of 1.
            world.SubstepCount = SubstepCount > 0 ? SubstepCount : Math.Max(1, (int)MathF.Ceiling(dt / MaxSubstepLength - 1e-3f));
            BeforeStep(dt);
            tracker.BeginStep();
            // While this is set, Sync and SyncStructure return at once, so a ray cast made during
            // the world step cannot add or remove bodies under the solver.
            inWorldStep = true;
            try
            {
                world.Step(dt, false);
            }
            finally
            {
                inWorldStep = false;
            }
            // Poses go out before Dispatch so callbacks see the new transforms, and kinematic
            // triggers are recorded before Finish closes the step's list.
            AfterStep();
            DetectKinematicTriggers();
            StepCount++;
            tracker.Finish();
            tracker.Dispatch(Runtime.World);
        }
        finally
        {
            stepping = false;
        }
    }

    /// <summary>
    /// Brings the world up to date with the components and with transforms moved by code. Ray casts call it
    /// too, so it looks at the transforms only when one with a body or collider has moved since.
    /// </summary>
    internal void Sync()
    {
        if (inWorldStep || disposed) return;
        SyncStructure();
        if (moves != movesPushed)
        {
            // Noted before the push, so a move counted during the push still differs next time and
            // is not lost.
            movesPushed = moves;
            PushTransforms();
        }
        // RemoveBody sets dirty again in the middle of a pass, so a second pass may be due here.
        if (dirty) SyncStructure();
    }

    void BeforeStep(float dt)
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (rb.body is not { } b) continue;
            if (b.MotionType == MotionType.Kinematic)
            {
                PlanKinematicMove(rb, b, dt);
                continue;
            }
            if (!b.IsActive) continue;
            // Dividing by 1 + drag * dt can slow a body but never turn it round: drag 1 at dt 0.02
            // keeps about 98% of the speed, drag 100 keeps a third. This runs once per step, not
            // per sub-step.
            if (rb.drag > 0f) b.Velocity *= 1f / (1f + rb.drag * dt);
            if (rb.angularDrag > 0f) b.AngularVelocity *= 1f / (1f + rb.angularDrag * dt);
        }
    }

    /// <summary>
    /// Turns a requested pose into the velocities that reach it in exactly dt, so the body sweeps
    /// there instead of jumping. AfterStep puts the stored velocities back.
    /// </summary>
    static void PlanKinematicMove(Rigidbody rb, RigidBody b, float dt)
    {
        if (!rb.hasMovePosition && !rb.hasMoveRotation) return;
        var q = b.Orientation.ToQ();
        var target = rb.hasMoveRotation ? rb.moveRotation : q;
        if (rb.hasMoveRotation)
        {
            var delta = Quaternion.Normalize(target * Quaternion.Inverse(q));
            // A quaternion and its negative are the same rotation; the one with positive W takes
            // the short way, 10 degrees back rather than 350 forward.
            if (delta.W < 0f) delta = -delta;
            float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
            var w = Vector3.Zero;
            if (sinHalf > 1e-7f)
            {
                // The vector part is the axis times the sine of half the angle. A quarter turn
                // about y has 0.7071 in both Y and W, giving 1.5708 radians, or 78.5 rad/s at dt
                // 0.02.
                float angle = 2f * MathF.Atan2(sinHalf, delta.W);
                w = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
            }
            b.AngularVelocity = w.ToJ();
        }
        if (rb.hasMovePosition)
        {
            // The body's position is its centre of mass, so the wanted transform position is
            // shifted by the offset as turned by the target rotation, not the present one.
            var com = rb.movePosition + Vector3.Transform(rb.comOffset, target);
            b.Velocity = ((com - b.Position.ToV()) / dt).ToJ();
        }
    }

    void OnPreSubStep(TimeStep ts)
    {
        float h = ts.SubstepDt;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (rb.body is not { } b) continue;
            if (b.MotionType != MotionType.Dynamic)
            {
                // A kinematic body's wheels still feel the ground; they push nothing.
                if (rb.wheels.Count > 0 && b.MotionType == MotionType.Kinematic) SimulateWheels(rb, b, h, apply: false);
                continue;
            }
            // Forces persist until AfterStep clears them, so the sub-step impulses add up to force
            // times the whole step.
            if (rb.force != Vector3.Zero) b.ApplyImpulse((rb.force * h).ToJ());
            if (rb.torque != Vector3.Zero)
            {
                // Torque goes through the world inverse inertia; angularAcceleration below is
                // added directly and so ignores mass and shape.
                var dw = JVector.Transform((rb.torque * h).ToJ(), b.Data.InverseInertiaWorld);
                b.AngularVelocity += dw;
            }
            if (rb.angularAcceleration != Vector3.Zero) b.AngularVelocity += (rb.angularAcceleration * h).ToJ();
            if (rb.quadraticDrag > 0f && b.IsActive)
            {
                var v = b.Velocity.ToV();
                float speed = v.Length();
                if (speed > 0f)
                {
                    // Never more than stops the body.
                    float loss = MathF.Min(rb.quadraticDrag * speed * h / rb.mass, 1f);
                    b.Velocity = (v * (1f - loss)).ToJ();
                }
            }
            if (rb.wheels.Count > 0) SimulateWheels(rb, b, h, apply: true);
        }
    }

    void SimulateWheels(Rigidbody rb, RigidBody b, float h, bool apply)
    {
        var wheels = rb.wheels;
        int live = 0;
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].IsLive) live++;
            else wheels[i].ResetContact();
        if (live == 0) return;
        // The body's mass is shared equally among live wheels: 1200 kg on four gives 300 each, on
        // three 400.
        var state = new WheelBodyState(b.Position.ToV(), b.Orientation.ToQ(), b.Velocity.ToV(), b.AngularVelocity.ToV(), rb.mass / live);
        // Every wheel looks at the same state, then all push.
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].IsLive) wheels[i].Solve(this, b, state, h);
        for (int i = 0; i < wheels.Count; i++)
            if (apply) wheels[i].Apply(b);
            else wheels[i].pendingApply = false;
    }

    void AfterStep()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            // Cleared even for a Rigidbody with no body, so a force asked for while inactive does
            // not wait for its return.
            rb.force = rb.torque = rb.angularAcceleration = Vector3.Zero;
            if (rb.body is not { } b) continue;
            if (rb.hasMovePosition || rb.hasMoveRotation)
            {
                // The move was this step only; the body keeps the velocity it was given.
                if (rb.hasMovePosition) b.Velocity = rb.storedVelocity.ToJ();
                if (rb.hasMoveRotation) b.AngularVelocity = rb.storedAngularVelocity.ToJ();
                rb.hasMovePosition = rb.hasMoveRotation = false;
            }
            else if (!b.IsActive) continue;
            var q = b.Orientation.ToQ();
            // The reverse of placing the body by its centre of mass: with an offset of (0, -0.5,
            // 0) and no turn, a body at height 2 puts the transform at 2.5.
            rb.transform.SetWorldPose(b.Position.ToV() - Vector3.Transform(rb.comOffset, q), q, notify: false);
        }
        // The poses written above touched the children's versions; only code moves should count.
        for (int i = 0; i < rigidbodies.Count; i++)
            if (rigidbodies[i].body is not null) RecordVersions(rigidbodies[i]);
        // Those were the bodies' own moves, already in the world.
        movesPushed = moves;
    }

    static void RecordVersions(Rigidbody rb)
    {
        rb.seenVersion = rb.transform.Version;
        var cs = rb.colliders;
        for (int j = 0; j < cs.Count; j++) cs[j].seenVersion = cs[j].transform.Version;
        var ws = rb.wheels;
        for (int j = 0; j < ws.Count; j++) ws[j].seenVersion = ws[j].transform.Version;
    }

    /// <summary>
    /// Jitter looks only at pairs with a dynamic body, so a trigger on a kinematic body, or a kinematic
    /// body in a static trigger, is found here: tree query, then an exact overlap test.
    /// </summary>
    void DetectKinematicTriggers()
    {
        var tree = world.DynamicTree;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (rb.body is not { } b || b.MotionType != MotionType.Kinematic) continue;
            var cs = rb.colliders;
            for (int j = 0; j < cs.Count; j++)
            {
                var c = cs[j];
                if (c.shape is not { } s) continue;
                var oriA = b.Orientation;
                var posA = b.Position;
                s.CalculateBoundingBox(oriA, posA, out JBoundingBox box);
                queryScratch.Clear();
                var sink = new ProxySink(queryScratch);
                tree.Query(ref sink, box);
                for (int k = 0; k < queryScratch.Count; k++)
                {
                    if (queryScratch[k] is not ColliderShape o) continue;
                    var ob = o.RigidBody;
                    // Static and kinematic partners remain. Pairs with a dynamic body are left to
                    // the world step, and two kinematic bodies are met from both sides, so the
                    // same pair may be recorded twice in swapped order.
                    if (ob is null || ReferenceEquals(ob, b) || ob.MotionType == MotionType.Dynamic) continue;
                    var other = o.Owner;
                    if (!c.isTrigger && !other.isTrigger) continue;
                    if (!ShouldCollide(c, other)) continue;
                    var oriB = ob.Orientation;
                    var posB = ob.Position;
                    if (NarrowPhase.Overlap(s, o, oriA, oriB, posA, posB)) tracker.RecordTrigger(c, other);
                }
            }
        }
        // Emptied again so the scratch list does not hold on to shapes between steps.
        queryScratch.Clear();
    }
}
