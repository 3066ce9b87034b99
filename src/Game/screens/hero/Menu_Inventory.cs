using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The inventory side menu: three tabs over the player's consumables and materials, runes and
/// relics, each a grid of cells sorted by the player's choice, with a red dot on a tab while any
/// of its things is new.
/// </summary>
public class Menu_Inventory : Behaviour
{
    public Tab? tab;
    public Menu_Inventory_Inventory? menu_Inventory_Inventory;
    public Menu_Inventory_Rune? menu_Inventory_Rune;
    public Menu_Inventory_Relics? menu_Inventory_Relics;
    public GameObject? redDot_inventory, redDot_rune, redDot_relics;
    public Transform? point_Inventory_Inventory, point_Inventory_Rune, point_Inventory_Relics;
    /// <summary>The tab whose clearing of all new marks was armed last: "Inventroy" or "Rune"; empty at first.</summary>
    public string onMenu = "";

    public const string InventoryTab = "Inventory", RuneTab = "Rune", RelicsTab = "Relics";

    /// <summary>The main screen's inventory menu, once it is made.</summary>
    public static Menu_Inventory? Current => UIManager.ins.mainUI?.inventory;

    public static readonly Template Template = new(nameof(Menu_Inventory), Build);

    public const float Width = 620, Height = 690;

    static GameObject Build()
    {
        var root = GameObject.CreateUI(nameof(Menu_Inventory));
        // It fills the main screen's menu holder, which is Width x Height.
        root.rectTransform!.Stretch();
        var frame = root.AddComponent<Image>();
        frame.color = UiKit.Frame;
        UiKit.Skin(frame, "window_frame");
        var m = root.AddComponent<Menu_Inventory>();

        // The tab strip with its three buttons and their red dots.
        var strip = UiKit.Box("tab", root.transform, new Vector2(0.5f, 1f), new Vector2(Width - 40, 64), new Vector2(-30, -44));
        var (tab, buttons) = WindowKit.Tabs(strip, new Vector2(176, 58), 12,
            [(InventoryTab, "UI/Menu_Inventory_Items"), (RuneTab, "UI/Rune"), (RelicsTab, "UI/Relics")], fontSize: 26, select: m.ShowTab);
        m.tab = tab;
        (m.point_Inventory_Inventory, m.redDot_inventory) = TabMarks(buttons[0]);
        (m.point_Inventory_Rune, m.redDot_rune) = TabMarks(buttons[1]);
        (m.point_Inventory_Relics, m.redDot_relics) = TabMarks(buttons[2]);
        var close = UiKit.Box("but_Close", root.transform, new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-34, -44));
        var closeImg = close.AddComponent<Image>();
        closeImg.color = WindowKit.Cancel;
        UiKit.Skin(closeImg, "button_close");
        close.AddComponent<Button>().onClick.AddListener(m.CloseMenu);

        var pages = UiKit.Box("pages", root.transform, new Vector2(0.5f, 0f), new Vector2(Width - 36, Height - 96), new Vector2(0, (Height - 96) / 2 + 14));
        m.menu_Inventory_Inventory = Menu_Inventory_Inventory.Build(pages.transform);
        m.menu_Inventory_Rune = Menu_Inventory_Rune.Build(pages.transform);
        m.menu_Inventory_Relics = Menu_Inventory_Relics.Build(pages.transform);
        m.tab.tabList.AddRange([m.menu_Inventory_Inventory.gameObject, m.menu_Inventory_Rune.gameObject, m.menu_Inventory_Relics.gameObject]);
        m.tab.CloseAll();
        root.SetActive(false);
        return root;
    }

    /// <summary>A tab button's red dot (hidden) and the point the guide aims at, its middle.</summary>
    static (Transform point, GameObject dot) TabMarks(WindowKit.TabButton but)
    {
        var dot = SideMenuKit.RedDot(but.button.transform, new Vector2(-12, -10));
        var point = UiKit.Box("point", but.button.transform, new Vector2(0.5f, 0.5f), Vector2.Zero).transform;
        return (point, dot);
    }

    /// <summary>Shows the menu on a tab ("Inventory", "Rune" or "Relics").</summary>
    public void Open(string tabName)
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        UIManager.ins.mainUI?.SideSliderOnOff(true);
        ShowTab(tabName);
    }

    public void ShowTab(string tabName)
    {
        tab?.ButClick(tabName);
        RedDots();
    }

    public void CloseMenu()
    {
        AudioManager.ins.Click(0);
        gameObject.SetActive(false);
        UIManager.ins.mainUI?.SideSliderOnOff(false);
    }

    /// <summary>The tab dots: on while any item, rune or relic of the tab is new.</summary>
    public void RedDots()
    {
        var save = UserStatus.ins.saveData;
        if (save == null) return;
        redDot_inventory?.SetActive(save.inventory.Any(i => i.isNewOne));
        redDot_rune?.SetActive(save.runes.Any(i => i.isNewOne));
        redDot_relics?.SetActive(save.relics.Any(i => i.isNewOne));
    }

    // ---- the parts the three tabs share ----

    /// <summary>A scrolled grid of cells (five to a row) in the kit's inset; returns the view and the grid.</summary>
    public static (GameObject view, Transform grid) Grid(Transform page, Vector2 size, Vector2 offset) => Grid(new Place(page, new Vector2(0.5f, 1f), size, offset));

    /// <summary>The scrolling grid of item cells, five to a row, at a place.</summary>
    public static (GameObject view, Transform grid) Grid(Place at)
    {
        var (content, _, scroll) = WindowKit.Cards("ScrollView", at, new Vector2(ItemSlot.Size, ItemSlot.Size), 5, new Vector2(10, 10), new RectOffset(12, 12, 12, 12),
            scroll: true, content: "itemSlotParant");
        return (scroll!.gameObject, content);
    }

    /// <summary>The centred message shown over an empty grid.</summary>
    public static GameObject EmptyPanel(Transform page, string name, string textKey, Vector2 offset)
    {
        var t = Index.SetTextKey(UiKit.Label(name, page, "", 26, new Vector2(0.5f, 1f), new Vector2(500, 120), offset), textKey);
        t.color = new Color(0.8f, 0.78f, 0.7f, 1f);
        t.raycastTarget = false;
        t.gameObject.SetActive(false);
        return t.gameObject;
    }

    /// <summary>The places of a bar of <paramref name="count"/> buttons along the bottom of a page (the sort buttons and their neighbours), <paramref name="width"/> wide and <paramref name="gap"/> apart.</summary>
    public static Place[] SortBar(Transform page, int count, float width = 170, float gap = 20) =>
        WindowKit.Bar(page, WindowKit.Bottom, new Vector2(0, 34), new Vector2(width, 54), gap, count);

    /// <summary>A sort button at a place of a <see cref="SortBar"/>; returns its picture, which shows whether it is the sort in force.</summary>
    public static Image SortButton(Place at, string name, string labelKey, Action onClick)
    {
        var but = WindowKit.Button(name, at, "", "blue", onClick);
        Index.SetTextKey(but.gameObject.GetComponentInChildren<Text>(true)!, labelKey);
        var img = but.GetComponent<Image>()!;
        UiKit.Skin(img, "sideBut_UnPress");
        return img;
    }

    /// <summary>Every sort button released, then button <paramref name="i"/> pressed.</summary>
    public static void SortButPress(Image?[] buttons, int i)
    {
        var ui = UIManager.ins;
        foreach (var b in buttons)
            if (b != null && ui.sideBut_UnPress != null) b.sprite = ui.sideBut_UnPress;
        if (i >= 0 && i < buttons.Length && buttons[i] is { } pressed && ui.sideBut_Press != null) pressed.sprite = ui.sideBut_Press;
    }

    /// <summary>Sorts in place by a key, ascending or descending; missing entries go last, equal ones keep their order.</summary>
    public static void SortBy(List<Item> list, Func<Item, int> key, bool ascending)
    {
        var sorted = list.Select((it, i) => (it, i))
            .OrderBy(x => x.it == null ? 1 : 0)
            .ThenBy(x => x.it == null ? 0 : ascending ? key(x.it) : -key(x.it))
            .ThenBy(x => x.i)
            .Select(x => x.it).ToList();
        list.Clear();
        list.AddRange(sorted);
    }
}
