using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

// What a defeated enemy gives: experience, the stage point and rolled drops in a stage field,
// the dungeon's reward by kind in a dungeon, nothing elsewhere.
public partial class Character
{
    /// <summary>A percent roll: a real number from 0 to 100.</summary>
    static float P() => Index.RandomRange(0, 100);

    /// <summary>A whole number from <paramref name="a"/> up to <paramref name="b"/> − 1; <paramref name="a"/> when b ≤ a.</summary>
    static int R(int a, int b) => b <= a ? a : Index.random.Next(a, b);

    static int Trunc(float v) => (int)v;

    /// <summary>The hero's stats, whose bonuses the drops use.</summary>
    static Ability? Hero => UserStatus.ins.PlayerAbility;

    /// <summary>The defeated unit's battle power.</summary>
    int BP => ability?.GetBattlePower() ?? 0;

    /// <summary>Where pickups drop: the unit's own position.</summary>
    System.Numerics.Vector2 DropAt => Flat(transform.position);

    public virtual void Reward()
    {
        if (isFriendly) return;
        switch (FieldType)
        {
            case Index.FieldType.Stage:
                StagePoint();
                AddExp();
                GoldDrop();
                SoulStoneDrop();
                PowerStoneDrop();
                HolyStoneDrop();
                ItemDrop();
                InDepthDrop();
                DropBox();
                if (isBoss) FeedDrop();
                break;
            case Index.FieldType.Dungeon:
                DungeonReward();
                break;
        }
    }

    void DungeonReward()
    {
        var gm = GameManager.ins;
        if (gm == null) return;
        bool isEvent = gm.isEventDungeon;
        var hero = Hero;
        int level = ability?.LEVEL ?? 0;
        switch (gm.dungeon)
        {
            case StageIndex.Dungeon.GoldMine:
                coin = Index.BASE_GOLD + Trunc(BP * 0.01f * Index.OFFERPERSENT_GOLD_DUNGEON);
                gm.dungeonTotalIncome += coin;
                if (isEvent) coin *= 2;
                UserStatus.ins.AddGold(coin, false);
                UIManager.ins.mainUI?.lootPanel?.Looting(Index.ItemName.Gold, coin);
                break;
            case StageIndex.Dungeon.SoulStoneMine:
                coin = MineAmount(level * Index.EXCHANGE_SOULSTONE, hero?.ADD_SOULSTONE ?? 0, gm, isEvent);
                ObjectManager.ins.SoulStone(DropAt, coin);
                break;
            case StageIndex.Dungeon.PowerStoneMine:
                coin = MineAmount(level * Index.EXCHANGE_POWERSTONE, hero?.ADD_POWERSTONE ?? 0, gm, isEvent);
                ObjectManager.ins.PowerStone(DropAt, coin);
                break;
            case StageIndex.Dungeon.HolyStoneMine:
                coin = MineAmount(level * Index.EXCHANGE_HOLYSTONE, hero?.ADD_HOLYSTONE ?? 0, gm, isEvent);
                ObjectManager.ins.HolyStone(DropAt, coin);
                break;
            case StageIndex.Dungeon.RuneMine:
                if (P() <= Index.DUNGEON_RUNEMINE_DROP)
                {
                    if (RuneReward()) gm.dungeonTotalIncome += 1;
                    if (isEvent && P() <= Index.DUNGEON_RUNEMINE_DROP) RuneReward();
                }
                break;
            case StageIndex.Dungeon.LabyrinthOfTreasureChests:
                if (P() <= Index.DUNGEON_LOTC_DROP)
                {
                    gm.dungeonTotalIncome += 1;
                    DungeonBoxDrop();
                    if (isEvent && P() <= Index.DUNGEON_LOTC_DROP) DungeonBoxDrop();
                }
                break;
            default:
                ObjectManager.ins.Coin(DropAt, coin, true);
                break;
        }
    }

    /// <summary>A stone mine's amount: counted once in the income, doubled in an event, then the hero's bonus.</summary>
    static int MineAmount(int baseAmount, float heroBonus, GameManager gm, bool isEvent)
    {
        int c = baseAmount;
        gm.dungeonTotalIncome += c;
        if (isEvent) c *= 2;
        return c + Trunc(heroBonus);
    }

    /// <summary>A random rune into the player's runes, with a loot line and the quest count; true for a rune piece.</summary>
    static bool RuneReward()
    {
        if (ItemManager.ins is not { } items) return false;
        var rune = items.GetRandomRune();
        UserStatus.ins.AddRune(rune);
        UIManager.ins.mainUI?.lootPanel?.Looting(rune);
        QuestManager.ins.QuestUpdate_Type("Get_Rune", 1);
        return rune.name == Index.ItemName.RUNEPIECE.ToString();
    }

    static readonly Index.ItemName[] DungeonBoxes =
    [
        Index.ItemName.Box_RANDOM_BOX, Index.ItemName.Box_RANDOM_GOLD, Index.ItemName.Box_RANDOM_SOULSTONE,
        Index.ItemName.Box_RANDOM_POWERSTONE, Index.ItemName.Box_RANDOM_HOLYSTONE, Index.ItemName.Box_RANDOM_RUNEPIECE, Index.ItemName.Book_EXP,
    ];

    /// <summary>One of seven boxes, straight into the inventory with a loot line.</summary>
    public void DungeonBoxDrop()
    {
        if (ItemManager.ins is not { } items) return;
        var item = items.GetItem(DungeonBoxes[Index.random.Next(0, DungeonBoxes.Length)], 1);
        UserStatus.ins.AddInventory(item);
        UIManager.ins.mainUI?.lootPanel?.Looting(item);
    }

    public virtual void StagePoint()
    {
        if (FieldType == Index.FieldType.Stage && GameManager.ins.Field is { } field) field.stagePoint++;
    }

    /// <summary>Every friendly unit gains the full experience of the kill.</summary>
    public virtual void AddExp()
    {
        if (FieldType != Index.FieldType.Stage) return;
        var friends = GameManager.ins.Field?.friendlyList;
        if (friends != null)
            for (int i = 0; i < friends.Count; i++)
            {
                friends[i].ability?.Exp(Index.Key.LEVEL, exp);
                Counters.Add(CombatCount.expGained, exp);
            }
        MsgManager.ins.ExpMsg("+Exp : " + (int)MathF.Ceiling(exp), Flat(centerPoint.position));
    }

    public virtual void GoldDrop()
    {
        var hero = Hero;
        // A local amount: the field keeps the last dungeon reward, which the devil's castle pays again.
        int c = Index.BASE_GOLD + Trunc(BP * 0.01f * Index.OFFERPERSENT_GOLD);
        c += Trunc(hero?.ADD_GOLD ?? 0);
        float g = R(Index.BASE_GOLD, c);
        if (isBoss) g += Index.GOLD_BOSS_BONUS * Trunc(c * 0.01f);
        int level = ability?.LEVEL ?? 0, heroLevel = hero?.LEVEL ?? 0;
        if (level + Index.LEVEL_PENALTY < heroLevel)
        {
            int gap = heroLevel - level - Index.LEVEL_PENALTY;
            g *= 1 - 0.01f * gap;
            if (Trunc(g) < 1) return;
        }
        ObjectManager.ins.Coin(DropAt, Trunc(g), true);
    }

    public virtual void SoulStoneDrop()
    {
        var hero = Hero;
        float chance = (hero?.DROP_SOULSTONE ?? 0) + (isBoss ? Index.BOSS_BONUS_DROP_SOULSTONE : 0) + Index.BASE_DROP_SOULSTONE_PERSENT;
        if (!(P() <= chance)) return;
        int amount = Trunc((hero?.ADD_SOULSTONE ?? 0) + Index.BASE_ADD_SOULSTONE + (isBoss ? Index.BOSS_BONUS_ADD_SOULSTONE : 0));
        ObjectManager.ins.SoulStone(DropAt, amount);
    }

    public virtual void PowerStoneDrop()
    {
        var hero = Hero;
        float chance = (hero?.DROP_POWERSTONE ?? 0) + (isBoss ? Index.BOSS_BONUS_DROP_POWERSTONE : 0) + Index.BASE_DROP_POWERSTONE_PERSENT;
        if (!(P() < chance)) return;
        int n = R(10, Index.BASE_POWERSTONE + Trunc(BP * 0.01f * Index.OFFERPERSENT_POWERSTONE));
        int amount = Trunc((hero?.ADD_POWERSTONE ?? 0) + n + (isBoss ? Index.BOSS_BONUS_ADD_POWERSTONE : 0));
        ObjectManager.ins.PowerStone(DropAt, amount);
    }

    public virtual void HolyStoneDrop()
    {
        var hero = Hero;
        float chance = (hero?.DROP_HOLYSTONE ?? 0) + (isBoss ? Index.BOSS_BONUS_DROP_HOLYSTONE : 0) + Index.BASE_DROP_HOLYSTONE_PERSENT;
        if (!(P() < chance)) return;
        int n = R(10, Index.BASE_HOLYSTONE + Trunc(BP * 0.01f * Index.OFFERPERSENT_HOLYSTONE));
        int amount = Trunc((hero?.ADD_HOLYSTONE ?? 0) + n + (isBoss ? Index.BOSS_BONUS_ADD_HOLYSTONE : 0));
        ObjectManager.ins.HolyStone(DropAt, amount);
    }

    public virtual void ItemDrop()
    {
        float drop = Hero?.DROP_ITEM ?? 0;
        if (isBoss)
        {
            if (P() <= Index.ITEM_BOSS_DROP + drop) ObjectManager.ins.DropItem(true, DropAt);
        }
        else if (P() <= Index.ITEM_BASE_DROP + drop) ObjectManager.ins.DropItem(DropAt);
    }

    public virtual void InDepthDrop()
    {
        float drop = Hero?.DROP_ITEM ?? 0;
        bool drops;
        if (isBoss)
        {
            if (UserStatus.ins.user is { } u) u.feed += 1;
            drops = P() <= Index.ITEM_INDEPTH_BOSS_DROP + drop;
        }
        else drops = P() <= Index.ITEM_INDEPTH_DROP + drop;
        if (drops) ObjectManager.ins.DropItem(Index.ItemName.Book_EXP, DropAt);
    }

    /// <summary>One box roll, plus one for each whole or started point of the hero's item bonus.</summary>
    public virtual void DropBox()
    {
        var hero = Hero;
        float add = hero?.ADD_ITEM ?? 0, drop = hero?.DROP_ITEM ?? 0;
        float chance = (isBoss ? Index.ITEM_BOSS_DROPBOX_DROP : Index.ITEM_DROPBOX_DROP) + drop;
        for (int i = 0; i < add + 1; i++)
            if (P() <= chance) ObjectManager.ins.DropBox(DropAt);
    }

    /// <summary>A boss feeds the windmill: the counter grows, and the feed flies to its button when that is open.</summary>
    public virtual void FeedDrop()
    {
        if (UserStatus.ins.user is { } u) u.feed += 1;
        if (UIManager.ins.mainUI is not { } main || main.GetSubBut("WindMaill") is not { isLock: false }) return;
        main.FeedEffect(effectPoint.position, 1);
        UIManager.ins.newOnes?.Init();
    }
}
