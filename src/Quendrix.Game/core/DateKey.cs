using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A String entry of the store that holds a date, in the one form <see cref="Dates"/> writes.</summary>
public sealed class DateKey(string name) : StoreKey(name)
{
    public override string DefaultText => "";

    /// <summary>The stored date; false when the key is missing or its text is not a date (both mean: write it anew).</summary>
    public bool TryGet(out DateTime date) => Dates.TryParse(Prefs.GetString(Name), out date);

    public void Set(DateTime date) => Prefs.SetString(Name, Dates.Format(date));
}
