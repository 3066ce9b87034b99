namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Baltz; it behaves as every unit does.</summary>
public class Baltz : Character { }
