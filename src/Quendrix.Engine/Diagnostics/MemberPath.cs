using System.Reflection;
using System.Text.Json;

namespace Quendrix.Engine.Diagnostics;

/// <summary>
/// A value of the running game named by text, for traces and scripted checks:
/// <list type="bullet">
/// <item><c>Class.field</c> — a static field or property (classes by simple name, in the assemblies given, in order);</item>
/// <item><c>Class.member.member</c> — when the first member is an instance member of a component class, the one
///   instance of that class in the scene (an active one first), then members of its values;</item>
/// <item><c>ObjectName.member</c> — any other first segment is an object's name (a child as "parent/child"; prefix
///   <c>object:</c> when an object is named like a class), then a member of the object (activeSelf, layer, ...),
///   of its transform (position, eulerAngles, ...), or a component by type name (<c>bike.Rigidbody.velocity</c>);</item>
/// <item><c>prefs:key</c> — a preference entry, of whichever kind is stored.</item>
/// </list>
/// The names are checked once, when the path is resolved: a class or member that does not exist is an error
/// then. Objects and instances are looked up in the scene when read and kept until they are destroyed or the
/// scene is reloaded; one that is not there (yet) reads as null. Reads and writes go through delegates
/// compiled once, so a trace does not box or search every frame.
/// </summary>
public sealed partial class MemberPath
{
    const string PrefsPrefix = "prefs:";
    const string ObjectPrefix = "object:";
    static readonly object Missing = new();

    readonly Type? rootType;
    readonly string? objectName;
    readonly string? prefsKey;
    readonly Func<object?, object?>? get;
    readonly Func<object?, Utf8JsonWriter, bool>? write;
    readonly Func<object?, object?, bool>? set;

    object? cachedRoot;
    Runtime? cachedRuntime;
    int cachedLoad = -1;
    bool warnedFault;

    /// <summary>The path as written.</summary>
    public string Name { get; }
    public MemberPathKind Kind { get; }
    /// <summary>Type of the value (object for a preference entry).</summary>
    public Type ValueType { get; }
    /// <summary>Why the path cannot be written from text, or null when it can.</summary>
    public string? ReadOnlyReason { get; }
    public bool CanWrite => ReadOnlyReason is null;

    /// <summary>
    /// Resolves a path against the classes of <paramref name="assemblies"/> (searched in order, e.g. the game's,
    /// then the engine's). Throws <see cref="MemberPathException"/> for a name that can never resolve.
    /// </summary>
    public static MemberPath Resolve(string name, IReadOnlyList<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(assemblies);
        if (name.StartsWith(PrefsPrefix, StringComparison.Ordinal))
        {
            var key = name[PrefsPrefix.Length..];
            if (key.Length == 0) throw new MemberPathException("\"prefs:\" needs a key, e.g. prefs:levels");
            return new MemberPath(name, key);
        }
        bool objectOnly = name.StartsWith(ObjectPrefix, StringComparison.Ordinal);
        var segments = (objectOnly ? name[ObjectPrefix.Length..] : name).Split('.');
        if (segments.Length < 2 || segments.Any(static s => s.Length == 0))
            throw new MemberPathException("\"" + name + "\" is not a name of the form Class.member, ObjectName.member or prefs:key");

        if (!objectOnly && TypeLookup.Find(segments[0], assemblies) is { } cls) return ResolveClass(name, cls, segments, assemblies);
        return ResolveObject(name, segments, assemblies, objectOnly);
    }

    static MemberPath ResolveClass(string name, Type cls, string[] segments, IReadOnlyList<Assembly> assemblies)
    {
        var first = MemberStep.Find(cls, segments[1])
            ?? throw new MemberPathException("class " + cls.Name + " has no field or property \"" + segments[1] + "\"");
        var steps = new List<MemberStep> { first };
        AddMembers(steps, segments, 2, assemblies);
        if (first.IsStatic) return new MemberPath(name, MemberPathKind.Static, null, null, steps);
        if (!typeof(Component).IsAssignableFrom(cls))
            throw new MemberPathException(cls.Name + "." + first.Segment + " is an instance member and " + cls.Name +
                " is not a component, so there is no instance in the scene to read it from");
        return new MemberPath(name, MemberPathKind.Instance, cls, null, steps);
    }

    static MemberPath ResolveObject(string name, string[] segments, IReadOnlyList<Assembly> assemblies, bool objectOnly)
    {
        var steps = new List<MemberStep>();
        if (!AddObjectMember(steps, segments[1], assemblies))
        {
            var start = objectOnly ? "" : "no class is named " + segments[0] + ", and ";
            throw new MemberPathException("in \"" + name + "\": " + start + "\"" + segments[1] +
                "\" is neither a member of an object or its transform nor a component type");
        }
        AddMembers(steps, segments, 2, assemblies);
        return new MemberPath(name, MemberPathKind.Object, typeof(GameObject), segments[0], steps);
    }

    /// <summary>After an object: its own member, else its transform's, else a component of it by type name.</summary>
    static bool AddObjectMember(List<MemberStep> steps, string segment, IReadOnlyList<Assembly> assemblies)
    {
        if (MemberStep.Find(typeof(GameObject), segment) is { IsStatic: false } onObject) steps.Add(onObject);
        else if (MemberStep.Find(typeof(Transform), segment) is { IsStatic: false } onTransform)
        {
            steps.Add(MemberStep.Transform());
            steps.Add(onTransform);
        }
        else if (TypeLookup.Find(segment, assemblies, static t => typeof(Component).IsAssignableFrom(t)) is { } component)
            steps.Add(MemberStep.Component(component));
        else return false;
        return true;
    }

    static void AddMembers(List<MemberStep> steps, string[] segments, int from, IReadOnlyList<Assembly> assemblies)
    {
        for (int i = from; i < segments.Length; i++)
        {
            var owner = steps[^1].Type;
            var next = MemberStep.Find(owner, segments[i]);
            if (next is null && owner == typeof(GameObject) && AddObjectMember(steps, segments[i], assemblies)) continue;
            if (next is null)
                throw new MemberPathException(TypeName(owner) + " has no field or property \"" + segments[i] + "\" (in " + string.Join('.', segments) + ")");
            if (next.Value.IsStatic)
                throw new MemberPathException(TypeName(owner) + "." + next.Value.Segment + " is static: name it as " + TypeName(owner) + "." + next.Value.Segment);
            if (next.Value.Member is PropertyInfo { CanRead: false })
                throw new MemberPathException(TypeName(owner) + "." + next.Value.Segment + " cannot be read");
            steps.Add(next.Value);
        }
    }

    MemberPath(string name, string prefsKey)
    {
        Name = name;
        Kind = MemberPathKind.Prefs;
        ValueType = typeof(object);
        this.prefsKey = prefsKey;
    }

    MemberPath(string name, MemberPathKind kind, Type? rootType, string? objectName, List<MemberStep> steps)
    {
        Name = name;
        Kind = kind;
        this.rootType = rootType;
        this.objectName = objectName;
        ValueType = steps[^1].Type;
        ReadOnlyReason = WhyReadOnly(steps);
        (get, write, set) = Compile(rootType, steps, ReadOnlyReason is null);
    }

    static string TypeName(Type t) => t.Name;

    /// <summary>Reads the value now; false (and null) when the object or a member on the way is not there.</summary>
    public bool TryGetValue(Runtime runtime, out object? value)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        value = null;
        if (Kind == MemberPathKind.Prefs)
        {
            value = PreferenceValue.Read(runtime.Prefs, prefsKey!);
            return value is not null;
        }
        object? root = null;
        if (rootType is not null && (root = FindRoot(runtime)) is null) return false;
        var v = get!(root);
        if (ReferenceEquals(v, Missing)) return false;
        value = v;
        return true;
    }

    /// <summary>
    /// Writes the value as one JSON value: null when it is not there or its getter throws (reported once as
    /// a warning, so a trace never stops the run).
    /// </summary>
    public void WriteValue(Runtime runtime, Utf8JsonWriter writer)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(writer);
        try
        {
            if (Kind == MemberPathKind.Prefs)
            {
                PreferenceValue.Write(runtime.Prefs, prefsKey!, writer);
                return;
            }
            object? root = null;
            if (rootType is not null && (root = FindRoot(runtime)) is null) writer.WriteNullValue();
            else if (!write!(root, writer)) writer.WriteNullValue();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            writer.WriteNullValue();
            if (!warnedFault)
            {
                warnedFault = true;
                Log.Warning("trace " + Name + ": reading it threw " + e.GetType().Name + ": " + e.Message + " (traced as null from now on when it does)");
            }
        }
    }

    /// <summary>Turns text into a value for <see cref="TrySetValue"/>; throws <see cref="MemberPathException"/>.</summary>
    public object ParseValue(string text)
    {
        if (Kind == MemberPathKind.Prefs) return ValueText.ParsePreference(text);
        if (ReadOnlyReason is not null) throw new MemberPathException(ReadOnlyReason);
        return ValueText.Parse(text, ValueType);
    }

    /// <summary>Writes a value (from <see cref="ParseValue"/>) now; false with the reason when it cannot.</summary>
    public bool TrySetValue(Runtime runtime, object? value, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        problem = ReadOnlyReason;
        if (problem is not null) return false;
        if (Kind == MemberPathKind.Prefs)
        {
            switch (value)
            {
                case int i: runtime.Prefs.SetInt(prefsKey!, i); return true;
                case float f: runtime.Prefs.SetFloat(prefsKey!, f); return true;
                case string s: runtime.Prefs.SetString(prefsKey!, s); return true;
                default: problem = "a preference is an int, a float or a string"; return false;
            }
        }
        object? root = null;
        if (rootType is not null && (root = FindRoot(runtime)) is null)
        {
            problem = Kind == MemberPathKind.Object ? "there is no object named " + objectName + " in the scene" : "there is no " + rootType.Name + " in the scene";
            return false;
        }
        try
        {
            if (set!(root, value)) return true;
            problem = "a member on the way to it is null";
            return false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = e.GetType().Name + ": " + e.Message;
            return false;
        }
    }

    object? FindRoot(Runtime runtime)
    {
        int load = runtime.Scenes.LoadCount;
        if (cachedRoot is Object o && !o.IsDestroyed && ReferenceEquals(cachedRuntime, runtime) && cachedLoad == load) return o;
        cachedRuntime = runtime;
        cachedLoad = load;
        cachedRoot = Kind == MemberPathKind.Instance ? FindInstance(runtime.World, rootType!, out _, out _) : FindObject(runtime.World, objectName!);
        return cachedRoot;
    }

    /// <summary>
    /// The first live component of the type, preferring one on an active object; <paramref name="active"/> and
    /// <paramref name="all"/> count the objects that have one (active ones, and all).
    /// </summary>
    internal static Component? FindInstance(SceneWorld world, Type type, out int active, out int all)
    {
        Component? first = null, firstActive = null;
        active = all = 0;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed) continue;
            var c = go.GetComponent(type);
            if (c is null) continue;
            all++;
            first ??= c;
            if (!go.activeInHierarchy) continue;
            active++;
            firstActive ??= c;
        }
        return firstActive ?? first;
    }

    /// <summary>The object of that name (or "parent/child" path), active or not, preferring an active one.</summary>
    static GameObject? FindObject(SceneWorld world, string path)
    {
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        GameObject? first = null;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || go.name != rootName) continue;
            var found = slash < 0 ? go : go.transform.Find(path[(slash + 1)..])?.gameObject;
            if (found is null) continue;
            if (found.activeInHierarchy) return found;
            first ??= found;
        }
        return first;
    }
}
