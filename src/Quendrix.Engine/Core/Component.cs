namespace Quendrix.Engine;

/// <summary>A part of an object: a transform, a collider, a renderer, a behaviour.</summary>
public abstract class Component : Object
{
    GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException(GetType().Name + " is not attached to an object");
    public Transform transform => gameObject.transform;
    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal void Attach(GameObject go) => owner = go;

    /// <summary>Called once when the component is added (and its object is set).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the object's active state in the hierarchy changes.</summary>
    internal virtual void OnActiveChanged(bool active) { }

    /// <summary>Called when the component goes away with its object or alone.</summary>
    internal virtual void OnRemoved() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);
    public bool TagContains(string part) => gameObject.TagContains(part);
}
