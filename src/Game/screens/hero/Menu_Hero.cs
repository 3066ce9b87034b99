using Tenwave.Engine;
using Tenwave.Game.UI;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The hero side menu: the tabs "Enforce" (stat enhancement), "Info" (the hero, its worn pieces,
/// gauges, skills and every stat by source) and "Costume" (outfits, weapon and shield costumes),
/// the red dots on them and on the hero's two skills, and the points the tutorial guide aims at.
/// </summary>
public class Menu_Hero : Behaviour
{
    public Tab? tab;
    public GameObject? redDot_info, redDot_enforce, redDot_costume, redDot_player_skill_1, redDot_player_skill_2;
    public RectTransform? point_Character_Info, point_Character_Enforce, point_Character_Costume, playerSkillPoint;
    /// <summary>The attack panel of the enhancement page, as an anchor of the guide (no placement uses it).</summary>
    public RectTransform? point_Character_Enforce_ATK;
    public Menu_Hero_Enforce? menu_Hero_Enforce;
    public Menu_Hero_Info? menu_Hero_Info;
    public Menu_Hero_Costume? menu_Hero_Costume;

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
        m.menu_Hero_Enforce = Menu_Hero_Enforce.Build(parts[0].page.transform);
        m.point_Character_Enforce_ATK = m.menu_Hero_Enforce.enforce_WeaponPoint;
        m.menu_Hero_Info = Menu_Hero_Info.Build(parts[1].page.transform);
        m.menu_Hero_Costume = Menu_Hero_Costume.Build(parts[2].page.transform);
        // The skills' dots are the slots' own: the guide points at the first skill.
        var skills = m.menu_Hero_Info.skillSlot;
        if (skills.Length > 0)
        {
            m.playerSkillPoint = skills[0].gameObject.rectTransform;
            m.redDot_player_skill_1 = skills[0].redDot;
        }
        if (skills.Length > 1) m.redDot_player_skill_2 = skills[1].redDot;
        root.SetActive(false);
        return root;
    }

    /// <summary>The attack enhancement's scroll back to the top of the list (the guide shows its first panel).</summary>
    public void EnforceScrollToStart()
    {
        if (menu_Hero_Enforce?.scrollbar is { } bar) bar.value = 1;
    }
}
