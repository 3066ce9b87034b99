using System.Numerics;
using Tenwave.ArtGen.Art.Scenes;
using Tenwave.Game.Battlefield;
using Tenwave.Game.UI;

namespace Tenwave.Game.Tests.Interface;

/// <summary>The painted world map and the map window agree on where each chapter, dungeon and the arena stand.</summary>
public sealed class WorldMapArtTests
{
    /// <summary>A window point (from the map's centre, y up) as a pixel of the picture (from its top-left, y down).</summary>
    static (float X, float Y) Pixel(Vector2 fromCentre) => (MapWindow.MapSize / 2 + fromCentre.X, MapWindow.MapSize / 2 - fromCentre.Y);

    static void Near((float X, float Y) expected, (float X, float Y) painted, string what)
    {
        Assert.True(MathF.Abs(expected.X - painted.X) < 1 && MathF.Abs(expected.Y - painted.Y) < 1,
            $"{what}: the window puts it at {expected}, the map paints it at {painted}");
    }

    [Fact]
    public void Every_point_of_the_window_stands_on_its_painted_spot()
    {
        Assert.Equal(MapWindow.MapSize, WorldMap.Size);
        Assert.Equal(MapWindow.stageXY.GetLength(0), WorldMap.ChapterScroll.Length);
        for (int c = 0; c < WorldMap.ChapterScroll.Length; c++)
            Near(Pixel(MapWindow.MapPoint(new Vector2(MapWindow.stageXY[c, 0], MapWindow.stageXY[c, 1]))), WorldMap.Pixel(WorldMap.ChapterScroll[c]), ((StageIndex.Chapter)c).ToString());
        Assert.Equal(MapWindow.DungeonXY.Count, WorldMap.DungeonScroll.Length);
        foreach (var (d, xy) in MapWindow.DungeonXY)
            Near(Pixel(MapWindow.MapPoint(xy)), WorldMap.Pixel(WorldMap.DungeonScroll[(int)d]), d.ToString());
        Near(Pixel(MapWindow.MapPoint(MapWindow.ArenaXY)), WorldMap.Pixel(WorldMap.ArenaScroll), "the arena");
    }
}
