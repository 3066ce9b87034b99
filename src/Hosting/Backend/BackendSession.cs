/*
 * Runs the service's operations for one client and turns each outcome, failures included, into a
 * BackendResult. Call picks the handler by operation name; most handlers first ask Refuse, which
 * answers null when the call may go on, so that "??" reaches the real work only then. Initialize
 * has to succeed before the logins, and a login has to set uid before any operation that works on
 * an account. The account data itself lives behind LocalBackend; the session keeps only its own
 * id, the initialized flag and the user id, which Notices also reads from other threads.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;

namespace Tenwave.Hosting.Backend;

/// <summary>
/// One client's session of the embedded game-backend service: the account it logged in as (only the
/// user the client is signed in as), and every operation of the service by name, run for that account.
/// The embedded <see cref="BackendClient"/> calls it directly; the shared server keeps one per connection,
/// signed in as the connection's user.
/// </summary>
public sealed class BackendSession : IBackendTransport
{
    readonly LocalBackend service;
    readonly string deviceId;
    readonly Func<string?> signedInUser;
    readonly Func<FederationType, string, bool> vouches;
    readonly string address;
    /// <summary>
    /// Made once per object and handed to the service together with the user id, so that two
    /// sessions of the same account can be told apart.
    /// </summary>
    readonly string session = JsonFile.NewId(16);
    volatile bool initialized;
    /// <summary>
    /// Set as the last step of Login and CustomLogin, so a thread that sees a user id here finds
    /// the session already begun.
    /// </summary>
    volatile string? uid;

    /// <param name="vouches">whether a federated token proves the signed-in user (null: the service's identity checks it)</param>
    internal BackendSession(LocalBackend service, string deviceId, Func<string?> signedInUser, Func<FederationType, string, bool>? vouches = null,
        string address = "")
    {
        this.address = address;
        this.service = service;
        this.deviceId = deviceId;
        this.signedInUser = signedInUser;
        this.vouches = vouches ?? service.VerifyToken;
    }

    /// <summary>The logged-in account's user id; null before a login.</summary>
    public string? UserId => uid;

    internal LocalBackend Service => service;

    /// <summary>Ends the session's hold on its account (a later login elsewhere no longer counts against it).</summary>
    public void End()
    {
        // Before a login there is nothing to end. The user id stays set afterwards, so UserId
        // still answers it.
        if (uid is { } u) service.EndSession(u, session);
    }

    /// <summary>
    /// Until Initialize has succeeded all three flags are false. The other-device flag also needs a
    /// login: it is true once the service no longer takes this session as the current one of the
    /// account.
    /// </summary>
    public BackendNoticeState Notices
    {
        get
        {
            if (!initialized) return default;
            var n = service.CurrentNotices;
            return new BackendNoticeState(n.Maintenance, n.BlockedDevices.Contains(deviceId),
                uid is { } u && !service.IsCurrentSession(u, session));
        }
    }

    /// <summary>
    /// The nickname goes in as a function, so each call of it reads the stored name at that moment
    /// and not the one at connect time.
    /// </summary>
    public Chat.ChatClient CreateChatClient(Chat.IChatClientListener listener, string clientKey, string serverGroup) =>
        service.Chat.Connect(listener, clientKey, serverGroup, () => Nickname);

    /// <summary>The account's nickname; empty for a new account or before a login.</summary>
    public string Nickname => uid is { } u ? Safe(() => service.Get("Accounts/" + u + "/nickname").Value as string) ?? "" : "";

    /// <summary>
    /// Only a database failure becomes null, which the callers turn into an empty text; other
    /// exceptions pass through to Call.
    /// </summary>
    static string? Safe(Func<string?> read)
    {
        try { return read(); }
        catch (DatabaseException) { return null; }
    }

    /// <summary>Runs one operation; an unknown name or bad arguments answer 400, a failing database 503.</summary>
    public BackendResult Call(string operation, JsonObject args)
    {
        // Stands outside the try on purpose of effect: inside it, the ArgumentNullException would
        // be caught as an ArgumentException and answered as 400 instead of reaching the caller.
        ArgumentNullException.ThrowIfNull(args);
        try
        {
            // The uid! in these arms rests on Refuse having checked the login on the left of "??".
            // ClaimNickname answers null for success, which becomes 204. Nickname, InDate,
            // LocationCountry and Notices skip Refuse and so answer before Initialize too. The
            // post limit is clamped: a missing one reads as 0 and becomes 1, while 500 becomes
            // 100. A missing post kind also reads as 0, which is Admin; the other kinds have no
            // posts.
            return operation switch
            {
                "Initialize" => Initialize(),
                "GuestLogin" => Refuse(operation, needLogin: false) ?? Login(Text(args, "etc"), "Guest"),
                "AuthorizeFederation" => AuthorizeFederation(Text(args, "token"), (FederationType)Int(args, "kind"), Text(args, "etc")),
                "CustomSignUp" => CustomSignUp(Text(args, "id"), Text(args, "pw")),
                "CustomLogin" => CustomLogin(Text(args, "id"), Text(args, "pw")),
                "UpdateNickname" => Refuse(operation) ?? service.ClaimNickname(uid!, Text(args, "nickname")) ?? BackendResult.NoContent(),
                "Nickname" => BackendResult.Ok(new JsonObject { ["nickname"] = Nickname }),
                "InDate" => BackendResult.Ok(new JsonObject
                {
                    ["inDate"] = uid is { } u ? Safe(() => service.Get("Accounts/" + u + "/inDate").Value as string) ?? "" : "",
                }),
                "LocationCountry" => BackendResult.Ok(new JsonObject { ["country"] = service.Country }),
                "InsertTable" => InsertTable(Text(args, "table"), Object(args, "param")),
                "GetTableList" => GetTableList(),
                "InsertLog" => InsertLog(Text(args, "logType"), Object(args, "param")),
                "GetServerTime" => Refuse(operation, needLogin: false) ?? BackendResult.Ok(new JsonObject { ["utcTime"] = service.Now() }),
                "GetPostList" => Refuse(operation) ?? ((PostType)Int(args, "kind") == PostType.Admin
                    ? BackendResult.Ok(new JsonObject { ["postList"] = service.PostsFor(uid!, Math.Clamp(Int(args, "limit"), 1, 100)) })
                    : BackendResult.Ok(new JsonObject { ["postList"] = new JsonArray() })),
                "ReceivePostItem" => Refuse(operation) ?? ((PostType)Int(args, "kind") != PostType.Admin
                    ? BackendResult.NotFound("post not found") : service.ReceivePost(uid!, Text(args, "inDate"))),
                "ReceivePostItemAll" => Refuse(operation) ?? ((PostType)Int(args, "kind") != PostType.Admin
                    ? BackendResult.Ok() : service.ReceiveAll(uid!)),
                "UseCoupon" => Refuse(operation) ?? service.UseCoupon(uid!, Text(args, "code")),
                "CallOperation" => Refuse(operation) ?? service.RunOperation(uid!, Text(args, "name"), Object(args, "args")),
                "GetMyGuild" => Refuse(operation) ?? service.MyGuild(uid!),
                "CreateGuild" => Refuse(operation) ?? service.CreateGuild(uid!, Text(args, "guildName"), Int(args, "goodsCount"), Object(args, "param"),
                    Enum.TryParse<CountryCode>(args["country"]?.GetValue<string>(), out var c) ? c : null),
                "WithdrawGuild" => Refuse(operation) ?? service.WithdrawGuild(uid!),
                "Notices" => NoticesResult(),
                _ => BackendResult.BadParameter("no operation named " + operation),
            };
        }
        catch (DatabaseException e) { return BackendResult.Unavailable(e.Message); }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or System.Text.Json.JsonException)
        {
            // A country given as a number lands here, for example, because GetValue<string>()
            // throws InvalidOperationException. Exception types not in the filter leave Call.
            return BackendResult.BadParameter("bad arguments of " + operation + ": " + e.Message);
        }
    }

    /// <summary>
    /// Reads Notices once, so the three flags of one answer belong to the same reading.
    /// </summary>
    BackendResult NoticesResult()
    {
        var n = Notices;
        return BackendResult.Ok(new JsonObject { ["maintenance"] = n.Maintenance, ["blocked"] = n.DeviceBlocked, ["otherDevice"] = n.OtherDevice });
    }

    /// <summary>
    /// A missing argument or one of another type reads as empty text, which leaves the refusal to
    /// the checks of each operation.
    /// </summary>
    static string Text(JsonObject args, string name) => args[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";

    /// <summary>
    /// Missing, textual or too large numbers read as 0: both "5" in quotes and 3000000000 do. For
    /// an enum argument that means its first member.
    /// </summary>
    static int Int(JsonObject args, string name) => args[name] is JsonValue v && v.TryGetValue<int>(out var i) ? i : 0;

    /// <summary>
    /// Answers the caller's own node when there is one, so a handler that wants to add fields must
    /// clone it first.
    /// </summary>
    static JsonObject Object(JsonObject args, string name) => args[name] as JsonObject ?? new JsonObject();

    /// <summary>
    /// A fault returns before the flag is set, so the operations that ask Refuse go on answering
    /// 503 until a later Initialize succeeds.
    /// </summary>
    BackendResult Initialize()
    {
        if (service.Fault("Initialize") is { } f) return f;
        initialized = true;
        return BackendResult.Ok();
    }

    /// <summary>
    /// Null means go ahead. The order decides the answer: a fault comes first, then 503 without
    /// Initialize, then 401 without a login. Logins pass needLogin false, since they are what sets
    /// uid.
    /// </summary>
    BackendResult? Refuse(string call, bool needLogin = true)
    {
        if (service.Fault(call) is { } f) return f;
        if (!initialized) return BackendResult.Unavailable("the backend is not initialized");
        if (needLogin && uid == null) return BackendResult.Unauthorized("not logged in");
        return null;
    }

    /// <summary>
    /// The token is checked against the kind first; Login then compares etc with the signed-in
    /// user. The cast from the integer accepts undefined numbers, so vouches has to judge those as
    /// well.
    /// </summary>
    BackendResult AuthorizeFederation(string token, FederationType kind, string etc)
    {
        if (Refuse("AuthorizeFederation", needLogin: false) is { } r) return r;
        if (!vouches(kind, token)) return BackendResult.Unauthorized("bad federation token");
        return Login(etc, kind.ToString());
    }

    /// <summary>
    /// Shared by guest and federated logins. The user id must equal what signedInUser answers at
    /// this moment; when that is null, every login is refused, because an empty etc is refused too.
    /// </summary>
    BackendResult Login(string etc, string federation)
    {
        if (string.IsNullOrEmpty(etc) || etc != signedInUser())
            return BackendResult.Unauthorized("the login does not match the signed-in user");
        // The id becomes one segment of database paths such as "Accounts/" + id, so an id like
        // "a/b" would address a different node.
        if (DatabasePath.Normalize(etc) != etc || etc.Contains('/')) return BackendResult.BadParameter("bad user id");
        var account = service.Account(etc, federation);
        // The session first: the error poll on the main thread takes a user id without its session for another device.
        service.BeginSession(etc, session);
        uid = etc;
        // A JsonNode can have only one parent, so the account's fields are cloned before they join
        // the answer.
        return BackendResult.Ok(new JsonObject
        {
            ["inDate"] = account["inDate"]?.DeepClone(),
            ["nickname"] = account["nickname"]?.DeepClone(),
            ["uid"] = etc,
        });
    }

    /// <summary>
    /// Only stores the credentials and a new user id; it neither logs in nor creates the account,
    /// which CustomLogin does. The minimum of 8 characters is checked here alone.
    /// </summary>
    BackendResult CustomSignUp(string id, string pw)
    {
        if (Refuse("CustomSignUp", needLogin: false) is { } r) return r;
        if (!BackendNames.IsValidName(id) || string.IsNullOrEmpty(pw) || pw.Length < 8) return BackendResult.BadParameter("bad id or password");
        var key = "Custom/" + BackendNames.NameKey(id);
        if (service.Get(key).Exists) return BackendResult.Duplicated("duplicated id");
        if (service.Access?.RefusedNewAccount(address) is { } refused) return BackendResult.TooManyRequests(refused);
        // A fresh salt gives equal passwords different hashes. It is stored beside the hash
        // because CustomLogin needs it to repeat the computation.
        var salt = RandomNumberGenerator.GetBytes(16);
        service.Set(key, new Dictionary<string, object?>
        {
            ["salt"] = Convert.ToBase64String(salt),
            ["hash"] = Convert.ToBase64String(Hash(pw, salt)),
            ["uid"] = JsonFile.NewId(),
        });
        return BackendResult.Created();
    }

    /// <summary>
    /// The limit is asked before the record is read and the password hashed, so a refused attempt
    /// costs neither. The same key serves the limit and the stored record.
    /// </summary>
    BackendResult CustomLogin(string id, string pw)
    {
        if (Refuse("CustomLogin", needLogin: false) is { } r) return r;
        if (!BackendNames.IsValidName(id) || string.IsNullOrEmpty(pw)) return BackendResult.BadParameter("bad id or password");
        var account = BackendNames.NameKey(id);
        if (service.Access?.RefusedLogin(account, address) is { } refused) return BackendResult.TooManyRequests(refused);
        var snap = service.Get("Custom/" + account);
        // The test for existence must come first, since a missing record has no hash or salt to
        // decode. An unknown id and a wrong password get the same answer, and both are reported to
        // Access as failures.
        if (!snap.Exists || !CryptographicOperations.FixedTimeEquals(
                Convert.FromBase64String((string)snap.Child("hash").Value!), Hash(pw, Convert.FromBase64String((string)snap.Child("salt").Value!))))
        {
            service.Access?.Failed(account, address);
            return BackendResult.Unauthorized("bad id or password");
        }
        var user = (string)snap.Child("uid").Value!;
        // The user id comes from the stored record and not from the caller, so nothing is compared
        // with signedInUser. Account is called for its effect only, and the session begins before
        // uid is set, as in Login.
        service.Account(user, "Custom");
        service.BeginSession(user, session);
        uid = user;
        return BackendResult.Ok(new JsonObject { ["uid"] = user });
    }

    /// <summary>
    /// Rounds, algorithm and length are not stored with the hash, so changing any of them would
    /// make the existing passwords fail.
    /// </summary>
    static byte[] Hash(string pw, byte[] salt) => Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(pw), salt, 100_000, HashAlgorithmName.SHA256, 32);

    BackendResult InsertTable(string table, JsonObject param)
    {
        if (Refuse("InsertTable") is { } r) return r;
        if (!BackendNames.IsValidKind(table)) return BackendResult.BadParameter("bad table name");
        // Cloned because param belongs to the caller's arguments. Owner and inDate are set after
        // the copy and so replace fields of those names sent by the client.
        var row = (JsonObject)param.DeepClone();
        row["owner"] = uid;
        row["inDate"] = service.Now();
        var reference = service.Ref("Tables/" + table).Push();
        reference.SetRawJsonValueAsync(row.ToJsonString()).GetAwaiter().GetResult();
        // The inDate answered here is the key of the new row, while the field inDate inside the
        // row is the service's time.
        return BackendResult.Created(new JsonObject { ["inDate"] = reference.Key });
    }

    BackendResult GetTableList()
    {
        if (Refuse("GetTableList") is { } r) return r;
        var list = new JsonArray();
        foreach (var c in service.Get("Tables").Children) list.Add(c.Key);
        return BackendResult.Ok(new JsonObject { ["tables"] = list });
    }

    BackendResult InsertLog(string logType, JsonObject param)
    {
        // The log type is looked at only when Refuse lets the call through; it becomes part of the
        // path below.
        var refused = Refuse("InsertLog") ?? (BackendNames.IsValidKind(logType) ? null : BackendResult.BadParameter("bad log type"));
        if (refused != null) return refused;
        var entry = (JsonObject)param.DeepClone();
        entry["owner"] = uid;
        entry["inDate"] = service.Now();
        service.Ref("Logs/" + logType).Push().SetRawJsonValueAsync(entry.ToJsonString()).GetAwaiter().GetResult();
        return BackendResult.NoContent();
    }

    internal static string Invariant(long n) => n.ToString(CultureInfo.InvariantCulture);
}
