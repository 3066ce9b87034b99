/*
 * Shows one equipment part's draw card and starts its draws. Build makes the card with empty
 * labels and wires the buttons; Init then reads the save, the user and the inventory and fills in
 * the percents, the extra draws, the key flags and the quest lock, which the click handlers use
 * afterwards, so Init has to run before a press. A soul-stone press pays at once, an advertisement
 * draw waits for the SuccessAD callback, and both then draw through the shop menu, add experience
 * and end in PurchaseComplete. A key press only opens the item window. Each path registers this
 * panel as the menu's equitDrawPanel before going on.
 */
using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// One equipment part's draw: its box level and experience, the percent of the grade climb and the
/// four ways to draw (10 and 30 for soul stones, an advertisement draw a few times a day, keys).
/// </summary>
public class EquitDrawPanel : Behaviour, IAd
{
    public Menu_Shop? menu_Shop;
    public Index.ItemType drawType = Index.ItemType.Weapon;
    /// <summary>The main quest from which the panel can be used.</summary>
    public int openQuestNo;
    /// <summary>How the latest draw was paid.</summary>
    public Index.PayType payType = Index.PayType.SOULSTONE;
    /// <summary>
    /// All three are set by Init from the box level and hold until the next Init. persent never
    /// exceeds the cap; what the level gives beyond it becomes extraDraw, which is 0 below the cap.
    /// </summary>
    public int persent, persent_Unique, extraDraw;
    /// <summary>Draws of the latest soul-stone press.</summary>
    public int count;
    /// <summary>
    /// Init sets at most one of them, and the gold key wins when both keys are in the inventory.
    /// </summary>
    public bool isItemKey, isGoldKey;

    public Text? txt_Name, txt_Level, txt_Exp, txt_Persent, txt_extraDraw, txt_AD, txt_Key, txt_10, txt_30, txt_Block;
    public Slider? expSlider;
    public Image? icon;
    public GameObject? adBut, keyBut, blockPanel;
    public Button? but_10, but_30;
    /// <summary>The extra-draw label's own caption (from the template), before the count.</summary>
    public string extraDrawCaption = "";

    public const int drawCount_10 = 10, drawCount_30 = 30;

    /// <summary>
    /// Read from the save on each access, so a level gained by a draw shows at the next Init
    /// without being copied here. Without a save, ShopLevel.Of is handed null.
    /// </summary>
    public int Level => ShopLevel.Of(UserStatus.ins.saveData?.shopLevel, drawType).level;
    public float Exp => ShopLevel.Of(UserStatus.ins.saveData?.shopLevel, drawType).expPersent;
    /// <summary>
    /// 0 without a save. Init does not use it, because it shows Exp on a fixed scale of 100.
    /// </summary>
    public float MaxExp => UserStatus.ins.saveData?.shopLevel.MaxExp(drawType) ?? 0f;

    /// <summary>Advertisement draws of this part left today.</summary>
    public int AdCount
    {
        // Reads and writes go through AdRef to the part's own counter. With no user loaded the
        // count reads 0, so Click_AD refuses, and a write is dropped.
        get => UserStatus.ins.user is { } u ? AdRef(u) : 0;
        set { if (UserStatus.ins.user is { } u) AdRef(u) = value; }
    }

    /// <summary>
    /// Target for parts without a counter: a ref return needs storage that outlives the call, which
    /// a local does not.
    /// </summary>
    static int none;

    /// <summary>
    /// Returns the counter itself and not its value, so one switch serves both the getter and the
    /// setter of AdCount. A new part needs its case here, or it has no advertisement draws.
    /// </summary>
    ref int AdRef(UserStatus.UserData u)
    {
        switch (drawType)
        {
            case Index.ItemType.Weapon: return ref u.ad_weapon;
            case Index.ItemType.Shield: return ref u.ad_shield;
            case Index.ItemType.Armor: return ref u.ad_armor;
            case Index.ItemType.Pants: return ref u.ad_pants;
            case Index.ItemType.Helm: return ref u.ad_helm;
            case Index.ItemType.Gloves: return ref u.ad_gloves;
            case Index.ItemType.Shoes: return ref u.ad_shoes;
            case Index.ItemType.Necklace: return ref u.ad_necklace;
            case Index.ItemType.Ring: return ref u.ad_ring;
            default:
                // Cleared on each call, so a value written earlier through this ref is not read
                // back as a count.
                none = 0;
                return ref none;
        }
    }

    public override void OnEnable()
    {
        // The true includes inactive parents, so the menu is found while it is still switched off.
        // A menu assigned beforehand is kept. The texts are not filled here; that takes a call of
        // Init.
        menu_Shop ??= GetComponentInParent<Menu_Shop>(true);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point and the digits the same whatever the device's
    /// language.
    /// </summary>
    static string Inv(float f) => f.ToString(CultureInfo.InvariantCulture);
    static string Inv(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>The refresh: texts, percents, buttons and the quest lock.</summary>
    public void Init()
    {
        if (txt_Name != null) txt_Name.text = Index.GetText("Base/" + drawType);
        int level = Level;
        // Below the top level the bar runs from 0 to 100. From the top level on there is no next
        // level to fill, so the numbers give way to MAX.
        if (level < Index.EQUIT_BOX_LEVEL_MAX)
        {
            if (txt_Level != null) txt_Level.text = "Lv." + Inv(level);
            if (txt_Exp != null) txt_Exp.text = Inv(Exp) + "/" + "100";
            SetSlider(100, Exp);
        }
        else
        {
            if (txt_Level != null) txt_Level.text = "Lv.MAX";
            if (txt_Exp != null) txt_Exp.text = "MAX";
            SetSlider(0, 0);
        }

        // The cast drops any fraction, so both percents and the extra draws are whole numbers.
        int p = (int)(level + Index.ITEM_PERCENTAGE);
        int cap = (int)Index.ITEM_PERCENTAGE_MAX;
        persent = p;
        // The key's bonus is added before the cap is applied. With p 55, a bonus of 10 and a cap
        // of 60, this gives 60 and not 65.
        persent_Unique = Math.Min(p + Index.GOLDBOX_KEY_PERSENT, cap);
        // Recomputed on every refresh: a cap raised by a table change takes the extra draws away again.
        extraDraw = 0;
        // With a cap of 60 and p 63, persent becomes 60 and extraDraw 3; at p 60 exactly there is
        // no extra draw.
        if (cap < p)
        {
            extraDraw = p - cap;
            persent = cap;
        }
        if (txt_Persent != null) txt_Persent.text = "+" + Inv(persent) + "%";
        if (txt_extraDraw != null)
        {
            if (extraDraw > 0)
            {
                // The caption is the template's; the count follows it, once, however often the panel refreshes.
                extraDrawCaption = Index.GetText("UI/EquitDrawPanel_ExtraDraw"); // in the language of the moment
                txt_extraDraw.text = extraDrawCaption + "(+" + Inv(extraDraw) + ")";
            }
            // Outside the check above, so that a label shown earlier is hidden again once
            // extraDraw falls back to 0.
            txt_extraDraw.gameObject.SetActive(extraDraw > 0);
        }

        adBut?.SetActive(true);
        if (txt_AD != null) txt_AD.text = "<sprite=6><br>" + Inv(AdCount) + "/" + Inv(Index.AD_EQUIT_LIMIT);

        var items = ItemManager.ins;
        // The gold key is asked for first, so the button offers the item key only when no gold key
        // is held. With neither, the button is hidden and both flags are cleared.
        if (items.IsInventoryItem("GOLDBOX_KEY"))
        {
            keyBut?.SetActive(true);
            if (txt_Key != null) txt_Key.text = Index.GetText("UI/EquitDrawPanel_GoldBoxKey");
            isGoldKey = true;
            isItemKey = false;
        }
        else if (items.IsInventoryItem("ITEMBOX_KEY"))
        {
            keyBut?.SetActive(true);
            if (txt_Key != null) txt_Key.text = Index.GetText("UI/EquitDrawPanel_ItemBoxKey");
            isItemKey = true;
            isGoldKey = false;
        }
        else
        {
            keyBut?.SetActive(false);
            isItemKey = isGoldKey = false;
        }

        var stone = Index.GetPayTypeIcon(Index.PayType.SOULSTONE);
        if (txt_10 != null)
            txt_10.text = Index.GetText("Info/DrawPrice").Replace("#1", "10") + "<br>" + stone + "X" + Inv(Index.PRICE_ITEM * drawCount_10);
        // The extra draws appear on this label only, since Click_SoulStone adds them from 30 draws
        // up; the price stays that of 30.
        if (txt_30 != null)
            txt_30.text = Index.GetText("Info/DrawPrice").Replace("#1", "30") + (extraDraw != 0 ? "(+" + Inv(extraDraw) + ")" : "")
                + "<br>" + stone + "X" + Inv(Index.PRICE_ITEM * drawCount_30);

        var quests = QuestManager.ins;
        // With openQuestNo 20, main quest 19 locks the panel and quest 20 opens it. A player
        // without a main quest is not locked out.
        bool locked = quests.isMainQuestHave && quests.MainQuest is { } q && q.no < openQuestNo;
        blockPanel?.SetActive(locked);
        if (locked && txt_Block != null) txt_Block.text = Index.GetText("Info/AfterQuestOpen").Replace("#1", Inv(openQuestNo));

        // Called by name half a second later, so KeyUpdate has to stay a method without
        // parameters. Each Init schedules another call.
        Invoke(nameof(KeyUpdate), 0.5f);
    }

    void SetSlider(float max, float value)
    {
        // The range is set before the value, so that a new value is not held to the limits of the
        // previous refresh.
        if (expSlider == null) return;
        expSlider.minValue = 0;
        expSlider.maxValue = max;
        expSlider.value = value;
    }

    /// <summary>
    /// Passes the refresh on to the shop's equipment page; without a menu or a page nothing
    /// happens.
    /// </summary>
    public void KeyUpdate() => menu_Shop?.menu_Shop_Equit?.KeyUpdate();

    /// <summary>The 10-draw and 30-draw buttons (also the guide's press and the result window's redraw).</summary>
    public void Click_SoulStone(int i)
    {
        // Set before the payment is tried, so payType and count describe the latest press even
        // when it is refused.
        payType = Index.PayType.SOULSTONE;
        count = i;
        // The cast comes before the multiplication, so the price is worked out as a long.
        if (UserStatus.ins.Payment(Index.PayType.SOULSTONE, (long)Index.PRICE_ITEM * i, Spending.Draws) == true)
        {
            if (menu_Shop != null) menu_Shop.equitDrawPanel = this;
            // With extraDraw 3, a press of 30 pays for 30 and draws 33, while a press of 10 draws
            // 10.
            int draws = i + (i >= drawCount_30 ? extraDraw : 0);
            menu_Shop?.Draw_Item(draws, false);
            // Experience counts the paid draws i, without the extra ones. It is added after the
            // draw, so a level gained here reaches the percents at the refresh in
            // PurchaseComplete.
            UserStatus.ins.saveData?.shopLevel.SetExp(drawType, i);
            // A paid draw is kept at once, not at the player's next save.
            PurchaseComplete();
            return;
        }
        // A redraw can be asked for from the result window, so an open one is told that the draws
        // have ended. IsNull also catches a window object that has been destroyed.
        if (WindowManager.ins.drawBoxWindow is { } w && !EngineObject.IsNull(w)) w.NoMoreDraw();
        AudioManager.ins.Wrong(0);
    }

    public void Click_AD()
    {
        if (AdCount > 0)
        {
            AudioManager.ins.Click(0);
            // Nothing is counted or drawn yet: the panel hands itself over as the IAd, and
            // SuccessAD does both.
            ADManager.ins.AD(this);
            return;
        }
        AudioManager.ins.Wrong(0);
        MsgManager.ins.MainMsg(Index.GetText("UI/TakeAllRewardToday"));
    }

    public virtual void SuccessAD()
    {
        payType = Index.PayType.AD;
        if (menu_Shop != null) menu_Shop.equitDrawPanel = this;
        int draws = 1;
        // With adRemove one press uses up the day's count and makes 5 draws at once; otherwise one
        // advertisement takes 1 from the count for 1 draw. Experience follows the number of draws
        // in both cases.
        if (UserStatus.ins.user?.adRemove == true)
        {
            AdCount = 0;
            draws = 5;
        }
        else AdCount -= 1;
        menu_Shop?.Draw_Item(draws, false);
        UserStatus.ins.saveData?.shopLevel.SetExp(drawType, draws);
        PurchaseComplete();
    }

    /// <summary>
    /// Nothing to undo, since the count is lowered only on success.
    /// </summary>
    public virtual void FailureAD() { }

    public void Click_Key()
    {
        var items = ItemManager.ins;
        // The flag dates from the last Init and the key may have been used since, so the inventory
        // is asked again; without a gold key the press falls back to the item key.
        if (isGoldKey && !items.IsInventoryItem("GOLDBOX_KEY")) isGoldKey = false;
        string key;
        if (isGoldKey)
        {
            payType = Index.PayType.GOLDBOX_KEY;
            key = "GOLDBOX_KEY";
        }
        else
        {
            payType = Index.PayType.ITEMBOX_KEY;
            key = "ITEMBOX_KEY";
        }
        if (menu_Shop != null) menu_Shop.equitDrawPanel = this;
        WindowManager.ins.ItemWindow().Init(items.GetInventoryItem(key));
    }

    /// <summary>Refresh, then the player is saved.</summary>
    public void PurchaseComplete()
    {
        Init();
        UserStatus.ins.Save();
    }

    public void WhatisIt() => WindowManager.ins.GuideWindow().Init("EquitPercentage");

    // ---- the template ----

    public static readonly Vector2 Size = new(556, 156);

    /// <summary>A panel of <paramref name="part"/> under <paramref name="parent"/>.</summary>
    public static EquitDrawPanel Build(Transform parent, Index.ItemType part, int openQuestNo)
    {
        // Built visible, but with empty texts until Init is called.
        var go = ShopKit.Card(parent, "EquitDrawPanel_" + part, Size, hidden: false);
        var p = go.AddComponent<EquitDrawPanel>();
        p.drawType = part;
        p.openQuestNo = openQuestNo;

        // Across the card: the part, its box, the four ways to draw.
        var across = new Rows(go.transform, 14, 10, Size.X - 24, 3).Row(Size.Y - 20);

        // The part: its picture in a slot, its name under it.
        var piece = across.Stack(110, 6).Gap(8);
        var slot = UiKit.Box("iconSlot", piece.Centred(96, 96));
        var slotImg = slot.AddComponent<Image>();
        slotImg.color = new Color(0.1f, 0.1f, 0.2f, 1f);
        UiKit.Skin(slotImg, "slot");
        p.icon = UiKit.Box("icon", slot.transform, new Vector2(0.5f, 0.5f), new Vector2(76, 76)).AddComponent<Image>();
        p.icon.preserveAspect = true;
        p.icon.sprite = UIManager.ins.GetIcon(part, Index.ItemRank.A);
        p.txt_Name = UiKit.Label("txt_Name", piece.Line(30), "", 22);

        // The box: level and percent, experience, extra draws.
        var box = across.Stack(206, 2);
        var head = box.Row(40);
        p.txt_Level = UiKit.Label("txt_Level", head.Cell(110), "", 24, TextAnchor.MiddleLeft);
        p.txt_Level.color = UiKit.Accent;
        p.txt_Persent = UiKit.Label("txt_Persent", head.Rest(), "", 30, TextAnchor.MiddleRight);
        p.txt_Persent.color = new Color(0.55f, 1f, 0.6f, 1f);
        p.expSlider = UiKit.Gauge("expSlider", box.Line(18));
        p.txt_Exp = UiKit.Label("txt_Exp", box.Line(24), "", 18);
        p.extraDrawCaption = Index.GetText("UI/EquitDrawPanel_ExtraDraw");
        p.txt_extraDraw = UiKit.Label("txt_extraDraw", box.Gap(17).Line(30), "", 20);
        p.txt_extraDraw.color = UiKit.Accent;
        p.txt_extraDraw.gameObject.SetActive(false);
        var help = WindowKit.Button("but_WhatisIt", go.transform, "?", "blue", new Vector2(0f, 1f), new Vector2(34, 34), new Vector2(22, -20), p.WhatisIt);
        help.gameObject.transform.Find("Label")!.gameObject.GetComponent<Text>()!.fontSize = 22;

        // The four ways to draw, two by two on the right.
        var draws = across.Stack(0, 8);
        // Two rows of 64 with 8 between them fill the row's height of 136, which is the card's 156
        // less 20.
        var line = draws.Row(64);
        p.but_10 = DrawButton(line.Cell(100), "but_10", "yellow", () => p.Click_SoulStone(drawCount_10), out p.txt_10);
        p.but_30 = DrawButton(line.Cell(100), "but_30", "yellow", () => p.Click_SoulStone(drawCount_30), out p.txt_30);
        line = draws.Row(64);
        p.adBut = DrawButton(line.Cell(100), "but_AD", "green", p.Click_AD, out p.txt_AD).gameObject;
        p.keyBut = DrawButton(line.Cell(100), "but_Key", "purple", p.Click_Key, out p.txt_Key).gameObject;

        // The quest lock over everything.
        var block = UiKit.Layer("blockPanel", go.transform);
        // Added after the other children, so it is drawn over them, and its image catches the
        // presses meant for the buttons.
        block.AddComponent<Image>().color = new Color(0.02f, 0.02f, 0.05f, 0.82f);
        p.txt_Block = UiKit.Label("txt_Block", block.transform, "", 24, new Vector2(0.5f, 0.5f), new Vector2(520, 60));
        p.txt_Block.color = new Color(0.85f, 0.82f, 0.72f, 1f);
        p.blockPanel = block;
        block.SetActive(false);
        return p;
    }

    static Button DrawButton(Place at, string name, string kit, Action click, out Text? label)
    {
        var but = WindowKit.Button(name, at, "", kit, click);
        // Relies on WindowKit.Button making a child named Label that carries a Text; the
        // exclamation marks only quiet the compiler, so a missing one would throw here.
        label = but.gameObject.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        label.fontSize = 17;
        // Dark ink on the light yellow face, light ink on the others.
        if (kit == "yellow") label.color = new Color(0.32f, 0.18f, 0.04f, 1f);
        label.lineSpacing = 0.9f;
        return but;
    }
}
