using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>
/// The single manager of item data: the tables read from the content table "Item" (equipment and
/// rune values, option bands, costume and supply rows) with their lookups, the makers and draws of
/// new items, item use and automatic use, and the rune rules. The first instance stays; a later one
/// logs and destroys itself.
/// </summary>
public partial class ItemManager : Manager<ItemManager>
{
    /// <summary>Failed reads after which the player is told that the table is missing; reading goes on.</summary>
    public const int ReportAfterFailures = 5;

    volatile bool init;
    volatile ItemTables tables = ItemTables.Empty;
    int failedReads;
    bool reported;

    /// <summary>The tables are loaded; set once a load has run to its end, and kept.</summary>
    public bool isInit { get => init; protected set => init = value; }

    /// <summary>The tables in use (one published set).</summary>
    public ItemTables Tables => tables;

    public IReadOnlyDictionary<string, float> weaponList => tables.weaponList;
    public IReadOnlyDictionary<string, float> shieldList => tables.shieldList;
    public IReadOnlyDictionary<string, float> helmList => tables.helmList;
    public IReadOnlyDictionary<string, float> armorList => tables.armorList;
    public IReadOnlyDictionary<string, float> pantsList => tables.pantsList;
    public IReadOnlyDictionary<string, float> glovesList => tables.glovesList;
    public IReadOnlyDictionary<string, float> shoesList => tables.shoesList;
    public IReadOnlyDictionary<string, float> necklaceList => tables.necklaceList;
    public IReadOnlyDictionary<string, float> ringList => tables.ringList;
    public IReadOnlyDictionary<string, float> rune_ATK_List => tables.rune_ATK_List;
    public IReadOnlyDictionary<string, float> rune_DEF_List => tables.rune_DEF_List;
    public IReadOnlyDictionary<string, float> rune_RED_List => tables.rune_RED_List;
    public IReadOnlyDictionary<string, float> rune_HP_List => tables.rune_HP_List;
    public IReadOnlyDictionary<string, Dictionary<string, object?>> suppliesDicdic => tables.suppliesDicdic;
    public IReadOnlyDictionary<string, Dictionary<string, float>> runeOptionDicDic => tables.runeOptionDicDic;
    public IReadOnlyDictionary<string, Dictionary<string, object?>> costumeDic => tables.costumeDic;
    public IReadOnlyDictionary<string, Dictionary<string, object?>> weaponDic => tables.weaponDic;
    public IReadOnlyDictionary<string, Dictionary<string, object?>> shieldDic => tables.shieldDic;
    public IReadOnlyDictionary<string, Dictionary<string, float>> costumeOptionDic => tables.costumeOptionDic;
    public string[] costumeOptionNames => tables.costumeOptionNames;

    /// <summary>A fixed setting of the manager: the costume rows marked as test rows are loaded too.</summary>
    public bool isUnity;

    /// <summary>Kept for the costume table's node; not read.</summary>
    public DatabaseReference? costumeRef;

    public override void Awake()
    {
        if (!EngineObject.IsNull(ins) && !ReferenceEquals(ins, this)) Log.Info("중복 데이터 메이저 호출");
        base.Awake();
    }

    // ---- loading ----

    /// <summary>Empties the tables and reads "Item" once; the answer is built into a new set off the main thread.</summary>
    public void Init()
    {
        tables = ItemTables.Empty;
        Index.ReadContentTable("Item", snapshot =>
        {
            if (!Usable(snapshot)) { ItemLoader(snapshot); return; }
            BackgroundWork.Run(() => ItemLoader(snapshot));
        });
    }

    /// <summary>
    /// Fills the tables from a read of "Item" and then sets <see cref="isInit"/>. A read that did
    /// not arrive, or an "Equit" node without children, is read again after a pause that grows
    /// with each failure; after <see cref="ReportAfterFailures"/> the player is told.
    /// Safe to run off the main thread: the new set is published whole.
    /// </summary>
    public void ItemLoader(IDictionary<string, object?>? snapshot)
    {
        if (snapshot == null)
        {
            ReadAgain("Item table could not be read");
            return;
        }
        var t = new ItemTables();
        if (snapshot.TryGetValue("Equit", out var equit))
        {
            if (!EquitInit(t, equit as IDictionary<string, object?>)) return;
        }
        else t.faults.Add("Item: Equit: missing: every equipment and rune value is 0");
        if (snapshot.TryGetValue("Costume", out var costumeNode) && costumeNode is IDictionary<string, object?> costume)
        {
            foreach (var (node, into) in new[] { ("Dress", t.costumeDic), ("Shield", t.shieldDic), ("Weapon", t.weaponDic) })
                if (costume.TryGetValue(node, out var rows)) t.TakeCostumes(node, rows, into, isUnity, testAsFlag: false);
            if (costume.TryGetValue("Options", out var options)) t.TakeBands("Costume/Options", options, t.costumeOptionDic);
        }
        if (snapshot.TryGetValue("Rune", out var rune)) t.TakeBands("Rune", rune, t.runeOptionDicDic);
        if (snapshot.TryGetValue("Supplies", out var supplies)) t.TakeSupplies(supplies);
        t.Finish();
        foreach (var fault in t.faults) Log.Error(fault);
        failedReads = 0;
        tables = t;
        isInit = true;
    }

    // A read that arrived with an "Equit" node holding nothing is not usable; any other arrival is.
    static bool Usable(IDictionary<string, object?>? snapshot) =>
        snapshot != null && (!snapshot.TryGetValue("Equit", out var e) || e is IDictionary<string, object?> d && d.Values.Any(v => v is IDictionary<string, object?>));

    /// <summary>
    /// Takes the "Equit" part of a read (part name → grade name → value) into <paramref name="t"/>:
    /// the nine equipment tables and the four rune tables. Without any table in it, the error is
    /// logged, the table is read again and the answer is false.
    /// </summary>
    public bool EquitInit(ItemTables t, IDictionary<string, object?>? dicdic)
    {
        if (dicdic == null || !dicdic.Values.Any(v => v is IDictionary<string, object?>))
        {
            ReadAgain("아이템 데이터가 로드되지 않았음");
            return false;
        }
        t.TakeEquit(dicdic);
        return true;
    }

    // Pauses grow with each failed read (0.5 s doubling to 30 s); the read itself is asked for on the main thread.
    volatile bool readAgain;

    void ReadAgain(string why)
    {
        failedReads++;
        Log.Error($"{why} (try {failedReads})");
        readAgain = true;
    }

    public override void Update()
    {
        if (!readAgain) return;
        readAgain = false;
        if (failedReads >= ReportAfterFailures && !reported)
        {
            reported = true;
            Log.Error($"The item table \"Item\" could not be read after {failedReads} tries; the game keeps asking for it");
            if (WindowManager.ins.isInit)
                WindowManager.ins.AskWindow().Confirm(NoAnswer.ins, Index.GetText("UI/ItemTableMissing"), Index.GetText("UI/Alarm"));
        }
        Invoke(nameof(Init), ContentRows.RetryDelay(failedReads));
    }

    /// <summary>A confirm dialog's answer that needs nothing done.</summary>
    sealed class NoAnswer : IAsk
    {
        public static readonly NoAnswer ins = new();
        public void Yes() { }
        public void No() { }
    }

    // The single-node loaders: each replaces one table of the set in use.
    ItemTables CopyTables()
    {
        var now = tables;
        var t = new ItemTables();
        foreach (var name in ItemTables.EquitParts.Concat(ItemTables.RuneParts))
            foreach (var (k, v) in now.EquitTable(name)!) t.EquitTable(name)![k] = v;
        foreach (var (k, v) in now.suppliesDicdic) t.suppliesDicdic[k] = v;
        foreach (var (k, v) in now.runeOptionDicDic) t.runeOptionDicDic[k] = v;
        foreach (var (k, v) in now.costumeOptionDic) t.costumeOptionDic[k] = v;
        foreach (var (k, v) in now.costumeDic) t.costumeDic[k] = v;
        foreach (var (k, v) in now.weaponDic) t.weaponDic[k] = v;
        foreach (var (k, v) in now.shieldDic) t.shieldDic[k] = v;
        return t;
    }

    void ReplaceCostumes(string node, object? read, Func<ItemTables, Dictionary<string, Dictionary<string, object?>>> table)
    {
        var t = CopyTables();
        table(t).Clear();
        t.TakeCostumes(node, read, table(t), isUnity, testAsFlag: true);
        t.Finish();
        foreach (var fault in t.faults) Log.Error(fault);
        tables = t;
    }

    /// <summary>Fills the dress costumes from a read of their node alone (the test mark read as a flag).</summary>
    public void CostumeLoader(IDictionary<string, object?>? read) => ReplaceCostumes("Dress", read, t => t.costumeDic);

    /// <summary>Fills the weapon costumes from a read of their node alone.</summary>
    public void WeaponLoader(IDictionary<string, object?>? read) => ReplaceCostumes("Weapon", read, t => t.weaponDic);

    /// <summary>Fills the shield costumes from a read of their node alone.</summary>
    public void ShieldLoader(IDictionary<string, object?>? read) => ReplaceCostumes("Shield", read, t => t.shieldDic);

    /// <summary>Fills the costume option bands from a read of their node alone.</summary>
    public void CostumeOptionLoader(IDictionary<string, object?>? read)
    {
        var t = CopyTables();
        t.costumeOptionDic.Clear();
        t.TakeBands("Costume/Options", read, t.costumeOptionDic);
        t.Finish();
        tables = t;
    }

    // ---- equipment lookups ----

    public float GetEquit_Weapon(Index.ItemRank r) => Grade(tables.weaponList, r);
    public float GetEquit_Shield(Index.ItemRank r) => Grade(tables.shieldList, r);
    public float GetEquit_Helm(Index.ItemRank r) => Grade(tables.helmList, r);
    public float GetEquit_Armor(Index.ItemRank r) => Grade(tables.armorList, r);
    public float GetEquit_Pants(Index.ItemRank r) => Grade(tables.pantsList, r);
    public float GetEquit_Gloves(Index.ItemRank r) => Grade(tables.glovesList, r);
    public float GetEquit_Shoes(Index.ItemRank r) => Grade(tables.shoesList, r);
    public float GetEquit_Necklace(Index.ItemRank r) => Grade(tables.necklaceList, r);
    public float GetEquit_Ring(Index.ItemRank r) => Grade(tables.ringList, r);

    /// <summary>The main stat of an equipment part at an equipment grade number; 0 for grade 0, a grade the table lacks, or a type that is no part.</summary>
    public float GetEquit(Index.ItemType part, int grade)
    {
        var r = (Index.ItemRank)grade;
        return part switch
        {
            Index.ItemType.Weapon => GetEquit_Weapon(r),
            Index.ItemType.Shield => GetEquit_Shield(r),
            Index.ItemType.Helm => GetEquit_Helm(r),
            Index.ItemType.Armor => GetEquit_Armor(r),
            Index.ItemType.Pants => GetEquit_Pants(r),
            Index.ItemType.Gloves => GetEquit_Gloves(r),
            Index.ItemType.Shoes => GetEquit_Shoes(r),
            Index.ItemType.Necklace => GetEquit_Necklace(r),
            Index.ItemType.Ring => GetEquit_Ring(r),
            _ => 0f,
        };
    }

    // Grade names are the enum's own names; a number outside the enum has none and gives 0.
    static readonly string[] GradeNames = Enum.GetNames<Index.ItemRank>();

    static float Grade(Dictionary<string, float> table, Index.ItemRank r)
    {
        var i = (int)r;
        if (i <= 0 || i >= GradeNames.Length) return 0f;
        return table.TryGetValue(GradeNames[i], out var v) ? v : 0f;
    }

    /// <summary>
    /// The display name of an equipment piece of a part and grade number: the part's list member of
    /// the grade's letter tier (D 1 ... L 8, grade 0 tier 0), clamped to the list's last member;
    /// the empty text for a type that is no equipment part.
    /// </summary>
    public static string GetEquitName(Index.ItemType itemType, int itemNumber) => Index.GetItemName(itemType, itemNumber);

    // ---- table version refresh ----

    /// <summary>
    /// After a change of the item table's version: every inventory item whose name has a supply row
    /// takes the row's columns again; items without a row are logged and kept. Clears the flag.
    /// </summary>
    public void ItemUpdate()
    {
        if (!Index.itemUpdate) return;
        var inventory = UserStatus.ins.saveData?.inventory;
        if (inventory != null)
            foreach (var item in inventory)
            {
                if (!tables.suppliesDicdic.TryGetValue(item.name ?? "", out var row))
                {
                    Index.LogError("!!!!! 입력된 아이템에 대한 정보가 없음 : " + item.name);
                    continue;
                }
                CopySupplyRow(item, row, wholeCoolTime: false);
            }
        Index.Log("*********** ItemUpdate (아이템 정보를 업데이트 하였습니다.) *******************");
        Index.itemUpdate = false;
    }

    /// <summary>Copies each column a supply row has into the item.</summary>
    static void CopySupplyRow(Item item, Dictionary<string, object?> row, bool wholeCoolTime)
    {
        if (row.TryGetValue("ItemType", out var type)) item.itemType = Index.StrToEnum<Index.ItemType>(ItemTables.Text(type));
        if (row.TryGetValue("Key", out var key)) item.key = Index.StrToEnum<Index.Key>(ItemTables.Text(key));
        if (row.TryGetValue("Value", out var value)) item.value = Index.DataToFloat(value);
        if (row.TryGetValue("PayType", out var pay)) item.payType = Index.StrToEnum<Index.PayType>(ItemTables.Text(pay));
        if (row.TryGetValue("Price", out var price)) item.price = Index.DataToInt(price);
        if (row.TryGetValue("CoolTime", out var cool))
            item.coolTime = wholeCoolTime ? MathF.Truncate(Index.DataToFloat(cool)) : Index.DataToFloat(cool);
    }
}
