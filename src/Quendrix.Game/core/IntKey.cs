using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>An Int entry of the store.</summary>
public sealed class IntKey(string name, int defaultValue = 0) : StoreKey(name)
{
    public int Default { get; } = defaultValue;
    public override string DefaultText => Default.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public int Get() => Prefs.GetInt(Name, Default);
    public int Get(PreferencesStore store) => store.GetInt(Name, Default);
    public void Set(int value) => Prefs.SetInt(Name, value);
    public void Set(PreferencesStore store, int value) => store.SetInt(Name, value);

    /// <summary>Adds to the stored value (missing counts as the default).</summary>
    public void Add(int amount) => Set(Get() + amount);
}
