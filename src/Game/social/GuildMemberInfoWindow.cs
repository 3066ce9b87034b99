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
    public GuildManager.MemberData? memberData;
    public GuildManager.MemberInfo? memberInfo;
    public string memberName = "";
    public Text? txt_Name, txt_Level, txt_BattlePower, txt_Member, txt_Exp, Txt_lastTime;
    public InputField? inputMemo;
    public Image? icon;
    public Button? but_Fix, but_Memo;

    public static readonly Template Template = new(nameof(GuildMemberInfoWindow), Build);

    static GameObject Build()
    {
        var (root, panel) = WindowKit.Frame(nameof(GuildMemberInfoWindow), new Vector2(760, 520));
        var w = root.AddComponent<GuildMemberInfoWindow>();
        WindowKit.Title(panel, Index.GetText("UI/Guild_Members"));
        WindowKit.CloseButton(panel);
        var (iconPanel, icon) = WindowKit.Icon(panel, new Vector2(0f, 1f), new Vector2(110, -150), 120);
        iconPanel.SetActive(true);
        w.icon = icon;
        w.txt_Name = UiKit.Label("txt_Name", panel, "", 30, new Vector2(0f, 1f), new Vector2(420, 48), new Vector2(430, -100), TextAnchor.MiddleLeft);
        w.txt_Level = UiKit.Label("txt_Level", panel, "", 24, new Vector2(0f, 1f), new Vector2(200, 40), new Vector2(320, -150), TextAnchor.MiddleLeft);
        w.txt_Member = UiKit.Label("txt_Member", panel, "", 24, new Vector2(0f, 1f), new Vector2(200, 40), new Vector2(540, -150), TextAnchor.MiddleLeft);
        w.txt_Member.color = UiKit.Accent;
        w.txt_BattlePower = UiKit.Label("txt_BattlePower", panel, "", 24, new Vector2(0f, 1f), new Vector2(420, 40), new Vector2(430, -195), TextAnchor.MiddleLeft);
        w.txt_Exp = UiKit.Label("txt_Exp", panel, "", 24, new Vector2(0f, 1f), new Vector2(420, 40), new Vector2(430, -240), TextAnchor.MiddleLeft);
        w.Txt_lastTime = UiKit.Label("Txt_lastTime", panel, "", 22, new Vector2(0f, 1f), new Vector2(640, 40), new Vector2(370, -290), TextAnchor.MiddleLeft);
        w.inputMemo = FindGuildWindow.TextField("inputMemo", panel, new Vector2(0.5f, 0f), new Vector2(520, 56), new Vector2(-90, 120), 40, Index.GetText("UI/Guild_Memo"));
        w.but_Memo = WindowKit.Button("but_Memo", panel, "", "green", new Vector2(0.5f, 0f), new Vector2(150, 56), new Vector2(270, 120), w.MemoFix);
        Index.SetTextKey(w.but_Memo.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_Save");
        w.but_Fix = WindowKit.Button("but_Fix", panel, "", "blue", new Vector2(0.5f, 0f), new Vector2(240, 56), new Vector2(0, 44), w.MemberStatusChange);
        Index.SetTextKey(w.but_Fix.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_Manage");
        WindowKit.Finish<GuildMemberInfoWindow>(root);
        return root;
    }

    public void Init(string memberName)
    {
        this.memberName = memberName ?? "";
        Init();
    }

    /// <summary>The entry of <see cref="memberName"/> in the guild's member table; without one the window stays shut.</summary>
    public void Init()
    {
        var guild = GuildManager.ins;
        if (guild == null || !guild.member.TryGetValue(memberName, out var entry))
        {
            gameObject.SetActive(false);
            return;
        }
        Init(entry);
    }

    /// <summary>Shows the card of an entry.</summary>
    public void Init(GuildManager.MemberData entry)
    {
        memberName = entry.name;
        memberData = entry;
        memberInfo = entry.MemberInfo ?? new GuildManager.MemberInfo();
        Index.Log("GuildMemberInfoWindow 초기화 : " + entry.Standing);
        if (txt_Name != null) txt_Name.text = entry.name;
        if (txt_Level != null) txt_Level.text = "Lv." + memberInfo.level;
        if (txt_BattlePower != null) txt_BattlePower.text = Index.GetText("UI/BattlePower") + " : " + memberInfo.battlePower.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txt_Member != null) txt_Member.text = Index.GetText("Base/" + entry.Standing);
        if (txt_Exp != null) txt_Exp.text = "EXP : " + entry.guild_Exp;
        if (Txt_lastTime != null) Txt_lastTime.text = Index.GetText("UI/LastActiveTime") + " : " + TimeManager.StrTo_YYYY_MM_DD(memberInfo.lastTime);
        if (inputMemo != null) inputMemo.text = entry.memo;
        if (icon != null && UIManager.ins != null) icon.sprite = UIManager.ins.GetPortraitIcon(memberInfo.icon);
        var standing = UserStatus.ins?.user?.guild_member ?? Index.Guild_Member.None;
        var own = IsOwn(entry, memberInfo);
        // Only the master's status changes are written: a sub-master gets no controls that write nothing.
        but_Fix?.gameObject.SetActive(standing == Index.Guild_Member.Master && !own);
        if (inputMemo != null) inputMemo.readOnly = !own;
        but_Memo?.gameObject.SetActive(own);
        Show();
    }

    static bool IsOwn(GuildManager.MemberData entry, GuildManager.MemberInfo info) =>
        UserStatus.ins?.user is { } u && entry.name == u.userName && (info.uid.Length == 0 || info.uid == u.uid);

    public void MemoFix()
    {
        if (memberData == null || memberInfo == null || !IsOwn(memberData, memberInfo) || inputMemo == null) return;
        AudioManager.ins?.Click(0);
        memberData.memo = inputMemo.text;
        GuildManager.ins?.Member_MemoFix(inputMemo.text);
    }

    public void MemberStatusChange()
    {
        if (memberData == null) return;
        AudioManager.ins?.Click(0);
        WindowManager.ins?.GuildMemberStatusChangeWindow().Init(memberData);
    }
}

/// <summary>The master's choice of a member's standing: accept or refuse an applicant, expel, promote or demote.</summary>
public class GuildMemberStatusChangeWindow : Window
{
    public GuildManager.MemberData? memberData;
    public Index.Guild_Member select_Member;
    public Text? txt_MemberNow, txt_Name;
    public Button? but_Refuse, but_Exile, but_Member, but_SubMaster, but_Enter;

    public static readonly Template Template = new(nameof(GuildMemberStatusChangeWindow), Build);

    static GameObject Build()
    {
        var (root, panel) = WindowKit.Frame(nameof(GuildMemberStatusChangeWindow), new Vector2(700, 420));
        var w = root.AddComponent<GuildMemberStatusChangeWindow>();
        WindowKit.Title(panel, Index.GetText("UI/Guild_Manage"));
        WindowKit.CloseButton(panel);
        w.txt_Name = UiKit.Label("txt_Name", panel, "", 30, new Vector2(0.5f, 1f), new Vector2(600, 48), new Vector2(0, -100));
        w.txt_MemberNow = UiKit.Label("txt_MemberNow", panel, "", 28, new Vector2(0.5f, 1f), new Vector2(600, 48), new Vector2(0, -150));
        w.txt_MemberNow.color = UiKit.Accent;
        w.but_Member = WindowKit.Button("but_Member", panel, "", "green", new Vector2(0.5f, 0.5f), new Vector2(150, 56), new Vector2(-240, -20), w.Member);
        Index.SetTextKey(w.but_Member.gameObject.GetComponentInChildren<Text>(true)!, "Base/Member");
        w.but_SubMaster = WindowKit.Button("but_SubMaster", panel, "", "blue", new Vector2(0.5f, 0.5f), new Vector2(150, 56), new Vector2(-80, -20), w.SubMaster);
        Index.SetTextKey(w.but_SubMaster.gameObject.GetComponentInChildren<Text>(true)!, "Base/SubMaster");
        w.but_Refuse = WindowKit.Button("but_Refuse", panel, "", "red", new Vector2(0.5f, 0.5f), new Vector2(150, 56), new Vector2(80, -20), w.Refuse);
        Index.SetTextKey(w.but_Refuse.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_RefuseApplicant");
        w.but_Exile = WindowKit.Button("but_Exile", panel, "", "red", new Vector2(0.5f, 0.5f), new Vector2(150, 56), new Vector2(240, -20), w.Exile);
        Index.SetTextKey(w.but_Exile.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guild_Expel");
        w.but_Enter = WindowKit.Button("but_Enter", panel, "", "yellow", new Vector2(0.5f, 0f), new Vector2(220, 60), new Vector2(0, 50), w.Enter);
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
        select_Member = memberData.Standing;
        foreach (var b in new[] { but_Refuse, but_Exile, but_Member, but_SubMaster }) b?.gameObject.SetActive(false);
        var master = UserStatus.ins?.user?.guild_member == Index.Guild_Member.Master;
        switch (memberData.Standing)
        {
            case Index.Guild_Member.SubMaster:
                if (master) but_Member?.gameObject.SetActive(true);
                break;
            case Index.Guild_Member.Member:
                but_Exile?.gameObject.SetActive(true);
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
    public static bool IsSubMaster() => GuildManager.ins?.member.Values.Any(m => m.Standing == Index.Guild_Member.SubMaster) == true;

    void Choose(Index.Guild_Member m)
    {
        AudioManager.ins?.Click(0);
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
        AudioManager.ins?.Click(0);
        memberData.guild_member = (int)select_Member;
        GuildManager.ins?.Member_Status_Update(memberData);
        var info = WindowManager.ins?.GuildMemberInfoWindow();
        if (select_Member is not (Index.Guild_Member.Refuse or Index.Guild_Member.Exile))
        {
            if (info is { gameObject.activeSelf: true }) info.Init(memberData.name);
        }
        else if (info is { gameObject.activeSelf: true }) info.CloseAni(true);
        CloseAni(true);
    }
}
