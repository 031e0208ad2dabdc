namespace Quendrix.Engine;

/// <summary>
/// Every name the game hands the engine as a string (objects looked up, tags compared, clips asked for,
/// methods called by name, scenes loaded or compared, store keys read and written), gathered while
/// <see cref="Recording"/> is on, so a check can hold them against the game's registry of names.
/// Off by default: then a use costs one test of a flag. Main loop only, like the rest of the engine.
/// </summary>
public static class NameUses
{
    static readonly HashSet<(NameKind Kind, string Name)> Seen = new();

    public static bool Recording { get; private set; }

    /// <summary>Forgets what was gathered and starts gathering.</summary>
    public static void Start()
    {
        Seen.Clear();
        Recording = true;
    }

    /// <summary>Stops gathering and hands back every distinct use seen since <see cref="Start"/>.</summary>
    public static IReadOnlyCollection<(NameKind Kind, string Name)> Stop()
    {
        Recording = false;
        var all = Seen.ToArray();
        Seen.Clear();
        return all;
    }

    internal static void Note(NameKind kind, string? name)
    {
        if (Recording) Seen.Add((kind, name ?? ""));
    }
}
