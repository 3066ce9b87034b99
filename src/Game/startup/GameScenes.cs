using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Startup;

/// <summary>
/// The game's two scenes, made in code: the entry scene "Title" with its progress bar, and the
/// play scene "Scene" with the title screen, the cameras and the data manager's template. Both
/// title screens show the title picture, the logo and the interface kit that the game carries;
/// without them (a bare boot with no storage) they fall back to plain colours.
/// </summary>
public static class GameScenes
{
    public const string Entry = "Title";
    public const string Play = "Scene";

    static readonly Color Night = new(0.06f, 0.05f, 0.11f, 1f);

    /// <summary>Registers both scenes and opens the entry scene.</summary>
    public static void Boot(EngineRuntime rt) => Boot(rt, HostedPlatform.Current?.Storage);

    /// <summary>Registers both scenes and opens the entry scene, with the carried art from
    /// <paramref name="storage"/> (the services themselves may still be opening).</summary>
    public static void Boot(EngineRuntime rt, Hosting.Storage.LocalFileStorage? storage)
    {
        // The carried art comes from the storage, before the first scene is built (unless the
        // application already opened it while the window was opening).
        if (!BundleArt.LoadedFrom(storage, Device.dataPath)) BundleArt.Load(storage, Device.dataPath);
        rt.Scenes.Register(new SceneDefinition(Entry, BuildEntry));
        rt.Scenes.Register(new SceneDefinition(Play, BuildPlay, PreloadPlay));
        rt.Scenes.LoadScene(Entry);
    }

    static void BuildEntry(Scene scene)
    {
        var camera = new GameObject("TitleCamera");
        var root = GameObject.CreateUI("TitleCanvas");
        root.AddComponent<Canvas>();
        Backdrop(root.transform);

        var title = root.AddComponent<Title>();
        title.titleCamera = camera;
        title.titlePanel = UiKit.Layer("titlePanel", root.transform);
        title.gameTitle = Logo(title.titlePanel.transform);
        title.txt_Version = VersionText(root.transform);
        title.txt_Loading = UiKit.Label("txt_Loading", root.transform, Index.GetText("UI/LoadingMsg_Load_Instance"), 24,
            new Vector2(0.5f, 0.14f), new Vector2(800, 40));

        var slider = UiKit.Gauge("slider", root.transform, new Vector2(0.5f, 0.08f), new Vector2(720, 24));
        title.slider = slider;

        foreach (var go in new[] { title.titlePanel, title.gameTitle, title.txt_Loading.gameObject, slider.gameObject })
            go.SetActive(false);
    }

    /// <summary>The play scene's preparation, reported as progress while it loads.</summary>
    static IEnumerable<float> PreloadPlay()
    {
        Index.GetText("UI/TouchTheScreen");
        yield return 0.5f;
        yield return 1f;
    }

    static void BuildPlay(Scene scene)
    {
        BuildCameras();

        var starterGo = new GameObject("GameStarter");
        var starter = starterGo.AddComponent<GameStarter>();

        var screen = GameObject.CreateUI("TitleScreen");
        screen.AddComponent<Canvas>();
        Backdrop(screen.transform);
        Logo(screen.transform);
        starter.titleScreen = screen;
        starter.txt_Version = VersionText(screen.transform);
        starter.titleMsg = UiKit.Label("titleMsg", Band("TitleMsgBand", screen.transform, 0.16f, width: 900).transform, "", 28, new Vector2(0.5f, 0.5f), new Vector2(1000, 48));
        var touch = UiKit.Layer("butTitle", screen.transform);
        touch.AddComponent<Image>().color = new Color(0, 0, 0, 0);
        touch.AddComponent<Button>().onClick.AddListener(starter.TitleClick);
        touch.SetActive(false);
        starter.butTitle = touch;
        // The account wipe, the sign-in with another account and the store review, above the touch area.
        starter.resetBut = UiKit.Button("resetBut", screen.transform, "",
            new Vector2(1f, 1f), new Vector2(220, 56), new Vector2(-130, -44), starter.UserDataReset).gameObject;
        Index.SetTextKey(starter.resetBut.GetComponentInChildren<Text>(true)!, "UI/Title_ResetAccount");
        var sync = UiKit.Button("but_SyncAccount", screen.transform, "", new Vector2(1f, 1f), new Vector2(220, 56), new Vector2(-130, -110), starter.AccountSync);
        Index.SetTextKey(sync.gameObject.GetComponentInChildren<Text>()!, "UI/Title_SyncAccount");
        starter.but_SyncAccount = sync.gameObject;
        var review = UiKit.Button("but_Review", screen.transform, "", new Vector2(1f, 1f), new Vector2(220, 56), new Vector2(-130, -176), starter.InAppReview);
        Index.SetTextKey(review.gameObject.GetComponentInChildren<Text>()!, "UI/Title_Review");
        starter.lightingManager = new GameObject("LightingManager");
        starter.lightingManager.SetActive(false);
        starter.dataManager = DataManagerTemplate();
        screen.SetActive(false);
    }

    /// <summary>The keeper of the named clocks, the battlefield's camera rig, its pools of objects and effects, and the party's buffs.</summary>
    static void BuildCameras()
    {
        new GameObject("Timekeeper").AddComponent<Timekeeper>();
        CameraManager.Build();
        new GameObject("ObjectManager").AddComponent<ObjectManager>();
        new GameObject("EffectManager").AddComponent<EffectManager>();
        new GameObject("BuffManager").AddComponent<BuffManager>();
    }

    /// <summary>
    /// Reads what the entry scene's first frame draws, the title picture, and decodes its pixels,
    /// on the thread that opened the art (a window's storage worker, while the window opens), so
    /// that the entry scene finds it read and its first frame has only the upload left. Call it
    /// before the art is handed to the main thread.
    /// </summary>
    public static void ReadTitleArt() => _ = BundleArt.Picture("title")?.texture.pixels;

    /// <summary>The full-screen title picture ("Background"), or the night colour without it.</summary>
    static void Backdrop(Transform parent)
    {
        var back = UiKit.Fill("Background", parent, Night);
        if (BundleArt.Picture("title") is not { } picture) return;
        back.sprite = picture;
        back.color = Color.white;
    }

    /// <summary>The logo ("gameTitle") with the subtitle under it: the kit's lettering, or the name in the accent colour.</summary>
    static GameObject Logo(Transform parent)
    {
        var anchor = new Vector2(0.5f, 0.64f);
        GameObject logo;
        if (BundleArt.Kit("title_logo") != null) logo = UiKit.Picture("gameTitle", parent, "title_logo", anchor, scale: 3f).gameObject;
        else
        {
            var text = UiKit.Label("gameTitle", parent, "TENWAVE", 120, anchor, new Vector2(1000, 160));
            text.color = UiKit.Accent;
            logo = text.gameObject;
        }
        var band = Band("subTitleBand", logo.transform, 0f, new Vector2(0, -40), 760);
        Index.SetTextKey(UiKit.Label("subTitle", band.transform, "", 30, new Vector2(0.5f, 0.5f), new Vector2(800, 48)), "UI/GameSubTitle");
        return logo;
    }

    /// <summary>A soft dark strip across the picture that keeps a line of text readable (clear without the picture).</summary>
    static GameObject Band(string name, Transform parent, float y, Vector2 offset = default, float width = 720)
    {
        var band = UiKit.Box(name, parent, new Vector2(0.5f, y), new Vector2(width, 52), offset);
        band.AddComponent<Image>().color = new Color(0, 0, 0, BundleArt.Picture("title") != null ? 0.45f : 0f);
        return band;
    }

    static Text VersionText(Transform parent)
    {
        var t = UiKit.Label("txt_Version", parent, "", 20, new Vector2(1f, 0f), new Vector2(400, 32), new Vector2(-216, 24), TextAnchor.MiddleRight);
        t.color = new Color(0.75f, 0.72f, 0.66f, 1f);
        return t;
    }

    /// <summary>The data manager with its four holders and the template of every manager.</summary>
    static Template DataManagerTemplate() => new("DataManager", () =>
    {
        var go = new GameObject("DataManager");
        var dm = go.AddComponent<DataManager>();
        dm.systemParant = new GameObject("System", go.transform).transform;
        dm.firebaseParant = new GameObject("Firebase", go.transform).transform;
        dm.baseParant = new GameObject("Base", go.transform).transform;
        dm.inAppParant = new GameObject("InApp", go.transform).transform;
        dm.data = Managers();
        return go;
    });

    static Template Of<T>() where T : Component, new() => new(typeof(T).Name, () =>
    {
        var go = new GameObject(typeof(T).Name);
        go.AddComponent<T>();
        return go;
    });

    static ManagerData Managers() => new()
    {
        Option = Of<Option>(),
        AudioManager = Of<AudioManager>(),
        TimeManager = Of<TimeManager>(),
        WindowManager = Of<WindowManager>(),
        UIManager = new Template("UIManager", UIManager.Build),
        GPGSManager = Of<GPGSManager>(),
        // The game-backend service has no template of its own: it rides on the hosted platform's.
        FirebaseManager = new Template("FirebaseManager", () =>
        {
            var go = new GameObject("FirebaseManager");
            go.AddComponent<FirebaseManager>();
            go.AddComponent<BackendManager>();
            return go;
        }),
        AssetBundleManager = Of<AssetBundleManager>(),
        AbilityManager = Of<AbilityManager>(),
        CharacterManager = Of<CharacterManager>(),
        SkillManager = Of<SkillManager>(),
        ItemManager = Of<ItemManager>(),
        UserStatus = Of<UserStatus>(),
        GuildManager = Of<GuildManager>(),
        QuestManager = Of<QuestManager>(),
        PatrolManager = Of<PatrolManager>(),
        ADManager = Of<ADManager>(),
        SyncMsgManager = Of<SyncMsgManager>(),
        StageManager = Of<StageManager>(),
        MailManager = Of<MailManager>(),
        GameManager = Of<GameManager>(),
        EventManager = Of<EventManager>(),
    };
}
