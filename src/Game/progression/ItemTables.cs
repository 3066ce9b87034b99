using System.Globalization;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>
/// The item tables made from one read of the content table "Item": the equipment and rune main
/// values by grade, the option bands of runes and costumes, the costume rows and the supply rows.
/// A set is built whole (off the main thread) and then published in one step, so a reader sees
/// either the previous set or the new one. Children keep the order in which the read delivered
/// them: the option-key draws depend on it. What could not be read is listed in <see cref="faults"/>
/// as "Item: path: problem", the row and column named, and left out.
/// </summary>
public sealed class ItemTables
{
    public static readonly string[] EquitParts = ["Weapon", "Shield", "Helm", "Armor", "Pants", "Gloves", "Shoes", "Necklace", "Ring"];
    public static readonly string[] RuneParts = ["Rune_ATK", "Rune_DEF", "Rune_RED", "Rune_HP"];

    /// <summary>An empty set: every lookup misses.</summary>
    public static readonly ItemTables Empty = new();

    /// <summary>Grade name to main stat, one table per equipment part and per rune main key.</summary>
    public readonly Dictionary<string, float> weaponList = New(), shieldList = New(), helmList = New(), armorList = New(),
        pantsList = New(), glovesList = New(), shoesList = New(), necklaceList = New(), ringList = New(),
        rune_ATK_List = New(), rune_DEF_List = New(), rune_RED_List = New(), rune_HP_List = New();

    /// <summary>Item name to its supply row (column name to value).</summary>
    public readonly Dictionary<string, Dictionary<string, object?>> suppliesDicdic = Rows();

    /// <summary>Option key name to (option grade name to the top of that grade's band).</summary>
    public readonly Dictionary<string, Dictionary<string, float>> runeOptionDicDic = Bands(), costumeOptionDic = Bands();

    /// <summary>Dress, weapon and shield costumes by name.</summary>
    public readonly Dictionary<string, Dictionary<string, object?>> costumeDic = Rows(), weaponDic = Rows(), shieldDic = Rows();

    /// <summary>The keys of the option bands in table order, as names and as stat keys (the draws read these).</summary>
    public string[] costumeOptionNames = [], runeOptionNames = [];
    public Index.Key[] costumeOptionKeys = [], runeOptionKeys = [];

    /// <summary>What could not be read, one line each.</summary>
    public readonly List<string> faults = new();

    /// <summary>How many rows (leaves for the grade tables) were taken in.</summary>
    public int rowCount;

    static Dictionary<string, float> New() => new(StringComparer.Ordinal);
    static Dictionary<string, Dictionary<string, object?>> Rows() => new(StringComparer.Ordinal);
    static Dictionary<string, Dictionary<string, float>> Bands() => new(StringComparer.Ordinal);

    /// <summary>The grade table of an equipment part or rune main key by its name in "Equit"; none for another name.</summary>
    public Dictionary<string, float>? EquitTable(string name) => name switch
    {
        "Weapon" => weaponList,
        "Shield" => shieldList,
        "Helm" => helmList,
        "Armor" => armorList,
        "Pants" => pantsList,
        "Gloves" => glovesList,
        "Shoes" => shoesList,
        "Necklace" => necklaceList,
        "Ring" => ringList,
        "Rune_ATK" => rune_ATK_List,
        "Rune_DEF" => rune_DEF_List,
        "Rune_RED" => rune_RED_List,
        "Rune_HP" => rune_HP_List,
        _ => null,
    };

    // ---- building ----

    /// <summary>
    /// Takes the "Equit" node: each of the nine parts and four rune tables, grade name to value.
    /// Grades that are no equipment grade, values that are no number and missing tables are faults.
    /// </summary>
    public void TakeEquit(IDictionary<string, object?> equit)
    {
        foreach (var (part, node) in equit)
        {
            var table = EquitTable(part);
            if (table == null) { Fault("Equit/" + part, "no equipment part or rune table of this name"); continue; }
            if (node is not IDictionary<string, object?> grades) { Fault("Equit/" + part, "must hold one value per grade"); continue; }
            foreach (var (grade, value) in grades)
            {
                if (!Index.IsStrToEnum<Index.ItemRank>(grade) || grade == "None") { Fault($"Equit/{part}/{grade}", "no equipment grade of this name"); continue; }
                if (!Number(value, out var v)) { Fault($"Equit/{part}/{grade}", "must be a number"); continue; }
                table[grade] = v;
                rowCount++;
            }
        }
        foreach (var part in EquitParts.Concat(RuneParts))
            if (!equit.ContainsKey(part)) Fault("Equit/" + part, "missing: its lookups give 0");
    }

    /// <summary>Takes one costume node ("Dress", "Weapon" or "Shield"): rows of columns; test rows only when <paramref name="includeTestRows"/>.</summary>
    public void TakeCostumes(string node, object? children, Dictionary<string, Dictionary<string, object?>> into, bool includeTestRows, bool testAsFlag)
    {
        if (children is not IDictionary<string, object?> rows) { Fault("Costume/" + node, "must hold one row per costume"); return; }
        var names = node switch
        {
            "Dress" => Enum.GetNames<Index.Costume_Dress>(),
            "Weapon" => Enum.GetNames<Index.Costume_Weapon>(),
            _ => Enum.GetNames<Index.Costume_Shield>(),
        };
        foreach (var (name, value) in rows)
        {
            var where = $"Costume/{node}/{name}";
            if (value is not IDictionary<string, object?> row) { Fault(where, "a costume row must be an object of columns"); continue; }
            if (Array.IndexOf(names, name) < 0) Fault(where, "no costume of this name");
            foreach (var col in new[] { "Key", "RetentionKey" })
                if (!Index.IsStrToEnum<Index.Key>(Text(row.TryGetValue(col, out var k) ? k : null))) Fault(where + "/" + col, "must name a stat key");
            foreach (var col in new[] { "Value", "RetentionValue" })
                if (!Number(row.TryGetValue(col, out var n) ? n : null, out _)) Fault(where + "/" + col, "must be a number");
            row.TryGetValue("TEST", out var test);
            var isTest = testAsFlag ? test != null && Index.DataToBool(test) : Text(test) == "TRUE";
            if (isTest && !includeTestRows) continue;
            into[name] = row as Dictionary<string, object?> ?? new Dictionary<string, object?>(row, StringComparer.Ordinal);
            rowCount++;
        }
    }

    /// <summary>Takes an option band table (key → grade → top of the band); a draw needs at least two keys.</summary>
    public void TakeBands(string where, object? children, Dictionary<string, Dictionary<string, float>> into)
    {
        if (children is not IDictionary<string, object?> keys) { Fault(where, "must hold one band row per option key"); return; }
        foreach (var (key, node) in keys)
        {
            var at = where + "/" + key;
            if (!Index.IsStrToEnum<Index.Key>(key)) { Fault(at, "no stat key of this name"); continue; }
            if (node is not IDictionary<string, object?> grades) { Fault(at, "must hold the tops of the grades D to S"); continue; }
            var band = new Dictionary<string, float>(StringComparer.Ordinal);
            foreach (var (grade, value) in grades)
            {
                if (!Index.IsStrToEnum<Index.OptionRank>(grade) || grade == "None") { Fault(at + "/" + grade, "no option grade of this name"); continue; }
                if (!Number(value, out var v)) { Fault(at + "/" + grade, "must be a number"); continue; }
                band[grade] = v;
            }
            foreach (var g in new[] { "D", "C", "B", "A", "S" })
                if (!band.ContainsKey(g)) Fault(at + "/" + g, "missing: a roll of this grade would find no band");
            into[key] = band;
            rowCount++;
        }
        if (into.Count < 2) Fault(where, "an option draw needs at least two keys (the first is never drawn)");
    }

    /// <summary>Takes the supply rows; every column is optional, each present one must be readable.</summary>
    public void TakeSupplies(object? children)
    {
        if (children is not IDictionary<string, object?> rows) { Fault("Supplies", "must hold one row per item"); return; }
        foreach (var (name, value) in rows)
        {
            var where = "Supplies/" + name;
            if (!Index.IsStrToEnum<Index.ItemName>(name) || name == "None") { Fault(where, "no item of this name"); continue; }
            if (value is not IDictionary<string, object?> row) { Fault(where, "a supply row must be an object of columns"); continue; }
            foreach (var (col, v) in row)
            {
                var ok = col switch
                {
                    "ItemType" => Index.IsStrToEnum<Index.ItemType>(Text(v)),
                    "Key" => Index.IsStrToEnum<Index.Key>(Text(v)),
                    "PayType" => Index.IsStrToEnum<Index.PayType>(Text(v)),
                    "Value" or "CoolTime" or "Price" => Number(v, out _),
                    _ => true,
                };
                if (!ok) Fault(where + "/" + col, col is "Value" or "CoolTime" or "Price" ? "must be a number" : "names nothing the game knows");
            }
            suppliesDicdic[name] = row as Dictionary<string, object?> ?? new Dictionary<string, object?>(row, StringComparer.Ordinal);
            rowCount++;
        }
    }

    /// <summary>Fixes the draw lists from the band tables, in their order.</summary>
    public void Finish()
    {
        runeOptionNames = runeOptionDicDic.Keys.ToArray();
        runeOptionKeys = runeOptionNames.Select(Index.StrToEnumWithNonChecker<Index.Key>).ToArray();
        costumeOptionNames = costumeOptionDic.Keys.ToArray();
        costumeOptionKeys = costumeOptionNames.Select(Index.StrToEnumWithNonChecker<Index.Key>).ToArray();
    }

    void Fault(string where, string what) => faults.Add("Item: " + where + ": " + what);

    // ---- reading values as the database delivers them ----

    /// <summary>A number, or a text holding one.</summary>
    public static bool Number(object? value, out float f)
    {
        switch (value)
        {
            case long l: f = l; return true;
            case int i: f = i; return true;
            case double d when double.IsFinite(d): f = (float)d; return true;
            case float x when float.IsFinite(x): f = x; return true;
            case decimal m: f = (float)m; return true;
            case string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out f) && float.IsFinite(f): return true;
            default: f = 0; return false;
        }
    }

    /// <summary>A value as text: a text as it is, anything else by its invariant form, none as null.</summary>
    public static string? Text(object? value) => value switch
    {
        null => null,
        string s => s,
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };
}
