using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>A homing energy ball: a hit shows "Effect_ELE" where the ball is.</summary>
public class EnegyBall : AttackObj
{
    public override void AttackEffect(Character c) => EffectManager.ins.Effect_ELE(transform.position);
}
