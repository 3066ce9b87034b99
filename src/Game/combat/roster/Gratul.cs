namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Gratul; it behaves as every unit does.</summary>
public class Gratul : Character { }
