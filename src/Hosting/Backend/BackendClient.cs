using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;

namespace Tenwave.Hosting.Backend;

/// <summary>
/// One game's connection to the game-backend service. Calls block until they return their result
/// object; the game log and the post list answer through callbacks that <see cref="AsyncPoll"/>
/// delivers on the thread that pumps it (the main thread, once per frame). A login is accepted only
/// for the user the game is signed in as.
/// </summary>
public sealed partial class BackendClient
{
    readonly LocalBackend service;
    readonly string deviceId;
    readonly Func<string?> signedInUser;
    readonly ConcurrentQueue<Action> answers = new();
    readonly string session = JsonFile.NewId(16);
    volatile bool initialized, queued;
    volatile string? uid;

    internal BackendClient(LocalBackend service, string deviceId, Func<string?> signedInUser)
    {
        this.service = service;
        this.deviceId = deviceId;
        this.signedInUser = signedInUser;
        ErrorHandler = new BackendErrorHandler(this);
        Notification = new BackendNotification(this);
    }

    public BackendErrorHandler ErrorHandler { get; }
    public BackendNotification Notification { get; }

    public bool IsInitialized => initialized;

    /// <summary>The logged-in account's user id; null before a login.</summary>
    public string? UserId => uid;

    internal LocalBackend Service => service;
    internal string DeviceId => deviceId;
    internal string Session => session;

    /// <summary>Starts the client; with <paramref name="useAsyncPoll"/> callbacks wait for <see cref="AsyncPoll"/>.</summary>
    public BackendResult Initialize(bool useAsyncPoll, bool useAsyncLocation)
    {
        if (service.Fault("Initialize") is { } f) return f;
        queued = useAsyncPoll;
        initialized = true;
        return BackendResult.Ok();
    }

    /// <summary>Delivers the queued answers, in order, on the calling thread.</summary>
    public int AsyncPoll()
    {
        int n = answers.Count, ran = 0;
        while (ran < n && answers.TryDequeue(out var a)) { ran++; a(); }
        return ran;
    }

    internal void Deliver(Action answer)
    {
        if (queued) answers.Enqueue(answer);
        else answer();
    }

    /// <summary>Runs a call on a worker thread and hands its answer to <paramref name="callback"/> through the queue.</summary>
    void Later(Func<BackendResult> call, Action<BackendResult>? callback) =>
        Task.Run(() =>
        {
            BackendResult r;
            try { r = call(); }
            catch (Exception e) when (e is DatabaseException or InvalidOperationException) { r = BackendResult.Unavailable(e.Message); }
            if (callback != null) Deliver(() => callback(r));
        });

    BackendResult? Refuse(string call, bool needLogin = true)
    {
        if (service.Fault(call) is { } f) return f;
        if (!initialized) return BackendResult.Unavailable("the backend is not initialized");
        if (needLogin && uid == null) return BackendResult.Unauthorized("not logged in");
        return null;
    }

    /// <summary>Runs a blocking call; a database that fails answers 503 instead of throwing.</summary>
    static BackendResult Guard(Func<BackendResult> call)
    {
        try { return call(); }
        catch (DatabaseException e) { return BackendResult.Unavailable(e.Message); }
    }

    // ---- logins ----

    /// <summary>Guest login of the signed-in user (<paramref name="etc"/> is its user id).</summary>
    public BackendResult GuestLogin(string etc) => Refuse("GuestLogin", needLogin: false) ?? Guard(() => Login(etc, "Guest"));

    /// <summary>Federated login with an identity token the identity provider issued for this player.</summary>
    public BackendResult AuthorizeFederation(string accessToken, FederationType kind, string etc)
    {
        if (Refuse("AuthorizeFederation", needLogin: false) is { } r) return r;
        if (!service.VerifyToken(kind, accessToken)) return BackendResult.Unauthorized("bad federation token");
        return Guard(() => Login(etc, kind.ToString()));
    }

    BackendResult Login(string etc, string federation)
    {
        if (string.IsNullOrEmpty(etc) || etc != signedInUser())
            return BackendResult.Unauthorized("the login does not match the signed-in user");
        if (DatabasePath.Normalize(etc) != etc || etc.Contains('/')) return BackendResult.BadParameter("bad user id");
        var account = service.Account(etc, federation);
        // The session first: the error poll on the main thread takes a user id without its session for another device.
        service.BeginSession(etc, session);
        uid = etc;
        return BackendResult.Ok(new JsonObject { ["inDate"] = account["inDate"]?.DeepClone(), ["nickname"] = account["nickname"]?.DeepClone() });
    }

    /// <summary>Signs up an id and password (the password is kept only as a salted hash).</summary>
    public BackendResult CustomSignUp(string id, string pw)
    {
        if (Refuse("CustomSignUp", needLogin: false) is { } r) return r;
        if (!BackendNames.IsValidName(id) || string.IsNullOrEmpty(pw) || pw.Length < 8) return BackendResult.BadParameter("bad id or password");
        var key = "Custom/" + BackendNames.NameKey(id);
        return Guard(() =>
        {
            if (service.Get(key).Exists) return BackendResult.Duplicated("duplicated id");
            var salt = RandomNumberGenerator.GetBytes(16);
            service.Set(key, new Dictionary<string, object?>
            {
                ["salt"] = Convert.ToBase64String(salt),
                ["hash"] = Convert.ToBase64String(Hash(pw, salt)),
                ["uid"] = JsonFile.NewId(),
            });
            return BackendResult.Created();
        });
    }

    /// <summary>Logs in with an id and password.</summary>
    public BackendResult CustomLogin(string id, string pw)
    {
        if (Refuse("CustomLogin", needLogin: false) is { } r) return r;
        if (!BackendNames.IsValidName(id) || string.IsNullOrEmpty(pw)) return BackendResult.BadParameter("bad id or password");
        return Guard(() =>
        {
            var snap = service.Get("Custom/" + BackendNames.NameKey(id));
            if (!snap.Exists) return BackendResult.Unauthorized("bad id or password");
            var salt = Convert.FromBase64String((string)snap.Child("salt").Value!);
            var hash = Convert.FromBase64String((string)snap.Child("hash").Value!);
            if (!CryptographicOperations.FixedTimeEquals(hash, Hash(pw, salt))) return BackendResult.Unauthorized("bad id or password");
            var user = (string)snap.Child("uid").Value!;
            service.Account(user, "Custom");
            service.BeginSession(user, session);
            uid = user;
            return BackendResult.Ok();
        });
    }

    static byte[] Hash(string pw, byte[] salt) => Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(pw), salt, 100_000, HashAlgorithmName.SHA256, 32);

    // ---- account ----

    /// <summary>Sets the account's nickname; refused (409) when another account has it, 400 when it breaks the name rules.</summary>
    public BackendResult UpdateNickname(string nickname)
    {
        if (Refuse("UpdateNickname") is { } r) return r;
        return Guard(() => service.ClaimNickname(uid!, nickname) ?? BackendResult.NoContent());
    }

    /// <summary>The account's nickname; empty for a new account or before a login.</summary>
    public string Nickname => uid is { } u ? Safe(() => service.Get("Accounts/" + u + "/nickname").Value as string) ?? "" : "";

    /// <summary>The account's registration stamp.</summary>
    public string InDate => uid is { } u ? Safe(() => service.Get("Accounts/" + u + "/inDate").Value as string) ?? "" : "";

    /// <summary>The country of the location look-up, as a name ("South Korea").</summary>
    public string LocationCountry => service.Country;

    static string? Safe(Func<string?> read)
    {
        try { return read(); }
        catch (DatabaseException) { return null; }
    }

    // ---- data ----

    /// <summary>Inserts a row into a user table.</summary>
    public BackendResult InsertTable(string table, Param param)
    {
        if (Refuse("InsertTable") is { } r) return r;
        if (!BackendNames.IsValidKind(table)) return BackendResult.BadParameter("bad table name");
        return Guard(() =>
        {
            var row = param.ToJson();
            row["owner"] = uid;
            row["inDate"] = service.Now();
            var reference = service.Ref("Tables/" + table).Push();
            reference.SetRawJsonValueAsync(row.ToJsonString()).GetAwaiter().GetResult();
            return BackendResult.Created(new JsonObject { ["inDate"] = reference.Key });
        });
    }

    /// <summary>The names of the user tables.</summary>
    public BackendResult GetTableList()
    {
        if (Refuse("GetTableList") is { } r) return r;
        return Guard(() =>
        {
            var list = new JsonArray();
            foreach (var c in service.Get("Tables").Children) list.Add(c.Key);
            return BackendResult.Ok(new JsonObject { ["tables"] = list });
        });
    }

    /// <summary>Appends a game log of a kind; the answer comes through the queue (and is usually ignored).</summary>
    public void InsertLog(string logType, Param param, Action<BackendResult>? callback = null)
    {
        var refused = Refuse("InsertLog") ?? (BackendNames.IsValidKind(logType) ? null : BackendResult.BadParameter("bad log type"));
        if (refused != null) { if (callback != null) Deliver(() => callback(refused)); return; }
        var owner = uid;
        Later(() =>
        {
            var entry = param.ToJson();
            entry["owner"] = owner;
            entry["inDate"] = service.Now();
            service.Ref("Logs/" + logType).Push().SetRawJsonValueAsync(entry.ToJsonString()).GetAwaiter().GetResult();
            return BackendResult.NoContent();
        }, callback);
    }

    /// <summary>The service's time, in "utcTime".</summary>
    public BackendResult GetServerTime() =>
        Refuse("GetServerTime", needLogin: false) ?? BackendResult.Ok(new JsonObject { ["utcTime"] = service.Now() });

    internal string Stamp() => service.Now();

    internal static string Invariant(long n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The service's fatal notices, polled by the game: another device logged into this account,
/// maintenance, this device blocked. Each handler runs once, inside <see cref="Poll"/>.
/// </summary>
public sealed class BackendErrorHandler
{
    readonly BackendClient client;
    bool otherDevice, maintenance, blocked;

    internal BackendErrorHandler(BackendClient client) => this.client = client;

    public Action? OnOtherDeviceLoginDetectedError { get; set; }
    public Action? OnMaintenanceError { get; set; }
    public Action? OnDeviceBlockError { get; set; }

    public bool IsPolled { get; private set; }

    public void InitializePoll(bool polled) => IsPolled = polled;

    /// <summary>Runs the handler of each notice that is new since the last poll; true when one ran.</summary>
    public bool Poll()
    {
        if (!client.IsInitialized) return false;
        var n = client.Service.CurrentNotices;
        bool ran = false;
        if (!maintenance && n.Maintenance) { maintenance = true; ran = true; OnMaintenanceError?.Invoke(); }
        if (!blocked && n.BlockedDevices.Contains(client.DeviceId)) { blocked = true; ran = true; OnDeviceBlockError?.Invoke(); }
        if (!otherDevice && client.UserId is { } uid && !client.Service.IsCurrentSession(uid, client.Session))
        {
            otherDevice = true; ran = true;
            OnOtherDeviceLoginDetectedError?.Invoke();
        }
        return ran;
    }
}

/// <summary>The real-time notification connection; its authorise answer arrives through the queue.</summary>
public sealed class BackendNotification
{
    readonly BackendClient client;

    internal BackendNotification(BackendClient client) => this.client = client;

    /// <summary>Called with (success, reason) when a connection is authorised or refused.</summary>
    public Action<bool, string>? OnAuthorize { get; set; }

    public bool IsConnected { get; private set; }

    public void Connect(bool reconnect, int delayMs, int maxDelayMs, int attempts)
    {
        var ok = client.IsInitialized;
        IsConnected = ok;
        client.Deliver(() => OnAuthorize?.Invoke(ok, ok ? "" : "the backend is not initialized"));
    }
}
