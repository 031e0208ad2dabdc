/*
 * Collects the registered names by reflection, once, into one set of strings for each
 * RegistryKind, which NamesCheck then queries. Names are compared by ordinal, so case counts.
 */
using System.Globalization;
using System.Reflection;

namespace Quendrix.Game.Tests.Names;

/// <summary>What the game's registry of names declares, read from its constant classes.</summary>
public static class NameRegistry
{
    static readonly Dictionary<RegistryKind, HashSet<string>> ByKind = Build();

    /// <summary>
    /// A kind that Build gives no set throws here, so a new RegistryKind needs an entry there.
    /// </summary>
    public static IReadOnlySet<string> Declared(RegistryKind kind) => ByKind[kind];

    public static bool IsDeclared(RegistryKind kind, string name) => ByKind[kind].Contains(name);

    static Dictionary<RegistryKind, HashSet<string>> Build()
    {
        // Bone paths are split at "/" and each part is registered on its own, which matches how
        // NamesCheck tests a path part by part.
        var objects = Constants(typeof(ObjectNames));
        // The rider's bones are named by the rig that builds them, as paths "Bip01/Bip01 Pelvis/...".
        foreach (var path in Constants(typeof(RiderRig))) objects.UnionWith(path.Split('/'));
        // LevelIcons is a collection and not a string constant, so Constants does not pick it up
        // and it is added by hand.
        objects.UnionWith(ObjectNames.LevelIcons);
        return new Dictionary<RegistryKind, HashSet<string>>
        {
            [RegistryKind.Object] = objects,
            [RegistryKind.Tag] = Constants(typeof(Tags)),
            [RegistryKind.Clip] = Constants(typeof(Clips)),
            [RegistryKind.Scene] = Constants(typeof(SceneNames)),
            [RegistryKind.StoreKey] = StoreKeys.All.Select(static k => k.Name).ToHashSet(StringComparer.Ordinal),
            [RegistryKind.Layer] = typeof(Layers).GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(static f => f.IsLiteral && f.FieldType == typeof(int) && !f.Name.EndsWith("Mask", StringComparison.Ordinal))
                .Select(static f => ((int)f.GetRawConstantValue()!).ToString(CultureInfo.InvariantCulture))
                .ToHashSet(StringComparer.Ordinal),
        };
    }

    /// <summary>
    /// Takes only public const strings; a static readonly field is not a literal and would be left
    /// out of the registry.
    /// </summary>
    static HashSet<string> Constants(Type t) => t.GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(static f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(static f => (string)f.GetRawConstantValue()!)
        .ToHashSet(StringComparer.Ordinal);
}
