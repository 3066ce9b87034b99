using Tenwave.Hosting.Auth;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;

namespace Tenwave.Hosting.Tests.Platform;

/// <summary>The embedded services in a fresh temporary folder; notices and operator commands are picked up by <see cref="Refresh"/>.</summary>
public sealed class ServicesFixture : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "tenwave-svc-" + Guid.NewGuid().ToString("N"));
    public EmbeddedServices S { get; private set; }

    public ServicesFixture(string device = "device-1")
    {
        S = Open(device);
    }

    EmbeddedServices Open(string device) => EmbeddedServices.Open(new EmbeddedOptions
    {
        DataFolder = Folder,
        DeviceId = device,
        RefreshEvery = null,
        FullSync = false,
        Rules = DenyAllRules.Instance,
    });

    /// <summary>Signs in anonymously and logs the game's backend client in; gives the user id.</summary>
    public string SignInGuest(BackendClient? client = null)
    {
        client ??= S.Backend;
        var uid = S.Auth.SignInAnonymouslyAsync().GetAwaiter().GetResult().User.UserId;
        if (!client.IsInitialized) client.Initialize(true, true);
        Assert.True(client.GuestLogin(uid).IsSuccess());
        return uid;
    }

    /// <summary>Another player: its own sign-in and backend client on the same service.</summary>
    public (BackendClient client, string uid) OtherPlayer(string device = "device-2")
    {
        var auth = new LocalAuth(Path.Combine(Folder, "auth-" + device + ".json"), S.Identity);
        var uid = auth.SignInAnonymouslyAsync().GetAwaiter().GetResult().User.UserId;
        var client = S.BackendService.Connect(device, () => auth.CurrentUser?.UserId);
        client.Initialize(true, true);
        Assert.True(client.GuestLogin(uid).IsSuccess());
        return (client, uid);
    }

    public void Refresh() => S.BackendService.Refresh();

    public BackendOperator Operator => new(S.Database);

    /// <summary>Closes and opens the services again, as a restart of the game would.</summary>
    public void Reopen()
    {
        S.Dispose();
        S = Open("device-1");
    }

    public void Dispose()
    {
        S.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
