using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The equipment side menu: one page per equipment part (tabs "Weapon" .. "Ring"), each the 48
/// grades of that part, and three buttons shared by the pages: combine all, auto-equip and take
/// all rewards (a hint shows while neither of the last two is offered).
/// </summary>
public class Menu_Equit : Behaviour
{
    public Tab? tab;
    public Menu_Equit_Item? menu_Equit_Item_Weapon, menu_Equit_Item_Shield, menu_Equit_Item_Helm, menu_Equit_Item_Armor, menu_Equit_Item_Pants,
        menu_Equit_Item_Gloves, menu_Equit_Item_Shoes, menu_Equit_Item_Necklace, menu_Equit_Item_Ring;
    /// <summary>The page shown now (each page sets it when it fills itself).</summary>
    public Menu_Equit_Item? selectEquitItem;
    public Text? txt_combineAll_Info;
    public GameObject? autoEquitBut, rewardGetAllBut;
    public Transform? combineEffectTra;
    /// <summary>The vertical bounds inside which a row's combine particles may play.</summary>
    public Transform? effectLimit_Up_Tra, effectLimit_Down_downTra;
    public Transform? upTra, downTra;
    public GameObject? redDot_weapon, redDot_shield, redDot_helm, redDot_armor, redDot_pants, redDot_gloves, redDot_shoes, redDot_necklace, redDot_ring;
    public RectTransform? point_Equit_Weapon;
    /// <summary>The tab clicked last through <see cref="ButClick"/>.</summary>
    public string clickedMenu = "";

    /// <summary>The nine parts in the order of their tabs.</summary>
    public static readonly Index.ItemType[] Parts =
    [
        Index.ItemType.Weapon, Index.ItemType.Shield, Index.ItemType.Helm, Index.ItemType.Armor, Index.ItemType.Pants,
        Index.ItemType.Gloves, Index.ItemType.Shoes, Index.ItemType.Necklace, Index.ItemType.Ring,
    ];

    public static readonly Template Template = new(nameof(Menu_Equit), Build);

    static GameObject Build()
    {
        var (root, body) = SideMenuKit.Panel(nameof(Menu_Equit), "UI/Menu_Equit");
        var m = root.AddComponent<Menu_Equit>();
        var (tab, parts) = SideMenuKit.Tabs(body, Parts.Select(p => (p.ToString(), "Base/" + p)).ToArray());
        m.tab = tab;
        // Nine tabs leave a narrow button each: the part's name keeps to one line, smaller where it must.
        foreach (var img in tab.imgList)
            if (img.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } label)
            {
                label.rectTransform.sizeDelta = new Vector2(img.rectTransform.sizeDelta.X - 4, 26);
                label.resizeTextMinSize = 10;
            }
        m.redDot_weapon = parts[0].redDot;
        m.redDot_shield = parts[1].redDot;
        m.redDot_helm = parts[2].redDot;
        m.redDot_armor = parts[3].redDot;
        m.redDot_pants = parts[4].redDot;
        m.redDot_gloves = parts[5].redDot;
        m.redDot_shoes = parts[6].redDot;
        m.redDot_necklace = parts[7].redDot;
        m.redDot_ring = parts[8].redDot;
        m.point_Equit_Weapon = parts[0].point;
        m.BuildPages(parts.Select(p => p.page.transform).ToArray());
        root.SetActive(false);
        return root;
    }

    /// <summary>Builds one page per part into the tab pages (in the order of <see cref="Parts"/>) and the shared buttons over their bottom band.</summary>
    public void BuildPages(Transform[] pages)
    {
        var built = new Menu_Equit_Item[Parts.Length];
        for (int i = 0; i < Parts.Length; i++) built[i] = Menu_Equit_Item.Build(pages[i], Parts[i], this);
        (menu_Equit_Item_Weapon, menu_Equit_Item_Shield, menu_Equit_Item_Helm, menu_Equit_Item_Armor, menu_Equit_Item_Pants) = (built[0], built[1], built[2], built[3], built[4]);
        (menu_Equit_Item_Gloves, menu_Equit_Item_Shoes, menu_Equit_Item_Necklace, menu_Equit_Item_Ring) = (built[5], built[6], built[7], built[8]);

        // The shared band lies over the pages' bottom, in the pages' parent, so that every page shows it.
        var holder = pages[0].parent ?? pages[0];
        var band = UiKit.Box("equitButtons", holder, new Vector2(0.5f, 0f), new Vector2(HeroKit.PageSize.X, Menu_Equit_Item.ButtonBand), new Vector2(0, Menu_Equit_Item.ButtonBand / 2));
        // Combine at the left; at the right auto-equip and take-all, or the hint in their place while neither shows.
        var row = new Rows(band.transform, 8, (Menu_Equit_Item.ButtonBand - 56) / 2, HeroKit.PageSize.X - 16).Row(56);
        var combine = HeroKit.Button("but_CombineAll", row.Cell(180), "", "blue", CombineAll);
        Index.SetTextKey(combine.gameObject.GetComponentInChildren<Text>(true)!, "UI/Menu_Equit_CombineAll");
        combineEffectTra = combine.transform;
        txt_combineAll_Info = HeroKit.Fit(Index.SetTextKey(UiKit.Label("txt_combineAll_Info", row.Rest(), "", 18, TextAnchor.MiddleLeft), "UI/Menu_Equit_CombineAll_Info"), 12);
        txt_combineAll_Info.color = HeroKit.Muted;
        var takeAll = row.Right(180);
        autoEquitBut = HeroKit.Button("but_AutoEquit", row.Right(180), "", "green", AutoEquitBut).gameObject;
        Index.SetTextKey(autoEquitBut.GetComponentInChildren<Text>(true)!, "UI/Menu_Equit_AutoEquit");
        rewardGetAllBut = HeroKit.Button("but_RewardGetAll", takeAll, "", "yellow", RewardGetAllBut).gameObject;
        Index.SetTextKey(rewardGetAllBut.GetComponentInChildren<Text>(true)!, "UI/Menu_Equit_RewardGetAll");
        autoEquitBut.SetActive(false);
        rewardGetAllBut.SetActive(false);

        // The lists' view edges bound the particles.
        var view = built[0].culling_Top?.parent;
        effectLimit_Up_Tra = UiKit.Box("effectLimit_Up_Tra", holder, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, -48)).transform;
        effectLimit_Down_downTra = UiKit.Box("effectLimit_Down_downTra", holder, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0, Menu_Equit_Item.ButtonBand)).transform;
        upTra = view;
        downTra = view;
    }

    /// <summary>Selects the tab of <paramref name="s"/> and remembers it.</summary>
    public void ButClick(string s)
    {
        clickedMenu = s;
        tab?.ButClick(s);
    }

    /// <summary>The page shown now.</summary>
    public void SelectItemIype(Menu_Equit_Item item) => selectEquitItem = item;

    public void CombineAll() => selectEquitItem?.CombineAll();

    public void AutoEquitBut()
    {
        selectEquitItem?.AutoEquitBut();
        UIManager.ins.newOnes?.Init();
    }

    public void RewardGetAllBut() => selectEquitItem?.RewardGetAllBut();

    public void AutoEquitBut_On()
    {
        autoEquitBut?.SetActive(true);
        txt_combineAll_Info?.gameObject.SetActive(false);
    }

    public void AutoEquitBut_Off()
    {
        autoEquitBut?.SetActive(false);
        Hint();
    }

    public void RewardGetAllBut_On()
    {
        rewardGetAllBut?.SetActive(true);
        txt_combineAll_Info?.gameObject.SetActive(false);
    }

    public void RewardGetAllBut_Off()
    {
        rewardGetAllBut?.SetActive(false);
        Hint();
    }

    void Hint() => txt_combineAll_Info?.gameObject.SetActive(autoEquitBut is not { activeSelf: true } && rewardGetAllBut is not { activeSelf: true });

    /// <summary>The page of a part.</summary>
    public Menu_Equit_Item? Page(Index.ItemType part) => part switch
    {
        Index.ItemType.Weapon => menu_Equit_Item_Weapon,
        Index.ItemType.Shield => menu_Equit_Item_Shield,
        Index.ItemType.Helm => menu_Equit_Item_Helm,
        Index.ItemType.Armor => menu_Equit_Item_Armor,
        Index.ItemType.Pants => menu_Equit_Item_Pants,
        Index.ItemType.Gloves => menu_Equit_Item_Gloves,
        Index.ItemType.Shoes => menu_Equit_Item_Shoes,
        Index.ItemType.Necklace => menu_Equit_Item_Necklace,
        Index.ItemType.Ring => menu_Equit_Item_Ring,
        _ => null,
    };
}
