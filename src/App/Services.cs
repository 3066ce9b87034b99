using System.Text.Json;
using Tenwave.App.Automation;
using Tenwave.ArtGen.Bundles;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Hosting.Platform;
using Tenwave.Hosting.Remote;
using Tenwave.Hosting.Storage;

namespace Tenwave.App;

/// <summary>
/// The embedded services of a run, opened in the data folder before the game boots: the database
/// (its main-thread dispatcher pumped at the start of every frame, failed writes and listeners
/// reported to the log) and the content tables seeded into it, and the file storage with the game's
/// bundles (made by the art generators when it lacks them) and their download catalogue, with what
/// that does shown on the console.
/// </summary>
public static class Services
{
    /// <summary>Opens the services for the engine runtime that is running and gives them to the game.</summary>
    public static EmbeddedServices Open(string dataDir) => Install(OpenServices(dataDir, Device.deviceUniqueIdentifier));

    /// <summary>
    /// Starts opening the services on a worker thread and hands them to the game, which installs them
    /// on its first use after they opened and waits for them before its first step that needs them;
    /// meanwhile the host opens its window and the first scenes are built. The storage is filled first
    /// (the first scenes show its art); the result is the storage, once it is ready. The device id is
    /// read on the caller's thread, from the data folder the host will use. A <paramref name="clock"/>
    /// is given to the services as they open, before the game can see them. For a window
    /// (<paramref name="titleArt"/>) the title's picture is read and decoded there too, before the
    /// storage is ready: the worker has time to spare while the window opens, the first frame none.
    /// </summary>
    public static Opening OpenInBackground(string dataDir, string? server = null, GameClock? clock = null, bool titleArt = false)
    {
        dataDir = Path.GetFullPath(dataDir);
        Device.SetDataPath(dataDir);
        var deviceId = Device.deviceUniqueIdentifier;
        var storage = new LocalFileStorage(EmbeddedServices.StorageFolder(dataDir));
        var storageReady = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (server != null) return OpenRemote(dataDir, server, deviceId, storageReady, titleArt);
        var services = Task.Run<HostedServices>(() =>
        {
            // The database (its file, the content tables' check) opens beside the storage's check and
            // the title's art; the download catalogue, which needs both, is written once both are done.
            var database = Task.Run(() => OpenEmbedded(dataDir, deviceId));
            try
            {
                ArtPipeline.EnsureStorage(storage.Root, Console.WriteLine);
                // The title's art is opened here too; the boot finds it open.
                BundleArt.Load(storage, dataDir);
                if (titleArt) Tenwave.Game.Startup.GameScenes.ReadTitleArt();
            }
            catch (Exception e)
            {
                storageReady.SetException(e);
                database.ContinueWith(t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
                throw;
            }
            storageReady.SetResult();
            var opened = database.GetAwaiter().GetResult();
            clock?.Install(opened);
            try { FillStorage(opened, filled: true); }
            catch
            {
                opened.Dispose();
                throw;
            }
            return opened;
        });
        HostedPlatform.InstallWhenOpen(services);
        return new Opening(storage, storageReady.Task, services);
    }

    /// <summary>
    /// A shared server's services: the connection is made (its storage's files fetched into the data
    /// folder's copy, each checked against the server's catalogue) on a worker thread; the device's
    /// network then follows the connection, so that the game shows its network dialog while the
    /// server cannot be reached.
    /// </summary>
    static Opening OpenRemote(string dataDir, string server, string deviceId, TaskCompletionSource storageReady, bool titleArt)
    {
        var services = Task.Run<HostedServices>(() =>
        {
            RemoteServices remote;
            try
            {
                remote = RemoteServices.Open(new RemoteOptions
                {
                    Server = server,
                    DataFolder = dataDir,
                    DeviceId = deviceId,
                    GameVersion = Device.version,
                    Progress = Console.WriteLine,
                });
                BundleArt.Load(remote.Storage, dataDir);
                if (titleArt) Tenwave.Game.Startup.GameScenes.ReadTitleArt();
            }
            catch (Exception e)
            {
                storageReady.SetException(e);
                throw;
            }
            Device.isReachable = () => remote.IsConnected;
            storageReady.SetResult();
            return remote;
        });
        HostedPlatform.InstallWhenOpen(services);
        return new Opening(services.ContinueWith(t => t.Result.Storage, TaskScheduler.Default), storageReady.Task, services);
    }

    /// <summary>Services being opened: the storage (ready once <see cref="storageReady"/> is done, with
    /// the title's art opened) and the services themselves.</summary>
    public sealed record Opening(Task<LocalFileStorage> storage, Task storageReady, Task<HostedServices> services)
    {
        public Opening(LocalFileStorage storage, Task storageReady, Task<HostedServices> services)
            : this(Task.FromResult(storage), storageReady, services) { }

        /// <summary>The storage, once it is filled (waiting for it).</summary>
        public LocalFileStorage Storage()
        {
            storageReady.GetAwaiter().GetResult();
            return storage.GetAwaiter().GetResult();
        }
    }

    /// <summary>Gives opened services to the game (on the main thread, with the engine running).</summary>
    public static EmbeddedServices Install(EmbeddedServices services)
    {
        HostedPlatform.Install(services);
        return services;
    }

    /// <summary>The services of a run that opened them in the background, once they are open (the
    /// game may not have asked for them yet); null when the opening failed or is still going on.</summary>
    public static HostedServices? Opened(Task<HostedServices> services) => services.IsCompletedSuccessfully ? services.Result : null;

    static EmbeddedServices OpenServices(string dataDir, string deviceId)
    {
        var services = OpenEmbedded(dataDir, deviceId);
        try { FillStorage(services); }
        catch
        {
            services.Dispose();
            throw;
        }
        return services;
    }

    /// <summary>The embedded services of the data folder, their storage not yet checked.</summary>
    static EmbeddedServices OpenEmbedded(string dataDir, string deviceId) =>
        EmbeddedServices.Open(new EmbeddedOptions
        {
            DataFolder = dataDir,
            ContentTables = ContentPaths.Tables,
            DeviceId = deviceId,
            Progress = Console.WriteLine,
            Rules = GameDatabaseRules.Create(),
            Operations = GameServiceOperations.Create(),
        });

    /// <summary>
    /// Makes the storage's bundles when it lacks them (once per storage: a complete storage is only
    /// checked) and writes their addresses as the download catalogue, through the service's connection:
    /// players cannot write it.
    /// </summary>
    static void FillStorage(EmbeddedServices services, bool filled = false)
    {
        var storage = services.Storage;
        if (!filled) ArtPipeline.EnsureStorage(storage.Root, Console.WriteLine);
        services.Database.Service.GetReference(AssetBundleManager.CatalogueNode)
            .SetRawJsonValueAsync(CatalogueJson(BundlePacker.CharacterNames, storage.RootReference)).GetAwaiter().GetResult();
    }

    /// <summary>
    /// The download catalogue of <see cref="DownloadList.KeyUri"/> as JSON, each file's address as the
    /// storage gives it. The addresses are all asked for at once and then gathered (one after the other,
    /// each answer's hop through the thread pool came on the way to the services' opening, a hundred of
    /// them), and the JSON is written by hand in the serialiser's form: the serialiser's first use for
    /// the catalogue's shape cost more than the writing.
    /// </summary>
    public static string CatalogueJson(IEnumerable<string> characterNames, Hosting.Storage.StorageReference root)
    {
        var files = DownloadList.Files(characterNames).ToList();
        var addresses = new Dictionary<string, Task<Uri>>(StringComparer.Ordinal);
        foreach (var f in files)
        {
            var path = DownloadList.DeviceFolder + f.webPath;
            if (!addresses.ContainsKey(path)) addresses[path] = root.Child(path).GetDownloadUrlAsync();
        }
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteStartArray("keyUriList");
            foreach (var f in files)
            {
                json.WriteStartObject();
                json.WriteString("webPath", f.webPath);
                json.WriteString("localPath", f.localPath);
                json.WriteString("uri", addresses[DownloadList.DeviceFolder + f.webPath].GetAwaiter().GetResult().ToString());
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Ends the run with the opening's error when the services could not be opened.</summary>
    public static void ThrowIfFailed(Task<HostedServices> services)
    {
        if (services.IsFaulted || services.IsCanceled) services.GetAwaiter().GetResult();
    }

    /// <summary>Closes services opened in the background once the run has ended, waiting for an
    /// opening still going on (a failed one has nothing to close).</summary>
    public static void CloseWhenOpen(Task<HostedServices> services)
    {
        try { services.Wait(TimeSpan.FromMinutes(5)); }
        catch (AggregateException) { return; }
        if (Opened(services) is { } s) Close(s);
    }

    /// <summary>Closes the services once the game has ended (its last writes are applied first).</summary>
    public static void Close(HostedServices services)
    {
        HostedPlatform.Uninstall();
        if (services is RemoteServices) Device.isReachable = null;
        services.Dispose();
    }

    /// <summary>The database file of a data folder.</summary>
    public static string DatabaseFile(string dataDir) => Path.Combine(dataDir, EmbeddedServices.DatabaseFile);
}
