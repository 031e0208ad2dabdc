/*
 * Turns a resolved list of member steps into delegates, so that later reads and writes need no
 * reflection lookup. WhyReadOnly decides first whether the last step can be assigned from text,
 * and its answer tells Compile whether to build a setter. Compile then builds each delegate from
 * its own expression block, with Walk emitting the shared chain of reads and IsGone the test that
 * leaves it early. A broken chain is a normal result, reported as Missing or false, while an
 * exception from a getter or setter passes through to the caller.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json;

namespace Quendrix.Engine.Diagnostics;

public sealed partial class MemberPath
{
    static readonly PropertyInfo IsDestroyedProperty = typeof(Object).GetProperty(nameof(Object.IsDestroyed))!;
    static readonly MethodInfo SetActiveMethod = typeof(GameObject).GetMethod(nameof(GameObject.SetActive))!;
    static readonly PropertyInfo ActiveSelfProperty = typeof(GameObject).GetProperty(nameof(GameObject.activeSelf))!;

    /// <summary>
    /// Returns the first reason that applies, or null when the path can be set; a struct on the way
    /// is looked for before the last member itself.
    /// </summary>
    static string? WhyReadOnly(List<MemberStep> steps)
    {
        var last = steps[^1];
        var what = last.Segment;
        // The last step is left out because replacing a whole struct is fine: a path ending in
        // position can be set, but one ending in position.X would assign to a copy the getter
        // returned.
        for (int i = 0; i < steps.Count - 1; i++)
            if (steps[i].Type.IsValueType)
                return steps[i].Segment + " is a value (" + steps[i].Type.Name + "), so " + what + " would change a copy: set the whole " + steps[i].Segment;
        switch (last.Member)
        {
            case null: return what + " is a component, not a value";
            case FieldInfo { IsLiteral: true }: return what + " is a constant";
            case FieldInfo { IsInitOnly: true }: return what + " is a read-only field";
            // Must stand before the no-setter case, since activeSelf is written through SetActive
            // instead.
            case PropertyInfo p when p == ActiveSelfProperty: break;
            case PropertyInfo { SetMethod: null }: return what + " has no setter";
        }
        if (!ValueText.CanParse(last.Type)) return what + " is a " + last.Type.Name + ", which has no text form to set it from";
        return null;
    }

    /// <summary>
    /// Builds the reader, JSON writer and (when settable) setter once. Every object on the way is checked for
    /// null (and destroyed scene objects count as null), jumping to "missing".
    /// </summary>
    static (Func<object?, object?>, Func<object?, Utf8JsonWriter, bool>, Func<object?, object?, bool>?) Compile(Type? rootType, List<MemberStep> steps, bool settable)
    {
        var root = Expression.Parameter(typeof(object), "root");

        // Reader: the value boxed, or Missing.
        var vars = new List<ParameterExpression>();
        var body = new List<Expression>();
        var missing = Expression.Label("missing");
        var ret = Expression.Label(typeof(object), "ret");
        // The last value is not checked, so a member that holds null reads as null and stays
        // distinct from Missing.
        var value = Walk(root, rootType, steps, steps.Count, vars, body, missing, checkLast: false)!;
        body.Add(Expression.Return(ret, Expression.Convert(value, typeof(object))));
        body.Add(Expression.Label(missing));
        // The label's default is the result when control falls in from "missing"; a completed read
        // jumps here carrying its own value.
        body.Add(Expression.Label(ret, Expression.Constant(Missing, typeof(object))));
        var get = Expression.Lambda<Func<object?, object?>>(Expression.Block(vars, body), root).Compile();

        // Writer: the value straight into the JSON writer, through the overload for its type.
        var writer = Expression.Parameter(typeof(Utf8JsonWriter), "writer");
        vars = new List<ParameterExpression>();
        body = new List<Expression>();
        missing = Expression.Label("missing");
        var done = Expression.Label(typeof(bool), "done");
        value = Walk(root, rootType, steps, steps.Count, vars, body, missing, checkLast: false)!;
        var writeMethod = TraceJson.WriterFor(value.Type);
        var argType = writeMethod.GetParameters()[1].ParameterType;
        // Expression trees apply no implicit conversions, so a value whose type differs from the
        // overload's parameter is converted explicitly.
        body.Add(Expression.Call(writeMethod, writer, argType == value.Type ? value : Expression.Convert(value, argType)));
        body.Add(Expression.Return(done, Expression.Constant(true)));
        body.Add(Expression.Label(missing));
        body.Add(Expression.Label(done, Expression.Constant(false)));
        var write = Expression.Lambda<Func<object?, Utf8JsonWriter, bool>>(Expression.Block(vars, body), root, writer).Compile();

        if (!settable) return (get, write, null);

        // Setter: walk to the owner of the last member, then assign (activeSelf goes through SetActive).
        var newValue = Expression.Parameter(typeof(object), "value");
        vars = new List<ParameterExpression>();
        body = new List<Expression>();
        missing = Expression.Label("missing");
        done = Expression.Label(typeof(bool), "done");
        // Here the last value walked is the object to be assigned on, so it is checked too. For a
        // static member named directly there are no steps to walk and the owner is null.
        var owner = Walk(root, rootType, steps, steps.Count - 1, vars, body, missing, checkLast: true);
        var last = steps[^1];
        if (last.Member == ActiveSelfProperty)
            body.Add(Expression.Call(owner, SetActiveMethod, Expression.Convert(newValue, typeof(bool))));
        else
            body.Add(Expression.Assign(last.Read(owner), Expression.Convert(newValue, last.Type)));
        body.Add(Expression.Return(done, Expression.Constant(true)));
        body.Add(Expression.Label(missing));
        body.Add(Expression.Label(done, Expression.Constant(false)));
        var set = Expression.Lambda<Func<object?, object?, bool>>(Expression.Block(vars, body), root, newValue).Compile();
        return (get, write, set);
    }

    /// <summary>Emits the reads of the first <paramref name="count"/> steps; returns the last value read (null: a static owner).</summary>
    static Expression? Walk(ParameterExpression root, Type? rootType, List<MemberStep> steps, int count,
        List<ParameterExpression> vars, List<Expression> body, LabelTarget missing, bool checkLast)
    {
        Expression? current = null;
        // The root itself is not tested for null here: TryGetValue, WriteValue and TrySetValue
        // stop before the call when no root is found.
        if (rootType is not null)
        {
            var r = Expression.Variable(rootType, "r");
            vars.Add(r);
            body.Add(Expression.Assign(r, Expression.Convert(root, rootType)));
            current = r;
        }
        for (int i = 0; i < count; i++)
        {
            var read = steps[i].Read(current);
            var v = Expression.Variable(read.Type, steps[i].Segment);
            vars.Add(v);
            body.Add(Expression.Assign(v, read));
            // Checked before the next step dereferences it; value types cannot be null and skip
            // the test.
            if ((i < count - 1 || checkLast) && !v.Type.IsValueType) body.Add(Expression.IfThen(IsGone(v), Expression.Goto(missing)));
            current = v;
        }
        return current;
    }

    /// <summary>
    /// Compares by reference, and OrElse stops at null so IsDestroyed is never read from a null
    /// object.
    /// </summary>
    static BinaryExpression IsGone(Expression v)
    {
        var isNull = Expression.ReferenceEqual(v, Expression.Constant(null, v.Type));
        return typeof(Object).IsAssignableFrom(v.Type) ? Expression.OrElse(isNull, Expression.Property(v, IsDestroyedProperty)) : isNull;
    }
}
