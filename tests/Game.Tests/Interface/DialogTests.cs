/*
 * Checks the shared dialogs: question, message, information, pause and guide. Each is fetched from
 * the window manager and used again within a test, because much of what is checked is state that
 * must not leak from one showing to the next. The waits between steps let game time pass before a
 * dialog is read or used again, and an Answer object records in said what a question sent back.
 */
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Interface;

public sealed class DialogTests : IDisposable
{
    readonly UiWorld w = new();
    public void Dispose() => w.Dispose();

    AskWindow Ask => w.windows.AskWindow();

    [Theory]
    [InlineData("Ask", true, true)]
    [InlineData("Ask_Must", true, true)]
    [InlineData("Confirm", true, false)]
    [InlineData("ConfirmNoAnswer", true, false)]
    public void Each_form_shows_its_buttons(string form, bool yes, bool no)
    {
        var a = new Answer();
        switch (form)
        {
            case "Ask": Ask.Ask(a, "q", "t"); break;
            case "Ask_Must": Ask.Ask_Must(a, "q", "t"); break;
            case "Confirm": Ask.Confirm(a, "q", "t"); break;
            // This form has no one to answer to, and its empty title hides the title panel.
            default: Ask.Confirm("q", ""); break;
        }
        w.Seconds(0.3);
        Assert.Equal((yes, no), (Ask.Obj_Yes!.activeSelf, Ask.Obj_No!.activeSelf));
        Assert.Equal(form != "ConfirmNoAnswer", Ask.titlePanel!.activeSelf);
        Assert.Equal(form != "Ask_Must", Ask.backPanelBut!.interactable);
    }

    [Fact]
    public void A_question_is_answered_once_and_the_back_key_on_a_notice_answers_no()
    {
        var a = new Answer();
        Ask.Ask(a, "q", "");
        w.Seconds(0.3);
        Ask.Enter();
        // The first Enter settles the question; the second one and the No after it must add
        // nothing to said.
        Ask.Enter();
        Ask.No();
        Assert.Equal(["Yes"], a.said);

        var n = new Answer();
        w.Seconds(0.5);
        Ask.Confirm(n, "notice", "");
        w.Seconds(0.3);
        // The notice has no No button, yet the back key still reports No.
        w.Back();
        Assert.Equal(["No"], n.said);
    }

    [Fact]
    public void A_must_answer_question_ignores_the_back_panel_until_the_dialog_was_hidden_once()
    {
        var a = new Answer();
        Ask.Ask_Must(a, "q", "");
        w.Seconds(0.3);
        // The tap lands on the back panel, which a must-answer question keeps switched off; an
        // ordinary question takes the same tap as No further down.
        w.TapCorner();
        Assert.Empty(a.said);
        Ask.Enter();
        w.Seconds(0.5);
        var b = new Answer();
        Ask.Ask(b, "again", "");
        w.Seconds(0.3);
        w.TapCorner();
        Assert.Equal(["No"], b.said);
    }

    [Fact]
    public void The_message_window_hides_an_earlier_icon_and_keeps_the_title_hidden_for_a_text_key()
    {
        w.windows.MsgWindow(w.ui.imgNull, "with icon", "title");
        var m = w.windows.msgWindow!;
        Assert.True(m.iconPanel!.activeSelf);
        m.Close();
        w.windows.MsgWindow("plain");
        Assert.False(m.iconPanel.activeSelf);
        Assert.False(m.titlePanel!.activeSelf);
        // A second key is passed here, yet the title panel stays hidden.
        w.windows.MsgWindow_Local("UI/AskGameQuit", "UI/Alarm");
        Assert.False(m.titlePanel.activeSelf);
        Assert.Equal(Index.GetText("UI/AskGameQuit"), m.txt_Msg!.text);
    }

    [Fact]
    public void The_information_window_s_own_title_lasts_one_showing()
    {
        var info = w.windows.InfoWindow();
        info.Init("first");
        w.Seconds(0.3);
        info.Close();
        // The title is set ahead of the Init that shows it. That showing uses it up, so the next
        // Init falls back to the standard text.
        info.SetTitle("Relic");
        info.Init("text");
        w.Seconds(0.3);
        Assert.Equal("Relic", info.txt_title!.text);
        info.Close();
        info.Init("text");
        Assert.Equal(Index.GetText("UI/InfoWindow"), info.txt_title.text);
    }

    [Fact]
    public void The_pause_window_stops_the_game_clock_until_it_closes()
    {
        var stop = w.windows.StopWindow();
        stop.Init();
        Assert.True(GameManager.ins!.IsPaused);
        w.Seconds(0.3);
        stop.Play();
        w.Seconds(0.5);
        Assert.False(GameManager.ins.IsPaused);
    }

    [Fact]
    public void The_guide_window_opens_on_a_named_page_and_an_empty_name_picks_the_strip_s_own()
    {
        var guide = w.windows.GuideWindow();
        guide.Init("RuneRankUp");
        Assert.Equal(["RuneRankUp"], guide.tab!.tabList.Where(p => p.activeSelf).Select(p => p.name));
        // An empty name selects the first of GuideWindow.Pages, and the page opened before is
        // switched off.
        guide.tab.ButClick("");
        Assert.Equal([GuideWindow.Pages[0]], guide.tab.tabList.Where(p => p.activeSelf).Select(p => p.name));
    }
}
