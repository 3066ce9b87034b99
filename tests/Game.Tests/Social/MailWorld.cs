using Tenwave.Engine;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Tenwave.Game.Tests.Core.Player;
using Tenwave.Game.UI;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Platform;

namespace Tenwave.Game.Tests.Social;

/// <summary>
/// A player in memory signed in to the embedded services (backend logged in), with a mail manager,
/// a window registry and the operators' side of the post box.
/// </summary>
public sealed class MailWorld : IDisposable
{
    public readonly PlayerFixture p = new();
    public readonly EmbeddedServices services;
    public readonly BackendManager backend;
    public readonly MailManager mail;
    public readonly BackendOperator op;
    public readonly WindowManager windows;

    public MailWorld(bool login = true)
    {
        p.NewPlayer();
        var a = p.audio.audioData;
        a.reward = AudioClip.Create("Reward", 0.3f);
        a.wrong = [AudioClip.Create("Wrong", 0.3f)];
        a.click = [AudioClip.Create("Click", 0.3f)];
        windows = p.Windows();
        services = EmbeddedServices.Open(new EmbeddedOptions
        {
            DataFolder = Path.Combine(p.dataDir, "services"),
            DeviceId = Device.deviceUniqueIdentifier,
            RefreshEvery = null,
            FullSync = false,
            Rules = GameDatabaseRules.Create(),
        });
        HostedPlatform.Install(services);
        backend = p.backend;
        op = new BackendOperator(services.Database);
        mail = new GameObject("MailManager").AddComponent<MailManager>();
        if (login) Login();
    }

    public void Login()
    {
        backend.Init();
        p.firebase.StartCoroutine(p.firebase.FirebaseAsyncWork());
        Assert.True(p.RunUntil(() => backend.IsInit && p.firebase.IsInit));
        p.firebase.Auth_Anonymous();
        Assert.True(p.RunUntil(() => p.firebase.IsLogin && backend.IsLogin), "the sign-in did not complete");
    }

    /// <summary>A mail to every player; items as "Gold", 100, "SoulStone", 5 ...</summary>
    public string Post(string title, params object[] items)
    {
        var d = new Dictionary<string, long>();
        for (var i = 0; i < items.Length; i += 2) d[(string)items[i]] = Convert.ToInt64(items[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        return op.PostMail("*", title, "text of " + title, d);
    }

    /// <summary>Fetches the post box and waits for its answer.</summary>
    public void Fetch()
    {
        var before = mail.fetches;
        mail.MailChecker();
        Assert.True(p.RunUntil(() => mail.fetches > before), "the post list did not answer");
    }

    /// <summary>The interface sounds started since the last call, by clip name.</summary>
    public List<string> Sounds()
    {
        var played = p.Sounds.ToList();
        p.StopSounds();
        return played;
    }

    public void Frames(int n = 3) => p.host.RunFrames(n);

    public Mail Mail(string title) => mail.mailList.Single(m => m.title == title);

    /// <summary>The posts the service still lists for the player.</summary>
    public string[] Waiting()
    {
        string[]? titles = null;
        services.Backend.GetPostList(PostType.Admin, 30, r => titles = ((System.Text.Json.Nodes.JsonArray)r.Body!["postList"]!).Select(x => (string)x!["title"]!).ToArray());
        Assert.True(p.RunUntil(() => titles != null));
        return titles!;
    }

    public void Dispose()
    {
        MailManager.ins = null!;
        BackendManager.ins = null!;
        p.Dispose();
        HostedPlatform.Uninstall();
        services.Dispose();
    }
}
