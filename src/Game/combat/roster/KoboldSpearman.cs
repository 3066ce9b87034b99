namespace Tenwave.Game.Combat;

/// <summary>The unit class of the KoboldSpearman; it behaves as every unit does.</summary>
public class KoboldSpearman : Character { }
