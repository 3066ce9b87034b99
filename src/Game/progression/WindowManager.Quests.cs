namespace Tenwave.Game;

// The getters of the quest, patrol and expedition windows.
public partial class WindowManager
{
    public QuestWindow QuestWindow() => Cached(ref questWindow, ref windowData.questWindow, Game.QuestWindow.Template);
    public RankUpWindow RankUpWindow() => Make<RankUpWindow>(ref windowData.rankUpWindow, Game.RankUpWindow.Template);
    public PatrolWindow PatrolWindow() => Make<PatrolWindow>(ref windowData.patrolWindow, Game.PatrolWindow.Template);
    public SearchWindow SearchWindow() => Make<SearchWindow>(ref windowData.searchWindow, Game.SearchWindow.Template);
    public BatchSearchWindow BatchSearchWindow() => Make<BatchSearchWindow>(ref windowData.batchSearchWindow, Game.BatchSearchWindow.Template);
}
