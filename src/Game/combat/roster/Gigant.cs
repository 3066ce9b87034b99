namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Gigant; it behaves as every unit does.</summary>
public class Gigant : Character { }
