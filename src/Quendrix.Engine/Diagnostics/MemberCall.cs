using System.Collections;
using System.Reflection;

namespace Quendrix.Engine.Diagnostics;

/// <summary>
/// An operation of the running game named by text, for checks that drive the program (--call), run as a
/// button or another behaviour would run it:
/// <list type="bullet">
/// <item><c>Class.method</c> — a static method, or a method of the one instance of a component class in the scene;</item>
/// <item><c>ObjectName.Component.method</c> — or any other member path (<see cref="MemberPath"/>) followed by a method of its value.</item>
/// </list>
/// Arguments are text in the forms <see cref="ValueText"/> reads (whole numbers, numbers, true/false, text,
/// enum names). A method that returns a timed routine is started as one on its behaviour. The class, method and arguments are checked when the call is resolved; the instance is
/// looked up when it runs.
/// </summary>
public sealed class MemberCall
{
    const BindingFlags AnyMethod = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    readonly Type? instanceOf;
    readonly MemberPath? owner;
    readonly MethodInfo method;
    readonly object?[] arguments;

    MemberCall(string name, Type? instanceOf, MemberPath? owner, MethodInfo method, object?[] arguments)
    {
        Name = name;
        this.instanceOf = instanceOf;
        this.owner = owner;
        this.method = method;
        this.arguments = arguments;
    }

    /// <summary>The call as written, e.g. <c>endlessmodeGraphics.restart</c> or <c>bike.probeBehaviour.Add(2)</c>.</summary>
    public string Name { get; }

    /// <summary>The method that runs, as "Class.method(int, string)".</summary>
    public string Signature => Describe(method);

    /// <summary>
    /// Resolves <paramref name="target"/> ("Owner.method") against the classes of <paramref name="assemblies"/>
    /// with the arguments' text; throws <see cref="MemberPathException"/> for a name or argument that can never do.
    /// </summary>
    public static MemberCall Resolve(string target, IReadOnlyList<string> arguments, IReadOnlyList<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(arguments);
        ArgumentNullException.ThrowIfNull(assemblies);
        var name = arguments.Count == 0 ? target : target + "(" + string.Join(",", arguments) + ")";
        int dot = target.LastIndexOf('.');
        if (dot <= 0 || dot == target.Length - 1)
            throw new MemberPathException("\"" + target + "\" is not a call of the form Class.method or ObjectName.Component.method");
        var ownerName = target[..dot];
        var methodName = target[(dot + 1)..];

        if (!ownerName.Contains('.') && !ownerName.StartsWith("object:", StringComparison.Ordinal) && TypeLookup.Find(ownerName, assemblies) is { } cls)
        {
            var (m, args) = FindMethod(cls, methodName, arguments);
            if (!m.IsStatic && !typeof(Component).IsAssignableFrom(cls))
                throw new MemberPathException(Describe(m) + " is an instance method and " + cls.Name + " is not a component, so there is no instance in the scene to call it on");
            return new MemberCall(name, m.IsStatic ? null : cls, null, m, args);
        }
        if (!ownerName.Contains('.'))
            throw new MemberPathException("no class is named " + ownerName + " (an object's behaviour is called as ObjectName.Component." + methodName + ")");
        var path = MemberPath.Resolve(ownerName, assemblies);
        var (method, values) = FindMethod(path.ValueType, methodName, arguments);
        if (method.IsStatic) throw new MemberPathException(Describe(method) + " is static: call it as " + method.DeclaringType!.Name + "." + method.Name);
        return new MemberCall(name, null, path, method, values);
    }

    /// <summary>
    /// Runs the call now. False with the reason when its instance is not there or not one; a fault of the
    /// method itself is logged as an error naming the call (as a button's would be), and counts as run.
    /// </summary>
    public bool TryInvoke(Runtime runtime, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        problem = null;
        object? target = null;
        if (instanceOf is not null)
        {
            target = MemberPath.FindInstance(runtime.World, instanceOf, out int active, out int all);
            if (target is null) problem = "there is no " + instanceOf.Name + " in the scene";
            else if (active > 1 || (active == 0 && all > 1))
                problem = "there are " + (active > 1 ? active : all) + " " + instanceOf.Name + " in the scene: name the object, as ObjectName." + instanceOf.Name + "." + method.Name;
        }
        else if (owner is not null && (!owner.TryGetValue(runtime, out target) || target is null))
            problem = owner.Name + " is not there in the scene";
        if (problem is not null) return false;
        try
        {
            // A timed routine starts on its behaviour, as the game starts its own.
            if (method.Invoke(target, arguments) is IEnumerator routine && target is Behaviour b) b.StartCoroutine(routine);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Log.Exception(e.InnerException, "--call " + Name);
        }
        return true;
    }

    /// <summary>The one method of that name whose parameters take the arguments' text.</summary>
    static (MethodInfo, object?[]) FindMethod(Type type, string name, IReadOnlyList<string> arguments)
    {
        var named = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            named.AddRange(t.GetMethods(AnyMethod).Where(m => m.Name == name && !m.IsSpecialName && !m.IsGenericMethodDefinition));
        if (named.Count == 0) throw new MemberPathException(type.Name + " has no method \"" + name + "\"");
        var sameCount = named.Where(m => m.GetParameters().Length == arguments.Count).ToList();
        if (sameCount.Count == 0)
            throw new MemberPathException(type.Name + "." + name + " takes " + string.Join(" or ", named.Select(Describe)) +
                ", not " + arguments.Count + " argument" + (arguments.Count == 1 ? "" : "s"));

        var fits = new List<(MethodInfo, object?[])>();
        string? firstProblem = null;
        foreach (var m in sameCount)
        {
            var ps = m.GetParameters();
            var values = new object?[ps.Length];
            string? problem = null;
            for (int i = 0; i < ps.Length && problem is null; i++)
            {
                if (!ValueText.CanParse(ps[i].ParameterType))
                    problem = Describe(m) + ": its parameter " + ps[i].Name + " is a " + ps[i].ParameterType.Name + ", which has no text form";
                else
                {
                    try
                    {
                        values[i] = ValueText.Parse(arguments[i], ps[i].ParameterType);
                    }
                    catch (MemberPathException e)
                    {
                        problem = "argument " + (i + 1) + " of " + Describe(m) + ": " + e.Message;
                    }
                }
            }
            if (problem is null) fits.Add((m, values));
            else firstProblem ??= problem;
        }
        if (fits.Count == 1) return fits[0];
        if (fits.Count == 0) throw new MemberPathException(firstProblem!);
        throw new MemberPathException("the arguments fit " + string.Join(" and ", fits.Select(static f => Describe(f.Item1))) + ": the call is ambiguous");
    }

    static string Describe(MethodInfo m) =>
        m.DeclaringType!.Name + "." + m.Name + "(" + string.Join(", ", m.GetParameters().Select(static p => p.ParameterType.Name)) + ")";
}
