using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>An arrow (also the bone arrow's template): a hit shows "Hit" at its image.</summary>
public class Arrow : AttackObj
{
    public override void AttackEffect(Character c) => EffectManager.ins.Hit(ImagePosition);

    /// <summary>Where the image is (the object itself without one).</summary>
    public System.Numerics.Vector3 ImagePosition => (point?.imgTra ?? transform).position;
}
