using System.Net;
using System.Runtime.InteropServices;
using Tenwave.ArtGen.Bundles;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Hosting.Remote;
using Tenwave.Hosting.Server;

namespace Tenwave.App;

/// <summary>
/// <c>--serve [ADDR:]PORT</c>: the whole hosting layer of the game as a shared server, with no game:
/// the database with the game's rules and checked operations, the game-backend service with the chat
/// and the operators' inbox (the operator commands given with the same --data-dir reach it), and the
/// storage with the game's bundles, which games copy. It runs until stopped (Ctrl+C, SIGTERM or SIGHUP), then stops serving and flushes the database.
/// </summary>
public static class ServeRun
{
    public static int Run(IPEndPoint endpoint, string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        Device.version = typeof(ServeRun).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "1.0.0";
        Log("opening the server's services in " + dataDir);
        using var shared = SharedServer.Open(new SharedServerOptions
        {
            DataFolder = dataDir,
            ContentTables = ContentPaths.Tables,
            Rules = GameDatabaseRules.Create(),
            Operations = GameServiceOperations.Create(),
            GameVersion = Device.version,
            Log = Log,
        });
        FillStorage(shared);
        if (!IPAddress.IsLoopback(endpoint.Address))
            Log($"listening on {endpoint.Address}, not only on this machine: players of the network can connect");
        var server = GameServer.StartAsync(shared, endpoint.Address, endpoint.Port).GetAwaiter().GetResult();
        using var stop = new ManualResetEventSlim();
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.Set(); });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop.Set(); });
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, c => { c.Cancel = true; stop.Set(); });
        Log($"ready: games connect with --server {server.Address.ToString().TrimEnd('/')}; stop with Ctrl+C");
        stop.Wait();
        Log("stopping");
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        shared.Database.FlushAsync().Wait(TimeSpan.FromSeconds(10));
        return 0;
    }

    static void Log(string line) => Console.WriteLine("[server] " + line);

    /// <summary>The game's bundles in the server's storage (made when it lacks them) and their download catalogue in its database.</summary>
    static void FillStorage(SharedServer shared)
    {
        var storage = shared.Storage;
        ArtPipeline.EnsureStorage(storage.Root, Log);
        shared.Database.Service.GetReference(AssetBundleManager.CatalogueNode)
            .SetRawJsonValueAsync(Services.CatalogueJson(BundlePacker.CharacterNames, storage.RootReference)).GetAwaiter().GetResult();
    }
}
