/*
 * Covers the mail and chat steps at two depths. The theory only parses command lines with
 * Options.Parse, so it starts no game. The fact runs the App, posts mail into runs.dataDir with
 * Program.Main, then runs the App again to chat and claim, and reads the JSON report of that last
 * run. Its three calls therefore depend on their order.
 */
using Tenwave.App;

namespace Tenwave.EndToEnd.Tests;

/// <summary>Headless runs that chat on the server channel and claim the operators' mail.</summary>
public sealed class MailChatAutomationTests : IDisposable
{
    readonly AppRuns runs = new("mailchat");

    public void Dispose() => runs.Dispose();

    /// <summary>
    /// Each row is cut at its spaces, so no argument here may contain one; the fact below passes a
    /// text with a space as its own array element. The accepted row also shows that a text may hold
    /// colons (hi:there), while chat:whisper:psst fails because whisper takes a name before its
    /// text.
    /// </summary>
    [Theory]
    [InlineData("--act chat:server:hello --act chat-expect:guild:hi:there --act chat:whisper:Ann:psst --open chat:guild --open mail --act mail-claim-all", null)]
    [InlineData("--act chat:lobby:hello", "--act chat:lobby:hello: chat needs TAB:TEXT with a tab of server, guild, whisper")]
    [InlineData("--act chat:server", "--act chat:server: chat needs TAB:TEXT with a tab of server, guild, whisper")]
    [InlineData("--act chat:whisper:psst", "--act chat:whisper:psst: chat:whisper needs NAME:TEXT")]
    [InlineData("--open chat:lobby", "--open chat:lobby: chat takes a tab: server, guild, whisper")]
    public void The_mail_and_chat_steps_judge_their_arguments_when_the_command_line_is_read(string line, string? error) =>
        Assert.Equal(error, Options.Parse(line.Split(' ')).error);

    [Fact]
    public void A_line_sent_on_the_server_tab_comes_back_and_the_operators_mail_is_claimed()
    {
        runs.Report("--seconds", "3", "--act", "wait:1");
        Assert.Equal(0, Program.Main(["--data-dir", runs.dataDir, "--post-mail", "all", "Gift", "For you", "--item", "Gold=500"]));
        var root = runs.Report("--seconds", "5", "--act", "chat:server:hello there", "--act", "chat-expect:server:hello", "--act", "mail-claim-all");
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        foreach (var a in root.GetProperty("actions").EnumerateArray())
            Assert.True(a.GetProperty("ok").GetBoolean(), a.GetProperty("name").GetString() + ": " + a.GetProperty("message").GetString());
        var lines = root.GetProperty("chatLines").EnumerateArray().Select(e => e.GetString()!).ToArray();
        // Exactly one line may be there, so a message that showed up twice would fail here.
        Assert.Single(lines);
        Assert.Matches(@"^server \[.+\] hello there$", lines[0]);
        Assert.Equal(1, root.GetProperty("mailsClaimed").GetInt32());
        // Actions are reported in queue order: 0 is the chat, 1 the chat-expect, 2 the claim.
        var claim = root.GetProperty("actions")[2];
        // A lower bound, so other gold gained during the step does no harm: 120 before and 620 or
        // more after passes.
        Assert.True(claim.GetProperty("after").GetProperty("gold").GetInt64() - claim.GetProperty("before").GetProperty("gold").GetInt64() >= 500);
    }
}
