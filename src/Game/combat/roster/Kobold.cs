namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Kobold; it behaves as every unit does.</summary>
public class Kobold : Character { }
