namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Sigmund; it behaves as every unit does.</summary>
public class Sigmund : Character { }
