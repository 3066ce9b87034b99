/*
 * Runs the player's ranking boards against the embedded database. The constructor signs in, loads
 * the record and registers the player's name, because a player may write only board entries under
 * a name of its own. The tests then seed a board past the rules with Board, ask the status for it
 * through Read, and compare the resulting list with the dictionary that maps a name to its place.
 * The test framework makes a new instance for each test, so no test sees the boards of another.
 */
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Tests.Shared;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.Player;

public class RankingTests : IDisposable
{
    readonly PlayerFixture f = new(withDatabase: true);

    public RankingTests()
    {
        f.SignIn();
        f.status.Init();
        Assert.True(f.RunUntil(() => f.status.isInit));
        // The load ends by placing the player on the battle-power board; its read-back must not be
        // taken for the answer of a board a test asks for.
        Assert.True(f.RunUntil(() => f.status.isRankingReLoad));
        // The name look-up entry that makes the name the player's own (the database lets only its owner write its board entries).
        f.Service("Users/Server/0/ID/" + f.user.userName).SetValueAsync(new Dictionary<string, object?> { ["userName"] = f.user.userName, ["uid"] = f.firebase.UID }).Wait();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Writes rows P1 to Pn, each worth ten times its number, so the highest number places first.
    /// Setting the node replaces the whole board, including an entry the player had there.
    /// </summary>
    void Board(string board, int entries)
    {
        var rows = new Dictionary<string, object?>();
        for (var i = 1; i <= entries; i++)
            rows["P" + i] = new Dictionary<string, object?> { ["userName"] = "P" + i, ["icon"] = "Player", ["rankValue"] = (long)i * 10 };
        f.Service("Users/Server/0/Ranking/" + board).SetValueAsync(rows).Wait();
    }

    bool Read(Action ask)
    {
        // The flag is still true from the read before, so it has to be lowered before asking;
        // otherwise the wait would end at once and the test would look at old lists.
        f.status.isRankingReLoad = false;
        ask();
        return f.RunUntil(() => f.status.isRankingReLoad);
    }

    [Fact]
    public void A_board_reads_as_its_hundred_best_placed_from_one()
    {
        Board("GoldMine", 150);
        f.status.GetDungeonRecode(StageIndex.Dungeon.GoldMine).achiveLevel = 0; // only read, no entry of the player's
        Assert.True(Read(f.status.Ranking_GoldMine));
        var list = f.status.rankingList_GoldMine;
        Assert.Equal(100, list.Count);
        // Of the values 10 to 1500 the best hundred run from P150 (1500) down to P51 (510); P50
        // with 500 is the first one left out.
        Assert.Equal((1500L, 510L), (list[0].rankValue, list[^1].rankValue));
        Assert.Equal(1, f.status.rankingDic_GoldMine["P150"]);
        Assert.Equal(100, f.status.rankingDic_GoldMine["P51"]);
        Assert.False(f.status.rankingDic_GoldMine.ContainsKey("P50"));
    }

    [Fact]
    public void A_board_whose_limited_query_cannot_be_built_is_read_without_the_limit()
    {
        var lines = new List<string>();
        // The handler and the later search lock the same list, so a line logged from another
        // thread cannot change it during the search.
        void Note(Tenwave.Engine.LogLevel level, string message) { lock (lines) lines.Add(message); }
        Tenwave.Engine.Log.Written += Note;
        var saved = Index.RANKING_COUNT;
        // A limit of 0 is what keeps the limited query from being built, so all 120 rows come
        // back. The field is static, hence the restore in the finally block: a leftover 0 would
        // change later tests.
        Index.RANKING_COUNT = 0;
        try
        {
            Board("GoldMine", 120);
            f.status.GetDungeonRecode(StageIndex.Dungeon.GoldMine).achiveLevel = 0;
            Assert.True(Read(f.status.Ranking_GoldMine));
            Assert.Equal(120, f.status.rankingList_GoldMine.Count);
            Assert.Equal(1, f.status.rankingDic_GoldMine["P120"]);
            lock (lines) Assert.Contains(lines, l => l.Contains("Ranking Data is not over then endN(100) (랭킹 데이터가 100개를 넘지 않습니다.) "));
        }
        finally
        {
            Index.RANKING_COUNT = saved;
            Tenwave.Engine.Log.Written -= Note;
        }
    }

    [Fact]
    public void The_players_entry_is_written_before_the_board_is_read_back()
    {
        Board("RuneMine", 3);
        // No dungeon record exists yet, so the request itself has to make one. Its value of 1 lies
        // below the seeded 10, 20 and 30, which puts the player fourth.
        Assert.Empty(f.save.dungeonRecordList);
        Assert.True(Read(f.status.Ranking_RuneMine));
        var me = f.status.rankingList_RuneMine.Single(r => r.userName == f.user.userName);
        Assert.Equal(1, me.rankValue); // a record made with its defaults: achiveLevel 1
        Assert.Equal(4, f.status.rankingDic_RuneMine[f.user.userName]);
        Assert.NotEmpty(me.abilityDataStr);
        Assert.Equal(f.user.userName, Index.LoadStr<AbilityData>(me.abilityDataStr)!.name);
    }

    [Fact]
    public void The_battle_power_board_places_the_player_and_an_unreadable_entry_is_skipped()
    {
        Board("BattlePower", 2);
        // A map stands where the number belongs. The read must drop this row alone and still
        // finish with the others.
        f.Service("Users/Server/0/Ranking/BattlePower/Bad").SetValueAsync(new Dictionary<string, object?> { ["rankValue"] = new Dictionary<string, object?> { ["x"] = 1 } }).WaitFor("the malformed ranking entry");
        Assert.True(Read(f.status.Ranking_BattlePower));
        Assert.NotEqual(-1, f.status.GetUserRank(f.user.userName));
        Assert.Equal(-1, f.status.GetUserRank("Nobody"));
        Assert.DoesNotContain(f.status.rankingList_BattlePower, r => r.userName == "Bad");
        Assert.Equal((long)f.status.GetBattlePower(), f.status.rankingList_BattlePower.Single(r => r.userName == f.user.userName).rankValue);
    }

    [Fact]
    public void Another_players_entry_cannot_be_written()
    {
        Board("BattlePower", 1);
        f.user.userName = "P1"; // a name registered to nobody here
        // The coroutine is started directly so that the test can choose the value, 999, that the
        // player tries to write under the name P1.
        Assert.True(Read(() => f.status.StartCoroutine(f.status.RankingUpdate("BattlePower", 999, f.status.rankingList_BattlePower, f.status.rankingDic_BattlePower))));
        // Waiting for pending saves first means that the value read from the database afterwards
        // shows the outcome of the attempt, not a moment before it.
        f.status.FlushSaves(TimeSpan.FromSeconds(10));
        Assert.Equal(10, f.status.rankingList_BattlePower.Single(r => r.userName == "P1").rankValue);
        Assert.Equal(10L, f.Service("Users/Server/0/Ranking/BattlePower/P1/rankValue").GetValueAsync().WaitFor("the ranking entry").Value);
    }
}
