/*
 * Gives the rest of the game one factory method for each shop and account window. A call hands a
 * template slot in windowData, by reference, and the window class's own Template to Make or
 * Cached, which return the window. Nothing here fills a window with data, so that stays with the
 * caller.
 */
using Tenwave.Game.Screens.Shop;

namespace Tenwave.Game.UI;

// The windows of the shop and account screens.
public partial class WindowManager
{
    /// <summary>
    /// The template is written with its full namespace because, inside this class, the bare name
    /// PrologWindow in an expression means this method and not the window type; the same holds for
    /// the methods below.
    /// </summary>
    public PrologWindow PrologWindow() => Make<PrologWindow>(ref windowData.prologWindow, Tenwave.Game.Screens.Shop.PrologWindow.Template);
    public LoginWindow LoginWindow() => Make<LoginWindow>(ref windowData.loginWindow, Tenwave.Game.Screens.Shop.LoginWindow.Template);
    public JoinWindow JoinWindow() => Make<JoinWindow>(ref windowData.joinWindow, Tenwave.Game.Screens.Shop.JoinWindow.Template);
    public ProfileWindow ProfileWindow() => Make<ProfileWindow>(ref windowData.profileWindow, Tenwave.Game.Screens.Shop.ProfileWindow.Template);
    public OptionWindow OptionWindow() => Make<OptionWindow>(ref windowData.optionWindow, Tenwave.Game.Screens.Shop.OptionWindow.Template);
    public ServerSelectWindow ServerSelectWindow() => Make<ServerSelectWindow>(ref windowData.serverSelectWindow, Tenwave.Game.Screens.Shop.ServerSelectWindow.Template);
    public TermsOfService TermsOfService() => Make<TermsOfService>(ref windowData.termsOfService, Tenwave.Game.Screens.Shop.TermsOfService.Template);
    /// <summary>
    /// Cached also takes a field of this class by reference, beside the template slot, so the
    /// window itself can be remembered between calls.
    /// </summary>
    public RewardWindow RewardWindow() => Cached(ref rewardWindow, ref windowData.rewardWindow, Tenwave.Game.Screens.Shop.RewardWindow.Template);
    public DrawBoxWindow DrawBoxWindow() => Cached(ref drawBoxWindow, ref windowData.drawBoxWindow, Tenwave.Game.Screens.Shop.DrawBoxWindow.Template);
    public SummonsWindow SummonsWindow() => Make<SummonsWindow>(ref windowData.summonsWindow, Tenwave.Game.Screens.Shop.SummonsWindow.Template);
    public ProbabilityWindow ProbabilityWindow() => Make<ProbabilityWindow>(ref windowData.probabilityWindow, Tenwave.Game.Screens.Shop.ProbabilityWindow.Template);
    public RewardViewWindow RewardViewWindow() => Make<RewardViewWindow>(ref windowData.rewardViewWindow, Tenwave.Game.Screens.Shop.RewardViewWindow.Template);
}
