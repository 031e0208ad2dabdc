using System.Collections.Concurrent;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Meshes built once per kind and shared by every object of that kind in every scene load: the renderer draws all
/// of a kind in view together (one instanced draw), and a reload builds and uploads none of them again.
/// A shared mesh is never changed after it is built.
/// </summary>
public static class SharedMeshes
{
    static readonly ConcurrentDictionary<string, Lazy<Mesh>> Built = new();

    /// <summary>The mesh of <paramref name="kind"/>, built by <paramref name="build"/> the first time it is asked for.</summary>
    public static Mesh Get(string kind, Func<Mesh> build) => Built.GetOrAdd(kind, _ => new Lazy<Mesh>(build)).Value;

    /// <summary>A kind named with its sizes, written the same on every machine.</summary>
    public static string Kind(string name, params float[] sizes) =>
        sizes.Length == 0 ? name : name + " " + string.Join(" ", sizes.Select(s => s.ToString("R", System.Globalization.CultureInfo.InvariantCulture)));
}
