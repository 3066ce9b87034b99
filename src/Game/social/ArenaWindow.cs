using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>
/// The arena's lobby. Opening it loads (or makes) the player's record of the month, settles last
/// season's rewards once per season, rebuilds the arena team from the device preferences and lists
/// the month's opponents by points, 50 to a page. From here the player publishes the team, picks
/// an opponent and starts the battle on the arena field.
/// </summary>
public class ArenaWindow : Window
{
    public Text? title;
    public GameObject? loadingPanel;
    public Text? txt_loading;
    public GameObject? centerMsgPanel;
    public Text? txt_centerMsgPanel;
    public Transform? arenaPlayerPanelParant;
    public ArenaPlayerPanel? rankerPanel, myDataPanel;
    /// <summary>The arena team places, in order.</summary>
    public MercenarySelectSlot[] slots = [];
    public GameObject? but_Search, but_SearchNext, but_SearchBefore, but_MemberApply, but_Battle;
    /// <summary>Shown in place of the leader's row while there is none.</summary>
    public GameObject? noRankerPanel;

    public string path = "";
    public DatabaseReference? dbRef;
    /// <summary>The prefix of the arena team's preference keys: user id, "_", server, "/Arena/".</summary>
    public string mercenaryPath = "";
    public readonly List<Arena.ArenaData> arenaDataList = new();
    public readonly List<ArenaPlayerPanel> arenaPlayerPanelList = new();
    public ArenaPlayerPanel? selectArenaPlayerPanel;
    /// <summary>Opponents fought while this window lives.</summary>
    public readonly List<string> battleAlready = new();
    public bool isShowAlreadyBattle;
    public int searchN = 50;
    public int page, startN, endN;
    public bool isSearch, isDataLoad;
    public bool needLastSeasonRankCkeck;
    public bool isMercenaryChange;
    public MercenarySelectSlot? selectSlot;
    public bool isArenaLoadClick;
    /// <summary>The own record is not published yet this month.</summary>
    public bool needPublish;

    /// <summary>A published team needs this many members; every such team is listed as an opponent.</summary>
    public const int MinTeam = 4;
    /// <summary>Places the auto-fill looks through for members already placed.</summary>
    const int AutoScanPlaces = 5;
    /// <summary>Real seconds a read may take before the lobby goes on without its answer.</summary>
    public static float ReadTimeout = 20f;

    public static readonly Template Template = new(nameof(ArenaWindow), Build);

    static readonly Vector2 FrameSize = new(1220, 660);
    const float ListWidth = 740;

    static GameObject Build()
    {
        var (root, panel, title, _) = WindowKit.Form(nameof(ArenaWindow), FrameSize, "", 460, close: false);
        var w = root.AddComponent<ArenaWindow>();
        w.title = title;
        // The help at the title's left; the battle log and the season's rewards at its right.
        var head = new Rows(panel, 42, 9, FrameSize.X - 84).Row(50);
        WindowKit.Button("but_Help", head.Cell(56), "?", "blue", w.WahtisArena);
        head.Right(60);
        var reward = head.Right(130);
        SmallButton("but_Log", head.Right(130), Index.GetText("UI/ArenaWindow_Log"), w.BattleLog);
        SmallButton("but_SeasonReward", reward, Index.GetText("UI/ArenaWindow_Reward"), w.SeasonReward);

        // Left: the own record, the team and its buttons, the season leader.
        var left = new Rows(panel, 15, 71, 420, 6);
        Caption(left.Line(30), "UI/ArenaWindow_MyRecord");
        w.myDataPanel = left.Line(118).Put(ArenaPlayerPanel.Build(panel, 420, compact: true));
        w.myDataPanel.arenaWindow = w;

        Caption(left.Line(30), "UI/ArenaWindow_Team");
        var team = WindowKit.Strip("slots", left.Line(84), 4, TextAnchor.MiddleCenter);
        w.slots = new MercenarySelectSlot[Index.ARENA_MEMBER_MAX];
        for (var i = 0; i < w.slots.Length; i++)
        {
            w.slots[i] = MercenarySelectSlot.Build(team.transform, w, viewSearch: false, viewParticipation: false, viewDie: true, size: 80);
            w.slots[i].gameObject.name = "slot" + i;
        }
        var teamButtons = left.Bar(52, 10, 130, 130, 130);
        WindowKit.Button("but_Auto", teamButtons[0], Index.GetText("UI/ArenaWindow_Auto"), "blue", w.AutoBut);
        WindowKit.Button("but_Reset", teamButtons[1], Index.GetText("UI/ArenaWindow_Reset"), "gray", w.ResetSelectMercenary);
        WindowKit.Button("but_Members", teamButtons[2], Index.GetText("UI/ArenaWindow_Members"), "purple", w.SelectMember);
        w.but_MemberApply = WindowKit.Button("but_MemberApply", left.Centred(58, 300), Index.GetText("UI/ArenaWindow_Publish"), "green", w.MemberApply).gameObject;

        Caption(left.Line(30), "UI/ArenaWindow_Leader");
        var leader = left.Line(118);
        w.rankerPanel = leader.Put(ArenaPlayerPanel.Build(panel, 420, compact: true));
        w.rankerPanel.arenaWindow = w;
        var noRanker = WindowKit.Panel("noRankerPanel", leader, "panel_inset");
        UiKit.Label("txt", noRanker.transform, Index.GetText("UI/ArenaWindow_NoLeader"), 22, new Vector2(0.5f, 0.5f), new Vector2(400, 40)).color = new Color(0.75f, 0.72f, 0.64f, 1f);
        w.noRankerPanel = noRanker.gameObject;

        // Right: the opponents, the paging and the battle.
        var right = new Rows(panel, 452, 71, ListWidth + 20, 6);
        Caption(right.Line(30), "UI/ArenaWindow_Opponents");
        var opponents = right.Line(440);
        var (_, content, list) = WindowKit.VerticalList(opponents, 8, new RectOffset(10, 10, 10, 10));
        list.childAlignment = TextAnchor.UpperCenter;
        w.arenaPlayerPanelParant = content;
        var center = UiKit.Box("centerMsgPanel", opponents.Sized(ListWidth - 40, 120));
        w.txt_centerMsgPanel = UiKit.Label("txt_centerMsgPanel", center.transform, "", 26, new Vector2(0.5f, 0.5f), new Vector2(ListWidth - 60, 110));
        w.txt_centerMsgPanel.color = new Color(0.85f, 0.82f, 0.74f, 1f);
        center.SetActive(false);
        w.centerMsgPanel = center;

        var foot = right.Row(58);
        w.but_SearchBefore = WindowKit.Button("but_SearchBefore", foot.Cell(140), Index.GetText("UI/ArenaWindow_Before"), "gray", w.SearchBack).gameObject;
        w.but_Search = WindowKit.Button("but_Search", foot.Cell(160), Index.GetText("UI/ArenaWindow_Search"), "blue", w.Search).gameObject;
        w.but_SearchNext = WindowKit.Button("but_SearchNext", foot.Cell(140), Index.GetText("UI/ArenaWindow_Next"), "gray", w.SearchNext).gameObject;
        w.but_Battle = WindowKit.Button("but_Battle", foot.Right(220).Sized(220, 64), Index.GetText("UI/ArenaWindow_Battle"), "red", w.StartArena).gameObject;

        // The loading cover lies over everything but the close button.
        var loading = UiKit.Layer("loadingPanel", panel);
        var dim = loading.AddComponent<Image>();
        dim.color = new Color(0.02f, 0.02f, 0.06f, 0.78f);
        w.txt_loading = UiKit.Label("txt_loading", loading.transform, "", 28, new Vector2(0.5f, 0.5f), new Vector2(900, 80));
        loading.SetActive(false);
        w.loadingPanel = loading;
        WindowKit.CloseButton(panel);
        WindowKit.Finish<ArenaWindow>(root);
        return root;
    }

    static void Caption(Place at, string key)
    {
        var t = UiKit.Label("caption_" + key.Split('/')[^1], at.Sized(400, 30), Index.GetText(key), 22);
        t.color = new Color(0.95f, 0.85f, 0.6f, 1f);
    }

    static void SmallButton(string name, Place at, string label, Action onClick) =>
        WindowKit.Button(name, at, label, "yellow", onClick);

    static UserStatus.UserData? User => UserStatus.ins.user;
    static string Nickname => User?.userName ?? "";
    static string Uid => FirebaseManager.ins.UID is { Length: > 0 } id ? id : User?.uid ?? "";
    static RealtimeDatabase? Database => HostedPlatform.Database;

    // ---- Opening ----

    /// <summary>
    /// The arena's entry: the lobby opens while the arena is switched on and neither a dungeon nor
    /// an arena battle runs; otherwise a banner says why.
    /// </summary>
    public static void Enter()
    {
        if (!Index.ARENA_ONOFF)
        {
            AudioManager.ins.Click(0);
            MsgManager.ins.MainMsg(Index.GetText("UI/ArenaNotReady"));
            return;
        }
        var field = GameManager.ins.fieldType;
        if (field is Index.FieldType.Dungeon or Index.FieldType.Arena)
        {
            MsgManager.ins.MainMsg(Index.GetText(field == Index.FieldType.Dungeon ? "UI/AlreadyDungeon" : "UI/AlreadyArena"));
            return;
        }
        AudioManager.ins.WindowOpen();
        WindowManager.ins.ArenaWindow().Init();
    }

    /// <summary>Opens the lobby on the current season.</summary>
    public void Init()
    {
        but_Battle?.SetActive(false);
        if (title != null) title.text = Index.GetText("UI/ArenaWindow_Season").Replace("#1", TimeManager.GetTime("MM"), StringComparison.Ordinal);
        Show();
        isArenaLoadClick = false;
        isDataLoad = false;
        if (txt_loading != null) txt_loading.text = Index.GetText("UI/ArenaDataLoading");
        path = Arena.MonthPath(UserStatus.ins.server, TimeManager.GetTime_yyyy_MM());
        dbRef = Database?.RootReference.Child(path);
        mercenaryPath = MercenaryPath();
        isSearch = false;
        StartCoroutine(InitWork());
    }

    /// <summary>The arena team's preference key prefix of the signed-in player on its server.</summary>
    public static string MercenaryPath() => Uid + "_" + (UserStatus.ins.server).ToString(CultureInfo.InvariantCulture) + "/Arena/";

    public IEnumerator InitWork()
    {
        loadingPanel?.SetActive(true);
        foreach (var b in new[] { but_SearchBefore, but_SearchNext, but_Battle, but_Search, but_MemberApply }) b?.SetActive(false);
        var status = UserStatus.ins;
        needPublish = false;

        var read = Read(dbRef?.Child(Nickname));
        yield return Wait(read);
        if (!read.IsCompletedSuccessfully)
        {
            Index.Log("no data: " + path + "/" + Nickname);
            needPublish = true;
            needLastSeasonRankCkeck = true;
            status.arenaData = null;
        }
        else
        {
            // A missing record is a new season's first visit; one that cannot be read was warned about.
            status.arenaData = Arena.Parse(read.Completed().GetRawJsonValue(), path + "/" + Nickname);
            if (status.arenaData == null) Index.Log("no arena record of " + Nickname + " this month");
            status.arenaData?.GetArenaPoint();
        }
        if (status.arenaData != null && status.arenaData.userName != Nickname) needLastSeasonRankCkeck = true;
        if (status.arenaData == null)
        {
            needLastSeasonRankCkeck = true;
            needPublish = true;
            status.arenaData = new Arena.ArenaData { icon = User?.userImg ?? "", iconFrame = User?.iconFrame ?? "", userName = Nickname, uid = Uid };
        }
        SetMercenary();
        if (status.saveData?.arenaReward.Contains(LastYM) == true) needLastSeasonRankCkeck = false;
        else if (needLastSeasonRankCkeck) yield return LastSeasonRankCheck();
        myDataPanel?.Init(status.arenaData);

        arenaDataList.Clear();
        page = 0;
        startN = 0;
        endN = searchN;
        isSearch = false;
        Search();
        while (!isDataLoad || isSearch) yield return Index.wfs01;

        Sort(arenaDataList);
        if (arenaDataList.Count > 0)
        {
            rankerPanel?.Init(arenaDataList[0]);
            rankerPanel?.SetRanking(1);
            noRankerPanel?.SetActive(false);
        }
        else
        {
            rankerPanel?.gameObject.SetActive(false);
            noRankerPanel?.SetActive(true);
        }
        if (needPublish) but_MemberApply?.SetActive(true);
        if (arenaDataList.Count == 0 || (arenaDataList.Count == 1 && arenaDataList[0].userName == status.arenaData.userName))
        {
            SetCenterMsg("UI/ArenaDataNotYet");
            but_Search?.SetActive(true);
        }
        else
        {
            but_SearchNext?.SetActive(true);
            but_Battle?.SetActive(true);
        }
        if (needPublish) but_Battle?.SetActive(false);
        loadingPanel?.SetActive(false);
    }

    /// <summary>The previous season's path key ("yyyy-MM") and its reward table key ("MM").</summary>
    public static string LastYM => TimeManager.st.AddMonths(-1).ToString("yyyy-MM", CultureInfo.InvariantCulture);
    public static string LastMM => TimeManager.st.AddMonths(-1).ToString("MM", CultureInfo.InvariantCulture);

    /// <summary>
    /// Last season's rewards: a ranker among the previous month's ten best receives the reward
    /// table of its own place; every player with points gets Gold of points ×
    /// <see cref="Index.ARENA_ATTEND_REWARD_MULTIPLY"/>. The season is booked only once its reads
    /// answered, so that a failed read is tried again at the next opening instead of losing the rewards.
    /// </summary>
    public IEnumerator LastSeasonRankCheck()
    {
        if (txt_loading != null) txt_loading.text = Index.GetText("UI/ArenaWindow_RankerRewardCheck");
        loadingPanel?.SetActive(true);
        var status = UserStatus.ins!;
        var lastPath = Arena.MonthPath(status.server, LastYM);
        var rankers = new List<Arena.ArenaData>();
        var isRanker = false;
        var lastArenaPoint = 0;
        var answered = true;
        var rewards = new List<Reward>();

        var top = Read(Database?.RootReference.Child(lastPath).OrderByChild("arenaPointView").LimitToLast(10));
        yield return Wait(top);
        if (top.IsCompletedSuccessfully)
        {
            foreach (var child in top.Completed().Children)
            {
                if (Arena.Parse(child.GetRawJsonValue(), lastPath + "/" + child.Key) is not { } d) continue;
                rankers.Add(d);
                if (d.userName == Nickname)
                {
                    lastArenaPoint = d.GetArenaPoint();
                    isRanker = true;
                }
            }
        }
        else answered = Failed(top, lastPath);

        if (isRanker)
        {
            Sort(rankers);
            var rank = rankers.FindIndex(d => d.userName == Nickname) + 1;
            var table = Read(Database?.RootReference.Child(ArenaRewardWindow.TablePath(LastMM)));
            yield return Wait(table);
            if (table.IsCompletedSuccessfully) rewards.AddRange(RankRewards(ArenaRewardWindow.ReadTable(table.Completed()), rank));
            else answered = Failed(table, ArenaRewardWindow.TablePath(LastMM));
        }
        else if (answered)
        {
            var own = Read(Database?.RootReference.Child(lastPath + "/" + Nickname));
            yield return Wait(own);
            if (own.IsCompletedSuccessfully)
            {
                if (Arena.Parse(own.Completed().GetRawJsonValue(), lastPath + "/" + Nickname) is { } d && d.userName == Nickname)
                    lastArenaPoint = d.GetArenaPoint();
            }
            else answered = Failed(own, lastPath + "/" + Nickname);
        }
        var gold = (long)lastArenaPoint * Index.ARENA_ATTEND_REWARD_MULTIPLY;
        if (lastArenaPoint > 0 && gold > 1) rewards.Add(new Reward(Index.ItemName.Gold, gold));

        loadingPanel?.SetActive(false);
        if (!answered)
        {
            Index.LogWarning("last arena season " + LastYM + " not settled: its records did not answer; tried again at the next opening");
            yield break;
        }
        if (rewards.Count > 0) status.AddReward(rewards, true);
        status.saveData?.arenaReward.Add(LastYM);
        needLastSeasonRankCkeck = false;
        FirebaseManager.ins.Event("Arena_Reward", LastYM, Uid);
        status.Save();
    }

    /// <summary>The rewards of a rank-<paramref name="rank"/> ranker: the entries of its own place in the table (none when the table lacks it).</summary>
    public static List<Reward> RankRewards(Dictionary<int, List<Reward>> table, int rank) =>
        table.TryGetValue(rank, out var rewards) ? [.. rewards.Select(e => new Reward(e.reward, e.count))] : [];

    /// <summary>Highest points first; records of equal points keep their order.</summary>
    static void Sort(List<Arena.ArenaData> list)
    {
        var sorted = list.OrderByDescending(d => d.arenaPoint).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    void SetCenterMsg(string key)
    {
        if (txt_centerMsgPanel != null) txt_centerMsgPanel.text = Index.GetText(key);
        centerMsgPanel?.SetActive(true);
    }

    // ---- Reads ----

    /// <summary>A one-shot read; a query that cannot be built is a failed read.</summary>
    static Task<DataSnapshot> Read(Query? q)
    {
        if (q == null) return Task.FromException<DataSnapshot>(new InvalidOperationException("no database"));
        try { return q.GetValueAsync(); }
        catch (DatabaseException e) { return Task.FromException<DataSnapshot>(e); }
    }

    /// <summary>Logs a read that failed or did not answer; false.</summary>
    static bool Failed(Task read, string where)
    {
        Index.LogWarning("no data: " + where + (read.Exception?.InnerException is { } e ? " (" + e.Message + ")" : read.IsCompleted ? "" : " (no answer)"));
        return false;
    }

    /// <summary>Polls a read every 0.1 s, at most <see cref="ReadTimeout"/> real seconds.</summary>
    public static IEnumerator Wait(Task read)
    {
        var clock = Stopwatch.StartNew();
        while (!read.IsCompleted && clock.Elapsed.TotalSeconds < ReadTimeout) yield return Index.wfs01;
        if (!read.IsCompleted) Index.LogWarning("an arena read did not answer in " + ReadTimeout.ToString(CultureInfo.InvariantCulture) + " s");
    }

    // ---- Search and paging ----

    public void Search()
    {
        Index.Log("ArenaWindow.Search " + startN + ".." + endN);
        AudioManager.ins.Click(0);
        if (isSearch) return;
        isSearch = true;
        StartCoroutine(SearchWork());
    }

    public IEnumerator SearchWork()
    {
        loadingPanel?.SetActive(true);
        isDataLoad = false;
        Task<DataSnapshot> read;
        try { read = dbRef?.OrderByChild("arenaPointView").LimitToLast(endN).GetValueAsync() ?? Read(null); }
        catch (DatabaseException e)
        {
            Index.LogWarning("the ordered arena query failed, reading the whole month: " + e.Message);
            read = Read(dbRef);
        }
        yield return Wait(read);
        if (read.IsCompletedSuccessfully)
            foreach (var child in read.Completed().Children)
            {
                if (Arena.Parse(child.GetRawJsonValue(), path + "/" + child.Key) is not { } d) continue;
                d.GetArenaPoint();
                if (!arenaDataList.Exists(x => x.userName == d.userName)) arenaDataList.Add(d);
            }
        else Index.Log("no data: " + path);
        isDataLoad = true;

        Sort(arenaDataList);
        foreach (var p in arenaPlayerPanelList) p.gameObject.SetActive(false);
        var shown = 0;
        var mine = UserStatus.ins.arenaData?.userName;
        for (var p = startN; p < endN && p < arenaDataList.Count; p++)
        {
            var d = arenaDataList[p];
            if (d.userName == mine)
            {
                myDataPanel?.SetRanking(p + 1);
                continue;
            }
            if (!Listed(d)) continue;
            var row = GetPanel();
            row.Init(d);
            row.SetRanking(p + 1);
            shown++;
        }
        if (shown > 0)
        {
            centerMsgPanel?.SetActive(false);
            but_SearchNext?.SetActive(true);
        }
        else
        {
            SetCenterMsg("UI/ArenaWindow_NoSearch");
            but_SearchNext?.SetActive(false);
        }
        loadingPanel?.SetActive(false);
        isSearch = false;
    }

    /// <summary>An opponent is listed with a team that could be published, and not again after a battle unless the window says so.</summary>
    public bool Listed(Arena.ArenaData d) =>
        (isShowAlreadyBattle || !battleAlready.Contains(d.userName)) && d.abilityDataStr.Count >= MinTeam;

    public void SearchNext()
    {
        startN = endN;
        endN += searchN;
        page++;
        Search();
        if (page > 0) but_SearchBefore?.SetActive(true);
    }

    public void SearchBack()
    {
        var oldStart = startN;
        endN = startN;
        startN = Math.Max(0, startN - searchN);
        if (oldStart < searchN) endN = searchN;
        page--;
        if (page < 0)
        {
            page = 0;
            but_SearchBefore?.SetActive(false);
        }
        Search();
    }

    /// <summary>The first hidden row (moved to the end), or a new one.</summary>
    public ArenaPlayerPanel GetPanel() => (panels ??= new(under =>
    {
        var made = ArenaPlayerPanel.Build(under, ListWidth, compact: false);
        made.arenaWindow = this;
        return made;
    }, () => arenaPlayerPanelParant ?? transform, arenaPlayerPanelList)).Take();

    SlotPool<ArenaPlayerPanel>? panels;

    // ---- The team ----

    /// <summary>The preference key of a team place.</summary>
    public string PlaceKey(int i) => mercenaryPath + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Rebuilds the arena team from the device preferences into the slots and the own record.</summary>
    public void SetMercenary()
    {
        var status = UserStatus.ins;
        var mine = status.arenaData;
        mine?.abilityDataStr.Clear();
        for (var i = 0; i < slots.Length; i++)
        {
            var name = Prefs.GetString(PlaceKey(i), "");
            var a = name.Length == 0 ? null : status.GetAbility(name);
            if (a == null)
            {
                slots[i].Init((Ability?)null);
                continue;
            }
            a.Init();
            slots[i].Init(a);
            mine?.abilityDataStr.Add(Index.SaveFile(a.abilityData));
        }
        if (mine != null) myDataPanel?.Init(mine);
    }

    /// <summary>The names the team places hold now, of characters the player owns.</summary>
    List<Ability> TeamNow()
    {
        var list = new List<Ability>();
        for (var i = 0; i < slots.Length; i++)
            if (Prefs.GetString(PlaceKey(i), "") is { Length: > 0 } name && UserStatus.ins.GetAbility(name) is { } a) list.Add(a);
        return list;
    }

    /// <summary>The member picker's choice becomes the team, in its order; the places after it are emptied.</summary>
    public void SetTeam(List<string> names)
    {
        if (mercenaryPath.Length == 0) mercenaryPath = MercenaryPath();
        for (var i = 0; i < slots.Length; i++) Prefs.SetString(PlaceKey(i), i < names.Count ? names[i] : "");
        isMercenaryChange = true;
        SetMercenary();
    }

    /// <summary>Members of the team now.</summary>
    public int TeamCount => UserStatus.ins.arenaData?.abilityDataStr.Count ?? 0;

    /// <summary>A team place was tapped: the picker, without the hero and those already placed.</summary>
    public override void Send(object obj)
    {
        if (obj is not MercenarySelectSlot slot) return;
        selectSlot = slot;
        WindowManager.ins.MercenarySelectWindow().Init(this, true, false, false, false, TeamNow());
    }

    /// <summary>The picker's answer goes into the place that asked.</summary>
    public override void Post(object obj)
    {
        if (obj is not Ability a || a.NAME is not { } name) return;
        Index.Log("ArenaWindow.Post " + name);
        var place = selectSlot == null ? -1 : Array.IndexOf(slots, selectSlot);
        if (place < 0) return;
        Prefs.SetString(PlaceKey(place), name);
        isMercenaryChange = true;
        SetMercenary();
    }

    public void ResetSelectMercenary()
    {
        for (var i = 0; i < slots.Length; i++) Prefs.SetString(PlaceKey(i), "");
        SetMercenary();
    }

    /// <summary>
    /// Fills every place with a living mercenary that no place before the first empty one holds
    /// (each place ends with the last such one in list order), then rebuilds the team.
    /// </summary>
    public void AutoBut()
    {
        AudioManager.ins.Click(0);
        var list = UserStatus.ins.AbilityList ?? [];
        for (var a = 0; a < slots.Length; a++)
            foreach (var c in list)
            {
                if (c.TYPE != Index.CharacterType.Mercenary || c.ISDIE || c.NAME is not { } name) continue;
                var held = false;
                for (var i = 0; i < AutoScanPlaces; i++)
                {
                    var n = Prefs.GetString(PlaceKey(i), "");
                    if (n.Length == 0) break;
                    if (n == name) { held = true; break; }
                }
                if (!held) Prefs.SetString(PlaceKey(a), name);
            }
        SetMercenary();
    }

    /// <summary>Publishes the team (filled up automatically when it has 3 or fewer); a team below 4 is refused.</summary>
    public void MemberApply()
    {
        var status = UserStatus.ins;
        if (status.arenaData is { } mine && User is { } user)
        {
            mine.icon = user.userImg;
            mine.iconFrame = user.iconFrame;
            mine.userName = user.userName;
            mine.uid = Uid;
        }
        if (TeamCount <= 3) AutoBut();
        if (TeamCount < MinTeam)
        {
            MsgManager.ins.MainMsg(Index.GetText("UI/ArenaNeedMoreMember"));
            return;
        }
        Arena.SaveMyData();
        needPublish = false;
        but_MemberApply?.SetActive(false);
        but_Battle?.SetActive(true);
    }

    // ---- The battle ----

    public void SelectPlayer(ArenaPlayerPanel ap)
    {
        if (selectArenaPlayerPanel != null && selectArenaPlayerPanel != ap) selectArenaPlayerPanel.UnSelect();
        selectArenaPlayerPanel = ap;
    }

    /// <summary>Starts the battle against the chosen opponent, once.</summary>
    public void StartArena()
    {
        if (isArenaLoadClick) return;
        string? refusal = null;
        if (selectArenaPlayerPanel?.arenaData is not { userName.Length: > 0 }) refusal = "UI/NeedSelectArenaPlayer";
        else if (UserStatus.ins.arenaData == null) refusal = "UI/ArenaPressAddMember";
        else if (TeamCount <= 3) refusal = "UI/ArenaNeedMoreMember";
        if (refusal != null)
        {
            Index.Log("ArenaWindow.StartArena refused: " + refusal);
            AudioManager.ins.Wrong(0);
            MsgManager.ins.MainMsg(Index.GetText(refusal));
            return;
        }
        isMercenaryChange = false;
        isArenaLoadClick = true;
        AudioManager.ins.Click(8);
        battleAlready.Add(selectArenaPlayerPanel!.arenaData!.userName);
        Index.Log("ArenaWindow.StartArena against " + selectArenaPlayerPanel.arenaData.userName);
        GameManager.ins.SetField(Index.FieldType.Arena);
        QuestManager.ins.QuestUpdate_Type("Arena", 1);
    }

    /// <summary>Makes a record the chosen opponent without a search (developer battles); none forgets the choice.</summary>
    public void ChooseOpponent(Arena.ArenaData? d)
    {
        selectArenaPlayerPanel?.UnSelect();
        selectArenaPlayerPanel = null;
        if (d == null) return;
        var row = GetPanel();
        row.arenaData = d;
        SelectPlayer(row);
    }

    /// <summary>The chosen opponent's record, which the arena field fights.</summary>
    public Arena.ArenaData? Opponent => selectArenaPlayerPanel?.arenaData;

    // ---- Other windows ----

    public void SelectMember()
    {
        if (WindowManager.ins.SelectArenaMemberWindow() is not { } picker) return;
        picker.Init();
        picker.arenaWindow = this;
    }

    public void SeasonReward() => WindowManager.ins.ArenaRewardWindow().Init();

    public void BattleLog()
    {
        if (UserStatus.ins.arenaData is { } mine) WindowManager.ins.ArenaLogWindow().Init(mine);
    }

    public void WahtisArena() => WindowManager.ins.MsgWindow(null, Index.GetText("Info/ArenaWindow_WhatIsSearch"), Index.GetText("UI/Help"));

    // ---- Showing and hiding ----

    public override void OnEnable()
    {
        selectArenaPlayerPanel?.UnSelect();
        selectArenaPlayerPanel = null;
        base.OnEnable();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        isDataLoad = false;
        isSearch = false;
        arenaDataList.Clear();
        if (isMercenaryChange)
        {
            isMercenaryChange = false;
            DataManager.ins.ArenaDataUpdate();
        }
    }
}
