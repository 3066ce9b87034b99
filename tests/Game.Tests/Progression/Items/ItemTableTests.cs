/*
 * Checks how the item manager reads its tables and what it answers from them: equipment names and
 * values, costume rows, item stats and the reports on bad data. Most tests feed a small JSON table
 * through the world's Table helper, which loads it into the manager, and then ask for values or
 * compare the faults. The last test replaces the table source itself to follow the retries of a
 * manager that gets no data, so its result depends on the host's simulated time.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;
using IT = Tenwave.Game.Core.Index.ItemType;

namespace Tenwave.Game.Tests.Progression.Items;

public sealed class ItemTableTests : IDisposable
{
    readonly ItemWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The rows fit six grades to a tier, with grade 0 as tier 0: 43 gives (43 - 1) / 6 + 1 = 8 and
    /// 31 gives 6. The tier is the index into the part's list, so a ring of grade 0 already gets a
    /// real name, while the weapon list begins with None.
    /// </summary>
    [Theory]
    [InlineData(IT.Ring, 43, "BlessingRing")]   // L: tier 8, clamped to the ring list's last member
    [InlineData(IT.Ring, 37, "BlessingRing")]   // U
    [InlineData(IT.Ring, 31, "DarkRing")]       // R
    [InlineData(IT.Ring, 1, "SoulRing")]
    [InlineData(IT.Ring, 0, "TutelarRing")]     // the ring list has no None
    [InlineData(IT.Weapon, 48, "DemonSword")]
    [InlineData(IT.Weapon, 24, "KnightSword")]
    [InlineData(IT.Weapon, 0, "None")]
    [InlineData(IT.Armor, 7, "ExecutionerArmor")]
    [InlineData(IT.Necklace, 25, "SkullNecklace")]
    [InlineData(IT.Relics, 5, "")]
    [InlineData(IT.Costume_Dress, 5, "")]
    public void Equipment_names_by_part_and_grade(IT part, int grade, string name) =>
        Assert.Equal(name, ItemManager.GetEquitName(part, grade));

    [Fact]
    public void Equipment_values_come_from_the_part_table_and_are_0_without_a_grade()
    {
        // The table leaves out DDD on purpose. A missing grade, None and the undefined number 77
        // must all give 0 instead of throwing.
        w.Table("""{"Equit": {"Ring": {"D": 3, "DD": 7.5}, "Weapon": {"LLLLLP": 9000}}}""");
        Assert.Equal(0f, w.items.GetEquit_Ring(Index.ItemRank.None));
        Assert.Equal(7.5f, w.items.GetEquit_Ring(Index.ItemRank.DD));
        Assert.Equal(0f, w.items.GetEquit_Ring(Index.ItemRank.DDD));
        Assert.Equal(9000f, w.items.GetEquit_Weapon(Index.ItemRank.LLLLLP));
        Assert.Equal(0f, w.items.GetEquit_Weapon((Index.ItemRank)77));
        // the fighters read the worn grades through the same tables
        w.save.useEquit.weapon = 48;
        // Grade 48 is the number of LLLLLP, so the hero's attack from equipment has to be the 9000
        // of that row.
        w.Hero.Init();
        Assert.Equal(9000f, w.Hero.GetAbilityValue(Index.AbilityType.Equit, Index.Key.ATK));
    }

    [Theory]
    [InlineData("\"TRUE\"", false, false)]
    [InlineData("\"TRUE\"", true, true)]
    [InlineData("\"FALSE\"", false, true)]
    [InlineData(null, false, true)]
    public void Costume_test_rows_load_only_with_the_setting(string? test, bool isUnity, bool loaded)
    {
        // The setting is put in place before the table, because rows are accepted or dropped while
        // it loads.
        w.items.isUnity = isUnity;
        var column = test == null ? "" : $", \"TEST\": {test}";
        // The row is left open so that the optional TEST column can be added before the closing
        // braces; without the column the costume loads regardless of the setting.
        w.Table("""{"Costume": {"Dress": {"Paladin": {"Key": "HPP", "Value": 5, "RetentionKey": "HP", "RetentionValue": 60""" + column + "}}}}");
        Assert.Equal(loaded, w.items.costumeDic.ContainsKey("Paladin"));
    }

    [Fact]
    public void A_malformed_table_names_file_row_and_column_and_keeps_the_rest()
    {
        // Each fault sits beside something valid: D loads as 5 although DD is text. Potion is the
        // bad value in Supplies, as the game's own name for that type is Position.
        var t = w.Table("""
        {
          "Equit": {"Weapon": {"D": 5, "DD": "lots", "Q": 1}, "Boots": {"D": 1}},
          "Rune": {"ADDBOSS": {"D": 1, "C": 2, "B": 3, "A": 4, "S": 5}},
          "Supplies": {"PortionHPP_S": {"ItemType": "Potion", "Value": 20}, "Nothing": {"Value": 1}}
        }
        """);
        Assert.True(w.items.isInit);
        Assert.Equal(5f, w.items.weaponList["D"]);
        Assert.Contains("Item: Equit/Weapon/DD: must be a number", t.faults);
        Assert.Contains("Item: Equit/Weapon/Q: no equipment grade of this name", t.faults);
        Assert.Contains("Item: Equit/Boots: no equipment part or rune table of this name", t.faults);
        Assert.Contains("Item: Equit/Shield: missing: its lookups give 0", t.faults);
        Assert.Contains("Item: Rune: an option draw needs at least two keys (the first is never drawn)", t.faults);
        Assert.Contains("Item: Supplies/PortionHPP_S/ItemType: names nothing the game knows", t.faults);
        Assert.Contains("Item: Supplies/Nothing: no item of this name", t.faults);
        // Faults reach the error log too, with the same wording.
        Assert.Contains(w.log.Errors, e => e == "Item: Equit/Weapon/DD: must be a number");
    }

    [Fact]
    public void The_version_refresh_touches_only_the_inventory_and_only_with_its_flag()
    {
        // Three items cover the cases: a potion with outdated stats, a name without a table row,
        // and a rune kept outside the inventory. The last two must keep their values.
        var potion = new Item { name = "PortionHPP_S", count = 3, value = 1, coolTime = 99 };
        var unknown = new Item { name = "Mystery", count = 1, value = 4 };
        var rune = new Item { name = "Rune_ATK", itemType = IT.Rune, key = Index.Key.ATK, value = 11 };
        w.save.inventory.AddRange([potion, unknown]);
        w.save.runes.Add(rune);

        w.items.ItemUpdate();
        Assert.Equal((1f, 99f), (potion.value, potion.coolTime));

        Index.itemUpdate = true;
        w.items.ItemUpdate();
        // The expected values come from the loaded row, so the test survives changes to the
        // table's numbers. The count belongs to the player and must stay 3.
        var row = w.items.suppliesDicdic["PortionHPP_S"];
        Assert.Equal((IT.Position, Index.Key.HPP, Index.DataToFloat(row["Value"]), Index.DataToFloat(row["CoolTime"])),
            (potion.itemType, potion.key, potion.value, potion.coolTime));
        Assert.Equal(3, potion.count);
        Assert.Equal(4f, unknown.value);
        Assert.Equal(11f, rune.value);
        // The refresh lowers its own flag, so it runs once per raise.
        Assert.False(Index.itemUpdate);
    }

    [Fact]
    public void A_table_that_does_not_arrive_is_read_again_later_and_later_then_reported()
    {
        var reads = new List<double>();
        // The hook below captures this variable, so assigning a new answer later changes what the
        // next read receives.
        var answer = (IDictionary<string, object?>?)null;
        try
        {
            w.p.firebase.tables = (path, callback) =>
            {
                Assert.Equal("Item", path);
                reads.Add(w.p.host.Now);
                callback(answer);
            };
            // a manager that starts from nothing
            EngineObject.DestroyImmediate(w.items.gameObject);
            var items = new GameObject("ItemManager").AddComponent<ItemManager>();
            items.Init();
            w.p.RunFor(40);
            Assert.False(items.isInit);
            // More reads than the reporting threshold but at most 12 in 40 seconds: the manager
            // keeps trying without flooding the source.
            Assert.InRange(reads.Count, ItemManager.ReportAfterFailures + 1, 12);
            var gaps = reads.Zip(reads.Skip(1), (a, b) => b - a).ToList();
            // Each wait may not be shorter than the one before; the 0.05 allows for reads landing
            // on frame boundaries.
            Assert.True(gaps.Zip(gaps.Skip(1)).All(g => g.Second >= g.First - 0.05), string.Join(", ", gaps));
            Assert.Single(w.log.Errors, e => e.Contains("could not be read after", StringComparison.Ordinal));

            // an answer with an "Equit" node that holds nothing counts as not arrived; a real one loads
            answer = new Dictionary<string, object?> { ["Equit"] = new Dictionary<string, object?>() };
            var before = reads.Count;
            // After the failures so far, 31 seconds must still hold another read, which bounds how
            // long the waits may grow.
            w.p.RunFor(31);
            Assert.False(items.isInit);
            Assert.True(reads.Count > before);
            answer = new Dictionary<string, object?> { ["Equit"] = new Dictionary<string, object?> { ["Weapon"] = new Dictionary<string, object?> { ["D"] = 5L } } };
            Assert.True(w.p.RunUntil(() => items.isInit, 40));
            Assert.Equal(5f, items.GetEquit_Weapon(Index.ItemRank.D));
        }
        finally { w.p.firebase.tables = null; }
    }
}
