using Tenwave.Game.Social;

namespace Tenwave.App.Automation;

/// <summary>The report's chat lines (the last 20 received, "tab [sender] text") and the mails claimed in the run.</summary>
public sealed class MailChatReport : IReportProvider
{
    public const int ChatLines = 20;

    public void RegisterFigures(PlayerFigures figures) { }

    public void AddSections(ReportSections sections)
    {
        var received = UIChatManager.ins?.received ?? [];
        sections.Add("chatLines", received.Skip(Math.Max(0, received.Count - ChatLines)).ToList());
        sections.Add("mailsClaimed", MailManager.ins?.mailsClaimed ?? 0);
    }
}
