using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

// Experience and levels, rune slots, the wait before a fallen mercenary can be refilled, and
// battle power.
public partial class Ability
{
    public int LEVEL
    {
        get => abilityData.level;
        set => abilityData.level = value;
    }

    public int STAR
    {
        get => abilityData.star;
        set => abilityData.star = value;
    }

    /// <summary>
    /// Adds experience of kind <paramref name="k"/>; only level experience of the hero and the
    /// mercenaries counts. Every LEVELSCALE × level of experience is one percent of progress.
    /// </summary>
    public void Exp(Index.Key k, float e)
    {
        var type = abilityData.characterType;
        if (type != Index.CharacterType.Player && type != Index.CharacterType.Mercenary) return;
        abilityData.save = true;
        if (k != Index.Key.LEVEL) return;
        var g = (abilityData.total?.INC_EXP ?? 0f) + e;
        if (type == Index.CharacterType.Player) abilityData.exp += g + (UserData?.vip ?? 0);
        else abilityData.exp += g;
        while (true)
        {
            var price = Index.LEVELSCALE * abilityData.level;
            // A price of 0 or less (a level below 1, or a scale set so) would never use the experience up.
            if (price <= 0)
            {
                Index.LogError("Exp: no price for a percent at level " + abilityData.level);
                return;
            }
            if (abilityData.exp < price) return;
            abilityData.exp -= price;
            AddExpPersent(1);
        }
    }

    /// <summary>Adds whole percents of level progress; reaching 100 raises exactly one level and drops the rest.</summary>
    public void AddExpPersent(uint i)
    {
        abilityData.expPersent += i;
        if (abilityData.expPersent < 100) return;
        abilityData.level += 1;
        abilityData.expPersent = 0;
        Update_Level();
        if (character != null)
        {
            EffectManager.ins.LevelUp(character.effectPoint);
            AudioManager.ins.LevelUp();
            MsgManager.ins.LevelUp(character.uiPoint);
            SetHP();
        }
        QuestManager.ins.QuestUpdate_Type("Level_" + abilityData.characterType, 1);
    }

    // ---- Rune slots ----

    static bool IsEmptySlot(string? code) => string.IsNullOrEmpty(code);

    /// <summary>The index of the first empty rune slot, or −1 when all four are filled (or there is no record).</summary>
    public int GetEmptyRuneSlot()
    {
        if (abilityData == null)
        {
            Index.LogError("어빌리티 정보가 없는 경우?");
            return -1;
        }
        if (abilityData.useEquitCode == null || abilityData.useEquitCode.Length != 4) abilityData.useEquitCode = AbilityData.EmptySlots();
        for (var i = 0; i < 4; i++)
            if (IsEmptySlot(abilityData.useEquitCode[i])) return i;
        return -1;
    }

    /// <summary>The number of filled rune slots (codes longer than one character).</summary>
    public int UseEquitCount()
    {
        if (abilityData == null)
        {
            Index.LogError("어빌리티 데이터가 없음");
            return 0;
        }
        abilityData.useEquitCode ??= AbilityData.EmptySlots();
        var count = 0;
        foreach (var code in abilityData.useEquitCode)
            if (code != null && code.Length > 1) count++;
        Index.Log("장착된 룬 : " + count);
        return count;
    }

    /// <summary>The index of the first slot holding <paramref name="item"/>'s code, or −1 when none does.</summary>
    public int GetItemSlotNumber(Item item)
    {
        var slots = abilityData.useEquitCode;
        if (slots == null) return -1;
        for (var i = 0; i < slots.Length; i++)
            if (slots[i] != null && slots[i] == item.code) return i;
        return -1;
    }

    /// <summary>The first rune in use of main key <paramref name="k"/> that stands in one of this character's slots.</summary>
    public Item? GetRune(Index.Key k)
    {
        var runes = SaveData?.runes;
        if (runes == null) return null;
        foreach (var r in runes)
            if (r != null && r.itemType == Index.ItemType.Rune && r.isUse && r.key == k && InSlot(r.code)) return r;
        return null;
    }

    /// <summary>The first rune in use with that code.</summary>
    public Item? GetRune(string code)
    {
        var runes = SaveData?.runes;
        if (runes == null) return null;
        foreach (var r in runes)
            if (r != null && r.itemType == Index.ItemType.Rune && r.isUse && r.code == code) return r;
        return null;
    }

    /// <summary>The rune in slot <paramref name="i"/> (0 to 3), or none for an empty slot.</summary>
    public Item? GetRune(int i)
    {
        var code = abilityData.useEquitCode?[i];
        return IsEmptySlot(code) ? null : GetRune(code!);
    }

    // ---- Resurrection ----

    /// <summary>The time of death; a character without one starts its wait now.</summary>
    public DateTime ResurrectionStartTime
    {
        get
        {
            if (string.IsNullOrEmpty(abilityData.resurrectionTime)) abilityData.resurrectionTime = TimeManager.GetTime();
            return TimeManager.StrToDataTime(abilityData.resurrectionTime, TimeManager.StampFormat);
        }
    }

    public TimeSpan ResurrectionTotalTime => TimeSpan.FromHours(Index.RESURRECTION_COOLTIME);

    public TimeSpan ResurrectionSpenTime => TimeManager.st - ResurrectionStartTime;

    /// <summary>The share of the wait still to go: 0 while alive, 1 at the time of death, below 0 once the wait is over.</summary>
    public float ResurrectionCool
    {
        get
        {
            if (HP > 0) return 0;
            var total = (float)ResurrectionTotalTime.TotalSeconds;
            // No wait at all: ready at once rather than a division by zero.
            if (total <= 0) return 0;
            return 1f - (float)ResurrectionSpenTime.TotalSeconds / total;
        }
    }

    // ---- Battle power ----

    /// <summary>Live battle power: attack, accuracy, defence, block and reduction with buffs, added and cut to a whole number.</summary>
    public int GetBattlePower()
    {
        if (abilityData?.total == null) return 0;
        var sum = 0f;
        sum += ATK;
        sum += HIT;
        sum += DEF;
        sum += SHI;
        sum += RED;
        return (int)sum;
    }
}
