/*
 * Turns the narrow phase's reports into per-step callbacks on behaviours. A step runs in order:
 * BeginStep, then RecordTrigger and RecordContact for the pairs found, then Finish, which compares
 * with the step before and queues sorted events, then Dispatch, which sends them and empties the
 * queue. Trigger overlaps live in two sets that swap roles each step, while solid contacts are
 * pooled ContactPair objects in one dictionary, stamped with the step number. Finish only queues,
 * so no callback runs while it walks these collections.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quendrix.Engine;

/// <summary>
/// Which colliders touch and which overlap a trigger, step by step, and the enter / stay / exit
/// callbacks that follow from the difference. A pair whose bodies are all asleep or static is kept as it
/// was (the solver does not look at it, which must not read as an exit).
/// </summary>
internal sealed class ContactTracker
{
    // The callbacks read their argument from here, so sending them allocates nothing.
    static Collider? s_other;
    static Collision? s_collision;
    static readonly Action<Behaviour> TriggerEnterCall = static b => b.OnTriggerEnter(s_other!);
    static readonly Action<Behaviour> TriggerStayCall = static b => b.OnTriggerStay(s_other!);
    static readonly Action<Behaviour> TriggerExitCall = static b => b.OnTriggerExit(s_other!);
    static readonly Action<Behaviour> CollisionEnterCall = static b => b.OnCollisionEnter(s_collision!);
    static readonly Action<Behaviour> CollisionStayCall = static b => b.OnCollisionStay(s_collision!);
    static readonly Action<Behaviour> CollisionExitCall = static b => b.OnCollisionExit(s_collision!);

    readonly World world;
    readonly Dictionary<ColliderPair, ContactPair> touching = new();
    HashSet<ColliderPair> triggerNow = new();
    HashSet<ColliderPair> triggerPrev = new();
    readonly List<PhysicsEvent> events = new();
    /// <summary>
    /// Pairs whose exit is queued. They go to the pool only after Dispatch has sent it, because the
    /// exit event still reads their Collision objects.
    /// </summary>
    readonly List<ContactPair> ended = new();
    readonly Stack<ContactPair> pool = new();
    /// <summary>
    /// Compared with a pair's LastStep for equality only: equal means the narrow phase recorded the
    /// pair in this step.
    /// </summary>
    int step;

    public ContactTracker(World world) => this.world = world;

    public int TouchingCount => touching.Count;
    public int TriggerCount => triggerNow.Count;

    /// <summary>
    /// Swapping the two sets makes last step's overlaps the previous ones and reuses the older
    /// set's storage for the new step.
    /// </summary>
    public void BeginStep()
    {
        step++;
        (triggerPrev, triggerNow) = (triggerNow, triggerPrev);
        triggerNow.Clear();
    }

    /// <summary>
    /// ColliderPair puts the lower id first, so reports of (7, 3) and (3, 7) become one entry and
    /// one event.
    /// </summary>
    public void RecordTrigger(Collider a, Collider b) => triggerNow.Add(new ColliderPair(a, b));

    /// <summary>
    /// From the narrow phase: <paramref name="first"/> and <paramref name="second"/> in Jitter's order, the
    /// deepest points and the normal, which points from the first shape toward the second.
    /// </summary>
    public void RecordContact(ColliderShape first, ColliderShape second, in JVector pointFirst, in JVector pointSecond, in JVector normal, float penetration)
    {
        var key = new ColliderPair(first.Owner, second.Owner);
        if (!touching.TryGetValue(key, out var pair))
        {
            pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
            pair.Reset(key);
            touching.Add(key, pair);
        }
        pair.LastStep = step;
        // The ids keep Jitter's order, not the key's, because FillContacts looks up the arbiter
        // with them; FirstIsA ties the two orders together.
        pair.ShapeIdFirst = first.ShapeId;
        pair.ShapeIdSecond = second.ShapeId;
        pair.FirstIsA = ReferenceEquals(first.Owner, key.A);
        var n = normal.ToV();
        // The incoming normal points at the second shape. If the first is A, that is toward B, so
        // it is flipped to point toward A.
        pair.NormalTowardA = pair.FirstIsA ? -n : n;
        var point = (pointFirst.ToV() + pointSecond.ToV()) * 0.5f;
        pair.Point = point;
        // Overlap is stored as a negative distance: a penetration of 0.02 becomes a separation of
        // -0.02.
        pair.Separation = -penetration;
        var vFirst = PointVelocity(first.RigidBody, point);
        var vSecond = PointVelocity(second.RigidBody, point);
        // B's velocity minus A's at the contact point. With A still and B falling at 3, A is told
        // (0, -3, 0) and B the opposite, (0, 3, 0).
        pair.RelativeVelocityOfB = pair.FirstIsA ? vSecond - vFirst : vFirst - vSecond;
    }

    /// <summary>
    /// Velocity of the body at world point p: its linear velocity plus the part its spin adds at
    /// that distance from the body's position.
    /// </summary>
    static Vector3 PointVelocity(RigidBody b, Vector3 p) =>
        b.MotionType == MotionType.Static ? Vector3.Zero : b.Velocity.ToV() + Vector3.Cross(b.AngularVelocity.ToV(), p - b.Position.ToV());

    static bool StillThere(Collider c) => c.shape is not null && c.IsLive;

    static bool Resting(Collider c) => c.shape?.RigidBody is { } b && (b.MotionType == MotionType.Static || !b.IsActive);

    /// <summary>
    /// Both sides must be live and resting. One awake body, or a collider switched off while
    /// asleep, is enough to let the pair end.
    /// </summary>
    static bool Kept(ColliderPair p) => StillThere(p.A) && StillThere(p.B) && Resting(p.A) && Resting(p.B);

    /// <summary>After the step: works out the callbacks due.</summary>
    public void Finish()
    {
        foreach (var key in triggerPrev)
        {
            if (triggerNow.Contains(key)) continue;
            // Carrying the key over also lets the loop below report it as a stay, and the next
            // step finds it in triggerPrev.
            if (Kept(key)) triggerNow.Add(key);
            else events.Add(new PhysicsEvent(PhysicsEvent.Exit, true, key, null));
        }
        foreach (var key in triggerNow)
            events.Add(new PhysicsEvent(triggerPrev.Contains(key) ? PhysicsEvent.Stay : PhysicsEvent.Enter, true, key, null));

        foreach (var pair in touching.Values)
        {
            if (pair.LastStep != step)
            {
                if (Kept(pair.Key))
                {
                    // FillContacts is skipped here, so the callback sees the contact points and
                    // velocity of the last step that recorded the pair.
                    events.Add(new PhysicsEvent(PhysicsEvent.Stay, false, pair.Key, pair));
                    continue;
                }
                pair.ForA.contactCount = pair.ForB.contactCount = 0;
                ended.Add(pair);
                events.Add(new PhysicsEvent(PhysicsEvent.Exit, false, pair.Key, pair));
                continue;
            }
            FillContacts(pair);
            events.Add(new PhysicsEvent(pair.IsNew ? PhysicsEvent.Enter : PhysicsEvent.Stay, false, pair.Key, pair));
            pair.IsNew = false;
        }
        // Removal waits until the walk over touching is finished.
        for (int i = 0; i < ended.Count; i++) touching.Remove(ended[i].Key);
        events.Sort(PhysicsEventOrder.Comparison);
    }

    /// <summary>
    /// Prefers the solver's manifold of up to four points, whose positions are relative to the
    /// arbiter's first body. With no usable point it falls back to the recorded deepest one, so a
    /// live contact reports at least one point.
    /// </summary>
    void FillContacts(ContactPair pair)
    {
        int count = 0;
        if (world.GetArbiter(pair.ShapeIdFirst, pair.ShapeIdSecond, out var arbiter))
        {
            ref var data = ref arbiter.Handle.Data;
            var origin = arbiter.Body1.Position.ToV();
            uint used = data.UsageMask;
            if ((used & ContactData.MaskContact0) != 0) AddPoint(pair, ref count, origin + data.Contact0.RelativePosition1.ToV(), data.Contact0.Normal.ToV());
            if ((used & ContactData.MaskContact1) != 0) AddPoint(pair, ref count, origin + data.Contact1.RelativePosition1.ToV(), data.Contact1.Normal.ToV());
            if ((used & ContactData.MaskContact2) != 0) AddPoint(pair, ref count, origin + data.Contact2.RelativePosition1.ToV(), data.Contact2.Normal.ToV());
            if ((used & ContactData.MaskContact3) != 0) AddPoint(pair, ref count, origin + data.Contact3.RelativePosition1.ToV(), data.Contact3.Normal.ToV());
        }
        if (count == 0) SetPoint(pair, 0, pair.Point, pair.NormalTowardA);
        pair.ForA.contactCount = pair.ForB.contactCount = Math.Max(count, 1);
        pair.ForA.relativeVelocity = pair.RelativeVelocityOfB;
        pair.ForB.relativeVelocity = -pair.RelativeVelocityOfB;
        pair.ForA.rigidbody = pair.Key.B.owner;
        pair.ForB.rigidbody = pair.Key.A.owner;
    }

    static void AddPoint(ContactPair pair, ref int count, Vector3 point, Vector3 normalTowardSecond)
    {
        if (count >= Collision.MaxContacts) return;
        SetPoint(pair, count++, point, pair.FirstIsA ? -normalTowardSecond : normalTowardSecond);
    }

    /// <summary>
    /// Writes the same point for both sides, with the normal negated and the colliders swapped for
    /// B. Separation is per pair, so all points of a contact share it.
    /// </summary>
    static void SetPoint(ContactPair pair, int i, Vector3 point, Vector3 normalTowardA)
    {
        pair.ForA.points[i] = new ContactPoint { point = point, normal = normalTowardA, separation = pair.Separation, thisCollider = pair.Key.A, otherCollider = pair.Key.B };
        pair.ForB.points[i] = new ContactPoint { point = point, normal = -normalTowardA, separation = pair.Separation, thisCollider = pair.Key.B, otherCollider = pair.Key.A };
    }

    /// <summary>Sends the callbacks worked out by <see cref="Finish"/>.</summary>
    public void Dispatch(SceneWorld scene)
    {
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.Trigger)
                {
                    SendTrigger(scene, e.Pair.A, e.Pair.B, e.Kind);
                    SendTrigger(scene, e.Pair.B, e.Pair.A, e.Kind);
                }
                else
                {
                    SendCollision(scene, e.Pair.A, e.Contact!.ForA, e.Kind);
                    SendCollision(scene, e.Pair.B, e.Contact.ForB, e.Kind);
                }
            }
        }
        finally
        {
            // Runs even if a callback throws: the unsent events are dropped rather than repeated
            // next step, and the static fields stop holding on to colliders.
            events.Clear();
            for (int i = 0; i < ended.Count; i++) pool.Push(ended[i]);
            ended.Clear();
            s_other = null;
            s_collision = null;
        }
    }

    /// <summary>Forgets every pair without callbacks (the world is being torn down).</summary>
    public void Clear()
    {
        touching.Clear();
        triggerNow.Clear();
        triggerPrev.Clear();
        events.Clear();
        ended.Clear();
    }

    /// <summary>
    /// Falls back to searching the parents when no owner is set; a destroyed collider without an
    /// owner yields none.
    /// </summary>
    static Rigidbody? BodyOf(Collider c) => c.owner ?? (c.IsDestroyed ? null : c.GetComponentInParent<Rigidbody>());

    static void SendTrigger(SceneWorld scene, Collider self, Collider other, int kind)
    {
        var call = kind == PhysicsEvent.Enter ? TriggerEnterCall : kind == PhysicsEvent.Stay ? TriggerStayCall : TriggerExitCall;
        var go = self.gameObject;
        s_other = other;
        scene.SendToObject(go, CallbackMask.Trigger, call);
        // A collider on a child object also reports to its body's object. The comparison keeps an
        // object holding both from being called twice.
        if (BodyOf(self) is { IsDestroyed: false } rb && rb.gameObject != go)
        {
            s_other = other;
            scene.SendToObject(rb.gameObject, CallbackMask.Trigger, call);
        }
    }

    static void SendCollision(SceneWorld scene, Collider self, Collision collision, int kind)
    {
        var call = kind == PhysicsEvent.Enter ? CollisionEnterCall : kind == PhysicsEvent.Stay ? CollisionStayCall : CollisionExitCall;
        var go = self.gameObject;
        s_collision = collision;
        scene.SendToObject(go, CallbackMask.Collision, call);
        if (BodyOf(self) is { IsDestroyed: false } rb && rb.gameObject != go)
        {
            // Set again because the field is static and callbacks from the first send have run in
            // between.
            s_collision = collision;
            scene.SendToObject(rb.gameObject, CallbackMask.Collision, call);
        }
    }
}
