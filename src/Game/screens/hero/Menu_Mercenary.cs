using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.UI;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The mercenary side menu: the list of the player's mercenaries, and the panel of the chosen one
/// that slides up over it from the list's lower edge. The list is the menu's only page, so the
/// menu has no tab strip (<see cref="tab"/> stays empty).
/// </summary>
public class Menu_Mercenary : Behaviour
{
    public Tab? tab;
    public Menu_Mercenary_Mercenary? mercenary_Mercenary;
    public Menu_Mercenary_Info? mercenary_Info;

    public static readonly Template Template = new(nameof(Menu_Mercenary), Build);

    static GameObject Build()
    {
        var (root, body) = SideMenuKit.Panel(nameof(Menu_Mercenary), "UI/Menu_Mercenary");
        var m = root.AddComponent<Menu_Mercenary>();
        // The panel slides in from below the page: the page clips it.
        var page = UiKit.Layer("page", body);
        page.AddComponent<RectMask2D>();
        var list = Menu_Mercenary_Mercenary.Build(page.transform);
        var info = Menu_Mercenary_Info.Build(page.transform);
        list.mercenary_Info = info;
        list.anim_UnderSliderPanel = info.anim_UnderSliderPanel;
        info.menu_Mercenary_Mercenary = list;
        m.mercenary_Mercenary = list;
        m.mercenary_Info = info;
        root.SetActive(false);
        return root;
    }

    public override void OnEnable() => mercenary_Mercenary?.gameObject.SetActive(true);

    public override void OnDisable() => mercenary_Mercenary?.gameObject.SetActive(false);
}
