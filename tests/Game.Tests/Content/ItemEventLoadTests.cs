/*
 * Feeds the shipped "Item" and "Event" tables to `ItemManager` and `EventManager` and checks what
 * arrives. The item test compares the loaded tables with row counts taken from the raw JSON in
 * `ContentSet`, and the event test moves the game clock through twelve months. Both gather
 * problems in a `Faults` list and fail once at the end, so one run reports them together. The
 * managers are static singletons, which `Dispose` resets.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Tests.Core.IndexTests;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Content;

/// <summary>
/// The shipped "Item" and "Event" tables go through the game's own loaders: every row arrives in
/// its table, the option draws have at least two keys, and every reward names an item. A fault
/// names the file and the row.
/// </summary>
public sealed class ItemEventLoadTests(ContentSet content) : IClassFixture<ContentSet>, IDisposable
{
    /// <summary>
    /// A folder with a fresh GUID keeps runs from sharing files.
    /// </summary>
    readonly HeadlessHost host = new(Path.Combine(Path.GetTempPath(), "tenwave-items-" + Guid.NewGuid().ToString("N")));
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        // Cleared so that a later test does not pick up a manager whose host is gone.
        ItemManager.ins = null!;
        EventManager.ins = null!;
    }

    static IDictionary<string, object?> Read(string path)
    {
        IDictionary<string, object?>? table = null;
        // The table comes through a callback, which must have run by the time the call returns; a
        // table that was not delivered fails on the next line.
        Index.ReadContentTable(path, t => table = t);
        Assert.NotNull(table);
        return table;
    }

    /// <summary>
    /// A missing node counts as 0 rows, so the loaded table has to be empty too.
    /// </summary>
    static int Count(JsonNode? node) => node is JsonObject o ? o.Count : 0;

    [Fact]
    public void The_item_table_loads_whole()
    {
        var f = new Faults();
        var items = new GameObject("ItemManager").AddComponent<ItemManager>();
        items.ItemLoader(Read("Item"));
        Assert.True(items.isInit);
        foreach (var line in items.Tables.faults)
        {
            // At most three pieces, so a message that itself contains ": " stays whole. The second
            // piece is the row and the third the message.
            var parts = line.Split(": ", 3);
            f.Add("Item", parts[1], null, parts[2]);
        }

        // The same file parsed without the game's loaders, as an independent count to compare
        // with.
        var file = content.Table("Item")!;
        var t = items.Tables;
        foreach (var part in ItemTables.EquitParts.Concat(ItemTables.RuneParts))
            f.Check(t.EquitTable(part)!.Count == Count(file["Equit"]?[part]), "Item", "Equit/" + part, null, "not every grade was loaded");
        f.Check(t.suppliesDicdic.Count == Count(file["Supplies"]), "Item", "Supplies", null, "not every row was loaded");
        foreach (var (node, table) in new[] { ("Dress", t.costumeDic), ("Weapon", t.weaponDic), ("Shield", t.shieldDic) })
        {
            var rows = file["Costume"]?[node] as JsonObject;
            // Rows whose TEST column holds the text "TRUE" are expected to be left out: of 10 rows
            // with 2 marked, 8 must be loaded. A JSON true reads as "True" here and does not
            // match.
            var playable = rows?.Count(r => ContentSet.Text(r.Value?["TEST"]) != "TRUE") ?? 0;
            f.Check(table.Count == playable, "Item", "Costume/" + node, null, "not every row was loaded");
        }
        f.Check(t.runeOptionDicDic.Count == Count(file["Rune"]) && t.runeOptionKeys.Length >= 2, "Item", "Rune", null, "the rune option draw needs at least two keys");
        f.Check(t.costumeOptionDic.Count == Count(file["Costume"]?["Options"]) && t.costumeOptionKeys.Length >= 2, "Item", "Costume/Options", null,
            "the costume option draw needs at least two keys");
        // what the makers and the fighters read
        f.Check(items.GetRuneValue(1, Index.Key.ATK) > 0 && items.GetRuneValue(50, Index.Key.HP) > items.GetRuneValue(48, Index.Key.HP),
            "Item", "Equit/Rune_HP", null, "the rune values must start above 0 and grow past the last grade");
        // Goes through the enumeration rather than the table, so a dress the code knows but the
        // table lacks is found.
        foreach (var n in Enum.GetValues<Index.Costume_Dress>())
            f.Check(items.GetCostume(n).name == n.ToString(), "Item", "Costume/Dress/" + n, null, "the costume cannot be made");
        f.AssertNone();
    }

    [Fact]
    public void The_event_table_pays_known_items_every_day_of_every_month()
    {
        var f = new Faults();
        var events = new GameObject("EventManager").AddComponent<EventManager>();
        var table = Read("Event");
        for (var month = 1; month <= 12; month++)
        {
            // `Fill` takes the rewards of the current month, so the clock is set before each fill.
            TimeManager.SetRunning(new DateTime(2024, month, 3, 12, 0, 0));
            // Without this, a day left over from the month before would hide one that is missing
            // now.
            events.dailyReward.Clear();
            events.Fill(table);
            for (var day = 1; day <= 25; day++)
            {
                var r = $"DailyReward/{month}/{day}";
                // Skips to the next day after recording the gap, as there is no reward to inspect.
                if (!events.dailyReward.TryGetValue(day.ToString(CultureInfo.InvariantCulture), out var reward)) { f.Add("Event", r, null, "no reward for the day (the window shows 25)"); continue; }
                f.Check(reward.reward != Index.ItemName.None && reward.count >= 1, "Event", r, null, "must pay at least one of a known item");
            }
        }
        // Checked after twelve fills, so repeated filling must not add to the seven days either.
        f.Check(events.sevenDayEvent.Count == 7, "Event", "SevenDay", null, "the window shows seven days");
        foreach (var (day, rewards) in events.sevenDayEvent)
            f.Check(rewards.Count > 0 && rewards.All(x => x.reward != Index.ItemName.None && x.count >= 1), "Event", "SevenDay/" + day, null,
                "every day pays at least one known item");
        // The loader logs some problems instead of throwing, so its captured errors are turned
        // into faults; errors without this prefix are left alone.
        foreach (var e in log.Errors.Where(e => e.StartsWith("Event: ", StringComparison.Ordinal))) f.Add("Event", null, null, e);
        f.AssertNone();
    }
}
