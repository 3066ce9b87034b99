using System.Numerics;

namespace Tenwave.Game.Battlefield;

/// <summary>A bloody sword standing where it was placed: it strikes every frame, and its animation ends it with a last strike.</summary>
public class BloodySword : AttackObj
{
    /// <summary>The whole object is mirrored by facing, at scale 1.</summary>
    public override void Flip()
    {
        theScale = new Vector2(isRight ? 1 : -1, 1);
        transform.localScale = new Vector3(theScale, 1);
    }

    /// <summary>The animation's moment: a strike, the sounds, "Blood", the end.</summary>
    public void AniForEvent()
    {
        HitChecher();
        Sound();
        EffectManager.ins.Blood(transform.position);
        Done();
    }
}
