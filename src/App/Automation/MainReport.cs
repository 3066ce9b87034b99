using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.UI;

namespace Tenwave.App.Automation;

/// <summary>
/// The main screen's part of the run report: the windows of the start-up in order, how the player
/// signed in and the name typed, the red dots shown at the end, the tour of the buttons and windows
/// (each with whether it opened, its picture file and the errors logged while it was open),
/// and the battle display's counts.
/// </summary>
public sealed class MainReport : IReportProvider
{
    /// <summary>The title's autopilot of this run, when --tap-title made one.</summary>
    public static Autopilot? pilot;

    // A run starts with no tour of its own (several runs can share one process).
    public void RegisterFigures(PlayerFigures figures)
    {
        MainSteps.buttonsTour.Clear();
        MainSteps.tour.Clear();
        MainSteps.tourDir = null;
    }

    public void AddSections(ReportSections sections)
    {
        var shown = WindowManager.ins?.shownLog ?? [];
        sections.Add("startupWindows", shown.Where(s => !s.inPlay).Select(s => s.window).ToList());
        sections.Add("loginKind", Prefs.GetString(UserStatus.PrefLoginType, ""));
        sections.Add("nicknameEntered", pilot?.nicknameEntered ?? "");
        sections.Add("redDots", RedDots());
        var dir = MainSteps.tourDir;
        string File(string picture) => picture.Length == 0 || dir == null ? "" : Path.GetFullPath(Path.Combine(dir, picture));
        sections.Add("buttonsTour", MainSteps.buttonsTour.Select(b => new { b.button, b.opened, picture = File(b.picture), b.errors }).ToList());
        sections.Add("tour", MainSteps.tour.Select(t => new
        {
            t.window,
            t.opened,
            t.closed,
            picture = File(t.picture.Length > 0 ? t.picture + ".png" : ""),
            t.errors,
        }).ToList());
        sections.Add("tourSheet", dir != null && MainSteps.buttonsTour.Count + MainSteps.tour.Count > 0 ? File(MainSteps.ContactSheetFile) : "");
        sections.Add("hud", new
        {
            gaugesMax = UIManager.ins?.hpGaugeList.Count ?? 0,
            damageTexts = MsgManager.ins?.damageTextCount ?? 0,
            notices = MsgManager.ins?.noticeCount ?? 0,
            bossBars = Counters.Count(InterfaceCount.bossBars),
        });
    }

    /// <summary>The names of the red-dot flags that are on.</summary>
    static List<string> RedDots()
    {
        if (UIManager.ins?.newOnes is not { } n) return [];
        return typeof(NewOnes).GetFields()
            .Where(f => f.FieldType == typeof(bool) && f.Name.StartsWith("isRedDot_", StringComparison.Ordinal) && (bool)f.GetValue(n)!)
            .Select(f => f.Name["isRedDot_".Length..])
            .ToList();
    }
}
