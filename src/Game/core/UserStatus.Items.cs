using Tenwave.Game.Combat;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;

namespace Tenwave.Game.Core;

// Items in the progress record: consumables and materials in the inventory, runes, relics,
// costumes and the equipment collection; wearing costumes and equipment on the hero; rune sorting.
public partial class UserStatus
{
    /// <summary>Directions of the rune screen's three sorts; not stored, false at every launch.</summary>
    public bool isTypeDescendingOrder, isRankDescendingOrder, isLevelDescendingOrder;

    // ---- Inventory ----

    /// <summary>The player's first inventory item of that name, or none.</summary>
    public Item? GetInventoryItem(string name)
    {
        if (saveData == null) return null;
        foreach (var it in saveData.inventory)
            if (it.name == name) return it;
        return null;
    }

    public bool IsInventoryItem(string name) => GetInventoryItem(name) != null;

    /// <summary>Adds an item to the inventory, stacking it onto the held item of the same name; a rune goes to the rune list.</summary>
    public void AddInventory(Item item)
    {
        if (item.itemType == Index.ItemType.Rune)
        {
            AddRune(item);
            return;
        }
        StackOrAppend(item, badge: true);
    }

    /// <summary>Adds the items of an idle reward: currency items to their balances, every other item (runes too) to the inventory.</summary>
    public void AddInventory(List<Item> itemList)
    {
        foreach (var item in itemList)
        {
            switch (item.name)
            {
                case "Gold": AddGold(item.count, false); break;
                case "SoulStone": AddSoulStone(item.count, false); break;
                case "PowerStone": AddPowerStone(item.count, false); break;
                case "HolyStone": AddHolyStone(item.count, false); break;
                default: StackOrAppend(item, badge: true); break;
            }
        }
    }

    /// <summary>Stacks the count onto the first inventory item of the same name, or appends the item; no badge.</summary>
    public void AddItem(Item item)
    {
        if (saveData == null) return;
        if (GetInventoryItem(item.name ?? "") is { } held) held.count += item.count;
        else saveData.inventory.Add(item);
    }

    // Only the first entry of a name takes the count: duplicates, should a stored record hold any, do not multiply it.
    void StackOrAppend(Item item, bool badge)
    {
        if (saveData == null) return;
        if (GetInventoryItem(item.name ?? "") is { } held)
        {
            held.count += item.count;
            held.itemType = item.itemType;
            held.key = item.key;
            held.value = item.value;
            held.rank = item.rank;
            held.keys = item.keys;
            held.values = item.values;
            return;
        }
        saveData.inventory.Add(item);
        item.isNewOne = true;
        if (badge) UIManager.ins.newOnes?.Inventory(true);
    }

    // ---- Equipment collection ----

    /// <summary>Adds <paramref name="count"/> pieces of a grade of an equipment part to the collection and marks the grade obtained.</summary>
    public void AddItem(Index.ItemType part, Index.ItemRank rank, int count)
    {
        if (saveData == null) return;
        var parts = EquitArray(saveData.equit, part);
        var i = (int)rank - 1;
        // Only equipment parts have a collection, and grade None has no entry.
        if (parts == null || i < 0 || i >= parts.Length)
        {
            Index.LogError("AddItem : 장비가 아님 " + part + ", " + rank);
            return;
        }
        parts[i].count += count;
        parts[i].isOpen = true;
    }

    static Equipment.Data[]? EquitArray(Equipment e, Index.ItemType part) => part switch
    {
        Index.ItemType.Weapon => e.weapon,
        Index.ItemType.Shield => e.shield,
        Index.ItemType.Armor => e.armor,
        Index.ItemType.Pants => e.pants,
        Index.ItemType.Helm => e.helm,
        Index.ItemType.Gloves => e.gloves,
        Index.ItemType.Shoes => e.shoes,
        Index.ItemType.Necklace => e.necklace,
        Index.ItemType.Ring => e.ring,
        _ => null,
    };

    // ---- Runes ----

    /// <summary>Adds a rune: a keyed rune is always a new entry; a keyless piece stacks onto the pieces held.</summary>
    public void AddRune(Item item)
    {
        Index.Log("룬 조각 입수 : " + item.name + ", " + item.count);
        AddRuneOne(item);
        UIManager.ins.newOnes?.Rune(true);
    }

    /// <summary>Adds each rune of the list; the badge is refreshed once.</summary>
    public void AddRune(List<Item> runeList)
    {
        foreach (var item in runeList) AddRuneOne(item);
        UIManager.ins.newOnes?.Rune(true);
    }

    void AddRuneOne(Item item)
    {
        if (saveData == null) return;
        if (item.key == Index.Key.None)
            foreach (var held in saveData.runes)
                if (held.name == item.name)
                {
                    held.count += item.count;
                    return;
                }
        saveData.runes.Add(item);
        item.isNewOne = true;
    }

    public void RemoveRune(Item item) => saveData?.runes.Remove(item);

    public void RemoveAllRune() => saveData?.runes.Clear();

    /// <summary>The runes not fitted to a character.</summary>
    public int RuneCount_WithOutUse() => saveData?.runes.Count(r => !r.isUse) ?? 0;

    /// <summary>The first character one of whose rune slots holds <paramref name="code"/>; none when no character holds it.</summary>
    public Ability? FindRuneUseCharacter(string code)
    {
        foreach (var a in abilityList)
            if (a.abilityData.useEquitCode is { } slots && Array.IndexOf(slots, code) >= 0) return a;
        return null;
    }

    public void RuneSort_Type()
    {
        isTypeDescendingOrder = !isTypeDescendingOrder;
        Index.Log("룬 정렬 - 타입 : " + isTypeDescendingOrder);
        SortRunes(r => (int)r.key, isTypeDescendingOrder);
    }

    public void RuneSort_Rank()
    {
        AudioManager.ins.Click(0);
        isRankDescendingOrder = !isRankDescendingOrder;
        Index.Log("룬 정렬 - 랭크 : " + isRankDescendingOrder);
        SortRunes(r => (int)r.rank, isRankDescendingOrder);
    }

    public void RuneSort_Level()
    {
        AudioManager.ins.Click(0);
        isLevelDescendingOrder = !isLevelDescendingOrder;
        Index.Log("룬 정렬 - 레벨 : " + isLevelDescendingOrder);
        SortRunes(r => r.LEVEL, isLevelDescendingOrder);
    }

    // The flag names say "descending", but the first press (flag now true) sorts ascending.
    void SortRunes(Func<Item, int> by, bool ascending)
    {
        if (saveData?.runes is not { } runes)
        {
            Index.Log("로딩이 완료되지 않았음");
            return;
        }
        if (ascending) runes.Sort((a, b) => by(a).CompareTo(by(b)));
        else runes.Sort((a, b) => by(b).CompareTo(by(a)));
    }

    // ---- Relics ----

    /// <summary>Adds a relic (stacking onto a held one of the same name), refreshes the fighters and saves.</summary>
    public void AddRelics(Item item)
    {
        if (saveData == null) return;
        foreach (var held in saveData.relics)
            if (held.name == item.name)
            {
                held.key = item.key;
                held.value = item.value;
                held.count += item.count;
                GetAbilityAll();
                Save();
                return;
            }
        saveData.relics.Add(item);
        item.isNewOne = true;
        GetAbilityAll();
        Save();
        UIManager.ins.newOnes?.Relics(true);
    }

    // ---- Costumes ----

    /// <summary>Adds a bought costume, wears it and saves; a costume already owned is refused.</summary>
    public void AddCostume(Item? item)
    {
        if (item == null || string.IsNullOrEmpty(item.name) || saveData == null) return;
        if (saveData.costume.Any(c => c.name == item.name))
        {
            Index.LogError("중복 코스튬 발견 : " + item.name);
            return;
        }
        saveData.costume.Add(item);
        CostumeEquit(item);
        Save();
    }

    /// <summary>Whether a costume of that type is worn.</summary>
    public bool IsCostume(Index.ItemType itemType) =>
        saveData?.costume.Any(c => c.isUse && c.itemType == itemType) ?? false;

    /// <summary>Wears a costume, or takes it off when it is worn; one costume per type is worn.</summary>
    public void CostumeEquit(Item item)
    {
        if (item.isUse)
        {
            CostumeUnEquit(item, true);
            return;
        }
        CostumeUnEquit(item.itemType, false);
        item.isUse = true;
        var hero = PlayerAbility;
        if (hero != null)
        {
            switch (item.itemType)
            {
                case Index.ItemType.Costume_Shield: hero.abilityData.shield = item.name!; ShowLook(Index.ItemType.Costume_Shield); break;
                case Index.ItemType.Costume_Weapon: hero.abilityData.weapon = item.name!; ShowLook(Index.ItemType.Costume_Weapon); break;
                case Index.ItemType.Costume_Dress: hero.abilityData.dress = item.name!; ShowLook(Index.ItemType.Costume_Dress); break;
            }
        }
        AudioManager.ins.Equit(true);
        if (hero == null) return;
        hero.Update_Costume();
        hero.SAVE = true;
    }

    /// <summary>Takes a costume off; the hero's look returns to that of the equipped piece.</summary>
    public void CostumeUnEquit(Item item, bool isLookUpdate)
    {
        item.isUse = false;
        var hero = PlayerAbility;
        if (hero != null && saveData != null)
        {
            var ue = saveData.useEquit;
            switch (item.itemType)
            {
                case Index.ItemType.Costume_Shield: hero.abilityData.shield = ItemManager.GetEquitName(Index.ItemType.Shield, ue.shield); break;
                case Index.ItemType.Costume_Weapon: hero.abilityData.weapon = ItemManager.GetEquitName(Index.ItemType.Weapon, ue.weapon); break;
                case Index.ItemType.Costume_Dress: hero.abilityData.dress = ItemManager.GetEquitName(Index.ItemType.Armor, ue.armor); break;
                default: isLookUpdate = false; break;
            }
            if (isLookUpdate)
            {
                ShowLook(item.itemType);
                AudioManager.ins.Equit(false);
            }
        }
        hero?.Update_Costume();
    }

    /// <summary>Takes off the worn costume of a type, if any.</summary>
    public void CostumeUnEquit(Index.ItemType part, bool isLookUpdate)
    {
        var worn = saveData?.costume.FirstOrDefault(c => c.isUse && c.itemType == part);
        if (worn != null) CostumeUnEquit(worn, isLookUpdate);
    }

    // ---- Equipment worn by the hero ----

    /// <summary>Equips the piece of grade number <paramref name="i"/> of a part.</summary>
    public void Equit(Index.ItemType itemType, int i)
    {
        if (saveData == null) return;
        var ue = saveData.useEquit;
        var hero = PlayerAbility;
        switch (itemType)
        {
            case Index.ItemType.Weapon:
                ue.weapon = i;
                if (!IsCostume(Index.ItemType.Costume_Weapon) && hero != null)
                {
                    hero.abilityData.weapon = ItemManager.GetEquitName(Index.ItemType.Weapon, i);
                    ShowLook(Index.ItemType.Weapon);
                }
                break;
            case Index.ItemType.Shield:
                ue.shield = i;
                if (!IsCostume(Index.ItemType.Costume_Shield) && hero != null)
                {
                    hero.abilityData.shield = ItemManager.GetEquitName(Index.ItemType.Shield, i);
                    ShowLook(Index.ItemType.Shield);
                }
                break;
            default:
                SetUseEquit(ue, itemType, i);
                break;
        }
        AudioManager.ins.Equit(true);
        if (hero == null) return;
        hero.Update_Equit();
        hero.SAVE = true;
    }

    /// <summary>Returns a part to the unequipped state; with <paramref name="isLookUpdate"/> the look, the sound and the stats follow.</summary>
    public void UnEquit(Index.ItemType itemType, bool isLookUpdate)
    {
        if (saveData == null) return;
        SetUseEquit(saveData.useEquit, itemType, 0);
        if (!isLookUpdate) return;
        var hero = PlayerAbility;
        if (hero != null)
        {
            switch (itemType)
            {
                case Index.ItemType.Armor when !IsCostume(Index.ItemType.Costume_Dress):
                    hero.abilityData.dress = ItemManager.GetEquitName(Index.ItemType.Armor, 0);
                    ShowLook(Index.ItemType.Armor);
                    break;
                case Index.ItemType.Shield when !IsCostume(Index.ItemType.Costume_Shield):
                    hero.abilityData.shield = ItemManager.GetEquitName(Index.ItemType.Shield, 0);
                    ShowLook(Index.ItemType.Shield);
                    break;
                case Index.ItemType.Weapon when !IsCostume(Index.ItemType.Costume_Weapon):
                    hero.abilityData.weapon = ItemManager.GetEquitName(Index.ItemType.Weapon, 0);
                    ShowLook(Index.ItemType.Weapon);
                    break;
            }
        }
        AudioManager.ins.Equit(false);
        if (hero == null) return;
        hero.Init();
        hero.SAVE = true;
    }

    static void SetUseEquit(UseEquit ue, Index.ItemType part, int i)
    {
        switch (part)
        {
            case Index.ItemType.Weapon: ue.weapon = i; break;
            case Index.ItemType.Shield: ue.shield = i; break;
            case Index.ItemType.Armor: ue.armor = i; break;
            case Index.ItemType.Pants: ue.pants = i; break;
            case Index.ItemType.Helm: ue.helm = i; break;
            case Index.ItemType.Gloves: ue.gloves = i; break;
            case Index.ItemType.Shoes: ue.shoes = i; break;
            case Index.ItemType.Necklace: ue.necklace = i; break;
            case Index.ItemType.Ring: ue.ring = i; break;
        }
    }

    /// <summary>Puts the hero's weapon and shield looks back in step with the equipment after an account reload.</summary>
    public void EquitReLoad()
    {
        var hero = user != null ? PlayerAbility : null;
        if (hero == null || saveData == null)
        {
            if (!IsInvoking(nameof(EquitReLoad))) Invoke(nameof(EquitReLoad), 1f);
            return;
        }
        var ue = saveData.useEquit;
        if (!IsCostume(Index.ItemType.Costume_Weapon)) hero.abilityData.weapon = ItemManager.GetEquitName(Index.ItemType.Weapon, ue.weapon);
        if (!IsCostume(Index.ItemType.Costume_Shield)) hero.abilityData.shield = ItemManager.GetEquitName(Index.ItemType.Shield, ue.shield);
        playerAniController?.Init();
        hero.SAVE = true;
    }

    /// <summary>The hero's drawing shows the changed look of a part.</summary>
    void ShowLook(Index.ItemType part)
    {
        var look = playerAniController;
        if (look == null) return;
        switch (part)
        {
            case Index.ItemType.Costume_Dress or Index.ItemType.Armor: look.SetDress(); break;
            case Index.ItemType.Costume_Weapon or Index.ItemType.Weapon: look.SetWeapon(); break;
            case Index.ItemType.Costume_Shield or Index.ItemType.Shield: look.SetShield(); break;
        }
    }
}
