using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// The hero side menu: the tabs "Enforce", "Info" and "Costume", the red dots on them and on the
/// hero's two skills, and the points the tutorial guide aims at.
/// </summary>
public class Menu_Hero : Behaviour
{
    public Tab? tab;
    public GameObject? redDot_info, redDot_enforce, redDot_costume, redDot_player_skill_1, redDot_player_skill_2;
    public RectTransform? point_Character_Info, point_Character_Enforce, point_Character_Costume, playerSkillPoint;

    public const string EnforceTab = "Enforce", InfoTab = "Info", CostumeTab = "Costume";

    public static readonly Template Template = new(nameof(Menu_Hero), Build);

    static GameObject Build()
    {
        var (root, body) = SideMenuKit.Panel(nameof(Menu_Hero), "UI/Menu_Hero");
        var m = root.AddComponent<Menu_Hero>();
        var (tab, parts) = SideMenuKit.Tabs(body, (EnforceTab, "UI/Menu_Hero_Enforce"), (InfoTab, "UI/Menu_Hero_Info"), (CostumeTab, "UI/Menu_Hero_Costume"));
        m.tab = tab;
        (m.redDot_enforce, m.point_Character_Enforce) = (parts[0].redDot, parts[0].point);
        (m.redDot_info, m.point_Character_Info) = (parts[1].redDot, parts[1].point);
        (m.redDot_costume, m.point_Character_Costume) = (parts[2].redDot, parts[2].point);
        foreach (var p in parts) SideMenuKit.Preparing(p.page.transform);
        var info = parts[1].page.transform;
        m.playerSkillPoint = SideMenuKit.Point("playerSkillPoint", info, new Vector2(0.5f, 0f), new Vector2(100, 100), new Vector2(-60, 80));
        m.redDot_player_skill_1 = SideMenuKit.RedDot(m.playerSkillPoint);
        var second = SideMenuKit.Point("playerSkillPoint_2", info, new Vector2(0.5f, 0f), new Vector2(100, 100), new Vector2(60, 80));
        m.redDot_player_skill_2 = SideMenuKit.RedDot(second);
        root.SetActive(false);
        return root;
    }
}
