namespace Tenwave.Engine;

/// <summary>How a renderer draws its picture. The engine knows the normal, the white-flash and
/// the additive look; a material is shared by every renderer that uses it.</summary>
public sealed class Material
{
    public string name { get; }
    public SpriteBlend blend { get; }

    public Material(string name, SpriteBlend blend)
    {
        this.name = name;
        this.blend = blend;
    }

    public static readonly Material spriteDefault = new("Sprites-Default", SpriteBlend.Normal);
    public static readonly Material whiteFlash = new("WhiteFlash", SpriteBlend.WhiteFlash);
    public static readonly Material additive = new("Additive", SpriteBlend.Additive);

    public override string ToString() => $"Material({name})";
}
