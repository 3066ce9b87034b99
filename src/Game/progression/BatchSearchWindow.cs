using System.Collections;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>
/// The batch search window: one panel per chapter reached in the normal mode, a start-all button
/// that sends full automatic parties on every idle expedition, and two collect-all buttons, the
/// second doubling the finds after a rewarded advertisement.
/// </summary>
public class BatchSearchWindow : Window, IAd
{
    public Template? batchPrefab;
    public Transform? batchParent;
    public readonly List<BatchSearchStagePanel> batchPanelList = new();
    public Button? but_SearchAll, but_DoneAll, but_DoneAll_withAD;
    /// <summary>Covers the window while the panels are built and while collecting.</summary>
    public GameObject? checkSearchRewardPanel;
    public VerticalLayoutGroup? vlg;
    public ScrollRect? scroll;

    /// <summary>The chapter panels are still being built under the cover.</summary>
    public override bool IsLoading => checkSearchRewardPanel is { activeSelf: true };
    public bool isDoubleReward;
    /// <summary>The advertisement collect was asked for and has not been answered.</summary>
    public bool isClick_DoneAllwithAD;

    public static readonly Template Template = new(nameof(BatchSearchWindow), Build);

    static readonly WaitForSeconds wait05 = new(0.5f);

    static GameObject Build()
    {
        var (root, panel, _, rows) = WindowKit.Form(nameof(BatchSearchWindow), new Vector2(1120, 650), "UI/BatchSearchWindow_Title", 460);
        var w = root.AddComponent<BatchSearchWindow>();
        // A chapter's panel to a row, the padding around.
        var (scroll, content, list) = WindowKit.VerticalList(rows.Gap(10).Centred(470, BatchSearchStagePanel.Size.X + 20), 8, new RectOffset(10, 10, 10, 10));
        w.scroll = scroll;
        w.vlg = list;
        w.batchParent = content;
        w.batchPrefab = BatchSearchStagePanel.Template;

        var all = WindowKit.Bar(panel, WindowKit.Bottom, new Vector2(0, 48), new Vector2(300, 62), 30, 3);
        w.but_SearchAll = WindowKit.Button("but_SearchAll", all[0], Index.GetText("UI/BatchSearch_StartAll"), "green", w.SearchAll);
        w.but_DoneAll = WindowKit.Button("but_DoneAll", all[1], Index.GetText("UI/BatchSearch_DoneAll"), "blue", w.DoneAll);
        w.but_DoneAll_withAD = WindowKit.Button("but_DoneAll_withAD", all[2], Index.GetText("UI/BatchSearch_DoneAllAD"), "yellow", w.DoneAllwithAD);
        var cover = UiKit.Layer("checkSearchRewardPanel", panel);
        cover.AddComponent<Image>().color = new Color(0.02f, 0.03f, 0.08f, 0.55f);
        cover.SetActive(false);
        w.checkSearchRewardPanel = cover;
        WindowKit.Finish<BatchSearchWindow>(root);
        return root;
    }

    public override void OnEnable()
    {
        base.OnEnable();
        isClick_DoneAllwithAD = false;
    }

    /// <summary>Sets the three buttons from the records, shows the window and builds the chapter panels.</summary>
    public void Init()
    {
        but_SearchAll?.gameObject.SetActive(false);
        but_DoneAll?.gameObject.SetActive(false);
        but_DoneAll_withAD?.gameObject.SetActive(false);
        foreach (var p in batchPanelList)
            if (!EngineObject.IsNull(p)) p.gameObject.SetActive(false);
        SetButtons();
        Show();
        StartCoroutine(BuildWork());
    }

    void SetButtons()
    {
        var records = UserStatus.ins.saveData?.searchData;
        if (records == null || records.Count == 0)
        {
            but_SearchAll?.gameObject.SetActive(true);
            return;
        }
        foreach (var s in records)
        {
            if (!s.isSearch) but_SearchAll?.gameObject.SetActive(true);
            if (s.isDone)
            {
                but_DoneAll?.gameObject.SetActive(true);
                but_DoneAll_withAD?.gameObject.SetActive(true);
            }
        }
    }

    IEnumerator BuildWork()
    {
        checkSearchRewardPanel?.SetActive(true);
        yield return wait05;
        if (UserStatus.ins.user is { } user && batchParent != null)
            foreach (var p in user.progresses.ToList())
                if (p.mod == StageIndex.Mod.Normal) GetPanel().Init(p.chapter);
        SetButtons();
        if (vlg != null) vlg.enabled = false;
        yield return WaitForEndOfFrame.Instance;
        yield return Index.wfs01;
        if (vlg != null) vlg.enabled = true;
        // The list shrank to nothing while its layout was off and the view slid with it: the list
        // starts at its first chapter again once it has its height back.
        yield return null;
        ScrollToTop();
        checkSearchRewardPanel?.SetActive(false);
    }

    void ScrollToTop()
    {
        if (scroll == null) return;
        scroll.StopMovement();
        scroll.verticalNormalizedPosition = 1;
        if (scroll.content is { } c) c.anchoredPosition = new Vector2(c.anchoredPosition.X, 0);
    }

    BatchSearchStagePanel GetPanel() =>
        (panels ??= new(() => batchPrefab ?? BatchSearchStagePanel.Template, () => batchParent, batchPanelList, made => made.batchSearchWindow = this)).Take();

    SlotPool<BatchSearchStagePanel>? panels;

    /// <summary>Start all: every idle expedition with a full automatic party and its chapter's whole length, until one cannot be filled.</summary>
    public void SearchAll()
    {
        AudioManager.ins.Click(0);
        SearchRules.StartAll();
        Init();
    }

    public void DoneAll()
    {
        isDoubleReward = false;
        AudioManager.ins.Click(0);
        DoneAllWork();
    }

    public void DoneAllwithAD()
    {
        if (isClick_DoneAllwithAD) return;
        isClick_DoneAllwithAD = true;
        AudioManager.ins.Click(0);
        ADManager.ins.AD(this);
    }

    public void SuccessAD()
    {
        isClick_DoneAllwithAD = false;
        isDoubleReward = true;
        DoneAllWork();
    }

    public void FailureAD()
    {
        isClick_DoneAllwithAD = false;
        AudioManager.ins.Wrong(0);
    }

    /// <summary>Collect all: every finished expedition ends and its finds go to the inventory; one reward window lists them all.</summary>
    void DoneAllWork()
    {
        checkSearchRewardPanel?.SetActive(true);
        var rewards = SearchRules.CollectAll(isDoubleReward);
        if (rewards.Count > 0)
        {
            WindowManager.ins.RewardWindow().Init(rewards);
            UserStatus.ins.Save();
        }
        Init();
        checkSearchRewardPanel?.SetActive(false);
    }

    /// <summary>Hiding the window drops the names picked on idle panels and the panels themselves; the map redraws.</summary>
    public override void OnDisable()
    {
        base.OnDisable();
        foreach (var p in batchPanelList)
        {
            if (EngineObject.IsNull(p)) continue;
            if (p.search is { isSearch: false } s) s.mercenaryList.Clear();
            Destroy(p.gameObject);
        }
        batchPanelList.Clear();
        if (WindowManager.ins?.mapWindow is { } map && map.gameObject.activeInHierarchy) map.Init();
        UIManager.ins?.newOnes?.Init();
    }
}
