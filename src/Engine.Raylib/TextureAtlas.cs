using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Tenwave.Engine.Raylib;

/// <summary>
/// Shared pages that small pictures and glyphs are packed into, so that an interface drawn from
/// many of them stays in one texture and Raylib keeps it in one batch. There is one family of pages
/// per filter (point and bilinear), since a page has one. Pictures keep a border of their own edge
/// pixels around them, so that filtering at their edges never reads a neighbour.
/// </summary>
internal sealed unsafe class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;
    /// <summary>Pictures larger than this on either side keep a texture of their own.</summary>
    public const int MaxPicture = 512;
    const int Pad = 2;

    public sealed class Page
    {
        public RTexture texture;
        public bool bilinear;
        internal int x = Pad, y = Pad, shelf;
    }

    /// <summary>A place in a page.</summary>
    public readonly record struct Slot(Page page, int x, int y);

    readonly List<Page> pages = new();
    byte[] scratch = new byte[64 * 64 * 4];

    public int pageCount => pages.Count;

    /// <summary>The page of a texture id, when it is one of these pages.</summary>
    public Page? PageOf(uint textureId)
    {
        foreach (var p in pages) if (p.texture.Id == textureId) return p;
        return null;
    }

    /// <summary>The bilinear page while there is exactly one (glyphs and smooth pictures share it).</summary>
    public Page? SingleBilinearPage
    {
        get
        {
            Page? one = null;
            foreach (var p in pages)
            {
                if (!p.bilinear) continue;
                if (one != null) return null;
                one = p;
            }
            return one;
        }
    }

    /// <summary>Room for a rectangle of pixels (plus padding) in a page of the given filter.</summary>
    public Slot Allocate(int w, int h, bool bilinear)
    {
        for (int i = pages.Count - 1; i >= 0; i--)
        {
            var p = pages[i];
            if (p.bilinear != bilinear) continue;
            if (TryPlace(p, w, h, out var slot)) return slot;
            break; // only the newest page of a family still has room
        }
        var page = NewPage(bilinear);
        TryPlace(page, w, h, out var s);
        return s;
    }

    static bool TryPlace(Page p, int w, int h, out Slot slot)
    {
        slot = default;
        if (p.x + w + Pad > PageSize)
        {
            p.y += p.shelf + Pad;
            p.x = Pad;
            p.shelf = 0;
        }
        if (p.y + h + Pad > PageSize) return false;
        slot = new Slot(p, p.x, p.y);
        p.x += w + Pad;
        p.shelf = Math.Max(p.shelf, h);
        return true;
    }

    Page NewPage(bool bilinear)
    {
        // Nothing is uploaded for a new page: every place handed out is written whole, with a frame
        // of its own (edge pixels, or transparent ones round a glyph), before anything samples it.
        uint id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new RTexture { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.SetTextureFilter(tex, bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        var page = new Page { texture = tex, bilinear = bilinear };
        pages.Add(page);
        return page;
    }

    /// <summary>Pack a picture (RGBA rows, top first); the slot is where its top-left pixel is.</summary>
    public Slot Add(ReadOnlySpan<byte> rgba, int w, int h, bool bilinear)
    {
        // One pixel of its own edge all round, then the picture.
        var s = Allocate(w + 2, h + 2, bilinear);
        int ew = w + 2, eh = h + 2, n = ew * eh * 4;
        if (scratch.Length < n) scratch = new byte[n];
        var dst = scratch.AsSpan(0, n);
        for (int y = 0; y < eh; y++)
        {
            int sy = Math.Clamp(y - 1, 0, h - 1);
            var srcRow = rgba.Slice(sy * w * 4, w * 4);
            var row = dst.Slice(y * ew * 4, ew * 4);
            srcRow.CopyTo(row.Slice(4));
            srcRow[..4].CopyTo(row[..4]);
            srcRow[^4..].CopyTo(row[^4..]);
        }
        fixed (byte* p = scratch) Raylib_cs.Raylib.UpdateTextureRec(s.page.texture, new Rectangle(s.x, s.y, ew, eh), p);
        return new Slot(s.page, s.x + 1, s.y + 1);
    }

    /// <summary>Write a glyph's coverage (one byte a pixel) as white with that alpha, in a frame of
    /// transparent pixels; the slot is where its top-left pixel is.</summary>
    public Slot AddCoverage(byte* coverage, int w, int h)
    {
        int ew = w + 2, eh = h + 2, n = ew * eh * 4;
        var s = Allocate(ew, eh, bilinear: true);
        if (scratch.Length < n) scratch = new byte[n];
        var dst = scratch.AsSpan(0, n);
        for (int i = 0; i < ew * eh; i++) BitConverter.TryWriteBytes(dst.Slice(4 * i, 4), 0x00FFFFFFu); // white, transparent
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) dst[((y + 1) * ew + x + 1) * 4 + 3] = coverage[y * w + x];
        fixed (byte* p = scratch) Raylib_cs.Raylib.UpdateTextureRec(s.page.texture, new Rectangle(s.x, s.y, ew, eh), p);
        return new Slot(s.page, s.x + 1, s.y + 1);
    }

    public void Dispose()
    {
        foreach (var p in pages) Raylib_cs.Raylib.UnloadTexture(p.texture);
        pages.Clear();
    }
}
