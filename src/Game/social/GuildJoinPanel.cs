using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;

namespace Tenwave.Game.Social;

/// <summary>A row of a recycling list of guilds that no list fills: it keeps its place and plays the click when tapped.</summary>
public class GuildJoinPanel : InfiniteScrollItem
{
    /// <summary>The entry's position in the list.</summary>
    public int n;
    /// <summary>The guild side menu, looked up on the first reload.</summary>
    public Menu_Guild? menu_Guild;

    public override void Reload(InfiniteScrollView view, int index)
    {
        base.Reload(view, index);
        n = index;
        menu_Guild ??= UIManager.ins.mainUI?.guild;
    }

    public void Click() => AudioManager.ins.Click(0);
}
