using System.Collections;
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Services;
using Tenwave.Hosting.Database;

namespace Tenwave.Game.Core;

// The four leaderboards of a server: battle power and the levels reached in three dungeons. The
// player's own entry is written just before its board is read back (the database lets only the
// owner of the name write it); the read takes the 100 best entries.
public partial class UserStatus
{
    /// <summary>One leaderboard entry.</summary>
    public partial class Ranking
    {
        public int server;
        public string userName = "";
        public string icon = "";
        /// <summary>The hero's saved record, compressed.</summary>
        public string abilityDataStr = "";
        public long rankValue;
        /// <summary>The owner's user id: the database keeps an entry only under its owner's registered name.</summary>
        public string uid = "";
    }

    public bool isRankingInit, isRankingReLoad;
    public List<Ranking> rankingList_BattlePower = new(), rankingList_GoldMine = new(), rankingList_RuneMine = new(),
        rankingList_LabyrinthOfTreasureChests = new();
    public Dictionary<string, int> rankingDic_BattlePower = new(), rankingDic_GoldMine = new(), rankingDic_RuneMine = new(),
        rankingDic_LabyrinthOfTreasureChests = new();

    public void RankingInit()
    {
        rankingList_BattlePower = new(); rankingDic_BattlePower = new();
        rankingList_GoldMine = new(); rankingDic_GoldMine = new();
        rankingList_RuneMine = new(); rankingDic_RuneMine = new();
        rankingList_LabyrinthOfTreasureChests = new(); rankingDic_LabyrinthOfTreasureChests = new();
        isRankingInit = true;
    }

    /// <summary>The battle power of all the player's characters.</summary>
    public ulong GetBattlePower()
    {
        ulong sum = 0;
        foreach (var a in abilityList) sum += a.abilityData.GetBattlePower();
        return sum;
    }

    public void Ranking_BattlePower()
    {
        if (user == null || saveData == null || !isUserDataLoad || !isSaveDataLoad || !isRankingInit) return;
        if (GetAbility(user.userName) == null) return;
        StartCoroutine(RankingUpdate("BattlePower", (long)Math.Min(GetBattlePower(), long.MaxValue), rankingList_BattlePower, rankingDic_BattlePower));
    }

    public void Ranking_GoldMine()
    {
        var dr = GetDungeonRecode(StageIndex.Dungeon.GoldMine);
        Index.Log("dr.achiveLevel : " + dr.achiveLevel);
        DungeonRanking("GoldMine", dr, rankingList_GoldMine, rankingDic_GoldMine);
    }

    public void Ranking_RuneMine() =>
        DungeonRanking("RuneMine", GetDungeonRecode(StageIndex.Dungeon.RuneMine), rankingList_RuneMine, rankingDic_RuneMine);

    public void Ranking_LabyrinthOfTreasureChests() =>
        DungeonRanking("LabyrinthOfTreasureChests", GetDungeonRecode(StageIndex.Dungeon.LabyrinthOfTreasureChests),
            rankingList_LabyrinthOfTreasureChests, rankingDic_LabyrinthOfTreasureChests);

    void DungeonRanking(string board, DungeonRecord dr, List<Ranking> list, Dictionary<string, int> map)
    {
        if (dr.achiveLevel > 0) StartCoroutine(RankingUpdate(board, dr.achiveLevel, list, map));
        else RankingLoad(board, list, map);
    }

    /// <summary>Writes the player's entry of a board, then reads the board 1 s later.</summary>
    public IEnumerator RankingUpdate(string n, long value, List<Ranking> list, Dictionary<string, int> map)
    {
        while (!isUserDataLoad || !isSaveDataLoad || !isRankingInit) yield return wait1;
        var u = user!;
        var entry = new Ranking
        {
            userName = u.userName,
            icon = u.userImg,
            abilityDataStr = PlayerAbility is { } hero ? Index.SaveFile(hero.abilityData) : "",
            rankValue = value,
            uid = FirebaseManager.ins.UID ?? u.uid,
        };
        if (HostedPlatform.Database is { } db && IsPathKey(u.userName))
        {
            try { Track(db.GetReference(BoardPath(n) + "/" + u.userName).SetRawJsonValueAsync(JsonSerializer.Serialize(entry, Index.RecordJson))); }
            catch (DatabaseException e) { Index.LogWarning("랭킹 저장 실패 : " + e.Message); }
        }
        else Index.LogWarning("랭킹 저장 안 함 : 이름을 경로에 쓸 수 없음");
        yield return wait1;
        RankingLoad(n, list, map);
    }

    string BoardPath(string n) => "Users/Server/" + server + "/Ranking/" + n;

    /// <summary>Reads the 100 best entries of a board into the list (best first) and the map of places.</summary>
    public void RankingLoad(string n, List<Ranking> list, Dictionary<string, int> map)
    {
        if (!isRankingInit) return;
        if (HostedPlatform.Database is not { } db)
        {
            isRankingReLoad = true;
            return;
        }
        StartCoroutine(RankingLoadWork(db, n, list, map));
    }

    IEnumerator RankingLoadWork(RealtimeDatabase db, string n, List<Ranking> list, Dictionary<string, int> map)
    {
        // A failed read is issued again after a growing pause, a few times; the window meanwhile
        // shows the lists as they were.
        var pause = 1f;
        for (var attempt = 0; ; attempt++)
        {
            var task = BoardQuery(db, n).GetValueAsync();
            while (!task.IsCompleted) yield return wait01;
            if (task.IsCompletedSuccessfully)
            {
                FillBoard(task.Completed(), list, map);
                isRankingReLoad = true;
                yield break;
            }
            Index.Log("로드 Fail");
            isRankingReLoad = true;
            if (attempt >= 4) yield break;
            yield return new WaitForSecondsRealtime(pause);
            pause *= 2;
        }
    }

    /// <summary>The board ordered by value, limited to the best entries; without the limit when that query cannot be built.</summary>
    Query BoardQuery(RealtimeDatabase db, string n)
    {
        var ordered = db.GetReference(BoardPath(n) + "/").OrderByChild("rankValue");
        try { return ordered.LimitToLast(Index.RANKING_COUNT); }
        catch (DatabaseException e)
        {
            Index.LogWarning("Ranking Data is not over then endN(100) (랭킹 데이터가 100개를 넘지 않습니다.) " + e.Message);
            return ordered;
        }
    }

    /// <summary>Fills a board from the answer; an entry that cannot be read is skipped.</summary>
    public static void FillBoard(DataSnapshot answer, List<Ranking> list, Dictionary<string, int> map)
    {
        list.Clear();
        map.Clear();
        foreach (var child in answer.Children)
        {
            try
            {
                if (JsonSerializer.Deserialize<Ranking>(child.GetRawJsonValue() ?? "null", Index.RecordJson) is { } r) list.Add(r);
            }
            catch (JsonException e) { Index.LogWarning("랭킹 항목을 읽을 수 없음 " + child.Key + " : " + e.Message); }
        }
        if (list.Count > 1) list.Sort((a, b) => b.rankValue.CompareTo(a.rankValue));
        for (var i = 0; i < list.Count; i++) map.TryAdd(list[i].userName, i + 1);
    }

    /// <summary>The place of a name on the battle-power board as last read; −1 when it is not among the entries.</summary>
    public int GetUserRank(string n) => rankingDic_BattlePower.TryGetValue(n, out var place) ? place : -1;
}
