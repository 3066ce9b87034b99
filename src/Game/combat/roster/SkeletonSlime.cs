namespace Tenwave.Game.Combat;

/// <summary>The unit class of the SkeletonSlime; it behaves as every unit does.</summary>
public class SkeletonSlime : Character { }
