/*
 * Holds the name lists that the generators build sprite and sound names from, together with two
 * pieces of logic: BuildItemRanks composes the grade names, and EquipName turns a part and a tier
 * into a piece's name. Position carries meaning throughout, so a name inserted in the middle
 * shifts the index of those after it, while a changed spelling changes the key that is looked up.
 * The lists differ in whether they keep a leading None, which decides if an index equals the value
 * or lies one below it. The arrays are shared and readonly guards only the reference, so callers
 * must not write to the elements.
 */
namespace Tenwave.ArtGen.Names;

/// <summary>
/// The game's names that pictures and sounds are looked up by. The order of every list is the
/// order of the game's enumerations, so an index into a generated sheet is the member's value.
/// </summary>
public static class Vocab
{
    /// <summary>
    /// The costume lists are indexed directly and are not reachable through EquipName, which knows
    /// only the nine equipment parts.
    /// </summary>
    public static readonly string[] CostumeDress = ["Beginner", "Apprentice", "Paladin", "BloodHunter", "DragonKnight", "RoyalGuard", "Golem", "DemonSlayer"];
    public static readonly string[] CostumeWeapon = ["Mjolnir", "DragonBoneBreaker", "ExecutionSword", "Cinquedea", "ChaosSword", "Thanatos"];
    public static readonly string[] CostumeShield = ["WoodShield", "RoyalShield", "ProtectiveShield", "GargoyleShield", "HolyShield", "SoulShield"];

    /// <summary>Weapon names by tier 1..8 (the enumeration without its leading None).</summary>
    public static readonly string[] Weapon = ["ShiningSword", "DragonSword", "GreatSword", "KnightSword", "Claymore", "BattleSword", "BloodSword", "DemonSword"];
    /// <summary>
    /// Like the other tier lists, this needs exactly eight entries, since EquipName reads it at
    /// tier - 1: tier 1 is KnightShield and tier 8 RuneShield.
    /// </summary>
    public static readonly string[] Shield = ["KnightShield", "BattleShield", "KiteShield", "WarriorShield", "ThornShield", "SteelShield", "DragonShield", "RuneShield"];
    /// <summary>
    /// Helm, Armor, Pants, Gloves and Shoes name the same eight sets in the same order, so one tier
    /// gives a matching outfit: tier 3 is Dragonscale in all five. Reorder them together or not at
    /// all. The lower-case k of the knight set is part of the name, and C# string comparison with
    /// == is case-sensitive.
    /// </summary>
    public static readonly string[] Helm = ["IronHelm", "ExecutionerHelm", "DragonscaleHelm", "NobleWarriorHelm", "GladiatorHelm", "CrowHelm", "knightHelm", "DemonKingHelm"];
    public static readonly string[] Armor = ["IronArmor", "ExecutionerArmor", "DragonscaleArmor", "NobleWarriorArmor", "GladiatorArmor", "CrowArmor", "knightArmor", "DemonKingArmor"];
    public static readonly string[] Pants = ["IronPants", "ExecutionerPants", "DragonscalePants", "NobleWarriorPants", "GladiatorPants", "CrowPants", "knightPants", "DemonKingPants"];
    public static readonly string[] Gloves = ["IronGloves", "ExecutionerGloves", "DragonscaleGloves", "NobleWarriorGloves", "GladiatorGloves", "CrowGloves", "knightGloves", "DemonKingGloves"];
    public static readonly string[] Shoes = ["IronShoes", "ExecutionerShoes", "DragonscaleShoes", "NobleWarriorShoes", "GladiatorShoes", "CrowShoes", "knightShoes", "DemonKingShoes"];
    public static readonly string[] Necklace = ["NobleNecklace", "BlessingNecklace", "SageNecklace", "CrystalNecklace", "SkullNecklace", "FavouriteNecklace", "BlackpearlNecklace", "ChaosNecklace"];
    /// <summary>Ring names; the enumeration has no None, so tier 1 is its second member.</summary>
    public static readonly string[] Ring = ["TutelarRing", "SoulRing", "MagicRing", "AvariceRing", "SkullRing", "AbyssRing", "DarkRing", "BlessingRing"];

    /// <summary>The nine equipment parts in item-type order (Weapon 4 .. Ring 12).</summary>
    public static readonly string[] EquipParts = ["Weapon", "Shield", "Armor", "Pants", "Helm", "Gloves", "Shoes", "Necklace", "Ring"];

    /// <summary>Grade letters, lowest first.</summary>
    public static readonly string[] GradeLetters = ["D", "C", "B", "A", "S", "R", "U", "L"];

    /// <summary>The 48 equipment grades in order, D first (index = grade value - 1).</summary>
    public static readonly string[] ItemRank = BuildItemRanks();

    /// <summary>
    /// Runs as part of the static initialisation, which goes through the fields from top to bottom.
    /// GradeLetters must therefore stay above ItemRank; below it, the letters would still be null
    /// here and the type would fail to load. Eight letters with six names each make the 48 grades.
    /// </summary>
    static string[] BuildItemRanks()
    {
        var r = new List<string>();
        foreach (var l in GradeLetters)
        {
            // Repeats the letter one to five times, so the D group reads D, DD, DDD, DDDD, DDDDD.
            // The index is letter position × 6 + n - 1: AA is 3 × 6 + 1 = 19, which is grade value
            // 20.
            for (int n = 1; n <= 5; n++) r.Add(new string(l[0], n));
            // The sixth and highest step of a letter is the fivefold name with a P, as in DDDDDP
            // at index 5, right before C at index 6.
            r.Add(new string(l[0], 5) + "P");
        }
        return [.. r];
    }

    /// <summary>Character grades without None (F first).</summary>
    public static readonly string[] Rank = ["F", "E", "D", "C", "B", "A", "R", "SR", "SSR", "SSSR", "SSSSR", "SSSSSR"];

    /// <summary>
    /// None is kept here, unlike in Rank, so D is at index 1 and S at 5, whereas the first real
    /// entry of Rank is at 0.
    /// </summary>
    public static readonly string[] OptionRank = ["None", "D", "C", "B", "A", "S"];

    /// <summary>
    /// The same six names stand in the same order inside ItemName, but at other positions, so look
    /// a relic up there by name.
    /// </summary>
    public static readonly string[] Relics = ["Hourglass", "GoldenSpoon", "Skull", "InfiniteJar", "Persona", "SeedOfGrowth"];

    /// <summary>
    /// ItemName has a RUNEPIECE_ entry for each of these keys, but in the order ATK, DEF, HP, RED.
    /// Combine them by name, not by offset.
    /// </summary>
    public static readonly string[] RuneKeys = ["ATK", "RED", "DEF", "HP"];

    /// <summary>
    /// Zero-based: HuntingForest is 0 and DevilsPriest, the twelfth chapter, is 11.
    /// </summary>
    public static readonly string[] Chapters = ["HuntingForest", "CaveOfOblivion", "WallOfTheDead", "SealedPrison", "DriftDesert", "DenOfFlames",
        "TheNightHall", "PalaceOfOriginalSin", "QuietSnowyField", "DeepPartOfOldTree", "BottomOfCorruption", "DevilsPriest"];

    /// <summary>
    /// MainScreenGenerator makes a "dungeon_" sprite for each entry and hands the bare name to its
    /// painter, so a new dungeon needs a picture there too.
    /// </summary>
    public static readonly string[] Dungeons = ["GoldMine", "SoulStoneMine", "PowerStoneMine", "HolyStoneMine", "RuneMine", "LabyrinthOfTreasureChests", "DevilCastle"];

    /// <summary>The skills in enumeration order, without None.</summary>
    public static readonly string[] Skills = ["BaseAttack", "Slash", "SwordSlash", "GoldenWave", "MultiWave", "WaveStorm", "EnegyBall", "Healing", "MoonRay",
        "AxStrike", "Crushing", "EarthShredding", "SpearWave", "VaqWave", "TripleVacuumWave", "ArrowAttack", "MultipleShots", "ChargeShot", "BigArrow",
        "Scratch", "CorruptNails", "Blow", "PowerfulBlow", "Hack", "Orb", "Burst", "Shuriken", "WindShuriken", "ShadowShuriken", "Break", "AdvanceWave",
        "Spirit", "SpiritBlitz", "Frog", "PoisonFrog", "PoisonFrogSwarm", "BaseBlow", "Wield", "HardWield", "Sweep", "Shelling", "RainOfShells", "Fireball",
        "FireStorm", "Toenail", "SteelClaw", "ClawsOfWrath", "ShockWave", "Barrage", "RainOfArrows", "Fragments", "StrongShards", "Bang", "EarthSlam",
        "Lightning", "LightningShower", "LightningStorm", "DecayingClaw", "CorruptedRage", "PieceOfExplosion", "PieceOfLightning", "PieceOfIce", "Cut",
        "Gathering", "CrystalPower", "TripleExhaust", "BloodySword", "BloodStorm", "EarthSword", "FuryOfSword", "WavesOfSwords", "Prick", "PoisonSpear",
        "Smash", "PoisonShot", "PoisonShower", "GuideArrow", "MultipleGuideArrow", "GuideBarrage", "BigGuideArrow", "BigMultipleGuideArrow",
        "BigGuideBarrage", "ElectricBall", "BoneArrow", "SneakAttack", "RepeatPrick", "Meditation", "Vigor", "Ritual", "FireArrow", "MultipleFireShots",
        "FireBarrage"];

    /// <summary>Everything that can be granted or counted, in enumeration order (value = index).</summary>
    public static readonly string[] ItemName = ["None", "Portion", "Scroll", "Box", "ETC", "PortionHPP_S", "PortionHPP_M", "PortionHPP_L", "PortionMPP_S",
        "PortionMPP_M", "PortionMPP_L", "PortionSPP_S", "PortionSPP_M", "PortionSPP_L", "PortionCURE_FLA", "PortionCURE_ICE", "PortionCURE_POI",
        "PortionCURE_ELE", "Scroll_RESURRECTION", "Scroll_ATKP_S", "Scroll_ATKP_M", "Scroll_ATKP_L", "Scroll_CRIP_S", "Scroll_CRIP_M", "Scroll_CRIP_L",
        "Scroll_CRDP_S", "Scroll_CRDP_M", "Scroll_CRDP_L", "Scroll_DEFP_S", "Scroll_DEFP_M", "Scroll_DEFP_L", "Scroll_FLAP_S", "Scroll_FLAP_M",
        "Scroll_FLAP_L", "Scroll_ICEP_S", "Scroll_ICEP_M", "Scroll_ICEP_L", "Scroll_POIP_S", "Scroll_POIP_M", "Scroll_POIP_L", "Scroll_ELEP_S",
        "Scroll_ELEP_M", "Scroll_ELEP_L", "Scroll_RES_FLAP_S", "Scroll_RES_FLAP_M", "Scroll_RES_FLAP_L", "Scroll_RES_ICEP_S", "Scroll_RES_ICEP_M",
        "Scroll_RES_ICEP_L", "Scroll_RES_POIP_S", "Scroll_RES_POIP_M", "Scroll_RES_POIP_L", "Scroll_RES_ELEP_S", "Scroll_RES_ELEP_M", "Scroll_RES_ELEP_L",
        "Scroll_ATSP_S", "Scroll_ATSP_M", "Scroll_ATSP_L", "Scroll_INC_EXPP_S", "Scroll_INC_EXPP_M", "Scroll_INC_EXPP_L", "Scroll_ADD_GOLDP_S",
        "Scroll_ADD_GOLDP_M", "Scroll_ADD_GOLDP_L", "Scroll_ADD_SOULSTONEP_S", "Scroll_ADD_SOULSTONEP_M", "Scroll_ADD_SOULSTONEP_L",
        "Scroll_ADD_POWERSTONEP_S", "Scroll_ADD_POWERSTONEP_M", "Scroll_ADD_POWERSTONEP_L", "Scroll_ADD_HOLYSTONEP_S", "Scroll_ADD_HOLYSTONEP_M",
        "Scroll_ADD_HOLYSTONEP_L", "Scroll_DEC_SKICOOLP_S", "Scroll_DEC_SKICOOLP_M", "Scroll_DEC_SKICOOLP_L", "Box_RANDOM_BOX", "Box_RANDOM_GOLD",
        "Box_RANDOM_SOULSTONE", "Box_RANDOM_POWERSTONE", "Box_RANDOM_HOLYSTONE", "Box_RANDOM_RUNEPIECE", "Box_RANDOM_MERCENARY_FRAGMENT", "ITEMBOX_KEY",
        "GOLDBOX_KEY", "MERCENARYCARD", "Book_EXP", "RUNEPIECE", "RUNEPIECE_ATK", "RUNEPIECE_DEF", "RUNEPIECE_HP", "RUNEPIECE_RED", "MERCENARY_FRAGMENT",
        "Star", "Gold", "SoulStone", "PowerStone", "HolyStone", "EXP", "XP", "EXP_DAILY", "EXP_WEEKLY", "EXP_MONTHLY", "EXP_RANKUP", "Hourglass",
        "GoldenSpoon", "Skull", "InfiniteJar", "Persona", "SeedOfGrowth", "Feed", "DailyRewardBut", "MapBut", "ArenaBut", "QuestBut", "WindmaillBut",
        "SeasonPassBut", "GoldenTicket", "DemonsMark", "WitchsMark", "KeyOfTime", "DarkMoonKey", "ChampionsSeal", "DemonKingsInvitation", "RuneStone",
        "StarFragment", "Paid_SoulStone", "OrbOfTime", "CrystalOfMemory", "Mold_F", "Mold_E", "Mold_D", "Mold_C", "Mold_B", "Mold_A", "Mold_R", "Mold_SR",
        "Mold_SSR", "Mold_SSSR", "Mold_SSSSR", "Mold_SSSSSR", "ADRemove", "DailyRewardX2", "EQUIT_WEAPON_A", "EQUIT_SHIELD_A", "EQUIT_HELM_A",
        "EQUIT_ARMOR_A", "EQUIT_PANTS_A", "EQUIT_GLOVES_A", "EQUIT_SHOES_A", "EQUIT_NECKLACE_A", "EQUIT_RING_A", "SR_MERCENARYCARD", "GUILD_EXP"];

    /// <summary>Name of an equipment part's piece at a tier 1..8 (the ring list has no None and clamps at its end).</summary>
    public static string EquipName(string part, int tier)
    {
        // The switch also checks the part: names are matched exactly, case included, and an
        // unknown one throws with that name as the message.
        var list = part switch
        {
            "Weapon" => Weapon,
            "Shield" => Shield,
            "Helm" => Helm,
            "Armor" => Armor,
            "Pants" => Pants,
            "Gloves" => Gloves,
            "Shoes" => Shoes,
            "Necklace" => Necklace,
            "Ring" => Ring,
            _ => throw new ArgumentException(part),
        };
        // The other parts read tier - 1, so a tier outside 1 to 8 throws an index error. Rings
        // read the tier itself, capped at 7: tier 1 is SoulRing, tiers 7 and 8 are both
        // BlessingRing, and TutelarRing comes up only for tier 0. A ring tier above 8 is capped as
        // well instead of throwing.
        return part == "Ring" ? Ring[Math.Min(tier, 7)] : list[tier - 1];
    }
}
