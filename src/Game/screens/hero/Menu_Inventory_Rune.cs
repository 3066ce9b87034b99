using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The rune tab of the inventory: every unfitted rune, the rune-piece stack first, sorted by kind,
/// grade or level (the sort the rune picker shares), under a header counting the unfitted runes
/// against the cap. Cells scrolled out of the band between the two culling markers stop drawing.
/// </summary>
public class Menu_Inventory_Rune : Behaviour
{
    public Template slotTemplate = Inventory_RuneSlot.Template;
    public Transform? itemSlotParant;
    public readonly List<Inventory_RuneSlot> slotList = new();
    public GameObject? noRunePanel;
    public Text? txt_Info;
    /// <summary>Markers whose heights bound the visible part of the scrolled grid.</summary>
    public Transform? culling_Top, culling_Down;
    public bool isItemHave;
    /// <summary>The sort buttons' pictures: 0 kind, 1 grade, 2 level.</summary>
    public Image?[] sortButImgs = new Image?[3];
    public ScrollRect? scroll;

    static UserStatus.LocalData? Local => UserStatus.ins?.localData;
    static List<Item>? Runes => UserStatus.ins?.saveData?.runes;

    public static Menu_Inventory_Rune Build(Transform pages)
    {
        var page = UiKit.Layer(Menu_Inventory.RuneTab, pages);
        var t = page.AddComponent<Menu_Inventory_Rune>();
        t.txt_Info = UiKit.Label("txt_Info", page.transform, "", 24, new Vector2(0.5f, 1f), new Vector2(Menu_Inventory.Width - 60, 34), new Vector2(0, -18));
        t.txt_Info.color = UiKit.Accent;
        var (view, grid) = Menu_Inventory.Grid(page.transform, new Vector2(Menu_Inventory.Width - 40, 456), new Vector2(0, -272));
        t.itemSlotParant = grid;
        t.scroll = view.GetComponent<ScrollRect>();
        // The band in which cells are drawn: the view's height, with a cell's margin above and below.
        t.culling_Top = UiKit.Box("culling_Top", view.transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, ItemSlot.Size / 2)).transform;
        t.culling_Down = UiKit.Box("culling_Down", view.transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0, -ItemSlot.Size / 2)).transform;
        t.noRunePanel = Menu_Inventory.EmptyPanel(page.transform, "noRunePanel", "UI/Menu_Inventory_NoRune", new Vector2(0, -220));
        var sorts = Menu_Inventory.SortBar(page.transform, 4, 138, 6);
        t.sortButImgs[0] = Menu_Inventory.SortButton(sorts[0], "but_SortType", "UI/Sort_Type", t.Sort_Type);
        t.sortButImgs[1] = Menu_Inventory.SortButton(sorts[1], "but_SortRank", "UI/Sort_Rank", t.Sort_Rank);
        t.sortButImgs[2] = Menu_Inventory.SortButton(sorts[2], "but_SortLevel", "UI/Sort_Level", t.Sort_Level);
        var seenAll = WindowKit.Button("but_RedDotOffAll", sorts[3], "", "gray", t.RedDotOffAll);
        Index.SetTextKey(seenAll.gameObject.GetComponentInChildren<Text>(true)!, "UI/Menu_Inventory_SeenAll");
        return t;
    }

    public void Init()
    {
        var local = Local;
        switch (local?.runeSortType)
        {
            case Index.SortType.Rank: Sort_RankWork(); break;
            case Index.SortType.Level: Sort_LevelWork(); break;
            case Index.SortType.Type: Sort_TypeWork(); break;
        }
        if (txt_Info != null)
            txt_Info.text = Index.GetText("Info/Menu_Reun_Info") + " (" + (UserStatus.ins?.RuneCount_WithOutUse() ?? 0).ToString(CultureInfo.InvariantCulture)
                + "/" + Index.RUNE_MAX.ToString(CultureInfo.InvariantCulture) + ")";
        isItemHave = false;
        HideAllSlot();
        foreach (var r in Runes ?? [])
        {
            if (r.itemType != Index.ItemType.Rune || r.isUse) continue;
            var cell = GetSlot();
            cell.Init(r);
            if (r.key != Index.Key.None) cell.transform.SetAsLastSibling();
            else cell.transform.SetAsFirstSibling();
            isItemHave = true;
        }
        noRunePanel?.SetActive(!isItemHave);
    }

    public void HideAllSlot()
    {
        foreach (var s in slotList) s.gameObject.SetActive(false);
    }

    public Inventory_RuneSlot GetSlot() => (slots ??= new(() => slotTemplate, () => itemSlotParant, slotList)).Take();

    SlotPool<Inventory_RuneSlot>? slots;

    /// <summary>The cell (hidden ones too) whose item has that name, or none.</summary>
    public Inventory_RuneSlot? GetSlot(string itemName) => slotList.FirstOrDefault(s => s.item?.name == itemName);

    /// <summary>Refills every cell showing that very rune.</summary>
    public void RuneSlotUpdate(Item item)
    {
        foreach (var s in slotList)
            if (ReferenceEquals(s.item, item)) s.Init();
    }

    /// <summary>The first cell in the order made (hidden ones too) that is not the rune-piece stack; none when there is none.</summary>
    public Inventory_RuneSlot? GetFirstSlotWhitOutFragmant() => slotList.FirstOrDefault(s => s.item != null && s.item.name != "RUNEPIECE");

    // ---- sorting (the rune picker shares these settings) ----

    public void Sort_Type() => SortBy(Index.SortType.Type, l => l.isRuneSort_Type = !l.isRuneSort_Type);
    public void Sort_Rank() => SortBy(Index.SortType.Rank, l => l.isRuneSort_Rank = !l.isRuneSort_Rank);
    public void Sort_Level() => SortBy(Index.SortType.Level, l => l.isRuneSort_Level = !l.isRuneSort_Level);

    void SortBy(Index.SortType kind, Action<UserStatus.LocalData> flip)
    {
        AudioManager.ins.Click(0);
        if (Local is not { } local) return;
        local.runeSortType = kind;
        flip(local);
        Init();
    }

    public void Sort_TypeWork() => SortWork(r => (int)r.key, l => l.isRuneSort_Type, 0);
    public void Sort_RankWork() => SortWork(r => (int)r.rank, l => l.isRuneSort_Rank, 1);
    public void Sort_LevelWork() => SortWork(r => r.LEVEL, l => l.isRuneSort_Level, 2);

    void SortWork(Func<Item, int> key, Func<UserStatus.LocalData, bool> ascending, int button)
    {
        if (Runes is not { } list || Local is not { } local) return;
        Menu_Inventory.SortBy(list, key, ascending(local));
        SortButPress(button);
    }

    /// <summary>The rune picker's sorts: the same order, the buttons here left alone.</summary>
    public static void SortRunes(Index.SortType kind)
    {
        if (Runes is not { } list || Local is not { } local) return;
        switch (kind)
        {
            case Index.SortType.Rank: Menu_Inventory.SortBy(list, r => (int)r.rank, local.isRuneSort_Rank); break;
            case Index.SortType.Level: Menu_Inventory.SortBy(list, r => r.LEVEL, local.isRuneSort_Level); break;
            case Index.SortType.Type: Menu_Inventory.SortBy(list, r => (int)r.key, local.isRuneSort_Type); break;
        }
    }

    public void SortButPress(int i) => Menu_Inventory.SortButPress(sortButImgs, i);

    public void SortButUnPress() => Menu_Inventory.SortButPress(sortButImgs, -1);

    /// <summary>The first press arms; the second on the same tab clears every new mark of the runes.</summary>
    public void RedDotOffAll()
    {
        AudioManager.ins.Click(0);
        var menu = Menu_Inventory.Current ?? GetComponentInParent<Menu_Inventory>(true);
        if (menu == null) return;
        if (menu.onMenu == "Rune")
        {
            foreach (var r in Runes ?? []) r.isNewOne = false;
            Init();
            UIManager.ins.newOnes?.Rune(true);
            menu.RedDots();
        }
        else menu.onMenu = "Rune";
    }

    // ---- culling ----

    /// <summary>Every rendered frame: cells inside the band draw, cells outside it stop drawing. Not while paused or saving power.</summary>
    public override void LateUpdate() => Cull();

    public void Cull() => RowCulling.Update(slotList, culling_Top, culling_Down);

    public override void OnEnable() => Init();

    public override void OnDisable()
    {
        CancelInvoke();
        HideAllSlot();
    }
}
