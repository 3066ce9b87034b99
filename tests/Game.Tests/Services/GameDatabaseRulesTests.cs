/*
 * Checks the game's database rules by running player reads and writes against a real DatabaseHost
 * in a temporary folder. The constructor opens the host with GameDatabaseRules, and xUnit makes a
 * new instance for each test case, so no data carries over between cases. Tests arrange and
 * inspect data through host.Service, which can write nodes the rules close to players, and act as
 * a player through As. A refusal is expected as a DatabaseException, in many places followed by a
 * look at the stored data to see that it did not change.
 */
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Hosting.Database;

namespace Tenwave.Game.Tests.Services;

public sealed class GameDatabaseRulesTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each instance its own folder, so cases running at the same time do
    /// not open the same database file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tenwave-rules-" + Guid.NewGuid().ToString("N"));
    private readonly DatabaseHost host;

    public GameDatabaseRulesTests()
    {
        // The folder has to exist before the host creates its database file in it.
        Directory.CreateDirectory(folder);
        host = DatabaseHost.Open(Path.Combine(folder, "database.sqlite"), new DatabaseOptions { Rules = GameDatabaseRules.Create(), FullSync = false });
    }

    public void Dispose()
    {
        // The host goes first because its open database file could keep the folder from being
        // deleted. A folder that still cannot be removed is left behind, so clean-up does not turn
        // a passing test into a failing one.
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Connects under the rules as the given uid; null stands for a client that has not signed in.
    /// </summary>
    private RealtimeDatabase As(string? user) => host.Connect(user);

    /// <summary>
    /// Columns are the writer's uid, the path, the value (null deletes the node) and whether the
    /// write is allowed. The rows depend on what the test seeds first: Achievements/u1/Old holds
    /// 60, so 80.5 grows and is accepted while 40 falls and is refused.
    /// </summary>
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
        { "u1", "Users/ServerCount/0", 1L, false },                   // a raise without the player's mark (see below)
        { "u1", "Users/ServerCount/0", 5L, false },                   // a jump
        { "u1", "Users/Account/u1/server", 2L, true },                // own home server
        { "u1", "Users/Account/u2/server", 2L, false },
        { "u1", "Users/Coupon/CODE/UID/u1", "nick", false },          // only through the coupon service
        { "u1", "GameServices/Achievements/u1/Chapter_1", 50L, true },  // own achievement progress
        { "u1", "GameServices/Achievements/u1/Old", 80.5, true },      // it grows
        { "u1", "GameServices/Achievements/u1/Old", 40L, false },      // it never goes back
        { "u1", "GameServices/Achievements/u1/Chapter_1", 150L, false }, // above 100 %
        { "u1", "GameServices/Achievements/u2/Chapter_1", 50L, false },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public async Task Players_write_their_own_nodes_only(string? user, string path, object? value, bool allowed)
    {
        // These seeds go in through the service, not as the player. They give the deleting rows
        // something to lose: if a refused delete of the root or of the Save node went through, the
        // export compared below would differ.
        await host.Service.GetReference("Users/Server/1/Save/u1/DeviceID").SetValueAsync("old");
        await host.Service.GetReference("Index/VERSION").SetValueAsync("0");
        await host.Service.GetReference("GameServices/Achievements/u1/Old").SetValueAsync(60L);
        // Taken after the seeds and before the player's write, so any later difference comes from
        // that write alone.
        var before = await host.ExportJsonAsync();
        // The task is kept without awaiting it, because the two branches want opposite outcomes
        // from the same write.
        var write = As(user).GetReference(path).SetValueAsync(value);
        if (allowed) await write;
        else
        {
            var e = await Assert.ThrowsAsync<DatabaseException>(() => write);
            Assert.Equal(DatabaseErrorCode.PermissionDenied, e.Code);
            // The whole database is compared, not just the target path, so a write that was
            // refused but partly applied would also fail here.
            Assert.Equal(before, await host.ExportJsonAsync());
        }
    }

    /// <summary>
    /// Raises a server's count as a player, setting the count, the player's counted mark and, if
    /// wanted, a save in a single multi-path update. The rules judge these together: the mark and
    /// the save arrive with the count they justify. The new total is passed in by the caller, so a
    /// test can ask for a wrong step.
    /// </summary>
    private Task Raise(string uid, string server, object to, bool save = true)
    {
        var update = new Dictionary<string, object?>
        {
            ["Users/ServerCount/" + server] = to,
            [GameDatabaseRules.CountedPath(uid, server)] = true,
        };
        // Without this entry the player has no save on that server, which is what the "3" row
        // relies on.
        if (save) update[$"Users/Server/{server}/Save/{uid}/DeviceID"] = "d";
        return As(uid).RootReference.UpdateChildrenAsync(update);
    }

    /// <summary>
    /// The first three rows bring a save, so only the spelling of the server can cause the refusal.
    /// The last row has a well-formed number and lacks only the save.
    /// </summary>
    [Theory]
    [InlineData("x0", true)]     // a made-up server
    [InlineData("01", true)]     // not the way a server's number is written
    [InlineData("+1", true)]
    [InlineData("3", false)]     // a save is needed there
    public async Task A_count_is_raised_only_for_a_server_s_number_and_a_player_with_a_save_there(string server, bool save)
    {
        var e = await Assert.ThrowsAsync<DatabaseException>(() => Raise("u1", server, 1L, save));
        Assert.Equal(DatabaseErrorCode.PermissionDenied, e.Code);
        // The update is refused as a whole: the count node was absent before and must still be
        // absent.
        Assert.False((await host.Service.GetReference("Users/ServerCount/" + server).GetValueAsync()).Exists);
    }

    [Fact]
    public async Task A_hundred_players_starting_at_once_are_all_counted()
    {
        // ToList starts all hundred updates before the first is awaited, so they compete for the
        // same count. If two of them worked from the same old value, one raise would be lost and
        // the total would end below 100.
        var raises = Enumerable.Range(0, 100)
            .Select(i => As("p" + i).RootReference.UpdateChildrenAsync(UserStatus.ServerScan.CountUpdate("p" + i, 0, "d" + i))).ToList();
        await Task.WhenAll(raises);
        Assert.Equal(100L, (await host.Service.GetReference("Users/ServerCount/0").GetValueAsync()).Value);
        // Counted once each: another raise of the same player is refused.
        await Assert.ThrowsAsync<DatabaseException>(() => As("p7").RootReference.UpdateChildrenAsync(UserStatus.ServerScan.CountUpdate("p7", 0, "d7")));
        Assert.Equal(100L, (await host.Service.GetReference("Users/ServerCount/0").GetValueAsync()).Value);
    }

    [Fact]
    public async Task A_server_s_count_is_raised_once_per_player_in_the_update_that_marks_it()
    {
        // The count does not exist yet, so 1 is the first valid step.
        await Raise("u1", "0", 1);
        // Again, from a reset and recreated save, or with the mark taken back: refused.
        await Assert.ThrowsAsync<DatabaseException>(() => Raise("u1", "0", 2));
        // Deleting and recreating the save is allowed to its owner, but the counted mark is not
        // stored under the save and survives. The raise to 2 is the right step and is still
        // refused because of that mark.
        await As("u1").GetReference("Users/Server/0/Save/u1").SetValueAsync(null);
        await As("u1").GetReference("Users/Server/0/Save/u1/DeviceID").SetValueAsync("d");
        await Assert.ThrowsAsync<DatabaseException>(() => Raise("u1", "0", 2));
        await Assert.ThrowsAsync<DatabaseException>(() => As("u1").GetReference(GameDatabaseRules.CountedPath("u1", "0")).SetValueAsync(null));
        await Assert.ThrowsAsync<DatabaseException>(() => Raise("u2", "0", 5)); // another player, but not one step
        // From 1 to 2 is exactly one step and u2 has no mark yet, so this passes where 5 did not.
        await Raise("u2", "0", 2);
        await Raise("u1", "1", 1);                                             // another server
        // Fifty more raises by the marked player ask for 3 to 52. The first would be the right
        // step from 2, so the mark has to stop it. Their results are not awaited; FlushAsync lets
        // the queue finish before the counts are read.
        for (int i = 0; i < 50; i++) _ = Raise("u1", "0", 3 + i).ContinueWith(_ => { });
        await host.FlushAsync();
        Assert.Equal(2L, (await host.Service.GetReference("Users/ServerCount/0").GetValueAsync()).Value);
        Assert.Equal(1L, (await host.Service.GetReference("Users/ServerCount/1").GetValueAsync()).Value);
    }

    [Fact]
    public async Task Name_keyed_entries_follow_the_registered_owner_of_the_name()
    {
        var u1 = As("u1");
        var u2 = As("u2");
        // The nicknames are registered by the service under Backend/Accounts, and the rules
        // compare name-keyed entries with them. Without these two seeds Alice's own claim below
        // would be refused too.
        await host.Service.GetReference("Backend/Accounts/u1/nickname").SetValueAsync("Alice");
        await host.Service.GetReference("Backend/Accounts/u2/nickname").SetValueAsync("Bob");
        // Only the nickname the service registered to the writer can be claimed.
        await Assert.ThrowsAsync<DatabaseException>(() =>
            u1.GetReference("Users/Server/1/ID/Squat").SetRawJsonValueAsync("{\"userName\":\"Squat\",\"uid\":\"u1\"}"));
        await u1.GetReference("Users/Server/1/ID/Alice").SetRawJsonValueAsync("{\"userName\":\"Alice\",\"uid\":\"u1\",\"country\":\"KR\"}");
        // A name already registered cannot be taken over.
        await Assert.ThrowsAsync<DatabaseException>(() =>
            u2.GetReference("Users/Server/1/ID/Alice").SetRawJsonValueAsync("{\"userName\":\"Alice\",\"uid\":\"u2\"}"));
        // Nor registered for somebody else.
        await Assert.ThrowsAsync<DatabaseException>(() =>
            u2.GetReference("Users/Server/1/ID/Bob").SetRawJsonValueAsync("{\"userName\":\"Bob\",\"uid\":\"u3\"}"));

        // A leaderboard entry is accepted when its writer owns the name and the entry carries that
        // name and uid. The next two writes each break one part: the owner leaves out name and
        // uid, then u2 sends the very same valid entry.
        var entry = "{\"userName\":\"Alice\",\"rankValue\":42,\"uid\":\"u1\"}";
        await u1.GetReference("Users/Server/1/Ranking/BattlePower/Alice").SetRawJsonValueAsync(entry);
        await Assert.ThrowsAsync<DatabaseException>(() => u1.GetReference("Users/Server/1/Ranking/BattlePower/Alice").SetRawJsonValueAsync("{\"rankValue\":43}"));
        await Assert.ThrowsAsync<DatabaseException>(() => u2.GetReference("Users/Server/1/Ranking/BattlePower/Alice").SetRawJsonValueAsync(entry));
        await u1.GetReference("Users/Server/1/Arena/2026-01/ArenaData/Alice").SetRawJsonValueAsync("{\"userName\":\"Alice\",\"uid\":\"u1\"}");
        // The rule also covers paths below an entry, so another player cannot add a child to
        // Alice's arena record.
        await Assert.ThrowsAsync<DatabaseException>(() => u2.GetReference("Users/Server/1/Arena/2026-01/ArenaData/Alice/log").SetValueAsync("x"));

        // A released name takes its leaderboard entries with it.
        await Assert.ThrowsAsync<DatabaseException>(() => u1.GetReference("Users/Server/1/ID/Alice").SetValueAsync(null));
        // Deleting the name alone was just refused while its ranking entry existed. Removing both
        // in one update passes, so no moment exists at which the ranking entry stands without its
        // name.
        await u1.GetReference("Users/Server/1").UpdateChildrenAsync(new Dictionary<string, object?>
        {
            ["ID/Alice"] = null,
            ["Ranking/BattlePower/Alice"] = null,
        });
        Assert.False((await host.Service.GetReference("Users/Server/1/Ranking/BattlePower/Alice").GetValueAsync()).Exists);
    }

    /// <summary>
    /// Columns are the reader's uid, the path and whether reading is allowed. Several refused rows
    /// are parents of readable nodes, such as Users/Server/1/Save above the player's own save:
    /// access to a child does not open what lies above it.
    /// </summary>
    public static TheoryData<string?, string, bool> Reads => new()
    {
        { "u1", "Index", true },                                   // content, as seeded
        { "u1", "Index/VERSION", true },
        { null, "Chapter/3", true },                               // content before sign-in
        { "u1", AssetBundleManager.CatalogueNode, true },
        { "u1", "Users/Server/1/Save/u1", true },                  // own save
        { "u1", "Users/Server/1/Save/u1/UserData", true },
        { "u1", "Users/Server/1/Save/u2/DeviceID", false },        // another player's device id
        { "u1", "Users/Server/1/Save/u2/UserData", false },
        { "u1", "Users/Server/1/Save", false },                    // everybody's saves
        { null, "Users/Server/1/Save/u1", false },                 // signed out
        { "u1", "Users/Server/1/ID/Alice", true },                 // a name entry
        { "u1", "Users/ID/Alice", true },
        { "u1", "Users/Server/1/Ranking/BattlePower", true },      // the boards
        { "u1", "Users/Server/1/Arena/2026-01/ArenaData/Bob", true },
        { "u1", "Users/Server/1/Guild/G1", true },
        { "u1", "Users/ServerCount", true },
        { "u1", "Users/Coupon/CODE", false },                      // coupons and who used them
        { "u1", "Backend/Posts", false },                          // everybody's mail
        { "u1", "Backend/Accounts/u1", false },                    // account records and password hashes
        { "u1", "Backend", false },
        { "u1", "Users", false },                                  // above what is open
        { "u1", "", false },
        { "u1", "Unknown/Node", false },                           // closed unless opened
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public async Task Players_read_content_their_own_save_and_what_the_game_shows_of_others(string? user, string path, bool allowed)
    {
        // Two small tables, Index.json and Chapter/3.json, are seeded as content to match the
        // Index and Chapter/3 rows.
        var tables = Path.Combine(folder, "tables");
        Directory.CreateDirectory(Path.Combine(tables, "Chapter"));
        File.WriteAllText(Path.Combine(tables, "Index.json"), "{\"VERSION\":\"1\"}");
        File.WriteAllText(Path.Combine(tables, "Chapter", "3.json"), "{\"Slime\":\"0\"}");
        await Hosting.Seeding.ContentSeeder.SeedAsync(host, tables);
        // Another player's save really exists, so its row tests a refusal of present data rather
        // than of an empty path.
        await host.Service.GetReference("Users/Server/1/Save/u2/DeviceID").SetValueAsync("their-device");

        // The same path is asked for in three ways, a plain read, an ordered query and a listener,
        // because a rule enforced on only one of them would leave the others open.
        var reader = As(user).GetReference(path);
        var read = reader.GetValueAsync();
        var queried = reader.OrderByKey().LimitToFirst(5).GetValueAsync();
        var heard = new TaskCompletionSource<DatabaseError?>();
        // Only the first event counts. TrySetResult ignores later ones, where SetResult would
        // throw, and the ten-second limit makes a listener that is never answered fail instead of
        // hang.
        reader.ValueChanged += (_, e) => heard.TrySetResult(e.DatabaseError);
        var listened = await heard.Task.WaitAsync(TimeSpan.FromSeconds(10));
        if (allowed)
        {
            await read;
            await queried;
            Assert.Null(listened);
            return;
        }
        Assert.Equal(DatabaseErrorCode.PermissionDenied, (await Assert.ThrowsAsync<DatabaseException>(() => read)).Code);
        Assert.Equal(DatabaseErrorCode.PermissionDenied, (await Assert.ThrowsAsync<DatabaseException>(() => queried)).Code);
        Assert.Equal(DatabaseErrorCode.PermissionDenied, listened?.Code);
        // A transaction hands the current value to its callback, so it is a read as well. It is
        // refused even though this one gives the data back unchanged.
        await Assert.ThrowsAsync<DatabaseException>(() => reader.RunTransaction(d => TransactionResult.Success(d)));
    }
}
