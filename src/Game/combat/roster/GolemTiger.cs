namespace Tenwave.Game.Combat;

/// <summary>The unit class of the GolemTiger; it behaves as every unit does.</summary>
public class GolemTiger : Character { }
