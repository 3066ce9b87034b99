/*
 * Builds and drives two guild windows: a member's card, and the window where a member's standing
 * is changed. The card is opened by nickname, looks the entry up in GuildManager's member table
 * and fills its labels from it; its manage button hands that same entry to the second window.
 * There the rank buttons only mark a choice, and the save button stores it in the entry, passes
 * the entry to GuildManager and then refreshes or closes the card. Both windows hold a reference
 * to the entry they were opened with, so an edit made through one is seen by the other.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>A member's card: level, battle power, standing, guild experience, last activity and memo (the player's own is editable).</summary>
public class GuildMemberInfoWindow : Window
{
    /// <summary>
    /// The table's own object, not a copy. GuildManager.UpdateGuild refills the table with newly
    /// parsed entries, so after a change notification this still points at the earlier object until
    /// Init looks the name up again.
    /// </summary>
    public GuildManager.MemberData? memberData;
    public GuildManager.MemberInfo? memberInfo;
    public string memberName = "";
    public Text? txt_Name, txt_Level, txt_BattlePower, txt_Member, txt_Exp, Txt_lastTime;
    public InputField? inputMemo;
    public Image? icon;
    public Button? but_Fix, but_Memo;

    public static readonly Template Template = new(nameof(GuildMemberInfoWindow), Build);

    /// <summary>
    /// The component is added to the root before the controls are made, because the button handlers
    /// are bound to that instance. Labels start empty since Init(entry) writes their text on each
    /// opening.
    /// </summary>
    static GameObject Build()
    {
        var size = new Vector2(760, 520);
        var (root, panel, _, rows) = WindowKit.Form(nameof(GuildMemberInfoWindow), size, "UI/Guild_Members");
        var w = root.AddComponent<GuildMemberInfoWindow>();

        // The member's picture; beside it the name, level and rank, battle power and experience.
        var head = rows.Row(192);
        var (iconPanel, icon) = WindowKit.Icon(head.Cell(136));
        iconPanel.SetActive(true);
        w.icon = icon;
        var lines = head.Stack();
        w.txt_Name = UiKit.Label("txt_Name", lines.Line(48), "", 30, TextAnchor.MiddleLeft);
        var level = lines.Row(40);
        w.txt_Level = UiKit.Label("txt_Level", level.Cell(200), "", 24, TextAnchor.MiddleLeft);
        w.txt_Member = UiKit.Label("txt_Member", level.Cell(200), "", 24, TextAnchor.MiddleLeft);
        w.txt_Member.color = UiKit.Accent;
        w.txt_BattlePower = UiKit.Label("txt_BattlePower", lines.Line(40), "", 24, TextAnchor.MiddleLeft);
        w.txt_Exp = UiKit.Label("txt_Exp", lines.Line(40), "", 24, TextAnchor.MiddleLeft);
        w.Txt_lastTime = UiKit.Label("Txt_lastTime", rows.Line(40), "", 22, TextAnchor.MiddleLeft);

        // The guild's memo on the member and its save, the manage button under them.
        var memo = WindowKit.BottomRow(panel, size, 56, 92);
        w.inputMemo = FindGuildWindow.TextField("inputMemo", memo.Cell(520), 40, Index.GetText("UI/Guild_Memo"));
        w.but_Memo = WindowKit.Button("but_Memo", memo.Cell(150), "", "green", w.MemoFix);
        Index.SetTextKey(w.but_Memo.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_Save");
        w.but_Fix = WindowKit.Button("but_Fix", WindowKit.OnBottom(panel, new Vector2(240, 56), 44), "", "blue", w.MemberStatusChange);
        Index.SetTextKey(w.but_Fix.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_Manage");
        WindowKit.Finish<GuildMemberInfoWindow>(root);
        return root;
    }

    /// <summary>
    /// A null name is turned into an empty one because the dictionary lookup in Init() throws on a
    /// null key; a name that is not found just leaves the window shut.
    /// </summary>
    public void Init(string memberName)
    {
        this.memberName = memberName ?? "";
        Init();
    }

    /// <summary>The entry of <see cref="memberName"/> in the guild's member table; without one the window stays shut.</summary>
    public void Init()
    {
        var guild = GuildManager.ins;
        if (!guild.member.TryGetValue(memberName, out var entry))
        {
            gameObject.SetActive(false);
            return;
        }
        Init(entry);
    }

    /// <summary>Shows the card of an entry.</summary>
    public void Init(GuildManager.MemberData entry)
    {
        // Kept in step with the entry so that a later Init() without arguments looks up the member
        // now on display, even when the card was opened directly with an entry.
        memberName = entry.name;
        memberData = entry;
        // An entry without member info gets a blank one, so the lines below and IsOwn can read its
        // fields without a null check.
        memberInfo = entry.MemberInfo ?? new GuildManager.MemberInfo();
        Index.Log("GuildMemberInfoWindow 초기화 : " + entry.Standing);
        if (txt_Name != null) txt_Name.text = entry.name;
        if (txt_Level != null) txt_Level.text = "Lv." + memberInfo.level;
        if (txt_BattlePower != null) txt_BattlePower.text = Index.GetText("UI/BattlePower") + " : " + memberInfo.battlePower.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txt_Member != null) txt_Member.text = Index.GetText("Base/" + entry.Standing);
        if (txt_Exp != null) txt_Exp.text = "EXP : " + entry.guild_Exp;
        if (Txt_lastTime != null) Txt_lastTime.text = Index.GetText("UI/LastActiveTime") + " : " + TimeManager.StrTo_YYYY_MM_DD(memberInfo.lastTime);
        if (inputMemo != null) inputMemo.text = entry.memo;
        if (icon != null) icon.sprite = UIManager.ins.GetPortraitIcon(memberInfo.icon);
        // With no user loaded the standing counts as None, which keeps the manage button hidden.
        var standing = UserStatus.ins.user?.guild_member ?? Index.Guild_Member.None;
        var own = IsOwn(entry, memberInfo);
        // Only the master's status changes are written: a sub-master gets no controls that write nothing.
        but_Fix?.gameObject.SetActive(standing == Index.Guild_Member.Master && !own);
        // Set on each opening in both directions, since the same field may have been left editable
        // by the player's own card or locked by another's.
        if (inputMemo != null) inputMemo.readOnly = !own;
        but_Memo?.gameObject.SetActive(own);
        Show();
    }

    /// <summary>
    /// The nickname must match, and the uid too when the info carries one. With user "A" and uid
    /// "u1", an entry "A" with an empty uid is own, while an entry "A" with uid "u2" is not.
    /// </summary>
    static bool IsOwn(GuildManager.MemberData entry, GuildManager.MemberInfo info) =>
        UserStatus.ins.user is { } u && entry.name == u.userName && (info.uid.Length == 0 || info.uid == u.uid);

    /// <summary>
    /// Ownership is checked again here, not only through the button's visibility. The text goes
    /// into the held entry first, so the card's data already has the new memo before any
    /// notification from the database arrives.
    /// </summary>
    public void MemoFix()
    {
        if (memberData == null || memberInfo == null || !IsOwn(memberData, memberInfo) || inputMemo == null) return;
        AudioManager.ins.Click(0);
        memberData.memo = inputMemo.text;
        GuildManager.ins.Member_MemoFix(inputMemo.text);
    }

    public void MemberStatusChange()
    {
        if (memberData == null) return;
        AudioManager.ins.Click(0);
        WindowManager.ins.GuildMemberStatusChangeWindow().Init(memberData);
    }
}

/// <summary>The master's choice of a member's standing: accept or refuse an applicant, expel, promote or demote.</summary>
public class GuildMemberStatusChangeWindow : Window
{
    public GuildManager.MemberData? memberData;
    /// <summary>
    /// The pending choice. It may differ from the entry's standing until Enter copies it over;
    /// closing the window without Enter leaves the entry untouched.
    /// </summary>
    public Index.Guild_Member select_Member;
    public Text? txt_MemberNow, txt_Name;
    public Button? but_Refuse, but_Exile, but_Member, but_SubMaster, but_Enter;

    public static readonly Template Template = new(nameof(GuildMemberStatusChangeWindow), Build);

    static GameObject Build()
    {
        var (root, panel, _, rows) = WindowKit.Form(nameof(GuildMemberStatusChangeWindow), new Vector2(700, 420), "UI/Guild_Manage");
        var w = root.AddComponent<GuildMemberStatusChangeWindow>();
        // The member, its rank now, the ranks it may be given, the save.
        w.txt_Name = UiKit.Label("txt_Name", rows.Centred(48, 600), "", 30);
        w.txt_MemberNow = UiKit.Label("txt_MemberNow", rows.Centred(48, 600), "", 28);
        w.txt_MemberNow.color = UiKit.Accent;
        var ranks = rows.Gap(20).Bar(56, 10, 150, 150, 150, 150);
        w.but_Member = WindowKit.Button("but_Member", ranks[0], "", "green", w.Member);
        Index.SetTextKey(w.but_Member.gameObject.GetComponentInChildren<Text>(true)!, "Base/Member");
        w.but_SubMaster = WindowKit.Button("but_SubMaster", ranks[1], "", "blue", w.SubMaster);
        Index.SetTextKey(w.but_SubMaster.gameObject.GetComponentInChildren<Text>(true)!, "Base/SubMaster");
        w.but_Refuse = WindowKit.Button("but_Refuse", ranks[2], "", "red", w.Refuse);
        Index.SetTextKey(w.but_Refuse.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_RefuseApplicant");
        w.but_Exile = WindowKit.Button("but_Exile", ranks[3], "", "red", w.Exile);
        Index.SetTextKey(w.but_Exile.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_Expel");
        w.but_Enter = WindowKit.Button("but_Enter", WindowKit.OnBottom(panel, new Vector2(220, 60), 50), "", "yellow", w.Enter);
        Index.SetTextKey(w.but_Enter.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_Save");
        WindowKit.Finish<GuildMemberStatusChangeWindow>(root);
        return root;
    }

    public void Init(GuildManager.MemberData memberData)
    {
        this.memberData = memberData;
        Init();
    }

    public void Init()
    {
        if (memberData == null)
        {
            gameObject.SetActive(false);
            return;
        }
        // Starting from the current standing means that saving without pressing a rank button
        // passes on the same standing.
        select_Member = memberData.Standing;
        // The cases below only switch buttons on, so those left visible by a previous member have
        // to be hidden first.
        foreach (var b in new[] { but_Refuse, but_Exile, but_Member, but_SubMaster }) b?.gameObject.SetActive(false);
        var master = UserStatus.ins.user?.guild_member == Index.Guild_Member.Master;
        // Offers only steps from the present standing: an applicant can be accepted or refused, a
        // member promoted or expelled, a sub-master demoted. Expelling a sub-master therefore
        // takes two saves, first to Member and then to Exile. A standing without a case, such as
        // Master, shows no rank button.
        switch (memberData.Standing)
        {
            case Index.Guild_Member.SubMaster:
                if (master) but_Member?.gameObject.SetActive(true);
                break;
            case Index.Guild_Member.Member:
                but_Exile?.gameObject.SetActive(true);
                // Promotion is hidden while a sub-master exists, matching GuildRules, which
                // accepts Member to SubMaster only if the guild then has exactly one.
                if (master && !IsSubMaster()) but_SubMaster?.gameObject.SetActive(true);
                break;
            case Index.Guild_Member.Apply:
                but_Refuse?.gameObject.SetActive(true);
                but_Member?.gameObject.SetActive(true);
                break;
        }
        if (txt_Name != null) txt_Name.text = memberData.name;
        ShowChoice();
        Show();
    }

    void ShowChoice()
    {
        if (txt_MemberNow != null) txt_MemberNow.text = Index.GetText("Base/" + select_Member);
    }

    /// <summary>True when an entry of the member table is the sub-master.</summary>
    public static bool IsSubMaster() => GuildManager.ins.member.Values.Any(m => m.Standing == Index.Guild_Member.SubMaster);

    /// <summary>
    /// Changes the selection and its label only; nothing reaches the entry or GuildManager before
    /// Enter, so the player can switch between choices freely.
    /// </summary>
    void Choose(Index.Guild_Member m)
    {
        AudioManager.ins.Click(0);
        select_Member = m;
        ShowChoice();
    }

    public void Refuse() => Choose(Index.Guild_Member.Refuse);
    public void Exile() => Choose(Index.Guild_Member.Exile);
    public void Member() => Choose(Index.Guild_Member.Member);
    public void SubMaster() => Choose(Index.Guild_Member.SubMaster);

    public void Enter()
    {
        if (memberData == null) return;
        AudioManager.ins.Click(0);
        // Must precede the call below, which receives the standing only through this entry.
        memberData.guild_member = (int)select_Member;
        GuildManager.ins.Member_Status_Update(memberData);
        var info = WindowManager.ins.GuildMemberInfoWindow();
        // After a refusal or expulsion the card is closed; otherwise it is filled again by name
        // from the table. The activeSelf test matters because Init ends in Show, which would open
        // a card that was not on screen.
        if (select_Member is not (Index.Guild_Member.Refuse or Index.Guild_Member.Exile))
        {
            if (info is { gameObject.activeSelf: true }) info.Init(memberData.name);
        }
        else if (info is { gameObject.activeSelf: true }) info.CloseAni(true);
        CloseAni(true);
    }
}
