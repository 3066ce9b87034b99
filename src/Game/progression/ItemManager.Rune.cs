using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

// The rune rules: the main value by level, filling and re-rolling the option slots (one per grade
// step: D 1 ... S 5), the refresh of stored runes after a rune table change, and fitting runes into
// a character's four rune slots.
public partial class ItemManager
{
    const string LastGrade = "LLLLLP";

    /// <summary>
    /// The main value of a rune of a main key (ATK, RED, HP, DEF) at a level: the table value at the
    /// grade numbered like the level up to 48, the last grade's value at 49, and from 50 on the last
    /// grade's value plus the key's constant (a single addition). Any other key gives 0.
    /// </summary>
    public float GetRuneValue(int level, Index.Key key)
    {
        var (table, after) = key switch
        {
            Index.Key.ATK => (tables.rune_ATK_List, Index.RUNE_MAXLEVEL_AFTER_VALUE_ATK),
            Index.Key.RED => (tables.rune_RED_List, Index.RUNE_MAXLEVEL_AFTER_VALUE_RED),
            Index.Key.HP => (tables.rune_HP_List, Index.RUNE_MAXLEVEL_AFTER_VALUE_HP),
            Index.Key.DEF => (tables.rune_DEF_List, Index.RUNE_MAXLEVEL_AFTER_VALUE_DEF),
            _ => (null, 0f),
        };
        if (table == null) return 0f;
        if (level >= 50) return (table.TryGetValue(LastGrade, out var top) ? top : 0f) + after;
        var grade = Math.Clamp(level, 1, Equipment.MAX);
        return table.TryGetValue(GradeNames[grade], out var v) ? v : 0f;
    }

    /// <summary>A rough worth of a rune: level × grade number × 10. Nothing calls it.</summary>
    public float GetRuneValue(Item item) => item.level * (int)item.rank * 10f;

    /// <summary>
    /// Makes the option lists as long as the grade's number, keeping the present entries in their
    /// order; new slots are empty, the locks cleared; then every empty slot is rolled.
    /// </summary>
    public void SetRuneOption(Item item)
    {
        var keys = item.keys;
        var ranks = item.ranks;
        var values = item.values;
        var n = Math.Max(0, (int)item.rank);
        item.keys = new Index.Key[n];
        item.ranks = new Index.OptionRank[n];
        item.values = new float[n];
        item.locks = new bool[n];
        for (var i = 0; i < n; i++)
        {
            if (keys != null && i < keys.Length) item.keys[i] = keys[i];
            if (ranks != null && i < ranks.Length) item.ranks[i] = ranks[i];
            if (values != null && i < values.Length) item.values[i] = values[i];
        }
        for (var i = 0; i < n; i++)
        {
            if (item.keys[i] != Index.Key.None) continue;
            var key = GetRuneRandomOptionKey();
            var rank = GetRandomRanks();
            item.keys[i] = key;
            item.ranks[i] = rank;
            item.values[i] = key == Index.Key.None ? 0f : GetRuneRandomValue(key, rank);
        }
    }

    /// <summary>Re-rolls every option slot: a new key, grade and value each. The locks are not read.</summary>
    public void RuneOptionSetAll(Item item)
    {
        FitRuneOptions(item);
        for (var i = 0; i < item.keys!.Length; i++)
        {
            var key = GetRuneRandomOptionKey();
            var rank = GetRandomRanks();
            item.keys[i] = key;
            item.ranks![i] = rank;
            item.values![i] = key == Index.Key.None ? 0f : GetRandomRuneValue(key, rank);
        }
    }

    /// <summary>
    /// Fits a rune's option lists to its grade without rolling anything: entries that fit are kept,
    /// new slots are empty. The locks keep their entries too. A stored rune whose lists have another
    /// length (an older record, a hand-edited save) is read through this.
    /// </summary>
    public static void FitRuneOptions(Item item)
    {
        var n = Math.Max(0, (int)item.rank);
        item.keys = Fit(item.keys, n);
        item.ranks = Fit(item.ranks, n);
        item.values = Fit(item.values, n);
        item.locks = Fit(item.locks, n);
    }

    static T[] Fit<T>(T[]? a, int n)
    {
        if (a != null && a.Length == n) return a;
        var b = new T[n];
        if (a != null) Array.Copy(a, b, Math.Min(a.Length, n));
        return b;
    }

    /// <summary>
    /// After a change of the rune table's version: every rune takes its main value again, its option
    /// lists are fitted to its grade and every filled option draws a new value within its grade's
    /// band (a grade None is drawn first). Empty slots stay empty. Clears the flag.
    /// </summary>
    public void RuneUpdate()
    {
        if (!Index.runeUpdate) return;
        var runes = UserStatus.ins.saveData?.runes;
        if (runes != null)
            foreach (var item in runes)
            {
                item.itemType = Index.ItemType.Rune;
                item.value = GetRuneValue(item.level, item.key);
                var locks = item.locks;
                FitRuneOptions(item);
                item.locks = locks;
                for (var i = 0; i < item.keys!.Length; i++)
                {
                    if (item.keys[i] == Index.Key.None) continue;
                    if (item.ranks![i] == Index.OptionRank.None) item.ranks[i] = GetRandomRanks();
                    item.values![i] = GetRuneRandomValue(item.keys[i], item.ranks[i]);
                }
            }
        Index.Log("*********** RuneUpdate (룬 정보를 업데이트 하였습니다.) *******************");
        Index.runeUpdate = false;
    }

    // ---- fitting ----

    /// <summary>
    /// Fits or removes a rune. A fitted rune comes off its character. An unfitted one without a
    /// character opens the target picker; with one it goes into <paramref name="runeSlotNumber"/>
    /// (a number outside 0 to 3 means the first free slot, the last when all four are full), and
    /// whatever rune held that slot comes off first. Then the character's rune stats are rebuilt,
    /// the rune tab refreshed, the character marked for saving and the device record saved.
    /// </summary>
    public void Equit_Rune(Ability? ability, Item item, int runeSlotNumber)
    {
        if (item.isUse)
        {
            AudioManager.ins.Equit(false);
            var wearer = ability != null && ability.GetItemSlotNumber(item) >= 0 ? ability : UserStatus.ins.FindRuneUseCharacter(item.code ?? "");
            if (wearer == null)
            {
                // Fitted in no slot of anybody: the mark alone is wrong.
                Index.LogWarning("장착 캐릭터가 없는 룬 : " + item.code);
                item.isUse = false;
                AfterRuneChange(null);
                return;
            }
            TakeOffRune(wearer, item, wearer.GetItemSlotNumber(item));
            AfterRuneChange(wearer);
            return;
        }
        if (ability == null)
        {
            OpenSelectApply(item);
            return;
        }
        var slot = runeSlotNumber is >= 0 and < 4 ? runeSlotNumber : ability.GetEmptyRuneSlot();
        if (slot < 0) slot = 3;
        if (ability.UseEquitCount() > 3) Index.Log("룬 슬롯이 모두 사용 중 : " + slot + "번 슬롯의 룬을 해제");
        FindSlotAndTakeOff(ability, slot);
        TakeOnRune(ability, item, slot);
        AudioManager.ins.Equit(true);
        AfterRuneChange(ability);
    }

    void AfterRuneChange(Ability? ability)
    {
        ability?.SetMercenaryRune();
        RuneTabChanged();
        if (ability != null) ability.SAVE = true;
        UserStatus.ins.Save_Local();
    }

    /// <summary>Takes off the rune whose code stands in slot <paramref name="slot"/> of the character (slot 3 by default), if any.</summary>
    public void FindSlotAndTakeOff(Ability ability, int slot = 3)
    {
        var codes = EnsureFourSlots(ability);
        if (slot is < 0 or > 3 || string.IsNullOrEmpty(codes[slot])) return;
        var held = ability.GetRune(codes[slot]!);
        if (held != null) TakeOffRune(ability, held, slot);
        else codes[slot] = ""; // a code of no owned rune: the slot is only freed
    }

    /// <summary>Writes the rune's code into the slot and marks it fitted; the quest event "Equit_Rune".</summary>
    public void TakeOnRune(Ability ability, Item rune, int slot)
    {
        QuestManager.ins.QuestUpdate_Type("Equit_Rune", 1);
        var codes = EnsureFourSlots(ability);
        codes[Math.Clamp(slot, 0, 3)] = rune.code ?? "";
        ability.SAVE = true;
        rune.isUse = true;
    }

    /// <summary>Empties the slot that holds the rune (the given one when it does) and clears its mark.</summary>
    public void TakeOffRune(Ability ability, Item rune, int slot)
    {
        var codes = EnsureFourSlots(ability);
        if (slot is < 0 or > 3 || codes[slot] != rune.code) slot = Array.IndexOf(codes, rune.code);
        if (slot >= 0) codes[slot] = "";
        ability.SAVE = true;
        rune.isUse = false;
    }

    static string?[] EnsureFourSlots(Ability ability)
    {
        var d = ability.abilityData;
        if (d.useEquitCode == null || d.useEquitCode.Length != 4) d.useEquitCode = ["", "", "", ""];
        return d.useEquitCode;
    }
}
