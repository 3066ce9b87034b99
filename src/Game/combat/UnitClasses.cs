namespace Tenwave.Game.Combat;

/// <summary>
/// The unit class of a character: the class named like it (the hero's is <see cref="Player"/>),
/// else <see cref="Mercenary"/> for a character the player can summon and <see cref="Monster"/>
/// for every other. The classes are known at build time; a name only picks among them.
/// </summary>
public static class UnitClasses
{
    static readonly Dictionary<string, Type> named = typeof(Character).Assembly.GetTypes()
        .Where(t => t.IsClass && !t.IsAbstract && typeof(Character).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
        .ToDictionary(t => t.Name, StringComparer.Ordinal);

    /// <summary>A component of the character's own that is not a unit (the harpy priest's), or none.</summary>
    public static Type? CompanionFor(string name) => name == nameof(HarpyPriest) ? typeof(HarpyPriest) : null;

    /// <summary>The class for the character <paramref name="name"/> of the character table.</summary>
    public static Type For(string name)
    {
        if (name != nameof(Character) && named.TryGetValue(name, out var t)) return t;
        return CharacterManager.ins.IsMercenaryName(name) ? typeof(Mercenary) : typeof(Monster);
    }
}
