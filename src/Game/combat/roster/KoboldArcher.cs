namespace Tenwave.Game.Combat;

/// <summary>The unit class of the KoboldArcher; it behaves as every unit does.</summary>
public class KoboldArcher : Character { }
