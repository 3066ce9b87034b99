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
/// The growth of an owned costume, all paid in star fragments: a star rank-up (rank + 1
/// fragments) grows the main stat and opens one option slot with a random option; a re-roll (one
/// fragment) rolls every open, unlocked option anew, asking first when an S-grade one would be
/// lost; a lock (one fragment more for each lock already set) keeps an option through re-rolls.
/// A fragment the inventory refuses to give (in the arena) buys nothing.
/// </summary>
public class GrowthWindow : Window
{
    public const string StarFragment = "StarFragment";
    public const int Slots = 5;

    public Image? icon, icon_Shadow;
    public Text? txt_name, txt_Rank, txt_MainAbility;
    public GameObject? abilityArrow, naxtAbilityPanel;
    public Text? txt_NextAbility;
    public Button? but_Upgreade;
    public Text? txt_UpgreadePrice, txt_selectSlot;
    public Button? but_Enchant;
    public Text? txt_EnchantPrice;
    public Menu_Hero_Costume_Part? menu_Hero_Costume_Part;
    /// <summary>The costume's table row.</summary>
    public Dictionary<string, object?>? itemData;
    public Index.PayType payType_Upgreade, payType_Enchant;
    public int price_Upgreade, price_UpgreadeInc, price_Enchant, price_EnchantInc;
    /// <summary>The row's base main value and its step per rank.</summary>
    public float value, increase;
    public readonly GrowthOptionPanel[] growthOptionPanels = new GrowthOptionPanel[Slots];
    /// <summary>The highlighted slot, −1 when none.</summary>
    public int selectNumber = -1;
    public Item? item;
    /// <summary>The star fragments held at the last refresh.</summary>
    public int starCount;
    public bool isUpgreadeBut, isEnchantBut;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static readonly Template Template = new(nameof(GrowthWindow), Build);

    static GameObject Build()
    {
        var size = new Vector2(700, 650);
        var (root, panel, _, rows) = WindowKit.Form(nameof(GrowthWindow), size, "UI/GrowthWindow_Title", 400);
        var w = root.AddComponent<GrowthWindow>();

        // The costume's picture; beside it its name, its rank with the rank-up button, and its main ability now and next.
        var head = rows.Row(150);
        (w.icon_Shadow, w.icon) = HeroKit.ShadowedIcon(head.Cell(150), 110, 4);
        var lines = head.Stack();
        w.txt_name = HeroKit.Fit(UiKit.Label("txt_name", lines.Line(40), "", 30, TextAnchor.MiddleLeft), 16);
        w.txt_name.color = UiKit.Accent;
        var rank = lines.Row(56);
        w.txt_Rank = UiKit.Label("txt_Rank", rank.Cell(300), "", 22, TextAnchor.MiddleLeft);
        w.txt_Rank.raycastTarget = false;
        w.but_Upgreade = HeroKit.Button("but_Upgreade", rank.Right(150).Sized(150, 72), "", "purple", w.UpgreadeBut, 20);
        w.txt_UpgreadePrice = w.but_Upgreade.GetComponentInChildren<Text>();
        var ability = lines.Row(36);
        w.txt_MainAbility = HeroKit.Fit(UiKit.Label("txt_MainAbility", ability.Cell(200), "", 24, TextAnchor.MiddleLeft), 12);
        var arrow = UiKit.Label("abilityArrow", ability.Cell(30), "▶", 22);
        arrow.color = UiKit.Accent;
        w.abilityArrow = arrow.gameObject;
        var next = UiKit.Box("naxtAbilityPanel", ability.Cell(200));
        w.txt_NextAbility = HeroKit.Fit(UiKit.Label("txt_NextAbility", next.transform, "", 24, new Vector2(0.5f, 0.5f), new Vector2(200, 36), default, TextAnchor.MiddleLeft), 12);
        w.txt_NextAbility.color = new Color(0.45f, 1f, 0.45f, 1f);
        w.naxtAbilityPanel = next;

        // The option slots, one under another.
        var options = UiKit.Box("options", rows.Centred(Slots * 60, 640));
        var slots = new Rows(options.transform, 0, 0, 640, 60 - GrowthOptionPanel.Height);
        for (int i = 0; i < Slots; i++)
        {
            var p = slots.Line(GrowthOptionPanel.Height).Put(GrowthOptionPanel.Build(options.transform, i, 640));
            p.growthWindow = w;
            w.growthOptionPanels[i] = p;
        }

        // What a tap on a slot does, and the enchant button.
        var foot = WindowKit.BottomRow(panel, size, 72, 16);
        w.txt_selectSlot = HeroKit.Fit(UiKit.Label("txt_selectSlot", foot.Cell(440).Sized(440, 60), Index.GetText("UI/GrowthWindow_SelectSlot"), 18, TextAnchor.MiddleLeft), 12);
        w.txt_selectSlot.color = HeroKit.Muted;
        w.but_Enchant = HeroKit.Button("but_Enchant", foot.Right(200), "", "blue", w.EnchantBut, 20);
        w.txt_EnchantPrice = w.but_Enchant.GetComponentInChildren<Text>();
        WindowKit.Finish<GrowthWindow>(root);
        return root;
    }

    /// <summary>The option table: per option key, the upper bound of each grade.</summary>
    public IReadOnlyDictionary<string, Dictionary<string, float>>? OptionData => ItemManager.ins.costumeOptionDic;

    /// <summary>The costume's star rank, 0 .. <see cref="Index.COSTUME_RANKMAX"/>; also its number of open option slots.</summary>
    public static int Rank(Item i) => (int)i.rank;

    public int RankUpPrice => item == null ? 1 : Rank(item) + 1;

    public int Price_EnchantTotal => selectNumber >= 0 ? price_Enchant + selectNumber * price_EnchantInc : price_Enchant;

    static Item? Fragments => UserStatus.ins.saveData?.inventory.FirstOrDefault(i => i.name == StarFragment);

    /// <summary>The star fragments held.</summary>
    public static int StarFragments => Fragments?.count ?? 0;

    /// <summary>Spends <paramref name="count"/> star fragments through the inventory; false when too few are held or the inventory refused the use (in the arena), and then none is spent.</summary>
    public static bool SpendStarFragments(int count)
    {
        var fragments = Fragments;
        if (fragments == null || fragments.count < count) return false;
        var before = fragments.count;
        ItemManager.ins.UseItem(fragments, count, null);
        return fragments.count == before - count;
    }

    public static void NotEnoughMessage() =>
        WindowManager.ins.MsgWindow(UIManager.ins.GetItemIcon(StarFragment),
            Index.GetText("UI/NotEnoughItem").Replace("#1", Index.GetText("Base/" + StarFragment), StringComparison.Ordinal), "");

    /// <summary>Opens the window for an owned costume of the page (refreshed when the window closes), showing its picture.</summary>
    public void Init(Item _item, Sprite? s, Menu_Hero_Costume_Part? page)
    {
        menu_Hero_Costume_Part = page;
        item = _item;
        if (icon != null) icon.sprite = s;
        if (icon_Shadow != null) icon_Shadow.sprite = s;
        itemData = Table(item.itemType)?.GetValueOrDefault(item.name ?? "");
        InsertData();
        Init();
    }

    static IReadOnlyDictionary<string, Dictionary<string, object?>>? Table(Index.ItemType part) => part switch
    {
        Index.ItemType.Costume_Weapon => ItemManager.ins.weaponDic,
        Index.ItemType.Costume_Shield => ItemManager.ins.shieldDic,
        _ => ItemManager.ins.costumeDic,
    };

    /// <summary>Reads the row's growth values.</summary>
    public void InsertData()
    {
        object? V(string k) => itemData?.GetValueOrDefault(k);
        value = Index.DataToFloat(V("Value"));
        increase = Index.DataToFloat(V("Increase"));
        payType_Upgreade = Index.StrToEnumWithNonChecker<Index.PayType>(ItemTables.Text(V("UpgreadePriceType")));
        price_Upgreade = Index.DataToInt(V("UpgreadePrice"));
        price_UpgreadeInc = Index.DataToInt(V("UpgreadePriceInc"));
        payType_Enchant = Index.StrToEnumWithNonChecker<Index.PayType>(ItemTables.Text(V("EnchantPriceType")));
        price_Enchant = Index.DataToInt(V("EnchantPrice"));
        price_EnchantInc = Index.DataToInt(V("EnchantPriceInc"));
    }

    /// <summary>The main value after the next rank-up.</summary>
    public float GetNextValue() => value + increase * ((item == null ? 0 : Rank(item)) + 1);

    public int GetLockCount() => item?.locks?.Count(l => l) ?? 0;

    /// <summary>Fills the window from the costume and the fragments held.</summary>
    public void Init()
    {
        if (item == null) return;
        FitIcon(icon);
        FitIcon(icon_Shadow);
        starCount = StarFragments;
        var rank = Rank(item);
        if (txt_name != null) txt_name.text = Index.GetText("Base/" + item.name);
        if (txt_Rank != null) txt_Rank.text = Stars(rank) + "\n" + Index.GetText("UI/GrowthWindow_RetentionEffect");
        if (txt_MainAbility != null) txt_MainAbility.text = Index.GetText("Base/" + item.key) + " " + item.value.ToString(Inv);
        var canRise = rank < Index.COSTUME_RANKMAX;
        if (txt_NextAbility != null) txt_NextAbility.text = canRise ? Index.GetText("Base/" + item.key) + " " + GetNextValue().ToString(Inv) : "";
        if (txt_UpgreadePrice != null)
            txt_UpgreadePrice.text = Index.GetText("UI/GrowthWindow_Advancement") + "\n" + Price(starCount, RankUpPrice);
        abilityArrow?.SetActive(canRise);
        naxtAbilityPanel?.SetActive(canRise);
        but_Upgreade?.gameObject.SetActive(canRise);

        if (item.keys == null || item.keys.Length < Slots) ResizeSlots(item);
        if (item.locks == null || item.locks.Length != item.keys!.Length) item.locks = new bool[item.keys!.Length];
        for (int j = 0; j < growthOptionPanels.Length; j++)
        {
            var p = growthOptionPanels[j];
            if (p == null) continue;
            p.Init(this, j);
            p.SetUp(item.keys[j], item.ranks![j], item.values![j], item.locks[j]);
        }
        SetEnchantBut();
        Show();
        isUpgreadeBut = isEnchantBut = false;
    }

    // A record from an older build may hold fewer slots; the missing ones are empty.
    static void ResizeSlots(Item i)
    {
        var keys = i.keys ?? [];
        var ranks = i.ranks ?? [];
        var values = i.values ?? [];
        Array.Resize(ref keys, Math.Max(keys.Length, Slots));
        Array.Resize(ref ranks, keys.Length);
        Array.Resize(ref values, keys.Length);
        (i.keys, i.ranks, i.values) = (keys, ranks, values);
    }

    static void FitIcon(Image? img)
    {
        if (img?.sprite is { } s) img.rectTransform.sizeDelta = CostumePanel.NativeSize(s, 136);
    }

    static string Stars(int n) => string.Concat(Enumerable.Repeat("<sprite=7>", n));

    /// <summary>"&lt;sprite=25&gt;held/needed", the held count red while short.</summary>
    static string Price(int held, int need)
    {
        var h = held.ToString(Inv);
        return "<sprite=25>" + (held < need ? "<color=#FF4040>" + h + "</color>" : h) + "/" + need.ToString(Inv);
    }

    public void SetEnchantBut()
    {
        if (txt_EnchantPrice != null) txt_EnchantPrice.text = Index.GetText("UI/GrowthWindow_Enchant") + "\n" + Price(starCount, 1);
        but_Enchant?.gameObject.SetActive(item != null && Rank(item) != 0);
    }

    /// <summary>The rank-up button: rank + 1 star fragments for one star.</summary>
    public void UpgreadeBut()
    {
        if (item == null) return;
        AudioManager.ins.Click(0);
        if (Rank(item) >= Index.COSTUME_RANKMAX)
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        var price = RankUpPrice;
        if (StarFragments < price)
        {
            AudioManager.ins.Wrong(0);
            NotEnoughMessage();
            isUpgreadeBut = false;
            return;
        }
        if (!SpendStarFragments(price))
        {
            // The inventory refused (it said why): nothing is raised.
            AudioManager.ins.Wrong(0);
            isUpgreadeBut = false;
            return;
        }
        Upgreade();
    }

    /// <summary>One star: the main stat grows and the slot this rank opens gets a random option.</summary>
    public void Upgreade()
    {
        if (item == null) return;
        AudioManager.ins.GrowthUp();
        var rank = Rank(item);
        item.value = value + increase * (rank + 1);
        if (item.keys == null || item.keys.Length < Slots) ResizeSlots(item);
        if (rank < item.keys!.Length) Roll(item, rank);
        item.rank = (Index.OptionRank)(rank + 1);
        if (icon != null) MsgManager.ins.RankUp_Rune(icon.transform);
        if (item.isUse) CostumeStatsChanged();
        UserStatus.ins.Save();
        Init();
    }

    /// <summary>A random key, grade and value in slot <paramref name="j"/>; returns the grade.</summary>
    static Index.OptionRank Roll(Item i, int j)
    {
        var items = ItemManager.ins;
        var k = items.GetRandomOptionKey();
        var r = items.GetRandomRanks();
        i.keys![j] = k;
        i.ranks![j] = r;
        i.values![j] = items.GetRandomValue(k, r);
        return r;
    }

    // The hero wears it: its costume stats and every character's totals follow.
    static void CostumeStatsChanged()
    {
        var status = UserStatus.ins;
        status.PlayerAbility?.SetCostume();
        status.AbilityAll_Init();
    }

    /// <summary>Whether every open slot is locked (a re-roll would change nothing).</summary>
    public bool AllOpenLocked()
    {
        if (item == null) return false;
        var open = Math.Min(Rank(item), item.keys?.Length ?? 0);
        for (int j = 0; j < open; j++)
            if (item.locks == null || j >= item.locks.Length || !item.locks[j]) return false;
        return true;
    }

    /// <summary>The re-roll button: refused at rank 0 or with every open option locked; asks first when an unlocked S-grade option would be rolled away.</summary>
    public void EnchantBut()
    {
        if (item == null || Rank(item) == 0 || AllOpenLocked())
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        AudioManager.ins.Click(0);
        Index.Log("코스튬 옵션 변경 : " + item.name);
        var losesS = false;
        for (int j = 0; j < (item.ranks?.Length ?? 0); j++)
            if (item.ranks![j] == Index.OptionRank.S && !(item.locks != null && j < item.locks.Length && item.locks[j])) losesS = true;
        if (losesS)
        {
            WindowManager.ins.AskWindow().Ask(new OptionChangeAsk(this), Index.GetText("UI/GrowthWindow_Is_S_RankChange"), "");
            return;
        }
        EnchantWork();
    }

    /// <summary>One star fragment rolls every open, unlocked option anew.</summary>
    public void EnchantWork()
    {
        if (item == null) return;
        var rank = Rank(item);
        Index.Log("코스튬 옵션 변경 랭크 : " + rank);
        if (StarFragments < 1)
        {
            AudioManager.ins.Wrong(0);
            NotEnoughMessage();
            isEnchantBut = false;
            return;
        }
        if (!SpendStarFragments(1))
        {
            AudioManager.ins.Wrong(0);
            isEnchantBut = false;
            return;
        }
        AudioManager.ins.Click(0);
        if (item.keys == null || item.keys.Length < Slots) ResizeSlots(item);
        if (item.locks == null || item.locks.Length != item.keys!.Length) item.locks = new bool[item.keys!.Length];
        var shine = new List<int>();
        for (int j = 0; j < Math.Min(rank, item.keys.Length); j++)
        {
            if (item.locks[j]) continue;
            if (Roll(item, j) == Index.OptionRank.S) shine.Add(j);
        }
        if (item.isUse) CostumeStatsChanged();
        UserStatus.ins.Save();
        Init();
        foreach (var j in shine) growthOptionPanels[j]?.SRankEffect();
    }

    /// <summary>Sets or clears the lock of slot <paramref name="i"/> (saved with the next save).</summary>
    public void LockOnOff(int i, bool isLock)
    {
        if (item == null) return;
        if (item.locks == null || item.locks.Length != (item.keys?.Length ?? Slots)) item.locks = new bool[item.keys?.Length ?? Slots];
        if (i < 0 || i >= item.locks.Length) return;
        item.locks[i] = isLock;
        Init();
    }

    /// <summary>Highlights slot <paramref name="i"/>, or clears the highlight when it is already the one.</summary>
    public void SelectSlot(int i)
    {
        selectNumber = selectNumber == i ? -1 : i;
        for (int j = 0; j < growthOptionPanels.Length; j++)
        {
            if (growthOptionPanels[j] is not { } p) continue;
            if (j == selectNumber) p.Select();
            else p.UnSelect();
        }
        SetEnchantBut();
    }

    public override void CloseAni(bool isCloseSound)
    {
        selectNumber = -1;
        foreach (var p in growthOptionPanels) p?.UnSelect();
        menu_Hero_Costume_Part?.CostumePanelAllInit();
        base.CloseAni(isCloseSound);
    }

    /// <summary>The answer of the S-grade question: yes re-rolls, no leaves everything.</summary>
    public sealed class OptionChangeAsk(GrowthWindow window) : IAsk
    {
        public GrowthWindow growthWindow = window;
        public void Yes() => growthWindow.EnchantWork();
        public void No() => growthWindow.isEnchantBut = false;
    }
}
