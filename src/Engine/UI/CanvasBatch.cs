using System.Numerics;

namespace Tenwave.Engine.UI;

/// <summary>
/// Holds back the drawing of a canvas between clip changes and issues it grouped by the surface's
/// batch keys (<see cref="IGraphics.BatchKey(Texture2D)"/>), so that widgets drawn from one atlas
/// page go out together although the tree interleaves them with others. What overlaps keeps its
/// order: a piece is placed on the lowest level above every overlapping piece of another key and
/// not below an overlapping piece of its own key; levels are drawn in turn, and within a level
/// each key's pieces in their order. Overlap is tested against the bounds of a key's group on a
/// level, which can only keep more in order than needed.
/// </summary>
internal sealed class CanvasBatch : IGraphics
{
    enum Kind : byte { Texture, Rect, Fan, Text }

    struct Piece
    {
        public Kind kind;
        public object key;
        public RectF bounds;
        public Texture2D texture;
        public RectF source, dest;
        public Vector2 origin;
        public float rotation, size;
        public Color color;
        public FontAsset font;
        public string text;
        public int first, count, next;
    }

    struct Group
    {
        public object key;
        public RectF bounds;
        public int level, head, tail;
    }

    IGraphics target = null!;
    Piece[] pieces = new Piece[256];
    int count;
    bool mixed;
    readonly List<Vector2> points = new();
    readonly List<Group> groups = new();
    readonly List<int> order = new();

    public int width => target.width;
    public int height => target.height;

    /// <summary>Start a canvas on a surface.</summary>
    public void Begin(IGraphics g)
    {
        target = g;
        count = 0;
        mixed = false;
        points.Clear();
    }

    /// <summary>Issue what is held back, grouped.</summary>
    public void Flush()
    {
        if (count == 0) return;
        try
        {
            if (!mixed)
            {
                for (int i = 0; i < count; i++) Issue(ref pieces[i]);
                return;
            }
            Arrange();
            for (int o = 0; o < order.Count; o++)
                for (int i = groups[order[o]].head; i >= 0; i = pieces[i].next) Issue(ref pieces[i]);
        }
        finally
        {
            for (int i = 0; i < count; i++) pieces[i] = default; // no references kept between frames
            count = 0;
            mixed = false;
            points.Clear();
        }
    }

    void Arrange()
    {
        groups.Clear();
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pieces[i];
            p.next = -1;
            int min = 0;
            for (int g = 0; g < groups.Count; g++)
            {
                var gr = groups[g];
                if (!Overlaps(gr.bounds, p.bounds)) continue;
                int need = ReferenceEquals(gr.key, p.key) ? gr.level : gr.level + 1;
                if (need > min) min = need;
            }
            // Join the lowest group of its key that is high enough, or start one.
            int join = -1;
            for (int g = 0; g < groups.Count; g++)
            {
                var gr = groups[g];
                if (gr.level >= min && ReferenceEquals(gr.key, p.key) && (join < 0 || gr.level < groups[join].level)) join = g;
            }
            if (join < 0)
            {
                groups.Add(new Group { key = p.key, bounds = p.bounds, level = min, head = i, tail = i });
                continue;
            }
            var j = groups[join];
            pieces[j.tail].next = i;
            j.tail = i;
            j.bounds = Union(j.bounds, p.bounds);
            groups[join] = j;
        }
        // Levels in turn; groups of one level in the order they were started (a stable sort).
        order.Clear();
        for (int g = 0; g < groups.Count; g++)
        {
            int k = order.Count;
            order.Add(g);
            while (k > 0 && groups[order[k - 1]].level > groups[g].level) { order[k] = order[k - 1]; k--; }
            order[k] = g;
        }
    }

    static bool Overlaps(in RectF a, in RectF b) =>
        a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    static RectF Union(in RectF a, in RectF b)
    {
        float x0 = MathF.Min(a.x, b.x), y0 = MathF.Min(a.y, b.y);
        return new RectF(x0, y0, MathF.Max(a.xMax, b.xMax) - x0, MathF.Max(a.yMax, b.yMax) - y0);
    }

    void Issue(ref Piece p)
    {
        switch (p.kind)
        {
            case Kind.Texture: target.DrawTexture(p.texture, p.source, p.dest, p.origin, p.rotation, p.color); break;
            case Kind.Rect: target.DrawRect(p.dest, p.color); break;
            case Kind.Text: target.DrawText(p.font, p.text, p.origin, p.size, p.color); break;
            case Kind.Fan:
                {
                    var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points);
                    target.DrawTriangleFan(p.texture, all.Slice(p.first, p.count), all.Slice(p.first + p.count, p.count), p.color);
                    break;
                }
        }
    }

    ref Piece Add(Kind kind, object key, RectF bounds)
    {
        if (count == pieces.Length) Array.Resize(ref pieces, pieces.Length * 2);
        if (count > 0 && !mixed && !ReferenceEquals(pieces[0].key, key)) mixed = true;
        ref var p = ref pieces[count++];
        p = default;
        p.kind = kind;
        p.key = key;
        // A hair wider, so that pieces that only touch keep their order too.
        p.bounds = new RectF(bounds.x - 0.5f, bounds.y - 0.5f, bounds.width + 1, bounds.height + 1);
        return ref p;
    }

    // ---- the surface the canvas's graphics draw on ----

    public void DrawTexture(Texture2D texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint)
    {
        if (tint.a <= 0) return;
        ref var p = ref Add(Kind.Texture, target.BatchKey(texture), Turned(dest, origin, rotation));
        p.texture = texture; p.source = source; p.dest = dest; p.origin = origin; p.rotation = rotation; p.color = tint;
    }

    public void DrawRect(RectF dest, Color color)
    {
        if (color.a <= 0) return;
        ref var p = ref Add(Kind.Rect, target.BatchKey(Texture2D.whiteTexture), dest);
        p.dest = dest; p.color = color;
    }

    public void DrawTriangleFan(Texture2D texture, ReadOnlySpan<Vector2> pts, ReadOnlySpan<Vector2> texturePoints, Color tint)
    {
        if (pts.Length < 3 || tint.a <= 0) return;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var q in pts)
        {
            x0 = MathF.Min(x0, q.X); y0 = MathF.Min(y0, q.Y);
            x1 = MathF.Max(x1, q.X); y1 = MathF.Max(y1, q.Y);
        }
        ref var p = ref Add(Kind.Fan, target.BatchKey(texture), new RectF(x0, y0, x1 - x0, y1 - y0));
        p.texture = texture; p.color = tint; p.first = points.Count; p.count = pts.Length;
        foreach (var q in pts) points.Add(q);
        for (int i = 0; i < pts.Length; i++) points.Add(texturePoints[i]);
    }

    public void DrawText(FontAsset font, string text, Vector2 position, float size, Color color) =>
        Text(font, text, position, size, color, MeasureText(font, text, size).X);

    /// <summary>A text run whose advance is known (the canvas's own texts).</summary>
    public void Text(FontAsset font, string text, Vector2 position, float size, Color color, float advance)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0 || size <= 0) return;
        // Glyphs can reach a little past the advance and the line box (italics, accents).
        var b = new RectF(position.X - size * 0.25f, position.Y - size * 0.25f, advance + size * 0.5f, size * 1.5f);
        ref var p = ref Add(Kind.Text, target.BatchKey(font), b);
        p.font = font; p.text = text; p.origin = position; p.size = size; p.color = color;
    }

    public Vector2 MeasureText(FontAsset font, string text, float size) => target.MeasureText(font, text, size);

    public object BatchKey(Texture2D texture) => target.BatchKey(texture);
    public object BatchKey(FontAsset font) => target.BatchKey(font);

    // Everything else changes the surface's state: what is held back goes first.
    public void Clear(Color color) { Flush(); target.Clear(color); }
    public void PushClip(RectF rect) { Flush(); target.PushClip(rect); }
    public void PopClip() { Flush(); target.PopClip(); }

    public void DrawSprite(Texture2D texture, RectF source, Vector2 position, Vector2 size, Vector2 pivot,
                           float rotation, bool flipX, bool flipY, Color tint, SpriteBlend blend)
    {
        Flush();
        target.DrawSprite(texture, source, position, size, pivot, rotation, flipX, flipY, tint, blend);
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color, SpriteBlend blend = SpriteBlend.Normal)
    {
        Flush();
        target.DrawLine(from, to, width, color, blend);
    }

    public void FlushWorld() { Flush(); target.FlushWorld(); }

    /// <summary>The screen bounds of a rectangle turned about dest's corner + origin.</summary>
    static RectF Turned(RectF dest, Vector2 origin, float rotation)
    {
        if (rotation == 0) return dest;
        float r = rotation * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        var pivot = new Vector2(dest.x + origin.X, dest.y + origin.Y);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Span<Vector2> corners = [new(dest.x, dest.y), new(dest.xMax, dest.y), new(dest.x, dest.yMax), new(dest.xMax, dest.yMax)];
        foreach (var q in corners)
        {
            var d = q - pivot;
            var t = pivot + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
            x0 = MathF.Min(x0, t.X); y0 = MathF.Min(y0, t.Y);
            x1 = MathF.Max(x1, t.X); y1 = MathF.Max(y1, t.Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
