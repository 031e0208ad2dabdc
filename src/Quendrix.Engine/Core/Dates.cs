using System.Globalization;

namespace Quendrix.Engine;

/// <summary>
/// The game's calendar: the date and time of day (local time) from the run's clock, and the one text form dates
/// are stored in. The clock starts on the date the program gives (the real one, or a date set for a check) and
/// runs on with the game's real time, so a replay sees the same days.
/// </summary>
public static class Dates
{
    /// <summary>How a date is stored: two-digit month, day, four-digit year, then the 24-hour time, always in the invariant culture.</summary>
    public const string StoredForm = "MM/dd/yyyy HH:mm:ss";
    /// <summary>How a date is given on the command line and written in a recording's header.</summary>
    public const string OptionForm = "yyyy-MM-ddTHH:mm:ss";
    const string ShortOptionForm = "yyyy-MM-ddTHH:mm";

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Now. Setting it moves the clock's start date so that now reads the value given (from then on it runs on).</summary>
    public static DateTime now
    {
        get => Time.Clock.Now;
        set => Time.Clock.StartDate = value.AddTicks(-(Time.Clock.Now - Time.Clock.StartDate).Ticks);
    }

    /// <summary>A date as it is stored.</summary>
    public static string Format(DateTime date) => date.ToString(StoredForm, Invariant);

    /// <summary>
    /// A stored date read back: the stored form, or any other date the invariant culture reads. Missing or
    /// unreadable text (another program's, a damaged entry) gives false, and the caller treats it as missing.
    /// </summary>
    public static bool TryParse(string? text, out DateTime date)
    {
        date = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParseExact(text, StoredForm, Invariant, DateTimeStyles.None, out date)) return true;
        return DateTime.TryParse(text, Invariant, DateTimeStyles.None, out date);
    }

    /// <summary>A date given as YYYY-MM-DDTHH:MM (seconds may follow as :SS).</summary>
    public static bool TryParseOption(string? text, out DateTime date)
    {
        date = default;
        if (text is null) return false;
        return DateTime.TryParseExact(text.Trim(), new[] { ShortOptionForm, OptionForm }, Invariant, DateTimeStyles.None, out date);
    }

    /// <summary>A date in the command line's form, to the second.</summary>
    public static string FormatOption(DateTime date) => date.ToString(OptionForm, Invariant);
}
