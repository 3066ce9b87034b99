using System.Collections;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;

namespace Tenwave.App.Automation;

/// <summary>
/// The main screen's steps: <c>--tour [DIR]</c> (also <c>--act tour[:DIR]</c>) presses each button of
/// the main screen, then opens every window the registry makes, each pictured into DIR in a window
/// and closed again (by the back key where it takes it); then it writes one contact sheet of the
/// pictures and ends the run. Each stop waits on what it needs (the window's opening, its read
/// answered, a panel's slide), never on a fixed time.
/// </summary>
public sealed class MainSteps : IStepProvider
{
    /// <summary>
    /// One main-screen button of the tour: its main-screen operation (or "SubBut:" + its menu), what it
    /// opened or switched, its picture file ("" when none) and the errors logged until it was undone.
    /// </summary>
    public sealed record ButtonStop(string button, string opened, string picture, IReadOnlyList<string> errors);

    /// <summary>The buttons pressed and the windows opened by the last tour (the report reads them), and its pictures' folder.</summary>
    public static readonly List<ButtonStop> buttonsTour = new();
    public static readonly List<WindowTour.Stop> tour = new();
    public static string? tourDir;

    /// <summary>The contact sheet's file name in the tour's folder.</summary>
    public const string ContactSheetFile = "contact-sheet.png";

    public void Register(StepTable steps) =>
        steps.Act("tour", Tour, "tour[:DIR]          press each main-screen button, then open every window (pictures into DIR in a window, with a contact sheet); then the run ends");

    static MainUI? Main => UIManager.ins.mainUI;

    /// <summary>Play can be touched: the main screen is up, the field is built and the loading cover is gone.</summary>
    static bool Interactive() =>
        Main is { IsReady: true } && GameManager.ins is { isInit: true, Field: not null }
        && UIManager.ins.loading is not { gameObject.activeSelf: true };

    static IEnumerator Tour(StepContext ctx)
    {
        var dir = ctx.args.Length > 0 ? ctx.args : null;
        var shoot = dir != null && ctx.CanShoot;
        tourDir = shoot ? dir : null;
        yield return ctx.WaitUntil(Interactive, "play to be interactive");
        WindowManager.ins.CloseAll();
        int n = 0;
        foreach (var (name, button, undo) in Buttons(Main!))
        {
            if (!button.gameObject.activeInHierarchy || !button.interactable) continue;
            n++;
            var errors = new List<string>();
            void Logged(LogLevel level, string line)
            {
                if (level == LogLevel.Error) lock (errors) errors.Add(line);
            }
            var notices = new List<string>();
            void Noticed(MsgManager.Posted p) { if (p.kind == MsgManager.MsgIndex.MainMsg) notices.Add(p.text); }
            var msg = MsgManager.ins;
            if (msg != null) msg.posted += Noticed;
            Log.Written += Logged;
            var before = Switches.Read();
            yield return ctx.Press(button);
            // What the press did, once it shows: a window or a side menu opening, a switch turned, a notice.
            var opened = "";
            yield return WindowTour.Within(() => (opened = Opened(notices, before)).Length > 0, 1f);
            // The guild's button waits for the guild's data behind the network-wait window.
            if (WindowManager.ins.networkDeley is { } wait)
            {
                yield return WindowTour.Within(() => !wait.gameObject.activeInHierarchy, WindowTour.LoadLimit);
                opened = Opened(notices, before);
            }
            yield return Settled();
            if (msg != null) msg.posted -= Noticed;
            var picture = "";
            if (shoot)
            {
                picture = $"button_{n:D2}_{Safe(name)}.png";
                yield return ctx.Screenshot(Path.Combine(dir!, picture));
            }
            yield return Undo(ctx, opened, before, undo);
            Log.Written -= Logged;
            lock (errors) buttonsTour.Add(new ButtonStop(name, opened, picture, errors.ToList()));
        }
        yield return WindowTour.Run((w, name) => shoot ? ctx.Screenshot(Path.Combine(dir!, name + ".png")) : null,
            () => UIManager.ins.PressBack(), tour);
        if (shoot)
        {
            var sheet = buttonsTour.Where(b => b.picture.Length > 0).Select(b => (b.picture, b.button))
                .Concat(tour.Where(t => t.picture.Length > 0).Select(t => (t.picture + ".png", t.picture)));
            ContactSheet.Write(dir!, sheet.ToList(), Path.Combine(dir!, ContactSheetFile));
        }
        // The run ends here, whatever --seconds said; the step is done as it asks the game to quit.
        DataManager.ins.Quit();
        ctx.Ok($"{buttonsTour.Count} buttons, {tour.Count} windows");
    }

    static string Safe(string name) => new(name.Select(c => char.IsLetterOrDigit(c) || c == '_' ? c : '_').ToArray());

    /// <summary>The main screen's switches that a press turns without opening a window.</summary>
    readonly record struct Switches(bool subMenu, bool lowerPanel, bool chat, bool powerSaving, bool repeat)
    {
        public static Switches Read()
        {
            var m = Main;
            return new Switches(
                m?.subButPanel?.activeSelf ?? false,
                m?.isSliderPanelOn_Down ?? false,
                UIChatManager.ins?.chatWindow?.activeInHierarchy ?? false,
                GameManager.ins.isSavePower,
                m?.IsRepeat ?? false);
        }
    }

    /// <summary>
    /// The main screen's buttons in the order of the screen (the side menus' column, the lower
    /// panel, the top corner), each with what undoes a press that opens no window (a switch
    /// pressed again).
    /// </summary>
    static List<(string name, Button button, Action? undo)> Buttons(MainUI m)
    {
        var list = new List<(string, Button, Action?)>();
        string[] menus = [nameof(MainUI.But_Character), nameof(MainUI.But_Inventory), nameof(MainUI.But_Equit),
            nameof(MainUI.But_Mercenary), nameof(MainUI.But_Guild), nameof(MainUI.But_Shop)];
        for (int i = 0; i < m.sideMenuButList.Count && i < menus.Length; i++) list.Add((menus[i], m.sideMenuButList[i], null));
        foreach (var b in m.subButList)
            if (b.gameObject.GetComponent<Button>() is { } sb) list.Add(("SubBut:" + b.menu, sb, null));
        void Add(string name, GameObject? go, Action? undo)
        {
            if (go?.GetComponent<Button>() is { } b) list.Add((name, b, undo));
        }
        Add(nameof(MainUI.SubMenu), m.point_subMenu?.gameObject, m.SubMenu);
        Add(nameof(MainUI.DownPanel_OnOff), m.downButImg?.transform.parent?.gameObject, m.DownPanel_OnOff);
        Add(nameof(MainUI.ChatWindow), m.point_ChatWindow?.gameObject, static () => UIChatManager.ins?.ChatWindowOff());
        Add(nameof(MainUI.OptionWindow), GameObject.Find("but_Option"), null);
        Add("PowerSaving", GameObject.Find("but_PowerSaving"), static () => GameManager.ins.SavePower(false));
        Add(nameof(MainUI.RecycleBut), m.fieldInfoPanel?.repeatBut, m.RecycleBut);
        Add(nameof(MainUI.PatrolWindow), m.patrolButPanel, null);
        Add(nameof(MainUI.EquitPackageBut), m.equitPackageBut, null);
        Add(nameof(MainUI.ADRemoveBut), m.adRemoveBut, null);
        return list;
    }

    /// <summary>What the last press opened: a window's class, a side menu's class, the chat, a switch turned, a notice, or nothing.</summary>
    static string Opened(List<string> notices, Switches before)
    {
        if (WindowManager.ins.parant is { } layer && UIManager.FrontWindow(layer) is { } w) return w.GetType().Name;
        if (Main is { sideMenu: not MainUI.SideMenu.None } m && m.MenuOf(m.sideMenu) is { } menu) return menu.GetType().Name;
        var now = Switches.Read();
        if (now.chat && !before.chat) return "ChatWindow";
        if (now.powerSaving && !before.powerSaving) return "PowerSavingCover";
        if (now.subMenu != before.subMenu) return now.subMenu ? "switch:sub-menu panel shown" : "switch:sub-menu panel hidden";
        if (now.lowerPanel != before.lowerPanel) return now.lowerPanel ? "switch:lower panel open" : "switch:lower panel closed";
        if (now.repeat != before.repeat) return now.repeat ? "switch:stage repeat on" : "switch:stage repeat off";
        if (notices.Count > 0) return "notice:" + notices[0];
        return "";
    }

    /// <summary>Holds until the front window has opened and shows what it reads, and the main screen's panels have ended their slides.</summary>
    static IEnumerator Settled()
    {
        static bool Done()
        {
            if (WindowManager.ins.parant is { } layer && UIManager.FrontWindow(layer) is { } w && !WindowTour.Ready(w)) return false;
            return Main is not { } m || (Still(m.anim_sliderPanel_Right) && Still(m.anim_sliderPanel_Down));
        }
        yield return WindowTour.Within(Done, WindowTour.LoadLimit);
    }

    /// <summary>A slide animator has played its last state to the end.</summary>
    static bool Still(Animator? a) => a == null || !a.isActiveAndEnabled || a.GetCurrentAnimatorStateInfo(0).normalizedTime >= 1f;

    static IEnumerator Undo(StepContext ctx, string opened, Switches before, Action? undo)
    {
        if (opened.Length > 0 && !opened.StartsWith("notice:", StringComparison.Ordinal) && !opened.StartsWith("switch:", StringComparison.Ordinal)
            && opened is not ("ChatWindow" or "PowerSavingCover"))
        {
            yield return ctx.Back();
            yield return WindowTour.Within(() => WindowManager.ins.WindowCount() == 0 && Main is not { isSliderPanelOn_Right: true }, WindowTour.CloseLimit);
            // A window the back key passes by, or one a second window opened over.
            WindowManager.ins.CloseAll();
            if (Main is { isSliderPanelOn_Right: true } m) m.SideSliderOnOff(false);
        }
        else undo?.Invoke();
        // Whatever the press turned goes back as it was, so that the next picture starts from the same screen.
        if (UIChatManager.ins is { chatWindow.activeInHierarchy: true } chat && !before.chat) chat.ChatWindowOff();
        yield return Settled();
    }
}
