using Tenwave.ArtGen.Art.Icons;
using Tenwave.ArtGen.Core;
using static Tenwave.ArtGen.Core.Palette;

namespace Tenwave.ArtGen.Gen;

/// <summary>
/// Pieces of the interface kit for the map and the boards: the expedition mark on a chapter's map
/// point ("icon_search"), the gold-rimmed panel of a last, best reward ("panel_gold", nine-slice) and
/// the pennant behind a ranking row's place ("rank_flag").
/// </summary>
public static class BoardKitArt
{
    public static IEnumerable<(string Name, Image Img, int Border)> Items()
    {
        yield return ("icon_search", Search(), 0);
        yield return ("panel_gold", GoldPanel(), 8);
        yield return ("rank_flag", Pennant(), 0);
    }

    /// <summary>A magnifying glass over a scrap of map.</summary>
    static Image Search()
    {
        var i = new Image(28, 28);
        Ico.Poly(i, Bone, (2, 6), (14, 3), (24, 6), (24, 22), (14, 19), (2, 22));
        i.Line(6, 17, 12, 11, Red.Base);
        Ico.Cap(i, 17, 17, 25, 25, 2, 2.4f, Wood);
        Ico.Ell(i, 13, 12, 7.5f, 7.5f, Gold);
        Ico.Ell(i, 13, 12, 5.2f, 5.2f, Ice, 0.5f);
        i.EllipseFlat(11, 10, 1.6f, 1.6f, Rgba.White.WithAlpha(0.85f));
        i.Outline(0.22f);
        return i;
    }

    static Image GoldPanel()
    {
        var i = new Image(32, 32);
        Ico.Tile(i, 0, 0, 32, 32, Gold, 4);
        Ico.Tile(i, 3, 3, 26, 26, Navy.Dim(), 3);
        foreach (var (x, y) in new[] { (3, 3), (28, 3), (3, 28), (28, 28) }) i.Set(x, y, Yellow.Highlight);
        return i;
    }

    /// <summary>A swallow-tailed pennant, dark enough for a light number to stand on it.</summary>
    static Image Pennant()
    {
        var i = new Image(28, 28);
        Ico.Poly(i, Red.Dim(), (4, 2), (24, 2), (24, 26), (14, 20), (4, 26));
        Ico.Poly(i, Red, (6, 4), (22, 4), (22, 22), (14, 17), (6, 22));
        i.FillRect(4, 2, 21, 2, Gold.Light);
        i.Outline(0.22f);
        return i;
    }
}
