using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

// The makers of new items (inventory items, runes, relics, costumes) and the random draws behind
// drops and options. Every draw uses the game's shared random source (Index.random): an integer
// draw Next(a, b) gives a to b − 1, a float draw a to b with both ends.
public partial class ItemManager
{
    /// <summary>The fixed main stat of each relic.</summary>
    static readonly (Index.Key key, float value)[] RelicStats =
    [
        (Index.Key.RECOVERY_HPP, 10), // Hourglass
        (Index.Key.ADD_GOLDP, 2),     // GoldenSpoon
        (Index.Key.DROP_SOULSTONE, 2), // Skull
        (Index.Key.DROP_ITEM, 5),     // InfiniteJar
        (Index.Key.DROP_POWERSTONE, 2), // Persona
        (Index.Key.INC_EXPP, 2),      // SeedOfGrowth
    ];

    static Random Rng => Index.random;

    // ---- inventory items ----

    /// <summary>An inventory item of kind <paramref name="n"/>: its columns from the supply row; a bare item (and an error line) when the row is missing.</summary>
    public Item GetItem(Index.ItemName n, int count)
    {
        if (n == Index.ItemName.None) Index.LogError("입력된 아이템 명칭이 없음 : " + n);
        var name = n.ToString();
        var item = new Item { code = Index.CodeMaker(name), name = name, count = count };
        if (!tables.suppliesDicdic.TryGetValue(name, out var row))
        {
            Index.LogError("!!!!! 입력된 아이템에 대한 정보가 없음 : " + name);
            return item;
        }
        CopySupplyRow(item, row, wholeCoolTime: true);
        return item;
    }

    // ---- runes ----

    /// <summary>A rune of a main key and grade with its option slots rolled; key None makes a stack of rune pieces.</summary>
    public Item GetRune(Index.Key key, Index.OptionRank rank, int count)
    {
        var item = new Item { level = 1, count = count, itemType = Index.ItemType.Rune, key = key };
        if (key == Index.Key.None)
        {
            item.name = "RUNEPIECE";
            item.code = Index.CodeMaker("RUNEPIECE");
            return item;
        }
        item.name = "Rune_" + key;
        item.code = Index.CodeMaker("Rune");
        item.value = GetRuneValue(1, key);
        item.rank = rank;
        var slots = Math.Max(0, (int)rank);
        item.keys = new Index.Key[slots];
        item.ranks = new Index.OptionRank[slots];
        item.values = new float[slots];
        item.locks = new bool[slots];
        SetRuneOption(item);
        return item;
    }

    /// <summary>A rune of a random main key and no grade, or one rune piece.</summary>
    public Item GetRandomRune() => GetRune(GetRandomRuneKey(), Index.OptionRank.None, 1);

    /// <summary>The main key of a random rune: ATK, RED, HP, DEF 10 % each and None (a piece) 60 %; always None at the cap of unfitted runes.</summary>
    public Index.Key GetRandomRuneKey()
    {
        if ((UserStatus.ins.RuneCount_WithOutUse()) >= Index.RUNE_MAX) return Index.Key.None;
        return Rng.Next(0, 10) switch
        {
            0 => Index.Key.ATK,
            1 => Index.Key.RED,
            2 => Index.Key.HP,
            3 => Index.Key.DEF,
            _ => Index.Key.None,
        };
    }

    // ---- relics ----

    public Item GetRelics(Index.Relics r)
    {
        var name = r.ToString();
        var (key, value) = (int)r >= 0 && (int)r < RelicStats.Length ? RelicStats[(int)r] : (Index.Key.None, 0f);
        return new Item
        {
            name = name, code = Index.CodeMaker("Relics_" + name), level = 1, count = 1,
            itemType = Index.ItemType.Relics, key = key, value = value,
        };
    }

    /// <summary>A relic by its member name.</summary>
    public Item GetRelics(string name) => GetRelics(Index.StrToEnum<Index.Relics>(name));

    /// <summary>A random relic.</summary>
    public Item GetRelics() => GetRelics(GetRandomRelics());

    /// <summary>One of Hourglass, GoldenSpoon, Skull and InfiniteJar, 25 % each; the other two come only from rewards that name them.</summary>
    public Index.Relics GetRandomRelics() => (Index.Relics)Rng.Next(0, 4);

    // ---- costumes ----

    public Item GetCostume(Index.Costume_Dress dress)
    {
        Index.Log("코스튬 : " + dress);
        var item = MakeCostume(dress.ToString(), "Dress", Index.ItemType.Costume_Dress, tables.costumeDic);
        Index.Log("코스튬1 : " + dress);
        return item;
    }

    public Item GetCostume(Index.Costume_Weapon weapon)
    {
        Index.Log("코스튬 : " + weapon);
        return MakeCostume(weapon.ToString(), "Weapon", Index.ItemType.Costume_Weapon, tables.weaponDic);
    }

    public Item GetCostume(Index.Costume_Shield shield)
    {
        Index.Log("코스튬 : " + shield);
        return MakeCostume(shield.ToString(), "Shield", Index.ItemType.Costume_Shield, tables.shieldDic);
    }

    /// <summary>A costume from its row, with five empty option slots; an item with an empty name when the row is missing.</summary>
    static Item MakeCostume(string name, string prefix, Index.ItemType type, Dictionary<string, Dictionary<string, object?>> table)
    {
        if (!table.TryGetValue(name, out var row))
        {
            Index.LogError("코스튬 정보가 없음 : " + prefix + "/" + name);
            return new Item { code = "", name = "", itemType = type };
        }
        var item = new Item
        {
            code = Index.CodeMaker(prefix), name = name, itemType = type, level = 0,
            key = Index.StrToEnum<Index.Key>(ItemTables.Text(row.GetValueOrDefault("Key"))),
            value = Index.DataToFloat(row.GetValueOrDefault("Value")),
            retentionKey = Index.StrToEnum<Index.Key>(ItemTables.Text(row.GetValueOrDefault("RetentionKey"))),
            retentionValue = Index.DataToFloat(row.GetValueOrDefault("RetentionValue")),
            keys = new Index.Key[5], ranks = new Index.OptionRank[5], values = new float[5], locks = new bool[5],
        };
        return item;
    }

    // ---- draws ----

    /// <summary>The part of an equipment drop, each of the nine 1 in 9.</summary>
    public Index.ItemType GetRandomItemType() => Rng.Next(0, 9) switch
    {
        0 => Index.ItemType.Weapon,
        1 => Index.ItemType.Shield,
        2 => Index.ItemType.Helm,
        3 => Index.ItemType.Armor,
        4 => Index.ItemType.Pants,
        5 => Index.ItemType.Gloves,
        6 => Index.ItemType.Shoes,
        7 => Index.ItemType.Necklace,
        _ => Index.ItemType.Ring,
    };

    /// <summary>A grade draw nothing calls: D 81 %, C 10 %, B 6 %, A 3 %.</summary>
    public Index.OptionRank GetRandomRank()
    {
        var r = Rng.Next(0, 100);
        return r <= 80 ? Index.OptionRank.D : r <= 90 ? Index.OptionRank.C : r <= 96 ? Index.OptionRank.B : Index.OptionRank.A;
    }

    /// <summary>The grade of a rune or costume option: D 60 %, C 20 %, B 10 %, A 9 %, S 1 %.</summary>
    public Index.OptionRank GetRandomRanks()
    {
        var x = Index.RandomRange(0f, 100f);
        Index.Log("랭크 뽑기 : " + x);
        return x >= 99 ? Index.OptionRank.S : x >= 90 ? Index.OptionRank.A : x >= 80 ? Index.OptionRank.B
            : x >= 60 ? Index.OptionRank.C : Index.OptionRank.D;
    }

    /// <summary>An option key of the rune band table; the table's first key is never drawn (the content leads with a placeholder).</summary>
    public Index.Key GetRuneRandomOptionKey() => DrawOptionKey(tables.runeOptionKeys, "Rune");

    /// <summary>An option key of the costume band table; its first key is never drawn.</summary>
    public Index.Key GetRandomOptionKey() => DrawOptionKey(tables.costumeOptionKeys, "Costume/Options");

    // With fewer than two keys there is nothing to draw from: None, so that the slot stays empty.
    static Index.Key DrawOptionKey(Index.Key[] keys, string table)
    {
        if (keys.Length < 2)
        {
            Tenwave.Engine.Log.Error($"Item: {table}: an option draw needs at least two keys, the table has {keys.Length}; no option is rolled");
            return Index.Key.None;
        }
        return keys[Rng.Next(1, keys.Length)];
    }

    /// <summary>A rune option value of a key and grade, within the grade's band, cut to two decimals.</summary>
    public float GetRuneRandomValue(Index.Key k, Index.OptionRank r) => DrawValue(tables.runeOptionDicDic, k, r);

    /// <summary>The same draw as <see cref="GetRuneRandomValue"/>.</summary>
    public float GetRandomRuneValue(Index.Key k, Index.OptionRank r) => DrawValue(tables.runeOptionDicDic, k, r);

    /// <summary>A costume option value of a key and grade, within the grade's band, cut to two decimals.</summary>
    public float GetRandomValue(Index.Key k, Index.OptionRank r) => DrawValue(tables.costumeOptionDic, k, r);

    static readonly string[] OptionGradeNames = Enum.GetNames<Index.OptionRank>();

    /// <summary>The band of grade r runs from the top of the grade below (1 for D) to the top of r.</summary>
    static float DrawValue(Dictionary<string, Dictionary<string, float>> table, Index.Key k, Index.OptionRank r)
    {
        var g = (int)r;
        if (g <= 0 || g >= OptionGradeNames.Length || !table.TryGetValue(k.ToString(), out var band)
            || !band.TryGetValue(OptionGradeNames[g], out var max))
        {
            Tenwave.Engine.Log.Error($"Item: no option band for {k} at grade {r}");
            return 0f;
        }
        var min = 1f;
        if (r != Index.OptionRank.D)
        {
            var below = OptionGradeNames[g - 1];
            Index.Log("Index.OptionRank : " + below);
            if (!band.TryGetValue(below, out min))
            {
                Tenwave.Engine.Log.Error($"Item: no option band for {k} at grade {below}");
                return 0f;
            }
        }
        Index.Log("Min : " + min);
        Index.Log("Max : " + max);
        return Index.FloatTruncate_2(Index.RandomRange(min, max));
    }

    // ---- developer helpers ----

    /// <summary>Developer helper: adds <paramref name="i"/> of an inventory item to the player.</summary>
    public void AddTestItem(Index.ItemName n, int i)
    {
        if (!DeveloperMode.on) return;
        UserStatus.ins.AddInventory(GetItem(n, i));
    }

    /// <summary>Developer helper: adds an ATK rune without a grade to the player.</summary>
    public void AddTestRune()
    {
        if (!DeveloperMode.on) return;
        UserStatus.ins.AddRune(GetRune(Index.Key.ATK, Index.OptionRank.None, 1));
    }

    /// <summary>Developer helper: adds a relic to the player.</summary>
    public void AddTestRelics(Index.Relics r)
    {
        if (!DeveloperMode.on) return;
        UserStatus.ins.AddRelics(GetRelics(r));
    }
}
