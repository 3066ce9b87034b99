/*
 * Tests the patrol by moving a hand-set clock and reading what PatrolManager books into the saved
 * records. The constructor builds a new player, a seeded random and a fresh manager, and xUnit
 * runs it again for each test case, so cases start alike at T0. Tests about time go through Away,
 * which leaves and returns at chosen moments; the others fill the pending rewards by hand. Clock,
 * random and PatrolManager.ins are static state, so the constructor sets them before the manager's
 * Init.
 */
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Tests.Core.Player;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Progression.Patrol;

/// <summary>The patrol: one minute's reward, booking the time away, leaving, collecting and doubling.</summary>
public sealed class PatrolTests : IDisposable
{
    readonly PlayerFixture f = new();
    readonly PatrolManager patrol;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the random found on entry,
    /// not the seeded one, and Dispose can put it back.
    /// </summary>
    readonly Random savedRandom = Index.random;
    static readonly DateTime T0 = new(2024, 5, 1, 12, 0, 0);

    public PatrolTests()
    {
        PatrolManager.ins = null!;
        TimeManager.SetRunning(T0);
        f.NewPlayer();
        f.Windows();
        // Both stamps start at T0, so a test that leaves at T0 has the full twelve hours of patrol
        // ahead of it.
        f.user.patrolStartTime = f.user.patrolCheckTime = TimeManager.GetTime();
        // A fixed seed makes the item rolls repeat from run to run, which keeps the range checks
        // on them from failing now and then.
        Index.random = new Random(3);
        patrol = new GameObject("PatrolManager").AddComponent<PatrolManager>();
        patrol.Init();
    }

    public void Dispose()
    {
        Index.random = savedRandom;
        f.Dispose();
        PatrolManager.ins = null!;
    }

    static void At(DateTime t) => TimeManager.SetRunning(t);

    /// <summary>Leaves at <paramref name="leave"/> and comes back <paramref name="away"/> later; the minutes booked.</summary>
    int Away(DateTime leave, TimeSpan away)
    {
        At(leave);
        patrol.Patrol_ForceOut();
        At(leave + away);
        // minutesBooked is a running total, so it is read just before the return and the
        // difference is what this one absence added.
        var before = patrol.minutesBooked;
        patrol.Patrol_ForceOn();
        return (int)(patrol.minutesBooked - before);
    }

    /// <summary>
    /// The experience rows fit 1000 plus 10 for each stage, raised by a thousandth for each star:
    /// 1200 stages and 40 stars give 13000 × 1.04 = 13520. Gold does not keep to that line, so the
    /// last row pins it separately.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1000f, 68L)]
    [InlineData(50, 0, 1500f, 102L)]
    [InlineData(0, 100, 1100f, 74L)]
    [InlineData(1200, 40, 13520f, 2306L)]
    public void A_patrol_minute_pays_by_the_stages_reached_and_the_stars_owned(int stageSum, int stars, float exp, long gold)
    {
        Assert.Equal(exp, PatrolManager.MinuteExp(stageSum, stars));
        Assert.Equal(gold, PatrolManager.MinuteGold(stageSum, stars));
    }

    /// <summary>
    /// Less than one full minute books nothing, 90 seconds are rounded up to 2 minutes, and two
    /// days (2880 minutes) stop at the 720 of a twelve-hour patrol.
    /// </summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(90, 2)]
    [InlineData(2 * 24 * 3600, 720)]
    public void The_time_away_books_every_begun_minute_up_to_the_patrols_length(int seconds, int minutes)
    {
        Assert.Equal(minutes, Away(T0, TimeSpan.FromSeconds(seconds)));
        Assert.Equal(minutes * patrol.GOLD, f.save.partrolRewardGold);
        Assert.Equal(minutes * patrol.EXP, f.save.partrolRewardExp);
    }

    [Fact]
    public void Short_absences_never_add_up_and_a_full_patrol_books_nothing_more_until_collected()
    {
        // The five absences come to 250 seconds, over four minutes, but each one is under a minute
        // and its seconds are not carried to the next.
        for (var i = 0; i < 5; i++) Assert.Equal(0, Away(T0.AddMinutes(i), TimeSpan.FromSeconds(50)));
        // The patrol's twelve hours run from its start: an hour was spent playing, eleven are booked.
        Assert.Equal(660, Away(T0.AddHours(1), TimeSpan.FromDays(2)));
        Assert.Equal(0, Away(T0.AddDays(3), TimeSpan.FromHours(5)));
        Assert.Equal(TimeSpan.Zero, patrol.PatrolRemainingTime());
        Assert.Equal(TimeSpan.FromHours(12), patrol.PatrolTime());
    }

    [Fact]
    public void After_a_collect_the_next_patrol_starts_when_the_player_leaves_not_at_the_collect()
    {
        Away(T0, TimeSpan.FromMinutes(30));
        var collect = T0.AddMinutes(30);
        patrol.GetReward();
        Assert.Equal(30 * patrol.GOLD, f.user.gold);
        // Collecting alone stamps the patrol with the time of the collect; the hour played after
        // it must not count, so the next leaving has to move the start again.
        At(collect.AddHours(1)); // an hour of play
        Assert.Equal(15, Away(collect.AddHours(1), TimeSpan.FromMinutes(15)));
        Assert.Equal(collect.AddHours(1).ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture), f.user.patrolStartTime);
    }

    [Fact]
    public void Collecting_twice_grants_nothing_the_second_time_and_shows_no_window_but_restarts_the_patrol()
    {
        Away(T0, TimeSpan.FromMinutes(20));
        patrol.GetReward();
        var gold = f.user.gold;
        // Forgets the calls of the first collect, so a window found below could come from the
        // second one alone.
        f.calls.Clear();
        At(T0.AddMinutes(25));
        patrol.GetReward();
        Assert.Equal(gold, f.user.gold);
        Assert.DoesNotContain(f.calls, c => c.StartsWith("Window", StringComparison.Ordinal));
        Assert.Equal((TimeManager.GetTime(), TimeManager.GetTime()), (f.user.patrolStartTime, f.user.patrolCheckTime));
        Assert.True(patrol.isReward);
    }

    [Fact]
    public void Doubling_doubles_the_gold_the_experience_and_every_items_count_not_the_number_of_kinds()
    {
        f.save.partrolRewardGold = 500;
        f.save.partrolRewardExp = 40;
        f.save.patrolRewardList.Add(f.Inv("Book_EXP", 3));
        f.save.patrolRewardList.Add(f.Inv("RuneStone", 1));
        patrol.GetDoubleReward();
        Assert.Equal(1000, f.user.gold);
        Assert.Equal(6, f.status.GetInventoryItem("Book_EXP")!.count);
        Assert.Equal(2, f.status.GetInventoryItem("RuneStone")!.count);
        Assert.Equal(2, f.save.inventory.Count);
        // One window with four entries: gold, experience and the two item kinds. The items become
        // 3 × 2 = 6 and 1 × 2 = 2 while the inventory still holds two kinds.
        Assert.Equal([4], f.rewardWindows);
        Assert.Equal((0L, 0f), (f.save.partrolRewardGold, f.save.partrolRewardExp));
        Assert.Empty(f.save.patrolRewardList);
    }

    [Fact]
    public void Pending_gold_past_the_32_bit_range_is_paid_whole()
    {
        // An int ends at 2,147,483,647, so a cast to int anywhere on the way to the player's gold
        // would change this amount.
        f.save.partrolRewardGold = 5_000_000_000;
        patrol.GetReward();
        Assert.Equal(5_000_000_000, f.user.gold);
    }

    [Fact]
    public void The_item_rolls_stack_by_name_and_the_cascade_gives_level_one_about_79_times_in_100()
    {
        Away(T0, TimeSpan.FromMinutes(600));
        var items = f.save.patrolRewardList;
        Assert.Equal(items.Count, items.Select(i => i.name).Distinct().Count());
        // The expected sum is 0.31 × 600 = 186 items; the bounds leave room for chance on both
        // sides.
        Assert.InRange(items.Sum(i => i.count), 140, 230); // 31 % of 600 rolls
        var level1 = new HashSet<string>(PatrolManager.ItemLevels[0]);
        // Calls the roll directly, since 10,000 draws give a much narrower spread around 79 % than
        // the patrol's own rolls would.
        var rolls = Enumerable.Range(0, 10_000).Select(_ => PatrolManager.GetItemName()).ToList();
        Assert.InRange(rolls.Count(level1.Contains), 7600, 8200);
        Assert.All(rolls, n => Assert.True(Index.IsStrToEnum<Index.ItemName>(n), n));
    }
}
