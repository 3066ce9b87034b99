namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Oskki; it behaves as every unit does.</summary>
public class Oskki : Character { }
