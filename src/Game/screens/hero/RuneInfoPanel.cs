using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The grid of every unfitted rune under a mercenary's four rune places (the mercenary info
/// panel holds it); a tap on a cell opens the rune picker for the character. Its sorts are the
/// player record's own, whose directions are not stored.
/// </summary>
public class RuneInfoPanel : Behaviour
{
    public Template slotTemplate = RuneSlot.Template;
    public readonly List<RuneSlot> runeSlotList = new();
    public Transform? runeContent;
    public GridLayoutGroup? gridLayoutGroup;
    /// <summary>The rune place the grid's cells stand for when tapped.</summary>
    public int slotNumber;

    /// <summary>A panel of <paramref name="size"/> with its sort buttons along the bottom.</summary>
    public static RuneInfoPanel Build(Transform parent, Vector2 size)
    {
        var go = UiKit.Box(nameof(RuneInfoPanel), parent, new Vector2(0.5f, 0.5f), size);
        var p = go.AddComponent<RuneInfoPanel>();
        var (_, grid) = Menu_Inventory.Grid(go.transform, new Vector2(size.X, size.Y - 70), new Vector2(0, -(size.Y - 70) / 2));
        p.runeContent = grid;
        p.gridLayoutGroup = grid.gameObject.GetComponent<GridLayoutGroup>();
        p.gridLayoutGroup!.constraintCount = 6;
        var sorts = Menu_Inventory.SortBar(go.transform, 3, 170, 10);
        Menu_Inventory.SortButton(sorts[0], "but_SortType", "UI/Sort_Type", p.RuneSort_Type);
        Menu_Inventory.SortButton(sorts[1], "but_SortRank", "UI/Sort_Rank", p.RuneSort_Rank);
        Menu_Inventory.SortButton(sorts[2], "but_SortLevel", "UI/Sort_Level", p.RuneSort_Level);
        return p;
    }

    /// <summary>Rebuilds the grid; with no rune entries at all it keeps what it showed.</summary>
    public void Init()
    {
        var runes = UserStatus.ins.saveData?.runes;
        if (runes == null || runes.Count == 0) return;
        SlotOffAll();
        var host = GetComponentInParent<IMercenaryRuneHost>(true);
        foreach (var r in runes)
        {
            if (r == null || r.itemType != Index.ItemType.Rune || r.isUse) continue;
            var cell = GetSlot();
            cell.host = host;
            cell.slotNumber = slotNumber;
            cell.Init(r);
        }
    }

    RuneSlot GetSlot() => (slots ??= new(() => slotTemplate, () => runeContent, runeSlotList)).Take();

    SlotPool<RuneSlot>? slots;

    /// <summary>Redraws the grid when the panel is on screen (a rune dropped on the field).</summary>
    public void RuneUpdate()
    {
        if (isActiveAndEnabled) Init();
    }

    /// <summary>Six cells to a row, less the spacing.</summary>
    public void SetSlotSize()
    {
        if (runeContent is not RectTransform rt || gridLayoutGroup == null) return;
        var x = rt.rect.x;
        var w = rt.rect.width;
        var side = (MathF.Abs(x) + MathF.Abs(x + w)) / 6 - 12;
        gridLayoutGroup.cellSize = new Vector2(side, side);
    }

    public void RuneSort_Type()
    {
        AudioManager.ins.Click(0);
        UserStatus.ins.RuneSort_Type();
        Init();
    }

    public void RuneSort_Rank()
    {
        AudioManager.ins.Click(0);
        UserStatus.ins.RuneSort_Rank();
        Init();
    }

    public void RuneSort_Level()
    {
        AudioManager.ins.Click(0);
        UserStatus.ins.RuneSort_Level();
        Init();
    }

    public void SlotOffAll()
    {
        foreach (var s in runeSlotList) s.gameObject.SetActive(false);
    }

    public override void OnEnable() => Init();

    public override void OnDisable() => SlotOffAll();
}
