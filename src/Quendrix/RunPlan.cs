using System.Reflection;
using Quendrix.Engine;
using Quendrix.Engine.Diagnostics;
using Quendrix.Game;

namespace Quendrix;

/// <summary>
/// A run checked before anything is opened: the input script parsed, every trace and set name resolved
/// against the game's and the engine's classes, every set value parsed to its member's type.
/// </summary>
public sealed class RunPlan
{
    /// <summary>Where class names are looked up: the game first, then the engine.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies { get; } = new[] { typeof(GameSetup).Assembly, typeof(Runtime).Assembly };

    RunPlan(Options options, IReadOnlyList<Assembly> assemblies, List<InputEvent>? script, List<MemberPath> trace, List<ScheduledSet> sets,
        List<ScheduledCall> calls)
    {
        Calls = calls;
        Options = options;
        Assemblies = assemblies;
        Script = script;
        Trace = trace;
        Sets = sets;
    }

    public Options Options { get; }
    public IReadOnlyList<Assembly> Assemblies { get; }
    /// <summary>The parsed --input script, or null.</summary>
    public IReadOnlyList<InputEvent>? Script { get; }
    public IReadOnlyList<MemberPath> Trace { get; }
    /// <summary>The --set writes, by frame, in the order given within a frame.</summary>
    public IReadOnlyList<ScheduledSet> Sets { get; }
    /// <summary>The --call operations, by frame, in the order given within a frame.</summary>
    public IReadOnlyList<ScheduledCall> Calls { get; }

    /// <summary>Checks everything; throws <see cref="UsageException"/> naming the first problem.</summary>
    /// <param name="assemblies">Where class names are looked up, in order (default <see cref="GameAssemblies"/>).</param>
    public static RunPlan Prepare(Options options, IReadOnlyList<Assembly>? assemblies = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        assemblies ??= GameAssemblies;
        var script = options.InputFile is null ? null : ReadScript(options.InputFile);

        var trace = new List<MemberPath>();
        foreach (var name in options.Trace)
        {
            try
            {
                trace.Add(MemberPath.Resolve(name, assemblies));
            }
            catch (MemberPathException e)
            {
                throw new UsageException("--trace " + name + ": " + e.Message);
            }
        }

        var sets = new List<ScheduledSet>();
        foreach (var s in options.Sets)
        {
            try
            {
                var path = MemberPath.Resolve(s.Name, assemblies);
                sets.Add(new ScheduledSet(s, path, path.ParseValue(s.Value)));
            }
            catch (MemberPathException e)
            {
                throw new UsageException("--set " + s.Text + ": " + e.Message);
            }
        }
        // Stable: sets of one frame keep their command-line order.
        sets = sets.OrderBy(static s => s.Option.Frame).ToList();

        var calls = new List<ScheduledCall>();
        foreach (var c in options.Calls)
        {
            try
            {
                calls.Add(new ScheduledCall(c, MemberCall.Resolve(c.Target, c.Arguments, assemblies)));
            }
            catch (MemberPathException e)
            {
                throw new UsageException("--call " + c.Text + ": " + e.Message);
            }
        }
        calls = calls.OrderBy(static c => c.Option.Frame).ToList();

        return new RunPlan(options, assemblies, script, trace, sets, calls);
    }

    static List<InputEvent> ReadScript(string file)
    {
        try
        {
            using var reader = new StreamReader(file);
            return InputScript.Parse(reader);
        }
        catch (InputScriptException e)
        {
            throw new UsageException("--input " + file + ": " + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException("--input: cannot read " + file + " (" + e.Message + ")");
        }
    }
}
