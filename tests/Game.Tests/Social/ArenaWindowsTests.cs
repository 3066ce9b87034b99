/*
 * Drives the arena's windows the way a player does, by opening them, clicking slots and closing
 * them, and checks what they show and leave behind. Each test gets its own ArenaWorld, which sets
 * the clock to 15 July 2026 and opens the embedded services; where a window needs time to lay out,
 * cull or load, the test runs frames before it checks. The second class checks the map point that
 * opens the lobby and restores the global arena switch afterwards.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Social;

/// <summary>The lobby's smaller windows: the member picker, the battle logs and the season rewards.</summary>
public class ArenaWindowsTests : IDisposable
{
    readonly ArenaWorld a = new();

    public void Dispose() => a.Dispose();

    static readonly string[] Six = ["Ronella", "Ramiel", "Gwynevere", "Arona", "Gratul", "Barbati"];

    [Fact]
    public void The_member_picker_lists_every_mercenary_in_order_marks_up_to_five_and_its_choice_becomes_the_team()
    {
        foreach (var n in Six) a.h.Merc(n);
        a.status.GetAbility("Gratul")!.HP = 0;
        var lobby = a.Open();
        var picker = WindowManager.ins!.SelectArenaMemberWindow();
        lobby.SelectMember();
        a.h.Frames();
        var listed = picker.slots.Where(s => s.gameObject.activeSelf).ToList();
        Assert.Equal(Six, listed.Select(s => s.ability!.NAME));                 // the hero is left out
        Assert.Equal(Enumerable.Range(0, 6), listed.Select(s => s.slotNumber));
        var fallen = listed.First(s => s.ability!.NAME == "Gratul");
        Assert.Equal(ArenaMemberSlot.Fallen, fallen.icon!.color);

        // Marked in an order unlike the list's, since the team must follow the clicks; these five
        // fill it.
        foreach (var n in new[] { "Barbati", "Gratul", "Ronella", "Ramiel", "Arona" }) listed.First(s => s.ability!.NAME == n).OnClick();
        // The sixth click is refused with a notice and adds nothing, which is why Gwynevere has to
        // be clicked again once Ronella is out.
        listed.First(s => s.ability!.NAME == "Gwynevere").OnClick();
        Assert.Contains(Index.GetText("UI/NoMoreAreaMember"), a.notices);
        Assert.Equal(5, picker.selectAbilityList.Count);
        listed.First(s => s.ability!.NAME == "Ronella").OnClick();   // unmarked: room for another
        listed.First(s => s.ability!.NAME == "Gwynevere").OnClick();
        // Marking moves a slot under selectPanel, and unmarking moves it back under
        // characterPanal.
        Assert.Equal(picker.selectPanel, listed.First(s => s.ability!.NAME == "Gwynevere").transform.parent);
        Assert.Equal(picker.characterPanal, listed.First(s => s.ability!.NAME == "Ronella").transform.parent);

        a.Close(picker);
        // Ronella drops out of the third place, the later ones move up and Gwynevere joins at the
        // end.
        Assert.Equal(["Barbati", "Gratul", "Ramiel", "Arona", "Gwynevere"], lobby.slots.Select(s => s.ability?.NAME));
        Assert.Equal(5, lobby.TeamCount);
        Assert.True(lobby.isMercenaryChange);

        // Opened again, it starts from that team; opened by another screen (the window tour), it changes no team.
        picker.Init();
        Assert.Equal(["Barbati", "Gratul", "Ramiel", "Arona", "Gwynevere"], picker.selectAbilityList.Select(d => d.name));
        // This unmarks Barbati, leaving four. The lobby still has five after the close, because
        // its SelectMember did not open the picker this time.
        listed.First(s => s.ability!.NAME == "Barbati").OnClick();
        a.Close(picker);
        Assert.Equal(5, lobby.TeamCount);
    }

    [Fact]
    public void The_logs_list_each_battle_once_per_opening_with_the_point_change_coloured_by_its_sign()
    {
        var w = WindowManager.ins!.ArenaLogWindow();
        var mine = new Arena.ArenaData { userName = ArenaWorld.Me };
        a.status.arenaData = mine;
        w.Init(mine);
        Assert.Empty(w.arenaLogPanelList);
        Assert.True(w.emptyPanel!.activeSelf);
        a.Close(w);

        mine.LogAdd(new Arena.Log { enemy = "Rival", point = -13, isWin = false });
        mine.LogAdd(new Arena.Log { enemy = "Other", point = 0, isWin = true });
        // The window is reused, so the second opening would show four rows if the old ones were
        // kept.
        for (var i = 0; i < 2; i++)
        {
            w.Init(mine);
            a.h.Frames();
            Assert.Equal(["Rival", "Other"], w.arenaLogPanelList.Select(p => p.enemy_name!.text));
            a.Close(w);
        }
        w.Init(mine);
        var (lost, drawn) = (w.arenaLogPanelList[0], w.arenaLogPanelList[1]);
        Assert.Equal(("-13", ArenaLogPanel.Negative), (lost.point!.text, lost.point.color));
        Assert.Equal(("0", Color.white), (drawn.point!.text, drawn.point.color));
        // The labels are a pair seen from the player's side: a lost battle reads Lost for the
        // player and Win for the enemy.
        Assert.Equal((Index.GetText("UI/Lost"), Index.GetText("UI/Win")), (lost.my_WinFragTxt!.text, lost.enemy_WinFragTxt!.text));
        Assert.False(w.emptyPanel.activeSelf);
    }

    [Fact]
    public void Log_rows_out_of_the_visible_band_hide_their_content_but_not_while_the_game_is_paused()
    {
        var mine = new Arena.ArenaData { userName = ArenaWorld.Me };
        // Twenty rows are more than the visible band holds, so with the list at one end the row at
        // the other end is hidden.
        for (var i = 0; i < 20; i++) mine.LogAdd(new Arena.Log { enemy = "R" + i, point = 10 });
        a.status.arenaData = mine;
        var w = WindowManager.ins!.ArenaLogWindow();
        w.Init(mine);
        a.h.Frames(5);
        Assert.True(w.arenaLogPanelList[0].cullinOn);
        Assert.False(w.arenaLogPanelList[^1].cullinOn);
        Assert.False(w.arenaLogPanelList[^1].cullingPanel!.activeSelf);

        // While paused, scrolling to the bottom must not update the rows: the last stays hidden
        // for five frames and appears only after the pause ends, when the first is hidden in its
        // turn.
        a.h.w.game.GamePaused(true);
        w.scroll!.verticalNormalizedPosition = 0f;
        a.h.Frames(5);
        Assert.False(w.arenaLogPanelList[^1].cullinOn);
        a.h.w.game.GamePaused(false);
        a.h.Frames(5);
        Assert.True(w.arenaLogPanelList[^1].cullinOn);
        Assert.False(w.arenaLogPanelList[0].cullinOn);
    }

    [Fact]
    public void The_reward_window_shows_this_months_table_ten_rows_each_opening_with_the_entries_in_the_nodes_order()
    {
        // July's table; June's must not be shown.
        a.Write("Users/ArenaReward/06", new Dictionary<string, object> { ["1"] = new Dictionary<string, object> { ["Gold"] = 1L } });
        // The month in the path matches the world's July clock. Rank 1 is written out of key
        // order, rank 3 has an item the game does not know, and ranks 4 to 10 are absent.
        a.WriteJson("Users/ArenaReward/07", "{\"1\":{\"SoulStone\":300,\"Gold\":5000,\"MERCENARYCARD\":2},\"2\":{\"HolyStone\":100},\"3\":{\"NoSuchThing\":4}}");
        var w = WindowManager.ins!.ArenaRewardWindow();
        for (var i = 0; i < 2; i++)
        {
            w.Init();
            Assert.True(a.RunUntil(() => w.loadingPanel is { activeSelf: false } && w.rankerRewardPanelList.Count(p => p.gameObject.activeSelf) == 10));
            // Inactive panels are counted as well, so a second opening must not add ten more to
            // the list.
            Assert.Equal(10, w.rankerRewardPanelList.Count);
            a.Close(w);
        }
        w.Init();
        Assert.True(a.RunUntil(() => w.loadingPanel is { activeSelf: false }));
        var first = w.rankerRewardPanelList.First(p => p.ranking == 1);
        // The node's own order: its keys'.
        Assert.Equal([Index.ItemName.Gold, Index.ItemName.MERCENARYCARD, Index.ItemName.SoulStone], first.rewards.Select(r => r.reward));
        Assert.Equal(["x5000", "x2", "x300"], first.rewardlList.Select(s => s.text!.text));
        Assert.Empty(w.rankerRewardPanelList.First(p => p.ranking == 3).rewardlList);   // an unknown item is left out
        Assert.Empty(w.rankerRewardPanelList.First(p => p.ranking == 10).rewardlList);
    }
}

public class ArenaPointTests : IDisposable
{
    readonly ArenaWorld a = new();

    public void Dispose()
    {
        // The switch is static and would stay off for later tests after the case that clears it.
        Index.ARENA_ONOFF = true;
        a.Dispose();
    }

    [Theory]
    [InlineData(true, Index.FieldType.Stage, null)]
    [InlineData(false, Index.FieldType.Stage, "UI/ArenaNotReady")]
    [InlineData(true, Index.FieldType.Dungeon, "UI/AlreadyDungeon")]
    [InlineData(true, Index.FieldType.Arena, "UI/AlreadyArena")]
    public void The_map_point_opens_the_lobby_only_while_the_arena_is_on_and_no_dungeon_or_arena_runs(bool on, Index.FieldType field, string? refusal)
    {
        var point = ArenaPoint.Build(UIManager.ins!.transform, System.Numerics.Vector2.Zero);
        point.Init();
        Assert.Equal(Index.GetText("Base/Arena"), point.txt_StageName!.text);
        Index.ARENA_ONOFF = on;
        a.h.w.game.fieldType = field;
        point.Click();
        // No refusal key means the lobby must open; otherwise it stays shut and the text of that
        // key must be among the notices.
        Assert.Equal(refusal == null, a.lobby.gameObject.activeSelf);
        if (refusal != null) Assert.Contains(Index.GetText(refusal), a.notices);
    }
}
