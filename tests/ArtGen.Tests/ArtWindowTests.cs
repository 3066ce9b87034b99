/*
 * Draws generated sheets on a canvas in two windows, one after the other, and checks the
 * screenshot each leaves behind. The test first writes the shared art to a private temp folder,
 * and Sheets then loads each picture and its JSON from there on first use. Frame, Sliced and Label
 * place what they draw through Node, which turns top-left coordinates with y down into anchored
 * positions. Within each window the order is fixed: build the nodes, run some frames, save the
 * picture. Both pictures are decoded and judged only after the second window has closed.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.Raylib;
using Tenwave.Engine.UI;
using Image = Tenwave.Engine.UI.Image;
using PngReader = Tenwave.ArtGen.Core.PngReader;
using SheetData = Tenwave.ArtGen.Core.SheetData;
using UIText = Tenwave.Engine.UI.Text;

namespace Tenwave.ArtGen.Tests;

/// <summary>
/// Shows the generated art in a real window (skipped without a display) and saves screenshots
/// under the temp folder's "tenwave-shots": a field with the hero and monsters, and a sheet of
/// characters, icons and widgets. Look at them.
/// </summary>
[Collection("art")]
public sealed class ArtWindowTests(GeneratedArt art) : IDisposable
{
    /// <summary>
    /// The new GUID keeps runs from sharing a working folder, while ShotDir has a fixed name, so
    /// each run overwrites the last screenshots and Dispose leaves them to be looked at.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tenwave-artwin-" + Guid.NewGuid().ToString("N"));
    public static readonly string ShotDir = Path.Combine(Path.GetTempPath(), "tenwave-shots");

    /// <summary>
    /// Runs after a skipped test too, when the folder was never made: Directory.Delete then throws
    /// DirectoryNotFoundException, which is an IOException and so is swallowed here.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Loads a sheet by its stem, the path under root without extension: "ui/kit" reads ui/kit.png
    /// and ui/kit.json. The test shares one instance between both windows, but no stem is drawn in
    /// both, so the second window never reuses a texture loaded under the first.
    /// </summary>
    sealed class Sheets(string root)
    {
        readonly Dictionary<string, (Texture2D Tex, SheetData Data)> cache = [];
        public (Texture2D Tex, SheetData Data) Get(string stem)
        {
            // The chained assignment fills the cache and the out variable together, so both paths
            // return the same pair and a repeated stem reads no file.
            if (!cache.TryGetValue(stem, out var s))
                cache[stem] = s = (Texture2D.FromFile(Path.Combine(root, stem + ".png")),
                    System.Text.Json.JsonSerializer.Deserialize<SheetData>(File.ReadAllBytes(Path.Combine(root, stem + ".json")))!);
            return s;
        }
    }

    /// <summary>
    /// Anchors and pivot all sit at the parent's top-left corner (0, 1), where y grows upwards;
    /// negating pos.Y lets callers count downwards. A pos of (140, 330) becomes the anchored
    /// position (140, -330).
    /// </summary>
    static RectTransform Node(Transform parent, Vector2 pos, Vector2 size)
    {
        var rt = GameObject.CreateUI("n", parent).rectTransform!;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = size;
        rt.anchoredPosition = new Vector2(pos.X, -pos.Y);
        return rt;
    }

    /// <summary>A frame of a sheet drawn at a whole-number scale, its top-left at pos (canvas units, y down).</summary>
    static Image Frame(Transform parent, Sheets s, string stem, int index, Vector2 pos, float scale, string? name = null)
    {
        var (tex, data) = s.Get(stem);
        // A given name wins and the index is then ignored; First throws if the sheet has no such
        // frame, so a renamed picture fails the test instead of drawing another one.
        var f = name != null ? data.frames.First(x => x.name == name) : data.frames[index];
        var img = Node(parent, pos, new Vector2(f.w * scale, f.h * scale)).gameObject.AddComponent<Image>();
        img.texture = tex;
        // The rectangle stays in unscaled sheet pixels; the scale went into the node's size alone.
        img.textureRect = new RectF(f.x, f.y, f.w, f.h);
        if (f.border is { } b && scale == 0) img.border = new Vector4(b[0], b[1], b[2], b[3]);
        return img;
    }

    /// <summary>
    /// Unlike Frame, the caller picks the size freely: the nine-slice border from the sidecar marks
    /// the edges, and the rest stretches to fill the node.
    /// </summary>
    static Image Sliced(Transform parent, Sheets s, string name, Vector2 pos, Vector2 size)
    {
        var (tex, data) = s.Get("ui/kit");
        var f = data.frames.First(x => x.name == name);
        var img = Node(parent, pos, size).gameObject.AddComponent<Image>();
        img.texture = tex;
        img.textureRect = new RectF(f.x, f.y, f.w, f.h);
        img.type = ImageType.Sliced;
        if (f.border is { } b) img.border = new Vector4(b[0], b[1], b[2], b[3]);
        img.pixelsPerUnitMultiplier = 0.5f;
        return img;
    }

    static UIText Label(Transform parent, string text, Vector2 pos, Vector2 size, float fontSize)
    {
        var t = Node(parent, pos, size).gameObject.AddComponent<UIText>();
        t.text = text; t.fontSize = fontSize; t.raycastTarget = false;
        return t;
    }

    [SkippableFact]
    public void Field_and_catalogue_screenshots()
    {
        // NoDisplay is both the condition and the reason shown. Skipping comes first, so no files
        // are written and no window is opened without a display.
        Skip.If(RaylibHost.NoDisplay != null, RaylibHost.NoDisplay);
        art.Sink.WriteTo(dir);
        Log.ToConsole = false;
        var s = new Sheets(dir);
        using (var host = new RaylibHost(Path.Combine(dir, "data")))
        {
            var root = GameObject.CreateUI("Canvas");
            root.AddComponent<Canvas>();
            var t = root.transform;
            // The field: wallpaper, floor, shadows, the hero facing a wave of monsters.
            Frame(t, s, "backgrounds/wallpaper_HuntingForest_0", 0, new Vector2(0, 0), 2);
            Frame(t, s, "backgrounds/floor_HuntingForest", 0, new Vector2(0, 720 - 192), 2);
            Frame(t, s, "backgrounds/shadow_HuntingForest_1", 0, new Vector2(300, 560), 2);
            // The layers share frame 12 and one position, so they stack into a single figure, in
            // array order. The top is 560 - 256 + 26 = 330; at scale 4 a 64-pixel frame then ends
            // at 586, the monsters' ground line.
            foreach (var layer in new[] { "costume/paladin", "shield/kiteshield", "weapon/claymore", "effect/claymore" })
                Frame(t, s, "hero/" + layer, 12, new Vector2(140, 560 - 64 * 4 + 26), 4);
            string[] monsters = ["Goblin", "OneEyeSlime", "GoblinCaptain", "SkeletonSlime", "Tiger"];
            for (int i = 0; i < monsters.Length; i++)
            {
                // The frame's height is needed to stand monsters of different sizes on one line: a
                // 40-pixel frame at scale 3 starts at 586 - 120 = 466 and ends at 586. The last
                // term adds zero.
                var (_, d) = s.Get("characters/" + monsters[i]);
                var f = d.frames[0];
                Frame(t, s, "characters/" + monsters[i], 0, new Vector2(560 + i * 140, 560 + 26 - f.h * 3 + (int)(f.h * 3 * 0.0f)), 3);
            }
            Frame(t, s, "effects/Hit", 2, new Vector2(460, 420), 3);
            Sliced(t, s, "window_frame", new Vector2(880, 40), new Vector2(380, 170));
            Label(t, "<sprite=2> 12,500   <sprite=3> 340   <sprite=7><sprite=7><sprite=7>", new Vector2(910, 70), new Vector2(340, 40), 26).color = Color.white;
            Sliced(t, s, "button_green", new Vector2(910, 130), new Vector2(150, 56));
            Label(t, "Upgrade", new Vector2(935, 142), new Vector2(120, 40), 24).color = Color.white;
            // The 0 is only a placeholder for the index, since the name picks the frame.
            Frame(t, s, "ui/kit", 0, new Vector2(40, 30), 1.5f, "title_logo");
            // The list's positions are the numbers in the label's sprite tags, so the atlas order
            // must be kept: 2 is Gold, 3 SoulStone and 7 Star. It has to be set before the frames
            // run, or the label has no pictures to show.
            var (atlasTex, atlas) = s.Get("atlas/inline");
            InlineSprites.Set(atlas.frames.Select(f => new InlineSprite(atlasTex, new RectF(f.x, f.y, f.w, f.h))).ToList());
            host.RunFrames(4);
            host.SaveScreenshot(Path.Combine(ShotDir, "art_field.png"));
        }
        // The catalogue in a second window, opened after the first closed.
        using (var host = new RaylibHost(Path.Combine(dir, "data2")))
        {
            var root = GameObject.CreateUI("Canvas");
            root.AddComponent<Canvas>();
            var t = root.transform;
            // Created first so that everything added later is drawn over it.
            var bg = Node(t, Vector2.Zero, new Vector2(1280, 720)).gameObject.AddComponent<Image>();
            bg.color = new Color32(28, 30, 46);
            var cast = Art.Roster.All.Select(c => c.Name).ToList();
            // Seventeen icons to a row, 74 units apart: number 20 lands in column 3, row 1, at
            // (232, 84). Three rows fit above the equipment that starts at y 250.
            for (int i = 0; i < cast.Count; i++)
                Frame(t, s, "icons/charIcon", 0, new Vector2(10 + i % 17 * 74, 10 + i / 17 * 74), 1, cast[i]);
            string[] parts = ["weapon", "shield", "helm", "armor", "pants", "gloves", "shoes", "necklace", "ring"];
            // Of the 48 grades every sixth is shown, from frame 5 to 47. Integer division starts a
            // second block after five parts: shoes (p = 6) with g = 2 is frame 17 at (458, 294).
            for (int p = 0; p < parts.Length; p++)
                for (int g = 0; g < 8; g++) Frame(t, s, "icons/" + parts[p], g * 6 + 5, new Vector2(10 + g * 44 + p / 5 * 360, 250 + p % 5 * 44), 1);
            for (int i = 0; i < 24; i++) Frame(t, s, "icons/skillIcon", i * 3, new Vector2(740 + i % 12 * 44, 250 + i / 12 * 44), 1);
            for (int i = 0; i < 24; i++) Frame(t, s, "icons/itemIcon", i * 6 + 4, new Vector2(740 + i % 12 * 44, 350 + i / 12 * 44), 1);
            for (int i = 0; i < 12; i++) Frame(t, s, "icons/characterRank", i, new Vector2(10 + i * 44, 490), 1);
            int x = 10;
            foreach (var c in new[] { "Gigant", "Tanius", "Declis", "Radiata", "Golem", "HarpyPriest", "Executioner" })
            {
                // Sizes come from frame 0 although a later frame is drawn, so the placement relies
                // on frames of one size. Feet end at 710, and each figure starts 40 units before
                // the previous one's right edge.
                var (_, d) = s.Get("characters/" + c);
                Frame(t, s, "characters/" + c, 10 + Art.Poses.HitFrame, new Vector2(x, 720 - d.frames[0].h * 2 - 10), 2);
                x += d.frames[0].w * 2 - 40;
            }
            host.RunFrames(4);
            host.SaveScreenshot(Path.Combine(ShotDir, "art_catalogue.png"));
        }
        foreach (var shot in new[] { "art_field.png", "art_catalogue.png" })
        {
            var img = PngReader.Decode(File.ReadAllBytes(Path.Combine(ShotDir, shot)));
            Assert.Equal((1280, 720), (img.Width, img.Height));
            // Packs red, green and blue into one number, leaving alpha out, and counts different
            // values. A blank window would give a single colour, so the threshold catches art that
            // failed to appear.
            int colours = img.Pixels.Select(p => p.R << 16 | p.G << 8 | p.B).Distinct().Count();
            Assert.True(colours > 300, $"{shot} shows too little ({colours} colours)");
        }
    }
}
