/*
 * Checks the remaining content tables against the layout their loaders expect and the names the
 * game knows. Each test takes its table from the shared ContentSet, asserts that it exists, then
 * walks rows and columns and collects faults until AssertNone. Many checks run in both directions:
 * required names must be present, and present names must be known. The character and chapter tests
 * first read the Index table, which names the character version to use. The last test compares the
 * vocabulary itself with the game's enumerations, on whose names and order the others rely.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Hosting.Database;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Content;

/// <summary>
/// Every content table is in the layout its loader reads: the right rows and columns, values of
/// the right kind, and names that exist in the game's vocabulary. A fault names file, row and column.
/// </summary>
public sealed class TableLayoutTests(ContentSet content) : IClassFixture<ContentSet>
{
    /// <summary>
    /// Lists names by enumeration, in order. Several checks depend on that order, for instance
    /// those that skip the first entry or compare a grade's position.
    /// </summary>
    readonly Vocabulary names = content.Names;

    /// <summary>
    /// These nine parts and the four rune tables below together form the complete set of children
    /// allowed under "Equit" in the Item table.
    /// </summary>
    static readonly string[] EquitParts = ["Weapon", "Shield", "Helm", "Armor", "Pants", "Gloves", "Shoes", "Necklace", "Ring"];
    static readonly string[] RuneTables = ["Rune_ATK", "Rune_DEF", "Rune_RED", "Rune_HP"];
    /// <summary>
    /// Ordered from lowest to highest. CheckBands compares each grade with the one before it, so
    /// the order is part of the rule.
    /// </summary>
    static readonly string[] OptionGrades = ["D", "C", "B", "A", "S"];
    /// <summary>
    /// The names are compared exactly with the table's row keys, so "Ememy" has to stay spelled as
    /// it is in the table.
    /// </summary>
    static readonly string[] AbilityRows = ["Level", "Star", "Mercenary", "Ememy", "Growth", "Guild", "Enforce", "Boss", "EnforcePrice"];
    /// <summary>
    /// Each of these is also accepted with the prefix "inc_", which the skill test strips before
    /// looking here.
    /// </summary>
    static readonly string[] SkillNumbers = ["DMGP", "CRIP", "CRDP", "FLAP", "ICEP", "POIP", "ELEP", "ATDT", "ATCT", "ATR", "MP", "SP"];

    /// <summary>
    /// Leaves out the first entry, the "None" grade. The rest must run from low to high, because
    /// the equipment test demands a larger value at each step.
    /// </summary>
    IEnumerable<string> Grades => names["ItemRank"].Skip(1);

    [Fact]
    public void Every_table_and_text_file_parses()
    {
        // Parse faults are asserted first, since a table that failed to parse would otherwise only
        // show up as missing in other tests.
        Assert.True(content.ParseFaults.Count == 0, string.Join("\n", content.ParseFaults));
        // With no tables at all the loop below would check nothing and pass.
        Assert.NotEmpty(content.Tables);
        foreach (var (path, node) in content.Tables)
            Assert.True(node is JsonObject, $"{path}.json: the top level is not an object of children");
    }

    /// <summary>
    /// Looks up the kind of each key in the vocabulary and checks the value against it, so a new
    /// constant needs an entry there before the table may set it.
    /// </summary>
    [Fact]
    public void Index_holds_only_recognised_keys_in_their_kinds()
    {
        var f = new Faults();
        var table = content.Table("Index");
        Assert.NotNull(table);
        foreach (var (key, value) in table)
        {
            // VERSION is no tuning constant and would fail the lookup below, so it is handled
            // first.
            if (key == "VERSION")
            {
                f.Check(ContentSet.Text(value) != "0", "Index", key, null, "the text \"0\" marks the table as not ready and the game reads it forever");
                continue;
            }
            if (!names.IndexKeys.TryGetValue(key, out var kind)) { f.Add("Index", key, null, "no tuning constant of this name"); continue; }
            switch (kind)
            {
                case "none": f.Add("Index", key, null, "this constant cannot be changed by the table"); break;
                // Accepts JSON true and false, or exactly the text "True". The text "False" is a
                // fault.
                case "flag": f.Check(value is JsonValue v && (v.GetValueKind() is JsonValueKind.True or JsonValueKind.False || ContentSet.Text(v) == "True"), "Index", key, null, "a flag must be a boolean or the text \"True\""); break;
                // A number is refused even if it could be turned into text.
                case "text": f.Check(value is JsonValue t && t.GetValueKind() == JsonValueKind.String, "Index", key, null, "must be a text"); break;
                case "int":
                case "int_as_float":
                    // 3 and 3.0 pass, 3.5 is a fault because it truncates to 3, and a value that
                    // is no number gives null and fails.
                    var n = ContentSet.Number(value);
                    f.Check(n != null && n == Math.Truncate(n.Value), "Index", key, null, "is read as a whole number; a fraction would be cut off");
                    break;
                // Covers the kinds not named above, for which a fraction is allowed.
                default: f.Check(ContentSet.Number(value) != null, "Index", key, null, "must be a number"); break;
            }
        }
        // Guards the vocabulary, not the table: if entries were lost or added unnoticed, the
        // lookups above would test the wrong set. The number has to be changed together with the
        // constants.
        f.Check(names.IndexKeys.Count(k => k.Value != "none") == 144, "Index", null, null, "the vocabulary should know 144 keyed constants");
        // Without the key the version is "Ver_1". The character and chapter tests repeat this
        // fallback and must stay in step with it.
        var version = ContentSet.Text(table["CHARACTER_VERSEION"]) ?? "Ver_1";
        f.Check(content.Table("Character/" + version) != null, "Index", "CHARACTER_VERSEION", null, $"no table Character/{version}");
        f.AssertNone();
    }

    /// <summary>
    /// Checks the columns of each row one by one, then the rules that span columns: the skill
    /// numbering, the grade together with the summon data, and the base stats. The summon weights
    /// are added up across rows and judged after the loop.
    /// </summary>
    [Fact]
    public void Character_rows_hold_stats_grades_skills_and_squads()
    {
        var f = new Faults();
        var version = ContentSet.Text(content.Table("Index")?["CHARACTER_VERSEION"]) ?? "Ver_1";
        var file = "Character/" + version;
        var table = content.Table(file);
        Assert.NotNull(table);
        f.Check(table.ContainsKey("Player"), file, "Player", null, "the hero's row is missing");
        foreach (var name in names.PoolNames) f.Check(table.ContainsKey(name), file, name, null, "a stage or dungeon pool names this character");
        var summonable = 0;
        // Sums the weights of characters at grade position 2 or above only. The final comparison
        // allows a deviation below 0.01, since adding fractions as doubles rarely gives exactly
        // 100.
        var odds = 0.0;
        foreach (var (row, node) in table)
        {
            if (node is not JsonObject cols) { f.Add(file, row, null, "a row must be an object of columns"); continue; }
            // Sorted by number, so the gap check does not depend on the column order in the file
            // and Skill10 comes after Skill2.
            var skills = new SortedDictionary<int, string?>();
            foreach (var (col, value) in cols)
            {
                // Stat names are tried first, then the special columns, and what is left is
                // unknown. "Skill" needs a number of at least 1 behind it, so "Skill0" ends up as
                // an unknown column.
                if (names.Has("Key", col))
                    f.Check(ContentSet.Number(value) != null, file, row, col, "a stat column must be a number");
                else if (col == "Rank")
                    f.Check(names.Has("Rank", ContentSet.Text(value)), file, row, col, $"\"{ContentSet.Text(value)}\" is no grade");
                else if (col.StartsWith("Skill", StringComparison.Ordinal) && int.TryParse(col.AsSpan(5), out var p) && p >= 1)
                    skills[p] = ContentSet.Text(value);
                else if (col == "Probability")
                    f.Check(ContentSet.Number(value) is >= 0, file, row, col, "the summon weight must be a number of at least 0");
                else if (col == "Squad")
                    f.Check(!string.IsNullOrEmpty(ContentSet.Text(value)), file, row, col, "the squad key must be a text");
                else if (col == "SquadIcon")
                    f.Check(int.TryParse(ContentSet.Text(value), out _), file, row, col, "the squad icon is a whole number (a guild emblem index)");
                else
                    f.Add(file, row, col, "unknown column");
            }
            // The loader reads Skill1, Skill2, ... and stops at the first missing number.
            var expected = 1;
            foreach (var (p, skill) in skills)
            {
                // With Skill1 and Skill3, the second pass expects 2 but finds 3 and reports
                // Skill3.
                f.Check(p == expected, file, row, "Skill" + p, $"skill columns must be numbered without gaps (Skill{expected} is missing, so this one is never read)");
                // Continues from the number found, so a single gap does not also make each later
                // skill a fault.
                expected = p + 1;
                // An empty skill still fills its number and keeps the sequence whole, but there is
                // no name to check.
                if (string.IsNullOrEmpty(skill)) continue;
                f.Check(names.Has("Skill", skill) && skill != "None", file, row, "Skill" + p, $"\"{skill}\" is no skill");
                f.Check(skill is not ("BaseBlow" or "Ritual"), file, row, "Skill" + p, $"\"{skill}\" has no move: the unit would spend its turn on nothing");
            }
            f.Check(skills.Count > 0, file, row, "Skill1", "every fighter needs a first skill (its basic attack)");
            // Applies to the first slot only; BaseAttack in a later one passes this check.
            if (skills.TryGetValue(1, out var first))
                f.Check(first != "BaseAttack", file, row, "Skill1", "a first skill of BaseAttack would call itself on every attack");

            var rank = ContentSet.Text(cols["Rank"]);
            // Position of the grade in the vocabulary: 0 when the row has none, -1 when the name
            // is unknown, which the column check has already reported. Both stay below the summon
            // limit of 2.
            var rankNo = rank == null ? 0 : names["Rank"].ToList().IndexOf(rank);
            if (row == "Player") f.Check(rankNo <= 0, file, row, "Rank", "the hero's row must carry no grade, or summons would hand out the hero");
            // Position 2 is grade E, where summoning begins. Lower grades need no weight or squad,
            // and a weight they carry is not added to the odds.
            if (rankNo >= 2)
            {
                summonable++;
                // A missing weight adds 0 here and is reported by the next check.
                odds += ContentSet.Number(cols["Probability"]) ?? 0;
                f.Check(ContentSet.Number(cols["Probability"]) > 0, file, row, "Probability", "a mercenary the shop can summon needs a positive weight");
                f.Check(cols.ContainsKey("Squad") && cols.ContainsKey("SquadIcon"), file, row, "Squad", "a mercenary needs its squad and squad icon");
            }
            // A missing stat gives null, and null > 0 is false, so absence and zero are both
            // faults.
            foreach (var stat in new[] { "HP", "ATK", "ATS", "SPD", "ATR" })
                f.Check(ContentSet.Number(cols[stat]) > 0, file, row, stat, "a fighter needs this stat above 0 (only positive values mark it as its own)");
        }
        f.Check(summonable > 0, file, null, "Rank", "no character of grade E or above: the shop's summons would find no candidate");
        // The shop's odds list prints each "Probability" as it stands followed by "%".
        f.Check(Math.Abs(odds - 100) < 0.01, file, null, "Probability",
            $"the weights of everyone a summon can draw (grade E and above) add up to {odds}, but the odds list shows them as percentages");
        // The Rank column must be present, because a row without one is not treated as a
        // mercenary. Whether its value is a known grade is checked in the loop above.
        f.Check(table.ContainsKey("Radiata") && ContentSet.Text(table["Radiata"]?["Rank"]) is not null, file, "Radiata", "Rank", "the seven-day event grants Radiata as a mercenary");
        f.AssertNone();
    }

    [Fact]
    public void Ability_has_the_nine_coefficient_rows()
    {
        var f = new Faults();
        var table = content.Table("Ability");
        Assert.NotNull(table);
        // Finds missing rows, while the check inside the loop below finds rows that do not belong.
        foreach (var row in AbilityRows) f.Check(table.ContainsKey(row), "Ability", row, null, "row missing");
        foreach (var (row, node) in table)
        {
            f.Check(AbilityRows.Contains(row), "Ability", row, null, "unknown row");
            // A null row counts as one without columns. A row of any other kind makes AsObject
            // throw, which ends the test at once.
            foreach (var (col, value) in node?.AsObject() ?? [])
            {
                f.Check(names.Has("Key", col) && col != "None", "Ability", row, col, "columns are stat keys");
                var n = ContentSet.Number(value);
                f.Check(n != null, "Ability", row, col, "must be a number");
                // The price is the level times the coefficient cut to a whole number; below 1 it falls back to 100 a level.
                if (row == "EnforcePrice") f.Check(n >= 1 && n == Math.Truncate(n.Value), "Ability", row, col, "a price coefficient is a whole number of at least 1");
            }
        }
        f.AssertNone();
    }

    [Fact]
    public void Skill_has_one_row_per_skill_with_known_columns()
    {
        var f = new Faults();
        var table = content.Table("Skill");
        Assert.NotNull(table);
        // The first skill name is "None", which needs no row and is refused as one below.
        foreach (var skill in names["Skill"].Skip(1)) f.Check(table.ContainsKey(skill), "Skill", skill, null, "row missing");
        foreach (var (row, node) in table)
        {
            f.Check(names.Has("Skill", row) && row != "None", "Skill", row, null, "no skill of this name");
            foreach (var (col, value) in node?.AsObject() ?? [])
            {
                // "inc_DMGP" is checked as "DMGP". The area flag has no such form: "inc_IS_AREA"
                // matches neither branch and is an unknown column.
                var numeric = col.StartsWith("inc_", StringComparison.Ordinal) ? col[4..] : col;
                if (SkillNumbers.Contains(numeric)) f.Check(ContentSet.Number(value) != null, "Skill", row, col, "must be a number");
                else if (col == "IS_AREA") f.Check(ContentSet.Text(value) is "TRUE" or "FALSE", "Skill", row, col, "the area flag is the text \"TRUE\" (or \"FALSE\")");
                else f.Add("Skill", row, col, "unknown column");
            }
            // Only the plain ATCT counts, not "inc_ATCT". A missing value fails as well as zero.
            f.Check(ContentSet.Number(node?["ATCT"]) > 0, "Skill", row, "ATCT", "a skill without a cool-down would be used every frame");
        }
        f.AssertNone();
    }

    /// <summary>
    /// Goes through the nine equipment parts and four rune tables, asks for a value at each grade
    /// and demands that it rise strictly from one grade to the next.
    /// </summary>
    [Fact]
    public void Item_equipment_and_rune_values_cover_every_grade_and_grow()
    {
        var f = new Faults();
        var equit = content.Table("Item")?["Equit"] as JsonObject;
        Assert.NotNull(equit);
        foreach (var part in EquitParts.Concat(RuneTables))
        {
            if (equit[part] is not JsonObject grades) { f.Add("Item", "Equit/" + part, null, "missing"); continue; }
            foreach (var (g, _) in grades) f.Check(names.Has("ItemRank", g) && g != "None", "Item", "Equit/" + part, g, "no equipment grade of this name");
            // Starting at 0 makes the lowest grade need a positive value.
            double last = 0;
            foreach (var g in Grades)
            {
                var v = ContentSet.Number(grades[g]);
                f.Check(v > last, "Item", "Equit/" + part, g, v == null ? "missing" : "must be above the grade below it");
                // A missing grade keeps the previous value as the measure. With 10, missing, 8 the
                // third grade is still compared with 10 and reported.
                last = v ?? last;
            }
        }
        foreach (var (part, _) in equit) f.Check(EquitParts.Contains(part) || RuneTables.Contains(part), "Item", "Equit/" + part, null, "unknown table");
        f.AssertNone();
    }

    [Fact]
    public void Item_costumes_and_option_bands_are_complete()
    {
        var f = new Faults();
        var costume = content.Table("Item")?["Costume"] as JsonObject;
        Assert.NotNull(costume);
        // These columns may appear. Only those checked one by one below must appear, so a row
        // without "TEST" or the upgrade prices passes.
        string[] costumeColumns = ["Key", "Value", "RetentionKey", "RetentionValue", "TEST", "PriceType", "Price", "Increase",
            "UpgreadePriceType", "UpgreadePrice", "UpgreadePriceInc", "EnchantPriceType", "EnchantPrice", "EnchantPriceInc"];
        // Pairs each child of "Costume" with the enumeration that names its rows, because the two
        // names differ.
        foreach (var (node, enumName) in new[] { ("Dress", "Costume_Dress"), ("Weapon", "Costume_Weapon"), ("Shield", "Costume_Shield") })
        {
            var rows = costume[node] as JsonObject;
            var where = "Costume/" + node;
            if (rows == null) { f.Add("Item", where, null, "missing"); continue; }
            // Each costume of the enumeration needs a row; the check at the top of the next loop
            // covers the reverse.
            foreach (var name in names[enumName]) f.Check(rows.ContainsKey(name), "Item", where + "/" + name, null, "costume row missing");
            foreach (var (name, row) in rows)
            {
                var r = where + "/" + name;
                f.Check(names.Has(enumName, name), "Item", r, null, "no costume of this name");
                foreach (var (col, _) in row!.AsObject()) f.Check(costumeColumns.Contains(col), "Item", r, col, "unknown column");
                f.Check(names.Has("Key", ContentSet.Text(row["Key"])), "Item", r, "Key", "must name a stat key");
                f.Check(names.Has("Key", ContentSet.Text(row["RetentionKey"])), "Item", r, "RetentionKey", "must name a stat key");
                f.Check(names.Has("PayType", ContentSet.Text(row["PriceType"])), "Item", r, "PriceType", "must name a currency");
                foreach (var col in new[] { "Value", "RetentionValue", "Price", "Increase" })
                    f.Check(ContentSet.Number(row[col]) != null, "Item", r, col, "must be a number");
                // Stricter than the number check before it: Value, RetentionValue and Price may be
                // 0, Increase may not.
                f.Check(ContentSet.Number(row["Increase"]) > 0, "Item", r, "Increase", "a growth stage must raise the main value");
            }
        }
        // Costume options and rune options share one layout, so both go through CheckBands.
        CheckBands(f, costume["Options"] as JsonObject, "Costume/Options");
        CheckBands(f, content.Table("Item")?["Rune"] as JsonObject, "Rune");
        f.AssertNone();
    }

    /// <summary>
    /// Checks a table of option keys, each with an upper bound per grade D to S. Faults go into the
    /// caller's collector, and the path in "where" tells the two tables apart.
    /// </summary>
    void CheckBands(Faults f, JsonObject? bands, string where)
    {
        if (bands == null) { f.Add("Item", where, null, "missing"); return; }
        // The draw never picks the first key of the table, so two keys are the least that works.
        f.Check(bands.Count >= 2, "Item", where, null, "an option draw needs at least two keys (the first is never drawn)");
        // The database hands the children over in its key order, not the file's: the key it gives first is the
        // one never drawn, so the file must lead with that same key (its placeholder).
        var first = bands.Select(b => b.Key).Order(KeyComparer.Instance).FirstOrDefault();
        // Suppose the file leads with key X but KeyComparer puts Y first: Y would never be drawn,
        // and the fault names it. For an empty table both sides are null, so only the count check
        // above reports it.
        f.Check(first == bands.Select(b => b.Key).FirstOrDefault(), "Item", where + "/" + first, null,
            "this key comes first in the database's order, so the draw never takes it; lead the table with a placeholder that sorts first");
        foreach (var (key, node) in bands)
        {
            f.Check(names.Has("Key", key), "Item", where + "/" + key, null, "no stat key of this name");
            // The lowest grade may be exactly 1, and equal neighbours are allowed: 1, 1, 3 passes,
            // 5 followed by 4 does not.
            double last = 1;
            foreach (var g in OptionGrades)
            {
                var v = ContentSet.Number(node?[g]);
                f.Check(v != null && v >= last, "Item", where + "/" + key, g, "every grade D..S needs an upper bound, rising with the grade (D from 1)");
                // After a missing bound the next grade is measured against the last one that was
                // present.
                last = v ?? last;
            }
            foreach (var (g, _) in node!.AsObject()) f.Check(OptionGrades.Contains(g), "Item", where + "/" + key, g, "no option grade of this name");
        }
    }

    /// <summary>
    /// Checks the columns of each supplies row, then that the items kept as stacks have a row, and
    /// last that the item type fits the name's prefix.
    /// </summary>
    [Fact]
    public void Item_supplies_describe_every_inventory_item()
    {
        var f = new Faults();
        var supplies = content.Table("Item")?["Supplies"] as JsonObject;
        Assert.NotNull(supplies);
        string[] columns = ["ItemType", "Key", "Value", "CoolTime", "PayType", "Price"];
        foreach (var (name, row) in supplies)
        {
            f.Check(names.Has("ItemName", name), "Item", "Supplies/" + name, null, "no item of this name");
            foreach (var (col, value) in row!.AsObject())
            {
                var r = "Supplies/" + name;
                // The named columns must hold a known name. The rest, Value, CoolTime and Price,
                // fall through to the number check, where 0 is allowed.
                if (!columns.Contains(col)) f.Add("Item", r, col, "unknown column");
                else if (col == "ItemType") f.Check(names.Has("ItemType", ContentSet.Text(value)), "Item", r, col, "must name an item type");
                else if (col == "Key") f.Check(names.Has("Key", ContentSet.Text(value)), "Item", r, col, "must name a stat key");
                else if (col == "PayType") f.Check(names.Has("PayType", ContentSet.Text(value)), "Item", r, col, "must name a currency");
                else f.Check(ContentSet.Number(value) >= 0, "Item", r, col, "must be a number of at least 0");
            }
        }
        // Everything that can land in the inventory as a stack needs its row.
        var inventory = names["ItemName"].Where(n =>
            n.StartsWith("Portion", StringComparison.Ordinal) && n != "Portion" || n.StartsWith("Scroll_", StringComparison.Ordinal) ||
            n.StartsWith("Box_", StringComparison.Ordinal) || n.StartsWith("Mold_", StringComparison.Ordinal) ||
            n is "ITEMBOX_KEY" or "GOLDBOX_KEY" or "MERCENARYCARD" or "SR_MERCENARYCARD" or "Book_EXP" or "RuneStone" or "StarFragment"
                or "OrbOfTime" or "CrystalOfMemory" or "GoldenTicket" or "DemonsMark" or "WitchsMark" or "KeyOfTime" or "DarkMoonKey"
                or "ChampionsSeal" or "DemonKingsInvitation");
        // The list is built from prefixes and single names. The bare name "Portion" is left out,
        // while names continuing it, such as "PortionHPP_S", are included. A new stackable item
        // outside those prefixes must be added by name to be covered.
        foreach (var name in inventory) f.Check(supplies.ContainsKey(name), "Item", "Supplies/" + name, null, "row missing");
        // The item window picks its controls by type: potions must be Position, scrolls Scroll, boxes Box, molds Mold.
        foreach (var (name, row) in supplies)
        {
            var type = ContentSet.Text(row?["ItemType"]);
            var want = name.StartsWith("Portion", StringComparison.Ordinal) ? "Position" : name.StartsWith("Scroll_", StringComparison.Ordinal) ? "Scroll"
                : name.StartsWith("Box_", StringComparison.Ordinal) ? "Box" : name.StartsWith("Mold_", StringComparison.Ordinal) ? "Mold" : null;
            // With a known prefix a missing type is a fault, since null differs from the wanted
            // name. For other items a missing type passes, and only "Supplies" is refused.
            if (want != null) f.Check(type == want, "Item", "Supplies/" + name, "ItemType", $"should be {want}");
            else f.Check(type != "Supplies", "Item", "Supplies/" + name, "ItemType", "type Supplies opens the mercenary picker on use");
        }
        f.AssertNone();
    }

    /// <summary>
    /// Compares each chapter's table with the monster and boss pools in the vocabulary and with the
    /// character table of the version in use. Extra characters are allowed as long as they have a
    /// character row.
    /// </summary>
    [Fact]
    public void Chapter_tables_list_each_pool_with_bosses_marked()
    {
        var f = new Faults();
        var characters = content.Table("Character/" + (ContentSet.Text(content.Table("Index")?["CHARACTER_VERSEION"]) ?? "Ver_1"))!;
        var chapters = names["Chapter"];
        for (var c = 0; c < chapters.Count; c++)
        {
            // Files are numbered from 0 by the chapter's position, so reordering the Chapter names
            // would pair tables with the wrong pools.
            var file = "Chapter/" + c;
            var table = content.Table(file);
            if (table == null) { f.Add(file, null, null, "missing: the stage field polls until the table names a monster"); continue; }
            f.Check(table.Count > 0, file, null, null, "empty");
            var bosses = names.ChapterBosses[chapters[c]];
            foreach (var m in names.ChapterMonsters[chapters[c]].Concat(bosses)) f.Check(table.ContainsKey(m), file, m, null, "the chapter's pool names it");
            foreach (var (name, value) in table)
            {
                f.Check(characters.ContainsKey(name), file, name, null, "no character row of this name");
                // Compares two yes-or-no answers, so it catches both mistakes: a boss without "1",
                // and a "1" on a monster that is no boss. The message is chosen to fit the case.
                f.Check((ContentSet.Text(value) == "1") == bosses.Contains(name), file, name, null, bosses.Contains(name) ? "a boss is marked \"1\"" : "only bosses are marked \"1\"");
            }
        }
        f.AssertNone();
    }

    [Fact]
    public void Event_tables_give_every_day_a_reward()
    {
        var f = new Faults();
        var daily = content.Table("Event")?["DailyReward"] as JsonObject;
        Assert.NotNull(daily);
        // Each of the 12 months needs days 1 to 25, which makes 300 rows. Later days are not
        // looked at.
        for (var month = 1; month <= 12; month++)
            for (var day = 1; day <= 25; day++)
            {
                // Month and day are keys without a leading zero, unlike the months in the arena
                // table. A missing month yields null and is reported for each of its days.
                var row = daily[month.ToString(CultureInfo.InvariantCulture)]?[day.ToString(CultureInfo.InvariantCulture)];
                var r = $"DailyReward/{month}/{day}";
                if (row is not JsonObject o) { f.Add("Event", r, null, "missing"); continue; }
                foreach (var (col, _) in o) f.Check(col is "Item" or "Count", "Event", r, col, "unknown column");
                f.Check(names.Has("ItemName", ContentSet.Text(o["Item"])) && ContentSet.Text(o["Item"]) != "None", "Event", r, "Item", "must name an item");
                f.Check(ContentSet.Number(o["Count"]) >= 1, "Event", r, "Count", "must be a count of at least 1");
            }
        var seven = content.Table("Event")?["SevenDay"] as JsonObject;
        Assert.NotNull(seven);
        // The days may sit directly under "SevenDay" or one level deeper under a second
        // "SevenDay"; from here on both are treated alike.
        if (seven["SevenDay"] is JsonObject nested) seven = nested;
        f.Check(seven.Count == 7, "Event", "SevenDay", null, "the window shows seven days");
        foreach (var (day, lines) in seven)
        {
            f.Check(lines is JsonObject { Count: > 0 }, "Event", "SevenDay/" + day, null, "a day needs at least one reward line");
            // A null day was reported just above and is read here as having no lines.
            foreach (var (item, count) in lines?.AsObject() ?? [])
            {
                f.Check(names.Has("ItemName", item), "Event", "SevenDay/" + day, item, "no item of this name");
                f.Check(ContentSet.Number(count) >= 1, "Event", "SevenDay/" + day, item, "must be a count of at least 1");
            }
        }
        f.AssertNone();
    }

    [Fact]
    public void Arena_season_rewards_cover_every_month_and_rank()
    {
        var f = new Faults();
        var table = content.Table("Users/ArenaReward");
        Assert.NotNull(table);
        // Covers 12 months with 10 ranks each, so 120 entries are required.
        for (var month = 1; month <= 12; month++)
            for (var rank = 1; rank <= 10; rank++)
            {
                var r = $"{month:00}/{rank}";
                // Months are written with two digits and ranks without padding, as in "01" and
                // "1". A missing month, a missing rank and an empty reward list all give the same
                // fault.
                if (table[$"{month:00}"]?[rank.ToString(CultureInfo.InvariantCulture)] is not JsonObject lines || lines.Count == 0) { f.Add("Users/ArenaReward", r, null, "missing"); continue; }
                foreach (var (item, count) in lines)
                {
                    f.Check(names.Has("ItemName", item), "Users/ArenaReward", r, item, "no item of this name");
                    f.Check(ContentSet.Number(count) >= 1, "Users/ArenaReward", r, item, "must be a count of at least 1");
                }
            }
        f.AssertNone();
    }

    /// <summary>When the game's own enumerations are built, the vocabulary the content is checked against must equal them.</summary>
    [Fact]
    public void Vocabulary_matches_the_game_enumerations_when_they_exist()
    {
        // Index means the game's own class through the alias at the top, not System.Index. An
        // enumeration is looked up as a public type nested in either class, and the first hit is
        // used.
        var holders = new[] { typeof(Index), typeof(StageIndex) };
        foreach (var enumName in names.EnumNames)
        {
            var type = holders.Select(h => h.GetNestedType(enumName)).FirstOrDefault(t => t != null);
            // An enumeration found in neither class is passed over without a fault, so a green
            // result does not prove that each one was compared.
            if (type == null || !type.IsEnum) continue;
            // Order counts as well as names, because other tests pick entries by position.
            // Enum.GetNames sorts by unsigned value, which puts negative members last, so the
            // names are sorted again by signed value.
            Assert.Equal(names[enumName], Enum.GetNames(type).OrderBy(n => Convert.ToInt64(Enum.Parse(type, n), CultureInfo.InvariantCulture)).ToArray());
        }
    }
}
