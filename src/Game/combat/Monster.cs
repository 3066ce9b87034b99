namespace Tenwave.Game.Combat;

/// <summary>A monster or boss without a class of its own; it adds nothing to <see cref="Character"/>.</summary>
public class Monster : Character { }
