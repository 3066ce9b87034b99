namespace Tenwave.Game.Combat;

/// <summary>The unit class of the SkeletonSoldier; it behaves as every unit does.</summary>
public class SkeletonSoldier : Character { }
