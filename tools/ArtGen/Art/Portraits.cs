using Tenwave.ArtGen.Art.Icons;
using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Art;

/// <summary>Portraits (head and shoulders on a card of the character's colour) and full-figure pictures.</summary>
public static class Portraits
{
    public const int Size = 64;

    public static Image Portrait(CharacterDesign c)
    {
        var img = Card(c.Theme);
        var fig = new Image(Size, Size);
        if (c.Plan == BodyPlan.Humanoid) Bust(fig, c.Look);
        else
        {
            float k = c.Plan == BodyPlan.Slime ? 3.2f : c.Plan == BodyPlan.Puff ? 3.0f : 2.6f;
            var x = new Xf(c.Plan == BodyPlan.Beast ? 18 : 30, 58, k);
            CreaturePainter.Paint(Layers.Single(fig), c.Creature!, "Idle", 0, 4, x);
        }
        img.Draw(fig, 0, 0);
        return img;
    }

    public static Image HeroPortrait(Look l, Core.Ramp theme)
    {
        var img = Card(theme);
        var fig = new Image(Size, Size);
        Bust(fig, l);
        img.Draw(fig, 0, 0);
        return img;
    }

    /// <summary>The card behind a portrait: a rounded tile with a light behind the head.</summary>
    static Image Card(Ramp theme)
    {
        var img = new Image(Size, Size);
        Ico.Tile(img, 0, 0, Size, Size, theme.Dim(), 6);
        img.Ellipse(32, 24, 26, 24, theme.WithAlpha(0.55f), 0.4f);
        return img;
    }

    static void Bust(Image fig, Look l)
    {
        var pose = Poses.Idle(l)[0];
        pose.Blink = false;
        var s = Skeleton.Build(l, pose);
        float k = 13.5f / (l.HeadR + (l.Gear is GearKind.WizardHat ? 2.5f : l.Gear is GearKind.Horns or GearKind.HornHelm or GearKind.Antlers or GearKind.Crown ? 1.2f : 0));
        float hx = 32, hy = l.Gear is GearKind.WizardHat ? 30 : 27;
        var x = new Xf(hx - s.HeadC.X * k, hy + s.HeadC.Y * k, k);
        HumanoidPainter.Paint(Layers.Single(fig), l, pose, x);
    }

    /// <summary>The standing figure alone, scaled up by a whole factor to fit a square, feet on the bottom.</summary>
    public static Image Figure(Image frame, int size = 96)
    {
        var b = frame.Bounds(10) ?? (0, 0, 1, 1);
        var crop = frame.Crop(b.X, b.Y, b.W, b.H);
        int f = Math.Max(1, Math.Min((size - 4) / crop.Width, (size - 4) / crop.Height));
        var big = crop.Scaled(f);
        var o = new Image(size, size);
        o.Draw(big, (size - big.Width) / 2, size - 2 - big.Height);
        return o;
    }
}
