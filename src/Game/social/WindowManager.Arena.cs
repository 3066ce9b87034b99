/*
 * Gives access to the four arena windows, each by handing Make its own windowData field by
 * reference, so Make can fill it, and that window's template.
 */
using Tenwave.Game.Social;

namespace Tenwave.Game.UI;

// The arena's windows.
public partial class WindowManager
{
    /// <summary>
    /// The template's type is fully qualified because the plain name in an expression would find
    /// this method instead.
    /// </summary>
    public ArenaWindow ArenaWindow() => Make<ArenaWindow>(ref windowData.arenaWindow, Tenwave.Game.Social.ArenaWindow.Template);
    public ArenaLogWindow ArenaLogWindow() => Make<ArenaLogWindow>(ref windowData.arenaLogWindow, Tenwave.Game.Social.ArenaLogWindow.Template);
    public ArenaRewardWindow ArenaRewardWindow() => Make<ArenaRewardWindow>(ref windowData.arenaRewardWindow, Tenwave.Game.Social.ArenaRewardWindow.Template);
    public SelectArenaMemberWindow SelectArenaMemberWindow() => Make<SelectArenaMemberWindow>(ref windowData.selectArenaMemberWindow, Tenwave.Game.Social.SelectArenaMemberWindow.Template);
}
