/*
 * Drives the rune windows through their click methods and checks both what they show and what they
 * change in the save. A test puts runes, stones or mercenaries into the save first, then calls
 * Init on a window, which reads them, then clicks; closing and fitting from a picker need frames
 * to run before the result is checked. A small host behaviour stands in for the mercenary screen
 * and counts its redraws. The last class repeats a feed against a database and reloads the player,
 * to show that the result was really stored.
 */
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;
using N = Tenwave.Game.Core.Index.ItemName;
using OR = Tenwave.Game.Core.Index.OptionRank;

namespace Tenwave.Game.Tests.Progression.Items;

/// <summary>A mercenary screen as the rune cells and windows see it.</summary>
public sealed class TestRuneHost : Behaviour, IMercenaryRuneHost
{
    /// <summary>
    /// Set by the test before a cell or picker is used; it is what the windows read back as the
    /// host's ability.
    /// </summary>
    public Ability? shown;
    /// <summary>
    /// Goes up with each Init, so a value above zero proves that the screen was told to refresh
    /// after a change.
    /// </summary>
    public int redraws;
    public Ability? ability => shown;
    public int clickSlotNumber { get; set; }
    public void Init() => redraws++;
}

/// <summary>The rune windows, headless: the detail, the option re-roll, feeding and rank-up, the picker and the grid.</summary>
public sealed class RuneScreenTests : IDisposable
{
    /// <summary>
    /// The screens are needed because tests read the notice banner and the inventory menu besides
    /// the windows.
    /// </summary>
    readonly ItemWorld w = new(screens: true);

    public void Dispose() => w.Dispose();

    WindowManager Windows => WindowManager.ins;
    void Frames(int n = 3) => w.p.host.RunFrames(n);

    /// <summary>
    /// GetRune is not given a level, so the main value is worked out again once the level is set;
    /// otherwise value and level would disagree.
    /// </summary>
    Item Rune(Key key, OR grade = OR.None, int level = 1)
    {
        var r = w.items.GetRune(key, grade, 1);
        r.level = level;
        r.value = w.items.GetRuneValue(level, key);
        w.save.runes.Add(r);
        return r;
    }

    /// <summary>
    /// A rune with neither key nor grade is the piece stack, and the third argument is its count.
    /// </summary>
    Item Pieces(int n)
    {
        var p = w.items.GetRune(Key.None, OR.None, n);
        w.save.runes.Add(p);
        return p;
    }

    /// <summary>
    /// The save entry comes first, because GetAbilityAll builds the abilities that GetAbility then
    /// searches.
    /// </summary>
    Ability Merc(string name = "Ramiel")
    {
        w.save.abilityDataList.Add(AbilityManager.ins.CreateAbilityData(name, Index.CharacterType.Mercenary));
        w.p.status.GetAbilityAll();
        return w.p.status.GetAbility(name)!;
    }

    // ---- detail ----

    [Fact]
    public void The_piece_stack_shows_only_its_count_and_what_it_is()
    {
        var detail = Windows.RuneDetailWindow();
        detail.Init(Pieces(14));
        Assert.Equal("x14", detail.txt_Value!.text);
        Assert.Equal(Index.GetText("Info/Explen_RUNEPIECE"), detail.txt_Level!.text);
        // A piece has no level, options or wearer, so the buttons and panels for them must be
        // hidden, even if the window showed a full rune before.
        Assert.False(detail.levelUpBut!.activeSelf || detail.equitBut!.activeSelf || detail.lockBut!.activeSelf
            || detail.optionPanel!.activeSelf || detail.txt_OptionMsg!.gameObject.activeSelf || detail.expSlider!.gameObject.activeSelf);
    }

    [Fact]
    public void A_rune_shows_its_level_value_progress_and_one_line_per_option()
    {
        var r = Rune(Key.ATK, OR.C, level: 3);
        r.expPersent = 20;
        r.exp = 12; // kept towards the next step, which costs 10 x level 3
        var detail = Windows.RuneDetailWindow();
        detail.Init(r);
        Assert.Equal("Lv.3", detail.txt_Level!.text);
        Assert.Equal(Index.GetText("Info/Explen_Rune_ATK").Replace("#1", r.value.ToString(System.Globalization.CultureInfo.InvariantCulture)), detail.txt_Value!.text);
        // The percentage is progress inside the current step: 12 of 30 is 40%, next to 20 finished
        // steps of 100.
        Assert.Equal("20 / 100 (40%)", detail.txt_Exp!.text);
        Assert.Equal(2, detail.runeOptionPanels.Count(p => p.gameObject.activeSelf));
        Assert.Equal(Index.GetText("UI/Hero_Costume_But_Mounting"), detail.txt_But!.text);
        var line = detail.runeOptionPanels[0];
        Assert.StartsWith(RuneOptionPanel.RankColor(r.ranks![0]), line.txt_Rank!.text);
        // The option's value is cut to a whole number, not rounded, before it is formatted.
        Assert.Equal(Index.GetText("Base/" + r.keys![0]) + " " + Index.GetPriceText((int)MathF.Truncate(r.values![0])), line.txt!.text);
    }

    [Fact]
    public void Re_rolling_every_option_pays_saves_and_shows_the_new_options_at_once()
    {
        var r = Rune(Key.HP, OR.B, level: 4);
        w.user.powerStone = 1000;
        var detail = Windows.RuneDetailWindow();
        detail.Init(r);
        detail.Click_OptionReSet();
        // This re-roll costs 400 of the 1000 stones.
        Assert.Equal(600, w.user.powerStone);
        // Grade B has three options. The lines are compared without another Init, so the click
        // itself must have redrawn them.
        for (var i = 0; i < 3; i++)
            Assert.Equal(Index.GetText("Base/" + r.keys![i]) + " " + Index.GetPriceText((int)MathF.Truncate(r.values![i])), detail.runeOptionPanels[i].txt!.text);

        w.user.powerStone = 100;    // short: refused, nothing changes
        // A copy is taken, as a roll writing into the same array would otherwise change both sides
        // of the comparison.
        var keys = r.keys!.ToArray();
        detail.Click_OptionReSet();
        Assert.Equal(keys, r.keys);
        Assert.Equal(100, w.user.powerStone);
    }

    [Fact]
    public void The_lock_flips_and_a_locked_rune_is_never_offered_for_feeding()
    {
        var target = Rune(Key.ATK);
        var locked = Rune(Key.DEF);
        var free = Rune(Key.RED);
        var detail = Windows.RuneDetailWindow();
        // The lock is set through the window rather than on the item, so the button and the
        // feeding list are tested together.
        detail.Init(locked);
        detail.Click_Lock();
        Assert.True(locked.isLock);
        var feed = Windows.RuneCombineWindow();
        feed.Init(target);
        // Inactive cells are filtered out because they are not on offer, whatever item they may
        // still hold.
        var offered = feed.slotList.Where(s => s.gameObject.activeSelf).Select(s => s.item).ToList();
        Assert.Contains(free, offered);
        Assert.DoesNotContain(locked, offered);
        Assert.DoesNotContain(target, offered);
    }

    [Fact]
    public void Fitting_from_the_detail_window_offers_mercenaries_only_and_fits_the_one_tapped()
    {
        var merc = Merc();
        var r = Rune(Key.ATK);
        var detail = Windows.RuneDetailWindow();
        // Opened without a mercenary, so the window cannot know the wearer and Click_Equit has to
        // ask for one through the picker.
        detail.Init(r);
        Frames();
        detail.Click_Equit();
        var picker = Windows.MercenarySelectWindow();
        Frames();
        Assert.True(picker.gameObject.activeSelf);
        var rows = picker.slots.Where(s => s.gameObject.activeSelf).ToList();
        // The player's hero exists as well, so a list holding just this mercenary shows that the
        // hero is left out.
        Assert.Equal([merc], rows.Select(s => s.ability));
        rows[0].OnClick();
        // Time has to pass before the checks, since the detail window is expected to be closed by
        // then.
        w.p.host.RunFor(1);
        Assert.True(r.isUse);
        // No slot was chosen, so the rune goes into the first free one, index 0.
        Assert.Equal(r.code, merc.abilityData.useEquitCode[0]);
        Assert.False(detail.gameObject.activeSelf);
    }

    [Fact]
    public void Taking_a_rune_off_from_a_mercenary_place_empties_exactly_that_place()
    {
        var merc = Merc();
        var a = Rune(Key.ATK);
        var b = Rune(Key.HP);
        // Slots 0 and 2 are filled with a gap between them, so removal by position and removal by
        // order give different results.
        w.items.Equit_Rune(merc, a, 0);
        w.items.Equit_Rune(merc, b, 2);
        var host = new GameObject("host").AddComponent<TestRuneHost>();
        host.shown = merc;
        var place = RuneSlot.Template.Instantiate(host.transform).GetComponent<RuneSlot>()!;
        // The cell must know its slot before the click, which hands the number to the host and the
        // host's mercenary to the detail window.
        place.slotNumber = 2;
        place.Init(b);
        place.Click();
        var detail = Windows.RuneDetailWindow();
        Assert.Same(merc, detail.ability);
        Assert.Equal(2, host.clickSlotNumber);
        detail.Click_Equit();
        w.p.host.RunFor(1);
        // An emptied slot holds an empty string and the other codes keep their positions; nothing
        // moves up.
        Assert.Equal(new string?[] { a.code, "", "", "" }, merc.abilityData.useEquitCode);
        Assert.False(b.isUse);
        Assert.True(host.redraws > 0);
    }

    // ---- option re-roll ----

    [Fact]
    public void Each_roll_costs_a_stone_and_the_last_one_takes_the_stack_away()
    {
        var r = Rune(Key.ATK, OR.D);
        var stones = w.Give(N.RuneStone, 1);
        var change = Windows.RuneOptionChangeWindow();
        change.Init(r, 0);
        // The text reads stones held over stones needed, here one of one.
        Assert.Contains("1/1", change.txt_Change!.text);
        change.Change();
        // At zero the stack leaves the inventory altogether, so later code must cope with finding
        // no such item.
        Assert.DoesNotContain(stones, w.save.inventory);
        Assert.Contains("<#FF0000>0</color>/1", change.txt_ReChange!.text);
        Assert.True(change.runeOptionPanels.All(p => p.key != Key.None));
        // Key, grade and value are copied out because the panels are reused by the next roll;
        // holding the panels would compare them with themselves.
        var shown = change.runeOptionPanels.Select(p => (p.key, p.rank, p.value)).ToList();
        change.Change();                                 // no stone left
        Assert.Contains(Index.GetText("UI/NeedRuneStone"), w.notices);
        Assert.Equal(shown, change.runeOptionPanels.Select(p => (p.key, p.rank, p.value)));
    }

    [Fact]
    public void Rolling_away_an_S_grade_candidate_asks_first_and_no_keeps_the_candidates()
    {
        var r = Rune(Key.ATK, OR.D);
        w.Give(N.RuneStone, 5);
        var change = Windows.RuneOptionChangeWindow();
        change.Init(r, 0);
        change.Change();
        // A grade S candidate is planted by hand, so the question does not depend on what the
        // random source drew.
        change.runeOptionPanels[1].Init(Key.ATKP, OR.S, 11);
        var shown = change.runeOptionPanels.Select(p => (p.key, p.rank, p.value)).ToList();
        change.ReChage();
        var ask = Windows.AskWindow();
        Assert.True(ask.gameObject.activeSelf);
        ask.No();
        Assert.Equal(shown, change.runeOptionPanels.Select(p => (p.key, p.rank, p.value)));
        // The first roll used one of five stones. Four left shows that the refused roll was not
        // paid for.
        Assert.Equal(4, w.save.inventory.Single(i => i.name == "RuneStone").count);
    }

    [Fact]
    public void Keeping_needs_a_chosen_candidate_which_then_replaces_the_option()
    {
        var r = Rune(Key.ATK, OR.C);
        w.Give(N.RuneStone, 2);
        var change = Windows.RuneOptionChangeWindow();
        // Slot 1 is the second option of a grade C rune, which leaves the first as a witness that
        // nothing else is overwritten.
        change.Init(r, 1);
        change.Change();
        // Nothing is chosen yet, so Enter must give a notice and leave the rune as it is.
        change.Enter();
        Assert.Contains(Index.GetText("UI/SelectRuneOption"), w.notices);
        var keep = change.runeOptionPanels[2];
        change.Send(keep);
        // Choosing is not a toggle; a second tap that cleared the choice would make the next Enter
        // fail.
        change.Send(keep);                               // tapped again: still chosen
        Assert.True(keep.isSelect);
        var other = r.keys![0];
        change.Enter();
        Assert.Equal((keep.key, keep.rank, keep.value), (r.keys[1], r.ranks![1], r.values![1]));
        Assert.Equal(other, r.keys[0]);
    }

    // ---- feeding ----

    [Fact]
    public void A_feed_prices_its_units_and_a_cell_never_gives_more_than_it_holds()
    {
        var target = Rune(Key.ATK);
        Pieces(2);
        w.user.powerStone = 50;
        var feed = Windows.RuneCombineWindow();
        feed.Init(target);
        var cell = feed.slotList.Single(s => s.gameObject.activeSelf);
        // Three clicks on a stack of two: the third must not count. Two units at 30 cost 60, more
        // than the 50 held, hence the red price.
        cell.Click();
        cell.Click();
        cell.Click();
        Assert.Equal(2, cell.selectCount);
        Assert.Equal(60, feed.GetPrice());
        Assert.StartsWith("<color=red>", feed.txt_Price!.text);
        // One unit less brings the price to 30, which 50 covers, so the colour has to go again.
        cell.Minus();
        Assert.Equal(30, feed.GetPrice());
        Assert.DoesNotContain("red", feed.txt_Price.text);
    }

    [Fact]
    public void The_experience_of_a_fed_unit_is_all_the_rune_ever_took_in()
    {
        var cell = CombineRuneSlot.Template.Instantiate().GetComponent<CombineRuneSlot>()!;
        cell.Init(new Item { key = Key.None, name = "RUNEPIECE", itemType = Index.ItemType.Rune, count = 3, level = 1 });
        // The value is for one unit, not for the stack of three: a unit that was never fed is
        // worth 100.
        Assert.Equal(100f, cell.HasExpValue);
        cell.Init(new Item { key = Key.ATK, itemType = Index.ItemType.Rune, count = 1, level = 1 });
        Assert.Equal(100f, cell.HasExpValue);
        cell.Init(new Item { key = Key.ATK, itemType = Index.ItemType.Rune, count = 1, level = 3, expPersent = 20, exp = 5 });
        // The base of 100, plus 1000 for level 1, 2000 for level 2, twenty steps at 30 (600) and
        // the 5 carried make 3705.
        Assert.Equal(3705f, cell.HasExpValue);
    }

    [Fact]
    public void The_automatic_choice_for_a_fresh_rune_takes_eleven_pieces()
    {
        var target = Rune(Key.ATK);
        Rune(Key.HP);
        // Forty pieces and plenty of stones keep stock and money from limiting the choice, so the
        // count comes from the experience needed.
        Pieces(40);
        w.user.powerStone = 100_000;
        var feed = Windows.RuneCombineWindow();
        feed.Init(target);
        feed.Click_Auto();
        var cells = feed.slotList.Where(s => s.gameObject.activeSelf).ToList();
        // Ten pieces of 100 would finish level 1 exactly; the choice goes one further, to 1100
        // experience, and costs 11 times 30.
        Assert.Equal(11, cells.Single(s => s.item!.key == Key.None).selectCount);
        Assert.Equal(0, cells.Single(s => s.item!.key == Key.HP).selectCount);
        Assert.Equal("Lv.2+", feed.txt_Exp!.text);
        Assert.Equal(330, feed.GetPrice());
    }

    [Fact]
    public void Without_the_stones_for_one_unit_the_automatic_choice_says_so_and_chooses_nothing()
    {
        var target = Rune(Key.ATK);
        Pieces(5);
        // A unit costs 30, so 10 stones do not pay for even one.
        w.user.powerStone = 10;
        var feed = Windows.RuneCombineWindow();
        feed.Init(target);
        feed.Click_Auto();
        Assert.Contains(Index.GetText("UI/NeedMore_PowerStone"), w.notices);
        Assert.Equal(0, feed.GetPrice());
    }

    [Fact]
    public void A_feed_levels_the_rune_takes_the_units_away_and_reports_once()
    {
        var target = Rune(Key.ATK);
        var pieces = Pieces(12);
        var fodder = Rune(Key.DEF);
        w.user.powerStone = 1000;
        var feed = Windows.RuneCombineWindow();
        feed.Init(target);
        // The cell is found by the item object itself, as two runes may be equal in all their
        // visible fields.
        var pieceCell = feed.slotList.Single(s => ReferenceEquals(s.item, pieces));
        // Nine pieces and one unfed rune give ten units of 100 experience, the 1000 that takes
        // level 1 to level 2.
        for (var i = 0; i < 9; i++) pieceCell.Click();
        feed.slotList.Single(s => ReferenceEquals(s.item, fodder)).Click();
        feed.Click_Enter();

        Assert.Equal(1000 - 10 * 30, w.user.powerStone);
        Assert.Equal(2, target.level);
        // The main value must follow the level in the same step, or the stats would still use the
        // level 1 value.
        Assert.Equal(w.items.GetRuneValue(2, Key.ATK), target.value);
        Assert.Equal(3, pieces.count);
        Assert.DoesNotContain(fodder, w.save.runes);
        // The quest event is counted per feed and named after the rune that was fed, not sent once
        // per unit.
        Assert.Single(w.p.QuestCalls, c => c == "Quest Rune_Combine_ATK 1");
    }

    [Fact]
    public void A_feed_of_nothing_costs_nothing_and_reports_nothing()
    {
        var target = Rune(Key.ATK);
        Pieces(3);
        w.user.powerStone = 100;
        var feed = Windows.RuneCombineWindow();
        feed.Init(target);
        // With no unit chosen, Enter must stop before paying and before the quest event.
        feed.Click_Enter();
        Assert.Equal(100, w.user.powerStone);
        Assert.DoesNotContain(w.p.QuestCalls, c => c.StartsWith("Quest Rune_Combine", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(OR.D, 19, false)]
    [InlineData(OR.D, 20, true)]
    [InlineData(OR.B, 40, true)]
    [InlineData(OR.A, 49, false)]
    [InlineData(OR.A, 50, true)]
    [InlineData(OR.S, 99, false)]
    public void The_grade_raise_shows_at_its_level(OR grade, int level, bool shown)
    {
        // Init decides whether the button shows: D needs level 20, B level 40 and A level 50,
        // while S stays hidden even at 99.
        var feed = Windows.RuneCombineWindow();
        feed.Init(Rune(Key.HP, grade, level));
        Assert.Equal(shown, feed.rankUpBut!.activeSelf);
    }

    [Fact]
    public void A_grade_raise_costs_grade_plus_one_stones_and_adds_an_option_place()
    {
        var r = Rune(Key.HP, OR.D, level: 20);
        var stones = w.Give(N.RuneStone, 3);
        // The tuple keeps the values themselves, so the old option can be compared after the lists
        // have been refitted.
        var first = (r.keys![0], r.ranks![0], r.values![0]);
        var feed = Windows.RuneCombineWindow();
        feed.Init(r);
        feed.Click_RankUp();
        Assert.Equal(OR.C, r.rank);
        // D counts as 1, so raising it costs two of the three stones; C counts as 2 and would cost
        // three.
        Assert.Equal(1, stones.count);
        Assert.Equal(2, r.keys!.Length);
        Assert.Equal(first, (r.keys[0], r.ranks![0], r.values![0]));
        Assert.NotEqual(Key.None, r.keys[1]);
        Assert.Equal(20, r.level);
        Assert.Contains("Quest Rune_RankUp 1", w.p.QuestCalls);

        // The window is set up again so that it works from the new grade and the single stone
        // left.
        feed.Init(r);
        feed.Click_RankUp();                              // one stone, three needed: the wrong sound only
        Assert.Equal((OR.C, 1), (r.rank, stones.count));
    }

    // ---- the picker and the grid ----

    [Fact]
    public void The_picker_never_offers_the_piece_stack_and_fits_the_row_tapped_into_the_place()
    {
        var merc = Merc();
        var host = new GameObject("host").AddComponent<TestRuneHost>();
        host.shown = merc;
        Pieces(9);
        var r = Rune(Key.RED);
        var picker = Windows.RuneWindow();
        // The host is set before Init and named as the target slot's owner, so that the picker can
        // have it redrawn after fitting.
        picker.host = host;
        host.clickSlotNumber = 1;
        picker.Init(merc, 1);
        var rows = picker.slotList.Where(s => s.gameObject.activeSelf).ToList();
        // The save also holds nine pieces; a list of exactly this rune proves that they were
        // filtered out.
        Assert.Equal([r], rows.Select(s => s.item));
        rows[0].Click();
        w.p.host.RunFor(1);
        Assert.Equal(r.code, merc.abilityData.useEquitCode[1]);
        Assert.True(host.redraws > 0);

        // The one real rune is now fitted and the pieces do not count, so nothing is left to offer
        // and the empty message shows.
        picker.Init(merc, 2);
        Assert.True(picker.noRunePanel!.activeSelf);
    }

    [Fact]
    public void The_grid_shows_the_piece_stack_and_keeps_its_cells_without_any_rune()
    {
        var host = new GameObject("host").AddComponent<TestRuneHost>();
        var panel = RuneInfoPanel.Build(host.transform, new System.Numerics.Vector2(560, 400));
        Pieces(9);
        Rune(Key.ATK);
        panel.Init();
        // One cell is for the stack of nine, however many it holds, and one for the rune.
        Assert.Equal(2, panel.runeSlotList.Count(s => s.gameObject.activeSelf));
        w.save.runes.Clear();
        panel.Init();
        // With an empty list Init leaves the cells as they were, so the count stays at two instead
        // of dropping to zero.
        Assert.Equal(2, panel.runeSlotList.Count(s => s.gameObject.activeSelf));
    }

    [Fact]
    public void A_sort_chosen_in_the_picker_is_the_sort_of_the_rune_tab()
    {
        Rune(Key.ATK, level: 5);
        Rune(Key.ATK, level: 9);
        var local = w.p.status.localData!;
        // Starting from another sort type makes sure that the picker's button is what changes the
        // setting.
        local.runeSortType = Index.SortType.Type;
        var picker = Windows.RuneWindow();
        picker.Init(Merc(), 0);
        picker.Sort_Level();
        Assert.Equal(Index.SortType.Level, local.runeSortType);
        var menu = UIManager.ins.mainUI!.InventoryMenu();
        // Opening the tab sorts the save's own list, which is why the order can be read from
        // there.
        menu.Open(Menu_Inventory.RuneTab);
        var levels = w.save.runes.Select(r => r.level).ToList();
        // The direction is a separate setting, so the expected order follows the flag: ascending
        // when it is true, otherwise descending.
        Assert.Equal(local.isRuneSort_Level ? [5, 9] : [9, 5], levels);
    }
}

/// <summary>The record keeps what the rune screens did, through a save and a load from the database.</summary>
public sealed class RuneRecordTests
{

    [Fact]
    public void Two_runes_fed_into_a_third_are_still_so_after_a_reload()
    {
        using var world = new ItemWorld(screens: true, database: true);
        // A new account may come with runes of its own; clearing them makes the single rune after
        // the reload a firm check.
        world.save.runes.Clear();
        var items = world.items;
        var status = world.p.status;
        var target = items.GetRune(Key.ATK, OR.D, 1);
        var food = new[] { items.GetRune(Key.HP, OR.None, 1), items.GetRune(Key.DEF, OR.None, 1) };
        status.AddRune(target);
        foreach (var f in food) status.AddRune(f);
        world.user.powerStone = 500;
        var feed = WindowManager.ins.RuneCombineWindow();
        feed.Init(target);
        // The rune being fed is not among the offered cells, so one click each selects the two
        // others and nothing else.
        foreach (var cell in feed.slotList.Where(s => s.gameObject.activeSelf)) cell.Click();
        feed.Click_Enter();
        // The values are copied before the reload, to be compared with what comes back from the
        // database.
        var (level, persent, exp, value, code) = (target.level, target.expPersent, target.exp, target.value, target.code);
        // The save must have reached the database before Load, or the reload could read the state
        // from before the feed.
        world.SaveAndWait();

        world.Load();
        // The list is fetched again through the world, because the loaded record is what has to be
        // checked.
        var runes = world.save.runes;
        var back = Assert.Single(runes);
        Assert.Equal((code, level, persent, exp, value), (back.code, back.level, back.expPersent, back.exp, back.value));
        // Two units at 30 leave 440 of 500 stones, and their 200 experience buys twenty steps at
        // 10 each.
        Assert.Equal(440, world.user.powerStone);
        Assert.Equal(20, back.expPersent);
    }
}
