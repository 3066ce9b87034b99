/*
 * Checks the expedition rules in SearchRules and the periodic pass in PatrolManager.SearchTick
 * against a clock set by hand, so each elapsed time is exact. The constructor builds a player with
 * seven mercenaries, the chapter table and a seeded random source, then starts the patrol; xUnit
 * makes a new instance for each case. Tests fetch a chapter's SearchData, fill its party, start
 * it, then move the clock or write its fields directly before collecting or stopping. The
 * managers, the table flag and the random source are static, so Dispose has to put them back for
 * the tests that follow.
 */
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Startup;
using Tenwave.Game.Tests.Core.Player;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Progression.Search;

/// <summary>Expeditions: length, party, start, the ticker, the time display, collecting, the early stop, start all and collect all.</summary>
public sealed class SearchTests : IDisposable
{
    readonly PlayerFixture f = new();
    readonly PatrolManager patrol;
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body replaces the
    /// generator, so Dispose can restore the one that was in use.
    /// </summary>
    readonly Random savedRandom = Index.random;
    static readonly DateTime T0 = new(2024, 5, 1, 12, 0, 0);
    /// <summary>
    /// The order and the count both matter: automatic parties are expected in this order, and seven
    /// less two excluded leaves exactly the five that DevilsPriest needs.
    /// </summary>
    static readonly string[] Mercenaries = ["Duran", "Jordis", "Goblin", "Kobold", "Golem", "Harpy", "Tiger"];

    public SearchTests()
    {
        // References left by an earlier test are dropped first, so the objects made below are not
        // mixed with old ones.
        PatrolManager.ins = null!;
        DataManager.ins = null!;
        // The start of time for the tests: Start stamps the expedition with the running time, and
        // later expectations are written as T0 plus an offset.
        TimeManager.SetRunning(T0);
        f.NewPlayer();
        new GameObject("DataManager").AddComponent<DataManager>();
        StageIndex.SetSearchIndex();
        // A fixed seed makes the random draws the same on each run, which the counted ranges of
        // the early stop test rely on.
        Index.random = new Random(11);
        foreach (var name in Mercenaries) f.status.AddCharacter(AbilityManager.ins!.CreateAbilityData(name, Index.CharacterType.Mercenary));
        patrol = new GameObject("PatrolManager").AddComponent<PatrolManager>();
        patrol.Init();
    }

    public void Dispose()
    {
        Index.random = savedRandom;
        f.Dispose();
        PatrolManager.ins = null!;
        DataManager.ins = null!;
        StageIndex.isSearchIndex = false;
    }

    static StageIndex.SearchIndex Row(StageIndex.Chapter c) => SearchRules.Row(c)!;

    /// <summary>
    /// Covers both edges and bad text: minus at 1 stays 1, plus at 4 stays 4, typed 9 is cut to 4,
    /// unreadable text gives 1, and 2.7 loses its fraction instead of rounding to 3.
    /// </summary>
    [Theory]
    [InlineData("minus", 1, 1)]
    [InlineData("minus", 3, 2)]
    [InlineData("plus", 4, 4)]
    [InlineData("plus", 2, 3)]
    [InlineData("typed 0", 0, 1)]
    [InlineData("typed -3", 0, 1)]
    [InlineData("typed abc", 0, 1)]
    [InlineData("typed 9", 0, 4)]
    [InlineData("typed 3", 0, 3)]
    [InlineData("typed 2.7", 0, 2)]
    public void The_length_stays_within_one_hour_and_the_chapters_maximum(string action, int from, int expected)
    {
        var max = Row(StageIndex.Chapter.HuntingForest).maxSearchTime; // 4
        // Anything but minus or plus is handed to Typed as the text after the prefix, so "typed
        // -3" passes "-3" and the from value plays no part.
        var got = action switch
        {
            "minus" => SearchRules.Minus(from, max),
            "plus" => SearchRules.Plus(from, max),
            _ => SearchRules.Typed(action["typed ".Length..], max),
        };
        Assert.Equal(expected, got);
    }

    [Fact]
    public void A_start_needs_the_full_party_and_says_which_shortfall_it_is()
    {
        var s = SearchRules.GetSearch(StageIndex.Chapter.CaveOfOblivion); // 3 mercenaries
        // The same object comes back for a chapter, so picks added through one reference are seen
        // by any later look-up.
        Assert.Same(s, SearchRules.GetSearch(StageIndex.Chapter.CaveOfOblivion));
        // Start returns the message of the refusal, or null once the expedition runs: an empty
        // party and one of two out of three give different messages.
        Assert.Equal(SearchRules.SelectMercenary, SearchRules.Start(s, 3, 6, "Search_CaveOfOblivion"));
        s.mercenaryList.AddRange(["Duran", "Jordis"]);
        Assert.Equal(SearchRules.NotEnoughMercenary, SearchRules.Start(s, 3, 6, "Search_CaveOfOblivion"));
        s.mercenaryList.Add("Goblin");
        Assert.Null(SearchRules.Start(s, 3, 6, "Search_CaveOfOblivion"));
        // At the start the last check equals the start time, so no time counts as booked yet.
        Assert.Equal((true, false, 6, TimeManager.GetTime(), TimeManager.GetTime()), (s.isSearch, s.isDone, s.setTime, s.startTime, s.checkTime));
        // One entry after three calls: the two refused starts must not count toward the quest.
        Assert.Equal(["Quest Search_CaveOfOblivion 1"], f.QuestCalls);
    }

    [Fact]
    public void The_automatic_party_never_takes_the_hero_the_dead_or_anyone_listed_in_any_expedition()
    {
        var other = SearchRules.GetSearch(StageIndex.Chapter.HuntingForest);
        other.mercenaryList.Add("Duran"); // another chapter's unfinished picks
        f.status.GetAbility("Jordis")!.HP = 0;
        var s = SearchRules.GetSearch(StageIndex.Chapter.DevilsPriest); // 5 mercenaries
        SearchRules.AutoParty(s, Row(StageIndex.Chapter.DevilsPriest).maxMercenary);
        // Duran is taken by another chapter's list and Jordis has no HP, so the remaining five
        // fill the party in the order they were added.
        Assert.Equal(["Goblin", "Kobold", "Golem", "Harpy", "Tiger"], s.mercenaryList);

        // The batch panel's own choice also skips the saved stage party.
        f.user.selectMercenaryCode.Add("Goblin");
        var p = SearchRules.GetSearch(StageIndex.Chapter.CaveOfOblivion);
        // Clearing this list frees its five again. With Duran listed, Jordis dead and Goblin in
        // the stage party, four remain, and the first three are chosen.
        s.mercenaryList.Clear();
        SearchRules.AutoPartyOfPanel(p, 3);
        Assert.Equal(["Kobold", "Golem", "Harpy"], p.mercenaryList);
    }

    /// <summary>
    /// Starts an expedition whose required party size is the number of names given, so the
    /// shortfall check passes for any party. The names are appended, so the chapter's list must be
    /// empty beforehand.
    /// </summary>
    StageIndex.SearchData Started(StageIndex.Chapter chapter, int hours, params string[] party)
    {
        var s = SearchRules.GetSearch(chapter);
        s.mercenaryList.AddRange(party);
        Assert.Null(SearchRules.Start(s, party.Length, hours, "Search"));
        return s;
    }

    /// <summary>
    /// SearchData keeps its times as text, so an expected time has to be written in the same format
    /// and culture to compare equal.
    /// </summary>
    static string At(DateTime t) => t.ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture);

    [Fact]
    public void A_tick_books_whole_units_only_and_the_minutes_short_of_a_unit_count_toward_the_next_pass()
    {
        var s = Started(StageIndex.Chapter.HuntingForest, 4, "Duran", "Jordis");
        var duran = f.status.GetAbility("Duran")!.abilityData;
        var exp = duran.exp;
        // Seven minutes hold one unit of five; the check time moves to minute 5, not 7, which is
        // what keeps the other two minutes.
        TimeManager.SetRunning(T0.AddMinutes(7));
        patrol.SearchTick();
        Assert.Equal(At(T0.AddMinutes(5)), s.checkTime); // one unit booked; two minutes carried
        Assert.NotEqual(exp, duran.exp);
        exp = duran.exp;
        TimeManager.SetRunning(T0.AddMinutes(10));
        patrol.SearchTick(); // the carried minutes make the second unit
        Assert.Equal(At(T0.AddMinutes(10)), s.checkTime);
        Assert.NotEqual(exp, duran.exp);

        // A pass every minute, as while the game stays open, still gains a unit every five minutes.
        exp = duran.exp;
        // Minutes 11 to 14 fall short of a unit and must leave the check time at 10; if each pass
        // moved it, five minutes would never gather and the experience would stay the same.
        for (var m = 11; m <= 15; m++)
        {
            TimeManager.SetRunning(T0.AddMinutes(m));
            patrol.SearchTick();
        }
        Assert.Equal(At(T0.AddMinutes(15)), s.checkTime);
        Assert.NotEqual(exp, duran.exp);
        Assert.False(s.isDone);

        // One minute past the four hours: the check time stops at the end and does not run on to
        // 4:01.
        TimeManager.SetRunning(T0.AddHours(4).AddMinutes(1));
        patrol.SearchTick();
        Assert.Equal(At(T0.AddHours(4)), s.checkTime); // capped at the end
        Assert.True(s.isDone);
        Assert.True(SearchRules.Display(s).done);
    }

    [Fact]
    public void The_time_display_uses_the_last_check_and_a_check_past_the_end_marks_the_expedition_finished()
    {
        var s = Started(StageIndex.Chapter.HuntingForest, 4, "Duran", "Jordis");
        // The running clock still stands at T0, so the result can come from the check time alone:
        // 115 of 240 minutes are done and 125 remain, which is 2 hours 5 minutes.
        s.checkTime = T0.AddHours(1).AddMinutes(55).ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture);
        var d = SearchRules.Display(s);
        Assert.Equal((false, 2, 5, 240f, 115f), (d.done, d.hours, d.minutes, d.sliderMax, d.sliderValue));
        Assert.Contains("05", SearchRules.RemainingText(d));

        s.checkTime = T0.AddHours(4).AddSeconds(1).ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture);
        Assert.True(SearchRules.Display(s).done);
        // Display also writes to the expedition: isDone was false after the start, and nothing but
        // Display has run since.
        Assert.True(s.isDone);
        s.itemList.Add(f.Inv("Book_EXP", 3));
        var rewards = SearchRules.Collect(s);
        Assert.Equal([(Index.ItemName.Book_EXP, 3L)], rewards.Select(r => (r.reward, r.count)));
        Assert.Equal(3, f.status.GetInventoryItem("Book_EXP")!.count);
        // Collecting empties the party and the finds as well as the flags, which leaves the
        // chapter ready for another start.
        Assert.Equal((false, false, 0, 0), (s.isSearch, s.isDone, s.mercenaryList.Count, s.itemList.Count));
    }

    [Fact]
    public void An_early_stop_returns_each_find_whole_in_part_or_not_at_all_and_a_count_of_one_stays_one()
    {
        var back = new Dictionary<string, int>();
        var whole = 0;
        var part = 0;
        var lost = 0;
        // The same chapter is started again in each round, which works because the early stop
        // clears its party and finds. Ten books can come back whole, as 1 to 9, or not at all; a
        // single stone has no smaller part, so it returns as 1 or is missing.
        for (var i = 0; i < 2000; i++)
        {
            var s = Started(StageIndex.Chapter.HuntingForest, 4, "Duran", "Jordis");
            s.itemList.Add(f.Inv("Book_EXP", 10));
            s.itemList.Add(f.Inv("RuneStone", 1));
            var rewards = SearchRules.EarlyStop(s);
            Assert.Equal((false, false, 0, 0), (s.isSearch, s.isDone, s.mercenaryList.Count, s.itemList.Count));
            foreach (var r in rewards)
            {
                if (r.reward == Index.ItemName.RuneStone) Assert.Equal(1, r.count);
                else if (r.count == 10) whole++;
                else
                {
                    Assert.InRange(r.count, 1, 9);
                    part++;
                }
            }
            if (!rewards.Any(r => r.reward == Index.ItemName.Book_EXP)) lost++;
        }
        // 0.495 whole, 0.505 x 0.495 in part, 0.505 x 0.505 lost.
        Assert.InRange(whole, 900, 1080);
        // Of 2000 rounds about 990 are expected whole, 500 in part and 510 lost; each range allows
        // roughly four standard deviations either way.
        Assert.InRange(part, 420, 580);
        Assert.InRange(lost, 430, 590);
        Assert.Empty(SearchRules.EarlyStop(Started(StageIndex.Chapter.HuntingForest, 4, "Duran", "Jordis")));
    }

    [Fact]
    public void Start_all_starts_in_order_until_a_party_cannot_be_filled_and_leaves_the_rest_idle()
    {
        // Five of the seven mercenaries are free: two are dead.
        f.status.GetAbility("Golem")!.HP = 0;
        f.status.GetAbility("Tiger")!.HP = 0;
        var first = SearchRules.GetSearch(StageIndex.Chapter.HuntingForest); // 2
        var second = SearchRules.GetSearch(StageIndex.Chapter.DriftDesert); // 4
        var third = SearchRules.GetSearch(StageIndex.Chapter.DenOfFlames); // 2
        // HuntingForest takes two of the five and leaves three, too few for DriftDesert's four.
        // DenOfFlames could still be filled with two, so its staying idle shows that the run ends
        // at the first shortfall.
        Assert.Equal(1, SearchRules.StartAll());
        Assert.True(first.isSearch);
        Assert.Equal(4, first.setTime);
        // The list must be empty as well: a part-filled party left behind would keep its
        // mercenaries out of other automatic parties.
        Assert.Equal((false, 0), (second.isSearch, second.mercenaryList.Count));
        Assert.Equal((false, 0), (third.isSearch, third.mercenaryList.Count));
        Assert.Equal(["Quest Search 1"], f.QuestCalls);
    }

    [Fact]
    public void Collect_all_after_an_advertisement_lists_both_chapters_finds_doubled_and_grants_them_twice()
    {
        var a = Started(StageIndex.Chapter.HuntingForest, 4, "Duran", "Jordis");
        var b = Started(StageIndex.Chapter.DenOfFlames, 6, "Goblin", "Kobold");
        a.itemList.Add(f.Inv("Book_EXP", 2));
        b.itemList.Add(f.Inv("Scroll_ATKP_S", 3));
        // Marked finished by hand, without a tick, so the finds are exactly the ones added above.
        a.isDone = b.isDone = true;
        var rewards = SearchRules.CollectAll(doubled: true);
        Assert.Equal([(Index.ItemName.Book_EXP, 4L), (Index.ItemName.Scroll_ATKP_S, 6L)], rewards.Select(r => (r.reward, r.count)));
        Assert.Equal(4, f.status.GetInventoryItem("Book_EXP")!.count);
        Assert.Equal(6, f.status.GetInventoryItem("Scroll_ATKP_S")!.count);
        // The first call reset both expeditions, so a repeated call finds nothing to grant again.
        Assert.Empty(SearchRules.CollectAll(doubled: true));
    }
}
