using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>Ice: slows movement and attacks while it runs and drains mana (or stamina) on every tick that is not resisted.</summary>
public partial class DE_ICE : DeBuff
{
    /// <summary>What this debuff takes off the unit's movement factor, and what it took.</summary>
    public float totalSPD = 1, spd;
    /// <summary>What this debuff takes off the unit's attack-speed factor, and what it took.</summary>
    public float totalATS = 1, ats;

    const float Slow = 0.3f;

    public override void SetBuff()
    {
        dot = Cut(value * Index.DOT_DE_ICE);
        base.SetBuff();
        totalSPD = 0;
        totalATS = 0;
        spd = Slow;
        totalSPD = Slow;
        ats = Slow;
        totalATS = Slow;
        ApplySlow(character);
        character?.GoUpMsg(SetText());
    }

    // The chill's notice, made once per language: every new chill showed it through a new string.
    static string? setText, setLanguage;

    static string SetText()
    {
        if (setText == null || !ReferenceEquals(setLanguage, Index.TextLanguage))
        {
            setLanguage = Index.TextLanguage;
            setText = "<#0000FF>" + Index.GetText("Info/DE_ICE_Set");
        }
        return setText;
    }

    Action<float>? drain;

    public override void UpdateBuff() => Tick((Target?.RES_ICE ?? 0f) - Penalty, Index.DOT_DE_ICE, Index.Key.ICE, drain ??= Drain);

    void Drain(float amount)
    {
        var a = Target;
        if (a == null) return;
        if (a.MPMAX != 0)
        {
            ShowAmount("<#0000FF>", "Info/DE_ICE_MP", amount);
            a.MP = a.MP - amount;
        }
        else if (a.SPMAX != 0)
        {
            ShowAmount("<#0000FF>", "Info/DE_ICE_SP", amount);
            a.SP = a.SP - amount;
        }
    }

    public override void RemoveBuff()
    {
        var unit = character;
        base.RemoveBuff();
        ApplySlow(unit);
    }

    /// <summary>
    /// Sets the unit's movement and attack-speed factors from the frosts it carries now: 1 less
    /// what each running frost takes off, within the factors' floors. Recomputing from the list,
    /// rather than giving back a fixed 0.3 at the end, keeps overlapping frosts that reached a
    /// floor from leaving the unit faster than normal.
    /// </summary>
    static void ApplySlow(Character? unit)
    {
        var a = unit?.ability;
        if (unit == null || a == null) return;
        float slowMove = 0, slowAttack = 0;
        foreach (var d in a.debuffList)
        {
            if (d is not DE_ICE ice) continue;
            slowMove += ice.totalSPD;
            slowAttack += ice.totalATS;
        }
        unit.SpeedControl = 1f - slowMove;
        unit.ATSControl = 1f - slowAttack;
    }

    /// <summary>The frost effect stands still while the debuff runs.</summary>
    public override void SetEffect()
    {
        base.SetEffect();
        effect?.SetAniSpeed(0);
    }

    /// <summary>The effect goes to the field's holder of loose objects and moves again; it ends by itself.</summary>
    public override void RemoveEffect()
    {
        if (effect == null) return;
        effect.transform.SetParent(GameManager.ins.tempTra);
        effect.SetAniSpeed(1);
    }

    public override void AddBuff() { }
}
