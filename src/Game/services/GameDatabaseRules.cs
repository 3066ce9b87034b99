using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Social;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Database;

namespace Tenwave.Game.Services;

/// <summary>
/// The rules of the game's tree, given to the database when the services open. A player writes its own nodes; content tables are written only
/// by seeding; counters and other players' records go through service operations or checked
/// transactions. Each social area adds the rules of its own paths in its own file (<see cref="GuildRules"/>,
/// <see cref="ArenaRules"/>, <see cref="ChatRules"/>); the other areas add theirs here with <see cref="PathRules.Allow"/>.
/// Reads are closed unless opened here: a player reads the content tables, its own save, and of the
/// others only what the game shows of them (name entries, the boards, arena records, guild records,
/// the shared counters and chat). Coupons (but a coupon's own contents, read by its code), mail, accounts and the service's own records are read by
/// the service only. Areas open the paths they read with <see cref="PathRules.AllowRead"/>.
/// </summary>
public static class GameDatabaseRules
{
    public static PathRules Create()
    {
        var rules = Core();
        GuildRules.Add(rules);
        ArenaRules.Add(rules);
        ChatRules.Add(rules);
        CouponRules.Add(rules);
        return rules;
    }

    private static PathRules Core() => new PathRules()
        // The player's save: account record, progress pieces, device id, saved records; and its reset.
        .Allow("Users/Server/$server/Save/$uid", c => c.IsUser(c["uid"]))
        // The nickname look-up: a free name may be claimed for the writer's registered nickname only (one
        // per player and server); an entry is changed or removed only by its owner, and a released name
        // takes its leaderboard entries with it.
        .Allow("Users/Server/$server/ID/$userName", OwnsIdEntry)
        // Leaderboard entries are keyed by nickname: the name must be registered to the writer, and the
        // entry names its owner.
        .Allow("Users/Server/$server/Ranking/$board/$userName", c => c.NewData.Exists
            ? NameBelongsToUser(c, c["server"], c["userName"]) && c.NewData.Child("uid").Value as string == c.UserId
            : NameBelongsToUser(c, c["server"], c["userName"]) || NameBelongedToUser(c, c["server"], c["userName"]))
        // The account across servers: the player's home server, and the servers it was counted on
        // (a mark is made once and never taken back).
        .Allow("Users/Account/$uid/server", c => c.IsUser(c["uid"]) && c.Path == c.Request.Path && c.NewData.Value is long and >= 0)
        .Allow("Users/Account/$uid/counted/$server", c => c.IsUser(c["uid"]) && c.Path == c.Request.Path && !c.Data.Exists && c.NewData.Value is true)
        // A server's player count moves one step up from the stored count, only in the update that marks
        // the writer as counted on that server and leaves it a save there: once per player with a save on
        // a server, whatever the client does. Only a server's number is a server ("-1" the full one).
        .Allow("Users/ServerCount/$server", c => c.UserId is not null && c.Path == c.Request.Path && IsServerKey(c["server"]) && IsIncrementByOne(c) &&
            !c.Request.Root.Child(CountedPath(c.UserId, c["server"])).Exists && c.Request.NewRoot.Child(CountedPath(c.UserId, c["server"])).Value is true &&
            c.Request.NewRoot.Child($"Users/Server/{c["server"]}/Save/{c.UserId}").Exists)
        // The player's achievement progress (the store's game services): its own, and it only grows.
        .Allow("GameServices/Achievements/$uid/$achievement", c => c.IsUser(c["uid"]) && c.Path == c.Request.Path &&
            Number(c.NewData.Value) is double after && after >= (Number(c.Data.Value) ?? 0) && after <= 100)
        // Reads.
        .AllowRead("", c => c.Request.IsContent)
        .AllowRead("GameServices/Achievements/$uid", c => c.IsUser(c["uid"]))
        .AllowRead(AssetBundleManager.CatalogueNode)
        .AllowRead("Users/Server/$server/Save/$uid", c => c.IsUser(c["uid"]))
        .AllowRead("Users/Account/$uid", c => c.IsUser(c["uid"]))
        .AllowRead("Users/Server/$server/ID/$userName")
        .AllowRead("Users/ID/$userName")
        .AllowRead("Users/Server/$server/Ranking")
        .AllowRead("Users/ServerCount")
        .AllowRead("Users/Stage");

    /// <summary>The mark that the player was counted on a server.</summary>
    public static string CountedPath(string uid, string server) => $"Users/Account/{uid}/counted/{server}";

    private static bool OwnsIdEntry(RuleContext c)
    {
        if (c.UserId is null || c.Path != c.Request.Path) return false;
        var stored = c.Data.Child("uid").Value as string;
        if (stored is not null && stored != c.UserId) return false;
        if (!c.NewData.Exists)
        {
            // Released: no leaderboard entry of the server may stay under the name.
            foreach (var board in c.Request.NewRoot.Child($"Users/Server/{c["server"]}/Ranking").Children)
                if (board.HasChild(c["userName"])) return false;
            return true;
        }
        if (c.NewData.Child("uid").Value as string != c.UserId) return false;
        // A new claim: only the name the service registered to the writer.
        return stored is not null ||
            c.Request.NewRoot.Child($"{LocalBackend.Root}/Accounts/{c.UserId}/nickname").Value as string == c["userName"];
    }

    /// <summary>True when "Users/Server/{server}/ID/{userName}" names the writer (after the write).</summary>
    public static bool NameBelongsToUser(RuleContext c, string server, string userName) =>
        c.UserId is not null &&
        c.Request.NewRoot.Child($"Users/Server/{server}/ID/{userName}/uid").Value as string == c.UserId;

    /// <summary>True when "Users/Server/{server}/ID/{userName}" named the writer before the write (so its owner may clear what it kept there).</summary>
    public static bool NameBelongedToUser(RuleContext c, string server, string userName) =>
        c.UserId is not null &&
        c.Request.Root.Child($"Users/Server/{server}/ID/{userName}/uid").Value as string == c.UserId;

    /// <summary>A server's key: its number as the game writes it (no sign, no leading zero), or "-1".</summary>
    public static bool IsServerKey(string key) =>
        key == "-1" || (int.TryParse(key, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) &&
            n.ToString(System.Globalization.CultureInfo.InvariantCulture) == key);

    private static double? Number(object? v) => v switch { long l => l, double d => d, _ => null };

    private static bool IsIncrementByOne(RuleContext c)
    {
        // A count stored as a numeric text ("12") is that number; the raise writes it as a number.
        long before = c.Data.Value switch
        {
            null => 0,
            long l => l,
            string s when long.TryParse(s, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) => n,
            _ => long.MinValue,
        };
        return before != long.MinValue && c.NewData.Value is long after && after == before + 1;
    }
}
