/*
 * Builds the game's two scenes out of code and hands their makers to the engine runtime. Boot
 * registers a builder under each scene name, then loads the entry scene; each builder creates its
 * objects, adds components and fills their public fields with references to what it has just made.
 * The play builder gives its starter a template for the data manager, and running that template
 * fills a ManagerData with further templates, so the scene's builder itself creates no manager of
 * that set. Logo and VersionText serve both screens.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game;

/// <summary>
/// The game's two scenes, made in code: the entry scene "Title" with its progress bar, and the
/// play scene "Scene" with the title screen, the cameras and the data manager's template.
/// </summary>
public static class GameScenes
{
    public const string Entry = "Title";
    public const string Play = "Scene";

    static readonly Color Night = new(0.06f, 0.05f, 0.11f, 1f);

    /// <summary>Registers both scenes and opens the entry scene.</summary>
    public static void Boot(EngineRuntime rt)
    {
        // Both names are registered before LoadScene asks for one of them. The entry scene is
        // given no preparation step; the play scene passes PreloadPlay as a third argument.
        rt.Scenes.Register(new SceneDefinition(Entry, BuildEntry));
        rt.Scenes.Register(new SceneDefinition(Play, BuildPlay, PreloadPlay));
        rt.Scenes.LoadScene(Entry);
    }

    static void BuildEntry(Scene scene)
    {
        var camera = new GameObject("TitleCamera");
        var root = GameObject.CreateUI("TitleCanvas");
        root.AddComponent<Canvas>();
        UiKit.Fill("Background", root.transform, Night);

        var title = root.AddComponent<Title>();
        title.titleCamera = camera;
        title.titlePanel = UiKit.Layer("titlePanel", root.transform);
        title.gameTitle = Logo(title.titlePanel.transform).gameObject;
        title.txt_Version = VersionText(root.transform);
        title.txt_Loading = UiKit.Label("txt_Loading", root.transform, Index.GetText("UI/LoadingMsg_Load_Instance"), 24,
            new Vector2(0.5f, 0.14f), new Vector2(800, 40));

        var sliderGo = UiKit.Box("slider", root.transform, new Vector2(0.5f, 0.08f), new Vector2(720, 18));
        UiKit.Fill("Background", sliderGo.transform, UiKit.Frame);
        var fillArea = UiKit.Layer("Fill", sliderGo.transform);
        var fill = fillArea.AddComponent<Image>();
        fill.color = UiKit.Accent;
        var slider = sliderGo.AddComponent<Slider>();
        // The layer that carries the Image is also the slider's fillRect, so the coloured
        // rectangle is the part the slider sizes. With interactable off the bar shows progress and
        // takes no input.
        slider.fillRect = fillArea.rectTransform;
        slider.interactable = false;
        title.slider = slider;

        // Hidden only after the references are set; the background and txt_Version stay visible.
        // The logo lies inside titlePanel and has its own flag off as well, so showing the panel
        // alone does not bring it up.
        foreach (var go in new[] { title.titlePanel, title.gameTitle, title.txt_Loading.gameObject, sliderGo })
            go.SetActive(false);
    }

    /// <summary>The play scene's preparation, reported as progress while it loads.</summary>
    static IEnumerable<float> PreloadPlay()
    {
        // The returned text is dropped, so the call counts only for its side effects. As this is
        // an iterator, it runs when the first value is asked for, before 0.5 is reported.
        Index.GetText("UI/TouchTheScreen");
        yield return 0.5f;
        yield return 1f;
    }

    static void BuildPlay(Scene scene)
    {
        BuildCameras();

        var starterGo = new GameObject("GameStarter");
        // Made before the screen because the touch button below binds starter.TitleClick, which
        // needs this instance.
        var starter = starterGo.AddComponent<GameStarter>();

        var screen = GameObject.CreateUI("TitleScreen");
        screen.AddComponent<Canvas>();
        UiKit.Fill("Background", screen.transform, Night);
        Logo(screen.transform);
        starter.titleScreen = screen;
        starter.txt_Version = VersionText(screen.transform);
        starter.titleMsg = UiKit.Label("titleMsg", screen.transform, "", 28, new Vector2(0.5f, 0.16f), new Vector2(1000, 48));
        var touch = UiKit.Layer("butTitle", screen.transform);
        // Alpha 0 gives the button an image while leaving the screen behind it visible.
        touch.AddComponent<Image>().color = new Color(0, 0, 0, 0);
        touch.AddComponent<Button>().onClick.AddListener(starter.TitleClick);
        touch.SetActive(false);
        starter.butTitle = touch;
        starter.lightingManager = new GameObject("LightingManager");
        starter.lightingManager.SetActive(false);
        starter.dataManager = DataManagerTemplate();
        // butTitle has an inactive flag of its own, so activating the screen later does not bring
        // up the touch layer with it.
        screen.SetActive(false);
    }

    static void BuildCameras()
    {
        var go = new GameObject("CameraManager");
        var cameras = go.AddComponent<CameraManager>();
        cameras.cvc = new GameObject("CM vcam", go.transform);
        cameras.camera_Game = new GameObject("Camera_Game", go.transform);
        // Both children start inactive under an active parent; CameraManager holds the references
        // needed to switch them on.
        cameras.cvc.SetActive(false);
        cameras.camera_Game.SetActive(false);
    }

    static Text Logo(Transform parent)
    {
        var logo = UiKit.Label("gameTitle", parent, "TENWAVE", 120, new Vector2(0.5f, 0.62f), new Vector2(1000, 160));
        logo.color = UiKit.Accent;
        // A child of the logo, so it moves and hides with it; it hangs from the logo's bottom
        // centre, shifted down by 24.
        UiKit.Label("subTitle", logo.transform, Index.GetText("UI/GameSubTitle"), 30, new Vector2(0.5f, 0f), new Vector2(800, 48), new Vector2(0, -24));
        return logo;
    }

    static Text VersionText(Transform parent)
    {
        // The offset follows from the size: 216 is half of the width 400 plus 16, and 24 is half
        // of the height 32 plus 8. A box placed by its centre thus ends 16 inside the right edge
        // and 8 above the bottom, so a new size needs a new offset.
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
        // Evaluated on each run of the template, so each data manager gets its own ManagerData.
        dm.data = Managers();
        return go;
    });

    /// <summary>
    /// Name and component come from the same type: Of&lt;AudioManager&gt;() gives a template called
    /// "AudioManager" whose object has that name and carries that component. A manager that needs a
    /// different build gets a written-out template in Managers.
    /// </summary>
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
