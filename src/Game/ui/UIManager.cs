using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The root of the interface: the canvas and its layers (in drawing order: the main screen and
/// stage interface, the pooled floating texts, the windows, the floating-text manager, then the
/// layers above the interface and the loading cover), the main screen, the stage interface and
/// the floating-text manager it builds at set-up, the back key and the quit question, the
/// particle under the player's finger, the pools of overhead gauges and interface particles, the
/// battle countdown, and every icon, portrait and frame lookup.
/// </summary>
public partial class UIManager : Manager<UIManager>
{
    public Canvas? canvas;
    public Loading? loading;
    public Transform? uiParant;
    public Transform? uiCanvasTempTra;
    public Transform? windowParnat;
    public Transform? msgParant;
    public Transform? overParant_UI;
    public Transform? overParant_Loading;
    public Transform? overParant_Window;
    public IconData icondata = new();
    public UIData uiData = new();
    public ParticleData particleData = new();
    public Sprite? imgNull;
    public MainUI? mainUI;
    public StageUI? stageUI;
    /// <summary>The red dots of the main screen and its menus.</summary>
    public NewOnes? newOnes;
    /// <summary>The places the simple tutorial tips point at.</summary>
    public TutorialPoints? tutorialPoints;
    public Sprite? lock_On, lock_Off;
    public Sprite? tab_UnPress, tab_Press;
    public Sprite? but_UnPress, but_Press;
    public Sprite? sideBut_UnPress, sideBut_Press;
    public Sprite?[] uiGaugeSprite = [];
    public Sprite?[] rewardSlotBackgrounds = [];
    public bool isSliderPanelOn_Left;
    public Animator? countDownAni;
    public Text? txt_CountDown;
    public Touch touch;
    public ParticleSystem? touchParticle;
    public readonly List<ParticleSystem> effectParticleList = new();
    /// <summary>The power-saving cover, switched by the power saving.</summary>
    public GameObject? powerSavingPanel;

    public bool isSetUp { get; private set; }
    public bool isInit { get; private set; }

    public override void Awake()
    {
        if (ins != null && ins != this) Index.Log("중복 데이터 메이저 호출 : " + name);
        base.Awake();
    }

    /// <summary>The interface root's tree, made in code.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateUI("UIManager");
        var ui = root.AddComponent<UIManager>();
        ui.canvas = root.AddComponent<Canvas>();
        ui.canvas.sortingOrder = 10;
        // Drawing order, back to front: the main screen, the title (which stands alone over the main
        // screen until play begins), the loading cover, the windows (a window opened while the cover is
        // up shows over it, as the prologue and the sign-in windows of the start-up do), the floating
        // texts, then the layers above them.
        ui.uiParant = UiKit.Layer("uiParant", root.transform).transform;
        ui.uiCanvasTempTra = UiKit.Layer("uiCanvasTempTra", root.transform).transform;
        ui.overParant_UI = UiKit.Layer("overParant_UI", root.transform).transform;
        ui.loading = Loading.Build(root.transform);
        ui.windowParnat = UiKit.Layer("Windows", root.transform).transform;
        ui.msgParant = UiKit.Layer("msgParant", root.transform).transform;
        ui.overParant_Loading = UiKit.Layer("overParant_Loading", root.transform).transform;
        ui.overParant_Window = UiKit.Layer("overParant_Window", root.transform).transform;
        ui.powerSavingPanel = PowerSavingCover(root.transform);
        ui.newOnes = root.AddComponent<NewOnes>();
        ui.tutorialPoints = root.AddComponent<TutorialPoints>();
        ui.Sprites();
        ui.BuildParticles(root);
        ui.BuildCountDown();
        return root;
    }

    /// <summary>The kit's sprites the interface hands out, and the icon catalogue.</summary>
    void Sprites()
    {
        static Sprite? K(string n) => BundleArt.Kit(n)?.sprite;
        imgNull = K("imgNull") ?? new Sprite(Engine.Texture2D.whiteTexture, new Engine.RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1, "imgNull");
        lock_On = K("lock_On"); lock_Off = K("lock_Off");
        tab_UnPress = K("tab_UnPress"); tab_Press = K("tab_Press");
        but_UnPress = K("but_UnPress"); but_Press = K("but_Press");
        sideBut_UnPress = K("sideBut_UnPress"); sideBut_Press = K("sideBut_Press");
        uiGaugeSprite = [K("gauge_hp_friend"), K("gauge_hp"), K("debuff_FLA"), K("debuff_ICE"), K("debuff_POI"), K("debuff_ELE")];
        icondata = IconData.FromArt();
    }

    static GameObject PowerSavingCover(Transform parent)
    {
        var cover = UiKit.Fill("powerSavingPanel", parent, new Engine.Color(0, 0, 0, 0.85f));
        UiKit.Label("txt_PowerSaving", cover.transform, Index.GetText("UI/PowerSaving"), 32, new Vector2(0.5f, 0.5f), new Vector2(900, 60)).color = UiKit.Accent;
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    // ---- set-up ----

    /// <summary>Builds the main screen, the stage interface and the floating-text manager, once, after the item tables are loaded.</summary>
    public void SetUp()
    {
        if (canvas != null)
        {
            canvas.worldCamera = CameraManager.ins.camera_UI;
            canvas.planeDistance = 10;
        }
        Index.Log("UIManager.ins.SetUp()");
        WindowManager.ins.parant = windowParnat;
        // The title screen covers the main screen, which is built under it now, until play begins.
        if (DataManager.ins.gameStarter?.titleScreen is { } title && overParant_UI != null)
        {
            if (title.GetComponent<Canvas>() is { } c) c.overrideSorting = false;
            title.transform.SetParent(overParant_UI, worldPositionStays: false);
        }
        stageUI = UIInstantiate(uiData.stageUI, uiParant)?.GetComponent<StageUI>();
        mainUI = UIInstantiate(uiData.safeArea, uiParant)?.GetComponentInChildren<MainUI>(true);
        UIInstantiate(uiData.msgManager, msgParant);
        isSetUp = true;
        Index.Log("UIManager.ins.SetUp() Done");
    }

    /// <summary>Makes a template under a layer and gives it the layer's placement and size.</summary>
    public static GameObject? UIInstantiate(Template? template, Transform? parent)
    {
        if (parent == null) Index.LogError("연결된 부모 오브젝트가 없음");
        if (template == null) return null;
        var go = template.Instantiate(parent);
        if (go.transform is RectTransform r && parent is RectTransform p)
        {
            r.localPosition = p.position;
            r.anchoredPosition = p.anchoredPosition;
            r.sizeDelta = p.sizeDelta;
            r.localScale = p.localScale;
        }
        return go;
    }

    /// <summary>After the player record is loaded and at every field start: the main screen's buttons, locks and red dots.</summary>
    public void Init()
    {
        mainUI?.SubButInit();
        mainUI?.MainMenuLock();
        newOnes?.Init();
        isInit = true;
    }

    // ---- every frame ----

    public override void Update()
    {
        TouchFollow();
        if (Input.GetKeyDown(Key.Escape)) BackKey();
    }

    void TouchFollow()
    {
        int n = Input.touchCount;
        if (n == 0) return;
        touch = Input.GetTouch(n - 1);
        if (touch.phase == TouchPhase.Began)
        {
            touchParticle?.gameObject.SetActive(false);
            touchParticle = TouchParticle(ScreenToUI(touch.position));
        }
        else if (touch.phase == TouchPhase.Moved && touchParticle != null)
        {
            var p = ScreenToUI(touch.position);
            touchParticle.transform.position = new Vector3(p.X, p.Y, 0);
        }
    }

    /// <summary>A screen pixel point as a point of the interface (the interface camera's world).</summary>
    public Vector2 ScreenToUI(Vector2 screen)
    {
        if (canvas == null) return screen;
        var w = canvas.ScreenToWorld(screen);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The camera manager's holding layer of the texts and gauges over units (drawn above the battlefield, under the interface).</summary>
    public Transform? WorldCanvasTempTra => CameraManager.ins.worldCanvasTemp ?? uiCanvasTempTra;

    /// <summary>
    /// A battlefield point as a point of the interface layer that holds <paramref name="under"/>:
    /// through the game camera to the screen, and back through that layer's canvas. Without a game
    /// camera the point is taken as it is.
    /// </summary>
    public static Vector2 WorldToUI(Vector3 world, Transform? under)
    {
        var cam = Camera.main;
        if (cam == null) return new Vector2(world.X, world.Y);
        var screen = cam.WorldToScreenPoint(world);
        var canvas = under?.gameObject.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas == null) return new Vector2(screen.X, screen.Y);
        var w = canvas.ScreenToWorld(new Vector2(screen.X, screen.Y));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>
    /// The back key: closes the front-most window (the one shown or brought to front last), passing
    /// by the network-wait window and the two draw screens; with no such window it closes the side
    /// panel, or asks whether to quit. An open confirm dialog answers the key itself, alone.
    /// </summary>
    public void BackKey()
    {
        var wm = WindowManager.ins;
        if (wm.parant == null) return;
        if (wm.askWindow != null && wm.askWindow.gameObject.activeInHierarchy) return;
        var front = FrontWindow(wm.parant);
        if (front != null)
        {
            front.CloseAni(true);
            return;
        }
        if (mainUI is { isSliderPanelOn_Right: true }) mainUI.SideSliderOnOff(false);
        else AskGameQuit();
    }

    /// <summary>What a press of the back key does, for automation that cannot press the key: the open confirm dialog answers No, else <see cref="BackKey"/>.</summary>
    public void PressBack()
    {
        var ask = WindowManager.ins.askWindow;
        if (ask != null && ask.gameObject.activeInHierarchy) ask.No();
        else BackKey();
    }

    /// <summary>The active window the back key closes: the last in drawing order that it does not pass by.</summary>
    public static Window? FrontWindow(Transform layer)
    {
        var windows = layer.gameObject.GetComponentsInChildren<Window>();
        for (int i = windows.Length - 1; i >= 0; i--)
        {
            var w = windows[i];
            if (!w.gameObject.activeInHierarchy || w.isCloseing || PassedByBackKey(w)) continue;
            return w;
        }
        return null;
    }

    /// <summary>
    /// Windows the back key passes by: the network wait, the two draw screens, and the guide while it
    /// has stepped aside for a window over its control (the key closes that window, which the player sees in front).
    /// </summary>
    public static bool PassedByBackKey(Window w) =>
        w is NetworkDelayWindow || w is GuideBlockWindow { IsVisible: false } || w.GetType().Name is "DrawBoxWindow" or "SummonsWindow";

    /// <summary>The quit question (answered No when the confirm dialog is already open).</summary>
    public void AskGameQuit()
    {
        var ask = WindowManager.ins.askWindow;
        if (ask != null && ask.gameObject.activeInHierarchy)
        {
            ask.No();
            return;
        }
        GameManager.ins.GamePaused(true);
        WindowManager.ins.AskWindow().Ask(new AskGameQuitMsg(), Index.GetText("UI/AskGameQuit"), "");
    }

    /// <summary>The quit question's answer: Yes quits, No plays on.</summary>
    public sealed class AskGameQuitMsg : IAsk
    {
        public void Yes() => DataManager.ins.Quit();
        public void No() => GameManager.ins.GamePaused(false);
    }

    // ---- navigation and controls ----

    /// <summary>Opens a side menu on a tab, or a window, by name (<see cref="MainUI.Goto"/>).</summary>
    public void Goto(string selectMenu, string tabMenu) => mainUI?.Goto(selectMenu, tabMenu);

    /// <summary>The tip of the repeat button, at its place.</summary>
    public void Tutorial_Recycle()
    {
        if (tutorialPoints?.recycle is { } at) WindowManager.ins.TutorialWindow().Init(at, Index.GetText("Info/Tutorial_RecycleBut"));
    }

    public void PowerSaving(bool isOn) => GameManager.ins.SavePower(isOn);

    /// <summary>Called when a field ends; nothing to do.</summary>
    public void HideFieldUI() { }
}
