/*
 * Compares three views of the game's names: what code used while the scenes were surveyed, what
 * the scenes set up, and what the registry declares. Problems is the way in; it starts from the
 * survey's own faults and adds a line of text for each mismatch, so an empty list means the names
 * agree. Names without a definer are first gathered as a set, then held against the allowed list
 * in both directions, so that list can neither miss a name nor keep one that is no longer needed.
 */
using System.Reflection;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Names;

/// <summary>
/// Holds what a <see cref="SceneSurvey"/> saw against the registry: every name used must be registered, every
/// registered name must be defined by a scene (or sit in one of the two lists of <see cref="KnownUndefinedNames"/>),
/// and every tag, layer and clip a scene sets up must be registered.
/// </summary>
public static class NamesCheck
{
    public static List<string> Problems(SceneSurvey survey, IReadOnlyDictionary<string, Action> scenes,
        IReadOnlySet<string> keysWrittenInCode, IReadOnlyList<UndefinedName> allowed)
    {
        var problems = new List<string>(survey.Faults);
        UsedButNotRegistered(survey, problems);
        // Kept as a set of pairs because it is read twice: to report names missing from the
        // allowed list, and to find entries on that list that no longer belong there.
        var undefined = RegisteredButUndefined(survey, scenes, keysWrittenInCode);
        foreach (var (kind, name) in undefined)
            if (!allowed.Any(a => a.Kind == kind && a.Name == name))
                problems.Add(kind + " \"" + name + "\" is used but nothing defines it (" + Definer(kind) + ")");
        foreach (var a in allowed)
        {
            // An entry the registry does not hold could never be in the undefined set, so it is
            // tested first; otherwise it would be reported as defined by now, which would mislead.
            if (!NameRegistry.IsDeclared(a.Kind, a.Name)) problems.Add("the list names " + a.Kind + " \"" + a.Name + "\", which the registry does not hold");
            else if (!undefined.Contains((a.Kind, a.Name))) problems.Add(a.Kind + " \"" + a.Name + "\" is defined now, or no longer used: take it off the list");
        }
        DefinedButNotRegistered(survey, problems);
        return problems;
    }

    /// <summary>
    /// Gives the reason shown in brackets after an undefined name; the last arm serves the layers.
    /// </summary>
    static string Definer(RegistryKind kind) => kind switch
    {
        RegistryKind.Tag => "no object carries it",
        RegistryKind.Object => "no object is named so",
        RegistryKind.Clip => "no animation has the clip",
        RegistryKind.Scene => "no scene is registered under it",
        RegistryKind.StoreKey => "it is read, and nothing writes it",
        _ => "no object is on it",
    };

    static void UsedButNotRegistered(SceneSurvey survey, List<string> problems)
    {
        // Sorted by kind and then by ordinal name, so the report comes out in the same order from
        // run to run.
        foreach (var (kind, name) in survey.Used.OrderBy(static u => u.Kind).ThenBy(static u => u.Name, StringComparer.Ordinal))
        {
            // An object path such as "a/b" passes only if both "a" and "b" are registered. Method
            // names are looked up among the methods that Behaviour types declare, private ones
            // included, and a kind without an arm counts as unregistered, so it is reported and
            // not passed over.
            bool ok = kind switch
            {
                NameKind.Object => name.Split('/').All(static part => NameRegistry.IsDeclared(RegistryKind.Object, part)),
                NameKind.Tag => NameRegistry.IsDeclared(RegistryKind.Tag, name),
                NameKind.Clip => NameRegistry.IsDeclared(RegistryKind.Clip, name),
                NameKind.Scene => NameRegistry.IsDeclared(RegistryKind.Scene, name),
                NameKind.StoreRead or NameKind.StoreWrite => NameRegistry.IsDeclared(RegistryKind.StoreKey, name),
                NameKind.Method => BehaviourMethods.Contains(name),
                _ => false,
            };
            if (!ok) problems.Add(kind + " \"" + name + "\" is used but not in the registry of names");
        }
    }

    static HashSet<(RegistryKind, string)> RegisteredButUndefined(SceneSurvey survey, IReadOnlyDictionary<string, Action> scenes, IReadOnlySet<string> keysWrittenInCode)
    {
        var undefined = new HashSet<(RegistryKind, string)>();
        // Adds each registered name of the kind that fails the given test.
        void Each(RegistryKind kind, Func<string, bool> defined)
        {
            foreach (var name in NameRegistry.Declared(kind))
                if (!defined(name)) undefined.Add((kind, name));
        }
        // A tag or an object name is compared whole or as a part ("a tag containing hurdle").
        Each(RegistryKind.Tag, t => t == Tags.Untagged || survey.TagsSet.Any(s => s.Contains(t, StringComparison.Ordinal)));
        // The scene's name has to contain the registered one, not the reverse: an object named
        // "roadSign" would define a registered "road", but an object named "road" would not define
        // "roadSign".
        Each(RegistryKind.Object, n => survey.ObjectNames.Any(s => s.Contains(n, StringComparison.Ordinal)));
        // Clips, scenes and layers must match whole, unlike tags and object names.
        Each(RegistryKind.Clip, survey.ClipsOnAnimations.Contains);
        Each(RegistryKind.Scene, scenes.ContainsKey);
        Each(RegistryKind.Layer, survey.LayersUsed.Contains);
        var read = survey.Used.Where(static u => u.Kind == NameKind.StoreRead).Select(static u => u.Name).ToHashSet(StringComparer.Ordinal);
        var written = survey.Used.Where(static u => u.Kind == NameKind.StoreWrite).Select(static u => u.Name).ToHashSet(StringComparer.Ordinal);
        // A store key is undefined only if it was read during the survey and neither the survey
        // nor the code's own list shows a write. A key that was never read passes, even when
        // nothing writes it.
        Each(RegistryKind.StoreKey, k => !read.Contains(k) || written.Contains(k) || keysWrittenInCode.Contains(k));
        return undefined;
    }

    /// <summary>
    /// The reverse direction, from scene to registry, where a tag must match whole: a tag that
    /// merely contains a registered one is still reported.
    /// </summary>
    static void DefinedButNotRegistered(SceneSurvey survey, List<string> problems)
    {
        foreach (var tag in survey.TagsSet.Where(static t => !NameRegistry.IsDeclared(RegistryKind.Tag, t)))
            problems.Add("an object is tagged \"" + tag + "\", which the registry does not hold");
        foreach (var layer in survey.LayersUsed.Where(static l => !NameRegistry.IsDeclared(RegistryKind.Layer, l)))
            problems.Add("an object is on layer " + layer + ", which the registry does not name");
        foreach (var clip in survey.ClipsOnAnimations.Where(static c => !NameRegistry.IsDeclared(RegistryKind.Clip, c)))
            problems.Add("an animation has the clip \"" + clip + "\", which the registry does not hold");
    }

    /// <summary>Method names a behaviour of the game or the engine has (deferred calls and messages go to them).</summary>
    static readonly HashSet<string> BehaviourMethods = new[] { typeof(GameSetup).Assembly, typeof(Behaviour).Assembly }
        .SelectMany(static a => a.GetTypes())
        .Where(static t => typeof(Behaviour).IsAssignableFrom(t))
        .SelectMany(static t => t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Select(static m => m.Name)
        .ToHashSet(StringComparer.Ordinal);
}
