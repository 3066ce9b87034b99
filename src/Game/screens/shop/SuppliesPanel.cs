/*
 * Sells one supplies article by holding a button, with payment and delivery kept apart.
 * SuppliesHold turns pointer events into calls on its SuppliesPanel: Press makes the first
 * payment, PressWork one more per hold step, and UnPress passes the paid total to ButWork, which
 * delivers it. buyCount and addCount carry the purchase between these calls, so money is already
 * spent while addCount is above zero and the goods are still owed. Build creates the card and its
 * two buttons, Init fills it from the supplies table each time it is enabled, and Update only
 * recolours the prices.
 */
using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// One article of the supplies shop with its x1 and x10 buttons: a press pays at once, a hold keeps
/// paying every step, and everything paid is handed over together on release. The guild-experience
/// row feeds the player's guild instead of the inventory. A row stays locked until its main quest
/// (or, for the guild row, its guild level) is reached.
/// </summary>
public class SuppliesPanel : But
{
    /// <summary>
    /// Its text form is the key for the table row, the icon, the name and info texts and the quest
    /// type, so renaming an enum member breaks those lookups unless the data changes too.
    /// </summary>
    public Index.ItemName suppliesName;
    public Index.ItemType itemType = Index.ItemType.Supplies;
    public Index.Key key;
    /// <summary>
    /// Fills "#1" in the info text; for GUILD_EXP it is also the experience given per article.
    /// </summary>
    public int value;
    public Index.PayType payType = Index.PayType.GOLD;
    public int price = 100;
    public Image? icon, img_But_1, img_But_10;
    public Text? txt_Name, txt_Info, txt_Price, txt_Price_10;
    public RectTransform? effectPoint_1, effectPoint_10;
    public Color pressColor = new(1f, 0.85f, 0.3f, 1f), wrongColor = new(1f, 0.3f, 0.3f, 1f);
    /// <summary>
    /// Holds a guild level when isGuildPanel is set, otherwise a main quest number.
    /// </summary>
    public int openQuestNo;
    /// <summary>
    /// Decides only the lock and its text. Delivery to the guild is decided by suppliesName, so a
    /// guild row needs both set to match.
    /// </summary>
    public bool isGuildPanel;
    public GameObject? blockPanel;
    public Text? txt_block;
    /// <summary>The button held (1 or 10) and the articles paid since its press.</summary>
    public int buyCount, addCount;


    public static readonly Vector2 Size = new(560, 112);

    /// <summary>The article's row of the supplies table, or none.</summary>
    public Dictionary<string, object?>? SuppliesDic =>
        ItemManager.ins.suppliesDicdic is { } rows && rows.TryGetValue(suppliesName.ToString(), out var row) ? row : null;

    public override void OnEnable() => Init();

    public void Init()
    {
        var row = SuppliesDic;
        // The defaults go in before the row is read, so a missing row or column gives these values
        // and not those of an earlier Init.
        itemType = Index.ItemType.Supplies;
        key = Index.Key.None;
        value = 0;
        payType = Index.PayType.GOLD;
        price = 100;
        if (row != null)
        {
            if (row.TryGetValue("ItemType", out var t)) itemType = Index.StrToEnumWithNonChecker<Index.ItemType>(t?.ToString());
            if (row.TryGetValue("Key", out var k)) key = Index.StrToEnumWithNonChecker<Index.Key>(k?.ToString());
            if (row.TryGetValue("Value", out var v)) value = Index.DataToInt(v);
            if (row.TryGetValue("PayType", out var p)) payType = Index.StrToEnumWithNonChecker<Index.PayType>(p?.ToString());
            if (row.TryGetValue("Price", out var pr)) price = Index.DataToInt(pr);
        }
        if (icon != null) icon.sprite = UIManager.ins.GetItemIcon(suppliesName.ToString());
        buyCount = 0;
        var tag = Index.GetPayTypeIcon(payType);
        if (txt_Price != null) txt_Price.text = tag + Index.GetMoneyString(price, true);
        // Widened to long before multiplying: a price of 300,000,000 gives 3,000,000,000, which an
        // int cannot hold.
        if (txt_Price_10 != null) txt_Price_10.text = tag + Index.GetMoneyString((long)price * 10, true);
        var name = Index.GetText("Base/" + suppliesName);
        // The Korean names are set larger; every size tag is closed.
        if (txt_Name != null) txt_Name.text = Option.ins.gameSetup.language == "Korean" ? "<size=36>" + name + "</size>" : name;
        var info = Index.GetText("Info/" + suppliesName + "_Info").Replace("#1", value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // "#2" is filled only for scrolls, with the buff time divided by 60; other item types keep
        // their text as it is.
        if (itemType == Index.ItemType.Scroll)
            info = info.Replace("#2", (Index.SCROLL_BUFF_TIME / 60).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (txt_Info != null) txt_Info.text = info;
        // The lock is worked out only here, so a quest or guild level reached while the row is
        // shown takes effect at the next Init.
        Lock();
    }

    /// <summary>Whether the row can be bought: the guild row by guild level, the others by main quest.</summary>
    public bool IsOpen()
    {
        // Membership is tested first, so the level is read only for a player in a guild. The limit
        // is inclusive: with openQuestNo 3, level 2 is locked and level 3 is open.
        if (isGuildPanel)
            return GuildManager.ins.IsGuild() && GuildManager.ins.myGuildData.level >= openQuestNo;
        // With no main quest to compare against, the row counts as open. Otherwise the current
        // quest's number must have reached the limit: for 20, quest 19 is locked and quest 20 is
        // open.
        return !QuestManager.ins.isMainQuestHave || QuestManager.ins.mainQuest is not { } main || main.no >= openQuestNo;
    }

    void Lock()
    {
        var open = IsOpen();
        blockPanel?.SetActive(!open);
        // An open row leaves the lock text alone, since its block panel has just been hidden.
        if (open || txt_block == null) return;
        txt_block.text = Index.GetText(isGuildPanel ? "Info/AfterGuildLevel" : "Info/AfterQuestOpen")
            .Replace("#1", openQuestNo.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>A button pressed down (1 or 10): the first payment at once; the hold pays again every step.</summary>
    public void Press(int i)
    {
        AudioManager.ins.Click(0);
        base.Press();
        var pressed = i == 10 ? img_But_10 : img_But_1;
        if (pressed != null && UIManager.ins.but_Press is { } sprite) pressed.sprite = sprite;
        // Set before paying because PressWork and ButWork read it later: it is the size of each
        // hold step and picks the effect point. Clearing addCount starts a new total.
        buyCount = i;
        addCount = 0;
        // addCount grows only after a successful payment, so a refused first payment leaves it at
        // 0 and the release delivers nothing.
        if (Pay(i)) addCount = i;
        else
        {
            AudioManager.ins.Wrong(0);
            Reset();
        }
    }

    /// <summary>
    /// One step of the hold, paying for buyCount more articles. Holding x10 through the press and
    /// three paid steps makes addCount 10 + 3 * 10 = 40.
    /// </summary>
    public override void PressWork()
    {
        base.PressWork();
        if (Pay(buyCount))
        {
            addCount += buyCount;
            if (Point(buyCount) is { } at) MsgManager.ins.GoUpMsg("+" + buyCount.ToString(CultureInfo.InvariantCulture), at, true);
        }
        else
        {
            // A refused step adds nothing, and this branch leaves addCount alone, so articles paid
            // in earlier steps still count towards the delivery.
            AudioManager.ins.Wrong(0);
            Reset();
        }
    }

    /// <summary>
    /// Takes the cost of count articles from the player's balance of payType. Only a result of true
    /// counts as paid; the product is a long so that ten times a high price does not overflow.
    /// </summary>
    bool Pay(int count) => UserStatus.ins.Payment(payType, (long)count * price, Spending.Supplies) == true;

    /// <summary>Released (or the pointer left): everything paid since the press is handed over together.</summary>
    public override void UnPress()
    {
        // Both faces are restored before the check on addCount, so the pressed look also goes when
        // nothing was paid.
        if (UIManager.ins.but_UnPress is { } sprite)
        {
            if (img_But_1 != null) img_But_1.sprite = sprite;
            if (img_But_10 != null) img_But_10.sprite = sprite;
        }
        base.UnPress();
        // This also makes a repeated release harmless to the total: the first one clears addCount
        // after delivery, and the next one stops here.
        if (addCount == 0) return;
        // Must run before buyCount is cleared, because ButWork uses it to choose the button where
        // the effects appear.
        ButWork(addCount);
        buyCount = 0;
        addCount = 0;
    }

    /// <summary>Hands <paramref name="itemCount"/> articles over: the guild's experience, or the inventory.</summary>
    public void ButWork(int itemCount)
    {
        if (itemCount <= 0) return;
        AudioManager.ins.Buy();
        if (Point(buyCount == 1 ? 1 : 10) is { } at)
        {
            MsgManager.ins.GoUpMsg("+" + itemCount.ToString(CultureInfo.InvariantCulture), at, false);
            UIManager.ins.SpendGoldParticle(at);
        }
        // Guild experience is articles times value: 40 articles of value 5 give 200. Other
        // articles go to the inventory as a single item with the whole count.
        if (suppliesName == Index.ItemName.GUILD_EXP) GuildManager.ins.GuildExpUpdate((long)itemCount * value);
        else UserStatus.ins.AddInventory(ItemManager.ins.GetItem(suppliesName, itemCount));
        // The counter and the quest progress by articles, not by presses, so one long hold counts
        // in full.
        Counters.Add(ShopCount.suppliesBought, itemCount);
        QuestManager.ins.QuestUpdate_Type("Shop_Supplies_" + suppliesName, itemCount);
    }

    /// <summary>
    /// World position of the button's effect point without its depth, or null when that point is
    /// not set; callers then skip the floating message.
    /// </summary>
    Vector2? Point(int button) => (button == 10 ? effectPoint_10 : effectPoint_1) is { } p ? new Vector2(p.position.X, p.position.Y) : null;

    public override void Update()
    {
        base.Update();
        // Colours follow the balance for gold and holy stone only; rows with another pay type keep
        // the colour their labels have.
        if (UserStatus.ins.user is not { } u || payType is not (Index.PayType.GOLD or Index.PayType.HOLYSTONE)) return;
        var balance = payType == Index.PayType.GOLD ? u.gold : u.holyStone;
        var white = Color.white;
        // Too little money wins over the pressed colour, so a price turns to wrongColor during a
        // hold as soon as the next payment is out of reach. Each label is tested against its own
        // cost: with 500 gold and a price of 100, x1 is affordable and x10 is not.
        if (txt_Price_10 != null) txt_Price_10.color = balance < (long)price * 10 ? wrongColor : isPressOn && buyCount == 10 ? pressColor : white;
        if (txt_Price != null) txt_Price.color = balance < price ? wrongColor : isPressOn && buyCount == 1 ? pressColor : white;
    }

    // ---- building ----

    /// <summary>The row of <paramref name="name"/> under <paramref name="parent"/>.</summary>
    public static SuppliesPanel Build(Transform parent, Index.ItemName name, int openQuestNo, bool isGuildPanel)
    {
        var go = ShopKit.Card(parent, "SuppliesPanel_" + name, Size);
        var p = go.AddComponent<SuppliesPanel>();
        (p.suppliesName, p.openQuestNo, p.isGuildPanel) = (name, openQuestNo, isGuildPanel);
        // The supply's picture, its name and what it does; the x1 and x10 buttons at the right end.
        var across = new Rows(go.transform, 12, 12, Size.X - 26, 6).Row(88);
        var slot = UiKit.Box("iconSlot", across.Cell(88));
        var slotImg = slot.AddComponent<Image>();
        slotImg.color = new Color(0.1f, 0.1f, 0.2f, 1f);
        UiKit.Skin(slotImg, "slot");
        p.icon = UiKit.Box("icon", slot.transform, new Vector2(0.5f, 0.5f), new Vector2(66, 66)).AddComponent<Image>();
        p.icon.preserveAspect = true;
        // Places are taken from the right edge inwards, so asking for ten first puts x10 outermost
        // with x1 beside it.
        var ten = across.Right(96);
        var one = across.Right(96);
        var lines = across.Stack(0, 0);
        p.txt_Name = UiKit.Label("txt_Name", lines.Line(32), "", 24, TextAnchor.MiddleLeft);
        p.txt_Name.color = UiKit.Accent;
        p.txt_Info = UiKit.Label("txt_Info", lines.Line(62), "", 18, TextAnchor.UpperLeft);
        p.txt_Info.resizeTextForBestFit = true;
        p.txt_Info.resizeTextMinSize = 13;
        p.txt_Info.resizeTextMaxSize = 18;
        (p.img_But_1, p.txt_Price, p.effectPoint_1) = HoldButton(one, p, 1);
        (p.img_But_10, p.txt_Price_10, p.effectPoint_10) = HoldButton(ten, p, 10);
        // Made after the other content so that it lies over the whole card. It starts hidden, and
        // Lock decides whether it shows.
        var block = UiKit.Layer("blockPanel", go.transform);
        block.AddComponent<Image>().color = new Color(0.02f, 0.02f, 0.05f, 0.8f);
        p.txt_block = UiKit.Label("txt_block", block.transform, "", 22, new Vector2(0.5f, 0.5f), new Vector2(520, 50));
        p.txt_block.color = new Color(0.85f, 0.82f, 0.72f, 1f);
        p.blockPanel = block;
        block.SetActive(false);
        return p;
    }

    /// <summary>
    /// Builds one button and returns the three parts the panel changes or reads later; count sets
    /// both its label and the amount it sends to Press.
    /// </summary>
    static (Image face, Text price, RectTransform point) HoldButton(Place at, SuppliesPanel p, int count)
    {
        var go = UiKit.Box("but_" + count.ToString(CultureInfo.InvariantCulture), at);
        var face = go.AddComponent<Image>();
        face.color = UiKit.ButtonFace;
        UiKit.Skin(face, "but_UnPress");
        // The button's own transition is off because Press and UnPress swap the face sprite
        // themselves.
        go.AddComponent<Button>().transition = Transition.None;
        go.AddComponent<SuppliesHold>().Set(p, count);
        var label = UiKit.Label("txt_Count", go.transform, "x" + count.ToString(CultureInfo.InvariantCulture), 26, new Vector2(0.5f, 1f), new Vector2(90, 34), new Vector2(0, -24));
        // The labels ignore the pointer, so they do not take presses meant for the button under
        // them.
        label.raycastTarget = false;
        var price = UiKit.Label("txt_Price", go.transform, "", 18, new Vector2(0.5f, 0f), new Vector2(92, 28), new Vector2(0, 22));
        price.raycastTarget = false;
        var point = UiKit.Box("effectPoint", go.transform, new Vector2(0.5f, 1f), new Vector2(10, 10), new Vector2(0, 8)).rectTransform!;
        return (face, price, point);
    }
}

/// <summary>The x1 or x10 button of a supplies row: its press, release and leaving go to the row.</summary>
public class SuppliesHold : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>
    /// Until Set gives it a panel, the pointer handlers do nothing.
    /// </summary>
    public SuppliesPanel? panel;
    public int count = 1;

    public void Set(SuppliesPanel p, int c) => (panel, count) = (p, c);

    void IPointerDownHandler.OnPointerDown(PointerEventData e) => panel?.Press(count);
    void IPointerUpHandler.OnPointerUp(PointerEventData e) => panel?.UnPress();
    /// <summary>
    /// Leaving goes to the inherited PointExit and not straight to UnPress, so the base button
    /// handles it.
    /// </summary>
    void IPointerExitHandler.OnPointerExit(PointerEventData e) => panel?.PointExit();
}
