using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Quendrix.Engine;

/// <summary>
/// The shared run state a game keeps in static fields on its classes, made known to the state hash. A game
/// registers its owner classes once; every public static field of theirs that can change (not const, not
/// read-only) is hashed after each frame: numbers, bools, enums, strings and vectors by value, any other
/// reference by whether it is set. The fields are read through a delegate per class compiled at
/// registration (small, so the compiler inlines the hashing), so the per-frame cost is about a nanosecond per
/// value and no allocation.
/// </summary>
public static class RunState
{
    static readonly Lock Gate = new();
    static readonly List<Type> owners = new();
    static readonly List<FieldInfo> fields = new();
    static Func<ulong>[] hashers = Array.Empty<Func<ulong>>();

    /// <summary>The classes registered, in registration order.</summary>
    public static IReadOnlyList<Type> Owners
    {
        get
        {
            lock (Gate) return owners.ToArray();
        }
    }

    /// <summary>Every field the hash reads, in the order it reads them.</summary>
    public static IReadOnlyList<FieldInfo> Fields
    {
        get
        {
            lock (Gate) return fields.ToArray();
        }
    }

    /// <summary>Adds the public static fields of each class to the state hash; a class given again is skipped.</summary>
    public static void Register(params Type[] ownerTypes)
    {
        ArgumentNullException.ThrowIfNull(ownerTypes);
        lock (Gate)
        {
            var newOwners = new List<Type>(owners);
            var newFields = new List<FieldInfo>(fields);
            var newHashers = new List<Func<ulong>>(hashers);
            foreach (var type in ownerTypes)
            {
                ArgumentNullException.ThrowIfNull(type);
                if (type.ContainsGenericParameters) throw new ArgumentException(type.Name + " is an open generic class", nameof(ownerTypes));
                if (newOwners.Contains(type)) continue;
                // Declaration order is the metadata order: the same in every process of one build.
                var own = StateFieldsOf(type).ToList();
                // Compiled before anything is kept: a class the hash cannot read leaves the registry as it was.
                newHashers.Add(Compile(own));
                newOwners.Add(type);
                newFields.AddRange(own);
            }
            if (newOwners.Count == owners.Count) return;
            hashers = newHashers.ToArray();
            owners.Clear();
            owners.AddRange(newOwners);
            fields.Clear();
            fields.AddRange(newFields);
        }
    }

    /// <summary>The fields of a class that the hash reads.</summary>
    public static IEnumerable<FieldInfo> StateFieldsOf(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(static f => !f.IsLiteral && !f.IsInitOnly)
            .OrderBy(static f => f.MetadataToken);
    }

    /// <summary>Adds the registered fields' values to a hash.</summary>
    public static void Hash(ref StateHasher hasher)
    {
        var all = hashers;
        for (int i = 0; i < all.Length; i++) hasher.Add(all[i]());
    }

    /// <summary>A method that hashes a class's fields into a hasher of its own (a local, so it stays in registers).</summary>
    static Func<ulong> Compile(List<FieldInfo> list)
    {
        var hasher = Expression.Variable(typeof(StateHasher), "hasher");
        var body = new List<Expression> { Expression.Assign(hasher, Expression.New(typeof(StateHasher))) };
        foreach (var f in list) body.Add(HashOf(hasher, Expression.Field(null, f)));
        body.Add(Expression.Property(hasher, nameof(StateHasher.Value)));
        return Expression.Lambda<Func<ulong>>(Expression.Block(new[] { hasher }, body)).Compile();
    }

    static Expression HashOf(ParameterExpression hasher, Expression value)
    {
        var t = value.Type;
        if (t.IsEnum) return HashOf(hasher, Expression.Convert(value, typeof(long)));
        // Dates and spans by their ticks.
        if (t == typeof(DateTime) || t == typeof(TimeSpan)) return HashOf(hasher, Expression.Property(value, nameof(DateTime.Ticks)));
        if (t == typeof(byte) || t == typeof(sbyte) || t == typeof(short) || t == typeof(ushort) || t == typeof(char))
            return HashOf(hasher, Expression.Convert(value, typeof(int)));
        if (t == typeof(ulong) || t == typeof(long) || t == typeof(int) || t == typeof(uint) || t == typeof(bool) ||
            t == typeof(float) || t == typeof(double) || t == typeof(string) ||
            t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Quaternion))
            return Expression.Call(hasher, typeof(StateHasher).GetMethod(nameof(StateHasher.Add), new[] { t })!, value);
        if (t.IsValueType)
            throw new ArgumentException("the state hash cannot read a " + t.Name + " (field " + ((MemberExpression)value).Member.Name + ")");
        // Any other reference (a scene object, a callback): whether it is set.
        return Expression.Call(hasher, typeof(StateHasher).GetMethod(nameof(StateHasher.Add), new[] { typeof(bool) })!,
            Expression.NotEqual(value, Expression.Constant(null, t)));
    }
}
