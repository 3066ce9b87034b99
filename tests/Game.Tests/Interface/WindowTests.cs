/*
 * Checks how windows from the window manager open, close and answer the back key, on a headless
 * UiWorld made anew for each test case. A window goes through phases: Init or Ask requests it, a
 * late step shows it on its first use, an opening animation ends in IsOpened, and CloseAni plays a
 * closing animation that ends with the object inactive. The waits between the calls are picked to
 * land inside one phase or safely past it, so a change to the animation times can move a test into
 * another phase.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Interface;

public sealed class WindowTests : IDisposable
{
    readonly UiWorld w = new();
    public void Dispose() => w.Dispose();

    [Fact]
    public void The_first_showing_waits_a_tenth_of_a_second_for_the_first_frame_and_later_ones_do_not()
    {
        var stop = w.windows.StopWindow();
        var info = w.windows.InfoWindow();
        // Puts the other window last, so that stop can only become last through its own showing
        // step.
        info.transform.SetAsLastSibling();
        stop.Init();
        Assert.NotSame(stop.transform, Last());   // shown, but not yet brought to the front
        w.Seconds(0.15);
        Assert.Same(stop.transform, Last());
        stop.Close();
        // Moves info to the front again; otherwise stop would still be last from before and the
        // final check would prove nothing.
        info.Init("x");
        w.Seconds(0.15);
        stop.Init();
        Assert.Same(stop.transform, Last());      // at once now
    }

    /// <summary>
    /// The last child of the window parent, which stands in front of its siblings.
    /// </summary>
    Transform Last() => w.ui.windowParnat!.GetChild(w.ui.windowParnat.childCount - 1);

    /// <summary>
    /// Names, not windows, because the windows exist only after the test instance has built its
    /// world.
    /// </summary>
    public static TheoryData<string> WithoutSubject() =>
        [nameof(RankUpWindow), nameof(TutorialWindow), nameof(GuildMemberInfoWindow), nameof(GuildMemberStatusChangeWindow), nameof(Screens.Shop.RewardViewWindow)];

    [Theory]
    [MemberData(nameof(WithoutSubject))]
    public void A_window_opened_without_what_it_shows_stays_shut(string window)
    {
        // The default arm opens the member status window, so a name added to the list needs an arm
        // of its own or that window is tested twice.
        Action open = window switch
        {
            nameof(RankUpWindow) => w.windows.RankUpWindow().Init,
            nameof(TutorialWindow) => w.windows.TutorialWindow().Init,
            nameof(GuildMemberInfoWindow) => w.windows.GuildMemberInfoWindow().Init,
            nameof(Screens.Shop.RewardViewWindow) => w.windows.RewardViewWindow().Init,
            _ => w.windows.GuildMemberStatusChangeWindow().Init,
        };
        open();
        w.Seconds(0.5);
        Assert.Equal(0, w.windows.WindowCount());
    }

    [Fact]
    public void A_window_counts_as_opened_once_its_opening_animation_has_ended()
    {
        var info = w.windows.InfoWindow();
        info.Init("x");
        Assert.False(info.IsOpened);
        w.Seconds(0.12); // shown after the first frame, still growing
        Assert.True(info.gameObject.activeInHierarchy);
        Assert.False(info.IsOpened);
        w.Seconds(WindowAnimation.OpenTime + 0.05);
        Assert.True(info.IsOpened);
        // IsOpened falls at once, before any frame of the closing animation has run.
        info.CloseAni(false);
        Assert.False(info.IsOpened);
    }

    [Fact]
    public void A_second_close_request_during_the_animation_is_ignored_and_the_animation_ends_in_close()
    {
        var info = w.windows.InfoWindow();
        info.Init("x");
        w.Seconds(0.5);
        info.CloseAni(true);
        info.CloseAni(true);
        Assert.True(info.isCloseing && info.gameObject.activeSelf);
        w.Seconds(0.5);
        Assert.False(info.gameObject.activeSelf);
        // Opening again has to clear the closing flag, since a close request is ignored while that
        // flag is set.
        info.Init("again");
        w.Seconds(0.05);
        Assert.False(info.isCloseing);
    }

    [Fact]
    public void A_window_closed_before_its_first_frame_stays_closed_and_opens_again_when_asked_during_its_close()
    {
        var info = w.windows.InfoWindow();
        info.Init("x");
        // No frame has run yet, so the late showing step is still to come and must not bring the
        // window back.
        info.CloseAni(false); // a tap in the frame it was opened
        w.Seconds(0.5);
        Assert.False(info.gameObject.activeSelf);

        var ask = w.windows.AskWindow();
        ask.Ask(new Answer(), "first?", "");
        ask.CloseAni(false);
        w.Seconds(0.11);      // its late showing step has run, the close animation is under way
        Assert.True(ask.isCloseing);
        // Asking again has to call off the running close, or the end of that animation would hide
        // the new question.
        ask.Ask(new Answer(), "again?", "");
        w.Seconds(0.5);
        Assert.True(ask.gameObject.activeSelf && ask.IsOpened);
        Assert.Equal("again?", ask.txt_Msg!.text);
    }

    [Fact]
    public void A_tap_on_the_back_panel_closes_unless_the_window_keeps_it()
    {
        var info = w.windows.InfoWindow();
        info.Init("x");
        w.Seconds(0.5);
        info.doNotCloseBackPanel = true;
        info.CloseBut_BackPanel();
        Assert.False(info.isCloseing);
        info.doNotCloseBackPanel = false;
        // The same call as before now closes the window, so the flag alone held it open.
        info.CloseBut_BackPanel();
        w.Seconds(0.5);
        Assert.False(info.gameObject.activeSelf);
    }

    [Fact]
    public void A_question_asked_from_an_answer_stays_open()
    {
        var ask = w.windows.AskWindow();
        var second = new Answer();
        // The callback runs inside Yes, so the window is asked its second question while it is
        // still handling the first. The close that follows an answer must not take the new
        // question with it.
        var first = new Answer { onYes = () => ask.Ask(second, "and now?", "") };
        ask.Ask(first, "first?", "");
        w.Seconds(0.5);
        ask.Enter();
        w.Seconds(0.5);
        Assert.True(ask.gameObject.activeSelf);
        Assert.Equal("and now?", ask.txt_Msg!.text);
        ask.No();
        // Each answer object holds just its own reply: the later No does not reach the first
        // asker.
        Assert.Equal(["Yes"], first.said);
        Assert.Equal(["No"], second.said);
    }

    [Fact]
    public void The_back_key_closes_the_front_most_window_and_a_confirm_dialog_takes_the_key_alone()
    {
        var info = w.windows.InfoWindow();
        var stop = w.windows.StopWindow();
        // Opening order decides which window is in front: info comes second, so the back key takes
        // it first.
        stop.Init();
        info.Init("front");
        w.Seconds(0.5);
        w.Back();
        w.Seconds(0.5);
        Assert.False(info.gameObject.activeSelf);
        Assert.True(stop.gameObject.activeSelf);

        var answer = new Answer();
        w.windows.AskWindow().Ask(answer, "sure?", "");
        w.Seconds(0.5);
        w.Back();
        w.Seconds(0.5);
        // The key counts as No for the dialog, and the same press does not go on to the window
        // behind it.
        Assert.Equal(["No"], answer.said);
        Assert.True(stop.gameObject.activeSelf);
    }

    [Fact]
    public void The_back_key_passes_the_network_wait_window_by_and_on_an_empty_screen_asks_to_quit()
    {
        w.windows.NetworkDeley(true);
        w.Seconds(0.3);
        // The wait window is the only one open. It neither closes nor uses up the key, so the
        // press is handled as on an empty screen.
        w.Back();
        var ask = w.windows.askWindow!;
        Assert.True(ask.gameObject.activeSelf);
        Assert.Equal(Index.GetText("UI/AskGameQuit"), ask.txt_Msg!.text);
        Assert.True(GameManager.ins!.IsPaused);
        w.Seconds(0.3);
        // The second press answers the quit question with No, which ends the pause; the wait
        // window stays up throughout.
        w.Back();
        Assert.False(GameManager.ins.IsPaused);
        Assert.True(w.windows.networkDeley!.gameObject.activeSelf);
    }
}
