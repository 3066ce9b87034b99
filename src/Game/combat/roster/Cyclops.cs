namespace Tenwave.Game.Combat;

/// <summary>The unit class of the Cyclops; it behaves as every unit does.</summary>
public class Cyclops : Character { }
