using System.Numerics;

namespace Tenwave.Engine;

/// <summary>How a sprite's colour is combined with what is already drawn.</summary>
public enum SpriteBlend
{
    /// <summary>Texture times tint, alpha blended.</summary>
    Normal,
    /// <summary>Texture times tint, added (glows, lights, sparks).</summary>
    Additive,
    /// <summary>The sprite's shape in plain white (its texture's alpha times the tint's alpha).</summary>
    WhiteFlash,
}

public partial interface IGraphics
{
    /// <summary>
    /// Draw part of a texture as a sprite. <paramref name="position"/> is where the sprite's
    /// pivot lands (screen pixels); <paramref name="size"/> is the drawn size in pixels;
    /// <paramref name="pivot"/> is the pivot's offset from the unflipped picture's top-left,
    /// in pixels of the drawn size. Rotation is in degrees, clockwise on screen, about the pivot.
    /// A flip mirrors the picture about the pivot.
    /// </summary>
    void DrawSprite(Texture2D texture, RectF source, Vector2 position, Vector2 size, Vector2 pivot,
                    float rotation, bool flipX, bool flipY, Color tint, SpriteBlend blend);

    /// <summary>A line segment of the given width in pixels.</summary>
    void DrawLine(Vector2 from, Vector2 to, float width, Color color, SpriteBlend blend = SpriteBlend.Normal);

    /// <summary>End of a camera's world drawing: go back to the normal blend for whatever draws next.</summary>
    void FlushWorld();
}
