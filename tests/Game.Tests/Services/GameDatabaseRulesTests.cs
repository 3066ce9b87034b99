using Tenwave.Hosting.Database;

namespace Tenwave.Game.Tests.Services;

public sealed class GameDatabaseRulesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tenwave-rules-" + Guid.NewGuid().ToString("N"));
    private readonly DatabaseHost _host;

    public GameDatabaseRulesTests()
    {
        Directory.CreateDirectory(_folder);
        _host = DatabaseHost.Open(Path.Combine(_folder, "database.sqlite"), new DatabaseOptions { Rules = GameDatabaseRules.Create(), FullSync = false });
    }

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private RealtimeDatabase As(string? user) => _host.Connect(user);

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
        await _host.Service.GetReference("Users/Server/1/Save/u1/DeviceID").SetValueAsync("old");
        await _host.Service.GetReference("Index/VERSION").SetValueAsync("0");
        var before = await _host.ExportJsonAsync();
        var write = As(user).GetReference(path).SetValueAsync(value);
        if (allowed) await write;
        else
        {
            var e = await Assert.ThrowsAsync<DatabaseException>(() => write);
            Assert.Equal(DatabaseErrorCode.PermissionDenied, e.Code);
            Assert.Equal(before, await _host.ExportJsonAsync());
        }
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
}
