using System.Globalization;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>A row of the rune picker: the rune with its level (the piece stack with its count); a tap tells the picker.</summary>
public class RuneWindowSlot : ItemSlot
{
    public Window? window;

    public static readonly Template Template = new(nameof(RuneWindowSlot), () => BuildCell<RuneWindowSlot>(nameof(RuneWindowSlot)).gameObject);

    public void Init(Window _window, Item _item)
    {
        window = _window;
        item = _item;
        Init();
    }

    public override void Init()
    {
        if (item == null || item.count <= 0)
        {
            gameObject.SetActive(false);
            return;
        }
        base.Init();
        SetIcon(UIManager.ins.GetRuneIcon(item));
        if (item.key != Index.Key.None && count != null) count.text = "Lv." + item.LEVEL.ToString(CultureInfo.InvariantCulture);
        else SetCount(item.count);
        gameObject.SetActive(true);
    }

    public override void Click()
    {
        base.Click();
        window?.Send(this);
    }
}
