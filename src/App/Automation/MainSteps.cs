using System.Collections;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game;

namespace Tenwave.App.Automation;

/// <summary>
/// The main screen's steps: <c>--tour [DIR]</c> (also <c>--act tour[:DIR]</c>) presses each button of
/// the main screen, then opens every window the registry makes, each pictured into DIR in a window
/// and closed again (by the back key where it takes it); then the run ends.
/// </summary>
public sealed class MainSteps : IStepProvider
{
    /// <summary>One main-screen button of the tour: its main-screen operation (or "SubBut:" + its menu) and what it opened.</summary>
    public sealed record ButtonStop(string button, string opened);

    /// <summary>The buttons pressed and the windows opened by the last tour (the report reads them).</summary>
    public static readonly List<ButtonStop> buttonsTour = new();
    public static readonly List<WindowTour.Stop> tour = new();

    public void Register(StepTable steps) =>
        steps.Act("tour", Tour, "tour[:DIR]          press each main-screen button, then open every window (pictures into DIR in a window); then the run ends");

    static MainUI? Main => UIManager.ins?.mainUI;

    static IEnumerator Tour(StepContext ctx)
    {
        var dir = ctx.args.Length > 0 ? ctx.args : null;
        yield return ctx.WaitUntil(() => Main is { IsReady: true } && WindowManager.ins != null, "the main screen");
        yield return ctx.Seconds(0.5f);
        WindowManager.ins!.CloseAll();
        int n = 0;
        foreach (var (name, button, undo) in Buttons(Main!))
        {
            if (!button.gameObject.activeInHierarchy || !button.interactable) continue;
            n++;
            var notices = new List<string>();
            void Noticed(MsgManager.Posted p) { if (p.kind == MsgManager.MsgIndex.MainMsg) notices.Add(p.text); }
            if (MsgManager.ins is { } msg) msg.posted += Noticed;
            yield return ctx.Press(button);
            yield return Real(MainUI.SlideTime + 0.3f);
            if (MsgManager.ins is { } msg2) msg2.posted -= Noticed;
            var opened = Opened(notices);
            buttonsTour.Add(new ButtonStop(name, opened));
            if (dir != null && ctx.CanShoot) yield return ctx.Screenshot(Path.Combine(dir, $"button_{n:D2}_{Safe(name)}.png"));
            yield return Undo(ctx, opened, undo);
        }
        yield return WindowTour.Run(w => dir != null && ctx.CanShoot ? ctx.Screenshot(Path.Combine(dir, w.GetType().Name + ".png")) : null,
            () => UIManager.ins?.PressBack(), tour);
        ctx.Ok($"{buttonsTour.Count} buttons, {tour.Count} windows");
        DataManager.ins?.Quit();
    }

    static IEnumerator Real(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
    }

    static string Safe(string name) => new(name.Select(c => char.IsLetterOrDigit(c) || c == '_' ? c : '_').ToArray());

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
        Add(nameof(MainUI.ChatWindow), m.point_ChatWindow?.gameObject, null);
        Add(nameof(MainUI.OptionWindow), GameObject.Find("but_Option"), null);
        Add("PowerSaving", GameObject.Find("but_PowerSaving"), static () => GameManager.ins?.SavePower(false));
        Add(nameof(MainUI.RecycleBut), m.fieldInfoPanel?.repeatBut, m.RecycleBut);
        Add(nameof(MainUI.PatrolWindow), m.patrolButPanel, null);
        Add(nameof(MainUI.EquitPackageBut), m.equitPackageBut, null);
        Add(nameof(MainUI.ADRemoveBut), m.adRemoveBut, null);
        return list;
    }

    /// <summary>What the last press opened: a window's class, a side menu's class, a notice, or nothing.</summary>
    static string Opened(List<string> notices)
    {
        if (WindowManager.ins?.parant is { } layer && UIManager.FrontWindow(layer) is { } w) return w.GetType().Name;
        if (Main is { sideMenu: not MainUI.SideMenu.None } m && m.MenuOf(m.sideMenu) is { } menu) return menu.GetType().Name;
        if (notices.Count > 0) return "notice:" + notices[0];
        return "";
    }

    static IEnumerator Undo(StepContext ctx, string opened, Action? undo)
    {
        if (opened.Length > 0 && !opened.StartsWith("notice:", StringComparison.Ordinal))
        {
            yield return ctx.Back();
            yield return Real(MainUI.SlideTime + 0.2f);
            // A window the back key passes by, or one a second window opened over.
            WindowManager.ins?.CloseAll();
            if (Main is { isSliderPanelOn_Right: true } m) m.SideSliderOnOff(false);
        }
        undo?.Invoke();
        yield return Real(0.3f);
    }
}
