namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Tanius; it behaves as every unit does.</summary>
public class Tanius : Character { }
