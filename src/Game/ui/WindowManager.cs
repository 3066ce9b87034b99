using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.Screens.Shop;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The registry of windows. A getter named after a window class finds the window made before
/// (<see cref="FindAndMake{T}"/>) or makes it from its template in <see cref="windowData"/>, puts
/// it under the window layer, in front, and hands it back ready for its <c>Init</c> (it is not
/// activated here). Also the shared message window (outside the list), the network-wait window,
/// closing all and counting the open ones. Each area adds the getters of its windows in a partial
/// file of its own folder (see ui/README.md).
/// </summary>
public partial class WindowManager : Manager<WindowManager>
{
    public bool isInit { get; private set; }
    /// <summary>The template catalogue.</summary>
    public WindowData windowData = new();
    /// <summary>Every window made through the registry, in the order made.</summary>
    public readonly List<Window> windowList = new();
    public NetworkDelayWindow? networkDeley;
    // Caches of the cached getters; the ones typed Window take their window's class when that window is built.
    public QuestWindow? questWindow;
    public RewardWindow? rewardWindow;
    /// <summary>The window layer (the interface root's window parent).</summary>
    public Transform? parant;
    /// <summary>The one shared message window; not in <see cref="windowList"/>.</summary>
    public MsgWindow? msgWindow;
    public AskWindow? askWindow;
    public DrawBoxWindow? drawBoxWindow;
    public Window? dailyRewardWindow;
    public Windmaill? windmaill;
    public MapWindow? mapWindow;
    /// <summary>Every window shown, in order, with whether play had begun (the run report reads it).</summary>
    public readonly List<(string window, bool inPlay)> shownLog = new();
    public RuneDetailWindow? runeDetailWindow;

    /// <summary>Open requests of the network-wait window still waiting for their end.</summary>
    int networkWaiters;

    public override void Awake()
    {
        if (ins != null && ins != this) Index.Log("중복 데이터 메이저 호출 : " + name);
        base.Awake();
    }

    public void Init()
    {
        parant = UIManager.ins.windowParnat;
        isInit = true;
    }

    // ---- the mechanism ----

    /// <summary>The first listed window with a <typeparamref name="T"/>, moved under the layer at its position; null when none.</summary>
    GameObject? FindObject<T>() where T : class
    {
        foreach (var w in windowList)
        {
            if (EngineObject.IsNull(w) || w.GetComponent<T>() == null) continue;
            if (parant != null && w.transform.parent != parant)
            {
                w.transform.SetParent(parant, worldPositionStays: true);
                w.transform.position = parant.position;
            }
            return w.gameObject;
        }
        return null;
    }

    /// <summary>The window of type <typeparamref name="T"/>: found, or made from <paramref name="template"/> and listed; in front, at the origin, not activated.</summary>
    protected T FindAndMake<T>(Template? template) where T : Window, new()
    {
        var go = FindObject<T>();
        if (go == null)
        {
            go = WindowMaker<T>(template);
            windowList.Add(go.GetComponent<Window>()!);
        }
        go.transform.SetAsLastSibling();
        go.transform.localPosition = System.Numerics.Vector3.Zero;
        return go.GetComponent<T>()!;
    }

    /// <summary>A getter's template: the catalogue's field, filled with the window class's own template when empty.</summary>
    protected T Make<T>(ref Template? slot, Template own) where T : Window, new() => FindAndMake<T>(slot ??= own);

    /// <summary>A cached getter: made once (again after a destroying close), then handed back as it is.</summary>
    protected T Cached<T>(ref T? cache, ref Template? slot, Template own) where T : Window, new()
    {
        if (EngineObject.IsNull(cache)) cache = FindAndMake<T>(slot ??= own);
        return cache!;
    }

    /// <summary>Makes a window from its template under the window layer; not listed. A missing template
    /// or one without the component is logged and stands in for a bare window, so that callers go on.</summary>
    GameObject WindowMaker<T>(Template? template) where T : Window, new()
    {
        if (template == null)
        {
            Index.LogError("WindowManager : " + typeof(T).Name + "의 템플릿이 없음");
            var bare = GameObject.CreateUI(typeof(T).Name, parant);
            bare.SetActive(false);
            bare.AddComponent<T>();
            return bare;
        }
        var go = template.Instantiate(parant);
        go.transform.localPosition = System.Numerics.Vector3.Zero;
        if (go.GetComponent<T>() == null)
        {
            Index.LogError("WindowManager : " + template.name + " 템플릿에 " + typeof(T).Name + "가 없음");
            go.AddComponent<T>();
        }
        return go;
    }

    // ---- helpers ----

    /// <summary>The shared message window with the texts as given (no icon when null; an empty title hides the title panel).</summary>
    public void MsgWindow(Engine.Sprite? icon, string msg, string title) => SharedMsgWindow().Init(icon, msg, title);
    public void MsgWindow(string msg, string title) => SharedMsgWindow().Init(null, msg, title);
    public void MsgWindow(string msg) => SharedMsgWindow().Init(null, msg, "");
    /// <summary>The shared message window with a text key and a title key.</summary>
    public void MsgWindow_Local(string msg, string title) => SharedMsgWindow().Init_Localization(msg, title);

    MsgWindow SharedMsgWindow()
    {
        if (EngineObject.IsNull(msgWindow))
            msgWindow = WindowMaker<Tenwave.Game.UI.MsgWindow>(windowData.msgWindow ??= Tenwave.Game.UI.MsgWindow.Template).GetComponent<Tenwave.Game.UI.MsgWindow>();
        msgWindow!.transform.SetAsLastSibling();
        return msgWindow;
    }

    /// <summary>A registered message window; the helpers above use the shared one instead.</summary>
    MsgWindow MsgWindow() => Make<MsgWindow>(ref windowData.msgWindow, Tenwave.Game.UI.MsgWindow.Template);

    /// <summary>
    /// Shows (true) or closes (false) the network-wait window. Several waits may overlap: the
    /// window closes when the last one ends.
    /// </summary>
    public void NetworkDeley(bool i)
    {
        Index.Log("로딩창 출력 : " + (i ? "True" : "False"));
        if (i)
        {
            networkWaiters++;
            NetworkDelay().Init();
            return;
        }
        if (networkWaiters > 0) networkWaiters--;
        if (networkWaiters == 0 && !EngineObject.IsNull(networkDeley)) networkDeley!.Close();
    }

    NetworkDelayWindow NetworkDelay() => Cached(ref networkDeley, ref windowData.netWorkDeley, NetworkDelayWindow.Template);

    /// <summary>Closes every open listed window at once (no animation, no sound); the shared message window stays.</summary>
    public void CloseAll()
    {
        foreach (var w in windowList.ToArray())
            if (!EngineObject.IsNull(w) && w.gameObject.activeSelf) w.Close();
        networkWaiters = 0;
    }

    /// <summary>Active windows under the window layer, listed or not (the shared message window counts).</summary>
    public int WindowCount()
    {
        if (parant == null) return 0;
        int n = 0;
        for (int i = 0; i < parant.childCount; i++)
        {
            var child = parant.GetChild(i).gameObject;
            if (!child.activeSelf) continue;
            child.GetComponentsInChildren(false, counted);
            n += counted.Count;
        }
        counted.Clear();
        return n;
    }

    // Kept for the count: the clock's minute work asks for it every minute.
    readonly List<Window> counted = new();

    public bool IsRewardWindow() => IsWindow(rewardWindow);
    public bool IsWindmail() => IsWindow(windmaill);
    public bool IsWindow(Window? w) => !EngineObject.IsNull(w) && w!.gameObject.activeInHierarchy;

    /// <summary>Drops a window from the list (a destroying close).</summary>
    public void Remove(Window w) => windowList.Remove(w);

    /// <summary>Destroys every listed window and empties the list.</summary>
    public void windowListReset()
    {
        foreach (var w in windowList)
            if (!EngineObject.IsNull(w)) Destroy(w.gameObject);
        windowList.Clear();
    }

    public T? GetOpenWindow<T>() where T : class => FindObject<T>()?.GetComponent<T>();

    // ---- the framework's own windows ----

    public AskWindow AskWindow() => Cached(ref askWindow, ref windowData.askWindow, Tenwave.Game.UI.AskWindow.Template);
    public InfoWindow InfoWindow() => Make<InfoWindow>(ref windowData.infoWindow, Tenwave.Game.UI.InfoWindow.Template);
    public GuideWindow GuideWindow() => Make<GuideWindow>(ref windowData.guideWindowWindow, Tenwave.Game.UI.GuideWindow.Template);
    public StopWindow StopWindow() => Make<StopWindow>(ref windowData.stopWindow, Tenwave.Game.UI.StopWindow.Template);
    public AlarmConsentWindow AlarmConsentWindow() => Make<AlarmConsentWindow>(ref windowData.alarmConsentWindow, Tenwave.Game.UI.AlarmConsentWindow.Template);
    public UserIconChangeWindow UserIconChangeWindow() => Make<UserIconChangeWindow>(ref windowData.userIconChangeWindow, Tenwave.Game.UI.UserIconChangeWindow.Template);
}
