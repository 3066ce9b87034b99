namespace Tenwave.Game.Battlefield;

/// <summary>A chain of lightning; nothing in the game launches one.</summary>
public class ChainLightning : AttackObj { }
