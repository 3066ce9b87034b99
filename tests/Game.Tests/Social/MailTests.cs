/*
 * Tests the post box at two levels against an embedded backend. MailTests sends posts, fetches
 * them into the manager's mailList and claims them, comparing the local state, the player's
 * balances and what the service still lists. MailWindowTests does the same through the window, its
 * rows and the message window, running frames so that the interface catches up. MailWorld supplies
 * all of this, and its recorded calls and sounds stand for what the player would notice. Failures
 * are staged with the backend's FaultInjector, which answers in place of the named call, or lets
 * it through on null.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Tenwave.Game.Tests.Core.Player;
using Tenwave.Game.UI;
using Tenwave.Hosting.Backend;
using Index = Tenwave.Game.Core.Index;
using State = Tenwave.Game.Social.MailManager.MailState;

namespace Tenwave.Game.Tests.Social;

/// <summary>The post box: fetching, the states of a mail, claiming one and all against the embedded service.</summary>
public sealed class MailTests : IDisposable
{
    readonly MailWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_fetch_lists_the_posts_newest_first_with_their_items_and_skips_items_the_game_cannot_grant()
    {
        w.Post("Welcome", "Gold", 100, "SoulStone", 5);
        w.Post("News");
        // The unknown item is dropped but the mail and its 7 gold remain, so one bad item does not
        // cost the player the rest.
        w.Post("Odd", "NoSuchThing", 3, "Gold", 7);
        w.Fetch();

        Assert.Equal(["Odd", "News", "Welcome"], w.mail.mailList.Select(m => m.title));
        var welcome = w.Mail("Welcome");
        Assert.Equal("Operator", welcome.from);
        Assert.Equal("text of Welcome", welcome.msg);
        Assert.Equal(State.None, welcome.state);
        Assert.False(string.IsNullOrEmpty(welcome.code));
        // The expiry depends on when the test runs, so just the length of the formatted text, 16
        // characters, is compared.
        Assert.Equal("yyyy-MM-dd HH:mm".Length, TimeManager.MailTime(welcome.expirationTime).Length);
        Assert.Equal([(Index.ItemName.Gold, 100L), (Index.ItemName.SoulStone, 5L)], welcome.rewards.Select(r => (r.reward, r.count)));
        Assert.Empty(w.Mail("News").rewards);
        Assert.Equal([(Index.ItemName.Gold, 7L)], w.Mail("Odd").rewards.Select(r => (r.reward, r.count)));
    }

    // What one action leaves: the mail's state, the gold granted, whether the mail is still in the
    // list, whether the service still lists it, and the notice shown (none: "").
    [Theory]
    [InlineData("open", State.Read, 0, true, true, "")]
    [InlineData("open, fetch", State.Read, 0, true, true, "")]
    [InlineData("claim", State.Done, 100, false, false, "")]
    [InlineData("claim, claim", State.Done, 100, false, false, "")]
    [InlineData("received elsewhere, claim", State.Done, 0, false, false, "UI/Mail_Gone")]
    [InlineData("service down, claim", State.None, 0, true, true, "UI/Mail_ReceiveFail")]
    [InlineData("service down, claim, service up, claim", State.Done, 100, false, false, "UI/Mail_ReceiveFail")]
    public async Task Mail_states(string actions, State state, long gold, bool listed, bool waiting, string notice)
    {
        w.Post("Gift", "Gold", 100);
        w.Fetch();
        // Starting from 0 makes the final balance equal to the amount granted, so a double claim
        // would show as 200.
        w.p.user.gold = 0;
        var mail = w.Mail("Gift");
        foreach (var a in actions.Split(", "))
        {
            switch (a)
            {
                case "open": w.mail.MarkRead(mail); break;
                // The mail is looked up again so that the checks below read the entry in the
                // refreshed list; a Read state must survive the fetch.
                case "fetch": w.Fetch(); mail = w.Mail("Gift"); break;
                case "claim": w.mail.Claim(mail); break;
                // The local list still shows the mail as unclaimed. The claim then learns from the
                // service that it is gone: Done, no gold, and a notice.
                case "received elsewhere":
                    // Another game of the account took it: the service's own mark.
                    await w.services.Database.Service.GetReference(LocalBackend.Root + "/PostReceived/" + w.p.firebase.UID + "/" + mail.code)
                        .SetValueAsync("taken");
                    break;
                // Only the claim call fails, so the mail must stay unclaimed and claimable once
                // the service is back.
                case "service down": w.services.BackendService.FaultInjector = c => c == "ReceivePostItem" ? BackendResult.Unavailable("down") : null; break;
                case "service up": w.services.BackendService.FaultInjector = null; break;
            }
        }
        Assert.Equal(state, mail.state);
        Assert.Equal(gold, w.p.user.gold);
        Assert.Equal(listed, w.mail.mailList.Contains(mail));
        Assert.Equal(waiting, w.Waiting().Contains("Gift"));
        // Repeated notices are merged, so this checks which notices appeared and not how often.
        Assert.Equal(notice == "" ? [] : [PlayerFixture.Notice(notice)], w.p.calls.Where(c => c.StartsWith("MainMsg", StringComparison.Ordinal)).Distinct());
    }

    [Fact]
    public async Task A_claim_grants_what_the_service_hands_over_in_one_reward_window_and_a_rewardless_mail_is_received_too()
    {
        w.Post("Gift", "Gold", 100);
        w.Post("Letter");
        w.Fetch();
        w.p.user.gold = 0;
        // The operators changed the post after the fetch: the hand-over is what counts.
        await w.services.Database.Service.GetReference(LocalBackend.Root + "/Posts/" + w.Mail("Gift").code + "/items/0/itemCount").SetValueAsync("250");

        Assert.True(w.mail.Claim(w.Mail("Gift")));
        // The fetched mail said 100; 250 proves that the grant comes from the service's answer and
        // not from the local copy.
        Assert.Equal(250, w.p.user.gold);
        Assert.Equal(["Window Gold 250"], w.p.calls.Where(c => c.StartsWith("Window", StringComparison.Ordinal)));

        Assert.True(w.mail.Claim(w.Mail("Letter")));
        Assert.Empty(w.mail.mailList);
        Assert.Empty(w.Waiting());
        // Still the one window from the gift: a mail without rewards is received without opening
        // another.
        Assert.Single(w.p.calls, c => c.StartsWith("Window", StringComparison.Ordinal));
        Assert.Equal(2, w.mail.mailsClaimed);
    }

    [Fact]
    public void Claim_all_hands_over_every_waiting_post_and_grants_its_answer_once()
    {
        w.Post("A", "Gold", 100);
        w.Post("B");
        w.Post("C", "Gold", 20, "SoulStone", 3);
        w.Fetch();
        // A mail that was read but not claimed must still be included.
        w.mail.MarkRead(w.Mail("A"));
        // Sent after the fetch: the service hands it over with the others.
        w.Post("Late", "Gold", 5);
        w.p.user.gold = 0;
        var soul = w.p.user.soulStone;

        Assert.True(w.mail.ClaimAll());
        // 100 from A, 20 from C and 5 from the late post make 125, though the local list never
        // held the last one.
        Assert.Equal(125, w.p.user.gold);
        Assert.Equal(soul + 3, w.p.user.soulStone);
        Assert.Single(w.p.calls, c => c.StartsWith("Window", StringComparison.Ordinal));
        Assert.Empty(w.mail.mailList);
        Assert.Empty(w.Waiting());
        // A fresh fetch shows that the mails are gone at the service too and not merely dropped
        // from the local list.
        w.Fetch();
        Assert.Empty(w.mail.mailList);

        // Nothing waiting: the error sound, and no call to the service.
        w.services.BackendService.FaultInjector = c => c == "ReceivePostItemAll" ? throw new InvalidOperationException("called") : null;
        // Had the service been called, the injector's exception would have broken the test; false
        // must come from the local check.
        Assert.False(w.mail.ClaimAll());
        Assert.Equal(125, w.p.user.gold);
    }

    [Fact]
    public void A_failed_claim_all_changes_nothing_and_a_failed_fetch_keeps_the_list()
    {
        w.Post("A", "Gold", 100);
        w.Fetch();
        w.p.user.gold = 0;
        // Both calls fail, so neither a claim nor a refresh can succeed until the injector is
        // removed.
        w.services.BackendService.FaultInjector = c => c is "ReceivePostItemAll" or "GetPostList" ? BackendResult.Unavailable("down") : null;

        Assert.False(w.mail.ClaimAll());
        Assert.Equal(State.None, w.Mail("A").state);
        w.Fetch();
        // An unavailable service is not an empty post box: the fetched mail must stay in the list.
        Assert.Single(w.mail.mailList);
        Assert.Equal(0, w.p.user.gold);

        w.services.BackendService.FaultInjector = null;
        // The retry shows that the failed attempt left nothing behind that would block a later
        // claim.
        Assert.True(w.mail.ClaimAll());
        Assert.Equal(100, w.p.user.gold);
    }

    [Fact]
    public void The_mail_dot_comes_on_with_fetched_mail_stays_through_an_empty_fetch_and_goes_off_with_the_last_claim()
    {
        // Build sets up a fresh UIManager for the dots, so any earlier static instance is dropped
        // first. The last line clears it again for other tests.
        UIManager.ins = null!;
        UIManager.Build();
        var dots = UIManager.ins!.newOnes!;
        w.Fetch();
        Assert.False(dots.isRedDot_mail);
        var id = w.Post("A", "Gold", 1);
        w.Post("B");
        w.Fetch();
        Assert.True(dots.isRedDot_mail);
        Assert.True(w.mail.Claim(w.Mail("B")));
        // A is still waiting, so claiming B must not put the dot out.
        Assert.True(dots.isRedDot_mail);

        // Taken elsewhere: the service lists nothing, the dot stays until the list is looked at.
        Assert.True(w.services.Backend.ReceivePostItem(PostType.Admin, id).IsSuccess());
        w.Fetch();
        Assert.Empty(w.mail.mailList);
        Assert.True(dots.isRedDot_mail);
        // An empty fetch leaves the dot alone; clearing out the finished mails is the step that
        // turns it off.
        w.mail.RemoveDoneMail();
        Assert.False(dots.isRedDot_mail);

        w.Post("C", "Gold", 1);
        w.Fetch();
        Assert.True(dots.isRedDot_mail);
        Assert.True(w.mail.Claim(w.Mail("C")));
        Assert.False(dots.isRedDot_mail);
        UIManager.ins = null!;
    }

    [Fact]
    public void The_ten_minute_work_fetches_and_without_a_backend_login_the_fetch_waits_for_it()
    {
        w.Post("A");
        // The test adds its own TimeManager, so the static reference is cleared first.
        TimeManager.ins = null!;
        var clock = new GameObject("TimeManager").AddComponent<TimeManager>();
        clock.CallTenMIN();
        // The fetch need not end within the call itself, so the test runs the game until the
        // counter shows one.
        Assert.True(w.p.RunUntil(() => w.mail.fetches == 1));
        Assert.Single(w.mail.mailList);
    }
}

/// <summary>The mail window, its rows and the message window, headless.</summary>
public sealed class MailWindowTests : IDisposable
{
    readonly MailWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Tests read the window through this property again and again, and rely on getting the same
    /// one with its rows intact.
    /// </summary>
    MailWindow Window => w.windows.MailWindow();

    /// <summary>
    /// Single throws on a missing or repeated title, so mails in these tests need distinct titles.
    /// Looking the row up each time also avoids holding one that a redraw replaced.
    /// </summary>
    MailPanel Row(string title) => Window.mailPanelList.Single(r => r.mail!.title == title);

    [Fact]
    public void Rows_show_the_waiting_mails_and_a_claim_marks_its_row_done_until_the_window_closes()
    {
        w.Post("Gift", "Gold", 100, "SoulStone", 2);
        w.Post("Letter");
        w.Fetch();
        Window.Init();
        w.Frames();
        Assert.False(Window.noMailPanel!.activeSelf);
        Assert.Equal(["Letter", "Gift"], Window.mailPanelList.Select(r => r.txt_Title!.text));
        var gift = Row("Gift");
        Assert.True(gift.rewardBut!.gameObject.activeSelf);
        Assert.Equal(["x100", "x2"], gift.rewardPanelList.Select(s => s.txt_Count!.text));
        Assert.False(Row("Letter").rewardBut!.gameObject.activeSelf);
        Assert.Equal(Index.GetText("UI/Mail_From", "#1", "Operator"), gift.txt_From!.text);

        // The result is dropped on purpose: sounds from opening the window should not count
        // towards the check after the press.
        w.Sounds();
        gift.rewardBut.Press();
        w.Frames();
        Assert.Contains("Reward", w.Sounds());
        Assert.True(gift.donePanel!.activeSelf);
        Assert.False(gift.rewardBut.gameObject.activeSelf);
        // The claimed row stays visible, with its reward slots marked as received and its button
        // hidden.
        Assert.All(gift.rewardPanelList, s => Assert.True(s.receivePanel!.activeSelf));

        // Opening the letter reads it and, having nothing to claim, completes it.
        Row("Letter").MainBut();
        w.Frames();
        var msg = w.windows.MailMsgWindow();
        Assert.True(msg.gameObject.activeSelf);
        Assert.Equal("Letter", msg.txt_title!.text);
        Assert.False(msg.rewardBut!.gameObject.activeSelf);
        Assert.True(Row("Letter").donePanel!.activeSelf);
        // The letter has no claim button, so opening it must also have received it at the service.
        Assert.Empty(w.Waiting());

        msg.Close();
        // Closing is what discards finished mails: until then the done rows remain, afterwards
        // both the rows and mailList are empty.
        Window.Close();
        w.Frames();
        Assert.Empty(Window.mailPanelList);
        Assert.Empty(w.mail.mailList);
        Window.Init();
        w.Frames();
        Assert.True(Window.noMailPanel!.activeSelf);
        Assert.Empty(Window.mailPanelList);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reward_panel_opens_in_the_developer_mode_only_and_confirming_it_changes_nothing(bool developer)
    {
        // The mode is a static flag, so the finally block resets it even when a check fails or the
        // test returns early.
        DeveloperMode.on = developer;
        try
        {
            w.Post("Gift", "Gold", 100);
            w.Fetch();
            Window.Init();
            Assert.Equal(developer, Window.devRewardBut!.gameObject.activeSelf);
            // Called directly, past the hidden button, so outside the developer mode the handler
            // itself must refuse to open the panel.
            Window.DevRewardBut();
            w.Frames();
            var panel = w.windows.MailRewardAddPanel();
            Assert.Equal(developer, panel.gameObject.activeSelf);
            if (!developer) return;
            // One item name gets no button, hence one fewer than the enum has values.
            Assert.Equal(Enum.GetValues<Index.ItemName>().Length - 1, panel.itemNameButList.Count);
            var gold = w.p.user.gold;
            // Buttons and itemNameList run in the same order, so an item's index in the list finds
            // its button.
            panel.itemNameButList[panel.itemNameList.IndexOf(Index.ItemName.SoulStone)].Press();
            panel.inputCount!.text = "500";
            Assert.Equal((Index.ItemName.SoulStone, 500L), (panel.selectItem, panel.Count));
            panel.confirmBut!.Press();
            w.Frames(60);
            Assert.False(panel.gameObject.activeSelf);
            // Confirming closes the panel, but 500 soul stones are neither granted nor posted: the
            // gold and the waiting posts are as before.
            Assert.Equal(gold, w.p.user.gold);
            Assert.Equal(["Gift"], w.Waiting());
        }
        finally { DeveloperMode.on = false; }
    }

    [Fact]
    public void The_message_window_claims_through_its_row_and_claim_all_redraws_every_row()
    {
        w.Post("A", "Gold", 10);
        w.Post("B", "Gold", 20);
        w.Post("C", "Gold", 30);
        w.Fetch();
        w.p.user.gold = 0;
        Window.Init();
        w.Frames();
        Row("A").MainBut();
        w.Frames();
        var msg = w.windows.MailMsgWindow();
        // Opening a mail that has rewards marks it Read and leaves it unclaimed, unlike a letter
        // without any.
        Assert.Equal(State.Read, Row("A").mail!.state);
        Assert.True(msg.rewardBut!.gameObject.activeSelf);
        msg.rewardBut.Press();
        // The window gets 30 frames to finish closing before its state is checked.
        w.Frames(30);
        Assert.False(msg.gameObject.activeSelf);
        Assert.Equal(10, w.p.user.gold);
        // The claim was made in the message window, yet the list's row must show it too.
        Assert.True(Row("A").donePanel!.activeSelf);

        Window.getAllBut!.Press();
        w.Frames();
        // 10 from the message window plus 20 and 30 from here make 60, so A is not paid a second
        // time.
        Assert.Equal(60, w.p.user.gold);
        Assert.All(Window.mailPanelList, r => Assert.True(r.donePanel!.activeSelf));
        w.Sounds();
        // With nothing left to claim, the press must give the error sound and leave the gold at
        // 60.
        Window.getAllBut.Press();
        w.Frames();
        Assert.Contains("Wrong", w.Sounds());
        Assert.Equal(60, w.p.user.gold);
    }
}
