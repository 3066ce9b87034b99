using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The rune picker of a mercenary's rune place: every unfitted rune (not the piece stack), sorted
/// as the rune tab sorts; a tap fits that rune into the place.
/// </summary>
public class RuneWindow : Window
{
    public Transform? itemSlotParant;
    public readonly List<RuneWindowSlot> slotList = new();
    public GameObject? noRunePanel;
    /// <summary>The character that receives the rune.</summary>
    public Ability? ability;
    /// <summary>The rune place tapped.</summary>
    public int clickSlot;
    public bool isItemHave;
    /// <summary>The screen that opened the picker (the mercenary info panel); redrawn after a fit.</summary>
    public IMercenaryRuneHost? host;

    public static readonly Template Template = new(nameof(RuneWindow), Build);

    static GameObject Build()
    {
        var (root, panel, _, rows) = WindowKit.Form(nameof(RuneWindow), new Vector2(640, 600), "UI/RuneWindow_Title", 400);
        var w = root.AddComponent<RuneWindow>();
        var (_, grid) = Menu_Inventory.Grid(rows.Centred(440, 600));
        w.itemSlotParant = grid;
        w.noRunePanel = Menu_Inventory.EmptyPanel(panel, "noRunePanel", "UI/Menu_Inventory_NoRune", new Vector2(0, -260));
        var sorts = Menu_Inventory.SortBar(panel, 3);
        Menu_Inventory.SortButton(sorts[0], "but_SortType", "UI/Sort_Type", w.Sort_Type);
        Menu_Inventory.SortButton(sorts[1], "but_SortRank", "UI/Sort_Rank", w.Sort_Rank);
        Menu_Inventory.SortButton(sorts[2], "but_SortLevel", "UI/Sort_Level", w.Sort_Level);
        WindowKit.Finish<RuneWindow>(root);
        return root;
    }

    public void Init(Ability _ability, int _clickSlot)
    {
        ability = _ability;
        clickSlot = _clickSlot;
        Init();
    }

    public void Init()
    {
        HideAllSlot();
        isItemHave = false;
        var local = UserStatus.ins.localData;
        if (local != null) Menu_Inventory_Rune.SortRunes(local.runeSortType);
        foreach (var r in UserStatus.ins.saveData?.runes ?? [])
        {
            if (r.itemType != Index.ItemType.Rune || r.name == "RUNEPIECE" || r.isUse) continue;
            GetSlot().Init(this, r);
            isItemHave = true;
        }
        noRunePanel?.SetActive(!isItemHave);
        Show();
    }

    public RuneWindowSlot GetSlot() => (slots ??= new(() => RuneWindowSlot.Template, () => itemSlotParant, slotList)).Take();

    SlotPool<RuneWindowSlot>? slots;

    public void HideAllSlot()
    {
        foreach (var s in slotList) s.gameObject.SetActive(false);
    }

    public void Sort_Type() => Sort(Index.SortType.Type, l => l.isRuneSort_Type = !l.isRuneSort_Type);
    public void Sort_Rank() => Sort(Index.SortType.Rank, l => l.isRuneSort_Rank = !l.isRuneSort_Rank);
    public void Sort_Level() => Sort(Index.SortType.Level, l => l.isRuneSort_Level = !l.isRuneSort_Level);

    public void Sort_TypeWork() => Menu_Inventory_Rune.SortRunes(Index.SortType.Type);
    public void Sort_RankWork() => Menu_Inventory_Rune.SortRunes(Index.SortType.Rank);
    public void Sort_LevelWork() => Menu_Inventory_Rune.SortRunes(Index.SortType.Level);

    /// <summary>Stores the kind, flips its direction and sorts; nothing is saved at once.</summary>
    void Sort(Index.SortType kind, Action<UserStatus.LocalData> flip)
    {
        AudioManager.ins.Click(0);
        if (UserStatus.ins.localData is not { } local) return;
        local.runeSortType = kind;
        flip(local);
        Init();
    }

    /// <summary>A row was tapped: its rune goes into the tapped place of the character.</summary>
    public override void Send(object obj)
    {
        if (obj is not RuneWindowSlot { item: { } rune }) return;
        var place = host?.clickSlotNumber ?? clickSlot;
        ItemManager.ins.Equit_Rune(ability, rune, place);
        host?.Init();
        CloseAni(true);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        Init();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        CancelInvoke();
        HideAllSlot();
        Menu_Inventory.Current?.menu_Inventory_Rune?.Init();
    }
}
