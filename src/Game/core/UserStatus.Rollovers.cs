namespace Tenwave.Game.Core;

// The player record's side of the clock's day, week and month rollovers.
public partial class UserStatus : TimeManager.IPlayerRecord
{
    bool TimeManager.IPlayerRecord.hasUserData => user != null;

    int TimeManager.IPlayerRecord.monthlyTime { get => user?.monthlyTime ?? -1; set { if (user != null) user.monthlyTime = value; } }
    int TimeManager.IPlayerRecord.weeklyTime { get => user?.weeklyTime ?? -1; set { if (user != null) user.weeklyTime = value; } }
    int TimeManager.IPlayerRecord.dailyTime { get => user?.dailyTime ?? -1; set { if (user != null) user.dailyTime = value; } }

    /// <summary>The day's resets: the daily package log, the resurrection advertisements of every character, the draw-box advertisements.</summary>
    public void DailyReset()
    {
        saveData?.limitPackageLog_Daily.Clear();
        if (saveData != null)
            foreach (var ad in saveData.abilityDataList) ad.ad_mercenaryResurrection = Index.AD_MERCENARY_LIMIT;
        if (user is not { } u) return;
        var n = Index.AD_EQUIT_LIMIT;
        u.ad_weapon = u.ad_shield = u.ad_helm = u.ad_armor = u.ad_pants = n;
        u.ad_gloves = u.ad_shoes = u.ad_necklace = u.ad_ring = n;
    }

    public void WeeklyReset() => saveData?.limitPackageLog_Weekly.Clear();

    public void MonthlyReset() => saveData?.limitPackageLog_Monthly.Clear();
}
