using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>A poison frog: whenever it ends it leaves a poison pool where it is.</summary>
public class PoisonFrog : Frog
{
    public override void Done()
    {
        if (!isUse) return;
        var s = skill;
        var p = Character.Flat(transform.position);
        base.Done();
        if (s != null) ObjectManager.ins.PoisonPool(s, p);
    }
}
