namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Golem; it behaves as every unit does.</summary>
public class Golem : Character { }
