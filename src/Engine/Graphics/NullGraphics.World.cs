using System.Numerics;

namespace Tenwave.Engine;

/// <summary>One sprite as it was asked to be drawn.</summary>
public readonly record struct SpriteDraw(Texture2D texture, RectF source, Vector2 position, Vector2 size, Vector2 pivot,
                                         float rotation, bool flipX, bool flipY, Color tint, SpriteBlend blend);

public partial class NullGraphics
{
    /// <summary>Sprites and lines asked for since <see cref="ResetWorldCounts"/>.</summary>
    public int SpriteCalls { get; private set; }
    public int LineCalls { get; private set; }

    /// <summary>When set, every sprite drawn is added to it (tests); null by default.</summary>
    public List<SpriteDraw>? recordedSprites { get; set; }

    public virtual void DrawSprite(Texture2D texture, RectF source, Vector2 position, Vector2 size, Vector2 pivot,
                                   float rotation, bool flipX, bool flipY, Color tint, SpriteBlend blend)
    {
        SpriteCalls++;
        recordedSprites?.Add(new SpriteDraw(texture, source, position, size, pivot, rotation, flipX, flipY, tint, blend));
    }

    public virtual void DrawLine(Vector2 from, Vector2 to, float width, Color color, SpriteBlend blend = SpriteBlend.Normal) => LineCalls++;

    public virtual void FlushWorld() { }

    public void ResetWorldCounts() { SpriteCalls = 0; LineCalls = 0; }
}
