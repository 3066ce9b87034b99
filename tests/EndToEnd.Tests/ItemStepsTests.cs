using Tenwave.App;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The item and rune steps of the App's queue, headless, through the screens' buttons.</summary>
public class ItemStepsTests
{
    [Fact]
    public void A_headless_run_opens_the_inventory_uses_items_and_feeds_a_rune_as_its_queue_says()
    {
        using var runs = new AppRuns("items-run");
        var root = runs.Report("--seconds", "20", "--developer",
            "--act", "dev:item:Box_RANDOM_GOLD:3", "--act", "dev:item:PortionHPP_S:4", "--act", "dev:rune", "--act", "dev:rune", "--act", "dev:relic:Skull",
            "--act", "dev:power-stone", "--act", "dev:party:Ramiel",
            "--open", "inventory", "--open", "item:PortionHPP_S", "--act", "use-item:Box_RANDOM_GOLD:2", "--act", "auto-use:PortionHPP_S",
            "--open", "inventory-runes", "--open", "rune:1", "--act", "rune-combine:auto", "--act", "rune-reroll:1",
            "--act", "use-item:PortionHPP_S:1", "--act", "rune-equip:1:Ramiel", "--open", "inventory-relics");
        Assert.Equal(0, root.GetProperty("errors").GetInt32());

        var screens = root.GetProperty("screens").EnumerateArray().Select(s => (s.GetProperty("name").GetString(), s.GetProperty("opened").GetBoolean())).ToArray();
        Assert.Equal([("inventory", true), ("item:PortionHPP_S", true), ("inventory-runes", true), ("rune:1", true), ("inventory-relics", true)], screens);

        var all = root.GetProperty("actions").EnumerateArray().ToArray();
        foreach (var a in all) Assert.True(a.GetProperty("ok").GetBoolean(), a.GetProperty("name").GetString() + ": " + a.GetProperty("message").GetString());
        var actions = all.GroupBy(a => a.GetProperty("name").GetString()!).ToDictionary(g => g.Key, g => g.Last());
        var box = actions["use-item:Box_RANDOM_GOLD:2"];
        Assert.True(box.GetProperty("after").GetProperty("gold").GetInt64() > box.GetProperty("before").GetProperty("gold").GetInt64());
        var feed = actions["rune-combine:auto"];
        Assert.True(feed.GetProperty("after").GetProperty("powerStone").GetInt64() < feed.GetProperty("before").GetProperty("powerStone").GetInt64());
        Assert.True(feed.GetProperty("after").GetProperty("runes").GetInt32() < feed.GetProperty("before").GetProperty("runes").GetInt32());

        var fit = actions["rune-equip:1:Ramiel"];
        Assert.Equal(fit.GetProperty("before").GetProperty("runes").GetInt32(), fit.GetProperty("after").GetProperty("runes").GetInt32());
        Assert.Contains("fitted on Ramiel", fit.GetProperty("message").GetString());
        Assert.Equal(0, root.GetProperty("loaded").GetProperty("inventoryItems").GetInt32());
        Assert.True(root.GetProperty("itemTableEntries").GetInt32() > 0);
        Assert.Equal(1, root.GetProperty("relics").GetInt32());
    }

    [Fact]
    public void Runes_fit_on_the_first_free_one_and_come_off_the_weakest_and_a_book_goes_to_the_mercenary_named()
    {
        using var runs = new AppRuns("items-who");
        var root = runs.Report("--seconds", "20", "--developer", "--act", "dev:party:Ramiel", "--act", "dev:rune", "--act", "dev:rune",
            "--act", "dev:item:Book_EXP:2", "--act", "rune-equip:free:Ramiel", "--act", "rune-equip:free:Ramiel", "--act", "rune-equip:free:Ramiel",
            "--act", "rune-takeoff:weakest", "--act", "use-item:Book_EXP:1:Ramiel");
        var actions = root.GetProperty("actions").EnumerateArray().Select(a => (name: a.GetProperty("name").GetString()!, ok: a.GetProperty("ok").GetBoolean(),
            message: a.GetProperty("message").GetString()!, a)).ToArray();
        Assert.All(actions.Where((_, i) => i != 6), a => Assert.True(a.ok, a.name + ": " + a.message));
        // Two runes, three fits: the third finds every rune fitted.
        Assert.Equal((false, "every rune is fitted already"), (actions[6].ok, actions[6].message));
        Assert.EndsWith("taken off Ramiel", actions[7].message, StringComparison.Ordinal);
        static int Level(System.Text.Json.JsonElement figures) =>
            figures.GetProperty("mercenaries").EnumerateArray().Single(m => m.GetProperty("name").GetString() == "Ramiel").GetProperty("level").GetInt32();
        var book = actions[8].a;
        Assert.True(Level(book.GetProperty("after")) > Level(book.GetProperty("before")), "the book went to someone else: " + actions[8].message);
    }

    [Theory]
    [InlineData("--act", "use-item:PortionHPP_S")]          // no count
    [InlineData("--open", "item:NoSuchThing")]
    [InlineData("--act", "rune-equip:0:Knight")]
    [InlineData("--act", "dev:item:RuneStone:3")]            // a developer step without --developer
    public void Item_steps_with_bad_arguments_are_refused_at_the_start(string kind, string step) =>
        Assert.Equal(2, Program.Main(["--headless", "--seconds", "1", kind, step]));
}
