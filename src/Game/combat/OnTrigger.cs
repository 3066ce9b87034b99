using Tenwave.Engine;

namespace Tenwave.Game.Combat;

/// <summary>On a unit's collider child: names the unit the collider belongs to.</summary>
public class OnTrigger : Behaviour
{
    public Character? character;

    public override void Awake() => character ??= GetComponentInParent<Character>(true);
}
