/*
 * Tests the two attendance windows by setting the game clock, opening a window and comparing its
 * slots with the player's saved entries. The constructor loads the event table through a fresh
 * EventManager, and the tests take expected rewards from that table instead of repeating its
 * figures. Tests that need several open days edit the saved entries and call Init again, because
 * the window takes its state from them at that point. Rewards are checked both on the player and
 * through the windows and calls the ItemWorld records.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Tests.Progression.Items;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Shop;

/// <summary>The attendance calendar and the seven-day event over the shipped event table.</summary>
public sealed class AttendanceTests : IDisposable
{
    readonly ItemWorld w = new(screens: true);
    readonly EventManager events;

    public AttendanceTests()
    {
        // The manager is a static shared by all tests, so an instance left by an earlier one is
        // dropped before the new one is added.
        EventManager.ins = null!;
        events = new GameObject("EventManager").AddComponent<EventManager>();
        events.Init();
        // The table arrives some time after Init, so the world is run until the manager reports
        // it. Tests index the table straight away and would fail on missing keys otherwise.
        Assert.True(w.p.RunUntil(() => events.isInit), "the event table did not load");
    }

    public void Dispose()
    {
        EventManager.ins = null!;
        w.Dispose();
    }

    /// <summary>
    /// Sets the clock to noon of the given day, "20240510" becoming "20240510120000". Noon keeps
    /// the running clock twelve hours away from a change of date.
    /// </summary>
    static void Today(string yyyyMMdd) => TimeManager.SetRunning(DateTime.ParseExact(yyyyMMdd + "120000", TimeManager.StampFormat, null));

    DailyRewardWindow Calendar()
    {
        var c = WindowManager.ins!.DailyRewardWindow();
        c.Init();
        w.p.host.Step();
        return c;
    }

    /// <summary>
    /// Taken is tested before open, so a claimed day reads "taken" whatever its ready flag says. A
    /// slot without an entry fails the pattern and falls to the other two states.
    /// </summary>
    static string[] States(DailyRewardWindow c) =>
        c.rewardSlotList.Select(s => s.eventKey is { isReward: true } ? "taken" : s.isRewardReady ? "open" : "closed").ToArray();

    [Fact]
    public void The_first_visit_of_a_month_opens_day_one_only_and_a_second_visit_that_day_adds_nothing()
    {
        // The tenth is chosen so that the date and the visit count differ: the first visit opens
        // slot 1, not slot 10.
        Today("20240510");
        var c = Calendar();
        Assert.Equal(["open", .. Enumerable.Repeat("closed", 24)], States(c));
        c.Init();
        Assert.Single(w.save.dailyReward);
        Assert.Equal(events.dailyReward["1"].count.ToString(System.Globalization.CultureInfo.InvariantCulture), c.rewardSlotList[0].txt_Count!.text.TrimStart('x'));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Claim_all_takes_every_open_day_in_one_window_and_doubles_every_day_but_the_last(bool doubled, int factor)
    {
        w.user.dailyRewardX2 = doubled;
        Today("20240501");
        // This first opening books day 1 itself, which is why the loop below starts at 2 and the
        // list ends with 25 entries, index 0 being day 1.
        var c = Calendar();
        // Days 1 and 2 taken before; days 3 to 5 and 25 open now.
        for (var d = 2; d <= 25; d++) w.save.dailyReward.Add(new UserStatus.EventData { openDate = "202405" + d.ToString("00", System.Globalization.CultureInfo.InvariantCulture), isOpen = d is <= 5 or 25 });
        w.save.dailyReward[0].isReward = w.save.dailyReward[1].isReward = true;
        c.Init();
        // Drops what the setup recorded, so the checks below see the claim alone.
        w.p.rewardWindows.Clear();
        w.calls.Clear();

        var table = events.dailyReward;
        // Copied before the claim: doubling a table entry in place would change the table, and the
        // expected values read from it afterwards would shift along with it.
        var counts = table.ToDictionary(kv => kv.Key, kv => kv.Value.count);
        c.GetItAll();
        // One window holding four rewards: days 3, 4, 5 and 25.
        Assert.Equal([4], w.p.rewardWindows);
        var shown = Assert.Single(w.calls, s => s.StartsWith("Window ", StringComparison.Ordinal));
        // With the factor 2 a day 3 worth 10 would show 20, while day 25 is written with its plain
        // count in both cases.
        Assert.Equal("Window " + string.Join(", ", new[] { 3, 4, 5 }.Select(d => $"{table[d.ToString(System.Globalization.CultureInfo.InvariantCulture)].reward} {table[d.ToString(System.Globalization.CultureInfo.InvariantCulture)].count * factor}"))
            + $", {table["25"].reward} {table["25"].count}", shown);
        // Five taken, nineteen closed and the last taken make the 25 slots. Days 6 to 24 have
        // entries but were not open, so the claim must pass them by.
        Assert.Equal(["taken", "taken", "taken", "taken", "taken", .. Enumerable.Repeat("closed", 19), "taken"], States(c));
        Assert.All(w.save.dailyReward.Where(e => e.isOpen), e => Assert.True(e.isReward));
        Assert.Equal(counts, table.ToDictionary(kv => kv.Key, kv => kv.Value.count));   // the calendar's own entries keep their counts

        // Nothing left: the wrong sound, no window.
        c.GetItAll();
        Assert.Equal([4], w.p.rewardWindows);
    }

    [Fact]
    public void The_event_table_fills_as_the_database_hands_it_back_with_lists_for_numbered_keys()
    {
        Today("20240501");
        // One count is a number and the next a text, "7"; both must come out as whole numbers.
        var day = new Dictionary<string, object?> { ["Item"] = "Gold", ["Count"] = 5L };
        List<object?> days = [null, day, new Dictionary<string, object?> { ["Item"] = "SoulStone", ["Count"] = "7" }];
        // The list index plays the part of the key: five nulls put the days at index 5, the month
        // of the date set above. In the same way index 1 of the day list becomes key "1", and null
        // places yield no entry.
        List<object?> months = [null, null, null, null, null, days];
        List<object?> seven = [null, new Dictionary<string, object?> { ["Gold"] = 100L }, null, new Dictionary<string, object?> { ["HolyStone"] = 3L }];
        events.Fill(new Dictionary<string, object?> { ["DailyReward"] = months, ["SevenDay"] = seven });
        Assert.Equal(["1 Gold 5", "2 SoulStone 7"], events.dailyReward.Select(kv => $"{kv.Key} {kv.Value.reward} {kv.Value.count}"));
        Assert.Equal(5, events.dailyRewardMonth);
        Assert.Equal(["1", "3"], events.sevenDayEvent.Keys);
        Assert.Equal(Index.ItemName.HolyStone, Assert.Single(events.sevenDayEvent["3"]).reward);
    }

    SevenDayEventWindow Event()
    {
        var e = WindowManager.ins!.SevenDayEventWindow();
        e.Init();
        w.p.host.Step();
        return e;
    }

    [Fact]
    public void The_seventh_day_brings_radiata_once_a_moment_after_its_take_and_closes_the_event()
    {
        Today("20240501");
        var e = Event();
        Assert.True(e.eventRewardPanels[0].getBut!.activeSelf);
        Assert.All(e.eventRewardPanels.Skip(1), p => Assert.False(p.getBut!.activeSelf));   // not open yet: no button
        // Opens all days at once instead of moving the clock through seven visits; the Init that
        // follows makes the panels pick up the change.
        foreach (var r in w.save.evendDataList) r.isOpen = true;
        e.Init();
        var gold = w.user.gold;
        e.eventRewardPanels[0].GetIt();
        Assert.True(w.save.evendDataList[0].isReward);
        // Day one may hold several rewards, so only its gold is summed; without any gold the sum
        // is 0 and the balance must stay the same.
        Assert.Equal(gold + events.sevenDayEvent["1"].Where(r => r.reward == Index.ItemName.Gold).Sum(r => r.count), w.user.gold);
        Assert.True(e.eventRewardPanels[0].rewardDone!.activeSelf);
        Assert.DoesNotContain(w.save.evendDataList, r => r.code == SevenDayEventWindow.RadiataCode);

        e.eventRewardPanels[6].GetIt();
        // The booking is saved at the take itself, before the ability exists. That order lets a
        // second take find it and add nothing.
        var booked = Assert.Single(w.save.evendDataList, r => r.code == SevenDayEventWindow.RadiataCode);
        Assert.True(booked is { isOpen: true, isReward: true });
        Assert.Null(w.p.status.GetAbility(SevenDayEventWindow.Radiata));
        var summons = Menu_Shop.summonCount;
        // The grant waits on game time, so the world has to run past the delay before the ability
        // can be found.
        w.p.RunFor(1.2);
        Assert.NotNull(w.p.status.GetAbility(SevenDayEventWindow.Radiata));
        // She comes as a summon: through the shop's grant, counted, and shown in the reveal window.
        Assert.Equal(summons + 1, Menu_Shop.summonCount);
        var reveal = WindowManager.ins!.SummonsWindow();
        Assert.True(reveal.gameObject.activeSelf);
        Assert.Equal([SevenDayEventWindow.Radiata], reveal.drawAbility.Select(d => d.name));
        // A reveal without pay type or price: this summon was a gift, not a purchase.
        Assert.Equal((Index.PayType.None, 0), (reveal.payType, reveal.price));
        w.p.RunFor(1);
        Assert.False(e.gameObject.activeSelf);

        // Again: the card is taken, and the booking stays single.
        e = Event();
        e.eventRewardPanels[6].GetIt();
        Assert.Single(w.save.evendDataList, r => r.code == SevenDayEventWindow.RadiataCode);
    }

    [Fact]
    public void Closing_the_event_before_radiata_came_still_brings_her()
    {
        Today("20240501");
        var e = Event();
        foreach (var r in w.save.evendDataList) r.isOpen = true;
        e.Init();
        e.eventRewardPanels[6].GetIt();
        // Closes with no time run since the take, so the delayed grant cannot have happened yet;
        // Close has to hand over the ability itself.
        e.Close();
        Assert.NotNull(w.p.status.GetAbility(SevenDayEventWindow.Radiata));
        Assert.True(WindowManager.ins!.SummonsWindow().gameObject.activeSelf);
        // Runs beyond the usual delay to show that the pending grant does not add a second copy.
        w.p.RunFor(1.5);
        Assert.Single(w.save.abilityDataList, a => a.name == SevenDayEventWindow.Radiata);
    }
}
