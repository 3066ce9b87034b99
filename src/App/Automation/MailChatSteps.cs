using System.Collections;
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Social;
using Tenwave.Game.UI;

namespace Tenwave.App.Automation;

/// <summary>Steps of the mail and the chat: their windows, a line sent on a tab, a line awaited, the mail claimed.</summary>
public sealed class MailChatSteps : IStepProvider
{
    static readonly string[] Tabs = [UIChatManager.Server, UIChatManager.Guild, UIChatManager.Whisper];

    public void Register(StepTable steps)
    {
        steps.Open("mail", Mail, "mail                the mail window, its rows counted");
        steps.Open("chat", Chat, "chat[:TAB]          the chat window on a tab (server, guild, whisper), its lines counted",
            args => args.Length == 0 || (args.Length == 1 && Tabs.Contains(args[0])) ? null : "chat takes a tab: " + string.Join(", ", Tabs));
        steps.Act("chat", Send, "chat:TAB:TEXT       send TEXT on a tab (server, guild; whisper:NAME:TEXT) through the chat window",
            args => CheckLine(args, "chat"));
        steps.Act("chat-expect", Expect, "chat-expect:TAB:TEXT  wait until a line containing TEXT arrives on a tab",
            args => CheckLine(args, "chat-expect"));
        steps.Act("mail-claim-all", ClaimAll, "mail-claim-all      wait for mail, then claim it all in the mail window");
    }

    static string? CheckLine(string[] args, string step)
    {
        if (args.Length < 2 || !Tabs.Contains(args[0])) return step + " needs TAB:TEXT with a tab of " + string.Join(", ", Tabs);
        if (step == "chat" && args[0] == UIChatManager.Whisper && (args.Length < 3 || args[1].Length == 0))
            return "chat:whisper needs NAME:TEXT";
        return Text(args).Length == 0 ? step + " needs a text" : null;
    }

    /// <summary>The text of a line step: everything after the tab (after the name for a whisper), colons kept.</summary>
    static string Text(string[] args) =>
        string.Join(":", args.Skip(args[0] == UIChatManager.Whisper && args.Length > 2 ? 2 : 1));

    static IEnumerator Mail(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => MailManager.ins is { isInit: true }, "the mail");
        // The main screen's mail button opens it where the main screen has one.
        if (StepContext.Pressable("MailWindow") is { } but) yield return ctx.Press(but);
        else WindowManager.ins.MailWindow().Init();
        yield return ctx.Seconds(0.3f);
        var window = WindowManager.ins.MailWindow();
        ctx.Screen("mail", window.gameObject.activeSelf, window.mailPanelList.Count(r => !EngineObject.IsNull(r) && r.gameObject.activeSelf));
    }

    static IEnumerator OpenChat(StepContext ctx, string tab)
    {
        yield return ctx.WaitUntil(() => UIChatManager.ins is { isInit: true }, "the chat");
        var chat = UIChatManager.ins!;
        // Windows that came up over the main screen (the day's rewards, say) are closed first, as a player would.
        for (var i = 0; i < 5 && WindowManager.ins.WindowCount() > 0; i++) yield return ctx.Back();
        if (chat.chatWindow is { activeSelf: false })
        {
            // The main screen's chat button takes taps once the loading cover has gone.
            yield return ctx.WaitUntil(() => UIManager.ins.loading?.gameObject.activeInHierarchy != true, "the loading cover to go");
            if (StepContext.Pressable("chatBut") is { } but) yield return ctx.Press(but);
            else chat.ChatWindowOn();
            yield return ctx.Seconds(0.1f);
        }
        if (chat.chatType != tab)
        {
            var name = tab switch { UIChatManager.Guild => "but_Guild", UIChatManager.Whisper => "but_Whisper", _ => "but_All" };
            if (StepContext.Pressable(name) is not { } tabBut) { ctx.Fail("the chat has no " + tab + " tab now"); yield break; }
            yield return ctx.Press(tabBut);
        }
    }

    static IEnumerator Chat(StepContext ctx)
    {
        var tab = ctx.Args.Length == 1 ? ctx.Args[0] : UIChatManager.Server;
        yield return OpenChat(ctx, tab);
        var chat = UIChatManager.ins!;
        ctx.Screen("chat:" + tab, chat.chatWindow?.activeSelf == true, chat.Lines(tab).Count);
    }

    static IEnumerator Send(StepContext ctx)
    {
        var tab = ctx.Args[0];
        yield return OpenChat(ctx, tab);
        var chat = UIChatManager.ins!;
        // The server channel is joined a second after the chat starts; a guild channel once it answers.
        yield return ctx.WaitUntil(() => tab switch
        {
            UIChatManager.Server => chat.isChat_Server,
            UIChatManager.Guild => chat.isChat_Guild,
            _ => true,
        }, "the " + tab + " channel");
        var (field, page) = tab switch
        {
            UIChatManager.Guild => (chat.inputField_Guild, chat.page_Guild),
            UIChatManager.Whisper => (chat.inputField_Whisper, chat.page_Whisper),
            _ => (chat.inputField_All, chat.page_All),
        };
        if (tab == UIChatManager.Whisper) chat.inputField_ToWhisper!.text = ctx.Args[1];
        field!.text = Text(ctx.Args);
        var send = page!.transform.Find("but_Send")!.GetComponent<Button>()!;
        // The loading cover lies over the screen for a moment after the title.
        yield return ctx.WaitUntil(() => Reaches(send), "the chat's send button to be uncovered");
        yield return ctx.Press(send);
        if (field.text.Length > 0) ctx.Fail("the line was not sent");
        ctx.Ok("sent on " + tab);
    }

    /// <summary>A tap at the button's middle lands on the button (nothing lies over it).</summary>
    static bool Reaches(Button button)
    {
        var top = EventSystem.current.RaycastTop(Autopilot.ScreenCenter(button.gameObject.rectTransform!));
        return top != null && (top.gameObject == button.gameObject || top.transform.IsChildOf(button.transform));
    }

    static IEnumerator Expect(StepContext ctx)
    {
        var tab = ctx.Args[0];
        var text = Text(ctx.Args);
        yield return ctx.WaitUntil(() => UIChatManager.ins is { } chat
            && chat.received.Any(l => l.StartsWith(tab + " ", StringComparison.Ordinal) && l.Contains(text, StringComparison.Ordinal)),
            "a " + tab + " line with \"" + text + "\"");
        ctx.Ok(UIChatManager.ins!.received.Last(l => l.StartsWith(tab + " ", StringComparison.Ordinal) && l.Contains(text, StringComparison.Ordinal)));
    }

    static IEnumerator ClaimAll(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => MailManager.ins is { isInit: true }, "the mail");
        var mail = MailManager.ins;
        // The post box is fetched every ten minutes of the clock; the step asks again every two seconds.
        var asked = -1f;
        yield return ctx.WaitUntil(() =>
        {
            if (mail.mailList.Count > 0) return true;
            if (Time.realtimeSinceStartup - asked > 2f)
            {
                asked = Time.realtimeSinceStartup;
                mail.MailChecker();
            }
            return false;
        }, "mail in the post box");
        yield return Mail(ctx);
        var before = mail.mailsClaimed;
        yield return ctx.Press("getAllBut");
        var claimed = mail.mailsClaimed - before;
        if (claimed == 0) ctx.Fail("nothing was claimed");
        else ctx.Ok(claimed.ToString(CultureInfo.InvariantCulture) + " mails claimed");
    }
}
