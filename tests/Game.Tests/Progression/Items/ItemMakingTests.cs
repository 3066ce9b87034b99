/*
 * Checks how runes, supplies, relics and costumes are built, and how option keys, values and
 * grades are drawn. Each test works on its own ItemWorld: w.Table supplies the data rows, w.Script
 * fixes the coming random draws, and the results are read from the returned item or from the lists
 * in the save. Where no draw is scripted, a test repeats the call many times and checks the range
 * or the set of results.
 */
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;
using OR = Tenwave.Game.Core.Index.OptionRank;

namespace Tenwave.Game.Tests.Progression.Items;

public sealed class ItemMakingTests : IDisposable
{
    readonly ItemWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void Runes_get_as_many_rolled_slots_as_their_grade_and_pieces_none()
    {
        // Without a key the result is a stack of pieces: the count of 5 goes into one item, and
        // the grade S passed along gives it no slots.
        var pieces = w.items.GetRune(Key.None, OR.S, 5);
        Assert.Equal(("RUNEPIECE", 5, Index.ItemType.Rune, 1), (pieces.name, pieces.count, pieces.itemType, pieces.level));
        Assert.True(pieces.keys == null && pieces.values == null && pieces.code!.StartsWith("RUNEPIECE_", StringComparison.Ordinal));

        // Grade C gives two slots, each filled with a real key and a value of at least 1, the
        // bottom of the lowest band.
        var c = w.items.GetRune(Key.ATK, OR.C, 1);
        Assert.Equal(("Rune_ATK", OR.C, w.items.GetRuneValue(1, Key.ATK)), (c.name, c.rank, c.value));
        Assert.Equal(2, c.keys!.Length);
        Assert.All(c.keys, k => Assert.NotEqual(Key.None, k));
        Assert.All(c.values!, v => Assert.True(v >= 1));
        Assert.StartsWith("Rune_", c.code);

        // A rune without a grade has empty slot arrays, where pieces have null; code reading the
        // slots has to tell the two apart.
        var plain = w.items.GetRune(Key.ATK, OR.None, 1);
        Assert.Empty(plain.keys!);
        Assert.Empty(plain.locks!);
    }

    /// <summary>
    /// With the same draw of 0, 299 held runes give an ATK rune and 300 give a piece, so the cap
    /// overrides the draw. Below the cap, a draw of 4 still yields a piece.
    /// </summary>
    [Theory]
    [InlineData(300, 0, Key.None)]   // at the cap: always a piece
    [InlineData(299, 0, Key.ATK)]
    [InlineData(299, 2, Key.HP)]
    [InlineData(299, 4, Key.None)]
    public void A_random_rune_is_a_piece_at_the_cap_of_unfitted_runes(int held, int draw, Key key)
    {
        // The cap counts entries in the save's rune list, so each held rune is added as its own
        // entry.
        for (var i = 0; i < held; i++) w.save.runes.Add(new Item { itemType = Index.ItemType.Rune, key = Key.ATK, level = 1, count = 1 });
        w.Script(draw);
        var r = w.items.GetRandomRune();
        Assert.Equal((key, 1, OR.None), (r.key, r.count, r.rank));
    }

    [Fact]
    public void An_item_takes_its_supply_row_with_the_cooldown_cut_to_whole_seconds()
    {
        // The value keeps its fraction at 20.5 while the cooldown of 2.5 drops to 2.
        w.Table("""{"Supplies": {"PortionHPP_S": {"ItemType": "Position", "Key": "HPP", "Value": 20.5, "CoolTime": 2.5, "PayType": "GOLD", "Price": 500}}}""");
        var potion = w.items.GetItem(Index.ItemName.PortionHPP_S, 4);
        Assert.Equal((Index.ItemType.Position, Key.HPP, 20.5f, 2f, Index.PayType.GOLD, 500, 4, 0),
            (potion.itemType, potion.key, potion.value, potion.coolTime, potion.payType, potion.price, potion.count, potion.level));
        // The table has no row for this item. It still comes back with its name, but with no type
        // and no value, and the missing name is logged.
        var bare = w.items.GetItem(Index.ItemName.RuneStone, 1);
        Assert.Equal(("RuneStone", Index.ItemType.None, 0f), (bare.name, bare.itemType, bare.value));
        Assert.Contains(w.log.Errors, e => e.EndsWith("RuneStone", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_key_of_an_option_table_is_never_drawn_and_one_key_draws_nothing()
    {
        // ATK stands first and must not turn up. With 300 draws over the other two keys, both are
        // practically certain to appear.
        w.Table("""{"Rune": {"ATK": {"D": 1, "C": 2, "B": 3, "A": 4, "S": 5}, "DEF": {"D": 1, "C": 2, "B": 3, "A": 4, "S": 5}, "HP": {"D": 1, "C": 2, "B": 3, "A": 4, "S": 5}}}""");
        var drawn = Enumerable.Range(0, 300).Select(_ => w.items.GetRuneRandomOptionKey()).ToHashSet();
        Assert.Equal(new HashSet<Key> { Key.DEF, Key.HP }, drawn);

        // The only key is also the first, so nothing is left to draw: the result is None and an
        // error is logged rather than an exception thrown.
        w.Table("""{"Costume": {"Options": {"ATKP": {"D": 1, "C": 2, "B": 3, "A": 4, "S": 5}}}}""");
        Assert.Equal(Key.None, w.items.GetRandomOptionKey());
        Assert.Contains(w.log.Errors, e => e.Contains("needs at least two keys", StringComparison.Ordinal));
        // a rune rolled against such a table keeps its slot empty
        w.Table("""{"Rune": {"ATK": {"D": 1, "C": 2, "B": 3, "A": 4, "S": 5}}}""");
        var r = w.items.GetRune(Key.ATK, OR.D, 1);
        Assert.Equal((Key.None, 0f), (r.keys![0], r.values![0]));
    }

    /// <summary>
    /// A band runs from the value of the grade below up to the grade's own: C from 10 to 20.5, S
    /// from 80 to 123.37. D has no grade below it and starts at 1.
    /// </summary>
    [Theory]
    [InlineData(OR.D, 1f, 10f)]
    [InlineData(OR.C, 10f, 20.5f)]
    [InlineData(OR.S, 80f, 123.37f)]
    public void Option_values_lie_in_their_grade_band_with_two_decimals(OR grade, float min, float max)
    {
        w.Table("""{"Rune": {"HIT": {"D": 10, "C": 20.5, "B": 35, "A": 80, "S": 123.37}}}""");
        for (var i = 0; i < 200; i++)
        {
            var v = w.items.GetRuneRandomValue(Key.HIT, grade);
            Assert.InRange(v, min, max);
            // Rounding again changes nothing, so the value already has at most two decimals. The
            // second drawing method is held only to the band.
            Assert.Equal(v, MathF.Round(v, 2));
            Assert.InRange(w.items.GetRandomRuneValue(Key.HIT, grade), min, max);
        }
        // No grade, or a key missing from the table, gives 0 instead of failing.
        Assert.Equal(0f, w.items.GetRuneRandomValue(Key.HIT, OR.None));
        Assert.Equal(0f, w.items.GetRuneRandomValue(Key.SPD, grade));
    }

    [Fact]
    public void Grades_of_options_follow_their_thresholds()
    {
        // RandomRange draws x = n / 2^24 × 100; these land at 0, 59.99, 60, 89.99, 90, 99 and 100
        int At(double x) => (int)Math.Ceiling(x / 100 * 16_777_216);
        // At gives the smallest n that reaches a threshold: for 60 it is 0.6 × 16,777,216 =
        // 10,066,329.6, rounded up to 10,066,330, and one less falls just under. The draws are
        // used up in this order, one per grade asked for. The C to B border lies between the third
        // and fourth draw and is not pinned down here.
        w.Script(0, At(59.99) - 1, At(60), At(89.99) - 1, At(90), At(99), 16_777_216);
        var grades = Enumerable.Range(0, 7).Select(_ => w.items.GetRandomRanks()).ToArray();
        Assert.Equal([OR.D, OR.D, OR.C, OR.B, OR.A, OR.S, OR.S], grades);
    }

    [Fact]
    public void Relics_have_fixed_values_and_random_relics_are_never_persona_or_seed()
    {
        // GetValues returns the members in the order of their numbers, so renumbering the enum
        // changes the expected order below.
        var relics = Enum.GetValues<Index.Relics>().Select(w.items.GetRelics).ToArray();
        Assert.Equal(["Hourglass RECOVERY_HPP 10", "GoldenSpoon ADD_GOLDP 2", "Skull DROP_SOULSTONE 2", "InfiniteJar DROP_ITEM 5",
            "Persona DROP_POWERSTONE 2", "SeedOfGrowth INC_EXPP 2"], relics.Select(r => $"{r.name} {r.key} {r.value}"));
        Assert.All(relics, r => Assert.Equal((1, 1, Index.ItemType.Relics), (r.level, r.count, r.itemType)));
        Assert.StartsWith("Relics_Skull_", w.items.GetRelics("Skull").code);
        // Two of the six relics are barred. A set of exactly four after 400 draws shows that the
        // others can all come up.
        var drawn = Enumerable.Range(0, 400).Select(_ => w.items.GetRandomRelics()).ToHashSet();
        Assert.Equal(4, drawn.Count);
        Assert.DoesNotContain(Index.Relics.Persona, drawn);
        Assert.DoesNotContain(Index.Relics.SeedOfGrowth, drawn);
    }

    [Fact]
    public void Costumes_come_from_their_rows_with_five_empty_slots()
    {
        var dress = w.items.GetCostume(Index.Costume_Dress.Paladin);
        // The expected numbers come from the loaded row itself, so the check holds when the
        // costume data is rebalanced.
        var row = w.items.costumeDic["Paladin"];
        Assert.Equal((Index.ItemType.Costume_Dress, 0, Index.DataToFloat(row["Value"]), Index.DataToFloat(row["RetentionValue"])),
            (dress.itemType, dress.level, dress.value, dress.retentionValue));
        Assert.Equal(5, dress.keys!.Length);
        Assert.All(dress.keys, k => Assert.Equal(Key.None, k));
        Assert.StartsWith("Dress_", dress.code);
        Assert.StartsWith("Shield_", w.items.GetCostume(Index.Costume_Shield.HolyShield).code);

        // With no row for the weapon the result is an item with an empty name, not null, so
        // callers can tell by the name.
        w.Table("""{"Costume": {"Weapon": {}}}""");
        Assert.Equal("", w.items.GetCostume(Index.Costume_Weapon.Thanatos).name);
    }

    [Fact]
    public void The_developer_helpers_work_only_in_developer_mode()
    {
        // The mode is a static switch, so it is put back in finally; a failed check would
        // otherwise leave it on for later tests.
        try
        {
            w.items.AddTestRune();
            w.items.AddTestItem(Index.ItemName.RuneStone, 3);
            Assert.Empty(w.save.runes);
            Assert.Empty(w.save.inventory);
            DeveloperMode.on = true;
            // The same calls again with the mode on. Exactly one entry per list shows that the
            // earlier calls left nothing behind.
            w.items.AddTestRune();
            w.items.AddTestItem(Index.ItemName.RuneStone, 3);
            w.items.AddTestRelics(Index.Relics.Persona);
            Assert.Equal("Rune_ATK", Assert.Single(w.save.runes).name);
            Assert.Equal(3, Assert.Single(w.save.inventory).count);
            Assert.Equal("Persona", Assert.Single(w.save.relics).name);
        }
        finally { DeveloperMode.on = false; }
    }
}
