using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>The guild side menu of a member: the guild's record, its members and its settings.</summary>
public class Menu_Guild : Behaviour
{
    public Tab? tab;

    public static readonly Template Template = new(nameof(Menu_Guild), Build);

    static GameObject Build()
    {
        var (root, body) = SideMenuKit.Panel(nameof(Menu_Guild), "UI/Menu_Guild");
        root.AddComponent<Menu_Guild>();
        SideMenuKit.Preparing(body);
        root.SetActive(false);
        return root;
    }
}
