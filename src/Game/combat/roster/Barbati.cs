namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Barbati; it behaves as every unit does.</summary>
public class Barbati : Character { }
