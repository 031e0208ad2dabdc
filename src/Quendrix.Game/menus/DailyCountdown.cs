namespace Quendrix.Game;

/// <summary>The daily rewards' countdowns: when a day is ready and how its wait is shown.</summary>
public static class DailyCountdown
{
    /// <summary>Now, to the whole second: the store keeps dates to the second, so what is kept in memory matches what a later start reads.</summary>
    public static DateTime Now
    {
        get
        {
            var now = Quendrix.Engine.Dates.now;
            return now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        }
    }

    /// <summary>
    /// A day is ready once its collect date is reached. The whole span counts, days included: a day that
    /// is 1 day 0:0:0 away is not ready yet (its hours, minutes and seconds alone would say it is).
    /// </summary>
    public static bool IsReady(TimeSpan remaining) => remaining <= TimeSpan.Zero;

    /// <summary>Whole hours (truncated), minutes and seconds, not zero-filled: 23 h 5 min 7 s shows as 23:5:7.</summary>
    public static string Text(TimeSpan remaining) =>
        NumberText.Of((int)remaining.TotalHours) + ":" + NumberText.Of(remaining.Minutes) + ":" + NumberText.Of(remaining.Seconds);
}
