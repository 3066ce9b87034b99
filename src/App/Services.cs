using System.Text.Json;
using Tenwave.ArtGen.Bundles;
using Tenwave.Engine;
using Tenwave.Game;
using Tenwave.Hosting.Platform;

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
    /// Opens the services on a worker thread (the database and its seeding, the storage and its
    /// catalogue), so that the host can open its window meanwhile; <see cref="Install"/> gives them
    /// to the game on the main thread once the engine runs. The device id is read first, on the
    /// caller's thread, from the data folder the host will use.
    /// </summary>
    public static Task<EmbeddedServices> OpenInBackground(string dataDir)
    {
        Device.SetDataPath(dataDir);
        var deviceId = Device.deviceUniqueIdentifier;
        return Task.Run(() => OpenServices(dataDir, deviceId));
    }

    /// <summary>Gives opened services to the game (on the main thread, with the engine running).</summary>
    public static EmbeddedServices Install(EmbeddedServices services)
    {
        HostedPlatform.Install(services);
        return services;
    }

    static EmbeddedServices OpenServices(string dataDir, string deviceId)
    {
        var services = EmbeddedServices.Open(new EmbeddedOptions
        {
            DataFolder = dataDir,
            ContentTables = ContentPaths.Tables,
            DeviceId = deviceId,
            Progress = Console.WriteLine,
            Rules = GameDatabaseRules.Create(),
        });
        try { FillStorage(services); }
        catch
        {
            services.Dispose();
            throw;
        }
        return services;
    }

    /// <summary>
    /// Makes the storage's bundles when it lacks them (once per storage: a complete storage is only
    /// checked) and writes their addresses as the download catalogue, through the service's connection:
    /// players cannot write it.
    /// </summary>
    static void FillStorage(EmbeddedServices services)
    {
        var storage = services.Storage;
        ArtPipeline.EnsureStorage(storage.Root, Console.WriteLine);
        var catalogue = DownloadList.KeyUri(BundlePacker.CharacterNames,
            path => storage.RootReference.Child(path).GetDownloadUrlAsync().GetAwaiter().GetResult().ToString());
        services.Database.Service.GetReference(AssetBundleManager.CatalogueNode).SetRawJsonValueAsync(JsonSerializer.Serialize(catalogue)).GetAwaiter().GetResult();
    }

    /// <summary>Closes the services once the game has ended (its last writes are applied first).</summary>
    public static void Close(EmbeddedServices services)
    {
        HostedPlatform.Uninstall();
        services.Dispose();
    }

    /// <summary>The database file of a data folder.</summary>
    public static string DatabaseFile(string dataDir) => Path.Combine(dataDir, EmbeddedServices.DatabaseFile);
}
