namespace Tenwave.Game.Combat;

/// <summary>A hired mercenary of the party; it adds nothing to <see cref="Character"/>.</summary>
public class Mercenary : Character { }
