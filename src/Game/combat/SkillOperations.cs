using System.Collections.Concurrent;
using System.Reflection;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// Which skills a unit class can perform: for each class, once, the operation of every
/// <see cref="Index.Skill"/> member that the class (or a base) declares as a method of that name
/// with no arguments. A unit performs its active skill by this table only, so the table text of
/// the skill lists never reaches the method lookup; a skill without an operation is reported once
/// per class and name.
/// </summary>
public static class SkillOperations
{
    static readonly ConcurrentDictionary<Type, string?[]> tables = new();
    static readonly ConcurrentDictionary<(Type, Index.Skill), bool> reported = new();
    static readonly Index.Skill[] skills = Enum.GetValues<Index.Skill>();

    /// <summary>The name of the operation of <paramref name="s"/> on units of type <paramref name="t"/>, or null when it has none.</summary>
    public static string? NameFor(Type t, Index.Skill s)
    {
        var table = tables.GetOrAdd(t, Build);
        int i = (int)s;
        var op = i >= 0 && i < table.Length ? table[i] : null;
        if (op == null && reported.TryAdd((t, s), true))
            Index.LogWarning(t.Name + " has no operation for the skill " + s + "; nothing is performed (its cost stays spent)");
        return op;
    }

    /// <summary>Whether units of type <paramref name="t"/> can perform <paramref name="s"/>.</summary>
    public static bool Has(Type t, Index.Skill s)
    {
        var table = tables.GetOrAdd(t, Build);
        int i = (int)s;
        return i >= 0 && i < table.Length && table[i] != null;
    }

    static string?[] Build(Type t)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var table = new string?[skills.Max(s => (int)s) + 1];
        foreach (var s in skills)
        {
            if (s == Index.Skill.None) continue;
            var name = s.ToString();
            var m = t.GetMethod(name, flags, Type.EmptyTypes);
            if (m == null || m.ReturnType != typeof(void) || !typeof(Character).IsAssignableFrom(m.DeclaringType)) continue;
            table[(int)s] = string.Intern(name);
        }
        return table;
    }
}
