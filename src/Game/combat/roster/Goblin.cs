namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Goblin; it behaves as every unit does.</summary>
public class Goblin : Character { }
