using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Quendrix.Engine;

/// <summary>
/// The runtime's physics: one Jitter world stepped single-threaded in its deterministic mode, seen through
/// rigid body and collider components. Bodies are made lazily from the components (at the next step or
/// query) and kept in creation order. Each step: structure and transforms moved by code go in, forces,
/// drag and wheels act, the world steps, poses come back into the transforms, then the contact and
/// trigger callbacks go out.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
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
    /// <summary>Static colliders' bodies kept shapeless while their objects are off (not counted in <see cref="BodyCount"/>).</summary>
    int parkedBodies;
    readonly List<Transform> movedTransforms = new(256);
    bool pushAll = true;
    // Moves of watched transforms so far, and how many of them the bodies have seen.
    int moves, movesPushed;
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
        // At the start each layer collides with each other layer, itself included.
        Array.Fill(layerCollides, uint.MaxValue);
        tracker = new ContactTracker(world);
        rays = new RayCaster(this, world.DynamicTree);
        world.BroadPhaseFilter = new LayerCollisionFilter(this);
        // Wraps the filter the world already had, which ContactFilter still asks about solid
        // pairs. The tracker must exist by now, as the filter records into it.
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
            return world.RigidBodies.Count - 1 - parkedBodies;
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

    /// <summary>A transform with a body or collider (or one of its parents) moved, or a wheel's pose changed.</summary>
    /// <summary>A change the moved transforms do not show (the structure, a wheel's pose): the next push looks at every body.</summary>
    internal void NoteMove()
    {
        moves++;
        pushAll = true;
    }

    /// <summary>A watched transform moved by code: the next push looks at its static colliders (and no others).</summary>
    internal void NoteMove(Transform t)
    {
        moves++;
        if (t.moveQueued) return;
        t.moveQueued = true;
        movedTransforms.Add(t);
    }

    internal void OnObjectDestroyed(GameObject go)
    {
        dirty = true;
        // In the middle of a Jitter step nothing may be removed; the dirty flag leaves the work to
        // the next structure pass.
        if (inWorldStep || disposed) return;
        // Take the object out of the world now, so nothing sees it before the next structure pass.
        var cs = go.components;
        for (int i = 0; i < cs.Count; i++)
        {
            switch (cs[i])
            {
                // A wheel is also a Collider, but it hangs in its body's wheel list and needs its
                // own release, so it is matched first.
                case WheelCollider w: SetWheelOwner(w, null); break;
                case Collider c: Detach(c); break;
                case Rigidbody rb when rb.body is not null: RemoveBody(rb); break;
            }
        }
    }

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
            c.parkedBody = null;
            c.parkedShape = null;
            if (c is WheelCollider w) w.ResetContact();
        }
        for (int i = 0; i < movedTransforms.Count; i++) movedTransforms[i].moveQueued = false;
        movedTransforms.Clear();
        disposed = true;
        world.PreSubStep -= OnPreSubStep;
        tracker.Clear();
        world.Dispose();
    }
}
