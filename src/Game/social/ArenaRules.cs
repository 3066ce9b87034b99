using Tenwave.Game.Services;
using Tenwave.Hosting.Database;

namespace Tenwave.Game.Social;

/// <summary>
/// The database rules of the arena's records. A player writes only its own record of a month, and
/// the record names its owner (user id, and the nickname it is kept under). The battle logs and the
/// points computed from them are the service's: logs on any record go through
/// <see cref="ArenaService"/>, and the owner's own writes leave them as they are stored, so that
/// nobody lists or ranks itself with points it did not fight for.
/// </summary>
public static class ArenaRules
{
    /// <summary>The fields of a record only the service changes.</summary>
    public static readonly string[] ServiceFields = ["logFileStr", "arenaPoint", "arenaPointView"];

    public static void Add(PathRules rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        rules
            .Allow("Users/Server/$server/Arena/$month/ArenaData/$userName", OwnRecord)
            .AllowRead("Users/Server/$server/Arena")
            // The monthly reward tables, also when the operators wrote them after seeding.
            .AllowRead("Users/ArenaReward");
    }

    static bool OwnRecord(RuleContext c)
    {
        if (!GameDatabaseRules.NameBelongsToUser(c, c["server"], c["userName"])) return false;
        var after = c.NewData;
        // The owner may take its record down.
        if (!after.Exists) return true;
        if (after.Child("uid").Value as string != c.UserId || after.Child("userName").Value as string != c["userName"]) return false;
        foreach (var field in ServiceFields)
            if (Stored(after.Child(field), field) != Stored(c.Data.Child(field), field)) return false;
        return true;
    }

    /// <summary>A service field as stored; points not written yet count as 0.</summary>
    static string? Stored(DataSnapshot s, string field) => s.GetRawJsonValue() ?? (field == "logFileStr" ? null : "0");
}
