using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The one order of the mercenary list and of the character picker: by rank, level or star, each
/// kind with its own stored direction (true ascending), empty entries last whatever the direction.
/// The kind and the flags live in the device-only record.
/// </summary>
public static class MercenarySort
{
    /// <summary>The sort button of a kind: rank 0, level 1, star 2; any other kind leaves the order as it is.</summary>
    public static int ButtonOf(Index.SortType kind) => kind switch
    {
        Index.SortType.Rank => 0,
        Index.SortType.Level => 1,
        Index.SortType.Star => 2,
        _ => -1,
    };

    /// <summary>Whether the kind sorts at all (rank, level or star).</summary>
    public static bool Sorts(Index.SortType kind) => ButtonOf(kind) >= 0;

    /// <summary>A sort button pressed: the kind becomes the one in force and its direction flips.</summary>
    public static void Press(UserStatus.LocalData local, Index.SortType kind)
    {
        local.mercenarySlotSortType = kind;
        switch (kind)
        {
            case Index.SortType.Rank: local.isMercenarySort_Rank = !local.isMercenarySort_Rank; break;
            case Index.SortType.Level: local.isMercenarySort_Level = !local.isMercenarySort_Level; break;
            case Index.SortType.Star: local.isMercenarySort_Star = !local.isMercenarySort_Star; break;
        }
    }

    /// <summary>Compares two records by the stored kind and its direction; a missing record goes after any other.</summary>
    public static int Compare(AbilityData? a, AbilityData? b, UserStatus.LocalData local)
    {
        if (a == null || b == null) return a == null ? b == null ? 0 : 1 : -1;
        var (x, y, up) = local.mercenarySlotSortType switch
        {
            Index.SortType.Rank => ((int)a.rank, (int)b.rank, local.isMercenarySort_Rank),
            Index.SortType.Level => (a.level, b.level, local.isMercenarySort_Level),
            Index.SortType.Star => (a.star, b.star, local.isMercenarySort_Star),
            _ => (0, 0, true),
        };
        return up ? x.CompareTo(y) : y.CompareTo(x);
    }

    /// <summary>Sorts saved records in place (the list the player's save keeps, so the order is saved).</summary>
    public static void Sort(List<AbilityData> list, UserStatus.LocalData local)
    {
        if (list.Count > 1 && Sorts(local.mercenarySlotSortType)) list.Sort((a, b) => Compare(a, b, local));
    }

    /// <summary>Sorts live fighters in place by their records; a fighter without one counts as missing.</summary>
    public static void Sort(List<Ability> list, UserStatus.LocalData local)
    {
        if (list.Count > 1 && Sorts(local.mercenarySlotSortType)) list.Sort((a, b) => Compare(a?.abilityData, b?.abilityData, local));
    }
}
