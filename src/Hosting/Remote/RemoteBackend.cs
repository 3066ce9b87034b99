using System.Text.Json.Nodes;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Chat;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Remote;

/// <summary>
/// The game-backend service of a shared server, as a client's transport: each call goes to the
/// server's session of this connection (logged in only as the connection's user) and blocks until it
/// answers, at most <see cref="Timeout"/> (then, or without a connection, the call answers a failed
/// result). The client's initialisation and login are made again after a reconnection. The notices are
/// asked once a second in the background, so that the game's per-frame poll never waits.
/// </summary>
internal sealed class RemoteBackend : IBackendTransport, IDisposable
{
    static readonly HashSet<string> Logins = ["GuestLogin", "AuthorizeFederation", "CustomLogin"];

    readonly RemoteConnection connection;
    readonly Timer notices;
    volatile bool initialized;
    volatile Tuple<string, string>? login;
    BackendNoticeState state;
    long nextChat;

    public RemoteBackend(RemoteConnection connection)
    {
        this.connection = connection;
        connection.OnResume(Resume);
        notices = new Timer(_ => AskNotices(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    public BackendNoticeState Notices => state;

    public BackendResult Call(string operation, JsonObject args)
    {
        var text = args.ToJsonString();
        var request = connection.Request("Backend", operation, text);
        BackendResult r;
        try
        {
#pragma warning disable RS0030 // the service's calls block until they answer, as the game expects; bounded by the time-out
            r = request.Wait(Timeout)
                ? (request.Result.Result?.ToResult() ?? BackendResult.Unavailable(request.Result.Message ?? "no answer"))
                : BackendResult.Unavailable("the server did not answer " + operation + " in time");
#pragma warning restore RS0030
        }
        catch (AggregateException e)
        {
            r = BackendResult.Unavailable(e.GetBaseException().Message);
        }
        if (r.IsSuccess())
        {
            if (operation == "Initialize") initialized = true;
            else if (Logins.Contains(operation)) login = Tuple.Create(operation, text);
        }
        return r;
    }

    /// <summary>After a reconnection: the server's new session is initialised and logged in as before.</summary>
    async Task Resume()
    {
        if (initialized) await connection.ResumeRequest("Backend", "Initialize", "{}").ConfigureAwait(false);
        if (login is { } l) await connection.ResumeRequest("Backend", l.Item1, l.Item2).ConfigureAwait(false);
    }

    void AskNotices()
    {
        if (!connection.IsConnected || !initialized) return;
        connection.Request("Backend", "Notices", "{}").ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully || t.Result.Result?.ToResult() is not { } r || !r.IsSuccess() || r.Body is not JsonObject b) return;
            state = new BackendNoticeState(Flag(b, "maintenance"), Flag(b, "blocked"), Flag(b, "otherDevice"));
        }, TaskScheduler.Default);
    }

    static bool Flag(JsonObject b, string name) => b[name] is JsonValue v && v.TryGetValue<bool>(out var f) && f;

    public ChatClient CreateChatClient(IChatClientListener listener, string clientKey, string serverGroup)
    {
        var id = Interlocked.Increment(ref nextChat);
        var chat = new RemoteChat(connection, id, clientKey, serverGroup);
        var client = new ChatClient(chat, listener, serverGroup, Nickname, enabled: true);
        chat.Attach(client);
        return client;
    }

    /// <summary>The account's nickname, as the server has it (the chat's name for the player).</summary>
    string Nickname()
    {
        var r = Call("Nickname", new JsonObject());
        return r.IsSuccess() && r.Body?["nickname"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
    }

    public void Dispose() => notices.Dispose();
}
