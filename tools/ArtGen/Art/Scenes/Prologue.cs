/*
 * Paints the opening story's pictures by stacking layers from back to front. Scene picks a case by
 * number; each case builds a backdrop from ScenePainter wallpapers, adds glows, figures and props,
 * and ends with Vignette, which must come last to shade them all. Figure and Creature paint one
 * character into a square image of its own, and Place sets it down by its feet. These three share
 * one rule, a ground line a twelfth of the image height above the bottom edge, so change it in all
 * of them together.
 */
using Tenwave.ArtGen.Art.Icons;
using Tenwave.ArtGen.Core;
using Tenwave.ArtGen.Names;

namespace Tenwave.ArtGen.Art.Scenes;

/// <summary>
/// The eleven pictures of the opening story, one per subtitle: the ten waves breaking on the
/// kingdom, the lord of the deep, the knights on the walls, the restless forest, the guilds,
/// the young hero, the companions, the runes, the patrol at rest, the lands beyond, the call to arms.
/// </summary>
public static class Prologue
{
    /// <summary>
    /// Valid numbers are 0 to 10, but Scene does not check them: 10 and any number without a case,
    /// such as -1 or 11, give the default picture. A new scene needs its own case as well as a
    /// higher Count.
    /// </summary>
    public const int Count = 11;
    const int W = ScenePainter.W, H = ScenePainter.H, Ground = H - 70;

    public static Image Scene(int n)
    {
        switch (n)
        {
            case 0:
                {
                    // Cloned so that the sky set below does not alter the theme object Title()
                    // returned.
                    var t = SceneTheme.Title().Clone();
                    t.SkyTop = Rgba.Hex("0e1028"); t.SkyBottom = Rgba.Hex("4a3a6a"); t.Celestial = Sky.Moon; t.Motes = Motes.None;
                    var img = ScenePainter.Wallpaper(t, "prolog0");
                    Waves(img, 10, Rgba.Hex("1a2a5a"), Rgba.Hex("7a9ad8"));
                    return Vignette(img);
                }
            case 1:
                {
                    var t = SceneTheme.Chapter(11, 2);
                    var img = ScenePainter.Wallpaper(t, "prolog1");
                    var lord = Figure(Roster.Get("Tanius"), Poses.Idle(Roster.Get("Tanius").Look)[0], 3.4f);
                    // Tinted while still a separate image, so the colour does not reach the
                    // backdrop.
                    lord.Tint(Rgba.Hex("501828"), 0.6f);
                    Glow(img, W / 2 + 20, 140, 90, Palette.Red.Light, 0.3f);
                    Waves(img, 3, Rgba.Hex("12081a"), Rgba.Hex("5a2a4a"));
                    Place(img, lord, W / 2 + 20, H - 50, flip: true);
                    // Waves 0 to 2 lie behind the figure and 3 to 5 in front. Wave 3 fills from H
                    // - 76 at the latest, so the feet at H - 50 are hidden.
                    Waves(img, 3, Rgba.Hex("12081a"), Rgba.Hex("5a2a4a"), first: 3);
                    return Vignette(img);
                }
            case 2:
                {
                    var img = Field(SceneTheme.Chapter(2, 1), 2);
                    for (int k = 0; k < 4; k++)
                    {
                        var d = Roster.Get(k % 2 == 0 ? "ImperialArmySpearman" : "ImperialArmyArcher");
                        Place(img, Figure(d, Poses.Idle(d.Look)[0], 3f), 120 + k * 70, Ground, flip: false);
                    }
                    Glow(img, 520, 170, 60, Palette.Poison.Light, 0.35f);
                    img.Line(505, 120, 530, 200, Palette.Poison.Highlight, 2f);
                    img.Line(530, 200, 515, 250, Palette.Poison.Highlight, 2f);
                    return Vignette(img);
                }
            case 3:
                {
                    var img = Field(SceneTheme.Chapter(0, 1), 3);
                    string[] m = ["Goblin", "OneEyeSlime", "GoblinCaptain", "Goblin", "SkeletonSlime"];
                    // Using k as the frame puts each monster at a different point of its walk, so
                    // they do not move in step.
                    for (int k = 0; k < m.Length; k++) Place(img, Creature(m[k], "Move", k % 6, 3f), 140 + k * 95, Ground, flip: true);
                    return Vignette(img);
                }
            case 4:
                {
                    var img = Field(SceneTheme.Chapter(7, 0), 4);
                    string[] g = ["Duran", "Jordis", "Oskki", "Gratul"];
                    for (int k = 0; k < g.Length; k++) Place(img, Creature(g[k], "Idle", 0, 2.6f), 150 + k * 110, Ground, flip: k % 2 == 1);
                    Banner(img, 320, 40, Palette.Red);
                    return Vignette(img);
                }
            case 5:
                {
                    var img = Field(SceneTheme.Chapter(0, 0), 5);
                    var l = HeroLooks.Base();
                    var p = Poses.Special(l)[1];
                    Glow(img, 320, 150, 80, Palette.Yellow.Light, 0.35f);
                    Place(img, Figure(l, p, 4.5f, layered: true), 320, Ground, flip: false);
                    return Vignette(img);
                }
            case 6:
                {
                    var img = Field(SceneTheme.Chapter(8, 0), 6);
                    var l = HeroLooks.Base();
                    Place(img, Figure(l, Poses.Idle(l)[0], 3.2f, layered: true), 200, Ground, flip: false);
                    string[] c = ["Arona", "ImperialArmyArcher", "Rania", "Sigmund"];
                    for (int k = 0; k < c.Length; k++) Place(img, Creature(c[k], "Idle", 0, 2.8f), 290 + k * 85, Ground, flip: false);
                    return Vignette(img);
                }
            case 7:
                {
                    var img = ScenePainter.Wallpaper(SceneTheme.Chapter(1, 0), "prolog7");
                    Glow(img, 320, 160, 110, Palette.Electric.Light, 0.3f);
                    var rune = MiscIcons.Rune("ATK", 5).Scaled(4);
                    img.Draw(rune, 320 - rune.Width / 2, 160 - rune.Height / 2);
                    var skull = ItemIcons.For("Skull").Scaled(3);
                    img.Draw(skull, 320 - skull.Width / 2, Ground - skull.Height + 30);
                    // The product is taken before the remainder, so offsets wrap inside a 240 by
                    // 160 area. For k = 7, x is 200 + 259 % 240 = 219 and y is 80 + 371 % 160 =
                    // 131.
                    for (int k = 0; k < 14; k++) Ico.Sparkle(img, 200 + k * 37 % 240, 80 + k * 53 % 160, 3, Palette.Electric.Highlight);
                    return Vignette(img);
                }
            case 8:
                {
                    var img = Field(SceneTheme.Chapter(0, 2), 8);
                    Glow(img, 320, Ground - 20, 120, Palette.Orange.Light, 0.35f);
                    img.Capsule(290, Ground - 4, 350, Ground - 10, 4, 4, Palette.Wood);
                    img.Capsule(290, Ground - 10, 350, Ground - 4, 4, 4, Palette.Wood.Dim());
                    var fire = new Image(80, 80);
                    Ico.Flame(fire, 40, 46, 30, Palette.Orange);
                    Ico.Flame(fire, 40, 56, 16, Palette.Yellow);
                    // Puts the middle of the 80 pixel image at x 320, where the two logs cross.
                    img.Draw(fire, 280, Ground - 86);
                    var l = HeroLooks.Base();
                    Place(img, Figure(l, Poses.Idle(l)[1], 3f, layered: true), 210, Ground, flip: false);
                    Place(img, Creature("Parzan", "Idle", 1, 2.5f), 440, Ground, flip: true);
                    return Vignette(img);
                }
            case 9:
                {
                    var img = new Image(W, H);
                    int[] lands = [2, 5, 8, 11];
                    for (int k = 0; k < lands.Length; k++)
                    {
                        var wall = ScenePainter.Wallpaper(SceneTheme.Chapter(lands[k], 0), "prolog9/" + k);
                        // Each land is painted in full and only its own columns are kept: strip 2
                        // shows x 320 to 479.
                        img.Draw(wall.Crop(k * 160, 0, 160, H), k * 160, 0);
                        img.FillRect(k * 160, 0, 2, H, Palette.Ink);
                    }
                    return Vignette(img);
                }
            default:
                {
                    var img = Field(SceneTheme.Chapter(11, 2), 10);
                    var l = HeroLooks.Base();
                    // The gear goes on before Poses.Attack reads the same Look.
                    HeroLooks.Dress(l, "DemonSlayer"); HeroLooks.Weapon(l, "DemonSword"); HeroLooks.Shield(l, "SoulShield");
                    Place(img, Figure(l, Poses.Attack(l, 1)[2], 3.6f, layered: true), 190, Ground, flip: false);
                    Glow(img, 460, 170, 90, Palette.Purple.Light, 0.3f);
                    Place(img, Creature("Declis", "Special", 2, 2.6f), 470, Ground, flip: true);
                    return Vignette(img);
                }
        }
    }

    /// <summary>A wallpaper with its floor across the bottom.</summary>
    static Image Field(SceneTheme t, int n)
    {
        var img = ScenePainter.Wallpaper(t, "prolog" + n);
        var floor = ScenePainter.Floor(t, "prolog" + n);
        // The floor starts 10 pixels above Ground, so feet placed at Ground stand on it and not at
        // its edge.
        img.Draw(floor, 0, Ground - 10);
        return img;
    }

    static Image Figure(CharacterDesign c, Pose p, float k)
    {
        // Tanius at k = 3.4 gets 96 * 3.4, cut to 326 pixels, and a ground line at 326 - 27 = 299.
        int size = (int)(c.FrameSize * k);
        var img = new Image(size, size);
        var x = new Xf(size / 2f, size - size / 12f, c.Scale * k);
        HumanoidPainter.Paint(Layers.Single(img), c.Look, p, x);
        return img;
    }

    static Image Figure(Look l, Pose p, float k, bool layered)
    {
        // A bare Look brings no FrameSize, so the square starts from 64 and k alone sets the
        // scale; 4.5 gives 288 pixels.
        int size = (int)(64 * k);
        var img = new Image(size, size);
        HumanoidPainter.Paint(Layers.Single(img), l, p, new Xf(size / 2f, size - size / 12f, k));
        return img;
    }

    static Image Creature(string name, string clip, int frame, float k)
    {
        var c = Roster.Get(name);
        if (c.Plan == BodyPlan.Humanoid)
        {
            // Any clip but Move and Special becomes Idle. The frame wraps round the pose count
            // below, so it must not be negative.
            var poses = clip switch { "Move" => Poses.Move(c.Look), "Special" => Poses.Special(c.Look), _ => Poses.Idle(c.Look) };
            return Figure(c, poses[frame % poses.Length], k);
        }
        int size = (int)(c.FrameSize * k);
        var img = new Image(size, size);
        // Creature is not null here, because Roster gives a non-humanoid plan only through C.
        // Unlike above, the frame is passed on without wrapping.
        CreaturePainter.Paint(Layers.Single(img), c.Creature!, clip, frame, clip == "Move" ? 6 : 4, new Xf(size / 2f, size - size / 12f, c.Scale * k));
        return img;
    }

    /// <summary>Draws a figure with its feet (the frame's ground line) at (x, groundY).</summary>
    static void Place(Image scene, Image fig, int x, int groundY, bool flip)
    {
        var f = flip ? fig.FlippedX() : fig;
        // Puts the ground line on groundY: a 288 pixel figure has it at 264, so its top goes to
        // groundY - 264.
        scene.Draw(f, x - f.Width / 2, groundY - (f.Height - f.Height / 12));
    }

    static void Glow(Image img, float cx, float cy, float r, Rgba c, float a)
    {
        // Four discs with radii from r down to r / 4 overlap, so the rim gets one layer and the
        // centre four. With a = 0.3 each layer has alpha 0.105.
        for (int band = 4; band >= 1; band--) img.EllipseFlat(cx, cy, r * band / 4f, r * band / 4f, c.WithAlpha(a * 0.35f));
    }

    static void Waves(Image img, int count, Rgba deep, Rgba crest, int first = 0)
    {
        // Each wave sits 12 pixels lower than the last and fills to the bottom edge, covering
        // those before it. Starting at first continues the positions and shades of an earlier
        // call.
        for (int k = first; k < first + count; k++)
        {
            float y = H - 120 + k * 12, amp = 10 + k * 2;
            for (int x = 0; x < W; x++)
            {
                // The shift of k * 37 keeps crests from lining up. From k = 0 to 9 the wavelength
                // grows from 90 to 153 pixels and the swing from 5 to 14.
                float top = y + MathF.Sin((x + k * 37) * MathF.Tau / (90 + k * 7)) * amp * 0.5f;
                // Nearer waves are darker: k = 0 keeps the deep colour, k = 9 goes 45% towards
                // black.
                for (int yy = (int)top; yy < H; yy++) img.Set(x, yy, Rgba.Lerp(deep, Rgba.Black, k / 10f * 0.5f));
                img.Set(x, (int)top, crest); img.Set(x, (int)top + 1, Rgba.Lerp(crest, deep, 0.5f));
            }
        }
    }

    static void Banner(Image img, int cx, int top, Ramp r)
    {
        img.Polygon([(cx - 40, top), (cx + 40, top), (cx + 40, top + 110), (cx, top + 90), (cx - 40, top + 110)], r);
        var emblem = MiscIcons.GuildEmblem(3).Scaled(2);
        img.Draw(emblem, cx - emblem.Width / 2, top + 20);
    }

    /// <summary>Darkens the corners like an old picture, in flat steps.</summary>
    static Image Vignette(Image img)
    {
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // d is 0 in the centre, about 1 at the middle of an edge and about 2 in a corner.
                float dx = (x - W / 2f) / (W / 2f), dy = (y - H / 2f) / (H / 2f), d = dx * dx + dy * dy;
                if (d < 0.9f) continue;
                // Rounding down to thirds makes the flat steps: shading starts near d = 1.17,
                // deepens near 1.43 and is full from about 1.7, at alpha 0.4 or 102 of 255. The
                // middles of the edges therefore stay unshaded.
                float a = MathF.Floor(MathF.Min(1, (d - 0.9f) / 0.8f) * 3) / 3 * 0.4f;
                img.Blend(x, y, new Rgba(0, 0, 0, (byte)(a * 255)));
            }
        return img;
    }
}
