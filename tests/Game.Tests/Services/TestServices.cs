using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Hosting.Auth;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;
using Tenwave.Tests.Shared;

namespace Tenwave.Game.Tests.Services;

/// <summary>
/// The embedded services in a folder, with the game's rules, installed as the game's platform (pumped
/// by the running host): what the game reads and writes goes where a run's would. With a user id, the
/// device has signed in anonymously as that player before, and is signed in again.
/// </summary>
public static class TestServices
{
    /// <param name="deviceId">the device's id (the engine's own by default: give one where no host runs)</param>
    /// <param name="rules">the database's rules (the game's by default)</param>
    public static EmbeddedServices Open(string folder, string? uid = null, bool content = false, string? deviceId = null, IDatabaseRules? rules = null)
    {
        if (uid != null) JsonFile.Save(Path.Combine(folder, "auth.json"), new LocalAuth.State { anonymousUid = uid });
        var services = EmbeddedServices.Open(new EmbeddedOptions
        {
            DataFolder = folder,
            DeviceId = deviceId ?? Device.deviceUniqueIdentifier,
            RefreshEvery = null,
            FullSync = false,
            Rules = rules ?? GameDatabaseRules.Create(),
            ContentTables = content ? ContentPaths.Tables : null,
        });
        if (uid != null) services.Auth.SignInAnonymouslyAsync().WaitFor("the anonymous sign-in");
        HostedPlatform.Install(services);
        return services;
    }

    /// <summary>Forgets the installed services and closes them.</summary>
    public static void Close(EmbeddedServices? services)
    {
        HostedPlatform.Uninstall();
        services?.Dispose();
    }
}
