using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Art;

/// <summary>
/// The four images a figure is painted into (body, shield, weapon, effect). A monster passes one
/// image four times; the hero keeps them apart so dress, shield and weapon can be swapped.
/// Every part is painted on a scratch image, outlined there, then laid on its layer, which gives
/// the dark lines between overlapping parts.
/// </summary>
public sealed class Layers
{
    public readonly Image Body, Shield, Weapon, Effect;
    readonly Image scratch;
    /// <summary>When false, parts of that layer are skipped (the hero paints one layer at a time).</summary>
    public bool DrawBody = true, DrawShield = true, DrawWeapon = true, DrawEffect = true;
    public float Alpha = 1f;

    public Layers(Image body, Image shield, Image weapon, Image effect)
    {
        Body = body; Shield = shield; Weapon = weapon; Effect = effect;
        scratch = new Image(body.Width, body.Height);
    }

    public static Layers Single(Image img) => new(img, img, img, img);

    public int Width => Body.Width;
    public int Height => Body.Height;

    public void Part(Image target, bool enabled, Action<Image> draw, bool outline = true)
    {
        if (!enabled) return;
        Array.Clear(scratch.Pixels);
        draw(scratch);
        if (outline) scratch.Outline();
        target.Draw(scratch, 0, 0, Alpha);
    }

    public void BodyPart(Action<Image> draw, bool outline = true) => Part(Body, DrawBody, draw, outline);
    public void ShieldPart(Action<Image> draw) => Part(Shield, DrawShield, draw);
    public void WeaponPart(Action<Image> draw) => Part(Weapon, DrawWeapon, draw);

    /// <summary>Effects are added light: no outline, additive where they overlap.</summary>
    public void EffectPart(Action<Image> draw)
    {
        if (!DrawEffect) return;
        Array.Clear(scratch.Pixels);
        draw(scratch);
        for (int i = 0; i < scratch.Pixels.Length; i++)
        {
            var c = scratch.Pixels[i];
            if (c.A == 0) continue;
            Effect.Blend(i % scratch.Width, i / scratch.Width, Alpha >= 1 ? c : c.WithAlpha(Alpha));
        }
    }
}
