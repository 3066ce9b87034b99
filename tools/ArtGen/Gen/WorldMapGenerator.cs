/*
 * Gives the painted world map a sheet of its own at the scale shared with BackgroundGenerator; the
 * width limit comes from WorldMap.Size, so it grows with the map.
 */
using Tenwave.ArtGen.Art.Scenes;
using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Gen;

/// <summary>The world map, "backgrounds/worldmap" (2000 × 2000, one frame), that the map window scrolls.</summary>
public sealed class WorldMapGenerator : IGenerator
{
    public string Kind => "backgrounds";

    public IEnumerable<Job> Jobs() => [new Job(Kind, "worldmap", sink =>
    {
        var b = new SheetBuilder { PixelsPerUnit = BackgroundGenerator.PixelsPerUnit };
        b.Add("worldmap", WorldMap.Paint(), 0.5f, 0.5f);
        sink.AddSheet("backgrounds", "worldmap", b, maxWidth: WorldMap.Size);
    })];
}
