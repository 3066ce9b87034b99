namespace Tenwave.Game;

// The windows of the shop and account screens.
public partial class WindowManager
{
    public PrologWindow PrologWindow() => Make<PrologWindow>(ref windowData.prologWindow, Game.PrologWindow.Template);
    public TermsOfService TermsOfService() => Make<TermsOfService>(ref windowData.termsOfService, Game.TermsOfService.Template);
    public RewardWindow RewardWindow() => Cached(ref rewardWindow, ref windowData.rewardWindow, Game.RewardWindow.Template);
    public RewardViewWindow RewardViewWindow() => Make<RewardViewWindow>(ref windowData.rewardViewWindow, Game.RewardViewWindow.Template);
}
