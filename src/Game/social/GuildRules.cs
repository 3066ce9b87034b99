using System.Globalization;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Database;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>
/// The database rules of the guild records. A guild node ("Users/Server/{server}/Guild/{code}") is
/// shared by its members, so every write is checked against what is stored:
/// <list type="bullet">
/// <item>the record ("GuildData") is made only when the code is free, by the player its master names, for a
/// guild name the game service registered to that player; afterwards only the stored master changes it
/// (never its code, name or master), and any full member may write the level;</item>
/// <item><c>level</c> and <c>memberCount</c> take only the values the stored member entries give;</item>
/// <item>a member entry is written by its nickname's owner (a new application, leaving, its own info,
/// memo and experience, which only grows), and another's standing only by the stored master, along the
/// transitions the status window offers;</item>
/// <item>the name look-up "Users/Guild/{name}_{server}" is written at founding (or over a disbanded guild).</item>
/// </list>
/// </summary>
public static class GuildRules
{
    public static void Add(PathRules rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        rules
            .Allow("Users/Server/$server/Guild/$code/GuildData", CanWriteRecord)
            .Allow("Users/Server/$server/Guild/$code/Member/$name", CanWriteEntry)
            .Allow("Users/Guild/$key", CanWriteLookup)
            .AllowRead("Users/Server/$server/Guild")
            .AllowRead("Users/Guild");
    }

    const int Member = (int)Index.Guild_Member.Member, SubMaster = (int)Index.Guild_Member.SubMaster, Master = (int)Index.Guild_Member.Master;

    static bool Owns(RuleContext c, string server, string? nickname, bool before = false) =>
        !string.IsNullOrEmpty(nickname) && UserStatus.IsPathKey(nickname) &&
        (before ? GameDatabaseRules.NameBelongedToUser(c, server, nickname) : GameDatabaseRules.NameBelongsToUser(c, server, nickname));

    static string? Text(DataSnapshot s, string child) => s.Child(child).Value as string;

    static long? Number(DataSnapshot s, string child) => s.Child(child).Value switch
    {
        long l => l,
        double d when d == Math.Floor(d) => (long)d,
        _ => null,
    };

    /// <summary>The backend's key of a guild name on a server (the name the game service registered).</summary>
    public static string ServiceName(string guildName, string server) => guildName + "_" + server;

    // ---- the record ----

    static bool CanWriteRecord(RuleContext c)
    {
        var server = c["server"];
        var before = c.Data;
        var after = c.NewData;
        if (!after.Exists) return false;                      // a guild is disbanded, never removed
        if (Text(after, "guildCode") != c["code"]) return false;
        var members = c.Request.NewRoot.Child($"Users/Server/{server}/Guild/{c["code"]}/Member");
        if (!before.Exists) return CanFound(c, server, after, members);

        var master = Text(before, "master");
        if (Number(before, "guild_Status") == (int)Index.Guild_Status.Disbanded) return false;
        foreach (var fixedField in new[] { "guildCode", "guildName", "master", "country", "channelCode" })
            if (Text(after, fixedField) != Text(before, fixedField)) return false;
        if (!KeptOrRecomputed(after, before, "level", LevelOf(c, members)) ||
            !KeptOrRecomputed(after, before, "memberCount", FullMembers(members))) return false;
        if (Owns(c, server, master, before: true))
            return Number(after, "guild_Status") is (int)Index.Guild_Status.Normal or (int)Index.Guild_Status.NoJoin or (int)Index.Guild_Status.Disbanded;

        // A full member may write the level (every member's client computes it); nothing else.
        var writer = c.Request.Root.Child($"{LocalBackend.Root}/Accounts/{c.UserId}/nickname").Value as string;
        if (!Owns(c, server, writer) || Number(members.Child(writer!), "guild_member") is not (>= Member and <= Master)) return false;
        foreach (var field in after.Children)
            if (field.Key != "level" && field.GetRawJsonValue() != before.Child(field.Key!).GetRawJsonValue()) return false;
        return after.ChildrenCount == before.ChildrenCount;
    }

    static bool CanFound(RuleContext c, string server, DataSnapshot record, DataSnapshot members)
    {
        var master = Text(record, "master");
        var name = Text(record, "guildName");
        if (!Owns(c, server, master) || name is null || !BackendNames.IsValidName(ServiceName(name, server), BackendNames.GuildNameMax)) return false;
        var registered = c.Request.NewRoot.Child($"{LocalBackend.Root}/Guilds/{BackendNames.NameKey(ServiceName(name, server))}/master").Value as string;
        return registered == c.UserId &&
            Number(record, "guild_Status") == (int)Index.Guild_Status.Normal &&
            Number(record, "level") == 1 &&
            Number(record, "memberCount") == FullMembers(members);
    }

    static bool KeptOrRecomputed(DataSnapshot after, DataSnapshot before, string field, long recomputed)
    {
        var value = Number(after, field);
        return value == Number(before, field) || value == recomputed;
    }

    /// <summary>The full members (standing Member and above) of a member node.</summary>
    public static int FullMembers(DataSnapshot members) =>
        members.Children.Count(m => Number(m, "guild_member") is >= Member and <= Master);

    static int LevelOf(RuleContext c, DataSnapshot members) =>
        GuildManager.GuildData.LevelOf(members.Children.Select(m => Number(m, "guild_Exp") ?? 0), Scale(c)).Level;

    static float Scale(RuleContext c) => c.Request.NewRoot.Child("Index/GUILD_LEVELSCALE").Value switch
    {
        long l => l,
        double d => (float)d,
        string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        _ => Index.GUILD_LEVELSCALE,
    };

    static int MaxMembers(RuleContext c) => c.Request.NewRoot.Child("Index/GUILD_MAX_MEMBER").Value switch
    {
        long l => (int)l,
        string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => n,
        _ => Index.GUILD_MAX_MEMBER,
    };

    // ---- member entries ----

    static bool CanWriteEntry(RuleContext c)
    {
        var server = c["server"];
        var name = c["name"];
        var before = c.Data;
        var after = c.NewData;
        if (!after.Exists) return false;
        var guild = c.Request.NewRoot.Child($"Users/Server/{server}/Guild/{c["code"]}/GuildData");
        if (!guild.Exists || Number(guild, "guild_Status") == (int)Index.Guild_Status.Disbanded) return false;
        if (Text(after, "name") != name) return false;
        var was = Number(before, "guild_member");
        var now = Number(after, "guild_member");

        if (Owns(c, server, name))
        {
            var exp = Number(after, "guild_Exp") ?? 0;
            if (exp < 0) return false;
            // Founding: the master's own entry, with the record it founds.
            if (now == Master) return was == Master ? exp >= (Number(before, "guild_Exp") ?? 0)
                : !before.Exists && exp == 0 && Text(guild, "master") == name &&
                    !c.Request.Root.Child($"Users/Server/{server}/Guild/{c["code"]}/GuildData").Exists;
            // A new application (never over a refusal or an expulsion) starts from nothing.
            if (now == (int)Index.Guild_Member.Apply && was is null or (int)Index.Guild_Member.None or (int)Index.Guild_Member.Leave)
                return exp == 0 && Number(guild, "guild_Status") == (int)Index.Guild_Status.Normal;
            // Leaving (the master leaves by disbanding).
            if (now == (int)Index.Guild_Member.Leave) return was is (int)Index.Guild_Member.Apply or Member or SubMaster or (int)Index.Guild_Member.Leave;
            // Its own info, memo and experience, the standing kept.
            return before.Exists && now == was && exp >= (Number(before, "guild_Exp") ?? 0);
        }

        // Another's entry: the stored master changes its standing and nothing else.
        if (!Owns(c, server, Text(c.Request.Root.Child($"Users/Server/{server}/Guild/{c["code"]}/GuildData"), "master"), before: true)) return false;
        if (Text(guild, "master") == name) return false;
        foreach (var field in after.Children)
            if (field.Key != "guild_member" && field.GetRawJsonValue() != before.Child(field.Key!).GetRawJsonValue()) return false;
        if (after.ChildrenCount != before.ChildrenCount) return false;
        var members = DataParent(c.Request.NewRoot, c.Path);
        return (was, now) switch
        {
            _ when was == now => true,
            ((int)Index.Guild_Member.Apply, Member) => FullMembers(members) <= MaxMembers(c),
            ((int)Index.Guild_Member.Apply, (int)Index.Guild_Member.Refuse) => true,
            (Member, SubMaster) => members.Children.Count(m => Number(m, "guild_member") == SubMaster) == 1,
            (SubMaster, Member) => true,
            (Member or SubMaster or (int)Index.Guild_Member.Leave, (int)Index.Guild_Member.Exile) => true,
            _ => false,
        };
    }

    static DataSnapshot DataParent(DataSnapshot root, string path) => root.Child(DatabasePath.ParentOf(path)!);

    // ---- the name look-up ----

    static bool CanWriteLookup(RuleContext c)
    {
        if (c.Path != c.Request.Path && !DatabasePath.IsBelow(c.Request.Path, c.Path)) return false;
        var key = c["key"];
        var cut = key.LastIndexOf('_');
        if (cut <= 0) return false;
        var (name, server) = (key[..cut], key[(cut + 1)..]);
        var code = Text(c.NewData, "GuildData/guildCode");
        if (code is null || !UserStatus.IsPathKey(code)) return false;
        var live = c.Request.NewRoot.Child($"Users/Server/{server}/Guild/{code}/GuildData");
        if (Text(live, "guildName") != name || !Owns(c, server, Text(live, "master"))) return false;
        if (!c.Data.Exists) return true;
        // Over an earlier guild of the name only once that one is disbanded.
        var old = Text(c.Data, "GuildData/guildCode");
        return old != null && UserStatus.IsPathKey(old) &&
            Number(c.Request.Root.Child($"Users/Server/{server}/Guild/{old}/GuildData"), "guild_Status") == (int)Index.Guild_Status.Disbanded;
    }
}
