/*
 * Builds preview images from the PNGs and JSON sheet data already in the sink and adds them to
 * that same sink under "preview/". AddAll is the way in: it makes the hero and background pictures
 * first, then groups the remaining sheets by folder and cuts each into its frames. A row, meaning
 * a label with its list of frames, is what every step hands on. Page draws rows with all their
 * frames, Lineup draws just the first frame of each, and Paginate decides how many rows share a
 * page.
 */
using System.Text.Json;
using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Preview;

/// <summary>
/// Contact sheets for looking at the art: every sheet of a folder laid out on pages under
/// "preview/", one row per sheet (its clips one after another), scaled up.
/// </summary>
public static class ContactSheets
{
    static readonly Rgba Back = Rgba.Hex("2a2838"), Label = Rgba.Hex("fff6e0");

    /// <summary>
    /// The sink must hold the finished art before this runs. Program calls it after packing
    /// bundles, so previews stay out of them, and before WriteTo, so they reach the output folder.
    /// </summary>
    public static void AddAll(AssetSink sink)
    {
        HeroCombos(sink);
        Scenes(sink);
        // A sheet counts only when its .json has a .png of the same name; k[..^5] cuts off
        // ".json".
        var sheets = sink.Files.Keys.Where(k => k.EndsWith(".json", StringComparison.Ordinal) && sink.Files.ContainsKey(k[..^5] + ".png") && !k.StartsWith("preview/", StringComparison.Ordinal))
            .OrderBy(k => k, StringComparer.Ordinal).ToList();
        // "hero/costume/x.json" falls in group "hero/costume", whose first page becomes
        // "preview/hero_costume_0.png". Keys without a slash share the group ".".
        foreach (var group in sheets.Where(k => !k.StartsWith("backgrounds/", StringComparison.Ordinal)).GroupBy(k => k.Contains('/') ? k[..k.LastIndexOf('/')] : "."))
        {
            var rows = new List<(string Label, List<Image> Frames)>();
            foreach (var key in group)
            {
                var data = JsonSerializer.Deserialize<SheetData>(sink.Files[key]);
                // A sheet without frames must be left out, since Scale takes a maximum over the
                // frames and Lineup reads frame 0.
                if (data == null || data.frames.Count == 0) continue;
                var img = PngReader.Decode(sink.Files[key[..^5] + ".png"]);
                var frames = data.frames.Select(f => img.Crop(f.x, f.y, f.w, f.h)).ToList();
                rows.Add((Path.GetFileNameWithoutExtension(key), frames));
            }
            if (rows.Count > 1 && rows.All(r => r.Frames.Count >= 10))
                sink.AddPng($"preview/{group.Key.Replace('/', '_')}_lineup.png", Lineup(rows));
            int page = 0;
            foreach (var chunk in Paginate(rows))
                sink.AddPng($"preview/{group.Key.Replace('/', '_')}_{page++}.png", Page(chunk));
        }
    }

    static IEnumerable<List<(string, List<Image>)>> Paginate(List<(string Label, List<Image> Frames)> rows)
    {
        var cur = new List<(string, List<Image>)>(); int h = 0;
        foreach (var r in rows)
        {
            int rh = RowHeight(r.Frames);
            // Rows of 600, 700 and 200 break before the third, as 1500 passes 1400. The count
            // check lets a row taller than the limit have its own page instead of yielding an
            // empty one first.
            if (cur.Count > 0 && h + rh > 1400) { yield return cur; cur = []; h = 0; }
            cur.Add(r); h += rh;
        }
        if (cur.Count > 0) yield return cur;
    }

    /// <summary>
    /// The tallest frame sets one scale for the whole row: 40 high is drawn at 120, 41 at 82. An
    /// empty list throws.
    /// </summary>
    static int Scale(List<Image> frames) => frames.Max(f => f.Height) <= 40 ? 3 : frames.Max(f => f.Height) <= 100 ? 2 : 1;

    /// <summary>
    /// The 14 is Page's 10 for the label plus 4 below the row, so 48-high frames give 48 * 2 + 14 =
    /// 110. This counts one line of frames; a row that Page wraps comes out taller.
    /// </summary>
    static int RowHeight(List<Image> frames) => Math.Min(frames.Max(f => f.Height), 400) * Scale(frames) + 14;

    /// <summary>Each map as the field shows it: wallpaper with its floor and a shadow laid on, at half size.</summary>
    static void Scenes(AssetSink sink)
    {
        // Null for a picture that was not generated, as can happen when only some kinds are made.
        Image? Get(string n) => sink.Files.TryGetValue($"backgrounds/{n}.png", out var b) ? PngReader.Decode(b) : null;
        var maps = new List<(string Map, string[] Walls)>();
        foreach (var c in Names.Vocab.Chapters) maps.Add((c, [$"wallpaper_{c}_0", $"wallpaper_{c}_1", $"wallpaper_{c}_2"]));
        foreach (var d in Names.Vocab.Dungeons) maps.Add((d, [$"wallpaper_{d}_0", $"wallpaper_{d}_1"]));
        var rows = new List<(string, List<Image>)>();
        foreach (var (map, walls) in maps)
        {
            var floor = Get("floor_" + map); var shadow = Get($"shadow_{map}_0");
            if (floor == null) continue;
            var frames = new List<Image>();
            foreach (var w in walls)
            {
                var wall = Get(w);
                if (wall == null) continue;
                var full = new Image(wall.Width, wall.Height);
                full.Draw(wall, 0, 0);
                full.Draw(floor, 0, wall.Height - floor.Height);
                // Drawn after the floor so that it lies on top, starting 10 pixels below the
                // floor's upper edge.
                if (shadow != null) full.Draw(shadow, 200, wall.Height - floor.Height + 10);
                var half = new Image(full.Width / 2, full.Height / 2);
                // Keeps every second pixel without blending: (3, 1) comes from (6, 2). An odd last
                // row or column is dropped.
                for (int y = 0; y < half.Height; y++) for (int x = 0; x < half.Width; x++) half.Set(x, y, full.Get(x * 2, y * 2));
                frames.Add(half);
            }
            rows.Add((map, frames));
        }
        // Without any map row, the title and prologue previews are skipped too.
        if (rows.Count == 0) return;
        var title = Get("title");
        if (title != null) rows.Add(("title", [title]));
        var story = Enumerable.Range(0, Art.Scenes.Prologue.Count).Select(n => Get("Prolog_" + n)).Where(i => i != null).Select(i => i!).ToList();
        if (story.Count > 0) sink.AddPng("preview/prologue.png", Page([("prologue", story)], 1940));
        // Five rows a page: 12 rows give pages of 5, 5 and 2.
        for (int p = 0; p * 5 < rows.Count; p++) sink.AddPng($"preview/backgrounds_{p}.png", Page(rows.Skip(p * 5).Take(5).ToList(), 1000));
    }

    /// <summary>The hero's four layers put together: each dress with a weapon and shield of the same rank.</summary>
    static void HeroCombos(AssetSink sink)
    {
        List<Image>? Load(string layer, string name)
        {
            var key = $"hero/{layer}/{name.ToLowerInvariant()}";
            if (!sink.Files.TryGetValue(key + ".json", out var j) || !sink.Files.TryGetValue(key + ".png", out var png)) return null;
            var data = JsonSerializer.Deserialize<SheetData>(j)!;
            var img = PngReader.Decode(png);
            return data.frames.Select(f => img.Crop(f.x, f.y, f.w, f.h)).ToList();
        }
        var dresses = Gen.HeroGenerator.Dresses; var weapons = Gen.HeroGenerator.Weapons; var shields = Gen.HeroGenerator.Shields;
        var rows = new List<(string, List<Image>)>();
        for (int i = 0; i < dresses.Length; i++)
        {
            // When there are fewer weapons or shields than dresses, the last one is repeated for
            // the remaining dresses.
            string w = weapons[Math.Min(i, weapons.Length - 1)], sh = shields[Math.Min(i, shields.Length - 1)];
            var c = Load("costume", dresses[i]); var wl = Load("weapon", w); var sl = Load("shield", sh); var el = Load("effect", w);
            // One missing layer ends the method before either hero picture is added, even if
            // earlier dresses were complete.
            if (c == null || wl == null || sl == null || el == null) return;
            var frames = new List<Image>();
            for (int f = 0; f < c.Count; f++)
            {
                var img = new Image(c[f].Width, c[f].Height);
                // Later layers cover earlier ones. All four are read at the same index, so the
                // other layers need at least as many frames as the costume, in the same order.
                img.Draw(c[f], 0, 0); img.Draw(sl[f], 0, 0); img.Draw(wl[f], 0, 0); img.Draw(el[f], 0, 0);
                frames.Add(img);
            }
            rows.Add(($"{dresses[i]} {w} {sh}", frames));
        }
        sink.AddPng("preview/hero_combos.png", Page(rows));
        sink.AddPng("preview/hero_combos_lineup.png", Lineup(rows));
    }

    /// <summary>One standing frame and the blow of each sheet, large, side by side: how the cast reads together.</summary>
    static Image Lineup(List<(string Label, List<Image> Frames)> rows)
    {
        const int perRow = 10, s = 3;
        var firsts = rows.Select(r => r.Frames[0]).ToList();
        int cellW = firsts.Max(f => (f.Bounds(20)?.W ?? 8)) * s + 16, cellH = firsts.Max(f => (f.Bounds(20)?.H ?? 8)) * s + 20;
        // The row count is rounded up: 23 sheets at 10 per row take (23 + 9) / 10 = 3 rows.
        var page = new Image(cellW * Math.Min(perRow, rows.Count), (rows.Count + perRow - 1) / perRow * cellH + 4);
        page.Clear(Back);
        for (int i = 0; i < rows.Count; i++)
        {
            var f = firsts[i];
            var b = f.Bounds(20) ?? (0, 0, 1, 1);
            var img = f.Crop(b.X, b.Y, b.W, b.H).Scaled(s);
            // Figures in a row stand on a common bottom line, 12 pixels above the cell's end,
            // which leaves room for the label. Index 12 lands in column 2 of row 1.
            int cx = (i % perRow) * cellW + cellW / 2, bottom = (i / perRow + 1) * cellH - 12;
            page.Draw(img, cx - img.Width / 2, bottom - img.Height);
            PixelFont.DrawCentered(page, rows[i].Label.ToUpperInvariant(), cx, bottom + 3, Label);
        }
        return page;
    }

    /// <summary>
    /// Positions are worked out before anything is drawn, because the page's size is known only
    /// once every frame is placed.
    /// </summary>
    public static Image Page(List<(string Label, List<Image> Frames)> rows, int maxWidth = 1800)
    {
        // Lay each row's frames left to right, wrapping long rows.
        var placed = new List<(Image Img, int X, int Y, int S)>();
        var labels = new List<(string, int, int)>();
        int y = 4, width = 0;
        foreach (var (label, frames) in rows)
        {
            int s = Scale(frames);
            labels.Add((label, 4, y));
            y += 10;
            int x = 4, rowH = 0;
            foreach (var f in frames)
            {
                var sf = f.Width > 600 ? f : f.Scaled(s);
                // The x > 4 check keeps a frame wider than maxWidth from wrapping off an empty
                // line; it stays there and the page grows past maxWidth.
                if (x + sf.Width > maxWidth && x > 4) { x = 4; y += rowH + 2; rowH = 0; }
                placed.Add((sf, x, y, s));
                x += sf.Width + 2; rowH = Math.Max(rowH, sf.Height); width = Math.Max(width, x);
            }
            y += rowH + 4;
        }
        var page = new Image(Math.Max(64, width + 4), y + 4);
        page.Clear(Back);
        foreach (var (img, px, py, _) in placed)
        {
            // The lighter box shows each frame's full extent, including its transparent margins.
            page.FillRect(px, py, img.Width, img.Height, Rgba.Hex("34324a"));
            page.Draw(img, px, py);
        }
        foreach (var (t, lx, ly) in labels) PixelFont.Draw(page, t.ToUpperInvariant(), lx, ly, Label);
        return page;
    }
}
