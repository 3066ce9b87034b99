using System.Text.Json.Nodes;
using Tenwave.Hosting.Auth;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Chat;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Remote;

/// <summary>
/// One game's connection to a shared server. It signs the connection in from the client's credential
/// and acts as that user in everything: the database connection's writes, reads, listeners and
/// transactions carry it (the rules check it), the backend session is logged in only as it, and the
/// chat client is named by its registered nickname. Requests are applied in the order they arrive;
/// answers go out through the outbox as they complete.
/// </summary>
public sealed class ServerSession : IDisposable
{
    readonly SharedServer server;
    readonly IServerOutbox outbox;
    readonly RealtimeDatabase db;
    readonly object gate = new();
    readonly Dictionary<long, (Query Query, ListenerKind Kind, Delegate Handler)> listeners = new();
    readonly Dictionary<long, ChatClient> chats = new();
    volatile string? userId;
    volatile string provider = "";
    BackendSession? backend;
    bool disposed;
    /// <summary>The client's id from the handshake; its writes are ordered by their numbers across its connections.</summary>
    volatile string? client;
    int late;

    readonly string address;

    internal ServerSession(SharedServer server, IServerOutbox outbox, string address)
    {
        this.server = server;
        this.outbox = outbox;
        this.address = address;
        db = server.Database.Connect(() => userId);
    }

    /// <summary>The signed-in user; null before a sign-in.</summary>
    public string? UserId => userId;

    // ---- handshake and sign-in ----

    /// <summary>Accepts a client of this protocol and game version, and learns its device.</summary>
    public HelloAnswer Hello(HelloRequest hello)
    {
        ArgumentNullException.ThrowIfNull(hello);
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        if (hello.Protocol != RemoteProtocol.Version)
            return Refuse($"The server speaks protocol {RemoteProtocol.Version}; this game speaks {hello.Protocol}.");
        var wanted = server.Options.GameVersion;
        if (wanted.Length > 0 && hello.Version != wanted)
            return Refuse($"The server runs game version {wanted}; this game is version {hello.Version}.");
        long from = 0;
        lock (gate)
        {
            backend ??= server.Backend.Session(string.IsNullOrEmpty(hello.DeviceId) ? "unknown" : hello.DeviceId, () => userId, Vouches, address);
            // A session already closed is not attached again (its connection is gone; nothing detaches it).
            if (client == null && !disposed && !string.IsNullOrEmpty(hello.Client))
            {
                client = hello.Client;
                from = server.Order.Attach(client);
            }
        }
        return new HelloAnswer { Accepted = true, ServerTime = now, NumbersFrom = from };

        HelloAnswer Refuse(string why)
        {
            server.Log("refused a client: " + why);
            return new HelloAnswer { Accepted = false, Message = why, ServerTime = now };
        }
    }

    /// <summary>Signs the connection in with a credential of a sign-in kind (on a worker); a bad credential signs nobody in.</summary>
    public void SignIn(long id, string providerId, string secret) =>
        Task.Run(() =>
        {
            SignInAnswer answer;
            try
            {
                var uid = server.UserOf(providerId, secret, address, out var refused);
                if (refused != null) server.Log($"refused a new account from {address}: {refused}");
                if (uid == null) answer = new SignInAnswer { Error = refused != null ? "The server refused a new account: " + refused + "." : "The credential is not valid." };
                else
                {
                    provider = providerId;
                    userId = uid;
                    answer = new SignInAnswer { UserId = uid, DisplayName = providerId == AnonymousProvider.ProviderId ? "" : "Player" };
                }
            }
            catch (DatabaseException e) { answer = new SignInAnswer { Error = e.Message }; }
            outbox.Answer(new WireAnswer { Id = id, SignIn = answer });
        });

    public void SignOut()
    {
        backend?.End();
        userId = null;
        provider = "";
    }

    /// <summary>A federated login of the backend is vouched for by the connection's own sign-in of that kind.</summary>
    bool Vouches(FederationType kind, string token) => (kind, provider) switch
    {
        (FederationType.Google, GoogleAuthProvider.ProviderId) => true,
        (FederationType.Apple, AppleAuthProvider.ProviderId) => true,
        _ => false,
    };

    // ---- database ----

    public void Read(long id, WireQuery query)
    {
        Task<DataSnapshot> read;
        try { read = ((IDatabaseTransport)server.Database).Read(query.ToQuery(db)); }
        catch (Exception e) { outbox.Answer(WireAnswer.Failed(id, e)); return; }
        read.ContinueWith(t => outbox.Answer(t.IsCompletedSuccessfully
            ? new WireAnswer { Id = id, Snapshot = WireSnapshot.Of(t.Result) }
            : WireAnswer.Failed(id, t.Exception?.GetBaseException() ?? new OperationCanceledException())), TaskScheduler.Default);
    }

    public void Write(long id, List<WireWrite> writes)
    {
        Task write;
        try
        {
            if (writes is not { Count: > 0 }) throw new DatabaseException(DatabaseErrorCode.InvalidData, "A write needs a path.");
            var list = new List<(string, DatabaseValue?)>(writes.Count);
            foreach (var w in writes) list.Add((DatabasePath.Normalize(w.Path), w.Json is null ? null : JsonCodec.ParseWrite(w.Json)));
            Overlaps(list);
            write = null!;
            if (!Ordered(id, () => write = ((IDatabaseTransport)server.Database).Write(db, list))) return;
        }
        catch (Exception e) { outbox.Answer(WireAnswer.Failed(id, e)); return; }
        write.ContinueWith(t => outbox.Answer(t.IsCompletedSuccessfully
            ? new WireAnswer { Id = id }
            : WireAnswer.Failed(id, t.Exception?.GetBaseException() ?? new OperationCanceledException())), TaskScheduler.Default);
    }

    /// <summary>
    /// Issues a write of this connection in the client's order; a write that comes after a newer one of
    /// the same client (from a connection it made since) is refused and answered so.
    /// </summary>
    bool Ordered(long id, Action issue)
    {
        var c = client;
        if (c == null)
        {
            issue();
            return true;
        }
        if (server.Order.TryIssue(c, id, issue)) return true;
        Interlocked.Increment(ref late);
        outbox.Answer(WireAnswer.Failed(id, ClientOrder.Late()));
        return false;
    }

    static void Overlaps(List<(string Path, DatabaseValue?)> writes)
    {
        if (writes.Count < 2) return;
        for (int i = 0; i < writes.Count; i++)
            for (int j = 0; j < writes.Count; j++)
                if (i != j && (writes[i].Path == writes[j].Path || DatabasePath.IsBelow(writes[j].Path, writes[i].Path)))
                    throw new DatabaseException(DatabaseErrorCode.InvalidData, $"Update paths overlap: '{writes[i].Path}' and '{writes[j].Path}'.");
    }

    /// <summary>
    /// A transaction's step: replaces the node with <paramref name="proposed"/> only when it still holds
    /// <paramref name="expected"/> (JSON; null: absent); otherwise answers the node as it is, so that the
    /// client runs its handler again.
    /// </summary>
    public void Cas(long id, string path, string? expected, string? proposed)
    {
        Task<DataSnapshot> run;
        var mismatch = false;
        DatabaseValue? current = null;
        try
        {
            var reference = db.GetReference(path);
            var before = expected is null ? null : JsonCodec.Parse(expected);
            var after = proposed is null ? null : JsonCodec.Parse(proposed);
            run = null!;
            if (!Ordered(id, () => run = ((IDatabaseTransport)server.Database).Transact(db, reference, data =>
            {
                mismatch = false;
                var now = data.Node;
                if (!DatabaseValue.DeepEquals(now, before))
                {
                    mismatch = true;
                    current = now;
                    return TransactionResult.Abort();
                }
                data.Node = after;
                return TransactionResult.Success(data);
            }))) return;
        }
        catch (Exception e) { outbox.Answer(WireAnswer.Failed(id, e)); return; }
        run.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully) outbox.Answer(new WireAnswer { Id = id, Snapshot = WireSnapshot.Of(t.Result) });
            else if (mismatch) outbox.Answer(new WireAnswer { Id = id, Mismatch = true, Snapshot = new WireSnapshot { Json = current is null ? null : JsonCodec.Write(current) } });
            else outbox.Answer(WireAnswer.Failed(id, t.Exception?.GetBaseException() ?? new OperationCanceledException()));
        }, TaskScheduler.Default);
    }

    public void Listen(long id, WireQuery query, int kind)
    {
        Query q;
        try
        {
            if (kind is < 0 or > (int)ListenerKind.ChildRemoved) throw new DatabaseException(DatabaseErrorCode.InvalidQuery, "Unknown listener kind.");
            q = query.ToQuery(db);
        }
        catch (Exception e)
        {
            outbox.Event(new WireEvent { Listener = id, Error = nameof(DatabaseErrorCode.InvalidQuery), Message = e.Message });
            return;
        }
        var listenerKind = (ListenerKind)kind;
        Delegate handler = listenerKind == ListenerKind.Value
            ? new EventHandler<ValueChangedEventArgs>((_, a) => outbox.Event(a.DatabaseError is { } err
                ? new WireEvent { Listener = id, Error = err.Code.ToString(), Message = err.Message }
                : new WireEvent { Listener = id, Snapshot = WireSnapshot.Of(a.Snapshot!) }))
            : new EventHandler<ChildChangedEventArgs>((_, a) => outbox.Event(a.DatabaseError is { } err
                ? new WireEvent { Listener = id, Error = err.Code.ToString(), Message = err.Message }
                : new WireEvent { Listener = id, ChildKey = a.Snapshot!.Key, Previous = a.PreviousChildName, Snapshot = WireSnapshot.Of(a.Snapshot) }));
        lock (gate)
        {
            if (disposed) return;
            if (listeners.Remove(id, out var old)) ((IDatabaseTransport)server.Database).Unlisten(old.Query, old.Kind, old.Handler);
            listeners[id] = (q, listenerKind, handler);
        }
        ((IDatabaseTransport)server.Database).Listen(q, listenerKind, handler);
    }

    public void Unlisten(long id)
    {
        (Query Query, ListenerKind Kind, Delegate Handler) l;
        lock (gate)
        {
            if (!listeners.Remove(id, out l)) return;
        }
        ((IDatabaseTransport)server.Database).Unlisten(l.Query, l.Kind, l.Handler);
    }

    // ---- backend ----

    /// <summary>Runs a backend operation for the connection's user on a worker; its result is answered with <paramref name="id"/>.</summary>
    public void Backend(long id, string operation, string args)
    {
        var session = backend;
        if (session == null)
        {
            outbox.Answer(new WireAnswer { Id = id, Result = WireResult.Of(BackendResult.Unavailable("say hello first")) });
            return;
        }
        Task.Run(() =>
        {
            BackendResult r;
            try { r = session.Call(operation, JsonNode.Parse(args) as JsonObject ?? new JsonObject()); }
            catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException) { r = BackendResult.BadParameter("bad arguments"); }
            outbox.Answer(new WireAnswer { Id = id, Result = WireResult.Of(r) });
        });
    }

    /// <summary>The backend notices of the connection (maintenance, its device blocked, its account logged in elsewhere).</summary>
    public BackendNoticeState Notices => backend?.Notices ?? default;

    // ---- chat ----

    public void Chat(ChatRequest r)
    {
        ArgumentNullException.ThrowIfNull(r);
        ChatClient? c;
        lock (gate)
        {
            if (disposed) return;
            if (r.Op == "Connect")
            {
                if (chats.Remove(r.Client, out var old)) old.Dispose();
                var session = backend;
                var client = r.Client;
                chats[r.Client] = server.Backend.Chat.ConnectForwarding(new ChatNoticeRecorder(client, outbox.Chat), r.Key, r.Group,
                    () => session?.Nickname ?? "");
                return;
            }
            if (!chats.TryGetValue(r.Client, out c)) return;
            if (r.Op == "Disconnect") chats.Remove(r.Client);
        }
        switch (r.Op)
        {
            case "Create": c.CreatePrivateChannel(r.Group, r.Name, r.Number, r.Max, r.Password); break;
            case "Join": c.JoinChannel(r.Group, r.Number, r.Password); break;
            case "Leave": c.LeaveChannel(r.Group, r.Name, r.Number); break;
            case "Send": c.ChatToChannel(r.Group, r.Name, r.Number, r.Message); break;
            case "Whisper": c.Whisper(r.To, r.Message); break;
            case "Disconnect": c.Dispose(); break;
        }
    }

    /// <summary>The connection closed: its listeners are detached, its chat goes offline, its backend session ends.</summary>
    public void Dispose()
    {
        List<(Query Query, ListenerKind Kind, Delegate Handler)> ls;
        List<ChatClient> cs;
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            ls = listeners.Values.ToList();
            cs = chats.Values.ToList();
            listeners.Clear();
            chats.Clear();
        }
        foreach (var l in ls) ((IDatabaseTransport)server.Database).Unlisten(l.Query, l.Kind, l.Handler);
        foreach (var c in cs) c.Dispose();
        backend?.End();
        if (client is { } id)
        {
            server.Order.Detach(id);
            if (late > 0) server.Log($"refused {late} late writes of a lost connection{(userId is { } u ? " of user " + u : "")}: newer writes of the same client were applied first");
        }
    }
}
