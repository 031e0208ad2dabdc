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

    /// <summary>The field or readable, non-indexed property of that name on the type or its bases, or null.</summary>
    public static MemberStep? Find(Type type, string name)
    {
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null; t = t.BaseType)
        {
            var f = t.GetField(name, Declared);
            if (f is not null) return new MemberStep(f, null, name);
            var p = t.GetProperties(Declared).FirstOrDefault(x => x.Name == name && x.GetIndexParameters().Length == 0);
            if (p is not null) return new MemberStep(p, null, name);
        }
        // Interfaces carry properties too (a field typed as an interface).
        if (type.IsInterface)
        {
            foreach (var i in type.GetInterfaces())
            {
                var found = Find(i, name);
                if (found is not null) return found;
            }
        }
        return null;
    }
}
