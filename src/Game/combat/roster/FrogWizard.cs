using Tenwave.Game.Battlefield;

namespace Tenwave.Game.Combat;

/// <summary>The frog wizard: "Magic" on its attack point, then the attack's moment.</summary>
public class FrogWizard : Character
{
    public override void AniForAttack()
    {
        EffectManager.ins.MagicEffect(attackPoint);
        base.AniForAttack();
    }
}
