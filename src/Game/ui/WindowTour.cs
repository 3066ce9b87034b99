using System.Collections;
using System.Reflection;
using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// Opens, one after another, every window the registry can make (each by its <c>Init</c>; the
/// dialogs with a sample text), lets the caller take a picture of it, and closes it with the back
/// key, or with <c>Close()</c> where the back key passes it by. A window whose opening throws is
/// closed and logged, and the tour goes on.
/// </summary>
public static class WindowTour
{
    /// <summary>One window of the tour: whether it opened and how it closed ("back", "close" or "").</summary>
    public sealed record Stop(string window, bool opened, string closed);

    /// <summary>The getters of the registry, in declaration order: methods without parameters that return a window class.</summary>
    public static IEnumerable<MethodInfo> Getters() => typeof(WindowManager)
        .GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        .Where(m => m.GetParameters().Length == 0 && !m.IsGenericMethod && m.ReturnType.IsSubclassOf(typeof(Window)))
        .OrderBy(m => m.MetadataToken);

    sealed class Sample : IAsk
    {
        public void Yes() { }
        public void No() { }
    }

    /// <summary>Opens a window as its callers would, with sample contents where it needs some.</summary>
    public static void Open(Window w)
    {
        var wm = WindowManager.ins!;
        switch (w)
        {
            case AskWindow ask: ask.Ask(new Sample(), Index.GetText("UI/AskGameQuit"), Index.GetText("UI/Alarm")); break;
            case MsgWindow msg: msg.Init(null, Index.GetText("UI/NetworkReachability_NotReachable"), Index.GetText("UI/Alarm")); break;
            case InfoWindow info: info.Init(Index.GetText("Info/Guide_GameGuide")); break;
            case NetworkDelayWindow: wm.NetworkDeley(true); break;
            case UserIconChangeWindow icons: icons.Init(wm); break;
            default:
                if (ItemTour.Open(w) || MercenaryTour.Open(w) || HeroTour.Open(w) || SocialTour.Open(w)) break;
                var init = w.GetType().GetMethod("Init", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
                if (init != null) init.Invoke(w, null);
                else if (!w.gameObject.activeSelf) w.gameObject.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// The tour. <paramref name="shoot"/> takes the picture of the open window (a routine, or none);
    /// <paramref name="back"/> presses the back key. The stops are added to <paramref name="stops"/>.
    /// </summary>
    public static IEnumerator Run(Func<Window, IEnumerator?> shoot, Action back, List<Stop> stops)
    {
        var wm = WindowManager.ins;
        if (wm == null) yield break;
        var settle = new WaitForSecondsRealtime(0.5f);
        foreach (var getter in Getters())
        {
            wm.CloseAll();
            Window? w = null;
            bool opened = false;
            string name = getter.ReturnType.Name;
            try
            {
                w = getter.Invoke(wm, null) as Window;
                if (w != null)
                {
                    Open(w);
                    opened = w.gameObject.activeInHierarchy;
                }
            }
            catch (Exception e)
            {
                Index.LogError("WindowTour : " + name + " : " + (e.InnerException ?? e).Message);
                if (w != null && !w.destroyed) w.Close();
                stops.Add(new Stop(name, false, ""));
                continue;
            }
            if (!opened || w == null)
            {
                stops.Add(new Stop(name, false, ""));
                continue;
            }
            yield return settle;
            if (shoot(w) is { } picture) yield return picture;
            string closed = "";
            bool passedBy = UIManager.PassedByBackKey(w);
            if (!passedBy)
            {
                back();
                yield return settle;
                if (!w.destroyed && !w.gameObject.activeInHierarchy) closed = "back";
            }
            if (closed == "" && !w.destroyed && w.gameObject.activeInHierarchy)
            {
                if (w is NetworkDelayWindow) wm.NetworkDeley(false);
                else w.Close();
                closed = w.destroyed || !w.gameObject.activeInHierarchy ? "close" : "";
            }
            else if (closed == "" && (w.destroyed || !w.gameObject.activeInHierarchy)) closed = "close";
            stops.Add(new Stop(name, true, closed));
            wm.msgWindow?.Close();
        }
        wm.CloseAll();
    }
}
