using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A key of the preferences store with the value a read of it gives while it is missing.</summary>
public abstract class StoreKey(string name)
{
    public string Name { get; } = name;

    /// <summary>The key is in the store.</summary>
    public bool IsSet => Prefs.HasKey(Name);

    /// <summary>The default as text, for listings and checks.</summary>
    public abstract string DefaultText { get; }

    public override string ToString() => Name;
}
