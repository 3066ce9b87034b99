using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

public class RulesTests : IDisposable
{
    private readonly TempDatabase _t = new(GameDatabaseRules.Create());

    public void Dispose() => _t.Dispose();

    private RealtimeDatabase As(string? user) => _t.Host.Connect(user);

    public static TheoryData<string?, string, object?, bool> Writes => new()
    {
        { "u1", "Users/Server/1/Save/u1/UserData", "{}", true },
        { "u1", "Users/Server/1/Save/u1/DeviceID", "dev", true },
        { "u1", "Users/Server/1/Save/u1", null, true },               // own reset
        { "u1", "Users/Server/1/Save/u2/DeviceID", "dev", false },    // another player's save
        { null, "Users/Server/1/Save/u1/DeviceID", "dev", false },    // signed out
        { "u1", "Users/Server/1/Save", null, false },                 // above the own node
        { "u1", "Index/VERSION", "1", false },                        // content
        { "u1", "Chapter/3", null, false },
        { "u1", "", null, false },
        { "u1", "Users/ServerCount/0", 1L, true },                    // 0 -> 1
        { "u1", "Users/ServerCount/0", 5L, false },                   // a jump
        { "u1", "Users/Coupon/CODE/UID/u1", "nick", false },          // only through the coupon service
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public async Task Players_write_their_own_nodes_only(string? user, string path, object? value, bool allowed)
    {
        await _t.Host.Service.GetReference("Users/Server/1/Save/u1/DeviceID").SetValueAsync("old");
        await _t.Host.Service.GetReference("Index/VERSION").SetValueAsync("0");
        var before = await _t.Host.ExportJsonAsync();
        var write = As(user).GetReference(path).SetValueAsync(value);
        if (allowed) await write;
        else
        {
            var e = await Assert.ThrowsAsync<DatabaseException>(() => write);
            Assert.Equal(DatabaseErrorCode.PermissionDenied, e.Code);
            Assert.Equal(before, await _t.Host.ExportJsonAsync());
        }
    }

    [Fact]
    public async Task A_multi_path_update_with_one_refused_path_changes_nothing()
    {
        var failures = new List<string>();
        _t.Host.WriteFailed += (path, _) => failures.Add(path);
        var e = await Assert.ThrowsAsync<DatabaseException>(() => As("u1").RootReference.UpdateChildrenAsync(new Dictionary<string, object?>
        {
            ["Users/Server/1/Save/u1/DeviceID"] = "mine",
            ["Users/Server/1/Save/u2/DeviceID"] = "theirs",
        }));
        Assert.Equal(DatabaseErrorCode.PermissionDenied, e.Code);
        Assert.Null(await _t.Json("Users"));
        Assert.Single(failures);
    }

    [Fact]
    public async Task Name_keyed_entries_follow_the_registered_owner_of_the_name()
    {
        var u1 = As("u1");
        var u2 = As("u2");
        await u1.GetReference("Users/Server/1/ID/Alice").SetRawJsonValueAsync("{\"userName\":\"Alice\",\"uid\":\"u1\",\"country\":\"KR\"}");
        // A name already registered cannot be taken over.
        await Assert.ThrowsAsync<DatabaseException>(() =>
            u2.GetReference("Users/Server/1/ID/Alice").SetRawJsonValueAsync("{\"userName\":\"Alice\",\"uid\":\"u2\"}"));
        // Nor registered for somebody else.
        await Assert.ThrowsAsync<DatabaseException>(() =>
            u2.GetReference("Users/Server/1/ID/Bob").SetRawJsonValueAsync("{\"userName\":\"Bob\",\"uid\":\"u3\"}"));

        var entry = "{\"userName\":\"Alice\",\"rankValue\":42}";
        await u1.GetReference("Users/Server/1/Ranking/BattlePower/Alice").SetRawJsonValueAsync(entry);
        await Assert.ThrowsAsync<DatabaseException>(() => u2.GetReference("Users/Server/1/Ranking/BattlePower/Alice").SetRawJsonValueAsync(entry));
        await u1.GetReference("Users/Server/1/Arena/2026-01/ArenaData/Alice").SetRawJsonValueAsync("{\"arenaPointView\":3}");
        await Assert.ThrowsAsync<DatabaseException>(() => u2.GetReference("Users/Server/1/Arena/2026-01/ArenaData/Alice/log").SetValueAsync("x"));
    }

    [Fact]
    public async Task The_user_id_is_read_at_each_write()
    {
        string? current = null;
        var db = _t.Host.Connect(() => current);
        await Assert.ThrowsAsync<DatabaseException>(() => db.GetReference("Users/Server/0/Save/u9/DeviceID").SetValueAsync("d"));
        current = "u9";
        await db.GetReference("Users/Server/0/Save/u9/DeviceID").SetValueAsync("d");
    }

    [Fact]
    public async Task A_rule_that_throws_refuses_the_write()
    {
        _t.Host.Rules = new PathRules().Allow("a", _ => throw new InvalidOperationException("bad rule"));
        var e = await Assert.ThrowsAsync<DatabaseException>(() => As("u").GetReference("a").SetValueAsync(1));
        Assert.Equal(DatabaseErrorCode.PermissionDenied, e.Code);
        Assert.Contains("bad rule", e.Message);
    }
}
