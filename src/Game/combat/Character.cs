using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// The combat unit: a fighter on a battlefield, bound to its stats (<see cref="Ability"/>).
/// This part holds what the stat model, the buffs and the unit pool use of it: its binding,
/// side, pool flags, speed and penalty factors, its floating texts and notices, and its effects.
/// </summary>
public partial class Character : Behaviour
{
    /// <summary>The stats this unit shows; set by <see cref="Init(Ability)"/>.</summary>
    public Ability? ability;
    /// <summary>The player's side (hero, mercenaries) rather than the enemies'.</summary>
    public bool isFriendly = true;
    /// <summary>A supporting mercenary of the party.</summary>
    public bool isSupport;
    /// <summary>Taken from the pool and alive.</summary>
    public bool isUse;
    public bool isBattleOn;
    /// <summary>A need-MP, need-SP or need-HP notice was shown in the last 3 s.</summary>
    public bool isNeedMsg;
    public float speedControl = 1f;
    public float atsControl = 1f;
    public float recoveryPenalty;
    public float resPenalty;
    /// <summary>The effects playing on this unit.</summary>
    public List<Behaviour> effectList = new();
    /// <summary>Anchors of the unit's template: its middle, where effects play, and where its texts rise.</summary>
    public Transform? centerPoint, effectPoint, uiPoint;

    bool HasDebuff => ability != null && ability.debuffList.Count > 0;

    /// <summary>Walking-speed factor; back to 1 as soon as the unit carries no debuff. Never below 0.1.</summary>
    public virtual float SpeedControl
    {
        get
        {
            if (!HasDebuff) speedControl = 1f;
            return speedControl;
        }
        set => speedControl = MathF.Max(0.1f, value);
    }

    /// <summary>Attack-speed factor, never below 0.25.</summary>
    public virtual float ATSControl
    {
        get => atsControl;
        set => atsControl = MathF.Max(0.25f, value);
    }

    /// <summary>Amount taken off each recovery tick; 0 while the unit carries no debuff.</summary>
    public float RecoveryPenalty
    {
        get
        {
            if (!HasDebuff) recoveryPenalty = 0f;
            return recoveryPenalty;
        }
        set => recoveryPenalty = value;
    }

    /// <summary>Amount taken off the unit's elemental resistances; 0 while the unit carries no debuff.</summary>
    public float ResPenalty
    {
        get
        {
            if (!HasDebuff) resPenalty = 0f;
            return resPenalty;
        }
        set => resPenalty = value;
    }

    /// <summary>Binds the unit to its stats.</summary>
    public virtual void Init(Ability a)
    {
        ability = a;
        a.character = this;
        isUse = true;
        speedControl = 1f;
        atsControl = 1f;
        resPenalty = 0f;
        recoveryPenalty = 0f;
    }

    /// <summary>Recomputes the stat total.</summary>
    public void AbilityUpdate() => ability?.SetTotal();

    /// <summary>Stops the unit's battle.</summary>
    public virtual void BattleStop() => isBattleOn = false;

    /// <summary>Makes the unit inert and takes it out of its side's list.</summary>
    public virtual void CharacterReset()
    {
        BattleStop();
        isUse = false;
        isNeedMsg = false;
        (isFriendly ? CombatLinks.FriendlyList() : CombatLinks.EnemyList())?.Remove(this);
    }

    /// <summary>
    /// A mercenary joins or leaves the stage party: its name enters or leaves the party list and
    /// the unit its side's list. Nothing outside a stage field. A name already in the party list
    /// is not added twice (a longer list than the party limit is thrown away at the next load).
    /// </summary>
    public virtual void Participation(bool isOn)
    {
        if (CombatLinks.FieldType() != Index.FieldType.Stage) return;
        var party = Ability.PartyNames();
        var name = ability?.NAME;
        var friends = CombatLinks.FriendlyList();
        if (isOn)
        {
            if (party != null && name != null && !party.Contains(name)) party.Add(name);
            if (friends != null && !friends.Contains(this)) friends.Add(this);
            return;
        }
        BattleStop();
        if (party != null && name != null) party.Remove(name);
        friends?.Remove(this);
    }

    /// <summary>Takes damage: the hit points fall by <paramref name="dmg"/>.</summary>
    public virtual void Damage(float dmg)
    {
        if (ability != null) ability.HP = ability.HP - dmg;
    }

    /// <summary>Floats "&lt;size=32&gt;" + <paramref name="s"/> above the unit while it is alive and switched on.</summary>
    public void GoUpMsg(string s)
    {
        if (ability == null || ability.ISDIE || !gameObject.activeInHierarchy) return;
        CombatLinks.CharacterMsg("<size=32>" + s, this);
    }

    public void MsgNeedHP() => NeedMsg("Dialog/NeedHP");
    public void MsgNeedMP() => NeedMsg("Dialog/NeedMP");
    public void MsgNeedSP() => NeedMsg("Dialog/NeedSP");

    /// <summary>A friendly unit asks for a resource, at most once every 3 s.</summary>
    void NeedMsg(string key)
    {
        if (!isFriendly || isNeedMsg) return;
        isNeedMsg = true;
        CombatLinks.GaugeMsg(this, Index.GetText(key));
        Invoke(nameof(NeedMsgCool), 3f);
    }

    public void NeedMsgCool() => isNeedMsg = false;

    /// <summary>Plays an effect at the unit's effect point and keeps it in the unit's effect list.</summary>
    public void SetEffect(Behaviour effect)
    {
        CombatLinks.StartEffectAt(effect, effectPoint ?? transform);
        effectList.Add(effect);
    }

    /// <summary>Takes an effect out of the unit's list and ends it.</summary>
    public void RemoveEffect(Behaviour effect)
    {
        effectList.Remove(effect);
        CombatLinks.EndEffect(effect);
    }
}
