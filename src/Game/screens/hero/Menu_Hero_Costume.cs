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

    long shownPaid = -1;

    static Vector2 TopLeft(float x, float y, float w, float h) => new(x + w / 2, -(y + h / 2));

    public static Menu_Hero_Costume Build(Transform page)
    {
        var root = UiKit.Layer(nameof(Menu_Hero_Costume), page);
        root.SetActive(false);
        var m = root.AddComponent<Menu_Hero_Costume>();
        var t = root.transform;
        var tl = new Vector2(0f, 1f);
        var strip = UiKit.Box("costumeTab", t, tl, new Vector2(390, 48), TopLeft(4, 4, 390, 48));
        m.tab = strip.AddComponent<Tab>();
        var size = HeroKit.PageSize - new Vector2(8, 60);
        var offset = new Vector2(0, size.Y / 2 + 4);
        (string name, string key, Index.ItemType part)[] parts =
        [
            ("Dress", "UI/Menu_Hero_Costume_Dress", Index.ItemType.Costume_Dress),
            ("Weapon", "UI/Menu_Hero_Costume_Weapon", Index.ItemType.Costume_Weapon),
            ("Shield", "UI/Menu_Hero_Costume_Shield", Index.ItemType.Costume_Shield),
        ];
        var pages = new Menu_Hero_Costume_Part[3];
        for (int i = 0; i < parts.Length; i++)
        {
            var (name, key, part) = parts[i];
            var but = UiKit.Box(name, strip.transform, new Vector2(0f, 0.5f), new Vector2(126, 46), new Vector2(64 + i * 130, 0));
            var img = but.AddComponent<Image>();
            img.color = UiKit.FrameEdge;
            UiKit.Skin(img, "tab_UnPress");
            m.tab.imgList.Add(img);
            HeroKit.Fit(Index.SetTextKey(UiKit.Label("Label", but.transform, "", 22, new Vector2(0.5f, 0.5f), new Vector2(120, 44)), key), 12);
            var tabName = name;
            but.AddComponent<Button>().onClick.AddListener(() => m.tab!.ButClick(tabName));
            pages[i] = Menu_Hero_Costume_Part.Build(t, part, size, offset);
            pages[i].gameObject.name = name;
            m.tab.tabList.Add(pages[i].gameObject);
        }
        (m.dress, m.weapon, m.shield) = (pages[0], pages[1], pages[2]);

        var stone = UiKit.Box("paidSoulStone", t, new Vector2(1f, 1f), new Vector2(176, 44), new Vector2(-92, -26));
        var icon = UiKit.Box("icon", stone.transform, new Vector2(0f, 0.5f), new Vector2(34, 34), new Vector2(20, 0)).AddComponent<Image>();
        icon.sprite = UIManager.ins?.GetItemIcon("SoulStone");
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
        shownPaid = -1;
        if (tab != null && !tab.tabList.Any(p => p != null && p.activeSelf)) tab.ButClick("Dress");
    }

    /// <summary>The header follows the paid soul stones.</summary>
    public override void FixedUpdate()
    {
        var paid = UserStatus.ins?.user?.paid_soulStone ?? 0;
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
