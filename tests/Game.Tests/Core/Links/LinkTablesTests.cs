using System.Reflection;
using System.Runtime.CompilerServices;
using Tenwave.Game.Core;

namespace Tenwave.Game.Tests.Core.Links;

/// <summary>
/// The game's wiring is direct: one part calls another part's manager, and no public static delegate
/// stands in between for someone else to set. The list holds the delegates not yet replaced by the call
/// they stand for; it only ever shrinks.
/// </summary>
public class LinkTablesTests
{
    static readonly string[] Unanswered =
    [
    ];

    [Fact]
    public void The_public_static_delegates_of_the_game_are_the_listed_ones()
    {
        const BindingFlags Statics = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;
        static string Name(Type t) => t.DeclaringType is { } outer ? Name(outer) + "." + t.Name : t.Name;
        static bool IsDelegate(Type t) => typeof(Delegate).IsAssignableFrom(t);
        var types = typeof(GameManager).Assembly.GetTypes().Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false));
        var entries = types
            .SelectMany(t => t.GetFields(Statics).Where(f => !f.IsInitOnly && IsDelegate(f.FieldType)).Select(f => Name(t) + "." + f.Name)
                .Concat(t.GetProperties(Statics).Where(p => p.SetMethod is { IsPublic: true } && IsDelegate(p.PropertyType)).Select(p => Name(t) + "." + p.Name)))
            .Order(StringComparer.Ordinal)
            .ToArray();
        // The message is the list to paste above when a delegate was replaced (or, by mistake, added).
        Assert.True(Unanswered.SequenceEqual(entries),
            "The public static delegates are now:\n" + string.Join("\n", entries.Select(e => $"        \"{e}\",")));
    }
}
