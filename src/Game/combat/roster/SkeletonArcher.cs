using Tenwave.Game.Battlefield;

namespace Tenwave.Game.Combat;

/// <summary>The skeleton archer shoots bone arrows: one at the target, or the fan of a barrage.</summary>
public class SkeletonArcher : Character
{
    public override void ArrowAttack() => BoneShot();
    public override void MultipleShots() => BoneShot();

    void BoneShot()
    {
        AttackSound();
        if (activeSkill != null) ObjectManager.ins.BoneArrow(activeSkill, Flat(attackPoint.position), TargetPos);
    }

    public override void Barrage()
    {
        AttackSound();
        var s = activeSkill;
        if (s == null) return;
        foreach (var a in FanAngles) ObjectManager.ins.BoneArrow(s, Flat(attackPoint.position), a);
    }
}
