/*
 * Hands out these windows by way of Cached or Make, each given the window's slot in windowData and
 * the template to build from.
 */
using Tenwave.Game.Progression;

namespace Tenwave.Game.UI;

// The getters of the quest, patrol and expedition windows.
public partial class WindowManager
{
    /// <summary>
    /// The namespace is spelled out before Template because inside this class the plain name
    /// QuestWindow means this method, not the window type.
    /// </summary>
    public QuestWindow QuestWindow() => Cached(ref questWindow, ref windowData.questWindow, Tenwave.Game.Progression.QuestWindow.Template);
    public RankUpWindow RankUpWindow() => Make<RankUpWindow>(ref windowData.rankUpWindow, Tenwave.Game.Progression.RankUpWindow.Template);
    public PatrolWindow PatrolWindow() => Make<PatrolWindow>(ref windowData.patrolWindow, Tenwave.Game.Progression.PatrolWindow.Template);
    public SearchWindow SearchWindow() => Make<SearchWindow>(ref windowData.searchWindow, Tenwave.Game.Progression.SearchWindow.Template);
    public BatchSearchWindow BatchSearchWindow() => Make<BatchSearchWindow>(ref windowData.batchSearchWindow, Tenwave.Game.Progression.BatchSearchWindow.Template);
}
