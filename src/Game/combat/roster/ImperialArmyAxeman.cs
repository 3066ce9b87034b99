namespace Tenwave.Game.Combat;

/// <summary>The unit class of the ImperialArmyAxeman; it behaves as every unit does.</summary>
public class ImperialArmyAxeman : Character { }
