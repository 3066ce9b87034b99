/*
 * Offers the two mercenary summons and shows what each costs. Build lays out the tab and links it
 * with its shop in both directions, but leaves the summon captions and prices empty for Init to
 * fill. Init counts the cards held and picks the currency shown on each button, and it runs
 * whenever the tab is enabled. A click compares its summon count with the cardCount kept from the
 * last Init, then hands the draw to Menu_Shop, so Init has to run again after the number of cards
 * changes.
 */
using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>The shop's mercenary tab: summon one or five, for soul stones or mercenary cards, and the odds list.</summary>
public class Menu_Shop_MercenaryEmploy : Behaviour
{
    public Menu_Shop? menu_Shop;
    public Text? txt_MercenaryKey;
    public Text? txt_Mercenary_1_Text, txt_Mercenary_1_Price;
    /// <summary>
    /// Despite the 3 in their names, these belong to the five-mercenary button: Init writes 5 into
    /// them and Build wires that button to ClickEmploy(5).
    /// </summary>
    public Text? txt_Mercenary_3_Text, txt_Mercenary_3_Price;
    /// <summary>Mercenary cards held at the last refresh.</summary>
    public int cardCount;
    public Image? cardIcon;

    public override void OnEnable() => Init();

    /// <summary>
    /// Each label is checked for null, so a call made before Build has filled the fields skips the
    /// missing ones. The soul stone prices are written first as the fallback, and the card prices
    /// then replace them where they apply.
    /// </summary>
    public void Init()
    {
        // Cleared first so that a count from an earlier refresh does not survive when the cards
        // are gone.
        cardCount = 0;
        if (txt_Mercenary_1_Text != null) txt_Mercenary_1_Text.text = Index.GetText("UI/HowManyCount").Replace("#1", "1");
        if (txt_Mercenary_1_Price != null) txt_Mercenary_1_Price.text = GetPrice(Index.PayType.SOULSTONE, 1, Index.PRICE_MERCENARY);
        if (txt_Mercenary_3_Text != null) txt_Mercenary_3_Text.text = Index.GetText("UI/HowManyCount").Replace("#1", "5");
        if (txt_Mercenary_3_Price != null) txt_Mercenary_3_Price.text = GetPrice(Index.PayType.SOULSTONE, 5, Index.PRICE_MERCENARY);
        if (ItemManager.ins.IsInventoryItem("MERCENARYCARD"))
        {
            cardCount = ItemManager.ins.GetInventoryItem("MERCENARYCARD")?.count ?? 0;
            if (txt_MercenaryKey != null) txt_MercenaryKey.text = cardCount.ToString(CultureInfo.InvariantCulture);
            if (txt_Mercenary_1_Price != null) txt_Mercenary_1_Price.text = GetPrice(Index.PayType.MERCENARYCARD, 1, 1);
            // Five cards are needed before this price changes, the same threshold ClickEmploy(5)
            // uses. With 3 cards held, the single summon shows 1 card while the five still show
            // soul stones. GetPrice multiplies its two numbers, so 1 and 5 give "x5".
            if (cardCount > 4 && txt_Mercenary_3_Price != null) txt_Mercenary_3_Price.text = GetPrice(Index.PayType.MERCENARYCARD, 1, 5);
        }
        else if (txt_MercenaryKey != null) txt_MercenaryKey.text = "0";
    }

    /// <summary>The pay type's icon, "x" and count × price.</summary>
    public static string GetPrice(Index.PayType payType, int count, int price) =>
        string.Format(CultureInfo.InvariantCulture, "{0}x{1}", Index.GetPayTypeIcon(payType), (long)count * price);

    /// <summary>
    /// Cards are spent only when they cover the whole summon, never mixed with another currency:
    /// with 3 held, i = 1 pays 1 card, while i = 5 takes the first branch. That branch passes no
    /// pay type and leaves it to Draw_Mercenary's defaults.
    /// </summary>
    public void ClickEmploy(int i)
    {
        AudioManager.ins.Click(0);
        if (cardCount < i) menu_Shop?.Draw_Mercenary(i);
        else menu_Shop?.Draw_Mercenary(i, Index.PayType.MERCENARYCARD, i);
    }

    public void ClickProbability()
    {
        AudioManager.ins.Click(0);
        WindowManager.ins.ProbabilityWindow().Init();
    }

    /// <summary>Builds the tab into <paramref name="page"/> for <paramref name="shop"/>.</summary>
    public static Menu_Shop_MercenaryEmploy Build(Transform page, Menu_Shop shop)
    {
        var m = page.gameObject.AddComponent<Menu_Shop_MercenaryEmploy>();
        m.menu_Shop = shop;
        shop.menu_Shop_MercenaryEmploy = m;

        // The banner, the odds and the cards held under it; the two summons on the bottom edge.
        var rows = new Rows(page, 14, 20, SideMenuKit.BodySize.X - 28);

        // A banner of the summon: the shield and the card backs on a deep field.
        var banner = UiKit.Box("banner", rows.Centred(300, 556));
        var bannerImg = banner.AddComponent<Image>();
        bannerImg.color = new Color(0.09f, 0.1f, 0.22f, 1f);
        UiKit.Skin(bannerImg, "panel_inset");
        // Five cards fan out around the middle one. For k = -2 the card sits at x -192 and y 14,
        // turned 14 degrees; for k = 0 it sits at x 0 and y -6, upright; k = 2 mirrors the first.
        for (int k = -2; k <= 2; k++)
        {
            var card = UiKit.Box("card" + k, banner.transform, new Vector2(0.5f, 0.5f), new Vector2(92, 132), new Vector2(k * 96, -6 + Math.Abs(k) * 10));
            card.transform.localEulerAngles = new Vector3(0, 0, -k * 7);
            // Each half is 46 wide and centred 23 in from its own edge, so the two meet in the
            // middle of the 92 wide card.
            var left = UiKit.Box("left", card.transform, new Vector2(0f, 0.5f), new Vector2(46, 132), new Vector2(23, 0)).AddComponent<Image>();
            left.sprite = ShopArt.CardBackLeft;
            var right = UiKit.Box("right", card.transform, new Vector2(1f, 0.5f), new Vector2(46, 132), new Vector2(-23, 0)).AddComponent<Image>();
            right.sprite = ShopArt.CardBackRight;
        }
        var shield = UiKit.Box("shield", banner.transform, new Vector2(0.5f, 0.5f), new Vector2(120, 120), new Vector2(0, -20)).AddComponent<Image>();
        shield.sprite = ShopArt.Shield;
        shield.preserveAspect = true;
        var title = Index.SetTextKey(UiKit.Label("txt_Title", banner.transform, "", 30, new Vector2(0.5f, 1f), new Vector2(520, 44), new Vector2(0, -30)), "UI/Menu_Shop_MercenaryEmploy_Title");
        title.color = UiKit.Accent;

        // The cards held.
        var line = rows.Row(48);
        var held = UiKit.Box("cardBar", line.Right(170).Sized(170, 44));
        var heldImg = held.AddComponent<Image>();
        heldImg.color = new Color(0.05f, 0.06f, 0.12f, 0.7f);
        UiKit.Skin(heldImg, "panel_inset");
        var count = new Rows(held.transform, 9, 3, 149).Row(38);
        m.cardIcon = UiKit.Box("cardIcon", count.Cell(38)).AddComponent<Image>();
        m.cardIcon.preserveAspect = true;
        m.cardIcon.sprite = UIManager.ins.GetItemIcon("MERCENARYCARD");
        // The "0" stands until Init writes the real count.
        m.txt_MercenaryKey = UiKit.Label("txt_MercenaryKey", count.Rest(), "0", 24, TextAnchor.MiddleRight);
        var odds = WindowKit.Button("but_Probability", line.Cell(170), "", "blue", m.ClickProbability);
        Index.SetTextKey(odds.gameObject.GetComponentInChildren<Text>(true)!, "UI/ProbabilityWindow");
        odds.gameObject.transform.Find("Label")!.gameObject.GetComponent<Text>()!.fontSize = 22;

        // Two places come back in order: the first takes the single summon, the second the five.
        var employ = WindowKit.Bar(page, WindowKit.Bottom, new Vector2(0, 84), new Vector2(250, 110), 30, 2);
        (m.txt_Mercenary_1_Text, m.txt_Mercenary_1_Price) = EmployButton(employ[0], "but_Employ_1", "green", () => m.ClickEmploy(1));
        (m.txt_Mercenary_3_Text, m.txt_Mercenary_3_Price) = EmployButton(employ[1], "but_Employ_5", "yellow", () => m.ClickEmploy(5));
        return m;
    }

    /// <summary>
    /// Makes a two-line button from the kit's one-line button: its own Label child is moved up for
    /// the caption and a price label is added below. Both texts start empty and are returned so
    /// that Init can write them.
    /// </summary>
    static (Text label, Text price) EmployButton(Place at, string name, string kit, Action click)
    {
        var but = WindowKit.Button(name, at, "", kit, click);
        var label = but.gameObject.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        label.rectTransform.anchoredPosition = new Vector2(0, 20);
        label.fontSize = 30;
        var price = UiKit.Label("txt_Price", but.transform, "", 26, new Vector2(0.5f, 0.5f), new Vector2(230, 40), new Vector2(0, -24));
        // The price ignores raycasts, so a tap on it reaches the button beneath.
        price.raycastTarget = false;
        // The yellow button gets dark brown text; other kits keep their label colours.
        if (kit == "yellow") label.color = price.color = new Color(0.32f, 0.18f, 0.04f, 1f);
        return (label, price);
    }
}
