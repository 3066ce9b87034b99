using Tenwave.Game.Battlefield;

namespace Tenwave.Game.Combat;

/// <summary>Rania: its spell's effect is "Magic" where its attack point is.</summary>
public class Rania : Character
{
    public override void AniForEffect() => EffectManager.ins.MagicEffect(attackPoint.position);
}
