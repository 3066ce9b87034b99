namespace Tenwave.Game.Combat;

/// <summary>The unit class of the ImperialArmySpearman; it behaves as every unit does.</summary>
public class ImperialArmySpearman : Character { }
