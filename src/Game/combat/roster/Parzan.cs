using Tenwave.Game.Battlefield;

namespace Tenwave.Game.Combat;

/// <summary>Parzan: its spell's effect is "Magic3" on its attack point.</summary>
public class Parzan : Character
{
    public override void AniForEffect() => EffectManager.ins.MagicEffect3(attackPoint);
}
