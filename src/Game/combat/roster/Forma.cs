using Tenwave.Game.Battlefield;

namespace Tenwave.Game.Combat;

/// <summary>Forma: its spell's effect is "Magic4" on its attack point.</summary>
public class Forma : Character
{
    public override void AniForEffect() => EffectManager.ins.MagicEffect4(attackPoint);
}
