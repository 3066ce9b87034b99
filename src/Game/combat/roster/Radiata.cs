namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Radiata; it behaves as every unit does.</summary>
public class Radiata : Character { }
