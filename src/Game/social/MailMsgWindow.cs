/*
 * Shows a single mail in a window and completes it when there is nothing to claim. Build makes the
 * window for its Template, and one of the Init overloads then supplies the mail, either from a
 * MailPanel row or alone, before the parameterless Init fills the texts and reward slots. Claiming
 * goes back through the row, so the row's look and the mail's state change together. OnDisable
 * empties the window, so Init has to run again before each showing.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>One mail opened: its title, text, sender, date and rewards, with the claim button of its row.</summary>
public class MailMsgWindow : Window
{
    static readonly Vector2 FrameSize = new(780, 560);

    /// <summary>
    /// The row the mail was opened from, or null when it is shown alone; without it there is no
    /// claim button.
    /// </summary>
    public MailPanel? mailPanel;
    public Template? rewardPrefab;
    public GameObject? rewardPanel;
    public Transform? rewardParent;
    public readonly List<RewardSlot> rewardSlotList = new();
    public Text? txt_title, txt_info, txt_from, txt_sendTime;
    public Button? removeBut, rewardBut;
    public Mail? mail;

    public static readonly Template Template = new(nameof(MailMsgWindow), Build);

    static GameObject Build()
    {
        var (root, panel, title, rows) = WindowKit.Form(nameof(MailMsgWindow), FrameSize, "", 520);
        var w = root.AddComponent<MailMsgWindow>();
        w.txt_title = title;

        // Who sent it and when, the letter, the rewards it carries.
        var head = rows.Row(32);
        w.txt_from = UiKit.Label("txt_from", head.Cell(360), "", 22, TextAnchor.MiddleLeft);
        w.txt_sendTime = UiKit.Label("txt_sendTime", head.Right(360), "", 20, TextAnchor.MiddleRight);
        w.txt_sendTime.color = new Color(0.7f, 0.7f, 0.78f, 1f);
        w.txt_info = WindowKit.Body("txt_info", rows.Line(220), 24);
        w.txt_info.alignment = TextAnchor.UpperLeft;

        // The strip's height is a reward cell plus 16, so 84 + 16 = 100.
        var rewards = WindowKit.Strip("rewardPanel", rows.Line(MailPanel.SlotSize + 16), 10, TextAnchor.MiddleCenter);
        w.rewardPanel = rewards.gameObject;
        w.rewardParent = rewards.transform;
        w.rewardPrefab = MailPanel.RewardCell;

        var answer = WindowKit.Bar(panel, WindowKit.Bottom, new Vector2(0, 56), new Vector2(200, 64), 40, 2);
        w.removeBut = WindowKit.Button("removeBut", answer[0], Index.GetText("UI/Ask_OK"), "blue", () => w.CloseAni(true));
        w.rewardBut = WindowKit.Button("rewardBut", answer[1], Index.GetText("UI/Mail_Claim"), "green", w.RewardBut);
        WindowKit.Finish<MailMsgWindow>(root);
        return root;
    }

    /// <summary>
    /// Both fields must be set before Init() runs, as it reads the mail and decides by the row
    /// whether claiming is offered.
    /// </summary>
    public void Init(MailPanel panel)
    {
        mailPanel = panel;
        mail = panel.mail;
        Init();
    }

    /// <summary>
    /// Clears the row, so the claim button cannot act on a row from an earlier showing.
    /// </summary>
    public void Init(Mail m)
    {
        mailPanel = null;
        mail = m;
        Init();
    }

    /// <summary>Shows the mail; one without items is done as soon as it is read. Without one, a sample (the window tour).</summary>
    public void Init()
    {
        // The sample carries a reward, so it skips the claim for empty mails below, and having no
        // row it gets no claim button.
        if (mail == null)
        {
            mailPanel = null;
            mail = new Mail
            {
                title = Index.GetText("UI/MailMsgWindow_Title"),
                from = "Operator",
                msg = Index.GetText("Info/Mail"),
                expirationTime = TimeManager.st.AddDays(30).ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture),
                rewards = [new Reward(Index.ItemName.Gold, 100)],
            };
        }
        txt_title!.text = mail.title;
        txt_info!.text = mail.msg;
        txt_from!.text = Index.GetText("UI/Mail_From", "#1", mail.from);
        txt_sendTime!.text = Index.GetText("UI/Mail_Until", "#1", TimeManager.MailTime(mail.expirationTime));
        // With a row, Remove claims the mail and also marks the row done; without one the manager
        // is asked directly. Claim takes the mail off the manager's list, but this window's
        // reference lets the rest of the method still show it.
        if (!mail.HasRewards)
        {
            if (mailPanel != null) mailPanel.Remove();
            else MailManager.ins.Claim(mail);
        }
        if (!mail.HasRewards)
        {
            rewardBut!.gameObject.SetActive(false);
            rewardPanel!.SetActive(false);
        }
        else
        {
            // Its row claims it: a mail shown without one only shows what it holds.
            rewardBut!.gameObject.SetActive(mailPanel != null && mail.state != MailManager.MailState.Done);
            rewardPanel!.SetActive(true);
            foreach (var r in mail.rewards)
            {
                var slot = rewardPrefab!.Instantiate(rewardParent).GetComponent<RewardSlot>()!;
                slot.Init(r);
                slot.Receive();
                rewardSlotList.Add(slot);
            }
        }
        Show();
    }

    /// <summary>
    /// Destroys the slots of this showing, so the next mail does not add to them, and drops the
    /// mail and its row. Slots the engine has already destroyed are skipped.
    /// </summary>
    public override void OnDisable()
    {
        base.OnDisable();
        foreach (var s in rewardSlotList)
            if (!EngineObject.IsNull(s)) EngineObject.Destroy(s.gameObject);
        rewardSlotList.Clear();
        if (txt_title != null) txt_title.text = txt_info!.text = txt_from!.text = txt_sendTime!.text = "";
        mail = null;
        mailPanel = null;
    }

    /// <summary>The claim button: the row's claim, then the window closes.</summary>
    public void RewardBut()
    {
        if (mailPanel == null) return;
        mailPanel.RewardBut();
        // Closes whether or not the claim succeeded; after a refusal the mail is unchanged and can
        // be claimed again from its row.
        CloseAni(true);
    }
}
