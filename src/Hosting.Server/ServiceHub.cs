using System.Collections.Concurrent;
using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;
using Tenwave.Hosting.Remote;

namespace Tenwave.Hosting.Server;

/// <summary>
/// The one hub of the shared server. Each connection has a <see cref="ServerSession"/> (made when it
/// connects, closed when it goes); the hub's methods hand the requests to it in the order they arrive.
/// </summary>
public sealed class ServiceHub(GameServer server) : Hub
{
    public override Task OnConnectedAsync()
    {
        server.Open(Context.ConnectionId, Context.GetHttpContext()?.Connection.RemoteIpAddress);
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        server.Close(Context.ConnectionId);
        return Task.CompletedTask;
    }

    ServerSession Session => server.SessionOf(Context.ConnectionId)
        ?? throw new HubException("The connection has no session.");

    public HelloAnswer Hello(HelloRequest hello) => Session.Hello(hello);

    public void SignIn(long id, string provider, string secret) => Session.SignIn(id, provider, secret);

    public void SignOut() => Session.SignOut();

    public void Read(long id, WireQuery query) => Session.Read(id, query);

    public void Write(long id, List<WireWrite> writes) => Session.Write(id, writes);

    public void Cas(long id, string path, string? expected, string? proposed) => Session.Cas(id, path, expected, proposed);

    public void Listen(long id, WireQuery query, int kind) => Session.Listen(id, query, kind);

    public void Unlisten(long id) => Session.Unlisten(id);

    public void Backend(long id, string operation, string args) => Session.Backend(id, operation, args);

    public void Chat(ChatRequest request) => Session.Chat(request);
}

/// <summary>
/// What the server sends one connection unasked, in order: one queue per connection, sent one message
/// after the other (so that answers, events and chat notices arrive as they were made).
/// </summary>
internal sealed class ConnectionOutbox : IServerOutbox
{
    readonly Channel<(string Method, object Payload)> queue = Channel.CreateUnbounded<(string, object)>(new UnboundedChannelOptions { SingleReader = true });
    readonly Task pump;

    public ConnectionOutbox(IHubContext<ServiceHub> hub, string connectionId) => pump = Task.Run(() => Pump(hub, connectionId));

    public void Answer(WireAnswer answer) => queue.Writer.TryWrite((RemoteProtocol.Answer, answer));
    public void Event(WireEvent e) => queue.Writer.TryWrite((RemoteProtocol.Event, e));
    public void Chat(ChatNotice notice) => queue.Writer.TryWrite((RemoteProtocol.Chat, notice));

    async Task Pump(IHubContext<ServiceHub> hub, string connectionId)
    {
        var client = hub.Clients.Client(connectionId);
        while (await queue.Reader.WaitToReadAsync().ConfigureAwait(false))
            while (queue.Reader.TryRead(out var m))
            {
                try { await client.SendAsync(m.Method, m.Payload).ConfigureAwait(false); }
                catch (Exception e) when (e is IOException or InvalidOperationException or OperationCanceledException or ObjectDisposedException)
                {
                    // The connection is going; its session is closed by the hub.
                }
            }
    }

    public void Complete() => queue.Writer.TryComplete();
}

/// <summary>The sessions of the open connections, by connection id.</summary>
internal sealed class SessionTable
{
    public readonly ConcurrentDictionary<string, (ServerSession Session, ConnectionOutbox Outbox)> Open = new();
}
