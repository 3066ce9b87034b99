/*
 * Shows the shop level of one item type as a level, an experience figure out of 100 and a gauge,
 * read afresh from the save whenever the component is enabled or Init is called.
 */
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>A compact box-level display of one part: level, experience, gauge.</summary>
public class Menu_Shop_Equit_Part : Behaviour
{
    public Index.ItemType drawType = Index.ItemType.Weapon;
    public Text? txt_Level, txt_Exp;
    public Slider? slider;

    public override void OnEnable() => Init();

    public void Init()
    {
        var box = ShopLevel.Of(UserStatus.ins.saveData?.shopLevel, drawType);
        if (txt_Level != null) txt_Level.text = "Lv." + box.level.ToString(CultureInfo.InvariantCulture);
        if (txt_Exp != null) txt_Exp.text = box.expPersent.ToString(CultureInfo.InvariantCulture) + "/" + "100";
        // A missing gauge ends the refresh here, with the texts already written.
        if (slider == null) return;
        slider.minValue = 0;
        slider.maxValue = 100;
        slider.value = box.expPersent;
    }
}
