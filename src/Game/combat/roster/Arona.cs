using Tenwave.Game.Battlefield;

namespace Tenwave.Game.Combat;

/// <summary>Arona: it faces its target for the spell's effect ("Magic5" for its second skill, "Magic" otherwise) and does not turn while it attacks.</summary>
public class Arona : Character
{
    public override void AniForEffect()
    {
        LookTarget();
        if (activeSkill?.number == 1) EffectManager.ins.MagicEffect5(actionEffectPoint);
        else EffectManager.ins.MagicEffect(actionEffectPoint);
    }

    public override void AniForAttackStart()
    {
        base.AniForAttackStart();
        isFlipBlock = true;
    }

    public override void AniForAttackCool()
    {
        base.AniForAttackCool();
        isFlipBlock = false;
    }
}
