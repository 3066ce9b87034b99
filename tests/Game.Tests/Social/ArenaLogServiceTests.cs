/*
 * Checks that the game's own log calls reach the arena's service operation and land in the month
 * passed to them rather than the month on the clock. The constructor sets up a signed-in player,
 * Ann, and the uids of both fighters. The test then publishes two records, moves the clock past
 * midnight, runs one save per fighter as a coroutine and reads the database back.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Tenwave.Game.Tests.Services;

namespace Tenwave.Game.Tests.Social;

/// <summary>The game's side of the arena's log operation, with the embedded services: a battle is logged on both records of the month it began in.</summary>
public class ArenaLogServiceTests : IDisposable
{
    readonly PlatformFixture p = new();
    readonly UserStatus status;

    public ArenaLogServiceTests()
    {
        // The operations are put in place before the platform starts and Ann signs in, since the
        // log saves under test go through them.
        p.services.BackendService.Operations = GameServiceOperations.Create();
        p.StartPlatform();
        p.SignIn();
        UserStatus.ins = null!;
        status = new GameObject("UserStatus").AddComponent<UserStatus>();
        status.user = new UserStatus.UserData { userName = "Ann", uid = p.firebase!.UID, userImg = "Knight" };
        foreach (var (name, uid) in new[] { ("Ann", p.firebase.UID), ("Bob", "uid-bob") })
            p.services.Database.Service.GetReference($"Users/Server/0/ID/{name}/uid").SetValueAsync(uid).Wait();
    }

    public void Dispose()
    {
        UserStatus.ins = null!;
        p.Dispose();
    }

    void Publish(string month, string name, string uid)
    {
        var d = new Arena.ArenaData { userName = name, uid = uid, abilityDataStr = ["a", "b", "c", "d"] };
        p.services.Database.Service.GetReference(Arena.MonthPath(0, month) + "/" + name).SetRawJsonValueAsync(Arena.ToJson(d)).Wait();
    }

    Arena.ArenaData? Stored(string month, string name) => Arena.Parse(p.Read(Arena.MonthPath(0, month) + "/" + name).GetRawJsonValue(), name);

    [Fact]
    public void A_battle_that_began_before_the_month_changed_is_logged_on_both_records_of_that_month()
    {
        Publish("2026-12", "Ann", p.firebase!.UID);
        Publish("2026-12", "Bob", "uid-bob");
        // The battle began on the 31st and ends after midnight: the new month has no records yet.
        TimeManager.SetRunning(new DateTime(2027, 1, 1, 0, 0, 20));
        status.arenaData = Stored("2026-12", "Ann");
        var bob = Stored("2026-12", "Bob")!;
        var now = TimeManager.GetTime();
        var runner = new GameObject("runner").AddComponent<Hero.Opener>();
        runner.StartCoroutine(Arena.SaveLogData(status.arenaData!, new Arena.Log { enemy = "Bob", uid = "uid-bob", battleTime = now, isWin = true, point = 10 }, "2026-12"));
        runner.StartCoroutine(Arena.SaveLogData(bob, new Arena.Log { enemy = "Ann", uid = p.firebase.UID, battleTime = now, isWin = false, point = -10 }, "2026-12"));
        // The saves run over frames, so the wait needs both signs: no save pending, and Bob's log
        // present in the database.
        Assert.True(p.RunUntil(() => Arena.savingLogs == 0 && Stored("2026-12", "Bob")!.LogConverter.Count == 1, 5));
        // Ann gains the base 10 plus 10 % of Bob's 0. Publish set no icon, so the portrait must
        // come from status.user.
        Assert.Equal((10, "Knight"), (Stored("2026-12", "Ann")!.arenaPoint, Stored("2026-12", "Ann")!.icon));
        // Bob loses points from 0 and the floor keeps him there, so the stored log's isWin is what
        // shows that the defeat arrived.
        Assert.Equal((0, false), (Stored("2026-12", "Bob")!.arenaPoint, Stored("2026-12", "Bob")!.LogConverter[0].isWin));
        Assert.False(p.Read(Arena.MonthPath(0, "2027-01")).Exists);
    }
}
