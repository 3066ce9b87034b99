namespace Tenwave.Game.Combat;

/// <summary>The unit class of the IronGolem; it behaves as every unit does.</summary>
public class IronGolem : Character { }
