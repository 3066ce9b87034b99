/*
 * Checks the table that says from which quest number each equipment part's draw panel is open. One
 * test reads the shipped file and compares its parts with those the equipment tab offers. The
 * other parses a faulty table from text and listens to the static log to count what was rejected.
 */
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Shop;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Shop;

/// <summary>The equipment draw panels' content table: the shipped one, and rows the loader must leave out.</summary>
public sealed class ShopEquitDrawTableTests
{
    [Fact]
    public void The_shipped_table_opens_every_part_once_the_weapon_from_the_start()
    {
        var table = ShopEquitDraw.Read(Path.Combine(ContentPaths.Tables, ShopEquitDraw.TablePath + ".json"));
        // Both sides are sorted, so the order of rows is free, but a missing or surplus part
        // fails.
        Assert.Equal(Menu_Shop_Equit.Parts.OrderBy(p => p), table.Keys.OrderBy(p => p));
        Assert.Equal(0, table[Index.ItemType.Weapon]);
        Assert.All(table.Values, n => Assert.InRange(n, 0, 200));
    }

    [Fact]
    public void Rows_naming_no_part_and_second_rows_are_left_out_with_an_error_and_bad_numbers_open_from_the_start()
    {
        var errors = new List<string>();
        // A named local function, so that the finally block can take the very same handler off the
        // static event again.
        void Keep(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        Log.Written += Keep;
        try
        {
            using var doc = JsonDocument.Parse("""
                {"Panels": [{"Part": "Ring", "OpenQuestNo": 7}, {"Part": "Sword", "OpenQuestNo": 3}, {"Part": "Rune", "OpenQuestNo": 3},
                 {"Part": "Ring", "OpenQuestNo": 9}, {"Part": "Helm", "OpenQuestNo": -4}, {"OpenQuestNo": 2}, 5]}
                """);
            var table = ShopEquitDraw.Parse(doc.RootElement, "fixture");
            Assert.Equal(new Dictionary<Index.ItemType, int> { [Index.ItemType.Ring] = 7, [Index.ItemType.Helm] = 0 }, table);
            // The five are Sword, Rune, the second Ring, the row without a part and the bare 5.
            // Helm's -4 is no error; it just becomes 0.
            Assert.Equal(5, errors.Count);
            Assert.Contains(errors, e => e.Contains("'Sword' is no equipment part", StringComparison.Ordinal));
        }
        finally { Log.Written -= Keep; }
    }
}
