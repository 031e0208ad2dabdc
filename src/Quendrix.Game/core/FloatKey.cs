using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A Float entry of the store.</summary>
public sealed class FloatKey(string name, float defaultValue = 0f) : StoreKey(name)
{
    public float Default { get; } = defaultValue;
    public override string DefaultText => Default.ToString("R", System.Globalization.CultureInfo.InvariantCulture);

    public float Get() => Prefs.GetFloat(Name, Default);
    public void Set(float value) => Prefs.SetFloat(Name, value);

    /// <summary>Adds to the stored value (missing counts as the default).</summary>
    public void Add(float amount) => Set(Get() + amount);
}
