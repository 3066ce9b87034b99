using System.Numerics;
using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>A homing fireball; in a fire storm it starts still and picks up speed. A hit shows "Effect_FLA", the end "Explosion1".</summary>
public class Fireball : AttackObj
{
    /// <summary>Relaunches the ball for a fire storm: from a standstill, its image at <paramref name="shotAngle"/>, homing on <paramref name="endPoint"/>.</summary>
    public void Init_FireStorm(Skill s, Vector2 startPoint, Vector2 endPoint, float shotAngle)
    {
        Init_Guid(s, startPoint, endPoint, shotAngle);
        speedControl = 0;
        if (point?.imgTra != null) point.imgTra.localAngle = shotAngle;
    }

    public override void Update()
    {
        if (isUse && speedControl < 1) speedControl = MathF.Min(1, speedControl + Tenwave.Engine.Time.deltaTime);
        base.Update();
    }

    public override void AttackEffect(Character c) => EffectManager.ins.Effect_FLA(c.centerPoint.position);

    public override void DoneEffect() => EffectManager.ins.Explosion1(transform.position);
}
