using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>The guild window of a player without a guild: find a guild of the server and apply, or found one.</summary>
public class FindGuildWindow : Window
{
    public GuildWindow_Find? guildWindow_Find;
    public GuildWindow_Create? guildWindow_Create;
    public Button? but_Find, but_Create;

    public static readonly Template Template = new(nameof(FindGuildWindow), Build);

    public static readonly Vector2 Size = new(1060, 640);

    static GameObject Build()
    {
        var (root, panel, _, _) = WindowKit.Form(nameof(FindGuildWindow), Size, "UI/Guild");
        var w = root.AddComponent<FindGuildWindow>();
        // The two panels' buttons under the title; the panel chosen under them.
        var choose = new Rows(panel, 35, 44, Size.X - 70).Row(52);
        w.but_Find = WindowKit.Button("but_Find", choose.Cell(230), Index.GetText("UI/Guild_Find"), "blue", w.ShowFind);
        w.but_Create = WindowKit.Button("but_Create", choose.Cell(230), Index.GetText("UI/GuildWindow_Create"), "gray", w.ShowCreate);
        w.guildWindow_Find = GuildWindow_Find.Build(panel);
        w.guildWindow_Create = GuildWindow_Create.Build(panel, w);
        WindowKit.Finish<FindGuildWindow>(root);
        return root;
    }

    /// <summary>Shows the find panel and the window.</summary>
    public void Init()
    {
        ShowPanel(find: true);
        Show();
    }

    public void ShowFind()
    {
        AudioManager.ins.Click(0);
        ShowPanel(find: true);
    }

    public void ShowCreate()
    {
        AudioManager.ins.Click(0);
        ShowPanel(find: false);
    }

    void ShowPanel(bool find)
    {
        guildWindow_Create?.gameObject.SetActive(!find);
        guildWindow_Find?.gameObject.SetActive(find);
        Tint(but_Find, find);
        Tint(but_Create, !find);
    }

    static void Tint(Button? but, bool on)
    {
        if (but?.gameObject.GetComponent<Image>() is { } face) UiKit.Skin(face, on ? "button_blue" : "button_gray");
    }

    public override void OnDisable()
    {
        base.OnDisable();
        guildWindow_Find?.gameObject.SetActive(false);
        guildWindow_Create?.gameObject.SetActive(false);
    }

    /// <summary>A one-line text field in the kit's inset, left-aligned.</summary>
    /// <summary>The panel under the two buttons.</summary>
    internal static Place PanelPlace(Transform panel) => new Rows(panel, 20, 110, Size.X - 40).Line(Size.Y - 130);

    internal static InputField TextField(string name, Place at, int limit, string? hint = null) =>
        UiKit.Input(name, at, 24, hint ?? "", TextAnchor.MiddleLeft, limit);
}

/// <summary>The find panel: the server's open guilds of the player's country, a page at a time, and a name search.</summary>
public class GuildWindow_Find : Behaviour
{
    public GameObject? loadingPanel;
    public Text? txt_loadingFind, txt_msg;
    public readonly List<GuildManager.GuildData> guildDataList = new();
    public InputField? inputField;
    public readonly List<GuildApplicantPanel> guildApplicantPanelList = new();
    public Transform? guildPanelParant;
    public ScrollRect? scrollbar;
    public bool isInit;
    public int searchN = 100;
    public Button? searchNextBut, searchBackBut;
    public bool searchNext, isCountryAll, noGuild, notFound;
    public string searchName = "";
    /// <summary>Set while a drag past the end of the list has just loaded more (cleared after <see cref="ScrollLockSeconds"/>).</summary>
    public bool scrollLoadLock;
    /// <summary>Cleared when the panel hides; not otherwise used.</summary>
    public readonly Dictionary<string, GuildManager.GuildData> guildData = new();

    /// <summary>Seconds after a scroll load before a drag may load again.</summary>
    public const float ScrollLockSeconds = 3f;

    /// <summary>The first key of each page shown so far (the cursor of "back"), and the last key of the current page (of "next").</summary>
    readonly List<string?> pageStarts = new();
    string? lastKey;
    int generation;
    /// <summary>The rows show the pages loaded (not a name search's matches), so a drag past their end may load the next page.</summary>
    bool listShown;

    internal static GuildWindow_Find Build(Transform window)
    {
        var go = UiKit.Box("GuildWindow_Find", FindGuildWindow.PanelPlace(window));
        var p = go.AddComponent<GuildWindow_Find>();
        var size = FindGuildWindow.Size - new Vector2(40, 130);
        var rows = new Rows(go.transform, 20, 6, size.X - 40);
        // The name search, the guilds found, the pages.
        var search = rows.Row(56);
        p.inputField = FindGuildWindow.TextField("inputField", search.Cell(620), 16, Index.GetText("UI/Guild_Name"));
        WindowKit.Button("but_Search", search.Cell(180), Index.GetText("UI/Guild_Search"), "green", p.Click_Search);
        var list = rows.Centred(370, 1000);
        var (scroll, content, _) = WindowKit.VerticalList(list, 8, new RectOffset(10, 10, 10, 10));
        p.scrollbar = scroll;
        scroll.onValueChanged.AddListener(_ => p.ScrollEvent());
        p.guildPanelParant = content;
        p.loadingPanel = UiKit.Box("loadingPanel", list.Sized(900, 200));
        p.txt_loadingFind = UiKit.Label("txt_loadingFind", p.loadingPanel.transform, "", 26, new Vector2(0.5f, 0.5f), new Vector2(880, 190));
        p.txt_msg = UiKit.Label("txt_msg", list.Sized(900, 80), "", 26);
        p.txt_msg.gameObject.SetActive(false);
        var pages = WindowKit.BottomRow(go.transform, size, 50, 5, 20);
        p.searchBackBut = WindowKit.Button("searchBackBut", pages.Cell(180), Index.GetText("UI/Guild_PrevPage"), "gray", p.SearchBack);
        p.searchNextBut = WindowKit.Button("searchNextBut", pages.Right(180), Index.GetText("UI/Guild_NextPage"), "gray", p.SearchNext);
        p.searchBackBut.gameObject.SetActive(false);
        p.searchNextBut.gameObject.SetActive(false);
        go.SetActive(false);
        return p;
    }

    public override void OnEnable()
    {
        pageStarts.Clear();
        pageStarts.Add(null);
        searchBackBut?.gameObject.SetActive(false);
        Init();
    }

    public override void OnDisable()
    {
        isInit = noGuild = searchNext = notFound = false;
        HideRows();
        CancelInvoke(nameof(ScrollLoadUnLock));
        scrollLoadLock = false;
        guildData.Clear();
        loadingPanel?.SetActive(true);
        generation++;
    }

    public void Init()
    {
        txt_msg?.gameObject.SetActive(false);
        if (txt_loadingFind != null) txt_loadingFind.text = Index.GetText("UI/GuildWindow_FindGuild");
        guildDataList.Clear();
        StartFindGuild();
    }

    static string Server => (UserStatus.ins.server).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// One page of the open guilds, from the cursor of the current page. With <paramref name="more"/> the
    /// page is added below the rows on show (a drag past their end), which stay while it loads.
    /// </summary>
    public void StartFindGuild(bool more = false)
    {
        txt_msg?.gameObject.SetActive(false);
        isInit = noGuild = notFound = searchNext = false;
        if (!more)
        {
            loadingPanel?.SetActive(true);
            HideRows();
        }
        if (HostedPlatform.Current?.Client is not { } db) return;
        var start = pageStarts[^1];
        var query = db.GetReference("Users/Server/" + Server + "/Guild").OrderByChild("GuildData/guild_Status");
        query = (start == null ? query.StartAt((double)(int)Index.Guild_Status.Normal) : query.StartAt((double)(int)Index.Guild_Status.Normal, start))
            .EndAt((double)(int)Index.Guild_Status.Normal).LimitToFirst(searchN + 1);
        var mine = ++generation;
        query.GetValueAsync().ContinueWith(t => HostedPlatform.OnMainThread(() =>
        {
            if (mine != generation || !gameObject.activeInHierarchy) return;
            if (!t.IsCompletedSuccessfully)
            {
                Index.Log("로딩 실패 재시도");
                if (more)
                {
                    // The rows on show stay; the next drag past their end asks for the page again.
                    pageStarts.RemoveAt(pageStarts.Count - 1);
                    isInit = true;
                    return;
                }
                Invoke(nameof(Init), 1f);
                return;
            }
            InitCallBack(t.Completed(), more);
        }), TaskScheduler.Default);
    }

    void InitCallBack(Hosting.Database.DataSnapshot shot, bool more)
    {
        var shown = more ? guildDataList.Count : 0;
        var children = shot.Children.ToList();
        // A page holds searchN guilds; one more tells that a next page exists.
        lastKey = null;
        if (children.Count > searchN)
        {
            lastKey = children[^1].Key;
            children.RemoveAt(children.Count - 1);
        }
        if (children.Count == 0 && pageStarts.Count == 1) noGuild = true;
        var country = BackendManager.ins.GetCountry() ?? "";
        foreach (var c in children)
        {
            if (!c.HasChild("GuildData"))
            {
                Index.Log("검색 GuildData가 없음 : " + c.Key);
                continue;
            }
            GuildManager.GuildData? g;
            try { g = System.Text.Json.JsonSerializer.Deserialize<GuildManager.GuildData>(c.Child("GuildData").GetRawJsonValue()!, Index.RecordJson); }
            catch (System.Text.Json.JsonException e)
            {
                Index.LogWarning("GuildWindow_Find : a guild record cannot be read: " + c.Key + ": " + e.Message);
                continue;
            }
            if (g == null || (!isCountryAll && g.country != country)) continue;
            guildDataList.Add(g);
        }
        searchNext = !noGuild && guildDataList.Count == 0;
        isInit = true;
        if (more && shown > 0)
        {
            // Below the rows on show, where the drag ended.
            searchNextBut?.gameObject.SetActive(lastKey != null);
            searchBackBut?.gameObject.SetActive(pageStarts.Count > 1);
            foreach (var g in guildDataList.Skip(shown)) GetSlot().Init(g);
            return;
        }
        Show();
    }

    /// <summary>Shows what the last answer gave: the pages loaded, or with <paramref name="pages"/> off a name search's result.</summary>
    void Show(bool pages = true)
    {
        HideRows();
        listShown = false;
        searchNextBut?.gameObject.SetActive(lastKey != null);
        searchBackBut?.gameObject.SetActive(pageStarts.Count > 1);
        if (noGuild) Message(Index.GetText("UI/NOGuild"));
        else if (notFound) Message(Index.GetText("UI/GuildWindow_NotFound"));
        else if (searchNext)
        {
            if (txt_loadingFind != null)
                txt_loadingFind.text = Index.GetText("UI/Guild_NoGuildNow") + (lastKey != null ? "<br><br>" + Index.GetText("UI/Guild_Search_Page")
                    .Replace("#1", (pageStarts.Count * searchN).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
                    .Replace("#2", ((pageStarts.Count + 1) * searchN).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal) : "");
            loadingPanel?.SetActive(true);
        }
        else
        {
            txt_msg?.gameObject.SetActive(false);
            foreach (var g in guildDataList) GetSlot().Init(g);
            loadingPanel?.SetActive(false);
            listShown = pages;
        }
    }

    void Message(string text)
    {
        loadingPanel?.SetActive(false);
        if (txt_msg == null) return;
        txt_msg.text = text;
        txt_msg.gameObject.SetActive(true);
    }

    public GuildApplicantPanel GetSlot() => (applicantPanels ??= new(GuildApplicantPanel.Build, () => guildPanelParant, guildApplicantPanelList)).Take();

    SlotPool<GuildApplicantPanel>? applicantPanels;

    void HideRows()
    {
        foreach (var row in guildApplicantPanelList)
        {
            row.isClicked = false;
            row.gameObject.SetActive(false);
        }
    }

    public void SearchNext()
    {
        if (lastKey == null) return;
        pageStarts.Add(lastKey);
        Index.Log("추가 검색 : " + pageStarts.Count);
        guildDataList.Clear();
        StartFindGuild();
    }

    public void SearchBack()
    {
        if (pageStarts.Count <= 1) return;
        pageStarts.RemoveAt(pageStarts.Count - 1);
        Index.Log("추가 검색 : " + pageStarts.Count);
        guildDataList.Clear();
        StartFindGuild();
    }

    /// <summary>
    /// The list's scroll event: a drag past the end of the pages on show loads the next page below
    /// them, once the last answer is in and at most once per <see cref="ScrollLockSeconds"/>. A scroll
    /// within the list, a name search's matches, or a server without guilds load nothing.
    /// </summary>
    public void ScrollEvent()
    {
        if (scrollLoadLock || !isInit || noGuild || !listShown || lastKey == null) return;
        if (scrollbar == null || !scrollbar.gameObject.activeInHierarchy || !PulledPastTheEnd(scrollbar)) return;
        scrollLoadLock = true;
        Invoke(nameof(ScrollLoadUnLock), ScrollLockSeconds);
        isInit = false;
        pageStarts.Add(lastKey);
        Index.Log("추가 검색 : " + pageStarts.Count);
        StartFindGuild(more: true);
    }

    public void ScrollLoadUnLock() => scrollLoadLock = false;

    /// <summary>
    /// Whether the list's content is pulled above the end of its view: a scroll position below 0 for a
    /// list longer than the view, and for a shorter one (whose position stays at 0) any pull upwards.
    /// </summary>
    static bool PulledPastTheEnd(ScrollRect scroll)
    {
        if (scroll.content is not { } c) return false;
        return c.anchoredPosition.Y - MathF.Max(0f, c.rect.height - scroll.viewport.rect.height) > 1f;
    }

    /// <summary>A guild name matches a search when it contains the typed text, ignoring case.</summary>
    public static bool Matches(string guildName, string search) =>
        search.Length > 0 && guildName.Contains(search, StringComparison.OrdinalIgnoreCase);

    public void Click_Search()
    {
        isInit = noGuild = notFound = searchNext = false;
        searchName = (inputField?.text ?? "").Trim();
        if (searchName.Length == 0)
        {
            AudioManager.ins.Wrong(0);
            WindowManager.ins.MsgWindow(Index.GetText("UI/GuildWindow_InsertGuildName"));
            return;
        }
        AudioManager.ins.Click(0);
        txt_msg?.gameObject.SetActive(false);
        HideRows();
        listShown = false;
        var matches = guildDataList.Where(g => Matches(g.guildName, searchName)).ToList();
        if (matches.Count > 0)
        {
            foreach (var g in matches) GetSlot().Init(g);
            isInit = true;
            loadingPanel?.SetActive(false);
            return;
        }
        Index.Log("새로 검색");
        // The look-up is keyed by the exact name on this server; a text that is no name never reaches a path.
        var key = GuildRules.ServiceName(searchName, Server);
        if (!Hosting.Backend.BackendNames.IsValidName(key, Hosting.Backend.BackendNames.GuildNameMax) || HostedPlatform.Current?.Client is not { } db)
        {
            notFound = isInit = true;
            Show(pages: false);
            return;
        }
        loadingPanel?.SetActive(true);
        var mine = ++generation;
        db.GetReference("Users/Guild/" + key + "/GuildData/guildCode").GetValueAsync()
            .ContinueWith(t => t.IsCompletedSuccessfully && t.Completed().Value is string code && UserStatus.IsPathKey(code)
                ? db.GetReference(GuildManager.GuildPath(code) + "/GuildData").GetValueAsync()
                : Task.FromResult<Hosting.Database.DataSnapshot?>(null)!, TaskScheduler.Default)
            .Unwrap()
            .ContinueWith(t => HostedPlatform.OnMainThread(() =>
            {
                if (mine != generation || !gameObject.activeInHierarchy) return;
                loadingPanel?.SetActive(false);
                if (!t.IsCompletedSuccessfully)
                {
                    Index.Log("새로 검색 실패");
                    notFound = isInit = true;
                    Show(pages: false);
                    return;
                }
                GuildManager.GuildData? g = null;
                if (t.Completed()?.GetRawJsonValue() is { } json)
                {
                    try { g = System.Text.Json.JsonSerializer.Deserialize<GuildManager.GuildData>(json, Index.RecordJson); }
                    catch (System.Text.Json.JsonException) { g = null; }
                }
                if (g == null)
                {
                    Index.Log("검색된 결과가 없습니다.");
                    notFound = true;
                }
                else
                {
                    Index.Log("검색 길드명 : " + g.guildName);
                    guildDataList.Clear();
                    guildDataList.Add(g);
                }
                isInit = true;
                Show(pages: false);
            }), TaskScheduler.Default);
    }
}

/// <summary>One guild of the find list: emblem, name, level, master, members, and the apply button.</summary>
public class GuildApplicantPanel : Behaviour
{
    public GuildManager.GuildData? gd;
    public Image? icon;
    public Text? txt_GuildName, txt_Lv, txt_Master, txt_Count;
    public Button? joinBut;
    public GameObject? blockPanel;
    public bool isClicked;

    public static readonly Vector2 Size = new(960, 84);

    internal static GuildApplicantPanel Build(Transform parent)
    {
        var go = GameObject.CreateUI("GuildApplicantPanel", parent);
        go.rectTransform!.sizeDelta = Size;
        var back = go.AddComponent<Image>();
        back.color = new Color(0.16f, 0.15f, 0.24f, 1f);
        UiKit.Skin(back, "panel_inset");
        var row = go.AddComponent<GuildApplicantPanel>();
        // The emblem, name, level, master and members from the left; join (or why not) at the right end.
        var across = new Rows(go.transform, 10, 4, Size.X - 20).Row(Size.Y - 8);
        var (iconPanel, icon) = WindowKit.Icon(across.Cell(76));
        iconPanel.SetActive(true);
        row.icon = icon;
        var join = across.Right(150).Sized(150, 56);
        row.txt_GuildName = UiKit.Label("txt_GuildName", across.Cell(280), "", 28, TextAnchor.MiddleLeft);
        row.txt_Lv = UiKit.Label("txt_Lv", across.Cell(100), "", 24);
        row.txt_Master = UiKit.Label("txt_Master", across.Cell(190), "", 24);
        row.txt_Count = UiKit.Label("txt_Count", across.Rest(), "", 24);
        row.joinBut = WindowKit.Button("joinBut", join, Index.GetText("UI/Guild_Join"), "green", row.Click_Join);
        row.blockPanel = UiKit.Box("blockPanel", join);
        row.blockPanel.AddComponent<Image>().color = new Color(0.3f, 0.3f, 0.3f, 0.8f);
        UiKit.Label("Label", row.blockPanel.transform, Index.GetText("UI/GuildWindow_CanNotJoin"), 18, new Vector2(0.5f, 0.5f), new Vector2(146, 52)).resizeTextForBestFit = true;
        go.SetActive(false);
        return row;
    }

    public void Init(GuildManager.GuildData gd)
    {
        this.gd = gd;
        isClicked = false;
        if (icon != null) icon.sprite = UIManager.ins.GetGuildIcon(gd.guildIcon);
        if (txt_GuildName != null) txt_GuildName.text = gd.guildName;
        if (txt_Lv != null) txt_Lv.text = "Lv." + gd.level;
        if (txt_Master != null) txt_Master.text = gd.master;
        if (txt_Count != null) txt_Count.text = gd.memberCount + "/" + Index.GUILD_MAX_MEMBER;
        var open = gd.memberCount < Index.GUILD_MAX_MEMBER;
        joinBut?.gameObject.SetActive(open);
        blockPanel?.SetActive(!open);
        gameObject.SetActive(true);
    }

    public void Click_Join()
    {
        if (isClicked || gd == null) return;
        isClicked = true;
        AudioManager.ins.Click(0);
        GuildManager.ins.JoinGuild(gd);
        GetComponentInParent<FindGuildWindow>(true)?.CloseAni(true);
    }
}
