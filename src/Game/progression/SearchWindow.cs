/*
 * Builds one chapter's expedition window and fills it in one of two ways. Init looks up the
 * chapter's record: if there is one, its party and finds are shown read-only; if there is none,
 * the window offers a length and one empty slot for each place in the party. A tapped slot comes
 * in through Send, which remembers it and opens the picker, and the picker's answer comes back
 * through Post into that slot. The length and the picks stay in the window's own fields and slots
 * and are not written to a record.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>
/// The older single-chapter expedition window: a length and a party for one chapter, without a
/// start, stop or collect of its own. The game does not open it (the chapter window's expedition
/// tab and the batch search window do its work); it is kept with the expedition screens.
/// </summary>
public class SearchWindow : Window
{
    public StageIndex.Chapter chapter;
    /// <summary>
    /// Whole hours, held between 1 and Max by the length buttons and the field, and put back to 1
    /// when a chapter without a record is shown.
    /// </summary>
    public int setTime = 1;
    public int selectMercenaryCount;
    public Text? txt_SetTime;
    public InputField? inputField_SetTime;
    public GameObject? searching, findItem;
    public Transform? mercenarySlotParent, itemSlotParent;
    public readonly List<MercenarySelectSlot> mercenarySlotList = new();
    public readonly List<ItemCountSlot> itemSlotList = new();
    public MercenarySelectSlot? selectSlot;

    public static readonly Template Template = new(nameof(SearchWindow), Build);

    static GameObject Build()
    {
        var (root, _, _, rows) = WindowKit.Form(nameof(SearchWindow), new Vector2(820, 520), "UI/SearchWindow_Title");
        var w = root.AddComponent<SearchWindow>();
        // The expedition's length, the party away, what it found.
        w.txt_SetTime = UiKit.Label("txt_SetTime", rows.Centred(34, 600), "", 24);
        var length = rows.Bar(56, 10, 80, 160, 80);
        WindowKit.Button("but_Minus", length[0], "-", "red", w.Click_Minus);
        w.inputField_SetTime = StageWindow_SearchPanel.NumberField(length[1]);
        // The clamp runs when editing ends, not at each keystroke, so a half-typed number is left
        // alone.
        w.inputField_SetTime.onEndEdit.AddListener(_ => w.EditField());
        WindowKit.Button("but_Plus", length[2], "+", "green", w.Click_Plus);
        w.mercenarySlotParent = WindowKit.Strip("mercenarySlotParent", rows.Gap(40).Centred(100, 600), 10, TextAnchor.MiddleCenter).transform;
        w.searching = UiKit.Box("searching", rows.Centred(40, 600));
        var finds = WindowKit.Strip("findItem", rows.Gap(10).Centred(100, 700), 8);
        w.itemSlotParent = finds.transform;
        w.findItem = finds.gameObject;
        WindowKit.Finish<SearchWindow>(root);
        return root;
    }

    /// <summary>
    /// Only looks: unlike SearchRules.GetSearch it appends nothing when the chapter has no record,
    /// so opening the window leaves the save as it was. Null also when no save is loaded.
    /// </summary>
    static StageIndex.SearchData? Record(StageIndex.Chapter c) => UserStatus.ins.saveData?.searchData.FirstOrDefault(s => s.chapter == c);

    public void Init(StageIndex.Chapter chapter)
    {
        this.chapter = chapter;
        Init();
    }

    /// <summary>
    /// Both pools are cleared before anything is dealt out, because TakeSlot reuses only hidden
    /// slots and makes a new one when it finds none. A chapter with neither a record nor a table
    /// row still shows the window, with no slots filled.
    /// </summary>
    public void Init()
    {
        var row = SearchRules.Row(chapter);
        foreach (var s in mercenarySlotList) s.Empty();
        ItemCountSlot.HideAll(itemSlotList);
        if (Record(chapter) is { } record && mercenarySlotParent != null)
        {
            foreach (var name in record.mercenaryList) SearchPanelBase.TakeSlot(mercenarySlotList, mercenarySlotParent, this).View(name);
            if (itemSlotParent != null)
                foreach (var item in record.itemList) ItemCountSlot.Take(itemSlotList, itemSlotParent).Init(item);
        }
        else if (row != null)
        {
            searching?.SetActive(false);
            findItem?.SetActive(false);
            if (txt_SetTime != null) txt_SetTime.text = Index.GetText("UI/SearchWindow_SetTime").Replace("#1", row.maxSearchTime.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
            setTime = 1;
            ShowLength();
            if (mercenarySlotParent != null)
                for (var i = 0; i < row.maxMercenary; i++) SearchPanelBase.TakeSlot(mercenarySlotList, mercenarySlotParent, this).Init((string?)null);
        }
        Show();
    }

    void ShowLength()
    {
        if (inputField_SetTime != null) inputField_SetTime.text = setTime.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Without a table row the maximum is 1, which holds every length button at 1.
    /// </summary>
    int Max => SearchRules.Row(chapter)?.maxSearchTime ?? 1;

    public void Click_Min() { setTime = 1; ShowLength(); }
    public void Click_Minus() { setTime = SearchRules.Minus(setTime, Max); ShowLength(); }
    /// <summary>
    /// At a maximum of 8, a length of 7 becomes 8 and 8 stays 8, since 9 is over the limit; Minus
    /// likewise stops at 1.
    /// </summary>
    public void Click_Plus() { setTime = SearchRules.Plus(setTime, Max); ShowLength(); }
    public void Click_Max() { setTime = Max; ShowLength(); }
    /// <summary>
    /// Text that is no number, or a missing field, reads as 0 and becomes 1; 50 with a maximum of 8
    /// becomes 8. ShowLength then writes the corrected number over what was typed.
    /// </summary>
    public void EditField() { setTime = SearchRules.Typed(inputField_SetTime?.text, Max); ShowLength(); }

    public override void Send(object obj)
    {
        if (obj is not MercenarySelectSlot slot) return;
        selectSlot = slot;
        WindowManager.ins.MercenarySelectWindow().Init(this, true, true, true, true);
    }

    /// <summary>A pick fills the slot; the filled slots are counted again.</summary>
    public override void Post(object obj)
    {
        if (obj is not Ability a || a.NAME is not { } name) return;
        selectSlot?.Init(name);
        // Counted afresh from the visible, filled slots rather than raised by one, so replacing a
        // mercenary in a filled slot does not change the number.
        selectMercenaryCount = mercenarySlotList.Count(s => s.gameObject.activeSelf && s.ability != null);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        foreach (var s in mercenarySlotList) s.Empty();
        // The map window is refilled only while it is on screen; the null checks cover a missing
        // manager or a map window that does not exist.
        if (WindowManager.ins?.mapWindow is { } map && map.gameObject.activeInHierarchy) map.Init();
    }
}
