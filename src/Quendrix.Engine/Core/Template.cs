using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// Something a scene can spawn many times: a builder that makes a fresh object tree each time.
/// (Our scenes are code, so a template is code too: no deep copy of live objects is needed.)
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Spawn(Vector3? position, Quaternion? rotation)
    {
        var go = build();
        if (position is { } p) go.transform.position = p;
        if (rotation is { } r) go.transform.rotation = r;
        return go;
    }
}
