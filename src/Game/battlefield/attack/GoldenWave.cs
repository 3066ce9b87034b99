using Tenwave.Game.Combat;
using Tenwave.Game.Core;

namespace Tenwave.Game.Battlefield;

/// <summary>A homing golden wave: a hit sounds an explosion and shows "Critical_Yellow" where the wave is.</summary>
public class GoldenWave : AttackObj
{
    public override void AttackEffect(Character c)
    {
        AudioManager.ins.Explosion(transform.position.X, transform.position.Y);
        EffectManager.ins.Critical_Yellow(transform.position);
    }
}
