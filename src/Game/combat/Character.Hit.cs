/*
 * Carries a skill's strike from choosing who is struck to the death of the unit that falls.
 * SetAttackArea runs on the attacker and calls Hit on each struck unit; from there on, "this" is
 * the victim. Hit draws block, critical and debuffs in that order and hands what is left to
 * Damage, which lowers the hit points and calls Die at zero; DeadAfterAni later takes the fallen
 * unit out of use. Hit leaves its amount and critical flag in the fields dmg and isCri, and Damage
 * reads isCri from there. The hit lock, the white flash and the resource requests each raise a
 * flag that a delayed Invoke lowers again.
 */
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

// Hits, damage, elemental debuffs, death and the white flash.
public partial class Character
{
    /// <summary>Debuffs last this long when they are made by a hit.</summary>
    public const float DebuffDuration = 12f;

    /// <summary>Strikes the target with <paramref name="skill"/>, or every enemy in reach for an area (or forced) strike.</summary>
    public void SetAttackArea(Skill? skill, bool isMustArea)
    {
        if (skill == null)
        {
            Index.Log("Battle.Attack 가 없습니다.");
            return;
        }
        // A single-target strike goes straight to the chosen target without measuring distance
        // here; isMustArea makes any skill sweep the enemy list instead.
        if (!isMustArea && !skill.isArea)
        {
            if (target != null && !target.destroyed) target.Hit(skill);
            return;
        }
        var enemies = EnemyList;
        if (enemies == null) return;
        try
        {
            // Reach is the sum of three ranges, measured in X and Y from attackPoint to the
            // enemy's centerPoint. With 2 + 0.5 + 1 = 3.5, an enemy 2 across and 3 up is at about
            // 3.61 and is not struck.
            float reach = ATR + atrExtraInterval + skill.atr;
            var from = attackPoint.position;
            // Runs backwards because a hit can shorten the list: removing the entry at i shifts
            // only entries already visited.
            for (int i = enemies.Count - 1; i >= 0; i--)
            {
                if (i >= enemies.Count) continue; // a unit that died of a hit left the list
                var e = enemies[i];
                if (e == null || e.destroyed || e.state == State.Die) continue;
                var c = e.centerPoint.position;
                float dx = c.X - from.X, dy = c.Y - from.Y;
                if (MathF.Sqrt(dx * dx + dy * dy) <= reach) e.Hit(skill);
            }
        }
        catch (Exception e)
        {
            // The try encloses the whole loop, so an exception ends the sweep and the enemies not
            // yet visited are not struck.
            Index.LogWarning("Character.AttackWork 적군 검색중, 해당 케릭터가 제거 : " + e.Message);
        }
    }

    /// <summary>Resolves one hit of <paramref name="skill"/> on this unit: lock, block, critical, one-hit kill, debuffs, reduction, damage.</summary>
    public virtual void Hit(Skill? skill)
    {
        if (state == State.Die || !isInit) return;
        if (skill == null)
        {
            Index.Log("Hit.attack null");
            return;
        }
        var attacker = skill.Character;
        if (attacker == null)
        {
            Index.Log("Hit.attack.attacker null");
            return;
        }
        var from = skill.Ability;
        if (from?.abilityData == null)
        {
            Index.Log("Hit.ability.abilityData null");
            return;
        }
        var me = ability;
        if (me == null || state == State.Die || attacker.isFriendly == isFriendly || isHitCool) return;
        // Raised before the block draw, so a blocked hit also uses up the lock. Until HitCoolBack
        // runs, hits from any attacker are dropped without a count or an effect.
        isHitCool = true;
        Invoke(nameof(HitCoolBack), hitCoolTime);
        Counters.Add(CombatCount.hits);
        if (attacker.isFriendly) Counters.Add(CombatCount.partyHits);
        if (attacker.isFriendly && from.NAME is { } fighter) CombatStats.Fought(from.TYPE == Index.CharacterType.Player ? "Player" : fighter);

        float atkDraw = Index.RandomRange(0, from.ATK);
        float defDraw = Index.RandomRange(0, me.DEF);
        // The hit lands only if its total is strictly higher; a tie is a block. With HIT 10 and an
        // attack draw of 4 against SHI 15 and a defence draw of 2, 14 does not beat 17, so the hit
        // ends here with no damage and no debuff.
        if (!(from.HIT + atkDraw > me.SHI + defDraw))
        {
            Counters.Add(CombatCount.blocks);
            if (attacker.isFriendly) Counters.Add(CombatCount.partyBlocked);
            AudioManager.ins.Block();
            MsgManager.ins.Block(Flat(centerPoint.position));
            EffectManager.ins.Shield(actionEffectPoint.position, isRight);
            if (isFriendly) QuestManager.ins.QuestUpdate_Type("Battle_Block", 1);
            return;
        }
        // Both fields still hold the previous hit's result, so they are set afresh before the
        // critical draw.
        dmg = skill.DMG;
        isCri = false;
        float criDraw = Index.RandomRange(0, skill.CRI);
        if (criDraw > Index.RandomRange(0, me.RES_CRI))
        {
            isCri = true;
            Counters.Add(CombatCount.crits);
            if (attacker.isFriendly) Counters.Add(CombatCount.partyCrits);
            // The critical bonus is added, not multiplied: DMG 40 with CRD 25 gives 65.
            dmg += from.CRD;
            anim?.SetTrigger(AniParam.Hit);
            if (!isFriendly) QuestManager.ins.QuestUpdate_Type("Battle_CRI", 1);
            CameraManager.ins.Impulse();
        }
        // Applies only to a unit at full hit points, and compares the damage before RED is taken
        // off. With HPMAX 50, dmg 55 and RED 10 the unit takes all 55 here, while the ordinary
        // path would leave it 5. This branch also skips the debuffs.
        if (me.HP == me.HPMAX && me.HPMAX <= dmg)
        {
            EffectManager.ins.Critical_Red(centerPoint.position);
            AudioManager.ins.Sound(transform.position.X, transform.position.Y, AudioManager.ins.audioData.oneKill);
            if (!isFriendly) QuestManager.ins.QuestUpdate_Type("Battle_OneKill", 1);
            Damage(dmg);
            return;
        }
        if (isCri) EffectManager.ins.Critical_Yellow(centerPoint.position);
        // Comes before the reduction, so a hit that RED brings down to a miss can still leave a
        // debuff.
        DeBuff(skill);
        dmg -= me.RED;
        if (dmg <= 0)
        {
            MsgManager.ins.Miss(Flat(centerPoint.position));
            return;
        }
        EffectManager.ins.Hit(centerPoint.position);
        Damage(dmg);
    }

    public void HitCoolBack() => isHitCool = false;

    /// <summary>Tries the four elemental debuffs of <paramref name="skill"/> on this unit: burn, frost, poison, shock.</summary>
    public void DeBuff(Skill skill)
    {
        var from = skill.Ability;
        var me = ability;
        if (from == null || me == null) return;
        // Lowers the unit's resistance to all four elements alike before the draws.
        float pen = ResPenalty;
        float fla = skill.FLA, ice = skill.ICE, poi = skill.POI, ele = skill.ELE;
        // An element at zero is skipped without a draw, so it gives neither a resist message nor
        // resistance experience. The factory is passed instead of an object so that a debuff is
        // made only when a new one lands.
        if (fla > 0) TryDebuff(skill, fla, fla, me.RES_FLA - pen, 0, Index.Key.DE_FLA, Index.Key.FLA, Index.Key.RES_FLA, static () => new DE_FLA());
        if (ice > 0) TryDebuff(skill, ice, ice, me.RES_ICE - pen, 1, Index.Key.DE_ICE, Index.Key.ICE, Index.Key.RES_ICE, static () => new DE_ICE());
        if (poi > 0) TryDebuff(skill, from.POI, poi, me.RES_POI - pen, 2, Index.Key.DE_POI, Index.Key.POI, Index.Key.RES_POI, static () => new DE_POI());
        if (ele > 0) TryDebuff(skill, from.ELE, ele, me.RES_ELE - pen, 3, Index.Key.DE_ELE, Index.Key.ELE, Index.Key.RES_ELE, static () => new DE_ELE());
    }

    /// <summary>
    /// Indexed by the element number that DeBuff passes (0 burn, 1 frost, 2 poison, 3 shock), so
    /// the order here must match those calls.
    /// </summary>
    static readonly string[] DebuffSuffixes = ["_DE_FLA", "_DE_ICE", "_DE_POI", "_DE_ELE"];
    /// <summary>
    /// Shared by all units; it saves joining the strings again on each debuff that lands.
    /// </summary>
    static readonly Dictionary<(Index.Skill, int), string> DebuffNames = new();

    /// <summary>The name of a skill's debuff of one element ("Slash_DE_FLA"), made once per skill and element.</summary>
    static string DebuffName(Index.Skill skill, int element)
    {
        if (!DebuffNames.TryGetValue((skill, element), out var name))
            DebuffNames[(skill, element)] = name = skill + DebuffSuffixes[element];
        return name;
    }

    void TryDebuff(Skill skill, float chance, float strength, float resistance, int element, Index.Key debuffKey,
        Index.Key elementKey, Index.Key resistKey, Func<DeBuff> make)
    {
        // Two draws compete and a tie resists: with chance 30 and resistance 20, draws of 12 and
        // 15 leave no debuff and give the victim 1 experience in that resistance.
        float c = Index.RandomRange(0, chance);
        if (c > Index.RandomRange(0, resistance))
        {
            var debuffName = DebuffName(skill.NAME, element);
            var existing = ability!.GetDeBuff(debuffName);
            // The name includes the skill, so the same skill landing again stacks on its running
            // debuff, with no message or experience, while another skill of the same element
            // starts a debuff of its own.
            if (existing != null)
            {
                existing.AddBuff();
                return;
            }
            make().Init(debuffName, debuffKey, strength, this, DebuffDuration);
            MsgManager.ins.ElementMsg(elementKey, strength, false, Flat(centerPoint.position));
            skill.Ability?.Exp(elementKey, 1);
            return;
        }
        ability!.Exp(resistKey, 1);
        MsgManager.ins.ElementResMsg(elementKey, Flat(centerPoint.position));
    }

    /// <summary>Takes <paramref name="i"/> hit points: the number, the hit sound, the gauge, and death at zero.</summary>
    public virtual void Damage(float i)
    {
        var a = ability;
        if (a == null) return;
        MsgManager.ins.DamageMsg(i, Flat(centerPoint.position), isCri);
        AudioManager.ins.Sound_Hit(transform.position.X, transform.position.Y, point?.audio_Hit ?? []);
        // The one-hit branch and the ordinary path both end here. RED is not applied in this
        // method, so the caller must pass the final amount.
        a.HP = a.HP - i;
        a.Exp(Index.Key.DEF, 1);
        hpGauge?.Effect_HP();
        if (a.HP <= 0 && a.isInit) Die();
    }

    /// <summary>The unit falls: rewards, state, the resurrection scroll, kill counts, the reset and the death animation.</summary>
    public virtual void Die()
    {
        if (!isInit) return;
        var a = ability;
        if (a == null) return;
        // In this early part of the game a friendly unit is spared: it gets hit points back and
        // returns before the state change, so there is no reward, scroll use or death count.
        if (isFriendly && FieldType == Index.FieldType.Stage && UserStatus.ins is { user: { } u } us
            && u.arrivalChapter == StageIndex.Chapter.HuntingForest && us.Progress.stageMax <= 9)
        {
            MsgManager.ins.MainMsg(Index.GetText("Info/NeedMoreAbility"));
            a.HP = a.HP + a.PersentHP(30);
            return;
        }
        // Damage and BaseAction can both call Die for the same empty hit points; this check lets
        // the rest run once per fall.
        if (state == State.Die) return;
        Reward();
        state = State.Die;
        if (isFriendly && ItemManager.ins is { } items && items.IsActiveItem("Scroll_RESURRECTION") && items.GetInventoryItem("Scroll_RESURRECTION") is { count: > 0 } scroll)
        {
            scroll.count -= 1;
            a.ISDIE = false;
            a.HP = a.PersentHP(50);
            EffectManager.ins.Resurrection(effectPoint);
            AudioManager.ins.Healing();
            // Set here as well because SetIdle returns before changing the state when the object
            // is inactive, which would leave the revived unit in Die.
            state = State.Idle;
            if (scroll.count <= 0)
            {
                UserStatus.ins.saveData?.inventory.Remove(scroll);
                items.RemoveActiveItem(scroll);
            }
            // Returning here keeps a revived unit out of the death counts and away from the reset
            // and the death animation.
            SetIdle();
            return;
        }
        if (!isFriendly) GameManager.ins.killCount += 1;
        if (isFriendly) Counters.Add(CombatCount.deaths);
        else
        {
            Counters.Add(CombatCount.kills);
            if (isBoss) Counters.Add(CombatCount.bossKills);
        }
        CharacterReset();
        DieEffect();
        anim?.SetTrigger(AniParam.Die);
        if (isBoss)
        {
            // The boss bar is released at once (its release shows the result and counts the quick kills).
            if (UIManager.ins.mainUI?.bossHP is { isUse: true } boss && boss.character == this) boss.Done();
            QuestManager.ins.QuestUpdate_Type("Hunt_Boss", 1);
        }
        var type = a.TYPE;
        if (type == Index.CharacterType.Enemy) QuestManager.ins.QuestUpdate_Type("Hunt", 1);
        if (type == Index.CharacterType.Mercenary)
        {
            Counters.Add(CombatCount.mercenaryDeaths);
            a.abilityData.resurrectionTime = TimeManager.GetTime();
            Participation(false);
        }
        // The hero's fall stops the battle for both sides; a mercenary's only takes that mercenary
        // out.
        if (type == Index.CharacterType.Player)
        {
            Counters.Add(CombatCount.heroDeaths);
            GameManager.ins.Field?.FriendlyBattleStop();
            GameManager.ins.Field?.EnemyBattleStop();
        }
    }

    /// <summary>The death effects of an enemy: a burst, stones, and bones (a boss adds a skull and more).</summary>
    public virtual void DieEffect()
    {
        if (isFriendly) return;
        var p = effectPoint.position;
        EffectManager.ins.Die(p);
        EffectManager.ins.Stone(p);
        // The upper bound of Next is exclusive, so this is 1 to 9 rounds, and a boss's extra 10 to
        // 29 makes 11 to 38. A draw of 4 for an ordinary enemy gives 5 stones, counting the one
        // above, and 4 of each bone effect.
        int n = Index.random.Next(1, 10);
        if (isBoss)
        {
            EffectManager.ins.Skull(p);
            n += Index.random.Next(10, 30);
        }
        for (int i = 0; i < n; i++)
        {
            EffectManager.ins.Stone(p);
            EffectManager.ins.Bone(p);
            EffectManager.ins.Bone_Ground(p);
        }
        if (point?.bodyLight != null) point.bodyLight.enabled = false;
    }

    /// <summary>The death animation has played: the unit leaves use and is switched off, once per death.</summary>
    public void DeadAfterAni()
    {
        if (isDeadAfterAni) return;
        isDeadAfterAni = true;
        // Until this point the fallen unit is still active, and Hit and the targeting pass over it
        // by its Die state; from here isUse and the inactive object exclude it too.
        isUse = false;
        if (ability != null) ability.ISDIE = true;
        gameObject.SetActive(false);
    }

    // ---- White flash ----

    public void WhiteFlash()
    {
        // isWhitheFlash permits the effect and isWhiteFlashOn marks one in progress. A call during
        // a flash neither restarts nor prolongs it.
        if (!isWhitheFlash || isWhiteFlashOn) return;
        isWhiteFlashOn = true;
        var flash = GameManager.ins.whiteFlash ?? Material.whiteFlash;
        foreach (var r in renderers) r.material = flash;
        Invoke(nameof(WhiteFlashBack), whiteFlashTime);
    }

    public void WhiteFlashBack()
    {
        var normal = GameManager.ins.sprite2D ?? Material.spriteDefault;
        // All renderers get the same normal material; what each one had before the flash is not
        // remembered.
        foreach (var r in renderers) r.material = normal;
        isWhiteFlashOn = false;
    }

    /// <summary>For the hit animation's clip events: the hit effect near the effect point, and the flash.</summary>
    public virtual void HitEffect()
    {
        EffectManager.ins.Hit(Index.GetVectorToRandomInterval(effectPoint.position, 1));
        WhiteFlash();
    }

    // ---- Requests for hit points, mana and stamina ----

    public void MsgNeedHP() => NeedMsg("Dialog/NeedHP");
    public void MsgNeedMP() => NeedMsg("Dialog/NeedMP");
    public void MsgNeedSP() => NeedMsg("Dialog/NeedSP");

    /// <summary>A friendly unit asks for a resource, at most once every 3 s.</summary>
    void NeedMsg(string key)
    {
        // The three requests share one flag, so asking for hit points also silences mana and
        // stamina for the next 3 s.
        if (!isFriendly || isNeedMsg) return;
        isNeedMsg = true;
        hpGauge?.Msg(Index.GetText(key));
        Invoke(nameof(NeedMsgCool), 3f);
    }

    public void NeedMsgCool() => isNeedMsg = false;
}
