namespace Tenwave.Game.Combat;

/// <summary>The unit class of the DemonAxeman; it behaves as every unit does.</summary>
public class DemonAxeman : Character { }
