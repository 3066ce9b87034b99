namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Ronella; it behaves as every unit does.</summary>
public class Ronella : Character { }
