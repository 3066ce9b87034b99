namespace Tenwave.Game;

// The windows of the shop and account screens.
public partial class WindowManager
{
    public PrologWindow PrologWindow() => Make<PrologWindow>(ref windowData.prologWindow, Game.PrologWindow.Template);
    public LoginWindow LoginWindow() => Make<LoginWindow>(ref windowData.loginWindow, Game.LoginWindow.Template);
    public JoinWindow JoinWindow() => Make<JoinWindow>(ref windowData.joinWindow, Game.JoinWindow.Template);
    public ProfileWindow ProfileWindow() => Make<ProfileWindow>(ref windowData.profileWindow, Game.ProfileWindow.Template);
    public OptionWindow OptionWindow() => Make<OptionWindow>(ref windowData.optionWindow, Game.OptionWindow.Template);
    public ServerSelectWindow ServerSelectWindow() => Make<ServerSelectWindow>(ref windowData.serverSelectWindow, Game.ServerSelectWindow.Template);
    public TermsOfService TermsOfService() => Make<TermsOfService>(ref windowData.termsOfService, Game.TermsOfService.Template);
    public RewardWindow RewardWindow() => Cached(ref rewardWindow, ref windowData.rewardWindow, Game.RewardWindow.Template);
    public DrawBoxWindow DrawBoxWindow() => Cached(ref drawBoxWindow, ref windowData.drawBoxWindow, Game.DrawBoxWindow.Template);
    public SummonsWindow SummonsWindow() => Make<SummonsWindow>(ref windowData.summonsWindow, Game.SummonsWindow.Template);
    public ProbabilityWindow ProbabilityWindow() => Make<ProbabilityWindow>(ref windowData.probabilityWindow, Game.ProbabilityWindow.Template);
    public RewardViewWindow RewardViewWindow() => Make<RewardViewWindow>(ref windowData.rewardViewWindow, Game.RewardViewWindow.Template);
}
