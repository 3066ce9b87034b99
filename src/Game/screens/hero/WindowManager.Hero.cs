namespace Tenwave.Game;

// The windows of the hero, equipment, costume and mercenary screens.
public partial class WindowManager
{
    public MercenarySelectWindow MercenarySelectWindow() => Make<MercenarySelectWindow>(ref windowData.mercenarySelectWindow, Game.MercenarySelectWindow.Template);
    public GrowthWindow GrowthWindow() => Make<GrowthWindow>(ref windowData.growthWindow, Game.GrowthWindow.Template);
    public SkillWindow SkillWindow() => Make<SkillWindow>(ref windowData.skillWindow, Game.SkillWindow.Template);
}
