/*
 * Checks the quest tables against the events the game can report, the item and grade vocabulary,
 * and the quest matching in QuestManager.IsCodeMatch. EventCodes rebuilds the set of reportable
 * codes, and two tests run quest codes against it: one asks that a code match some event, the
 * other compares the matches with a plain substring search. The remaining tests cover key
 * uniqueness, the main chain, the guided steps, the points per category and the reward boxes. Most
 * tests gather problems in a local Faults and end with AssertNone, so one run can list several bad
 * rows. The ContentSet is shared through the class fixture, so a test must only read it.
 */
using System.Text.Json.Nodes;
using Tenwave.Game.Progression;

namespace Tenwave.Game.Tests.Content;

/// <summary>
/// The quest tables: columns and rewards, codes that some event of the game can count, unique
/// keys, the main chain from "Main_1" to its end, and the chain steps that the guide walks the player through.
/// </summary>
public sealed class QuestTableTests(ContentSet content) : IClassFixture<ContentSet>
{
    readonly Vocabulary names = content.Names;
    /// <summary>
    /// A column outside this list is a fault, but a listed one may be absent as far as this list is
    /// concerned. Columns that must be present are caught by their own value checks in the row
    /// test.
    /// </summary>
    static readonly string[] Columns = ["No", "Code", "Goal", "IsAchie", "RewardType", "ETC", "RewardCount", "AfterQuest"];

    /// <summary>
    /// The slash in the prefix keeps the separate "QuestBox" table out. A table that is not an
    /// object is skipped here without a fault, because TableLayoutTests reports it. The query is
    /// lazy and filters the tables again on each enumeration.
    /// </summary>
    IEnumerable<(string File, JsonObject Table)> QuestTables =>
        content.Tables.Where(t => t.Key.StartsWith("Quest/", StringComparison.Ordinal) && t.Value is JsonObject)
            .Select(t => (t.Key, (JsonObject)t.Value!));

    /// <summary>Every event code the game reports (the quest counts an event when its code is a part of the event's).</summary>
    HashSet<string> EventCodes()
    {
        // Fixed codes come first and the loops below add those built from a number or a name.
        // Comparison is ordinal, so case matters, and adding a code twice does no harm. A new
        // event in the game has to be added here too, or a quest using it fails as uncountable.
        var codes = new HashSet<string>(StringComparer.Ordinal)
        {
            "Login", "Hunt", "Hunt_Boss", "Battle_CRI", "Battle_OneKill", "Battle_Block", "Get_Gold", "Get_SoulStone", "Get_PowerStone",
            "Get_HolyStone", "Get_Item", "Get_Rune", "Get_Relics", "Stage_UnComplete", "Time_Boss_10", "Time_Boss_20", "Dungeon_Event",
            "Arena", "Arena_Lost", "Search", "Enforce", "Skill_Level", "RankUp_Mercenary", "Mercenary_Resurrection",
            "Mercenary_Participation", "Equit_Rune", "Rune_RankUp", "Shop_Mercenary", "Use_Gold", "Use_PowerStone", "Use_HolyStone",
            "Use_Paid_SoulStone", "Use_SoulStone", "Use_Feed", "SoulStone", "Paid_SoulStone", "PowerStone", "HolyStone",
            "Windmaill_Game", "Windmaill_Win", "Windmaill_Fail", "Guild_Join",
        };
        // Stages count only at multiples of 5 and at 101, which gives 21 stages a chapter (5, 10,
        // ... 100, 101) in two variants each. A quest on "Stage_Complete_1_7" therefore matches
        // nothing and is reported.
        for (var c = 1; c <= 12; c++)
            for (var s = 5; s <= 101; s++)
                if (s % 5 == 0 || s == 101) { codes.Add($"Stage_Complete_{c}_{s}"); codes.Add($"Stage_Complete_InDepth_{c}_{s}"); }
        foreach (var d in names["Dungeon"]) codes.Add("Dungeon_" + d);
        foreach (var c in names["Chapter"]) codes.Add("Search_" + c);
        foreach (var t in names["CharacterType"]) codes.Add("Level_" + t);
        foreach (var k in names["Key"]) codes.Add("Enforce_" + k);
        foreach (var r in names["Rank"]) codes.Add("RankUp_" + r);
        // The parts are picked by position, the fifth to the thirteenth name of ItemType.
        // Inserting or moving a name before or inside that range changes which codes are built.
        foreach (var part in names["ItemType"].Skip(4).Take(9))
        {
            // The first grade is left out. A grade with a P in its name is added in a second
            // spelling with "+", while one without, such as D, yields the same string twice and
            // the set keeps one.
            foreach (var g in names["ItemRank"].Skip(1)) { codes.Add($"Equit_Equit_{part}_{g}"); codes.Add($"Equit_Equit_{part}_{g.Replace('P', '+')}"); }
            codes.Add("Equit_Equit_Combine_" + part);
            codes.Add("Shop_Equit_" + part);
        }
        foreach (var k in new[] { "ATK", "DEF", "HP", "RED" })
        {
            // Rune levels start at 2, since a code names the level reached: four kinds with levels
            // 2 to 200 give 796 codes.
            for (var l = 2; l <= 200; l++) codes.Add($"Rune_Level_{l}_{k}");
            codes.Add("Rune_Combine_" + k);
        }
        // Three codes per item: for "PortionHPP_S" these include "Auto_PortionHPP_S" and
        // "Shop_Supplies_PortionHPP_S", both of which the guided quests below depend on.
        foreach (var i in names["ItemName"]) { codes.Add("Item_Use_" + i); codes.Add("Auto_" + i); codes.Add("Shop_Supplies_" + i); }
        for (var n = 2; n <= 50; n++) codes.Add("Windmaill_Combo_" + n);
        for (var n = 2; n <= 7; n++) codes.Add("Windmaill_Line_" + n);
        return codes;
    }

    [Fact]
    public void Quest_rows_have_known_columns_rewards_and_countable_codes()
    {
        var f = new Faults();
        var events = EventCodes();
        foreach (var (file, table) in QuestTables)
            foreach (var (key, node) in table)
            {
                // The checks below index into the row by column name, so a row of another kind is
                // reported once and left.
                if (node is not JsonObject row) { f.Add(file, key, null, "a row must be an object of columns"); continue; }
                foreach (var (col, _) in row) f.Check(Columns.Contains(col), file, key, col, "unknown column");
                var code = ContentSet.Text(row["Code"]);
                // The empty test comes first, so IsCodeMatch is not asked about an empty code. One
                // matching event is enough.
                f.Check(!string.IsNullOrEmpty(code) && events.Any(e => QuestManager.IsCodeMatch(e, code)), file, key, "Code", $"no event of the game counts \"{code}\"");
                // A missing or unreadable Goal gives null, which fails the pattern. 3 passes,
                // while 2.5 fails because it truncates to 2.
                f.Check(ContentSet.Number(row["Goal"]) is >= 1 and var g && g == Math.Truncate(g), file, key, "Goal", "a whole number of at least 1");
                f.Check(ContentSet.Number(row["No"]) is >= 1, file, key, "No", "a whole number of at least 1");
                var reward = ContentSet.Text(row["RewardType"]);
                // "None" is refused by name, because being in the ItemName vocabulary does not
                // make it a reward.
                f.Check(names.Has("ItemName", reward) && reward != "None", file, key, "RewardType", $"\"{reward}\" is no item");
                f.Check(ContentSet.Number(row["RewardCount"]) is >= 1, file, key, "RewardCount", "a count of at least 1");
                // An absent column is allowed and means the same as "FALSE" here. The comparison
                // is exact, so the text "true" is a fault.
                f.Check(ContentSet.Text(row["IsAchie"]) is null or "TRUE" or "FALSE", file, key, "IsAchie", "only the text \"TRUE\" marks an achievement quest");
            }
        f.AssertNone();
    }

    /// <summary>
    /// A quest counts the reports equal to its code or continuing it after a "_". Of what a plain
    /// "contains" would count, that leaves out only reports of another number (chapter 10 for
    /// "Stage_Complete_1", stage 50 for "Stage_Complete_1_5") and reports that hold the code inside
    /// another word (an expedition to "Search_HuntingForest" is no "Hunt", a used soul-stone item
    /// "Item_Use_SoulStone" no "Use_SoulStone"): neither is what a quest's text means.
    /// </summary>
    [Fact]
    public void Every_quest_code_counts_what_its_text_says_and_nothing_of_another_number()
    {
        var f = new Faults();
        var events = EventCodes();
        foreach (var (file, table) in QuestTables)
            foreach (var (key, node) in table)
            {
                var code = ContentSet.Text(node?["Code"]);
                // A missing code is already a fault in the row test, so it is not reported a
                // second time here.
                if (string.IsNullOrEmpty(code)) continue;
                foreach (var e in events)
                {
                    // The substring result is the widest set a code may count. For
                    // "Stage_Complete_1", the event "Stage_Complete_10_5" contains the code but
                    // continues with a digit, so it may be dropped. "Stage_Complete_1_5" continues
                    // with "_", so it must still count.
                    var contains = e.Contains(code, StringComparison.Ordinal);
                    // An event equal to the code has to count. The condition further down reads
                    // the character after the code, and for equal strings there is none.
                    var counts = QuestManager.IsCodeMatch(e, code);
                    if (counts && !contains) f.Add(file, key, "Code", $"\"{code}\" counts \"{e}\", which does not contain it");
                    // Dropped may be only reports of another number and reports holding the code inside another word.
                    if (contains && !counts && e.StartsWith(code, StringComparison.Ordinal) && !char.IsDigit(e[code.Length]))
                        f.Add(file, key, "Code", $"\"{code}\" no longer counts \"{e}\"");
                }
                // Splitting "Stage_Complete_1_5" puts the chapter at index 2, and each event the
                // code counts must carry the same chapter there. In an "InDepth" code that part is
                // not a number, so the check skips it. A code that counts no event passes here and
                // is caught by the row test.
                if (code.StartsWith("Stage_Complete_", StringComparison.Ordinal) && code.Split('_') is [_, _, var chapter, ..] && int.TryParse(chapter, out var c))
                    f.Check(events.Where(e => QuestManager.IsCodeMatch(e, code)).All(e => e.Split('_')[2] == chapter),
                        file, key, "Code", $"counts stages of a chapter other than {c}");
            }
        f.AssertNone();
    }

    [Fact]
    public void Quest_keys_are_unique_over_all_tables()
    {
        var f = new Faults();
        // Maps each key to the category that used it first.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (file, table) in QuestTables)
            foreach (var (key, _) in table)
            {
                // Rank-up tables are taken one at a time, so they may repeat keys among themselves, never with the other categories.
                var category = file.StartsWith("Quest/RankUp/", StringComparison.Ordinal) ? "Quest/RankUp" : file;
                // Rank-up tables share one category, so a key repeated between two of them passes,
                // while the same key in Quest/RankUp and Quest/Daily is a fault.
                if (seen.TryGetValue(key, out var other) && other != category) f.Add(file, key, null, $"the key is also used in {other}");
                seen.TryAdd(key, category);
            }
        f.AssertNone();
    }

    /// <summary>
    /// Follows AfterQuest from row to row until it names a key the table lacks, then checks where
    /// the walk ended and which rows it missed. The visited list serves both as loop guard and as
    /// the counter for No.
    /// </summary>
    [Fact]
    public void Main_chain_runs_from_Main_1_through_every_row_to_a_key_outside_the_table()
    {
        var f = new Faults();
        var main = content.Table("Quest/Main");
        Assert.NotNull(main);
        var visited = new List<string>();
        var key = "Main_1";
        while (main.ContainsKey(key))
        {
            // Without this stop a loop would never end. The break leaves a key that is still in
            // the table, so the check after the loop reports it as well.
            if (visited.Contains(key)) { f.Add("Quest/Main", key, "AfterQuest", "the chain loops back here"); break; }
            visited.Add(key);
            // The key was added just before, so Count is its place counted from 1: Main_1 needs No
            // 1 and the row it links to needs No 2.
            f.Check(ContentSet.Number(main[key]?["No"]) == visited.Count, "Quest/Main", key, "No", $"should be {visited.Count}, its place in the chain (the menus open by number)");
            var next = ContentSet.Text(main[key]?["AfterQuest"]);
            // An empty AfterQuest sends the tracker back to Main_1; a key outside every table hands over to the loop quests.
            if (string.IsNullOrEmpty(next)) { f.Add("Quest/Main", key, "AfterQuest", "an empty link restarts the chain at Main_1"); break; }
            key = next;
        }
        // After a normal end the first condition already holds, and it fails only after one of the
        // breaks. The other two refuse a key that starts with "Loop" or exists in another quest
        // table.
        f.Check(!main.ContainsKey(key) && !key.StartsWith("Loop", StringComparison.Ordinal) && QuestTables.All(t => !t.Table.ContainsKey(key)),
            "Quest/Main", visited.LastOrDefault(), "AfterQuest", $"the last link \"{key}\" must name no quest, so that loop quests follow");
        foreach (var (row, _) in main) f.Check(visited.Contains(row), "Quest/Main", row, null, "not reached from Main_1");
        // 57 is the highest main quest among the guided steps below, so both have to move
        // together. This also fails when Main_1 itself is missing and the walk never starts.
        f.Check(visited.Count >= 57, "Quest/Main", null, null, "the guide expects the chain to reach Main_57");
        var loop = content.Table("Quest/Loop");
        // A missing table is null, which fails the pattern just as a table with one row does.
        f.Check(loop is { Count: >= 2 }, "Quest/Loop", null, null, "at least two loop quests, so that a new one can be drawn");
        f.AssertNone();
    }

    /// <summary>The guide performs one action for these quests; that action must count for the quest.</summary>
    [Theory]
    [InlineData("Main_3", "Enforce", 1)]
    [InlineData("Main_12", "Shop_Mercenary", 1)]
    [InlineData("Main_13", "Mercenary_Participation", 1)]
    [InlineData("Main_22", "Skill_Level", 1)]
    [InlineData("Main_24", "Shop_Equit_Weapon", 30)]
    [InlineData("Main_25", "Equit_Equit_Weapon_D", 1)]
    [InlineData("Main_26", "Shop_Supplies_PortionHPP_S", 10)]
    [InlineData("Main_27", "Auto_PortionHPP_S", 1)]
    [InlineData("Main_38", "Rune_Combine_ATK", 1)]
    [InlineData("Main_57", "Windmaill_Game", 1)]
    public void Guided_main_quests_count_what_the_guide_does(string key, string guidedEvent, int guidedCount)
    {
        // Each guided step is its own test case, so plain asserts are used and a failing step does
        // not hide the others.
        var row = content.Table("Quest/Main")?[key];
        Assert.NotNull(row);
        var code = ContentSet.Text(row["Code"])!;
        Assert.True(QuestManager.IsCodeMatch(guidedEvent, code), $"Quest/Main.json row \"{key}\" column \"Code\": \"{code}\" does not count the guide's \"{guidedEvent}\"");
        Assert.True(ContentSet.Text(row["IsAchie"]) != "TRUE", $"Quest/Main.json row \"{key}\": the guided step must count events, not a lifetime total");
        // The guide's count may cover as little as a fifth of the goal: 30 purchases allow a Goal
        // up to 150, a single action up to 5. A missing Goal compares as false and fails.
        Assert.True(ContentSet.Number(row["Goal"]) <= guidedCount * 5, $"Quest/Main.json row \"{key}\" column \"Goal\": far more than the guide does");
    }

    /// <summary>
    /// Adds up the points each table pays and asks for at least 100, the length of the bar on which
    /// the reward boxes open. The three periodic tables must pay only their own points, whereas
    /// rank-up tables may pay other rewards, which just add nothing.
    /// </summary>
    [Fact]
    public void Periodic_and_rank_up_quests_pay_their_category_points()
    {
        var f = new Faults();
        foreach (var (file, point) in new[] { ("Quest/Daily", "EXP_DAILY"), ("Quest/Weekly", "EXP_WEEKLY"), ("Quest/Monthly", "EXP_MONTHLY") })
        {
            var table = content.Table(file);
            if (table == null) { f.Add(file, null, null, "missing"); continue; }
            var total = 0.0;
            foreach (var (key, row) in table)
            {
                // A quest with another reward is a fault and also adds nothing, so a single wrong
                // type can bring the total below 100 too.
                if (ContentSet.Text(row?["RewardType"]) == point) total += ContentSet.Number(row?["RewardCount"]) ?? 0;
                else f.Add(file, key, "RewardType", $"periodic quests pay {point}");
            }
            f.Check(total >= 100, file, null, "RewardCount", "the points of all quests must fill the bar (100)");
        }
        // The hero starts at grade None and is asked for the table of its current grade; the top grade shows the clear cover.
        foreach (var rank in names["Rank"])
        {
            var file = "Quest/RankUp/" + rank;
            var table = content.Table(file);
            if (table == null) { f.Add(file, null, null, "missing: the rank-up tab would wait for it forever"); continue; }
            // A missing or unreadable count adds 0, so it shows up as a total that is too low.
            var total = table.Sum(r => ContentSet.Text(r.Value?["RewardType"]) == "EXP_RANKUP" ? ContentSet.Number(r.Value?["RewardCount"]) ?? 0 : 0);
            f.Check(total >= 100, file, null, "RewardCount", "the rank-up points of all quests must reach 100");
        }
        // The loop above finds grades without a table; this one finds tables whose name after the
        // prefix is no grade.
        foreach (var (file, _) in QuestTables.Where(t => t.File.StartsWith("Quest/RankUp/", StringComparison.Ordinal)))
            f.Check(names.Has("Rank", file["Quest/RankUp/".Length..]), file, null, null, "no grade of this name");
        f.AssertNone();
    }
    [Fact]
    public void Each_quest_tab_has_five_boxes_that_open_in_order_on_the_bar_and_hold_known_items()
    {
        var f = new Faults();
        var boxes = content.Table("QuestBox");
        Assert.NotNull(boxes);
        foreach (var cate in new[] { "Daily", "Weekly", "Monthly", "RankUp" })
        {
            if (boxes[cate] is not JsonObject tab) { f.Add("QuestBox", cate, null, "missing"); continue; }
            // Starting at 0 means the first box needs a threshold above 0.
            var last = 0.0;
            for (var i = 0; i < 5; i++)
            {
                var box = tab[i.ToString(System.Globalization.CultureInfo.InvariantCulture)];
                // A missing box or value becomes 0, which can never be above the last threshold
                // and is therefore reported.
                var value = ContentSet.Number(box?["Value"]) ?? 0;
                f.Check(value > last && value <= 100, "QuestBox", $"{cate}/{i}", "Value", "thresholds rise along the bar of 0 to 100");
                // The value is taken over even when it was wrong. With 20, missing, 60 only the
                // second box is a fault, because 60 is then compared with 0.
                last = value;
                if (box?["Rewards"] is not JsonObject rewards || rewards.Count == 0) { f.Add("QuestBox", $"{cate}/{i}", "Rewards", "a box holds something"); continue; }
                foreach (var (item, count) in rewards)
                {
                    f.Check(names.Has("ItemName", item) && item != "None", "QuestBox", $"{cate}/{i}", "Rewards", $"\"{item}\" is no item");
                    f.Check(ContentSet.Number(count) is >= 1, "QuestBox", $"{cate}/{i}", "Rewards", "a count of at least 1");
                }
            }
        }
        f.AssertNone();
    }
}
