using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using RlColor = Raylib_cs.Color;

namespace Tenwave.Engine.Raylib;

// The world's drawing: sprites with rotation, scale, flip, tint and blend, and lines. Raylib
// batches consecutive draws of one texture; a blend or shader change flushes the batch, so the
// current blend is kept and only switched when it changes.
public sealed partial class RaylibGraphics
{
    sealed class WorldTex { public RlTexture tex; public bool ok; }

    static readonly ConditionalWeakTable<Engine.Texture2D, WorldTex> worldTextures = new();
    static readonly HashSet<string> failedTextures = new(StringComparer.Ordinal);
    SpriteBlend currentBlend = SpriteBlend.Normal;
    Shader flashShader;
    bool flashShaderTried, flashShaderOk;

    const string FlashVertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord; out vec4 fragColor;
        void main() { fragTexCoord = vertexTexCoord; fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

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
        if (!TryWorldTexture(texture, out var tex)) return;
        UseBlend(blend);
        var src = new Rectangle(source.x, source.y, flipX ? -source.width : source.width, flipY ? -source.height : source.height);
        var origin = new Vector2(flipX ? size.X - pivot.X : pivot.X, flipY ? size.Y - pivot.Y : pivot.Y);
        Raylib_cs.Raylib.DrawTexturePro(tex, src, new Rectangle(position.X, position.Y, size.X, size.Y), origin, rotation, ToRl(tint));
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Engine.Color color, SpriteBlend blend = SpriteBlend.Normal)
    {
        UseBlend(blend == SpriteBlend.WhiteFlash ? SpriteBlend.Normal : blend);
        Raylib_cs.Raylib.DrawLineEx(from, to, width, ToRl(color));
    }

    public void FlushWorld() => UseBlend(SpriteBlend.Normal);

    void UseBlend(SpriteBlend blend)
    {
        if (blend == currentBlend) return;
        if (currentBlend == SpriteBlend.Additive) Raylib_cs.Raylib.EndBlendMode();
        else if (currentBlend == SpriteBlend.WhiteFlash && flashShaderOk) Raylib_cs.Raylib.EndShaderMode();
        currentBlend = blend;
        if (blend == SpriteBlend.Additive) Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
        else if (blend == SpriteBlend.WhiteFlash)
        {
            if (!flashShaderTried)
            {
                flashShaderTried = true;
                flashShader = Raylib_cs.Raylib.LoadShaderFromMemory(FlashVertex, FlashFragment);
                flashShaderOk = Raylib_cs.Raylib.IsShaderValid(flashShader);
                if (!flashShaderOk) Log.Warning("White-flash shader unavailable; flashes draw as normal sprites");
            }
            if (flashShaderOk) Raylib_cs.Raylib.BeginShaderMode(flashShader);
        }
    }

    static RlColor ToRl(Engine.Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.b * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(c.a * 255f), 0, 255));

    /// <summary>The GPU texture of a picture, uploaded on first use. A picture that cannot be
    /// loaded is logged once and drawn as nothing.</summary>
    static unsafe bool TryWorldTexture(Engine.Texture2D t, out RlTexture tex)
    {
        if (t.nativeHandle is RlTexture shared) { tex = shared; return true; }
        var entry = worldTextures.GetValue(t, Upload);
        tex = entry.tex;
        return entry.ok;

        static WorldTex Upload(Engine.Texture2D t)
        {
            var e = new WorldTex();
            if (t.pixels != null)
            {
                fixed (byte* p = t.pixels)
                {
                    var img = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    e.tex = Raylib_cs.Raylib.LoadTextureFromImage(img);
                }
            }
            else if (t.path != null) e.tex = Raylib_cs.Raylib.LoadTexture(t.path);
            e.ok = Raylib_cs.Raylib.IsTextureValid(e.tex);
            if (e.ok) Raylib_cs.Raylib.SetTextureFilter(e.tex, t.pointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
            else lock (failedTextures)
                if (failedTextures.Add(t.path ?? t.name)) Log.Error($"Cannot load picture '{t.path ?? t.name}' onto the GPU");
            return e;
        }
    }
}
