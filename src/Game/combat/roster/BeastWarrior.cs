namespace Tenwave.Game.Combat;

/// <summary>The unit class of the BeastWarrior; it behaves as every unit does.</summary>
public class BeastWarrior : Character { }
