/*
 * Exercises the mercenary list, the info panel beside it and the windows the panel opens. The
 * constructor builds list and panel and links them both ways, as a row's tap works on the panel
 * and the panel acts back on the list. Tests add mercenaries, call Open to bring the panel to one
 * of them, then press its handlers directly; two tests go through the main screen instead and use
 * the menu it makes itself. Party membership is checked both in the saved codes and through
 * CharacterManager. Game time and the advertisement manager are static, so Dispose resets them.
 */
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Hero;

/// <summary>The mercenary list, a mercenary's panel and the windows it opens (the party swap, the squad roster, the portrait).</summary>
public sealed class MercenaryScreenTests : IDisposable
{
    /// <summary>
    /// Its initializer runs before the constructor body, which already needs UIManager.ins.
    /// </summary>
    readonly HeroWorld h = new();
    readonly Menu_Mercenary_Mercenary list;
    readonly Menu_Mercenary_Info info;

    public MercenaryScreenTests()
    {
        var page = UIManager.ins.uiParant!;
        list = Menu_Mercenary_Mercenary.Build(page);
        info = Menu_Mercenary_Info.Build(page);
        // Both links are needed: without this one a row has no panel to open, and without the next
        // the panel can't reach its list.
        list.mercenary_Info = info;
        info.menu_Mercenary_Mercenary = list;
    }

    public void Dispose()
    {
        // Static state outlives the test, so a fixed clock or a leftover advertisement manager
        // would leak into the next one.
        TimeManager.SetGameTime(default);
        ADManager.ins = null!;
        h.Dispose();
    }

    /// <summary>
    /// Reads the names as the player sees them, from top to bottom. Unused rows stay in
    /// mercenarySlotList but are inactive, so they are left out.
    /// </summary>
    string[] Rows() => list.mercenarySlotList.Where(s => s.gameObject.activeSelf).OrderBy(s => s.transform.GetSiblingIndex()).Select(s => s.a?.NAME ?? "").ToArray();

    /// <summary>
    /// The raw order of the save record, which holds the hero as well, unlike the rows.
    /// </summary>
    string[] Saved() => h.save.abilityDataList.Select(a => a.name ?? "").ToArray();

    /// <summary>The hero on a stage field, at the head of the party's units.</summary>
    void Field()
    {
        // FieldHero sets up the stage field, so it has to run before the field's friendlyList is
        // touched. Tests that send a mercenary into the party call this first.
        var hero = h.FieldHero();
        GameManager.ins.Field!.friendlyList.Add(hero);
    }

    void Open(string name)
    {
        // The mercenary must have been added with Merc beforehand, because its row is looked up by
        // name after the list is rebuilt. A second call with another name moves the same panel on.
        list.gameObject.SetActive(true);
        list.Init();
        info.Init(list.GetMernenarySlot(name)!);
    }

    // ---- the list ----

    [Fact]
    public void Each_sort_button_reverses_its_own_kind_and_reorders_the_saved_list()
    {
        // Rank, level and star are chosen to disagree: Jordis has the best rank but the lowest
        // level and star, and Goblin the reverse.
        h.Merc("Duran", Index.Rank.B, level: 5, star: 2);
        h.Merc("Jordis", Index.Rank.A, level: 3, star: 1);
        h.Merc("Goblin", Index.Rank.E, level: 9, star: 4);
        list.gameObject.SetActive(true);

        list.OnClick_Sork_Rank(); // rank, ascending (the flag was false)
        Assert.Equal(["Goblin", "Duran", "Jordis"], Rows());
        // The saved list itself is in that order (the hero among them, a rank F), so the order is saved.
        Assert.Equal(["Hero", "Goblin", "Duran", "Jordis"], Saved());
        list.OnClick_Sork_Rank(); // the same button again: descending
        Assert.Equal(["Jordis", "Duran", "Goblin"], Rows());
        list.OnClick_Sork_Level(); // level keeps its own flag: ascending at its first press
        // Ascending levels 3, 5, 9 happen to give the same order as descending rank, so it is the
        // next press that shows the level sort at work.
        Assert.Equal(["Jordis", "Duran", "Goblin"], Rows());
        list.OnClick_Sork_Level();
        Assert.Equal(["Goblin", "Duran", "Jordis"], Rows());
        list.OnClick_Sork_Star();
        Assert.Equal(["Jordis", "Duran", "Goblin"], Rows());
        // Rank and level were pressed twice and are back at false; star was pressed once and stays
        // true. The kind pressed last is the one kept.
        Assert.Equal((Index.SortType.Star, false, false, true), (h.local.mercenarySlotSortType, h.local.isMercenarySort_Rank, h.local.isMercenarySort_Level, h.local.isMercenarySort_Star));

        // Rows are reused: a rebuild makes none while the owned set stays.
        var made = list.mercenarySlotList.Count;
        list.Init();
        Assert.Equal(made, list.mercenarySlotList.Count);
        Assert.Equal("Jordis", list.GetMercenaryFirestSlot()!.a!.NAME);
        Assert.False(list.noMercenaryPanel!.activeSelf);
    }

    [Fact]
    public void A_player_with_only_the_hero_sees_the_empty_panel_and_the_guide_finds_no_first_row()
    {
        list.gameObject.SetActive(true);
        // The hero is in the save record but gets no row, so a player without mercenaries counts
        // as having none.
        Assert.True(list.noMercenaryPanel!.activeSelf);
        Assert.Empty(Rows());
        Assert.Null(list.GetMercenaryFirestSlot());
    }

    [Fact]
    public void The_new_badge_shows_for_a_red_dot_a_skill_ready_to_level_or_fragments_for_the_next_star()
    {
        var duran = h.Merc("Duran", star: 3);
        list.gameObject.SetActive(true);
        var row = list.GetMernenarySlot("Duran")!;
        (duran.RedDot, duran.Fragments) = (false, 2);
        // The row reads the mercenary's state only when initialised, so each change below is
        // followed by Init. At star 3 the next star costs 3 fragments: 2 show no badge, 3 do.
        row.Init();
        Assert.False(row.newOne!.activeSelf);
        duran.Fragments = 3;
        row.Init();
        Assert.True(row.newOne.activeSelf);
        // At the top star there is nothing to raise.
        (duran.STAR, duran.Fragments) = (10, 12);
        row.Init();
        Assert.False(row.newOne.activeSelf);
        (duran.STAR, duran.Fragments) = (3, 0);
        duran.skills[0].data.expPersent = 100;
        row.Init();
        Assert.True(row.newOne.activeSelf);
        // Clears the skill's reason first, so that the red dot alone must light the badge.
        duran.skills[0].data.expPersent = 0;
        duran.RedDot = true;
        row.Init();
        Assert.True(row.newOne.activeSelf);
        // The row's tap clears the red dot and opens the panel; a second tap slides it out.
        row.Click();
        Assert.False(duran.RedDot);
        Assert.Same(duran, info.ability);
        row.Click();
        // The panel lets go of its mercenary at once, while the object stays active until the
        // slide has ended; hence the wait before the last check.
        Assert.Null(info.ability);
        h.Run(0.5);
        Assert.False(info.gameObject.activeSelf);
    }

    [Fact]
    public void A_fallen_mercenary_counts_its_rest_down_and_stands_up_in_its_row_when_it_is_over()
    {
        var now = new DateTime(2026, 3, 1, 12, 0, 0);
        TimeManager.SetGameTime(now);
        var duran = h.Merc("Duran");
        duran.HP = 0;
        // The stamp holds the moment of the fall, written in the format and culture the game reads
        // it back with.
        duran.abilityData.resurrectionTime = now.AddMinutes(-35).ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture);
        list.gameObject.SetActive(true);
        var row = list.GetMernenarySlot("Duran")!;
        h.Frames(2);
        Assert.True(row.coolTimeTextPanel!.activeSelf);
        // The rest lasts 120 minutes. After 35 of them 85 are left, shown as 01:25, and the image
        // is filled to 85 / 120, about 0.708.
        Assert.Equal(Index.GetText("UI/MercenaryResurrectionTime") + "<br>01:25", row.txt_CoolTime!.text);
        Assert.InRange(row.coolTimeImage!.fillAmount, 0.70f, 0.72f);

        // 86 minutes later 121 have gone by since the fall, just past the end of the rest, and the
        // mercenary returns with full hit points.
        TimeManager.SetGameTime(now.AddMinutes(86));
        h.Frames(2);
        Assert.False(duran.ISDIE);
        Assert.Equal(duran.HPMAX, duran.HP);
        Assert.False(row.coolTimeTextPanel.activeSelf);
        Assert.True(row.gameObject.activeSelf);
    }

    [Fact]
    public void The_main_screens_button_shows_the_list_a_rows_tap_slides_the_panel_over_it_and_the_menu_opens_again_on_the_list()
    {
        h.Merc("Duran");
        h.Merc("Jordis");
        var main = UIManager.ins.mainUI!;
        h.Frames(); // the side menus are made
        // The button must be unlocked first, as this player has not earned it; the pattern skips
        // the step when there is no newOnes object.
        if (UIManager.ins.newOnes is { } dots) dots.isMercenaryLock = false;
        main.But_Mercenary();
        h.Run(0.5);
        // This menu belongs to the main screen and has its own list and panel, apart from those
        // made in the constructor.
        var menu = main.mercenary!;
        Assert.True(menu.mercenary_Mercenary!.gameObject.activeInHierarchy);
        Assert.Equal(2, menu.mercenary_Mercenary.mercenarySlotList.Count(s => s.gameObject.activeSelf));

        var first = menu.mercenary_Mercenary.GetMercenaryFirestSlot()!;
        // A real tap at the row's middle, so it also fails if something covers the row, which
        // calling the handler would not show.
        h.Tap(first.gameObject);
        h.Run(0.5);
        var panel = menu.mercenary_Info!;
        Assert.Same(first.a, panel.ability);
        // 0 is the slider's end position with the panel fully in; the tolerance allows for the
        // animation's last step.
        Assert.Equal(0f, panel.slider_anim_UnderSlider!.value, 0.001f);

        // Closed and opened again: the list, without the panel.
        main.SideSliderOnOff(false);
        h.Run(0.5);
        main.But_Mercenary();
        h.Run(0.5);
        Assert.True(menu.mercenary_Mercenary.gameObject.activeInHierarchy);
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void The_guide_leads_from_the_menus_button_to_the_first_row_and_sends_that_mercenary_into_the_party()
    {
        Field();
        // Leaves a free place, so the guide's last step lets the mercenary join directly instead
        // of opening the swap window.
        h.user.mercenaryParticipation_Max = 2;
        var duran = h.Merc("Duran");
        h.Frames();
        if (UIManager.ins.newOnes is { } dots) dots.isMercenaryLock = false;
        var guide = h.windows.GuideBlockWindow();
        guide.Init("Mercenary");
        foreach (var step in new[] { "Mercenary", "Mercenary_1", "Mercenary_2" })
        {
            // Each step gets a second for the menu to open or slide before the guide is read. The
            // click then stands for the button the step points at, and the third one sends the
            // mercenary off.
            h.Run(1);
            Assert.Equal(step, guide.shownStep);
            guide.Click();
        }
        h.Run(1);
        Assert.True(CharacterManager.ins.IsParticipation(duran));
        Assert.Same(duran, UIManager.ins.mainUI!.mercenary!.mercenary_Info!.ability);
        Assert.False(guide.gameObject.activeSelf);
    }

    // ---- the panel ----

    public static TheoryData<int, int, bool, int, int> StarUps => new()
    {
        // star, fragments held, raised, star after, fragments after
        { 1, 1, true, 2, 0 },
        { 1, 0, false, 1, 0 },
        { 4, 7, true, 5, 3 },
        { 9, 8, false, 9, 8 },
        { 9, 9, true, 10, 0 },
        { 10, 50, false, 10, 50 },
    };

    /// <summary>
    /// The cost equals the current star: with star 4 and 7 fragments, 4 are spent, leaving star 5
    /// and 3 fragments. The rows also cover one fragment too few, an exact match, and the top star
    /// of 10, where even 50 fragments change nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(StarUps))]
    public void A_star_up_costs_as_many_fragments_as_the_current_star(int star, int fragments, bool raised, int starAfter, int fragmentsAfter)
    {
        var duran = h.Merc("Duran", star: star);
        duran.Fragments = fragments;
        Open("Duran");
        Assert.Equal(star < 10, info.rankUpBut!.activeSelf);
        // Skipped at the top star, where the button is hidden and its state no longer matters.
        if (star < 10) Assert.Equal(fragments >= star, info.but_rankUpBut!.interactable);
        // Called whether or not the button can be pressed, so the method itself must refuse a star
        // up that can't be paid for.
        info.RankUpBut();
        Assert.Equal((starAfter, fragmentsAfter), (duran.STAR, duran.Fragments));
        Assert.Equal(raised, h.windows.RankUpWindow().gameObject.activeSelf);
        // The quest counts successful star ups only, so a refused one must add 0.
        Assert.Equal(raised ? 1 : 0, h.w.p.quests.questKeyList.Where(q => q.code == "RankUp_Mercenary").Sum(q => q.count));
        // At the top star the button goes.
        Assert.Equal(starAfter < 10, info.rankUpBut.activeSelf);
    }

    [Fact]
    public void No_star_up_in_the_arena_and_the_fragments_stay()
    {
        var duran = h.Merc("Duran", star: 2);
        // More than the 2 needed, so nothing but the arena can be the reason for the refusal.
        duran.Fragments = 5;
        Open("Duran");
        // Changed after the panel is open, which means the mode has to be checked at the press
        // itself.
        h.w.game.fieldType = Index.FieldType.Arena;
        info.RankUpBut();
        Assert.Equal((2, 5), (duran.STAR, duran.Fragments));
        Assert.Contains(Index.GetText("UI/OnlyStageModeUse"), h.w.notices);
    }

    [Fact]
    public void A_fallen_mercenary_is_brought_back_by_a_scroll_first_then_by_the_days_advertisement_spent_as_it_is_asked_for()
    {
        // The test makes its own manager so that it can decide by hand whether an advertisement
        // fails or succeeds.
        var ads = new GameObject("ADManager").AddComponent<ADManager>();
        var duran = h.Merc("Duran");
        h.user.selectMercenaryCode.Add("Duran");
        duran.HP = 0;
        var scroll = h.w.Give(Index.ItemName.Scroll_RESURRECTION, 2);
        Open("Duran");
        Assert.Equal(Menu_Mercenary_Info.ButOption.Resurrection, info.butOption);
        // The text gives scrolls held over the price: 2 held, 1 needed.
        Assert.Equal(Index.GetText("UI/MercenaryResurrectionNow") + "<br><sprite=15>2/1", info.txt_But!.text);

        info.ButClick();
        Assert.False(duran.ISDIE);
        Assert.Equal(1, scroll.count);
        // The scroll paid, so the day's advertisement is still there.
        Assert.Equal(1, duran.abilityData.ad_mercenaryResurrection);

        // Without scrolls: the day's advertisement, gone already when the advertisement fails.
        h.save.inventory.Remove(scroll);
        duran.HP = 0;
        // The panel doesn't notice a changed inventory or hit points by itself here, so the button
        // is set again before it is read.
        info.SetBut();
        Assert.Equal(Index.GetText("UI/MercenaryResurrectionNow") + "<br><sprite=6> 1/1", info.txt_But.text);
        info.ButClick();
        // Taken off when the advertisement is asked for, before its outcome is known, so a failure
        // does not give it back.
        Assert.Equal(0, duran.abilityData.ad_mercenaryResurrection);
        ads.FailureAD();
        Assert.True(duran.ISDIE);
        info.SetBut();
        // With neither a scroll nor an advertisement left, the button falls back to the scroll
        // text with 0 held, and pressing it does nothing.
        Assert.Equal(Index.GetText("UI/MercenaryResurrectionNow") + "<br><sprite=15>0/1", info.txt_But.text);
        info.ButClick();
        Assert.Equal(0, duran.abilityData.ad_mercenaryResurrection);
        Assert.True(duran.ISDIE);

        // A watched advertisement revives the one it was asked for, also when the panel moved on.
        duran.abilityData.ad_mercenaryResurrection = 1;
        h.Merc("Jordis");
        // Asked for while the panel still shows Duran. Success comes only after the panel has
        // moved to Jordis, so the reward has to remember whom it was meant for.
        info.ButClick();
        Open("Jordis");
        ads.SuccessAD();
        Assert.False(duran.ISDIE);
        Assert.Equal(duran.HPMAX, duran.HP);
    }

    [Fact]
    public void A_full_party_asks_whom_to_replace_in_the_normal_mode_and_one_more_place_of_the_deep_mode_takes_the_mercenary()
    {
        Field();
        h.user.mercenaryParticipation_Max = 1;
        // Jordis is written into both party lists, as the normal and the deep mode each keep their
        // own.
        h.user.selectMercenaryCode.Add("Jordis");
        h.user.indepthMercenaryCode.Add("Jordis");
        h.Merc("Jordis");
        var duran = h.Merc("Duran");
        Open("Duran");
        Assert.Equal(Menu_Mercenary_Info.ButOption.Participation, info.butOption);
        info.ButClick();
        var swap = h.windows.MercenaryChangeWindow();
        Assert.True(swap.gameObject.activeSelf);
        // With one place and one member the party is full, so nobody joins yet and Jordis is the
        // only one offered for replacement.
        Assert.Equal(["Jordis"], swap.slots.Where(s => s.gameObject.activeSelf).Select(s => s.ability?.NAME));
        swap.CloseAni(false);
        h.Run(1);

        h.user.inDepth = true;
        info.ButClick();
        // The deep mode allows one more than the maximum: 1 + 1 = 2 places, so Duran joins behind
        // Jordis without a question.
        Assert.Equal(["Jordis", "Duran"], h.user.indepthMercenaryCode);
        Assert.True(CharacterManager.ins.IsParticipation(duran));
        Assert.Equal(Menu_Mercenary_Info.ButOption.Escheat, info.butOption);

        // Called back: out of the party and the button offers joining again.
        info.ButClick();
        Assert.Equal(["Jordis"], h.user.indepthMercenaryCode);
        Assert.False(CharacterManager.ins.IsParticipation(duran));
        Assert.Equal(Menu_Mercenary_Info.ButOption.Participation, info.butOption);
    }

    [Fact]
    public void A_fallen_party_member_shows_the_resurrection_button_and_a_recall_outside_the_party_changes_nothing()
    {
        Field();
        var duran = h.Merc("Duran");
        Open("Duran");
        info.Participation();
        Assert.True(CharacterManager.ins.IsParticipation(duran));
        duran.HP = 0;
        // Being fallen outranks being in the party: the button would otherwise offer the recall.
        info.SetBut();
        Assert.Equal(Menu_Mercenary_Info.ButOption.Resurrection, info.butOption);
        Assert.True(info.participationBut!.activeSelf);

        var jordis = h.Merc("Jordis");
        Open("Jordis");
        // A copy is needed here, as comparing the live list with itself would pass whatever
        // Escheat did to it.
        var party = h.user.selectMercenaryCode.ToList();
        info.Escheat();
        Assert.Equal(party, h.user.selectMercenaryCode);
        Assert.False(CharacterManager.ins.IsParticipation(jordis));
    }

    [Fact]
    public void While_the_side_panel_is_open_the_resurrection_button_turns_back_into_the_recall_when_the_rest_ends()
    {
        var now = new DateTime(2026, 3, 1, 12, 0, 0);
        TimeManager.SetGameTime(now);
        Field();
        var duran = h.Merc("Duran");
        Open("Duran");
        info.Participation();
        // Fallen on the field: its unit no longer regains hit points.
        duran.character!.state = Character.State.Die;
        duran.HP = 0;
        // 119 of the 120 minutes are over, so one minute of rest remains and the button still
        // offers the resurrection.
        duran.abilityData.resurrectionTime = now.AddMinutes(-119).ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture);
        // The panel has to be open on the side for its running check of the rest to take place
        // during the frames below.
        UIManager.ins.mainUI!.SideSliderOnOff(true);
        h.Frames(3);
        Assert.Equal(Menu_Mercenary_Info.ButOption.Resurrection, info.butOption);
        Assert.Equal(HeroKit.Red, info.icon!.color);

        // Now 121 minutes after the fall. No one calls SetBut here, so the change of button and of
        // the icon's colour must come from the panel itself.
        TimeManager.SetGameTime(now.AddMinutes(2));
        h.Frames(3);
        Assert.False(duran.ISDIE);
        Assert.Equal(Menu_Mercenary_Info.ButOption.Escheat, info.butOption);
        Assert.Equal(Index.GetText("UI/Escheat"), info.txt_But!.text);
        Assert.Equal(Color.white, info.icon.color);
    }

    [Fact]
    public void The_swap_window_takes_one_choice_the_chosen_member_leaves_and_the_panel_slides_out()
    {
        Field();
        // One place, taken by Jordis, so Duran's attempt below opens the swap window instead of
        // joining.
        h.user.mercenaryParticipation_Max = 1;
        var jordis = h.Merc("Jordis");
        var duran = h.Merc("Duran");
        Open("Jordis");
        info.Participation();
        Open("Duran");
        info.Participation();
        var swap = h.windows.MercenaryChangeWindow();
        h.Frames();
        var member = swap.slots.First(s => s.gameObject.activeSelf);
        member.OnClick();
        member.OnClick(); // a second tap before it closes does nothing
        // The exchange is complete right after the tap, before the window has closed: Duran is in
        // once, despite the second tap.
        Assert.Equal(["Duran"], h.user.selectMercenaryCode);
        Assert.True(CharacterManager.ins.IsParticipation(duran));
        Assert.False(CharacterManager.ins.IsParticipation(jordis));
        Assert.Null(info.ability);
        h.Run(1);
        Assert.False(swap.gameObject.activeSelf);
        Assert.False(info.gameObject.activeSelf);
        // The guard against a second tap has to be lifted by the end, or the window could take no
        // choice the next time.
        Assert.False(swap.isClicked);
    }

    [Fact]
    public void The_panel_shows_the_runes_of_the_record_and_the_squad_whose_roster_dims_the_members_not_owned()
    {
        var duran = h.Merc("Duran");
        var rune = h.w.items.GetRune(Index.Key.ATK, Index.OptionRank.D, 1);
        // The rune is owned and marked as in use, while the record names it by its code; the panel
        // needs to find it through that code.
        rune.isUse = true;
        h.status.AddRune(rune);
        // A stored list of the wrong length keeps its codes; a code naming no owned rune shows an empty place.
        duran.abilityData.useEquitCode = ["Rune_gone", rune.code];
        Open("Duran");
        // Two stored codes are filled up with empty ones to four places. Turning null into a word
        // keeps a null from being taken for an empty code.
        Assert.Equal(["Rune_gone", rune.code, "", ""], duran.abilityData.useEquitCode.Select(c => c ?? "null"));
        // The unknown code at place 0 leaves that slot without a rune, and the known one stays at
        // place 1 rather than moving up.
        Assert.Equal([null, rune, null, null], info.runeSlots.Select(s => s.item));
        Assert.All(info.runeSlots, s => Assert.True(s.gameObject.activeSelf));
        Assert.True(info.squadPane!.activeSelf);
        Assert.Equal(Index.GetText("Base/Squad_Blade"), info.squadName!.text);
        Assert.Contains(info.abilityDetailPaneList, p => p.gameObject.activeSelf);
        Assert.DoesNotContain(info.abilityDetailPaneList, p => p.gameObject.activeSelf && (Index.IsPersentKey(p.key) || info.hideKeys.Contains(p.key)));

        info.SquadWindow();
        var roster = h.windows.SquadWindow();
        // Read before the window closes, since closing empties the list. A member listed twice
        // would make ToDictionary throw.
        var members = roster.squadPanelList.ToDictionary(s => s.mercenaryName);
        Assert.Equal(["Duran", "Gwynevere", "Sigmund"], members.Keys.Order());
        Assert.Equal(Color.white, members["Duran"].icon!.color);
        // Half grey marks a squad member the player does not own; Duran, the one owned, stays
        // white.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), members["Sigmund"].icon!.color);
        roster.CloseAni(false);
        h.Run(1);
        Assert.Empty(roster.squadPanelList);

        info.Portrait();
        var portrait = h.windows.IllustrationWindow();
        Assert.True(portrait.gameObject.activeSelf);
        Assert.Equal(Index.GetText("Base/Duran"), portrait.txt_Name!.text);
    }
}
