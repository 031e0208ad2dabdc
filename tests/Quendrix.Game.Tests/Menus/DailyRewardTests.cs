/*
 * Checks the daily rewards and the spin tickets by running the main menu scene frame by frame and
 * moving the shared clock, Dates.now. OpenPanel or OpenSpin builds the harness, with a callback
 * that can fill the store before the menu reads it. Collect then clicks a day, and Away jumps the
 * clock and runs frames so that the panel notices. Results are read from what is on screen and
 * from the stored texts. The clock and the choice of controller are static state, which the tests
 * set after the harness is built.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Menus;

/// <summary>
/// The daily reward panel with either controller, the ticket a day, and how each treats time: days in the
/// store written as the program writes them, the calendar moved as a player coming back days later moves it.
/// </summary>
public sealed class DailyRewardTests
{
    /// <summary>
    /// The harness clock is expected to stand here, within a second, when a panel opens, so
    /// expected dates are given as offsets from it.
    /// </summary>
    static readonly DateTime Start = Clock.DefaultStartDate;

    /// <summary>The main menu with the daily panel open (on calendar days or on the missed-day cycle).</summary>
    static MenuHarness OpenPanel(bool calendarDays, Action<PreferencesStore>? prepare = null)
    {
        var h = new MenuHarness(SceneNames.mainMenu3, prepare);
        // Setting this changes nothing already on screen; for the missed-day cycle the scene built
        // by the harness is used as it stands.
        DailyPanelBuilder.calendarDays = calendarDays;
        // The panel is built with the scene: build it again with the setting just made.
        if (calendarDays) h.Runtime.Scenes.LoadNow(SceneNames.mainMenu3);
        h.Frame();
        h.Find<MainMenuScript>().dailyBonusFtn();
        h.Frames(2);
        return h;
    }

    static void Away(MenuHarness h, TimeSpan span)
    {
        // The frames move the clock too, at 60 to the second, so the 70 below cover one look of
        // the panel and add a little over a second to the span. A jump of exactly one day
        // therefore lands just past the due time.
        Dates.now += span;
        // The panel looks once a second.
        h.Frames(70);
    }

    static void Collect(MenuHarness h, int day)
    {
        // The button must be showing before the click; the message gives the clock, so that a
        // wrong date can be told from a wrong panel.
        Assert.True(h.IsShown("day" + day + "Get"), "day " + day + " cannot be collected at " + Dates.now);
        h.Click("day" + day + "Get");
        h.Frame();
    }

    /// <summary>
    /// Puts the day number in place of the capital N: "dayNGet" asks for day1Get to day4Get,
    /// "doneN" for done1 to done4. Index 0 of the result is day 1.
    /// </summary>
    static bool[] Shown(MenuHarness h, string what) => Enumerable.Range(1, 4).Select(d => h.IsShown(what.Replace("N", d.ToString(System.Globalization.CultureInfo.InvariantCulture)))).ToArray();

    /// <summary>
    /// The collected marks are stored as the texts true and false, not as numbers.
    /// </summary>
    static string[] DayFlags(MenuHarness h) => StoreKeys.DayBonus.Select(k => h.Prefs.GetString(k.Name)).ToArray();

    /// <summary>
    /// Days are folded into the hours and no part is padded: 2 days, 3 hours and 9 seconds give 48
    /// + 3 = 51, so 51:0:9. A span already past has its sign on each part that is not zero, as in
    /// 0:-5:-3. Zero or less counts as ready.
    /// </summary>
    [Theory]
    [InlineData(0, 23, 5, 7, "23:5:7", false)]
    [InlineData(1, 0, 0, 0, "24:0:0", false)]
    [InlineData(2, 3, 0, 9, "51:0:9", false)]
    [InlineData(0, 0, 0, 0, "0:0:0", true)]
    [InlineData(0, 0, -5, -3, "0:-5:-3", true)]
    [InlineData(-1, -2, 0, 0, "-26:0:0", true)]
    public void A_countdown_shows_whole_hours_minutes_and_seconds_and_a_day_is_ready_only_when_the_whole_span_is_out(int days, int hours, int minutes, int seconds, string shown, bool ready)
    {
        var span = new TimeSpan(days, hours, minutes, seconds);
        Assert.Equal(shown, DailyCountdown.Text(span));
        Assert.Equal(ready, DailyCountdown.IsReady(span));
    }

    [Fact]
    public void Days_one_and_two_collected_then_away_until_days_three_and_four_are_ready_starts_the_cycle_again()
    {
        // The clock stands at 2.5 days at the first check and at 3.5 at the second. Day 4 falls
        // due at 3 days, so by then day 3 has been missed, and the marks of days 1 and 2 are wiped
        // with it.
        using var h = OpenPanel(calendarDays: false);
        Collect(h, 1);
        Away(h, TimeSpan.FromDays(1));
        Collect(h, 2);
        Away(h, TimeSpan.FromDays(1.5));
        // Day 3 is ready but day 4 is not: nothing was missed yet.
        Assert.Equal(new[] { false, false, true, false }, Shown(h, "dayNGet"));
        Away(h, TimeSpan.FromDays(1));
        Assert.Equal(new[] { true, false, false, false }, Shown(h, "dayNGet"));
        Assert.Equal(new[] { false, false, false, false }, Shown(h, "doneN"));
        Assert.Equal(new[] { "false", "false", "false", "false" }, DayFlags(h));
        // The restart also moves the due time of day 2, counted from the moment the miss was
        // noticed; the two seconds of tolerance take in the frames run since.
        Assert.True(StoreKeys.tomorrow.TryGet(out var tomorrow));
        Assert.Equal(Dates.now.AddDays(1), tomorrow, TimeSpan.FromSeconds(2));
    }

    [Fact]
    public void After_day_four_nothing_starts_again_for_a_day_then_day_one_opens()
    {
        using var h = OpenPanel(calendarDays: false);
        int tickets = h.Prefs.GetInt("Tickets"), cash = h.Prefs.GetInt("cash");
        for (int day = 1; day <= 4; day++)
        {
            if (day > 1) Away(h, TimeSpan.FromDays(1));
            Collect(h, day);
        }
        // Four days on this controller pay 5 tickets and 15000 in cash; the calendar one, tested
        // further down, pays 4 and 13000.
        Assert.Equal((tickets + 5, cash + 15000), (h.Prefs.GetInt("Tickets"), h.Prefs.GetInt("cash")));
        Assert.True(h.Object("dailyBonusPanel").GetComponent<AudioSource>()!.isPlaying, "no chime for the collected day");
        Assert.Equal("true", h.Prefs.GetString("finishedBonus"));
        // 23.9 hours and then 0.2 make 24.1, so the two checks stand on either side of the full
        // day that must pass after day 4.
        Away(h, TimeSpan.FromHours(23.9));
        Assert.Equal(new[] { true, true, true, true }, Shown(h, "doneN"));
        Assert.Equal(new[] { "true", "true", "true", "true" }, DayFlags(h));
        Away(h, TimeSpan.FromHours(0.2));
        Assert.Equal(new[] { true, false, false, false }, Shown(h, "dayNGet"));
        Assert.Equal("false", h.Prefs.GetString("finishedBonus"));
        Collect(h, 1);
        // Day 1 pays one ticket, which takes the 5 of the finished cycle to 6.
        Assert.Equal(tickets + 6, h.Prefs.GetInt("Tickets"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Exactly_one_day_after_the_start_only_day_two_is_ready_and_the_next_days_count_whole_days(bool calendarDays)
    {
        using var h = OpenPanel(calendarDays);
        Collect(h, 1);
        // The cycle began when the panel was first created; day 2 opens a day later.
        Assert.True((calendarDays ? StoreKeys.day2Time : StoreKeys.tomorrow).TryGet(out var day2));
        // The clock is put on the stored due time itself and the controller is ticked by hand,
        // because waiting for its own look would carry the time past the exact boundary.
        Dates.now = day2;
        if (calendarDays) h.Find<DailyRewardSystem>().Tick();
        else h.Find<fiveDayBonus>().Tick();
        h.Frame();
        // Whole days count: day 3 is still a day off, though its hours, minutes and seconds alone are 0:0:0.
        Assert.Equal(new[] { false, true, false, false }, Shown(h, "dayNGet"));
        // The mark of day 1 still stands, so reaching the boundary has not reset the cycle.
        Assert.Equal("true", h.Prefs.GetString("Day1Bonus"));
        Assert.Equal("24:0:0", h.Object("day3Timer").GetComponent<Text>()!.text);
        Assert.Equal("48:0:0", h.Object("day4Timer").GetComponent<Text>()!.text);
    }

    [Fact]
    public void On_calendar_days_waiting_never_loses_a_day_and_a_new_cycle_waits_for_the_next_panel()
    {
        PreferencesStore? kept = null;
        using (var h = OpenPanel(calendarDays: true))
        {
            int tickets = h.Prefs.GetInt("Tickets"), cash = h.Prefs.GetInt("cash");
            Collect(h, 1);
            Away(h, TimeSpan.FromDays(10));
            // After ten days, days 2 to 4 are open together; day 1 is not, because it was
            // collected and no new cycle has begun.
            Assert.Equal(new[] { false, true, true, true }, Shown(h, "dayNGet"));
            for (int day = 2; day <= 4; day++) Collect(h, day);
            Assert.Equal((tickets + 4, cash + 13000), (h.Prefs.GetInt("Tickets"), h.Prefs.GetInt("cash")));
            // All four collected: the cycle starts again only when the panel is next created.
            Away(h, TimeSpan.FromDays(1));
            Assert.Equal(new[] { "true", "true", "true", "true" }, DayFlags(h));
            // The store is copied before the harness is disposed, so that a second menu can start
            // from what the first one left.
            kept = PreferencesStore.InMemory();
            foreach (var key in h.Prefs.GetKeys())
                if (h.Prefs.TryGetRaw(key, out var kind, out var text))
                {
                    if (kind == "int") kept.SetInt(key, int.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
                    else if (kind == "string") kept.SetString(key, text);
                }
        }
        using var again = OpenPanel(calendarDays: true, p =>
        {
            // Texts alone are carried over: the day marks and dates are texts, while counts held
            // as numbers play no part in the checks below.
            foreach (var key in kept!.GetKeys())
                if (kept.TryGetRaw(key, out var kind, out var text) && kind == "string") p.SetString(key, text);
        });
        Assert.Equal(new[] { "false", "false", "false", "false" }, DayFlags(again));
        Assert.Equal(new[] { true, false, false, false }, Shown(again, "dayNGet"));
        Assert.True(StoreKeys.day2Time.TryGet(out var day2));
        Assert.Equal(Dates.now.AddDays(1), day2, TimeSpan.FromSeconds(2));
    }

    [Theory]
    [InlineData(false, "tomorrow")]
    [InlineData(false, "resetTime")]
    [InlineData(true, "day3Time")]
    public void An_unreadable_stored_date_counts_as_missing_and_is_written_anew(bool calendarDays, string key)
    {
        using var h = OpenPanel(calendarDays, p =>
        {
            // Valid marks make the store look like a cycle already under way, so the bad date is
            // the one thing wrong with it.
            foreach (var k in new[] { "Day1Bonus", "Day2Bonus", "Day3Bonus", "Day4Bonus" }) p.SetString(k, "false");
            p.SetString(key, "31.12.2026 kaputt");
        });
        // Reading the store again shows that the bad text was replaced there, not just passed over
        // in memory.
        Assert.True(Dates.TryParse(h.Prefs.GetString(key), out var date), key + " holds " + h.Prefs.GetString(key));
        Assert.InRange(date, Start, Start.AddDays(3));
        Collect(h, 1);
    }

    /// <summary>The spin panel, whose ticket a day is checked when it is first opened and every second it stays open.</summary>
    static MenuHarness OpenSpin(Action<PreferencesStore>? prepare = null)
    {
        var h = new MenuHarness(SceneNames.mainMenu3, prepare);
        h.Frame();
        h.Find<MainMenuScript>().dailyBonus();
        h.Frame();
        return h;
    }

    /// <summary>
    /// Whole days count and the rest is dropped: 53 hours are 2 days and 5 hours, so 3 tickets
    /// become 5. With no stored date it is a first start and grants one; a date 5 hours ahead of
    /// the clock grants none.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(23.9, 0)]
    [InlineData(24.0, 1)]
    [InlineData(47.0, 1)]
    [InlineData(53.0, 2)]
    [InlineData(-5.0, 0)]
    public void A_ticket_for_every_whole_day_away(double? hoursAway, int granted)
    {
        using var h = OpenSpin(p =>
        {
            p.SetInt("Tickets", 3);
            if (hoursAway is { } hours)
            {
                p.SetString("lastPlayed", Dates.Format(Start.AddHours(-hours)));
                // The due time lies a day after the last grant: for 53 hours away it stands 29
                // hours before Start.
                p.SetString("nextDate", Dates.Format(Start.AddHours(24 - hours)));
            }
        });
        Assert.Equal(3 + granted, h.Prefs.GetInt("Tickets"));
        Assert.Equal(granted > 0 ? "true" : "false", h.Prefs.GetString("giveBonus"));
        Assert.True(StoreKeys.lastPlayed.TryGet(out var last));
        // A grant restarts the count from now; no grant leaves it where it was.
        if (granted > 0 || hoursAway is null) Assert.Equal(Start, last, TimeSpan.FromSeconds(1));
        else Assert.Equal(Start.AddHours(-hoursAway!.Value), last, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void Left_open_past_the_due_time_the_ticket_comes_within_a_second_and_once()
    {
        using var h = OpenSpin(p =>
        {
            p.SetInt("Tickets", 0);
            // The last grant was 5 seconds short of a day ago, so the ticket falls due 5 seconds
            // after the start.
            p.SetString("lastPlayed", Dates.Format(Start.AddHours(-24).AddSeconds(5)));
            p.SetString("nextDate", Dates.Format(Start.AddSeconds(5)));
        });
        Assert.Equal(0, h.Prefs.GetInt("Tickets"));
        // 7 seconds hold the 5 to wait and the next look after them. The 5 seconds that follow
        // would show a second grant if the due time had not moved on.
        h.Frames(60 * 7);
        Assert.Equal(1, h.Prefs.GetInt("Tickets"));
        h.Frames(60 * 5);
        Assert.Equal(1, h.Prefs.GetInt("Tickets"));
    }

    [Fact]
    public void An_unreadable_last_grant_counts_as_a_first_start()
    {
        using var h = OpenSpin(p =>
        {
            p.SetInt("Tickets", 0);
            p.SetString("lastPlayed", "yesterday-ish");
            p.SetString("nextDate", "");
        });
        // The unreadable date must not pass for a long absence: one ticket comes, and the next is
        // due a full day from now.
        Assert.Equal(1, h.Prefs.GetInt("Tickets"));
        Assert.True(StoreKeys.nextDate.TryGet(out var next));
        Assert.Equal(Start.AddDays(1), next, TimeSpan.FromSeconds(1));
    }
}
