/*
 * Wires the header, the tab strip and the three part pages while the page's own object is switched
 * off, so OnEnable can't run against missing fields. The part pages join the tab's list in the
 * order of its buttons, and each fills its own list of costumes when it is shown. From then on the
 * tab holds which page is open, while FixedUpdate compares the paid balance with the last one
 * written and touches the label only on a difference.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The costume page of the hero menu: dresses, weapon costumes and shield costumes, each on a page
/// of its own, and the player's paid soul stones in the header (what some costumes cost).
/// </summary>
public class Menu_Hero_Costume : Behaviour
{
    public Text? txt_paidSoulStone;
    public Tab? tab;
    public Menu_Hero_Costume_Part? dress, weapon, shield;

    /// <summary>
    /// The balance last written to the label; -1 stands for none yet, so that even a balance of 0
    /// gets written.
    /// </summary>
    long shownPaid = -1;

    public static Menu_Hero_Costume Build(Transform page)
    {
        var root = UiKit.Layer(nameof(Menu_Hero_Costume), page);
        root.SetActive(false);
        var m = root.AddComponent<Menu_Hero_Costume>();
        var t = root.transform;
        // The tabs of the three parts and the paid stones held; under them the chosen part's list.
        var rows = new Rows(t, 4, 4, HeroKit.PageSize.X - 8);
        var head = rows.Row(48);
        var strip = UiKit.Box("costumeTab", head.Cell(390));
        (string name, string key, Index.ItemType part)[] parts =
        [
            ("Dress", "UI/Menu_Hero_Costume_Dress", Index.ItemType.Costume_Dress),
            ("Weapon", "UI/Menu_Hero_Costume_Weapon", Index.ItemType.Costume_Weapon),
            ("Shield", "UI/Menu_Hero_Costume_Shield", Index.ItemType.Costume_Shield),
        ];
        (m.tab, _) = WindowKit.Tabs(strip, new Vector2(126, 46), 4, parts.Select(p => (p.name, p.key)).ToArray(), fontSize: 22);
        // The list takes the height left under the header row, less a margin of 4.
        var list = rows.Line(HeroKit.PageSize.Y - 4 - rows.top);
        var pages = new Menu_Hero_Costume_Part[3];
        for (int i = 0; i < parts.Length; i++)
        {
            // Comes back switched off, so no part shows or makes its panels until its tab is
            // chosen.
            pages[i] = Menu_Hero_Costume_Part.Build(list, parts[i].part);
            pages[i].gameObject.name = parts[i].name;
            m.tab.tabList.Add(pages[i].gameObject);
        }
        (m.dress, m.weapon, m.shield) = (pages[0], pages[1], pages[2]);

        var stone = UiKit.Box("paidSoulStone", head.Right(176).Sized(176, 44));
        var icon = UiKit.Box("icon", stone.transform, new Vector2(0f, 0.5f), new Vector2(34, 34), new Vector2(20, 0)).AddComponent<Image>();
        icon.sprite = UIManager.ins.GetItemIcon("SoulStone");
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        HeroKit.Fit(Index.SetTextKey(UiKit.Label("caption", stone.transform, "", 14, new Vector2(0f, 1f), new Vector2(120, 16), new Vector2(100, -4), TextAnchor.MiddleLeft), "UI/CostumePanel_Paid"), 10).color = HeroKit.Muted;
        m.txt_paidSoulStone = UiKit.Label("txt_paidSoulStone", stone.transform, "0", 22, new Vector2(0f, 0f), new Vector2(120, 28), new Vector2(100, 14), TextAnchor.MiddleLeft);
        m.txt_paidSoulStone.raycastTarget = false;
        root.SetActive(true);
        return m;
    }

    public override void OnEnable()
    {
        // Forces the next FixedUpdate to write the label again, even when the balance hasn't
        // moved.
        shownPaid = -1;
        // Dress opens only when no page is switched on. With Weapon left open, its activeSelf
        // stays true while a parent is hidden, so the player returns to Weapon.
        if (tab != null && !tab.tabList.Any(p => p != null && p.activeSelf)) tab.ButClick("Dress");
    }

    /// <summary>The header follows the paid soul stones.</summary>
    public override void FixedUpdate()
    {
        var paid = UserStatus.ins.user?.paid_soulStone ?? 0;
        // A missing label leaves shownPaid as it was, so the balance is still written once there
        // is one.
        if (paid == shownPaid || txt_paidSoulStone == null) return;
        shownPaid = paid;
        txt_paidSoulStone.SetNumber(paid);
    }

    /// <summary>The page of a costume part.</summary>
    public Menu_Hero_Costume_Part? Page(Index.ItemType part) => part switch
    {
        Index.ItemType.Costume_Weapon => weapon,
        Index.ItemType.Costume_Shield => shield,
        _ => dress,
    };
}
