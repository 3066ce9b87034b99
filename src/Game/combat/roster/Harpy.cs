namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Harpy; it behaves as every unit does.</summary>
public class Harpy : Character { }
