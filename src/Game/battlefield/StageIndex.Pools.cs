/*
 * Picks the names of the enemies a battlefield spawns, at random, from a fixed pool per chapter or
 * dungeon. The members of each pool enumeration are turned into strings once, when the static
 * tables are initialised, and the enumerations' numeric values play no part. The public getters
 * turn a chapter or dungeon value into a row number, falling back to the first chapter's monsters
 * or bosses when it is out of range, and Draw picks one name from that row. The tables are only
 * read after that, and AllPoolNames flattens them into one list without repeats.
 */
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

// The monster and boss pools the fields draw their enemies from: one enumeration per chapter and
// its bosses, and one per dungeon (dungeons have no bosses). The names are rows of the character table.
public static partial class StageIndex
{
    /// <summary>
    /// The member names themselves are the data: renaming one changes the string that is drawn, and
    /// adding one changes the odds. With two members each comes up half the time; a third would
    /// make it one in three.
    /// </summary>
    public enum HuntingForest { OneEyeSlime, Goblin }
    public enum HuntingForest_Boss { SkeletonSlime, GoblinCaptain }
    public enum CaveOfOblivion { SkeletonSoldier, SkeletonArcher, Kobold, KoboldSpearman, KoboldArcher }
    /// <summary>
    /// SkeletonSoldier is also in this chapter's monster pool, so a drawn name alone does not tell
    /// a boss from an ordinary monster.
    /// </summary>
    public enum CaveOfOblivion_Boss { Golem, WolfArcher, WolfWarrior, SkeletonSoldier }
    public enum WallOfTheDead { GoblinCaptain, SkeletonSlime, PoisonHarpy, BlueTiger, Goblin, OneEyeSlime, Harpy, Tiger, SkeletonSoldier, SkeletonArcher }
    public enum WallOfTheDead_Boss { DemonAxeman, IronGolem, Gigant, Poofing }
    public enum SealedPrison { ImperialArmyArcher, ImperialArmySpearman, ImperialArmyAxeman, SkeletonSlime, SkeletonSoldier, SkeletonArcher }
    public enum SealedPrison_Boss { Oskki, Slaughterer, Executioner }
    public enum DriftDesert { Harpy, PoisonHarpy, WolfArcher, WolfWarrior, Golem, Kobold, KoboldSpearman }
    public enum DriftDesert_Boss { HarpyPriest, IronGolem, Duran, Jordis }
    public enum DenOfFlames { MagmaSlime, Poofing }
    public enum DenOfFlames_Boss { MagmaSlime, Poofing }
    public enum TheNightHall { ImperialArmyArcher, ImperialArmySpearman, ImperialArmyAxeman, DemonAxeman }
    public enum TheNightHall_Boss { Arona, Gratul, Barbati, Ronella }
    public enum PalaceOfOriginalSin { Executioner, DemonAxeman }
    public enum PalaceOfOriginalSin_Boss { Ramiel, Gwynevere }
    public enum QuietSnowyField { BeastArcher, BeastWarrior, SkeletonSoldier, SkeletonArcher, Harpy, BlueTiger }
    public enum QuietSnowyField_Boss { Radiata, Sigmund, Parzan }
    public enum DeepPartOfOldTree { IronGolem, Cyclops, FrogWizard, PoisonHarpy, HarpyPriest }
    public enum DeepPartOfOldTree_Boss { Parzan, FrogWizard, Forma }
    public enum BottomOfCorruption { BeastArcher, BeastWarrior, Forma }
    public enum BottomOfCorruption_Boss { Aijen, Duran }
    public enum DevilsPriest { Forma, DemonAxeman, Ronella, Barbati }
    public enum DevilsPriest_Boss { Declis, Tanius }
    /// <summary>
    /// Nothing but the row position in dungeonMonsters ties this type to the Dungeon member of the
    /// same name.
    /// </summary>
    public enum GoldMine { Goblin, GoblinCaptain }
    public enum SoulStoneMine { DemonAxeman, Barbati, Declis }
    public enum PowerStoneMine { Golem, IronGolem, GolemTiger }
    public enum HolyStoneMine { Ramiel, Arona, Rania }
    public enum RuneMine { Golem, IronGolem, GolemTiger, WolfArcher, WolfWarrior, BeastArcher, BeastWarrior, PoisonHarpy }
    public enum LabyrinthOfTreasureChests { SkeletonSoldier, SkeletonArcher, Cyclops, Slaughterer, Executioner, Gigant, HarpyPriest }
    public enum DevilCastle { ImperialArmyArcher, ImperialArmySpearman, ImperialArmyAxeman, DemonAxeman, Barbati }

    /// <summary>
    /// Rows are found by the numeric value of Chapter, so their order must match that enumeration:
    /// DriftDesert is 4 and reads the fifth row. A thirteenth chapter needs a row here and in
    /// bosses, and a higher upper bound in both getters; until then its value 12 would draw from
    /// row 0.
    /// </summary>
    static readonly string[][] monsters =
    [
        Enum.GetNames<HuntingForest>(),
        Enum.GetNames<CaveOfOblivion>(),
        Enum.GetNames<WallOfTheDead>(),
        Enum.GetNames<SealedPrison>(),
        Enum.GetNames<DriftDesert>(),
        Enum.GetNames<DenOfFlames>(),
        Enum.GetNames<TheNightHall>(),
        Enum.GetNames<PalaceOfOriginalSin>(),
        Enum.GetNames<QuietSnowyField>(),
        Enum.GetNames<DeepPartOfOldTree>(),
        Enum.GetNames<BottomOfCorruption>(),
        Enum.GetNames<DevilsPriest>(),
    ];

    /// <summary>
    /// Keeps the same row order and count as monsters, since both are indexed by the chapter value;
    /// a missing row would shift the later chapters onto the wrong bosses and make the last one
    /// throw.
    /// </summary>
    static readonly string[][] bosses =
    [
        Enum.GetNames<HuntingForest_Boss>(),
        Enum.GetNames<CaveOfOblivion_Boss>(),
        Enum.GetNames<WallOfTheDead_Boss>(),
        Enum.GetNames<SealedPrison_Boss>(),
        Enum.GetNames<DriftDesert_Boss>(),
        Enum.GetNames<DenOfFlames_Boss>(),
        Enum.GetNames<TheNightHall_Boss>(),
        Enum.GetNames<PalaceOfOriginalSin_Boss>(),
        Enum.GetNames<QuietSnowyField_Boss>(),
        Enum.GetNames<DeepPartOfOldTree_Boss>(),
        Enum.GetNames<BottomOfCorruption_Boss>(),
        Enum.GetNames<DevilsPriest_Boss>(),
    ];

    /// <summary>
    /// Rows follow the values of Dungeon, from GoldMine at 0 to DevilCastle at 6.
    /// </summary>
    static readonly string[][] dungeonMonsters =
    [
        Enum.GetNames<GoldMine>(),
        Enum.GetNames<SoulStoneMine>(),
        Enum.GetNames<PowerStoneMine>(),
        Enum.GetNames<HolyStoneMine>(),
        Enum.GetNames<RuneMine>(),
        Enum.GetNames<LabyrinthOfTreasureChests>(),
        Enum.GetNames<DevilCastle>(),
    ];

    /// <summary>A name drawn evenly from the chapter's monster pool; a chapter outside 1..11 draws from the first chapter's.</summary>
    public static string GetMonsterName(Chapter chapter) => Draw(monsters, (int)chapter is >= 1 and <= 11 ? (int)chapter : 0);

    /// <summary>A name drawn evenly from the chapter's boss pool; a chapter outside 1..11 draws from the first chapter's.</summary>
    public static string GetBossName(Chapter chapter) => Draw(bosses, (int)chapter is >= 1 and <= 11 ? (int)chapter : 0);

    /// <summary>A name drawn evenly from the dungeon's pool; a dungeon outside 0..6 draws from the first chapter's monsters.</summary>
    public static string GetDungeonMonsterName(Dungeon dungeon) =>
        (int)dungeon is >= 0 and <= 6 ? Draw(dungeonMonsters, (int)dungeon) : Draw(monsters, 0);

    /// <summary>
    /// The upper bound of Next is exclusive, so a pool of two gives index 0 or 1. Callers must pass
    /// a valid row, and a pool must have at least one member, because indexing an empty array
    /// throws.
    /// </summary>
    static string Draw(string[][] pools, int i) => pools[i][Index.random.Next(0, pools[i].Length)];

    /// <summary>Every name of every pool (for the content check).</summary>
    public static IEnumerable<string> AllPoolNames() => monsters.Concat(bosses).Concat(dungeonMonsters).SelectMany(p => p).Distinct();
}
