using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>The registry of windows: finds a window made before or makes it, under the window layer, in front.</summary>
public partial class WindowManager : Manager<WindowManager>
{
    public bool isInit { get; private set; }
    /// <summary>The window layer (the interface root's window parent).</summary>
    public Transform? parant;
    public readonly List<Window> windowList = new();
    Game.AskWindow? cachedAsk;

    public void Init()
    {
        parant = UIManager.ins!.windowParnat;
        isInit = true;
    }

    /// <summary>The window of type <typeparamref name="T"/>, made with <paramref name="build"/> the first time, shown in front.</summary>
    public T FindAndMake<T>(Func<Transform, T> build) where T : Window
    {
        windowList.RemoveAll(w => w.destroyed);
        var w = windowList.OfType<T>().FirstOrDefault();
        if (w == null)
        {
            w = build(parant!);
            windowList.Add(w);
        }
        w.Open();
        return w;
    }

    /// <summary>The shared dialog, made on first use and brought to the front, ready to fill.</summary>
    public Game.AskWindow AskWindow()
    {
        if (cachedAsk == null || cachedAsk.destroyed) cachedAsk = Game.AskWindow.Build(parant!);
        cachedAsk.transform.SetAsLastSibling();
        return cachedAsk;
    }

    /// <summary>The shared dialog (see <see cref="AskWindow"/>).</summary>
    public Game.AskWindow askWindow => AskWindow();

    public PrologWindow PrologWindow() => FindAndMake(Game.PrologWindow.Build);
    public TermsOfService TermsOfService() => FindAndMake(Game.TermsOfService.Build);
    public AlarmConsentWindow AlarmConsentWindow() => FindAndMake(Game.AlarmConsentWindow.Build);

    /// <summary>How many windows are open.</summary>
    public int OpenCount() => windowList.Count(w => !w.destroyed && w.gameObject.activeSelf);
}
