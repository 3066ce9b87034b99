using System.Collections;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>
/// The patrol: while the game is closed or in the background the hero is on patrol, and every
/// minute away (up to the patrol's length) books experience, gold and a chance of an item as
/// pending rewards, collected in the patrol window. Also the expedition ticker, which every 60 s
/// of real time advances the running expeditions.
/// </summary>
public partial class PatrolManager : Manager<PatrolManager>
{
    public UserStatus.UserData? userData;
    public UserStatus.SaveData? saveData;
    /// <summary>The pending rewards were collected since the last pause.</summary>
    public bool isReward;
    public bool isInit { get; protected set; }

    /// <summary>Minutes booked in this run, and the last booking (minutes).</summary>
    public long minutesBooked;
    public int lastBooking;
    /// <summary>Gold paid by collecting in this run.</summary>
    public long collectedGold;
    /// <summary>Expeditions started and collected in this run (the chapter tab, the batch window and its panels).</summary>
    public int searchStarted, searchCollected;
    /// <summary>The main screen's patrol indicator.</summary>
    public PatrolGauge? patrolGauge;

    /// <summary>
    /// The drop-item levels the item cascade chooses from, level 1 first (the names of the field's
    /// drop-item levels, which the patrol shares).
    /// </summary>
    public static readonly string[][] ItemLevels =
    [
        ["Book_EXP", "PortionHPP_S", "PortionMPP_S", "PortionSPP_S"],
        ["GoldenTicket", "DarkMoonKey", "ChampionsSeal"],
        ["ITEMBOX_KEY", "Scroll_RESURRECTION"],
        ["PortionHPP_M", "PortionMPP_M", "PortionSPP_M"],
        ["PortionCURE_FLA", "PortionCURE_ICE", "PortionCURE_POI", "PortionCURE_ELE"],
        ["MERCENARYCARD", "RuneStone", "StarFragment"],
    ];

    static readonly WaitForSecondsRealtime searchWait = new(60f);

    public override void Awake()
    {
        if (!EngineObject.IsNull(ins) && !ReferenceEquals(ins, this)) Index.Log("Root! You try to make same instans! Check it Here");
        base.Awake();
    }

    /// <summary>Binds the records, books the time away and starts the expedition ticker (the start-up's last step).</summary>
    public void Init()
    {
        Index.Log("PatrolManager.ins.Init()");
        Bind();
        Patrol();
        StartCoroutine(SearchWork());
        isInit = true;
    }

    void Bind()
    {
        userData = UserStatus.ins.user;
        saveData = UserStatus.ins.saveData;
        if (UIManager.ins.mainUI is { } main) patrolGauge = PatrolGauge.On(main);
    }

    /// <summary>The app pauses or loses focus: the moment of leaving is marked.</summary>
    public void Patrol_ForceOut()
    {
        Index.Log("Patrol_ForceOut");
        PatrolCheckTimeUpdate();
    }

    /// <summary>The app returns: the records are bound again and the time away is booked.</summary>
    public void Patrol_ForceOn()
    {
        Index.Log("Patrol_ForceOn");
        Bind();
        Patrol();
    }

    // ---- One minute's reward ----

    /// <summary>The sum of the furthest stages of every chapter and mode.</summary>
    static int StageSum(UserStatus.UserData u)
    {
        var s = 0;
        foreach (var p in u.progresses) s += p.stageMax;
        return s;
    }

    static int StarCount() => UserStatus.ins.GetMercenaryStarCount();

    /// <summary>The experience of one patrol minute, in single precision; only the star bonus is cut to a whole number.</summary>
    public static float MinuteExp(int stageSum, int stars)
    {
        var e = (Index.PATROL_BASE_SCALE + stageSum) * Index.PATROL_EXP_SCALE;
        return e + MathF.Truncate(e * Index.PATROL_STAR_SCALE * stars);
    }

    /// <summary>The gold of one patrol minute, in single precision, cut to a whole number.</summary>
    public static long MinuteGold(int stageSum, int stars)
    {
        var g = MathF.Pow((stageSum + Index.PATROL_BASE_SCALE) / 10f, 1.58f) + Index.PATROL_GOLD_SCALE;
        return (long)MathF.Truncate(g + g * Index.PATROL_STAR_SCALE * stars);
    }

    public float EXP => userData == null ? 0 : MinuteExp(StageSum(userData), StarCount());

    public long GOLD => userData == null ? 0 : MinuteGold(StageSum(userData), StarCount());

    /// <summary>Books one minute: its experience and gold, and the item rolls.</summary>
    public void AddPatrolReward() => AddPatrolReward(EXP, GOLD);

    void AddPatrolReward(float exp, long gold)
    {
        if (saveData == null) return;
        saveData.partrolRewardExp += exp;
        saveData.partrolRewardGold += gold;
        for (var i = 0; i < Index.PATROL_ITEM_SCALE; i++)
        {
            if (Index.random.Next(0, 100) > Index.PATROL_ITEM_PERSENT) continue;
            var name = GetItemName();
            var held = Held(saveData.patrolRewardList, name);
            if (held != null) held.count += 1;
            else saveData.patrolRewardList.Add(ItemManager.ins.GetItem(Index.StrToEnum<Index.ItemName>(name), 1));
        }
    }

    /// <summary>The item of a roll: a level by the cascade (each step up passes one more threshold), then a member of that level.</summary>
    public static string GetItemName()
    {
        var level = 6;
        for (var k = 1; k <= 5; k++)
            if (Index.random.Next(0, 100) > LevelUpThreshold(k))
            {
                level = k;
                break;
            }
        var members = ItemLevels[level - 1];
        return members[Index.random.Next(0, members.Length)];
    }

    static int LevelUpThreshold(int k) => k switch
    {
        1 => Index.PATROL_DROPITEM_LEVELUP_PERSENT_1,
        2 => Index.PATROL_DROPITEM_LEVELUP_PERSENT_2,
        3 => Index.PATROL_DROPITEM_LEVELUP_PERSENT_3,
        4 => Index.PATROL_DROPITEM_LEVELUP_PERSENT_4,
        _ => Index.PATROL_DROPITEM_LEVELUP_PERSENT_5,
    };

    static Item? Held(List<Item> items, string name)
    {
        foreach (var it in items)
            if (it.name == name) return it;
        return null;
    }

    // ---- Times ----

    static DateTime Stamp(string s) => TimeManager.StrToDataTime(s, TimeManager.StampFormat);

    /// <summary>The end of the patrol: its start plus its length in hours.</summary>
    public DateTime PatrolTimeMax() => userData == null ? TimeManager.st : Stamp(userData.patrolStartTime).AddHours(userData.partrolTimeMax);

    /// <summary>The patrol time: from the start to the booked moment, at most to the end.</summary>
    public TimeSpan PatrolTime()
    {
        if (userData == null) return TimeSpan.Zero;
        var end = PatrolTimeMax();
        var check = Stamp(userData.patrolCheckTime);
        return (check < end ? check : end) - Stamp(userData.patrolStartTime);
    }

    /// <summary>What is left of the patrol after the booked moment.</summary>
    public TimeSpan PatrolRemainingTime()
    {
        if (userData == null) return TimeSpan.Zero;
        var end = PatrolTimeMax();
        var check = Stamp(userData.patrolCheckTime);
        return end - (check < end ? check : end);
    }

    /// <summary>The patrol has run for at least <see cref="Index.PATROL_BUT_TIME"/> minutes.</summary>
    public bool IsPatrolBut() => userData != null && (TimeManager.st - Stamp(userData.patrolStartTime)).TotalMinutes >= Index.PATROL_BUT_TIME;

    /// <summary>The time away since the booked moment, at most what is left of the patrol.</summary>
    public TimeSpan PatrolSpendTime()
    {
        if (userData == null) return TimeSpan.Zero;
        var check = Stamp(userData.patrolCheckTime);
        if (check > PatrolTimeMax())
        {
            Index.Log("PatrolSpendTime OverTime : " + userData.patrolCheckTime);
            return TimeSpan.Zero;
        }
        var spend = TimeManager.st - check;
        var remaining = PatrolRemainingTime();
        return spend < remaining ? spend : remaining;
    }

    /// <summary>Books the time away: every begun minute counts as a whole one; under a minute books nothing.</summary>
    public void Patrol()
    {
        if (userData == null || saveData == null) return;
        var m = PatrolSpendTime().TotalMinutes;
        Index.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"userData.patrolCheckTime : {userData.patrolCheckTime}, spendTime.TotalMinutes : {m}"));
        if (m < 1) return;
        var exp = EXP;
        var gold = GOLD;
        var booked = 0;
        for (var i = 0; i < m; i++)
        {
            AddPatrolReward(exp, gold);
            booked++;
        }
        minutesBooked += booked;
        lastBooking = booked;
        userData.patrolCheckTime = TimeManager.GetTime();
        patrolGauge?.PatrolBut_Init();
    }

    /// <summary>The moment of leaving; after a collect, also the start of the next patrol.</summary>
    void PatrolCheckTimeUpdate()
    {
        if (userData == null) return;
        userData.patrolCheckTime = TimeManager.GetTime();
        if (isReward)
        {
            userData.patrolStartTime = userData.patrolCheckTime;
            isReward = false;
        }
        else if (TimeManager.st > PatrolTimeMax())
            userData.patrolCheckTime = PatrolTimeMax().ToString(TimeManager.StampFormat, System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- Collecting ----

    /// <summary>Grants the pending rewards, shows them, starts a new patrol and saves.</summary>
    public void GetReward()
    {
        if (userData == null || saveData == null) return;
        var status = UserStatus.ins;
        var exp = saveData.partrolRewardExp;
        var gold = saveData.partrolRewardGold;
        status.PlayerAbility?.Exp(Index.Key.LEVEL, exp);
        // Paid as the whole amount: a total past the 32-bit range is neither refused nor lost.
        status.AddGold(gold, false);
        collectedGold += gold;
        var items = saveData.patrolRewardList.ToList();
        status.AddInventory(items);

        var shown = new List<Reward>();
        if (gold != 0) shown.Add(new Reward(Index.ItemName.Gold, gold));
        if ((long)exp != 0) shown.Add(new Reward(Index.ItemName.EXP, (long)exp));
        foreach (var item in items) shown.Add(new Reward(Index.StrToEnum<Index.ItemName>(item.name), item.count));
        if (shown.Count > 0) WindowManager.ins.RewardWindow().Init(shown);

        saveData.partrolRewardExp = 0;
        saveData.partrolRewardGold = 0;
        saveData.patrolRewardList.Clear();
        userData.patrolStartTime = userData.patrolCheckTime = TimeManager.GetTime();
        patrolGauge?.patrolButPanel?.SetActive(false);
        isReward = true;
        if (!userData.adRemove) Invoke(nameof(AdRemoveButOn), 6f);
        status.Save();
    }

    /// <summary>Doubles the pending gold, experience and every item's count, then collects.</summary>
    public void GetDoubleReward()
    {
        if (saveData == null) return;
        saveData.partrolRewardGold *= 2;
        saveData.partrolRewardExp *= 2;
        foreach (var item in saveData.patrolRewardList) item.count *= 2;
        GetReward();
    }

    public void AdRemoveButOn() => UIManager.ins.mainUI?.AdRemoveButOn();

    // ---- The expedition ticker ----

    IEnumerator SearchWork()
    {
        while (!UserStatus.ins.isInit) yield return Index.wfs01;
        while (!ItemManager.ins.isInit) yield return Index.wfs01;
        while (!StageIndex.isSearchIndex) yield return Index.wfs01;
        while (true)
        {
            SearchTick();
            yield return searchWait;
        }
    }

    /// <summary>One pass over the running expeditions: experience and finds per whole tick unit since the last check.</summary>
    public void SearchTick()
    {
        if (UserStatus.ins.saveData is not { } save) return;
        foreach (var s in save.searchData)
        {
            Index.Log("챕터 체크 : " + s.chapter);
            if (!s.isSearch || s.isDone) continue;
            try { Advance(s); }
            catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or ArgumentException)
            {
                // A record the table cannot serve is skipped for this pass; the others go on.
                Index.LogError("탐색 진행 실패 : " + s.chapter + " " + e.Message);
            }
        }
    }

    void Advance(StageIndex.SearchData s)
    {
        var start = Stamp(s.startTime);
        var check = Stamp(s.checkTime);
        var end = start.AddHours(s.setTime);
        var elapsed = TimeManager.st - check;
        if (elapsed > end - check) elapsed = end - check;
        var units = Index.SEARCH_UPDATE <= 0 ? 0 : Math.Max(0, (int)Math.Truncate(elapsed.TotalMinutes) / Index.SEARCH_UPDATE);
        if (units > 0)
        {
            foreach (var name in s.mercenaryList) UserStatus.ins.GetAbility(name)?.Exp(Index.Key.LEVEL, EXP * units);
            ItemEvent(units, s);
        }
        // The check moves on by the units booked only: the minutes short of a unit count toward the next
        // pass (moved to now, a pass every minute would never make a unit). It stops at the end, which
        // is reached once the time has run out, whatever is left short of a unit.
        var next = check.AddMinutes((double)units * Math.Max(0, Index.SEARCH_UPDATE));
        if (next > end || TimeManager.st >= end) next = end;
        s.checkTime = next.ToString(TimeManager.StampFormat, System.Globalization.CultureInfo.InvariantCulture);
        if (next >= end)
        {
            s.isDone = true;
            Index.Log("탐색 완료 : " + s.chapter);
        }
    }

    /// <summary>The finds of <paramref name="u"/> tick units: for each unit and mercenary, a chance by its stars of one find from the chapter's list.</summary>
    public void ItemEvent(int u, StageIndex.SearchData record)
    {
        var row = DataManager.ins.SearchIndexDic[record.chapter];
        var found = new List<Index.ItemName>();
        for (var i = 0; i < u; i++)
        {
            Index.Log("아이템 획득 시도 ItemEvent");
            foreach (var name in record.mercenaryList)
            {
                var stars = UserStatus.ins.GetAbility(name)?.STAR ?? 0;
                var x = Index.RandomRange(0, stars * 10);
                var y = Index.random.Next(0, 100);
                if (x >= y && row.dropItemList.Count > 0) found.Add(row.dropItemList[Index.random.Next(0, row.dropItemList.Count)]);
            }
        }
        foreach (var name in found)
        {
            var text = name.ToString();
            var held = Held(record.itemList, text);
            if (held != null) held.count += 1;
            else record.itemList.Add(ItemManager.ins.GetItem(name, 1));
        }
    }
}
