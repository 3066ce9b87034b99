namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Duran; it behaves as every unit does.</summary>
public class Duran : Character { }
