namespace Tenwave.Game;

// The getters of the battlefield's windows.
public partial class WindowManager
{
    public StageWindow StageWindow() => Make<StageWindow>(ref windowData.stageWindow, Game.StageWindow.Template);
    public StageMoveWindow StageMoveWindow() => Make<StageMoveWindow>(ref windowData.stageMoveWindow, Game.StageMoveWindow.Template);
    public StageDetailWindow StageDetailWindow() => Make<StageDetailWindow>(ref windowData.stageDetailWindow, Game.StageDetailWindow.Template);
    public DungeonWindow DungeonWindow() => Make<DungeonWindow>(ref windowData.dungeonWindow, Game.DungeonWindow.Template);
    public DungeonWindow_Backup DungeonWindow_Backup() => Make<DungeonWindow_Backup>(ref windowData.dungeonWindow_Backup, Game.DungeonWindow_Backup.Template);
}
