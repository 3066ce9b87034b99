using Tenwave.Hosting.Backend;

namespace Tenwave.Game.Social;

/// <summary>The service's side of the guilds: the checked operations no rule of <see cref="GuildRules"/> can guard.</summary>
public static class GuildService
{
    /// <summary>The guild's checked operations, by name.</summary>
    public static IReadOnlyDictionary<string, ServiceOperation> Operations { get; } = new Dictionary<string, ServiceOperation>();
}
