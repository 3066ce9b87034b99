/*
 * Presses the review button at the touch prompt, answers yes, and checks that the platform's
 * review service got one request and one launch and that the user is marked as having reviewed. A
 * second press in the same run must leave the ask window closed.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The title's review button.</summary>
public class TitleReviewTests
{
    [Fact]
    public void The_title_s_review_button_asks_once_and_a_yes_runs_the_store_s_review_flow()
    {
        using var game = new GameFixture(enterPlay: false);
        Assert.True(game.RunUntil(() => DataManager.ins?.isInit == true), "no touch prompt; title line: " + game.TitleLine);
        // From here the test taps for itself; otherwise the fixture could answer the ask window
        // before its message is read.
        game.autoTap = false;
        game.RunFor(1); // the start-up's last window has closed
        var review = HostedPlatform.Current!.Review;
        game.Tap(GameObject.Find("but_Review")!);
        game.RunFor(0.3);
        var ask = WindowManager.ins!.askWindow!;
        Assert.True(ask.gameObject.activeSelf);
        Assert.Equal(Index.GetText("UI/RateMsg"), ask.txt_Msg!.text);
        game.Tap(ask.but_Yes!.gameObject);
        game.RunFor(0.5);
        Assert.Equal((1, 1), (review.Requests, review.Launches));
        Assert.True(UserStatus.ins!.user!.isReview);

        // Once a run: a second press asks nothing.
        game.Tap(GameObject.Find("but_Review")!);
        game.RunFor(0.3);
        Assert.False(ask.gameObject.activeSelf);
    }
}
