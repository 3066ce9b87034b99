using System.Collections;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

// The action loop: every physics step the unit chooses what to do and runs its state's handler;
// every rendered frame it ticks its skills, recovery and buffs; a routine keeps a target chosen.
// Attacks are paced by the animation: its clip events perform the skill, its cool-down state
// hands control back to the action choice.
public partial class Character
{
    /// <summary>The physics-step handler: gates, then the action choice, the state handler and the chat line.</summary>
    public override void FixedUpdate()
    {
        if (GamePaused || ability == null || !ability.isInit || !isInit) return;
        if (state is State.None or State.Init or State.Die || ability.skills.Count == 0) return;
        BaseAction();
        StatusMachine();
        Dialog();
    }

    /// <summary>The frame handler: the skills' cool-downs, then recovery and buffs.</summary>
    public override void Update()
    {
        if (GamePaused || ability == null || !ability.isInit || !isInit || !isBattleOn) return;
        if (state is State.None or State.Init or State.Die) return;
        var skills = ability.skills;
        for (int i = 0; i < skills.Count; i++) skills[i].Tic();
        Recovery();
        UpdateBuff();
    }

    /// <summary>The action choice: die, follow the hero, walk on, leave an attack alone, attack, or close in.</summary>
    public virtual void BaseAction()
    {
        var a = ability!;
        if (a.HP <= 0 && a.isInit)
        {
            Die();
            return;
        }
        if (isSupport && GameManager.ins.Player is { } hero && !hero.destroyed)
        {
            if (Vector2.Distance(Flat(transform.position), Flat(hero.transform.position)) > marchInterval && state != State.Move)
            {
                destination = Flat(hero.transform.position);
                isAttack = false;
                SetMove(destination);
                return;
            }
        }
        if (GameManager.ins.Field?.isStageDone == true)
        {
            SetMove(GoNextStage());
            return;
        }
        if (state == State.Attack || isAttack) return;
        if (isAutoSkillOn)
        {
            SetAttack(ReadySkill() ?? a.skills[0], false);
            return;
        }
        if (IsTarget && Vector2.Distance(Flat(centerPoint.position), TargetPos) >= ATR + 2 * Index.SCALE_ATR) SetMove(TargetPos);
        else SetIdle();
    }

    /// <summary>The last ready skill of the list, or none.</summary>
    Skill? ReadySkill()
    {
        var skills = ability!.skills;
        for (int i = skills.Count - 1; i >= 0; i--)
            if (skills[i].IsReady) return skills[i];
        return null;
    }

    public virtual void StatusMachine()
    {
        switch (state)
        {
            case State.Idle: Idle(); break;
            case State.Move: Move(); break;
            case State.Attack: Attack(); break;
        }
    }

    public void Idle()
    {
        MoveTraPos(-1);
        if (anim != null)
        {
            if (anim.GetBool(AniParam.Move)) anim.SetBool(AniParam.Move, false);
            if (anim.GetBool(AniParam.Attack)) anim.SetBool(AniParam.Attack, false);
        }
        isAttack = false;
    }

    public virtual void SetIdle()
    {
        if (rig != null) rig.velocity = Vector2.Zero;
        isAttack = false;
        if (!gameObject.activeInHierarchy) return;
        if (anim != null)
        {
            if (anim.GetBool(AniParam.Move)) anim.SetBool(AniParam.Move, false);
            if (anim.GetBool(AniParam.Attack)) anim.SetBool(AniParam.Attack, false);
        }
        state = State.Idle;
    }

    public virtual void SetMove(Vector2 vec)
    {
        destination = vec;
        if (!isCanMove) return;
        LookTarget(vec);
        anim?.SetBool(AniParam.Move, true);
        anim?.SetBool(AniParam.Attack, false);
        state = State.Move;
        MoveTraPos(Index.GetVectorToEuler(transform.position, Deep(destination)));
    }

    /// <summary>The walk's state handler: stops just short of the destination, else steps on.</summary>
    public virtual void Move()
    {
        if (!isCanMove) return;
        if (Vector2.Distance(Flat(transform.position), destination) < destinationInterval) state = State.Idle;
        else MoveTraPos(Index.GetVectorToEuler(transform.position, Deep(destination)));
    }

    /// <summary>One step of <see cref="SPD"/> in the direction <paramref name="angle"/>; −1 means none.</summary>
    public virtual void MoveTraPos(float angle)
    {
        if (angle == -1 || !isCanMove || state != State.Move || isAttack) return;
        anim?.SetBool(AniParam.Move, true);
        anim?.SetBool(AniParam.Attack, false);
        var way = point?.wayTra ?? transform;
        way.angle = angle;
        transform.position += way.up * SPD;
    }

    /// <summary>Starts <paramref name="skill"/>: at once when forced, else once the target is in reach.</summary>
    public virtual void SetAttack(Skill skill, bool attackNow)
    {
        activeSkill = skill;
        if (attackNow) anim?.SetTrigger(AniParam.AttackNow);
        else
        {
            if (!IsTarget)
            {
                SetIdle();
                return;
            }
            if (!IsAttackRange())
            {
                SetMove(Flat(target!.transform.position));
                return;
            }
        }
        if (!skill.IsReady)
        {
            SetIdle();
            return;
        }
        MoveTraPos(-1);
        LookTarget(TargetPos);
        isAttack = true;
        skill.Init();
        skill.Action();
        if (anim != null)
        {
            anim.SetBool(AniParam.Move, false);
            anim.SetInteger(AniParam.Skill, skill.number);
            anim.SetFloat(AniParam.ATS, ATS);
            anim.SetBool(AniParam.Attack, true);
        }
        state = State.Attack;
    }

    public bool IsAttackRange() => Vector2.Distance(Flat(centerPoint.position), TargetPos) <= ATR;

    /// <summary>The attack state's handler (a unit class may give it something to do).</summary>
    public virtual void Attack() { }

    // ---- Clip events and state entries ----

    public virtual void AniForAttackStart() { }

    /// <summary>The moment the skill takes effect: the sound, the turn, the skill's operation on the next frame, and use experience.</summary>
    public virtual void AniForAttack()
    {
        AniForAttackSound();
        LookTarget(TargetPos);
        var s = activeSkill;
        if (s == null) return;
        Perform(s.NAME);
        s.EXP(s.cool_atct);
    }

    public virtual void AniForSpecialAttack() => AniForAttack();

    public virtual void AniForAttackSound() => AttackSound();

    public virtual void AniForEffect() { }

    /// <summary>The attack animation's cool-down state: the attack is over, the next is chosen.</summary>
    public virtual void AniForAttackCool()
    {
        isAttack = false;
        if (point?.aniEffect != null)
        {
            point.aniEffect.enabled = false;
            point.aniEffect.color = Color.white;
        }
        AniForAfterAttack();
    }

    public virtual void AniForAfterAttack()
    {
        if (IsTarget) SkillAction();
        else SetIdle();
    }

    /// <summary>The next attack after one ends: the last ready skill, or with automatic skills off the first skill when it is ready.</summary>
    public virtual void SkillAction()
    {
        if (isAutoSkillOn)
        {
            if (ReadySkill() is { } s) SetAttack(s, false);
            return;
        }
        var first = ability!.skills[0];
        if (first.IsReady) SetAttack(first, false);
    }

    /// <summary>Schedules, for the next frame, this unit's operation of skill <paramref name="s"/>.</summary>
    public void Perform(Index.Skill s)
    {
        var op = SkillOperations.NameFor(GetType(), s);
        if (op == null) return;
        Counters.Add(CombatCount.skillsPerformed);
        Invoke(op, 0f);
    }

    // ---- Facing ----

    public virtual void LookTarget(Vector2 vec)
    {
        float x = transform.position.X;
        if (MathF.Abs(vec.X - x) < 0.5f) return;
        Flip(vec.X >= x, false);
    }

    public virtual void LookTarget()
    {
        if (state != State.Move) return;
        if (IsTarget) LookTarget(TargetPos);
        else Flip(isFriendly, false);
    }

    public void Flip() => Flip(!isRight, false);

    public virtual void Flip(bool isRight, bool isMust)
    {
        if (!isMust && (isFlipBlock || this.isRight == isRight)) return;
        this.isRight = isRight;
        theScale.X = isRight ? scaleX : -scaleX;
        if (point?.imgPosTra != null) point.imgPosTra.localScale = theScale;
    }

    /// <summary>Where the unit walks when the stage is done: the map's end, or for a mercenary its standing point by the hero.</summary>
    public virtual Vector2 GoNextStage()
    {
        if (!isSupport) return Flat(GameManager.ins.Map?.GetEndPos() ?? Vector3.Zero);
        var stand = owner?.point?.friendlyPoint;
        if (owner != null && !owner.destroyed && stand is { Length: > 0 })
        {
            // A party larger than the hero's standing points shares the last one.
            var p = stand[Math.Clamp(stayNumber, 0, stand.Length - 1)];
            return Flat(p.position);
        }
        return Flat(transform.position);
    }

    // ---- Targeting ----

    /// <summary>Keeps a target: a valid one stays; otherwise the nearest living enemy (the earlier among equals), looked for once a second.</summary>
    IEnumerator TargetingWork()
    {
        isTargeting = true;
        while (true)
        {
            if (!gameObject.activeInHierarchy || state == State.Die) yield break;
            if (state == State.Init || IsTarget)
            {
                yield return Index.wfs05;
                continue;
            }
            var enemies = EnemyList;
            if (enemies == null)
            {
                // No current field: wait for one rather than spin or give up the battle.
                yield return Index.wfs05;
                continue;
            }
            var here = transform.position;
            for (int i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                if (e == null || e.destroyed || !e.isUse || !e.gameObject.activeInHierarchy || e.state == State.Die) continue;
                if (!IsTarget || Vector3.Distance(here, target!.transform.position) > Vector3.Distance(here, e.transform.position)) target = e;
            }
            yield return Index.wfs1;
        }
    }

    // ---- Chat lines ----

    /// <summary>Every 30 s a friendly unit may say its next chat line (one chance in eight).</summary>
    public virtual void Dialog()
    {
        if (!isFriendly) return;
        dialogCool += Time.fixedDeltaTime;
        if (dialogCool < dialogTime) return;
        dialogCool = 0;
        if (Index.random.Next(0, 8) != 0) return;
        var line = DiaLogMsg("Chat", 0);
        if (line.Length > 0) hpGauge?.Msg(line);
    }

    /// <summary>A chat line: numbered, or the next of the unit's cycle (the hero's lines are the "Player" ones).</summary>
    public virtual string DiaLogMsg(string msgType, int dialogNumber)
    {
        var n = ability?.NAME ?? name;
        if (dialogNumber != 0)
        {
            var key = "Dialog/" + n + "_" + msgType + dialogNumber;
            var t = Index.GetText(key);
            return t == key ? "" : t;
        }
        bool hero = UserStatus.ins.user?.userName is { } u && u == n;
        var k = hero ? "Dialog/Player_" + msgType + msgCount : "Dialog/" + n + "_" + msgType + msgCount;
        var text = Index.GetText(k);
        msgCount++;
        if (string.IsNullOrEmpty(text) || text == k)
        {
            msgCount = 0;
            return "";
        }
        return text;
    }

    // ---- Sounds ----

    /// <summary>In the attack state: the attack clip of the active skill's number, or a random one of the unit's when it has none for it.</summary>
    public virtual void AttackSound()
    {
        if (state != State.Attack) return;
        var clips = point?.audio_Attack ?? [];
        int i = activeSkill?.number ?? 0;
        if (i >= 0 && i < clips.Length && clips[i] != null)
        {
            AudioManager.ins.Sound(transform.position.X, transform.position.Y, clips, i);
            return;
        }
        if (Index.isLog) Index.Log("공격 사운드 추가가 필요합니다. 케릭터 명 : " + name);
        if (clips.Length > 0) AniAttackSound(Index.random.Next(0, clips.Length));
    }

    public virtual void AniAttackSound(int i)
    {
        var clips = point?.audio_Attack ?? [];
        if (i >= 0 && i < clips.Length) AudioManager.ins.Sound(transform.position.X, transform.position.Y, clips, i);
    }

    public virtual void FootStep()
    {
        if (point == null) return;
        if (point.audio_FootStep.Length == 0) point.audio_FootStep = AudioManager.ins.audioData.footStep_Grass ?? [];
        AudioManager.ins.Sound(transform.position.X, transform.position.Y, point.audio_FootStep);
    }
}
