namespace Tenwave.Game.Combat;

/// <summary>The unit class of the ImperialArmyArcher; it behaves as every unit does.</summary>
public class ImperialArmyArcher : Character { }
