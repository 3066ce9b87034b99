using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Database;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Social;

/// <summary>The guild node is shared by its members: what each of them (and a stranger) may write there.</summary>
public sealed class GuildRulesTests : IDisposable
{
    const string G = "Users/Server/1/Guild/Alpha_1_20260101000000";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tenwave-guild-rules-" + Guid.NewGuid().ToString("N"));
    private readonly DatabaseHost host;

    public GuildRulesTests()
    {
        Directory.CreateDirectory(folder);
        host = DatabaseHost.Open(Path.Combine(folder, "database.sqlite"), new DatabaseOptions { Rules = GameDatabaseRules.Create(), FullSync = false });
        // Players u1..u4 own the nicknames A..D on server 1; the service registered "Alpha" (server 1) to u1.
        var setup = new Dictionary<string, object?>();
        foreach (var (uid, nick) in new[] { ("u1", "A"), ("u2", "B"), ("u3", "C"), ("u4", "D") })
        {
            setup[$"{LocalBackend.Root}/Accounts/{uid}/nickname"] = nick;
            setup[$"Users/Server/1/ID/{nick}/uid"] = uid;
        }
        setup[$"{LocalBackend.Root}/Guilds/{BackendNames.NameKey("Alpha_1")}/master"] = "u1";
        host.Service.RootReference.UpdateChildrenAsync(setup).GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    static string Record(string master = "A", int level = 1, int memberCount = 2, int status = 1) =>
        $$"""{"guildCode":"Alpha_1_20260101000000","guildName":"Alpha","channelCode":"7","guildIcon":2,"notice":"","master":"{{master}}","country":"South Korea","guild_Status":{{status}},"level":{{level}},"expPersent":0,"memberCount":{{memberCount}}}""";

    static string Entry(string name, Index.Guild_Member standing, long exp = 0, string memo = "") =>
        $$"""{"guild_member":{{(int)standing}},"name":"{{name}}","memo":"{{memo}}","guild_Exp":{{exp}},"memberInfoStr":["x"]}""";

    /// <summary>A founded guild: A its master with 50,000 experience (the entries give level 2 and two full members; the record still says 1 and 3), B a member, C an applicant.</summary>
    async Task StoredGuild()
    {
        var members = "{\"A\":" + Entry("A", Index.Guild_Member.Master, 50000) + ",\"B\":" + Entry("B", Index.Guild_Member.Member, 50) +
            ",\"C\":" + Entry("C", Index.Guild_Member.Apply) + "}";
        await host.Service.GetReference(G).SetRawJsonValueAsync("{\"GuildData\":" + Record(memberCount: 3) + ",\"Member\":" + members + "}");
    }

    public static TheoryData<string, string, string?, bool> Writes => new()
    {
        // The record: the master changes it, a member only the level, and only to what the entries give.
        { "u1", "GuildData/notice", "\"hello\"", true },
        { "u2", "GuildData/notice", "\"forged\"", false },
        { "u1", "GuildData/guild_Status", "2", true },
        { "u1", "GuildData/guild_Status", "4", true },
        { "u2", "GuildData/guild_Status", "4", false },
        { "u1", "GuildData/master", "\"B\"", false },
        { "u1", "GuildData/guildName", "\"Beta\"", false },
        { "u2", "GuildData/level", "2", true },
        { "u2", "GuildData/level", "9", false },
        { "u3", "GuildData/level", "2", false },                 // an applicant
        { "u4", "GuildData/level", "2", false },                 // a stranger
        { "u1", "GuildData/memberCount", "2", true },
        { "u1", "GuildData/memberCount", "15", false },
        { "u1", "GuildData", null, false },                       // disbanded, never removed
        // Own entries: info, memo and experience, which only grows; never its own standing upwards.
        { "u2", "Member/B/guild_Exp", "60", true },
        { "u2", "Member/B/guild_Exp", "40", false },
        { "u2", "Member/B/memo", "\"mine\"", true },
        { "u2", "Member/B/guild_member", "6", false },
        { "u3", "Member/C/guild_member", "5", false },           // an applicant accepting itself
        { "u2", "Member/B", Entry("B", Index.Guild_Member.Leave), true },
        { "u2", "Member/B", null, false },
        { "u4", "Member/D", Entry("D", Index.Guild_Member.Apply), true },
        { "u4", "Member/D", Entry("D", Index.Guild_Member.Apply, 9999), false },
        { "u4", "Member/D", Entry("D", Index.Guild_Member.Member), false },
        { "u4", "Member/D", Entry("D", Index.Guild_Member.Master), false },
        { "u4", "Member/E", Entry("E", Index.Guild_Member.Apply), false },   // a name not the writer's
        { "u4", "Member/D", Entry("B", Index.Guild_Member.Apply), false },   // an entry naming another
        // Others' entries: the master moves standings along the status window's transitions, and nothing else.
        { "u1", "Member/C/guild_member", "5", true },            // accepted
        { "u1", "Member/C/guild_member", "2", true },            // refused
        { "u1", "Member/C/guild_member", "6", false },           // an applicant is not promoted at once
        { "u1", "Member/B/guild_member", "6", true },            // promoted
        { "u1", "Member/B/guild_member", "3", true },            // expelled
        { "u1", "Member/B/guild_Exp", "0", false },
        { "u1", "Member/A/guild_member", "3", false },           // the master's own row
        { "u2", "Member/C/guild_member", "5", false },           // a member is no master
        { "u2", "Member/A/memo", "\"forged\"", false },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public async Task Members_write_what_their_standing_allows(string user, string path, string? json, bool allowed)
    {
        await StoredGuild();
        var before = await host.ExportJsonAsync();
        var write = host.Connect(user).GetReference(G + "/" + path).SetRawJsonValueAsync(json);
        if (allowed) await write;
        else
        {
            var e = await Assert.ThrowsAsync<DatabaseException>(() => write);
            Assert.Equal(DatabaseErrorCode.PermissionDenied, e.Code);
            Assert.Equal(before, await host.ExportJsonAsync());
        }
    }

    Task Found(string user, string master = "A", string? record = null, string key = "Alpha_1") =>
        host.Connect(user).RootReference.UpdateChildrenAsync(new Dictionary<string, object?>
        {
            [G + "/GuildData"] = Json(record ?? Record(master, memberCount: 1)),
            [G + "/Member/" + master] = Json(Entry(master, Index.Guild_Member.Master)),
            ["Users/Guild/" + key] = new Dictionary<string, object?> { ["GuildData"] = Json(record ?? Record(master, memberCount: 1)) },
        });

    static object? Json(string json) => System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, object?>>(json) is { } d
        ? d.ToDictionary(p => p.Key, p => p.Value is System.Text.Json.JsonElement e ? Plain(e) : p.Value) : null;

    static object? Plain(System.Text.Json.JsonElement e) => e.ValueKind switch
    {
        System.Text.Json.JsonValueKind.Number => e.GetInt64(),
        System.Text.Json.JsonValueKind.String => e.GetString(),
        System.Text.Json.JsonValueKind.Array => e.EnumerateArray().Select(Plain).ToList(),
        _ => null,
    };

    [Fact]
    public async Task A_guild_is_founded_once_by_the_player_the_service_registered_the_name_to()
    {
        // Another player cannot found it under its own name or the registered master's, nor with a raised level.
        await Assert.ThrowsAsync<DatabaseException>(() => Found("u2", master: "B"));
        await Assert.ThrowsAsync<DatabaseException>(() => Found("u2", master: "A"));
        await Assert.ThrowsAsync<DatabaseException>(() => Found("u1", record: Record(level: 5, memberCount: 1)));
        await Assert.ThrowsAsync<DatabaseException>(() => Found("u1", key: "Other_1"));
        await Found("u1");
        var stored = await host.Service.GetReference(G + "/GuildData/master").GetValueAsync();
        Assert.Equal("A", stored.Value);
        // Once made, the code is taken: founding over it again is a change, which a founding's record is not.
        await host.Service.GetReference(G + "/GuildData/notice").SetValueAsync("kept");
        await Assert.ThrowsAsync<DatabaseException>(() => Found("u1"));
        Assert.Equal("kept", (await host.Service.GetReference(G + "/GuildData/notice").GetValueAsync()).Value);
    }

    public static TheoryData<long[], int, int> Levels => new()
    {
        { [50_000], 2, 0 },
        { [50_499], 2, 0 },
        { [51_000], 2, 1 },
        { [499, 499], 1, 0 },     // a member's leftover is not carried to the next
        { [998], 1, 1 },
        { [], 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_rule_buys_percent_steps_of_the_scale_times_the_level(long[] experience, int level, int percent) =>
        Assert.Equal((level, percent), GuildManager.GuildData.LevelOf(experience, 500f));
}
