using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tenwave.Engine.UI;
using RTexture = Raylib_cs.Texture2D;

namespace Tenwave.Engine.Raylib;

/// <summary>
/// The native form of a canvas's drawing: the quads, fills, outlines and clips it made, with the
/// library's own arguments (the picture's place in its atlas page, the colour in bytes, each glyph's
/// rounded place), kept while the canvas does not change and sent again as they are.
/// </summary>
public sealed partial class RaylibGraphics : IKeptDrawing
{
    /// <summary>The calls of a kept stretch. Clips are kept as clips (a scissor command with mode 1 for
    /// a clip begun, 0 for one ended), so that the window's own clip stack follows them again.</summary>
    sealed class KeptCalls
    {
        public readonly List<DrawCommand> calls = new();
        public readonly List<(Vector2 p, Vector2 t)> vertices = new();
    }

    KeptCalls? keeping;

    public void BeginKeeping() => keeping = new KeptCalls();

    public object EndKeeping()
    {
        var k = keeping ?? new KeptCalls();
        keeping = null;
        return k;
    }

    public void DrawKept(object kept)
    {
        var k = (KeptCalls)kept;
        Settle();
        UseBlend(SpriteBlend.Normal);
        var vertices = CollectionsMarshal.AsSpan(k.vertices);
        foreach (ref readonly var c in CollectionsMarshal.AsSpan(k.calls))
        {
            switch (c.kind)
            {
                case DrawCommandKind.Quad: NativeQuad(c.texture, c.source, c.dest, c.origin, c.rotation, c.color); break;
                case DrawCommandKind.Quads: NativeQuads(c.texture, c.color, vertices.Slice(c.first, c.count)); break;
                case DrawCommandKind.RectangleLines: Outline(c.dest, c.origin.X, c.color); break;
                case DrawCommandKind.Scissor:
                    if (c.mode == 1) PushClip(new RectF(c.dest.X, c.dest.Y, c.dest.Width, c.dest.Height));
                    else PopClip();
                    break;
            }
        }
    }

    void KeepClip(RectF rect) =>
        keeping?.calls.Add(new DrawCommand { kind = DrawCommandKind.Scissor, mode = 1, dest = new Rectangle(rect.x, rect.y, rect.width, rect.height) });

    void KeepUnclip() => keeping?.calls.Add(new DrawCommand { kind = DrawCommandKind.Scissor, mode = 0 });

    /// <summary>Textured quads of given corners (texture coordinates 0..1), four a quad, in the picture batch.</summary>
    void NativeQuads(in RTexture tex, Raylib_cs.Color c, ReadOnlySpan<(Vector2 p, Vector2 t)> corners)
    {
        var rec = recording;
        int first = rec?.vertices.Count ?? 0;
        int kfirst = keeping?.vertices.Count ?? 0;
        Rlgl.CheckRenderBatchLimit(corners.Length);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (var (p, t) in corners)
        {
            Rlgl.TexCoord2f(t.X, t.Y);
            Rlgl.Vertex2f(p.X, p.Y);
            rec?.vertices.Add((p, t));
            keeping?.vertices.Add((p, t));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        rec?.commands.Add(new DrawCommand { kind = DrawCommandKind.Quads, texture = tex, color = c, first = first, count = rec.vertices.Count - first });
        keeping?.calls.Add(new DrawCommand { kind = DrawCommandKind.Quads, texture = tex, color = c, first = kfirst, count = keeping.vertices.Count - kfirst });
    }
}
