using Tenwave.Hosting.Backend;

namespace Tenwave.Game;

/// <summary>
/// The checked operations the game gives the game-backend service, by name: writes that no rule
/// of <see cref="GameDatabaseRules"/> can guard run there, with the service's rights, after the
/// operation's own checks. Areas add theirs here.
/// </summary>
public static class GameServiceOperations
{
    public static IReadOnlyDictionary<string, ServiceOperation> Create() => new Dictionary<string, ServiceOperation>
    {
        [ArenaService.LogOperation] = ArenaService.AppendLog,
    };
}
