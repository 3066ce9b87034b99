namespace Tenwave.Game.Combat;

/// <summary>The unit class of the GoblinCaptain; it behaves as every unit does.</summary>
public class GoblinCaptain : Character { }
