using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

// Once a second of frame time: regeneration, automatic potions, and the buffs' and debuffs' ticks.
public partial class Character
{
    static readonly (Index.Key key, Index.ItemName cure)[] Cures =
    [
        (Index.Key.DE_FLA, Index.ItemName.PortionCURE_FLA), (Index.Key.DE_ICE, Index.ItemName.PortionCURE_ICE),
        (Index.Key.DE_POI, Index.ItemName.PortionCURE_POI), (Index.Key.DE_ELE, Index.ItemName.PortionCURE_ELE),
    ];

    /// <summary>Every second of frame time: hit points, mana and stamina grow back, then a potion may be drunk. The remainder of a long frame is dropped.</summary>
    public void Recovery()
    {
        if (GamePaused || state == State.Die || ability == null) return;
        reTime += Time.deltaTime;
        if (reTime <= 1) return;
        reTime = 0;
        ability.HP = ability.HP + RECOVERY_HP;
        ability.MP = ability.MP + RECOVERY_MP;
        ability.SP = ability.SP + RECOVERY_SP;
        Portion();
    }

    /// <summary>At most one automatic potion: hit points first, then mana, then stamina; a larger potion first when its threshold is reached.</summary>
    public virtual void Portion()
    {
        if (!isFriendly || FieldType == Index.FieldType.Arena || ability == null) return;
        var local = UserStatus.ins.localData;
        if (local == null) return;
        if (Drink(GetPersent_HP, local.protionTiming_HPP_L, local.protionTiming_HPP_M, local.protionTiming_HPP_S,
                Index.ItemName.PortionHPP_L, Index.ItemName.PortionHPP_M, Index.ItemName.PortionHPP_S)) return;
        if (ability.MPMAX > 0 && Drink(GetPersent_MP, local.protionTiming_MPP_L, local.protionTiming_MPP_M, local.protionTiming_MPP_S,
                Index.ItemName.PortionMPP_L, Index.ItemName.PortionMPP_M, Index.ItemName.PortionMPP_S)) return;
        if (ability.SPMAX > 0) Drink(GetPersent_SP, local.protionTiming_SPP_L, local.protionTiming_SPP_M, local.protionTiming_SPP_S,
                Index.ItemName.PortionSPP_L, Index.ItemName.PortionSPP_M, Index.ItemName.PortionSPP_S);
    }

    bool Drink(float percent, int large, int medium, int small, Index.ItemName l, Index.ItemName m, Index.ItemName s) =>
        (percent <= large && UseAuto(l))
        || (percent <= medium && UseAuto(m))
        || (percent <= small && UseAuto(s));

    /// <summary>Uses one registered, ready item of that name on this unit (in the stage field only).</summary>
    bool UseAuto(Index.ItemName name) => ItemManager.ins.UseIfActiveItem(name, 1, ability);

    /// <summary>Every second of frame time the buffs and debuffs advance; at most one of each ends per second.</summary>
    public void UpdateBuff()
    {
        if (state == State.Die || GamePaused || ability == null) return;
        buffTime += Time.deltaTime;
        if (buffTime <= 1) return;
        buffTime = 0;
        var buffs = ability.buffList;
        for (int i = buffs.Count - 1; i >= 0; i--)
        {
            if (i >= buffs.Count) continue;
            var b = buffs[i];
            b.UpdateBuff();
            b.duration += 1;
            if (b.IsTimeOver())
            {
                b.Done();
                break;
            }
        }
        var debuffs = ability.debuffList;
        for (int i = debuffs.Count - 1; i >= 0; i--)
        {
            if (i >= debuffs.Count) continue;
            var d = debuffs[i];
            if (isFriendly && CureFor(d.key) is { } cure && UseAuto(cure)) break;
            d.UpdateBuff();
            d.duration += 1;
            if (d.IsTimeOver())
            {
                d.Done();
                break;
            }
        }
        if (effectList.Count > 0 && ability.buffList.Count == 0 && ability.debuffList.Count == 0)
        {
            foreach (var e in effectList) e.Done();
            effectList.Clear();
        }
    }

    static Index.ItemName? CureFor(Index.Key key)
    {
        foreach (var (k, cure) in Cures)
            if (k == key) return cure;
        return null;
    }
}
