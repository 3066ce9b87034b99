using Tenwave.Hosting.Database;

namespace Tenwave.Game;

/// <summary>
/// The rules of the game's tree, given to the database when the services open. A player writes its own nodes; content tables are written only
/// by seeding; counters and other players' records go through service operations or checked
/// transactions. Areas add the rules for the paths they write with <see cref="PathRules.Allow"/>.
/// Reads are closed unless opened here: a player reads the content tables, its own save, and of the
/// others only what the game shows of them (name entries, the boards, arena records, guild records,
/// the shared counters and chat). Coupons, mail, accounts and the service's own records are read by
/// the service only. Areas open the paths they read with <see cref="PathRules.AllowRead"/>.
/// </summary>
public static class GameDatabaseRules
{
    public static PathRules Create() => new PathRules()
        // The player's save: account record, progress pieces, device id, saved records; and its reset.
        .Allow("Users/Server/$server/Save/$uid", c => c.IsUser(c["uid"]))
        // The nickname look-up: a free name may be claimed; an entry is changed or removed only by its owner.
        .Allow("Users/Server/$server/ID/$userName", OwnsIdEntry)
        // Leaderboard entries are keyed by nickname: the name must be registered to the writer.
        .Allow("Users/Server/$server/Ranking/$board/$userName", c => NameBelongsToUser(c, c["server"], c["userName"]))
        // The player's own arena record of a month (logs on an opponent's record go through the arena service).
        .Allow("Users/Server/$server/Arena/$month/ArenaData/$userName", c => NameBelongsToUser(c, c["server"], c["userName"]))
        // A server's player count moves only one step up from the stored count; a transaction makes it exact.
        .Allow("Users/ServerCount/$server", c => c.UserId is not null && c.Path == c.Request.Path && IsIncrementByOne(c))
        // Reads.
        .AllowRead("", c => c.Request.IsContent)
        .AllowRead(AssetBundleManager.CatalogueNode)
        .AllowRead("Users/Server/$server/Save/$uid", c => c.IsUser(c["uid"]))
        .AllowRead("Users/Server/$server/ID/$userName")
        .AllowRead("Users/ID/$userName")
        .AllowRead("Users/Server/$server/Ranking")
        .AllowRead("Users/Server/$server/Arena")
        .AllowRead("Users/Server/$server/Guild")
        .AllowRead("Users/ServerCount")
        .AllowRead("Users/Guild")
        .AllowRead("Users/Stage")
        .AllowRead("Users/Chat");

    private static bool OwnsIdEntry(RuleContext c)
    {
        if (c.UserId is null || c.Path != c.Request.Path) return false;
        var stored = c.Data.Child("uid").Value as string;
        if (stored is not null && stored != c.UserId) return false;
        return !c.NewData.Exists || c.NewData.Child("uid").Value as string == c.UserId;
    }

    /// <summary>True when "Users/Server/{server}/ID/{userName}" names the writer (after the write).</summary>
    public static bool NameBelongsToUser(RuleContext c, string server, string userName) =>
        c.UserId is not null &&
        c.Request.NewRoot.Child($"Users/Server/{server}/ID/{userName}/uid").Value as string == c.UserId;

    private static bool IsIncrementByOne(RuleContext c)
    {
        long before = c.Data.Value switch { null => 0, long l => l, _ => long.MinValue };
        return before != long.MinValue && c.NewData.Value is long after && after == before + 1;
    }
}
