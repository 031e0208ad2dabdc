using System.Globalization;

namespace Quendrix.Game;

/// <summary>An option button's argument, "name,price": the name before the first comma, the price after the last.</summary>
public readonly record struct GarageOption(string Name, string Price)
{
    public static GarageOption Parse(string argument)
    {
        int first = argument.IndexOf(',', StringComparison.Ordinal), last = argument.LastIndexOf(',');
        return first < 0 ? new GarageOption(argument, "") : new GarageOption(argument[..first], argument[(last + 1)..]);
    }

    /// <summary>
    /// A shown price ("$5,000") as coins: "$" and "," taken out, trimmed, whole digits. False for an empty or
    /// malformed text, which buys nothing.
    /// </summary>
    public static bool TryPrice(string text, out int coins)
    {
        var digits = text.Replace("$", "", StringComparison.Ordinal).Replace(",", "", StringComparison.Ordinal).Trim();
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out coins);
    }

    /// <summary>A price as the garage shows it.</summary>
    public static string Show(int coins) => "$" + coins.ToString("N0", CultureInfo.InvariantCulture);
}
