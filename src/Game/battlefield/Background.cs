using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// The pictures of the scrolling maps: three wallpapers per chapter (by stage band), a floor per
/// chapter, a normal and an event wallpaper and a floor per dungeon, four floor shadows per map,
/// taken from the generated "backgrounds" art (missing pictures stay empty).
/// </summary>
public sealed class Background
{
    /// <summary>One entry per chapter (only its count is read, as the floor limit).</summary>
    public Sprite?[] wallpaper = [];
    /// <summary>One floor per chapter.</summary>
    public Sprite?[] floor = [];
    readonly Dictionary<StageIndex.Chapter, Sprite?[]> chapterWallpapers = new();
    readonly Dictionary<StageIndex.Dungeon, Sprite?[]> dungeonWallpapers = new();
    readonly Dictionary<StageIndex.Dungeon, Sprite?> dungeonFloors = new();
    readonly Dictionary<string, Sprite?[]> shadows = new(StringComparer.Ordinal);

    public Sprite?[] ChapterWallpaper(StageIndex.Chapter c) => chapterWallpapers.GetValueOrDefault(c) ?? [];
    public Sprite?[] DungeonWallpaper(StageIndex.Dungeon d) => dungeonWallpapers.GetValueOrDefault(d) ?? [];
    public Sprite? DungeonFloor(StageIndex.Dungeon d) => dungeonFloors.GetValueOrDefault(d);
    public Sprite?[] Shadows(string map) => shadows.GetValueOrDefault(map) ?? [];

    public void SetChapter(StageIndex.Chapter c, Sprite?[] bands) => chapterWallpapers[c] = bands;

    public void SetDungeon(StageIndex.Dungeon d, Sprite?[] walls, Sprite? floor)
    {
        dungeonWallpapers[d] = walls;
        dungeonFloors[d] = floor;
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
            bg.chapterWallpapers[c] = [.. Enumerable.Range(0, 3).Select(i => BundleArt.Picture($"wallpaper_{c}_{i}"))];
            bg.shadows[c.ToString()] = Shadows4(c.ToString());
        }
        foreach (var d in Enum.GetValues<StageIndex.Dungeon>())
        {
            bg.dungeonWallpapers[d] = [BundleArt.Picture($"wallpaper_{d}_0"), BundleArt.Picture($"wallpaper_{d}_1")];
            bg.dungeonFloors[d] = BundleArt.Picture("floor_" + d);
            bg.shadows[d.ToString()] = Shadows4(d.ToString());
        }
        return bg;
    }

    static Sprite?[] Shadows4(string map) => [.. Enumerable.Range(0, 4).Select(i => BundleArt.Picture($"shadow_{map}_{i}"))];
}
