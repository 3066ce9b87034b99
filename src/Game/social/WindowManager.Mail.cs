using Tenwave.Game.Social;

namespace Tenwave.Game.UI;

// The windows of the mail.
public partial class WindowManager
{
    public MailWindow MailWindow() => Make<MailWindow>(ref windowData.mailWindow, Tenwave.Game.Social.MailWindow.Template);
    public MailMsgWindow MailMsgWindow() => Make<MailMsgWindow>(ref windowData.mailMsgWindow, Tenwave.Game.Social.MailMsgWindow.Template);

    /// <summary>The developer's reward panel (it opens in the developer mode only).</summary>
    public MailRewardAddPanel MailRewardAddPanel() => Make<MailRewardAddPanel>(ref windowData.mailRewardAddPanel, Tenwave.Game.Social.MailRewardAddPanel.Template);
}
