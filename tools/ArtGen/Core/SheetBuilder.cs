/*
 * Collects frames and animations, then lays the frames out in rows on one image and records where
 * each landed. Add returns the index that animations refer to, and Build keeps that order in both
 * the picture and its data. Layout takes one pass for positions and a second for drawing, because
 * the sheet's size is known only after the first.
 */
namespace Tenwave.ArtGen.Core;

/// <summary>Packs frames into one sheet image (shelf packing, 1 px gap) and describes them in a <see cref="SheetData"/>.</summary>
public sealed class SheetBuilder
{
    readonly List<(string Name, Image Img, float Px, float Py, int[]? Border)> frames = [];
    public readonly List<AnimationData> Animations = [];
    public float PixelsPerUnit = 32;
    public Dictionary<string, object>? Extra;

    public int Count => frames.Count;

    /// <summary>Adds a frame; pivot in fractions from the frame's bottom-left. Returns its index.</summary>
    public int Add(string name, Image img, float pivotX = 0.5f, float pivotY = 0f, int[]? border = null)
    {
        frames.Add((name, img, pivotX, pivotY, border));
        return frames.Count - 1;
    }

    public AnimationData Animation(string name, float fps, bool loop, IEnumerable<int> indices)
    {
        var a = new AnimationData { name = name, fps = fps, loop = loop, frames = [.. indices] };
        Animations.Add(a);
        return a;
    }

    public (Image Sheet, SheetData Data) Build(string imageName, int maxWidth = 1024)
    {
        const int gap = 1;
        int x = 0, y = 0, rowH = 0, width = 0;
        var rects = new (int X, int Y)[frames.Count];
        for (int i = 0; i < frames.Count; i++)
        {
            var img = frames[i].Img;
            // With maxWidth 100, a second 50-pixel frame would start at 51 and end at 101, so it
            // wraps. The x > 0 test lets an overwide frame keep its row.
            if (x > 0 && x + img.Width > maxWidth) { x = 0; y += rowH + gap; rowH = 0; }
            rects[i] = (x, y);
            x += img.Width + gap;
            // Leaves out the gap after the last frame.
            width = Math.Max(width, x - gap);
            rowH = Math.Max(rowH, img.Height);
        }
        int height = y + rowH;
        // An empty builder still yields a 1 by 1 sheet.
        var sheet = new Image(Math.Max(1, width), Math.Max(1, height));
        // The result shares the builder's Animations and Extra objects, so later changes to them
        // show in it.
        var data = new SheetData { image = imageName, width = sheet.Width, height = sheet.Height, pixelsPerUnit = PixelsPerUnit, animations = Animations, extra = Extra };
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            sheet.Draw(f.Img, rects[i].X, rects[i].Y);
            data.frames.Add(new FrameData
            {
                name = f.Name, x = rects[i].X, y = rects[i].Y, w = f.Img.Width, h = f.Img.Height,
                pivotX = f.Px, pivotY = f.Py, border = f.Border,
            });
        }
        return (sheet, data);
    }
}
