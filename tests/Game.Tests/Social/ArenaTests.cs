/*
 * Tests the arena's points, its log operation and the write rules of its monthly records against
 * an embedded database in a temporary folder. Publish puts a record in place past the rules
 * through the host's service access, Append calls the log operation directly as a chosen caller,
 * and Stored reads the record back, so that the tests can compare what was really stored. Writes
 * meant to be judged by the rules go through host.Connect with a uid instead. The constructor
 * installs the services as the platform, and Dispose must close them again.
 */
using System.Text.Json.Nodes;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Tenwave.Game.Tests.Services;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Social;

public class ArenaTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tenwave-arena-" + Guid.NewGuid().ToString("N"));
    /// <summary>Installed as the platform, signed in as Ann.</summary>
    readonly EmbeddedServices services;
    readonly DatabaseHost host;
    const string Month = "2026-12";

    public ArenaTests()
    {
        Directory.CreateDirectory(folder);
        services = TestServices.Open(folder, "uid-ann", deviceId: "arena-tests");
        host = services.Database;
        // Cid has a uid but no record in these tests, which makes him both a stranger calling
        // under Ann's name and the case of a missing record.
        foreach (var (name, uid) in new[] { ("Ann", "uid-ann"), ("Bob", "uid-bob"), ("Cid", "uid-cid") })
            host.Service.RootReference.Child($"Users/Server/0/ID/{name}/uid").SetValueAsync(uid).Wait();
    }

    public void Dispose()
    {
        // The services are closed before the folder they were opened on is deleted; a folder that
        // is still in use is left behind rather than failing the test.
        TestServices.Close(services);
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    static Arena.Log L(int point, int count) => new() { point = point, logCount = count };

    [Theory]
    [InlineData(new[] { 10, -30, 20 }, new[] { 0, 1, 2 }, 20)]   // the running sum is floored at every step
    [InlineData(new[] { 20, 10, -30 }, new[] { 2, 0, 1 }, 20)]   // summed in order of their numbers: 10, -30 -> 0, +20
    [InlineData(new int[0], new int[0], 0)]
    public void Season_points_are_the_logs_running_sum_floored_at_zero(int[] points, int[] order, int expected)
    {
        // The order array gives each log its number. In the first case 10 - 30 is floored to 0 and
        // 20 follows, giving 20 where a plain sum gives 0. In the second, list order would run 20,
        // 30, 0 and so end at 0.
        var d = new Arena.ArenaData { LogConverter = [.. points.Select((p, i) => L(p, order[i]))] };
        Assert.Equal(expected, d.GetArenaPoint());
        Assert.Equal(expected, d.arenaPointView);
    }

    [Fact]
    public void An_appended_log_is_numbered_after_the_ones_there_and_unreadable_logs_start_again()
    {
        var d = new Arena.ArenaData();
        d.LogAdd(new Arena.Log());
        Assert.Equal(0, d.LogConverter[0].logCount);
        d.LogConverter = [.. Enumerable.Range(0, 7).Select(i => L(1, i))];
        d.LogAdd(new Arena.Log());
        Assert.Equal(7, d.LogConverter[^1].logCount);
        // Text that cannot be unpacked counts as no logs: the appended log becomes the only one
        // and its number is 0 again.
        d.logFileStr = ["not packed"];
        d.LogAdd(new Arena.Log { point = 5 });
        Assert.Equal(0, Assert.Single(d.LogConverter).logCount);
    }

    /// <summary>
    /// Stores a record with at most one log, numbered 0 and worth the given points, so that its
    /// total follows from its logs; 0 points means no log. The uid is derived from the name, Ann
    /// giving uid-ann, to match the constructor's.
    /// </summary>
    void Publish(string name, int points, params string[] team)
    {
        var d = new Arena.ArenaData { userName = name, uid = "uid-" + name.ToLowerInvariant(), abilityDataStr = [.. team] };
        if (points > 0) d.LogConverter = [L(points, 0)];
        d.GetArenaPoint();
        host.Service.RootReference.Child(Arena.MonthPath(0, Month) + "/" + name).SetRawJsonValueAsync(Arena.ToJson(d)).Wait();
    }

    Arena.ArenaData? Stored(string name) => Arena.Parse(
        host.Service.RootReference.Child(Arena.MonthPath(0, Month) + "/" + name).GetValueAsync().Result.GetRawJsonValue(), name);

    /// <summary>
    /// Builds the arguments a client would send and runs the operation in place, with callerUid as
    /// the authenticated caller and caller as the name claimed in the arguments, so the two can be
    /// made to disagree. Entries in extra are added last and replace arguments of the same name.
    /// </summary>
    BackendResult Append(string callerUid, string caller, string record, Arena.Log log, JsonObject? extra = null)
    {
        var args = new JsonObject
        {
            ["server"] = 0, ["month"] = Month, ["record"] = record, ["caller"] = caller,
            ["log"] = JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(log, Index.RecordJson)),
        };
        // Cloned because a JsonNode can have only one parent, and v still belongs to extra.
        foreach (var (k, v) in extra ?? []) args[k] = v?.DeepClone();
        return ArenaService.AppendLog(new ServiceCall(callerUid, args, host.Service, DateTimeOffset.UtcNow));
    }

    [Fact]
    public void The_opponents_log_is_recomputed_from_the_stored_points_before_the_battle_whatever_the_client_says()
    {
        Publish("Ann", 50);
        Publish("Bob", 200);
        // Ann beat Bob; her client claims Bob loses 1000.
        var r = Append("uid-ann", "Ann", "Bob", new Arena.Log { enemy = "Ann", uid = "uid-ann", battleTime = "20261230120000", isWin = false, point = -1000 });
        Assert.True(r.IsSuccess(), r.Message);
        var bob = Stored("Bob")!;
        Assert.Equal(200 - (10 + 5), bob.arenaPoint);   // 10 + 10 % of Ann's 50
        Assert.Equal(bob.arenaPoint, bob.arenaPointView);
        // Ann's own log: +10 + 10 % of Bob's 200 before this battle, even after his record changed.
        r = Append("uid-ann", "Ann", "Ann", new Arena.Log { enemy = "Bob", uid = "uid-bob", battleTime = "20261230120000", isWin = true, point = 999 },
            new JsonObject { ["icon"] = "Knight", ["team"] = new JsonArray("A", "B") });
        Assert.True(r.IsSuccess(), r.Message);
        var ann = Stored("Ann")!;
        // 50 + 10 + 20: the 20 is 10 % of the 200 Bob had before. Taken from his present 185 it
        // would be less, so the result shows that this battle's own log is left out.
        Assert.Equal(50 + 30, ann.arenaPoint);
        Assert.Equal(("Knight", 2), (ann.icon, ann.abilityDataStr.Count));   // the own record takes the current portrait and team
        Assert.Equal(2, ann.LogConverter.Count);
    }

    [Theory]
    [InlineData("uid-cid", "Ann", "Bob", "Ann")]   // a caller who is not the named player
    [InlineData("uid-ann", "Ann", "Bob", "Cid")]   // a log on Bob's record that does not name the caller
    [InlineData("uid-ann", "Ann", "Bob", "Ann/x")] // names that cannot be keys
    public void Logs_that_do_not_pair_the_caller_with_the_record_are_refused_and_nothing_is_written(string uid, string caller, string record, string enemy)
    {
        Publish("Ann", 0);
        Publish("Bob", 100);
        var r = Append(uid, caller, record, new Arena.Log { enemy = enemy, uid = uid, battleTime = "20261230120000", isWin = false });
        Assert.False(r.IsSuccess());
        Assert.Equal(100, Stored("Bob")!.arenaPoint);
    }

    [Fact]
    public void A_battle_is_logged_once_and_a_missing_record_gets_nothing()
    {
        Publish("Ann", 0);
        Publish("Bob", 0);
        var log = new Arena.Log { enemy = "Ann", uid = "uid-ann", battleTime = "20261230120000", isWin = true };
        Assert.True(Append("uid-ann", "Ann", "Bob", log).IsSuccess());
        // The same log again, with the same battle time and enemy, is a conflict, and the record
        // keeps its single entry.
        Assert.Equal("409", Append("uid-ann", "Ann", "Bob", log).StatusCode);
        Assert.Single(Stored("Bob")!.LogConverter);
        Assert.Equal("404", Append("uid-ann", "Ann", "Cid", new Arena.Log { enemy = "Ann", uid = "uid-ann", battleTime = "20261230120000" }).StatusCode);
        Assert.Null(Stored("Cid"));
    }

    [Fact]
    public void A_client_cannot_write_another_players_record_itself()
    {
        Publish("Bob", 100);
        var ann = host.Connect("uid-ann");
        var write = ann.RootReference.Child(Arena.MonthPath(0, Month) + "/Bob/arenaPoint").SetValueAsync(0);
        Assert.ThrowsAny<Exception>(() => write.Wait());
        Assert.Equal(100, Stored("Bob")!.arenaPoint);
    }

    /// <summary>
    /// Each row holds the uid that writes, the path below the month, the raw JSON and whether the
    /// rules let it through.
    /// </summary>
    public static TheoryData<string, string, string, bool> OwnWrites => new()
    {
        { "uid-ann", "Ann/icon", "\"Knight\"", true },                                                                          // its portrait
        { "uid-ann", "Ann/abilityDataStr", "[\"C\"]", true },                                                                  // a field of it
        { "uid-ann", "Ann/arenaPointView", "999", false },                                                                       // points of its own making
        { "uid-ann", "Ann/arenaPoint", "999", false },
        { "uid-ann", "Ann/logFileStr", "[\"forged\"]", false },                                                                // logs of its own making
        { "uid-ann", "Ann", "{\"userName\":\"Ann\",\"uid\":\"uid-ann\"}", false },                                       // a whole write that drops the logs
        { "uid-ann", "Ann", "{\"userName\":\"Bob\",\"uid\":\"uid-ann\"}", false },                                       // a record naming another
        { "uid-ann", "Ann/uid", "\"uid-bob\"", false },
        { "uid-ann", "Bob/abilityDataStr", "[\"C\"]", false },                                                                 // another's record
    };

    [Theory]
    [MemberData(nameof(OwnWrites))]
    public async Task A_player_writes_only_its_own_record_and_never_its_logs_or_points(string uid, string path, string json, bool allowed)
    {
        Publish("Ann", 30);
        Publish("Bob", 10);
        var write = host.Connect(uid).RootReference.Child(Arena.MonthPath(0, Month) + "/" + path).SetRawJsonValueAsync(json);
        if (allowed) await write;
        else await Assert.ThrowsAsync<DatabaseException>(() => write);
        // Points are recomputed from the stored logs here, which would reveal a lost or forged
        // log. The stored view is compared apart, as a changed number there would not show in the
        // logs.
        Assert.Equal((30, 10), (Stored("Ann")!.GetArenaPoint(), Stored("Bob")!.GetArenaPoint()));
        Assert.Equal(30, Stored("Ann")!.arenaPointView);
    }

    [Fact]
    public void Publishing_writes_the_owners_fields_and_keeps_the_logs_stored_since_the_record_was_read()
    {
        Publish("Ann", 0);
        Publish("Bob", 0);
        UserStatus.ins = null!;
        var status = new Tenwave.Engine.GameObject("UserStatus").AddComponent<UserStatus>();
        UserStatus.ins = status;
        try
        {
            status.user = new UserStatus.UserData { userName = "Ann", uid = "uid-ann", userImg = "Knight" };
            // The clock is set inside December 2026, the month Stored reads.
            TimeManager.SetRunning(new DateTime(2026, 12, 20, 12, 0, 0));
            status.arenaData = Stored("Ann");   // read before Bob's battle...
            Assert.True(Append("uid-bob", "Bob", "Ann", new Arena.Log { enemy = "Bob", uid = "uid-bob", battleTime = "20261220110000", isWin = true }).IsSuccess());
            status.arenaData!.abilityDataStr = ["X", "Y", "Z", "W"];
            Arena.SaveMyData();                 // ...published after it
            // Publishing does not wait for its write. The record began with an empty team, so four
            // members can only come from it.
            Assert.True(SpinWait.SpinUntil(() => Stored("Ann")!.abilityDataStr.Count == 4, 5000));
            // The copy in memory has no logs; had it been written whole, Bob's battle would be
            // gone. The 10 is the base gain plus 10 % of Bob's 0.
            Assert.Equal((1, 10), (Stored("Ann")!.LogConverter.Count, Stored("Ann")!.arenaPoint));
        }
        finally
        {
            UserStatus.ins = null!;
        }
    }
}
