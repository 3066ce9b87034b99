using System.Numerics;
using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Tenwave.Engine.Raylib;

/// <summary>What one recorded native drawing command does.</summary>
public enum DrawCommandKind
{
    /// <summary>Fill the surface with <see cref="DrawCommand.color"/>.</summary>
    Clear,
    /// <summary>Raylib's DrawTexturePro with the command's texture, source, dest, origin, rotation, colour.</summary>
    Quad,
    /// <summary>Textured quads of <see cref="DrawRecording.vertices"/> (position, then texture
    /// coordinate 0..1, four corners a quad) from <see cref="DrawCommand.first"/>, <see cref="DrawCommand.count"/> corners.</summary>
    Quads,
    /// <summary>Raylib's DrawLineEx from dest's corner (x, y) to (width, height), origin.X thick.</summary>
    Line,
    /// <summary>Raylib's DrawRectangleLinesEx of dest, origin.X thick.</summary>
    RectangleLines,
    /// <summary>Switch to a blend mode (<see cref="DrawCommand.mode"/> is a Raylib BlendMode; -1 ends it).</summary>
    Blend,
    /// <summary>The white-flash shader on (mode 1) or off (mode 0).</summary>
    Shader,
    /// <summary>Clip to dest (whole pixels); an empty dest of -1 width ends clipping.</summary>
    Scissor,
}

/// <summary>One native drawing command as the window's graphics issued it.</summary>
public struct DrawCommand
{
    public DrawCommandKind kind;
    public RTexture texture;
    public Rectangle source, dest;
    public Vector2 origin;
    public float rotation;
    public Raylib_cs.Color color;
    public int mode, first, count;
}

/// <summary>
/// The native drawing commands of the frames drawn while it is attached to
/// <see cref="RaylibGraphics.recording"/>: exactly the Raylib calls made, with the same textures,
/// so that a plain Raylib program can issue them again (benchmarks measure the engine against that).
/// </summary>
public sealed class DrawRecording
{
    public readonly List<DrawCommand> commands = new();
    /// <summary>Corners of <see cref="DrawCommandKind.Quads"/> commands: position and texture coordinate.</summary>
    public readonly List<(Vector2 position, Vector2 uv)> vertices = new();
    /// <summary>The shader the white-flash commands use (valid once one was recorded).</summary>
    public Shader flashShader;

    public void Clear()
    {
        commands.Clear();
        vertices.Clear();
    }

    /// <summary>How many times the texture, the primitive, the blend or the clip changes between
    /// consecutive drawing commands, plus one: the batches Raylib sends at the least.</summary>
    public int Batches()
    {
        int batches = 0;
        uint texture = uint.MaxValue;
        int primitive = -1;
        foreach (var c in commands)
        {
            switch (c.kind)
            {
                case DrawCommandKind.Quad or DrawCommandKind.Quads:
                    if (c.texture.Id != texture || primitive != 0) batches++;
                    texture = c.texture.Id;
                    primitive = 0;
                    break;
                case DrawCommandKind.Line or DrawCommandKind.RectangleLines:
                    if (primitive != 1) batches++;
                    primitive = 1;
                    texture = uint.MaxValue;
                    break;
                default:
                    texture = uint.MaxValue;
                    primitive = -1;
                    break;
            }
        }
        return batches;
    }
}
