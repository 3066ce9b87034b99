/*
 * Builds and runs the panel in which a player founds a guild. Build assembles it switched off, and
 * each time it is enabled OnEnable clears the emblem choice and lets Init fill in the texts and,
 * once, the emblem cells. A press of the create button goes through Click_Create, which checks the
 * emblem and the name, to CreateGuild, which takes the price, asks the service and then either
 * hands the new guild to GuildManager or returns the soul stones. The fields selectIconNumber and
 * tempGuildName carry the checked input between these steps.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Tenwave.Hosting.Backend;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>The create panel: the name, the notice and the emblem of a new guild, and its price.</summary>
public class GuildWindow_Create : Behaviour, IGuildIconChoice
{
    public FindGuildWindow? findGuildWindow;
    public InputField? inputField, txt_InputNotice;
    public Text? txt_guildCreateBut, txt_guildCreatePrice;
    public Transform? guildIconParant;
    public readonly List<GuildIconBut> guildIconButList = new();
    public GameObject? selectFrameObject;
    public string guildCode = "";
    /// <summary>
    /// A negative value means no emblem is chosen, and Click_Create refuses it. Otherwise it is the
    /// index sent to the service as "guildIcon".
    /// </summary>
    public int selectIconNumber { get; set; } = -1;
    /// <summary>
    /// The trimmed name of the last press, stored by Click_Create for CreateGuild to read.
    /// </summary>
    public string tempGuildName = "";
    /// <summary>
    /// Set once the emblem cells exist; Init runs at each enabling and would otherwise add a second
    /// set.
    /// </summary>
    public bool isInit;
    public Button? butCreateGuild;

    public GameObject? selectFrame => selectFrameObject;

    /// <summary>The longest guild name.</summary>
    public const int NameMax = 16;

    /// <summary>
    /// The owner is kept so that a successful founding can close the whole guild window, not just
    /// this panel.
    /// </summary>
    internal static GuildWindow_Create Build(Transform window, FindGuildWindow owner)
    {
        var go = UiKit.Box("GuildWindow_Create", FindGuildWindow.PanelPlace(window));
        var p = go.AddComponent<GuildWindow_Create>();
        p.findGuildWindow = owner;
        var size = FindGuildWindow.Size - new Vector2(40, 130);
        // The name and the notice with their captions, the emblems to choose from, the price and the create button.
        var rows = new Rows(go.transform, 20, 6, size.X - 40).Columns(200, 0);
        var name = rows.Row(56);
        UiKit.Label("txt_Name", name.Label, Index.GetText("UI/Guild_Name"), 26, TextAnchor.MiddleLeft);
        p.inputField = FindGuildWindow.TextField("inputField", name.Control.Left(560), NameMax);
        var notice = rows.Row(56);
        UiKit.Label("txt_Notice", notice.Label, Index.GetText("UI/Guild_Notice"), 26, TextAnchor.MiddleLeft);
        p.txt_InputNotice = FindGuildWindow.TextField("txt_InputNotice", notice.Control.Left(760), 60);
        // The width holds twelve emblems of 70 with eleven gaps of 8 (840 + 88 = 928), and two
        // lines with a gap of 10 take 150 of the 160 in height.
        var (icons, _, _) = WindowKit.Cards("guildIconParant", rows.Gap(24).Centred(160, 928), new Vector2(70, 70), 0, new Vector2(8, 10), inset: false);
        p.guildIconParant = icons;
        // At 78 against the cell's 70, the frame stands out by 4 on each side of an emblem.
        p.selectFrameObject = UiKit.Box("selectFrame", go.transform, new Vector2(0.5f, 0.5f), new Vector2(78, 78));
        var frame = p.selectFrameObject.AddComponent<Image>();
        frame.color = UiKit.Accent;
        UiKit.Skin(frame, "slot_select");
        p.selectFrameObject.SetActive(false);
        var create = WindowKit.Bar(go.transform, WindowKit.Bottom, new Vector2(0, 40), 64, 40, 300, 260);
        p.txt_guildCreatePrice = UiKit.Label("txt_guildCreatePrice", create[0].Sized(300, 50), "", 28);
        p.butCreateGuild = WindowKit.Button("butCreateGuild", create[1], "", "green", p.Click_Create);
        p.txt_guildCreateBut = p.butCreateGuild.GetComponentInChildren<Text>();
        go.SetActive(false);
        return p;
    }

    /// <summary>
    /// The emblem choice starts afresh at each opening, while the typed name and notice are not
    /// touched here.
    /// </summary>
    public override void OnEnable()
    {
        selectIconNumber = -1;
        selectFrameObject?.SetActive(false);
        Init();
    }

    /// <summary>
    /// A successful founding leaves the create button disabled, so it is enabled again here for the
    /// next opening.
    /// </summary>
    public override void OnDisable()
    {
        if (butCreateGuild != null) butCreateGuild.interactable = true;
    }

    /// <summary>
    /// The cells are built once but the texts are set on each call. If guildIconParant is still
    /// null, isInit stays false and a later call builds the cells.
    /// </summary>
    public void Init()
    {
        if (!isInit && guildIconParant != null)
        {
            for (int i = 0; i < UIManager.ins.icondata.guildIcon.Length; i++)
            {
                var go = UiKit.Box("GuildIconBut_" + i, guildIconParant, new Vector2(0.5f, 0.5f), new Vector2(70, 70));
                var back = go.AddComponent<Image>();
                back.color = new Color(0.1f, 0.1f, 0.2f, 1f);
                UiKit.Skin(back, "slot");
                var but = go.AddComponent<GuildIconBut>();
                but.icon = UiKit.Box("icon", go.transform, new Vector2(0.5f, 0.5f), new Vector2(58, 58)).AddComponent<Image>();
                but.icon.preserveAspect = true;
                go.AddComponent<Button>().onClick.AddListener(but.OnClick);
                but.Init(i);
                guildIconButList.Add(but);
            }
            isInit = true;
        }
        if (txt_guildCreateBut != null) txt_guildCreateBut.text = Index.GetText("UI/GuildWindow_Create");
        // Label and payment both read PRICE_CREATE_GUILD, so the price shown is the price asked.
        if (txt_guildCreatePrice != null) txt_guildCreatePrice.text = "<sprite=3>x" + Index.PRICE_CREATE_GUILD;
    }

    public void SelectedIcon(int i) => selectIconNumber = i;

    /// <summary>The first refusal of a guild name (a text key), or null when the name may be founded.</summary>
    public static string? NameRefusal(string name)
    {
        // The order decides the message, since only the first failed check is reported; the broad
        // name check comes last so that the more exact reasons win.
        if (name.Length == 0) return "UI/GuildWindow_InsertGuildName";
        if (Index.InputWrongText(name)) return "UI/WrongChar";
        if (name.Any(char.IsWhiteSpace)) return "UI/GuildWindow_NoSpace";
        // Counts characters as a reader sees them: a letter with a separate combining accent is
        // two chars but one text element. Sixteen elements pass, seventeen are refused.
        if (new System.Globalization.StringInfo(name).LengthInTextElements > NameMax) return "UI/OverChar";
        // What the service and the database take as a name (letters, digits, "_" and "-").
        if (!BackendNames.IsValidName(name, NameMax) || !UserStatus.IsPathKey(name)) return "UI/WrongChar";
        return null;
    }

    public void Click_Create()
    {
        // Disabled before any check so that one press starts one founding. Each refused path
        // enables it again; success leaves that to OnDisable.
        if (butCreateGuild != null) butCreateGuild.interactable = false;
        tempGuildName = (inputField?.text ?? "").Trim();
        // The emblem is checked first, so with both emblem and name missing only the emblem is
        // asked for.
        var refusal = selectIconNumber < 0 ? "UI/GuildWindow_InsertGuildIcon" : NameRefusal(tempGuildName);
        if (refusal != null)
        {
            Refuse(Index.GetText(refusal));
            return;
        }
        CreateGuild();
        AudioManager.ins.Click(0);
    }

    /// <summary>
    /// Takes finished text, not a text key, because the service's own message is also shown through
    /// it.
    /// </summary>
    void Refuse(string message)
    {
        AudioManager.ins.Wrong(0);
        if (butCreateGuild != null) butCreateGuild.interactable = true;
        WindowManager.ins.MsgWindow(message);
    }

    /// <summary>The founding request: the service creates the guild, paid for first and given back as it was taken when it fails.</summary>
    public void CreateGuild()
    {
        // Relies on Click_Create having checked tempGuildName and selectIconNumber; they are used
        // here as they stand.
        var backend = BackendManager.ins;
        var status = UserStatus.ins;
        if (backend.Backend is not { } service || status.user is not { } user)
        {
            Refuse(Index.GetText("UI/Guild_CreateFail"));
            return;
        }
        // A successful answer means the player already has a guild, and stopping here comes before
        // any payment.
        if (service.GetMyGuild().IsSuccess())
        {
            MsgManager.ins.MainMsg(Index.GetText("UI/CreateGuild_Account_OneTime"));
            if (butCreateGuild != null) butCreateGuild.interactable = true;
            return;
        }
        // The price first, by the payment's own rule (free soul stones, then bought ones): a founding is
        // never free because a payment failed unseen. A refusal says what is short.
        var (free, bought) = (user.soulStone, user.paid_soulStone);
        // Comparing the balances before and after gives the split really taken. With 300 free and
        // 1000 bought stones and a price of 500, free would be 300 and bought 200.
        if (!status.Payment(Index.PayType.SOULSTONE, Index.PRICE_CREATE_GUILD, Spending.Guild))
        {
            if (butCreateGuild != null) butCreateGuild.interactable = true;
            return;
        }
        (free, bought) = (free - user.soulStone, bought - user.paid_soulStone);
        // The codes and the country are worked out once and go into both the request and the local
        // GuildData, so the two agree.
        guildCode = Index.CodeMaker(tempGuildName);
        var channelCode = TimeManager.GetTime("yyyyMMddHHmmss") + ((int)Index.RandomRange(0, 99)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var country = backend.GetCountry();
        var server = status.server;
        var param = new Param()
            .Add("server", server)
            .Add("guildCode", guildCode)
            .Add("channelCode", channelCode)
            .Add("guildIcon", selectIconNumber)
            .Add("notice", txt_InputNotice?.text ?? "")
            .Add("level", 1)
            .Add("expPersent", 0)
            .Add("exp", 0)
            .Add("country", country);
        // Switched off again before the answer is examined, so neither outcome leaves it on.
        WindowManager.ins.NetworkDeley(true);
        Index.Log("tempGuildName : " + tempGuildName);
        // The service receives a name made from the guild name and the server, while the local
        // record keeps the plain name.
        var answer = service.CreateGuild(GuildRules.ServiceName(tempGuildName, server.ToString(System.Globalization.CultureInfo.InvariantCulture)), 4, param, backend.GetCountryCode());
        Index.Log(answer.ToString());
        WindowManager.ins.NetworkDeley(false);
        if (answer.IsSuccess())
        {
            var gd = new GuildManager.GuildData
            {
                guildName = tempGuildName,
                guildCode = guildCode,
                channelCode = channelCode,
                master = user.userName,
                guildIcon = selectIconNumber,
                country = country,
                notice = txt_InputNotice?.text ?? "",
            };
            GuildManager.ins.CreateGuild(gd, free, bought);
            findGuildWindow?.CloseAni(true);
        }
        else
        {
            // Each part returns to the balance it came from, and a part of zero is skipped.
            if (free > 0) status.AddSoulStone(free, false);
            if (bought > 0) status.AddPaidSoulStone(bought, false);
            // 409 is the conflict status, shown as a name already taken; it is looked for in the
            // answer's text as well as its code. Other failures show the service's own message.
            Refuse(answer.StatusCode == "409" || answer.ToString().Contains("409", StringComparison.Ordinal) ? Index.GetText("UI/Name_Already") : answer.Message);
        }
    }
}
