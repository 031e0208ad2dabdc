using System.Globalization;

namespace Quendrix.Game;

/// <summary>
/// Whole numbers as HUD text, each made once and kept, so a label that shows a changing number every frame
/// does not allocate once the numbers it shows have been seen.
/// </summary>
public static class NumberText
{
    const int Cached = 4096;
    static readonly Dictionary<string, string?[]> BySuffix = new(StringComparer.Ordinal);

    /// <summary>Makes the texts of 0 to <paramref name="max"/> now (at a scene's start), so riding never makes one.</summary>
    public static void Warm(int max, string suffix = "")
    {
        for (int n = -Math.Min(max, Cached); n <= Math.Min(max, Cached - 1); n++) Of(n, suffix);
    }

    /// <summary>The number followed by <paramref name="suffix"/> ("310 m", "300Km/h", "2X").</summary>
    public static string Of(int n, string suffix = "")
    {
        // Numbers from -Cached to Cached - 1 are kept: a distance just past the finish is negative.
        if (n < -Cached || n >= Cached) return n.ToString(CultureInfo.InvariantCulture) + suffix;
        if (!BySuffix.TryGetValue(suffix, out var table)) BySuffix[suffix] = table = new string?[2 * Cached];
        return table[n + Cached] ??= n.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
