using Tenwave.Engine;
using Tenwave.Game.UI;

namespace Tenwave.Game.Screens.Hero;

/// <summary>A cell of the inventory's item tab: a tap opens the item window; its count label follows a count spent elsewhere.</summary>
public class InventorySlot : ItemSlot
{
    public static readonly Template Template = new(nameof(InventorySlot), () => BuildCell<InventorySlot>(nameof(InventorySlot)).gameObject);

    int shownCount = int.MinValue;

    /// <summary>Shown only while the stack holds something; a mold shows its count like any item.</summary>
    public override void Init()
    {
        if (item == null || item.count <= 0)
        {
            gameObject.SetActive(false);
            return;
        }
        newOne?.SetActive(item.isNewOne);
        SetIcon(UIManager.ins.GetItemIcon(item.name));
        slider?.gameObject.SetActive(false);
        SetCount(item.count);
        count?.gameObject.SetActive(true);
        gameObject.SetActive(true);
    }

    public override void SetCount(int i)
    {
        shownCount = i;
        base.SetCount(i);
    }

    public override void Click()
    {
        base.Click();
        UIManager.ins.newOnes?.Inventory(true);
        Menu_Inventory.Current?.RedDots();
        if (item != null) WindowManager.ins.ItemWindow().Init(item);
    }

    /// <summary>After the frame's updates: a count spent elsewhere shows at once.</summary>
    public override void LateUpdate()
    {
        if (item != null && item.count != shownCount) SetCount(item.count);
    }
}
