/*
 * Draws sprites and lines straight into the window's frame, using each picture's own texture
 * rather than an atlas page. A draw first does any clear still waiting, then has UseBlend switch
 * the mode, then issues the native call. The current blend is shared with the interface drawing,
 * which asks for Normal itself, and FlushWorld returns to Normal when the world is done.
 */
using System.Numerics;
using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Tenwave.Engine.Raylib;

// The world's drawing: sprites with rotation, scale, flip, tint and blend, and lines. Raylib
// batches consecutive draws of one texture; a blend or shader change flushes the batch, so the
// current blend is kept and only switched when it changes.
public sealed partial class RaylibGraphics
{
    SpriteBlend currentBlend = SpriteBlend.Normal;
    Shader flashShader;
    /// <summary>
    /// Tried is set on the first flash, whether or not the shader loads; ok alone decides if shader
    /// mode is begun and ended.
    /// </summary>
    bool flashShaderTried, flashShaderOk;

    const string FlashVertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord; out vec4 fragColor;
        void main() { fragTexCoord = vertexTexCoord; fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Colour comes out pure white; only alpha follows the picture and the tint, so the sprite
    /// keeps its shape and fade.
    /// </summary>
    const string FlashFragment = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { vec4 t = texture(texture0, fragTexCoord); finalColor = vec4(1.0, 1.0, 1.0, t.a * fragColor.a * colDiffuse.a); }
        """;

    public void DrawSprite(Engine.Texture2D texture, RectF source, Vector2 position, Vector2 size, Vector2 pivot,
                           float rotation, bool flipX, bool flipY, Engine.Color tint, SpriteBlend blend)
    {
        if (pendingClear.HasValue) Settle();
        RTexture tex;
        // The common case first: a picture this window already uploaded.
        if (texture.nativeHandle is Uploaded { standaloneTried: true } u && u.owner == this)
        {
            // Id 0 marks an upload that already failed: draw nothing, and do not try again.
            if (u.standalone.Id == 0) return;
            tex = u.standalone;
        }
        else if (Native(texture) is { } made) tex = made;
        else return;
        if (blend != currentBlend) UseBlend(blend);
        // A negative size makes Raylib mirror the part that starts at the same x and y, so the
        // corner is not moved.
        var src = new Rectangle(source.x, source.y, flipX ? -source.width : source.width, flipY ? -source.height : source.height);
        // The pivot is mirrored with the picture: at width 10 and pivot 3, a flipped sprite turns
        // about 7, the same point of the image.
        var origin = new Vector2(flipX ? size.X - pivot.X : pivot.X, flipY ? size.Y - pivot.Y : pivot.Y);
        NativeQuad(tex, src, new Rectangle(position.X, position.Y, size.X, size.Y), origin, rotation, ToRaylib(tint));
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Engine.Color color, SpriteBlend blend = SpriteBlend.Normal)
    {
        Settle();
        // The flash shader would turn the line white whatever its colour, so it is drawn as
        // Normal.
        UseBlend(blend == SpriteBlend.WhiteFlash ? SpriteBlend.Normal : blend);
        var c = ToRaylib(color);
        // The record holds the end point in dest's width and height, and the line width in
        // origin.X.
        recording?.commands.Add(new DrawCommand { kind = DrawCommandKind.Line, dest = new Rectangle(from.X, from.Y, to.X, to.Y), origin = new Vector2(width, 0), color = c });
        Raylib_cs.Raylib.DrawLineEx(from, to, width, c);
    }

    public void FlushWorld()
    {
        Settle();
        UseBlend(SpriteBlend.Normal);
    }

    void UseBlend(SpriteBlend blend)
    {
        if (blend == currentBlend) return;
        var rec = recording;
        // The old mode is ended before another begins. A flash whose shader failed began nothing,
        // so it has nothing to end.
        if (currentBlend == SpriteBlend.Additive)
        {
            rec?.commands.Add(new DrawCommand { kind = DrawCommandKind.Blend, mode = -1 });
            Raylib_cs.Raylib.EndBlendMode();
        }
        else if (currentBlend == SpriteBlend.WhiteFlash && flashShaderOk)
        {
            rec?.commands.Add(new DrawCommand { kind = DrawCommandKind.Shader, mode = 0 });
            Raylib_cs.Raylib.EndShaderMode();
        }
        // Set even if the shader proves unavailable, so further flash sprites return early above.
        currentBlend = blend;
        if (blend == SpriteBlend.Additive)
        {
            rec?.commands.Add(new DrawCommand { kind = DrawCommandKind.Blend, mode = (int)BlendMode.Additive });
            Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
        }
        else if (blend == SpriteBlend.WhiteFlash)
        {
            if (!flashShaderTried)
            {
                flashShaderTried = true;
                flashShader = Raylib_cs.Raylib.LoadShaderFromMemory(FlashVertex, FlashFragment);
                flashShaderOk = Raylib_cs.Raylib.IsShaderValid(flashShader);
                if (!flashShaderOk) Log.Warning("White-flash shader unavailable; flashes draw as normal sprites");
            }
            if (flashShaderOk)
            {
                if (rec != null)
                {
                    rec.flashShader = flashShader;
                    rec.commands.Add(new DrawCommand { kind = DrawCommandKind.Shader, mode = 1 });
                }
                Raylib_cs.Raylib.BeginShaderMode(flashShader);
            }
        }
    }
}
