namespace Tenwave.Game.Combat;

/// <summary>The unit class of the OneEyeSlime; it behaves as every unit does.</summary>
public class OneEyeSlime : Character { }
