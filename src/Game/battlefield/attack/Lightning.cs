using Tenwave.Engine;
using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>A bolt that stands where it was placed and strikes once, at the end of its stay time.</summary>
public class Lightning : AttackObj
{
    public Animator? anim;
    public float aniSpeed = 0.2f;

    public override void Update() { }

    public override void AttackEvent(Character c)
    {
        AttackEffect(c);
        if (skill != null) c.Hit(skill);
        EffectManager.ins.Effect_ELE_Blue(c.effectPoint.position);
    }

    public override void Done()
    {
        if (!isUse) return;
        HitChecher();
        base.Done();
    }
}
