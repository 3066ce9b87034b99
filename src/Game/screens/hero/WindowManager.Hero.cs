/*
 * Opens the way to the selection, growth and skill windows: Make gets a windowData slot by ref and
 * the window's template, namespace-qualified because method and window type share a name.
 */
using Tenwave.Game.Screens.Hero;

namespace Tenwave.Game.UI;

// The windows of the hero, equipment, costume and mercenary screens.
public partial class WindowManager
{
    public MercenarySelectWindow MercenarySelectWindow() => Make<MercenarySelectWindow>(ref windowData.mercenarySelectWindow, Tenwave.Game.Screens.Hero.MercenarySelectWindow.Template);
    public GrowthWindow GrowthWindow() => Make<GrowthWindow>(ref windowData.growthWindow, Tenwave.Game.Screens.Hero.GrowthWindow.Template);
    public SkillWindow SkillWindow() => Make<SkillWindow>(ref windowData.skillWindow, Tenwave.Game.Screens.Hero.SkillWindow.Template);
}
