using Tenwave.Hosting.Database;

namespace Tenwave.Game;

/// <summary>The database rules of the guild records.</summary>
public static class GuildRules
{
    public static void Add(PathRules rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        rules
            .AllowRead("Users/Server/$server/Guild")
            .AllowRead("Users/Guild");
    }
}
