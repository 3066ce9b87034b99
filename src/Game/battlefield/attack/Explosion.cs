using System.Numerics;
using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>An instant blast: placed, one hit test of radius <c>size</c>, and it ends at once.</summary>
public class Explosion : AoBase
{
    public override float Speed { get => speed; set => speed = value; }

    public void Init(Skill s, Vector2 pos, float size)
    {
        ExplosionType();
        hitInterval = size;
        skill = s;
        transform.position = new Vector3(pos, 0);
        Init();
        HitChecher();
        Done();
    }

    /// <summary>A hook for blasts of other kinds; empty.</summary>
    public virtual void ExplosionType() { }

    public override void Update() { }
}
