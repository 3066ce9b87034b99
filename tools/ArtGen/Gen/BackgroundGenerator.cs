/*
 * Lists one job for each field picture and stores each as a sheet with a single frame. The jobs
 * come from loops over the chapters and dungeons, followed by the title and the story scenes. A
 * job picks a theme, has the scene painted and hands the image to Add, which wraps it in a sheet
 * under the job's own name.
 */
using Tenwave.ArtGen.Art.Scenes;
using Tenwave.ArtGen.Names;

namespace Tenwave.ArtGen.Gen;

/// <summary>
/// Field pictures under "backgrounds/": "wallpaper_CHAPTER_BAND" (bands 0, 1, 2), "floor_CHAPTER",
/// "wallpaper_DUNGEON_0" (normal) and "_1" (event), "floor_DUNGEON", four "shadow_MAP_N" per map,
/// "title", and "Prolog_0" .. "Prolog_10", the pictures of the opening story. Each is a plain PNG with a sidecar naming its single frame.
/// </summary>
public sealed class BackgroundGenerator : IGenerator
{
    public string Kind => "backgrounds";
    /// <summary>
    /// A picture 160 pixels wide covers 10 world units.
    /// </summary>
    public const float PixelsPerUnit = 16;

    /// <summary>
    /// Jobs are yielded lazily, and a picture is painted only when its job's callback runs.
    /// </summary>
    public IEnumerable<Job> Jobs()
    {
        for (int c = 0; c < Vocab.Chapters.Length; c++)
        {
            // A for loop has one variable for all its rounds, so each callback needs its own copy;
            // otherwise callbacks run later would see the final value.
            int ch = c; string name = Vocab.Chapters[c];
            for (int b = 0; b < 3; b++) { int band = b; yield return new Job(Kind, $"wallpaper_{name}_{band}", s => Add(s, $"wallpaper_{name}_{band}", ScenePainter.Wallpaper(SceneTheme.Chapter(ch, band), $"{name}/{band}"), 0.5f, 0f)); }
            // Floors pivot at the top centre and wallpapers at the bottom centre, so both placed
            // at one point meet along a line.
            yield return new Job(Kind, "floor_" + name, s => Add(s, "floor_" + name, ScenePainter.Floor(SceneTheme.Chapter(ch, 0), name), 0.5f, 1f));
            for (int k = 0; k < 4; k++) { int kk = k; yield return new Job(Kind, $"shadow_{name}_{kk}", s => Add(s, $"shadow_{name}_{kk}", ScenePainter.FloorShadow(SceneTheme.Chapter(ch, 0), $"{name}/{kk}"), 0.5f, 0.5f)); }
        }
        for (int d = 0; d < Vocab.Dungeons.Length; d++)
        {
            int dg = d; string name = Vocab.Dungeons[d];
            for (int e = 0; e < 2; e++) { int ev = e; yield return new Job(Kind, $"wallpaper_{name}_{ev}", s => Add(s, $"wallpaper_{name}_{ev}", ScenePainter.Wallpaper(SceneTheme.Dungeon(dg, ev == 1), $"{name}/{ev}"), 0.5f, 0f)); }
            yield return new Job(Kind, "floor_" + name, s => Add(s, "floor_" + name, ScenePainter.Floor(SceneTheme.Dungeon(dg, false), name), 0.5f, 1f));
            for (int k = 0; k < 4; k++) { int kk = k; yield return new Job(Kind, $"shadow_{name}_{kk}", s => Add(s, $"shadow_{name}_{kk}", ScenePainter.FloorShadow(SceneTheme.Dungeon(dg, false), $"{name}/{kk}"), 0.5f, 0.5f)); }
        }
        yield return new Job(Kind, "title", s => Add(s, "title", ScenePainter.Wallpaper(SceneTheme.Title(), "title"), 0.5f, 0.5f));
        for (int n = 0; n < Prologue.Count; n++) { int k = n; yield return new Job(Kind, "Prolog_" + k, s => Add(s, "Prolog_" + k, Prologue.Scene(k), 0.5f, 0.5f)); }
    }

    static void Add(Core.AssetSink sink, string name, Core.Image img, float px, float py)
    {
        var b = new Core.SheetBuilder { PixelsPerUnit = PixelsPerUnit };
        b.Add(name, img, px, py);
        // A lone frame starts at x = 0 and never wraps, whatever its width.
        sink.AddSheet("backgrounds", name, b, maxWidth: 4096);
    }
}
