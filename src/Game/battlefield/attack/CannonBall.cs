using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>A cannon ball carried by an arc: it strikes where it lands and bursts into <see cref="grenadeCount"/> grenades.</summary>
public class CannonBall : AoBase
{
    /// <summary>Grenades released when it ends (the shell rain sets 3); back to 0 after each burst.</summary>
    public int grenadeCount;
    public AttackObjPoint? point;

    public void Init_CannonBall(Skill s)
    {
        skill = s;
        transform.localPosition = System.Numerics.Vector3.Zero;
        Init();
    }

    public override void Update() { }

    public override void AttackEvent(Character c)
    {
        AttackEffect(c);
        if (skill != null) c.Hit(skill);
        EffectManager.ins.Effect_FLA(Index.GetVectorToRandomInterval(c.effectPoint.position, 1));
    }

    public override void Done()
    {
        if (!isUse) return;
        var p = transform.position;
        EffectManager.ins.Explosion_Ground(p);
        var s = skill;
        int n = grenadeCount;
        grenadeCount = 0;
        if (s != null && ObjectManager.ins is { } om)
            for (int i = 0; i < n; i++) om.Grenade(s, Character.Flat(p), -1, 20, 2);
        base.Done();
    }
}
