/*
 * Lays out and drives one chapter's row in the batch search window. Build makes the inactive
 * template object and wires its buttons. Init(chapter) must come first: it binds the chapter's
 * stored record and its table row, then the parameterless Init redraws everything from those two.
 * Picking a mercenary, filling the party, starting and collecting work on the record and then run
 * that redraw, so the record, not the controls, holds the state. With no record bound these
 * handlers do nothing.
 */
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
    /// <summary>
    /// Set by the window's pool when it makes the panel; Yes_Stop uses it to bring back the
    /// start-all button.
    /// </summary>
    public BatchSearchWindow? batchSearchWindow;
    public StageIndex.SearchIndex? searchIndex;
    public int selectMember;

    public Text? txt_StageName;
    public GameObject? timePanel;
    public GameObject? mercenaryPanel;
    public Button? but_Search, but_Stop, but_Done;

    /// <summary>
    /// The window sizes its list from this width: 1060 plus 20 gives 1080, which leaves its padding
    /// of 10 on either side.
    /// </summary>
    public static readonly Vector2 Size = new(1060, 132);

    public static readonly Template Template = new(nameof(BatchSearchStagePanel), Build);

    static GameObject Build()
    {
        var go = GameObject.CreateUI(nameof(BatchSearchStagePanel));
        go.rectTransform!.sizeDelta = Size;
        var back = go.AddComponent<Image>();
        back.color = new Color(0.14f, 0.15f, 0.26f, 1f);
        UiKit.Skin(back, "panel_dark");
        var p = go.AddComponent<BatchSearchStagePanel>();
        var card = new Rows(go.transform, 20, 0, Size.X - 40).Row(Size.Y);

        // At the left the chapter's name over the expedition's length, or the time left while away.
        var left = card.Stack(300).Gap(10);
        // A second stack from the same corner as the first, so the time left and its gauge share
        // the space of the length controls. Init shows one set or the other.
        var away = new Rows(go.transform, left.left, left.top, left.width);
        p.txt_StageName = UiKit.Label("txt_StageName", left.Line(34), "", 24, TextAnchor.MiddleLeft);
        p.txt_StageName.color = UiKit.Accent;
        var time = UiKit.Box("timePanel", left.Line(60));
        p.timePanel = time;
        // The widths 56, 100, 56 and 76 make 288; three gaps of 4 bring them to the stack's 300.
        var length = WindowKit.Bar(time.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 50, 4, 56, 100, 56, 76);
        WindowKit.Button("but_Minus", length[0], "-", "red", p.Click_Minus);
        p.inputField_SetTime = StageWindow_SearchPanel.NumberField(length[1]);
        p.inputField_SetTime.onEndEdit.AddListener(_ => p.EditField());
        WindowKit.Button("but_Plus", length[2], "+", "green", p.Click_Plus);
        WindowKit.Button("but_Max", length[3], "MAX", "gray", p.Click_Max);
        // Skips the height of the title, 34 as above, so the time left starts below it.
        away.Line(34);
        p.txt_RemainingTime = UiKit.Label("txt_RemainingTime", away.Line(30), "", 22);
        p.slider_RemainingTime = UiKit.Gauge("slider_RemainingTime", away.Centred(18, 280));

        // The party in the middle (covered while away), the buttons at the right.
        var party = UiKit.Box("mercenaryPanel", card.Cell(460).Sized(460, 110));
        p.mercenaryPanel = party;
        p.mercenarySlotParent = WindowKit.Strip(UiKit.Layer("mercenarySlotParent", party.transform), 8, TextAnchor.MiddleCenter).transform;
        var block = UiKit.Layer("mercenaryBlockPanel", party.transform);
        block.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.3f);
        block.SetActive(false);
        p.mercenaryBlockPanel = block;

        // One place for start, stop and collect, which lie on top of each other; Init must never
        // leave more than one of them active.
        var act = card.Right(150).Sized(150, 50);
        p.but_AutoMercenary = WindowKit.Button("but_AutoMercenary", card.Right(150).Sized(150, 50), Index.GetText("UI/Search_Auto"), "blue", p.MercenaryAutoSetUp);
        p.but_Search = WindowKit.Button("but_Search", act, Index.GetText("UI/Search_Start"), "green", p.SearchStart);
        p.but_Stop = WindowKit.Button("but_Stop", act, Index.GetText("UI/Search_Stop"), "red", p.SearchStop);
        p.but_Done = WindowKit.Button("but_Done", act, Index.GetText("UI/Search_Done"), "yellow", p.SearchDone);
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
        // Slots and buttons are cleared before the early return, so a panel without a record or
        // row offers no action.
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
            // An idle expedition is set to the chapter's full length on each redraw.
            search.setTime = row.maxSearchTime;
            ShowLength();
        }
        slider_RemainingTime?.gameObject.SetActive(search.isSearch);
        txt_RemainingTime?.gameObject.SetActive(search.isSearch);
        var done = false;
        if (search.isSearch)
        {
            // A running expedition longer than the row now allows is cut to the maximum before
            // ShowTime, whose result chooses between collect and stop.
            if (search.setTime > row.maxSearchTime) search.setTime = row.maxSearchTime;
            done = ShowTime();
        }
        ShowParty(row);

        // Start appears only with a full party: with a maximum of 3, two names leave it hidden and
        // three show it.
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
        // The former name is read before the slot takes the new one. With A and B listed, choosing
        // C for A's slot gives B, C; choosing for an empty slot only adds.
        if (obj is not Ability ability || ability.NAME is not { } name || search == null) return;
        if (selectSlot?.ability?.NAME is { } former) search.mercenaryList.Remove(former);
        selectSlot?.Init(name);
        search.mercenaryList.Add(name);
        Init();
    }

    /// <summary>
    /// The redraw afterwards brings up the start button if the party is now full.
    /// </summary>
    public void MercenaryAutoSetUp()
    {
        if (search == null || searchIndex is not { } row) return;
        AudioManager.ins.Click(0);
        SearchRules.AutoPartyOfPanel(search, row.maxMercenary);
        Init();
    }

    // ---- Start, collect, stop ----

    public void SearchStart()
    {
        // A refused start leaves the panel as it is.
        if (search != null && TryStart(search.setTime, "Search")) Init();
    }

    public void SearchDone()
    {
        if (search == null) return;
        var status = UserStatus.ins;
        AudioManager.ins.Click(0);
        PatrolManager.ins.searchCollected++;
        // With the flags cleared, the closing Init draws the panel as idle again.
        search.isSearch = search.isDone = false;
        var rewards = status.SearchDone(search);
        if (rewards.Count > 0) WindowManager.ins.RewardWindow().Init(rewards);
        Init();
    }

    /// <summary>The early stop; afterwards the window offers start all again.</summary>
    public override void Yes_Stop()
    {
        base.Yes_Stop();
        batchSearchWindow?.but_SearchAll?.gameObject.SetActive(true);
    }

    /// <summary>
    /// Empties only the slots. The names stay in the record, so hiding and showing the panel while
    /// the window rebuilds keeps the party; the window drops an idle party when it closes.
    /// </summary>
    public override void OnDisable()
    {
        foreach (var s in mercenarySlotList)
            if (!EngineObject.IsNull(s)) s.Empty();
    }
}
