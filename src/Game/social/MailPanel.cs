/*
 * Draws one mail as a row and carries out the player's actions on it. Build lays out a hidden row
 * for the Template, and Init(Mail) fills it and switches it on. A tap on the row marks the mail
 * read and opens MailMsgWindow, which holds on to this row and calls back into RewardBut or
 * Remove. Both of those go through MailManager.Claim, and only when it returns true does ShowDone
 * give the row its finished look.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>One mail's row in the mail window: icon, title, sender, date, its rewards and its claim button.</summary>
public class MailPanel : Behaviour
{
    public static readonly Vector2 Size = new(860, 128);
    /// <summary>
    /// Shared with MailMsgWindow, which sizes its reward strip by it.
    /// </summary>
    public const float SlotSize = 84;

    public Image? icon;
    public Text? txt_Title, txt_From, txt_Time;
    public Button? rewardBut;
    public Text? txt_RewardBut;
    public Template? rewardPrefab;
    public Transform? rewardPanelParant;
    /// <summary>
    /// The slots made for the current mail, kept so that they can be refreshed after a claim and
    /// destroyed by ClearSlots.
    /// </summary>
    public readonly List<RewardSlot> rewardPanelList = new();
    public GameObject? donePanel;
    public Mail? mail;

    /// <summary>The reward cell of the rows and of the message window.</summary>
    public static readonly Template RewardCell = new("MailRewardSlot", () => RewardSlot.Build<RewardSlot>("RewardSlot", SlotSize, false).gameObject);

    public static readonly Template Template = new(nameof(MailPanel), Build);

    static GameObject Build()
    {
        var go = GameObject.CreateUI(nameof(MailPanel));
        go.rectTransform!.sizeDelta = Size;
        var back = go.AddComponent<Image>();
        back.color = new Color(0.14f, 0.15f, 0.26f, 1f);
        UiKit.Skin(back, "panel_dark");
        var p = go.AddComponent<MailPanel>();
        // The whole row is a button for reading the mail; its pictures and texts turn
        // raycastTarget off so that they do not catch the tap meant for it.
        go.AddComponent<Button>().onClick.AddListener(p.MainBut);

        // Leaves 16 free on each side: 860 - 32 = 828 wide.
        var row = new Rows(go.transform, 16, 0, Size.X - 32).Row(Size.Y);

        // The envelope, the title over who sent it and when, the rewards, the claim button.
        var circle = UiKit.Box("iconPanel", row.Cell(84).Sized(84, 84));
        var circleImg = circle.AddComponent<Image>();
        circleImg.color = new Color(0.1f, 0.1f, 0.2f, 1f);
        UiKit.Skin(circleImg, "slot");
        circleImg.raycastTarget = false;
        p.icon = UiKit.Box("icon", circle.transform, new Vector2(0.5f, 0.5f), new Vector2(64, 64)).AddComponent<Image>();
        p.icon.preserveAspect = true;
        p.icon.raycastTarget = false;
        p.icon.sprite = MailIcon();
        // Without the envelope art the row starts with its texts.
        if (p.icon.sprite == null) circle.SetActive(false);

        var claim = row.Right(150);
        // Room for three reward cells and the two gaps of 8 between them: 3 * 84 + 16 = 268.
        var rewardCells = row.Right(3 * SlotSize + 16).Sized(3 * SlotSize + 16, SlotSize);
        var lines = row.Stack(330, 4).Gap(14);
        p.txt_Title = Line("txt_Title", lines.Line(36), 26, UiKit.Accent);
        // A long title shrinks from size 26 down to 18 to fit its line.
        p.txt_Title.resizeTextForBestFit = true;
        p.txt_Title.resizeTextMinSize = 18;
        p.txt_Title.resizeTextMaxSize = 26;
        p.txt_From = Line("txt_From", lines.Line(30), 20, UiKit.Ink);
        p.txt_Time = Line("txt_Time", lines.Line(28), 18, new Color(0.7f, 0.7f, 0.78f, 1f));

        p.rewardPanelParant = WindowKit.Strip("rewardPanelParant", rewardCells, 8, TextAnchor.MiddleRight).transform;
        p.rewardPrefab = RewardCell;

        p.rewardBut = WindowKit.Button("rewardBut", claim.Sized(150, 60), Index.GetText("UI/Mail_Claim"), "green", p.RewardBut);
        p.txt_RewardBut = p.rewardBut.GetComponentInChildren<Text>();

        // Lies over the whole row and dims it, but takes no taps, so a completed mail can still be
        // opened. The stamp is placed where the claim button was and appears only together with
        // this layer.
        var done = UiKit.Layer("donePanel", go.transform);
        var dim = done.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, 0.5f);
        dim.raycastTarget = false;
        var stamp = UiKit.Label("txt_Done", claim.Sized(170, 60).Under(done.transform), Index.GetText("UI/Mail_Done"), 28);
        stamp.color = new Color(0.55f, 0.95f, 0.55f, 1f);
        done.SetActive(false);
        p.donePanel = done;
        // The row stays hidden until Init has a mail to show.
        go.SetActive(false);
        return go;
    }

    static Text Line(string name, Place at, int size, Color color)
    {
        var t = UiKit.Label(name, at, "", size, TextAnchor.MiddleLeft);
        t.color = color;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>The envelope of the main screen's mail button; none without the art.</summary>
    public static Sprite? MailIcon() => BundleArt.Sheet("ui", "mainscreen")?["main_mail"];

    public void Init(Mail m)
    {
        mail = m;
        Init();
    }

    /// <summary>Shows the row for its mail.</summary>
    public void Init()
    {
        // Without a mail nothing changes, so a row that was never filled stays hidden.
        if (mail == null) return;
        // Init may run again on the same row, and without this the old slots would stay beside the
        // new ones.
        ClearSlots();
        txt_Title!.text = mail.title;
        txt_From!.text = Index.GetText("UI/Mail_From", "#1", mail.from);
        txt_Time!.text = Index.GetText("UI/Mail_Until", "#1", TimeManager.MailTime(mail.expirationTime));
        // A mail without items offers no claim button; opening it completes it through Remove.
        if (!mail.HasRewards) rewardBut!.gameObject.SetActive(false);
        else
        {
            rewardBut!.gameObject.SetActive(true);
            foreach (var r in mail.rewards)
            {
                var slot = rewardPrefab!.Instantiate(rewardPanelParant).GetComponent<RewardSlot>()!;
                slot.Init(r);
                slot.Receive();
                rewardPanelList.Add(slot);
                // One received reward is enough to hide the button, because MailManager marks all
                // rewards of a mail together.
                if (r.isReceive) rewardBut.gameObject.SetActive(false);
            }
        }
        donePanel!.SetActive(false);
        // Checked after the rewards, so a completed mail loses the button whatever the steps above
        // decided.
        if (mail.state == MailManager.MailState.Done)
        {
            rewardBut.gameObject.SetActive(false);
            donePanel.SetActive(true);
        }
        gameObject.SetActive(true);
    }

    void ClearSlots()
    {
        foreach (var s in rewardPanelList)
            if (!EngineObject.IsNull(s)) EngineObject.Destroy(s.gameObject);
        rewardPanelList.Clear();
    }

    /// <summary>
    /// A row that is switched off loses its slots, so Init must run again to bring its rewards
    /// back.
    /// </summary>
    public override void OnDisable() => ClearSlots();

    /// <summary>The row's tap: the mail is read and opens in the message window.</summary>
    public void MainBut()
    {
        if (mail == null) return;
        AudioManager.ins.Click(0);
        // MarkRead changes only a new mail, so tapping a completed one does not undo its state.
        MailManager.ins.MarkRead(mail);
        // Passes the row itself, not just the mail, so that the window can claim through it.
        WindowManager.ins.MailMsgWindow().Init(this);
    }

    /// <summary>The claim button: the service hands the mail over and its items are granted.</summary>
    public void RewardBut()
    {
        if (mail == null || mail.state == MailManager.MailState.Done) return;
        // A refused claim leaves the row as it was, ready for another try. True also covers a post
        // the service no longer has: nothing is granted, yet the row is shown as done.
        if (!MailManager.ins.Claim(mail)) return;
        // Claim has already set isReceive on the rewards, so the slots are set up again before
        // ShowDone calls Receive on them, the same order as in Init.
        foreach (var s in rewardPanelList) s.Init();
        ShowDone();
    }

    /// <summary>Completes a mail without items (opening it is all it asks): the service is told it was received.</summary>
    public void Remove()
    {
        // MailMsgWindow calls this each time it shows a mail without items, so a completed one
        // must stop here and not be claimed twice. After a refusal the state is unchanged, and the
        // next opening tries again.
        if (mail == null || mail.state == MailManager.MailState.Done) return;
        if (MailManager.ins.Claim(mail)) ShowDone();
    }

    /// <summary>
    /// Gives the row the look Init gives a completed mail, but keeps the existing slots instead of
    /// building new ones.
    /// </summary>
    void ShowDone()
    {
        foreach (var s in rewardPanelList) s.Receive();
        rewardBut!.gameObject.SetActive(false);
        donePanel!.SetActive(true);
    }
}
