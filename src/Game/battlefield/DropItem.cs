using System.Numerics;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// An item dropped by a defeated enemy (a consumable, a key, a card): rolled from six level lists,
/// each step up taken with the chance of the drop table (the boss table for a boss's drop).
/// </summary>
public class DropItem : FieldObj
{
    public enum ItemLevel_1 { Book_EXP, PortionHPP_S, PortionMPP_S, PortionSPP_S }
    public enum ItemLevel_2 { GoldenTicket, DarkMoonKey, ChampionsSeal }
    public enum ItemLevel_3 { ITEMBOX_KEY, Scroll_RESURRECTION }
    public enum ItemLevel_4 { PortionHPP_M, PortionMPP_M, PortionSPP_M }
    public enum ItemLevel_5 { PortionCURE_FLA, PortionCURE_ICE, PortionCURE_POI, PortionCURE_ELE }
    public enum ItemLevel_6 { MERCENARYCARD, RuneStone, StarFragment }

    static readonly string[][] levels =
    [
        Enum.GetNames<ItemLevel_1>(), Enum.GetNames<ItemLevel_2>(), Enum.GetNames<ItemLevel_3>(),
        Enum.GetNames<ItemLevel_4>(), Enum.GetNames<ItemLevel_5>(), Enum.GetNames<ItemLevel_6>(),
    ];

    public Item? item;
    /// <summary>Roll with the boss table.</summary>
    public bool isBoss;
    public Index.ItemName itemName;

    /// <summary>An ordinary rolled drop.</summary>
    public override void Init(Vector3 vec)
    {
        // A boss drop emptied without pay must not make the next ordinary drop a boss's.
        isBoss = false;
        itemName = Index.ItemName.None;
        base.Init(vec, 1);
        Init();
    }

    /// <summary>A rolled drop, with the boss table when <paramref name="boss"/>.</summary>
    public void Init(bool boss, Vector3 vec)
    {
        isBoss = boss;
        SetItem(1);
        base.Init(vec, 1);
        Init();
    }

    /// <summary>A drop of that item.</summary>
    public void Init(Index.ItemName name, Vector3 vec)
    {
        isBoss = false;
        itemName = name;
        base.Init(vec, 1);
        Init();
    }

    /// <summary>A drop of an item record as it is.</summary>
    public void Init(Item _item, Vector3 vec)
    {
        isBoss = false;
        item = _item;
        base.Init(vec, 1);
        if (img != null) img.sprite = UIManager.ins.GetItemIcon(_item.name) ?? img.sprite;
    }

    /// <summary>Makes the item of <see cref="itemName"/> (rolled first when there is none) and shows its picture.</summary>
    public void Init()
    {
        if (itemName == Index.ItemName.None) SetItem(1);
        item = ItemManager.ins.GetItem(itemName, 1);
        if (img != null) img.sprite = UIManager.ins.GetItemIcon(itemName) ?? img.sprite;
    }

    /// <summary>
    /// Rolls the item's level from <paramref name="level"/> up, one step for each roll of 0..99 at or
    /// under the level's chance (ordinary or boss table), and an item of that level. The game's shared
    /// random generator is used as it is: reseeding it here would narrow every later draw of the
    /// game to a hundred sequences.
    /// </summary>
    public void SetItem(int level)
    {
        var l = level;
        while (l is >= 1 and <= 5)
        {
            var r = Index.random.Next(0, 100);
            if (Chance(l, isBoss) >= r) l++;
            else break;
        }
        var names = levels[Math.Clamp(l, 1, 6) - 1];
        itemName = Enum.Parse<Index.ItemName>(names[Index.random.Next(0, names.Length)]);
        Index.Log("웨이브 : " + (GameManager.ins.Field?.wave ?? 0) + ", 드랍레벨 : " + l + ", 아이템 : " + itemName + ", isBoss : " + isBoss);
    }

    static int Chance(int level, bool boss) => (level, boss) switch
    {
        (1, false) => Index.DROPITEM_LEVELUP_PERSENT_1,
        (2, false) => Index.DROPITEM_LEVELUP_PERSENT_2,
        (3, false) => Index.DROPITEM_LEVELUP_PERSENT_3,
        (4, false) => Index.DROPITEM_LEVELUP_PERSENT_4,
        (5, false) => Index.DROPITEM_LEVELUP_PERSENT_5,
        (1, true) => Index.BOSS_DROPITEM_LEVELUP_PERSENT_1,
        (2, true) => Index.BOSS_DROPITEM_LEVELUP_PERSENT_2,
        (3, true) => Index.BOSS_DROPITEM_LEVELUP_PERSENT_3,
        (4, true) => Index.BOSS_DROPITEM_LEVELUP_PERSENT_4,
        _ => Index.BOSS_DROPITEM_LEVELUP_PERSENT_5,
    };

    public override void GetIt()
    {
        isMagnet = false;
        Counters.Add(FieldCount.pickupsPaid);
        if (item != null)
        {
            AudioManager.ins.GetItem();
            UserStatus.ins.AddInventory(item);
            UIManager.ins.mainUI?.lootPanel?.Looting(item);
        }
        isBoss = false;
        SetEmpty();
    }
}
