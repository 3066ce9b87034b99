using Tenwave.Engine;
using Tenwave.Game.Core;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// The pictures of the scrolling maps: three wallpapers per chapter (by stage band), a floor per
/// chapter, a normal and an event wallpaper and a floor per dungeon, four floor shadows per map,
/// taken from the generated "backgrounds" art (missing pictures stay empty). The maps find a
/// chapter's or a dungeon's pictures through the lookups, which index the named fields.
/// </summary>
public sealed class Background
{
    /// <summary>One entry per chapter (only its count is read, as the floor limit).</summary>
    public Sprite?[] wallpaper = [];
    /// <summary>One floor per chapter.</summary>
    public Sprite?[] floor = [];

    // Each chapter's wallpapers, by stage band (stages 0..29, 30..69, 70 and above).
    public Sprite?[] wallpaper_HuntingForest = [], wallpaper_CaveOfOblivion = [], wallpaper_WallOfTheDead = [],
        wallpaper_SealedPrison = [], wallpaper_DriftDesert = [], wallpaper_DenOfFlames = [], wallpaper_TheNightHall = [],
        wallpaper_PalaceOfOriginalSin = [], wallpaper_QuietSnowyField = [], wallpaper_DeepPartOfOldTree = [],
        wallpaper_BottomOfCorruption = [], wallpaper_DevilsPriest = [];

    // Each dungeon's wallpapers: the normal run's and the event run's.
    public Sprite?[] wallpaper_GoldMine = [], wallpaper_SoulStoneMine = [], wallpaper_PowerStoneMine = [],
        wallpaper_HolyStoneMine = [], wallpaper_RuneMine = [], wallpaper_LabyrinthOfTreasureChests = [], wallpaper_DevilCastle = [];

    // Each dungeon's floor.
    public Sprite? floor_GoldMine, floor_SoulStoneMine, floor_PowerStoneMine, floor_HolyStoneMine, floor_RuneMine,
        floor_LabyrinthOfTreasureChests, floor_DevilCastle;

    readonly Dictionary<string, Sprite?[]> shadows = new(StringComparer.Ordinal);

    /// <summary>The wallpapers of a chapter; none for a value outside the chapters.</summary>
    public Sprite?[] ChapterWallpaper(StageIndex.Chapter c) => Enum.IsDefined(c) ? ChapterSlot(c) : [];

    ref Sprite?[] ChapterSlot(StageIndex.Chapter c)
    {
        switch (c)
        {
            case StageIndex.Chapter.HuntingForest: return ref wallpaper_HuntingForest;
            case StageIndex.Chapter.CaveOfOblivion: return ref wallpaper_CaveOfOblivion;
            case StageIndex.Chapter.WallOfTheDead: return ref wallpaper_WallOfTheDead;
            case StageIndex.Chapter.SealedPrison: return ref wallpaper_SealedPrison;
            case StageIndex.Chapter.DriftDesert: return ref wallpaper_DriftDesert;
            case StageIndex.Chapter.DenOfFlames: return ref wallpaper_DenOfFlames;
            case StageIndex.Chapter.TheNightHall: return ref wallpaper_TheNightHall;
            case StageIndex.Chapter.PalaceOfOriginalSin: return ref wallpaper_PalaceOfOriginalSin;
            case StageIndex.Chapter.QuietSnowyField: return ref wallpaper_QuietSnowyField;
            case StageIndex.Chapter.DeepPartOfOldTree: return ref wallpaper_DeepPartOfOldTree;
            case StageIndex.Chapter.BottomOfCorruption: return ref wallpaper_BottomOfCorruption;
            case StageIndex.Chapter.DevilsPriest: return ref wallpaper_DevilsPriest;
            default: throw new ArgumentOutOfRangeException(nameof(c), c, "not a chapter");
        }
    }

    ref Sprite?[] DungeonSlot(StageIndex.Dungeon d)
    {
        switch (d)
        {
            case StageIndex.Dungeon.GoldMine: return ref wallpaper_GoldMine;
            case StageIndex.Dungeon.SoulStoneMine: return ref wallpaper_SoulStoneMine;
            case StageIndex.Dungeon.PowerStoneMine: return ref wallpaper_PowerStoneMine;
            case StageIndex.Dungeon.HolyStoneMine: return ref wallpaper_HolyStoneMine;
            case StageIndex.Dungeon.RuneMine: return ref wallpaper_RuneMine;
            case StageIndex.Dungeon.LabyrinthOfTreasureChests: return ref wallpaper_LabyrinthOfTreasureChests;
            case StageIndex.Dungeon.DevilCastle: return ref wallpaper_DevilCastle;
            default: throw new ArgumentOutOfRangeException(nameof(d), d, "not a dungeon");
        }
    }

    ref Sprite? FloorSlot(StageIndex.Dungeon d)
    {
        switch (d)
        {
            case StageIndex.Dungeon.GoldMine: return ref floor_GoldMine;
            case StageIndex.Dungeon.SoulStoneMine: return ref floor_SoulStoneMine;
            case StageIndex.Dungeon.PowerStoneMine: return ref floor_PowerStoneMine;
            case StageIndex.Dungeon.HolyStoneMine: return ref floor_HolyStoneMine;
            case StageIndex.Dungeon.RuneMine: return ref floor_RuneMine;
            case StageIndex.Dungeon.LabyrinthOfTreasureChests: return ref floor_LabyrinthOfTreasureChests;
            case StageIndex.Dungeon.DevilCastle: return ref floor_DevilCastle;
            default: throw new ArgumentOutOfRangeException(nameof(d), d, "not a dungeon");
        }
    }

    /// <summary>The wallpapers of a dungeon (normal, event); none for a value outside the dungeons.</summary>
    public Sprite?[] DungeonWallpaper(StageIndex.Dungeon d) => Enum.IsDefined(d) ? DungeonSlot(d) : [];

    /// <summary>The floor of a dungeon; none for a value outside the dungeons.</summary>
    public Sprite? DungeonFloor(StageIndex.Dungeon d) => Enum.IsDefined(d) ? FloorSlot(d) : null;

    public Sprite?[] Shadows(string map) => shadows.GetValueOrDefault(map) ?? [];

    public void SetChapter(StageIndex.Chapter c, Sprite?[] bands) => ChapterSlot(c) = bands;

    public void SetDungeon(StageIndex.Dungeon d, Sprite?[] walls, Sprite? floor)
    {
        DungeonSlot(d) = walls;
        FloorSlot(d) = floor;
    }

    /// <summary>The pictures of the art the game carries.</summary>
    public static Background FromArt()
    {
        var bg = new Background();
        var chapters = Enum.GetValues<StageIndex.Chapter>();
        bg.wallpaper = chapters.Select(c => BundleArt.Picture($"wallpaper_{c}_0")).ToArray();
        bg.floor = chapters.Select(c => BundleArt.Picture("floor_" + c)).ToArray();
        foreach (var c in chapters)
        {
            bg.SetChapter(c, [.. Enumerable.Range(0, 3).Select(i => BundleArt.Picture($"wallpaper_{c}_{i}"))]);
            bg.shadows[c.ToString()] = Shadows4(c.ToString());
        }
        foreach (var d in Enum.GetValues<StageIndex.Dungeon>())
        {
            bg.SetDungeon(d, [BundleArt.Picture($"wallpaper_{d}_0"), BundleArt.Picture($"wallpaper_{d}_1")], BundleArt.Picture("floor_" + d));
            bg.shadows[d.ToString()] = Shadows4(d.ToString());
        }
        return bg;
    }

    static Sprite?[] Shadows4(string map) => [.. Enumerable.Range(0, 4).Select(i => BundleArt.Picture($"shadow_{map}_{i}"))];
}
