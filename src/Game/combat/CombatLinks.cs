using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// What the fighters ask of the areas around them: the interface (floating texts, notices,
/// gauges, the loot feed, the supplies panel) and the guild. Each area sets its entries
/// when it starts; until then every entry does nothing and answers a neutral value (no field, no
/// guild, 0, none), so the units work on their own, in tests too.
/// </summary>
public static class CombatLinks
{
    // ---- Interface ----

    /// <summary>A loot line.</summary>
    public static Action<Index.ItemName, int> Looting = static (_, _) => { };
    public static Action<Item> LootingItem = static _ => { };

    /// <summary>The windmill sub-button is there and open (MainUI.GetSubBut("WindMaill") not locked).</summary>
    public static Func<bool> IsFeedButtonOpen = static () => false;

    /// <summary>Feed icons fly from a world point to the windmill counter (MainUI.FeedEffect).</summary>
    public static Action<Vector3, int> FeedEffect = static (_, _) => { };

    /// <summary>Recomputes the red dots.</summary>
    public static Action RedDots = static () => { };

    /// <summary>The stats of the mercenary shown in the mercenary info menu (mainUI.mercenary...mercenary_Info.ability).</summary>
    public static Func<Ability?> MercenaryInfoAbility = static () => null;

    /// <summary>The supplies panel's scroll and buff slots.</summary>
    public static Action<ItemBuff> SetActiveScroll = static _ => { };
    public static Action<Item> RemoveActiveScroll = static _ => { };
    public static Action<Buff> RemoveActiveBuff = static _ => { };
}
