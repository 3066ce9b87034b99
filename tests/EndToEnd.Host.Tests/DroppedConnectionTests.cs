using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;
using Tenwave.Hosting.Remote;

namespace Tenwave.EndToEnd.Tests;

/// <summary>
/// A game saving steadily to a real <c>--serve</c> process through a flaky link: each round the link
/// drops the connection in the middle of the stream, and what the game had sent over it but the link
/// had not yet delivered reaches the server only after the game reconnected and had a newer save
/// acknowledged (the game reconnected, or was started again on its data folder). The save read back
/// must be that newer one every round. TENWAVE_DROP_ROUNDS sets the
/// rounds (a long run by hand); the default keeps the test to a few seconds.
/// </summary>
public sealed class DroppedConnectionTests : IDisposable
{
    readonly TempFolder folder = new("drop");
    readonly List<string> serverLines = new();
    Process? server;

    public void Dispose()
    {
        try { if (server is { HasExited: false }) server.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        server?.Dispose();
        folder.Dispose();
    }

    static int Rounds =>
        int.TryParse(Environment.GetEnvironmentVariable("TENWAVE_DROP_ROUNDS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 4;

    [Fact]
    public async Task A_late_write_of_a_dropped_connection_never_replaces_the_save_acknowledged_after_it()
    {
        var port = await StartServer();
        await using var link = new FlakyLink(port, latency: TimeSpan.FromMilliseconds(30));
        var version = typeof(Tenwave.App.ServeRun).Assembly.GetName().Version!;
        RemoteServices Open() => RemoteServices.Open(new RemoteOptions
        {
            Server = "http://127.0.0.1:" + link.Port,
            DataFolder = folder["game"],
            DeviceId = "drop-device",
            GameVersion = $"{version.Major}.{version.Minor}.{version.Build}",
            ConnectTimeout = TimeSpan.FromSeconds(30),
        });
        var game = Open();
        try
        {
            var uid = (await game.Auth.SignInAnonymouslyAsync()).User.UserId;
            var save = game.Client.GetReference($"Users/Server/0/Save/{uid}/UserData/level");
            long next = 0;

            // Odd rounds: the game reconnects. Even rounds: the game is started again on its data folder
            // (its numbering starts anew) while the dropped connection's writes are still on their way.
            for (var round = 1; round <= Rounds; round++)
            {
                // Saves go out one every millisecond or so, none waited for, as the game's saves do.
                using var streaming = new CancellationTokenSource();
                var sent = new List<Task>();
                var streamed = game;
                var stream = Task.Run(async () =>
                {
                    while (!streaming.IsCancellationRequested)
                    {
                        if (streamed.IsConnected) lock (sent) sent.Add(save.SetValueAsync(++next));
                        await Task.Delay(1);
                    }
                });
                await Task.Delay(100 + Random.Shared.Next(100));
                var dropped = link.Drop();
                Assert.True(await Until(() => !game.IsConnected, TimeSpan.FromSeconds(10)), $"round {round}: the game did not notice the drop");
                if (round % 2 == 0)
                {
                    streaming.Cancel();
                    await stream;
                    game.Dispose();
                    game = Open();
                    Assert.Equal(uid, (await game.Auth.SignInAnonymouslyAsync()).User.UserId);
                    save = game.Client.GetReference($"Users/Server/0/Save/{uid}/UserData/level");
                }
                else
                {
                    Assert.True(await Until(() => game.IsConnected, TimeSpan.FromSeconds(30)), $"round {round}: the game did not reconnect");
                    await Task.Delay(100);
                    streaming.Cancel();
                    await stream;
                }
                await Task.WhenAll(sent.Select(t => t.ContinueWith(_ => { }, TaskScheduler.Default)));

                var acknowledged = ++next;
                await save.SetValueAsync(acknowledged);
                // Only now does the link hand the server what the dropped connection had sent; the server has
                // dealt with all of it once it closes that connection.
                await link.Release(dropped);
                var back = await save.GetValueAsync();
                Assert.True(Equals(acknowledged, back.Value),
                    $"round {round} ({(round % 2 == 0 ? "started again" : "reconnected")}): read back {back.Value}, but {acknowledged} was the last save acknowledged");
            }
        }
        finally { game.Dispose(); }
        lock (serverLines)
            Assert.True(serverLines.Any(l => l.Contains("late writes of a lost connection", StringComparison.Ordinal)),
                "no round brought the server a late write, so the rounds tried nothing:\n" + string.Join('\n', serverLines.TakeLast(20)));
    }

    /// <summary>Starts <c>--serve</c> on a free port the system picks and gives the port its ready line names.</summary>
    async Task<int> StartServer()
    {
        GeneratedArt.CopyInto(folder["server"]);
        var assembly = typeof(DroppedConnectionTests).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[StartupHook.ArgumentsVariable] = string.Join('\n', "--serve", "0", "--data-dir", folder["server"]);
        server = Process.Start(start)!;
        server.OutputDataReceived += (_, e) => { if (e.Data != null) lock (serverLines) serverLines.Add(e.Data); };
        server.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (serverLines) serverLines.Add("! " + e.Data); };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        await Until(() => SharedServerTests.ReadyPort(serverLines) != null || server.HasExited, TimeSpan.FromSeconds(90));
        if (SharedServerTests.ReadyPort(serverLines) is { } port) return port;
        lock (serverLines) Assert.Fail("the server did not start:\n" + string.Join('\n', serverLines.TakeLast(20)));
        return 0;
    }

    static async Task<bool> Until(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < limit) await Task.Delay(10);
        return condition();
    }

    /// <summary>
    /// A TCP link to the server with a delay on the way there. <see cref="Drop"/> cuts the game's side
    /// of every open connection at once (a reset) and keeps what was on its way to the server;
    /// <see cref="Release"/> delivers that, then closes the server's side, and completes when the
    /// server has closed it too (so it has read and dealt with all of it).
    /// </summary>
    sealed class FlakyLink : IAsyncDisposable
    {
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        readonly int target;
        readonly TimeSpan latency;
        readonly List<Pair> open = new();
        readonly CancellationTokenSource stop = new();
        readonly Task accepting;

        public FlakyLink(int target, TimeSpan latency)
        {
            this.target = target;
            this.latency = latency;
            listener.Start();
            accepting = Task.Run(Accept);
        }

        public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

        async Task Accept()
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient game;
                try { game = await listener.AcceptTcpClientAsync(stop.Token); }
                catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
                var toServer = new TcpClient();
                try { await toServer.ConnectAsync(IPAddress.Loopback, target); }
                catch (SocketException) { game.Dispose(); toServer.Dispose(); continue; }
                var pair = new Pair(game, toServer, latency);
                lock (open) open.Add(pair);
            }
        }

        public List<Pair> Drop()
        {
            List<Pair> cut;
            lock (open)
            {
                cut = open.ToList();
                open.Clear();
            }
            foreach (var p in cut) p.Cut();
            return cut;
        }

        public Task Release(List<Pair> cut) => Task.WhenAll(cut.Select(p => p.Release()));

        public async ValueTask DisposeAsync()
        {
            stop.Cancel();
            listener.Stop();
            await accepting;
            foreach (var p in Drop()) await p.Release();
        }

        internal sealed class Pair
        {
            readonly TcpClient game, server;
            readonly TimeSpan latency;
            readonly Channel<(byte[] Data, long Due)> toServer = Channel.CreateUnbounded<(byte[], long)>();
            readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);
            readonly Task delivering, answering;
            volatile bool cut;

            public Pair(TcpClient game, TcpClient server, TimeSpan latency)
            {
                this.game = game;
                this.server = server;
                this.latency = latency;
                _ = Task.Run(Read);
                delivering = Task.Run(Deliver);
                answering = Task.Run(Answer);
            }

            async Task Read()
            {
                var buffer = new byte[64 * 1024];
                try
                {
                    int n;
                    while ((n = await game.GetStream().ReadAsync(buffer)) > 0)
                        toServer.Writer.TryWrite((buffer[..n], Stopwatch.GetTimestamp() + (long)(latency.TotalSeconds * Stopwatch.Frequency)));
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException) { }
                toServer.Writer.TryComplete();
            }

            async Task Deliver()
            {
                try
                {
                    await foreach (var (data, due) in toServer.Reader.ReadAllAsync())
                    {
                        if (cut) await released.Task;
                        var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), due);
                        if (wait > TimeSpan.Zero && !cut) await Task.Delay(wait);
                        await server.GetStream().WriteAsync(data);
                    }
                    // A connection the game closed itself ends at once; a cut one when released.
                    if (cut) await released.Task;
                    server.Client.Shutdown(SocketShutdown.Send);
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException or InvalidOperationException) { }
            }

            /// <summary>The server's side to the game's, at once; after a cut, read and dropped until the server closes.</summary>
            async Task Answer()
            {
                var buffer = new byte[64 * 1024];
                try
                {
                    int n;
                    while ((n = await server.GetStream().ReadAsync(buffer)) > 0)
                        if (!cut) await game.GetStream().WriteAsync(buffer.AsMemory(0, n));
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException or InvalidOperationException) { }
                if (!cut) game.Dispose();
            }

            public void Cut()
            {
                cut = true;
                if (game.Client is not { } socket) return; // the game had closed it
                try
                {
                    socket.LingerState = new LingerOption(true, 0);
                    socket.Close();
                }
                catch (ObjectDisposedException) { }
            }

            public async Task Release()
            {
                released.TrySetResult();
                await delivering;
                await answering.WaitAsync(TimeSpan.FromSeconds(30));
                server.Dispose();
            }
        }
    }
}
