/*
 * Builds the mail window in code and refills it at each Init. Init reads MailManager's list, makes
 * a MailPanel row for each unfinished mail and then shows the window. Claiming everything is left
 * to MailManager, after which the visible rows redraw themselves in place. Disabling the window
 * destroys the rows and has the manager drop its finished mails, so mailPanelList holds rows only
 * between an Init and the next OnDisable.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>The mail window: one row per mail not yet done, the no-mail notice, and the claim-all button.</summary>
public class MailWindow : Window
{
    static readonly Vector2 FrameSize = new(940, 620);

    public GameObject? noMailPanel;
    public Template? mailPanelPrefab;
    public Transform? mailPanelParant;
    public readonly List<MailPanel> mailPanelList = new();
    public Button? getAllBut;
    /// <summary>The developer's button to the reward panel, shown in the developer mode only.</summary>
    public Button? devRewardBut;
    public ScrollRect? scroll;

    public static readonly Template Template = new(nameof(MailWindow), Build);

    static GameObject Build()
    {
        var (root, panel, _, rows) = WindowKit.Form(nameof(MailWindow), FrameSize, "UI/MailWindow_Title", 360);
        var w = root.AddComponent<MailWindow>();

        // The mails, or the empty envelope when there are none.
        var list = rows.Line(440);
        var (scroll, content, _) = WindowKit.VerticalList(list, 10, new RectOffset(10, 10, 10, 10));
        w.scroll = scroll;
        w.mailPanelParant = content;
        w.mailPanelPrefab = MailPanel.Template;

        var none = UiKit.Box("noMailPanel", list);
        var icon = UiKit.Box("icon", none.transform, new Vector2(0.5f, 0.5f), new Vector2(120, 120), new Vector2(0, 50)).AddComponent<Image>();
        icon.preserveAspect = true;
        icon.sprite = MailPanel.MailIcon();
        // Without a sprite the image is made fully transparent, so the notice shows its text
        // alone; with one it is drawn at 45% opacity.
        icon.color = icon.sprite != null ? new Color(1f, 1f, 1f, 0.45f) : new Color(0, 0, 0, 0);
        var txt = UiKit.Label("txt_NoMail", none.transform, Index.GetText("UI/MailWindow_NoMail"), 28, new Vector2(0.5f, 0.5f), new Vector2(700, 60), new Vector2(0, -50));
        txt.color = new Color(0.75f, 0.75f, 0.82f, 1f);
        none.SetActive(false);
        w.noMailPanel = none;

        w.getAllBut = WindowKit.Button("getAllBut", WindowKit.OnBottom(panel, new Vector2(260, 64), 52), Index.GetText("UI/MailWindow_GetAll"), "green", w.GetAllRewardBut);
        w.devRewardBut = WindowKit.Button("devRewardBut", WindowKit.BottomRow(panel, FrameSize, 56, 24).Right(200), Index.GetText("UI/MailRewardAdd"), "purple", w.DevRewardBut);
        w.devRewardBut.gameObject.SetActive(false);
        WindowKit.Finish<MailWindow>(root);
        return root;
    }

    /// <summary>Fills the list from the mail manager and shows the window.</summary>
    public void Init()
    {
        // Rows left from an earlier Init are only hidden here; OnDisable destroys them.
        foreach (var row in mailPanelList) row.gameObject.SetActive(false);
        var mails = MailManager.ins.mailList ?? [];
        if (mails.Count == 0) noMailPanel!.SetActive(true);
        else
        {
            noMailPanel!.SetActive(false);
            foreach (var m in mails)
            {
                // A finished mail stays in the manager's list until the window is disabled, so it
                // has to be skipped here.
                if (m.state == MailManager.MailState.Done) continue;
                var row = mailPanelPrefab!.Instantiate(mailPanelParant).GetComponent<MailPanel>()!;
                mailPanelList.Add(row);
                row.Init(m);
            }
        }
        if (scroll != null) scroll.verticalNormalizedPosition = 1f;
        devRewardBut?.gameObject.SetActive(DeveloperMode.on);
        Show();
    }

    /// <summary>
    /// Rows may already have been destroyed with their parent, hence the IsNull test. Done mails
    /// are removed only now, so claimed rows can keep showing their state while the window is open.
    /// </summary>
    public override void OnDisable()
    {
        base.OnDisable();
        foreach (var row in mailPanelList)
            if (!EngineObject.IsNull(row)) EngineObject.Destroy(row.gameObject);
        mailPanelList.Clear();
        MailManager.ins?.RemoveDoneMail();
    }

    /// <summary>The developer's button: the reward panel.</summary>
    public void DevRewardBut()
    {
        // Tested again at the click, since the button's visibility was decided at the last Init.
        if (!DeveloperMode.on) return;
        AudioManager.ins.Click(0);
        WindowManager.ins.MailRewardAddPanel().Init();
    }

    /// <summary>The claim-all button: every waiting mail is handed over and its items granted; the rows show done.</summary>
    public void GetAllRewardBut()
    {
        // When ClaimAll returns false the rows are left as they are. Otherwise hidden rows are
        // passed over, since they belong to an earlier filling.
        if (!MailManager.ins.ClaimAll()) return;
        foreach (var row in mailPanelList)
            if (!EngineObject.IsNull(row) && row.gameObject.activeSelf) row.Init();
    }
}
