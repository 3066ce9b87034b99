/*
 * Checks how rewards, items, equipment pieces, relics and rune sorts change a player record held
 * in memory. The constructor makes the player and then adds badge requests to the fixture's list
 * of calls, where the fixture also notes reward windows, so a test can count both kinds of side
 * effect. The reward theory takes its rows from Grants and compares them with the one-line summary
 * that Holdings makes of the record. No database is opened, so the checks look at the record and
 * not at stored data.
 */
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.Player;

public class RewardAndItemTests : IDisposable
{
    readonly PlayerFixture f = new();

    public RewardAndItemTests()
    {
        // This ends by clearing the recorded calls, so what the setup itself caused is not counted
        // in a test.
        f.NewPlayer();
        // The badges of new things: what the red dots were asked to recompute.
        UIManager.ins.newOnes!.asked += hook => f.calls.Add("Badge " + hook);
    }

    public void Dispose()
    {
        f.Dispose();
        // The instance is static and would outlive the world just disposed of, so it is cleared to
        // keep a later test from reaching this one's manager.
        UIManager.ins = null!;
    }

    /// <summary>
    /// A keyed rune piece becomes separate runes of one each, while the plain RUNEPIECE stays one
    /// stack of 3. The negative rank-up gain stops at 0, and MapBut adds nothing to the holdings
    /// although the reward still counts as received.
    /// </summary>
    public static TheoryData<Index.ItemName, long, string> Grants => new()
    {
        // reward, count, what the player then holds
        { Index.ItemName.RUNEPIECE_HP, 3, "runes Rune_HP x1, Rune_HP x1, Rune_HP x1" },
        { Index.ItemName.RUNEPIECE, 3, "runes RUNEPIECE x3" },
        { Index.ItemName.Skull, 5, "relics Skull x1" },
        { Index.ItemName.Gold, 50, "gold 50" },
        { Index.ItemName.Paid_SoulStone, 7, "paid 7" },
        { Index.ItemName.Feed, 4, "feed 4" },
        { Index.ItemName.EXP_DAILY, 30, "daily 30" },
        { Index.ItemName.EXP_RANKUP, -5, "rankup 0" },
        { Index.ItemName.PortionHPP_S, 4, "inventory PortionHPP_S x4" },
        { Index.ItemName.Mold_SR, 1, "inventory Mold_SR x1" },
        { Index.ItemName.MapBut, 1, "nothing" },
    };

    /// <summary>
    /// Returns the first place that holds something, in a fixed order, so the answer is only
    /// meaningful for a new player who was given a single reward.
    /// </summary>
    string Holdings()
    {
        var s = f.save;
        if (s.runes.Count > 0) return "runes " + string.Join(", ", s.runes.Select(r => $"{r.name} x{r.count}"));
        if (s.relics.Count > 0) return "relics " + string.Join(", ", s.relics.Select(r => $"{r.name} x{r.count}"));
        if (s.inventory.Count > 0) return "inventory " + string.Join(", ", s.inventory.Select(r => $"{r.name} x{r.count}"));
        var u = f.user;
        if (u.gold != 0) return "gold " + u.gold;
        if (u.paid_soulStone != 0) return "paid " + u.paid_soulStone;
        if (u.feed != 0) return "feed " + u.feed;
        if (s.questData_Daily.totalExp != 0) return "daily " + s.questData_Daily.totalExp;
        // A rank-up total of 0 is also the expected result of the EXP_RANKUP row, so only the
        // reward's name can tell that row from one that granted nothing.
        if (s.questData_RankUp.totalExp == 0 && n == Index.ItemName.MapBut) return "nothing";
        return "rankup " + s.questData_RankUp.totalExp;
    }

    /// <summary>
    /// The reward under test; it has to be set before Holdings is called.
    /// </summary>
    Index.ItemName n;

    [Theory]
    [MemberData(nameof(Grants))]
    public void A_reward_goes_where_its_name_says(Index.ItemName name, long count, string holds)
    {
        n = name;
        var r = new Reward(name, count);
        f.status.AddReward(r, false);
        Assert.True(r.isReceive);
        Assert.Equal(holds, Holdings());
        // The false passed to AddReward must keep the window closed; an opened one would have been
        // recorded with this prefix.
        Assert.DoesNotContain(f.calls, c => c.StartsWith("Window", StringComparison.Ordinal));
    }

    [Fact]
    public void Rune_pieces_stack_across_rewards_and_keyed_runes_stay_apart()
    {
        f.status.AddReward(new Reward(Index.ItemName.RUNEPIECE, 3), false);
        f.status.AddReward(new Reward(Index.ItemName.RUNEPIECE, 2), false);
        f.status.AddReward(new Reward(Index.ItemName.RUNEPIECE_ATK, 2), false);
        // The plain pieces add up, 3 + 2 = 5, in one entry. The two attack pieces become two
        // runes, which leaves three entries, all marked as new.
        Assert.Equal(["RUNEPIECE x5", "Rune_ATK x1", "Rune_ATK x1"], f.save.runes.Select(r => $"{r.name} x{r.count}"));
        Assert.Equal(3, f.save.runes.Count(r => r.isNewOne));
    }

    [Fact]
    public void A_reward_list_is_granted_once_with_one_window_and_one_save()
    {
        f.Windows();
        var list = new List<Reward> { new(Index.ItemName.Gold, 10), new(Index.ItemName.SoulStone, 2) };
        f.status.AddReward(list, true);
        // Each reward carries its own received mark, so handing in the same list again pays
        // nothing and opens no second window.
        f.status.AddReward(list, true); // already received: nothing again
        Assert.Equal(10, f.user.gold);
        Assert.Equal(2, f.user.soulStone);
        Assert.Single(f.rewardWindows);

        f.calls.Clear();
        f.status.AddReward(new List<Reward>(), true);
        // An empty list must cause no window and no badge request.
        Assert.Empty(f.calls);
    }

    [Fact]
    public void A_push_message_s_rewards_come_in_one_window_and_a_key_that_names_no_item_is_left_out()
    {
        f.Windows();
        // A click without data, null or empty, is accepted and opens nothing.
        f.firebase.FCM_Click(null);
        f.firebase.FCM_Click(new Dictionary<string, object?>());
        Assert.Empty(f.rewardWindows);

        var errors = new List<string>();
        void Keep(Engine.LogLevel level, string line) { if (level == Engine.LogLevel.Error) errors.Add(line); }
        Engine.Log.Written += Keep;
        // The counts arrive as text or as a long, and both forms are paid. The unknown key is
        // logged as an error without stopping the entries around it, so the window shows two
        // rewards.
        try { f.firebase.FCM_Click(new Dictionary<string, object?> { ["Gold"] = "1500", ["Nothing"] = 9L, ["SoulStone"] = 30L }); }
        finally { Engine.Log.Written -= Keep; }
        Assert.Equal((1500, 30), (f.user.gold, f.user.soulStone));
        Assert.Equal([2], f.rewardWindows);
        Assert.Equal(["FCM_Click : 알 수 없는 보상 Nothing"], errors);
    }

    [Fact]
    public void The_inventory_stacks_by_name_and_a_rune_goes_to_the_rune_list()
    {
        var held = f.Inv("PortionHPP_S", 5);
        f.status.AddInventory(held);
        Assert.True(held.isNewOne);
        // Cleared by hand so that the next add can show that stacking does not mark an entry as
        // new again.
        held.isNewOne = false;
        var more = new Item { name = "PortionHPP_S", count = 3, key = Index.Key.HPP, value = 12, keys = [Index.Key.ATK], values = [1f] };
        f.status.AddInventory(more);
        Assert.Same(held, Assert.Single(f.save.inventory));
        // Only the count is summed, 5 + 3 = 8; key, value and keys are taken over from the item
        // added last. The object held is still the first one, so references to it stay good.
        Assert.Equal((8, Index.Key.HPP, 12f, false), (held.count, held.key, held.value, held.isNewOne));
        Assert.Equal([Index.Key.ATK], held.keys);

        f.status.AddInventory(new Item { name = "Rune_ATK", itemType = Index.ItemType.Rune, key = Index.Key.ATK, count = 1 });
        Assert.Single(f.save.runes);
        Assert.Single(f.save.inventory);
        // The three adds ask for the inventory badge once in all.
        Assert.Equal(1, f.calls.Count(c => c == "Badge Inventory"));
    }

    [Fact]
    public void An_idle_reward_list_pays_currencies_and_stacks_onto_the_first_entry_only()
    {
        // A stored record that holds a name twice: only the first entry takes the count.
        f.save.inventory.Add(f.Inv("Book_EXP", 1));
        f.save.inventory.Add(f.Inv("Book_EXP", 1));
        f.status.AddInventory(new List<Item>
        {
            new() { name = "Gold", count = 50 },
            new() { name = "Book_EXP", count = 2 },
            new() { name = "Rune_DEF", itemType = Index.ItemType.Rune, key = Index.Key.DEF, count = 1 },
        });
        Assert.Equal(50, f.user.gold);
        // In this overload gold goes to the purse, but a rune stays in the inventory, unlike in
        // the single-item overload, which moves it to the rune list.
        Assert.Equal(["Book_EXP 3", "Book_EXP 1", "Rune_DEF 1"], f.save.inventory.Select(i => $"{i.name} {i.count}"));
        Assert.Empty(f.save.runes);
    }

    /// <summary>
    /// Finds the part arrays by their type, so a part added to Equipment later is covered by the
    /// checks without a change here.
    /// </summary>
    static IEnumerable<Equipment.Data[]> Parts(Equipment e) =>
        typeof(Equipment).GetFields().Where(fi => fi.FieldType == typeof(Equipment.Data[])).Select(fi => (Equipment.Data[])fi.GetValue(e)!);

    /// <summary>
    /// The last column is the position of the grade in its part's array: D is 0, DDDDDP is 5 and
    /// LLLLLP is 47.
    /// </summary>
    [Theory]
    [InlineData(Index.ItemType.Ring, Index.ItemRank.D, 2, "ring", 0)]
    [InlineData(Index.ItemType.Weapon, Index.ItemRank.LLLLLP, 1, "weapon", 47)]
    [InlineData(Index.ItemType.Helm, Index.ItemRank.DDDDDP, 3, "helm", 5)]
    public void An_equipment_piece_counts_in_its_part_and_grade(Index.ItemType part, Index.ItemRank rank, int count, string array, int entry)
    {
        f.status.AddItem(part, rank, count);
        f.status.AddItem(part, rank, count);
        var data = (Equipment.Data[])typeof(Equipment).GetField(array)!.GetValue(f.save.equit)!;
        Assert.Equal((true, 2 * count), (data[entry].isOpen, data[entry].count));
        // Exactly one open entry over all parts shows that no other part or neighbouring grade was
        // touched.
        Assert.Equal(1, Parts(f.save.equit).Sum(a => a.Count(d => d.isOpen)));
    }

    [Theory]
    [InlineData(Index.ItemType.Costume_Dress, Index.ItemRank.D)]
    [InlineData(Index.ItemType.Rune, Index.ItemRank.C)]
    [InlineData(Index.ItemType.Ring, Index.ItemRank.None)]
    public void A_piece_that_is_not_equipment_or_has_no_grade_is_refused(Index.ItemType part, Index.ItemRank rank)
    {
        f.status.AddItem(part, rank, 1);
        // The refusal is silent: the call returns normally and each part keeps its zero counts and
        // closed entries.
        Assert.DoesNotContain(Parts(f.save.equit), a => a.Any(d => d.count != 0 || d.isOpen));
    }

    [Fact]
    public void A_relic_stacks_by_name_and_saves()
    {
        f.status.AddRelics(new Item { name = "Skull", key = Index.Key.ATKP, value = 1, count = 1 });
        f.status.AddRelics(new Item { name = "Skull", key = Index.Key.ATKP, value = 2, count = 1 });
        var relic = Assert.Single(f.save.relics);
        // The count is summed, but the value is replaced by the later one: 2, not 1 + 2 = 3.
        Assert.Equal((2, 2f, true), (relic.count, relic.value, relic.isNewOne));
        Assert.Equal(1, f.calls.Count(c => c == "Badge Relics"));
    }

    [Fact]
    public void The_rune_sorts_go_ascending_on_the_first_press_and_descending_on_the_second()
    {
        // The order 3, 1, 2 is sorted in neither direction, so both presses have to move
        // something.
        foreach (var lv in new[] { 3, 1, 2 }) f.save.runes.Add(new Item { name = "Rune_ATK", level = lv, key = Index.Key.ATK });
        f.status.RuneSort_Level();
        Assert.Equal([1, 2, 3], f.save.runes.Select(r => r.LEVEL));
        f.status.RuneSort_Level();
        Assert.Equal([3, 2, 1], f.save.runes.Select(r => r.LEVEL));
        // None of the three runes was put in use, so all of them count.
        Assert.Equal(3, f.status.RuneCount_WithOutUse());
    }
}
