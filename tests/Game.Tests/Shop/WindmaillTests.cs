using Tenwave.Engine;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Tests.Progression.Items;
using Tenwave.Game.UI;

namespace Tenwave.Game.Tests.Shop;

/// <summary>The egg slot: its bets, its lines and the payout of a reveal.</summary>
public sealed class WindmaillTests : IDisposable
{
    readonly ItemWorld w = new(screens: true);
    readonly Windmaill slot;

    public WindmaillTests()
    {
        slot = WindowManager.ins!.Windmaill();
        slot.Init();
        w.p.host.RunFrames(3);
    }

    public void Dispose() => w.Dispose();

    /// <summary>Plays a game whose eggs land as <paramref name="eggs"/> and answers the gold won.</summary>
    long Reveal(int[] eggs, int? carriageEgg = null)
    {
        w.user.gold = 100_000;
        w.user.feed = 10;
        slot.Click_Min();
        if (carriageEgg is { } c)
        {
            slot.carriageEgg = c;
            slot.CarrigeEventOn();
        }
        slot.GameBut();
        Assert.True(w.p.RunUntil(() => !slot.isRolling, 10));
        // The eggs landed as rolled; decide the game again on the grid under test.
        Assert.True(w.p.RunUntil(() => slot.gameBut!.interactable, 20), "the reveal did not end");
        var gold = w.user.gold;
        eggs.CopyTo(slot.pick, 0);
        slot.gameBut!.interactable = false;
        w.p.quests.questKeyList.Clear();
        slot.AniDone();
        Assert.True(w.p.RunUntil(() => slot.gameBut!.interactable, 20), "the reveal did not end");
        return w.user.gold - gold;
    }

    [Theory]
    [InlineData(new[] { 4, 4, 4, 1, 2, 3 }, null, 40000, 2)]      // a row of the double kind: +4
    [InlineData(new[] { 2, 2, 2, 2, 2, 2 }, null, 70000, 7)]      // three columns and two rows
    [InlineData(new[] { 1, 0, 2, 3, 0, 4 }, null, 10000, 1)]      // one column: the bet comes back
    [InlineData(new[] { 0, 1, 3, 2, 4, 3 }, 3, 20000, 1)]         // the carriage's kind on its column: +1 more
    [InlineData(new[] { 0, 1, 3, 2, 4, 3 }, 2, 10000, 1)]         // a carriage of another kind adds nothing
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, null, 0, 0)]
    public void A_reveal_pays_the_gold_bet_times_the_lines_multiplier(int[] eggs, int? carriage, long won, int lines)
    {
        Assert.Equal(lines, Windmaill.LineCount(eggs));
        Assert.Equal(won, Reveal(eggs, carriage));
        var calls = w.p.QuestCalls;
        Assert.Equal(lines >= 2, calls.Contains("Quest Windmaill_Line_" + lines + " 1"));
        Assert.Equal(lines == 0, calls.Contains("Quest Windmaill_Fail 1"));
    }

    [Theory]
    [InlineData(3, 55000, 5, 50000, 2)]
    [InlineData(0, 0, 0, 10000, 1)]
    [InlineData(1, 1_000_000, 2, 20000, 1)]
    [InlineData(long.MaxValue, 1_000_000_000_000_000, int.MaxValue, int.MaxValue * 10000L, int.MaxValue / 2)]
    public void The_top_bet_is_what_the_feed_and_the_gold_cover(long feed, long gold, int size, long betGold, long betFeed)
    {
        (w.user.feed, w.user.gold) = (feed, gold);
        slot.Click_Max();
        Assert.Equal((size, betGold, betFeed), (slot.betSize, slot.bet_Gold, slot.bet_Feed));
    }

    [Fact]
    public void Minus_and_plus_round_the_feed_bet_up_and_plus_never_bets_more_gold_than_held()
    {
        (w.user.feed, w.user.gold) = (3, 55000);
        slot.Click_Max();
        slot.Click_Minus();
        slot.Click_Plus();
        Assert.Equal((5, 50000L, 3L), (slot.betSize, slot.bet_Gold, slot.bet_Feed));
        slot.Click_Plus();
        Assert.Equal(5, slot.betSize);
    }

    [Fact]
    public void A_game_without_feed_or_gold_is_refused_and_takes_nothing()
    {
        (w.user.feed, w.user.gold) = (0, 0);
        slot.Click_Max();
        slot.GameBut();
        Assert.True(slot.gameBut!.interactable);
        Assert.Equal((0L, 0L), (w.user.feed, w.user.gold));
        (w.user.feed, w.user.gold) = (1, 5000);
        slot.Click_Min();
        slot.GameBut();
        Assert.Equal((1L, 5000L, 0L), (w.user.feed, w.user.gold, slot.lostGold));
    }
}
