/*
 * Holds a scene object's state and component list, and carries changes of active state down the
 * transform tree. Construction attaches a transform and registers the object with the current
 * world; later components go through the private AddComponent, which sets their owner before
 * OnAttached runs. SetActive changes the object's own flag, and PropagateActive tells components,
 * world and children only when the effective state changes. Component lookups walk the list, and
 * the tree through transform links, skipping components marked destroyed.
 */
using System.Reflection;

namespace Quendrix.Engine;

/// <summary>A thing in the scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : Object
{
    internal readonly List<Component> components = new();
    bool _activeSelf = true;
    int _layer;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        // Added directly because the private AddComponent refuses a Transform; it takes index 0,
        // ahead of whatever is added later.
        components.Add(transform);
        World = Runtime.Current.World;
        World.Register(this);
    }

    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent is not null) transform.SetParent(parent, false);
    }

    internal SceneWorld World { get; }

    public Transform transform { get; }
    public string tag { get; set; } = "Untagged";

    /// <summary>Layer 0–31, used by ray-cast masks and collision filtering.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            _layer = value;
        }
    }

    /// <summary>Kept across scene loads (set through <see cref="Object.DontDestroyOnLoad"/>).</summary>
    public bool Persistent { get; internal set; }

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// One inactive ancestor is enough to give false, whatever this object's own flag says. The
    /// destroyed check covers this object alone, not its ancestors.
    /// </summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public bool CompareTag(string t)
    {
        NameUses.Note(NameKind.Tag, t);
        return string.Equals(tag, t, StringComparison.Ordinal);
    }

    /// <summary>The tag holds <paramref name="part"/> (a family of tags such as "hurdle", "hurdle2").</summary>
    public bool TagContains(string part)
    {
        NameUses.Note(NameKind.Tag, part);
        return tag.Contains(part, StringComparison.Ordinal);
    }

    /// <summary>
    /// The effective state is read before and after the flag changes. Under an inactive parent both
    /// reads are false, so SetActive(true) only stores the flag and notifies nobody; the object
    /// wakes when the parent does, through NotifyParentActiveChanged.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) PropagateActive(nowActive);
    }

    internal void NotifyParentActiveChanged(bool active)
    {
        // A child that is itself inactive does not change with its parent.
        if (_activeSelf) PropagateActive(active);
    }

    /// <summary>
    /// Runs parent first: own components, then the world, then the children. The component loop
    /// uses an index and rereads Count, so a callback that adds a component does not break the
    /// loop, and the newcomer is visited too.
    /// </summary>
    void PropagateActive(bool active)
    {
        for (int i = 0; i < components.Count; i++) components[i].OnActiveChanged(active);
        if (active) World.OnBecameActive(this);
        else World.OnBecameInactive(this);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.NotifyParentActiveChanged(active);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // The type needs a public parameterless constructor, and a type that is not a Component
        // fails the cast. The constructor runs before the owner is set, so reading gameObject
        // inside it throws.
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException("cannot make " + type));
        AddComponent(c);
        return c;
    }

    void AddComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("an object has exactly one transform");
        // The owner must be set before OnAttached, since gameObject throws without one. The world
        // learns of a behaviour last, when it is already attached and listed.
        c.Attach(this);
        components.Add(c);
        c.OnAttached();
        if (c is Behaviour b) World.RegisterBehaviour(b);
    }

    /// <summary>
    /// Only takes the component off the list; it neither calls OnRemoved nor marks the component
    /// destroyed.
    /// </summary>
    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
    }

    /// <summary>
    /// T may be an interface or base class. With several matches the one added first wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed) return components[i];
        return null;
    }

    /// <summary>
    /// Appends without clearing the list; CollectInChildren relies on this to gather a whole tree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Depth first: this object, then the first child's whole subtree before the second child.
    /// Unless includeInactive is set, an inactive object cuts off its entire branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(list);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// The search starts at this object itself and goes up to the root, paying no heed to active
    /// state.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Calls the named method on every behaviour of this object that has it (no argument, or one argument
    /// when <paramref name="arg"/> is given). A message nobody receives is logged as an error unless
    /// <paramref name="requireReceiver"/> is false.
    /// </summary>
    public void SendMessage(string methodName, object? arg = null, bool requireReceiver = true)
    {
        NameUses.Note(NameKind.Method, methodName);
        bool received = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            // Methods are matched by name and parameter count, not parameter type, so arg must fit
            // the parameter. A null arg selects the parameterless method, so a one-parameter
            // method cannot be sent null.
            var m = MethodCache.Find(b.GetType(), methodName, arg is null ? 0 : 1);
            if (m is null) continue;
            // Set before the call, so a method that throws still counts as a receiver; its
            // exception is logged and the remaining behaviours still get the message.
            received = true;
            try
            {
                m.Invoke(b, arg is null ? null : new[] { arg });
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Exception(e.InnerException, name + "." + methodName);
            }
        }
        if (!received && requireReceiver) Log.Error("SendMessage " + methodName + " has no receiver on " + name);
    }

    public static GameObject? Find(string name) => Runtime.Current.World.Find(name);
    public static GameObject? FindWithTag(string tag) => Runtime.Current.World.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.World.FindAllWithTag(tag);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active objects tagged so; allocates nothing once the list is big enough.</summary>
    public static int FindGameObjectsWithTag(string tag, List<GameObject> results) => Runtime.Current.World.FindAllWithTag(tag, results);
}
