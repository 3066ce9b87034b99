namespace Tenwave.Game.Core;

/// <summary>
/// The levels of the nine equipment draw boxes, kept in the progress record: every draw gives its
/// box experience, which buys percent steps of <see cref="Index.SHOPEXP"/> × level each; a hundred
/// steps make a level.
/// </summary>
public partial class ShopLevel
{
    /// <summary>One box's level (copied, not shared).</summary>
    public struct Level
    {
        public int level;
        /// <summary>Experience gathered towards the next percent step.</summary>
        public float exp;
        /// <summary>Whole percent steps towards the next level, 0 to 99.</summary>
        public float expPersent;
    }

    public Level weapon, shield, helm, armor, pants, gloves, shoes, necklace, ring;

    static Level none;

    /// <summary>The box of an equipment kind; <paramref name="has"/> is false for a kind without a box.</summary>
    ref Level Box(Index.ItemType dt, out bool has)
    {
        has = true;
        switch (dt)
        {
            case Index.ItemType.Weapon: return ref weapon;
            case Index.ItemType.Shield: return ref shield;
            case Index.ItemType.Armor: return ref armor;
            case Index.ItemType.Pants: return ref pants;
            case Index.ItemType.Helm: return ref helm;
            case Index.ItemType.Gloves: return ref gloves;
            case Index.ItemType.Shoes: return ref shoes;
            case Index.ItemType.Necklace: return ref necklace;
            case Index.ItemType.Ring: return ref ring;
            default:
                has = false;
                none = default;
                return ref none;
        }
    }

    /// <summary>The experience one percent step of the box costs at its present level; 0 for a kind without a box.</summary>
    public float MaxExp(Index.ItemType dt)
    {
        ref var box = ref Box(dt, out var has);
        return has ? Index.SHOPEXP * box.level : 0f;
    }

    /// <summary>Adds experience to the box of <paramref name="dt"/>; a box at the level limit gains nothing.</summary>
    public void SetExp(Index.ItemType dt, float e)
    {
        Index.Log("입력된 경험치 : " + e + ", 1% : " + MaxExp(dt));
        ref var box = ref Box(dt, out var has);
        if (!has || box.level >= Index.EQUIT_BOX_LEVEL_MAX) return;
        // A step of 0 (level 0) or a non-positive SHOPEXP would make the loop endless; the table
        // loader refuses SHOPEXP <= 0, and a step of 0 only ever happens at level 0, where the
        // 100 free steps below lift the box to level 1.
        if (float.IsNaN(e) || float.IsInfinity(e) || Index.SHOPEXP <= 0) return;
        box.exp += e;
        while (box.exp >= Index.SHOPEXP * box.level)
        {
            var rest = box.exp - Index.SHOPEXP * box.level;
            // A gain so large that a step no longer changes it would spin for ever: keep it as it is.
            if (rest == box.exp && box.level > 0) break;
            box.exp = rest;
            box.expPersent += 1;
            if (box.expPersent >= 100)
            {
                box.expPersent = 0;
                box.level += 1;
            }
        }
    }
}
