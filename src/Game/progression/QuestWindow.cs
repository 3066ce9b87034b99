using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>
/// The quest window: the daily, weekly, monthly and rank-up quests on four tabs, each with its
/// rows, the category's points bar and five milestone boxes, the time left and a get-all button.
/// Rows are pooled in the window; every redraw hides them all and draws the category again.
/// </summary>
public class QuestWindow : Window
{
    public Tab? tab;
    public Template? questPanelPrefab;
    /// <summary>Where rows not in use wait.</summary>
    public Transform? tempParant;
    public GameObject? newOne_Daily, newOne_Weekly, newOne_Monthly, newOne_RankUp, newOne_Achie;
    public Sprite? but_On, but_Off;
    public readonly List<QuestPanel> questPanelList = new();

    /// <summary>The tab pages, by the name the tab strip selects.</summary>
    public static readonly string[] Tabs = ["Daily", "Weekly", "Monthly", "RankUp"];

    public static readonly Template Template = new(nameof(QuestWindow), Build);

    static readonly Vector2 FrameSize = new(1080, 640);

    static GameObject Build()
    {
        var (root, panel, _, _) = WindowKit.Form(nameof(QuestWindow), FrameSize, "UI/QuestWindow_Title");
        var w = root.AddComponent<QuestWindow>();
        w.questPanelPrefab = QuestPanel.Template;
        var temp = UiKit.Box("tempParant", panel, new Vector2(0.5f, 0.5f), Vector2.Zero);
        temp.SetActive(false);
        w.tempParant = temp.transform;
        w.but_On = BundleArt.Kit("button_green")?.sprite;
        w.but_Off = BundleArt.Kit("button_gray")?.sprite;

        // The tabs right under the title, the chosen tab's page under them.
        var rows = new Rows(panel, WindowKit.Margin, 52, FrameSize.X - 2 * WindowKit.Margin, spacing: 0);
        var strip = UiKit.Box("tab", rows.Centred(60, FrameSize.X - 80));
        var (tab, buttons) = WindowKit.Tabs(strip, new Vector2(224, 56), 12, [.. Tabs.Select(t => (t, "UI/Quest_Tab_" + t))], fontSize: 26);
        w.tab = tab;
        var page = rows.Line(QuestWindowPanel.PageSize.Y);
        foreach (var b in buttons)
        {
            var dot = UiKit.Box("newOne", b.button.transform, new Vector2(1f, 1f), new Vector2(22, 22), new Vector2(-10, -10)).AddComponent<Image>();
            dot.color = new Color(0.9f, 0.15f, 0.1f, 1f);
            UiKit.Skin(dot, "newOne");
            dot.gameObject.SetActive(false);
            switch (b.name)
            {
                case "Daily": w.newOne_Daily = dot.gameObject; break;
                case "Weekly": w.newOne_Weekly = dot.gameObject; break;
                case "Monthly": w.newOne_Monthly = dot.gameObject; break;
                default: w.newOne_RankUp = dot.gameObject; break;
            }
            tab.tabList.Add(QuestWindowPanel.Build(page, b.name));
        }
        WindowKit.Finish<QuestWindow>(root);
        return root;
    }

    /// <summary>Recomputes the red dots and shows the window (on the tab shown last; the daily tab the first time).</summary>
    public void Init()
    {
        UIManager.ins.newOnes?.Init();
        Show();
    }

    /// <summary>Opens the window on one of its tabs.</summary>
    public void Init(string page)
    {
        Init();
        tab?.ButClick(page);
    }

    public override void Start()
    {
        base.Start();
        if (tab != null && tab.tabList.TrueForAll(p => !p.activeSelf)) tab.ButClick("Daily");
    }

    public override void OnDisable()
    {
        base.OnDisable();
        HideAllPanel();
        UIManager.ins?.newOnes?.Init();
    }

    /// <summary>The first pooled row not in use, moved under <paramref name="parant"/>; or a new one made there.</summary>
    public QuestPanel GetQuestPanel(Transform parant)
    {
        foreach (var row in questPanelList)
            if (!EngineObject.IsNull(row) && !row.gameObject.activeInHierarchy)
            {
                row.transform.SetParent(parant, worldPositionStays: false);
                return row;
            }
        var made = (questPanelPrefab ?? QuestPanel.Template).Instantiate(parant).GetComponent<QuestPanel>()!;
        questPanelList.Add(made);
        return made;
    }

    /// <summary>Every pooled row hidden and put aside.</summary>
    public void HideAllPanel()
    {
        foreach (var row in questPanelList)
        {
            if (EngineObject.IsNull(row)) continue;
            row.gameObject.SetActive(false);
            if (tempParant != null) row.transform.SetParent(tempParant, worldPositionStays: false);
        }
    }
}

/// <summary>One quest tab of the quest window: its category's rows, points bar, boxes, time left and get-all button.</summary>
public class QuestWindowPanel : Behaviour
{
    public QuestWindow? questWindow;
    public Scrollbar? scrollbar;
    public ScrollRect? scroll;
    public Text? timeRemaining;
    public Transform? questPanelParant;
    public GameObject? clearPanel;
    public Text? txt_clearPanel;
    public Text? txt_DailyExp;
    public Slider? xpSlider;
    public QuestRewardBox[] questRewardBoxs = [];
    public Button? getItAllBut;
    public QuestData? questData;

    public static readonly Vector2 PageSize = new(1020, 520);

    /// <summary>The page of a tab: points bar with its boxes on top, the rows' list, the time left and the get-all button below.</summary>
    public static GameObject Build(Place at, string page)
    {
        var go = UiKit.Box(page, at);
        QuestWindowPanel p = page switch
        {
            "Daily" => go.AddComponent<QuestWindow_Daily>(),
            "Weekly" => go.AddComponent<QuestWindow_Weekly>(),
            "Monthly" => go.AddComponent<QuestWindow_Monthly>(),
            _ => go.AddComponent<QuestWindow_RankUp>(),
        };
        var rows = new Rows(go.transform, 10, 4, PageSize.X - 20);

        // The points gained, their gauge and the boxes along it.
        var head = rows.Row(104);
        head.Cell(92);
        var bar = UiKit.Box("pointsBar", head.Rest());
        p.xpSlider = UiKit.Gauge("xpSlider", bar.transform, new Vector2(0.5f, 0f), new Vector2(800, 22), new Vector2(0, 18));
        p.xpSlider.minValue = 0;
        p.xpSlider.maxValue = 100;
        // The count sits at the gauge's left end.
        var points = UiKit.Label("txt_DailyExp", Place.TopLeft(go.transform, 12, 52, 120, 60), "0", 30);
        points.color = UiKit.Accent;
        p.txt_DailyExp = points;
        p.questRewardBoxs = new QuestRewardBox[5];
        for (var i = 0; i < 5; i++)
        {
            // Placed along the bar at their threshold when drawn; spread evenly until then.
            var b = QuestRewardBox.Build(bar.transform, "box_" + i, new Vector2(0f, 0f), new Vector2(40 + (i + 1) * 160, 64));
            p.questRewardBoxs[i] = b.GetComponent<QuestRewardBox>()!;
        }

        // The quests, or the cover once all are cleared.
        var list = rows.Gap(16).Line(318);
        var (scroll, content, _) = WindowKit.VerticalList(list, 8, new RectOffset(12, 12, 10, 10));
        p.scroll = scroll;
        p.questPanelParant = content;
        var clear = UiKit.Box("clearPanel", list);
        clear.AddComponent<Image>().color = new Color(0.02f, 0.03f, 0.08f, 0.88f);
        p.txt_clearPanel = UiKit.Label("txt_clearPanel", clear.transform, "", 28, new Vector2(0.5f, 0.5f), new Vector2(880, 200));
        p.txt_clearPanel.color = UiKit.Accent;
        clear.SetActive(false);
        p.clearPanel = clear;

        var foot = rows.Row(56);
        p.timeRemaining = UiKit.Label("timeRemaining", foot.Cell(560).Inset(10, 0), "", 24, TextAnchor.MiddleLeft);
        p.getItAllBut = WindowKit.Button("getItAllBut", foot.Right(240), Index.GetText("UI/Quest_GetAll"), "green", p.But_GetReward_All);
        p.Decorate(go);
        go.SetActive(false);
        return go;
    }

    /// <summary>A tab's own extra widgets (the rank-up tab's rank line and loading cover).</summary>
    protected virtual void Decorate(GameObject page) { }

    public override void OnEnable()
    {
        questWindow ??= GetComponentInParent<QuestWindow>(includeInactive: true);
        Init();
        Invoke(nameof(Scroll_Up), 0.1f);
    }

    public override void OnDisable() => HidePanel();

    /// <summary>The list back at its top.</summary>
    public void Scroll_Up()
    {
        if (scrollbar != null) scrollbar.value = 1;
        if (scroll != null) scroll.verticalNormalizedPosition = 1;
    }

    public virtual void SetCate() { }
    public virtual void SetRemaingTime() { }
    public virtual void RedDotOff() { }
    public virtual void TotalClear() { }
    protected virtual void HidePanel() { }

    /// <summary>Draws the tab: its rows (claimable first, claimed last), the points, the boxes, the clear cover or the get-all button.</summary>
    public virtual void Init()
    {
        questWindow ??= GetComponentInParent<QuestWindow>(includeInactive: true);
        questWindow?.HideAllPanel();
        SetCate();
        SetRemaingTime();
        if (questData == null || questWindow == null || questPanelParant == null) return;
        var rewardHave = false;
        foreach (var q in questData.questList) questWindow.GetQuestPanel(questPanelParant).Init(q);
        foreach (var row in questWindow.questPanelList)
        {
            if (EngineObject.IsNull(row) || !row.gameObject.activeInHierarchy || row.quest == null) continue;
            if (row.quest.isReward) row.transform.SetAsLastSibling();
            else if (row.quest.count >= row.quest.goal)
            {
                row.transform.SetAsFirstSibling();
                rewardHave = true;
            }
        }
        if (xpSlider != null) xpSlider.value = Math.Min(questData.totalExp, 100u);
        if (txt_DailyExp != null) txt_DailyExp.text = questData.totalExp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < questRewardBoxs.Length; i++)
        {
            var box = questRewardBoxs[i];
            box.Init(questData, i);
            PlaceOnBar(box);
            if (box.box is { isOpen: true, isReceive: false }) rewardHave = true;
        }
        if (questData.boxs.All(b => b?.isReceive == true))
        {
            clearPanel?.SetActive(true);
            getItAllBut?.gameObject.SetActive(false);
            TotalClear();
        }
        else
        {
            clearPanel?.SetActive(false);
            getItAllBut?.gameObject.SetActive(true);
            SetGetItAll(rewardHave);
        }
    }

    // A box sits over the point of the bar where it opens.
    void PlaceOnBar(QuestRewardBox box)
    {
        if (xpSlider?.transform is not RectTransform bar || box.transform is not RectTransform rt) return;
        var x = bar.anchoredPosition.X + (Math.Clamp(box.value, 0, 100) / 100f - 0.5f) * bar.sizeDelta.X;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = new Vector2(x, 80);
    }

    /// <summary>The get-all button: usable, and lit, only while something can be taken.</summary>
    public virtual void SetGetItAll(bool isRewardHave)
    {
        if (getItAllBut == null) return;
        if (getItAllBut.gameObject.GetComponent<Image>() is { } img)
        {
            var sprite = isRewardHave ? questWindow?.but_On : questWindow?.but_Off;
            if (sprite != null) img.sprite = sprite;
            else img.color = isRewardHave ? WindowKit.Ok : new Color(0.4f, 0.4f, 0.45f, 1f);
        }
        getItAllBut.interactable = isRewardHave;
    }

    /// <summary>One press takes every complete quest, or, when there is none, every open box.</summary>
    public void But_GetReward_All()
    {
        AudioManager.ins.Click(0);
        RedDotOff();
        if (questData == null) return;
        var qm = QuestManager.ins;
        if (!qm.Reward(questData))
        {
            var rewards = new List<Reward>();
            var taken = 0;
            foreach (var box in questRewardBoxs)
            {
                if (box.box is not { isOpen: true, isReceive: false } b) continue;
                b.isReceive = true;
                rewards.AddRange(box.Contents());
                taken++;
                box.Init();
            }
            if (rewards.Count == 0) return;
            UserStatus.ins.AddReward(rewards, true);
            qm.tally.Box(taken, rewards);
        }
        Init();
    }
}

public class QuestWindow_Daily : QuestWindowPanel
{
    public override void SetCate() => questData = UserStatus.ins.saveData?.questData_Daily;

    public override void SetRemaingTime()
    {
        var left = TimeManager.GetTodayRemaingTime("hh\\:mm");
        Index.Log("오늘 남은 시간 : " + left);
        var text = Index.GetText("UI/TimeRemaining_HHMM").Replace("#1", TimeManager.GetTodayRemaingTime_HH(), StringComparison.Ordinal)
            .Replace("#2", TimeManager.GetTodayRemaingTime_MM(), StringComparison.Ordinal);
        if (timeRemaining != null) timeRemaining.text = text;
        if (txt_clearPanel != null) txt_clearPanel.text = Index.GetText("UI/Quest_Daily_Done") + "\n" + text;
    }

    public override void Init()
    {
        base.Init();
        UIManager.ins.newOnes?.Init();
    }

    public override void RedDotOff() => questWindow?.newOne_Daily?.SetActive(false);
}

public class QuestWindow_Weekly : QuestWindowPanel
{
    public override void SetCate() => questData = UserStatus.ins.saveData?.questData_Weekly;

    public override void SetRemaingTime()
    {
        var text = Index.GetText("UI/TimeRemaining_DDHH").Replace("#1", TimeManager.GetWeekRemaingTime_Days().ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("#2", TimeManager.GetWeekRemaingTime_Hours().ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (timeRemaining != null) timeRemaining.text = text;
        if (txt_clearPanel != null) txt_clearPanel.text = Index.GetText("UI/Quest_Weekly_Done") + "\n" + text;
    }

    public override void Init()
    {
        base.Init();
        UIManager.ins.newOnes?.Init();
    }

    public override void RedDotOff() => questWindow?.newOne_Weekly?.SetActive(false);
}

public class QuestWindow_Monthly : QuestWindowPanel
{
    public override void SetCate() => questData = UserStatus.ins.saveData?.questData_Monthly;

    public override void SetRemaingTime()
    {
        var days = TimeManager.GetMonthlyRemaingTime_Days();
        var hours = TimeManager.GetMonthlyRemaingTime_Hours();
        var d = hours < 0 ? "0" : days.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var h = hours < 0 ? "00" : hours.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var text = Index.GetText("UI/TimeRemaining_DDHH").Replace("#1", d, StringComparison.Ordinal).Replace("#2", h, StringComparison.Ordinal);
        if (timeRemaining != null) timeRemaining.text = text;
        if (txt_clearPanel != null) txt_clearPanel.text = Index.GetText("UI/Quest_Monthly_Done") + "\n" + text;
    }

    public override void Init()
    {
        base.Init();
        UIManager.ins.newOnes?.Init();
    }

    public override void RedDotOff() => questWindow?.newOne_Monthly?.SetActive(false);
}
