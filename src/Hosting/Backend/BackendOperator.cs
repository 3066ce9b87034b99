using System.Text.Json.Nodes;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Backend;

/// <summary>
/// The operators' side of the service: mail with items to one player or to all, coupons with their
/// items and limit, maintenance, device blocks. It writes the service's nodes directly; a running
/// game sees posts and coupons at its next fetch, notices at its next poll.
/// </summary>
public sealed class BackendOperator(DatabaseHost host)
{
    /// <summary>Where the ids of the inbox's applied commands are kept (each written with its command's effect).</summary>
    internal const string AppliedNode = "OperatorApplied";

    DatabaseReference Ref(string path) => host.Service.GetReference(LocalBackend.Root + "/" + path);

    /// <summary>True when the command with this id was applied already.</summary>
    internal bool WasApplied(string commandId) => Ref(AppliedNode + "/" + commandId).GetValueAsync().GetAwaiter().GetResult().Exists;

    /// <summary>
    /// Writes the changes (paths below the service's root) in one transaction, with the command's id
    /// when it comes from the inbox, so that a command is applied exactly once even when the process
    /// is killed before the command's file is removed.
    /// </summary>
    void Apply(Dictionary<string, object?> changes, string? commandId)
    {
        if (commandId is not null) changes[AppliedNode + "/" + commandId] = Now();
        host.Service.GetReference(LocalBackend.Root).UpdateChildrenAsync(changes).GetAwaiter().GetResult();
    }

    static string Now() => DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);

    static void CheckItems(IReadOnlyDictionary<string, long> items)
    {
        foreach (var (name, count) in items)
        {
            if (!BackendNames.IsValidKind(name)) throw new ArgumentException($"'{name}' is not an item name.");
            if (count <= 0) throw new ArgumentException($"The count of {name} must be above 0.");
        }
    }

    /// <summary>
    /// Posts a mail; <paramref name="to"/> is "*" for every player, else a player's nickname or user id.
    /// Answers the post's id.
    /// </summary>
    public string PostMail(string to, string title, string content, IReadOnlyDictionary<string, long> items, int daysValid = 30, string? commandId = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        ArgumentException.ThrowIfNullOrEmpty(title);
        CheckItems(items);
        var target = to == "*" ? "*" : ResolvePlayer(to) ?? throw new ArgumentException($"No player is called '{to}'.");
        var post = Ref("Posts").Push();
        var record = new JsonObject
        {
            ["to"] = target,
            ["title"] = title,
            ["content"] = content ?? "",
            ["nickname"] = "Operator",
            ["sentDate"] = Now(),
            ["reservationDate"] = DateTime.UtcNow.AddDays(Math.Max(1, daysValid)).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture),
            ["items"] = LocalBackend.ItemsJson(items),
        };
        Apply(new() { ["Posts/" + post.Key] = DatabaseValue.FromJson(record.ToJsonString()) }, commandId);
        return post.Key!;
    }

    /// <summary>
    /// Creates a coupon usable once per player and <paramref name="limit"/> times in all. A code that
    /// exists already is refused: creating it again would give its uses back.
    /// </summary>
    public void CreateCoupon(string code, IReadOnlyDictionary<string, long> items, long limit, string? commandId = null)
    {
        if (!BackendNames.IsValidCode(code)) throw new ArgumentException($"'{code}' is not a coupon code (1 to 32 of A-Z, 0-9 and -).");
        if (limit <= 0) throw new ArgumentException("The limit must be above 0.");
        CheckItems(items);
        var existing = Ref("Coupons/" + code).GetValueAsync().GetAwaiter().GetResult();
        if (existing.Exists)
            throw new ArgumentException($"The coupon {code} exists already ({existing.Child("uses").ChildrenCount} of {existing.Child("limit").Value} uses taken); it was left as it is.");
        var record = new JsonObject { ["items"] = LocalBackend.ItemsJson(items), ["limit"] = limit, ["created"] = Now() };
        Apply(new() { ["Coupons/" + code] = DatabaseValue.FromJson(record.ToJsonString()) }, commandId);
    }

    public void SetMaintenance(bool on, string? commandId = null) => Apply(new() { ["Notice/maintenance"] = on ? true : null }, commandId);

    public void BlockDevice(string deviceId, bool blocked, string? commandId = null)
    {
        if (!BackendNames.IsValidId(deviceId)) throw new ArgumentException($"'{deviceId}' is not a device id.");
        Apply(new() { ["Notice/blockedDevices/" + deviceId] = blocked ? true : null }, commandId);
    }

    /// <summary>The user id of a nickname, or the text itself when it is a known user id.</summary>
    string? ResolvePlayer(string nameOrUid)
    {
        if (BackendNames.IsValidName(nameOrUid) &&
            Ref("Nicknames/" + BackendNames.NameKey(nameOrUid)).GetValueAsync().GetAwaiter().GetResult().Value is string uid)
            return uid;
        if (!BackendNames.IsValidId(nameOrUid)) return null;
        return Ref("Accounts/" + nameOrUid).GetValueAsync().GetAwaiter().GetResult().Exists ? nameOrUid : null;
    }
}
