using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

// Every icon, portrait and frame lookup of the game; a lookup that finds nothing answers imgNull.
public partial class UIManager
{
    Sprite Null => imgNull!;

    static Sprite? Named(IReadOnlyList<Sprite> list, string? name)
    {
        if (name == null) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].name == name) return list[i];
        return null;
    }

    static Sprite? At(IReadOnlyList<Sprite> list, int i) => i >= 0 && i < list.Count ? list[i] : null;

    Sprite[]? PartIcons(Index.ItemType k) => k switch
    {
        Index.ItemType.Weapon => icondata.weapon,
        Index.ItemType.Shield => icondata.shield,
        Index.ItemType.Armor => icondata.armor,
        Index.ItemType.Pants => icondata.pants,
        Index.ItemType.Helm => icondata.helm,
        Index.ItemType.Gloves => icondata.gloves,
        Index.ItemType.Shoes => icondata.shoes,
        Index.ItemType.Necklace => icondata.necklace,
        Index.ItemType.Ring => icondata.ring,
        _ => null,
    };

    /// <summary>An equipment part's icon of a grade; other kinds of item have none.</summary>
    public Sprite GetIcon(Index.ItemType k, Index.ItemRank r) =>
        PartIcons(k) is { } icons ? At(icons, (int)r - 1) ?? Null : Null;

    public Sprite GetIcon(string k, Index.ItemRank r) =>
        Enum.TryParse<Index.ItemType>(k, out var t) ? GetIcon(t, r) : Null;

    /// <summary>The slot frame of a grade's letter (D, C, B, A, S; R, U and L share the last).</summary>
    public Sprite GetSlotFrame(Index.ItemRank r)
    {
        int i = r == Index.ItemRank.None ? 0 : r.ToString()[0] switch
        {
            'D' => 0,
            'C' => 1,
            'B' => 2,
            'A' => 3,
            'S' => 4,
            'R' or 'U' or 'L' => 5,
            _ => 0,
        };
        return At(icondata.slotFrame, i) ?? Null;
    }

    /// <summary>The grade circle whose name starts with the grade's letter; none: the first circle.</summary>
    public Sprite GetEquitCircle(Index.ItemRank r)
    {
        var letter = r.ToString()[0];
        foreach (var s in icondata.equitCircle)
            if (s.name.Length > 0 && s.name[0] == letter) return s;
        return At(icondata.equitCircle, 0) ?? Null;
    }

    bool IsPlayer(string? s) => s != null && UserStatus.ins.user is { } u && u.userName == s;

    /// <summary>A character's icon ("Player" for the player's own name); an unknown name: the first portrait that is not the hero's.</summary>
    public Sprite GetCharacterIcon(string? s)
    {
        var found = Named(icondata.charIcon, IsPlayer(s) ? "Player" : s);
        if (found != null) return found;
        foreach (var c in icondata.charIcon)
            if (c.name != "Player") return c;
        return Null;
    }

    /// <summary>As <see cref="GetCharacterIcon"/>; an empty name is the hero too.</summary>
    public Sprite GetPortraitIcon(string? s) => GetCharacterIcon(string.IsNullOrEmpty(s) ? "Player" : s);

    public Sprite GetCharacterImage(string? s) =>
        Named(icondata.characterImage, s) ?? (IsPlayer(s) ? Named(icondata.characterImage, "Player") : null) ?? Null;

    /// <summary>A grade's badge; a grade past the list takes the last badge, and None the first.</summary>
    public Sprite GetCharacterRank(Index.Rank s)
    {
        var list = icondata.characterRank;
        if (list.Count == 0) return Null;
        return list[Math.Clamp((int)s - 1, 0, list.Count - 1)];
    }

    public Sprite GetMoldRankImage(Index.Rank rank) =>
        Named(icondata.moldRankImage, rank + " s-card") ?? At(icondata.moldRankImage, 0) ?? Null;

    public Sprite GetSkillIcon(string? s) => Named(icondata.skillIcon, s) ?? Null;
    public Sprite GetRelicsIcon(string? s) => Named(icondata.relicsIcon, s) ?? Null;

    /// <summary>A guild emblem by number; a number past the last emblem takes the last, a negative one the first.</summary>
    public Sprite GetGuildIcon(object? obj)
    {
        var icons = icondata.guildIcon;
        int n = Index.DataToInt(obj);
        if (icons.Length == 0) return Null;
        if (n >= icons.Length)
        {
            Index.LogWarning("잘못된 길드 아이콘 번호가 입력됨 : " + n);
            n = icons.Length - 1;
        }
        if (n < 0)
        {
            Index.LogWarning("잘못된 길드 아이콘 번호가 입력됨 : " + n);
            n = 0;
        }
        return icons[n];
    }

    // "Paid_SoulStone" shows as "SoulStone"; other experience names than the scrolls, the book and guild experience show as "GUILD_EXP".
    static string IconName(string s)
    {
        if (s == "Paid_SoulStone") return "SoulStone";
        if (!s.Contains("EXPP") && !s.Contains("Book_EXP") && !s.Contains("GUILD_EXP") && s.Contains("EXP")) return "GUILD_EXP";
        return s;
    }

    public Sprite GetItemIcon(string? s)
    {
        if (string.IsNullOrEmpty(s)) return Null;
        if (s == "Paid_SoulStone") s = "SoulStone";
        else if (!s.Contains("EXPP") && !s.Contains("Book_EXP") && !s.Contains("GUILD_EXP"))
        {
            if (s.Contains("EXP")) s = "GUILD_EXP";
            else if (s.Contains("RUNE_")) return GetRuneIcon(s, 0);
        }
        return Named(icondata.itemIcon, s) ?? Null;
    }

    // By the name read once: a loot burst asks for the same few icons again and again, and n.ToString() boxed the value each time.
    public Sprite GetItemIcon(Index.ItemName n) => GetItemIcon(Index.NameOf(n));

    static readonly string[] equitRewards =
        ["EQUIT_WEAPON_A", "EQUIT_SHIELD_A", "EQUIT_HELM_A", "EQUIT_ARMOR_A", "EQUIT_PANTS_A", "EQUIT_GLOVES_A", "EQUIT_SHOES_A", "EQUIT_NECKLACE_A", "EQUIT_RING_A"];

    public Sprite GetRewardIcon(string? s)
    {
        if (string.IsNullOrEmpty(s)) return Null;
        var n = IconName(s);
        if (Named(icondata.rewardIcon, n) is { } r) return r;
        int part = Array.IndexOf(equitRewards, n);
        if (part >= 0)
        {
            Index.ItemType[] parts = [Index.ItemType.Weapon, Index.ItemType.Shield, Index.ItemType.Helm, Index.ItemType.Armor, Index.ItemType.Pants,
                Index.ItemType.Gloves, Index.ItemType.Shoes, Index.ItemType.Necklace, Index.ItemType.Ring];
            return GetIcon(parts[part], Index.ItemRank.A);
        }
        return GetItemIcon(s);
    }

    public Sprite GetRewardIcon(Index.ItemName n) => GetRewardIcon(Index.NameOf(n));

    /// <summary>A rune's picture by the key its name contains and a grade; else the item icon of that name.</summary>
    public Sprite GetRuneIcon(string s, int rank)
    {
        if (s.Contains("ATK")) return At(icondata.rune_ATK, rank) ?? Null;
        if (s.Contains("RED")) return At(icondata.rune_RED, rank) ?? Null;
        if (s.Contains("HP")) return At(icondata.rune_HP, rank) ?? Null;
        if (s.Contains("DEF")) return At(icondata.rune_DEF, rank) ?? Null;
        return Named(icondata.itemIcon, s) ?? Null;
    }

    public Sprite GetRuneIcon(Item item) => item.key switch
    {
        Index.Key.None => GetItemIcon("RUNEPIECE"),
        Index.Key.HP => At(icondata.rune_HP, (int)item.rank) ?? Null,
        Index.Key.ATK => At(icondata.rune_ATK, (int)item.rank) ?? Null,
        Index.Key.DEF => At(icondata.rune_DEF, (int)item.rank) ?? Null,
        Index.Key.RED => At(icondata.rune_RED, (int)item.rank) ?? Null,
        _ => Null,
    };
}
