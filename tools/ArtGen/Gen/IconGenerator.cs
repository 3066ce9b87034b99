/*
 * Builds the icon sheets, one job per sheet, from lists that pair a frame name with a painter
 * delegate. Jobs puts the lists together and Sheet wraps each in a job, so painting waits until
 * that job runs. Frames are added in list order, which means that reordering a Vocab list also
 * reorders the frames of its sheet. The private helpers paint the icons that need a hero look, a
 * roster figure or a heap.
 */
using Tenwave.ArtGen.Art;
using Tenwave.ArtGen.Art.Icons;
using Tenwave.ArtGen.Core;
using Tenwave.ArtGen.Names;

namespace Tenwave.ArtGen.Gen;

/// <summary>
/// The icon catalogue: one sheet per sprite array under "icons/", frames named as the game looks
/// them up and in the order the game indexes them (equipment by grade D first, runes by option
/// grade, ranks F first...).
/// </summary>
public sealed class IconGenerator : IGenerator
{
    public string Kind => "icons";

    public static readonly string[] PartArrays = ["weapon", "shield", "helm", "armor", "pants", "gloves", "shoes", "necklace", "ring"];

    /// <summary>Names with a reward icon of their own (a richer picture than the item icon); others fall back to item icons.</summary>
    public static readonly string[] RewardNames = ["Gold", "SoulStone", "PowerStone", "HolyStone", "Paid_SoulStone", "Star", "EXP", "GUILD_EXP", "MERCENARYCARD", "SR_MERCENARYCARD", "ITEMBOX_KEY", "GOLDBOX_KEY", "RUNEPIECE", "StarFragment"];

    /// <summary>
    /// "Player" comes first and is not taken from the roster, so PortraitOf and FigureOf handle
    /// that name before they call Roster.Get.
    /// </summary>
    public static IEnumerable<string> CharacterNames => Roster.All.Select(c => c.Name).Prepend("Player");

    public IEnumerable<Job> Jobs()
    {
        foreach (var arr in PartArrays)
        {
            // The sheet keeps the lower-case name while painter and frames use the capitalised
            // one: "weapon" gives frames starting with "Weapon_".
            string part = char.ToUpperInvariant(arr[0]) + arr[1..];
            // The position in ItemRank is passed on as the grade, so the order of that list sets
            // both the frame index and the picture.
            yield return Sheet(arr, Vocab.ItemRank.Select((g, i) => ($"{part}_{g}", (Func<Image>)(() => EquipIcons.Graded(part, i)))));
        }
        yield return Sheet("costume_Dress", Vocab.CostumeDress.Select(d => (d, (Func<Image>)(() => DressIcon(d)))));
        yield return Sheet("costume_Weapon", Vocab.CostumeWeapon.Select(w => (w, (Func<Image>)(() => WeaponIcon(w)))));
        yield return Sheet("costume_Shield", Vocab.CostumeShield.Select(s => (s, (Func<Image>)(() => ShieldIcon(s)))));
        // Dresses, weapons and shields again in one sheet, in that order: the first weapon's index
        // equals the number of dresses.
        yield return Sheet("costume", Vocab.CostumeDress.Select(d => (d, (Func<Image>)(() => DressIcon(d))))
            .Concat(Vocab.CostumeWeapon.Select(w => (w, (Func<Image>)(() => WeaponIcon(w)))))
            .Concat(Vocab.CostumeShield.Select(s => (s, (Func<Image>)(() => ShieldIcon(s))))));
        yield return Sheet("slotFrame", Enumerable.Range(0, 6).Select(i => (Vocab.GradeLetters[i], (Func<Image>)(() => MiscIcons.SlotFrame(i)))), border: 8);
        yield return Sheet("charIcon", CharacterNames.Select(n => (n, (Func<Image>)(() => PortraitOf(n)))));
        yield return Sheet("characterImage", CharacterNames.Select(n => (n, (Func<Image>)(() => FigureOf(n)))));
        yield return Sheet("characterRank", Vocab.Rank.Select(r => (r, (Func<Image>)(() => MiscIcons.RankBadge(r)))));
        yield return Sheet("skillIcon", Vocab.Skills.Select(s => (s, (Func<Image>)(() => SkillIcons.For(s)))));
        foreach (var key in Vocab.RuneKeys)
            yield return Sheet("rune_" + key, Vocab.OptionRank.Select((r, i) => ($"rune_{key}_{r}", (Func<Image>)(() => MiscIcons.Rune(key, i)))));
        yield return Sheet("guildIcon", Enumerable.Range(0, 24).Select(i => ($"guild_{i}", (Func<Image>)(() => MiscIcons.GuildEmblem(i)))));
        yield return Sheet("rewardIcon", RewardNames.Select(n => (n, (Func<Image>)(() => RewardIcon(n)))));
        yield return Sheet("relicsIcon", Vocab.Relics.Select(n => (n, (Func<Image>)(() => ItemIcons.For(n)))));
        // The first item name is left out, so frame 0 is ItemName[1] and a frame index is one less
        // than the index in ItemName.
        yield return Sheet("itemIcon", Vocab.ItemName.Skip(1).Select(n => (n, (Func<Image>)(() => ItemIcons.For(n)))));
        yield return Sheet("equitCircle", Vocab.GradeLetters.Select((l, i) => (l, (Func<Image>)(() => MiscIcons.GradeCircle(i)))));
        yield return Sheet("moldRankImage", Vocab.Rank.Select(r => ($"{r} s-card", (Func<Image>)(() => MiscIcons.MoldCard(r)))));
    }

    /// <summary>
    /// The items are enumerated inside the job, not when the sheet is listed. A border above 0 is
    /// applied to all four sides; 0 passes null.
    /// </summary>
    Job Sheet(string name, IEnumerable<(string Name, Func<Image> Paint)> items, int border = 0) => new(Kind, name, sink =>
    {
        var b = new SheetBuilder { PixelsPerUnit = 100 };
        foreach (var (n, paint) in items) b.Add(n, paint(), 0.5f, 0.5f, border > 0 ? [border, border, border, border] : null);
        sink.AddSheet("icons", name, b);
    });

    static Image PortraitOf(string name)
    {
        if (name == "Player") return Portraits.HeroPortrait(HeroLooks.Base(), Palette.Blue);
        return Portraits.Portrait(Roster.Get(name));
    }

    /// <summary>The standing figure at twice its field size (bigger for bigger characters), feet on the bottom of a 96 square.</summary>
    static Image FigureOf(string name)
    {
        const int size = 96;
        var img = new Image(size, size);
        if (name == "Player")
        {
            var l = HeroLooks.Base();
            HumanoidPainter.Paint(Layers.Single(img), l, Poses.Idle(l)[0], new Xf(size / 2f, size - 3, 2f));
            return img;
        }
        var c = Roster.Get(name);
        // Height and width of the figure in its own units, used below to keep it inside the
        // square.
        float h = c.Plan switch { BodyPlan.Humanoid => c.Look.Height + 4, BodyPlan.Beast => 18, _ => 17 };
        float w = c.Plan == BodyPlan.Beast ? 28 : 24;
        // The smallest of the wanted scale, the height fit and the width fit. A humanoid with
        // Height 20 at scale 1 gets min(2, 90 / 24, 92 / 24) = 2; a beast at scale 1.5 wants 4.2
        // but is held to 92 / 28, about 3.29.
        float k = MathF.Min(MathF.Min((c.Plan == BodyPlan.Humanoid ? 2f : 2.8f) * c.Scale, (size - 6) / h), (size - 4) / w);
        var xf = new Xf(size / 2f, size - 3, k);
        if (c.Plan == BodyPlan.Humanoid) HumanoidPainter.Paint(Layers.Single(img), c.Look, Poses.Idle(c.Look)[0], xf);
        else CreaturePainter.Paint(Layers.Single(img), c.Creature!, "Idle", 0, 4, xf);
        return img;
    }

    static Image DressIcon(string dress)
    {
        var l = HeroGenerator.LookFor("costume", dress);
        // Must follow LookFor, which starts from the base look; clearing both leaves the dress
        // without gear in hand.
        l.Weapon = WeaponKind.None; l.Shield = ShieldKind.None;
        return Portraits.HeroPortrait(l, Palette.Navy);
    }

    static Image WeaponIcon(string w)
    {
        var img = Ico.New();
        var l = HeroLooks.Base();
        HeroLooks.Weapon(l, w);
        // Only the weapon is painted, but it is read from a whole look, hence the base look
        // dressed with it first.
        EquipIcons.WeaponDiagonal(img, l);
        return Ico.Finish(img);
    }

    static Image ShieldIcon(string s)
    {
        var img = Ico.New();
        var l = HeroLooks.Base();
        HeroLooks.Shield(l, s);
        GearPainter.Shield(img, new Xf(20, 20, 2.5f), l, new V(-0.5f, 0.3f), new V(0, 0));
        return Ico.Finish(img);
    }

    /// <summary>Reward pictures show a heap rather than one piece.</summary>
    static Image RewardIcon(string n)
    {
        var one = ItemIcons.For(n);
        if (n is not ("Gold" or "SoulStone" or "PowerStone" or "HolyStone" or "Paid_SoulStone" or "Star")) return one;
        var img = Ico.New();
        // Each copy shrinks to 70%: stepping 10 / 7 source pixels and starting at -4 puts source
        // columns 0 to 38 at x = 3 to 30, with the same for rows.
        var small = new Image(40, 40);
        // Three smaller copies in a pile.
        for (int y = 0; y < 40; y++) for (int x = 0; x < 40; x++) small.Set(x, y, one.Get(x * 10 / 7 - 4, y * 10 / 7 - 4));
        // Drawing order matters: two copies side by side, then the third on top, midway between
        // them and 10 pixels higher.
        img.Draw(small, -6, 8); img.Draw(small, 10, 8); img.Draw(small, 2, -2);
        return img;
    }
}
