using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>A vacuum wave flying straight ahead, unfolding from a line to its full height as it goes; a hit shows "Blood".</summary>
public class VaqWave : AttackObj
{
    /// <summary>How fast the wave unfolds, per second.</summary>
    public float wingSpeed = 2;
    public float hitCool = 1;

    /// <summary>Mirrored by facing, folded flat at first.</summary>
    public override void Flip()
    {
        theScale = new Vector2(isRight ? size : -size, 0.001f);
        if (point?.imgTra != null) point.imgTra.localScale = new Vector3(theScale, 1);
    }

    public override void Update()
    {
        if (!isUse) return;
        if (moveType != MoveType.None)
        {
            Guid();
            Vecter();
            Belt();
            Angel();
            Follow();
        }
        HitChecher();
        if (!isUse) return;
        if (theScale.Y < size)
        {
            if (trail != null) trail.startWidth = size * 2.5f;
            theScale.Y = MathF.Min(size, theScale.Y + wingSpeed * Time.deltaTime);
            if (point?.imgTra != null) point.imgTra.localScale = new Vector3(theScale, 1);
        }
    }

    public override void AttackEffect(Character c) => EffectManager.ins.Blood(c.effectPoint.position);

    public override void OnDisable()
    {
        hitList.Clear();
        hitCool = 1;
        base.OnDisable();
        if (trail != null) trail.enabled = false;
    }
}
