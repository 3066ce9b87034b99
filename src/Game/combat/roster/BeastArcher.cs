namespace Tenwave.Game.Combat;

/// <summary>The unit class of the BeastArcher; it behaves as every unit does.</summary>
public class BeastArcher : Character { }
