namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Tiger; it behaves as every unit does.</summary>
public class Tiger : Character { }
