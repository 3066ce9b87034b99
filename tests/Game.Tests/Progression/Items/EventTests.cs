/*
 * Checks the event manager: the daily reward list and the seven-day entries it keeps in the save,
 * and the reward tables it reads through the test Firebase. A test first sets the running date,
 * then either calls a check directly or feeds a JSON table, and compares the save or the manager's
 * dictionaries. The date has to come first because its month picks the daily table and its day
 * decides what opens. The manager is reached through a static instance, so it is cleared before a
 * new one is added and again when the test ends.
 */
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;
using N = Tenwave.Game.Core.Index.ItemName;

namespace Tenwave.Game.Tests.Progression.Items;

public sealed class EventTests : IDisposable
{
    readonly ItemWorld w = new();
    readonly EventManager events;
    /// <summary>
    /// Counts how often the red-dot display is asked for, to tell a new entry from a repeated
    /// check.
    /// </summary>
    int redDots;

    public EventTests()
    {
        // Field initialisers have run by now, so the world and its UIManager already exist; only
        // the static manager may be left from before.
        EventManager.ins = null!;
        events = new GameObject("EventManager").AddComponent<EventManager>();
        UIManager.ins!.newOnes!.asked += _ => redDots++;
    }

    public void Dispose()
    {
        w.p.firebase.tables = null;
        EventManager.ins = null!;
        w.Dispose();
    }

    /// <summary>
    /// Midday of the given day. The eight digits plus 120000 must match the stamp format exactly,
    /// or ParseExact throws.
    /// </summary>
    static DateTime Day(string yyyyMMdd) => DateTime.ParseExact(yyyyMMdd + "120000", TimeManager.StampFormat, null);

    /// <summary>
    /// The document is disposed on return, so the values handed back must not refer to it.
    /// </summary>
    static IDictionary<string, object?> Json(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return (IDictionary<string, object?>)Index.JsonToValue(doc.RootElement)!;
    }

    /// <summary>
    /// Answers the one expected path with the table, starts the reading and runs until the manager
    /// reports itself ready. Set the date before calling this.
    /// </summary>
    void ReadTable(string json)
    {
        w.p.firebase.tables = (path, answer) => { Assert.Equal("Event", path); answer(Json(json)); };
        events.Init();
        Assert.True(w.p.RunUntil(() => events.isInit));
    }

    [Fact]
    public void The_daily_list_gets_one_entry_a_day_and_starts_again_in_a_new_month()
    {
        TimeManager.SetRunning(Day("20240530"));
        events.TodayRewardChecker();
        // A second check on the same day adds no entry and asks for no red dot: three checks over
        // two days give two of each.
        events.TodayRewardChecker();
        TimeManager.SetRunning(Day("20240531"));
        events.TodayRewardChecker();
        Assert.Equal(["20240530", "20240531"], w.save.dailyReward.Select(e => e.openDate));
        Assert.All(w.save.dailyReward, e => Assert.True(e.isOpen));
        Assert.Equal(2, redDots);

        TimeManager.SetRunning(Day("20240603"));
        // The turn of the month empties the list before the new entry goes in, and the saved month
        // moves on to 6.
        events.TodayRewardChecker();
        Assert.Equal("20240603", Assert.Single(w.save.dailyReward).openDate);
        Assert.Equal(6, w.save.dailyRewardSaveMonth);
    }

    [Fact]
    public void Seven_days_open_one_per_day_played_and_never_more_than_seven()
    {
        TimeManager.SetRunning(Day("20240501"));
        // The first check creates all seven entries but opens just the first, and returns true
        // only when it opened one.
        Assert.True(events.SevenDayRewardChecker());
        Assert.False(events.SevenDayRewardChecker());
        Assert.Equal(Enumerable.Range(1, 7).Select(i => "SevenDay_" + i), w.save.evendDataList.Select(e => e.code));
        Assert.True(events.GetEvent("SevenDay_1")!.isOpen);

        TimeManager.SetRunning(Day("20240520"));   // days skipped do not count
        Assert.True(events.SevenDayRewardChecker());
        Assert.Equal("20240520", events.GetEvent("SevenDay_2")!.openDate);
        Assert.False(events.GetEvent("SevenDay_3")!.isOpen);

        // Ten more days for the five entries still shut: they open one a day, and the days left
        // over add nothing.
        for (var d = 21; d <= 30; d++)
        {
            TimeManager.SetRunning(Day("202405" + d));
            events.SevenDayRewardChecker();
        }
        Assert.All(w.save.evendDataList, e => Assert.True(e.isOpen));
        Assert.Equal(7, w.save.evendDataList.Count);
    }

    [Fact]
    public void Without_the_server_clock_neither_check_changes_the_record()
    {
        // Replaces the world's clock, which a test could otherwise use as if the server had
        // answered.
        TimeManager.ins = null!;
        new GameObject("TimeManager").AddComponent<TimeManager>();   // a clock that has not heard from the server
        Assert.False(TimeManager.isServer);
        events.ReweardOpenCheck();
        Assert.Empty(w.save.dailyReward);
        Assert.Empty(w.save.evendDataList);
        // The Korean text says that the server is not synchronised.
        Assert.Contains(w.log.Errors, e => e.Contains("서버가 동기화 되지 않았음", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tables_read_this_month_the_seven_days_and_leave_out_unknown_items()
    {
        TimeManager.SetRunning(Day("20240510"));
        // Month 5 picks the first daily branch. Its row 2 names an unknown item and is left out
        // without renumbering row 3, whose count is read from text. In the seven-day table only
        // the unknown item goes, not its whole day.
        ReadTable("""
        {
          "DailyReward": {"5": {"1": {"Item": "Gold", "Count": 5000}, "2": {"Item": "Nonsense", "Count": 3}, "3": {"Item": "RuneStone", "Count": "7"}},
                          "6": {"1": {"Item": "SoulStone", "Count": 1}}},
          "SevenDay": {"1": {"Gold": 100, "HolyStone": 5}, "2": {"Wrong": 1, "SoulStone": 2}}
        }
        """);
        Assert.Equal(["1 Gold 5000", "3 RuneStone 7"], events.dailyReward.Select(p => $"{p.Key} {p.Value.reward} {p.Value.count}"));
        Assert.Equal(["1: Gold 100, HolyStone 5", "2: SoulStone 2"],
            events.sevenDayEvent.Select(p => p.Key + ": " + string.Join(", ", p.Value.Select(r => $"{r.reward} {r.count}"))));
        Assert.Contains(w.log.Errors, e => e.Contains("\"Nonsense\" is no item", StringComparison.Ordinal));
        Assert.DoesNotContain(events.dailyReward.Values, r => r.reward == N.None);
    }

    [Fact]
    public void A_month_missing_from_the_table_leaves_the_daily_rewards_empty()
    {
        TimeManager.SetRunning(Day("20240710"));
        // The reading still finishes and reports ready, although the table has no branch for month
        // 7.
        ReadTable("""{"DailyReward": {"5": {"1": {"Item": "Gold", "Count": 1}}}}""");
        Assert.Empty(events.dailyReward);
    }

    [Fact]
    public void The_nested_seven_day_form_replaces_the_direct_days()
    {
        TimeManager.SetRunning(Day("20240510"));
        // Day 1 appears in both forms. Merging them would give it two rewards; the single
        // SoulStone shows that the nested form wins outright, and its own name does not become a
        // day.
        ReadTable("""{"SevenDay": {"1": {"Gold": 1}, "SevenDay": {"1": {"SoulStone": 9}, "2": {"Gold": 3}}}}""");
        Assert.Equal(["1", "2"], events.sevenDayEvent.Keys);
        Assert.Equal(N.SoulStone, Assert.Single(events.sevenDayEvent["1"]).reward);
    }

    [Fact]
    public void The_daily_table_is_read_again_when_the_month_turns()
    {
        const string table = """{"DailyReward": {"5": {"1": {"Item": "Gold", "Count": 1}}, "6": {"1": {"Item": "SoulStone", "Count": 2}}}}""";
        TimeManager.SetRunning(Day("20240531"));
        ReadTable(table);
        Assert.Equal(N.Gold, events.dailyReward["1"].reward);

        TimeManager.SetRunning(Day("20240601"));
        // The check opens the day's entry and notices that the loaded month is still 5. The
        // handler set by ReadTable stays in place and answers the second reading too.
        events.ReweardOpenCheck();
        Assert.True(w.p.RunUntil(() => events.dailyRewardMonth == 6));
        Assert.Equal((N.SoulStone, 2L), (events.dailyReward["1"].reward, events.dailyReward["1"].count));
        Assert.Equal("20240601", Assert.Single(w.save.dailyReward).openDate);
    }

    [Fact]
    public void A_table_that_does_not_arrive_is_asked_for_again()
    {
        TimeManager.SetRunning(Day("20240510"));
        var reads = 0;
        // Two empty answers, then a table. Were the manager ready after an empty answer, the count
        // would stop below three.
        w.p.firebase.tables = (_, answer) => answer(++reads < 3 ? null : Json("""{"SevenDay": {"1": {"Gold": 1}}}"""));
        events.Init();
        Assert.True(w.p.RunUntil(() => events.isInit));
        Assert.Equal(3, reads);
    }
}
