using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Tenwave.Game.Startup;
using Tenwave.Game.Tests.Services;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.Player;

/// <summary>
/// A headless engine with the character, stat and skill tables, a running game clock and one
/// <see cref="UserStatus"/>; optionally the embedded services (installed as the platform) in the same temporary folder. What
/// the player record asks of the other areas (notices, reward windows, badges, sounds) is
/// recorded in <see cref="calls"/>; its quest events stay queued in the quest manager.
/// </summary>
public sealed class PlayerFixture : IDisposable
{
    /// <summary>The world the fixture makes its managers in.</summary>
    public readonly GameWorld world;
    public string dataDir => world.dataDir;
    public HeadlessHost host => world.host;
    public readonly UserStatus status;
    /// <summary>The platform manager (the test may answer its table and server-time reads).</summary>
    public readonly TestFirebase firebase;
    /// <summary>The quest manager, which takes the player record's quest events (not started: they stay queued).</summary>
    public readonly QuestManager quests;
    /// <summary>The embedded services of <c>withDatabase</c>; none without.</summary>
    public EmbeddedServices? services => world.services;
    public DatabaseHost? database => services?.Database;
    /// <summary>Everything the player record asked of the other areas, in order ("MainMsg UI/MainMsg", "Quest SoulStone -10", ...).</summary>
    public readonly List<string> calls = new();
    public readonly AudioManager audio;

    /// <summary>The interface sounds playing now, by clip name.</summary>
    public string[] Sounds => audio.audioUiList.Where(s => s.isPlaying).Select(s => s.clip!.name).ToArray();

    public void StopSounds()
    {
        foreach (var s in audio.audioUiList) s.Stop();
    }
    /// <summary>The gold held when each reward window opened.</summary>
    public readonly List<long> goldAtWindow = new();

    /// <summary>The record of the notice banner showing the text of <paramref name="key"/>.</summary>
    public static string Notice(string key) => "MainMsg " + Index.GetText(key);

    /// <param name="servicesFolder">where the services keep their data (a folder of the test's own by default)</param>
    /// <param name="userId">the device has signed in before as this player and is signed in again (not through the platform manager)</param>
    /// <param name="more">further managers the test needs</param>
    public PlayerFixture(bool withDatabase = false, float frameSeconds = 0.05f, string? servicesFolder = null, string? userId = null, Type[]? more = null)
    {
        world = new GameWorld([typeof(CameraManager), typeof(ObjectManager), typeof(EffectManager), typeof(BuffManager), typeof(DataManager), typeof(AudioManager), typeof(Option), typeof(WindowManager), typeof(UIManager), typeof(TestFirebase), typeof(BackendManager),
            typeof(AbilityManager), typeof(CharacterManager), typeof(SkillManager), typeof(ItemManager), typeof(UserStatus), typeof(AssetBundleManager), typeof(GuildManager), typeof(QuestManager), typeof(GameManager),
            .. more ?? []],
            frameSeconds, "player");
        world.Get<WindowManager>().parant = new GameObject("Windows").transform;
        TimeManager.SetRunning(new DateTime(2024, 5, 1, 12, 0, 0));

        // The shipped tables (the platform manager is not started: it reads the table files), the item tables at once.
        world.Get<AbilityManager>().Init();
        world.Get<SkillManager>().Init();
        world.Get<CharacterManager>().CharacterDataLoad();
        var items = world.Get<ItemManager>();
        Index.ReadContentTable("Item", items.ItemLoader);

        firebase = world.Get<TestFirebase>();
        status = world.Get<UserStatus>();
        quests = world.Get<QuestManager>();
        // The notices go to a real banner; what it was asked to show is recorded.
        MsgManager.Template.Instantiate();
        MsgManager.ins!.posted += m => { if (m.kind == MsgManager.MsgIndex.MainMsg) calls.Add("MainMsg " + m.text); };
        RewardWindow.onShown += OnRewardWindow;
        // The equip sounds play on a sound manager with clips of their own (Sounds).
        audio = world.Get<AudioManager>();
        audio.audioData.equit = AudioClip.Create("Equit", 0.5f);
        audio.audioData.unequit = AudioClip.Create("UnEquit", 0.5f); status.playerAniController = new GameObject("Hero looks").AddComponent<RecordingLooks>();
        ((RecordingLooks)status.playerAniController).calls = calls;

        if (withDatabase) world.OpenServices(servicesFolder, userId);
        host.Step();
    }

    public UserStatus.UserData user => status.user!;
    public UserStatus.SaveData save => status.saveData!;

    /// <summary>Makes a player in memory, as a finished load would leave it, with the hero "Hero".</summary>
    public void NewPlayer(string name = "Hero")
    {
        status.user = new UserStatus.UserData { userName = name, uid = "uid-test" };
        status.user.progresses.Add(new StageIndex.Progress(StageIndex.Chapter.HuntingForest));
        status.saveData = new UserStatus.SaveData { uid = "uid-test" };
        status.localData = new UserStatus.LocalData();
        var hero = AbilityManager.ins!.CreateAbilityData(name, Index.CharacterType.Player);
        hero.rank = Index.Rank.F;
        status.saveData.abilityDataList.Add(hero);
        status.isUserDataLoad = status.isSaveDataLoad = true;
        status.GetAbilityAll();
        calls.Clear();
    }

    /// <summary>The quest events reported so far, oldest first ("Quest SoulStone -10").</summary>
    public string[] QuestCalls => quests.questKeyList.Select(e => $"Quest {e.code} {e.count}").ToArray();

    public Item Inv(string name, int count) => new() { code = Index.CodeMaker(name), name = name, count = count };

    /// <summary>
    /// Runs frames until the condition holds; false when <paramref name="seconds"/> of real time pass
    /// first. The frames are paced a little so that the database, which answers in real time, keeps up
    /// with the manual clock.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double seconds = 20)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (wall.Elapsed.TotalSeconds > seconds || host.Runtime.QuitRequested) return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Runs <paramref name="seconds"/> of engine time, paced like <see cref="RunUntil"/>.</summary>
    public void RunFor(double seconds)
    {
        var end = host.Now + seconds;
        RunUntil(() => host.Now >= end);
    }

    /// <summary>A reference as the service sees it (past the rules).</summary>
    public DatabaseReference Service(string path) => database!.Service.GetReference(path);

    /// <summary>The number of rewards of each showing of the reward window, in order.</summary>
    public readonly List<int> rewardWindows = new();

    /// <summary>Records a showing of the reward window: "Window" and the rewards of the call ("Window Gold 100").</summary>
    void OnRewardWindow(RewardWindow w)
    {
        calls.Add("Window " + string.Join(", ", w.rewardList.Select(r => $"{r.reward} {r.count}")));
        rewardWindows.Add(w.rewardList.Count);
        goldAtWindow.Add(status.user?.gold ?? 0);
    }

    /// <summary>The window registry (without the interface root), so that the player record's reward windows open.</summary>
    public WindowManager Windows() => world.Get<WindowManager>();

    /// <summary>The game-backend manager, as it rides on the platform's.</summary>
    public BackendManager backend => world.Get<BackendManager>();

    /// <summary>
    /// The anonymous sign-in as the game makes it (the backend initialised first, then the platform's
    /// sign-in and the backend's guest login), waited for; an account without a nickname gets one, as
    /// the name window gives it, so that a new player's load does not wait for the window.
    /// </summary>
    public void SignIn(string? nickname = null)
    {
        if (!backend.IsInit)
        {
            backend.Init();
            Assert.True(RunUntil(() => backend.IsInit), "the backend did not initialise");
        }
        firebase.Auth_Anonymous();
        Assert.True(RunUntil(() => firebase.IsLogin && backend.IsLogin), "the sign-in did not complete");
        if (string.IsNullOrEmpty(backend.AccountNickname()))
            Assert.True(backend.UpdateNickname(nickname ?? "Hero" + new string(firebase.UID.Where(char.IsLetterOrDigit).Take(6).ToArray())), "the nickname was refused");
    }

    public void Dispose()
    {
        RewardWindow.onShown -= OnRewardWindow;
        world.Dispose();
    }
}

/// <summary>The hero's drawing, recording which of its looks it was asked to show.</summary>
public sealed class RecordingLooks : PlayerAniController
{
    public List<string> calls = new();
    public override void SetDress() => calls.Add("Look Dress");
    public override void SetWeapon() => calls.Add("Look Weapon");
    public override void SetShield() => calls.Add("Look Shield");
}
