using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The item tab of the inventory: one cell per stack of the inventory list, sorted by kind or by
/// count as the player chose (kept in the device-only record). A stack that appears or is used up
/// elsewhere rebuilds the grid within a physics step.
/// </summary>
public class Menu_Inventory_Inventory : Behaviour
{
    public Template slotTemplate = InventorySlot.Template;
    public Transform? itemSlotParant;
    public readonly List<InventorySlot> slotList = new();
    public GameObject? noItemPanel;
    /// <summary>Cells filled by the last build.</summary>
    public int slotCount;
    public bool isItemHave;
    /// <summary>The sort buttons' pictures: 0 kind, 1 count.</summary>
    public Image?[] sortButImgs = new Image?[2];

    static UserStatus.LocalData? Local => UserStatus.ins.localData;
    static List<Item>? Inventory => UserStatus.ins.saveData?.inventory;

    public static Menu_Inventory_Inventory Build(Transform pages)
    {
        var page = UiKit.Layer(Menu_Inventory.InventoryTab, pages);
        var t = page.AddComponent<Menu_Inventory_Inventory>();
        var (_, grid) = Menu_Inventory.Grid(page.transform, new Vector2(Menu_Inventory.Width - 40, 490), new Vector2(0, -255));
        t.itemSlotParant = grid;
        t.noItemPanel = Menu_Inventory.EmptyPanel(page.transform, "noItemPanel", "UI/Menu_Inventory_NoItem", new Vector2(0, -220));
        var sorts = Menu_Inventory.SortBar(page.transform, 3);
        t.sortButImgs[0] = Menu_Inventory.SortButton(sorts[0], "but_SortType", "UI/Sort_Type", t.Sort_Type);
        t.sortButImgs[1] = Menu_Inventory.SortButton(sorts[1], "but_SortCount", "UI/Sort_Count", t.Sort_Count);
        var seenAll = WindowKit.Button("but_RedDotOffAll", sorts[2], "", "gray", t.RedDotOffAll);
        Index.SetTextKey(seenAll.gameObject.GetComponentInChildren<Text>(true)!, "UI/Menu_Inventory_SeenAll");
        return t;
    }

    /// <summary>Rebuilds the grid in the stored sort.</summary>
    public void Init()
    {
        var local = Local;
        if (local?.inventorySortType == Index.SortType.Count) Sort_CountWork();
        else if (local?.inventorySortType == Index.SortType.Type) Sort_TypeWork();
        slotCount = 0;
        isItemHave = false;
        HideAllSlot();
        var inventory = Inventory;
        if (inventory != null)
            foreach (var it in inventory)
            {
                GetSlot().Init(it);
                isItemHave = true;
                slotCount++;
            }
        noItemPanel?.SetActive(!isItemHave);
    }

    /// <summary>A stack that appeared or was used up since the last build rebuilds the grid.</summary>
    public override void FixedUpdate()
    {
        if (Inventory is { } inventory && slotCount != inventory.Count) Init();
    }

    public void HideAllSlot()
    {
        foreach (var s in slotList) s.gameObject.SetActive(false);
    }

    /// <summary>The first hidden cell, else a new one at the end of the grid.</summary>
    public InventorySlot GetSlot() => (slots ??= new(() => slotTemplate, () => itemSlotParant, slotList)).Take();

    SlotPool<InventorySlot>? slots;

    /// <summary>The cell (hidden ones too) whose item has that name, or none.</summary>
    public InventorySlot? GetSlot(string itemName) => slotList.FirstOrDefault(s => s.item?.name == itemName);

    public void Sort_Type()
    {
        var local = Local;
        if (local == null) return;
        local.inventorySortType = Index.SortType.Type;
        local.isInventroySort_Type = !local.isInventroySort_Type;
        AudioManager.ins.Click(0);
        if (!isItemHave) return;
        Sort_TypeWork();
        Init();
        UserStatus.ins.Save_Local();
    }

    public void Sort_Count()
    {
        AudioManager.ins.Click(0);
        var local = Local;
        if (!isItemHave || local == null) return;
        local.inventorySortType = Index.SortType.Count;
        local.isInventroySort_Count = !local.isInventroySort_Count;
        Sort_CountWork();
        Init();
        UserStatus.ins.Save_Local();
    }

    public void Sort_TypeWork()
    {
        if (Inventory is not { } list || Local is not { } local) return;
        Menu_Inventory.SortBy(list, i => (int)Index.StrToEnumWithNonChecker<Index.ItemName>(i.name), local.isInventroySort_Type);
        SortButPress(0);
    }

    public void Sort_CountWork()
    {
        if (Inventory is not { } list || Local is not { } local) return;
        Menu_Inventory.SortBy(list, i => i.count, local.isInventroySort_Count);
        SortButPress(1);
    }

    public void SortButPress(int i) => Menu_Inventory.SortButPress(sortButImgs, i);

    public void SortButUnPress() => Menu_Inventory.SortButPress(sortButImgs, -1);

    /// <summary>The first press arms; the second on the same tab clears every new mark of the inventory.</summary>
    public void RedDotOffAll()
    {
        AudioManager.ins.Click(0);
        var menu = Menu_Inventory.Current ?? GetComponentInParent<Menu_Inventory>(true);
        if (menu == null) return;
        if (menu.onMenu == "Inventroy")
        {
            foreach (var it in Inventory ?? []) it.isNewOne = false;
            Init();
            UIManager.ins.newOnes?.Inventory(true);
            menu.RedDots();
        }
        else menu.onMenu = "Inventroy";
    }

    public override void OnEnable()
    {
        Init();
        UIManager.ins.newOnes?.Inventory(true);
        Menu_Inventory.Current?.RedDots();
    }

    public override void OnDisable()
    {
        CancelInvoke();
        HideAllSlot();
    }
}
