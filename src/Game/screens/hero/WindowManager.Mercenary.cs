/*
 * Hands out the squad, illustration and mercenary change windows through Make, which receives the
 * windowData slot by ref, so it can store into it, and the template that builds the window.
 */
using Tenwave.Game.Screens.Hero;

namespace Tenwave.Game.UI;

// The windows of the mercenary screens.
public partial class WindowManager
{
    public MercenaryChangeWindow MercenaryChangeWindow() => Make<MercenaryChangeWindow>(ref windowData.mercenaryChangeWindow, Tenwave.Game.Screens.Hero.MercenaryChangeWindow.Template);
    public SquadWindow SquadWindow() => Make<SquadWindow>(ref windowData.squadWindow, Tenwave.Game.Screens.Hero.SquadWindow.Template);
    public IllustrationWindow IllustrationWindow() => Make<IllustrationWindow>(ref windowData.illustrationWindow, Tenwave.Game.Screens.Hero.IllustrationWindow.Template);
}
