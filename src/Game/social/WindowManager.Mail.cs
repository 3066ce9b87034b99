namespace Tenwave.Game;

// The windows of the mail.
public partial class WindowManager
{
    public MailWindow MailWindow() => Make<MailWindow>(ref windowData.mailWindow, Game.MailWindow.Template);
    public MailMsgWindow MailMsgWindow() => Make<MailMsgWindow>(ref windowData.mailMsgWindow, Game.MailMsgWindow.Template);

    /// <summary>The developer's reward panel (it opens in the developer mode only).</summary>
    public MailRewardAddPanel MailRewardAddPanel() => Make<MailRewardAddPanel>(ref windowData.mailRewardAddPanel, Game.MailRewardAddPanel.Template);
}
