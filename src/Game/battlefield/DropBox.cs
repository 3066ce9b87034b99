using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// A box dropped by a defeated enemy: its content (a piece of equipment, a rune or a relic) is
/// rolled when it drops and shown by the colour of its glow and its sparkles.
/// </summary>
public class DropBox : FieldObj
{
    public enum ItemType { None, Supplies, Equit, Rune, Relics }

    public SpriteRenderer? lightImg;
    public Color color_Equit = new(1f, 0.85f, 0.4f, 0.8f), color_Rune = new(0.45f, 0.8f, 1f, 0.8f), color_Relis = new(1f, 0.4f, 0.9f, 0.8f);
    public GameObject? particle_Equit, particle_Rune, particle_Relics;
    public ItemType itemType;
    /// <summary>The rune or relic inside.</summary>
    public Item? item;
    /// <summary>The equipment part and grade inside.</summary>
    public Index.ItemType part;
    public Index.ItemRank rank;

    public override void Init(Vector3 vec)
    {
        base.Init(vec, 1);
        particle_Equit?.SetActive(false);
        particle_Rune?.SetActive(false);
        particle_Relics?.SetActive(false);
        GetRandomItem();
        lightImg?.gameObject.SetActive(true);
    }

    /// <summary>Rolls the content: a relic about 0.001 % of the time (1 % × 0.1 %, the rest of that 1 % rolled again), a rune about 9 %, else equipment.</summary>
    public void GetRandomItem()
    {
        while (true)
        {
            var r = Index.RandomRange(0, 100);
            if (r < Index.RELICS_DROP_PERSENT)
            {
                if (Index.RandomRange(0, 1000) <= Index.RELICS_DROP_PERSENT)
                {
                    Index.Log("아이템 드랍 : 유물");
                    SetRelics();
                    return;
                }
                continue;
            }
            if (r < Index.RUNE_DROP_PERSENT) SetRune();
            else SetPlayerEquit();
            return;
        }
    }

    void SetRelics()
    {
        itemType = ItemType.Relics;
        Glow(color_Relis, particle_Relics);
        item = ItemManager.ins.GetRelics();
    }

    void SetRune()
    {
        itemType = ItemType.Rune;
        Glow(color_Rune, particle_Rune);
        item = ItemManager.ins.GetRandomRune();
    }

    void SetPlayerEquit()
    {
        itemType = ItemType.Equit;
        Glow(color_Equit, particle_Equit);
        SetEquit();
    }

    void Glow(Color c, GameObject? particle)
    {
        if (lightImg != null) lightImg.color = c;
        particle?.SetActive(true);
    }

    /// <summary>A random part, and a grade that climbs from D while a roll under <see cref="Index.ITEM_PERCENTAGE"/> succeeds, up to the part's draw-box level.</summary>
    public void SetEquit()
    {
        part = ItemManager.ins.GetRandomItemType();
        var max = DrawBoxLevel(part);
        var a = 1;
        while (Index.ITEM_PERCENTAGE > Index.random.Next(0, 100) && a < max) a++;
        rank = (Index.ItemRank)a;
    }

    /// <summary>The draw-box level of an equipment part in the progress record; 1 without one.</summary>
    public static int DrawBoxLevel(Index.ItemType part)
    {
        var shop = UserStatus.ins.saveData?.shopLevel;
        if (shop == null) return 1;
        return part switch
        {
            Index.ItemType.Weapon => shop.weapon.level,
            Index.ItemType.Shield => shop.shield.level,
            Index.ItemType.Armor => shop.armor.level,
            Index.ItemType.Pants => shop.pants.level,
            Index.ItemType.Helm => shop.helm.level,
            Index.ItemType.Gloves => shop.gloves.level,
            Index.ItemType.Shoes => shop.shoes.level,
            Index.ItemType.Necklace => shop.necklace.level,
            Index.ItemType.Ring => shop.ring.level,
            _ => 1,
        };
    }

    public override void SetEmpty()
    {
        itemType = ItemType.None;
        part = Index.ItemType.None;
        rank = Index.ItemRank.None;
        base.SetEmpty();
    }

    public override void MagnetOn()
    {
        base.MagnetOn();
        lightImg?.gameObject.SetActive(false);
    }

    public override void GetIt()
    {
        isMagnet = false;
        Counters.Add(FieldCount.pickupsPaid);
        AudioManager.ins.GetItem();
        var status = UserStatus.ins;
        switch (itemType)
        {
            case ItemType.Relics when item != null:
                status?.AddRelics(item);
                UIManager.ins.mainUI?.lootPanel?.Looting(item);
                QuestManager.ins.QuestUpdate_Type("Get_Relics", 1);
                break;
            case ItemType.Rune when item != null:
                status?.AddRune(item);
                UIManager.ins.mainUI?.mercenary?.mercenary_Info?.runeInfo?.RuneUpdate();
                UIManager.ins.mainUI?.lootPanel?.Looting(item);
                QuestManager.ins.QuestUpdate_Type("Get_Rune", 1);
                break;
            case ItemType.Equit:
                if (rank == Index.ItemRank.None) rank = Index.ItemRank.D;
                status?.AddItem(part, rank, 1);
                UIManager.ins.mainUI?.lootPanel?.Looting(part, rank);
                QuestManager.ins.QuestUpdate_Type("Get_Item", 1);
                break;
        }
        SetEmpty();
    }
}
