using System.Globalization;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The period logs of the stock-limited package cards: one list of (package id, takes) per period
/// in the progress record; the day, week and month rollovers empty theirs, the account, time and
/// event logs are never emptied. Every update is saved, so that a take is never forgotten.
/// </summary>
public static class PackageLog
{
    /// <summary>The log of a period (Daily 0 ... Event 5); any other value is the daily one.</summary>
    public static List<UserStatus.KeyValue>? For(int limitType) => UserStatus.ins.saveData is not { } s ? null : limitType switch
    {
        1 => s.limitPackageLog_Weekly,
        2 => s.limitPackageLog_Monthly,
        3 => s.limitPackageLog_Account,
        4 => s.limitPackageLog_Time,
        5 => s.limitPackageLog_Event,
        _ => s.limitPackageLog_Daily,
    };

    /// <summary>The takes of <paramref name="productId"/> in the current period.</summary>
    public static int Taken(int limitType, string productId) => For(limitType)?.FirstOrDefault(e => e.key == productId)?.value ?? 0;

    /// <summary>Counts one take and saves.</summary>
    public static void Add(int limitType, string productId)
    {
        if (For(limitType) is not { } log) return;
        var entry = log.FirstOrDefault(e => e.key == productId);
        if (entry != null) entry.value++;
        else log.Add(new UserStatus.KeyValue { key = productId, value = 1 });
        UserStatus.ins.Save();
    }

    /// <summary>
    /// The time left in the period, for a daily, weekly or monthly card (true), else false: the
    /// account-limited card hides its text, a time or event card keeps its template's.
    /// </summary>
    public static bool RemindText(int limitType, Text? text)
    {
        switch (limitType)
        {
            case 1:
            case 2:
                if (text != null)
                {
                    var days = limitType == 1 ? TimeManager.GetWeekRemaingTime_Days() : TimeManager.GetMonthlyRemaingTime_Days();
                    text.text = Index.GetText("UI/TimeRemaining_DDHH").Replace("#1", days.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                        .Replace("#2", TimeManager.GetTodayRemaingTime_HH(), StringComparison.Ordinal);
                    text.gameObject.SetActive(true);
                }
                return true;
            case 3:
                text?.gameObject.SetActive(false);
                return false;
            case 4:
            case 5:
                return false;
            default:
                if (text != null)
                {
                    text.text = Index.GetText("UI/SearchWindow_SearchTime").Replace("#1", TimeManager.GetTodayRemaingTime_HH(), StringComparison.Ordinal)
                        .Replace("#2", TimeManager.GetTodayRemaingTime_MM(), StringComparison.Ordinal);
                    text.gameObject.SetActive(true);
                }
                return true;
        }
    }
}
