namespace Tenwave.Game;

// The windows of the mail.
public partial class WindowManager
{
    public MailWindow MailWindow() => Make<MailWindow>(ref windowData.mailWindow, Game.MailWindow.Template);
    public MailMsgWindow MailMsgWindow() => Make<MailMsgWindow>(ref windowData.mailMsgWindow, Game.MailMsgWindow.Template);
}
