using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tenwave.Hosting.Remote;

namespace Tenwave.Hosting.Server;

/// <summary>
/// The shared server: the hosting layer of <see cref="SharedServer"/> behind Kestrel, with one hub
/// (<see cref="RemoteProtocol.HubPath"/>) for the games' connections and the storage's files over HTTP
/// (<see cref="RemoteProtocol.StoragePath"/>). It listens on the address given (127.0.0.1 unless one
/// is named); port 0 takes a free port (<see cref="Address"/> tells which).
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    readonly WebApplication app;
    readonly SessionTable sessions = new();
    IHubContext<ServiceHub>? hub;

    GameServer(SharedServer services, WebApplication app)
    {
        Services = services;
        this.app = app;
    }

    /// <summary>The hosting layer the server serves (the caller keeps ownership).</summary>
    public SharedServer Services { get; }

    /// <summary>The address the server listens on ("http://127.0.0.1:7350").</summary>
    public Uri Address { get; private set; } = new("http://127.0.0.1/");

    /// <summary>The connections open now.</summary>
    public int Connections => sessions.Open.Count;

    /// <summary>Starts serving <paramref name="services"/> on <paramref name="address"/> and <paramref name="port"/>.</summary>
    public static async Task<GameServer> StartAsync(SharedServer services, IPAddress address, int port)
    {
        ArgumentNullException.ThrowIfNull(services);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(address, port));
        GameServer? self = null;
        builder.Services.AddSingleton(_ => self!);
        builder.Services.AddSignalR(o =>
        {
            // A write may be as large as the database takes one (16 MB), with its JSON around it.
            o.MaximumReceiveMessageSize = 20L << 20;
            o.EnableDetailedErrors = false;
        }).AddJsonProtocol();
        var app = builder.Build();
        self = new GameServer(services, app);
        app.MapHub<ServiceHub>(RemoteProtocol.HubPath);
        app.MapGet(RemoteProtocol.StoragePath + "/{**path}", (string path) => self.StorageFile(path));
        await app.StartAsync().ConfigureAwait(false);
        self.hub = app.Services.GetRequiredService<IHubContext<ServiceHub>>();
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();
        if (bound != null) self.Address = new Uri(bound.Replace("[::]", "127.0.0.1", StringComparison.Ordinal));
        services.Log("serving on " + self.Address + (IPAddress.IsLoopback(address) ? "" : " (reachable from the network)"));
        return self;
    }

    /// <summary>A file of the storage, by path; the catalogue among them. Paths outside the storage are not served.</summary>
    IResult StorageFile(string path) =>
        Services.Storage.ServedFile(path) is { } file ? Results.File(file, "application/octet-stream") : Results.NotFound();

    internal void Open(string connectionId, IPAddress? address)
    {
        var outbox = new ConnectionOutbox(hub ?? app.Services.GetRequiredService<IHubContext<ServiceHub>>(), connectionId);
        sessions.Open[connectionId] = (Services.Connect(outbox, address), outbox);
    }

    internal void Close(string connectionId)
    {
        if (!sessions.Open.TryRemove(connectionId, out var s)) return;
        s.Session.Dispose();
        s.Outbox.Complete();
    }

    internal ServerSession? SessionOf(string connectionId) => sessions.Open.TryGetValue(connectionId, out var s) ? s.Session : null;

    /// <summary>Stops serving (the connections close); the hosting layer stays open for its owner to close.</summary>
    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        foreach (var id in sessions.Open.Keys.ToList()) Close(id);
    }
}
