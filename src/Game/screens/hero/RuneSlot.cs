using System.Globalization;
using Tenwave.Engine;
using Tenwave.Game.UI;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// A cell standing for one of a mercenary's four rune places (and the cells of the rune grid
/// below them): it shows the rune with "Lv." and its level. A tap on a fitted rune opens its
/// detail window for the character; otherwise the rune picker opens for this place.
/// </summary>
public class RuneSlot : ItemSlot
{
    /// <summary>The rune place (0 to 3) the cell stands for.</summary>
    public int slotNumber;

    public static readonly Template Template = new(nameof(RuneSlot), () => BuildCell<RuneSlot>(nameof(RuneSlot)).gameObject);

    /// <summary>The screen the cell belongs to; none when it stands on its own.</summary>
    public IMercenaryRuneHost? host;

    public override void Init()
    {
        if (item == null) return;
        SetIcon(UIManager.ins.GetRuneIcon(item));
        slider?.gameObject.SetActive(false);
        newOne?.SetActive(item.isNewOne);
        if (count != null)
        {
            count.gameObject.SetActive(true);
            count.text = "Lv." + item.LEVEL.ToString(CultureInfo.InvariantCulture);
        }
        gameObject.SetActive(true);
    }

    public override void Click()
    {
        base.Click();
        var h = host ?? GetComponentInParent<IMercenaryRuneHost>(true);
        if (h != null) h.clickSlotNumber = slotNumber;
        var ability = h?.ability;
        var windows = WindowManager.ins;
        if (item is { isUse: true })
        {
            var detail = windows.RuneDetailWindow();
            detail.host = h;
            detail.Init(item, ability);
            return;
        }
        var picker = windows.RuneWindow();
        picker.host = h;
        picker.clickSlot = slotNumber;
        picker.ability = ability;
        picker.Init();
    }
}
