using System.Collections.Concurrent;
using System.Diagnostics;
using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Remote;

/// <summary>
/// A game's one connection to the shared server. Requests are numbered and sent in the order they
/// are made, through one sender, and answered by number. After every (re)connection the handshake
/// runs first, then the resume steps of the clients on this connection (sign-in, backend login,
/// listeners, chat) in the order they were added; only then do new requests flow. A lost connection
/// fails every request still waiting and reconnects with a growing pause (0.5 s doubling to 15 s).
/// The request numbers go on growing across reconnections and the handshake names this client, so
/// the server refuses a write of a lost connection that reaches it after a newer one of this client.
/// </summary>
internal sealed class RemoteConnection : IDisposable
{
    readonly HubConnection hub;
    readonly HelloRequest hello;
    readonly ConcurrentDictionary<long, TaskCompletionSource<WireAnswer>> pending = new();
    // What waits to be sent, with the connection it was made on: what a lost connection left unsent is dropped (its requests failed).
    readonly Channel<(int Generation, Func<HubConnection, Task> Send)> outgoing =
        Channel.CreateUnbounded<(int, Func<HubConnection, Task>)>(new UnboundedChannelOptions { SingleReader = true });
    readonly List<Func<Task>> resumeSteps = new();
    readonly CancellationTokenSource stop = new();
    readonly TaskCompletionSource firstConnect = new(TaskCreationOptions.RunContinuationsAsynchronously);
    // Numbers are given and queued under one lock, so the wire carries them in increasing order.
    readonly object numbering = new();
    long nextId;
    volatile bool ready, resuming;
    volatile string? refused;
    int generation, connecting;

    public RemoteConnection(Uri server, string address, HelloRequest hello)
    {
        Address = address;
        Server = server;
        this.hello = hello;
        if (hello.Client.Length == 0) hello.Client = Platform.JsonFile.NewId();
        hub = new HubConnectionBuilder()
            .WithUrl(new Uri(server, RemoteProtocol.HubPath))
            .AddJsonProtocol()
            .Build();
        hub.ServerTimeout = TimeSpan.FromSeconds(30);
        hub.On<WireAnswer>(RemoteProtocol.Answer, OnAnswer);
        hub.On<WireEvent>(RemoteProtocol.Event, e => Event?.Invoke(e));
        hub.On<ChatNotice>(RemoteProtocol.Chat, n => Chat?.Invoke(n));
        hub.Closed += _ =>
        {
            Lost("the connection to the server was lost");
            return Task.CompletedTask;
        };
        _ = Task.Run(SendLoop);
        _ = Task.Run(() => KeepConnected(initial: true));
    }

    /// <summary>The server's address as it was given.</summary>
    public string Address { get; }
    public Uri Server { get; }

    /// <summary>True while connected, past the handshake and the resume steps.</summary>
    public bool IsConnected => ready;

    /// <summary>Why the server refused this client at the handshake; null when it did not.</summary>
    public string? Refused => refused;

    /// <summary>The server's clock minus this one's, in milliseconds, from the last handshake.</summary>
    public long ServerTimeOffset { get; private set; }

    /// <summary>Raised with true once (re)connected and resumed, with false when the connection is lost.</summary>
    public event Action<bool>? ConnectionChanged;

    public event Action<WireEvent>? Event;
    public event Action<ChatNotice>? Chat;

    /// <summary>Adds a step run after each (re)connection, before new requests flow (in the order added).</summary>
    public void OnResume(Func<Task> step)
    {
        lock (resumeSteps) resumeSteps.Add(step);
    }

    /// <summary>Waits for the first connection; false when it did not come within <paramref name="timeout"/> or the server refused.</summary>
    public bool WaitConnected(TimeSpan timeout)
    {
        try { return firstConnect.Task.Wait(timeout) && refused == null; }
        catch (AggregateException) { return false; }
    }

    /// <summary>
    /// Sends a numbered request (<paramref name="args"/> come after the number) and answers the
    /// server's answer; fails with <see cref="DatabaseErrorCode.Disconnected"/> when not connected or
    /// when the connection is lost before the answer. Requests made while resuming go out only from
    /// a resume step.
    /// </summary>
    public Task<WireAnswer> Request(string method, params object?[] args) => Request(method, false, args);

    /// <summary>A request of a resume step (made before new requests flow).</summary>
    public Task<WireAnswer> ResumeRequest(string method, params object?[] args) => Request(method, true, args);

    Task<WireAnswer> Request(string method, bool fromResume, object?[] args)
    {
        if (!(ready || (fromResume && resuming))) return Task.FromException<WireAnswer>(NotConnected());
        var tcs = new TaskCompletionSource<WireAnswer>(TaskCreationOptions.RunContinuationsAsynchronously);
        var all = new object?[args.Length + 1];
        Array.Copy(args, 0, all, 1, args.Length);
        lock (numbering)
        {
            var id = ++nextId;
            all[0] = id;
            pending[id] = tcs;
            if (!outgoing.Writer.TryWrite((Volatile.Read(ref generation), h => h.SendCoreAsync(method, all))))
            {
                pending.TryRemove(id, out _);
                tcs.TrySetException(NotConnected());
            }
        }
        return tcs.Task;
    }

    /// <summary>Sends a message that has no answer (in order with the requests); dropped when not connected.</summary>
    public void Send(string method, params object?[] args)
    {
        if (!ready && !resuming) return;
        outgoing.Writer.TryWrite((Volatile.Read(ref generation), h => h.SendCoreAsync(method, args)));
    }

    /// <summary>Requests waiting for their answers.</summary>
    public int Pending => pending.Count;

    /// <summary>Completes when every request made before the call has been answered (or failed).</summary>
    public Task FlushAsync() => Task.WhenAll(pending.Values.Select(t => (Task)t.Task)).ContinueWith(_ => { }, TaskScheduler.Default);

    static DatabaseException NotConnected() => new(DatabaseErrorCode.Disconnected, "Not connected to the server.");

    void OnAnswer(WireAnswer a)
    {
        if (pending.TryRemove(a.Id, out var tcs)) tcs.TrySetResult(a);
    }

    async Task SendLoop()
    {
        var reader = outgoing.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (reader.TryRead(out var item))
            {
                if (item.Generation != Volatile.Read(ref generation)) continue;
                try { await item.Send(hub).ConfigureAwait(false); }
                catch (Exception e) when (e is InvalidOperationException or IOException or OperationCanceledException or ObjectDisposedException)
                {
                    // Not sent: the loss is noticed by the connection, which fails what waits.
                }
            }
        }
    }

    void Lost(string why)
    {
        var was = ready;
        ready = false;
        Interlocked.Increment(ref generation);
        foreach (var id in pending.Keys)
            if (pending.TryRemove(id, out var tcs)) tcs.TrySetException(new DatabaseException(DatabaseErrorCode.Disconnected, why));
        if (was) ConnectionChanged?.Invoke(false);
        if (!stop.IsCancellationRequested && refused == null) _ = Task.Run(() => KeepConnected(initial: false));
    }

    /// <summary>Connects (again), with a growing pause between tries, until connected, refused or disposed.</summary>
    async Task KeepConnected(bool initial)
    {
        if (Interlocked.CompareExchange(ref connecting, 1, 0) != 0) return;
        try { await Connecting(initial).ConfigureAwait(false); }
        finally { Volatile.Write(ref connecting, 0); }
        // Lost again just as the loop ended: connect once more.
        if (!ready && refused == null && !stop.IsCancellationRequested && hub.State == HubConnectionState.Disconnected)
            _ = Task.Run(() => KeepConnected(initial: false));
    }

    async Task Connecting(bool initial)
    {
        var pause = TimeSpan.FromMilliseconds(500);
        if (!initial) await Delay(pause).ConfigureAwait(false);
        while (!stop.IsCancellationRequested && refused == null)
        {
            if (hub.State == HubConnectionState.Disconnected)
            {
                try
                {
                    await hub.StartAsync(stop.Token).ConfigureAwait(false);
                    if (await Handshake().ConfigureAwait(false)) return;
                }
                catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or OperationCanceledException
                    or System.Net.WebSockets.WebSocketException or TimeoutException or DatabaseException)
                {
                    // The server is not there (yet): try again after the pause.
                }
                if (refused != null) { firstConnect.TrySetResult(); return; }
                if (hub.State != HubConnectionState.Disconnected)
                {
                    try { await hub.StopAsync().ConfigureAwait(false); } catch (Exception e) when (e is InvalidOperationException or IOException) { }
                }
            }
            await Delay(pause).ConfigureAwait(false);
            pause = TimeSpan.FromMilliseconds(Math.Min(15_000, pause.TotalMilliseconds * 2));
        }
    }

    async Task Delay(TimeSpan t)
    {
        try { await Task.Delay(t, stop.Token).ConfigureAwait(false); }
        catch (OperationCanceledException) { }
    }

    /// <summary>The handshake and the resume steps; true when the connection is ready.</summary>
    async Task<bool> Handshake()
    {
        var sent = Stopwatch.GetTimestamp();
        var answer = await hub.InvokeAsync<HelloAnswer>("Hello", hello, stop.Token).ConfigureAwait(false);
        var rtt = Stopwatch.GetElapsedTime(sent);
        if (!answer.Accepted)
        {
            refused = answer.Message;
            await hub.StopAsync().ConfigureAwait(false);
            return false;
        }
        ServerTimeOffset = answer.ServerTime + (long)(rtt.TotalMilliseconds / 2) - DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        lock (numbering) nextId = Math.Max(nextId, answer.NumbersFrom);
        var at = Volatile.Read(ref generation);
        resuming = true;
        try
        {
            List<Func<Task>> steps;
            lock (resumeSteps) steps = resumeSteps.ToList();
            foreach (var step in steps) await step().ConfigureAwait(false);
            if (at != Volatile.Read(ref generation) || hub.State != HubConnectionState.Connected) return false;
            // Ready before the resume ends, so that a message made in between is never dropped.
            ready = true;
        }
        finally { resuming = false; }
        firstConnect.TrySetResult();
        ConnectionChanged?.Invoke(true);
        return true;
    }

    public void Dispose()
    {
        if (stop.IsCancellationRequested) return;
        stop.Cancel();
        ready = false;
        outgoing.Writer.TryComplete();
        foreach (var id in pending.Keys)
            if (pending.TryRemove(id, out var tcs)) tcs.TrySetException(new DatabaseException(DatabaseErrorCode.Disconnected, "The connection was closed."));
        try { hub.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        firstConnect.TrySetResult();
    }
}
