using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

// Binding, per-kind set-up and tear-down, battle start and stop, the party, and the reset.
public partial class Character
{
    Coroutine? targetingWork;
    SpriteRenderer[] renderers = [];
    static readonly HashSet<string> faultyTemplates = new(StringComparer.Ordinal);

    /// <summary>True the first time a fault of the template of <paramref name="unitName"/> is reported: one error per name.</summary>
    public static bool FirstFaultOf(string unitName)
    {
        lock (faultyTemplates) return faultyTemplates.Add(unitName);
    }

    /// <summary>The animator's parameters the unit drives.</summary>
    public static class AniParam
    {
        public const string Move = "Move", Attack = "Attack", AttackNow = "AttackNow", Skill = "Skill", ATS = "ATS",
            Hit = "Hit", Die = "Die", ReNew = "ReNew", JoyOn = "JoyOn";
    }

    public override void Start()
    {
        if (!isSetUp) SetUp();
    }

    /// <summary>Finds the anchors, the animator and the body; a template without anchors is reported once and the unit uses its root.</summary>
    void SetUp()
    {
        point ??= GetComponentInChildren<CharacterPoint>(true);
        if (point == null)
        {
            point = gameObject.AddComponent<CharacterPoint>();
            point.anim = GetComponent<Animator>();
        }
        bool missing = point.wayTra == null;
        if (missing) point.wayTra = new GameObject("wayTra", transform).transform;
        if (point.FillMissing(transform) || missing)
        {
            if (FirstFaultOf(name)) Index.LogError("the unit template '" + name + "' lacks anchors; the unit fights from its root");
        }
        anim = point.anim ?? GetComponentInChildren<Animator>(true);
        rig = GetComponent<Rigidbody2D>();
        anim = point.anim ?? anim;
        renderers = point.imgParant!.GetComponentsInChildren<SpriteRenderer>(true);
        isSetUp = true;
    }

    /// <summary>Binds the unit to <paramref name="a"/> and resets it.</summary>
    public virtual void Init(Ability a)
    {
        ability = a;
        Init();
    }

    /// <summary>Binds and resets the unit: every time it is bound, also on reuse from the pool.</summary>
    public virtual void Init()
    {
        if (!isSetUp) SetUp();
        transform.position = (isFriendly ? GameManager.ins.Map?.GetStartPos() : GameManager.ins.Map?.GetEndPos()) ?? Vector3.Zero;
        var a = ability;
        if (a == null)
        {
            Index.LogError("Character.Init : " + name + " has no stats");
            return;
        }
        a.character = this;
        a.ISDIE = false;
        isUse = true;
        state = State.Init;
        scaleX = 1;
        speedControl = 1;
        atsControl = 1;
        theScale = Vector3.One;
        transform.localScale = theScale;
        if (!isFriendly) Flip(false, false);
        resPenalty = 0;
        speedControl = 1;
        recoveryPenalty = 0;
        dialogCool = Index.random.Next(0, 20);
        for (int i = 0; i < a.skills.Count; i++)
        {
            var s = a.skills[i];
            s.character = this;
            s.Init();
            s.number = i;
            s.COOL_ATCT = s.ATCT;
            s.isActiveOn = true;
        }
        var normal = GameManager.ins.sprite2D ?? Material.spriteDefault;
        foreach (var r in renderers)
        {
            r.material = normal;
            r.color = Color.white;
        }
        if (point!.shadow != null) point.shadow.enabled = true;
        if (point.noEntry != null)
        {
            point.noEntry.gameObject.SetActive(true);
            point.noEntry.enabled = true;
        }
        if (point.aniEffect != null)
        {
            point.aniEffect.enabled = true;
            point.aniEffect.sprite = null;
        }
        isCanMove = true;
        exp = Index.EXP_BASE * (Index.EXP_SCALE + (UserStatus.ins.GetTotalStageCount()) / 10);
        var hero = UserStatus.ins.PlayerAbility;
        if (hero != null)
        {
            exp += hero.INC_EXP;
            exp += exp * hero.INC_EXPP / 100;
        }
        if (isBoss) exp *= Index.EXP_BOSS_BONUS;
        a.SetHP();
        switch (a.TYPE)
        {
            case Index.CharacterType.Player: OnPlayer(); break;
            case Index.CharacterType.Mercenary: OnMercenary(); break;
            case Index.CharacterType.Enemy:
                isFriendly = false;
                isSupport = false;
                isBoss = false;
                scaleX = 1;
                break;
            case Index.CharacterType.Boss: OnBoss(); break;
            case Index.CharacterType.MultyPlayer: OnMultyPlayer(); break;
        }
        if (hpGauge == null || hpGauge.destroyed || !hpGauge.gameObject.activeSelf) hpGauge = UIManager.ins.HPGauge(this);
        isInit = true;
        SetIdle();
        AfterSetUp();
        gameObject.SetActive(true);
        if (point.bodyLight != null) point.bodyLight.enabled = true;
    }

    public virtual void AfterSetUp() => isAfterSetUp = true;

    // ---- Per kind ----

    public virtual void OnPlayer()
    {
        isFriendly = true;
        isSupport = false;
        isBoss = false;
        CameraManager.ins.SetCamera(point?.cameraPoint ?? transform, 2);
        CameraManager.ins.AudioListenerTo(centerPoint);
        QuickPanel.ins?.SetCharacter(this);
        // The steering area takes taps while the hero is on the field.
        if (UIManager.ins.stageUI?.joystick is { } steer) steer.gameObject.SetActive(true);
    }

    public virtual void OnMercenary()
    {
        isBoss = false;
        isFriendly = true;
        isSupport = true;
        scaleX = 1;
        stayNumber = FriendlyList?.Count ?? 0;
        owner = GameManager.ins.Player;
        CameraManager.ins.SetCamera(point?.cameraPoint ?? transform, 1);
        QuickPanel.ins?.SetCharacter(this);
    }

    public virtual void OnEnemy()
    {
        isFriendly = false;
        isSupport = false;
        isBoss = false;
        scaleX = 1;
    }

    public virtual void OnBoss()
    {
        isFriendly = false;
        isSupport = false;
        isBoss = true;
        transform.localScale = new Vector3(1.7f, 1.7f, 1);
        EffectManager.ins.Aura(effectPoint);
    }

    public virtual void OnMultyPlayer()
    {
        if (ability != null) ability.isInit = true;
    }

    // The two below run from the switch-off handler, also on the way out, when the camera rig and the
    // interface root may be gone already.
    public virtual void OffPlayer()
    {
        CameraManager.ins?.RemoveCamera(point?.cameraPoint ?? transform);
        QuickPanel.ins?.RemoveCharacter(this);
        if (UIManager.ins?.stageUI?.joystick is { } steer && !steer.destroyed) steer.gameObject.SetActive(false);
    }

    public virtual void OffMercenary()
    {
        Index.Log("OffMercenary : " + ability?.NAME);
        CameraManager.ins?.RemoveCamera(point?.cameraPoint ?? transform);
        QuickPanel.ins?.RemoveCharacter(this);
    }

    public virtual void OffEnemy() { }
    public virtual void OffBoss() { }
    public virtual void OffMultyPlayer() { }

    // ---- Battle ----

    /// <summary>Starts the unit's battle: its side's list, the field entry, the targeting routine, state Idle.</summary>
    public virtual void BattleStart()
    {
        if (isBattleOn) return;
        isBattleOn = true;
        var own = FriendlyList;
        if (own != null && !own.Contains(this)) own.Add(this);
        if (point?.fieldEntry != null) point.fieldEntry.SetActive(isFriendly);
        targetingWork = gameObject.activeInHierarchy ? StartCoroutine(TargetingWork()) : null;
        state = State.Idle;
    }

    /// <summary>Stops the unit's battle; the field's side lists stay as they are.</summary>
    public virtual void BattleStop()
    {
        if (targetingWork != null) StopCoroutine(targetingWork);
        targetingWork = null;
        isTargeting = false;
        target = null;
        if (gameObject.activeSelf && gameObject.activeInHierarchy) SetIdle();
        isBattleOn = false;
    }

    /// <summary>The switch-off handler: the battle stops and the kind's tear-down runs.</summary>
    public override void OnDisable()
    {
        BattleStop();
        if (ability != null)
        {
            if (ability.TYPE == Index.CharacterType.Mercenary) OffMercenary();
            else if (ability.TYPE == Index.CharacterType.Player) OffPlayer();
        }
        else Index.Log("ability가 없음");
        isUse = false;
        isInit = false;
        isNeedMsg = false;
        swordSlashDeley = false;
        if (point?.aniEffect != null)
        {
            point.aniEffect.enabled = false;
            point.aniEffect.sprite = null;
        }
    }

    /// <summary>
    /// A mercenary joins or leaves the stage party: its name enters or leaves the party list and
    /// the unit its side's list. Nothing outside a stage field. A name already in the party list
    /// is not added twice (a longer list than the party limit is thrown away at the next load).
    /// </summary>
    public virtual void Participation(bool isOn)
    {
        if (FieldType != Index.FieldType.Stage) return;
        var party = Ability.PartyNames();
        var n = ability?.NAME;
        if (isOn)
        {
            if (party != null && n != null && !party.Contains(n)) party.Add(n);
            Init();
            BattleStart();
            var own = FriendlyList;
            if (own != null && !own.Contains(this)) own.Add(this);
        }
        else
        {
            BattleStop();
            hpGauge?.Done();
            if (party != null && n != null) party.Remove(n);
            FriendlyList?.Remove(this);
        }
        if (ability != null) ability.SAVE = true;
    }

    /// <summary>Makes the unit inert and detaches it: calls, flash, flags, shadow, gauge, list, buffs and effects.</summary>
    public virtual void CharacterReset()
    {
        isCanMove = false;
        CancelInvoke();
        WhiteFlashBack();
        isHitCool = false;
        isAttack = false;
        target = null;
        isDeadAfterAni = false;
        if (anim != null)
        {
            anim.ResetTrigger(AniParam.ReNew);
            anim.SetBool(AniParam.Move, false);
            anim.SetBool(AniParam.Attack, false);
        }
        if (point?.shadow != null) point.shadow.enabled = false;
        if (point?.noEntry != null)
        {
            point.noEntry.gameObject.SetActive(false);
            point.noEntry.enabled = false;
        }
        hpGauge?.Done();
        FriendlyList?.Remove(this);
        isInit = false;
        if (ability != null)
        {
            var buffs = ability.buffList;
            while (buffs.Count > 0)
            {
                var b = buffs[0];
                b.Done();
                // A buff whose end left it in the list must not hold the loop.
                if (buffs.Count > 0 && ReferenceEquals(buffs[0], b)) buffs.RemoveAt(0);
            }
        }
        foreach (var e in effectList) e.Done();
        effectList.Clear();
        try { EffectManager.ins.EffectDoneUnder(effectPoint); }
        catch (Exception e) { Index.LogWarning("!!! " + e.Message); }
    }
}
