using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>A grenade thrown out to lie for a while; when its time ends it strikes around it once and explodes.</summary>
public class Grenade : AoBase
{
    public Vector3 force;
    public Animator? anim;
    public float destinationSpeed = 2;
    public AttackObjPoint? point;
    public bool isRoteRight;
    public float roteAngle;

    public void Init_Grenade(Skill s, Vector2 startPoint, float angle, float forceAdd, float stayTime)
    {
        skill = s;
        isRoteRight = Thrown.Throw(this, point, startPoint, angle, forceAdd, stayTime, out force);
    }

    /// <summary>Only the spin while it flies: no hit test.</summary>
    public override void Update()
    {
        if (!isUse || point?.rig == null || point.imgTra == null) return;
        float v = point.rig.velocity.Length();
        roteAngle += isRoteRight ? RoteSpeed * v : -RoteSpeed * v;
        point.imgTra.localAngle = roteAngle;
    }

    public override void Done()
    {
        if (!isUse) return;
        HitChecher();
        EffectManager.ins.Explosion1(transform.position);
        base.Done();
    }
}
