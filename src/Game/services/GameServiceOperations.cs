using Tenwave.Game.Social;
using Tenwave.Hosting.Backend;

namespace Tenwave.Game.Services;

/// <summary>
/// The checked operations the game gives the game-backend service, by name: writes that no rule
/// of <see cref="GameDatabaseRules"/> can guard run there, with the service's rights, after the
/// operation's own checks. Each area lists its operations in its own file.
/// </summary>
public static class GameServiceOperations
{
    public static IReadOnlyDictionary<string, ServiceOperation> Create()
    {
        var all = new Dictionary<string, ServiceOperation>();
        foreach (var area in new[] { GuildService.Operations, ArenaService.Operations })
            foreach (var (name, op) in area) all.Add(name, op);
        return all;
    }
}
