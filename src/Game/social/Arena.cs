using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Hosting.Database;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>
/// The asynchronous arena's records: each player has one record per month and server (portrait,
/// name, id, season points, the published team, the battle logs). The season points are never
/// added up on their own: they are recomputed from the logs. The storage operations publish the
/// own record, refresh it, and append a battle log to a record (the opponent's through the
/// service's checked operation: no client writes another player's record).
/// </summary>
public static partial class Arena
{
    /// <summary>One player's record for one month.</summary>
    public class ArenaData
    {
        public string icon = "";
        public string iconFrame = "";
        /// <summary>The nickname; also the key of the record's node.</summary>
        public string userName = "";
        public string uid = "";
        /// <summary>A copy of <see cref="arenaPoint"/>, which the lobby's ordered queries sort on.</summary>
        public int arenaPointView;
        public int arenaPoint;
        /// <summary>The published team in team-slot order, each member's saved record packed.</summary>
        public List<string> abilityDataStr = new();
        /// <summary>The battle logs, packed and cut into pieces; absent for a new record.</summary>
        public string[]? logFileStr;

        /// <summary>The logs as a new list (empty without any); writing replaces the packed pieces.</summary>
        [JsonIgnore]
        public List<Log> LogConverter
        {
            get
            {
                if (logFileStr == null || logFileStr.Length == 0) return new();
                return Index.LoadStr_Split<LogList>(logFileStr)?.log ?? throw new InvalidDataException("the arena logs cannot be unpacked");
            }
            set => logFileStr = [.. Index.SaveFile_Split(new LogList { log = value })];
        }

        /// <summary>The season points from the logs in order of <see cref="Log.logCount"/>, never below 0 after any step.</summary>
        public int GetArenaPoint()
        {
            arenaPoint = 0;
            var logs = SafeLogs();
            foreach (var l in logs.OrderBy(l => l.logCount))
            {
                arenaPoint += l.point;
                if (arenaPoint < 0) arenaPoint = 0;
            }
            arenaPointView = arenaPoint;
            return arenaPoint;
        }

        /// <summary>Appends a log numbered after the ones there; logs that cannot be unpacked are dropped.</summary>
        public void LogAdd(Log log)
        {
            var logs = SafeLogs();
            log.logCount = logs.Count;
            logs.Add(log);
            LogConverter = logs;
        }

        List<Log> SafeLogs()
        {
            try { return LogConverter; }
            catch (Exception e) when (e is InvalidDataException or JsonException or FormatException)
            {
                Index.LogWarning("arena logs of " + userName + " cannot be read; they start again: " + e.Message);
                return new();
            }
        }
    }

    /// <summary>The packing wrapper of the logs.</summary>
    public class LogList
    {
        public List<Log> log = new();
    }

    /// <summary>One battle, seen from the record owner's side.</summary>
    public class Log
    {
        public string icon = "";
        public string iconFrame = "";
        /// <summary>The opponent's nickname.</summary>
        public string enemy = "";
        /// <summary>The opponent's user id.</summary>
        public string uid = "";
        public string battleTime = "";
        public bool isWin;
        /// <summary>The owner's point change.</summary>
        public int point;
        public int logCount;
    }

    /// <summary>The records of one server and month: "Users/Server/" + server + "/Arena/" + yyyy-MM + "/ArenaData".</summary>
    public static string MonthPath(int server, string month) => "Users/Server/" + server + "/Arena/" + month + "/ArenaData";

    static string MonthPathNow => MonthPath(UserStatus.ins.server, TimeManager.GetTime_yyyy_MM());

    static RealtimeDatabase? Database => HostedPlatform.Database;

    /// <summary>A record read from its stored JSON; none (with a warning) when it cannot be read.</summary>
    public static ArenaData? Parse(string? json, string where)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try { return JsonSerializer.Deserialize<ArenaData>(json, Index.RecordJson); }
        catch (JsonException e)
        {
            Tenwave.Engine.Log.Warning("arena record " + where + " cannot be read: " + e.Message);
            return null;
        }
    }

    public static string ToJson(ArenaData d) => JsonSerializer.Serialize(d, Index.RecordJson);

    /// <summary>
    /// Publishes the own record (not awaited). Only what the owner decides is written (portrait,
    /// name, id, team); its logs and the points computed from them are the service's, so a stale
    /// copy in memory never overwrites a battle logged since. A new record has no points stored
    /// yet, which reads (and sorts) as 0.
    /// </summary>
    public static void SaveMyData()
    {
        var mine = UserStatus.ins.arenaData;
        var user = UserStatus.ins.user;
        if (mine == null || user == null || Database is not { } db) return;
        mine.arenaPointView = mine.arenaPoint;
        _ = WriteOwnFields(db.RootReference.Child(MonthPathNow + "/" + user.userName), mine);
    }

    /// <summary>The owner's fields of a record, written into the stored one.</summary>
    static Task WriteOwnFields(DatabaseReference record, ArenaData d)
    {
        var fields = new Dictionary<string, object?>
        {
            ["icon"] = d.icon,
            ["iconFrame"] = d.iconFrame,
            ["userName"] = d.userName,
            ["uid"] = d.uid,
            ["abilityDataStr"] = d.abilityDataStr.Count > 0 ? d.abilityDataStr.ToList() : null,
        };
        try
        {
            return record.UpdateChildrenAsync(fields).ContinueWith(t =>
            {
                if (!t.IsCompletedSuccessfully) Tenwave.Engine.Log.Warning("arena record " + d.userName + " not written: " + t.Exception?.InnerException?.Message);
            }, TaskScheduler.Default);
        }
        catch (DatabaseException e)
        {
            Index.LogWarning("arena record " + d.userName + " not written: " + e.Message);
            return Task.CompletedTask;
        }
    }

    /// <summary>Refreshes the own stored record from the account (a new one when there is none) and writes it back.</summary>
    public static IEnumerator UpdateMyData()
    {
        var status = UserStatus.ins;
        if (status.user is not { } user || Database is not { } db) yield break;
        var path = MonthPathNow + "/" + user.userName;
        var read = db.RootReference.Child(path).GetValueAsync();
        while (!read.IsCompleted) yield return Index.wfs01;
        if (read.IsCompletedSuccessfully)
        {
            status.arenaData = read.Completed().Exists ? Parse(read.Completed().GetRawJsonValue(), path) : null;
            if (read.Completed().Exists && status.arenaData == null) yield break;   // unreadable: nothing written
        }
        else Index.Log("no data: " + path);
        var mine = status.arenaData ??= new ArenaData();
        mine.icon = user.userImg;
        mine.iconFrame = user.iconFrame;
        mine.userName = user.userName;
        mine.uid = FirebaseManager.ins.UID is { Length: > 0 } uid ? uid : user.uid;
        _ = WriteOwnFields(db.RootReference.Child(path), mine);
    }

    /// <summary>
    /// Appends <paramref name="log"/> to the stored record of <paramref name="arenaData"/>'s player:
    /// the service's checked operation reads the record, recomputes the log's point from the stored
    /// records, appends it, recomputes the season points and writes it; the player's own record also
    /// takes the current portrait and team. The passed-in record itself is not changed. A record that
    /// does not exist gets nothing. The log goes to the records of <paramref name="month"/> (the
    /// season the battle began in; the current one when none is given), so that a battle across
    /// the month's end still counts where both teams were published.
    /// </summary>
    public static IEnumerator SaveLogData(ArenaData arenaData, Log log, string? month = null)
    {
        savingLogs++;
        try
        {
            foreach (var step in SaveLogWork(arenaData, log, month)) yield return step;
        }
        finally { savingLogs--; }
    }

    /// <summary>Log saves under way (the two of a battle run side by side).</summary>
    public static int savingLogs;

    static IEnumerable<object?> SaveLogWork(ArenaData arenaData, Log log, string? month)
    {
        if (BackendManager.ins.Backend is not { } client)
        {
            Index.LogWarning("arena log not saved: no service");
            yield break;
        }
        var status = UserStatus.ins;
        var args = new System.Text.Json.Nodes.JsonObject
        {
            ["server"] = status.server,
            ["month"] = string.IsNullOrEmpty(month) ? TimeManager.GetTime_yyyy_MM() : month,
            ["record"] = arenaData.userName,
            ["caller"] = status.user?.userName ?? "",
            ["log"] = System.Text.Json.Nodes.JsonNode.Parse(JsonSerializer.Serialize(log, Index.RecordJson)),
        };
        if (status.user is { } user && user.userName == arenaData.userName)
        {
            args["icon"] = user.userImg;
            args["iconFrame"] = user.iconFrame;
            args["team"] = new System.Text.Json.Nodes.JsonArray([.. (status.arenaData?.abilityDataStr ?? []).Select(s => (System.Text.Json.Nodes.JsonNode?)s)]);
        }
        var done = false;
        Hosting.Backend.BackendResult? answer = null;
        client.CallOperation(ArenaService.LogOperation, args, r => { answer = r; done = true; });
        while (!done) yield return Index.wfs01;
        if (answer is { } a && !a.IsSuccess()) Index.LogWarning("arena log for " + arenaData.userName + " not saved: " + a.Message);
    }
}
