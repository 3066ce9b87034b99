namespace Tenwave.Game.Combat;

/// <summary>The unit class of the PoisonHarpy; it behaves as every unit does.</summary>
public class PoisonHarpy : Character { }
