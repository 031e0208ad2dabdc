using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A String entry of the store. Flags are the texts "true" and "false".</summary>
public sealed class TextKey(string name, string defaultValue = "") : StoreKey(name)
{
    public const string True = "true";

    public string Default { get; } = defaultValue;
    public override string DefaultText => Default;

    public string Get() => Prefs.GetString(Name, Default);
    public void Set(string value) => Prefs.SetString(Name, value);

    /// <summary>The entry holds "true".</summary>
    public bool IsTrue => Get() == True;
    public void SetTrue() => Set(True);
}
