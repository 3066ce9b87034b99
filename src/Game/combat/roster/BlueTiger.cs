namespace Tenwave.Game.Combat;

/// <summary>The unit class of the BlueTiger; it behaves as every unit does.</summary>
public class BlueTiger : Character { }
