using System.Numerics;

namespace Tenwave.Engine.UI;

/// <summary>
/// Holds back the drawing of a canvas between clip changes and issues it grouped by the surface's
/// batch keys (<see cref="IGraphics.BatchKey(Texture2D)"/>), so that widgets drawn from one atlas
/// page go out together although the tree interleaves them with others. What overlaps keeps its
/// order: a piece is placed on the lowest level above every overlapping piece of another key and
/// not below an overlapping piece of its own key; levels are drawn in turn, and within a level
/// each key's pieces in their order. Each piece is tested against the earlier pieces near it (found
/// through a coarse grid of cells) with their exact bounds.
/// Everything a canvas draws goes through its batch, state changes included, and the batch keeps
/// what it issued, in the order it issued it, until the canvas begins again: a canvas none of whose
/// objects changed sends the same again (<see cref="Resend"/>) without walking its tree.
/// </summary>
internal sealed class CanvasBatch : IGraphics
{
    // Pieces of the picture, then the state changes and pass-through drawing kept among them.
    enum Kind : byte { Texture, Rect, Fan, Text, Clear, Clip, Unclip, Sprite, Line, FlushWorld }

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
        public ReadOnlyMemory<char> text;
        // A run of a laid-out text (its layout and index); null for a line drawn on its own.
        public TextLayout? layout;
        public int run;
        public int first, count, next;
        public bool flipX, flipY;
        public SpriteBlend blend;
    }

    struct Group
    {
        public object key;
        public int level, head, tail;
    }

    IGraphics target = null!;
    // The canvas's pieces in the order drawn; those from `segment` on are held back (since the last
    // state change), the earlier ones are issued.
    Piece[] pieces = new Piece[256];
    int count, segment;
    bool mixed;
    List<Vector2> points = new();
    // The last drawing's pieces and points, while the next is made: objects that did not change take theirs from it.
    Piece[] lastPieces = new Piece[256];
    List<Vector2> lastPoints = new();
    int lastPiecesTotal;
    readonly List<Group> groups = new();
    readonly List<int> order = new();
    // The pieces in the order they were issued: what a resend sends again.
    int[] issued = new int[256];
    int issuedCount, lastTotal;

    public int width => target.width;
    public int height => target.height;

    public int pieceCount => count;

    /// <summary>Start a canvas on a surface; the last drawing stays at hand for <see cref="Reuse"/>.</summary>
    public void Begin(IGraphics g)
    {
        target = g;
        (pieces, lastPieces) = (lastPieces, pieces);
        (points, lastPoints) = (lastPoints, points);
        (lastTotal, lastPiecesTotal) = (lastPiecesTotal, count);
        count = segment = issuedCount = 0;
        native = null;
        nativeTried = false;
        mixed = false;
        points.Clear();
    }

    /// <summary>The end of the canvas: what is held back is issued, and what it drew is kept.</summary>
    public void End()
    {
        Flush();
        // Pieces of a longer drawing before this one hold references nobody draws any more.
        if (lastTotal > count) Array.Clear(pieces, count, lastTotal - count);
        lastTotal = count;
    }

    // The surface's native form of the last drawing, kept at its first resend (when the surface keeps
    // one and the drawing holds nothing else than pictures, texts, fills and clips).
    object? native;
    bool nativeTried;

    /// <summary>Send what the canvas issued at its last drawing again, in the same order.</summary>
    public void Resend(IGraphics g)
    {
        target = g;
        if (g is IKeptDrawing k)
        {
            if (native != null) { k.DrawKept(native); return; }
            if (!nativeTried && Keepable())
            {
                nativeTried = true;
                k.BeginKeeping();
                bool whole = false;
                try
                {
                    IssueAll();
                    whole = true;
                }
                finally
                {
                    // A drawing cut short by a failure is not kept: the next frames issue the pieces again.
                    var kept = k.EndKeeping();
                    native = whole ? kept : null;
                }
                return;
            }
        }
        IssueAll();
    }

    void IssueAll()
    {
        for (int i = 0; i < issuedCount; i++) Issue(ref pieces[issued[i]]);
    }

    bool Keepable()
    {
        for (int i = 0; i < issuedCount; i++)
            if (pieces[issued[i]].kind is Kind.Clear or Kind.Sprite or Kind.Line or Kind.FlushWorld) return false;
        return true;
    }

    /// <summary>Let go of what was kept (a canvas switched off).</summary>
    public void Forget()
    {
        Array.Clear(pieces);
        Array.Clear(lastPieces);
        count = segment = issuedCount = lastTotal = lastPiecesTotal = 0;
        points.Clear();
        lastPoints.Clear();
        target = null!;
        native = null;
        nativeTried = false;
    }

    /// <summary>Pieces <paramref name="from"/> to <paramref name="to"/> of the last drawing again, as
    /// they were added then (an object that did not change, and everything below it).</summary>
    public void Reuse(int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            ref readonly var p = ref lastPieces[i];
            switch (p.kind)
            {
                case Kind.Clear: Clear(p.color); break;
                case Kind.Clip: PushClip(p.dest); break;
                case Kind.Unclip: PopClip(); break;
                case Kind.Sprite:
                    DrawSprite(p.texture, p.source, new Vector2(p.dest.x, p.dest.y), new Vector2(p.dest.width, p.dest.height), p.origin,
                        p.rotation, p.flipX, p.flipY, p.color, p.blend);
                    break;
                case Kind.Line: DrawLine(new Vector2(p.dest.x, p.dest.y), new Vector2(p.dest.width, p.dest.height), p.size, p.color, p.blend); break;
                case Kind.FlushWorld: FlushWorld(); break;
                default:
                    {
                        ref var n = ref Add(p.kind, p.key, default);
                        n = p;
                        boxes[count - 1] = p.bounds;
                        if (p.kind == Kind.Fan)
                        {
                            n.first = points.Count;
                            for (int k = 0; k < 2 * p.count; k++) points.Add(lastPoints[p.first + k]);
                        }
                        break;
                    }
            }
        }
    }

    /// <summary>Issue what is held back, grouped.</summary>
    public void Flush()
    {
        if (count == segment) return;
        try
        {
            if (!mixed)
            {
                for (int i = segment; i < count; i++) Emit(i);
                return;
            }
            if (SameAsLast()) Reuse();
            else Arrange();
            for (int o = 0; o < order.Count; o++)
                for (int i = groups[order[o]].head; i >= 0; i = pieces[i].next) Emit(i);
        }
        finally
        {
            segment = count;
            mixed = false;
        }
    }

    void Emit(int i)
    {
        if (issuedCount == issued.Length) Array.Resize(ref issued, issued.Length * 2);
        issued[issuedCount++] = i;
        Issue(ref pieces[i]);
    }

    // Earlier pieces by the cells of a coarse grid over the surface they touch, so that a piece is
    // tested only against those near it: a linked list per cell, in arrays kept between frames.
    const int Cell = 32;
    int columns, rows;
    int[] cellHead = [];
    int[] nodeNext = new int[1024], nodePiece = new int[1024];
    int nodes;
    // The pieces' bounds, keys and levels side by side, for the overlap tests.
    RectF[] boxes = new RectF[256];
    object[] keys = new object[256];
    int[] levels = new int[256], seen = new int[256];

    void Arrange()
    {
        groups.Clear();
        columns = Math.Max(1, (width + Cell - 1) / Cell);
        rows = Math.Max(1, (height + Cell - 1) / Cell);
        if (cellHead.Length < columns * rows) cellHead = new int[columns * rows];
        if (levels.Length < count)
        {
            int n = Math.Max(count, levels.Length * 2);
            levels = new int[n]; seen = new int[n];
        }
        Array.Fill(cellHead, -1, 0, columns * rows);
        nodes = 0;
        for (int i = segment; i < count; i++)
        {
            ref var p = ref pieces[i];
            p.next = -1;
            seen[i] = -1;
            CellsOf(p.bounds, out int c0, out int r0, out int c1, out int r1);
            // The lowest level above every earlier piece of another key that overlaps it, and not
            // below an overlapping one of its own key.
            int min = 0;
            var b = p.bounds;
            var key = p.key;
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++)
                    for (int n = cellHead[r * columns + c]; n >= 0; n = nodeNext[n])
                    {
                        int e = nodePiece[n];
                        if (seen[e] == i) continue;
                        seen[e] = i;
                        ref readonly var eb = ref boxes[e];
                        if (!(eb.x < b.xMax && b.x < eb.xMax && eb.y < b.yMax && b.y < eb.yMax)) continue;
                        int need = ReferenceEquals(keys[e], key) ? levels[e] : levels[e] + 1;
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
                groups.Add(new Group { key = p.key, level = min, head = i, tail = i });
                levels[i] = min;
            }
            else
            {
                var j = groups[join];
                pieces[j.tail].next = i;
                j.tail = i;
                groups[join] = j;
                levels[i] = j.level;
            }
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++)
                {
                    if (nodes == nodeNext.Length)
                    {
                        Array.Resize(ref nodeNext, nodes * 2);
                        Array.Resize(ref nodePiece, nodes * 2);
                    }
                    nodePiece[nodes] = i;
                    nodeNext[nodes] = cellHead[r * columns + c];
                    cellHead[r * columns + c] = nodes++;
                }
        }
        Remember();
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

    // The last arrangement: the pieces' bounds and keys it was made for and the order it chose. An
    // interface that did not move draws the same pieces frame after frame and reuses it.
    // (Arranged pieces are numbered from the canvas's first: the last arrangement is reused only for
    // a stretch that starts at the same piece.)
    RectF[] lastBoxes = [];
    object?[] lastKeys = [];
    int[] lastNext = [];
    int lastStart = -1, lastCount = -1;

    bool SameAsLast()
    {
        int n = count - segment;
        if (n != lastCount || segment != lastStart) return false;
        if (!boxes.AsSpan(segment, n).SequenceEqual(lastBoxes.AsSpan(0, n))) return false;
        for (int i = 0; i < n; i++)
            if (!ReferenceEquals(keys[segment + i], lastKeys[i])) return false;
        return true;
    }

    void Remember()
    {
        int n = count - segment;
        if (lastBoxes.Length < n)
        {
            int m = Math.Max(n, lastBoxes.Length * 2);
            lastBoxes = new RectF[m]; lastKeys = new object?[m]; lastNext = new int[m];
        }
        boxes.AsSpan(segment, n).CopyTo(lastBoxes);
        for (int i = 0; i < n; i++) { lastKeys[i] = keys[segment + i]; lastNext[i] = pieces[segment + i].next; }
        lastStart = segment;
        lastCount = n;
    }

    /// <summary>The last arrangement again: its groups and order are still there; the chains are restored.</summary>
    void Reuse()
    {
        for (int i = 0; i < lastCount; i++) pieces[segment + i].next = lastNext[i];
    }

    /// <summary>The cells a rectangle touches, clamped to the grid (what lies off the surface goes to its edge cells).</summary>
    void CellsOf(in RectF b, out int c0, out int r0, out int c1, out int r1)
    {
        c0 = Math.Clamp((int)MathF.Floor(b.x / Cell), 0, columns - 1);
        c1 = Math.Clamp((int)MathF.Floor(b.xMax / Cell), 0, columns - 1);
        r0 = Math.Clamp((int)MathF.Floor(b.y / Cell), 0, rows - 1);
        r1 = Math.Clamp((int)MathF.Floor(b.yMax / Cell), 0, rows - 1);
        if (!(c1 >= c0)) (c0, c1) = (0, columns - 1); // NaN bounds: everywhere
        if (!(r1 >= r0)) (r0, r1) = (0, rows - 1);
    }

    static bool Overlaps(in RectF a, in RectF b) =>
        a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;


    void Issue(ref Piece p)
    {
        switch (p.kind)
        {
            case Kind.Texture: target.DrawTexture(p.texture, p.source, p.dest, p.origin, p.rotation, p.color); break;
            case Kind.Rect: target.DrawRect(p.dest, p.color); break;
            case Kind.Text:
                if (p.layout != null) target.DrawText(p.font, p.layout, p.run, p.origin, p.size, p.color);
                else target.DrawText(p.font, p.text.Span, p.origin, p.size, p.color);
                break;
            case Kind.Fan:
                {
                    var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points);
                    target.DrawTriangleFan(p.texture, all.Slice(p.first, p.count), all.Slice(p.first + p.count, p.count), p.color);
                    break;
                }
            case Kind.Clear: target.Clear(p.color); break;
            case Kind.Clip: target.PushClip(p.dest); break;
            case Kind.Unclip: target.PopClip(); break;
            case Kind.Sprite:
                target.DrawSprite(p.texture, p.source, new Vector2(p.dest.x, p.dest.y), new Vector2(p.dest.width, p.dest.height), p.origin,
                    p.rotation, p.flipX, p.flipY, p.color, p.blend);
                break;
            case Kind.Line: target.DrawLine(new Vector2(p.dest.x, p.dest.y), new Vector2(p.dest.width, p.dest.height), p.size, p.color, p.blend); break;
            case Kind.FlushWorld: target.FlushWorld(); break;
        }
    }

    /// <summary>A state change or a drawing the batch does not hold back: what is held back goes
    /// first, then this, kept in its place among them.</summary>
    ref Piece Pass(Kind kind)
    {
        Flush();
        if (count == pieces.Length) Array.Resize(ref pieces, pieces.Length * 2);
        int at = count++;
        segment = count;
        ref var p = ref pieces[at];
        p = default;
        p.kind = kind;
        return ref p;
    }

    /// <summary>Issue the piece just made by <see cref="Pass"/>.</summary>
    void Sent() => Emit(count - 1);

    ref Piece Add(Kind kind, object key, RectF bounds)
    {
        if (count == pieces.Length) Array.Resize(ref pieces, pieces.Length * 2);
        if (count > segment && !mixed && !ReferenceEquals(pieces[segment].key, key)) mixed = true;
        if (boxes.Length < pieces.Length)
        {
            Array.Resize(ref boxes, pieces.Length);
            Array.Resize(ref keys, pieces.Length);
        }
        int at = count++;
        ref var p = ref pieces[at];
        p = default;
        p.kind = kind;
        p.key = key;
        // A hair wider, so that pieces that only touch keep their order too.
        p.bounds = new RectF(bounds.x - 0.5f, bounds.y - 0.5f, bounds.width + 1, bounds.height + 1);
        boxes[at] = p.bounds;
        keys[at] = key;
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

    public void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (text.IsEmpty || color.a <= 0 || size <= 0) return;
        // The batch draws later: a line drawn on its own keeps a copy of its characters.
        ref var p = ref AddText(font, position, size, MeasureText(font, text, size).X);
        p.text = text.ToString().AsMemory();
        p.color = color;
    }

    /// <summary>A run of a laid-out text, drawn from the layout when the batch is issued.</summary>
    public void Text(FontAsset font, TextLayout layout, int run, Vector2 position, float size, Color color, float advance)
    {
        if (layout.runs[run].text.IsEmpty || color.a <= 0 || size <= 0) return;
        ref var p = ref AddText(font, position, size, advance);
        p.layout = layout; p.run = run; p.color = color;
    }

    ref Piece AddText(FontAsset font, Vector2 position, float size, float advance)
    {
        // Glyphs can reach a little past the advance and the line box (italics, accents).
        var b = new RectF(position.X - size * 0.25f, position.Y - size * 0.25f, advance + size * 0.5f, size * 1.5f);
        ref var p = ref Add(Kind.Text, target.BatchKey(font), b);
        p.font = font; p.origin = position; p.size = size; p.layout = null; p.text = default;
        return ref p;
    }

    public Vector2 MeasureText(FontAsset font, ReadOnlySpan<char> text, float size) => target.MeasureText(font, text, size);

    public object BatchKey(Texture2D texture) => target.BatchKey(texture);
    public object BatchKey(FontAsset font) => target.BatchKey(font);

    // Everything else changes the surface's state: what is held back goes first.
    public void Clear(Color color)
    {
        ref var p = ref Pass(Kind.Clear);
        p.color = color;
        Sent();
    }

    public void PushClip(RectF rect)
    {
        ref var p = ref Pass(Kind.Clip);
        p.dest = rect;
        Sent();
    }

    public void PopClip()
    {
        Pass(Kind.Unclip);
        Sent();
    }

    public void DrawSprite(Texture2D texture, RectF source, Vector2 position, Vector2 size, Vector2 pivot,
                           float rotation, bool flipX, bool flipY, Color tint, SpriteBlend blend)
    {
        ref var p = ref Pass(Kind.Sprite);
        p.texture = texture; p.source = source; p.dest = new RectF(position.X, position.Y, size.X, size.Y); p.origin = pivot;
        p.rotation = rotation; p.flipX = flipX; p.flipY = flipY; p.color = tint; p.blend = blend;
        Sent();
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color, SpriteBlend blend = SpriteBlend.Normal)
    {
        ref var p = ref Pass(Kind.Line);
        p.dest = new RectF(from.X, from.Y, to.X, to.Y); p.size = width; p.color = color; p.blend = blend;
        Sent();
    }

    public void FlushWorld()
    {
        Pass(Kind.FlushWorld);
        Sent();
    }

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
