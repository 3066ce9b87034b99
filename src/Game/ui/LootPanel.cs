using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The loot feed: one line per amount, item or piece picked up, queued and let out one at a time
/// (faster while the queue is long), small gold amounts gathered into one line, and the gold and
/// soul-stone totals of a burst rising once it is over. In a dungeon it also shows the run's total
/// income and, three seconds after the run, a rising total.
/// </summary>
public class LootPanel : Behaviour
{
    public Template? lootItemPanelPrefab;
    public Transform? lootItemPanelParent;
    public readonly List<LootItemPanel> lootItemPanelList = new();
    public float cool;
    public float coolTime = 0.1f;
    public readonly List<LootItemPanel> activeLootList = new();
    public Transform? goldMsgTra, soulStoneMsgTra;
    public GameObject? totalPanel;
    public Text? txt_total, txt_totalAni;
    public Animator? totalAni;
    public int goldMsg, soulStoneMsg, goldRemain, totalValue, selectNumber;
    public Image? total_Img_Gold, total_Img_SoulStone, total_Img_PowerStone, total_Img_HolyStone, total_Img_Rune, total_Img_Exp_Book, total_Img_Box;
    public bool isTotalOn;

    /// <summary>Every amount, item or piece the feed took on, as "Gold 12", "PortionHPP_S" or "Weapon B" (tests and the run report read it).</summary>
    public event Action<string>? looted;

    /// <summary>Pool size from which lines are reused in turn instead of made.</summary>
    public const int PoolMax = 100;

    static bool Saving => GameManager.ins.isSavePower;

    // ---- release ----

    public override void FixedUpdate()
    {
        if (Saving) return;
        Release(Time.fixedDeltaTime);
    }

    /// <summary>One physics step of the release: at most one queued line is shown; an empty queue ends the burst.</summary>
    public void Release(float step)
    {
        cool += step;
        coolTime = activeLootList.Count > 70 ? 0.01f : activeLootList.Count > 40 ? 0.04f : 0.08f;
        if (cool < coolTime) return;
        cool = 0;
        if (activeLootList.Count > 0)
        {
            var line = activeLootList[0];
            activeLootList.RemoveAt(0);
            line.transform.SetAsLastSibling();
            line.gameObject.SetActive(true);
            return;
        }
        // Small gold picked up alone ends its burst too: its line and its rising total, whatever its size.
        if (goldMsg > 0 || goldRemain > 0)
        {
            // The gathered small gold gets its one line now; it was counted when it was picked up.
            if (goldRemain > 0) Queue(Index.ItemName.Gold, goldRemain);
            goldRemain = 0;
            Rise("+<sprite=2>", goldMsg, goldMsgTra);
            goldMsg = 0;
        }
        if (soulStoneMsg > 0)
        {
            Rise("+<sprite=3>", soulStoneMsg, soulStoneMsgTra);
            soulStoneMsg = 0;
        }
    }

    static void Rise(string text, Transform? at)
    {
        if (at == null) return;
        var p = at.position;
        MsgManager.ins.GoUpMsg(text, new Vector2(p.X, p.Y), false);
    }

    /// <summary>A burst's total: the prefix and the amount grouped by thousands, its string from the text cache (totals repeat).</summary>
    static void Rise(string prefix, int amount, Transform? at)
    {
        if (at == null) return;
        Span<char> buf = stackalloc char[48];
        prefix.AsSpan().CopyTo(buf);
        ((long)amount).TryFormat(buf[prefix.Length..], out int n, "#,0", System.Globalization.CultureInfo.InvariantCulture);
        Rise(TextCache.Get(buf[..(prefix.Length + n)]), at);
    }

    // ---- lines ----

    /// <summary>A currency amount picked up. Gold of 9 or less is gathered; in the gold mine it counts toward the run's total.</summary>
    public void Looting(Index.ItemName r, long price) => Looting(r, (int)Math.Clamp(price, int.MinValue, int.MaxValue));

    public void Looting(Index.ItemName r, int price)
    {
        if (price <= 0 || Saving) return;
        looted?.Invoke(r + " " + price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (GameManager.ins.fieldType == Index.FieldType.Dungeon && GameManager.ins.dungeon == StageIndex.Dungeon.GoldMine) DungeonTotalIncome(price);
        if (r == Index.ItemName.Gold && price <= 9)
        {
            goldRemain += price;
            return;
        }
        Queue(r, price);
    }

    void Queue(Index.ItemName r, int price)
    {
        var line = GetLootItemPanel();
        line.Init(r, price);
        activeLootList.Add(line);
        if (r == Index.ItemName.Gold) goldMsg += price;
        else if (r == Index.ItemName.SoulStone) soulStoneMsg += price;
    }

    /// <summary>An item picked up; in any dungeon its count adds to the run's total.</summary>
    public void Looting(Item? item)
    {
        if (item == null || string.IsNullOrEmpty(item.name) || Saving) return;
        looted?.Invoke(item.name);
        if (GameManager.ins.fieldType == Index.FieldType.Dungeon) DungeonTotalIncome(item.count);
        var line = GetLootItemPanel();
        line.Init(item);
        activeLootList.Add(line);
    }

    /// <summary>An equipment piece of a part and grade.</summary>
    public void Looting(Index.ItemType part, Index.ItemRank rank)
    {
        if (Saving) return;
        looted?.Invoke(part + " " + rank);
        var line = GetLootItemPanel();
        line.Init(part, rank);
        activeLootList.Add(line);
    }

    public void AddGold() => Looting(Index.ItemName.Gold, 1);

    /// <summary>The queue is emptied and no line counts as in use; lines on screen finish on their own.</summary>
    public void LootPanelOffAll()
    {
        activeLootList.Clear();
        foreach (var l in lootItemPanelList) l.isUse = false;
    }

    /// <summary>A line to fill: once the pool is full, the next in turn (even one still queued or shown); else a free one, else a new one.</summary>
    public LootItemPanel GetLootItemPanel()
    {
        if (lootItemPanelList.Count > PoolMax)
        {
            selectNumber = selectNumber + 1 > PoolMax ? 0 : selectNumber + 1;
            return lootItemPanelList[selectNumber];
        }
        for (int i = 0; i < lootItemPanelList.Count; i++)
        {
            var l = lootItemPanelList[i];
            if (l.gameObject.activeSelf || l.isUse) continue;
            l.gameObject.name = LineName(i);
            return l;
        }
        var made = (lootItemPanelPrefab ?? LootItemPanel.Template).Instantiate(lootItemPanelParent ?? transform).GetComponent<LootItemPanel>()!;
        made.gameObject.SetActive(false);
        lootItemPanelList.Add(made);
        return made;
    }

    static readonly List<string> lineNames = new();

    /// <summary>"LootItemPanel_" and the line's index, made once per index.</summary>
    static string LineName(int i)
    {
        while (lineNames.Count <= i) lineNames.Add("LootItemPanel_" + lineNames.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return lineNames[i];
    }

    // ---- dungeon total ----

    public void TotalIncomeOn()
    {
        isTotalOn = true;
        totalValue = 0;
        if (txt_total != null) txt_total.text = "";
        if (txt_totalAni != null) txt_totalAni.text = "";
        totalPanel?.SetActive(true);
        HideTotalIcons();
        var icon = GameManager.ins.dungeon switch
        {
            StageIndex.Dungeon.GoldMine => total_Img_Gold,
            StageIndex.Dungeon.SoulStoneMine => total_Img_SoulStone,
            StageIndex.Dungeon.PowerStoneMine => total_Img_PowerStone,
            StageIndex.Dungeon.HolyStoneMine => total_Img_HolyStone,
            StageIndex.Dungeon.RuneMine => total_Img_Rune,
            StageIndex.Dungeon.LabyrinthOfTreasureChests or StageIndex.Dungeon.DevilCastle => total_Img_Box,
            _ => null,
        };
        icon?.gameObject.SetActive(true);
    }

    void HideTotalIcons()
    {
        foreach (var i in new[] { total_Img_Gold, total_Img_SoulStone, total_Img_PowerStone, total_Img_HolyStone, total_Img_Rune, total_Img_Exp_Book, total_Img_Box })
            i?.gameObject.SetActive(false);
    }

    public void DungeonTotalIncome(int count)
    {
        totalValue += count;
        var t = "+" + Index.GetMoneyString(totalValue, true);
        if (txt_total != null) txt_total.text = t;
        if (txt_totalAni != null)
        {
            txt_totalAni.gameObject.SetActive(true);
            txt_totalAni.text = t;
        }
        totalAni?.SetTrigger("On");
    }

    public void TotalIncomeOff()
    {
        isTotalOn = false;
        if (txt_total != null) txt_total.text = "";
        if (txt_totalAni != null)
        {
            txt_totalAni.text = "";
            txt_totalAni.gameObject.SetActive(false);
        }
        totalPanel?.SetActive(false);
        HideTotalIcons();
        Invoke(nameof(AfterDungeon), 3f);
    }

    /// <summary>The inline picture each dungeon's after-run total starts with.</summary>
    public static string AfterDungeonTag(StageIndex.Dungeon d) => d switch
    {
        StageIndex.Dungeon.GoldMine => "<sprite=2>",
        StageIndex.Dungeon.SoulStoneMine => "<sprite=3>",
        StageIndex.Dungeon.PowerStoneMine => "<sprite=4>",
        StageIndex.Dungeon.HolyStoneMine => "<sprite=5>",
        StageIndex.Dungeon.RuneMine => "<sprite=18>",
        StageIndex.Dungeon.LabyrinthOfTreasureChests => "<sprite=29>",
        _ => "<sprite=30>",
    };

    public void AfterDungeon()
    {
        var d = GameManager.ins.dungeon;
        Rise(AfterDungeonTag(d) + " +" + Index.GetMoneyString(totalValue, true), d == StageIndex.Dungeon.GoldMine ? goldMsgTra : soulStoneMsgTra);
        totalValue = 0;
    }

    // ---- template ----

    /// <summary>The feed's column at the left of the battle, its dungeon total above it; <paramref name="gold"/> and <paramref name="soul"/> are where the totals rise.</summary>
    public static LootPanel Build(Transform parent, Transform? gold, Transform? soul)
    {
        var go = UiKit.Box("lootPanel", parent, new Vector2(0f, 0f), new Vector2(LootItemPanel.Width + 10, 300), new Vector2(12 + (LootItemPanel.Width + 10) / 2, 118 + 150));
        var p = go.AddComponent<LootPanel>();
        go.AddComponent<RectMask2D>();
        var column = UiKit.Layer("lootItemPanelParent", go.transform);
        var v = column.AddComponent<VerticalLayoutGroup>();
        v.childAlignment = TextAnchor.LowerLeft;
        v.spacing = 2;
        v.childControlWidth = false;
        v.childControlHeight = false;
        v.childForceExpandWidth = false;
        v.childForceExpandHeight = false;
        p.lootItemPanelParent = column.transform;
        p.lootItemPanelPrefab = LootItemPanel.Template;
        p.goldMsgTra = gold;
        p.soulStoneMsgTra = soul;

        var total = UiKit.Box("totalPanel", parent, new Vector2(0f, 0f), new Vector2(230, 48), new Vector2(12 + 115, 118 + 300 + 30));
        var back = total.AddComponent<Image>();
        back.color = new Color(0.08f, 0.09f, 0.17f, 0.9f);
        back.raycastTarget = false;
        UiKit.Skin(back, "panel_dark");
        Image Icon(string name, string item)
        {
            var i = UiKit.Box(name, total.transform, new Vector2(0f, 0.5f), new Vector2(34, 34), new Vector2(26, 0)).AddComponent<Image>();
            i.preserveAspect = true;
            i.raycastTarget = false;
            i.sprite = UIManager.ins.GetItemIcon(item);
            i.gameObject.SetActive(false);
            return i;
        }
        p.total_Img_Gold = Icon("total_Img_Gold", "Gold");
        p.total_Img_SoulStone = Icon("total_Img_SoulStone", "SoulStone");
        p.total_Img_PowerStone = Icon("total_Img_PowerStone", "PowerStone");
        p.total_Img_HolyStone = Icon("total_Img_HolyStone", "HolyStone");
        p.total_Img_Rune = Icon("total_Img_Rune", "RUNEPIECE");
        p.total_Img_Exp_Book = Icon("total_Img_Exp_Book", "Book_EXP");
        p.total_Img_Box = Icon("total_Img_Box", "Box_RANDOM_BOX");
        p.txt_total = UiKit.Label("txt_total", total.transform, "", 24, new Vector2(0f, 0.5f), new Vector2(170, 40), new Vector2(135, 0), TextAnchor.MiddleLeft);
        p.txt_total.color = UiKit.Accent;
        p.txt_totalAni = UiKit.Label("txt_totalAni", total.transform, "", 20, new Vector2(0.5f, 1f), new Vector2(220, 30), new Vector2(0, 18));
        p.txt_totalAni.gameObject.SetActive(false);
        p.totalAni = PopAnimator(p.txt_totalAni.gameObject);
        p.totalPanel = total;
        total.SetActive(false);
        return p;
    }

    /// <summary>A text that pops up and fades each time the trigger "On" fires.</summary>
    static Animator PopAnimator(GameObject go)
    {
        go.AddComponent<CanvasGroup>();
        var c = new AnimatorController("TotalPop");
        c.AddParameter("On", AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("Idle", new AnimationClip("Idle").AddCurve<CanvasGroup>("", AnimationCurve.Constant(0, 0.1f, 0), static (g, v) => g.alpha = v));
        var pop = c.AddState("Pop", new AnimationClip("Pop")
            .AddCurve<CanvasGroup>("", new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.5f, 1), new Keyframe(0.8f, 0)), static (g, v) => g.alpha = v)
            .AddCurve<Transform>("", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.8f, 24)), static (t, v) => ((RectTransform)t).anchoredPosition = new Vector2(0, 18 + v)));
        c.baseLayer.defaultState = idle;
        idle.AddTransition(pop).AddCondition(AnimatorConditionMode.If, 0, "On");
        pop.AddTransition(pop).AddCondition(AnimatorConditionMode.If, 0, "On");
        pop.AddTransition(idle, hasExitTime: true);
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        return a;
    }
}
