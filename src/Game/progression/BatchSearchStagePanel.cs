using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>
/// One chapter's panel in the batch search window: its title with the party count, the length
/// while idle, the time left while away, the party slots and its own start, stop, collect and
/// automatic-party buttons.
/// </summary>
public class BatchSearchStagePanel : SearchPanelBase
{
    public BatchSearchWindow? batchSearchWindow;
    public StageIndex.SearchIndex? searchIndex;
    public int selectMember;

    public Text? txt_StageName;
    public GameObject? timePanel;
    public GameObject? mercenaryPanel;
    public Button? but_Search, but_Stop, but_Done;

    static readonly Vector2 Size = new(1060, 132);

    public static readonly Template Template = new(nameof(BatchSearchStagePanel), Build);

    static GameObject Build()
    {
        var go = GameObject.CreateUI(nameof(BatchSearchStagePanel));
        go.rectTransform!.sizeDelta = Size;
        var back = go.AddComponent<Image>();
        back.color = new Color(0.14f, 0.15f, 0.26f, 1f);
        UiKit.Skin(back, "panel_dark");
        var p = go.AddComponent<BatchSearchStagePanel>();
        p.txt_StageName = UiKit.Label("txt_StageName", go.transform, "", 24, new Vector2(0f, 1f), new Vector2(300, 34), new Vector2(170, -24), TextAnchor.MiddleLeft);
        p.txt_StageName.color = UiKit.Accent;

        var time = UiKit.Box("timePanel", go.transform, new Vector2(0f, 0f), new Vector2(300, 60), new Vector2(170, 40));
        p.timePanel = time;
        WindowKit.Button("but_Minus", time.transform, "-", "red", new Vector2(0f, 0.5f), new Vector2(56, 50), new Vector2(30, 0), p.Click_Minus);
        p.inputField_SetTime = StageWindow_SearchPanel.NumberField(time.transform, new Vector2(-40, 0));
        p.inputField_SetTime.GetComponent<RectTransform>()!.sizeDelta = new Vector2(110, 50);
        p.inputField_SetTime.onEndEdit.AddListener(_ => p.EditField());
        WindowKit.Button("but_Plus", time.transform, "+", "green", new Vector2(0f, 0.5f), new Vector2(56, 50), new Vector2(176, 0), p.Click_Plus);
        WindowKit.Button("but_Max", time.transform, "MAX", "gray", new Vector2(0f, 0.5f), new Vector2(76, 50), new Vector2(250, 0), p.Click_Max);

        p.txt_RemainingTime = UiKit.Label("txt_RemainingTime", go.transform, "", 22, new Vector2(0f, 0f), new Vector2(300, 30), new Vector2(170, 56));
        p.slider_RemainingTime = UiKit.Gauge("slider_RemainingTime", go.transform, new Vector2(0f, 0f), new Vector2(280, 18), new Vector2(170, 28));

        var party = UiKit.Box("mercenaryPanel", go.transform, new Vector2(0.5f, 0.5f), new Vector2(460, 110), new Vector2(20, 0));
        p.mercenaryPanel = party;
        var slots = UiKit.Layer("mercenarySlotParent", party.transform);
        var row = slots.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 8;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        p.mercenarySlotParent = slots.transform;
        var block = UiKit.Layer("mercenaryBlockPanel", party.transform);
        block.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.3f);
        block.SetActive(false);
        p.mercenaryBlockPanel = block;

        var right = new Vector2(1f, 0.5f);
        p.but_AutoMercenary = WindowKit.Button("but_AutoMercenary", go.transform, Index.GetText("UI/Search_Auto"), "blue", right, new Vector2(150, 50), new Vector2(-256, 0), p.MercenaryAutoSetUp);
        p.but_Search = WindowKit.Button("but_Search", go.transform, Index.GetText("UI/Search_Start"), "green", right, new Vector2(150, 50), new Vector2(-90, 0), p.SearchStart);
        p.but_Stop = WindowKit.Button("but_Stop", go.transform, Index.GetText("UI/Search_Stop"), "red", right, new Vector2(150, 50), new Vector2(-90, 0), p.SearchStop);
        p.but_Done = WindowKit.Button("but_Done", go.transform, Index.GetText("UI/Search_Done"), "yellow", right, new Vector2(150, 50), new Vector2(-90, 0), p.SearchDone);
        go.SetActive(false);
        return go;
    }

    /// <summary>Binds the panel to a chapter (making its record when missing) and fills it.</summary>
    public void Init(StageIndex.Chapter chapter)
    {
        this.chapter = chapter;
        search = SearchRules.GetSearch(chapter);
        searchIndex = SearchRules.Row(chapter);
        selectMember = 0;
        Init();
    }

    protected override StageIndex.SearchIndex? Row => searchIndex;

    /// <summary>Fills the panel: length or time, party, buttons and title.</summary>
    public override void Init()
    {
        gameObject.SetActive(true);
        foreach (var s in mercenarySlotList)
            if (!EngineObject.IsNull(s)) s.Empty();
        but_AutoMercenary?.gameObject.SetActive(false);
        but_Search?.gameObject.SetActive(false);
        but_Stop?.gameObject.SetActive(false);
        but_Done?.gameObject.SetActive(false);
        if (search == null || searchIndex is not { } row) return;

        timePanel?.SetActive(!search.isSearch);
        if (!search.isSearch)
        {
            search.setTime = row.maxSearchTime;
            ShowLength();
        }
        slider_RemainingTime?.gameObject.SetActive(search.isSearch);
        txt_RemainingTime?.gameObject.SetActive(search.isSearch);
        var done = false;
        if (search.isSearch)
        {
            if (search.setTime > row.maxSearchTime) search.setTime = row.maxSearchTime;
            done = ShowTime();
        }
        ShowParty(row);

        if (!search.isSearch) but_Search?.gameObject.SetActive(search.mercenaryList.Count >= row.maxMercenary);
        else if (done) but_Done?.gameObject.SetActive(true);
        else but_Stop?.gameObject.SetActive(true);

        if (txt_StageName != null)
            txt_StageName.text = Index.GetText("Base/" + chapter) + "(" + search.mercenaryList.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + "/" + row.maxMercenary.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
    }

    // ---- Party ----

    /// <summary>The picker's answer: the slot's former mercenary leaves, the chosen one joins; the picker already left out the listed names.</summary>
    public void Post(object obj)
    {
        if (obj is not Ability ability || ability.NAME is not { } name || search == null) return;
        if (selectSlot?.ability?.NAME is { } former) search.mercenaryList.Remove(former);
        selectSlot?.Init(name);
        search.mercenaryList.Add(name);
        Init();
    }

    public void MercenaryAutoSetUp()
    {
        if (search == null || searchIndex is not { } row) return;
        AudioManager.ins?.Click(0);
        SearchRules.AutoPartyOfPanel(search, row.maxMercenary);
        Init();
    }

    // ---- Start, collect, stop ----

    public void SearchStart()
    {
        if (search != null && TryStart(search.setTime, "Search")) Init();
    }

    public void SearchDone()
    {
        if (search == null || UserStatus.ins is not { } status) return;
        AudioManager.ins?.Click(0);
        if (PatrolManager.ins != null) PatrolManager.ins.searchCollected++;
        search.isSearch = search.isDone = false;
        var rewards = status.SearchDone(search);
        if (rewards.Count > 0) WindowManager.ins?.RewardWindow().Init(rewards);
        Init();
    }

    /// <summary>The early stop; afterwards the window offers start all again.</summary>
    public override void Yes_Stop()
    {
        base.Yes_Stop();
        batchSearchWindow?.but_SearchAll?.gameObject.SetActive(true);
    }

    public override void OnDisable()
    {
        foreach (var s in mercenarySlotList)
            if (!EngineObject.IsNull(s)) s.Empty();
    }
}
