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


    static readonly Vector2 Size = new(920, 500);

    /// <summary>Builds the tab's widgets into a page of the hosting window; the page is the tab's object.</summary>
    public static StageWindow_SearchPanel Build(Transform page, Window? host = null)
    {
        var go = UiKit.Box(nameof(StageWindow_SearchPanel), page, new Vector2(0.5f, 0.5f), Size);
        var p = go.AddComponent<StageWindow_SearchPanel>();
        p.stageWindow = host;

        var party = UiKit.Box("mercenaryPanel", go.transform, new Vector2(0.5f, 1f), new Vector2(Size.X, 150), new Vector2(0, -80));
        p.mercenaryPanel = party;
        p.txt_mercenary = UiKit.Label("txt_mercenary", party.transform, "", 24, new Vector2(0f, 1f), new Vector2(400, 34), new Vector2(220, -18), TextAnchor.MiddleLeft);
        var slots = UiKit.Box("mercenarySlotParent", party.transform, new Vector2(0f, 0f), new Vector2(560, 100), new Vector2(300, 58));
        var row = slots.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 12;
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        p.mercenarySlotParent = slots.transform;
        var block = UiKit.Box("mercenaryBlockPanel", party.transform, new Vector2(0f, 0f), new Vector2(580, 110), new Vector2(300, 58));
        block.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.35f);
        block.SetActive(false);
        p.mercenaryBlockPanel = block;
        p.but_AutoMercenary = WindowKit.Button("but_AutoMercenary", party.transform, Index.GetText("UI/Search_Auto"), "blue", new Vector2(1f, 0f), new Vector2(200, 56), new Vector2(-120, 58), p.MercenaryAutoSetUp);

        var time = UiKit.Box("timePanel", go.transform, new Vector2(0.5f, 0.5f), new Vector2(Size.X, 120), new Vector2(0, -10));
        p.timePanel = time;
        p.txt_SetTime = UiKit.Label("txt_SetTime", time.transform, "", 24, new Vector2(0.5f, 1f), new Vector2(600, 34), new Vector2(0, -18));
        WindowKit.Button("but_Min", time.transform, "1", "gray", new Vector2(0.5f, 0.5f), new Vector2(80, 56), new Vector2(-250, -16), p.Click_Min);
        WindowKit.Button("but_Minus", time.transform, "-", "red", new Vector2(0.5f, 0.5f), new Vector2(80, 56), new Vector2(-150, -16), p.Click_Minus);
        p.inputField_SetTime = NumberField(time.transform, new Vector2(0, -16));
        p.inputField_SetTime.onEndEdit.AddListener(_ => p.EditField());
        WindowKit.Button("but_Plus", time.transform, "+", "green", new Vector2(0.5f, 0.5f), new Vector2(80, 56), new Vector2(150, -16), p.Click_Plus);
        WindowKit.Button("but_Max", time.transform, "MAX", "gray", new Vector2(0.5f, 0.5f), new Vector2(80, 56), new Vector2(250, -16), p.Click_Max);

        var away = UiKit.Box("searching", go.transform, new Vector2(0.5f, 0.5f), new Vector2(Size.X, 90), new Vector2(0, 0));
        p.searching = away;
        p.txt_RemainingTime = UiKit.Label("txt_RemainingTime", away.transform, "", 26, new Vector2(0.5f, 1f), new Vector2(700, 36), new Vector2(0, -18));
        p.slider_RemainingTime = UiKit.Gauge("slider_RemainingTime", away.transform, new Vector2(0.5f, 0f), new Vector2(700, 22), new Vector2(0, 24));
        away.SetActive(false);

        var finds = UiKit.Box("findItem", go.transform, new Vector2(0.5f, 0f), new Vector2(Size.X - 40, 110), new Vector2(0, 150));
        var inset = finds.AddComponent<Image>();
        inset.color = new Color(0.05f, 0.06f, 0.12f, 0.6f);
        UiKit.Skin(inset, "panel_inset");
        var grid = UiKit.Layer("itemSlotParent", finds.transform);
        var layout = grid.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 8;
        layout.padding = new RectOffset(12, 12, 12, 12);
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        p.itemSlotParent = grid.transform;
        p.noItem = UiKit.Label("noItem", finds.transform, Index.GetText("UI/Search_NoItem"), 24, new Vector2(0.5f, 0.5f), new Vector2(600, 50)).gameObject;
        finds.SetActive(false);
        p.findItem = finds;

        var bottom = new Vector2(0.5f, 0f);
        p.but_Search = WindowKit.Button("but_Search", go.transform, Index.GetText("UI/Search_Start"), "green", bottom, new Vector2(260, 62), new Vector2(0, 48), p.StartSearch);
        p.but_Stop = WindowKit.Button("but_Stop", go.transform, Index.GetText("UI/Search_Stop"), "red", bottom, new Vector2(260, 62), new Vector2(0, 48), p.SearchStop);
        p.but_Done = WindowKit.Button("but_Done", go.transform, Index.GetText("UI/Search_Done"), "yellow", bottom, new Vector2(260, 62), new Vector2(0, 48), p.SearchDone);
        p.but_Stop.gameObject.SetActive(false);
        p.but_Done.gameObject.SetActive(false);
        var help = UiKit.Box("but_WhatisSearch", go.transform, new Vector2(1f, 0f), new Vector2(52, 52), new Vector2(-40, 48));
        var helpImg = help.AddComponent<Image>();
        helpImg.color = UiKit.ButtonFace;
        UiKit.Skin(helpImg, "button_info");
        help.AddComponent<Button>().onClick.AddListener(p.WhatisSearch);
        p.spacePanel = UiKit.Box("spacePanel", go.transform, new Vector2(0.5f, 0f), new Vector2(10, 10), new Vector2(0, 110));
        return p;
    }

    /// <summary>A number field of the kit's inset look.</summary>
    internal static InputField NumberField(Transform parent, Vector2 offset)
    {
        var box = UiKit.Box("inputField_SetTime", parent, new Vector2(0.5f, 0.5f), new Vector2(160, 56), offset);
        var img = box.AddComponent<Image>();
        img.color = new Color(0.05f, 0.06f, 0.12f, 0.9f);
        UiKit.Skin(img, "panel_inset");
        var text = UiKit.Label("Text", box.transform, "", 28, new Vector2(0.5f, 0.5f), new Vector2(140, 48));
        var field = box.AddComponent<InputField>();
        field.textComponent = text;
        field.contentType = InputField.ContentType.IntegerNumber;
        field.characterLimit = 3;
        return field;
    }

    public override void OnEnable() => Init();

    /// <summary>Hiding the tab drops the picks of an expedition that has not started.</summary>
    public override void OnDisable()
    {
        if (search is { isSearch: false }) search.mercenaryList.Clear();
    }

    /// <summary>The chapter's record, made and appended when missing.</summary>
    public StageIndex.SearchData GetSearch() => SearchRules.GetSearch(chapter);

    /// <summary>Fills the tab from the chapter's record.</summary>
    public override void Init()
    {
        if (UserStatus.ins?.saveData == null || Row is not { } row) return;
        search = GetSearch();
        if (search.isSearch)
        {
            searching?.SetActive(true);
            findItem?.SetActive(true);
            timePanel?.SetActive(false);
            spacePanel?.SetActive(false);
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
        ItemCountSlot.HideAll(itemSlotList);
        if (search == null || itemSlotParent == null) return;
        foreach (var item in search.itemList) ItemCountSlot.Take(itemSlotList, itemSlotParent).Init(item);
        noItem?.SetActive(search.itemList.Count == 0);
    }

    void MercenaryText(StageIndex.SearchIndex row)
    {
        if (txt_mercenary == null || search == null) return;
        txt_mercenary.text = Index.GetText("UI/SearchWindow_Mercenary")
            .Replace("#1", search.mercenaryList.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("#2", row.maxMercenary.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>The picker's answer: the slot's former mercenary leaves the party, the chosen one joins it.</summary>
    public void Post(object obj)
    {
        if (obj is not Ability ability || ability.NAME is not { } name || search == null || Row is not { } row) return;
        if (selectSlot?.ability?.NAME is { } former) search.mercenaryList.Remove(former);
        if (search.mercenaryList.Count > row.maxMercenary)
        {
            search.mercenaryList.Clear();
            Init();
            return;
        }
        if (search.mercenaryList.Contains(name))
        {
            AudioManager.ins?.Wrong(0);
            return;
        }
        search.mercenaryList.Add(name);
        selectSlot?.Init(name);
        MercenaryText(row);
    }

    public void MercenaryAutoSetUp()
    {
        if (search == null || Row is not { } row) return;
        AudioManager.ins?.Click(0);
        SearchRules.AutoParty(search, row.maxMercenary);
        Init();
    }

    // ---- Start, collect, stop ----

    public void StartSearch()
    {
        if (search != null && TryStart(search.setTime, "Search_" + chapter)) Init();
    }

    public void SearchDone()
    {
        if (search is not { isSearch: true, isDone: true }) return;
        AudioManager.ins?.Click(0);
        var rewards = SearchRules.Collect(search);
        if (rewards.Count > 0) WindowManager.ins?.RewardWindow().Init(rewards);
        Init();
    }

    public void ItemListClear()
    {
        search?.itemList.Clear();
        Init();
    }

    public void WhatisSearch() => WindowManager.ins?.MsgWindow(Index.GetText("UI/StageWindow_WhatIsSearch"), Index.GetText("UI/Help"));
}
