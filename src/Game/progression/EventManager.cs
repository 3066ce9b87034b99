using System.Collections;
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>
/// The two login events: a daily reward for every day of a month on which the game is opened, and
/// a seven-day event that opens one day per day played. Reads the reward tables from the content
/// table "Event" and records the opened days in the progress record; the daily-reward and
/// seven-day windows pay them out. The first instance stays; a later one logs and destroys itself.
/// </summary>
public partial class EventManager : Manager<EventManager>
{
    /// <summary>The tables have been read once.</summary>
    public bool isInit { get; protected set; }

    /// <summary>Day key ("1" ...) to that day's reward, for the month the table was read in.</summary>
    public Dictionary<string, Reward> dailyReward = new(StringComparer.Ordinal);

    /// <summary>Day key to that day's rewards, in table order.</summary>
    public Dictionary<string, List<Reward>> sevenDayEvent = new(StringComparer.Ordinal);

    /// <summary>The last read of "Event".</summary>
    public IDictionary<string, object?>? snapshot;

    /// <summary>The month (1 to 12) whose daily rewards <see cref="dailyReward"/> holds; 0 before the first read.</summary>
    public int dailyRewardMonth;

    bool isLoading;

    public override void Awake()
    {
        if (!EngineObject.IsNull(ins) && !ReferenceEquals(ins, this)) Log.Info("중복 데이터 메이저 호출");
        base.Awake();
    }

    /// <summary>Starts the read of the tables.</summary>
    public void Init() => StartCoroutine(InitWork());

    /// <summary>
    /// Reads "Event" (again after a growing pause while it does not arrive), then fills the daily
    /// rewards of the current month and the seven-day rewards, and sets <see cref="isInit"/>.
    /// </summary>
    public IEnumerator InitWork()
    {
        if (isLoading) yield break;
        isLoading = true;
        var failures = 0;
        IDictionary<string, object?>? read = null;
        while (true)
        {
            var answered = false;
            Index.ReadContentTable("Event", t => { read = t; answered = true; });
            while (!answered) yield return Index.wfs01;
            if (read != null) break;
            failures++;
            Log.Error($"Event table could not be read (try {failures})");
            yield return new WaitForSeconds(ContentRows.RetryDelay(failures));
        }
        snapshot = read;
        Fill(read);
        isLoading = false;
        isInit = true;
    }

    /// <summary>Fills the tables from one read: this month's daily rewards and the seven-day rewards (the nested form when present).</summary>
    public void Fill(IDictionary<string, object?> read)
    {
        var month = TimeManager.GetMonth();
        foreach (var (key, value) in read)
        {
            if (Keyed(value) is not { } node) continue;
            if (key == "DailyReward" && node.TryGetValue(month.ToString(CultureInfo.InvariantCulture), out var days))
            {
                SetEvent(dailyReward, Keyed(days));
                dailyRewardMonth = month;
            }
            else if (key == "SevenDay")
            {
                SetEvent(sevenDayEvent, node);
                if (node.TryGetValue("SevenDay", out var nested)) SetEvent(sevenDayEvent, Keyed(nested));
            }
        }
    }

    /// <summary>
    /// Fills the daily rewards from one month's children ("Item" and "Count" each). A day whose item
    /// names nothing the game knows is left out with an error line, never granted as None.
    /// </summary>
    public void SetEvent(Dictionary<string, Reward> eventDic, IDictionary<string, object?>? children)
    {
        eventDic.Clear();
        if (children is not { Count: > 0 })
        {
            Log.Error("Event: DailyReward: no event entered for this month; verify the database path Event/DailyReward/<month>");
            return;
        }
        foreach (var (day, value) in children)
        {
            var row = value as IDictionary<string, object?>;
            object? item = null, count = null;
            row?.TryGetValue("Item", out item);
            row?.TryGetValue("Count", out count);
            var name = ItemTables.Text(item);
            if (!KnownReward(name, "DailyReward/" + day)) continue;
            eventDic[day] = new Reward(Index.StrToEnum<Index.ItemName>(name), Index.DataToUInt(count));
        }
    }

    /// <summary>Fills the seven-day rewards: each day's children are item names with their counts.</summary>
    public void SetEvent(Dictionary<string, List<Reward>> eventDic, IDictionary<string, object?>? children)
    {
        eventDic.Clear();
        if (children is not { Count: > 0 })
        {
            Log.Error("Event: SevenDay: no event entered; verify the database path Event/SevenDay");
            return;
        }
        foreach (var (day, value) in children)
        {
            if (value is not IDictionary<string, object?> lines) continue;
            var list = new List<Reward>();
            foreach (var (name, count) in lines)
            {
                // The nested form's own node is not a reward line.
                if (name == "SevenDay" && count is IDictionary<string, object?>) continue;
                if (KnownReward(name, "SevenDay/" + day)) list.Add(new Reward(Index.StrToEnum<Index.ItemName>(name), Index.DataToUInt(count)));
            }
            eventDic[day] = list;
        }
    }

    /// <summary>
    /// A node of the table by its keys. The database hands a node whose keys are the numbers 0, 1, ...
    /// back as a list (the months "1" to "12", the days "1" to "25", the seven days), holes left empty:
    /// each entry is keyed by its position again.
    /// </summary>
    static IDictionary<string, object?>? Keyed(object? node)
    {
        if (node is IDictionary<string, object?> d) return d;
        if (node is not IList<object?> list) return null;
        var keyed = new Dictionary<string, object?>(StringComparer.Ordinal);
        for (var i = 0; i < list.Count; i++)
            if (list[i] != null) keyed[i.ToString(CultureInfo.InvariantCulture)] = list[i];
        return keyed;
    }

    static bool KnownReward(string? name, string where)
    {
        if (Index.IsStrToEnum<Index.ItemName>(name) && name != "None") return true;
        Log.Error($"Event: {where}: \"{name}\" is no item; the entry is left out");
        return false;
    }

    // ---- opening days ----

    /// <summary>Opens today's daily entry and the next seven-day entry; the daily table is read again when the month changed since it was read.</summary>
    public void ReweardOpenCheck()
    {
        if (isInit && TimeManager.isServer && dailyRewardMonth != TimeManager.GetMonth()) Init();
        TodayRewardChecker();
        SevenDayRewardChecker();
    }

    static bool Ready(out UserStatus.SaveData save)
    {
        save = null!;
        if (!TimeManager.isServer)
        {
            Index.LogError("서버가 동기화 되지 않았음");
            return false;
        }
        if (UserStatus.ins.user == null || UserStatus.ins.saveData is not { } s) return false;
        save = s;
        return true;
    }

    /// <summary>Opens today's entry of the month's daily list; a new month starts the list again.</summary>
    public void TodayRewardChecker()
    {
        if (!Ready(out var save)) return;
        var month = TimeManager.GetMonth();
        if (save.dailyRewardSaveMonth != month)
        {
            save.dailyReward.Clear();
            save.dailyRewardSaveMonth = month;
        }
        var today = TimeManager.GetTime_yyyyMMdd();
        if (save.dailyReward.Any(e => e.openDate == today)) return;
        save.dailyReward.Add(new UserStatus.EventData { openDate = today, isOpen = true });
        UIManager.ins.newOnes?.Init();
    }

    /// <summary>Opens the next seven-day entry, at most one per day played; true when one opened now.</summary>
    public bool SevenDayRewardChecker()
    {
        if (!Ready(out var save)) return false;
        var list = save.evendDataList;
        if (!list.Any(e => e.code == "SevenDay_1"))
            for (var i = 1; i <= 7; i++) list.Add(new UserStatus.EventData { code = "SevenDay_" + i });
        var today = TimeManager.GetTime_yyyyMMdd();
        foreach (var e in list)
        {
            if (!IsSevenDayCode(e.code)) continue;
            if (e.openDate == today) return false;
            if (e.isOpen) continue;
            e.openDate = today;
            e.isOpen = true;
            UIManager.ins.newOnes?.Init();
            return true;
        }
        return false;
    }

    static bool IsSevenDayCode(string? code) =>
        code is { Length: 10 } && code.StartsWith("SevenDay_", StringComparison.Ordinal) && code[9] is >= '1' and <= '7';

    /// <summary>The first seven-day entry with that code, or none.</summary>
    public UserStatus.EventData? GetEvent(string code) => UserStatus.ins.saveData?.evendDataList.FirstOrDefault(e => e.code == code);
}
