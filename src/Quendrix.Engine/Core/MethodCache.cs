using System.Collections.Concurrent;
using System.Reflection;

namespace Quendrix.Engine;

/// <summary>Finds a behaviour's methods by name once and keeps the answer (deferred calls, messages).</summary>
internal static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Cache = new();

    static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Calls = new();

    /// <summary>
    /// A ready call of a behaviour's parameterless method by name, made once per type and name, so deferred
    /// and repeated calls cost no allocation.
    /// </summary>
    public static Action<Behaviour>? Call(Type type, string name) =>
        Calls.GetOrAdd((type, name), static key =>
        {
            var m = Find(key.Item1, key.Item2, 0);
            if (m is null) return null;
            var self = System.Linq.Expressions.Expression.Parameter(typeof(Behaviour), "self");
            var body = System.Linq.Expressions.Expression.Call(System.Linq.Expressions.Expression.Convert(self, m.DeclaringType!), m);
            return System.Linq.Expressions.Expression.Lambda<Action<Behaviour>>(body, self).Compile();
        });

    public static MethodInfo? Find(Type type, string name, int parameterCount) =>
        Cache.GetOrAdd((type, name, parameterCount), static key =>
        {
            for (var t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length == key.Item3) return m;
            return null;
        });
}
