using System.Globalization;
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
/// Feeding a rune: every other unfitted, unlocked rune and the rune pieces are offered; the
/// units chosen show the level the rune would reach, its next value and the price in power
/// stones; the feed pays, adds their experience and takes the fed units away. At the level cap
/// of its grade a rune can also be raised a grade for rune stones.
/// </summary>
public class RuneCombineWindow : Window
{
    public Transform? itemSlotParant;
    public readonly List<CombineRuneSlot> slotList = new();
    public Text? txt_PowerStone, txt_Price;
    /// <summary>Units chosen over the shown cells (recomputed by <see cref="GetPrice"/>).</summary>
    public int totalSelect;
    public Item? item;
    public Image? icon;
    public Text? txt_Level, txt_Value, txt_NextLevel, txt_NextValue, txt_Exp;
    public Slider? expSlider, tempExpSlider;
    public GameObject? rankUpBut;
    public Text? txt_rankUpBut;
    public AudioClip? upgreadSound;
    public GameObject? devPowerStoneBut;
    public Button? autoBut, enterBut;

    public static readonly Template Template = new(nameof(RuneCombineWindow), Build);

    static GameObject Build()
    {
        var (root, panel, _, _) = WindowKit.Form(nameof(RuneCombineWindow), new Vector2(1000, 620), "UI/RuneCombineWindow_Title", 440);
        var w = root.AddComponent<RuneCombineWindow>();
        var body = new Rows(panel, 20, 50, 960).Row(540);

        // The rune's half: now and after the feed.
        var left = WindowKit.Panel("runeInfo", body.Cell(400), "panel_inset").transform;
        var rune = new Rows(left, 20, 23, 360);
        var (iconPanel, img) = WindowKit.Icon(rune.Centred(126, 126));
        iconPanel.SetActive(true);
        w.icon = img;
        var levels = rune.Row(36);
        w.txt_Level = UiKit.Label("txt_Level", levels.Cell(160), "", 26);
        w.txt_NextLevel = UiKit.Label("txt_NextLevel", levels.Right(160), "", 26);
        var values = rune.Row(64);
        w.txt_Value = UiKit.Label("txt_Value", values.Cell(180), "", 22);
        w.txt_NextValue = UiKit.Label("txt_NextValue", values.Right(180), "", 22);
        // The arrow between now and after.
        UiKit.Picture("arrow", Place.TopLeft(left, 20, (levels.top + values.top + values.height) / 2 - 12, 360, 24), "arrow_right");
        w.tempExpSlider = UiKit.Gauge("tempExpSlider", rune.Gap(4).Line(30));
        w.tempExpSlider.minValue = 0;
        w.tempExpSlider.maxValue = 100;
        if (w.tempExpSlider.fillRect?.gameObject.GetComponent<Image>() is { } tempFill) tempFill.color = new Color(0.55f, 1f, 0.55f, 0.75f);
        w.expSlider = UiKit.Gauge("expSlider", w.tempExpSlider.transform, new Vector2(0.5f, 0.5f), new Vector2(360, 30));
        w.expSlider.minValue = 0;
        w.expSlider.maxValue = 100;
        if (w.expSlider.transform.Find("Background")?.gameObject.GetComponent<Image>() is { } back) back.enabled = false;
        // Shadowed: white on the yellow fill could not be read.
        w.txt_Exp = TextShadow.Add(UiKit.Label("txt_Exp", w.tempExpSlider.transform, "", 20, new Vector2(0.5f, 0.5f), new Vector2(360, 30)));
        var rankUp = WindowKit.Button("rankUpBut", WindowKit.OnBottom(left, new Vector2(300, 80), 70), "", "yellow", w.Click_RankUp);
        w.rankUpBut = rankUp.gameObject;
        w.txt_rankUpBut = rankUp.GetComponentInChildren<Text>();
        w.txt_rankUpBut!.fontSize = 22;

        // The feed's half: the cells, the stones held and the price, the buttons.
        var feed = body.Stack();
        var (_, grid) = Menu_Inventory.Grid(feed.Line(400));
        grid.gameObject.GetComponent<GridLayoutGroup>()!.constraintCount = 5;
        grid.gameObject.GetComponent<GridLayoutGroup>()!.spacing = new Vector2(6, 6);
        w.itemSlotParant = grid;
        var captions = feed.Bar(28, 20, 240, 240);
        UiKit.Label("txt_HeldCaption", captions[0], Index.GetText("UI/RuneCombineWindow_Held"), 20);
        UiKit.Label("txt_PriceCaption", captions[1], Index.GetText("UI/RuneCombineWindow_Price"), 20);
        var amounts = feed.Bar(36, 20, 240, 240);
        w.txt_PowerStone = UiKit.Label("txt_PowerStone", amounts[0], "", 26);
        w.txt_Price = UiKit.Label("txt_Price", amounts[1], "", 26);
        var buttons = feed.Bar(60, 20, 240, 240);
        w.autoBut = WindowKit.Button("but_Auto", buttons[0], Index.GetText("UI/RuneCombineWindow_Auto"), "blue", w.Click_Auto);
        w.enterBut = WindowKit.Button("but_Enter", buttons[1], Index.GetText("UI/RuneCombineWindow_Enter"), "green", w.Click_Enter);
        w.devPowerStoneBut = WindowKit.Button("but_AddPowerStone", panel, "+10000", "gray", new Vector2(1f, 1f), new Vector2(120, 44), new Vector2(-130, -40), w.AddPowerStone).gameObject;
        WindowKit.Finish<RuneCombineWindow>(root);
        return root;
    }

    static long PowerStones => UserStatus.ins.user?.powerStone ?? 0;

    public void Init(Item _item)
    {
        totalSelect = 0;
        item = _item;
        Init();
    }

    public void Init()
    {
        if (item == null) return;
        Index.Log("룬 강화 : " + item.code);
        txt_PowerStone!.text = Index.GetPayTypeIcon(Index.PayType.POWERSTONE) + "x" + Index.GetMoneyString(PowerStones, true);
        var runes = UserStatus.ins.saveData?.runes;
        if (runes != null) Menu_Inventory.SortBy(runes, r => (int)r.key, true);
        RuneInfo();
        foreach (var s in slotList) s.gameObject.SetActive(false);
        foreach (var r in runes ?? [])
        {
            if (r.itemType != Index.ItemType.Rune || r.isUse || r.isLock || ReferenceEquals(r, item)) continue;
            var cell = GetSlot();
            cell.Init(r);
        }
        devPowerStoneBut?.SetActive(DeveloperMode.on);
        SetPrice();
        Show();
    }

    string Explain(float value) =>
        Index.GetText("Info/Explen_" + item!.name).Replace("#1", Index.GetMoneyString((long)value, true), StringComparison.Ordinal);

    /// <summary>
    /// A rune's progress: its steps of the level out of 100, then the experience kept towards the
    /// next step in percent of that step's cost ("40 / 100 (35%)"). The kept experience is always
    /// less than one step's cost (each full cost turns into a step), so its plain share, whole,
    /// read "(0)%" whatever the rune held.
    /// </summary>
    public static string ProgressText(Item rune)
    {
        var toNext = MathF.Truncate(100f * rune.exp / (Index.ITEM_LEVELSCALE * Math.Max(1, rune.level)));
        return rune.expPersent.ToString(CultureInfo.InvariantCulture) + " / 100 (" + toNext.ToString(CultureInfo.InvariantCulture) + "%)";
    }

    /// <summary>The rune's half: now, the next level, the grade raise.</summary>
    public void RuneInfo()
    {
        if (item == null) return;
        icon!.sprite = UIManager.ins.GetRuneIcon(item);
        txt_Level!.text = "Lv." + item.LEVEL.ToString(CultureInfo.InvariantCulture);
        txt_Value!.text = Explain(item.value);
        Index.Log("룬 정보 : " + txt_Value.text);
        expSlider!.value = item.expPersent;
        tempExpSlider!.value = 0;
        txt_Exp!.text = ProgressText(item);
        txt_NextLevel!.text = "Lv." + (item.LEVEL + 1).ToString(CultureInfo.InvariantCulture);
        txt_NextValue!.text = Explain(ItemManager.ins.GetRuneValue(item.LEVEL + 1, item.key));
        var stones = Stones?.count ?? 0;
        var need = (int)item.rank + 1;
        txt_rankUpBut!.text = Index.GetText("UI/RuneCombineWindow_RankUpBut").Replace("#1",
            stones.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        rankUpBut!.SetActive(CanRankUp(item));
    }

    /// <summary>A grade can be raised at level 10 × (grade + 1), up to A (S is the last grade).</summary>
    public static bool CanRankUp(Item rune) => rune.rank <= Index.OptionRank.A && rune.level >= 10 * ((int)rune.rank + 1);

    static Item? Stones => UserStatus.ins.saveData?.inventory.FirstOrDefault(i => i.name == "RuneStone");

    public CombineRuneSlot GetSlot() => (slots ??= new(() => CombineRuneSlot.Template, () => itemSlotParant, slotList, made => made.window = this)).Take();

    SlotPool<CombineRuneSlot>? slots;

    IEnumerable<CombineRuneSlot> Shown => slotList.Where(s => s.gameObject.activeSelf);

    /// <summary>The price of the chosen units: the units times RUNECOMBINE_PRICE_SCALE.</summary>
    public int GetPrice()
    {
        totalSelect = Shown.Sum(s => s.selectCount);
        return totalSelect * Index.RUNECOMBINE_PRICE_SCALE;
    }

    /// <summary>Writes the held stones and the price (red when they do not reach); returns the price.</summary>
    public int SetPrice()
    {
        txt_PowerStone!.text = Index.GetPayTypeIcon(Index.PayType.POWERSTONE) + "x" + Index.GetMoneyString(PowerStones, true);
        var price = GetPrice();
        txt_Price!.text = (PowerStones < price ? "<color=red><sprite=4>x" : "<sprite=4>x") + Index.GetPriceText(price);
        return price;
    }

    /// <summary>The experience of the chosen units (the rune itself and locked runes left out).</summary>
    public float GetSlotExp() =>
        Shown.Where(s => s.item != null && !ReferenceEquals(s.item, item) && !s.item.isLock).Sum(s => s.HasExpValue * s.selectCount);

    /// <summary>Shows where the chosen units would take the rune.</summary>
    public void ExpCalculate()
    {
        if (item == null) return;
        var x = GetSlotExp();
        var predicted = item.ExpectationLevel(x);
        SetPrice();
        var items = ItemManager.ins;
        if (predicted == item.LEVEL)
        {
            txt_NextLevel!.text = "Lv." + (predicted + 1).ToString(CultureInfo.InvariantCulture);
            txt_NextValue!.text = Explain(items.GetRuneValue(predicted + 1, item.key));
            tempExpSlider!.value = MathF.Min(100, x / Item.LevelToExp(item.LEVEL) + expSlider!.value);
            txt_Exp!.text = "Lv." + predicted.ToString(CultureInfo.InvariantCulture) + "(" + MathF.Truncate(tempExpSlider.value).ToString(CultureInfo.InvariantCulture) + "%)";
        }
        else
        {
            txt_NextLevel!.text = "<#FFEA00>Lv." + predicted.ToString(CultureInfo.InvariantCulture);
            txt_NextValue!.text = "<#FFEA00>" + Explain(items?.GetRuneValue(predicted, item.key) ?? 0);
            tempExpSlider!.value = 100;
            txt_Exp!.text = "Lv." + predicted.ToString(CultureInfo.InvariantCulture) + "+";
        }
    }

    /// <summary>The predicted bar: <paramref name="i"/> experience on top of the current bar.</summary>
    public void AddTempExp(float i)
    {
        if (item == null) return;
        tempExpSlider!.value = i / (Index.ITEM_LEVELSCALE * Math.Max(1, item.level)) + expSlider!.value;
    }

    /// <summary>
    /// Chooses a feed: up to the end of the current level when nothing is chosen, otherwise up to the
    /// end of the level the choice reaches; pieces first (they lead the grid), one unit at a time while
    /// the power stones last.
    /// </summary>
    public void Click_Auto()
    {
        if (item == null) return;
        var x = GetSlotExp();
        var price = GetPrice();
        var predicted = item.ExpectationLevel(x);
        if (PowerStones < price + Index.RUNECOMBINE_PRICE_SCALE)
        {
            MsgManager.ins.MainMsg(Index.GetText("UI/NeedMore_PowerStone"));
            AudioManager.ins.Wrong(0);
            return;
        }
        float target;
        if (x == 0) target = item.NeedExp;
        else
        {
            target = 0;
            for (var l = item.LEVEL; l <= predicted; l++) target += Item.LevelToExp(l) * 100;
        }
        var broke = false;
        foreach (var s in slotList)
        {
            if (!s.gameObject.activeSelf || s.item == null || s.item.isUse || s.item.isLock || ReferenceEquals(s.item, item)) continue;
            while (s.selectCount < s.Count)
            {
                if (PowerStones < price + Index.RUNECOMBINE_PRICE_SCALE)
                {
                    AudioManager.ins.Wrong(0);
                    broke = true;
                    break;
                }
                if (target < x) break;
                s.Plus();
                x += s.HasExpValue;
                price += Index.RUNECOMBINE_PRICE_SCALE;
            }
            s.Init();
            if (broke) break;
        }
        if (x != 0) ExpCalculate();
    }

    /// <summary>
    /// Feeds the chosen units: pays, adds their experience (the main value follows a level gained),
    /// takes them out of the rune list, refreshes the detail window and the rune tab, and closes.
    /// The feed is reported to the quests once, and only when something was fed.
    /// </summary>
    public void Click_Enter()
    {
        AudioManager.ins.Click(0);
        if (item == null) return;
        var status = UserStatus.ins;
        Index.Log("룬 강화 전 레벨 : " + item.LEVEL);
        if (!status.Payment(Index.PayType.POWERSTONE, GetPrice(), Spending.RuneCombine))
        {
            AudioManager.ins.Wrong(0);
            MsgManager.ins.MainMsg(Index.GetText("UI/NeedMore_PowerStone"));
            return;
        }
        var x = GetSlotExp();
        if (x > 0) QuestManager.ins.QuestUpdate_Type("Rune_Combine_" + item.key, 1);
        if (item.Exp(x)) item.value = ItemManager.ins.GetRuneValue(item.LEVEL, item.key);
        foreach (var s in slotList)
        {
            if (!s.gameObject.activeSelf || s.item == null || s.item.isUse || ReferenceEquals(s.item, item) || s.selectCount <= 0) continue;
            s.Count -= s.selectCount;
            if (s.Count <= 0) status.RemoveRune(s.item);
            s.selectCount = 0;
        }
        var detail = WindowManager.ins.RuneDetailWindow();
        if (detail is { item: not null } && detail.gameObject.activeSelf) detail.Init();
        Menu_Inventory.Current?.menu_Inventory_Rune?.Init();
        CloseAni(true);
    }

    /// <summary>Raises the grade for grade + 1 rune stones: the new option place is rolled; level, progress and value stay.</summary>
    public void Click_RankUp()
    {
        if (item == null) return;
        var need = (int)item.rank + 1;
        var stones = Stones;
        if (stones == null || stones.count < need || !CanRankUp(item))
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        var before = stones.count;
        ItemManager.ins.UseIfInventoryItem(Index.ItemName.RuneStone, need, null);
        // A use refused (in the arena) takes no stone, and then nothing is raised.
        if (stones.count > before - need) return;
        Index.Log("룬 승급 전 : " + item.rank);
        item.rank += 1;
        Index.Log("룬 승급 후 : " + item.rank);
        ItemManager.ins.SetRuneOption(item);
        var detail = WindowManager.ins.RuneDetailWindow();
        if (detail is { item: not null })
        {
            if (detail.gameObject.activeSelf) detail.Init();
            detail.RankUpEffect();
        }
        Menu_Inventory.Current?.menu_Inventory_Rune?.RuneSlotUpdate(item);
        QuestManager.ins.QuestUpdate_Type("Rune_RankUp", 1);
        AudioManager.ins.UI(upgreadSound);
        CloseAni(true);
    }

    /// <summary>Developer helper: 10000 power stones.</summary>
    public void AddPowerStone()
    {
        if (!DeveloperMode.on) return;
        UserStatus.ins.AddPowerStone(10000, false);
        SetPrice();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        foreach (var s in slotList)
        {
            s.selectCount = 0;
            s.gameObject.SetActive(false);
        }
        totalSelect = 0;
    }
}
