using Tenwave.Game.Battlefield;

namespace Tenwave.Game.Combat;

/// <summary>Ramiel: its spell's effect is "Magic" on its effect point.</summary>
public class Ramiel : Character
{
    public override void AniForEffect() => EffectManager.ins.MagicEffect(effectPoint);
}
