using System.Numerics;

namespace Tenwave.Engine;

/// <summary>
/// What the engine draws with. Coordinates are screen pixels, origin top-left, y down.
/// The window host draws with Raylib; the headless host with <see cref="NullGraphics"/>.
/// </summary>
public partial interface IGraphics
{
    /// <summary>Size of the drawing surface in pixels.</summary>
    int width { get; }
    int height { get; }

    /// <summary>Fill the whole surface with a colour, replacing what was drawn (clips do not apply).</summary>
    void Clear(Color color);

    /// <summary>Draw part of a texture into a rectangle, rotated (degrees, clockwise on screen)
    /// about <paramref name="origin"/> (relative to the rectangle's top-left).</summary>
    void DrawTexture(Texture2D texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint);

    void DrawRect(RectF dest, Color color);

    /// <summary>Draw a convex polygon as a fan of triangles around its first point, textured:
    /// <paramref name="texturePoints"/> are the matching points of the texture, in pixels from its
    /// top-left (radial fills of images).</summary>
    void DrawTriangleFan(Texture2D texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> texturePoints, Color tint);

    /// <summary>Draw one line of text with its top-left at <paramref name="position"/>.</summary>
    void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 position, float size, Color color);

    /// <summary>Draw a run of a laid-out text: a surface that places glyphs may keep them with the
    /// layout (<see cref="TextLayout.drawn"/>) and place them again only once the layout is rebuilt.</summary>
    void DrawText(FontAsset font, TextLayout layout, int run, Vector2 position, float size, Color color) =>
        DrawText(font, layout.runs[run].text.Span, position, size, color);

    /// <summary>Size of one line of text in pixels.</summary>
    Vector2 MeasureText(FontAsset font, ReadOnlySpan<char> text, float size);

    /// <summary>Pictures (and texts) of equal keys can be drawn together in one batch; interface
    /// drawing that does not overlap is grouped by these keys. By default every picture is its own.</summary>
    object BatchKey(Texture2D texture) => texture;
    object BatchKey(FontAsset font) => font;

    /// <summary>Clip drawing to a rectangle until the matching <see cref="PopClip"/>; clips nest.</summary>
    void PushClip(RectF rect);
    void PopClip();
}

/// <summary>One layer of drawing, called each rendered frame in order.</summary>
public interface IRenderPass
{
    int order { get; }
    void Render(IGraphics g);
}

/// <summary>Draws nothing; answers text metrics from the font file itself.</summary>
public partial class NullGraphics : IGraphics
{
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
    public int DrawCalls { get; private set; }
    public int clipDepth { get; private set; }

    /// <summary>Clears asked for (a clear is not a draw call).</summary>
    public int ClearCalls { get; private set; }

    public virtual void Clear(Color color) => ClearCalls++;
    public virtual void DrawTexture(Texture2D texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint) => DrawCalls++;
    public virtual void DrawRect(RectF dest, Color color) => DrawCalls++;
    public virtual void DrawTriangleFan(Texture2D texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> texturePoints, Color tint) => DrawCalls++;
    public virtual void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 position, float size, Color color) => DrawCalls++;

    public virtual Vector2 MeasureText(FontAsset font, ReadOnlySpan<char> text, float size)
    {
        // The font's own metrics, as the window draws it; an estimate for a file that is not a font.
        try { return new Vector2(FontMetrics.For(font).Measure(text, size), size); }
        catch (Exception e) when (e is InvalidDataException or IOException) { }
        float w = 0;
        foreach (var ch in text) w += ch >= 0x1100 ? size : ch == ' ' ? size * 0.3f : size * 0.55f;
        return new Vector2(w, size);
    }

    /// <summary>Nothing is drawn, so nothing is batched: one key for everything (a subclass that
    /// records the order can give each picture its own).</summary>
    public virtual object BatchKey(Texture2D texture) => this;
    public virtual object BatchKey(FontAsset font) => this;

    public void PushClip(RectF rect) => clipDepth++;
    public void PopClip() => clipDepth--;
}
