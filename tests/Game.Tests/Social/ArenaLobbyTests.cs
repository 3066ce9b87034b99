/*
 * Plays the arena lobby against a test database, from the first visit to the start of a battle.
 * Tests that need rivals or past seasons publish records first, then open the lobby, which reads
 * them and settles last season's reward. They check the rows, buttons and notices of the window,
 * the user's gold and soul stones, and the record stored in the database. The chosen team lives in
 * Prefs under one key per place, so Team can set it before the window opens and TeamNames can read
 * it back. Searches and publishing take simulated time, hence the waits with RunUntil.
 */
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Social;

public class ArenaLobbyTests : IDisposable
{
    readonly ArenaWorld a = new();

    public void Dispose() => a.Dispose();

    void Team(params string[] names)
    {
        var w = a.lobby;
        // Team may run before the lobby is opened, so it sets the path itself before asking for
        // the place keys.
        w.mercenaryPath = ArenaWindow.MercenaryPath();
        // Places beyond the given names are emptied, so nothing from an earlier team stays behind.
        for (var i = 0; i < w.slots.Length; i++) Prefs.SetString(w.PlaceKey(i), i < names.Length ? names[i] : "");
    }

    string[] TeamNames() => Enumerable.Range(0, a.lobby.slots.Length).Select(i => Prefs.GetString(a.lobby.PlaceKey(i), "")).ToArray();

    [Fact]
    public void A_first_visit_makes_the_record_offers_publishing_and_books_last_season_once_even_without_a_record_there()
    {
        // Rival is in the current season, which leaves last season without a record of the player.
        a.Publish("Rival", 30, 5);
        var w = a.Open();
        Assert.NotNull(a.status.arenaData);
        Assert.Equal((ArenaWorld.Me, ArenaWorld.Uid), (a.status.arenaData!.userName, a.status.arenaData.uid));
        Assert.True(w.but_MemberApply!.activeSelf);
        Assert.False(w.but_Battle!.activeSelf);
        Assert.Equal([ArenaWorld.LastMonth], a.status.saveData!.arenaReward);
        Assert.Null(a.Stored(ArenaWorld.Me));   // nothing is published before the button

        a.Close(w);
        // The second opening meets a season already booked and must not add it again.
        a.Open();
        Assert.Equal([ArenaWorld.LastMonth], a.status.saveData.arenaReward);
    }

    [Fact]
    public void A_season_whose_reads_failed_is_not_booked_and_is_settled_at_the_next_opening()
    {
        a.Publish(ArenaWorld.Me, 37, 5, ArenaWorld.LastMonth);
        // Fails just the reads that touch last month, so the lobby still opens on the current
        // season. A failed read must not pass for a missing record, which would be booked without
        // a reward.
        a.db.FaultInjector = op => op.Kind == DatabaseOperationKind.Read && op.Path.Contains(ArenaWorld.LastMonth, StringComparison.Ordinal) ? Fault.Fail() : null;
        var w = a.Open();
        Assert.Empty(a.status.saveData!.arenaReward);
        Assert.Equal(0, a.status.user!.gold);

        a.db.FaultInjector = null;
        // Settling happens on opening, so the window is closed and opened again to retry it.
        a.Close(w);
        a.Open();
        Assert.Equal([ArenaWorld.LastMonth], a.status.saveData.arenaReward);
        Assert.Equal(370, a.status.user.gold);   // 37 points x 10
    }

    [Theory]
    [InlineData(95, 1)]   // the first place gets the first place's table, not all ten
    [InlineData(50, 2)]
    public void A_ranker_receives_the_table_of_its_own_place_and_the_attendance_gold(int points, int place)
    {
        // The table of June, read in July.
        var table = new Dictionary<string, object>();
        // Place r pays 100 x r soul stones, so the amount tells which table was used: 100 for
        // first, 200 for second, and 5500 if all ten were paid.
        for (var r = 1; r <= 10; r++) table[r.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new Dictionary<string, object> { ["SoulStone"] = 100L * r };
        a.Write("Users/ArenaReward/06", table);
        a.Publish("Top", 90, 5, ArenaWorld.LastMonth);
        // With 95 points the player stands above Top's 90 and is first; with 50 it falls between
        // Top and Low and is second. The attendance gold is 950 or 500.
        a.Publish(ArenaWorld.Me, points, 5, ArenaWorld.LastMonth);
        a.Publish("Low", 10, 5, ArenaWorld.LastMonth);
        a.Open();
        Assert.Equal(100L * place, a.status.user!.soulStone);
        Assert.Equal(points * 10, a.status.user.gold);
        Assert.Equal([ArenaWorld.LastMonth], a.status.saveData!.arenaReward);
    }

    [Fact]
    public void Every_team_that_could_be_published_is_listed_once_by_points_and_a_fought_one_is_not_listed_again()
    {
        // Three members are one short of the four that publishing asks for, so this record gets no
        // row despite its 90 points.
        a.Publish("Three", 90, 3);
        a.Publish("Four", 10, 4);
        a.Publish("Seven", 40, 7);
        a.Publish("Copy", 80, 5, key: "Seven2");   // a second record under another key that names the same player as "Copy"...
        a.Publish("Copy", 20, 5, key: "Copy");      // ...and the player's own: only the first read stays
        var w = a.Open();
        // By points: 40, 20, 10. Had the record with 80 points been kept for Copy, it would come
        // first.
        Assert.Equal(["Seven", "Copy", "Four"], a.Rows(w));
        Assert.Equal(20, w.arenaPlayerPanelList.First(r => r.arenaData!.userName == "Copy").arenaData!.arenaPoint);
        Assert.Equal("Three", w.rankerPanel!.arenaData!.userName);   // the season's leader is shown whatever its team

        // Marks Seven as fought without playing a battle; the mark outlasts closing the window.
        w.battleAlready.Add("Seven");
        a.Close(w);
        a.Open();
        Assert.Equal(["Copy", "Four"], a.Rows(w));
        // The flag takes effect with the next search, which brings Seven back to its place by
        // points.
        w.isShowAlreadyBattle = true;
        w.Search();
        Assert.True(a.RunUntil(() => ArenaWorld.Loaded(w)));
        Assert.Equal(["Seven", "Copy", "Four"], a.Rows(w));
    }

    [Fact]
    public void The_second_page_ranks_the_own_record_by_its_place_and_reopening_starts_again_at_the_first()
    {
        // Points run from 1000 for P00 down in tens: P59 has 410 and P60 has 400, so the own 405
        // lands between them.
        for (var i = 0; i < 70; i++) a.Publish("P" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), 1000 - i * 10, 5);
        // Sixty players above: the own record is 61st.
        a.Publish(ArenaWorld.Me, 1000 - 60 * 10 + 5, 5);
        var w = a.Open();
        Assert.Equal(50, a.Rows(w).Length);
        // The own record is beyond the first fifty, so its place is not yet known and the ranking
        // stays hidden.
        Assert.False(w.myDataPanel!.txt_Ranking!.gameObject.activeSelf);
        w.SearchNext();
        Assert.True(a.RunUntil(() => ArenaWorld.Loaded(w)));
        Assert.Equal("61", w.myDataPanel.txt_Ranking.text);
        // There are 71 records and 50 are on the first page. Of the other 21, the own one is not
        // listed as a row.
        Assert.Equal(20, a.Rows(w).Length);
        Assert.True(w.but_SearchBefore!.activeSelf);

        a.Close(w);
        a.Open();
        // Page and range must both go back, or the reopened list would begin at the 51st record.
        Assert.Equal((0, 0, 50), (w.page, w.startN, w.endN));
        Assert.Equal("P00", a.Rows(w)[0]);
    }

    [Fact]
    public void Auto_fill_puts_the_last_living_mercenaries_in_list_order_into_the_places()
    {
        foreach (var n in new[] { "Ronella", "Ramiel", "Gwynevere", "Arona", "Gratul", "Barbati" }) a.h.Merc(n);
        // Added last, so it would take the first place if the dead were not passed over.
        var dead = a.h.Merc("Forma");
        dead.HP = 0;
        var w = a.Open();
        w.AutoBut();
        // Filled from the end of the list: five places take Barbati back to Ramiel, and Ronella,
        // the first added, is left out.
        Assert.Equal(["Barbati", "Gratul", "Arona", "Gwynevere", "Ramiel"], TeamNames());
        Assert.Equal(5, w.TeamCount);
        Assert.Equal("Barbati", w.slots[0].ability!.NAME);
    }

    [Fact]
    public void Publishing_fills_a_short_team_first_and_refuses_a_team_that_stays_below_four()
    {
        foreach (var n in new[] { "Ronella", "Ramiel", "Gwynevere" }) a.h.Merc(n);
        Team("Ronella", "Ramiel");
        var w = a.Open();
        // Two places are set and three mercenaries exist, so filling up gives three, still one
        // below the minimum.
        w.MemberApply();
        Assert.Equal(3, w.TeamCount);
        Assert.Contains(Index.GetText("UI/ArenaNeedMoreMember"), a.notices);
        Assert.Null(a.Stored(ArenaWorld.Me));
        Assert.True(w.but_MemberApply!.activeSelf);

        a.h.Merc("Arona");
        // The same button tries again: it now finds the fourth mercenary, and the team is
        // published.
        w.MemberApply();
        Assert.True(a.RunUntil(() => a.Stored(ArenaWorld.Me) != null));
        var stored = a.Stored(ArenaWorld.Me)!;
        Assert.Equal(4, stored.abilityDataStr.Count);
        Assert.Equal(stored.arenaPoint, stored.arenaPointView);
        Assert.True(w.but_Battle!.activeSelf);
        Assert.False(w.but_MemberApply.activeSelf);
    }

    [Theory]
    [InlineData(false, 5, "UI/NeedSelectArenaPlayer")]
    [InlineData(true, 3, "UI/ArenaNeedMoreMember")]
    public void A_battle_is_refused_without_an_opponent_or_with_a_short_team(bool choose, int members, string refusal)
    {
        // The first case has a full team but no opponent, the second an opponent but three
        // members, so each reaches a different refusal.
        var names = new[] { "Ronella", "Ramiel", "Gwynevere", "Arona", "Gratul" }.Take(members).ToArray();
        foreach (var n in names) a.h.Merc(n);
        Team(names);
        a.Publish("Rival", 0, 5);
        var w = a.Open();
        if (choose) w.arenaPlayerPanelList[0].Click();
        w.StartArena();
        Assert.Contains(Index.GetText(refusal), a.notices);
        // A refused battle must not mark the rival as fought, or it would vanish from the list.
        Assert.Empty(w.battleAlready);
    }

    [Fact]
    public void The_battle_button_pressed_twice_starts_one_battle_against_the_chosen_row()
    {
        foreach (var n in new[] { "Ronella", "Ramiel", "Gwynevere", "Arona" }) a.h.Merc(n);
        Team("Ronella", "Ramiel", "Gwynevere", "Arona");
        a.Publish("Rival", 0, 5);
        a.Publish("Other", 0, 5);
        var w = a.Open();
        Assert.False(w.but_Battle!.activeSelf);   // not before the team is published
        w.MemberApply();
        var rival = w.arenaPlayerPanelList.First(r => r.arenaData!.userName == "Rival");
        // Other is chosen first to show that a later tap moves the selection instead of adding to
        // it.
        a.h.Tap(w.arenaPlayerPanelList.First(r => r.arenaData!.userName == "Other").gameObject);
        a.h.Tap(rival.gameObject);
        Assert.True(rival.selectPanel!.activeSelf);
        Assert.False(w.arenaPlayerPanelList.First(r => r.arenaData!.userName == "Other").selectPanel!.activeSelf);
        a.h.Tap(w.but_Battle!);
        // The second press must do nothing: one name in battleAlready and a quest count of 1 prove
        // a single start.
        a.h.Tap(w.but_Battle!);
        Assert.Equal(["Rival"], w.battleAlready);
        Assert.Equal("Rival", w.Opponent!.userName);
        Assert.Contains(a.h.w.p.quests.questKeyList, e => e.code == "Arena" && e.count == 1);
    }

    [Fact]
    public void The_own_row_opens_its_logs_and_a_long_team_shows_five_portraits_but_counts_every_member_in_its_power()
    {
        var w = a.Open();
        // Seven members of different levels, so leaving out the two without a portrait would
        // change the power.
        var d = new Arena.ArenaData { userName = "Rival", abilityDataStr = [.. Enumerable.Range(1, 7).Select(i => ArenaWorld.Member("Goblin", level: i))] };
        var row = w.GetPanel();
        row.Init(d);
        Assert.Equal(5, row.icon.Count(i => i.gameObject.activeSelf));
        // Summed as floats and cut to a whole number once at the end; rounding per member could
        // give another total.
        var each = d.abilityDataStr.Select(s => (float)Index.LoadStr<AbilityData>(s)!.GetBattlePower()).Sum();
        Assert.Equal((uint)each, row.GetBattlePower());

        w.myDataPanel!.Click();
        Assert.True(WindowManager.ins!.ArenaLogWindow().gameObject.activeSelf);
        // The player's own row opens the logs and must not become the chosen opponent.
        Assert.Null(w.selectArenaPlayerPanel);
    }
}
