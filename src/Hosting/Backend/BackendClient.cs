using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Backend;

/// <summary>
/// One game's connection to the game-backend service. Calls block until they return their result
/// object; the game log and the post list answer through callbacks that <see cref="AsyncPoll"/>
/// delivers on the thread that pumps it (the main thread, once per frame). A login is accepted only
/// for the user the game is signed in as. The calls reach the service in this process, or a shared
/// server, through the client's transport.
/// </summary>
public sealed partial class BackendClient
{
    readonly IBackendTransport transport;
    readonly ConcurrentQueue<Action> answers = new();
    volatile bool initialized, queued;
    volatile string? uid;

    internal BackendClient(IBackendTransport transport)
    {
        this.transport = transport;
        ErrorHandler = new BackendErrorHandler(this);
        Notification = new BackendNotification(this);
    }

    public BackendErrorHandler ErrorHandler { get; }
    public BackendNotification Notification { get; }

    public bool IsInitialized => initialized;

    /// <summary>The logged-in account's user id; null before a login.</summary>
    public string? UserId => uid;

    internal BackendNoticeState Notices => transport.Notices;

    BackendResult Call(string operation, JsonObject? args = null)
    {
        try { return transport.Call(operation, args ?? new JsonObject()); }
        catch (Exception e) when (e is DatabaseException or InvalidOperationException) { return BackendResult.Unavailable(e.Message); }
    }

    /// <summary>Starts the client; with <paramref name="useAsyncPoll"/> callbacks wait for <see cref="AsyncPoll"/>.</summary>
    public BackendResult Initialize(bool useAsyncPoll, bool useAsyncLocation)
    {
        var r = Call("Initialize");
        if (!r.IsSuccess()) return r;
        queued = useAsyncPoll;
        initialized = true;
        return r;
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
    void Later(string operation, JsonObject args, Action<BackendResult>? callback) =>
        Task.Run(() =>
        {
            var r = Call(operation, args);
            if (callback != null) Deliver(() => callback(r));
        });

    BackendResult LoggedIn(BackendResult r)
    {
        if (r.IsSuccess() && r.Body?["uid"] is JsonValue v && v.TryGetValue<string>(out var id)) uid = id;
        return r;
    }

    // ---- logins ----

    /// <summary>Guest login of the signed-in user (<paramref name="etc"/> is its user id).</summary>
    public BackendResult GuestLogin(string etc) => LoggedIn(Call("GuestLogin", new JsonObject { ["etc"] = etc }));

    /// <summary>Federated login with an identity token the identity provider issued for this player.</summary>
    public BackendResult AuthorizeFederation(string accessToken, FederationType kind, string etc) =>
        LoggedIn(Call("AuthorizeFederation", new JsonObject { ["token"] = accessToken, ["kind"] = (int)kind, ["etc"] = etc }));

    /// <summary>Signs up an id and password (the password is kept only as a salted hash).</summary>
    public BackendResult CustomSignUp(string id, string pw) => Call("CustomSignUp", new JsonObject { ["id"] = id, ["pw"] = pw });

    /// <summary>Logs in with an id and password.</summary>
    public BackendResult CustomLogin(string id, string pw) => LoggedIn(Call("CustomLogin", new JsonObject { ["id"] = id, ["pw"] = pw }));

    // ---- account ----

    /// <summary>Sets the account's nickname; refused (409) when another account has it, 400 when it breaks the name rules.</summary>
    public BackendResult UpdateNickname(string nickname) => Call("UpdateNickname", new JsonObject { ["nickname"] = nickname });

    /// <summary>The account's nickname; empty for a new account or before a login.</summary>
    public string Nickname => uid is null ? "" : Text(Call("Nickname"), "nickname");

    /// <summary>The account's registration stamp.</summary>
    public string InDate => uid is null ? "" : Text(Call("InDate"), "inDate");

    /// <summary>The country of the location look-up, as a name ("South Korea").</summary>
    public string LocationCountry => Text(Call("LocationCountry"), "country");

    static string Text(BackendResult r, string name) =>
        r.IsSuccess() && r.Body?[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";

    // ---- data ----

    /// <summary>Inserts a row into a user table.</summary>
    public BackendResult InsertTable(string table, Param param) =>
        Call("InsertTable", new JsonObject { ["table"] = table, ["param"] = param.ToJson() });

    /// <summary>The names of the user tables.</summary>
    public BackendResult GetTableList() => Call("GetTableList");

    /// <summary>Appends a game log of a kind; the answer comes through the queue (and is usually ignored).</summary>
    public void InsertLog(string logType, Param param, Action<BackendResult>? callback = null) =>
        Later("InsertLog", new JsonObject { ["logType"] = logType, ["param"] = param.ToJson() }, callback);

    /// <summary>The service's time, in "utcTime".</summary>
    public BackendResult GetServerTime() => Call("GetServerTime");

    // ---- post box, coupons, guilds ----

    /// <summary>Lists the posts of a kind (at most <paramref name="limit"/>) into "postList"; the answer comes through the queue.</summary>
    public void GetPostList(PostType kind, int limit, Action<BackendResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Later("GetPostList", new JsonObject { ["kind"] = (int)kind, ["limit"] = limit }, callback);
    }

    /// <summary>Receives one post (once only) and answers its items in "postItems".</summary>
    public BackendResult ReceivePostItem(PostType kind, string inDate) =>
        Call("ReceivePostItem", new JsonObject { ["kind"] = (int)kind, ["inDate"] = inDate });

    /// <summary>Receives every post of the kind still waiting; answers all their items in "postItems".</summary>
    public BackendResult ReceivePostItemAll(PostType kind) => Call("ReceivePostItemAll", new JsonObject { ["kind"] = (int)kind });

    /// <summary>Uses a coupon of the service; its items answer in "itemObject".</summary>
    public BackendResult UseCoupon(string code) => Call("UseCoupon", new JsonObject { ["code"] = code });

    /// <summary>Runs one of the service's checked operations for the logged-in account; its answer comes through the queue.</summary>
    public void CallOperation(string name, JsonObject args, Action<BackendResult>? callback = null) =>
        Later("CallOperation", new JsonObject { ["name"] = name, ["args"] = args.DeepClone() }, callback);

    /// <summary>Success when the account belongs to a guild already.</summary>
    public BackendResult GetMyGuild() => Call("GetMyGuild");

    /// <summary>Creates a guild; a taken name answers 409.</summary>
    public BackendResult CreateGuild(string guildName, int goodsCount, Param param, CountryCode? country = null) =>
        Call("CreateGuild", new JsonObject
        {
            ["guildName"] = guildName,
            ["goodsCount"] = goodsCount,
            ["param"] = param.ToJson(),
            ["country"] = country?.ToString(),
        });

    /// <summary>Leaves the account's guild; the last member's leaving frees the name.</summary>
    public BackendResult WithdrawGuild() => Call("WithdrawGuild");

    /// <summary>A chat client of this account: the chat name is the account's nickname.</summary>
    public Chat.ChatClient CreateChatClient(Chat.IChatClientListener listener, string clientKey, string serverGroup) =>
        transport.CreateChatClient(listener, clientKey, serverGroup);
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
        var n = client.Notices;
        bool ran = false;
        if (!maintenance && n.Maintenance) { maintenance = true; ran = true; OnMaintenanceError?.Invoke(); }
        if (!blocked && n.DeviceBlocked) { blocked = true; ran = true; OnDeviceBlockError?.Invoke(); }
        if (!otherDevice && client.UserId != null && n.OtherDevice)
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
