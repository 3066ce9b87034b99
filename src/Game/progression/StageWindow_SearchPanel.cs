/*
 * Runs one chapter's expedition from a tab whose look is redrawn from the chapter's record. Init
 * is the centre: it fetches the record and shows either the preparing widgets or the away widgets,
 * depending on isSearch. Showing the tab, the automatic choice, a start, a collect and an early
 * stop all end in Init, so those steps change the record first and redraw after. Picks go straight
 * into the record's mercenaryList, through Post or SearchRules.AutoParty, and hiding the tab
 * before a start takes them out again. The chapter must be set before the tab is enabled, because
 * OnEnable reads it at once.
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
/// The expedition tab of the chapter window: prepares a chapter's expedition (length and party),
/// starts it, shows the time left and the finds while away, calls the party back early, and
/// collects the finds when the time is up. The window that hosts it sets <see cref="chapter"/>
/// before showing the tab; the tab fills itself each time it is shown.
/// </summary>
public class StageWindow_SearchPanel : SearchPanelBase
{
    /// <summary>The chapter window that hosts the tab.</summary>
    public Window? stageWindow;

    public GameObject? timePanel;
    public Text? txt_SetTime;
    public Button? but_Search;
    public GameObject? spacePanel;
    public VerticalLayoutGroup? vlg;

    public GameObject? mercenaryPanel;
    public Text? txt_mercenary;

    public GameObject? searching;
    public GameObject? findItem;
    public Transform? itemSlotParent;
    public readonly List<ItemCountSlot> itemSlotList = new();
    public GameObject? noItem;
    public Button? but_Stop, but_Done;


    /// <summary>
    /// Build takes its row widths from Size.X: full rows are 920 wide, those of the party and the
    /// finds 880.
    /// </summary>
    static readonly Vector2 Size = new(920, 500);

    /// <summary>Builds the tab's widgets into a page of the hosting window; the page is the tab's object.</summary>
    public static StageWindow_SearchPanel Build(Transform page, Window? host = null)
    {
        var go = UiKit.Box(nameof(StageWindow_SearchPanel), page, new Vector2(0.5f, 0.5f), Size);
        var p = go.AddComponent<StageWindow_SearchPanel>();
        p.stageWindow = host;

        var rows = new Rows(go.transform, 0, 5, Size.X);

        // The party: its caption, its slots (covered while away) and the automatic choice.
        var party = UiKit.Box("mercenaryPanel", rows.Line(150));
        p.mercenaryPanel = party;
        var partyRows = new Rows(party.transform, 20, 0, Size.X - 40);
        p.txt_mercenary = UiKit.Label("txt_mercenary", partyRows.Row(34).Cell(400), "", 24, TextAnchor.MiddleLeft);
        var slotRow = partyRows.Row(100);
        var slots = slotRow.Cell(560);
        p.mercenarySlotParent = WindowKit.Strip("mercenarySlotParent", slots, 12).transform;
        // A dark cover at 35 percent opacity, made after the slot strip in the same cell and
        // slightly larger than it. ShowParty switches it on while the record is away.
        var block = UiKit.Box("mercenaryBlockPanel", slots.Sized(580, 110));
        block.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.35f);
        block.SetActive(false);
        p.mercenaryBlockPanel = block;
        p.but_AutoMercenary = WindowKit.Button("but_AutoMercenary", slotRow.Right(200).Sized(200, 56), Index.GetText("UI/Search_Auto"), "blue", p.MercenaryAutoSetUp);

        // Before the start: how long the expedition lasts.
        var middle = rows.Gap(32).top;
        var time = UiKit.Box("timePanel", rows.Line(120));
        p.timePanel = time;
        var timeRows = new Rows(time.transform, 0, 0, Size.X);
        p.txt_SetTime = UiKit.Label("txt_SetTime", timeRows.Centred(34, 600), "", 24);
        // Five places in a row, with the wide middle one for the number field; the indexes below
        // follow this order.
        var length = timeRows.Bar(56, 20, 80, 80, 160, 80, 80);
        WindowKit.Button("but_Min", length[0], "1", "gray", p.Click_Min);
        WindowKit.Button("but_Minus", length[1], "-", "red", p.Click_Minus);
        p.inputField_SetTime = NumberField(length[2]);
        p.inputField_SetTime.onEndEdit.AddListener(_ => p.EditField());
        WindowKit.Button("but_Plus", length[3], "+", "green", p.Click_Plus);
        WindowKit.Button("but_Max", length[4], "MAX", "gray", p.Click_Max);

        // While away and after: the time left and what the party found, in the same place.
        var awayRows = new Rows(go.transform, 0, middle, Size.X);
        // These rows start at the same height as the time panel, so the two groups overlap and
        // Init has to keep one of them hidden.
        var away = UiKit.Box("searching", awayRows.Line(90));
        p.searching = away;
        var gauge = new Rows(away.transform, 110, 0, 700);
        p.txt_RemainingTime = UiKit.Label("txt_RemainingTime", gauge.Line(36), "", 26);
        p.slider_RemainingTime = UiKit.Gauge("slider_RemainingTime", gauge.Gap(10).Line(22));
        away.SetActive(false);

        var finds = WindowKit.Panel("findItem", awayRows.Centred(110, Size.X - 40), "panel_inset").gameObject;
        p.itemSlotParent = WindowKit.Strip(UiKit.Layer("itemSlotParent", finds.transform), 8, padding: new RectOffset(12, 12, 12, 12)).transform;
        p.noItem = UiKit.Label("noItem", finds.transform, Index.GetText("UI/Search_NoItem"), 24, new Vector2(0.5f, 0.5f), new Vector2(600, 50)).gameObject;
        finds.SetActive(false);
        p.findItem = finds;

        // One of start, stop and collect at the bottom, the help beside.
        var act = WindowKit.OnBottom(go.transform, new Vector2(260, 62), 48);
        // Start, stop and collect are built on the same spot. Both branches of Init therefore set
        // all three, leaving exactly one active; a new state must do the same or buttons will lie
        // over each other.
        p.but_Search = WindowKit.Button("but_Search", act, Index.GetText("UI/Search_Start"), "green", p.StartSearch);
        p.but_Stop = WindowKit.Button("but_Stop", act, Index.GetText("UI/Search_Stop"), "red", p.SearchStop);
        p.but_Done = WindowKit.Button("but_Done", act, Index.GetText("UI/Search_Done"), "yellow", p.SearchDone);
        p.but_Stop.gameObject.SetActive(false);
        p.but_Done.gameObject.SetActive(false);
        WindowKit.HelpButton("but_WhatisSearch", new Place(go.transform, new Vector2(1f, 0f), new Vector2(52, 52), new Vector2(-40, 48)), p.WhatisSearch);
        p.spacePanel = UiKit.Box("spacePanel", WindowKit.OnBottom(go.transform, new Vector2(10, 10), 110));
        return p;
    }

    /// <summary>A number field of the kit's inset look.</summary>
    internal static InputField NumberField(Place at)
    {
        var box = UiKit.Box("inputField_SetTime", at);
        var img = box.AddComponent<Image>();
        img.color = new Color(0.05f, 0.06f, 0.12f, 0.9f);
        UiKit.Skin(img, "panel_inset");
        var text = UiKit.Label("Text", box.transform, "", 28, new Vector2(0.5f, 0.5f), at.size - new Vector2(20, 8));
        var field = box.AddComponent<InputField>();
        field.textComponent = text;
        field.contentType = InputField.ContentType.IntegerNumber;
        // Three characters allow up to 999 to be typed; the chapter's own maximum is applied
        // later, in EditField.
        field.characterLimit = 3;
        return field;
    }

    public override void OnEnable() => Init();

    /// <summary>Hiding the tab drops the picks of an expedition that has not started.</summary>
    public override void OnDisable()
    {
        // A record that is away keeps its party. Names left in an idle one would count as picks of
        // this chapter, and the automatic choice of other chapters passes over such characters.
        if (search is { isSearch: false }) search.mercenaryList.Clear();
    }

    /// <summary>The chapter's record, made and appended when missing.</summary>
    public StageIndex.SearchData GetSearch() => SearchRules.GetSearch(chapter);

    /// <summary>Fills the tab from the chapter's record.</summary>
    public override void Init()
    {
        // With no save loaded or no table row for the chapter, the tab stays as it was and search
        // is not renewed.
        if (UserStatus.ins.saveData == null || Row is not { } row) return;
        search = GetSearch();
        if (search.isSearch)
        {
            searching?.SetActive(true);
            findItem?.SetActive(true);
            timePanel?.SetActive(false);
            spacePanel?.SetActive(false);
            // Has to come before the buttons: ShowTime also marks the record as done once its
            // check time reaches the end, and SearchDone relies on that mark. A 4 hour trip begun
            // at 10:00 and last checked at 12:30 shows 1 hour 30 left and the slider at 150 of 240
            // minutes; checked at 14:00 it is done.
            var done = ShowTime();
            but_Done?.gameObject.SetActive(done);
            but_Stop?.gameObject.SetActive(!done);
            ShowFinds();
            ShowParty(row);
            MercenaryText(row);
            but_Search?.gameObject.SetActive(false);
        }
        else
        {
            if (txt_SetTime != null) txt_SetTime.text = Index.GetText("UI/SearchWindow_SetTime").Replace("#1", row.maxSearchTime.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
            // Each refill of an idle record sets the length back to the chapter's maximum,
            // including the refill after the automatic choice.
            search.setTime = row.maxSearchTime;
            ShowLength();
            ShowParty(row);
            MercenaryText(row);
            mercenaryPanel?.SetActive(true);
            timePanel?.SetActive(true);
            spacePanel?.SetActive(true);
            but_Search?.gameObject.SetActive(true);
            searching?.SetActive(false);
            findItem?.SetActive(false);
            but_Stop?.gameObject.SetActive(false);
            but_Done?.gameObject.SetActive(false);
        }
        if (vlg != null)
        {
            // Forced height is off for a tenth of a second after each refill, then
            // VLG_childForceExpandHeight, invoked by name, turns it on again.
            vlg.childForceExpandHeight = false;
            Invoke(nameof(VLG_childForceExpandHeight), 0.1f);
        }
    }

    public void VLG_childForceExpandHeight()
    {
        if (vlg != null) vlg.childForceExpandHeight = true;
    }

    void ShowFinds()
    {
        // Hiding comes first, so slots from an earlier fill with more finds do not stay visible.
        // The label for no finds shows only when the list is empty.
        ItemCountSlot.HideAll(itemSlotList);
        if (search == null || itemSlotParent == null) return;
        foreach (var item in search.itemList) ItemCountSlot.Take(itemSlotList, itemSlotParent).Init(item);
        noItem?.SetActive(search.itemList.Count == 0);
    }

    void MercenaryText(StageIndex.SearchIndex row)
    {
        if (txt_mercenary == null || search == null) return;
        // With 2 picked for 3 places, #1 becomes 2 and #2 becomes 3.
        txt_mercenary.text = Index.GetText("UI/SearchWindow_Mercenary")
            .Replace("#1", search.mercenaryList.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("#2", row.maxMercenary.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>The picker's answer: the slot's former mercenary leaves the party, the chosen one joins it.</summary>
    public void Post(object obj)
    {
        if (obj is not Ability ability || ability.NAME is not { } name || search == null || Row is not { } row) return;
        // The former mercenary leaves before the checks below, so picking the same one again for
        // the slot is no duplicate: the name is removed and then added at the end of the list. An
        // empty slot has no name to remove.
        if (selectSlot?.ability?.NAME is { } former) search.mercenaryList.Remove(former);
        // A party longer than the chapter allows, such as 4 names for 3 places, is dropped whole
        // and the tab refilled, without adding the new pick.
        if (search.mercenaryList.Count > row.maxMercenary)
        {
            search.mercenaryList.Clear();
            Init();
            return;
        }
        if (search.mercenaryList.Contains(name))
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        // The slot and caption are updated in place instead of through Init, which would put the
        // chosen length back to the maximum.
        search.mercenaryList.Add(name);
        selectSlot?.Init(name);
        MercenaryText(row);
    }

    public void MercenaryAutoSetUp()
    {
        if (search == null || Row is not { } row) return;
        AudioManager.ins.Click(0);
        // Adds to the picks already made: with 1 of 3 places taken, at most 2 names join, and
        // fewer when not enough characters qualify.
        SearchRules.AutoParty(search, row.maxMercenary);
        Init();
    }

    // ---- Start, collect, stop ----

    public void StartSearch()
    {
        // The quest code carries the chapter, while SearchRules.StartAll counts its starts under
        // plain "Search". On a refusal TryStart has already told the player why, and the tab keeps
        // its picks and length.
        if (search != null && TryStart(search.setTime, "Search_" + chapter)) Init();
    }

    public void SearchDone()
    {
        // Both flags are needed, so a tap on an idle or unfinished record does nothing, not even
        // the click sound.
        if (search is not { isSearch: true, isDone: true }) return;
        AudioManager.ins.Click(0);
        var rewards = SearchRules.Collect(search);
        // A trip that found nothing opens no reward window, whereas the early stop opens one even
        // for an empty list.
        if (rewards.Count > 0) WindowManager.ins.RewardWindow().Init(rewards);
        Init();
    }

    /// <summary>
    /// Drops the finds from the record without putting them into the inventory, then redraws the
    /// tab.
    /// </summary>
    public void ItemListClear()
    {
        search?.itemList.Clear();
        Init();
    }

    public void WhatisSearch() => WindowManager.ins.MsgWindow(Index.GetText("UI/StageWindow_WhatIsSearch"), Index.GetText("UI/Help"));
}
