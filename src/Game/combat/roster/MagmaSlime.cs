namespace Tenwave.Game.Combat;

/// <summary>The unit class of the MagmaSlime; it behaves as every unit does.</summary>
public class MagmaSlime : Character { }
