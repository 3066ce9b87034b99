using System.Collections;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Startup;

/// <summary>
/// The one data manager of the run: it makes every other manager from <see cref="ManagerData"/>
/// and walks the start-up routine <see cref="GameStart"/> from the title screen to play.
/// </summary>
public partial class DataManager : Behaviour
{
    public static DataManager ins = null!;

    public GameStarter? gameStarter;
    public ManagerData data = new();
    public Transform? systemParant, firebaseParant, baseParant, inAppParant;

    /// <summary>A beta-test build: the version text carries the beta suffix and the review prompt is off.</summary>
    public bool BATA_TEST;
    /// <summary>Copied into the logging switch of <see cref="Index"/> at the first step.</summary>
    public bool isLog = true;
    /// <summary>Set when the player touches the title screen; polled by the last wait.</summary>
    public bool titleClick;

    public bool isInit { get; private set; }
    public bool isAndroid { get; private set; }

    /// <summary>The expedition table row of every chapter, filled at the end of start-up.</summary>
    public readonly Dictionary<StageIndex.Chapter, StageIndex.SearchIndex> SearchIndexDic = new();

    /// <summary>The text appended to the version in a beta-test build.</summary>
    public const string BetaSuffix = " 배타 테스터 전용";

    /// <summary>The answer object of the network-unreachable dialog.</summary>
    public sealed class Confirm : IAsk
    {
        public bool isConfirm;
        public void Yes() => isConfirm = true;
        public void No() { }
    }

    static readonly WaitForSeconds wait01 = new(0.1f), wait05 = new(0.5f), wait1 = new(1f), wait3 = new(3f);

    public override void Awake() => Singleton.Claim(this, ref ins);

    public override void OnDestroy() => Singleton.Release(this, ref ins);

    public void Init()
    {
        Log.Info("DataManager SetUp");
        gameObject.SetActive(true);
        StartCoroutine(GameStart());
    }

    /// <summary>The same as the title screen's touch area, without hiding it.</summary>
    public void TitleClick()
    {
        AudioManager.ins.Click(0);
        titleClick = true;
    }

    public void DeviceSetUp()
    {
        Log.Info("Version : " + Device.version);
        var version = "Ver " + Device.version;
        if (BATA_TEST) version += BetaSuffix;
        gameStarter!.txt_Version!.text = version;
        isAndroid = true;
        Device.renderFrameInterval = 1;
        Device.sleepTimeout = SleepTimeout.NeverSleep;
    }

    /// <summary>Shows or hides the main screen's small corner loading indicator.</summary>
    public void UnderLoading(bool isOn) => UIManager.ins.mainUI?.underLoading?.OnOff(isOn);

    /// <summary>Every text the start-up wrote on the title line, in order (several can fall in one frame).</summary>
    public readonly List<string> titleLines = new();

    void Title(string text)
    {
        gameStarter!.titleMsg!.text = text;
        if (titleLines.Count == 0 || titleLines[^1] != text) titleLines.Add(text);
    }

    void TitleKey(string key) => Title(Index.GetText(key));

    /// <summary>Waits in steps of <paramref name="step"/> until <paramref name="done"/> holds, running <paramref name="onFail"/> at each failed test.</summary>
    static IEnumerator Until(Func<bool> done, WaitForSeconds step, Action? onFail = null)
    {
        while (!done())
        {
            onFail?.Invoke();
            yield return step;
        }
    }

    /// <summary>Waits until a manager has registered, showing its name on the title line.</summary>
    IEnumerator AwaitManager(string name, Func<bool> present, WaitForSeconds step, Action? onFail = null)
    {
        if (present()) yield break;
        Title(name + "...");
        yield return Until(present, step, onFail);
    }

    IEnumerator GameStart()
    {
        // 1-2: logging switch and device settings.
        Index.isLog = isLog;
        DeviceSetUp();

        // 3: every manager, in order, under its holder.
        foreach (var (template, holder) in data.StartupOrder(this))
            if (holder is null) Index.Instantiate(template);
            else Index.Instantiate(template, holder);

        // 4: the battlefield's cameras.
        if (CameraManager.ins is { } cameras)
        {
            cameras.cvc?.SetActive(true);
            cameras.camera_Game?.SetActive(true);
        }

        // 5: wait for every manager's registration.
        void LogName(string n) => Index.Log(n + "...");
        yield return AwaitManager("Option", () => Option.ins != null, wait01);
        yield return AwaitManager("AudioManager", () => AudioManager.ins != null, wait01);
        yield return AwaitManager("TimeManager", () => TimeManager.ins != null, wait01);
        yield return AwaitManager("WindowManager", () => WindowManager.ins != null, wait01);
        yield return AwaitManager("UIManager", () => UIManager.ins != null, wait01);
        yield return AwaitManager("GPGSManager", () => GPGSManager.ins != null, wait01);
        yield return AwaitManager("UserStatus", () => UserStatus.ins != null, wait05);
        yield return AwaitManager("CharacterManager", () => CharacterManager.ins != null, wait01, () => LogName("CharacterManager"));
        yield return AwaitManager("SkillManager", () => SkillManager.ins != null, wait01, () => LogName("SkillManager"));
        yield return AwaitManager("ItemManager", () => ItemManager.ins != null, wait01, () => LogName("ItemManager"));
        yield return AwaitManager("PatrolManager", () => PatrolManager.ins != null, wait01, () => LogName("PatrolManager"));
        yield return AwaitManager("GuildManager", () => GuildManager.ins != null, wait01, () => LogName("GuildManager"));
        yield return AwaitManager("StageManager", () => StageManager.ins != null, wait05, () => LogName("StageManager"));
        yield return AwaitManager("MailManager", () => MailManager.ins != null, wait01, () => LogName("MailManager"));
        yield return AwaitManager("QuestManager", () => QuestManager.ins != null, wait01, () => LogName("QuestManager"));
        yield return AwaitManager("FirebaseManager", () => FirebaseManager.ins != null, wait01, () => Log.Info("FirebaseManager.ins == null"));
        yield return AwaitManager("AssetBundleManager", () => AssetBundleManager.ins != null, wait01, () => LogName("AssetBundleManager"));

        // 6-9: audio, settings, clock, windows.
        TitleKey("UI/LoadingMsg_Load_Audio");
        AudioManager.ins.Init();
        TitleKey("UI/LoadingMsg_Load_Option");
        Option.ins.Init();
        AudioManager.ins.TitleBGM();
        TitleKey("UI/LoadingMsg_TimeManager");
        // The clock reads the server's time: the services the application opens meanwhile are needed from here on.
        yield return HostedPlatform.UntilOpen(wait01);
        TimeManager.ins.Init();
        yield return Until(() => TimeManager.isInit, wait01);
        TitleKey("UI/LoadingMsg_Load_WindowManager");
        WindowManager.ins.Init();
        yield return Until(() => WindowManager.ins.isInit, wait01);
        yield return Until(() => WindowManager.ins.parant == UIManager.ins.windowParnat, wait01);

        // 10: the game cannot go on without a network.
        while (Device.internetReachability == NetworkReachability.NotReachable)
        {
            var confirm = new Confirm();
            WindowManager.ins.AskWindow().Confirm(confirm,
                Index.GetText("UI/NetworkReachability_NotReachable"), Index.GetText("UI/Alarm"));
            yield return Until(() => confirm.isConfirm, wait05);
            yield return wait3;
        }

        // 11-12: the game-backend service and the hosted platform.
        TitleKey("UI/LoadingMsg_Load_FirebaseManager");
        BackendManager.ins.Init();
        yield return Until(() => BackendManager.ins.IsInit, wait01, () => Log.Info("!BackendManager.ins.IsInit"));
        TitleKey("UI/LoadingMsg_Load_FirebaseManager");
        StartCoroutine(FirebaseManager.ins.FirebaseAsyncWork());
        yield return Until(() => FirebaseManager.ins.IsInit, wait01, () => Log.Info("!FirebaseManager.ins.IsInit"));

        // 13: the chat word filter.
        LoadFilter();
        yield return Until(() => isFilterLoad, wait01, () => Log.Info("FilterLoad..."));

        // 14: sign-in.
        TitleKey("UI/LoadingMsg_Load_Login");
        UserStatus.ins.Login();
        yield return Until(() => FirebaseManager.ins.IsLogin, wait01);
        yield return Until(() => BackendManager.ins.IsLogin, wait01, () => Log.Info("!BackendManager.ins.IsLogin"));

        // 15-16: tuning constants, then the tables, loaded side by side.
        Index.Log("--------- Login Done ---------");
        TitleKey("UI/LoadingMsg_Load_Index");
        Index.Init();
        yield return Until(() => Index.isInit, wait01);
        AbilityManager.ins.Init();
        CharacterManager.ins.Init();
        SkillManager.ins.Init();
        ItemManager.ins.Init();
        yield return Until(() => ItemManager.ins.isInit, wait01, () => Index.Log("ItemManager.ins.init..."));

        // 17-18: the interface and the downloadable assets.
        TitleKey("UI/LoadingMsg_Load_UI");
        UIManager.ins.SetUp();
        TitleKey("UI/LoadingMsg_AssetBundleManager");
        AssetBundleManager.ins.Init();
        yield return Until(() => AssetBundleManager.ins.isInit, wait01);
        TitleKey("UI/LoadingMsg_Load_Instance");
        yield return Until(() => AbilityManager.ins.isInit, wait01, () => Index.Log("AbilityManager.isInit..."));
        yield return Until(() => SkillManager.ins.isInit, wait01, () => Index.Log("SkillManager.isInit..."));
        // A new hero is made from the character table (grade and first skills): wait for it too.
        yield return Until(() => CharacterManager.ins.isInit, wait01, () => Index.Log("CharacterManager.isInit..."));
        yield return Until(() => ItemManager.ins.isInit, wait01, () => Index.Log("ItemManager.isInit..."));

        // 19-20: the player, the calendar rollovers, the post box.
        TitleKey("UI/LoadingMsg_Load_UserStatus");
        var status = UserStatus.ins;
        status.Init();
        yield return Until(() => status.isInit, wait05, () =>
        {
            Index.LogWarning("UserStatus.isUserDataLoad : " + status.isUserDataLoad);
            Index.LogWarning("UserStatus.isSaveDataLoad : " + status.isSaveDataLoad);
        });
        TimeManager.ins.Monthly();
        TimeManager.ins.Weekly();
        TimeManager.ins.Daily();
        MailManager.ins.Init();

        // 21: the prologue, for a new player.
        var ui = UIManager.ins;
        if (status.user!.eventProgress == 0)
        {
            ui.loading!.SetToolTip("");
            ui.loading.OnOff(true);
            yield return wait1;
            var prolog = WindowManager.ins.PrologWindow();
            prolog.Init();
            yield return Until(() => prolog.isPrologDone, wait01);
            AudioManager.ins.TitleBGM();
        }

        // 22: the interface and the per-player managers.
        ui.loading!.OnOff(false);
        ui.Init();
        TitleKey("UI/LoadingMsg_Load_Mail");
        MailManager.ins.Init();
        TitleKey("UI/LoadingMsg_Load_Guild");
        GuildManager.ins.Init();
        TitleKey("UI/LoadingMsg_Load_Stage");
        StageManager.ins.Init();
        QuestManager.ins.Init();
        StartCoroutine(EventManager.ins.InitWork());
        ADManager.ins.Init();

        // 23-25: the consents, each only when it is still missing.
        if (!status.user.serviceCMP)
        {
            var consentDone = false;
            ADManager.ins.ShowConsent(() => { consentDone = true; status.user.serviceCMP = true; });
            yield return Until(() => consentDone, wait01, () => Index.Log("CMP 유렵 연합 맞춤 광고 수집 이용약간 동의..."));
        }
        if (!status.user.serviceAgreement)
        {
            WindowManager.ins.TermsOfService();
            yield return Until(() => status.user.serviceAgreement, wait01, () => Index.Log("ServiceAgreement 이용약간 동의..."));
        }
        ADManager.ins.InitIDFA();
        if (string.IsNullOrEmpty(Option.ins.gameSetup.notification_AlarmTime))
        {
            WindowManager.ins.AlarmConsentWindow();
            yield return Until(() => !string.IsNullOrEmpty(Option.ins.gameSetup.notification_AlarmTime), wait01,
                () => Index.Log("알림 동의 동의..."));
        }

        // 26-27: the touch prompt.
        AudioManager.ins.GameReady();
        TitleKey("UI/TouchTheScreen");
        gameStarter!.butTitle!.SetActive(true);
        isInit = true;
        yield return Until(() => titleClick, wait01);

        // 28-29: into play.
        AudioManager.ins.BGM(null);
        ui.loading.SetToolTip(Index.GetText("UI/LoadingMsg_Load_GameManager"));
        ui.loading.OnOff(true);
        yield return wait1;
        gameStarter.titleScreen!.SetActive(false);
        GameManager.ins.Init();
        UIChatManager.ins?.Init();
        StageIndex.SetSearchIndex();
        PatrolManager.ins.Init();
        FirebaseManager.ins.Event("Start");
        NotificationInit();
        PatrolManager.ins.isReward = false;
    }
}
