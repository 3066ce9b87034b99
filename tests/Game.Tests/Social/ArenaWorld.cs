using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Tenwave.Game.Tests.Hero;
using Tenwave.Game.Tests.Services;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Social;

/// <summary>
/// The hero screens' world (player "Hero", the interface root and the window registry) with an
/// embedded services under the game's rules, signed in as the player: the arena's records of a
/// server and month are written straight past the rules as other players would have published them.
/// </summary>
public sealed class ArenaWorld : IDisposable
{
    public readonly HeroWorld h = new();
    public readonly EmbeddedServices services;
    public DatabaseHost db => services.Database;
    public const string Uid = "uid-test";
    public const string Me = "Hero";

    public UserStatus status => h.status;
    public ArenaWindow lobby => WindowManager.ins!.ArenaWindow();
    public List<string> notices => h.w.notices;

    public ArenaWorld(DateTime? now = null)
    {
        TimeManager.SetRunning(now ?? new DateTime(2026, 7, 15, 12, 0, 0));
        services = TestServices.Open(Path.Combine(h.w.p.dataDir, "arena"), Uid);
        Register(Me, Uid);
        ArenaWindow.ReadTimeout = 5;
    }

    public static string Month(DateTime t) => t.ToString("yyyy-MM", System.Globalization.CultureInfo.InvariantCulture);
    public static string ThisMonth => Month(TimeManager.st);
    public static string LastMonth => Month(TimeManager.st.AddMonths(-1));

    public void Register(string name, string uid) => Service($"Users/Server/0/ID/{name}/uid").SetValueAsync(uid).Wait();

    public void Write(string path, object value) => Service(path).SetValueAsync(value).Wait();

    public void WriteJson(string path, string json) => Service(path).SetRawJsonValueAsync(json).Wait();

    public DatabaseReference Service(string path) => db.Service.RootReference.Child(path);

    /// <summary>A packed member of a published team.</summary>
    public static string Member(string name, float hp = 100, int level = 1)
    {
        var ad = new AbilityData { name = name, characterType = Index.CharacterType.Mercenary, level = level, hp = hp };
        ad.total.SetValue(Index.Key.HP, hp);
        return Index.SaveFile(ad);
    }

    /// <summary>Writes a record of <paramref name="month"/> under <paramref name="key"/> (its nickname unless another is given), with one log worth its points.</summary>
    public Arena.ArenaData Publish(string name, int points, int members, string? month = null, string? key = null)
    {
        var d = new Arena.ArenaData { userName = name, uid = "uid-" + name, abilityDataStr = [.. Enumerable.Range(0, members).Select(i => Member("Goblin"))] };
        if (points > 0) d.LogConverter = [new Arena.Log { enemy = "Someone", point = points }];
        d.GetArenaPoint();
        Service(Arena.MonthPath(0, month ?? ThisMonth) + "/" + (key ?? name)).SetRawJsonValueAsync(Arena.ToJson(d)).Wait();
        return d;
    }

    public Arena.ArenaData? Stored(string name, string? month = null) =>
        Arena.Parse(Service(Arena.MonthPath(0, month ?? ThisMonth) + "/" + name).GetValueAsync().Result.GetRawJsonValue(), name);

    /// <summary>Opens the lobby and waits until it has loaded its first page.</summary>
    public ArenaWindow Open()
    {
        var w = lobby;
        w.Init();
        Assert.True(h.w.p.RunUntil(() => Loaded(w), 20), "the lobby did not load");
        return w;
    }

    public static bool Loaded(ArenaWindow w) => w.gameObject.activeSelf && w.isDataLoad && !w.isSearch && w.loadingPanel is { activeSelf: false };

    public void Close(Window w)
    {
        w.Close();
        h.Frames();
    }

    public bool RunUntil(Func<bool> c, double seconds = 20) => h.w.p.RunUntil(c, seconds);

    /// <summary>The opponents' names on the shown rows, in order.</summary>
    public string[] Rows(ArenaWindow w) =>
        w.arenaPlayerPanelList.Where(r => r.gameObject.activeSelf).OrderBy(r => r.transform.GetSiblingIndex()).Select(r => r.arenaData!.userName).ToArray();

    public void Dispose()
    {
        ArenaWindow.ReadTimeout = 20;
        TestServices.Close(services);
        h.Dispose();
    }
}
