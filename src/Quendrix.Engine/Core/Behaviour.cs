using System.Collections;

namespace Quendrix.Engine;

/// <summary>
/// A piece of game logic on an object. Override the callbacks you need; the world calls only those.
/// Order within a frame: input, physics steps (fixed updates, world step, contact callbacks), updates,
/// due deferred calls and routines, late updates, drawing (GUI last).
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool awoken, started, enabledCalled;
    internal CallbackMask callbacks;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            var w = gameObject.World;
            if (!awoken) return;
            if (value && gameObject.activeInHierarchy) w.EnableBehaviour(this);
            else if (!value && enabledCalled) w.DisableBehaviour(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool isActiveAndEnabled => _enabled && awoken && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Calls the named method of this behaviour after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => gameObject.World.Invoker.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/>, then every <paramref name="rate"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        gameObject.World.Invoker.Schedule(this, methodName, delay, MathF.Max(rate, 0.0001f));

    /// <summary>
    /// Looks up and readies the named methods for deferred calls now (at load), so their first <see cref="Invoke"/>
    /// in the middle of play allocates nothing; a name that is no method here is an error, as for Invoke.
    /// </summary>
    public void PrepareInvoke(params string[] methodNames)
    {
        foreach (var name in methodNames)
        {
            NameUses.Note(NameKind.Method, name);
            if (MethodCache.Call(GetType(), name) is null) Log.Error("PrepareInvoke: " + GetType().Name + " has no method " + name + " (on " + gameObject.name + ")");
        }
    }

    public void CancelInvoke(string methodName) => gameObject.World.Invoker.Cancel(this, methodName);
    public void CancelInvoke() => gameObject.World.Invoker.Cancel(this, null);
    public bool IsInvoking(string methodName) => gameObject.World.Invoker.IsPending(this, methodName);

    /// <summary>
    /// Starts a timed routine; it runs to its first wait now. Yield null (next frame), <see cref="WaitForSeconds"/>,
    /// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForFixedUpdate"/> or another routine.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine) => gameObject.World.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) => gameObject.World.Routines.Stop(routine);
    public void StopAllCoroutines() => gameObject.World.Routines.StopAll(this);

    /// <summary>
    /// For a behaviour of which one lives for the whole process: the first keeps its object across scene loads
    /// and becomes <paramref name="instance"/>; a later copy destroys its object. Returns whether this one stays.
    /// </summary>
    protected bool KeepOnlyOne<T>(ref T? instance) where T : Behaviour
    {
        if (instance is not null && !instance.IsDestroyed && instance != this)
        {
            Destroy(gameObject);
            return false;
        }
        instance = (T)this;
        DontDestroyOnLoad(gameObject);
        return true;
    }

    internal void Call(CallbackMask which, Action<Behaviour> call)
    {
        try
        {
            call(this);
        }
        catch (Exception e)
        {
            // A behaviour's fault is logged with its object's name; the frame goes on.
            Log.Exception(e, (IsDestroyed ? "(destroyed) " : "") + gameObject.name + "/" + GetType().Name + " " + which);
        }
    }
}

[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    OnGUI = 8,
    Collision = 16,
    Trigger = 32,
    Awake = 64,
    Start = 128,
    OnEnable = 256,
    OnDisable = 512,
    OnDestroy = 1024,
}
