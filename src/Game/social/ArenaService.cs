using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tenwave.Game.Core;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Database;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>
/// The service's side of the arena logs: the one checked operation through which a battle's log
/// is appended to a monthly arena record, the caller's own or the opponent's. No client may write
/// another player's record, so the service checks the caller, pairs the log with both players'
/// records of the month, recomputes the log's point change from the stored records (the winner
/// gains, the loser loses, <see cref="Index.ARENA_POINT"/> plus <see cref="Index.ARENA_ADD_POINT_PERSENT"/>
/// percent of the other side's points before this battle), refuses a log appended twice, and
/// appends it in one transaction.
/// </summary>
public static class ArenaService
{
    public const string LogOperation = "ArenaLog";

    /// <summary>The arena's checked operations, by name.</summary>
    public static IReadOnlyDictionary<string, ServiceOperation> Operations { get; } = new Dictionary<string, ServiceOperation>
    {
        [LogOperation] = AppendLog,
    };

    /// <summary>The operation: args server, month ("yyyy-MM"), record (whose record), caller (the caller's nickname), log; on the caller's own record also icon, iconFrame, team.</summary>
    public static BackendResult AppendLog(ServiceCall call)
    {
        var server = call.Args["server"] is JsonValue sv && sv.TryGetValue<int>(out var s) ? s : -1;
        var month = call.Text("month");
        var record = call.Text("record");
        var caller = call.Text("caller");
        if (server < 0 || month == null || !IsMonth(month) || !UserStatus.IsPathKey(record) || !UserStatus.IsPathKey(caller))
            return BackendResult.BadParameter("bad arena log arguments");
        Arena.Log? log;
        try { log = call.Args["log"]?.Deserialize<Arena.Log>(Index.RecordJson); }
        catch (JsonException) { log = null; }
        if (log == null || !IsStamp(log.battleTime) || !UserStatus.IsPathKey(log.enemy))
            return BackendResult.BadParameter("bad arena log");

        var root = call.Database.RootReference;
        if (Get(root, $"Users/Server/{server}/ID/{caller}/uid").Value as string != call.UserId)
            return BackendResult.Forbidden("the nickname is not the caller's");
        var own = record == caller;
        if (own ? log.enemy == caller : log.enemy != caller || log.uid != call.UserId)
            return BackendResult.Forbidden("the log does not pair the caller with the record");

        var monthPath = Arena.MonthPath(server, month);
        var otherName = own ? log.enemy : caller!;
        var other = Arena.Parse(Get(root, monthPath + "/" + otherName).GetRawJsonValue(), otherName);
        if (other == null) return BackendResult.NotFound("the other side has no arena record this month");
        var before = PointsBefore(other, record!, log.battleTime);
        var change = Index.ARENA_POINT + (int)(before * 0.01f * Index.ARENA_ADD_POINT_PERSENT);
        log.point = log.isWin ? change : -change;

        BackendResult? refusal = null;
        Arena.ArenaData? written = null;
        try
        {
            root.Child(monthPath + "/" + record).RunTransaction(data =>
            {
                refusal = null;
                var rec = FromPlain(data.Value, record!);
                if (rec == null)
                {
                    refusal = data.Value == null ? BackendResult.NotFound("no arena record of " + record) : BackendResult.BadParameter("the arena record cannot be read");
                    return TransactionResult.Abort();
                }
                if (Logs(rec).Any(l => l.battleTime == log.battleTime && l.enemy == log.enemy))
                {
                    refusal = BackendResult.Duplicated("the battle is logged already");
                    return TransactionResult.Abort();
                }
                rec.LogAdd(log);
                rec.arenaPointView = rec.GetArenaPoint();
                if (own)
                {
                    rec.icon = call.Text("icon") ?? rec.icon;
                    rec.iconFrame = call.Text("iconFrame") ?? rec.iconFrame;
                    if (call.Args["team"] is JsonArray team) rec.abilityDataStr = [.. team.Select(t => t?.GetValue<string>() ?? "")];
                }
                data.Value = ToPlain(rec);
                written = rec;
                return TransactionResult.Success(data);
            }).GetAwaiter().GetResult();
        }
        catch (DatabaseException) when (refusal != null)
        {
            return refusal;
        }
        return BackendResult.Ok(new JsonObject { ["arenaPoint"] = written?.arenaPoint ?? 0, ["point"] = log.point });
    }

    /// <summary>A record's points before a battle: its logs without the one of that battle against <paramref name="against"/>.</summary>
    static int PointsBefore(Arena.ArenaData rec, string against, string battleTime)
    {
        var points = 0;
        foreach (var l in Logs(rec).Where(l => !(l.battleTime == battleTime && l.enemy == against)).OrderBy(l => l.logCount))
        {
            points += l.point;
            if (points < 0) points = 0;
        }
        return points;
    }

    static List<Arena.Log> Logs(Arena.ArenaData rec)
    {
        try { return rec.LogConverter; }
        catch (Exception e) when (e is InvalidDataException or JsonException or FormatException) { return new(); }
    }

    static DataSnapshot Get(DatabaseReference root, string path) => root.Child(path).GetValueAsync().GetAwaiter().GetResult();

    static bool IsMonth(string m) => DateTime.TryParseExact(m, "yyyy-MM", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    static bool IsStamp(string t) => DateTime.TryParseExact(t, "yyyyMMddHHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    /// <summary>A record from the plain value the database holds; none when there is none or it cannot be read.</summary>
    public static Arena.ArenaData? FromPlain(object? plain, string where) =>
        plain == null ? null : Arena.Parse(JsonSerializer.Serialize(plain), where);

    /// <summary>The plain value of a record, as the database stores it.</summary>
    public static object? ToPlain(Arena.ArenaData rec)
    {
        using var doc = JsonDocument.Parse(Arena.ToJson(rec));
        return Plain(doc.RootElement);
    }

    static object? Plain(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => e.EnumerateObject().ToDictionary(p => p.Name, p => Plain(p.Value)),
        JsonValueKind.Array => e.EnumerateArray().Select(Plain).ToList(),
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out var l) ? l : e.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };
}
