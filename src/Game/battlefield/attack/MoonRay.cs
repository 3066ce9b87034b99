using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>A ray along the field from its start point: it strikes everyone whose middle lies in its height band, however far.</summary>
public class MoonRay : AttackObj
{
    public Transform? startTra;
    public float attackPosMin, attackPosMax;

    public void Init_MoonRay(Skill s, Transform startTra, bool isRight)
    {
        this.startTra = startTra;
        var p = Character.Flat(startTra.position);
        attackPosMin = p.Y - hitInterval;
        attackPosMax = p.Y + hitInterval;
        Init_Stay(s, p, isRight);
        // It goes with the anchor it was launched from.
        transform.SetParent(startTra, worldPositionStays: true);
    }

    public override void Update() { }

    /// <summary>The band test (the animation runs it): no hit list; a single-target skill ends the ray after this scan.</summary>
    public override void HitChecher()
    {
        if (skill == null) return;
        var enemies = EnemyList;
        if (enemies == null) return;
        bool end = false;
        float rayY = transform.position.Y;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!CanHit(e)) continue;
            var c = e.centerPoint.position;
            if (c.Y < attackPosMin || c.Y > attackPosMax) continue;
            if (skill != null) e.Hit(skill);
            EffectManager.ins.Effect_Yellow(new Vector3(c.X, (c.Y + rayY) * 0.5f, 0));
            if (skill != null && !skill.isArea) end = true;
            if (i < enemies.Count && !ReferenceEquals(enemies[i], e)) i--;
        }
        if (end) Done();
    }

    public void AniForDone() => Done();
}
