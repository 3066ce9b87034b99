/*
 * Fills a pooled grid from the saved relic list, and reorders that list itself, so the order on
 * screen is the order in the save data. Enabling the page runs Init, which sorts by the stored
 * choice, hides the old cells and then fills one per relic. A sort button stores its kind, flips
 * that kind's direction and goes through Init again. Unlike the item tab there is no per-step
 * check of the count, so a relic gained while the page is open waits for the next Init.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>The relic tab of the inventory: one cell per relic, sorted by kind or by count; a tap tells what the relic gives.</summary>
public class Menu_Inventory_Relics : Behaviour
{
    public Template slotTemplate = RelicsSlot.Template;
    public Transform? relicsSlotParant;
    public readonly List<RelicsSlot> slotList = new();
    public GameObject? noRelicsPanel;
    public bool isItemHave;
    /// <summary>The sort buttons' pictures: 0 kind, 1 count.</summary>
    public Image?[] sortButImgs = new Image?[2];

    static UserStatus.LocalData? Local => UserStatus.ins.localData;
    static List<Item>? Relics => UserStatus.ins.saveData?.relics;

    public static Menu_Inventory_Relics Build(Transform pages)
    {
        var page = UiKit.Layer(Menu_Inventory.RelicsTab, pages);
        var t = page.AddComponent<Menu_Inventory_Relics>();
        var (_, grid) = Menu_Inventory.Grid(page.transform, new Vector2(Menu_Inventory.Width - 40, 490), new Vector2(0, -255));
        t.relicsSlotParant = grid;
        t.noRelicsPanel = Menu_Inventory.EmptyPanel(page.transform, "noRelicsPanel", "UI/Menu_Inventory_NoRelics", new Vector2(0, -220));
        var sorts = Menu_Inventory.SortBar(page.transform, 2);
        t.sortButImgs[0] = Menu_Inventory.SortButton(sorts[0], "but_SortType", "UI/Sort_Type", t.Sort_Type);
        t.sortButImgs[1] = Menu_Inventory.SortButton(sorts[1], "but_SortCount", "UI/Sort_Count", t.Sort_Count);
        return t;
    }

    public void Init()
    {
        // Sorting comes first because cells are filled in list order; with any other stored sort
        // type the list stays as it is.
        var local = Local;
        if (local?.relicsSortType == Index.SortType.Count) Sort_CountWork();
        else if (local?.relicsSortType == Index.SortType.Type) Sort_TypeWork();
        // Must precede the loop: GetSlot hands out hidden cells, so cells left showing would keep
        // old relics and new ones would be added after them.
        HideAllSlot();
        isItemHave = false;
        foreach (var r in Relics ?? [])
        {
            // Skipped entries do not count as held, so a list without relics still shows the empty
            // message.
            if (r.itemType != Index.ItemType.Relics) continue;
            GetSlot().Init(r);
            isItemHave = true;
        }
        noRelicsPanel?.SetActive(!isItemHave);
    }

    public void HideAllSlot()
    {
        foreach (var s in slotList) s.gameObject.SetActive(false);
    }

    public RelicsSlot GetSlot() => (slots ??= new(() => slotTemplate, () => relicsSlotParant, slotList)).Take();

    SlotPool<RelicsSlot>? slots;

    /// <summary>Kind and direction are kept with the next save of the device-only record.</summary>
    public void Sort_Type()
    {
        AudioManager.ins.Click(0);
        if (Local is not { } local) return;
        local.relicsSortType = Index.SortType.Type;
        // Each kind remembers its own direction: from kind ascending, tapping count and then kind
        // again gives kind descending.
        local.isRelicsSort_Type = !local.isRelicsSort_Type;
        Sort_TypeWork();
        Init();
    }

    public void Sort_Count()
    {
        AudioManager.ins.Click(0);
        if (Local is not { } local) return;
        local.relicsSortType = Index.SortType.Count;
        local.isRelicsSort_Count = !local.isRelicsSort_Count;
        Sort_CountWork();
        Init();
    }

    public void Sort_TypeWork()
    {
        if (Relics is not { } list || Local is not { } local) return;
        Index.Log("유물 정렬 - 타입 : " + local.isRelicsSort_Type);
        Menu_Inventory.SortBy(list, r => (int)r.key, local.isRelicsSort_Type);
        SortButPress(0);
    }

    public void Sort_CountWork()
    {
        if (Relics is not { } list || Local is not { } local) return;
        Index.Log("유물 정렬 - 수량 : " + local.isRelicsSort_Count);
        // Ties keep their earlier order in both directions: counts 3, 1, 3 become 1, 3, 3
        // ascending or 3, 3, 1 descending, the two 3s never swapping.
        Menu_Inventory.SortBy(list, r => r.count, local.isRelicsSort_Count);
        SortButPress(1);
    }

    public void SortButPress(int i) => Menu_Inventory.SortButPress(sortButImgs, i);

    /// <summary>
    /// Index -1 matches no button, so all are released and none is pressed.
    /// </summary>
    public void SortButUnPress() => Menu_Inventory.SortButPress(sortButImgs, -1);

    public override void OnEnable()
    {
        Init();
        UIManager.ins.newOnes?.Relics(true);
        Menu_Inventory.Current?.RedDots();
    }

    public override void OnDisable()
    {
        CancelInvoke();
        HideAllSlot();
    }
}
