using System.Collections.Concurrent;
using System.Reflection;

namespace Quendrix.Engine.Diagnostics;

/// <summary>Finds a class by its simple name ("heavyBikeTurns", "Time") in a list of assemblies, in order.</summary>
public static class TypeLookup
{
    static readonly ConcurrentDictionary<Assembly, Dictionary<string, List<Type>>> ByAssembly = new();

    /// <summary>
    /// The type of that simple name in the first assembly that has one, or null. Two types of the same name in
    /// that assembly (different namespaces) are an error, since the name would be a guess.
    /// </summary>
    public static Type? Find(string simpleName, IReadOnlyList<Assembly> assemblies, Func<Type, bool>? filter = null)
    {
        foreach (var asm in assemblies)
        {
            if (!NamesOf(asm).TryGetValue(simpleName, out var types)) continue;
            var matches = filter is null ? types : types.Where(filter).ToList();
            if (matches.Count == 0) continue;
            if (matches.Count > 1)
                throw new MemberPathException("the class name " + simpleName + " is ambiguous in " + asm.GetName().Name + ": " +
                    string.Join(", ", matches.Select(static t => t.FullName)));
            return matches[0];
        }
        return null;
    }

    static Dictionary<string, List<Type>> NamesOf(Assembly asm) => ByAssembly.GetOrAdd(asm, static a =>
    {
        Type?[] types;
        try
        {
            types = a.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }
        var d = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var t in types)
        {
            // Nested helpers, generics and compiler-made types are not names anyone types on a command line.
            if (t is null || t.IsNested || t.IsGenericTypeDefinition || t.Name.Contains('<')) continue;
            if (!d.TryGetValue(t.Name, out var list)) d[t.Name] = list = new List<Type>();
            list.Add(t);
        }
        return d;
    });
}
