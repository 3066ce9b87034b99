using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>A crystal standing at the attack point: its animation strikes every opponent within its radius, with no hit list and no stop.</summary>
public class CrystalPower : AttackObj
{
    public override void Update() { }

    public override void HitChecher()
    {
        if (skill == null) return;
        var enemies = EnemyList;
        if (enemies == null) return;
        var here = transform.position;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!CanHit(e) || !InReach(e, here, hitInterval)) continue;
            AttackEvent(e);
            if (i < enemies.Count && !ReferenceEquals(enemies[i], e)) i--;
        }
    }

    public override void AttackEvent(Character c)
    {
        AttackEffect(c);
        if (skill != null) c.Hit(skill);
        EffectManager.ins.Effect_Star(c.effectPoint.position);
    }
}
