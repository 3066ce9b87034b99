namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Executioner; it behaves as every unit does.</summary>
public class Executioner : Character { }
