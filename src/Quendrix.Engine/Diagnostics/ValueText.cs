using System.Globalization;
using System.Numerics;

namespace Quendrix.Engine.Diagnostics;

/// <summary>
/// Turns command-line text into a value of a member's type: bool, whole numbers, float, double, string,
/// enum names, dates as YYYY-MM-DDTHH:MM, and vectors as "x,y,z" or "[x,y,z]" (Vector2, Vector3, Vector4, Quaternion x,y,z,w).
/// </summary>
public static class ValueText
{
    /// <summary>Whether <see cref="Parse"/> knows a text form for the type.</summary>
    public static bool CanParse(Type type) =>
        type.IsEnum || type == typeof(string) || type == typeof(bool) || type == typeof(float) || type == typeof(double) ||
        type == typeof(decimal) || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) ||
        type == typeof(Quaternion) || type == typeof(DateTime) || IsWhole(type);

    /// <summary>The value, boxed; throws <see cref="MemberPathException"/> with a one-line reason.</summary>
    public static object Parse(string text, Type type)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(type);
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(string)) return Unquote(text);
        if (type == typeof(bool))
        {
            if (text == "true") return true;
            if (text == "false") return false;
            throw Bad(text, "true or false");
        }
        if (type == typeof(float))
            return float.TryParse(text, NumberStyles.Float, inv, out var f) ? f : throw Bad(text, "a number");
        if (type == typeof(double))
            return double.TryParse(text, NumberStyles.Float, inv, out var d) ? d : throw Bad(text, "a number");
        if (type == typeof(decimal))
            return decimal.TryParse(text, NumberStyles.Float, inv, out var m) ? m : throw Bad(text, "a number");
        if (IsWhole(type))
        {
            if (!long.TryParse(text, NumberStyles.Integer, inv, out var l)) throw Bad(text, "a whole number");
            try
            {
                return Convert.ChangeType(l, type, inv);
            }
            catch (OverflowException)
            {
                throw Bad(text, "a whole number that fits a " + type.Name);
            }
        }
        if (type.IsEnum)
        {
            // Names only: Enum.TryParse would also take a bare number, which hides typos.
            var parts = text.Split(',', StringSplitOptions.TrimEntries);
            if (parts.Any(static p => p.Length == 0 || !(char.IsLetter(p[0]) || p[0] == '_')) ||
                !Enum.TryParse(type, text, ignoreCase: false, out var e) || parts.Any(p => !Enum.IsDefined(type, p)))
                throw Bad(text, "one of " + string.Join(", ", Enum.GetNames(type)));
            return e!;
        }
        if (type == typeof(DateTime))
            return Dates.TryParseOption(text, out var date) ? date : throw Bad(text, "a date as YYYY-MM-DDTHH:MM");
        if (type == typeof(Vector2)) { var c = Floats(text, 2); return new Vector2(c[0], c[1]); }
        if (type == typeof(Vector3)) { var c = Floats(text, 3); return new Vector3(c[0], c[1], c[2]); }
        if (type == typeof(Vector4)) { var c = Floats(text, 4); return new Vector4(c[0], c[1], c[2], c[3]); }
        if (type == typeof(Quaternion)) { var c = Floats(text, 4); return new Quaternion(c[0], c[1], c[2], c[3]); }
        throw new MemberPathException("values of type " + type.Name + " cannot be given as text");
    }

    /// <summary>
    /// A preference value by its form: "5" is an int, "5.0" or "1e3" a float, anything else (or text in double
    /// quotes, to store "5" as a string) a string.
    /// </summary>
    public static object ParsePreference(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length >= 2 && text[0] == '"' && text[^1] == '"') return text[1..^1];
        var inv = CultureInfo.InvariantCulture;
        // Int comes before float because "5" would parse as both. Digits beyond the int range,
        // such as "3000000000", fall through to float.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, inv, out var i)) return i;
        // The first-character test keeps words that float.TryParse accepts, such as "NaN", as
        // strings. Text like "1.2.3" passes the test but fails the parse, so it stays a string
        // too.
        if (text.Length > 0 && (char.IsDigit(text[0]) || text[0] is '-' or '+' or '.') &&
            float.TryParse(text, NumberStyles.Float, inv, out var f)) return f;
        return text;
    }

    static bool IsWhole(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) ||
        t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte);

    /// <summary>
    /// The length test keeps a lone quote character from counting as both ends, where the slice
    /// would throw.
    /// </summary>
    static string Unquote(string text) => text.Length >= 2 && text[0] == '"' && text[^1] == '"' ? text[1..^1] : text;

    static float[] Floats(string text, int count)
    {
        var s = text.Trim();
        if (s.StartsWith('[') && s.EndsWith(']')) s = s[1..^1];
        var parts = s.Split(',', StringSplitOptions.TrimEntries);
        var form = count == 2 ? "x,y" : count == 3 ? "x,y,z" : "x,y,z,w";
        if (parts.Length != count) throw Bad(text, count + " numbers as " + form + " or [" + form + "]");
        var r = new float[count];
        for (int i = 0; i < count; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out r[i]))
                throw Bad(text, count + " numbers as " + form + " or [" + form + "]");
            // NaN or an infinity would poison a position or rotation (and the physics with it) for good.
            else if (!float.IsFinite(r[i]))
                throw Bad(text, count + " finite numbers as " + form + " (" + Shorten(parts[i]) + " is not finite)");
        return r;
    }

    static MemberPathException Bad(string text, string expected) =>
        new("expected " + expected + ", got \"" + Shorten(text) + "\"");

    /// <summary>
    /// A value as an error message quotes it: at most <paramref name="max"/> characters (the cut marked with
    /// "..."), control characters shown as '?', so one bad value cannot flood a message.
    /// </summary>
    public static string Shorten(string text, int max = 60)
    {
        ArgumentNullException.ThrowIfNull(text);
        bool cut = text.Length > max;
        var shown = cut ? text.AsSpan(0, max - 3) : text.AsSpan();
        var chars = new char[shown.Length + (cut ? 3 : 0)];
        for (int i = 0; i < shown.Length; i++) chars[i] = char.IsControl(shown[i]) ? '?' : shown[i];
        if (cut) "...".CopyTo(chars.AsSpan(shown.Length));
        return new string(chars);
    }
}
