/*
 * Checks what the inventory menu, its item, relic and rune tabs, the cells and the item window
 * show and do. xUnit builds a fresh instance per test, so the constructor prepares a hero and the
 * menu before the body runs, and Dispose tears the world down. A typical test puts items into the
 * save, opens a tab or inits a window, runs frames so that layout and slides settle, then compares
 * cells, texts and flags with the save. The Item objects are shared by reference between save,
 * cells and windows, so a change made on one side must show on the other.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;
using N = Tenwave.Game.Core.Index.ItemName;

namespace Tenwave.Game.Tests.Progression.Items;

/// <summary>The inventory menu and the item window, headless, driven through their buttons where the wiring matters.</summary>
public sealed class ItemScreenTests : IDisposable
{
    readonly ItemWorld w = new(screens: true);
    readonly Menu_Inventory menu;

    public ItemScreenTests()
    {
        w.Hero.Init();
        w.Hero.SetHP();
        menu = UIManager.ins.mainUI!.InventoryMenu();
        w.p.host.Step();
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Screen state is read after a few frames rather than straight after the call, since cells are
    /// laid out and refreshed while the host runs.
    /// </summary>
    void Frames(int n = 3) => w.p.host.RunFrames(n);

    /// <summary>A tap on the middle of an object, as the player would.</summary>
    void Tap(GameObject go) => w.p.host.TapMiddle(go);

    Menu_Inventory_Inventory Items => menu.menu_Inventory_Inventory!;
    Menu_Inventory_Rune Runes => menu.menu_Inventory_Rune!;
    /// <summary>
    /// Inactive cells stay in slotList, so they are filtered out here. Sorting by sibling index
    /// gives the order on screen, which is what the sort tests compare.
    /// </summary>
    IEnumerable<InventorySlot> ShownItems => Items.slotList.Where(s => s.gameObject.activeSelf).OrderBy(s => s.transform.GetSiblingIndex());

    [Fact]
    public void An_empty_inventory_shows_its_panel_and_only_the_kind_sort_stores_a_choice()
    {
        menu.Open(Menu_Inventory.InventoryTab);
        Frames();
        Assert.True(Items.noItemPanel!.activeSelf);
        var local = w.p.status.localData!;
        // Starting from Type makes a wrongly stored Count visible: the count sort has to leave
        // both the type and its own flag as they were, while the type sort still writes its flag.
        local.inventorySortType = Index.SortType.Type;
        Items.Sort_Count();
        Assert.Equal((Index.SortType.Type, false), (local.inventorySortType, local.isInventroySort_Count));
        Items.Sort_Type();
        Assert.True(local.isInventroySort_Type);
    }

    [Fact]
    public void The_grid_follows_the_sort_and_a_stack_used_up_elsewhere_rebuilds_it_within_a_physics_step()
    {
        // The counts 5, 9 and 1 are given out of order, so the ascending count sort has to move
        // the box (1) ahead of the potion (5) and the stone (9).
        foreach (var (n, c) in new[] { (N.PortionHPP_S, 5), (N.RuneStone, 9), (N.Box_RANDOM_GOLD, 1) }) w.Give(n, c);
        var local = w.p.status.localData!;
        local.inventorySortType = Index.SortType.Count;
        local.isInventroySort_Count = true;
        menu.Open(Menu_Inventory.InventoryTab);
        Frames();
        Assert.Equal(["Box_RANDOM_GOLD", "PortionHPP_S", "RuneStone"], ShownItems.Select(s => s.item!.name));
        Assert.Equal("x5", ShownItems.ElementAt(1).count!.text);

        var potion = w.save.inventory.First(i => i.name == "PortionHPP_S");
        // The count is changed on the item itself with no call to the menu; one frame has to be
        // enough for the cell to read the new number.
        potion.count = 3;                       // spent in battle
        Frames(1);
        Assert.Equal("x3", ShownItems.First(s => s.item == potion).count!.text);
        // Using the single box takes its stack out of the inventory behind the open tab's back.
        // The 0.05 seconds that follow are all the grid gets to drop the cell and keep two.
        w.items.UseItem(w.save.inventory.First(i => i.name == "Box_RANDOM_GOLD"), 1, null);
        w.p.host.RunFor(0.05);
        Assert.Equal(2, ShownItems.Count());
    }

    [Fact]
    public void A_tap_on_a_cell_clears_its_new_mark_and_opens_the_item_window()
    {
        var potion = w.Give(N.PortionHPP_S, 4);
        potion.isNewOne = true;
        menu.Open(Menu_Inventory.InventoryTab);
        Frames(20); // the side menu slides in
        Assert.True(menu.redDot_inventory!.activeSelf);
        // Single() also proves that one stack makes exactly one active cell.
        Tap(ShownItems.Single().gameObject);
        Assert.False(potion.isNewOne);
        // The dot on the tab goes out as well, because the tapped potion was the one item still
        // marked as new.
        Assert.False(menu.redDot_inventory.activeSelf);
        var window = WindowManager.ins.ItemWindow();
        Assert.True(window.gameObject.activeSelf);
        // The window must hold the very item of the inventory, not an equal copy, or counts
        // changed through the window would miss the save.
        Assert.Same(potion, window.item);
        Assert.Equal(Index.GetText("Base/PortionHPP_S"), window.txt_Name!.text);
    }

    [Fact]
    public void Clearing_all_new_marks_is_armed_by_the_first_press_and_done_by_the_second()
    {
        var a = w.Give(N.PortionHPP_S, 1);
        var b = w.Give(N.RuneStone, 1);
        a.isNewOne = b.isNewOne = true;
        menu.Open(Menu_Inventory.InventoryTab);
        Frames();
        // The first press leaves both marks standing; the second, coming right after it, clears
        // both and the tab's dot with them.
        Items.RedDotOffAll();
        Assert.True(a.isNewOne && b.isNewOne);
        Items.RedDotOffAll();
        Assert.False(a.isNewOne || b.isNewOne);
        Assert.False(menu.redDot_inventory!.activeSelf);
    }

    [Fact]
    public void Cells_show_molds_as_a_bar_or_a_count_and_an_empty_cell_taps_harmlessly()
    {
        var mold = w.Give(N.Mold_SR, 12);
        var plain = ItemSlot.BuildCell<ItemSlot>("plain");
        plain.Init(mold);
        Assert.True(plain.slider!.gameObject.activeSelf);
        // The slider carries the held count against a full set, 12 of 30, while this cell's text
        // stays at 0/30. The item window differs: it writes the held count into its text.
        Assert.Equal((12f, 30f), (plain.slider.value, plain.slider.maxValue));
        Assert.Equal("0/30", plain.txt_slider!.text);
        Assert.False(plain.count!.gameObject.activeSelf);

        // The inventory's own cell shows the same mold the other way round, as the text x12 with
        // the bar hidden.
        var inventory = InventorySlot.Template.Instantiate().GetComponent<InventorySlot>()!;
        inventory.Init(mold);
        Assert.Equal(("x12", false), (inventory.count!.text, inventory.slider!.gameObject.activeSelf));

        // a cell without a new mark, and a tap after emptying
        EngineObject.DestroyImmediate(plain.newOne);
        // Clearing the field after destroying the object leaves the cell without any mark to
        // switch off. Click must still reset isNewOne on the item.
        plain.newOne = null;
        mold.isNewOne = true;
        plain.Init(mold);
        plain.Click();
        Assert.False(mold.isNewOne);
        // SetEmpty drops the item, so the second Click runs with item null and has to return
        // without touching it.
        plain.SetEmpty();
        plain.Click();
        Assert.Null(plain.item);
        Assert.Equal("", plain.count.text);
    }

    [Fact]
    public void A_relic_tells_its_value_times_the_count_where_its_text_asks()
    {
        // With value 0.5 and count 3, the #1 in the text must become 1.5, not 0.5.
        var relic = new Item { name = "Skull", itemType = Index.ItemType.Relics, key = Index.Key.DROP_SOULSTONE, value = 0.5f, count = 3 };
        var cell = RelicsSlot.Template.Instantiate().GetComponent<RelicsSlot>()!;
        var original = Index.GetText("Info/Skull_Info");
        cell.Init(relic);
        cell.Click();
        var info = WindowManager.ins.InfoWindow();
        Assert.True(info.gameObject.activeSelf);
        // The window text holds the relic's name as well as its description, and the description
        // comes last, hence the check on the end of the text.
        Assert.EndsWith(original.Replace("#1", "1.5"), info.txt_info!.text);
        Assert.Contains(Index.GetText("Base/Skull"), info.txt_info.text);
    }

    [Fact]
    public void A_stored_relic_sort_by_count_sorts_again_when_the_tab_opens()
    {
        // The relics go in with counts 1 and 4, the reverse of what a descending count sort wants.
        // Opening the tab must reorder save.relics itself, which is why the save and not the cells
        // is compared.
        w.save.relics.AddRange([
            new Item { name = "Skull", itemType = Index.ItemType.Relics, key = Index.Key.DROP_SOULSTONE, count = 1 },
            new Item { name = "Hourglass", itemType = Index.ItemType.Relics, key = Index.Key.RECOVERY_HPP, count = 4 }]);
        var local = w.p.status.localData!;
        local.relicsSortType = Index.SortType.Count;
        local.isRelicsSort_Count = false;
        menu.Open(Menu_Inventory.RelicsTab);
        Frames();
        Assert.Equal(["Hourglass", "Skull"], w.save.relics.Select(r => r.name));
    }

    // ---- the rune tab ----

    Item Rune(Index.Key key, int level = 1, bool isUse = false)
    {
        // The rune goes straight into save.runes without telling the tab, so a test whose rune tab
        // is already open calls Runes.Init() afterwards.
        var r = w.items.GetRune(key, Index.OptionRank.None, 1);
        r.level = level;
        r.isUse = isUse;
        w.save.runes.Add(r);
        return r;
    }

    IEnumerable<Inventory_RuneSlot> ShownRunes => Runes.slotList.Where(s => s.gameObject.activeSelf).OrderBy(s => s.transform.GetSiblingIndex());

    [Theory]
    [InlineData(Index.SortType.Level, true)]
    [InlineData(Index.SortType.Level, false)]
    [InlineData(Index.SortType.Type, true)]
    [InlineData(Index.SortType.Rank, false)]
    public void The_piece_stack_heads_the_rune_grid_and_fitted_runes_stay_out(Index.SortType sort, bool ascending)
    {
        // Three runes and the piece stack make four entries in the save. The fitted HP rune gets
        // no cell, which leaves three: the pieces, ATK and DEF.
        Rune(Index.Key.ATK, 7);
        Rune(Index.Key.HP, 3, isUse: true);
        Rune(Index.Key.DEF, 12);
        // Key.None makes the piece stack, and the last argument becomes its count, shown as x25
        // instead of a level.
        w.save.runes.Add(w.items.GetRune(Index.Key.None, Index.OptionRank.None, 25));
        var local = w.p.status.localData!;
        local.runeSortType = sort;
        // All three direction flags get the same value, so the row's direction holds whichever
        // sort type it picks.
        local.isRuneSort_Level = local.isRuneSort_Type = local.isRuneSort_Rank = ascending;
        menu.Open(Menu_Inventory.RuneTab);
        Frames();
        var shown = ShownRunes.Select(s => s.item!.name + " " + s.count!.text).ToList();
        Assert.Equal("RUNEPIECE x25", shown[0]);
        Assert.Equal(3, shown.Count);
        Assert.DoesNotContain(shown, s => s.StartsWith("Rune_HP", StringComparison.Ordinal));
        Assert.Equal(Index.GetText("Info/Menu_Reun_Info") + " (3/" + Index.RUNE_MAX + ")", Runes.txt_Info!.text);
        // The piece stack holds index 0, so index 1 is the first sorted rune: level 7 when
        // ascending, level 12 when descending. The other sorts are checked for the leading stack
        // and the hidden rune, not for the order behind them.
        if (sort == Index.SortType.Level) Assert.Equal(ascending ? "Lv.7" : "Lv.12", ShownRunes.ElementAt(1).count!.text);
    }

    [Fact]
    public void The_first_cell_that_is_no_piece_is_none_with_only_the_piece_stack()
    {
        w.save.runes.Add(w.items.GetRune(Index.Key.None, Index.OptionRank.None, 5));
        menu.Open(Menu_Inventory.RuneTab);
        Frames();
        // A grid with nothing but pieces answers null, so callers have to expect that. After the
        // ATK rune is added and the tab built again, the method skips the leading piece cell and
        // returns the rune's.
        Assert.Null(Runes.GetFirstSlotWhitOutFragmant());
        Rune(Index.Key.ATK);
        Runes.Init();
        Assert.Equal("Rune_ATK", Runes.GetFirstSlotWhitOutFragmant()!.item!.name);
    }

    [Fact]
    public void Cells_scrolled_out_of_the_band_stop_drawing_and_draw_again_in_view()
    {
        // Sixty runes overrun the visible part of the grid, so the last cell starts outside it.
        for (var i = 0; i < 60; i++) Rune(Index.Key.ATK, i + 1);
        menu.Open(Menu_Inventory.RuneTab);
        Frames();
        var first = ShownRunes.First();
        var last = ShownRunes.Last();
        // Culling switches the drawing components, not the object: both cells are still active, as
        // ShownRunes lists them, and differ in cullinOn and in the enabled state of their images.
        Assert.True(first.cullinOn && first.icon!.enabled);
        Assert.False(last.cullinOn || last.icon!.enabled || last.backgroundImg!.enabled);

        Runes.scroll!.verticalNormalizedPosition = 0;   // to the bottom
        Frames();
        Assert.False(first.cullinOn || first.icon!.enabled);
        Assert.True(last.cullinOn && last.icon!.enabled && last.count!.enabled);
        // A cell coming back into view must show its own rune's level, not a leftover text.
        Assert.Equal("Lv." + last.item!.level, last.count.text);

        w.game.isSavePower = true;                      // no culling work while saving power
        Runes.scroll.verticalNormalizedPosition = 1;
        Frames();
        // Back at the top the last cell is out of view again, yet it stays on, because saving
        // power halts the culling and freezes the state it left.
        Assert.True(last.cullinOn);
        w.game.isSavePower = false;
    }

    // ---- the item window ----

    [Theory]
    [InlineData("", 1)]
    [InlineData("0", 1)]
    [InlineData("-3", 1)]
    [InlineData("abc", 1)]
    [InlineData("99999999999999999999", 12)]
    [InlineData("13", 12)]
    [InlineData("5", 5)]
    public void A_typed_count_is_kept_within_1_and_the_held_count(string typed, int count)
    {
        // With 12 held, 0, -3 and abc all end at 1, and 13 is cut to 12. The twenty nines exceed
        // the range of a 64-bit integer, yet must count as too many and give 12, not fall back to
        // 1 like text that is no number.
        var boxes = w.Give(N.Box_RANDOM_GOLD, 12);
        var window = WindowManager.ins.ItemWindow();
        window.Init(boxes);
        Assert.Equal(12, window.useCount);           // boxes start at all held
        window.countField!.text = typed;
        window.Count_Input();
        Assert.Equal(count, window.useCount);
    }

    [Theory]
    [InlineData(Index.ItemType.Shield)]
    [InlineData(null)] // no draw panel pressed yet: nothing is added
    public void A_key_names_the_part_the_shop_draws_it_in(Index.ItemType? panel)
    {
        // The draw panel is chosen before Init, because the info text with the part's name is put
        // together there.
        w.Shop(panel);
        var window = WindowManager.ins.ItemWindow();
        window.Init(w.Give(N.GOLDBOX_KEY, 2));
        // The invariant culture keeps the decimal point the same on machines with other regional
        // settings.
        var info = Index.GetText("Info/GOLDBOX_KEY_Info").Replace("#1", window.item!.value.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Assert.Equal(panel is { } part ? info + "<br>(" + Index.GetText("Base/" + part) + ")" : info, window.txt_Info!.text);
    }

    [Fact]
    public void The_count_buttons_stay_within_1_and_the_held_count()
    {
        var window = WindowManager.ins.ItemWindow();
        window.Init(w.Give(N.Box_RANDOM_GOLD, 2));
        // Two boxes start at a count of 2. Min brings it to 1, where Minus has no effect; the
        // first Plus returns it to 2 and the second stops at the stack. The text field has to
        // follow.
        window.Count_Min();
        window.Count_Minus();
        Assert.Equal(1, window.useCount);
        window.Count_Plus();
        window.Count_Plus();
        Assert.Equal(2, window.useCount);
        Assert.Equal("2", window.countField!.text);
    }

    /// <summary>
    /// The four flags are the count chooser, the button panel, the automatic-use button and the use
    /// button. A potion has both kinds of use, a buff scroll only the automatic one, a resurrection
    /// scroll only the direct one. Boxes and keys add the chooser, and a rune stone has no controls
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(N.PortionHPP_S, false, true, true, true)]
    [InlineData(N.Scroll_ATKP_S, false, true, true, false)]
    [InlineData(N.Scroll_RESURRECTION, false, true, false, true)]
    [InlineData(N.Box_RANDOM_GOLD, true, true, false, true)]
    [InlineData(N.ITEMBOX_KEY, true, true, false, true)]
    [InlineData(N.RuneStone, false, false, false, false)]
    public void The_controls_follow_the_kind_of_item(N name, bool chooser, bool buttons, bool auto, bool use)
    {
        var window = WindowManager.ins.ItemWindow();
        window.Init(w.Give(name, 3));
        Assert.Equal((chooser, buttons, auto, use),
            (window.useCountScroll!.activeSelf, window.butPanel!.activeSelf, window.autoUseBut!.activeSelf, window.useBut!.activeSelf));
    }

    /// <summary>
    /// The two rows sit on either side of a full set of 30. One mold short hides the whole button
    /// panel, while the bar and its text are shown in both cases.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void A_mold_offers_its_use_only_with_a_full_set(int held, bool offered)
    {
        var window = WindowManager.ins.ItemWindow();
        window.Init(w.Give(N.Mold_SR, held));
        Assert.Equal(offered, window.butPanel!.activeSelf);
        Assert.True(window.slider!.gameObject.activeSelf);
        Assert.Equal(held + "/30", window.txt_slider!.text);
    }

    [Fact]
    public void A_window_for_an_empty_stack_closes_and_a_missing_item_is_refused()
    {
        var window = WindowManager.ins.ItemWindow();
        window.Init(w.Give(N.PortionHPP_S, 2));
        Frames();
        // The cast selects the overload that takes an item. A null leaves the window on the potion
        // it already had.
        window.Init((Item?)null);
        Assert.NotNull(window.item);
        window.item!.count = 0;
        // Init without an argument refreshes the item already held; finding its count at 0, it
        // closes the window. The second run afterwards lets the closing finish.
        window.Init();
        w.p.host.RunFor(1);
        Assert.False(window.gameObject.activeSelf);
    }

    [Fact]
    public void The_last_potion_used_on_a_character_closes_the_window_and_rebuilds_the_tab()
    {
        var potion = w.Give(N.PortionHPP_S, 1);
        // A wounded hero is needed here, since the picker offers nobody who is at full health.
        w.Hero.HP = 1;
        menu.Open(Menu_Inventory.InventoryTab);
        Frames();
        var window = WindowManager.ins.ItemWindow();
        window.Init(potion);
        Frames();
        window.UseNow();                                 // the picker lists the characters
        var picker = WindowManager.ins.MercenarySelectWindow();
        Frames();
        Assert.True(picker.gameObject.activeSelf);
        Assert.Equal(1, picker.slotCount);
        // Picking the hero carries the whole chain: the potion heals, its empty stack leaves the
        // inventory, the window closes and the open tab turns to its empty panel, with no further
        // call from the test.
        picker.slots[0].OnClick();
        w.p.host.RunFor(1);
        Assert.True(w.Hero.HP > 1);
        Assert.Empty(w.save.inventory);
        Assert.False(window.gameObject.activeSelf);
        Assert.True(Items.noItemPanel!.activeSelf);
    }

    [Fact]
    public void With_everyone_at_full_health_the_picker_says_nobody_can_use_it()
    {
        var picker = WindowManager.ins.SelectApplyWindow();
        // The constructor's SetHP left the hero at full health, so Init finds no one to list and
        // the picker stays closed with no slot in use.
        picker.Init(w.Give(N.PortionHPP_S, 3), 1);
        Assert.False(picker.gameObject.activeSelf);
        Assert.Equal(0, picker.slotOnCount);
    }

    [Fact]
    public void Discarding_a_stack_asks_first_then_removes_it_and_saves()
    {
        var stones = w.Give(N.RuneStone, 7);
        var window = WindowManager.ins.ItemWindow();
        window.Init(stones);
        Frames();
        // The first call merely opens the question, and the stack is still there. No must leave it
        // alone, so the discard has to be asked for again before Enter can confirm it.
        window.DelectItem();
        var ask = WindowManager.ins.AskWindow();
        Assert.True(ask.gameObject.activeSelf);
        Assert.Contains(stones, w.save.inventory);
        ask.No();
        w.p.host.RunFor(1);
        Assert.Contains(stones, w.save.inventory);

        window.DelectItem();
        ask.Enter();
        Assert.DoesNotContain(stones, w.save.inventory);
        // The count drops to 0 too, so whoever still holds the item sees an empty stack.
        Assert.Equal(0, stones.count);
    }
}
