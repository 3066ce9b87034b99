using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>An elemental crystal thrown out to lie on the ground for a while, then burst by its element; it strikes nobody.</summary>
public class BounceCrystal : Crystal
{
    public Vector3 force;
    public Animator? anim;
    public float destinationSpeed = 2;

    public void Init_Bounce(Skill s, Vector2 startPoint, CrystalType ct, float angle, float forceAdd, float stayTime)
    {
        skill = s;
        SetType(ct);
        isRoteRight = Thrown.Throw(this, point, startPoint, angle, forceAdd, stayTime, out force);
    }

    public override void HitChecher() { }
}
