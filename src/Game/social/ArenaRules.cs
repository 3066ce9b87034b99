using Tenwave.Hosting.Database;

namespace Tenwave.Game;

/// <summary>The database rules of the arena's records (logs on an opponent's record go through <see cref="ArenaService"/>).</summary>
public static class ArenaRules
{
    public static void Add(PathRules rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        rules
            // The player's own arena record of a month.
            .Allow("Users/Server/$server/Arena/$month/ArenaData/$userName", c => GameDatabaseRules.NameBelongsToUser(c, c["server"], c["userName"]))
            .AllowRead("Users/Server/$server/Arena")
            // The monthly reward tables, also when the operators wrote them after seeding.
            .AllowRead("Users/ArenaReward");
    }
}
