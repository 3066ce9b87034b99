using System.Net;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;
using Tenwave.Hosting.Remote;
using Tenwave.Tests.Shared;

namespace Tenwave.Hosting.Server.Tests;

/// <summary>
/// A shared server on loopback (on a free port the system picks) over a fresh temporary folder, and games
/// that connect to it, each with a data folder of its own. Disposing closes them all.
/// </summary>
public sealed class ServerFixture : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "tenwave-server-" + Guid.NewGuid().ToString("N"));
    readonly List<RemoteServices> games = new();
    readonly IDatabaseRules rules;
    readonly string version;
    readonly ServerLimits limits;

    /// <param name="limits">what a player or address may take (default: no limit)</param>
    public ServerFixture(IDatabaseRules? rules = null, string version = "", ServerLimits? limits = null)
    {
        this.rules = rules ?? OwnNodes();
        this.version = version;
        this.limits = limits ?? ServerLimits.None;
        // The system picks a free port: no other process can take it between a probe and the bind.
        Start(0);
    }

    public SharedServer Shared { get; private set; } = null!;
    public GameServer Server { get; private set; } = null!;
    public int Port { get; private set; }
    public string Url => "http://127.0.0.1:" + Port;
    public List<string> Log { get; } = new();

    /// <summary>The rules of these tests: each user writes and reads "Players/{uid}", everyone reads "Shared" and writes "Shared/Open".</summary>
    public static PathRules OwnNodes() => new PathRules()
        .Allow("Players/$uid", c => c.IsUser(c["uid"]))
        .Allow("Shared/Open", c => c.UserId != null)
        .AllowRead("Players/$uid", c => c.IsUser(c["uid"]))
        .AllowRead("Shared");

    void Start(int port)
    {
        Shared = SharedServer.Open(new SharedServerOptions
        {
            DataFolder = Folder,
            Rules = rules,
            FullSync = false,
            RefreshEvery = null,
            GameVersion = version,
            Limits = limits,
            Log = line => { lock (Log) Log.Add(line); },
        });
        Server = GameServer.StartAsync(Shared, IPAddress.Loopback, port).WaitFor("the server to start");
        Port = Server.Address.Port;
    }

    /// <summary>Stops the server, as a crash of its machine would end its connections; <see cref="Restart"/> brings it back on the same port.</summary>
    public void Stop()
    {
        Server.DisposeAsync().AsTask().WaitFor("the server to stop");
        Shared.Dispose();
    }

    public void Restart() => Start(Port);

    /// <summary>A game connected to the server, with its own data folder.</summary>
    public RemoteServices Game(string name = "game", string? gameVersion = null)
    {
        var g = RemoteServices.Open(new RemoteOptions
        {
            Server = Url,
            DataFolder = Path.Combine(Folder, "client-" + name),
            DeviceId = "device-" + name,
            GameVersion = gameVersion ?? version,
            ConnectTimeout = TimeSpan.FromSeconds(20),
        });
        lock (games) games.Add(g);
        return g;
    }

    /// <summary>A game signed in anonymously and logged in at the backend; gives its user id.</summary>
    public (RemoteServices game, string uid) Player(string name)
    {
        var g = Game(name);
        var uid = g.Auth.SignInAnonymouslyAsync().WaitFor("the sign-in").User.UserId;
        Assert.True(g.Backend.Initialize(true, true).IsSuccess());
        Assert.True(g.Backend.GuestLogin(uid).IsSuccess());
        return (g, uid);
    }

    /// <summary>Runs the game's main-thread work (listener events) until <paramref name="done"/> holds, at most 20 s.</summary>
    public static void PumpUntil(HostedServices game, Func<bool> done, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("timed out waiting for " + what);
            game.MainThread.RunPending();
            game.Backend.AsyncPoll();
            Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        lock (games) foreach (var g in games) g.Dispose();
        try { Server.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10)); } catch (AggregateException) { }
        try { Shared.Dispose(); } catch (ObjectDisposedException) { }
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
