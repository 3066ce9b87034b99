using System.Globalization;

namespace Tenwave.Game.Core;

/// <summary>
/// The time strings and date functions. Every stored or compared text uses the invariant
/// culture, so keys are the same on every device. Day, week and month boundaries are those of
/// the game time (UTC+9), whatever the device's own time zone.
/// </summary>
public partial class TimeManager
{
    /// <summary>The stored time stamp: 14 digits, 24-hour clock, game time.</summary>
    public const string StampFormat = "yyyyMMddHHmmss";

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The game time as a stored stamp, "yyyyMMddHHmmss".</summary>
    public static string GetTime() => st.ToString(StampFormat, Invariant);

    /// <summary>The game time in the given date format.</summary>
    public static string GetTime(string format) => st.ToString(format, Invariant);

    /// <summary>The game date, "yyyyMMdd".</summary>
    public static string GetTime_yyyyMMdd() => st.ToString("yyyyMMdd", Invariant);

    /// <summary>The month key, "yyyy-MM".</summary>
    public static string GetTime_yyyy_MM() => st.ToString("yyyy-MM", Invariant);

    public static string GetTime_yyyy_MM_dd() => st.ToString("yyyy-MM-dd", Invariant);

    public static string GetTime_yyyy_MM_dd_HH_mm() =>
        st.ToString("yyyy-MM-dd", Invariant) + " " + st.ToString("HH", Invariant) + ":" + st.ToString("mm", Invariant);

    /// <summary>The month of the game time, 1 to 12.</summary>
    public static int GetMonth() => st.Month;

    /// <summary>The week of the year of the game time: weeks start on Sunday, week 1 holds 1 January.</summary>
    public static int GetWeekNumber() => Invariant.Calendar.GetWeekOfYear(st, CalendarWeekRule.FirstDay, DayOfWeek.Sunday);

    /// <summary>The day of the week of the game time, 0 for Sunday to 6 for Saturday.</summary>
    public static int GetDayOfWeek() => (int)st.DayOfWeek;

    /// <summary>Days in the game month minus its day minus 1 (0 on the day before the last, -1 on the last).</summary>
    public static int DayInMonthRemaining() => DateTime.DaysInMonth(st.Year, st.Month) - st.Day - 1;

    /// <summary>The time left in the game day (to its last second), in a duration format.</summary>
    public static string GetTodayRemaingTime(string format) =>
        (st.Date.AddDays(1).AddSeconds(-1) - st).ToString(format, Invariant);

    public static string GetTodayRemaingTime_HH() => GetTodayRemaingTime("hh");
    public static string GetTodayRemaingTime_MM() => GetTodayRemaingTime("mm");

    /// <summary>The time from now to the start of the next game week (Sunday 00:00).</summary>
    public static TimeSpan GetWeekRemaingTime()
    {
        var left = st.Date.AddDays(7 - GetDayOfWeek()) - st;
        Index.Log("이번주 남은 시간: " + left.ToString("c", Invariant));
        return left;
    }

    public static int GetWeekRemaingTime_Days() => GetWeekRemaingTime().Days;
    public static int GetWeekRemaingTime_Hours() => GetWeekRemaingTime().Hours;

    /// <summary>The time from now to 00:00 of the first day of the next game month.</summary>
    public static TimeSpan GetMonthlyRemaingTime()
    {
        Index.Log("시간 : " + st.ToString("yyyy-MM-dd HH:mm:ss", Invariant));
        return new DateTime(st.Year, st.Month, 1).AddMonths(1) - st;
    }

    public static int GetMonthlyRemaingTime_Days() => GetMonthlyRemaingTime().Days;
    public static int GetMonthlyRemaingTime_Hours() => GetMonthlyRemaingTime().Hours;

    /// <summary>Reads <paramref name="s"/> exactly in <paramref name="format"/>; false when it is not such a time.</summary>
    public static bool TryStrToDataTime(string? s, string format, out DateTime time) =>
        DateTime.TryParseExact(s, format, Invariant, DateTimeStyles.None, out time);

    /// <summary>
    /// Reads <paramref name="s"/> exactly in <paramref name="format"/>. A text that is not such a
    /// time writes an error line and gives the game time now: a neutral value (no time has
    /// passed since it, and a wait that starts from it has its normal length), never one in the
    /// future. Callers that must tell a bad text apart use <see cref="TryStrToDataTime"/>.
    /// </summary>
    public static DateTime StrToDataTime(string? s, string format)
    {
        if (TryStrToDataTime(s, format, out var time)) return time;
        Index.LogError($"StrToDataTime: \"{s}\" is not a time in the format {format}");
        return st;
    }

    /// <summary>A stamp or a game date as "yyyy-MM-dd".</summary>
    public static string StrTo_YYYY_MM_DD(string? t)
    {
        if (t == null || t.Length < 8) return t ?? "";
        return t.Substring(0, 4) + "-" + t.Substring(4, 2) + "-" + t.Substring(6, 2);
    }

    /// <summary>A date and time text as "yyyy-MM-dd HH:mm"; a text that is no date comes back unchanged.</summary>
    public static string MailTime(string? t)
    {
        if (DateTime.TryParse(t, Invariant, DateTimeStyles.None, out var time)
            || DateTime.TryParse(t, CultureInfo.CurrentCulture, DateTimeStyles.None, out time))
            return time.ToString("yyyy-MM-dd HH:mm", Invariant);
        return t ?? "";
    }

    /// <summary><paramref name="t"/> when longer than 9 characters, else <paramref name="t"/> followed by the game time's hour, minute and second.</summary>
    public static string add_HHmmss(string t)
    {
        if (t.Length > 9) return t;
        return t + AddZero(st.Hour) + AddZero(st.Minute) + AddZero(st.Second);
    }

    /// <summary>Two digits for 0 to 9 ("07"), the number itself above.</summary>
    public static string AddZero(int t) => t > 9 ? t.ToString(Invariant) : "0" + t.ToString(Invariant);

    /// <summary>The date (at 00:00) in the first eight characters of a game date or stamp.</summary>
    public static DateTime StrToDataTime_yyyyMMdd(string t)
    {
        var full = add_HHmmss(t ?? "");
        DateTime result;
        if (full.Length < 8 || !DateTime.TryParseExact(full.Substring(0, 8), "yyyyMMdd", Invariant, DateTimeStyles.None, out result))
        {
            Index.LogWarning("!!! StrToDataTime : " + t);
            result = StrToDataTime(full, StampFormat);
        }
        Index.Log(t + " -> " + result.ToString(StampFormat, Invariant));
        return result;
    }

    /// <summary>Night is before 09:00 and from 21:00.</summary>
    public static bool IsNightTime(DateTime time) => time.Hour < 9 || time.Hour > 20;
}
