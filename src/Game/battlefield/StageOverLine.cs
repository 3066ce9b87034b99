using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;

namespace Tenwave.Game.Battlefield;

/// <summary>The trigger line at a map's edge: a unit that walks off the map comes back at its side's entry point.</summary>
public sealed class StageOverLine : Behaviour
{
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.name != "NoEntry") return;
        var unit = other.gameObject.GetComponentInParent<Character>(true);
        var map = GameManager.ins.Map;
        if (unit == null || map == null) return;
        unit.transform.position = unit.isFriendly ? map.GetStartPos() : map.GetEndPos();
    }
}
