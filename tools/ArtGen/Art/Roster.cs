/*
 * Builds the fixed table of character designs and looks them up by name. Each entry of All goes
 * through H, for a humanoid dressed by a Look, or C, for another body shaped by Traits; both fill
 * a fresh settings object through the entry's callback and wrap it in a CharacterDesign. Entries
 * of one family call a shared preset such as Skeleton or Imperial first, then set what differs.
 * The table is built once, by the static initialiser, and Get hands out the same mutable objects
 * to each caller, so a change to one is seen by later callers.
 */
using Tenwave.ArtGen.Core;
using static Tenwave.ArtGen.Core.Palette;

namespace Tenwave.ArtGen.Art;

/// <summary>One character of the game as drawn: its body plan, size and look.</summary>
public sealed class CharacterDesign
{
    public required string Name;
    /// <summary>
    /// Tells a caller which settings to draw from: Look for Humanoid, Creature for the other plans.
    /// H relies on this default.
    /// </summary>
    public BodyPlan Plan = BodyPlan.Humanoid;
    /// <summary>Drawing scale: small monsters below 1, brutes above; mercenaries grow with their grade
    /// (E 1.0 to SR 1.4, as the character table ranks them).</summary>
    public float Scale = 1f;
    /// <summary>
    /// Not null even for a design made by C, but there it holds only Look's defaults and its Scale
    /// is not matched to the design's.
    /// </summary>
    public Look Look = new();
    /// <summary>
    /// Null for designs made by H and filled in by C, so test Plan before reading it.
    /// </summary>
    public CreaturePainter.Traits? Creature;
    /// <summary>Colour of the card behind the portrait.</summary>
    public Ramp Theme = Blue;

    /// <summary>Frame edge in pixels: room for the figure and its reach.</summary>
    public int FrameSize => Scale <= 1.05f ? 64 : Scale <= 1.55f ? 96 : 128;
}

/// <summary>
/// Every character the fields use, with a look of its own: a silhouette (body plan, weapon,
/// headgear), a palette and a size, so each reads at a glance.
/// </summary>
public static class Roster
{
    /// <summary>
    /// Makes a humanoid design. The callback need only set what differs from a new Look, and a
    /// field it leaves out keeps Look's default. Plan and Creature are not touched here, so they
    /// stay Humanoid and null.
    /// </summary>
    static CharacterDesign H(string name, float scale, Ramp theme, Action<Look> f)
    {
        // A new Look for each call keeps the entries apart; with a shared one, the last callback's
        // colours would show in all of them.
        var l = new Look();
        f(l);
        // Set after the callback, so the argument wins over anything the callback wrote. The
        // design below gets the same number, which keeps the two scales equal, such as 0.8 in both
        // for Goblin.
        l.Scale = scale;
        // Scale also picks the frame through FrameSize, whose limits are inclusive: 1.05
        // (WolfWarrior) still gives 64 pixels, 1.1 (Barbati) gives 96 and 1.6 (Gigant) gives 128.
        // Raising a scale past a limit changes the picture size as well as the figure.
        return new CharacterDesign { Name = name, Scale = scale, Look = l, Theme = theme };
    }

    /// <summary>
    /// Makes a design for a body that is not humanoid. The scale is stored on the design only, not
    /// in the traits. Passing BodyPlan.Humanoid would build a design whose traits go unread by code
    /// that tests Plan.
    /// </summary>
    static CharacterDesign C(string name, BodyPlan plan, float scale, Ramp theme, Action<CreaturePainter.Traits> f)
    {
        // The plan is stored here and again on the design below. They agree only as long as the
        // callback leaves s.Plan alone.
        var s = new CreaturePainter.Traits { Plan = plan };
        f(s);
        return new CharacterDesign { Name = name, Plan = plan, Scale = scale, Creature = s, Theme = theme };
    }

    /// <summary>
    /// Preset for the two skeletons. Skin, top, bottom and boots share the Bone ramp, so the body
    /// reads as bare bone and not as clothes. Weapon, headgear and shield are left to the entries.
    /// </summary>
    static void Skeleton(Look l)
    {
        l.Skin = Bone; l.Head = HeadKind.Skull; l.Torso = TorsoKind.Ribs; l.Top = Bone; l.Bottom = Bone; l.Boots = Bone;
        // Thin limbs carry the silhouette: 1.1 and 1.3 here against 1.9 and 2.6 in Golem. Hair and
        // belt are switched off outright because a field left out keeps Look's default.
        l.HairStyle = HairKind.None; l.GlowEyes = true; l.Belt = false; l.ArmR = 1.1f; l.LegR = 1.3f;
    }

    /// <summary>
    /// Preset for the three kobolds, which differ in weapon and headgear and slightly in scale. The
    /// plain Kobold adds only a dagger, so what is set here is nearly its whole look.
    /// </summary>
    static void Kobold(Look l)
    {
        l.Skin = Leather; l.Head = HeadKind.Kobold; l.HairStyle = HairKind.None; l.Torso = TorsoKind.Leather; l.Top = Wood;
        // Tail repeats the ramp of Skin, so recolour the two together.
        l.Bottom = Fur; l.Boots = Leather; l.Tail = Leather; l.HeadR = 5.8f; l.Eye = Yellow.Highlight;
    }

    /// <summary>
    /// Preset for the two wolves. It leaves Top unset, so each entry chooses it after the call:
    /// Leather for WolfWarrior, Leaf for WolfArcher. A new wolf that skips it gets Look's default.
    /// </summary>
    static void Wolf(Look l)
    {
        l.Skin = Fur; l.Head = HeadKind.Wolf; l.HairStyle = HairKind.None; l.Torso = TorsoKind.Leather; l.Tail = Fur;
        // Eye takes a single shade where fields such as Boots take a whole ramp, hence Highlight.
        l.Eye = Yellow.Highlight; l.Bottom = Leather; l.Boots = Dark; l.ShoulderW = 5.2f;
    }

    /// <summary>
    /// Preset for the three imperial soldiers in full armour. ImperialArmyArcher gets its lighter
    /// look by undoing parts afterwards, with a Leather torso, Pauldrons false and Cape null.
    /// Placed before the call, those lines would be overwritten by the preset.
    /// </summary>
    static void Imperial(Look l)
    {
        l.Gear = GearKind.Helmet; l.GearRamp = Steel; l.Torso = TorsoKind.Plate; l.Top = Red; l.Bottom = Navy; l.Boots = Leather;
        l.Accent = Gold; l.Pauldrons = true; l.Metal = Steel; l.Cape = Red; l.HairStyle = HairKind.Short; l.Hair = Leather;
    }

    /// <summary>
    /// Preset for Harpy and PoisonHarpy. One ramp colours wings, top and bottom, so the body blends
    /// into its plumage. Skin and Eye are left out, and PoisonHarpy sets both afterwards.
    /// HarpyPriest does not call this method, so a change meant for all harpies has to be repeated
    /// in its entry.
    /// </summary>
    static void Harpy(Look l, Ramp feathers, Ramp hair)
    {
        l.Head = HeadKind.Bird; l.Wings = feathers; l.Birdlegs = true; l.Torso = TorsoKind.Leather; l.Top = feathers;
        l.HairStyle = HairKind.Long; l.Hair = hair; l.Weapon = WeaponKind.Claws; l.Belt = false; l.Bottom = feathers;
    }

    /// <summary>
    /// Preset for both golems, which differ only in scale and the two ramps. The stone ramp covers
    /// skin and clothes alike, so the body looks cut from one block, while the core ramp feeds
    /// Magic and the eyes. Golem(l, Steel, Orange) gives a steel body with eyes in
    /// Orange.Highlight.
    /// </summary>
    static void Golem(Look l, Ramp stone, Ramp core)
    {
        l.Head = HeadKind.Golem; l.Skin = stone; l.Top = stone; l.Bottom = stone; l.Boots = stone; l.Torso = TorsoKind.Stone;
        // Weapon is set to None outright, so the golem fights with its big hands whatever Look
        // starts with.
        l.BigHands = true; l.Weapon = WeaponKind.None; l.Magic = core; l.HairStyle = HairKind.None; l.ShoulderW = 6.5f; l.WaistW = 4.5f;
        l.Thigh = 4.5f; l.Shin = 4.5f; l.HeadR = 4.2f; l.TorsoLen = 10f; l.ArmR = 1.9f; l.LegR = 2.6f; l.GlowEyes = true; l.Eye = core.Highlight; l.Belt = false;
    }

    /// <summary>
    /// Assignments in a callback run left to right, so a later one wins. Colour names such as
    /// Goblin and Bone come from the static import of Palette; a member of Roster called Goblin
    /// would hide that ramp and break the entries that use it. An exception in one callback fails
    /// the whole static initialiser and surfaces as a TypeInitializationException, whichever
    /// character was asked for. A new character needs one entry with a name not yet in the list.
    /// </summary>
    public static readonly IReadOnlyList<CharacterDesign> All =
    [
        C("OneEyeSlime", BodyPlan.Slime, 0.8f, Leaf, s => { s.Body = Poison; s.Eyes = 1; }),
        C("SkeletonSlime", BodyPlan.Slime, 1.1f, Bone, s => { s.Body = Ice; s.Skull = true; }),
        C("MagmaSlime", BodyPlan.Slime, 1.0f, Magma, s => { s.Body = Magma; s.Cracks = true; s.Glowing = true; s.Magic = Orange; }),
        C("Tiger", BodyPlan.Beast, 1.0f, Orange, s => { s.Body = Orange; s.Belly = White; s.Stripes = true; s.Marks = Dark; }),
        C("BlueTiger", BodyPlan.Beast, 1.0f, Blue, s => { s.Body = Blue; s.Belly = Ice; s.Stripes = true; s.Marks = Navy; s.Magic = Ice; }),
        C("GolemTiger", BodyPlan.Beast, 1.2f, Stone, s => { s.Body = Stone; s.Belly = Stone; s.Cracks = true; s.Glowing = true; s.Magic = Leaf; }),
        C("Poofing", BodyPlan.Puff, 1.05f, Ice, s => { s.Body = White; s.Belly = Ice; s.Marks = Navy; s.Magic = Electric; s.Horns = true; }),

        H("Goblin", 0.8f, Goblin, l => { l.Skin = Goblin; l.Head = HeadKind.Goblin; l.HairStyle = HairKind.None; l.Torso = TorsoKind.Bare; l.Top = Goblin; l.Bottom = Leather; l.Boots = Goblin; l.Weapon = WeaponKind.Club; l.Eye = Yellow.Highlight; l.HeadR = 6f; }),
        H("GoblinCaptain", 1.0f, Goblin, l => { l.Skin = Goblin; l.Head = HeadKind.Goblin; l.HairStyle = HairKind.None; l.Gear = GearKind.Bandana; l.GearRamp = Red; l.Torso = TorsoKind.Leather; l.Top = Leather; l.Pauldrons = true; l.Bottom = Wood; l.Weapon = WeaponKind.Sword; l.Shield = ShieldKind.Round; l.ShieldRamp = Wood; l.ShieldTrim = Steel; l.Eye = Yellow.Highlight; l.Cape = Red; }),
        H("Kobold", 0.8f, Leather, l => { Kobold(l); l.Weapon = WeaponKind.Dagger; }),
        H("KoboldSpearman", 0.85f, Leather, l => { Kobold(l); l.Weapon = WeaponKind.Spear; l.Gear = GearKind.Helmet; l.GearRamp = Stone; }),
        H("KoboldArcher", 0.8f, Leather, l => { Kobold(l); l.Weapon = WeaponKind.Bow; l.Gear = GearKind.Bandana; l.GearRamp = Leaf; }),
        H("SkeletonSoldier", 1.0f, Bone, l => { Skeleton(l); l.Weapon = WeaponKind.Sword; l.Metal = Stone; l.Shield = ShieldKind.Round; l.ShieldRamp = Wood; l.ShieldTrim = Stone; l.Gear = GearKind.Helmet; l.GearRamp = Stone; }),
        H("SkeletonArcher", 1.0f, Bone, l => { Skeleton(l); l.Weapon = WeaponKind.Bow; l.Handle = Bone; l.Gear = GearKind.Bandana; l.GearRamp = Dark; }),
        H("WolfWarrior", 1.05f, Fur, l => { Wolf(l); l.Top = Leather; l.Weapon = WeaponKind.Axe; l.Pauldrons = true; l.Metal = Steel; }),
        H("WolfArcher", 1.0f, Fur, l => { Wolf(l); l.Top = Leaf; l.Weapon = WeaponKind.Bow; l.Gear = GearKind.Hood; l.GearRamp = Leaf; l.GlowEyes = true; l.Eye = Yellow.Highlight; }),
        H("BeastWarrior", 1.15f, White, l => { l.Skin = Leather; l.Head = HeadKind.Boar; l.HairStyle = HairKind.None; l.Torso = TorsoKind.Bare; l.Top = Leather; l.Cape = White; l.Bottom = Fur; l.Boots = Dark; l.Weapon = WeaponKind.GreatAxe; l.ShoulderW = 5.6f; l.Eye = Red.Highlight; }),
        H("BeastArcher", 1.05f, White, l => { l.Skin = Leather; l.Head = HeadKind.Boar; l.HairStyle = HairKind.None; l.Torso = TorsoKind.Leather; l.Top = Fur; l.Cape = White; l.Bottom = Leather; l.Boots = Dark; l.Weapon = WeaponKind.Bow; l.Eye = Red.Highlight; }),
        H("Harpy", 1.0f, Orange, l => Harpy(l, Orange, Red)),
        H("PoisonHarpy", 1.0f, Poison, l => { Harpy(l, Poison, Purple); l.Skin = Leaf; l.Eye = Poison.Highlight; l.GlowEyes = true; }),
        H("HarpyPriest", 1.2f, White, l => { l.Head = HeadKind.Bird; l.Wings = White; l.WingsOnBack = true; l.Birdlegs = true; l.Torso = TorsoKind.Robe; l.Top = White; l.Accent = Gold; l.HairStyle = HairKind.Long; l.Hair = Yellow; l.Gear = GearKind.Circlet; l.Weapon = WeaponKind.Staff; l.Handle = Gold; l.Magic = Yellow; }),
        H("ImperialArmyArcher", 1.0f, Red, l => { Imperial(l); l.Torso = TorsoKind.Leather; l.Pauldrons = false; l.Cape = null; l.Weapon = WeaponKind.Bow; }),
        H("ImperialArmySpearman", 1.0f, Red, l => { Imperial(l); l.Weapon = WeaponKind.Spear; l.Shield = ShieldKind.Kite; l.ShieldRamp = Red; l.ShieldTrim = Gold; }),
        H("ImperialArmyAxeman", 1.0f, Red, l => { Imperial(l); l.Weapon = WeaponKind.Axe; l.Gear = GearKind.HornHelm; l.GearRamp = Steel; }),
        H("DemonAxeman", 1.2f, Demon, l => { l.Skin = Demon; l.Head = HeadKind.Demon; l.Gear = GearKind.Horns; l.HairStyle = HairKind.Wild; l.Hair = Dark; l.Torso = TorsoKind.Bare; l.Top = Demon; l.Bottom = Dark; l.Boots = Dark; l.Weapon = WeaponKind.GreatAxe; l.Metal = Dark; l.GlowEyes = true; l.Eye = Yellow.Highlight; l.Tail = Demon; l.ShoulderW = 5.4f; l.Pauldrons = true; }),
        H("Executioner", 1.35f, Dark, l => { l.Skin = SkinDark; l.Gear = GearKind.Hood; l.GearRamp = Dark; l.GlowEyes = true; l.Torso = TorsoKind.Bare; l.Top = SkinDark; l.Bottom = Leather; l.Boots = Dark; l.Weapon = WeaponKind.GreatAxe; l.WeaponLen = 1.15f; l.ShoulderW = 5.8f; l.WaistW = 4.6f; l.Accent = Stone; }),
        H("Slaughterer", 1.35f, Red, l => { l.Skin = Skin; l.HairStyle = HairKind.None; l.Torso = TorsoKind.Tunic; l.Top = White; l.Accent = Red; l.Bottom = Leather; l.Boots = Dark; l.Weapon = WeaponKind.Cleaver; l.Hunch = true; l.ShoulderW = 6f; l.WaistW = 5.2f; l.Eye = Red.Base; l.Beard = Leather; }),
        H("Cyclops", 1.5f, Orange, l => { l.Skin = SkinDark; l.Head = HeadKind.Cyclops; l.HairStyle = HairKind.None; l.Torso = TorsoKind.Bare; l.Top = SkinDark; l.Bottom = Leather; l.Boots = SkinDark; l.Weapon = WeaponKind.Club; l.WeaponLen = 1.2f; l.ShoulderW = 6f; l.WaistW = 5.3f; l.Hunch = true; }),
        H("Gigant", 1.6f, Stone, l => { l.Skin = Skin; l.HairStyle = HairKind.Wild; l.Hair = Fur; l.Beard = Fur; l.Torso = TorsoKind.Leather; l.Top = Fur; l.Bottom = Leather; l.Boots = Leather; l.Weapon = WeaponKind.Hammer; l.Metal = Stone; l.ShoulderW = 6.2f; l.WaistW = 5.4f; }),
        H("Golem", 1.4f, Stone, l => Golem(l, Stone, Leaf)),
        H("IronGolem", 1.45f, Steel, l => Golem(l, Steel, Orange)),
        H("FrogWizard", 1.0f, Poison, l => { l.Skin = Poison; l.Head = HeadKind.Frog; l.HairStyle = HairKind.None; l.Gear = GearKind.WizardHat; l.GearRamp = Purple; l.Torso = TorsoKind.Robe; l.Top = Purple; l.Accent = Gold; l.Weapon = WeaponKind.Staff; l.Magic = Poison; l.Hunch = true; }),
        H("Forma", 1.05f, Leaf, l => { l.Skin = Leaf; l.HairStyle = HairKind.Long; l.Hair = Poison; l.Gear = GearKind.LeafCrown; l.Torso = TorsoKind.Dress; l.Top = Wood; l.Accent = Leaf; l.Weapon = WeaponKind.Staff; l.Handle = Wood; l.Magic = Poison; l.Eye = Yellow.Highlight; l.GlowEyes = true; }),
        H("Aijen", 1.3f, Purple, l => { l.Skin = Skin; l.HairStyle = HairKind.Long; l.Hair = White; l.Gear = GearKind.Circlet; l.Torso = TorsoKind.Robe; l.Top = Dark; l.Accent = Purple; l.Cape = Purple; l.Weapon = WeaponKind.Staff; l.Handle = Dark; l.Magic = Purple; l.GlowEyes = true; l.Eye = Purple.Highlight; }),
        H("Arona", 1.15f, Yellow, l => { l.Skin = Skin; l.HairStyle = HairKind.Long; l.Hair = Yellow; l.Gear = GearKind.Tiara; l.Torso = TorsoKind.Dress; l.Top = White; l.Accent = Gold; l.Weapon = WeaponKind.Staff; l.Handle = Gold; l.Magic = Yellow; l.Halo = true; }),
        H("Rania", 1.0f, Ice, l => { l.Skin = Skin; l.HairStyle = HairKind.Bob; l.Hair = Pink; l.Torso = TorsoKind.Dress; l.Top = Blue; l.Accent = White; l.Weapon = WeaponKind.Wand; l.Handle = White; l.Magic = Ice; }),
        H("Ramiel", 1.05f, Gold, l => { l.Skin = Skin; l.HairStyle = HairKind.Short; l.Hair = Yellow; l.Torso = TorsoKind.Plate; l.Top = Gold; l.Pauldrons = true; l.Metal = White; l.Bottom = White; l.Boots = Gold; l.Wings = White; l.WingsOnBack = true; l.Halo = true; l.Weapon = WeaponKind.Spear; l.Handle = Gold; l.Metal = Gold; l.Magic = Yellow; }),
        H("Gwynevere", 1.25f, Pink, l => { l.Skin = Skin; l.HairStyle = HairKind.Long; l.Hair = Red; l.Gear = GearKind.Crown; l.Torso = TorsoKind.Dress; l.Top = Pink; l.Accent = Gold; l.Cape = Purple; l.Weapon = WeaponKind.Wand; l.Handle = Gold; l.Magic = Pink; }),
        H("Barbati", 1.1f, Purple, l => { l.Skin = Purple; l.Head = HeadKind.Demon; l.Gear = GearKind.Horns; l.HairStyle = HairKind.None; l.Torso = TorsoKind.Bare; l.Top = Purple; l.Bottom = Dark; l.Boots = Dark; l.Weapon = WeaponKind.Mace; l.Metal = Dark; l.GlowEyes = true; l.Eye = Yellow.Highlight; l.Tail = Purple; l.ShoulderW = 6f; l.WaistW = 5f; l.Hunch = true; l.BigHands = true; }),
        H("Ronella", 1.1f, Red, l => { l.Skin = White; l.HairStyle = HairKind.Long; l.Hair = Dark; l.Gear = GearKind.Circlet; l.Torso = TorsoKind.Dress; l.Top = Red; l.Accent = Dark; l.Cape = Dark; l.Weapon = WeaponKind.Scythe; l.Handle = Dark; l.Metal = Steel; l.Magic = Red; l.Eye = Red.Highlight; l.GlowEyes = true; }),
        H("Gratul", 1.15f, Dark, l => { l.Gear = GearKind.Visor; l.GearRamp = Dark; l.Accent = Red; l.GlowEyes = true; l.Magic = Red; l.Torso = TorsoKind.Plate; l.Top = Dark; l.Pauldrons = true; l.Metal = Dark; l.Bottom = Dark; l.Boots = Dark; l.Cape = Red; l.Weapon = WeaponKind.GreatSword; l.Metal = Steel; l.ShoulderW = 5.4f; }),
        H("Oskki", 1.15f, Leather, l => { l.Skin = SkinDark; l.HairStyle = HairKind.None; l.Gear = GearKind.Hood; l.GearRamp = Leather; l.Torso = TorsoKind.Leather; l.Top = Leather; l.Bottom = Stone; l.Boots = Dark; l.Weapon = WeaponKind.Mace; l.Metal = Steel; l.Hunch = true; l.ShoulderW = 5.8f; l.WaistW = 5f; l.BigHands = true; }),
        H("Duran", 1.15f, Orange, l => { l.Skin = SkinDark; l.Gear = GearKind.Bandana; l.GearRamp = White; l.HairStyle = HairKind.Short; l.Hair = Dark; l.Beard = Dark; l.Torso = TorsoKind.Leather; l.Top = Orange; l.Accent = Gold; l.Cape = Orange; l.Bottom = White; l.Weapon = WeaponKind.Sword; l.WeaponLen = 1.1f; l.Shield = ShieldKind.Round; l.ShieldRamp = Gold; l.ShieldTrim = Leather; }),
        H("Jordis", 1.05f, Orange, l => { l.Skin = Skin; l.HairStyle = HairKind.Ponytail; l.Hair = Dark; l.Gear = GearKind.WizardHat; l.GearRamp = Orange; l.Torso = TorsoKind.Robe; l.Top = Yellow; l.Accent = Orange; l.Weapon = WeaponKind.Book; l.Accent = Red; l.Magic = Orange; }),
        H("Radiata", 1.4f, Ice, l => { l.Skin = White; l.HairStyle = HairKind.Long; l.Hair = Ice; l.Gear = GearKind.Tiara; l.Torso = TorsoKind.Dress; l.Top = Ice; l.Accent = White; l.Cape = Blue; l.Weapon = WeaponKind.Staff; l.Handle = White; l.Magic = Ice; l.Eye = Ice.Shadow; }),
        H("Sigmund", 1.25f, Navy, l => { l.Gear = GearKind.HornHelm; l.GearRamp = Ice; l.HairStyle = HairKind.Long; l.Hair = White; l.Beard = White; l.Torso = TorsoKind.Plate; l.Top = Ice; l.Pauldrons = true; l.Metal = Steel; l.Bottom = Navy; l.Boots = Steel; l.Cape = Navy; l.Weapon = WeaponKind.GreatSword; l.Magic = Ice; }),
        H("Parzan", 1.15f, Leaf, l => { l.Skin = Skin; l.HairStyle = HairKind.Long; l.Hair = White; l.Beard = White; l.Gear = GearKind.Antlers; l.Torso = TorsoKind.Robe; l.Top = Leaf; l.Accent = Wood; l.Weapon = WeaponKind.Staff; l.Handle = Wood; l.Magic = Leaf; }),
        H("Tanius", 1.45f, Demon, l => { l.Skin = Demon; l.Head = HeadKind.Demon; l.Gear = GearKind.Horns; l.HairStyle = HairKind.Long; l.Hair = Dark; l.Torso = TorsoKind.Plate; l.Top = Dark; l.Pauldrons = true; l.Metal = Red; l.Bottom = Dark; l.Boots = Dark; l.Cape = Red; l.Weapon = WeaponKind.GreatSword; l.Metal = Red; l.GlowEyes = true; l.Eye = Yellow.Highlight; l.Magic = Red; l.ShoulderW = 5.4f; }),
        H("Declis", 1.35f, Purple, l => { l.Skin = Purple; l.Gear = GearKind.Hood; l.GearRamp = Purple; l.GlowEyes = true; l.Eye = Pink.Highlight; l.Torso = TorsoKind.Robe; l.Top = Dark; l.Accent = Purple; l.Cape = Purple; l.Weapon = WeaponKind.Staff; l.Handle = Dark; l.Magic = Purple; l.Halo = true; }),
        H("Baltz", 1.2f, Steel, l => { l.Skin = Skin; l.Gear = GearKind.Helmet; l.GearRamp = Steel; l.HairStyle = HairKind.Short; l.Hair = Orange; l.Beard = Orange; l.Torso = TorsoKind.Plate; l.Top = Steel; l.Bottom = Leather; l.Weapon = WeaponKind.Hammer; l.ShoulderW = 5.6f; l.WaistW = 5f; l.Thigh = 4.2f; l.Shin = 4.2f; l.Pauldrons = true; l.Metal = Steel; }),
    ];

    /// <summary>
    /// Scans from the top and returns the first exact match, so a second entry with the same name
    /// would not be found. Case counts: "Goblin" is found, while "goblin", null or an unknown name
    /// matches nothing and makes First throw InvalidOperationException.
    /// </summary>
    public static CharacterDesign Get(string name) => All.First(c => c.Name == name);
}
