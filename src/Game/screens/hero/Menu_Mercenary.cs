using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>The mercenary side menu: the list of the player's mercenaries and the panel of the chosen one.</summary>
public class Menu_Mercenary : Behaviour
{
    public static readonly Template Template = new(nameof(Menu_Mercenary), Build);

    static GameObject Build()
    {
        var (root, body) = SideMenuKit.Panel(nameof(Menu_Mercenary), "UI/Menu_Mercenary");
        root.AddComponent<Menu_Mercenary>();
        SideMenuKit.Preparing(body);
        root.SetActive(false);
        return root;
    }
}
