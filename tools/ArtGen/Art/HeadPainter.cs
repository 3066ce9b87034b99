/*
 * Paints a head in layers, from the back hair to the headgear, around the skeleton's head centre.
 * Head works out the forward and up directions from the body's tilt and hands them to Hair and
 * Gear, so the parts lean together. It paints the skull shape first, then hair where no headgear
 * or head kind rules it out, then features such as eyes and ears, then the gear. Almost every
 * offset is a fraction of the head radius R, so changing the radius scales the head as a whole.
 * Eyes are set directly in pixels, which keeps them readable at small scales.
 */
using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Art;

/// <summary>Heads, faces, hair and headgear.</summary>
public static class HeadPainter
{
    /// <summary>
    /// The order of the steps is the layering, so moving one changes what hides what. Frog and
    /// golem heads are finished in the first switch; the other kinds get only a round base there
    /// and their features in the second, after the hair.
    /// </summary>
    public static void Head(Image img, Xf x, Look l, Skeleton s, Pose p)
    {
        var c = s.HeadC; float R = l.HeadR;
        // This is a quarter turn clockwise: with up at (0, 1), forward is (1, 0). Positions below
        // are written as c plus so much f and so much u, which makes them turn with the body.
        var f = new V(s.Up.Y, -s.Up.X); // forward, perpendicular to the body's up
        var u = s.Up;
        var skin = l.Skin;
        // Back hair first, behind the head.
        if (l.HairStyle is HairKind.Long && l.Gear is not GearKind.Hood and not GearKind.Visor)
            x.Poly(img, l.Hair.Dim(), c + u * (R * 0.6f) - f * (R * 0.2f), c - f * (R * 1.05f), c - f * (R * 1.25f) - u * (R * 1.7f), c - f * (R * 0.1f) - u * (R * 1.4f));
        // Only a hood hides the ponytail. With a visor it still shows behind the head, unlike long
        // hair.
        if (l.HairStyle is HairKind.Ponytail && l.Gear is not GearKind.Hood)
        {
            x.Capsule(img, c - f * (R * 0.9f) + u * (R * 0.3f), c - f * (R * 1.7f) - u * (R * 0.9f), R * 0.35f, R * 0.22f, l.Hair.Dim());
        }

        switch (l.Head)
        {
            case HeadKind.Frog:
                x.Ellipse(img, c + f * (R * 0.15f), R * 1.25f, R * 0.82f, skin);
                // The eyes are bumps on top of the skull, the front one at 0.55 R forward and the
                // rear one 0.25 R back.
                foreach (var e in new[] { c + f * (R * 0.55f) + u * (R * 0.7f), c - f * (R * 0.25f) + u * (R * 0.75f) })
                {
                    x.Ellipse(img, e, R * 0.42f, R * 0.42f, skin);
                    x.EllipseFlat(img, e + f * (R * 0.1f), R * 0.25f, R * 0.25f, Palette.Yellow.Light);
                    x.Dot(img, e + f * (R * 0.18f), Palette.Ink);
                }
                x.Line(img, c + f * (R * 1.3f) - u * (R * 0.15f), c - f * (R * 0.2f) - u * (R * 0.25f), skin.Outline);
                break;
            case HeadKind.Golem:
                x.Poly(img, skin, c + f * (R * 0.9f) + u * (R * 0.8f), c - f * (R * 0.9f) + u * (R * 0.9f), c - f * (R * 0.95f) - u * (R * 0.8f), c + f * (R * 1.0f) - u * (R * 0.9f));
                // A heavy brow over glowing eyes, a crack, and moss on the crown.
                x.Capsule(img, c + f * (R * 0.1f) + u * (R * 0.35f), c + f * (R * 1.05f) + u * (R * 0.3f), R * 0.22f, R * 0.2f, skin.Dim());
                // Golem eyes glow whatever GlowEyes says.
                Eye(img, x, c + f * (R * 0.55f) + u * (R * 0.0f), l, glow: true, p);
                Eye(img, x, c + f * (R * 0.15f) + u * (R * 0.0f), l, glow: true, p);
                x.Line(img, c - f * (R * 0.5f) + u * (R * 0.7f), c - f * (R * 0.1f) + u * (R * 0.2f), skin.Shadow);
                // Moss grows only when the skin equals the stone ramp, so golems in other colours
                // have a bare crown.
                if (skin == Palette.Stone) x.Ellipse(img, c - f * (R * 0.2f) + u * (R * 0.95f), R * 0.7f, R * 0.3f, Palette.Leaf);
                break;
            default:
                // The base for all other kinds; the skull and cyclops also start from this ellipse
                // in the skin ramp.
                x.Ellipse(img, c, R, R * 0.95f, skin);
                break;
        }
        // Closed headgear leaves the hair out, so none can stick out at the edges. Crowns, hats,
        // bandanas and the like keep it, because Gear paints them over it later.
        if (l.Head is not HeadKind.Skull and not HeadKind.Golem and not HeadKind.Frog && l.Gear is not GearKind.Hood and not GearKind.Visor and not GearKind.Helmet and not GearKind.HornHelm)
            Hair(img, x, l, c, f, u, R);

        switch (l.Head)
        {
            case HeadKind.Human or HeadKind.Demon or HeadKind.Bird:
                Eye(img, x, c + f * (R * 0.5f) + u * (R * 0.02f), l, l.GlowEyes, p);
                x.Dot(img, c - f * (R * 0.05f) - u * (R * 0.05f), skin.Shadow); // ear
                // The beard is optional and starts below the eye, so it covers the chin and hangs
                // 1.55 R below the head's centre.
                if (l.Beard is { } beard)
                    x.Poly(img, beard, c + f * (R * 0.95f) - u * (R * 0.25f), c - f * (R * 0.3f) - u * (R * 0.3f), c + f * (R * 0.1f) - u * (R * 1.55f), c + f * (R * 0.75f) - u * (R * 1.2f));
                break;
            case HeadKind.Goblin:
                // The long ear points backwards to 1.9 R, well outside the skull. The second
                // polygon is the nose, which points forward and slightly down.
                x.Poly(img, skin, c - f * (R * 0.3f) + u * (R * 0.2f), c - f * (R * 1.9f) + u * (R * 0.9f), c - f * (R * 0.5f) - u * (R * 0.3f));
                x.Poly(img, skin, c + f * (R * 0.8f) + u * (R * 0.1f), c + f * (R * 1.55f) - u * (R * 0.3f), c + f * (R * 0.75f) - u * (R * 0.35f));
                Eye(img, x, c + f * (R * 0.45f) + u * (R * 0.15f), l, l.GlowEyes, p);
                x.Line(img, c + f * (R * 0.9f) - u * (R * 0.55f), c + f * (R * 0.3f) - u * (R * 0.55f), skin.Outline);
                break;
            case HeadKind.Kobold or HeadKind.Wolf:
                // The muzzle is an ellipse pushed almost a full radius forward. The nose dot and
                // mouth line come after it, or it would cover them.
                x.Ellipse(img, c + f * (R * 0.95f) - u * (R * 0.3f), R * 0.7f, R * 0.45f, skin);
                x.Dot(img, c + f * (R * 1.6f) - u * (R * 0.2f), Palette.Ink);
                x.Line(img, c + f * (R * 1.5f) - u * (R * 0.55f), c + f * (R * 0.6f) - u * (R * 0.5f), skin.Outline);
                // Each pair holds the forward offset and base height of one ear. The first gives a
                // base from -0.2 R to 0.5 R at height 0.55 R and a tip at 0.15 R, 1.6 R up.
                foreach (var (a, b) in new[] { (0.1f, 0.55f), (-0.55f, 0.4f) })
                    x.Poly(img, skin, c + f * (R * (a - 0.3f)) + u * (R * b), c + f * (R * (a + 0.05f)) + u * (R * (b + 1.05f)), c + f * (R * (a + 0.4f)) + u * (R * b));
                Eye(img, x, c + f * (R * 0.35f) + u * (R * 0.2f), l, l.GlowEyes, p);
                break;
            case HeadKind.Boar:
                x.Ellipse(img, c + f * (R * 0.9f) - u * (R * 0.25f), R * 0.65f, R * 0.55f, skin.Bright());
                x.EllipseFlat(img, c + f * (R * 1.45f) - u * (R * 0.2f), R * 0.15f, R * 0.25f, skin.Outline);
                // The tusk rises from the lower snout, so it has to be painted after the snout
                // ellipse.
                x.Poly(img, Palette.Bone, c + f * (R * 1.0f) - u * (R * 0.55f), c + f * (R * 1.35f) + u * (R * 0.2f), c + f * (R * 0.8f) - u * (R * 0.35f));
                x.Poly(img, skin, c - f * (R * 0.4f) + u * (R * 0.6f), c - f * (R * 0.1f) + u * (R * 1.3f), c + f * (R * 0.2f) + u * (R * 0.75f));
                Eye(img, x, c + f * (R * 0.3f) + u * (R * 0.25f), l, l.GlowEyes, p);
                break;
            case HeadKind.Skull:
                x.EllipseFlat(img, c + f * (R * 0.45f) + u * (R * 0.05f), R * 0.28f, R * 0.3f, Palette.Ink);
                // Without glowing eyes this dot is ink on an ink socket, which leaves the socket
                // looking empty.
                x.Dot(img, c + f * (R * 0.5f) + u * (R * 0.05f), l.GlowEyes ? Palette.Red.Highlight : Palette.Ink);
                x.Dot(img, c + f * (R * 0.85f) - u * (R * 0.3f), Palette.Ink);
                // The jaw is a separate block below the skull. Its teeth are suggested by three
                // shadow dots at 0.15, 0.4 and 0.65 R forward.
                x.Poly(img, skin, c + f * (R * 0.85f) - u * (R * 0.5f), c - f * (R * 0.1f) - u * (R * 0.6f), c - f * (R * 0.0f) - u * (R * 1.15f), c + f * (R * 0.8f) - u * (R * 1.0f));
                for (int i = 0; i < 3; i++) x.Dot(img, c + f * (R * (0.15f + i * 0.25f)) - u * (R * 0.75f), skin.Shadow);
                break;
            case HeadKind.Cyclops:
                // The single eye is built from ellipses instead of using Eye, so it grows with the
                // head radius.
                x.EllipseFlat(img, c + f * (R * 0.45f) + u * (R * 0.1f), R * 0.42f, R * 0.42f, Palette.White.Light);
                x.EllipseFlat(img, c + f * (R * 0.6f) + u * (R * 0.1f), R * 0.2f, R * 0.25f, p.Blink ? Palette.White.Light : Palette.Red.Shadow);
                x.Dot(img, c + f * (R * 0.62f) + u * (R * 0.12f), Palette.Ink);
                x.Line(img, c + f * (R * 0.9f) - u * (R * 0.55f), c + f * (R * 0.25f) - u * (R * 0.6f), skin.Outline);
                x.Poly(img, Palette.Bone, c + f * (R * 0.8f) - u * (R * 0.6f), c + f * (R * 0.7f) - u * (R * 0.25f), c + f * (R * 0.6f) - u * (R * 0.6f));
                break;
        }

        // Gear comes after the features, so a helmet, visor or hood may cover the face; those that
        // show eyes paint them again themselves.
        Gear(img, x, l, c, f, u, R, p);
        if (l.Halo)
        {
            // The halo's centre follows the body's tilt, but the ring is traced in image axes and
            // so stays level. Steps of 0.08 radians give 79 points.
            var hc = c + u * (R * 1.45f);
            var (hx, hy) = x.P(hc);
            for (float a = 0; a < MathF.Tau; a += 0.08f)
                img.Blend((int)(hx + MathF.Cos(a) * x.R(R * 0.85f)), (int)(hy + MathF.Sin(a) * x.R(R * 0.3f)), Palette.Yellow.Highlight);
        }
    }

    /// <summary>
    /// Paints one eye as a few whole pixels. Its size depends on the scale of x and not on the head
    /// radius.
    /// </summary>
    static void Eye(Image img, Xf x, V at, Look l, bool glow, Pose p)
    {
        var (ex, ey) = x.P(at);
        // Floor rounds down for negative coordinates too, where a plain cast would round towards
        // zero.
        int ix = (int)MathF.Floor(ex), iy = (int)MathF.Floor(ey);
        // Since && binds tighter than ||, the eye is closed either on a blink or when the figure
        // is both partly faded and tilted past 45 degrees. Closed eyes are a two-pixel line, one
        // pixel below the open eye's top.
        if (p.Blink || p.Alpha < 0.99f && p.Rot > 45)
        {
            img.Set(ix, iy + 1, l.Skin.Outline);
            img.Set(ix - 1, iy + 1, l.Skin.Outline);
            return;
        }
        // A glowing eye normally keeps its own colour. The plain ink colour would not read as
        // light, so it becomes bright red.
        var c = glow ? (l.Eye == Palette.Ink ? Palette.Red.Highlight : l.Eye) : l.Eye;
        img.Set(ix, iy, c);
        img.Set(ix, iy + 1, c);
        // The eye is one pixel wide and two high; from a scale of 1.4 it becomes two by two.
        if (x.S >= 1.4f) { img.Set(ix + 1, iy, c); img.Set(ix + 1, iy + 1, c); }
        // A normal eye gets a slightly lighter top pixel as a glint. A glowing one instead adds
        // half-strength light to the pixels on its left and right.
        if (!glow) img.Set(ix, iy, Rgba.Lerp(c, Rgba.White, 0.15f));
        else { img.Add(ix - 1, iy, c.WithAlpha(0.5f)); img.Add(ix + 1, iy, c.WithAlpha(0.5f)); }
    }

    /// <summary>
    /// Paints the hair on top of the skull. The caps are shifted back and up from the head's
    /// centre, which leaves the face open at the front.
    /// </summary>
    static void Hair(Image img, Xf x, Look l, V c, V f, V u, float R)
    {
        var h = l.Hair;
        switch (l.HairStyle)
        {
            case HairKind.None: return;
            case HairKind.Spiky:
                x.Ellipse(img, c - f * (R * 0.25f) + u * (R * 0.35f), R * 0.95f, R * 0.72f, h);
                for (int i = 0; i < 4; i++)
                {
                    // The four tufts start at -0.9, -0.4, 0.1 and 0.6 R along the forward axis,
                    // from the back to the front. Their tips lean backwards.
                    var b = c - f * (R * (0.9f - i * 0.5f)) + u * (R * 0.7f);
                    x.Poly(img, h, b - f * (R * 0.3f), b + u * (R * 0.75f) - f * (R * 0.35f), b + f * (R * 0.3f));
                }
                break;
            case HairKind.Wild:
                x.Ellipse(img, c - f * (R * 0.3f) + u * (R * 0.3f), R * 1.15f, R * 0.9f, h);
                // The dim second ellipse hangs behind the neck and gives the mane its depth.
                x.Ellipse(img, c - f * (R * 0.95f) - u * (R * 0.35f), R * 0.6f, R * 0.7f, h.Dim());
                break;
            case HairKind.Bob:
                x.Ellipse(img, c - f * (R * 0.25f) + u * (R * 0.3f), R * 1.0f, R * 0.78f, h);
                x.Poly(img, h, c - f * (R * 1.0f), c - f * (R * 0.2f) + u * R * 0.2f, c - f * (R * 0.1f) - u * (R * 0.9f), c - f * (R * 1.0f) - u * (R * 0.8f));
                break;
            default:
                // Styles without their own case, the ponytail among them, share this cap and
                // fringe.
                x.Ellipse(img, c - f * (R * 0.3f) + u * (R * 0.38f), R * 0.95f, R * 0.7f, h);
                x.Poly(img, h, c + f * (R * 0.1f) + u * (R * 0.95f), c + f * (R * 0.95f) + u * (R * 0.5f), c + f * (R * 0.35f) + u * (R * 0.42f));
                // This lock lies over the side of the head and joins the long hair that Head
                // painted behind the skull.
                if (l.HairStyle == HairKind.Long)
                    x.Poly(img, h, c - f * (R * 0.2f) + u * (R * 0.6f), c - f * (R * 0.95f) + u * (R * 0.2f), c - f * (R * 0.7f) - u * (R * 0.9f), c - f * (R * 0.25f) - u * (R * 0.5f));
                break;
        }
    }

    /// <summary>
    /// Paints the headgear over the finished head. Kinds without a case draw nothing.
    /// </summary>
    static void Gear(Image img, Xf x, Look l, V c, V f, V u, float R, Pose p)
    {
        // Gear without its own ramp takes the colour of the weapon's metal. Crown, tiara, circlet,
        // horns, antlers and leaves ignore it and use fixed colours.
        var g = l.GearRamp ?? l.Metal;
        switch (l.Gear)
        {
            case GearKind.Helmet or GearKind.HornHelm:
                // The horns are painted before the dome, so the helmet covers their roots.
                if (l.Gear == GearKind.HornHelm)
                    foreach (float side in new[] { -0.55f, 0.4f })
                    {
                        // Horns sweep out to the front and the back, then turn up.
                        float sg = side < 0 ? -1 : 1;
                        var b = c + f * (R * side) + u * (R * 0.55f);
                        var mid = b + (f * (sg * 0.75f) + u * 0.35f) * R;
                        var tip = mid + (f * (sg * 0.25f) + u * 0.55f) * R;
                        var horn = side < 0 ? Palette.Bone.Dim() : Palette.Bone;
                        x.Capsule(img, b, mid, R * 0.3f, R * 0.2f, horn);
                        x.Capsule(img, mid, tip, R * 0.2f, R * 0.07f, horn);
                    }
                x.Ellipse(img, c - f * (R * 0.05f) + u * (R * 0.45f), R * 1.08f, R * 0.68f, g);
                x.Capsule(img, c - f * (R * 1.05f) + u * (R * 0.12f), c + f * (R * 1.05f) + u * (R * 0.12f), R * 0.2f, R * 0.2f, g.Dim());
                // The nose guard runs down from the brim in front of the face.
                x.Capsule(img, c + f * (R * 0.85f) + u * (R * 0.1f), c + f * (R * 0.9f) - u * (R * 0.45f), R * 0.13f, R * 0.1f, g);
                // The face shows under the brim.
                Eye(img, x, c + f * (R * 0.5f) + u * (R * 0.02f), l, l.GlowEyes, p);
                break;
            case GearKind.Visor:
                x.Ellipse(img, c + u * (R * 0.05f), R * 1.08f, R * 1.02f, g);
                // Capsule needs a ramp, so the single slit colour is wrapped in a flat one. The
                // slit lights up in the magic colour for glowing eyes and is otherwise ink.
                x.Capsule(img, c + f * (R * 0.15f) + u * (R * 0.05f), c + f * (R * 1.0f) + u * (R * 0.05f), R * 0.14f, R * 0.14f, l.GlowEyes ? l.Magic.Highlight.AsRamp() : Palette.Ink.AsRamp());
                x.Capsule(img, c + u * (R * 1.0f), c - f * (R * 1.4f) + u * (R * 0.6f), R * 0.3f, R * 0.15f, l.Accent);
                break;
            case GearKind.Crown:
                {
                    var b = c + u * (R * 0.75f);
                    // The points run from back to front: two side spikes 0.8 R high, a middle one
                    // of 0.95 R, and valleys at 0.35 R between them.
                    x.Poly(img, Palette.Gold, b - f * (R * 0.8f), b - f * (R * 0.8f) + u * (R * 0.8f), b - f * (R * 0.4f) + u * (R * 0.35f),
                        b + u * (R * 0.95f), b + f * (R * 0.4f) + u * (R * 0.35f), b + f * (R * 0.8f) + u * (R * 0.8f), b + f * (R * 0.8f));
                    x.Dot(img, b + u * (R * 0.3f), Palette.Red.Light);
                    break;
                }
            case GearKind.Tiara:
                {
                    // The tiara's base is moved forward by 0.25 R so that it sits above the brow.
                    var b = c + u * (R * 0.6f) + f * (R * 0.25f);
                    x.Poly(img, Palette.Gold, b - f * (R * 0.6f), b + u * (R * 0.55f), b + f * (R * 0.6f));
                    x.Dot(img, b + u * (R * 0.2f), l.Magic.Highlight);
                    break;
                }
            case GearKind.WizardHat:
                {
                    var b = c + u * (R * 0.55f);
                    x.Ellipse(img, b, R * 1.45f, R * 0.35f, g);
                    // The tip lies 1.1 R behind the centre, which gives the hat its bent-back
                    // point.
                    x.Poly(img, g, b - f * (R * 0.85f), b + f * (R * 0.85f), b + u * (R * 1.4f) - f * (R * 0.2f), b + u * (R * 2.0f) - f * (R * 1.1f));
                    // The rise of 0.3 is in rig units and not a fraction of R, so the band stays
                    // that far above the brim on any head size.
                    x.Capsule(img, b - f * (R * 0.8f) + u * 0.3f, b + f * (R * 0.8f) + u * 0.3f, R * 0.15f, R * 0.15f, l.Accent);
                    break;
                }
            case GearKind.Bandana:
                x.Capsule(img, c - f * (R * 0.95f) + u * (R * 0.4f), c + f * (R * 0.85f) + u * (R * 0.45f), R * 0.25f, R * 0.25f, g);
                // The tail starts where the band ends at the back of the head, so the two read as
                // one knotted cloth.
                x.Capsule(img, c - f * (R * 0.95f) + u * (R * 0.4f), c - f * (R * 1.7f) - u * (R * 0.2f), R * 0.18f, R * 0.1f, g.Dim());
                break;
            case GearKind.Hood:
                x.Ellipse(img, c - f * (R * 0.1f) + u * (R * 0.15f), R * 1.15f, R * 1.08f, g);
                x.Poly(img, g, c - f * (R * 0.3f) + u * (R * 1.0f), c - f * (R * 1.4f) + u * (R * 0.1f), c - f * (R * 1.0f) - u * (R * 1.2f));
                // The dark opening goes over the cloth and hides the face painted earlier, which
                // is why the eyes must follow it.
                x.Ellipse(img, c + f * (R * 0.45f) - u * (R * 0.05f), R * 0.55f, R * 0.62f, Palette.Dark.Dim(), 0.2f);
                Eye2(img, x, c + f * (R * 0.6f) + u * (R * 0.05f), l.GlowEyes ? Palette.Red.Highlight : Palette.Dark.Highlight);
                break;
            case GearKind.Circlet:
                x.Capsule(img, c - f * (R * 0.9f) + u * (R * 0.45f), c + f * (R * 0.85f) + u * (R * 0.5f), R * 0.13f, R * 0.13f, Palette.Gold);
                x.Dot(img, c + f * (R * 0.6f) + u * (R * 0.5f), l.Magic.Highlight);
                break;
            case GearKind.Horns:
                foreach (float side in new[] { -0.45f, 0.35f })
                {
                    var b = c + f * (R * side) + u * (R * 0.75f);
                    // Each horn is two capsules that share the point 0.8 R up and 0.25 R forward.
                    // Both horns curve forward, unlike those on the helmet.
                    x.Capsule(img, b, b + u * (R * 0.8f) + f * (R * 0.25f), R * 0.3f, R * 0.18f, side < 0 ? Palette.Bone.Dim() : Palette.Bone);
                    x.Capsule(img, b + u * (R * 0.8f) + f * (R * 0.25f), b + u * (R * 1.1f) + f * (R * 0.65f), R * 0.18f, R * 0.06f, Palette.Bone);
                }
                break;
            case GearKind.Antlers:
                foreach (float side in new[] { -0.4f, 0.3f })
                {
                    var b = c + f * (R * side) + u * (R * 0.8f);
                    // The main beam leans back to this point. One tine branches off forward at
                    // half height and another continues backwards from the top.
                    var t = b + u * (R * 1.0f) - f * (R * 0.3f);
                    x.Line(img, b, t, Palette.Wood.Light);
                    x.Line(img, b + u * (R * 0.5f), b + u * (R * 0.8f) + f * (R * 0.5f), Palette.Wood.Light);
                    x.Line(img, t, t + u * (R * 0.3f) - f * (R * 0.4f), Palette.Wood.Light);
                }
                break;
            case GearKind.LeafCrown:
                for (int i = 0; i < 5; i++)
                {
                    // Five leaves in steps of 0.42 R, from -0.9 R at the back to 0.78 R at the
                    // front, alternate between two greens.
                    var b = c + u * (R * 0.65f) + f * (R * (-0.9f + i * 0.42f));
                    x.Ellipse(img, b + u * (R * 0.2f), R * 0.3f, R * 0.42f, i % 2 == 0 ? Palette.Leaf : Palette.Poison);
                }
                break;
        }
    }

    /// <summary>
    /// Marks two single pixels, the second 2 pixels to the left. It takes no pose, so hooded eyes
    /// don't close on a blink.
    /// </summary>
    static void Eye2(Image img, Xf x, V at, Rgba c)
    {
        var (ex, ey) = x.P(at);
        img.Set((int)ex, (int)ey, c);
        img.Set((int)ex - 2, (int)ey, c);
    }
}

/// <summary>
/// Lets a single colour go to drawing calls that expect a Ramp, as the visor slit does; the shape
/// then comes out without shading.
/// </summary>
public static class RgbaRampExt
{
    /// <summary>A flat ramp of one colour.</summary>
    public static Ramp AsRamp(this Rgba c) => new(c, c, c, c, c);
}
