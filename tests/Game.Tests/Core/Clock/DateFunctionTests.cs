/*
 * Checks the static time strings and date functions of TimeManager against a game time fixed by
 * the test. Tests that depend on the current time first call Now, which stores a parsed stamp
 * through SetGameTime; the functions then read that shared static value, and Dispose resets it.
 * The device clock and thread culture are also shared, so the tests that swap them restore them in
 * a finally block. The engine collection keeps these tests from running alongside others that
 * touch the same statics.
 */
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Game.Core;

namespace Tenwave.Game.Tests.Core.Clock;

/// <summary>The time strings and date functions on a game time set directly.</summary>
[Collection(EngineCollection.Name)]
public sealed class DateFunctionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this runs before every one. Errors are still
    /// counted with the console off, which the bad-stamp test relies on.
    /// </summary>
    public DateFunctionTests() => Log.ToConsole = false;
    public void Dispose() => TimeManager.SetGameTime(default);

    /// <summary>
    /// ParseExact throws on a malformed stamp, so a typo in test data fails here instead of
    /// reaching TimeManager's fallback. The invariant culture keeps the year Gregorian while the
    /// culture test runs under th-TH or ar-SA.
    /// </summary>
    static void Now(string stamp) => TimeManager.SetGameTime(DateTime.ParseExact(stamp, TimeManager.StampFormat, CultureInfo.InvariantCulture));

    [Theory]
    [InlineData("20240102003010")]
    [InlineData("20240229235959")]
    [InlineData("20241231000000")]
    [InlineData("00010101000000")]
    public void Stamp_round_trips_through_the_stored_form(string stamp)
    {
        Now(stamp);
        Assert.Equal(stamp, TimeManager.GetTime());
        // Exact equality holds because the stamps carry whole seconds; a game time with a fraction
        // would lose it in the text.
        Assert.Equal(TimeManager.st, TimeManager.StrToDataTime(TimeManager.GetTime(), TimeManager.StampFormat));
    }

    [Fact]
    public void Forms_of_the_game_time()
    {
        Now("20240305070809");
        Assert.Equal("20240305", TimeManager.GetTime_yyyyMMdd());
        Assert.Equal("2024-03", TimeManager.GetTime_yyyy_MM());
        Assert.Equal("2024-03-05", TimeManager.GetTime_yyyy_MM_dd());
        Assert.Equal("2024-03-05 07:08", TimeManager.GetTime_yyyy_MM_dd_HH_mm());
        Assert.Equal(3, TimeManager.GetMonth());
        Assert.Equal("AM 07:08:09", TimeManager.GetTime("tt") + " " + TimeManager.GetTime("hh") + ":" + TimeManager.GetTime("mm") + ":" + TimeManager.GetTime("ss"));
    }

    /// <summary>
    /// A key formatted with the device culture would carry another year: 2024 is 2567 in the
    /// Buddhist calendar, giving "256703" instead of "202403".
    /// </summary>
    [Theory]
    [InlineData("th-TH")] // Buddhist calendar
    [InlineData("ar-SA")] // Hijri calendar
    [InlineData("ko-KR")]
    public void Stored_keys_do_not_depend_on_the_device_culture(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Now("20240315093000");
            Assert.Equal("202403", TimeManager.GetTime("yyyyMM"));
            Assert.Equal("20240315093000", TimeManager.GetTime());
            Assert.Equal(11, TimeManager.GetWeekNumber());
            Assert.Equal(new DateTime(2024, 3, 15, 9, 30, 0), TimeManager.StrToDataTime("20240315093000", TimeManager.StampFormat));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// Week 1 starts on 1 January whatever its weekday, and each Sunday starts a new week. For 31
    /// December 2024, 365 days after a Monday, (365 + 1) / 7 + 1 gives 53.
    /// </summary>
    [Theory]
    [InlineData("20240101120000", 1, 1)] // Monday, 1 January
    [InlineData("20240106235959", 1, 6)] // Saturday of week 1
    [InlineData("20240107000000", 2, 0)] // the first Sunday starts week 2
    [InlineData("20230101000000", 1, 0)] // 1 January on a Sunday
    [InlineData("20241231120000", 53, 2)]
    public void Week_number_and_day_of_week(string stamp, int week, int dayOfWeek)
    {
        Now(stamp);
        Assert.Equal(week, TimeManager.GetWeekNumber());
        Assert.Equal(dayOfWeek, TimeManager.GetDayOfWeek());
    }

    /// <summary>
    /// The expected count is days in the month minus today's date minus one, so the last day gives
    /// -1: 29 - 28 - 1 = 0 on 28 February 2024.
    /// </summary>
    [Theory]
    [InlineData("20240228120000", 0)]
    [InlineData("20240229120000", -1)]
    [InlineData("20230228120000", -1)]
    [InlineData("20240101000000", 29)]
    public void Days_remaining_in_the_month(string stamp, int days)
    {
        Now(stamp);
        Assert.Equal(days, TimeManager.DayInMonthRemaining());
    }

    /// <summary>
    /// The expected values count to 23:59:59, not midnight: 22:30:00 leaves 1:29:59, shown as "01"
    /// and "29".
    /// </summary>
    [Theory]
    [InlineData("20240315223000", "01", "29")]
    [InlineData("20240315000000", "23", "59")]
    [InlineData("20240315235959", "00", "00")]
    public void Time_left_today(string stamp, string hours, string minutes)
    {
        Now(stamp);
        Assert.Equal(hours, TimeManager.GetTodayRemaingTime_HH());
        Assert.Equal(minutes, TimeManager.GetTodayRemaingTime_MM());
    }

    /// <summary>
    /// The week ends at Sunday 00:00, and that instant already belongs to the new week, so it gives
    /// seven full days, not zero. The last case runs across the year end to Sunday, 5 January.
    /// </summary>
    [Theory]
    [InlineData("20240316180000", 0, 6, 0)] // Saturday 18:00
    [InlineData("20240317000000", 7, 0, 0)] // Sunday 00:00
    [InlineData("20241231120000", 4, 12, 0)]
    public void Time_left_in_the_week(string stamp, int days, int hours, int minutes)
    {
        Now(stamp);
        Assert.Equal(new TimeSpan(days, hours, minutes, 0), TimeManager.GetWeekRemaingTime());
        Assert.Equal(days, TimeManager.GetWeekRemaingTime_Days());
        Assert.Equal(hours, TimeManager.GetWeekRemaingTime_Hours());
    }

    /// <summary>
    /// Counts to 00:00 on the first of the next month, so noon on 28 February 2024 leaves 1 day 12
    /// hours, leap day included.
    /// </summary>
    [Theory]
    [InlineData("20240228120000", 1, 12)]
    [InlineData("20241231230000", 0, 1)]
    [InlineData("20240301000000", 31, 0)]
    public void Time_left_in_the_month(string stamp, int days, int hours)
    {
        Now(stamp);
        Assert.Equal(days, TimeManager.GetMonthlyRemaingTime_Days());
        Assert.Equal(hours, TimeManager.GetMonthlyRemaingTime_Hours());
    }

    [Fact]
    public void Remaining_times_follow_the_game_day_whatever_the_device_time_zone()
    {
        var before = TimeManager.Clock;
        try
        {
            TimeManager.Clock = new FakeDeviceClock
            {
                utc = new DateTimeOffset(2024, 3, 16, 9, 0, 0, TimeSpan.Zero),
                zone = TimeZoneInfo.CreateCustomTimeZone("minus8", TimeSpan.FromHours(-8), "minus8", "minus8"),
            };
            Now("20240316180000"); // Saturday 18:00 game time; the device's own date is the 16th at 01:00
            Assert.Equal(TimeSpan.FromHours(6), TimeManager.GetWeekRemaingTime());
            // "05" agrees with the six hours above, because the day count stops one second before
            // midnight. The device's 01:00 would give "22".
            Assert.Equal("05", TimeManager.GetTodayRemaingTime_HH());
        }
        finally { TimeManager.Clock = before; }
    }

    [Theory]
    [InlineData("")]
    [InlineData("2024-03-15")]
    [InlineData("20241315000000")]
    [InlineData(null)]
    public void A_text_that_is_no_stamp_gives_now_never_a_future_time(string? text)
    {
        Now("20240315093000");
        // The counter is static and keeps growing, so only the difference counts: one failed
        // StrToDataTime must log exactly one error.
        int errors = Log.ErrorCount;

        Assert.Equal(TimeManager.st, TimeManager.StrToDataTime(text, TimeManager.StampFormat));
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.False(TimeManager.TryStrToDataTime(text, TimeManager.StampFormat, out _));
    }

    /// <summary>
    /// Eight digits are enough for a date and any time after them is dropped; a shorter text comes
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData("20240315093000", "2024-03-15")]
    [InlineData("20240315", "2024-03-15")]
    [InlineData("2024", "2024")]
    public void Stamp_to_display_date(string text, string shown) => Assert.Equal(shown, TimeManager.StrTo_YYYY_MM_DD(text));

    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(59, "59")]
    public void AddZero_pads_to_two_digits(int n, string text) => Assert.Equal(text, TimeManager.AddZero(n));

    /// <summary>
    /// Only the eight-digit date is extended, with the game time's 09:05:03; the ten-digit text is
    /// returned as it is.
    /// </summary>
    [Theory]
    [InlineData("20240315", "20240315090503")]
    [InlineData("2024031512", "2024031512")]
    public void Game_date_gets_the_time_of_day(string text, string full)
    {
        Now("20240101090503");
        Assert.Equal(full, TimeManager.add_HHmmss(text));
    }

    /// <summary>
    /// The time part is cut to midnight, but the fallback for month 13 keeps the game time's own
    /// hours, minutes and seconds.
    /// </summary>
    [Theory]
    [InlineData("20240315", "20240315000000")]
    [InlineData("20240315123456", "20240315000000")]
    [InlineData("20241315123456", "20240101090503")] // no date: the fallback's "now"
    public void Game_date_to_time(string text, string result)
    {
        Now("20240101090503");
        Assert.Equal(result, TimeManager.StrToDataTime_yyyyMMdd(text).ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 21:05:59 shows 21:05, and unreadable text is shown as
    /// received.
    /// </summary>
    [Theory]
    [InlineData("2024-03-15 09:30:00", "2024-03-15 09:30")]
    [InlineData("2024-03-15T21:05:59", "2024-03-15 21:05")]
    [InlineData("not a date", "not a date")]
    public void Mail_time(string text, string shown) => Assert.Equal(shown, TimeManager.MailTime(text));

    /// <summary>
    /// Night spans midnight, so the cases sit on both edges: 8:59 and 21:00 are inside, 9:00 and
    /// 20:59 outside.
    /// </summary>
    [Theory]
    [InlineData(21, 0, true)]
    [InlineData(8, 59, true)]
    [InlineData(0, 0, true)]
    [InlineData(9, 0, false)]
    [InlineData(20, 59, false)]
    public void Night_is_before_nine_and_from_twenty_one(int hour, int minute, bool night) =>
        Assert.Equal(night, TimeManager.IsNightTime(new DateTime(2024, 3, 15, hour, minute, 0)));
}
