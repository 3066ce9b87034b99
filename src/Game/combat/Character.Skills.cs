using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;
using SkillName = Tenwave.Game.Core.Index.Skill;

namespace Tenwave.Game.Combat;

// The skill operations: one per skill, named like it, performed on the frame after the attack
// animation's moment. They strike the target or every enemy in reach, launch attack objects from
// the pools, or restore allies; the skill's cost and cool-down are already spent.
public partial class Character
{
    static ObjectManager? Objects => ObjectManager.ins;

    Vector2 AttackAt => Flat(attackPoint.position);

    static Vector2 Within(Vector2 p, float r) => Flat(Index.GetVectorToRandomInterval(Deep(p), r));

    static float AngleOf(Vector2 from, Vector2 to) => Index.GetVectorToEuler(Deep(from), Deep(to));

    /// <summary>The sound, then a strike with <paramref name="s"/>, forced to be an area strike when asked.</summary>
    void Strike(Skill? s, bool forced)
    {
        AttackSound();
        SetAttackArea(s, forced);
    }

    // ---- Area strikes with the active skill ----

    public virtual void AxStrike() => Strike(activeSkill, false);
    public virtual void SpearWave() => Strike(activeSkill, false);
    public virtual void Scratch() => Strike(activeSkill, false);
    public virtual void CorruptNails() => Strike(activeSkill, false);
    public virtual void Blow() => Strike(activeSkill, false);
    public virtual void PowerfulBlow() => Strike(activeSkill, false);
    public virtual void Hack() => Strike(activeSkill, false);
    public virtual void Burst() => Strike(activeSkill, false);
    public virtual void Break() => Strike(activeSkill, false);
    public virtual void AdvanceWave() => Strike(activeSkill, false);
    public virtual void Toenail() => Strike(activeSkill, false);
    public virtual void SteelClaw() => Strike(activeSkill, false);
    public virtual void ClawsOfWrath() => Strike(activeSkill, false);
    public virtual void ShockWave() => Strike(activeSkill, false);
    public virtual void StrongShards() => Strike(activeSkill, false);
    public virtual void Bang() => Strike(activeSkill, false);
    public virtual void Prick() => Strike(activeSkill, false);
    public virtual void RepeatPrick() => Strike(activeSkill, false);
    public virtual void PoisonSpear() => Strike(activeSkill, false);
    public virtual void Smash() => Strike(activeSkill, false);
    public virtual void Fragments() => Strike(activeSkill, false);

    // ---- Area strikes with the unit's own skill of the name ----

    public virtual void SneakAttack() => Strike(GetAttack(SkillName.SneakAttack), false);
    public virtual void Wield() => Strike(GetAttack(SkillName.Wield), false);
    public virtual void HardWield() => Strike(GetAttack(SkillName.HardWield), false);
    public virtual void Sweep() => Strike(GetAttack(SkillName.Sweep), false);
    public virtual void DecayingClaw() => Strike(GetAttack(SkillName.DecayingClaw), false);
    public virtual void CorruptedRage() => Strike(GetAttack(SkillName.CorruptedRage), false);
    public virtual void Cut() => Strike(GetAttack(SkillName.Cut), false);
    public virtual void Slash() => Strike(GetAttack(SkillName.Slash), true);
    public virtual void Gathering() => Strike(GetAttack(SkillName.Gathering), true);

    public virtual void TripleExhaust()
    {
        AniAttackSound(Index.random.Next(0, 3));
        SetAttackArea(GetAttack(SkillName.TripleExhaust), false);
    }

    // ---- Strikes that throw crystals or send a wave ----

    float LyingTime() => Index.RandomRange(1.5f, 2.5f);

    void Crystals(Crystal.CrystalType type, float push)
    {
        if (activeSkill != null) Objects?.BounceCrystal(activeSkill, AttackAt, type, -1, push, LyingTime());
    }

    public virtual void Crushing()
    {
        Strike(activeSkill, false);
        Crystals(Crystal.CrystalType.ICE, 1);
        Crystals(Crystal.CrystalType.ICE, 5);
    }

    public virtual void EarthShredding()
    {
        Strike(activeSkill, true);
        for (int i = 0; i < 10; i++) Crystals(Crystal.CrystalType.FLA, Index.random.Next(1, 10));
    }

    public virtual void EarthSlam()
    {
        Strike(activeSkill, false);
        EffectManager.ins.Explosion_Ground(attackPoint.position);
        Crystals(Crystal.CrystalType.FLA, 1);
        Crystals(Crystal.CrystalType.FLA, 5);
        Crystals(Crystal.CrystalType.FLA, 5);
    }

    /// <summary>A vacuum wave of the active skill from the action-effect point, a little up or down, flying in the facing direction.</summary>
    void Wave(float size, float wingSpeed)
    {
        var s = activeSkill;
        if (s == null) return;
        var from = actionEffectPoint.position;
        var start = new Vector2(from.X, from.Y + Index.RandomRange(-2, 2));
        if (Objects?.VaqWave(s, start, isRight) is VaqWave w)
        {
            w.size = size;
            w.wingSpeed = wingSpeed;
            w.Flip();
        }
    }

    public virtual void VaqWave()
    {
        Strike(GetAttack(SkillName.VaqWave), true);
        Wave(1, 4);
    }

    public virtual void TripleVacuumWave()
    {
        Strike(activeSkill, true);
        Wave(3, 8);
    }

    // ---- Single launches from the attack point ----

    public virtual void ArrowAttack() => ShootArrow(true);
    public virtual void MultipleShots() => ShootArrow(true);
    public virtual void ChargeShot() => ShootArrow(true);

    void ShootArrow(bool sound)
    {
        if (sound) AttackSound();
        if (activeSkill != null) Objects?.Arrow(activeSkill, AttackAt, TargetPos);
    }

    public virtual void FireArrow() => ShootFireArrow();
    public virtual void MultipleFireShots() => ShootFireArrow();

    void ShootFireArrow()
    {
        if (activeSkill != null) Objects?.FireArrow(activeSkill, AttackAt, TargetPos);
    }

    public virtual void BigArrow()
    {
        AttackSound();
        if (activeSkill != null) Objects?.BigArrow(activeSkill, AttackAt, AngleOf(AttackAt, TargetPos));
    }

    public virtual void GoldenWave()
    {
        AttackSound();
        if (activeSkill != null) Objects?.GoldenWave(activeSkill, AttackAt, TargetPos, -1);
    }

    public virtual void EnegyBall()
    {
        AttackSound();
        if (activeSkill != null) Objects?.EnegyBall(activeSkill, AttackAt, TargetPos);
    }

    public virtual void ElectricBall()
    {
        if (activeSkill != null) Objects?.ElectricBall(activeSkill, AttackAt, TargetPos);
    }

    public virtual void Fireball()
    {
        AttackSound();
        var s = activeSkill;
        if (s == null) return;
        for (int i = 0; i < 3; i++) Objects?.Fireball(s, AttackAt, TargetPos, Index.RandomRange(0, 360));
    }

    public virtual void Shuriken()
    {
        AttackSound();
        if (activeSkill != null) Objects?.Shuriken(activeSkill, AttackAt, TargetPos, 0);
    }

    public virtual void Spirit()
    {
        AttackSound();
        if (activeSkill != null) Objects?.Spirit(activeSkill, AttackAt, TargetPos, isRight);
    }

    /// <summary>At most one sword slash a second: within a second of the last nothing happens at all.</summary>
    public virtual void SwordSlash()
    {
        if (swordSlashDeley) return;
        swordSlashDeley = true;
        AttackSound();
        if (activeSkill != null) Objects?.SwordSlash(activeSkill, AttackAt, isRight);
        SetIdle();
        Invoke(nameof(SlashDeleyDone), 1f);
    }

    public void SlashDeleyDone() => swordSlashDeley = false;

    public virtual void MoonRay()
    {
        AttackSound();
        if (activeSkill != null) Objects?.MoonRay(activeSkill, attackPoint, isRight);
    }

    public virtual void CrystalPower()
    {
        AttackSound();
        if (activeSkill != null) Objects?.CrystalPower(activeSkill, AttackAt);
    }

    public virtual void Lightning()
    {
        AttackSound();
        if (activeSkill != null) Objects?.Lightning(activeSkill, TargetPos_Pivot);
    }

    // ---- Fans and homing volleys ----

    static readonly float[] FanRight = [270, 275, 280, 285, 290, 265, 260, 255, 250];
    static readonly float[] FanLeft = [90, 95, 100, 105, 110, 85, 80, 75, 70];

    /// <summary>The nine angles of a fan for the facing.</summary>
    public float[] FanAngles => isRight ? FanRight : FanLeft;

    public virtual void Barrage()
    {
        AttackSound();
        var s = activeSkill;
        if (s == null) return;
        foreach (var a in FanAngles) Objects?.Arrow(s, AttackAt, a);
    }

    public virtual void FireBarrage()
    {
        var s = activeSkill;
        if (s == null) return;
        Objects?.FireArrow(s, AttackAt, TargetPos);
        AttackSound();
        foreach (var a in FanAngles) Objects?.FireArrow(s, AttackAt, a);
    }

    /// <summary>A homing arrow's start direction: a whole degree from 180 to 359 on the player's side, 0 to 179 for an enemy.</summary>
    float GuideStart() => isFriendly ? Index.random.Next(180, 360) : Index.random.Next(0, 180);

    void GuideArrowTo(AttackObj? arrow, Vector2 end, float size = 1)
    {
        var s = activeSkill;
        if (arrow == null || s == null) return;
        if (size != 1) arrow.SetSize(size);
        arrow.Init_Guid(s, AttackAt, end, GuideStart());
    }

    public virtual void GuideArrow() => GuideArrowTo(Objects?.Arrow(), TargetPos);
    public virtual void MultipleGuideArrow() => GuideArrowTo(Objects?.Arrow(), TargetPos);
    public virtual void FireGuideArrow() => GuideArrowTo(Objects?.FireArrow(), TargetPos);
    public virtual void BigGuideArrow() => GuideArrowTo(Objects?.Arrow(), TargetPos, 1.4f);
    public virtual void BigMultipleGuideArrow() => GuideArrowTo(Objects?.Arrow(), TargetPos, 1.4f);

    /// <summary>Ten homing arrows, each at the middle of an enemy drawn at random (the target point without enemies).</summary>
    void GuideVolley(float size, bool log)
    {
        var s = activeSkill;
        if (s == null) return;
        var enemies = EnemyList;
        for (int i = 0; i < 10; i++)
        {
            var arrow = Objects?.Arrow();
            if (arrow == null) return;
            var end = enemies is { Count: > 0 } ? Flat(enemies[Index.random.Next(0, enemies.Count)].centerPoint.position) : TargetPos;
            float start = GuideStart();
            if (log && Index.isLog) Index.Log("shotAngle : " + start);
            if (size != 1) arrow.SetSize(size);
            arrow.Init_Guid(s, AttackAt, end, start);
        }
    }

    public virtual void GuideBarrage() => GuideVolley(1, false);
    public virtual void BigGuideBarrage() => GuideVolley(1.4f, true);

    // ---- Lobbed shots ----

    void Lob(AoBase? payload, Vector2 end, float speed, float height, float highest)
    {
        if (payload == null) return;
        var frame = Objects?.Shelling();
        if (frame == null)
        {
            payload.Done();
            return;
        }
        frame.Init_Shelling(payload, AttackAt, end, speed, height, highest, 0);
    }

    void Piece(Crystal.CrystalType type)
    {
        AttackSound();
        if (activeSkill != null) Lob(Objects?.Crystal(activeSkill, type), TargetPos_Pivot, 1.5f, 1, 0.2f);
    }

    public virtual void PieceOfExplosion() => Piece(Crystal.CrystalType.FLA);
    public virtual void PieceOfLightning() => Piece(Crystal.CrystalType.ELE);
    public virtual void PieceOfIce() => Piece(Crystal.CrystalType.ICE);

    public virtual void PoisonShot()
    {
        if (activeSkill != null) Lob(Objects?.PoisonBall(activeSkill), TargetPos_Pivot, 2, 0, 0.5f);
    }

    public virtual void Shelling()
    {
        AttackSound();
        if (activeSkill != null) Lob(Objects?.CannonBall(activeSkill), TargetPos_Pivot, 1, 1, 0.2f);
    }

    /// <summary>Two shells near the target, bursting into three grenades each; without a cannon ball the skill is called off.</summary>
    public virtual void RainOfShells()
    {
        AttackSound();
        var s = activeSkill;
        if (s == null) return;
        for (int i = 0; i < 2; i++)
        {
            var frame = Objects?.Shelling();
            var ball = Objects?.CannonBall(s);
            if (ball == null)
            {
                s.Fail();
                return;
            }
            if (frame == null)
            {
                ball.Done();
                continue;
            }
            frame.Init_Shelling(ball, AttackAt, Within(TargetPos_Pivot, 2), 1, 1, 0.2f, 0);
            ball.grenadeCount = 3;
        }
    }

    /// <summary>Nine grenades from the unit, spread 30 degrees either way of the direction of its aim point from the world's origin.</summary>
    public virtual void Grenade()
    {
        var s = activeSkill;
        if (s == null) return;
        float central = Index.GetVectorToEuler(nonTargetPoint.position);
        if (Index.isLog) Index.Log("수류탄 생성 : " + central);
        var from = Flat(transform.position);
        for (int i = 0; i < 9; i++) Objects?.Grenade(s, from, Index.RandomRange(central - 30, central + 30), 20, 2);
    }

    // ---- Sweeps from the field's edges ----

    public virtual void Frog() => Hop(false);
    public virtual void PoisonFrog() => Hop(true);

    /// <summary>A frog at the target's height from the unit's own side of the field, running across.</summary>
    void Hop(bool poison)
    {
        AttackSound();
        var s = activeSkill;
        if (s == null) return;
        float x = isFriendly ? MapOutLeft.X : MapOutRight.X;
        var start = new Vector2(x, TargetPos_Pivot.Y);
        if (poison) Objects?.PoisonFrog(s, start, isFriendly);
        else Objects?.Frog(s, start, isFriendly);
    }

    /// <summary>Six passes of two shurikens down and up the field, from its right edge leftward, whatever the side.</summary>
    public virtual void ShadowShuriken()
    {
        AttackSound();
        var s = activeSkill;
        if (s == null) return;
        float right = MapOutRight.X, top = MapOutTop.Y, bottom = MapOutDown.Y;
        for (int k = 0; k < 6; k++)
        {
            ShadowBlade(s, new Vector2(right - 6 - 9 * k, top), new Vector2(right - 6 - 9 * k, bottom));
            ShadowBlade(s, new Vector2(right - 9 - 9 * k, bottom), new Vector2(right - 9 - 9 * k, top));
        }
    }

    static void ShadowBlade(Skill s, Vector2 from, Vector2 to)
    {
        var k = Objects?.Shuriken(s, from, to, 3);
        if (k == null) return;
        k.SetColor(150, 150, 150, 255);
        k.SetSize(2);
        k.ShadowOn();
    }

    /// <summary>Fifteen passes of two spirits across the whole field, one each way.</summary>
    public virtual void SpiritBlitz()
    {
        AttackSound();
        var s = activeSkill;
        if (s == null) return;
        var left = Flat(MapOutLeft);
        var right = Flat(MapOutRight);
        for (int i = 0; i < 15; i++)
        {
            Objects?.Spirit(s, Within(left, 15), Within(right, 5), true)?.SetColor(210, 210, 255, 255);
            Objects?.Spirit(s, Within(right, 15), Within(left, 5), false)?.SetColor(210, 210, 255, 255);
        }
    }

    // ---- Swords placed on points ----

    public virtual void BloodySword()
    {
        AniAttackSound(3);
        var s = activeSkill;
        if (s == null) return;
        var first = TargetPos;
        var second = Within(first, 3);
        Objects?.BloodySword(s, first, isRight);
        Objects?.BloodySword(s, second, isRight);
        Objects?.BloodySword(s, Within(second, 3), isRight);
    }

    /// <summary>An earth sword bound to the target, also one no longer alive; with no target at all, at the aim point.</summary>
    public virtual void EarthSword()
    {
        var s = activeSkill;
        if (s == null) return;
        if (target == null || target.destroyed) Objects?.EarthSword(s, TargetPos, isRight);
        else Objects?.EarthSword(s, target, isRight);
    }

    public virtual void FuryOfSword()
    {
        var s = activeSkill;
        var enemies = EnemyList;
        if (s == null || enemies == null) return;
        for (int i = enemies.Count - 1; i >= 0; i--)
            if (enemies[i] is { } e && !e.destroyed) Objects?.EarthSword(s, Flat(e.transform.position), isRight);
    }

    // ---- Support ----

    /// <summary>Heals the most wounded ally below full hit points (the first of the list when nobody is hurt).</summary>
    // The recovery texts shown (healing, mana, vigour), shared by every unit: a healer heals the same amount
    // again and again. Emptied when the language changes, and when it holds more amounts than a field shows.
    static readonly Dictionary<(string key, float amount), string> recoveryTexts = new();
    static string? recoveryLanguage;

    static string RecoveryText(string key, float amount)
    {
        if (!ReferenceEquals(recoveryLanguage, Index.TextLanguage) || recoveryTexts.Count >= 512)
        {
            recoveryTexts.Clear();
            recoveryLanguage = Index.TextLanguage;
        }
        if (!recoveryTexts.TryGetValue((key, amount), out var text))
            recoveryTexts.Add((key, amount), text = Index.GetText(key, "#1", amount));
        return text;
    }

    public virtual void Healing()
    {
        AttackSound();
        var a = ability;
        if (a == null) return;
        float amount = (activeSkill?.DMG ?? 0) * 0.01f * Index.Healing;
        try
        {
            var friends = FriendlyList ?? throw new InvalidOperationException("there is no current field");
            float threshold = 100;
            int chosen = 0;
            for (int i = 0; i < friends.Count; i++)
            {
                float p = friends[i].GetPersent_HP;
                if (p < threshold)
                {
                    threshold = p;
                    chosen = i;
                }
            }
            var unit = friends[chosen];
            var u = unit.ability ?? throw new InvalidOperationException("the unit has no stats");
            u.HP = u.HP + amount;
            EffectManager.ins.Healing(unit.effectPoint);
            unit.GoUpMsg(RecoveryText("UI/SkillMsg_Healing", Index.FloatOverInt(amount)));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException or NullReferenceException)
        {
            Index.LogWarning("힐링 대기중이던 케릭터가 사망함 - 본인에게 힐링 시전 : " + e.Message);
            a.HP = a.HP + a.PersentHP(30);
            EffectManager.ins.Healing(effectPoint);
        }
    }

    public virtual void Meditation() => Restore(Index.Meditation, "UI/SkillMsg_Meditation", mana: true);
    public virtual void Vigor() => Restore(Index.Vigor, "UI/SkillMsg_Vigor", mana: false);

    /// <summary>Mana (or stamina) for every ally but the performer that has any.</summary>
    void Restore(float rate, string text, bool mana)
    {
        AttackSound();
        float amount = (activeSkill?.DMG ?? 0) * 0.01f * rate;
        var friends = FriendlyList;
        if (friends == null) return;
        for (int i = 0; i < friends.Count; i++)
        {
            var unit = friends[i];
            var u = unit.ability;
            if (unit == this || u == null) continue;
            if (mana)
            {
                if (u.MPMAX == 0) continue;
                u.MP = u.MP + amount;
            }
            else
            {
                if (u.SPMAX == 0) continue;
                u.SP = u.SP + amount;
            }
            if (mana) EffectManager.ins.Meditation(unit.effectPoint);
            else EffectManager.ins.Vigor(unit.effectPoint);
            unit.GoUpMsg(RecoveryText(text, Index.FloatOverInt(amount)));
        }
    }

    // ---- Special ----

    /// <summary>The move of the unit's first skill, with this skill's cost, cool-down and animation.</summary>
    public virtual void BaseAttack()
    {
        var first = ability?.skills is { Count: > 0 } list ? list[0].NAME : SkillName.None;
        // A first skill of BaseAttack would start itself again every frame; the table refuses such rows.
        if (first is SkillName.None or SkillName.BaseAttack) return;
        Perform(first);
    }

    /// <summary>The orbs strike by themselves: the skill only checks the stamina and gains use experience.</summary>
    public virtual void Orb()
    {
        var s = activeSkill;
        if (s == null || ability == null) return;
        if (s.SP > ability.SP) MsgNeedSP();
        else s.EXP(1);
    }

    /// <summary>Nothing: the skeleton archer's bone arrows come from its own shots.</summary>
    public virtual void BoneArrow() { }

    // ---- Skills that unfold over time ----

    public virtual void MultiWave() => StartCoroutine(MultiWaveWork(3));
    public virtual void WaveStorm() => StartCoroutine(WaveStormWork(3));
    public virtual void BloodStorm() => StartCoroutine(BloodStormWork(6));
    public virtual void RainOfArrows() => StartCoroutine(RainOfArrowsWork());
    public virtual void PoisonShower() => StartCoroutine(PoisonShowerWork());
    public virtual void LightningStorm() => StartCoroutine(LightningStormWork());
    public virtual void WavesOfSwords() => StartCoroutine(WavesOfSwordsWork());

    public virtual void WindShuriken()
    {
        AttackSound();
        StartCoroutine(WindShurikenWork());
    }

    public virtual void PoisonFrogSwarm()
    {
        AttackSound();
        StartCoroutine(PoisonFrogSwarmWork());
    }

    public virtual void FireStorm()
    {
        AttackSound();
        StartCoroutine(FireStormWork());
    }

    public virtual void LightningShower()
    {
        AttackSound();
        StartCoroutine(LightningShowerWork());
    }
}
