using System.Linq.Expressions;
using System.Reflection;

namespace Quendrix.Engine.Diagnostics;

/// <summary>One step of a member path: a field, a property, an object's transform, or a component of an object by type.</summary>
internal readonly record struct MemberStep(MemberInfo? Member, Type? ComponentType, string Segment)
{
    static readonly MethodInfo GetComponentByType = typeof(GameObject).GetMethod(nameof(GameObject.GetComponent), new[] { typeof(Type) })!;
    static readonly PropertyInfo TransformOfObject = typeof(GameObject).GetProperty(nameof(GameObject.transform))!;

    public static MemberStep Transform() => new(TransformOfObject, null, "transform");
    public static MemberStep Component(Type type) => new(null, type, type.Name);

    public Type Type => Member switch
    {
        FieldInfo f => f.FieldType,
        PropertyInfo p => p.PropertyType,
        _ => ComponentType!,
    };

    public bool IsStatic => Member switch
    {
        FieldInfo f => f.IsStatic,
        PropertyInfo p => (p.GetMethod ?? p.SetMethod)!.IsStatic,
        _ => false,
    };

    /// <summary>The read of this step from its owner (null for a static member).</summary>
    public Expression Read(Expression? owner) => Member switch
    {
        FieldInfo { IsLiteral: true } f => Expression.Constant(f.GetRawConstantValue(), f.FieldType),
        FieldInfo f => Expression.Field(f.IsStatic ? null : owner, f),
        PropertyInfo p => Expression.Property(IsStatic ? null : owner, p),
        _ => Expression.Convert(Expression.Call(owner, GetComponentByType, Expression.Constant(ComponentType)), ComponentType!),
    };

    /// <summary>
    /// The field or non-indexed property of that name on the type or its bases, or null. An exact name wins;
    /// otherwise a single match ignoring case, so "position.x" reaches Vector3.X.
    /// </summary>
    public static MemberStep? Find(Type type, string name) =>
        Find(type, name, StringComparison.Ordinal) ?? Find(type, name, StringComparison.OrdinalIgnoreCase);

    static MemberStep? Find(Type type, string name, StringComparison comparison)
    {
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var types = new List<Type>();
        for (var t = type; t is not null; t = t.BaseType) types.Add(t);
        // Interfaces carry properties too (a field typed as an interface).
        if (type.IsInterface) types.AddRange(type.GetInterfaces());
        foreach (var t in types)
        {
            var matches = t.GetFields(Declared).Where(f => string.Equals(f.Name, name, comparison) && !f.Name.Contains('<')).Cast<MemberInfo>()
                .Concat(t.GetProperties(Declared).Where(p => string.Equals(p.Name, name, comparison) && p.GetIndexParameters().Length == 0))
                .ToList();
            if (matches.Count == 1) return new MemberStep(matches[0], null, matches[0].Name);
            // Several names differing only in case: only the exact one would do.
            if (matches.Count > 1) return null;
        }
        return null;
    }
}
