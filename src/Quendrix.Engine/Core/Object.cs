namespace Quendrix.Engine;

/// <summary>Base of everything that lives in a scene: objects and their components.</summary>
public abstract class Object
{
    public virtual string name { get; set; } = "";

    /// <summary>True once destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys an object or a component at the end of this frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(Object? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        Runtime.Current.World.ScheduleDestroy(target, delay);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target) => target.transform.root.gameObject.Persistent = true;

    /// <summary>Makes a copy of a template at a place.</summary>
    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
        => template.Spawn(position, rotation);

    public static GameObject Instantiate(Template template) => template.Spawn(null, null);

    public static T? FindObjectOfType<T>() where T : Component => Runtime.Current.World.FindObjectOfType<T>();

    public static bool operator true(Object? o) => o is not null && !o.IsDestroyed;
    public static bool operator false(Object? o) => o is null || o.IsDestroyed;
    public static bool operator !(Object? o) => o is null || o.IsDestroyed;

    public override string ToString() => name;
}
