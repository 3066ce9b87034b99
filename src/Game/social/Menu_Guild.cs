/*
 * Draws the guild side menu and turns its buttons into calls on GuildManager, which holds the
 * guild's data and members. Menu_Guild builds four tab pages and decides from the player's
 * standing in UserStatus which parts are visible. Each page refills itself when it is enabled, so
 * switching tabs also refreshes what is shown. The two list pages keep their rows, hiding them
 * first and then filling as many as they need. Leaving, disbanding and expelling go through
 * AskWindow with a small IAsk object whose Yes does the work, while an answer to an applicant
 * takes effect at once.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>
/// The guild side menu of a member or an applicant: the guild's record, its management for the
/// master, the applicants (accepted or refused from their rows) and the members.
/// </summary>
public class Menu_Guild : Behaviour
{
    public Tab? tab;
    public Menu_Guild_Info? menu_Guild_Info;
    public Menu_GuildManager? menu_GuildManager;
    public Menu_Guild_Applicant? menu_Guild_Applicant;
    public Menu_Guild_Member? menu_Guild_Member;
    public GameObject? topPanel, applyWaitPanel, but_Admin, exileBut;

    /// <summary>
    /// The names the tabs are registered under in Build; ButClick opens a page by the same name, so
    /// both sides must use these constants.
    /// </summary>
    public const string InfoTab = "Guild_Info", ManagerTab = "Guild_Manager", ApplicantTab = "Guild_Applicant", MemberTab = "Guild_Member";

    public static readonly Template Template = new(nameof(Menu_Guild), Build);

    static GameObject Build()
    {
        var (root, body) = SideMenuKit.Panel(nameof(Menu_Guild), "UI/Menu_Guild");
        var m = root.AddComponent<Menu_Guild>();
        var (tab, parts) = SideMenuKit.Tabs(body, (InfoTab, "UI/Guild_Info"), (ManagerTab, "UI/Guild_Manage"), (ApplicantTab, "UI/Guild_Applicants"), (MemberTab, "UI/Guild_Members"));
        m.tab = tab;
        m.topPanel = tab.gameObject;
        // The parts are indexed in the order the tabs are listed in the Tabs call, so 1 is the
        // manager tab. Moving or inserting a tab means changing the indexes here and in the page
        // builds below.
        m.but_Admin = parts[1].point.gameObject;
        m.menu_Guild_Info = Menu_Guild_Info.Build(parts[0].page, m);
        m.menu_GuildManager = Menu_GuildManager.Build(parts[1].page, m);
        m.menu_Guild_Applicant = Menu_Guild_Applicant.Build(parts[2].page);
        m.menu_Guild_Member = Menu_Guild_Member.Build(parts[3].page);
        // Read from the info page, whose Build creates but_Exit, so that page has to be built
        // before this.
        m.exileBut = m.menu_Guild_Info.but_Exit!.gameObject;

        // An applicant sees only its waiting notice and the cancel button.
        m.applyWaitPanel = UiKit.Box("applyWaitPanel", body, new Vector2(0.5f, 0.5f), MainUI.MenuSize - new Vector2(80, 200));
        var wait = UiKit.Label("txt_Wait", m.applyWaitPanel.transform, "", 28, new Vector2(0.5f, 0.5f), new Vector2(500, 200), new Vector2(0, 60));
        Index.SetTextKey(wait, "UI/Menu_Guild_Info_ApplicantWait");
        // The handler looks up the info page when clicked and calls it directly, which works even
        // though the tab pages are closed for an applicant.
        var applyCancel = WindowKit.Button("but_ApplicantCancel", m.applyWaitPanel.transform, "", "red", new Vector2(0.5f, 0.5f), new Vector2(240, 60), new Vector2(0, -100),
            () => m.menu_Guild_Info?.Click_ApplicantCancel());
        Index.SetTextKey(applyCancel.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_Leave");
        m.applyWaitPanel.SetActive(false);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Chooses the view from the player's standing. A master gets the tabs with the admin button
    /// and no leave button; a plain member gets the tabs with the leave button and no admin button;
    /// a standing below Member gets only the waiting panel. A missing user counts as None.
    /// </summary>
    public void Init()
    {
        var standing = UserStatus.ins.user?.guild_member ?? Index.Guild_Member.None;
        Index.Log("길드 맴버 상태 : " + standing);
        // Rests on the numeric order of Guild_Member: a new value placed below Member would be
        // treated as an applicant.
        var applicant = standing < Index.Guild_Member.Member;
        topPanel?.SetActive(!applicant);
        applyWaitPanel?.SetActive(applicant);
        var master = standing == Index.Guild_Member.Master;
        but_Admin?.SetActive(!applicant && master);
        exileBut?.SetActive(!applicant && !master);
        if (applicant) tab?.CloseAll();
        else tab?.ButClick(InfoTab);
        // Called directly because OnEnable runs only when a page goes from inactive to active; a
        // record page that was already open would otherwise keep its old values.
        menu_Guild_Info?.Init();
    }

    /// <summary>
    /// The text key is built from the enumeration name, so Member looks up "Base/Member". Renaming
    /// a standing changes the key it needs.
    /// </summary>
    internal static string StandingName(Index.Guild_Member m) => Index.GetText("Base/" + m);
}

/// <summary>The guild's record: emblem, name, level and progress, members, notice and the player's standing.</summary>
public class Menu_Guild_Info : Behaviour
{
    public Menu_Guild? menu_Guild;
    public GameObject? infoPanel;
    public Image? icon;
    public Text? txt_GuildName, txt_MemberCount, txt_myMemberStatus, txt_Notice, txt_Level, txt_Exp;
    public Slider? expSlider;
    public Button? but_Exit;

    internal static Menu_Guild_Info Build(GameObject page, Menu_Guild owner)
    {
        var p = page.AddComponent<Menu_Guild_Info>();
        p.menu_Guild = owner;
        var t = page.transform;
        p.infoPanel = page;
        // The emblem with the name and level beside it, the progress, the members, the standing, the notice.
        var rows = new Rows(t, 22, 24, 540, 2);
        var head = rows.Row(112);
        var (iconPanel, icon) = WindowKit.Icon(head.Cell(112));
        iconPanel.SetActive(true);
        p.icon = icon;
        var name = head.Stack(0, 0);
        p.txt_GuildName = UiKit.Label("txt_GuildName", name.Line(50).Left(340), "", 32, TextAnchor.MiddleLeft);
        p.txt_Level = UiKit.Label("txt_Level", name.Line(40).Left(340), "", 26, TextAnchor.MiddleLeft);
        p.txt_Level.color = UiKit.Accent;
        p.expSlider = UiKit.Gauge("expSlider", rows.Gap(25).Centred(24, 500));
        p.txt_Exp = UiKit.Label("txt_Exp", rows.Centred(40, 500), "", 22);
        p.txt_MemberCount = UiKit.Label("txt_MemberCount", rows.Line(40), "", 24, TextAnchor.MiddleLeft);
        p.txt_myMemberStatus = UiKit.Label("txt_myMemberStatus", rows.Line(40), "", 24, TextAnchor.MiddleLeft);
        Index.SetTextKey(UiKit.Label("txt_NoticeTitle", rows.Gap(4).Line(36), "", 24, TextAnchor.MiddleLeft), "UI/Guild_Notice").color = UiKit.Accent;
        p.txt_Notice = WindowKit.Body("txt_Notice", rows.Gap(5).Line(110), 24);
        p.but_Exit = WindowKit.Button("but_Exit", WindowKit.OnBottom(t, new Vector2(200, 56), 40), "", "red", p.LeaveClick);
        Index.SetTextKey(p.but_Exit.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_Leave");
        return p;
    }

    public override void OnEnable() => Init();

    /// <summary>
    /// Copies the guild's data into whichever controls exist. It expects GuildManager to have its
    /// guild data set. The player's own standing comes from UserStatus, not from the member list.
    /// </summary>
    public void Init()
    {
        var guild = GuildManager.ins;
        var g = guild.myGuildData;
        // Runs before anything is read, so that the texts below show the guild data as the update
        // over the current members leaves it.
        g.DataUpdate(guild.member.Values);
        if (icon != null) icon.sprite = UIManager.ins.GetGuildIcon(g.guildIcon);
        if (txt_GuildName != null) txt_GuildName.text = g.guildName;
        if (txt_Notice != null) txt_Notice.text = g.notice;
        if (txt_Level != null) txt_Level.text = "Lv." + g.level;
        if (txt_Exp != null) txt_Exp.text = "Exp : " + g.expPersent + "%";
        if (expSlider != null)
        {
            // The progress is a percentage, so the gauge must reach 100, and the range is set
            // before the value: 45 then fills 45 parts of 100 instead of meeting a smaller
            // maximum.
            expSlider.maxValue = 100;
            expSlider.value = g.expPersent;
        }
        if (txt_myMemberStatus != null) txt_myMemberStatus.text = Menu_Guild.StandingName(UserStatus.ins.user?.guild_member ?? Index.Guild_Member.None);
        if (txt_MemberCount != null) txt_MemberCount.text = Index.GetText("UI/MemberCount") + " : " + g.memberCount;
    }

    /// <summary>
    /// Only asks; the player stays in the guild until the question is answered with yes.
    /// </summary>
    public void LeaveClick()
    {
        AudioManager.ins.Click(0);
        WindowManager.ins.AskWindow().Ask(new Leave(), Index.GetText("Info/Guild_Info_GoOut"), "");
    }

    /// <summary>
    /// Withdrawing an application uses the same answer object as leaving, so
    /// GuildManager.LeaveGuild handles both and only the wording of the question differs.
    /// </summary>
    public void Click_ApplicantCancel()
    {
        AudioManager.ins.Click(0);
        WindowManager.ins.AskWindow().Ask(new Leave(), Index.GetText("UI/Guild_LeaveAsk"), "");
    }

    /// <summary>
    /// Holds no state, so a new one is made for each question. Yes leaves through the manager and
    /// then closes the side slider, if there is a main screen; No has nothing to undo.
    /// </summary>
    sealed class Leave : IAsk
    {
        public void Yes()
        {
            GuildManager.ins.LeaveGuild();
            UIManager.ins.mainUI?.SideSliderOnOff(false);
        }

        public void No() { }
    }
}

/// <summary>The master's settings: the notice, applications open or closed, and disbanding.</summary>
public class Menu_GuildManager : Behaviour
{
    public Menu_Guild? menu_Guild;
    public InputField? txt_InputNotice;
    public Toggle? toggle_Appley;
    /// <summary>
    /// The toggle's state when the page was last filled; Enter compares against it to tell whether
    /// the player changed the setting.
    /// </summary>
    public bool toggle_AppleyValue;

    internal static Menu_GuildManager Build(GameObject page, Menu_Guild owner)
    {
        var p = page.AddComponent<Menu_GuildManager>();
        p.menu_Guild = owner;
        var t = page.transform;
        // The notice and its field, whether anyone may apply, save; disband on the bottom edge.
        var rows = new Rows(t, 22, 20, 540);
        Index.SetTextKey(UiKit.Label("txt_NoticeTitle", rows.Line(40), "", 26, TextAnchor.MiddleLeft), "UI/Guild_Notice");
        p.txt_InputNotice = FindGuildWindow.TextField("txt_InputNotice", rows.Line(56), 60);
        p.toggle_Appley = UiKit.Toggle("toggle_Appley", rows.Gap(10).Centred(56, 520), "");
        // The toggle is made with an empty caption, which is filled here by key. If it has no
        // Label child with a Text, the caption is skipped and the toggle is still usable.
        if (p.toggle_Appley.gameObject.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } openLabel) Index.SetTextKey(openLabel, "UI/Guild_OpenToApply");
        var enter = WindowKit.Button("but_Enter", rows.Gap(24).Centred(60, 220), "", "green", p.Enter);
        Index.SetTextKey(enter.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_Save");
        var disband = WindowKit.Button("but_Disband", WindowKit.OnBottom(t, new Vector2(220, 56), 40), "", "red", p.Disband);
        Index.SetTextKey(disband.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_Disband");
        return p;
    }

    public override void OnEnable() => Init();

    /// <summary>
    /// Loads the stored settings over whatever the fields hold. As OnEnable calls it, a notice
    /// typed but not saved is lost when the page is closed and opened again. Without guild data the
    /// fields are left untouched.
    /// </summary>
    public void Init()
    {
        var g = GuildManager.ins.myGuildData;
        if (g == null) return;
        if (txt_InputNotice != null) txt_InputNotice.text = g.notice;
        // The status is stored as a number, hence the cast. Only Normal shows as open to
        // applications; any other status shows the toggle off.
        if (toggle_Appley != null) toggle_Appley.isOn = g.guild_Status == (int)Index.Guild_Status.Normal;
        // Taken after the toggle has been set, so a freshly filled page counts as unchanged.
        toggle_AppleyValue = toggle_Appley?.isOn ?? false;
    }

    /// <summary>
    /// Sends only what differs from the stored state. With the toggle loaded as on, now off, and
    /// the notice untouched, the one call made is GuildAppleyAccet(false). It goes back to the info
    /// tab even when nothing was sent.
    /// </summary>
    public void Enter()
    {
        AudioManager.ins.Click(0);
        var guild = GuildManager.ins;
        if (txt_InputNotice != null && txt_InputNotice.text != guild.myGuildData.notice) guild.NoticeUpdate(txt_InputNotice.text);
        if (toggle_Appley != null && toggle_Appley.isOn != toggle_AppleyValue) guild.GuildAppleyAccet(toggle_Appley.isOn);
        menu_Guild?.tab?.ButClick(Menu_Guild.InfoTab);
    }

    /// <summary>
    /// Puts the guild's name in place of "#1" in the question, or nothing when the name is null.
    /// Disbanding itself waits for the answer.
    /// </summary>
    public void Disband()
    {
        AudioManager.ins.Click(0);
        var name = GuildManager.ins.myGuildData.guildName ?? "";
        WindowManager.ins.AskWindow().Ask(new DisbandAsk(), Index.GetText("Info/Ask_GuildDisband").Replace("#1", name, StringComparison.Ordinal), "");
    }

    /// <summary>
    /// Disbands through the manager and then calls PanelOffAll on the main screen, where leaving a
    /// guild only closes the side slider.
    /// </summary>
    sealed class DisbandAsk : IAsk
    {
        public void Yes()
        {
            GuildManager.ins.GuildDisband();
            UIManager.ins.mainUI?.PanelOffAll();
        }

        public void No() { }
    }
}

/// <summary>The applications waiting: each row accepts or refuses its applicant (the master's).</summary>
public class Menu_Guild_Applicant : Behaviour
{
    /// <summary>
    /// The applicants in row order at the last Init: entry i is the one shown by rows[i].
    /// </summary>
    public readonly List<GuildManager.MemberData> applicantMemberList = new();
    /// <summary>
    /// Rows made so far, kept for reuse. The list grows to the largest number of applicants shown
    /// at one time, and spare rows stay hidden.
    /// </summary>
    public readonly List<ApplicantPanel> rows = new();
    public Transform? content;
    public Text? txt_Empty;

    internal static Menu_Guild_Applicant Build(GameObject page)
    {
        var p = page.AddComponent<Menu_Guild_Applicant>();
        var (_, content, _) = WindowKit.VerticalList(page.transform, new Vector2(560, 500), new Vector2(0, 0), 6, new RectOffset(8, 8, 8, 8));
        p.content = content;
        p.txt_Empty = Index.SetTextKey(UiKit.Label("txt_Empty", page.transform, "", 26, new Vector2(0.5f, 0.5f), new Vector2(500, 80)), "UI/Guild_NoApplicants");
        return p;
    }

    public override void OnEnable() => Init();

    /// <summary>
    /// Rebuilds the list from the members whose standing is Apply, then fills one row for each.
    /// ApplicantPanel.Init makes its own row visible, so the rows beyond the last applicant remain
    /// hidden.
    /// </summary>
    public void Init()
    {
        applicantMemberList.Clear();
        applicantMemberList.AddRange(GuildManager.ins.member.Values.Where(m => m.Standing == Index.Guild_Member.Apply));
        foreach (var r in rows) r.gameObject.SetActive(false);
        for (int i = 0; i < applicantMemberList.Count; i++)
        {
            // The index rises by one and a missing row is added at once, so it can equal the count
            // but not pass it. With 2 rows and 3 applicants, the pass with i = 2 adds the third
            // row.
            if (i == rows.Count) rows.Add(ApplicantPanel.Build(content!, this));
            rows[i].Init(i, applicantMemberList[i]);
        }
        txt_Empty?.gameObject.SetActive(applicantMemberList.Count == 0);
    }

    /// <summary>The row of an applicant shown now, or none.</summary>
    public ApplicantPanel? Row(string name) => rows.FirstOrDefault(r => r.gameObject.activeSelf && r.memberData?.name == name);
}

/// <summary>One applicant: level, name, last activity, and (for the master) accept and refuse.</summary>
public class ApplicantPanel : Behaviour
{
    public Menu_Guild_Applicant? owner;
    public GuildManager.MemberData? memberData;
    public Text? txt_Level, txt_Name, txt_LastTime;
    public Button? but_Accept, but_Refuse;
    public int n;
    /// <summary>
    /// Set by the first answer and cleared by Init, so one filling of the row sends at most one
    /// answer.
    /// </summary>
    public bool isClicked;

    internal static ApplicantPanel Build(Transform parent, Menu_Guild_Applicant owner)
    {
        var go = GameObject.CreateUI("ApplicantPanel", parent);
        go.rectTransform!.sizeDelta = new Vector2(540, 96);
        var back = go.AddComponent<Image>();
        back.color = new Color(0.16f, 0.15f, 0.24f, 1f);
        UiKit.Skin(back, "panel_inset");
        var row = go.AddComponent<ApplicantPanel>();
        row.owner = owner;
        // The name over the level and the last visit; accept and refuse at the right end.
        var across = new Rows(go.transform, 20, 12, 509).Row(72);
        var refuse = across.Right(110).Sized(110, 52);
        var accept = across.Right(110).Sized(110, 52);
        var lines = across.Stack(0, 0);
        row.txt_Name = UiKit.Label("txt_Name", lines.Line(40).Left(220), "", 26, TextAnchor.MiddleLeft);
        var line = lines.Row(32);
        row.txt_Level = UiKit.Label("txt_Level", line.Cell(100), "", 22, TextAnchor.MiddleLeft);
        row.txt_LastTime = UiKit.Label("txt_LastTime", line.Cell(150), "", 20, TextAnchor.MiddleLeft);
        // The handlers capture the row and not an applicant, so they are wired once and still act
        // on the right person after Init gives the row to someone else.
        row.but_Accept = WindowKit.Button("but_Accept", accept, "", "green", () => row.Answer(Index.Guild_Member.Member));
        Index.SetTextKey(row.but_Accept.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_Accept");
        row.but_Refuse = WindowKit.Button("but_Refuse", refuse, "", "red", () => row.Answer(Index.Guild_Member.Refuse));
        Index.SetTextKey(row.but_Refuse.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_RefuseApplicant");
        go.SetActive(false);
        return row;
    }

    /// <summary>
    /// Readies a new or reused row for an applicant. Every field an earlier applicant may have left
    /// behind is overwritten before the row is shown.
    /// </summary>
    public void Init(int index, GuildManager.MemberData data)
    {
        n = index;
        memberData = data;
        isClicked = false;
        // An applicant with no info gets a blank record, so the level and date below still have
        // something to read.
        var info = data.MemberInfo ?? new GuildManager.MemberInfo();
        if (txt_Level != null) txt_Level.text = "Lv." + info.level;
        if (txt_Name != null) txt_Name.text = data.name;
        if (txt_LastTime != null) txt_LastTime.text = TimeManager.StrTo_YYYY_MM_DD(info.lastTime);
        // With no user the comparison is false, so both buttons are hidden.
        var master = UserStatus.ins.user?.guild_member == Index.Guild_Member.Master;
        but_Accept?.gameObject.SetActive(master);
        but_Refuse?.gameObject.SetActive(master);
        gameObject.SetActive(true);
    }

    /// <summary>The master's answer to the application: the standing written, the row gone.</summary>
    public void Answer(Index.Guild_Member to)
    {
        // Ignores a second press after the first answer, and a press on a row that was never
        // filled.
        if (isClicked || memberData == null) return;
        isClicked = true;
        AudioManager.ins.Click(0);
        // The new standing has to be written first, because this same object is what the manager
        // is given to update from.
        memberData.guild_member = (int)to;
        GuildManager.ins.Member_Status_Update(memberData);
        gameObject.SetActive(false);
    }
}

/// <summary>The members: one row each (those who left included); the master and sub-master do not see applicants here.</summary>
public class Menu_Guild_Member : Behaviour
{
    public readonly List<GuildMemberInfoPanel> guildMemberPanelList = new();
    public Transform? guildMemberPanelParent;

    internal static Menu_Guild_Member Build(GameObject page)
    {
        var p = page.AddComponent<Menu_Guild_Member>();
        var (_, content, _) = WindowKit.VerticalList(page.transform, new Vector2(560, 500), new Vector2(0, 0), 6, new RectOffset(8, 8, 8, 8));
        p.guildMemberPanelParent = content;
        return p;
    }

    public override void OnEnable() => Init();

    /// <summary>
    /// Drops a retry that Init may have scheduled, so that it does not run for a page no longer
    /// shown.
    /// </summary>
    public override void OnDisable() => CancelInvoke(nameof(Init));

    /// <summary>
    /// Fills the list once the guild data is ready. Until then each attempt schedules one more
    /// after 0.1 seconds, which repeats until there are members or the page is disabled.
    /// </summary>
    public void Init()
    {
        // Done before the readiness check, so old rows are not left on view during the wait.
        HideMemberPanel();
        var guild = GuildManager.ins;
        if (!guild.isInit || guild.member.Count == 0)
        {
            Invoke(nameof(Init), 0.1f);
            return;
        }
        var standing = UserStatus.ins.user?.guild_member ?? Index.Guild_Member.None;
        // Walks a copy, so a change to the member dictionary while the rows are being filled
        // cannot break the loop.
        foreach (var (name, m) in guild.member.ToList())
        {
            if (m.Standing is Index.Guild_Member.None or Index.Guild_Member.Refuse or Index.Guild_Member.Exile) continue;
            // Applicants are left out for sub-masters and above; a player of lower standing sees
            // them here among the members.
            if (standing >= Index.Guild_Member.SubMaster && m.Standing == Index.Guild_Member.Apply) continue;
            GetMemberPanel().Init(name);
        }
    }

    /// <summary>
    /// Hides the rows without removing them from the list, which leaves them available for reuse.
    /// </summary>
    public void HideMemberPanel()
    {
        foreach (var r in guildMemberPanelList) r.gameObject.SetActive(false);
    }

    /// <summary>
    /// Makes the pool at the first call, since a field initialiser could not refer to this object.
    /// The pool is given guildMemberPanelList, the list that HideMemberPanel walks, and asks for
    /// the parent through a function instead of holding it from the start.
    /// </summary>
    public GuildMemberInfoPanel GetMemberPanel() =>
        (memberPanels ??= new(under => GuildMemberInfoPanel.Build(under, this), () => guildMemberPanelParent, guildMemberPanelList)).Take();

    SlotPool<GuildMemberInfoPanel>? memberPanels;
}

/// <summary>One member row: level, name, standing, last activity; its card, and the master's expel button.</summary>
public class GuildMemberInfoPanel : Behaviour
{
    public Menu_Guild_Member? owner;
    public GuildManager.MemberData? memberData;
    public GuildManager.MemberInfo? info;
    /// <summary>
    /// The key into GuildManager's members. Init looks the member up again by this name each time,
    /// so the row can be refreshed without being handed the data.
    /// </summary>
    public string memberName = "";
    public Text? txt_UserName, txt_Level, txt_Status, txt_LastTime;
    public Button? but_Info, but_Refuse;

    internal static GuildMemberInfoPanel Build(Transform parent, Menu_Guild_Member owner)
    {
        var go = GameObject.CreateUI("GuildMemberInfoPanel", parent);
        go.rectTransform!.sizeDelta = new Vector2(540, 96);
        var back = go.AddComponent<Image>();
        back.color = new Color(0.16f, 0.15f, 0.24f, 1f);
        UiKit.Skin(back, "panel_inset");
        var row = go.AddComponent<GuildMemberInfoPanel>();
        row.owner = owner;
        // The name and standing over the level and the last visit; the card and expel buttons at the right end.
        var across = new Rows(go.transform, 20, 12, 509).Row(72);
        var expel = across.Right(90).Sized(90, 50);
        var card = across.Right(100).Sized(100, 50);
        var lines = across.Stack(0, 0);
        var head = lines.Row(40);
        row.txt_UserName = UiKit.Label("txt_UserName", head.Cell(180), "", 26, TextAnchor.MiddleLeft);
        row.txt_Status = UiKit.Label("txt_Status", head.Cell(120), "", 22);
        row.txt_Status.color = UiKit.Accent;
        var line = lines.Row(32);
        row.txt_Level = UiKit.Label("txt_Level", line.Cell(100), "", 22, TextAnchor.MiddleLeft);
        row.txt_LastTime = UiKit.Label("txt_LastTime", line.Cell(150), "", 20, TextAnchor.MiddleLeft);
        row.but_Info = WindowKit.Button("but_Info", card, "", "blue", row.Click_Info);
        Index.SetTextKey(row.but_Info.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_Info");
        row.but_Refuse = WindowKit.Button("but_Refuse", expel, "", "red", row.Refuse);
        Index.SetTextKey(row.but_Refuse.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_Expel");
        go.SetActive(false);
        return row;
    }

    /// <summary>
    /// Remembers the name and fills the row. The name has to be set this way before the version
    /// without arguments can find anybody.
    /// </summary>
    public void Init(string memberName)
    {
        this.memberName = memberName;
        Init();
    }

    /// <summary>
    /// Refreshes the row from the manager's current data. A name no longer among the members hides
    /// the row and leaves its earlier data in place.
    /// </summary>
    public void Init()
    {
        if (!GuildManager.ins.member.TryGetValue(memberName, out var m))
        {
            gameObject.SetActive(false);
            return;
        }
        memberData = m;
        info = m!.MemberInfo ?? new GuildManager.MemberInfo();
        if (txt_Level != null) txt_Level.text = "Lv." + info.level;
        if (txt_UserName != null) txt_UserName.text = m.name;
        if (txt_Status != null) txt_Status.text = Menu_Guild.StandingName(m.Standing);
        if (txt_LastTime != null) txt_LastTime.text = TimeManager.StrTo_YYYY_MM_DD(info.lastTime);
        var user = UserStatus.ins.user;
        // Shown to the master on every row but the master's own. A missing user makes the first
        // test false, so the name test is not reached.
        but_Refuse?.gameObject.SetActive(user?.guild_member == Index.Guild_Member.Master && m.name != user.userName);
        gameObject.SetActive(true);
        Index.Log("길드 맴버 정보 출력");
    }

    /// <summary>
    /// Passes only the name, leaving the card window to find the member's data by itself.
    /// </summary>
    public void Click_Info()
    {
        AudioManager.ins.Click(0);
        WindowManager.ins.GuildMemberInfoWindow().Init(memberName);
    }

    /// <summary>
    /// Puts the member's name in place of "#1" in the question. Nothing happens to the member until
    /// ExpelAsk.Yes runs.
    /// </summary>
    public void Refuse()
    {
        AudioManager.ins.Click(0);
        WindowManager.ins.AskWindow().Ask(new ExpelAsk(this), Index.GetText("UI/MemberRefuse_Info").Replace("#1", memberName, StringComparison.Ordinal), "");
    }

    /// <summary>
    /// Keeps the row it was asked from, so that Yes can pass that row's member to the manager and
    /// hide the row at once, without waiting for the list to be filled again.
    /// </summary>
    sealed class ExpelAsk(GuildMemberInfoPanel row) : IAsk
    {
        public void Yes()
        {
            GuildManager.ins.Refuse(row.memberData);
            row.gameObject.SetActive(false);
        }

        public void No() { }
    }
}
