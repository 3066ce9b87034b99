using Tenwave.Game.Battlefield;

namespace Tenwave.Game.Combat;

/// <summary>Gwynevere: its spell's effect is "Magic2" where its attack point is.</summary>
public class Gwynevere : Character
{
    public override void AniForEffect() => EffectManager.ins.MagicEffect2(attackPoint.position);
}
