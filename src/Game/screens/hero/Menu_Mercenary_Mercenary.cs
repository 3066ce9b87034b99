using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The list page of the mercenary menu: one row per owned mercenary (the hero left out), in the
/// order of the player's saved list, which the three sort buttons reorder (so the order is saved
/// with the player). A row's tap opens the mercenary's panel. While the side panel is open the
/// rows redraw once a second.
/// </summary>
public class Menu_Mercenary_Mercenary : Behaviour
{
    public Template? mercenarySlotPrefab;
    public Transform? mercenarySlotParant;
    /// <summary>Every row made so far; hidden and reused, never destroyed.</summary>
    public readonly List<MercenarySlot> mercenarySlotList = new();
    public Menu_Mercenary_Info? mercenary_Info;
    /// <summary>The strip of sort buttons.</summary>
    public GameObject? sidePanel;
    /// <summary>Shown when the player owns no mercenary.</summary>
    public GameObject? noMercenaryPanel;
    public Animator? anim_UnderSliderPanel;
    public float renewTime;
    public float renewCool = 1f;
    /// <summary>The sort buttons: rank, level, star.</summary>
    public Image?[] sortButImgs = new Image?[3];
    public ScrollRect? scrollRect;

    public List<Ability>? MercenaryList => UserStatus.ins.AbilityList;
    public List<AbilityData>? AbilityDataList => UserStatus.ins.saveData?.abilityDataList;

    /// <summary>Builds the page stretched over <paramref name="page"/>, switched off.</summary>
    public static Menu_Mercenary_Mercenary Build(Transform page)
    {
        var root = UiKit.Layer(nameof(Menu_Mercenary_Mercenary), page);
        root.SetActive(false);
        var m = root.AddComponent<Menu_Mercenary_Mercenary>();
        m.mercenarySlotPrefab = MercenarySlot.Template;

        var (scroll, content) = HeroKit.List("mercenaryList", root.transform, new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero);
        ((RectTransform)scroll.transform).Stretch(0, 76, 0, 0);
        HeroKit.Scrollbar(scroll);
        m.scrollRect = scroll;
        m.mercenarySlotParant = content;

        var side = UiKit.Box("sidePanel", root.transform, new Vector2(0.5f, 0f), new Vector2(580, 70), new Vector2(0, 35));
        m.sidePanel = side;
        var sorts = Menu_Inventory.SortBar(side.transform, 3, 180, 12);
        m.sortButImgs[0] = Menu_Inventory.SortButton(sorts[0], "but_SortRank", "UI/Sort_Rank", m.OnClick_Sork_Rank);
        m.sortButImgs[1] = Menu_Inventory.SortButton(sorts[1], "but_SortLevel", "UI/Sort_Level", m.OnClick_Sork_Level);
        m.sortButImgs[2] = Menu_Inventory.SortButton(sorts[2], "but_SortStar", "UI/Sort_Star", m.OnClick_Sork_Star);

        var none = UiKit.Box("noMercenaryPanel", root.transform, new Vector2(0.5f, 0.5f), new Vector2(520, 240), new Vector2(0, 30));
        // Nothing to list: a line and the way to the summons.
        var noneRows = new Rows(none.transform, 10, 0, 500);
        var msg = Index.SetTextKey(UiKit.Label("txt_NoMercenary", noneRows.Line(110), "", 26), "UI/Menu_Mercenary_NoMercenary");
        msg.color = new Color(0.85f, 0.82f, 0.74f, 1f);
        var gotoShop = WindowKit.Button("but_GotoShop", noneRows.Gap(40).Centred(64, 300), "", "yellow", GotoShop);
        Index.SetTextKey(gotoShop.gameObject.GetComponentInChildren<Text>(true)!, "UI/MercenarySelectWindow_GotoShop");
        none.SetActive(false);
        m.noMercenaryPanel = none;
        return m;
    }

    static void GotoShop()
    {
        AudioManager.ins.Click(0);
        UIManager.ins.Goto("Shop", "MercenaryEmploy");
    }

    public override void OnEnable()
    {
        Init();
        sidePanel?.SetActive(true);
        mercenary_Info?.CloseNow();
    }

    public override void OnDisable()
    {
        foreach (var s in mercenarySlotList) s.gameObject.SetActive(false);
        mercenary_Info?.CloseNow();
        sidePanel?.SetActive(false);
    }

    /// <summary>Rebuilds the list in the stored order.</summary>
    public void Init()
    {
        foreach (var s in mercenarySlotList) s.gameObject.SetActive(false);
        var status = UserStatus.ins;
        var live = MercenaryList;
        var records = AbilityDataList;
        if (live == null || live.Count == 0 || records == null)
        {
            noMercenaryPanel?.SetActive(true);
            return;
        }
        noMercenaryPanel?.SetActive(false);
        if (status.localData is { } local)
        {
            MercenarySort.Sort(records, local);
            Menu_Inventory.SortButPress(sortButImgs, MercenarySort.ButtonOf(local.mercenarySlotSortType));
        }
        var hero = status.user?.userName;
        var shown = 0;
        for (int i = 0; i < records.Count; i++)
        {
            var ad = records[i];
            if (ad?.name is not { } name || name == hero) continue;
            var ability = status.GetAbility(name);
            if (ability == null || ability.TYPE != Index.CharacterType.Mercenary) continue;
            ability.Init();
            var slot = GetSlot();
            slot.Init(ability);
            slot.transform.SetSiblingIndex(shown++);
            slot.gameObject.name = nameof(MercenarySlot) + "-" + ability.GetRank;
        }
        // Owned characters that are all heroes: nothing to list.
        noMercenaryPanel?.SetActive(shown == 0);
    }

    MercenarySlot GetSlot() =>
        (slots ??= new(() => mercenarySlotPrefab ?? MercenarySlot.Template, () => mercenarySlotParant, mercenarySlotList, made => made.menu_Mercenary_Mercenary = this)).Take();

    SlotPool<MercenarySlot>? slots;

    public void OnClick_Sork_Rank() => Sort(Index.SortType.Rank);
    public void OnClick_Sork_Level() => Sort(Index.SortType.Level);
    public void OnClick_Sork_Star() => Sort(Index.SortType.Star);

    void Sort(Index.SortType kind)
    {
        AudioManager.ins.Click(0);
        var status = UserStatus.ins;
        if (status.localData is not { } local) return;
        MercenarySort.Press(local, kind);
        Init();
        status.Save_Local();
    }

    public override void FixedUpdate()
    {
        if (UIManager.ins.mainUI is not { isSliderPanelOn_Right: true }) return;
        renewTime += Time.deltaTime;
        if (renewTime < renewCool) return;
        renewTime = 0;
        SlotUpdat();
    }

    /// <summary>Redraws every shown row.</summary>
    public void SlotUpdat()
    {
        foreach (var s in mercenarySlotList)
            if (s.gameObject.activeSelf) s.Init();
    }

    /// <summary>The first row of the list (the first listed mercenary after a rebuild); none when nothing is listed.</summary>
    public MercenarySlot? GetMercenaryFirestSlot()
    {
        MercenarySlot? first = null;
        foreach (var s in mercenarySlotList)
            if (s.gameObject.activeSelf && (first == null || s.transform.GetSiblingIndex() < first.transform.GetSiblingIndex())) first = s;
        return first;
    }

    /// <summary>The row of the mercenary named <paramref name="n"/>, or none.</summary>
    public MercenarySlot? GetMernenarySlot(string n)
    {
        foreach (var s in mercenarySlotList)
            if (s.gameObject.activeSelf && s.a?.NAME == n) return s;
        return null;
    }

    /// <summary>Opens the panel afresh for a row.</summary>
    public void ShowDetail(MercenarySlot ms)
    {
        mercenary_Info?.CloseNow();
        mercenary_Info?.Init(ms);
    }
}
