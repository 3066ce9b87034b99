namespace Tenwave.Game;

/// <summary>A homing golden wave: a hit sounds an explosion and shows "Critical_Yellow" where the wave is.</summary>
public class GoldenWave : AttackObj
{
    public override void AttackEffect(Character c)
    {
        CombatLinks.ExplosionSound(transform.position);
        CombatLinks.Effect("Critical_Yellow", transform.position, false);
    }
}
