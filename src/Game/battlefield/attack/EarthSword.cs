using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>An earth sword at a point or bound to a unit: its animation's moment strikes the unit, or what stands at its hit point.</summary>
public class EarthSword : AttackObj
{
    /// <summary>Where its hit test is measured from.</summary>
    public Transform? hitTra;
    public Animator? anim;
    public float aniSpeed = 0.5f;
    public Character? target;

    public void Init_EarthSword(Skill s, Character target, bool isRight)
    {
        this.target = target;
        Init_Stay(s, Character.Flat(target.transform.position), isRight);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        anim?.SetFloat("Speed", aniSpeed);
    }

    public override void Update() { }

    public override void HitChecher()
    {
        if (noMoreHit || skill == null) return;
        var enemies = EnemyList;
        if (enemies == null) return;
        var here = (hitTra ?? transform).position;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!CanHit(e) || (isHitListUse && hitList.Contains(e)) || !InReach(e, here, hitInterval)) continue;
            if (isHitListUse) hitList.Add(e);
            AttackEvent(e);
            if (!skill.isArea)
            {
                noMoreHit = true;
                return;
            }
            if (i < enemies.Count && !ReferenceEquals(enemies[i], e)) i--;
        }
    }

    public override void AttackEvent(Character c)
    {
        AttackEffect(c);
        if (skill != null) c.Hit(skill);
        var img = (point?.imgTra ?? transform).position;
        EffectManager.ins.Effect_Cross((c.effectPoint.position + img) * 0.5f);
    }

    /// <summary>The animation's moment: the remembered unit is struck directly, else whoever stands at the hit point.</summary>
    public void AniForAttack()
    {
        if (target != null && !target.destroyed && skill != null) AttackEvent(target);
        else HitChecher();
        target = null;
        Sound();
    }

    public override void OnDisable()
    {
        target = null;
        base.OnDisable();
    }
}
