using System.Globalization;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>A cell of the inventory's relic tab: a tap shows the relic's name, count and what it gives (its value times the count) in the information window.</summary>
public class RelicsSlot : ItemSlot
{
    public static readonly Template Template = new(nameof(RelicsSlot), () =>
    {
        var cell = BuildCell<RelicsSlot>(nameof(RelicsSlot));
        cell.count!.text = "";
        return cell.gameObject;
    });

    /// <summary>The relic's picture; the count label stays as the template has it.</summary>
    public override void Init()
    {
        if (item == null) return;
        SetIcon(UIManager.ins.GetRelicsIcon(item.name));
        newOne?.SetActive(item.isNewOne);
        gameObject.SetActive(true);
    }

    public override void Click()
    {
        if (item == null)
        {
            base.Click();
            return;
        }
        item.isNewOne = false;
        base.Click();
        Menu_Inventory.Current?.RedDots();
        var text = "<size=42>" + Index.GetText("Base/" + item.name) + "</size>\n" + Index.GetText("UI/Count") + " : "
            + item.count.ToString(CultureInfo.InvariantCulture) + "\n\n" + Index.GetText("Info/" + item.name + "_Info");
        if (text.Contains("#1", StringComparison.Ordinal))
            text = text.Replace("#1", (item.value * item.count).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        WindowManager.ins.InfoWindow().Init(UIManager.ins.GetRelicsIcon(item.name), text);
    }
}
