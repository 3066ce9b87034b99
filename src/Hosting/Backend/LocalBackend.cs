using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Nodes;
using Tenwave.Hosting.Auth;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Backend;

/// <summary>
/// The embedded game-backend service. Its state lives in the database under "Backend/", which only
/// the service writes (the database's rules give players no write there): accounts, the nickname
/// registry, user tables, the game log, the operators' post box, coupons, guilds and the notices
/// (maintenance, blocked devices). Games reach it through a <see cref="BackendClient"/> each; the
/// service refreshes the notices and applies operator commands once a second (see <see cref="Refresh"/>).
/// </summary>
public sealed partial class LocalBackend : IDisposable
{
    public const string Root = "Backend";

    readonly DatabaseHost host;
    readonly LocalIdentity? identity;
    readonly string? inbox;
    readonly Timer? timer;
    readonly ConcurrentDictionary<string, string> sessions = new();
    volatile Notices notices = Notices.None;
    int refreshing;

    /// <param name="inboxFolder">the folder operators drop commands into while a game holds the database; null: none</param>
    /// <param name="refreshEvery">how often notices and operator commands are picked up; null: only by <see cref="Refresh"/></param>
    public LocalBackend(DatabaseHost host, LocalIdentity? identity, string? inboxFolder, TimeSpan? refreshEvery,
        string country = "South Korea", string chatClientKey = "")
    {
        this.host = host;
        Chat = new Chat.LocalChatHub(chatClientKey);
        this.identity = identity;
        inbox = inboxFolder;
        Country = country;
        Refresh();
        if (refreshEvery is { } every) timer = new Timer(_ => Refresh(), null, every, every);
    }

    /// <summary>The chat service of the backend.</summary>
    public Chat.LocalChatHub Chat { get; }

    /// <summary>The country name the location look-up answers.</summary>
    public string Country { get; set; }

    /// <summary>The checked operations the application gives the service, by name.</summary>
    public IReadOnlyDictionary<string, ServiceOperation> Operations { get; set; } = new Dictionary<string, ServiceOperation>();

    /// <summary>Runs a named operation for a logged-in caller; an unknown name answers 404, a failing database 503.</summary>
    internal BackendResult RunOperation(string uid, string name, JsonObject args)
    {
        if (!Operations.TryGetValue(name, out var op)) return BackendResult.NotFound("no operation named " + name);
        var result = op(new ServiceCall(uid, args, host.Service, Clock.GetUtcNow()));
        if (result.StatusCode == "403") Refused?.Invoke($"operation {name} for {uid}: {result.Message}");
        return result;
    }

    /// <summary>Told of every checked operation the service refused (403), to be logged.</summary>
    public Action<string>? Refused { get; set; }

    /// <summary>For tests: an answer that replaces a call's own, by the call's name ("Initialize", "GuestLogin", ...).</summary>
    public Func<string, BackendResult?>? FaultInjector { get; set; }

    /// <summary>The clock of the service (UTC).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    internal DatabaseReference Ref(string path) => host.Service.GetReference(Root + "/" + path);

    internal BackendResult? Fault(string call) => FaultInjector?.Invoke(call);

    internal string Now() => Clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    /// <summary>A new client (one game) on this device.</summary>
    public BackendClient Connect(string deviceId, Func<string?> signedInUser) => new(new BackendSession(this, deviceId, signedInUser));

    /// <summary>
    /// A session for a client that the caller vouches for (a connection of the shared server, signed in as
    /// its user), from <paramref name="address"/> (the key its sign-in limits count against).
    /// </summary>
    public BackendSession Session(string deviceId, Func<string?> signedInUser, Func<FederationType, string, bool> vouches, string address = "") =>
        new(this, deviceId, signedInUser, vouches, address);

    /// <summary>The sign-in limits of a shared server (wrong passwords, new accounts); null: none (a game's own service).</summary>
    internal Remote.AccessLimits? Access { get; set; }

    // ---- notices ----

    internal sealed record Notices(bool Maintenance, IReadOnlySet<string> BlockedDevices)
    {
        public static readonly Notices None = new(false, new HashSet<string>());
    }

    internal Notices CurrentNotices => notices;

    /// <summary>Whether maintenance is on, as the service last read it.</summary>
    public bool Maintenance => notices.Maintenance;

    /// <summary>Applies waiting operator commands and reads the notices again; a running game sees the change at its next poll.</summary>
    public void Refresh()
    {
        if (Interlocked.Exchange(ref refreshing, 1) == 1) return;
        try
        {
            if (inbox != null) OperatorInbox.ApplyWaiting(inbox, new BackendOperator(host));
            var snap = Get("Notice");
            var blocked = new HashSet<string>(StringComparer.Ordinal);
            foreach (var c in snap.Child("blockedDevices").Children)
                if (c.Value is true) blocked.Add(c.Key!);
            notices = new Notices(snap.Child("maintenance").Value is true, blocked);
        }
        catch (Exception e) when (e is DatabaseException or IOException or ObjectDisposedException)
        {
            // The database is closing or a command file is unreadable; the next refresh tries again.
        }
        finally { Volatile.Write(ref refreshing, 0); }
    }

    // ---- sessions: one game per account at a time ----

    internal void BeginSession(string uid, string session) => sessions[uid] = session;

    internal bool IsCurrentSession(string uid, string session) => sessions.TryGetValue(uid, out var s) && s == session;

    internal void EndSession(string uid, string session) => sessions.TryRemove(new(uid, session));

    // ---- accounts ----

    internal DataSnapshot Get(string path) => Ref(path).GetValueAsync().GetAwaiter().GetResult();

    internal void Set(string path, object? value) => Ref(path).SetValueAsync(value).GetAwaiter().GetResult();

    /// <summary>The account of a user id, made on its first login.</summary>
    internal JsonObject Account(string uid, string federation)
    {
        var snap = Get("Accounts/" + uid);
        if (!snap.Exists)
        {
            var account = new Dictionary<string, object?>
            {
                ["inDate"] = Now(),
                ["nickname"] = "",
                ["country"] = Country,
                ["federation"] = federation,
            };
            Set("Accounts/" + uid, account);
            snap = Get("Accounts/" + uid);
        }
        return (JsonObject)JsonNode.Parse(snap.GetRawJsonValue()!)!;
    }

    internal bool VerifyToken(FederationType kind, string token)
    {
        var provider = kind switch
        {
            FederationType.Google => GoogleAuthProvider.ProviderId,
            FederationType.Apple => AppleAuthProvider.ProviderId,
            _ => null,
        };
        return provider != null && identity?.Verify(provider, token) != null;
    }

    // Nickname changes of this service, one at a time: each reads the registry and writes its claim, the
    // release of the old name and the account's name in one update (the database is this process's alone).
    readonly object names = new();
    bool foldsFilled;

    /// <summary>
    /// Registers <paramref name="name"/> for <paramref name="uid"/>: null when done, else the refusal. A
    /// name is taken when it, or a name that looks like it (<see cref="BackendNames.Fold"/>), is another
    /// player's; the player's earlier name is released in the same update that claims the new one.
    /// </summary>
    internal BackendResult? ClaimNickname(string uid, string name)
    {
        if (!BackendNames.IsValidName(name)) return BackendResult.BadParameter("bad nickname, 닉네임에 사용할 수 없는 문자가 포함되어 있습니다.");
        var key = BackendNames.NameKey(name);
        var fold = BackendNames.FoldKey(name);
        lock (names)
        {
            FillFolds();
            var owner = Get("Nicknames/" + key).Value as string;
            var lookalike = Get("NameFolds/" + fold).Value as string;
            if ((owner != null && owner != uid) || (lookalike != null && lookalike != uid))
                return BackendResult.Duplicated("duplicated nickname, 중복된 닉네임입니다.");
            var update = new Dictionary<string, object?>
            {
                ["Nicknames/" + key] = uid,
                ["NameFolds/" + fold] = uid,
                ["Accounts/" + uid + "/nickname"] = name,
            };
            if (Get("Accounts/" + uid + "/nickname").Value is string { Length: > 0 } old)
            {
                var oldKey = BackendNames.NameKey(old);
                var oldFold = BackendNames.FoldKey(old);
                if (oldKey != key && Get("Nicknames/" + oldKey).Value as string == uid) update["Nicknames/" + oldKey] = null;
                if (oldFold != fold && Get("NameFolds/" + oldFold).Value as string == uid) update["NameFolds/" + oldFold] = null;
            }
            host.Service.GetReference(Root).UpdateChildrenAsync(update).GetAwaiter().GetResult();
        }
        return null;
    }

    /// <summary>
    /// Once per service: the look-alike index of the names registered before it was kept ("NameFolds"),
    /// made from the registry (the first holder of a look-alike keeps it; nobody loses a name).
    /// </summary>
    void FillFolds()
    {
        if (foldsFilled) return;
        if (!Get("NameFolds").Exists)
        {
            var update = new Dictionary<string, object?>();
            foreach (var entry in Get("Nicknames").Children)
            {
                if (entry.Value is not string owner) continue;
                var name = Get("Accounts/" + owner + "/nickname").Value as string;
                var fold = BackendNames.FoldKey(string.IsNullOrEmpty(name) ? entry.Key! : name);
                update.TryAdd("NameFolds/" + fold, owner);
            }
            if (update.Count > 0) host.Service.GetReference(Root).UpdateChildrenAsync(update).GetAwaiter().GetResult();
        }
        foldsFilled = true;
    }

    /// <summary>The user id a nickname is registered to; null when none.</summary>
    public string? UidOfNickname(string name) =>
        BackendNames.IsValidName(name) ? Get("Nicknames/" + BackendNames.NameKey(name)).Value as string : null;

    public void Dispose()
    {
        timer?.Dispose();
    }
}
