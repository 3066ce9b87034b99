using System.Numerics;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;

namespace Tenwave.Game.Battlefield;

/// <summary>A frog hopping straight across the field: it strikes the first unit its image reaches and no other, also for an area skill.</summary>
public class Frog : AttackObj
{
    Vector3 ImagePos => (point?.imgTra ?? transform).position;

    public override void HitChecher()
    {
        if (noMoreHit || skill == null) return;
        var enemies = EnemyList;
        if (enemies == null || enemies.Count == 0) return;
        var here = ImagePos;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!CanHit(e) || (isHitListUse && hitList.Contains(e)) || !InReach(e, here, hitInterval)) continue;
            if (isHitListUse) hitList.Add(e);
            noMoreHit = true;
            AttackEvent(e);
            return;
        }
    }

    public override void AttackEffect(Character c)
    {
        EffectManager.ins.Die(ImagePos);
        Sound();
    }

    public override void Sound()
    {
        if (point is { audioClips.Length: > 0 } p) AudioManager.ins.Sound(ImagePos.X, ImagePos.Y, p.audioClips);
    }
}
