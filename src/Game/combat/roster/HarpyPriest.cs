using Tenwave.Engine;

namespace Tenwave.Game.Combat;

/// <summary>A component of the harpy priest's template that is not a unit; its unit is a plain monster. Its hooks do nothing.</summary>
public class HarpyPriest : Behaviour
{
    public override void Start() { }
    public override void Update() { }
}
