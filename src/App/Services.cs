using Tenwave.Engine;
using Tenwave.Game;
using Tenwave.Hosting.Platform;

namespace Tenwave.App;

/// <summary>
/// The embedded services of a run, opened in the data folder before the game boots: the database
/// (its main-thread dispatcher pumped at the start of every frame, failed writes and listeners
/// reported to the log) and the content tables seeded into it, with what that does shown on the console.
/// </summary>
public static class Services
{
    /// <summary>Opens the services for the engine runtime that is running and gives them to the game.</summary>
    public static EmbeddedServices Open(string dataDir)
    {
        var services = EmbeddedServices.Open(new EmbeddedOptions
        {
            DataFolder = dataDir,
            ContentTables = ContentPaths.Tables,
            DeviceId = Device.deviceUniqueIdentifier,
            Progress = Console.WriteLine,
        });
        HostedPlatform.Install(services);
        return services;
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
