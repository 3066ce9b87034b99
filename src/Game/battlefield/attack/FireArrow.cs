using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>A fire arrow: whenever it is switched off (a hit, its stay time, a pool clearing) it leaves a blast of radius 5 with its skill.</summary>
public class FireArrow : Arrow
{
    public override void OnDisable()
    {
        var s = skill;
        var p = transform.position;
        base.OnDisable();
        if (s == null || destroyed || ObjectManager.ins == null) return;
        ObjectManager.ins.Explosion(s, Character.Flat(p), 5);
        EffectManager.ins?.Explosion1(p);
    }
}
