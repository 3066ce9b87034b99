/*
 * Drives the equipment menu against a full test world and checks both what the rows show and what
 * reaches the save record. xUnit makes a new instance for each test, so each one starts with its
 * own world and menu. A test usually gives items, opens a page through the menu's button handler,
 * acts, then lets frames or seconds pass, because combining all and row culling are spread over
 * frames. Grades count from 1 in the save record, while the weapon array and the page's rows count
 * from 0, so grade 12 is row 11.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;
using T = Tenwave.Game.Core.Index.ItemType;

namespace Tenwave.Game.Tests.Hero;

/// <summary>The equipment menu: combining one grade and a whole page, wearing, the first-owned rewards and the row culling.</summary>
public sealed class EquipmentTests : IDisposable
{
    readonly HeroWorld h;
    readonly Menu_Equit menu;

    public EquipmentTests() : this(false) { }

    EquipmentTests(bool database)
    {
        // The world comes first, since the menu is hung under UIManager.ins.mainUI, which must
        // exist by then.
        h = new HeroWorld(database);
        menu = Menu_Equit.Template.Instantiate(UIManager.ins.mainUI!.transform).GetComponent<Menu_Equit>()!;
        menu.gameObject.SetActive(true);
    }

    public void Dispose() => h.Dispose();

    Equipment.Data[] Weapons => h.save.equit.weapon;
    Menu_Equit_Item Page(T part = T.Weapon)
    {
        // The click takes the part's enum name as text and shows that page, so the page is fetched
        // after it. Items given before this call are what the page first shows.
        menu.ButClick(part.ToString());
        return menu.Page(part)!;
    }

    /// <summary>
    /// The grade starts at 1: Give(T.Weapon, 1, 25) ends up in Weapons[0].
    /// </summary>
    void Give(T part, int grade, int count) => h.status.AddItem(part, (Index.ItemRank)grade, count);
    /// <summary>
    /// A player who never got a key has no such inventory item, which counts as 0.
    /// </summary>
    int Keys => h.status.GetInventoryItem("GOLDBOX_KEY")?.count ?? 0;

    [Fact]
    public void Combining_all_walks_up_the_grades_and_counts_every_combine()
    {
        Give(T.Weapon, 1, 25);
        var page = Page();
        menu.CombineAll();
        Assert.True(page.isCombine);
        h.Run(2);
        Assert.False(page.isCombine);
        // Five of a grade make one of the next: 25 of grade 1 become 5 of grade 2, then 1 of grade
        // 3. That is 5 + 1 = 6 combines, reported to the quest in one call.
        Assert.Equal([0, 0, 1], Weapons.Take(3).Select(d => d.count));
        Assert.True(Weapons[2].isOpen);
        Assert.Contains("Quest Equit_Equit_Combine_Weapon 6", h.w.p.QuestCalls);
        Assert.Equal("1 / 5", page.equitPanelList[2].txt_Count!.text);
    }

    [Fact]
    public void A_second_tap_finishes_the_combining_at_once()
    {
        // 625 pieces shrink to 125, 25, 5 and at last 1 of grade 5, enough work that two frames
        // can't finish it.
        Give(T.Weapon, 1, 5 * 5 * 5 * 5);
        var page = Page();
        menu.CombineAll();
        h.Frames(2);
        Assert.True(page.isCombine);
        Assert.True(Weapons[0].count > 0); // paced: still at it
        // Called while isCombine is set, it speeds up the running pass instead of starting
        // another. isFaster must be cleared at the end, or the next pass would start out fast.
        menu.CombineAll();
        h.Frames(3);
        Assert.False(page.isCombine);
        Assert.False(page.isFaster);
        Assert.Equal(1, Weapons[4].count);
        Assert.All(Weapons.Take(4), d => Assert.Equal(0, d.count));
    }

    [Fact]
    public void Top_grade_sets_become_gold_box_keys_in_one_reward_and_a_rows_own_button_gives_one_key_a_tap()
    {
        Give(T.Weapon, 48, 12);
        var page = Page();
        menu.CombineAll();
        h.Run(1);
        // There is no grade above 48, so 12 pieces give two keys for two sets of five and leave 2.
        Assert.Equal(2, Weapons[47].count);
        Assert.Equal(2, Keys);
        // The reward window opens once with the total of 2, not once per key.
        Assert.Single(h.calls, c => c == "Window GOLDBOX_KEY 2");

        Weapons[47].count = 11;
        var top = page.equitPanelList[47];
        // Each tap takes five: 11 goes to 6, then to 1, and the third tap finds too few. The two
        // new keys join the 2 from before, making 4.
        top.But_Combine();
        top.But_Combine();
        top.But_Combine(); // too few left: the wrong sound only
        Assert.Equal(1, Weapons[47].count);
        Assert.Equal(4, Keys);
    }

    [Fact]
    public void A_grade_first_reached_by_combining_offers_its_reward_and_take_all_pays_the_sum_once()
    {
        Give(T.Weapon, 11, 5);
        // Marks grade 11's reward as taken, so that it can't add to the sum collected below.
        Weapons[10].isReward = true;
        var page = Page();
        page.equitPanelList[10].But_Combine();
        var row = page.equitPanelList[11];
        Assert.True(row.rewardPanel!.activeSelf);
        Assert.Equal(120, row.rewardCount);
        Assert.True(menu.rewardGetAllBut!.activeSelf);
        Assert.False(menu.txt_combineAll_Info!.gameObject.activeSelf);

        Give(T.Weapon, 3, 1);
        // Init makes the page take in the grade 3 just given, whose reward is then due together
        // with grade 12's.
        page.Init();
        var soul = h.user.soulStone;
        menu.RewardGetAllBut();
        // Grade 12 pays 120 and grade 3 pays 30, so one press adds 150. The second press must add
        // nothing, because isReward is now set on both.
        Assert.Equal(soul + 120 + 30, h.user.soulStone);
        Assert.True(Weapons[11].isReward && Weapons[2].isReward);
        Assert.False(menu.rewardGetAllBut.activeSelf);
        menu.RewardGetAllBut();
        Assert.Equal(soul + 150, h.user.soulStone);

        row.Click_Reward(); // taken already: nothing
        Assert.Equal(soul + 150, h.user.soulStone);
    }

    [Fact]
    public void Auto_equip_wears_the_best_grade_held_and_the_worn_rows_button_takes_it_off()
    {
        Give(T.Ring, 2, 1);
        Give(T.Ring, 9, 1);
        Give(T.Ring, 4, 1);
        var page = Page(T.Ring);
        // This is a row index, so 8 stands for grade 9, the highest of the three held although it
        // was not given last.
        Assert.Equal(8, page.autoEquitNumber);
        Assert.True(menu.autoEquitBut!.activeSelf);
        menu.AutoEquitBut();
        Assert.Equal(9, h.save.useEquit.ring);
        Assert.Contains("Quest Equit_Equit_Ring_CCC 1", h.w.p.QuestCalls);
        Assert.False(menu.autoEquitBut.activeSelf);
        Assert.Equal(Index.GetText("UI/Hero_Costume_But_Remove"), page.equitPanelList[8].txt_EquitBut!.text);

        page.equitPanelList[8].But_Equit();
        // 0 in the save record means nothing is worn; the same button that wears a piece clears
        // it.
        Assert.Equal(0, h.save.useEquit.ring);
        page.equitPanelList[20].But_Equit(); // never obtained: ignored
        Assert.Equal(0, h.save.useEquit.ring);
    }

    [Fact]
    public void A_stored_worn_grade_out_of_range_counts_as_none()
    {
        Give(T.Helm, 3, 1);
        // The rows end at grade 48, so 77 matches none of them. It must neither break the page nor
        // stop a piece from being worn, which replaces the bad value.
        h.save.useEquit.helm = 77;
        var page = Page(T.Helm);
        Assert.Equal(2, page.autoEquitNumber);
        Assert.DoesNotContain(page.equitPanelList, r => r.IsEquit());
        page.equitPanelList[2].But_Equit();
        Assert.Equal(3, h.save.useEquit.helm);
    }

    [Fact]
    public void Rows_outside_the_view_are_switched_off_and_back_on_as_the_list_scrolls()
    {
        Page();
        h.Frames(3);
        var rows = menu.Page(T.Weapon)!.equitPanelList;
        Assert.False(rows[0].isCulling);
        Assert.True(rows[47].isCulling);
        Assert.False(rows[47].content!.activeSelf);
        // 0 is the bottom end of the scroll bar, which brings the last row into view. Culling
        // follows in the next frames, hence the wait before the checks.
        menu.Page(T.Weapon)!.scrollBar!.value = 0;
        h.Frames(3);
        Assert.True(rows[0].isCulling);
        Assert.False(rows[47].isCulling);
        Assert.True(rows[47].content!.activeSelf);
    }

    [Fact]
    public void Hiding_a_page_stops_its_combining_where_it_stands()
    {
        Give(T.Weapon, 1, 50);
        var page = Page();
        menu.CombineAll();
        h.Frames(2);
        menu.ButClick("Shield");
        Assert.False(page.isCombine);
        // Read after the page was hidden; a full second later it must be the same, which shows
        // that the pass has ended rather than paused between steps.
        var left = Weapons[0].count;
        h.Run(1);
        Assert.Equal(left, Weapons[0].count);
        Assert.DoesNotContain(h.w.p.QuestCalls, q => q.StartsWith("Quest Equit_Equit_Combine_", StringComparison.Ordinal));
    }

    /// <summary>Combining all changes the progress record, which is saved at its end.</summary>
    public sealed class Saving : IDisposable
    {
        /// <summary>
        /// Needs a world with a database, because saves are only written for a player who is signed
        /// in and loaded.
        /// </summary>
        readonly HeroWorld h = new(database: true);

        public void Dispose() => h.Dispose();

        [Fact]
        public void Combining_all_saves_the_player()
        {
            var menu = Menu_Equit.Template.Instantiate(UIManager.ins.mainUI!.transform).GetComponent<Menu_Equit>()!;
            menu.gameObject.SetActive(true);
            h.status.AddItem(T.Weapon, Index.ItemRank.D, 10);
            menu.ButClick("Weapon");
            // Saves still waiting are counted too, so that one queued before the combining can't
            // pass for the one it causes. With 2 written and 1 pending, the count must end above
            // 3.
            var before = h.status.savesWritten + h.status.savesPending;
            menu.CombineAll();
            h.Run(1);
            // Waits up to ten seconds for the queued saves and fails the test if they don't get
            // through.
            Assert.True(h.status.FlushSaves(TimeSpan.FromSeconds(10)));
            h.Frames(2);
            Assert.True(h.status.savesWritten > before, "no save after combining");
        }
    }
}
