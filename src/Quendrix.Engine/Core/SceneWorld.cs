/*
 * Takes behaviours from registration to removal with flags on them and a few queues.
 * RegisterBehaviour works out which callbacks a type overrides, then awakes the behaviour at once
 * or, during a build, leaves it to EndBuild; enabling queues it for RunPendingStarts, and ForEach
 * reaches it only once started. Destroying runs the last callbacks and sets IsDestroyed, while
 * Compact shortens the lists later, so indices hold during callbacks. Callbacks can re-enter this
 * code, so awoken, enabledCalled and started are set before the call they guard. A frame runs
 * pending starts before its callback passes and flushes destroys after them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quendrix.Engine;

/// <summary>
/// Every live object of the running game and the lifecycle of their behaviours: awake, enable, start,
/// the per-frame callbacks, and destruction at the end of the frame.
/// </summary>
public sealed class SceneWorld
{
    /// <summary>
    /// Shared by all worlds: a mask depends only on the type, so the reflection need not be
    /// repeated for the next behaviour of that type.
    /// </summary>
    static readonly ConcurrentDictionary<Type, CallbackMask> MaskCache = new();

    readonly Clock clock;
    internal readonly List<GameObject> objects = new();
    readonly List<Behaviour> behaviours = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<Behaviour> pendingAwake = new();
    readonly List<(Object target, double due)> destroyQueue = new();
    /// <summary>
    /// Depth of nested builds; awakes are held back while it is above zero.
    /// </summary>
    int building;
    // Something was destroyed since the lists were last compacted.
    bool destroyedSinceCompact;

    internal SceneWorld(Clock clock)
    {
        this.clock = clock;
        Invoker = new Invoker(clock);
        Routines = new RoutineRunner(clock);
    }

    internal Invoker Invoker { get; }
    internal RoutineRunner Routines { get; }

    /// <summary>Called when an object is destroyed (the physics and render layers drop what they hold for it).</summary>
    internal event Action<GameObject>? ObjectDestroyed;

    /// <summary>
    /// A live view, not a copy: it changes as objects register, and holds destroyed ones until the
    /// next Compact.
    /// </summary>
    public IReadOnlyList<GameObject> Objects => objects;
    public int BehaviourCount => behaviours.Count;

    /// <summary>While a scene is built, awake waits until the builder has set every reference.</summary>
    internal void BeginBuild() => building++;

    internal void EndBuild()
    {
        // Only the outermost EndBuild awakes anything. The depth is 0 by now, so a behaviour added
        // inside an Awake below awakes at once instead of joining this list.
        if (--building > 0) return;
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            var b = pendingAwake[i];
            // An earlier Awake in this loop may have destroyed this one or awoken it by activating
            // its object. One on an inactive object is dropped here and awakes through
            // OnBecameActive.
            if (!b.IsDestroyed && !b.awoken && b.gameObject.activeInHierarchy) AwakeAndEnable(b);
        }
        pendingAwake.Clear();
    }

    internal void Register(GameObject go) => objects.Add(go);

    internal void RegisterBehaviour(Behaviour b)
    {
        b.callbacks = MaskOf(b.GetType());
        behaviours.Add(b);
        if (building > 0) pendingAwake.Add(b);
        else if (b.gameObject.activeInHierarchy) AwakeAndEnable(b);
    }

    static readonly string[] CollisionCallbacks = { "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit" };
    static readonly string[] TriggerCallbacks = { "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit" };

    static CallbackMask MaskOf(Type t) => MaskCache.GetOrAdd(t, static type =>
    {
        var mask = CallbackMask.None;
        void Check(string name, CallbackMask m)
        {
            var mi = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            // Counts a method only if it overrides the virtual one on Behaviour, at whatever
            // level: if A overrides Update and B derives from A, B has the bit too. A method that
            // merely hides the name has itself as base definition and is not counted.
            if (mi is not null && mi.GetBaseDefinition().DeclaringType == typeof(Behaviour) && mi.DeclaringType != typeof(Behaviour)) mask |= m;
        }
        Check(nameof(Behaviour.Update), CallbackMask.Update);
        Check(nameof(Behaviour.FixedUpdate), CallbackMask.FixedUpdate);
        Check(nameof(Behaviour.LateUpdate), CallbackMask.LateUpdate);
        Check(nameof(Behaviour.OnGUI), CallbackMask.OnGUI);
        // The three phases share one bit, so overriding OnCollisionEnter alone lets the stay and
        // exit calls through as well.
        foreach (var n in CollisionCallbacks) Check(n, CallbackMask.Collision);
        foreach (var n in TriggerCallbacks) Check(n, CallbackMask.Trigger);
        return mask;
    });

    void AwakeAndEnable(Behaviour b)
    {
        b.awoken = true;
        b.Call(CallbackMask.Awake, static x => x.Awake());
        // Checked again because Awake itself may have disabled or destroyed the behaviour, or
        // deactivated its object.
        if (b.enabled && !b.IsDestroyed && b.gameObject.activeInHierarchy) EnableBehaviour(b);
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.enabledCalled) return;
        b.enabledCalled = true;
        b.Call(CallbackMask.OnEnable, static x => x.OnEnable());
        // A behaviour disabled and enabled again before its first start is still queued; the
        // Contains test keeps it from being queued twice.
        if (!b.started && !pendingStart.Contains(b)) pendingStart.Add(b);
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        b.Call(CallbackMask.OnDisable, static x => x.OnDisable());
    }

    internal void OnBecameActive(GameObject go)
    {
        var cs = go.components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not Behaviour b || b.IsDestroyed) continue;
            if (!b.awoken)
            {
                // During a build this does nothing: EndBuild awakes the behaviours the build
                // registered.
                if (building == 0) AwakeAndEnable(b);
            }
            else if (b.enabled) EnableBehaviour(b);
        }
    }

    internal void OnBecameInactive(GameObject go)
    {
        var cs = go.components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Behaviour b && !b.IsDestroyed) DisableBehaviour(b);
        Routines.StopInactive(go);
    }

    internal void RunPendingStarts()
    {
        // Count is read afresh, so a behaviour enabled by another's Start is started in this same
        // pass. A disabled one stays queued until it is active again.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.IsDestroyed) { pendingStart.RemoveAt(i--); continue; }
            if (b.started || !b.isActiveAndEnabled) continue;
            b.started = true;
            // Removed before Start runs, while i still points at it. With A and B queued, A goes
            // from index 0, i drops to -1, and the loop's step brings it to 0, now B.
            pendingStart.RemoveAt(i--);
            b.Call(CallbackMask.Start, static x => x.Start());
        }
    }

    internal void ForEach(CallbackMask which, Action<Behaviour> call)
    {
        // Behaviours added by a callback wait for the next pass. The list must not be compacted
        // during the loop, or n would reach past its end.
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if ((b.callbacks & which) == 0 || !b.started || !b.isActiveAndEnabled) continue;
            b.Call(which, call);
        }
    }

    /// <summary>Contact and trigger callbacks reach every behaviour of an active object, enabled or not.</summary>
    internal void SendToObject(GameObject go, CallbackMask which, Action<Behaviour> call)
    {
        // Only awoken is asked for below, not started, so a contact can arrive before Start.
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var cs = go.components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Behaviour b && !b.IsDestroyed && b.awoken && (b.callbacks & which) != 0) b.Call(which, call);
    }

    /// <summary>
    /// Delays run in scaled time: 0.5 asked at 10.0 is due at 10.5, and waits while the time scale
    /// is 0. With no delay the due time is negative infinity, so the next flush takes it even then.
    /// </summary>
    internal void ScheduleDestroy(Object target, float delay) =>
        destroyQueue.Add((target, delay <= 0f ? double.NegativeInfinity : clock.ScaledTime + delay));

    /// <summary>End of the frame: carry out the destroys that are due.</summary>
    internal void FlushDestroys()
    {
        // An undelayed destroy scheduled by an OnDestroy lands at the end of the queue and is
        // carried out in this same flush.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var (target, due) = destroyQueue[i];
            // The margin absorbs rounding in the summed frame times: 10.4999999999 counts as 10.5,
            // not as one frame too early.
            if (due > clock.ScaledTime + 1e-9) continue;
            destroyQueue.RemoveAt(i--);
            // Queued twice, or already gone along with its parent.
            if (target.IsDestroyed) continue;
            if (target is GameObject go) DestroyNow(go);
            else if (target is Component c) DestroyComponentNow(c);
        }
        Compact();
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var kids = go.transform.children;
        // Children go first, and from the last, because each one removes itself from this list as
        // it is destroyed.
        for (int i = kids.Count - 1; i >= 0; i--) DestroyNow(kids[i].gameObject);
        var cs = go.components;
        // Two passes: every OnDisable and OnDestroy on the object runs before the second pass
        // starts flagging its components as destroyed.
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Behaviour b && !b.IsDestroyed) FinishBehaviour(b);
        for (int i = 0; i < cs.Count; i++)
        {
            cs[i].OnRemoved();
            cs[i].IsDestroyed = true;
        }
        ObjectDestroyed?.Invoke(go);
        go.IsDestroyed = true;
        destroyedSinceCompact = true;
        if (go.transform.parent is { } p && !p.IsDestroyed) p.children.Remove(go.transform);
    }

    void DestroyComponentNow(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("destroy the object, not its transform");
        if (c is Behaviour b) FinishBehaviour(b);
        c.OnRemoved();
        c.IsDestroyed = true;
        destroyedSinceCompact = true;
        c.gameObject.RemoveComponent(c);
    }

    /// <summary>
    /// A behaviour that never awoke gets no OnDestroy. Invokes and routines are cleaned up after
    /// the callbacks, to cover what those set up. Callers set IsDestroyed afterwards.
    /// </summary>
    void FinishBehaviour(Behaviour b)
    {
        if (b.enabledCalled) DisableBehaviour(b);
        if (b.awoken) b.Call(CallbackMask.OnDestroy, static x => x.OnDestroy());
        Invoker.Cancel(b, null);
        Routines.StopAll(b);
    }

    /// <summary>Destroys every object not kept across loads, at once (a scene switch).</summary>
    internal void DestroyScene()
    {
        // Only roots are tested, and DestroyNow takes their children along, so a child's own
        // Persistent flag does not save it. Objects are only flagged here, so no index shifts.
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.IsDestroyed && go.transform.parent is null && !go.Persistent) DestroyNow(go);
        }
        // Keeps only the pending destroys whose target is live and persistent; a component goes by
        // its object.
        destroyQueue.RemoveAll(static d => d.target.IsDestroyed || (d.target is GameObject g && !g.Persistent) || (d.target is Component c && !c.gameObject.Persistent));
        Compact();
    }

    /// <summary>
    /// Frames without a destroy skip both scans. RemoveAll keeps the order of the rest, which the
    /// searches and the state hash rely on.
    /// </summary>
    void Compact()
    {
        if (!destroyedSinceCompact) return;
        destroyedSinceCompact = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        behaviours.RemoveAll(static b => b.IsDestroyed);
    }

    public GameObject? Find(string name)
    {
        NameUses.Note(NameKind.Object, name);
        if (name.Contains('/'))
        {
            // "A/B/C" finds the first active object named A, then looks for "B/C" beneath it.
            // Other objects named A are not tried if that fails.
            int slash = name.IndexOf('/');
            var root = Find(name[..slash]);
            return root?.transform.Find(name[(slash + 1)..])?.gameObject;
        }
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].name == name && objects[i].activeInHierarchy) return objects[i];
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        NameUses.Note(NameKind.Tag, tag);
        // With several matches the one registered first wins.
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].tag == tag && objects[i].activeInHierarchy) return objects[i];
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        FindAllWithTag(tag, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active objects tagged so; returns how many.</summary>
    public int FindAllWithTag(string tag, List<GameObject> results)
    {
        NameUses.Note(NameKind.Tag, tag);
        results.Clear();
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].tag == tag && objects[i].activeInHierarchy) results.Add(objects[i]);
        return results.Count;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every live component of a type, active or not, in creation order.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        // Nothing is cleared here, unlike in FindAllWithTag, so pass an empty list to get only
        // this search's results.
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed) objects[i].GetComponents(results);
    }
}
