/*
 * Gives callers the battlefield's windows: each getter passes Make its slot in windowData by
 * reference with the window's template, and callers such as StagePoint.Click then call Init on the
 * result.
 */
using Tenwave.Game.Battlefield;

namespace Tenwave.Game.UI;

// The getters of the battlefield's windows.
public partial class WindowManager
{
    /// <summary>
    /// The template's path is written in full because inside this class the bare name StageWindow
    /// in an expression means this method, not the window type.
    /// </summary>
    public StageWindow StageWindow() => Make<StageWindow>(ref windowData.stageWindow, Tenwave.Game.Battlefield.StageWindow.Template);
    public StageMoveWindow StageMoveWindow() => Make<StageMoveWindow>(ref windowData.stageMoveWindow, Tenwave.Game.Battlefield.StageMoveWindow.Template);
    public StageDetailWindow StageDetailWindow() => Make<StageDetailWindow>(ref windowData.stageDetailWindow, Tenwave.Game.Battlefield.StageDetailWindow.Template);
    public DungeonWindow DungeonWindow() => Make<DungeonWindow>(ref windowData.dungeonWindow, Tenwave.Game.Battlefield.DungeonWindow.Template);
    public DungeonWindow_Backup DungeonWindow_Backup() => Make<DungeonWindow_Backup>(ref windowData.dungeonWindow_Backup, Tenwave.Game.Battlefield.DungeonWindow_Backup.Template);
}
