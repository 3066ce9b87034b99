using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

// Using inventory items (potions, cures, scrolls, boxes, keys, cards, books, orbs, crystals, molds
// and the materials other screens spend), automatic use through the supplies panel, and the
// inventory queries.
public partial class ItemManager
{
    /// <summary>The inventory list of the progress record (none before it is loaded).</summary>
    public List<Item>? Inventory => SaveData?.inventory;

    /// <summary>The progress record (none before it is loaded).</summary>
    public UserStatus.SaveData? SaveData => UserStatus.ins.saveData;

    static Index.FieldType? CurrentField => GameManager.ins.fieldType;

    public Item? GetInventoryItem(string name)
    {
        var inventory = Inventory;
        if (inventory == null) return null;
        foreach (var it in inventory)
            if (it.name == name) return it;
        return null;
    }

    public bool IsInventoryItem(string name) => GetInventoryItem(name) != null;

    /// <summary>Whether a costume of that type is worn.</summary>
    public bool IsCostume(Index.ItemType itemType) => SaveData?.costume.Any(c => c.isUse && c.itemType == itemType) ?? false;

    // ---- using ----

    /// <summary>
    /// Uses <paramref name="useCount"/> of an inventory item (on <paramref name="ability"/> where its
    /// effect needs a character). Never spends more than is held: a larger count is cut to the stack,
    /// a negative one is 0, and an empty stack is refused. A refused use spends nothing, starts no
    /// cooldown and reports nothing.
    /// </summary>
    public void UseItem(Item item, int useCount, Ability? ability)
    {
        if (CurrentField == Index.FieldType.Arena)
        {
            MsgManager.ins.MainMsg(Index.GetText("UI/OnlyStageModeUse"));
            return;
        }
        if (item.count <= 0)
        {
            Index.LogWarning("남은 수량이 없는 아이템 : " + item.name);
            return;
        }
        if (!Index.IsStrToEnum<Index.ItemName>(item.name) || item.name == "None")
        {
            // A stack whose kind the game no longer knows is kept as it is, unused.
            Tenwave.Engine.Log.Error("Item: no item of the name " + item.name + "; it cannot be used");
            AudioManager.ins.Wrong(0);
            return;
        }
        if (isInit && !tables.suppliesDicdic.ContainsKey(item.name!))
        {
            // Its row left the item table: what it does is no longer known.
            Tenwave.Engine.Log.Error("Item: Supplies/" + item.name + ": no row for this item; it cannot be used");
            AudioManager.ins.Wrong(0);
            return;
        }
        var n = Index.StrToEnum<Index.ItemName>(item.name);
        if (useCount < 0) useCount = 0;
        if (useCount > item.count)
        {
            Index.Log($"사용 수량 조정 : {item.name} {useCount} -> {item.count}");
            useCount = item.count;
        }
        var spend = useCount;
        if (!Apply(item, n, useCount, ability, ref spend)) return;

        item.count -= spend;
        if (item.count <= 0)
        {
            Inventory?.Remove(item);
            if (item.itemType != Index.ItemType.Scroll) RemoveActiveItem(item);
        }
        item.cool = item.coolTime;
        UIManager.ins.mainUI?.suppliesPanel?.Init();
        if (ability != null) ability.SAVE = true;
        QuestManager.ins.QuestUpdate_Type("Item_Use_" + item.name, 1);
        if (n is Index.ItemName.ITEMBOX_KEY or Index.ItemName.GOLDBOX_KEY) Shop?.menu_Shop_Equit?.Init();
        if (n == Index.ItemName.Box_RANDOM_BOX) InventoryTabChanged();
    }

    /// <summary>The effect of one use by the item's name; false when the use is refused. May change the amount to spend.</summary>
    bool Apply(Item item, Index.ItemName n, int useCount, Ability? ability, ref int spend)
    {
        var status = UserStatus.ins;
        switch (n)
        {
            case Index.ItemName.PortionHPP_S or Index.ItemName.PortionHPP_M or Index.ItemName.PortionHPP_L:
                if (!NeedsCharacter(ability, item)) return false;
                ability!.HP += ability.PersentHP(item.value);
                Effect(ability, "Recovery_HP");
                AudioManager.ins.Healing();
                return true;
            case Index.ItemName.PortionMPP_S or Index.ItemName.PortionMPP_M or Index.ItemName.PortionMPP_L:
                if (!NeedsCharacter(ability, item)) return false;
                ability!.MP += ability.PersentMP(item.value);
                Effect(ability, "Recovery_MP");
                AudioManager.ins.Healing();
                return true;
            case Index.ItemName.PortionSPP_S or Index.ItemName.PortionSPP_M or Index.ItemName.PortionSPP_L:
                if (!NeedsCharacter(ability, item)) return false;
                ability!.SP += ability.PersentSP(item.value);
                Effect(ability, "Recovery_SP");
                AudioManager.ins.Healing();
                return true;
            case Index.ItemName.PortionCURE_FLA or Index.ItemName.PortionCURE_ICE or Index.ItemName.PortionCURE_POI or Index.ItemName.PortionCURE_ELE:
                {
                    if (!NeedsCharacter(ability, item)) return false;
                    var element = item.name!["PortionCURE_".Length..];
                    var debuff = ability!.GetDeBuff(Index.StrToEnum<Index.Key>("DE_" + element));
                    if (debuff == null)
                    {
                        AudioManager.ins.Wrong(0);
                        return false;
                    }
                    debuff.Done();
                    Effect(ability, "Cure_" + element, attach: true);
                    AudioManager.ins.Healing();
                    return true;
                }
            case Index.ItemName.Scroll_RESURRECTION:
                if (!NeedsCharacter(ability, item)) return false;
                if (!ability!.ISDIE)
                {
                    AudioManager.ins.Wrong(0);
                    return false;
                }
                ability.SetHP();
                Effect(ability, "Resurrection");
                AudioManager.ins.Healing();
                ability.SAVE = true;
                return true;
            case >= Index.ItemName.Scroll_ATKP_S and <= Index.ItemName.Scroll_DEC_SKICOOLP_L:
                return UseScroll(item);
            case Index.ItemName.Box_RANDOM_BOX:
                OpenRandomBoxes(useCount);
                return true;
            case Index.ItemName.Box_RANDOM_GOLD:
                {
                    long gold = 0;
                    var level = status.PlayerAbility?.LEVEL ?? 1;
                    for (var i = 0; i < useCount; i++) gold += (long)level * Index.RANDOM_GOLDBOX_VALUE;
                    status.AddReward(new Reward(Index.ItemName.Gold, gold), true);
                    return true;
                }
            case Index.ItemName.Box_RANDOM_SOULSTONE:
                status.AddReward(new Reward(Index.ItemName.SoulStone, DrawSum(useCount, 1, 10)), true);
                return true;
            case Index.ItemName.Box_RANDOM_POWERSTONE:
                status.AddReward(new Reward(Index.ItemName.PowerStone, DrawSum(useCount, 100, 500)), true);
                return true;
            case Index.ItemName.Box_RANDOM_HOLYSTONE:
                status.AddReward(new Reward(Index.ItemName.HolyStone, DrawSum(useCount, 500, 4500)), true);
                return true;
            case Index.ItemName.Box_RANDOM_RUNEPIECE:
                status.AddReward(new Reward(Index.ItemName.RUNEPIECE, DrawSum(useCount, 5, 15)), true);
                return true;
            case Index.ItemName.ITEMBOX_KEY or Index.ItemName.GOLDBOX_KEY:
                {
                    // The keys draw in the shop's current draw panel; without one nothing is drawn and nothing spent.
                    if (Shop is not { equitDrawPanel: { } panel } shop)
                    {
                        Refused(item, "the shop's equipment draw is not open");
                        return false;
                    }
                    status.saveData?.shopLevel.SetExp(panel.drawType, useCount);
                    shop.Draw_Item(useCount, n == Index.ItemName.GOLDBOX_KEY);
                    return true;
                }
            case Index.ItemName.MERCENARYCARD:
                // The draw takes the cards itself (or refuses, saying why); nothing more happens here.
                if (Shop is { } cardShop) cardShop.Draw_Mercenary(useCount, Index.PayType.MERCENARYCARD, useCount);
                else Refused(item, "the shop is not made yet");
                return false;
            case Index.ItemName.SR_MERCENARYCARD:
                if (Shop?.GetMercenary(useCount, Index.Rank.SR) is not { Count: > 0 })
                {
                    Refused(item, "no mercenary could be summoned");
                    return false;
                }
                return true;
            case Index.ItemName.Book_EXP:
                {
                    if (!NeedsCharacter(ability, item)) return false;
                    var e = Index.LEVELSCALE * 100 * useCount;
                    ability!.Exp(Index.Key.LEVEL, e);
                    var msg = Index.GetText("UI/Book_EXP_Msg").Replace("#1", ability.NAME_LOC);
                    if (msg.StartsWith(' ')) msg = Index.GetText("Base/PlayerDesignation") + msg;
                    MsgManager.ins.MainMsg(msg.Replace("#2", Index.GetMoneyString((long)e, true)));
                    return true;
                }
            case Index.ItemName.OrbOfTime:
                if (status.user is { } u) u.partrolTimeMax += useCount;
                MsgManager.ins.MainMsg(Index.GetText("UI/UseOrbOfTime").Replace("#1", useCount.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                return true;
            case Index.ItemName.CrystalOfMemory:
                if (status.user is { } cu) cu.maxAutoUseItem += useCount;
                MsgManager.ins.MainMsg(Index.GetText("UI/Use_CrystalOfMemory").Replace("#1", useCount.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                return true;
            case >= Index.ItemName.Mold_F and <= Index.ItemName.Mold_SSSSSR:
                {
                    // A mold is spent MOLD_MAX at a time; a smaller stack cannot be used.
                    if (item.count < Index.MOLD_MAX)
                    {
                        Refused(item, $"a mold needs {Index.MOLD_MAX} held, {item.count} are");
                        return false;
                    }
                    var rank = Index.Rank.F + (n - Index.ItemName.Mold_F);
                    if (Shop?.GetMercenary(1, rank) is not { Count: > 0 })
                    {
                        Refused(item, "no mercenary could be summoned");
                        return false;
                    }
                    spend = Index.MOLD_MAX;
                    return true;
                }
            default:
                return true; // materials and keys: only spent
        }
    }

    /// <summary>A stat scroll: refused while a party buff of its name runs, or while this stack's own buff runs; otherwise its buff starts.</summary>
    bool UseScroll(Item item)
    {
        var buffs = BuffManager.ins;
        if (buffs.IsBuff(item.name ?? "") || buffs.itemBuffs.Any(b => ReferenceEquals(b.item, item)))
            return false;
        if (item.cool <= 0) item.cool = Index.SCROLL_BUFF_TIME;
        new ItemBuff().Init(item);
        AudioManager.ins.Healing();
        UIManager.ins.mainUI?.suppliesPanel?.Init();
        return true;
    }

    /// <summary>Random boxes: each is a soul-stone, rune-piece, holy-stone, power-stone or gold box; one reward per kind drawn, one window.</summary>
    void OpenRandomBoxes(int useCount)
    {
        int gold = 0, soul = 0, piece = 0, holy = 0, power = 0;
        for (var i = 0; i < useCount; i++)
        {
            var r = Rng.Next(0, 100);
            if (r <= 7) soul++;
            else if (r <= 25) piece++;
            else if (r <= 45) holy++;
            else if (r <= 60) power++;
            else gold++;
        }
        var list = new List<Reward>();
        if (gold > 0) list.Add(new Reward(Index.ItemName.Box_RANDOM_GOLD, gold));
        if (soul > 0) list.Add(new Reward(Index.ItemName.Box_RANDOM_SOULSTONE, soul));
        if (power > 0) list.Add(new Reward(Index.ItemName.Box_RANDOM_POWERSTONE, power));
        if (holy > 0) list.Add(new Reward(Index.ItemName.Box_RANDOM_HOLYSTONE, holy));
        if (piece > 0) list.Add(new Reward(Index.ItemName.Box_RANDOM_RUNEPIECE, piece));
        UserStatus.ins.AddReward(list, true);
    }

    /// <summary>The sum of <paramref name="times"/> integer draws from <paramref name="min"/> to <paramref name="max"/> − 1.</summary>
    static long DrawSum(int times, int min, int max)
    {
        long sum = 0;
        for (var i = 0; i < times; i++) sum += Rng.Next(min, max);
        return sum;
    }

    static bool NeedsCharacter(Ability? ability, Item item)
    {
        if (ability != null) return true;
        Index.LogWarning("사용 대상이 없음 : " + item.name);
        return false;
    }

    static void Refused(Item item, string why)
    {
        Index.LogWarning($"아이템 사용 불가 : {item.name} ({why})");
        AudioManager.ins.Wrong(0);
    }

    /// <summary>An effect at the character's effect point: one that stays there, or one that rides on it.</summary>
    static void Effect(Ability ability, string name, bool attach = false)
    {
        if (ability.character is not { } c) return;
        var fx = EffectManager.ins;
        var point = c.effectPoint ?? c.transform;
        if (attach) fx.FindEffect(name)?.Init(point, false);
        else fx.StringToEffect(name, point.position);
    }

    /// <summary>Uses the first inventory item of that name; false when there is none.</summary>
    public bool UseIfInventoryItem(string name, int useCount, Ability? ability)
    {
        if (GetInventoryItem(name) is not { } item) return false;
        UseItem(item, useCount, ability);
        return true;
    }

    public bool UseIfInventoryItem(Index.ItemName name, int useCount, Ability? ability) => UseIfInventoryItem(name.ToString(), useCount, ability);

    /// <summary>The automatic use of the combat units; with a name of the vocabulary only in the stage field.</summary>
    public bool UseIfActiveItem(Index.ItemName name, int useCount, Ability? ability)
    {
        if (CurrentField != Index.FieldType.Stage) return false;
        return UseIfActiveItem(Index.NameOf(name), useCount, ability); // asked by every fighter's recovery check: no boxing
    }

    /// <summary>Uses a registered, ready item of that name; false when there is none.</summary>
    public bool UseIfActiveItem(string name, int useCount, Ability? ability) =>
        IsActiveItem(name) && UseIfInventoryItem(name, useCount, ability);

    // ---- automatic use ----

    public bool IsActiveItem(Item item) => item.isAuto;

    /// <summary>In the stage field only: an inventory item of that name is registered and ready.</summary>
    public bool IsActiveItem(string name)
    {
        if (CurrentField != Index.FieldType.Stage) return false;
        var item = GetInventoryItem(name);
        return item is { isAuto: true } && item.IsCool;
    }

    /// <summary>The main screen's supplies panel, which shows the items on automatic use.</summary>
    static TopUI_SuppliesPanel? Supplies => UIManager.ins.mainUI?.suppliesPanel;

    /// <summary>The shop side menu, which draws and summons for the keys, cards and molds (none before the main screen made it).</summary>
    static Menu_Shop? Shop => UIManager.ins.mainUI?.shop;

    public int GetActiveItemCount() => Inventory?.Count(i => i.isAuto) ?? 0;

    /// <summary>
    /// Registers an item for automatic use, unless the account's places are full (then the
    /// information window says so). A registered item is put at the end again. A scroll is used at
    /// once; other items go to the supplies panel.
    /// </summary>
    public void SetActiveItem(Item item)
    {
        var user = UserStatus.ins.user;
        if (GetActiveItemCount() >= (user?.maxAutoUseItem ?? 0))
        {
            WindowManager.ins.InfoWindow().Init(Index.GetText("Info/NoMoreAutoItem"));
            return;
        }
        if (item.isAuto) RemoveActiveItem(item);
        item.isAuto = true;
        if (item.itemType == Index.ItemType.Scroll) UseItem(item, 1, null);
        else if (Supplies is { } shown) shown.SetActiveItem(item);
        else item.autoNumber = GetActiveItemCount();
        QuestManager.ins.QuestUpdate_Type("Auto_" + item.name, 1);
        UserStatus.ins.Save_Local();
    }

    /// <summary>Unregisters an item from automatic use.</summary>
    public void RemoveActiveItem(Item item)
    {
        if (!item.isAuto) return;
        item.isAuto = false;
        if (Supplies is { } panel) panel.RemoveActiveItem(item);
        else item.autoNumber = 0;
        UserStatus.ins.Save_Local();
    }

    /// <summary>
    /// At a field start, the registered items come back on the panel, last to first; a registered
    /// scroll is used once with one added, so its buff starts again at no cost.
    /// </summary>
    public void ActiveItemInit()
    {
        try
        {
            var inventory = Inventory;
            if (inventory != null)
                for (var i = inventory.Count - 1; i >= 0; i--)
                {
                    var item = inventory[i];
                    if (!item.isAuto || Supplies?.IsItem(item) == true) continue;
                    if (item.itemType == Index.ItemType.Scroll)
                    {
                        // A scroll whose buff still runs is left as it is (no free scroll).
                        if (BuffManager.ins.itemBuffs.Any(b => ReferenceEquals(b.item, item)) == true) continue;
                        item.count += 1;
                        var before = item.count;
                        UseItem(item, 1, null);
                        if (item.count == before) item.count -= 1; // refused: the added one goes again
                    }
                    else if (Supplies is { } shown) shown.SetActiveItem(item);
                    else item.autoNumber = GetActiveItemCount();
                }
            UIManager.ins.mainUI?.suppliesPanel?.Init();
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            Index.LogError("!!! 치명적이지 않은 오류 : ItemManager.ActiveItemInit에서 발생한 인덱스범위 에러 : " + e.Message);
        }
    }

    // ---- the screens that follow item changes ----

    /// <summary>The inventory's item tab rebuilds after a use that changed several stacks.</summary>
    static void InventoryTabChanged() => Menu_Inventory.Current?.menu_Inventory_Inventory?.Init();

    /// <summary>The inventory's rune tab rebuilds after a rune was fitted or removed.</summary>
    static void RuneTabChanged() => Menu_Inventory.Current?.menu_Inventory_Rune?.Init();

    /// <summary>Opens the target picker for a rune to be fitted.</summary>
    static void OpenSelectApply(Item item) => WindowManager.ins.SelectApplyWindow().Init(item, 1);
}
