using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>
/// The quests of the whole game: renews the daily, weekly and monthly categories when their
/// period has changed, walks the main chain, hands out loop quests once the chain has ended,
/// fetches the rank-up quests of the hero's rank, counts the events every other part of the game
/// reports, pays rewards, opens the tutorial guide of some main quests and sends the player to the
/// screen where a quest is done. The class is split by area across the QuestManager.*.cs files.
/// </summary>
public partial class QuestManager : Manager<QuestManager>
{
    /// <summary>The main screen's tracker; taken from the main screen at <see cref="Init"/>.</summary>
    public TopUI_QuestPanel? topUI_QuestPanel;
    /// <summary>The rows of the main table, by quest key.</summary>
    public Dictionary<string, Dictionary<string, object?>> mainQuestDicdic = new(StringComparer.Ordinal);
    /// <summary>The rows of the loop table, by quest key.</summary>
    public Dictionary<string, Dictionary<string, object?>> loopQuestDicdic = new(StringComparer.Ordinal);
    /// <summary>The quest index: every quest that can count events, by key. Change it through the Index* helpers.</summary>
    public readonly Dictionary<string, Quest> questDic = new(StringComparer.Ordinal);
    /// <summary>The tracker follows the main chain (false: a loop quest).</summary>
    public bool isMainQuestHave;
    /// <summary>Renews the three periodic categories at every start (a setting for testing the tables).</summary>
    public bool isMust;
    /// <summary>The loop table has arrived.</summary>
    public bool isLoopInit;
    /// <summary>The main table has arrived.</summary>
    public bool isMainInit;
    /// <summary>The quest the tracker shows: the current main quest or the loop quest.</summary>
    public Quest? mainQuest;
    /// <summary>Failed loop-quest look-ups since a loop quest was last made from the table.</summary>
    public int questloopCount;
    /// <summary>The categories renewed from their tables in this run ("Daily", "Weekly", "Monthly", "RankUp").</summary>
    public readonly List<string> renewedThisRun = new();

    /// <summary>The key of a quest table row's columns.</summary>
    public const string MainTable = "Quest/Main", LoopTable = "Quest/Loop", DailyTable = "Quest/Daily",
        WeeklyTable = "Quest/Weekly", MonthlyTable = "Quest/Monthly", RankUpTable = "Quest/RankUp/";

    // Failed reads of each table since its last good answer, for the paced retries.
    int mainFailures, loopFailures, dailyFailures, weeklyFailures, monthlyFailures, rankUpFailures, boxFailures;
    Coroutine? matcher;
    // The rank whose rank-up table is being read (the retry reads it again).
    Index.Rank rankUpAsked;

    public override void Awake()
    {
        if (!EngineObject.IsNull(ins) && !ReferenceEquals(ins, this)) Index.Log("중복 데이터 메이저 호출");
        base.Awake();
    }

    public bool isInit { get; protected set; }

    static UserStatus.SaveData? Save => UserStatus.ins.saveData;
    static UserStatus.UserData? User => UserStatus.ins.user;

    public QuestData Main => Save!.questData_Main;
    public QuestData Loop => Save!.questData_Loop;
    public QuestData Daily => Save!.questData_Daily;
    public QuestData Weekly => Save!.questData_Weekly;
    public QuestData Monthly => Save!.questData_Monthly;
    public QuestData RankUp => Save!.questData_RankUp;
    public QuestData Event => Save!.questData_Event;

    /// <summary>The categories in the order the index and the look-ups walk them.</summary>
    IEnumerable<QuestData> IndexedLists()
    {
        yield return Main;
        yield return Loop;
        yield return Daily;
        yield return Weekly;
        yield return Monthly;
        yield return Event;
        yield return RankUp;
    }

    /// <summary>The stamp of the current week: the year and the week of the year ("yyyy-ww"), so that a week number of another year still renews.</summary>
    public static string WeekStamp() =>
        TimeManager.st.Year.ToString("D4", System.Globalization.CultureInfo.InvariantCulture) + "-"
        + TimeManager.GetWeekNumber().ToString("D2", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Starts the quest system: the two refresh reads, the renewals whose period changed, the rank-up quests, the matcher.</summary>
    public void Init()
    {
        if (UIManager.ins.mainUI is { } main) topUI_QuestPanel = TopUI_QuestPanel.On(main);
        isQuestWork = false;
        mainQuestDicdic.Clear();
        loopQuestDicdic.Clear();
        IndexClear();
        isMainInit = isLoopInit = false;

        ReadMainTable();
        ReadLoopTable();
        if (!QuestRewardBox.isTable) ReadBoxTable();
        if (Save != null)
        {
            if (Daily.renewalTime != TimeManager.GetTime_yyyyMMdd() || isMust)
            {
                Index.Log("일일 퀘스트 새로 받기");
                ReadDailyTable();
            }
            if (Weekly.renewalTime != WeekStamp() || isMust)
            {
                Index.Log("주간 퀘스트 새로 받기");
                ReadWeeklyTable();
            }
            if (Monthly.renewalTime != TimeManager.GetTime("yyyyMM") || isMust)
            {
                Index.Log("월간 퀘스트 새로 받기");
                ReadMonthlyTable();
            }
            if (RankUp.questList.Count == 0) GetRankUpQuest();
        }
        // One matcher at a time: a start again (server change, tests) replaces the running one.
        if (matcher != null) StopCoroutine(matcher);
        matcher = StartCoroutine(QuestWork());
        isInit = true;
    }

    // ---- Table reads: a failed read is asked for again after a paced delay ----

    void ReadMainTable() => ContentRows.Read(MainTable, rows =>
    {
        if (rows == null) { Retry(nameof(ReadMainTable), ref mainFailures, MainTable); return; }
        mainFailures = 0;
        MainQuestLoad(rows);
    });

    void ReadLoopTable() => ContentRows.Read(LoopTable, rows =>
    {
        if (rows == null) { Retry(nameof(ReadLoopTable), ref loopFailures, LoopTable); return; }
        loopFailures = 0;
        LoopQuestLoad(rows);
    });

    void ReadDailyTable() => ContentRows.Read(DailyTable, rows =>
    {
        if (rows == null) { Retry(nameof(ReadDailyTable), ref dailyFailures, DailyTable); return; }
        dailyFailures = 0;
        DailyQuestLoad(rows);
    });

    void ReadWeeklyTable() => ContentRows.Read(WeeklyTable, rows =>
    {
        if (rows == null) { Retry(nameof(ReadWeeklyTable), ref weeklyFailures, WeeklyTable); return; }
        weeklyFailures = 0;
        WeeklyQuestLoad(rows);
    });

    void ReadMonthlyTable() => ContentRows.Read(MonthlyTable, rows =>
    {
        if (rows == null) { Retry(nameof(ReadMonthlyTable), ref monthlyFailures, MonthlyTable); return; }
        monthlyFailures = 0;
        MontlyQuestLoad(rows);
    });

    void ReadBoxTable() => Index.ReadContentTable(QuestRewardBox.TablePath, table =>
    {
        if (table == null) { Retry(nameof(ReadBoxTable), ref boxFailures, QuestRewardBox.TablePath); return; }
        boxFailures = 0;
        QuestRewardBox.SetTable(table);
    });

    void ReadRankUpTable()
    {
        var rank = rankUpAsked;
        ContentRows.Read(RankUpTable + rank, rows =>
        {
            if (rank != rankUpAsked) return; // a newer rank was asked for meanwhile
            if (rows == null) { Retry(nameof(ReadRankUpTable), ref rankUpFailures, RankUpTable + rank); return; }
            rankUpFailures = 0;
            RankUpQuestLoad(rows);
        });
    }

    void Retry(string method, ref int failures, string path)
    {
        failures++;
        var delay = ContentRows.RetryDelay(failures);
        Index.LogError($"퀘스트 테이블을 읽지 못함 : {path} ({failures}), {delay:0.#} s 후 다시 읽기");
        if (!IsInvoking(method)) Invoke(method, delay);
    }

    // ---- Filling and refreshing categories from their rows ----

    /// <summary>A new quest of key <paramref name="key"/> with the columns the row holds; a missing column keeps the start value.</summary>
    public static Quest SetQuestData(string key, IReadOnlyDictionary<string, object?>? row)
    {
        var q = new Quest { key = key };
        if (row == null) return q;
        if (row.TryGetValue("No", out var no)) q.no = Index.DataToInt(no);
        if (row.TryGetValue("Code", out var code)) q.code = Text(code);
        if (row.TryGetValue("Goal", out var goal)) q.goal = Index.DataToInt(goal);
        if (row.TryGetValue("IsAchie", out var achie)) q.isAchie = Text(achie) == "TRUE";
        if (row.TryGetValue("RewardType", out var type)) q.reward = Index.StrToEnum<Index.ItemName>(Text(type));
        if (row.TryGetValue("ETC", out var etc)) q.etc = Text(etc);
        if (row.TryGetValue("RewardCount", out var count)) q.rewardCount = Index.DataToUInt(count);
        if (row.TryGetValue("AfterQuest", out var after)) q.afterQuest = Text(after);
        return q;
    }

    static string Text(object? value) => value switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>The quest of row <paramref name="key"/> of a table, or none when the table has no such row.</summary>
    public static Quest? FindQuest(IReadOnlyDictionary<string, Dictionary<string, object?>>? tables, string key) =>
        tables != null && tables.TryGetValue(key, out var row) ? SetQuestData(key, row) : null;

    /// <summary>Empties a category: no points, five closed boxes, its quests out of the index and the list.</summary>
    public void ResetData(QuestData questData)
    {
        questData.totalExp = 0;
        if (questData.boxs is not { Length: 5 }) Array.Resize(ref questData.boxs, 5);
        for (var i = 0; i < questData.boxs.Length; i++)
        {
            var box = questData.boxs[i] ??= new QuestData.Box();
            box.isOpen = box.isReceive = false;
        }
        foreach (var q in questData.questList) IndexRemove(q.key, q);
        questData.questList.Clear();
    }

    /// <summary>Fills a periodic category from its rows; the stamp is stored only once the rows are in.</summary>
    void Fill(QuestData questData, Dictionary<string, Dictionary<string, object?>> rows, string stamp)
    {
        ResetData(questData);
        foreach (var (key, row) in rows) questData.questList.Add(SetQuestData(key, row));
        questData.renewalTime = stamp;
        if (!renewedThisRun.Contains(questData.cate)) renewedThisRun.Add(questData.cate);
    }

    public void DailyQuestLoad(Dictionary<string, Dictionary<string, object?>> rows)
    {
        if (Save == null) return;
        Fill(Daily, rows, TimeManager.GetTime_yyyyMMdd());
        QuestUpdate_Type("Login", 1);
    }

    public void WeeklyQuestLoad(Dictionary<string, Dictionary<string, object?>> rows)
    {
        if (Save != null) Fill(Weekly, rows, WeekStamp());
    }

    public void MontlyQuestLoad(Dictionary<string, Dictionary<string, object?>> rows)
    {
        if (Save != null) Fill(Monthly, rows, TimeManager.GetTime("yyyyMM"));
    }

    public void RankUpQuestLoad(Dictionary<string, Dictionary<string, object?>> rows)
    {
        if (Save == null) return;
        ResetData(RankUp);
        if (rows.Count == 0)
        {
            Index.Log("퀘스트가 없습니다.");
            return;
        }
        Fill(RankUp, rows, RankUp.renewalTime);
    }

    public void MainQuestLoad(Dictionary<string, Dictionary<string, object?>> rows)
    {
        mainQuestDicdic = rows;
        isMainInit = true;
        if (Save == null) return;
        Refresh(Main, rows, dropMissing: false);
        MainQuestInit();
    }

    public void LoopQuestLoad(Dictionary<string, Dictionary<string, object?>> rows)
    {
        loopQuestDicdic = rows;
        isLoopInit = true;
        // A kept loop quest whose row is gone could never be drawn again: it is dropped.
        if (Save != null) Refresh(Loop, rows, dropMissing: true);
    }

    /// <summary>Copies into every saved quest the row's goal, code, reward and links; its number, progress and claim stay.</summary>
    void Refresh(QuestData questData, Dictionary<string, Dictionary<string, object?>> rows, bool dropMissing)
    {
        for (var i = questData.questList.Count - 1; i >= 0; i--)
        {
            var saved = questData.questList[i];
            if (FindQuest(rows, saved.key) is not { } row)
            {
                if (!dropMissing) continue;
                IndexRemove(saved.key, saved);
                questData.questList.RemoveAt(i);
                continue;
            }
            if (saved.code != row.code) saved.code = row.code;
            if (saved.goal != row.goal) saved.goal = row.goal;
            if (saved.reward != row.reward) saved.reward = row.reward;
            if (saved.rewardCount != row.rewardCount) saved.rewardCount = row.rewardCount;
            if (saved.afterQuest != row.afterQuest) saved.afterQuest = row.afterQuest;
            if (saved.isAchie != row.isAchie) saved.isAchie = row.isAchie;
        }
    }

    // ---- Rank-up quests ----

    /// <summary>The rank-up quests of the hero's rank, once the hero exists.</summary>
    public void GetRankUpQuest()
    {
        if (UserStatus.ins.PlayerAbility == null)
        {
            if (!IsInvoking(nameof(GetRankUpQuest))) Invoke(nameof(GetRankUpQuest), 1f);
            return;
        }
        GetRankUpQuest(UserStatus.ins.PlayerAbility.abilityData.rank);
    }

    /// <summary>Empties the rank-up category and asks for the quests that lead away from <paramref name="rank"/>.</summary>
    public void GetRankUpQuest(Index.Rank rank)
    {
        if (Save == null) return;
        ResetData(RankUp);
        Index.Log("랭크업 퀘스트 받기 : " + rank);
        rankUpAsked = rank;
        rankUpFailures = 0;
        CancelInvoke(nameof(ReadRankUpTable));
        ReadRankUpTable();
    }

    /// <summary>The quests of the Main, Daily, Weekly, Monthly, Event and RankUp lists together (not the Loop list).</summary>
    public int TotalQuestCount()
    {
        var s = Save;
        if (s == null) return 0;
        return s.questData_Main.questList.Count + s.questData_Daily.questList.Count + s.questData_Weekly.questList.Count
            + s.questData_Monthly.questList.Count + s.questData_Event.questList.Count + s.questData_RankUp.questList.Count;
    }
}
