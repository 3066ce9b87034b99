using Tenwave.Game.Battlefield;

namespace Tenwave.Game.Combat;

/// <summary>Aijen: its attack's moment also shows "Magic5" on its action-effect point.</summary>
public class Aijen : Character
{
    public override void AniForAttack()
    {
        base.AniForAttack();
        EffectManager.ins.MagicEffect5(actionEffectPoint);
    }
}
