namespace Tenwave.ArtGen.Core;

/// <summary>A shading ramp of one material: outline, shadow, base, light, highlight.</summary>
public sealed record Ramp(Rgba Outline, Rgba Shadow, Rgba Base, Rgba Light, Rgba Highlight)
{
    public static Ramp Of(string outline, string shadow, string @base, string light, string highlight) =>
        new(Rgba.Hex(outline), Rgba.Hex(shadow), Rgba.Hex(@base), Rgba.Hex(light), Rgba.Hex(highlight));

    /// <summary>Picks a tone from a lighting value in -1..1 (1 faces the light at the upper left).</summary>
    public Rgba Tone(float lit) => lit > 0.62f ? Highlight : lit > 0.18f ? Light : lit > -0.38f ? Base : Shadow;

    /// <summary>The same material one step darker (far limbs, shaded sides).</summary>
    public Ramp Dim() => new(Outline, Rgba.Lerp(Outline, Shadow, 0.5f), Shadow, Base, Light);

    /// <summary>The same material one step lighter.</summary>
    public Ramp Bright() => new(Shadow, Base, Light, Highlight, Rgba.Lerp(Highlight, Rgba.White, 0.5f));

    public Ramp WithAlpha(float a) =>
        new(Outline.WithAlpha(a), Shadow.WithAlpha(a), Base.WithAlpha(a), Light.WithAlpha(a), Highlight.WithAlpha(a));
}
