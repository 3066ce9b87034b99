namespace Tenwave.Game;

// The windows of the mercenary screens.
public partial class WindowManager
{
    public MercenaryChangeWindow MercenaryChangeWindow() => Make<MercenaryChangeWindow>(ref windowData.mercenaryChangeWindow, Game.MercenaryChangeWindow.Template);
    public SquadWindow SquadWindow() => Make<SquadWindow>(ref windowData.squadWindow, Game.SquadWindow.Template);
    public IllustrationWindow IllustrationWindow() => Make<IllustrationWindow>(ref windowData.illustrationWindow, Game.IllustrationWindow.Template);
}
