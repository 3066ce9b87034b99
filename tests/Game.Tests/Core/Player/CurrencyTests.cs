/*
 * Checks how balances grow and how prices are paid, through the status object of a PlayerFixture.
 * Gains and payments follow one pattern: a change is refused as a whole or carried out as a whole,
 * and only one carried out reaches the quest and spending counts. The tests set balances directly
 * on the user record, make one call, then compare the balance, the notices and the counts. The
 * counters are static, so the constructor resets them for each test.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.Player;

public class CurrencyTests : IDisposable
{
    readonly PlayerFixture f = new();

    public CurrencyTests()
    {
        f.NewPlayer();
        Counters.Reset();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Fields are read by name through reflection, so one theory can cover several currencies; a
    /// renamed balance field fails at run time, not when compiling.
    /// </summary>
    static long Balance(UserStatus.UserData u, string field) =>
        (long)typeof(UserStatus.UserData).GetField(field)!.GetValue(u)!;

    /// <summary>
    /// A change that lands exactly on zero is accepted (5 - 5 = 0), while one that would go below
    /// is refused and leaves the balance alone. Gold starting at -5 and gaining 3 ends at 3, not
    /// -2, so a negative balance is treated as zero first. The 3000000000 row lies beyond the int
    /// range and fails if any step narrows the amount.
    /// </summary>
    [Theory]
    // operation, field, balance before, amount, balance after, refused, quest code (none: no event)
    [InlineData("AddSoulStone", "soulStone", 5L, -10L, 5L, true, null)]
    [InlineData("AddSoulStone", "soulStone", 5L, -5L, 0L, false, "SoulStone")]
    [InlineData("AddPaidSoulStone", "paid_soulStone", 0L, 7L, 7L, false, "Paid_SoulStone")]
    [InlineData("AddPowerStone", "powerStone", 10L, 3000000000L, 3000000010L, false, "PowerStone")]
    [InlineData("AddHolyStone", "holyStone", 1L, -2L, 1L, true, null)]
    [InlineData("AddGold", "gold", -5L, 3L, 3L, false, null)]
    [InlineData("AddGold", "gold", 10L, -11L, 10L, true, null)]
    public void A_gain_changes_its_balance_unless_it_would_go_below_zero(string op, string field, long before, long amount, long after, bool refused, string? quest)
    {
        typeof(UserStatus.UserData).GetField(field)!.SetValue(f.user, before);
        // The operation is found by name; the false keeps the reward window out, which the next
        // test turns on.
        typeof(UserStatus).GetMethod(op)!.Invoke(f.status, [amount, false]);

        Assert.Equal(after, Balance(f.user, field));
        Assert.Equal(refused, f.calls.Contains(PlayerFixture.Notice("UI/MainMsg")));
        // A refused change counts no quest event, so the counters follow the balances.
        Assert.Equal(quest == null ? [] : new[] { $"Quest {quest} {amount}" }, f.QuestCalls);
        // The achievement count under the quest code takes the signed amount, so spending 5 soul
        // stones counts as -5.
        if (quest != null) Assert.Equal(amount, f.status.GetAchievementCount(quest));
    }

    [Fact]
    public void A_gain_shown_as_a_reward_opens_the_window_before_the_balance_changes()
    {
        f.Windows();
        f.user.gold = 40;
        f.status.AddGold(100, true);
        Assert.Equal(["Window Gold 100"], f.calls);
        // goldAtWindow holds the balance seen when the window opened: 40 there and 140 afterwards
        // proves the order.
        Assert.Equal([40L], f.goldAtWindow);
        Assert.Equal(140, f.user.gold);
    }

    /// <summary>
    /// With 30 free and 100 paid stones, a price of 50 takes all 30 free and 20 paid, leaving 0 and
    /// 80. With 20 and 20, a price of 40 just passes and 50 takes nothing. A price in paid stones
    /// does not draw on the 100 free ones. GOLDBOX_KEY, AD and the negative price are refused
    /// without a notice.
    /// </summary>
    public static TheoryData<Index.PayType, long, long, long, int, bool, string?, string?> Payments => new()
    {
        // pay type, price, free stones, paid stones, keys held, paid, notice key, quest event
        { Index.PayType.SOULSTONE, 50, 30, 100, 0, true, null, "Quest Use_SoulStone 50" },
        { Index.PayType.SOULSTONE, 50, 60, 100, 0, true, null, "Quest Use_SoulStone 50" },
        { Index.PayType.SOULSTONE, 50, 20, 20, 0, false, PlayerFixture.Notice("UI/NeedMore_SoulStone"), null },
        { Index.PayType.SOULSTONE, 40, 20, 20, 0, true, null, "Quest Use_SoulStone 40" },
        { Index.PayType.PAID_SOULSTONE, 30, 100, 20, 0, false, PlayerFixture.Notice("UI/NeedMore_PaidSoulStone"), null },
        { Index.PayType.ITEMBOX_KEY, 2, 0, 0, 2, true, null, null },
        { Index.PayType.ITEMBOX_KEY, 2, 0, 0, 5, true, null, null },
        { Index.PayType.ITEMBOX_KEY, 3, 0, 0, 2, false, PlayerFixture.Notice("UI/NeedMore_ITEMBOX_KEY"), null },
        { Index.PayType.GOLDBOX_KEY, 1, 0, 0, 9, false, null, null },
        { Index.PayType.AD, 1, 0, 0, 0, false, null, null },
        { Index.PayType.CASH, 1200, 0, 0, 0, false, PlayerFixture.Notice("UI/Store_NotAvailable"), null },
        { Index.PayType.SOULSTONE, -50, 10, 10, 0, false, null, null },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void Payment_takes_free_stones_first_and_refuses_what_cannot_be_paid(Index.PayType pt, long price, long free, long paidStones,
        int keys, bool paid, string? notice, string? quest)
    {
        f.user.soulStone = free;
        f.user.paid_soulStone = paidStones;
        // Both kinds of key are stocked alike, so the refused GOLDBOX_KEY row is not down to
        // missing keys: nine are held for a price of one.
        foreach (var name in new[] { "ITEMBOX_KEY", "GOLDBOX_KEY" })
            if (keys > 0) f.save.inventory.Add(f.Inv(name, keys));

        Assert.Equal(paid, f.status.Payment(pt, price, Spending.Draws));
        // What was paid is counted for what it bought; a refused price counts nothing.
        Assert.Equal(paid ? price : 0, Spending.Of(pt, Spending.Draws));

        var calls = f.calls.ToArray();
        Assert.Equal(notice == null ? [] : new[] { notice }, calls.Where(c => c.StartsWith("MainMsg", StringComparison.Ordinal)).ToArray());
        Assert.Equal(quest == null ? [] : new[] { quest }, f.QuestCalls);
        long stones = free + paidStones;
        if (paid && pt == Index.PayType.SOULSTONE)
        {
            Assert.Equal(stones - price, f.user.soulStone + f.user.paid_soulStone);
            // Free stones go first: 60 free at a price of 50 leaves 10 and the paid ones
            // untouched, while 30 free leaves 0 and the paid ones cover the rest.
            Assert.Equal(Math.Max(0, free - price), f.user.soulStone);
        }
        else Assert.Equal((free, paidStones), (f.user.soulStone, f.user.paid_soulStone));
        var key = f.status.GetInventoryItem(pt.ToString());
        if (pt == Index.PayType.ITEMBOX_KEY)
        {
            var left = paid ? keys - price : keys;
            // Using the last key removes its inventory record (2 - 2 gives null), while 5 - 2
            // leaves a record with 3.
            if (left <= 0) Assert.Null(key);
            else Assert.Equal(left, key!.count);
        }
    }

    [Fact]
    public void A_card_price_names_its_card_and_nothing_is_spent_without_a_network()
    {
        Assert.False(f.status.Payment(Index.PayType.SR_MERCENARYCARD, 1));
        Assert.Contains(PlayerFixture.Notice("UI/NeedMore_MERCENARYCARD"), f.calls);

        f.user.gold = 100;
        // The 100 gold would cover the price of 10, so only the missing network can cause the
        // refusal. The switch is static and is put back even if the assertion fails.
        Device.simulateUnreachable = true;
        try { Assert.False(f.status.Payment(Index.PayType.GOLD, 10)); }
        finally { Device.simulateUnreachable = false; }
        Assert.Equal(100, f.user.gold);
        Assert.True(f.status.Payment(Index.PayType.GOLD, 100)); // an equal amount is enough
        Assert.Equal(0, f.user.gold);
        // Only the payment of 100 is counted; the refused 10 left no trace.
        Assert.Equal(100, f.status.GetAchievementCount("Use_Gold"));
        // A price paid without naming what it bought counts as "other", apart from the named uses.
        f.user.gold = 70;
        Assert.True(f.status.Payment(Index.PayType.GOLD, 30, Spending.Enhancement));
        Assert.True(f.status.Payment(Index.PayType.GOLD, 25, Spending.Enhancement));
        // The two enhancement payments add up, 30 + 25 = 55, and the earlier 100, paid without
        // naming a use, stands under Other.
        Assert.Equal(new Dictionary<string, long> { [Spending.Enhancement] = 55, [Spending.Other] = 100 }, Spending.ByCurrency()["gold"]);
    }
}
