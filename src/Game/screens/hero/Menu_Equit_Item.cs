using System.Collections;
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
/// One equipment part's page of the equipment menu: its 48 grades as rows, filled each time the
/// page is shown, with the paced combine-all of the whole page (a second tap finishes it at once),
/// auto-equip of the best grade held, take-all of the first-owned rewards, and the culling that
/// switches off the rows outside the list's view every frame.
/// </summary>
public class Menu_Equit_Item : Behaviour
{
    public Index.ItemType ItemType = Index.ItemType.Weapon;
    /// <summary>The rows have been bound to their grades.</summary>
    public bool isInit;
    public Text? txt_EquitInfo;
    public Menu_Equit? menu_Equit;
    /// <summary>The 48 rows in grade order.</summary>
    public readonly List<EquitPanel> equitPanelList = new();
    public Transform? culling_Top, culling_Down;
    public Scrollbar? scrollBar;
    /// <summary>The part of the auto-equip candidate, and its row index (−1: none).</summary>
    public Index.ItemType it;
    public int autoEquitNumber = -1;
    /// <summary>The combine-all routine runs; it has been asked to finish without pauses.</summary>
    public bool isCombine, isFaster;

    /// <summary>The pieces one combine takes (the tuning constant, at least one, so that a combine always uses pieces).</summary>
    public static int PiecesPerCombine => Math.Max(1, Index.COMBINE);

    static readonly WaitForSeconds Pause = new(0.01f);

    /// <summary>The height kept free at the bottom of every page for the menu's shared buttons.</summary>
    public const float ButtonBand = 70;

    /// <summary>Builds the page of <paramref name="part"/> under <paramref name="page"/> with its 48 rows.</summary>
    public static Menu_Equit_Item Build(Transform page, Index.ItemType part, Menu_Equit? menu)
    {
        var root = UiKit.Layer(nameof(Menu_Equit_Item) + "_" + part, page);
        root.SetActive(false);
        var m = root.AddComponent<Menu_Equit_Item>();
        (m.ItemType, m.it, m.menu_Equit) = (part, part, menu);
        var t = root.transform;
        // The part's line, its pieces under it; the menu's shared buttons lie over the band below.
        var size = HeroKit.PageSize;
        var rows = new Rows(t, 4, 0, size.X - 8, 4);
        m.txt_EquitInfo = HeroKit.Fit(UiKit.Label("txt_EquitInfo", rows.Line(44).Inset(4, 0), "", 19, TextAnchor.MiddleLeft), 12);
        m.txt_EquitInfo.color = HeroKit.Muted;
        var (scroll, content) = HeroKit.List("equitList", rows.Line(size.Y - rows.top - ButtonBand), 4);
        m.scrollBar = HeroKit.Scrollbar(scroll);
        // Rows are switched off past a margin of a row beyond either edge of the view.
        m.culling_Top = UiKit.Box("culling_Top", scroll.transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, EquitPanel.Height)).transform;
        m.culling_Down = UiKit.Box("culling_Down", scroll.transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0, -EquitPanel.Height)).transform;
        for (int i = 0; i < Equipment.MAX; i++)
        {
            var row = EquitPanel.Template.Instantiate(content).GetComponent<EquitPanel>()!;
            row.menu_Equit_Item = m;
            row.itemType = part;
            m.equitPanelList.Add(row);
        }
        root.SetActive(true);
        return m;
    }

    /// <summary>The part's icon array of the interface root's icon set (the weapon's for any other kind).</summary>
    public Sprite[]? IconSprites
    {
        get
        {
            var d = UIManager.ins.icondata;
            if (d == null) return null;
            return ItemType switch
            {
                Index.ItemType.Shield => d.shield,
                Index.ItemType.Helm => d.helm,
                Index.ItemType.Armor => d.armor,
                Index.ItemType.Pants => d.pants,
                Index.ItemType.Gloves => d.gloves,
                Index.ItemType.Shoes => d.shoes,
                Index.ItemType.Necklace => d.necklace,
                Index.ItemType.Ring => d.ring,
                _ => d.weapon,
            };
        }
    }

    public override void OnEnable()
    {
        Init();
        if (scrollBar != null) scrollBar.value = 1;
    }

    /// <summary>Fills the page: binds the rows the first time, then refreshes every row.</summary>
    public void Init()
    {
        menu_Equit ??= GetComponentInParent<Menu_Equit>(true);
        menu_Equit?.SelectItemIype(this);
        autoEquitNumber = -1;
        menu_Equit?.AutoEquitBut_Off();
        menu_Equit?.RewardGetAllBut_Off();
        if (!isInit)
        {
            if (txt_EquitInfo != null) txt_EquitInfo.text = Index.GetText("Info/Equit_Info_" + ItemType);
            for (int i = 0; i < equitPanelList.Count; i++) equitPanelList[i].Init(i);
        }
        RefreshRows();
        isInit = true;
    }

    /// <summary>Refreshes every row of the page.</summary>
    public void RefreshRows()
    {
        foreach (var p in equitPanelList) p.Init();
    }

    /// <summary>Offers auto-equip of row <paramref name="i"/> when it is above the candidate so far (rows refresh in grade order, so the best held grade wins).</summary>
    public void AutoEquitBut_On(Index.ItemType _it, int i)
    {
        if (autoEquitNumber >= i) return;
        autoEquitNumber = i;
        menu_Equit?.AutoEquitBut_On();
        it = _it;
        UIManager.ins.newOnes?.Init();
    }

    /// <summary>Wears the candidate.</summary>
    public void AutoEquitBut()
    {
        if (autoEquitNumber < 0 || autoEquitNumber >= equitPanelList.Count) return;
        AudioManager.ins.Equit(true);
        equitPanelList[autoEquitNumber].But_Equit();
        menu_Equit?.AutoEquitBut_Off();
        UIManager.ins.newOnes?.Init();
    }

    public void RewardAllBut_On() => menu_Equit?.RewardGetAllBut_On();

    /// <summary>Takes every first-owned reward of the page in one grant.</summary>
    public void RewardGetAllBut()
    {
        AudioManager.ins.Reward();
        long sum = 0;
        foreach (var p in equitPanelList)
        {
            if (p.Data is not { isOpen: true, isReward: false } data) continue;
            data.isReward = true;
            sum += p.n * 10;
            p.Init();
        }
        if (sum != 0) UserStatus.ins.AddSoulStone(sum, true);
        menu_Equit?.RewardGetAllBut_Off();
    }

    /// <summary>The side menu's combine-all: starts the paced routine, or, while it runs, finishes it at once.</summary>
    public void CombineAll()
    {
        AudioManager.ins.Click(0);
        if (isCombine)
        {
            isFaster = true;
            AudioManager.ins.Combine();
            if (menu_Equit?.combineEffectTra is { } at) UIManager.ins.CombineParticle(at);
            return;
        }
        var list = SaveData?.equit.GetEqit(ItemType.ToString());
        if (list == null) return;
        StartCoroutine(Combine(ItemType, Table(ItemType), list));
    }

    static UserStatus.SaveData? SaveData => UserStatus.ins.saveData;

    /// <summary>The part's equipment table (one entry per grade); none without the item tables.</summary>
    public static IReadOnlyDictionary<string, float>? Table(Index.ItemType part)
    {
        var items = ItemManager.ins;
        return part switch
        {
            Index.ItemType.Shield => items.shieldList,
            Index.ItemType.Helm => items.helmList,
            Index.ItemType.Armor => items.armorList,
            Index.ItemType.Pants => items.pantsList,
            Index.ItemType.Gloves => items.glovesList,
            Index.ItemType.Shoes => items.shoesList,
            Index.ItemType.Necklace => items.necklaceList,
            Index.ItemType.Ring => items.ringList,
            _ => items.weaponList,
        };
    }

    /// <summary>
    /// Walks the grades upward combining every full set, pausing 0.01 s between combines with sound and
    /// particles unless asked to hurry; the top grade's sets become gold-box keys granted at the end.
    /// </summary>
    public IEnumerator Combine(Index.ItemType part, IReadOnlyDictionary<string, float>? table, Equipment.Data[] items)
    {
        isCombine = true;
        long combineCount = 0, overItem = 0;
        var combine = PiecesPerCombine;
        var grades = Math.Min(table?.Count ?? 0, items.Length);
        for (int i = 0; i < grades; i++)
        {
            var d = items[i];
            if (!d.isOpen) continue;
            while (d.count >= combine)
            {
                d.count -= combine;
                if (i + 1 < Equipment.MAX)
                {
                    var next = items[i + 1];
                    next.isOpen = true;
                    next.count += 1;
                    combineCount++;
                    var row = Row(i);
                    row?.Init();
                    if (!isFaster && row is { isCulling: false }) row.CombineEffect();
                    var nextRow = Row(i + 1);
                    nextRow?.Init();
                    EquitPanel.SetCount(nextRow?.txt_Count, next.count, combine);
                    if (!isFaster)
                    {
                        AudioManager.ins.Combine();
                        yield return Pause;
                    }
                }
                else
                {
                    combineCount++;
                    overItem++;
                    EquitPanel.SetCount(Row(i)?.txt_Count, d.count, combine);
                }
            }
        }
        if (overItem > 0) UserStatus.ins.AddReward(new Reward(Index.ItemName.GOLDBOX_KEY, overItem), true);
        QuestManager.ins.QuestUpdate_Type("Equit_Equit_Combine_" + part, combineCount);
        UserStatus.ins.Save_Local();
        // The collection changed: the player is saved, so that the combines are not lost before the next save.
        UserStatus.ins.Save();
        isCombine = false;
        isFaster = false;
    }

    EquitPanel? Row(int i) => i >= 0 && i < equitPanelList.Count ? equitPanelList[i] : null;

    /// <summary>Switches off the rows outside the view (and back on inside it), skipped while power saving.</summary>
    public override void Update()
    {
        if (GameManager.ins.isSavePower) return;
        if (culling_Top == null || culling_Down == null) return;
        var top = culling_Top.position.Y;
        var down = culling_Down.position.Y;
        foreach (var p in equitPanelList)
        {
            if (p.rect == null) continue;
            var y = p.rect.position.Y;
            var outside = y > top || y < down;
            if (outside == p.isCulling) continue;
            p.isCulling = outside;
            p.content?.SetActive(!outside);
        }
    }

    public override void OnDisable()
    {
        StopAllCoroutines();
        isCombine = false;
        isFaster = false;
    }
}
