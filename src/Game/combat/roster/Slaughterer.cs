namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Slaughterer; it behaves as every unit does.</summary>
public class Slaughterer : Character { }
