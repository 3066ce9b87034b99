using System.Reflection;

namespace Tenwave.Game.Tests.Core.Links;

/// <summary>
/// The link tables are temporary: an area that lands calls its own manager directly and deletes the
/// entries it answers. This list is every entry still unanswered; it only ever shrinks.
/// </summary>
public class LinkTablesTests
{
    static readonly string[] Unanswered =
    [
        "UserStatus.Links.Database",
    ];

    [Fact]
    public void The_unanswered_link_entries_are_the_listed_ones()
    {
        var tables = typeof(GameManager).Assembly.GetTypes()
            .Where(t => t.IsAbstract && t.IsSealed && (t.Name == "Links" || t.Name.EndsWith("Links", StringComparison.Ordinal)));
        var entries = tables
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType))
                .Select(f => (t.DeclaringType != null ? t.DeclaringType.Name + "." : "") + t.Name + "." + f.Name))
            .Order(StringComparer.Ordinal)
            .ToArray();
        // The message is the list to paste above when an area answered (or, by mistake, added) entries.
        Assert.True(Unanswered.SequenceEqual(entries),
            "The unanswered link entries are now:\n" + string.Join("\n", entries.Select(e => $"        \"{e}\",")));
    }
}
