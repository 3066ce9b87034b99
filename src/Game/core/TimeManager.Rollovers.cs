using Tenwave.Game.Progression;

namespace Tenwave.Game.Core;

/// <summary>The month, week and day rollovers, and the hooks through which other managers take part in the clock's work.</summary>
public partial class TimeManager
{
    /// <summary>
    /// What the rollovers need of the player record. The player record (<c>UserStatus</c>) sets
    /// <see cref="player"/> to itself when it is created.
    /// </summary>
    public interface IPlayerRecord
    {
        /// <summary>Both records are loaded (<c>UserStatus.isInit</c>).</summary>
        bool isInit { get; }

        /// <summary>The account record exists.</summary>
        bool hasUserData { get; }

        /// <summary>The account record's markers of the last rollovers (see <see cref="CurrentMonthly"/> and its kin).</summary>
        int monthlyTime { get; set; }
        int weeklyTime { get; set; }
        int dailyTime { get; set; }

        /// <summary>The day's resets: empties <c>limitPackageLog_Daily</c>, sets every saved character's
        /// <c>ad_mercenaryResurrection</c> to <c>Index.AD_MERCENARY_LIMIT</c> and the nine equipment-draw
        /// advertisement counters <c>ad_weapon</c> .. <c>ad_ring</c> to <c>Index.AD_EQUIT_LIMIT</c>.</summary>
        void DailyReset();

        /// <summary>Empties <c>limitPackageLog_Weekly</c>.</summary>
        void WeeklyReset();

        /// <summary>Empties <c>limitPackageLog_Monthly</c>.</summary>
        void MonthlyReset();

        /// <summary><c>UserStatus.Save</c>.</summary>
        void Save();
    }

    /// <summary>The player record, once it exists.</summary>
    public static IPlayerRecord? player { get; set; }

    /// <summary>Each minute while the account record exists, before the network check: the red dots
    /// (<c>NewOnes.Init</c>, when the interface root exists).</summary>
    public static event Action? Minute;

    /// <summary>Each ten minutes (and once at the first answer), after the battle-power report:
    /// <c>MailManager.MailChecker</c>.</summary>
    public static event Action? TenMinutes;

    /// <summary>At a day rollover after the first of the run: the red dots are recomputed (<c>NewOnes.Init</c>)
    /// and the daily-reward window opens when its red dot is on (<c>MainUI.DailyRewardWindow</c>).</summary>
    public static event Action? DailyRewardNotice;

    /// <summary>The month marker of the game time: yyyyMM (so the same month of another year differs).</summary>
    public static int CurrentMonthly() => st.Year * 100 + st.Month;

    /// <summary>The week marker of the game time: the Sunday that starts the week, as yyyyMMdd
    /// (so the week that spans the new year is one week, and a year later is another).</summary>
    public static int CurrentWeekly() => DateNumber(st.Date.AddDays(-(int)st.DayOfWeek));

    /// <summary>The day marker of the game time: yyyyMMdd.</summary>
    public static int CurrentDaily() => DateNumber(st);

    static int DateNumber(DateTime d) => d.Year * 10000 + d.Month * 100 + d.Day;

    /// <summary>The month rollover check.</summary>
    public void Monthly()
    {
        if (!ReadyForRollover(nameof(Monthly)) || player is not { } p) return;
        int now = CurrentMonthly();
        if (p.monthlyTime == now) return;
        MonthlyWork();
        p.monthlyTime = now;
    }

    /// <summary>The week rollover check.</summary>
    public void Weekly()
    {
        if (!ReadyForRollover(nameof(Weekly)) || player is not { } p) return;
        int now = CurrentWeekly();
        if (p.weeklyTime == now) return;
        WeeklyWork();
        p.weeklyTime = now;
    }

    /// <summary>The day rollover check; the player is saved after the day's work.</summary>
    public void Daily()
    {
        if (!ReadyForRollover(nameof(Daily)) || player is not { } p) return;
        int now = CurrentDaily();
        if (p.dailyTime == now) return;
        DailyWork();
        p.dailyTime = now;
        p.Save();
    }

    // Nothing before the clock runs; while the player is not loaded the check tries again by name 1 s later.
    bool ReadyForRollover(string check)
    {
        if (!isServer) return false;
        if (player is { isInit: true }) return true;
        if (!IsInvoking(check)) Invoke(check, 1f);
        return false;
    }

    public void DailyWork()
    {
        Index.Log("-------- 하루가 지났습니다.--------");
        EventManager.ins.ReweardOpenCheck();
        player?.DailyReset();
        if (isPassAFirst) DailyRewardNotice?.Invoke();
        else isPassAFirst = true; // the first rollover of a run, normally at start-up, opens nothing
    }

    public void WeeklyWork()
    {
        Index.Log("-------- 한주가 지났습니다.--------");
        player?.WeeklyReset();
    }

    public void MonthlyWork()
    {
        Index.Log("-------- 한달이 지났습니다.--------");
        player?.MonthlyReset();
    }
}
