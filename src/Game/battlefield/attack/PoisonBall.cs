using System.Numerics;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>A poison ball: carried by an arc or falling in a poison shower; wherever it ends it strikes once more and leaves a poison pool.</summary>
public class PoisonBall : AttackObj
{
    /// <summary>A payload for an arc carrier: no flight, no reach while it rides.</summary>
    public void Init_PosionBall(Skill s)
    {
        skill = s;
        moveType = MoveType.None;
        speedControl = 0;
        hitInterval = 0;
        Init();
    }

    /// <summary>A falling ball ends as soon as it is below its aim point.</summary>
    public override void Vecter()
    {
        if (!Moves(MoveType.Vecter)) return;
        if (transform.position.Y < endPos.Y)
        {
            Done();
            return;
        }
        base.Vecter();
    }

    public override void AttackEvent(Character c)
    {
        AttackEffect(c);
        if (skill != null) c.Hit(skill);
        EffectManager.ins.Effect_POI(Index.GetVectorToRandomInterval(c.effectPoint.position, 1));
    }

    public override void Done()
    {
        if (!isUse) return;
        HitChecher();
        var s = skill;
        var p = Character.Flat(transform.position);
        base.Done();
        if (s != null) ObjectManager.ins.PoisonPool(s, p);
    }
}
