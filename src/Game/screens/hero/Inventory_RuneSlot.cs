using System.Globalization;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// A cell of the inventory's rune tab: a rune shows "Lv." and its level, the rune-piece stack its
/// count and the first place of the grid. Out of the visible band its content is not drawn
/// (<see cref="ViewUpdate"/>). A tap opens the rune detail window.
/// </summary>
public class Inventory_RuneSlot : ItemSlot, ICulledRow
{
    public Image? backgroundImg;
    /// <summary>The cell's content is being drawn.</summary>
    public bool cullinOn = true;
    bool ICulledRow.IsShown => cullinOn;
    Transform ICulledRow.CullPoint => centerPoint ?? transform;

    public static readonly Template Template = new(nameof(Inventory_RuneSlot), () =>
    {
        var cell = BuildCell<Inventory_RuneSlot>(nameof(Inventory_RuneSlot));
        cell.backgroundImg = cell.GetComponent<Image>();
        return cell.gameObject;
    });

    // What the label shows now, so that a steady frame rewrites nothing.
    int shownLevel = int.MinValue, shownCount = int.MinValue;

    public override void Init()
    {
        if (item == null || item.count <= 0)
        {
            gameObject.SetActive(false);
            return;
        }
        base.Init();
        SetIcon(UIManager.ins.GetRuneIcon(item));
        if (item.key != Index.Key.None) ShowLevel(item.LEVEL);
        else
        {
            ShowCount(item.count);
            transform.SetAsFirstSibling();
        }
        gameObject.SetActive(true);
    }

    void ShowLevel(int level)
    {
        shownLevel = level;
        shownCount = int.MinValue;
        if (count != null) count.text = "Lv." + level.ToString(CultureInfo.InvariantCulture);
    }

    void ShowCount(int n)
    {
        shownCount = n;
        shownLevel = int.MinValue;
        SetCount(n);
    }

    /// <summary>Draws the content (picture, label, background) or stops drawing it; each switched only when it changes.</summary>
    public void ViewUpdate(bool onOff)
    {
        cullinOn = onOff;
        if (!onOff)
        {
            if (icon != null && icon.enabled) icon.enabled = false;
            if (count != null && count.enabled) count.enabled = false;
            if (backgroundImg != null && backgroundImg.enabled) backgroundImg.enabled = false;
            return;
        }
        if (icon != null && !icon.enabled) icon.enabled = true;
        if (count != null && !count.enabled) count.enabled = true;
        if (backgroundImg != null && !backgroundImg.enabled) backgroundImg.enabled = true;
        if (item == null) return;
        if (item.key != Index.Key.None)
        {
            if (shownLevel != item.LEVEL) ShowLevel(item.LEVEL);
        }
        else
        {
            if (transform.GetSiblingIndex() != 0) transform.SetAsFirstSibling();
            if (shownCount != item.count) ShowCount(item.count);
        }
    }

    public override void Click()
    {
        base.Click();
        UIManager.ins.newOnes?.Rune(true);
        Menu_Inventory.Current?.RedDots();
        if (item != null) WindowManager.ins.RuneDetailWindow().Init(item);
    }
}
