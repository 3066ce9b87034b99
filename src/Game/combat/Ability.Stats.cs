using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

// The stats the rest of the game reads: the composed total with its percent partner, then the
// fighter's own buffs and, on the player's side, the party-wide buffs, with the buff percentage
// applied last. Current hit points, mana and stamina live in the record behind clamping setters.
public partial class Ability
{
    /// <summary>T(k): the composed total's value.</summary>
    float T(Index.Key k) => abilityData.total?.GetValue(k) ?? 0f;

    /// <summary>Whether the party-wide buffs count: bound to a unit of the player's side.</summary>
    bool TakesGlobalBuffs => character != null && character.isFriendly;

    static float Global(Index.Key k) => BuffManager.ins.GetBuffValue(k);

    /// <summary>B(k): the fighter's own buffs plus, on the player's side, the party-wide ones.</summary>
    float B(Index.Key k)
    {
        var own = buffValue.GetValue(k);
        return TakesGlobalBuffs ? own + Global(k) : own;
    }

    /// <summary>The full stat of key <paramref name="k"/> with its partner <paramref name="p"/>: the partner on the total, the buff points, then the buff percentage.</summary>
    float Full(Index.Key k, Index.Key p)
    {
        var t = T(k);
        var b = t + Index.GetPercent(t, T(p));
        var x = b + B(k);
        return x + Index.GetPercent(x, B(p));
    }

    public float HPMAX => Full(Index.Key.HP, Index.Key.HPP);
    public float SPMAX => Full(Index.Key.SP, Index.Key.SPP);
    public float MPMAX => Full(Index.Key.MP, Index.Key.MPP);
    public float RECOVERY_HP => Full(Index.Key.RECOVERY_HP, Index.Key.RECOVERY_HPP);
    public float RECOVERY_SP => Full(Index.Key.RECOVERY_SP, Index.Key.RECOVERY_SPP);
    public float RECOVERY_MP => Full(Index.Key.RECOVERY_MP, Index.Key.RECOVERY_MPP);
    public float SPD => spd = Full(Index.Key.SPD, Index.Key.SPDP);
    public float ATK => Full(Index.Key.ATK, Index.Key.ATKP);
    public float HIT => Full(Index.Key.HIT, Index.Key.HITP);
    public float DMG => Full(Index.Key.DMG, Index.Key.DMGP);
    public float ATS => Full(Index.Key.ATS, Index.Key.ATSP);
    public float ATR => Full(Index.Key.ATR, Index.Key.ATRP);
    public float ATDT => Full(Index.Key.ATDT, Index.Key.ATDTP);
    public float ATCT => Full(Index.Key.ATCT, Index.Key.ATCTP);
    public float CRI => Full(Index.Key.CRI, Index.Key.CRIP);
    public float CRD => Full(Index.Key.CRD, Index.Key.CRDP);
    public float SHI => Full(Index.Key.SHI, Index.Key.SHIP);
    public float DEF => Full(Index.Key.DEF, Index.Key.DEFP);
    public float RED => Full(Index.Key.RED, Index.Key.REDP);
    public float RES_CRI => Full(Index.Key.RES_CRI, Index.Key.RES_CRIP);
    public float FLA => Full(Index.Key.FLA, Index.Key.FLAP);
    public float ICE => Full(Index.Key.ICE, Index.Key.ICEP);
    public float POI => Full(Index.Key.POI, Index.Key.POIP);
    public float ELE => Full(Index.Key.ELE, Index.Key.ELEP);
    public float RES => Full(Index.Key.RES, Index.Key.RESP);
    public float RES_FLA => Full(Index.Key.RES_FLA, Index.Key.RES_FLAP);
    public float RES_ICE => Full(Index.Key.RES_ICE, Index.Key.RES_ICEP);
    public float RES_POI => Full(Index.Key.RES_POI, Index.Key.RES_POIP);
    public float RES_ELE => Full(Index.Key.RES_ELE, Index.Key.RES_ELEP);
    public float DEC_SKICOOL => Full(Index.Key.DEC_SKICOOL, Index.Key.DEC_SKICOOLP);
    public float DROP_GOLD => Full(Index.Key.DROP_GOLD, Index.Key.DROP_GOLDP);
    public float ADD_GOLD => Full(Index.Key.ADD_GOLD, Index.Key.ADD_GOLDP);
    public float DROP_SOULSTONE => Full(Index.Key.DROP_SOULSTONE, Index.Key.DROP_SOULSTONEP);
    public float ADD_SOULSTONE => Full(Index.Key.ADD_SOULSTONE, Index.Key.ADD_SOULSTONEP);
    public float DROP_POWERSTONE => Full(Index.Key.DROP_POWERSTONE, Index.Key.DROP_POWERSTONEP);
    public float ADD_POWERSTONE => Full(Index.Key.ADD_POWERSTONE, Index.Key.ADD_POWERSTONEP);
    public float DROP_HOLYSTONE => Full(Index.Key.DROP_HOLYSTONE, Index.Key.DROP_HOLYSTONEP);
    public float ADD_HOLYSTONE => Full(Index.Key.ADD_HOLYSTONE, Index.Key.ADD_HOLYSTONEP);
    public float DROP_ITEM => Full(Index.Key.DROP_ITEM, Index.Key.DROP_ITEMP);
    public float ADD_ITEM => Full(Index.Key.ADD_ITEM, Index.Key.ADD_ITEMP);

    public float INC_EXP => T(Index.Key.INC_EXP) + B(Index.Key.INC_EXP);
    public float INC_EXPP => T(Index.Key.INC_EXPP) + B(Index.Key.INC_EXPP);
    public float INC_SKILL => T(Index.Key.INC_SKILL) + B(Index.Key.INC_SKILL);

    /// <summary>The buff counts once as points and once more as a percentage of the sum.</summary>
    public float INC_SKILLP
    {
        get
        {
            var b = B(Index.Key.INC_SKILLP);
            var y = T(Index.Key.INC_SKILLP) + b;
            return y + Index.GetPercent(y, b);
        }
    }

    /// <summary>The total plus, on the player's side, the party-wide buffs; the fighter's own buffs do not count.</summary>
    public float DEC_SKICOOLP => TakesGlobalBuffs ? T(Index.Key.DEC_SKICOOLP) + Global(Index.Key.DEC_SKICOOLP) : T(Index.Key.DEC_SKICOOLP);

    // ---- Resources ----

    /// <summary>Current hit points. Writes wait for the first composition and are clamped to 0 .. HPMAX.</summary>
    public float HP
    {
        get => abilityData.hp;
        set
        {
            if (!isCombine) return;
            if (value < 0 && abilityData.characterType == Index.CharacterType.Player) Index.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"케릭터 데미지 : {value}"));
            abilityData.hp = Clamp(value, HPMAX);
        }
    }

    public float SP
    {
        get => abilityData.sp;
        set => abilityData.sp = Clamp(value, SPMAX);
    }

    public float MP
    {
        get => abilityData.mp;
        set => abilityData.mp = Clamp(value, MPMAX);
    }

    /// <summary>Lowered to the maximum when above it, then raised to 0 when below.</summary>
    static float Clamp(float v, float max)
    {
        if (v > max) v = max;
        if (v < 0) v = 0;
        return v;
    }

    /// <summary>Opens hit-point writes and refills hit points, stamina and mana.</summary>
    public void SetHP()
    {
        isCombine = true;
        HP = HPMAX;
        SP = SPMAX;
        MP = MPMAX;
    }

    public float PersentHP(float i) => HPMAX * 0.01f * i;
    public float PersentSP(float i) => SPMAX * 0.01f * i;
    public float PersentMP(float i) => MPMAX * 0.01f * i;

    /// <summary>Dead when the hit points are 0 or less; writing has no effect.</summary>
    public bool ISDIE
    {
        get => HP <= 0;
        set { }
    }

    /// <summary>A stat by key for the stat detail screen: level and stars, the maxima for HP, MP and SP, the full stat for the others shown; 0 for every other key.</summary>
    public float GetValue(Index.Key key) => key switch
    {
        Index.Key.LEVEL => LEVEL,
        Index.Key.STAR => STAR,
        Index.Key.HP => HPMAX,
        Index.Key.MP => MPMAX,
        Index.Key.SP => SPMAX,
        Index.Key.RECOVERY_HP => RECOVERY_HP,
        Index.Key.RECOVERY_MP => RECOVERY_MP,
        Index.Key.RECOVERY_SP => RECOVERY_SP,
        Index.Key.SPD => SPD,
        Index.Key.ATK => ATK,
        Index.Key.HIT => HIT,
        Index.Key.DMG => DMG,
        Index.Key.ATS => ATS,
        Index.Key.ATR => ATR,
        Index.Key.ATDT => ATDT,
        Index.Key.ATCT => ATCT,
        Index.Key.SHI => SHI,
        Index.Key.DEF => DEF,
        Index.Key.RED => RED,
        Index.Key.CRI => CRI,
        Index.Key.CRD => CRD,
        Index.Key.RES_CRI => RES_CRI,
        Index.Key.RES => RES,
        Index.Key.FLA => FLA,
        Index.Key.ICE => ICE,
        Index.Key.POI => POI,
        Index.Key.ELE => ELE,
        Index.Key.RES_FLA => RES_FLA,
        Index.Key.RES_ICE => RES_ICE,
        Index.Key.RES_POI => RES_POI,
        Index.Key.RES_ELE => RES_ELE,
        Index.Key.INC_SKILL => INC_SKILL,
        Index.Key.DEC_SKICOOL => DEC_SKICOOL,
        Index.Key.DROP_GOLD => DROP_GOLD,
        Index.Key.ADD_GOLD => ADD_GOLD,
        Index.Key.DROP_SOULSTONE => DROP_SOULSTONE,
        Index.Key.ADD_SOULSTONE => ADD_SOULSTONE,
        Index.Key.DROP_POWERSTONE => DROP_POWERSTONE,
        Index.Key.ADD_POWERSTONE => ADD_POWERSTONE,
        Index.Key.DROP_HOLYSTONE => DROP_HOLYSTONE,
        Index.Key.ADD_HOLYSTONE => ADD_HOLYSTONE,
        Index.Key.DROP_ITEM => DROP_ITEM,
        Index.Key.ADD_ITEM => ADD_ITEM,
        _ => 0f,
    };

    // ---- Buff and debuff lists ----

    public void SetBuff(string _name, Index.Key k, float _value, float t) => new Buff().Init(_name, k, _value, character, t);

    public void SetDeBuff(string _name, Index.Key k, float _value, float t) => new DeBuff().Init(_name, k, _value, character, t);

    public bool IsBuff(Index.Key Key) => GetBuff(Key) != null;
    public bool IsBuff(string _name) => GetBuff(_name) != null;

    /// <summary>The newest running buff with that key, or none.</summary>
    public Buff? GetBuff(Index.Key _key) => Newest(buffList, _key);

    /// <summary>The newest running buff whose name contains <paramref name="_name"/>, or none.</summary>
    public Buff? GetBuff(string _name) => Newest(buffList, _name);

    public float GetBuffValue(Index.Key _key) => B(_key);

    public float GetBuffValuePersent(float v, Index.Key _persentKey) => Index.GetPercent(v, B(_persentKey));

    /// <summary>Takes the buff out of the list; its value stays in the buff sum.</summary>
    public void RemoveBuff(Buff buff) => buffList.Remove(buff);

    public void ResetBuff()
    {
        buffList.Clear();
        buffValue.SetZero();
    }

    public bool IsDeBuff(Index.Key _key) => GetDeBuff(_key) != null;
    public bool IsDeBuff(string _name) => GetDeBuff(_name) != null;
    public DeBuff? GetDeBuff(Index.Key _key) => Newest(debuffList, _key);
    public DeBuff? GetDeBuff(string _name) => Newest(debuffList, _name);
    public float GetDeBuffValue(Index.Key _key) => debuffValue.GetValue(_key);
    public void RemoveDeBuff(DeBuff debuff) => debuffList.Remove(debuff);

    public void ResetDeBuff()
    {
        debuffList.Clear();
        debuffValue.SetZero();
    }

    // Written out (no predicate): these run at every hit and must not allocate.
    static T? Newest<T>(List<T> list, Index.Key key) where T : Buff
    {
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i].key == key) return list[i];
        return null;
    }

    static T? Newest<T>(List<T> list, string namePart) where T : Buff
    {
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i].buffName.Contains(namePart, StringComparison.Ordinal)) return list[i];
        return null;
    }
}
