/*
 * Flies and hits through its base class, adding an image spin that Update drives from the flight
 * speed and OnDisable clears before the next use.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>A homing electric ball whose image spins as it flies; a hit shows "Effect_ELE".</summary>
public class ElectricBall : AttackObj
{
    public float rote;
    public Animator? anim;
    public float aniSpeed = 1;

    public override void Update()
    {
        base.Update();
        // If the base update has just ended the ball, spinning it now would undo the reset in
        // OnDisable.
        if (!isUse || point?.imgTra == null) return;
        rote += Speed * 100;
        point.imgTra.localAngle = rote;
    }

    public override void AttackEffect(Character c) => EffectManager.ins.Effect_ELE(transform.position);

    public override void OnDisable()
    {
        base.OnDisable();
        if (trail != null) trail.enabled = false;
        rote = 0;
        if (point?.imgTra != null)
        {
            point.imgTra.localAngle = 0;
            point.imgTra.localScale = Vector3.One;
        }
    }
}
