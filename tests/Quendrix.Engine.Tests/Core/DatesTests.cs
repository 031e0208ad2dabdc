/*
 * Checks the game calendar from both sides: the runtime's clock, which counts on from a start date
 * as frames run, and the static Dates helpers, which read and write dates as text. The parsing
 * tests pair forms that must be accepted with ones that must be refused by a false result, not an
 * exception.
 */
namespace Quendrix.Engine.Tests.Core;

public sealed class DatesTests : EngineFixture
{
    [Fact]
    public void The_calendar_runs_on_with_real_time_from_its_start_even_while_the_game_is_paused()
    {
        Runtime.Clock.StartDate = new DateTime(2027, 5, 1, 23, 59, 59);
        Time.timeScale = 0f;
        // 120 frames of 1/60 s are two seconds, which carry 23:59:59 over midnight to 00:00:01;
        // the time scale of 0 must not hold them back.
        for (int i = 0; i < 120; i++) Runtime.Frame();
        Assert.Equal(new DateTime(2027, 5, 2, 0, 0, 1), Dates.now);

        // Setting now moves the start so that now reads the value, and it runs on from there.
        Dates.now = new DateTime(2027, 5, 9, 8, 0, 0);
        Assert.Equal(new DateTime(2027, 5, 9, 8, 0, 0), Dates.now);
        for (int i = 0; i < 60; i++) Runtime.Frame();
        Assert.Equal(new DateTime(2027, 5, 9, 8, 0, 1), Dates.now);
    }

    [Fact]
    public void A_run_with_no_date_of_its_own_starts_on_the_same_fixed_day()
    {
        using var other = new Runtime();
        Assert.Equal(Clock.DefaultStartDate, other.Clock.Now);
        using var given = new Runtime(new RuntimeOptions { StartDate = new DateTime(2030, 1, 2, 3, 4, 5) });
        Assert.Equal(new DateTime(2030, 1, 2, 3, 4, 5), given.Clock.Now);
    }

    [Theory]
    [InlineData("2027-01-03T09:30", 2027, 1, 3, 9, 30, 0)]
    [InlineData("2027-12-31T23:59:58", 2027, 12, 31, 23, 59, 58)]
    [InlineData(" 2028-02-29T00:00 ", 2028, 2, 29, 0, 0, 0)]
    public void Command_line_dates_are_read_with_or_without_seconds(string text, int y, int mo, int d, int h, int mi, int s)
    {
        Assert.True(Dates.TryParseOption(text, out var date));
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), date);
    }

    /// <summary>
    /// 2027 has no 29 February, the second text lacks a time, and the third uses the stored form,
    /// which this reader does not take.
    /// </summary>
    [Theory]
    [InlineData("2027-02-29T10:00")]
    [InlineData("2027-01-03")]
    [InlineData("03/01/2027 10:00:00")]
    [InlineData("")]
    [InlineData(null)]
    public void A_command_line_date_that_is_not_one_is_refused(string? text) => Assert.False(Dates.TryParseOption(text, out _));

    [Fact]
    public void A_stored_date_is_written_in_one_invariant_form_and_reads_back_the_same()
    {
        var date = new DateTime(2027, 1, 3, 7, 5, 9);
        // The month comes first: 01/03 is 3 January.
        Assert.Equal("01/03/2027 07:05:09", Dates.Format(date));
        Assert.True(Dates.TryParse(Dates.Format(date), out var back));
        Assert.Equal(date, back);
        // The same form without zero-filling, as an older writer of the invariant culture left it.
        Assert.True(Dates.TryParse("1/3/2027 7:05:09 AM", out var loose));
        Assert.Equal(date, loose);
    }

    /// <summary>
    /// 31.12.2027 has the wrong separators and puts the day first; 13/45 has the right form but no
    /// such month or day.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("not a date")]
    [InlineData("31.12.2027 10:00:00")]
    [InlineData("13/45/2027 10:00:00")]
    public void Missing_or_unreadable_stored_text_is_no_date(string? text) => Assert.False(Dates.TryParse(text, out _));
}
