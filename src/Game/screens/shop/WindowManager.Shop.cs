namespace Tenwave.Game;

// The windows of the shop and account screens.
public partial class WindowManager
{
    public PrologWindow PrologWindow() => Make<PrologWindow>(ref windowData.prologWindow, Game.PrologWindow.Template);
    public TermsOfService TermsOfService() => Make<TermsOfService>(ref windowData.termsOfService, Game.TermsOfService.Template);
}
