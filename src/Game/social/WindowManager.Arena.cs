namespace Tenwave.Game;

// The arena's windows.
public partial class WindowManager
{
    public ArenaWindow ArenaWindow() => Make<ArenaWindow>(ref windowData.arenaWindow, Game.ArenaWindow.Template);
    public ArenaLogWindow ArenaLogWindow() => Make<ArenaLogWindow>(ref windowData.arenaLogWindow, Game.ArenaLogWindow.Template);
    public ArenaRewardWindow ArenaRewardWindow() => Make<ArenaRewardWindow>(ref windowData.arenaRewardWindow, Game.ArenaRewardWindow.Template);
    public SelectArenaMemberWindow SelectArenaMemberWindow() => Make<SelectArenaMemberWindow>(ref windowData.selectArenaMemberWindow, Game.SelectArenaMemberWindow.Template);
}
