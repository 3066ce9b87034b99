using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>A spirit flying along a belt: a hit shows "Effect_Cross" where it is.</summary>
public class Spirit : AttackObj
{
    public override void AttackEffect(Character c) => EffectManager.ins.Effect_Cross(transform.position);
}
