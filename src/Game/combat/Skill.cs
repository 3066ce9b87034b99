using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// One skill of one fighter: the table values of its kind, its saved progress and its cool-down
/// state, and the numbers a hit of it needs at its current level and its owner's stats.
/// </summary>
public partial class Skill
{
    /// <summary>The saved part of a skill, kept in the character's record.</summary>
    public partial class SkillData
    {
        public Index.Skill skillName;
        public int level;
        /// <summary>Use experience not yet turned into progress.</summary>
        public float exp;
        /// <summary>Progress toward the next level, 0 to 100 in whole steps.</summary>
        public float expPersent;

        /// <summary>An independent copy.</summary>
        public SkillData Copy() => new() { skillName = skillName, level = level, exp = exp, expPersent = expPersent };
    }

    public SkillData data;
    /// <summary>Index of the skill in its owner's list; the unit passes it to its animation.</summary>
    public int number;
    public bool isAuto;
    public float dmgp;
    public float atdt;
    public float cool_atdt;
    public float atct;
    public float cool_atct;
    public float atr;
    public float crip;
    public float crdp;
    public float flap, icep, poip, elep;
    public bool isArea;
    public float mp, sp;
    public bool isSpecialAni;
    public int comboCount;
    public Character? character;
    public Ability? ability;
    public bool isActiveOn;
    public bool isAtdting;
    public bool isAtcting;
    public float totalDMG, totalCRI, totalFLA, totalICE, totalPOI, totalELE, totalSP;

    /// <summary>A skill for a saved record; the table values are filled at once.</summary>
    public Skill(SkillData data)
    {
        this.data = data;
        SkillManager.ins.SetSkill(this);
    }

    /// <summary>A new level-1 skill of kind <paramref name="name"/>.</summary>
    public Skill(Index.Skill name) : this(new SkillData { skillName = name, level = 1, exp = 0, expPersent = 0 }) { }

    // ---- Owner ----

    /// <summary>The owner's stats: this skill's own, the unit's, or the owned character whose list holds this skill; none otherwise.</summary>
    public Ability? Ability
    {
        get
        {
            if (ability != null) return ability;
            if (character != null && character.ability != null) return character.ability;
            var list = UserStatus.ins.AbilityList;
            if (list == null) return null;
            foreach (var a in list)
                if (a?.skills != null && a.skills.Contains(this)) return a;
            return null;
        }
        set => ability = value;
    }

    public Character? Character
    {
        get => character;
        set => character = value;
    }

    public void Init(Character c)
    {
        character = c;
        Init();
    }

    /// <summary>Refreshes the cached totals (damage, critical chance and the element strengths without the damage term).</summary>
    public void Init()
    {
        var o = Ability;
        totalDMG = GetCombineValue(o?.ATK ?? 0f, DMGP) + (o?.DMG ?? 0f);
        totalCRI = GetCombineValue(o?.CRI ?? 0f, crip);
        totalFLA = GetCombineValue(o?.FLA ?? 0f, flap);
        totalICE = GetCombineValue(o?.ICE ?? 0f, icep);
        totalPOI = GetCombineValue(o?.POI ?? 0f, poip);
        totalELE = GetCombineValue(o?.ELE ?? 0f, elep);
    }

    // ---- Record and table values ----

    public Index.Skill NAME => data.skillName;

    public int LEVEL
    {
        get => data.level;
        set
        {
            data.level = value;
            if (value != 1 && Ability?.TYPE == Index.CharacterType.Mercenary) Index.Log("스킬 레벨 값 LEVEL : " + value);
        }
    }

    public float CRIP { get => crip; set => crip = value; }
    public float CRDP { get => crdp; set => crdp = value; }
    public float FLAP { get => flap; set => flap = value; }
    public float ICEP { get => icep; set => icep = value; }
    public float POIP { get => poip; set => poip = value; }
    public float ELEP { get => elep; set => elep = value; }
    public float ATDT { get => atdt; set => atdt = value; }
    public float ATR { get => atr; set => atr = value; }
    public bool ISAREA { get => isArea; set => isArea = value; }

    // ---- Derived values (owner stats read live; a skill without an owner reads them as 0) ----

    /// <summary>0 when <paramref name="v"/> is 0 or less; <paramref name="v"/> when <paramref name="p"/> is 0 or less; else v × 0.01 × p.</summary>
    public static float GetCombineValue(float v, float p)
    {
        if (v <= 0) return 0;
        if (p <= 0) return v;
        return v * 0.01f * p;
    }

    /// <summary>Damage percent: the table's, plus the owner's skill bonus percent and 10 per level above the first.</summary>
    public float DMGP
    {
        get
        {
            var o = Ability;
            if (o == null) return dmgp;
            return dmgp + o.INC_SKILLP + (10 * LEVEL - 10);
        }
        set => dmgp = value;
    }

    public float DMG
    {
        get
        {
            var o = Ability;
            return GetCombineValue(o?.ATK ?? 0f, DMGP) + (o?.DMG ?? 0f);
        }
    }

    public float CRI => GetCombineValue(Ability?.CRI ?? 0f, crip);

    public float FLA => totalFLA = Element(flap, Ability?.FLA ?? 0f);
    public float ICE => totalICE = Element(icep, Ability?.ICE ?? 0f);
    public float POI => totalPOI = Element(poip, Ability?.POI ?? 0f);
    public float ELE => totalELE = Element(elep, Ability?.ELE ?? 0f);

    float Element(float percent, float strength) => percent <= 0 ? 0 : DMG + GetCombineValue(strength, percent);

    /// <summary>MP cost at the current level.</summary>
    public float MP
    {
        get => Cost(mp);
        set => mp = value;
    }

    /// <summary>SP cost at the current level.</summary>
    public float SP
    {
        get => Cost(sp);
        set => sp = value;
    }

    float Cost(float baseCost) => baseCost == 0 ? 0 : baseCost + baseCost * Index.SKILL_MSP * (LEVEL - 1);

    /// <summary>Cool-down: the table's, shortened by the owner's cool-down reduction percent.</summary>
    public float ATCT
    {
        get => atct + atct * -0.01f * (Ability?.DEC_SKICOOLP ?? 0f);
        set => atct = value;
    }

    // ---- Cool-down cycle ----

    public float COOL_ATDT
    {
        get => cool_atdt;
        set => isAtdting = Remaining(ref cool_atdt, value);
    }

    public float COOL_ATCT
    {
        get => cool_atct;
        set => isAtcting = Remaining(ref cool_atct, value);
    }

    /// <summary>Stores a remaining time; 0 or less is stored as 0. Answers whether it still runs.</summary>
    static bool Remaining(ref float field, float value)
    {
        if (value <= 0) { field = 0; return false; }
        field = value;
        return true;
    }

    public bool IsATDT_ING => isAtdting;
    public bool IsATCT_ING => isAtcting;
    public bool IsActiveOn { get => isActiveOn; set => isActiveOn = value; }
    public bool IsCoolTime => cool_atct > 0;

    /// <summary>Ready when nothing runs and the owner has the MP and SP the current costs need; a lack shows the unit's notice.</summary>
    public bool IsReady
    {
        get
        {
            if (isActiveOn || isAtdting || isAtcting) return false;
            var o = Ability;
            var mpCost = MP;
            if (mpCost != 0 && mpCost > (o?.MP ?? 0f))
            {
                Character?.MsgNeedMP();
                return false;
            }
            var spCost = SP;
            if (spCost != 0 && spCost > (o?.SP ?? 0f))
            {
                Character?.MsgNeedSP();
                return false;
            }
            return true;
        }
    }

    /// <summary>Starts the skill: pays its costs and starts its duration and cool-down.</summary>
    public void Action()
    {
        isActiveOn = true;
        var o = Ability;
        if (o != null)
        {
            o.MP = o.MP - MP;
            o.SP = o.SP - SP;
        }
        COOL_ATDT = atdt;
        COOL_ATCT = ATCT;
    }

    /// <summary>One rendered frame: the duration, then the cool-down, run down by the frame time at the game clock's scale.</summary>
    public void Tic()
    {
        var step = Time.deltaTime * GameClock.timeScale;
        COOL_ATDT = cool_atdt - step;
        COOL_ATCT = cool_atct - step;
        if (cool_atct <= 0) isActiveOn = false;
    }

    /// <summary>Calls the skill off: its costs go back to the owner and it is ready again.</summary>
    public void Fail()
    {
        var o = Ability;
        if (o != null)
        {
            o.MP = o.MP + MP;
            o.SP = o.SP + SP;
        }
        ReNew();
    }

    /// <summary>Ready again at once, without refunding anything.</summary>
    public void ReNew()
    {
        isActiveOn = false;
        COOL_ATDT = 0;
        COOL_ATCT = 0;
    }

    public void Done() => isActiveOn = false;

    /// <summary>Sets the level of a monster's skill; the skills of the player's characters keep theirs.</summary>
    public void SetEnemy_Level(int v)
    {
        var o = Ability;
        if (o == null || o.TYPE is Index.CharacterType.Enemy or Index.CharacterType.Boss) LEVEL = v;
    }

    // ---- Use experience ----

    public void EXP(float amount)
    {
        data.exp += amount;
        EXPWORK();
    }

    /// <summary>Turns stored use experience into whole percents at the current level's price, up to 100.</summary>
    public void EXPWORK()
    {
        if (data.expPersent >= 100) return;
        var price = Index.SKILLSCALE * LEVEL;
        // A price of 0 or less (a level below 1) would never use experience up.
        if (price <= 0) return;
        while (data.expPersent < 100 && data.exp >= price)
        {
            data.exp -= price;
            data.expPersent += 1;
        }
    }

    static NamedClock GameClock => Clocks.Get("Game");
}
