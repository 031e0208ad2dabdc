using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quendrix.Engine;

/// <summary>
/// The runtime's physics: one Jitter world stepped single-threaded in its deterministic mode, seen through
/// rigid body and collider components. Bodies are made lazily from the components (at the next step or
/// query) and kept in creation order. Each step: structure and transforms moved by code go in, forces,
/// drag and wheels act, the world steps, poses come back into the transforms, then the contact and
/// trigger callbacks go out.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Longest sub-step the automatic sub-step count allows (s).</summary>
    public const float MaxSubstepLength = 0.01f;

    static readonly TimeSpan DefaultSleepDelay = TimeSpan.FromSeconds(1);

    readonly World world;
    readonly List<Rigidbody> rigidbodies = new();
    readonly List<Collider> colliders = new();
    readonly List<Joint> joints = new();
    readonly uint[] layerCollides = new uint[32];
    readonly HashSet<ColliderPair> ignoredPairs = new();
    readonly ContactTracker tracker;
    readonly RayCaster rays;
    readonly List<IDynamicTreeProxy> queryScratch = new();
    bool dirty;
    bool inWorldStep;
    bool stepping;
    bool disposed;
    int nextId;

    public PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        Array.Fill(layerCollides, uint.MaxValue);
        tracker = new ContactTracker(world);
        rays = new RayCaster(this, world.DynamicTree);
        world.BroadPhaseFilter = new LayerCollisionFilter(this);
        world.NarrowPhaseFilter = new ContactFilter(this, tracker, world.NarrowPhaseFilter);
        world.PreSubStep += OnPreSubStep;
    }

    public Runtime Runtime { get; }

    public Vector3 Gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Sub-steps per step; 0 (the default) picks enough to keep each at most <see cref="MaxSubstepLength"/>.</summary>
    public int SubstepCount { get; set; }

    /// <summary>Jitter bodies in the world (each rigid body, each static collider).</summary>
    public int BodyCount
    {
        get
        {
            SyncStructure();
            return world.RigidBodies.Count - 1;
        }
    }

    /// <summary>Steps taken since start-up.</summary>
    public int StepCount { get; private set; }

    /// <summary>The Jitter world underneath (for the bench and debugging; the game goes through components).</summary>
    internal World JitterWorld => world;

    internal int TouchingPairCount => tracker.TouchingCount;

    /// <summary>Adds every rigid body's simulated pose and velocities (and whether it sleeps) to a state hash.</summary>
    internal void AddTo(ref StateHasher h)
    {
        h.Add(rigidbodies.Count);
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            if (rigidbodies[i].body is not { } b)
            {
                h.Add(false);
                continue;
            }
            h.Add(b.IsActive);
            h.Add(b.Position.ToV());
            h.Add(b.Orientation.ToQ());
            h.Add(b.Velocity.ToV());
            h.Add(b.AngularVelocity.ToV());
        }
    }

    // ---- registration -------------------------------------------------------------------------

    internal void Register(Collider c)
    {
        c.id = ++nextId;
        colliders.Add(c);
        dirty = true;
    }

    internal void Register(Rigidbody rb)
    {
        rb.id = ++nextId;
        rigidbodies.Add(rb);
        dirty = true;
    }

    internal void Register(Joint j)
    {
        joints.Add(j);
        dirty = true;
    }

    internal void MarkDirty() => dirty = true;

    internal void OnObjectDestroyed(GameObject go)
    {
        dirty = true;
        if (inWorldStep || disposed) return;
        // Take the object out of the world now, so nothing sees it before the next structure pass.
        var cs = go.components;
        for (int i = 0; i < cs.Count; i++)
        {
            switch (cs[i])
            {
                case WheelCollider w: SetWheelOwner(w, null); break;
                case Collider c: Detach(c); break;
                case Rigidbody rb when rb.body is not null: RemoveBody(rb); break;
            }
        }
    }

    // ---- the step -----------------------------------------------------------------------------

    public void Step(float dt)
    {
        if (!(dt > 0f) || disposed) return;
        if (stepping) throw new InvalidOperationException("the physics world is already stepping");
        stepping = true;
        try
        {
            Sync();
            world.SubstepCount = SubstepCount > 0 ? SubstepCount : Math.Max(1, (int)MathF.Ceiling(dt / MaxSubstepLength - 1e-3f));
            BeforeStep(dt);
            tracker.BeginStep();
            inWorldStep = true;
            try
            {
                world.Step(dt, false);
            }
            finally
            {
                inWorldStep = false;
            }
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

    /// <summary>Brings the world up to date with the components and with transforms moved by code.</summary>
    internal void Sync()
    {
        if (inWorldStep || disposed) return;
        SyncStructure();
        PushTransforms();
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
            if (rb.drag > 0f) b.Velocity = b.Velocity * (1f / (1f + rb.drag * dt));
            if (rb.angularDrag > 0f) b.AngularVelocity = b.AngularVelocity * (1f / (1f + rb.angularDrag * dt));
        }
    }

    static void PlanKinematicMove(Rigidbody rb, RigidBody b, float dt)
    {
        if (!rb.hasMovePosition && !rb.hasMoveRotation) return;
        var q = b.Orientation.ToQ();
        var target = rb.hasMoveRotation ? rb.moveRotation : q;
        if (rb.hasMoveRotation)
        {
            var delta = Quaternion.Normalize(target * Quaternion.Inverse(q));
            if (delta.W < 0f) delta = -delta;
            float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
            var w = Vector3.Zero;
            if (sinHalf > 1e-7f)
            {
                float angle = 2f * MathF.Atan2(sinHalf, delta.W);
                w = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
            }
            b.AngularVelocity = w.ToJ();
        }
        if (rb.hasMovePosition)
        {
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
            if (rb.force != Vector3.Zero) b.ApplyImpulse((rb.force * h).ToJ());
            if (rb.torque != Vector3.Zero)
            {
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
            rb.transform.SetWorldPose(b.Position.ToV() - Vector3.Transform(rb.comOffset, q), q, notify: false);
        }
        // The poses written above touched the children's versions; only code moves should count.
        for (int i = 0; i < rigidbodies.Count; i++)
            if (rigidbodies[i].body is not null) RecordVersions(rigidbodies[i]);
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
        queryScratch.Clear();
    }

    // ---- structure: components to bodies and shapes -------------------------------------------

    /// <summary>Makes bodies and shapes match the components (after adds, removals, enables, moves between bodies).</summary>
    internal void SyncStructure()
    {
        if (!dirty || inWorldStep || disposed) return;
        dirty = false;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (rb.IsDestroyed)
            {
                if (rb.body is not null) RemoveBody(rb);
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
            if (c.shape is not null && (!live || c.shapeDirty || c.owner != target)) Detach(c);
            if (live && c.shape is null) Attach(c, target);
        }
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
            var other = j.connectedBody is null ? world.NullBody : j.connectedBody.IsDestroyed ? null : j.connectedBody.body;
            bool wanted = own is not null && other is not null;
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
        j.builtFor = j.builtWith = null;
    }

    static Rigidbody? BodyFor(Collider c) => c.GetComponentInParent<Rigidbody>() is { body: not null } rb ? rb : null;

    void CreateBody(Rigidbody rb)
    {
        var b = world.CreateRigidBody();
        b.Tag = rb;
        b.Damping = (0f, 0f);
        b.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = rb.useGravity;
        b.AllowedMotion = Rigidbody.ToAxes(rb.constraints);
        b.SetMassInertia(rb.mass);
        rb.body = b;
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
        rb.StoreVelocities(b.Velocity, b.AngularVelocity);
        for (int i = 0; i < rb.colliders.Count; i++)
        {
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
        var scale = Vector3.Abs(t.lossyScale);
        var primitive = c.CreatePrimitive(scale);
        if (primitive is null) return;
        c.builtScale = scale;
        c.shapeDirty = false;
        c.seenVersion = t.Version;
        if (rb is not null)
        {
            RelativePose(c, rb, out var offset, out var turn);
            c.builtOffset = offset;
            c.builtRotation = turn;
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
            var local = Vector3.Transform(t.TransformPoint(c.ShapeCenter) - t.position, Quaternion.Inverse(rot));
            var shape = new ColliderShape(primitive, local.ToJ(), c.PrimitiveRotation.ToJMatrix(), c);
            var b = world.CreateRigidBody();
            b.Tag = c;
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
            b.MotionType = MotionType.Static;
            b.Position = t.position.ToJ();
            b.Orientation = rot.ToJ();
            b.Friction = Math.Max(c.friction, 0f);
            b.Restitution = Math.Clamp(c.bounciness, 0f, 1f);
            c.shape = shape;
            c.staticBody = b;
        }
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
                world.Remove(sb);
            }
        }
        c.shape = null;
        c.owner = null;
        c.staticBody = null;
    }

    void SetWheelOwner(WheelCollider w, Rigidbody? rb)
    {
        if (w.owner == rb) return;
        if (w.owner is { } old)
        {
            old.wheels.Remove(w);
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
                s.Translation = (c.builtOffset - com).ToJ();
                b.AddShape(s, MassInertiaUpdateMode.Preserve);
            }
            rb.comOffset = com;
            b.Position = (t.position + Vector3.Transform(com, t.rotation)).ToJ();
            for (int i = 0; i < rb.wheels.Count; i++) rb.wheels[i].poseDirty = true;
        }

        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        foreach (var c in rb.colliders)
        {
            if (c.isTrigger) continue;
            c.shape!.CalculateMassInertia(out var ii, out _, out float m);
            inertia = JSymmetricMatrix.Add(inertia, ii);
            shapeMass += m;
        }
        inertia = shapeMass > 1e-12f
            ? JSymmetricMatrix.Multiply(inertia, rb.mass / shapeMass)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, rb.mass);
        try
        {
            b.SetMassInertia(inertia, rb.mass);
        }
        catch (ArgumentException)
        {
            b.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, rb.mass), rb.mass);
        }
        b.DeactivationTime = rb.wheels.Count > 0 ? TimeSpan.MaxValue : DefaultSleepDelay;
        if (rb.colliders.Count > 0)
        {
            b.Friction = Math.Max(rb.colliders[0].friction, 0f);
            b.Restitution = Math.Clamp(rb.colliders[0].bounciness, 0f, 1f);
        }
    }

    // ---- transforms ---------------------------------------------------------------------------

    /// <summary>Teleports bodies whose transforms code has moved since the last step.</summary>
    void PushTransforms()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (rb.body is not { } b) continue;
            PushIfMoved(rb);
            var cs = rb.colliders;
            for (int j = 0; j < cs.Count; j++)
            {
                var c = cs[j];
                int v = c.transform.Version;
                if (v == c.seenVersion) continue;
                c.seenVersion = v;
                if (BodyFor(c) != rb)
                {
                    dirty = true;
                    continue;
                }
                RelativePose(c, rb, out var offset, out var turn);
                if (Vector3.DistanceSquared(offset, c.builtOffset) > 1e-10f
                    || MathF.Abs(Quaternion.Dot(turn, c.builtRotation)) < 0.9999999f
                    || Vector3.DistanceSquared(Vector3.Abs(c.transform.lossyScale), c.builtScale) > 1e-10f)
                {
                    c.shapeDirty = true;
                    dirty = true;
                }
            }
            var ws = rb.wheels;
            for (int j = 0; j < ws.Count; j++)
            {
                var w = ws[j];
                int v = w.transform.Version;
                if (v != w.seenVersion)
                {
                    w.seenVersion = v;
                    w.poseDirty = true;
                    if (BodyFor(w) != rb) dirty = true;
                }
                if (w.poseDirty) w.UpdateLocalPose(rb);
            }
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.staticBody is not { } sb) continue;
            var t = c.transform;
            if (t.Version == c.seenVersion) continue;
            c.seenVersion = t.Version;
            if (BodyFor(c) is not null || Vector3.DistanceSquared(Vector3.Abs(t.lossyScale), c.builtScale) > 1e-10f)
            {
                c.shapeDirty = true;
                dirty = true;
                continue;
            }
            sb.Position = t.position.ToJ();
            sb.Orientation = t.rotation.ToJ();
        }
    }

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

    // ---- layers, pairs and materials -------------------------------------------------------------

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            layerCollides[layer1] &= ~(1u << layer2);
            layerCollides[layer2] &= ~(1u << layer1);
        }
        else
        {
            layerCollides[layer1] |= 1u << layer2;
            layerCollides[layer2] |= 1u << layer1;
        }
        DropContacts();
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return !LayersCollide(layer1, layer2);
    }

    /// <summary>Stops (or lets again) two particular colliders touch or trigger each other.</summary>
    public void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        var key = new ColliderPair(collider1, collider2);
        if (ignore) ignoredPairs.Add(key);
        else ignoredPairs.Remove(key);
        DropContacts();
    }

    public bool GetIgnoreCollision(Collider collider1, Collider collider2) => ignoredPairs.Contains(new ColliderPair(collider1, collider2));

    static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }

    internal bool LayersCollide(int a, int b) => (layerCollides[a] & (1u << b)) != 0;

    internal bool ShouldCollide(Collider a, Collider b)
    {
        if (!LayersCollide(a.gameObject.layer, b.gameObject.layer)) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(new ColliderPair(a, b));
    }

    // A filter change must not leave old contacts pushing.
    void DropContacts()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
            if (rigidbodies[i].body is { } b) b.ClearContactCache();
    }

    internal void SetContactMaterial(ColliderShape first, ColliderShape second)
    {
        var a = first.Owner;
        var b = second.Owner;
        world.GetOrCreateArbiter(first.ShapeId, second.ShapeId, first.RigidBody, second.RigidBody, out var arbiter);
        ref var data = ref arbiter.Handle.Data;
        data.Friction = MathF.Max(Combine(a.friction, b.friction, (PhysicMaterialCombine)Math.Max((int)a.frictionCombine, (int)b.frictionCombine)), 0f);
        data.Restitution = Math.Clamp(Combine(a.bounciness, b.bounciness, (PhysicMaterialCombine)Math.Max((int)a.bounceCombine, (int)b.bounceCombine)), 0f, 1f);
    }

    static float Combine(float x, float y, PhysicMaterialCombine rule) => rule switch
    {
        PhysicMaterialCombine.Minimum => MathF.Min(x, y),
        PhysicMaterialCombine.Multiply => x * y,
        PhysicMaterialCombine.Maximum => MathF.Max(x, y),
        _ => (x + y) * 0.5f,
    };

    // ---- ray casts ----------------------------------------------------------------------------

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

    public void Dispose()
    {
        if (disposed) return;
        // Components that outlive the world (objects kept across loads) must not reach into freed bodies.
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (rb.body is { } b) rb.StoreVelocities(b.Velocity, b.AngularVelocity);
            rb.body = null;
            rb.colliders.Clear();
            rb.wheels.Clear();
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.shape = null;
            c.owner = null;
            c.staticBody = null;
            if (c is WheelCollider w) w.ResetContact();
        }
        disposed = true;
        world.PreSubStep -= OnPreSubStep;
        tracker.Clear();
        world.Dispose();
    }
}
