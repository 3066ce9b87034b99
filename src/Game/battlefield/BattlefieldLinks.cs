using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// What the fields, pickups and battlefield windows ask of areas that are still being built: the
/// battle screen's panels (boss bar and banners, field info panel, loot feed, supplies panel,
/// count-down, arena bar), the main screen, the item service and the quests. Each entry does
/// nothing (or answers a neutral value) until its area lands, which deletes the entry and calls
/// its own manager at the call sites.
/// </summary>
public static class BattlefieldLinks
{
    // ---- Battle screen (boss bar and banners, field panel, count-down, arena bar) ----

    /// <summary>Hides the arena bar of the main screen and the boss bar (the field also hides it itself).</summary>
    public static Action HideFieldBars = static () => { };

    // ---- Main screen (loot feed, supplies panel, dungeon level, panels) ----

    /// <summary>A loot line of a currency or item name and its amount.</summary>
    public static Action<Index.ItemName, long> Looting = static (_, _) => { };

    /// <summary>A loot line of an item.</summary>
    public static Action<Item> LootingItem = static _ => { };

    /// <summary>A loot line of an equipment piece.</summary>
    public static Action<Index.ItemType, Index.ItemRank> LootingEquit = static (_, _) => { };

    /// <summary>Hides every loot line (MainUI.LootPanelOffAll).</summary>
    public static Action LootPanelOffAll = static () => { };

    /// <summary>The dungeon run's total income and level on the main screen.</summary>
    public static Action<bool> TotalIncomeOnOff = static _ => { };
    public static Action<bool> DungeonLevelOnOff = static _ => { };
    public static Action<int> SetDungeonLevel = static _ => { };

    /// <summary>Shows a garrison buff in the stage-buff slot of the supplies panel.</summary>
    public static Action<GlobalBuff, string> SetStageBuff = static (_, _) => { };

    /// <summary>Re-initialises the supplies panel, hides its slots in the arena.</summary>
    public static Action SuppliesPanelInit = static () => { };
    public static Action<bool> SuppliesPanelArenaOnOff = static _ => { };

    /// <summary>Opens the equipment-package button of the main screen (MainUI.EquitPackageButOpen).</summary>
    public static Action EquitPackageButOpen = static () => { };

    /// <summary>Redraws the rune panel of the mercenary menu (RuneInfoPanel.RuneUpdate).</summary>
    public static Action RuneInfoUpdate = static () => { };

    // ---- Map ----

    /// <summary>The map window refreshes its chapter points or itself when shown.</summary>
    public static Action MapWindowStagePointInit = static () => { }, MapWindowInit = static () => { };
}
