namespace Tenwave.Game.Combat;

/// <summary>The unit class of the WolfWarrior; it behaves as every unit does.</summary>
public class WolfWarrior : Character { }
