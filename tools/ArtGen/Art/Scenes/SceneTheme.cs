/*
 * Holds the palette and features of a place as plain fields, and builds the ready-made themes for
 * chapters, dungeons and the title. Chapter picks a base theme by number and passes it through
 * Shifted for later stage bands; Dungeon can tint its theme towards gold for events. ScenePainter
 * reads the fields: the kind selects the painter, Far, Mid and Near colour the depth layers, and
 * Ground and Soil colour the floor. Neither the bands nor the event look change Kind, Ground or
 * Soil, so a floor painted with the same seed stays the same.
 */
using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Art.Scenes;

/// <summary>
/// A new kind needs a case in ScenePainter.Wallpaper, which has no default, and a decision in
/// Floor, which treats kinds as paved, grassy or plain speckled ground.
/// </summary>
public enum SceneKind { Forest, Cave, Ruins, Prison, Desert, Volcano, Hall, Palace, Snow, OldTree, Swamp, Temple, Mine, Labyrinth, Castle }
/// <summary>
/// Moon also brings out the stars when the theme is not indoors; None leaves out the disc and the
/// stars.
/// </summary>
public enum Sky { Sun, Moon, None }
/// <summary>
/// MotesOn stops at None and gives Sparkles its colour through the default arm, so a new value
/// would also be drawn in the accent highlight.
/// </summary>
public enum Motes { None, Fireflies, Snow, Embers, Dust, Spores, Sparkles }

/// <summary>Colours and features of one place; the wallpaper, floor and floor shadows are painted from it.</summary>
public sealed class SceneTheme
{
    public SceneKind Kind;
    /// <summary>
    /// SkyTop and SkyBottom are the ends of the banded sky. SkyBottom also colours the fog, the
    /// clouds and the halo of the sun or moon, so a change to it reaches well beyond the horizon.
    /// </summary>
    public Rgba SkyTop, SkyBottom, Far, Mid, Near;
    public Ramp Ground = Palette.Leaf, Soil = Palette.Wood, Accent = Palette.Yellow;
    public Sky Celestial = Sky.None;
    public Motes Motes = Motes.None;
    /// <summary>
    /// Turns off sun, moon, stars and clouds, makes the fog stronger at the bottom, and selects the
    /// gentler indoor tints in Shifted.
    /// </summary>
    public bool Indoor;

    /// <summary>
    /// A shallow copy: assigning a field on the copy leaves the source theme as it was.
    /// </summary>
    public SceneTheme Clone() => (SceneTheme)MemberwiseClone();

    static Rgba H(string s) => Rgba.Hex(s);

    /// <summary>The chapter's look in a stage band (0: stages up to 29, 1: 30-69, 2: from 70): day, dusk, night.</summary>
    public static SceneTheme Chapter(int chapter, int band)
    {
        // Numbers 0 to 10 have their own arm; any other number, negative ones included, gets the
        // temple.
        var t = chapter switch
        {
            0 => new SceneTheme { Kind = SceneKind.Forest, SkyTop = H("5aa0e8"), SkyBottom = H("bfe4f4"), Far = H("7fb0a0"), Mid = H("3e7a4c"), Near = H("24502e"), Ground = Palette.Leaf, Soil = Palette.Wood, Accent = Palette.Yellow, Celestial = Sky.Sun, Motes = Motes.Fireflies },
            1 => new SceneTheme { Kind = SceneKind.Cave, SkyTop = H("0c0c1c"), SkyBottom = H("27304e"), Far = H("2a2f4a"), Mid = H("1c2036"), Near = H("121424"), Ground = Palette.Stone, Soil = Palette.Dark, Accent = Palette.Ice, Indoor = true, Motes = Motes.Sparkles },
            2 => new SceneTheme { Kind = SceneKind.Ruins, SkyTop = H("46505e"), SkyBottom = H("a7b0a0"), Far = H("6f7a70"), Mid = H("4a544c"), Near = H("2c342e"), Ground = Palette.Stone, Soil = Palette.Dark, Accent = Palette.Poison, Celestial = Sky.Moon, Motes = Motes.Spores },
            3 => new SceneTheme { Kind = SceneKind.Prison, SkyTop = H("140e12"), SkyBottom = H("3a2a26"), Far = H("3e3230"), Mid = H("2c2220"), Near = H("1a1412"), Ground = Palette.Stone, Soil = Palette.Leather, Accent = Palette.Orange, Indoor = true, Motes = Motes.Dust },
            4 => new SceneTheme { Kind = SceneKind.Desert, SkyTop = H("e89a4a"), SkyBottom = H("fbe0a0"), Far = H("d8a868"), Mid = H("c08448"), Near = H("9a6030"), Ground = Palette.Yellow, Soil = Palette.Orange, Accent = Palette.Gold, Celestial = Sky.Sun, Motes = Motes.Dust },
            5 => new SceneTheme { Kind = SceneKind.Volcano, SkyTop = H("2a0808"), SkyBottom = H("a8321a"), Far = H("5a1a14"), Mid = H("3a100c"), Near = H("200808"), Ground = Palette.Stone, Soil = Palette.Magma, Accent = Palette.Magma, Motes = Motes.Embers },
            6 => new SceneTheme { Kind = SceneKind.Hall, SkyTop = H("120a24"), SkyBottom = H("3c2a5c"), Far = H("33264e"), Mid = H("241a3a"), Near = H("160e26"), Ground = Palette.Purple, Soil = Palette.Dark, Accent = Palette.Purple, Celestial = Sky.Moon, Motes = Motes.Sparkles },
            7 => new SceneTheme { Kind = SceneKind.Palace, SkyTop = H("3a0c16"), SkyBottom = H("9a3a32"), Far = H("6a2424"), Mid = H("4a1418"), Near = H("2a0a0e"), Ground = Palette.Gold, Soil = Palette.Red, Accent = Palette.Gold, Indoor = true, Motes = Motes.Sparkles },
            8 => new SceneTheme { Kind = SceneKind.Snow, SkyTop = H("8eb4d8"), SkyBottom = H("e8f2fa"), Far = H("98aec8"), Mid = H("7e98b4"), Near = H("4a6480"), Ground = Palette.White, Soil = Palette.Ice, Accent = Palette.Ice, Celestial = Sky.Sun, Motes = Motes.Snow },
            9 => new SceneTheme { Kind = SceneKind.OldTree, SkyTop = H("0e1a10"), SkyBottom = H("34502a"), Far = H("2c4424"), Mid = H("1e3018"), Near = H("121e0e"), Ground = Palette.Leaf, Soil = Palette.Wood, Accent = Palette.Poison, Indoor = true, Motes = Motes.Fireflies },
            10 => new SceneTheme { Kind = SceneKind.Swamp, SkyTop = H("1c1028"), SkyBottom = H("4a4a3a"), Far = H("3a3448"), Mid = H("28243a"), Near = H("18142a"), Ground = Palette.Poison, Soil = Palette.Purple, Accent = Palette.Poison, Celestial = Sky.Moon, Motes = Motes.Spores },
            _ => new SceneTheme { Kind = SceneKind.Temple, SkyTop = H("0c0406"), SkyBottom = H("6a1010"), Far = H("3a0c10"), Mid = H("26080a"), Near = H("140406"), Ground = Palette.Dark, Soil = Palette.Demon, Accent = Palette.Red, Celestial = Sky.Moon, Motes = Motes.Embers },
        };
        // Band 0 is the table entry unchanged. Other values are expected to be 1 or 2, since
        // Shifted scales its darkening of Far by the number itself.
        return band == 0 ? t : t.Shifted(band);
    }

    /// <summary>Later bands of a chapter: dusk and then night, the danger rising with the stage.</summary>
    SceneTheme Shifted(int band)
    {
        var t = Clone();
        var tint = band == 1 ? H("e0704a") : H("281848");
        float k = band == 1 ? 0.35f : 0.5f;
        // Indoors there is no sunset to show, so dusk leans on the accent colour and night on
        // plain black, both with a smaller k than outdoors.
        if (Indoor) { tint = band == 1 ? Accent.Base : H("000000"); k = band == 1 ? 0.15f : 0.35f; }
        // Multiplies the colour by the tint, then moves k * 1.6 of the way there: 0.56 at dusk and
        // 0.8 at night outdoors, 0.24 and 0.56 indoors. A channel of 200 under a tint channel of
        // 100 multiplies to 78, so outdoor dusk brings it to about 132.
        Rgba T(Rgba c) => Rgba.Lerp(c, new Rgba((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255)), k * 1.6f);
        // Only an outdoor dusk gets the extra quarter of pure tint, which makes the horizon glow;
        // otherwise the amount is 0 and the second blend changes nothing.
        t.SkyTop = T(SkyTop); t.SkyBottom = Rgba.Lerp(T(SkyBottom), tint, band == 1 && !Indoor ? 0.25f : 0);
        // The far layer loses another 12% to black at dusk and 24% at night.
        t.Far = Rgba.Lerp(T(Far), Rgba.Black, 0.12f * band); t.Mid = T(Mid); t.Near = T(Near);
        // The change to a moon also makes Wallpaper add stars to outdoor scenes. A theme without a
        // sun keeps what it had.
        if (band == 2 && Celestial == Sky.Sun) t.Celestial = Sky.Moon;
        if (band == 2 && Motes == Motes.None) t.Motes = Motes.Fireflies;
        return t;
    }

    /// <summary>A dungeon's look; the event wallpaper is gilded and brighter.</summary>
    public static SceneTheme Dungeon(int dungeon, bool evt)
    {
        // Dungeons 0 to 4 share the mine painter and differ in colours, accent and motes; the
        // accent shows in their crystals and lanterns. Any number outside 0 to 5 gives the castle.
        var t = dungeon switch
        {
            0 => new SceneTheme { Kind = SceneKind.Mine, SkyTop = H("140e08"), SkyBottom = H("3a2a14"), Far = H("3a2c1a"), Mid = H("281e10"), Near = H("181008"), Ground = Palette.Stone, Soil = Palette.Wood, Accent = Palette.Gold, Indoor = true, Motes = Motes.Sparkles },
            1 => new SceneTheme { Kind = SceneKind.Mine, SkyTop = H("120a1c"), SkyBottom = H("34204a"), Far = H("2e2040"), Mid = H("20162e"), Near = H("140c1e"), Ground = Palette.Stone, Soil = Palette.Dark, Accent = Palette.Purple, Indoor = true, Motes = Motes.Sparkles },
            2 => new SceneTheme { Kind = SceneKind.Mine, SkyTop = H("1a0808"), SkyBottom = H("4a1a14"), Far = H("3e1a16"), Mid = H("2a100e"), Near = H("1a0806"), Ground = Palette.Stone, Soil = Palette.Dark, Accent = Palette.Red, Indoor = true, Motes = Motes.Embers },
            3 => new SceneTheme { Kind = SceneKind.Mine, SkyTop = H("1a1a22"), SkyBottom = H("585a60"), Far = H("4a4a52"), Mid = H("34343c"), Near = H("202028"), Ground = Palette.Stone, Soil = Palette.White, Accent = Palette.Yellow, Indoor = true, Motes = Motes.Sparkles },
            4 => new SceneTheme { Kind = SceneKind.Mine, SkyTop = H("081418"), SkyBottom = H("1c3a42"), Far = H("1c3238"), Mid = H("122228"), Near = H("0a1418"), Ground = Palette.Stone, Soil = Palette.Dark, Accent = Palette.Electric, Indoor = true, Motes = Motes.Sparkles },
            5 => new SceneTheme { Kind = SceneKind.Labyrinth, SkyTop = H("14120c"), SkyBottom = H("4a4230"), Far = H("4a4434"), Mid = H("343024"), Near = H("201c14"), Ground = Palette.Stone, Soil = Palette.Wood, Accent = Palette.Gold, Indoor = true, Motes = Motes.Dust },
            _ => new SceneTheme { Kind = SceneKind.Castle, SkyTop = H("0a0408"), SkyBottom = H("5a1418"), Far = H("2e0c12"), Mid = H("1e080c"), Near = H("100406"), Ground = Palette.Dark, Soil = Palette.Magma, Accent = Palette.Magma, Celestial = Sky.Moon, Motes = Motes.Embers },
        };
        if (evt)
        {
            t = t.Clone();
            var gold = Palette.Gold.Light;
            // Gold goes into the sky's lower end, and so into the fog, and lightly into the far
            // layer. Mid and Near stay dark, so the nearer shapes still stand out against the
            // brighter back.
            t.SkyBottom = Rgba.Lerp(t.SkyBottom, gold, 0.35f); t.Far = Rgba.Lerp(t.Far, gold, 0.15f);
            t.Accent = Palette.Gold; t.Motes = Motes.Sparkles;
        }
        return t;
    }

    /// <summary>
    /// Builds a new theme on each call and skips Shifted, so its evening colours are exactly the
    /// ones listed here.
    /// </summary>
    public static SceneTheme Title() => new()
    {
        Kind = SceneKind.Castle, SkyTop = H("1a1a48"), SkyBottom = H("f0905a"), Far = H("6a4a6a"), Mid = H("3a2a48"), Near = H("1a1428"),
        Ground = Palette.Leaf, Soil = Palette.Wood, Accent = Palette.Gold, Celestial = Sky.Sun, Motes = Motes.Fireflies,
    };
}
