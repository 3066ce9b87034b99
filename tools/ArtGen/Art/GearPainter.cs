/*
 * Paints what a figure holds and the light around it, in rig units that Xf turns into pixels.
 * Weapon and Shield build each item from simple shapes placed relative to a hand, using the
 * colours and kinds in Look. Effects adds the glow and the swing trail, and takes its distances
 * from Reach, as Weapon does, so light and blade stay matched when the weapon length changes.
 * Within each item the order of calls is the layering, with later shapes covering earlier ones.
 */
using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Art;

/// <summary>Weapons in the near hand, shields on the far arm, and the light effects of a pose.</summary>
public static class GearPainter
{
    /// <summary>Length of the weapon from the hand to its far end, in rig units (for trails and hit points).</summary>
    public static float Reach(Look l) => l.WeaponLen * l.Weapon switch
    {
        WeaponKind.Sword => 12f,
        WeaponKind.GreatSword => 16f,
        WeaponKind.Axe => 10f,
        WeaponKind.GreatAxe => 14f,
        WeaponKind.Spear => 14f,
        WeaponKind.Staff => 11f,
        WeaponKind.Dagger => 6f,
        WeaponKind.Hammer => 11f,
        WeaponKind.Club => 10f,
        WeaponKind.Scythe => 15f,
        WeaponKind.Wand => 6f,
        WeaponKind.Cleaver => 10f,
        WeaponKind.Mace => 9f,
        _ => 4f,
    };

    /// <summary>
    /// The hand is the origin of every weapon and the angle is in degrees from straight down.
    /// Distances along d run towards the far end and negative ones go behind the grip; n is across.
    /// A kind without a case, such as None, draws nothing. Only the bow reads the pose and
    /// skeleton.
    /// </summary>
    public static void Weapon(Image img, Xf x, Look l, V hand, float angle, Pose p, Skeleton s)
    {
        var d = V.Dir(angle);
        var n = d.Cw; // the leading side of a forward swing
        // The base length for the kind times WeaponLen. Grips, guards and heads keep their fixed
        // sizes, so a longer weapon only gets a longer blade or shaft.
        float L = Reach(l);
        var m = l.Metal; var h = l.Handle; var a = l.Accent;
        switch (l.Weapon)
        {
            case WeaponKind.Sword or WeaponKind.GreatSword:
                {
                    float w = l.Weapon == WeaponKind.GreatSword ? 1.7f : 1.15f;
                    x.Capsule(img, hand - d * 2.6f, hand - d * 0.6f, 0.55f, 0.55f, h);
                    x.Ellipse(img, hand - d * 2.9f, 0.9f, 0.9f, a);
                    var gb = hand + d * 1.3f;
                    x.Capsule(img, gb - n * 2.4f, gb + n * 2.4f, 0.6f, 0.6f, a);
                    var b0 = hand + d * 1.9f; var tip = hand + d * L;
                    // The blade keeps its width until 2.2 units before the tip, then tapers. For a
                    // sword with WeaponLen 1 it starts at 1.9, narrows from 9.8 and ends at 12.
                    x.Poly(img, m, b0 + n * w, tip - d * 2.2f + n * w, tip, tip - d * 2.2f - n * w, b0 - n * w);
                    x.Line(img, b0 + d * 0.5f, tip - d * 1.5f, m.Highlight);
                    break;
                }
            case WeaponKind.Cleaver:
                {
                    x.Capsule(img, hand - d * 2.4f, hand + d * 1f, 0.55f, 0.55f, h);
                    var b0 = hand + d * 1.2f; var tip = hand + d * L;
                    // The back edge stays 0.6 behind the centre line while the cutting edge widens
                    // from 3.0 at the base to 3.8 at the end, on the leading side of a swing.
                    x.Poly(img, m, b0 - n * 0.6f, tip - n * 0.6f, tip + n * 3.8f, b0 + n * 3.0f);
                    x.Line(img, b0 + n * 2.9f, tip + n * 3.6f, m.Highlight);
                    x.EllipseFlat(img, b0 + d * 1.5f + n * 1.5f, 0.5f, 0.5f, m.Outline);
                    break;
                }
            case WeaponKind.Axe or WeaponKind.GreatAxe:
                {
                    bool great = l.Weapon == WeaponKind.GreatAxe;
                    var end = hand + d * L;
                    x.Capsule(img, hand - d * (great ? 4f : 2.5f), end, 0.65f, 0.6f, h);
                    var hc = end - d * 2.2f;
                    float hw = great ? 5f : 3.6f;
                    // The head is narrow at the shaft and flares towards the leading side, where
                    // the middle point sticks out 0.8 further to round the edge.
                    x.Poly(img, m, hc - d * 2.2f, hc - d * 2.8f + n * hw, hc + n * (hw + 0.8f), hc + d * 2.8f + n * hw, hc + d * 2.2f);
                    x.Line(img, hc - d * 2.6f + n * (hw + 0.2f), hc + d * 2.6f + n * (hw + 0.2f), m.Highlight);
                    // The great axe gets a smaller, dimmer blade on the trailing side. Its lengths
                    // are fixed, so it always stays shorter than the front one.
                    if (great) x.Poly(img, m.Dim(), hc - d * 1.6f, hc - d * 2.0f - n * 3.2f, hc + d * 2.0f - n * 3.2f, hc + d * 1.6f);
                    break;
                }
            case WeaponKind.Hammer:
                {
                    var end = hand + d * L;
                    x.Capsule(img, hand - d * 2.5f, end, 0.7f, 0.7f, h);
                    var hc = end - d * 1.5f;
                    x.Poly(img, m, hc - d * 2f - n * 3.2f, hc - d * 2f + n * 3.2f, hc + d * 2f + n * 3.2f, hc + d * 2f - n * 3.2f);
                    x.Capsule(img, hc - n * 3.2f, hc + n * 3.2f, 0.5f, 0.5f, a);
                    break;
                }
            case WeaponKind.Mace:
                {
                    var end = hand + d * L;
                    x.Capsule(img, hand - d * 2f, end, 0.6f, 0.6f, h);
                    for (int i = 0; i < 6; i++)
                    {
                        // Six flanges stand 60 degrees apart with tips 3.6 units out. The ball of
                        // radius 2.3 is painted afterwards and covers their inner ends.
                        var sd = V.Dir(angle + i * 60);
                        x.Poly(img, m.Dim(), end + sd * 1.2f + sd.Cw * 0.8f, end + sd * 3.6f, end + sd * 1.2f - sd.Cw * 0.8f);
                    }
                    x.Ellipse(img, end, 2.3f, 2.3f, m);
                    break;
                }
            case WeaponKind.Club:
                // A single capsule with unequal end radii makes the club swell from 0.9 at the
                // grip to 2.2 at the head.
                x.Capsule(img, hand - d * 2f, hand + d * L, 0.9f, 2.2f, h);
                x.Dot(img, hand + d * (L * 0.7f) + n * 0.8f, h.Shadow);
                x.Dot(img, hand + d * (L * 0.5f) - n * 0.6f, h.Shadow);
                break;
            case WeaponKind.Spear:
                {
                    var end = hand + d * L;
                    x.Capsule(img, hand - d * 7f, end, 0.5f, 0.5f, h);
                    // The point goes 3.5 units past the end of the shaft, so a spear extends
                    // beyond the value Reach gives.
                    x.Poly(img, m, end - d * 0.5f + n * 1.3f, end + d * 3.5f, end - d * 0.5f - n * 1.3f, end - d * 1.2f);
                    x.Capsule(img, end - d * 0.6f - n * 0.9f, end - d * 0.6f + n * 0.9f, 0.35f, 0.35f, a);
                    break;
                }
            case WeaponKind.Scythe:
                {
                    var end = hand + d * L;
                    x.Capsule(img, hand - d * 5f, end, 0.55f, 0.55f, h);
                    var prev = end;
                    for (int i = 1; i <= 6; i++)
                    {
                        float t = i / 6f;
                        // The blade is a chain of six capsules running 8 units to the leading
                        // side. The sine term bends it back towards the hand, most strongly about
                        // 60% of the way along, and the radii shrink from about 1.1 to 0.15 to
                        // form the point.
                        var pt = end + n * (t * 8f) - d * (MathF.Sin(t * 2.6f) * 3.2f);
                        x.Capsule(img, prev, pt, 1.1f * (1.1f - t * 0.8f), 1.0f * (1.05f - t * 0.9f), m);
                        prev = pt;
                    }
                    break;
                }
            case WeaponKind.Dagger:
                {
                    x.Capsule(img, hand - d * 1.6f, hand, 0.5f, 0.5f, h);
                    x.Capsule(img, hand + d * 0.9f - n * 1.5f, hand + d * 0.9f + n * 1.5f, 0.45f, 0.45f, a);
                    x.Poly(img, m, hand + d * 1.3f + n * 0.9f, hand + d * L, hand + d * 1.3f - n * 0.9f);
                    break;
                }
            case WeaponKind.Staff or WeaponKind.Wand:
                {
                    bool staff = l.Weapon == WeaponKind.Staff;
                    var top = hand + d * L;
                    // A staff continues 8 units behind the hand, a wand only 1.5. The prongs are
                    // painted before the gem, so the gem sits over them.
                    x.Capsule(img, hand - d * (staff ? 8f : 1.5f), top, 0.6f, 0.55f, h);
                    if (staff)
                    {
                        x.Capsule(img, top, top + d * 1.2f + n * 1.6f, 0.45f, 0.4f, h);
                        x.Capsule(img, top, top + d * 1.2f - n * 1.6f, 0.45f, 0.4f, h);
                    }
                    x.Ellipse(img, top + d * (staff ? 1.8f : 1.0f), staff ? 1.9f : 1.3f, staff ? 1.9f : 1.3f, l.Magic);
                    break;
                }
            case WeaponKind.Bow:
                {
                    // The bow stands across the aim line; the string is pulled back towards the chest.
                    var ad = V.Dir(angle);
                    var an = ad.Ccw;
                    // The limb tips lie 6.5 units to each side of the grip and 1.2 behind it.
                    var t1 = hand + an * 6.5f - ad * 1.2f; var t2 = hand - an * 6.5f - ad * 1.2f;
                    var prev = t1;
                    for (int i = 1; i <= 8; i++)
                    {
                        float t = i / 8f;
                        // A straight line between the tips is pushed forward by a half sine wave.
                        // The push is zero at both tips and 2.8 in the middle, which puts the
                        // belly of the bow 1.6 units ahead of the hand.
                        var pt = t1 + (t2 - t1) * t + ad * (MathF.Sin(t * MathF.PI) * 2.8f);
                        x.Capsule(img, prev, pt, 0.65f, 0.65f, h);
                        prev = pt;
                    }
                    // The string follows the drawing hand; at rest it sits just behind the grip.
                    var rest = hand - ad * 1.5f;
                    // Draw works as a fraction: 0 leaves the string at rest, 1 brings it to the
                    // far hand, and 0.5 stops halfway.
                    var pull = p.Draw > 0 ? rest + (s.FarHand - rest) * p.Draw : rest;
                    x.Line(img, t1, pull, Palette.White.Light);
                    x.Line(img, pull, t2, Palette.White.Light);
                    // The arrow exists only while the string is drawn. Its tail follows the string
                    // and its tip stays 3.5 units ahead of the grip, so the visible shaft
                    // lengthens with the pull.
                    if (p.Draw > 0)
                    {
                        var tip = hand + ad * 3.5f;
                        x.Capsule(img, pull, tip, 0.3f, 0.3f, Palette.Wood);
                        x.Poly(img, m, tip - ad * 0.5f + an * 0.9f, tip + ad * 1.5f, tip - ad * 0.5f - an * 0.9f);
                        x.Dot(img, pull + ad * 0.5f, Palette.White.Highlight);
                    }
                    break;
                }
            case WeaponKind.Shuriken:
                {
                    for (int i = 0; i < 4; i++)
                    {
                        // Four blades a quarter turn apart, with 20 degrees added to the given
                        // angle.
                        var sd = V.Dir(angle + i * 90 + 20);
                        x.Poly(img, m, hand + sd * 3.2f, hand + sd.Cw * 1.0f, hand - sd.Cw * 1.0f);
                    }
                    x.EllipseFlat(img, hand, 0.6f, 0.6f, m.Outline);
                    break;
                }
            case WeaponKind.Book:
                {
                    var c = hand + V.Dir(angle) * 1.5f;
                    x.Poly(img, l.Accent, c - n * 2.8f + new V(0, 1.6f), c + n * 2.8f + new V(0, 1.6f), c + n * 2.8f - new V(0, 1.6f), c - n * 2.8f - new V(0, 1.6f));
                    // The pages are smaller than the cover, so a rim of the accent colour remains.
                    // The upper middle point sits lower than the corners and makes the fold of an
                    // open book.
                    x.Poly(img, Palette.White, c - n * 2.3f + new V(0, 1.2f), c + new V(0, 0.6f), c + n * 2.3f + new V(0, 1.2f), c + n * 2.3f - new V(0, 0.9f), c - n * 2.3f - new V(0, 0.9f));
                    break;
                }
        }
    }

    /// <summary>
    /// The shield sits slightly ahead of and below the hand. Its shapes use fixed rig axes and
    /// don't turn with fwd, which only shifts the centre. Trim goes first and the smaller face on
    /// top, so the difference in size is the visible rim. Kinds without a case draw nothing.
    /// </summary>
    public static void Shield(Image img, Xf x, Look l, V hand, V fwd)
    {
        var c = hand + fwd * 1.2f + new V(0, -0.4f);
        var r = l.ShieldRamp; var t = l.ShieldTrim;
        switch (l.Shield)
        {
            case ShieldKind.Round or ShieldKind.Spiked:
                x.Ellipse(img, c, 4.6f, 4.8f, t);
                x.Ellipse(img, c, 3.7f, 3.9f, r);
                x.Ellipse(img, c + new V(0.3f, 0.2f), 1.2f, 1.2f, t.Bright());
                if (l.Shield == ShieldKind.Spiked) x.Poly(img, Palette.Steel, c + new V(0.9f, 0.8f), c + new V(3.8f, 0.2f), c + new V(0.9f, -0.6f));
                break;
            case ShieldKind.Buckler:
                x.Ellipse(img, c, 3.2f, 3.3f, t);
                x.Ellipse(img, c, 2.4f, 2.5f, r);
                break;
            case ShieldKind.Kite or ShieldKind.Heater:
                {
                    // The kite and heater shapes differ only in how far the lower point drops.
                    float bottom = l.Shield == ShieldKind.Kite ? 7.5f : 5.5f;
                    V[] outer = [c + new V(-3.8f, 4.3f), c + new V(3.8f, 4.3f), c + new V(3.9f, 0.5f), c + new V(0, -bottom), c + new V(-3.9f, 0.5f)];
                    x.Poly(img, t, outer);
                    V[] inner = [c + new V(-2.9f, 3.4f), c + new V(2.9f, 3.4f), c + new V(3.0f, 0.5f), c + new V(0, -bottom + 1.4f), c + new V(-3.0f, 0.5f)];
                    x.Poly(img, r, inner);
                    x.Line(img, c + new V(0, 3.2f), c + new V(0, -bottom + 1.8f), t.Light);
                    x.Line(img, c + new V(-2.6f, 1.2f), c + new V(2.6f, 1.2f), t.Light);
                    break;
                }
            case ShieldKind.Tower:
                x.Poly(img, t, c + new V(-3.6f, 6.5f), c + new V(3.6f, 6.5f), c + new V(3.6f, -6.5f), c + new V(-3.6f, -6.5f));
                x.Poly(img, r, c + new V(-2.7f, 5.6f), c + new V(2.7f, 5.6f), c + new V(2.7f, -5.6f), c + new V(-2.7f, -5.6f));
                x.Ellipse(img, c, 1.3f, 1.3f, t.Bright());
                break;
        }
    }

    /// <summary>Added light: magic glows on the weapon or hands, and the swoosh of a swing.</summary>
    public static void Effects(Image img, Xf x, Look l, Skeleton s, Pose p, float angle)
    {
        var mg = l.Magic;
        if (p.Glow > 0)
        {
            // Light gathers at the head of a staff or wand, in the hand for casters and bare
            // hands, and otherwise 60% of the way along the weapon.
            var at = l.Weapon is WeaponKind.Staff or WeaponKind.Wand ? s.NearHand + V.Dir(angle) * (Reach(l) + 1.5f)
                : l.Style == AttackStyle.Cast || l.Weapon == WeaponKind.None ? s.NearHand : s.NearHand + V.Dir(angle) * (Reach(l) * 0.6f);
            Glow(img, x, at, 3f + p.Glow * 4f, mg.Light, p.Glow);
            // The seed comes from the weapon angle, so the same pose repeats the same sparkles and
            // a moving weapon changes them.
            if (p.Glow > 0.6f) Sparkles(img, x, at, 5f + p.Glow * 3f, mg.Highlight, (int)(angle * 7));
        }
        if (p.TrailFrom is { } from)
        {
            // The trail runs 1.5 units past the weapon and is at most 4.5 deep; the floor of 2.5
            // keeps short weapons from smearing light over the hand. A sword with WeaponLen 1
            // covers 9 to 13.5.
            float rOuter = Reach(l) + 1.5f, rInner = MathF.Max(2.5f, rOuter - 4.5f);
            // TrailFrom is relative to the body, so the body's rotation is added; the end angle is
            // taken as passed in.
            float a0 = from + p.Rot, a1 = angle;
            // About one line for every 4 degrees, so a 90 degree swing gives 24 steps. The extra 2
            // keeps the division below valid when the sweep is zero.
            int steps = (int)(MathF.Abs(a1 - a0) / 4) + 2;
            for (int i = 0; i <= steps; i++)
            {
                float t = i / (float)steps;
                float a = a0 + (a1 - a0) * t;
                var dir = V.Dir(a);
                // The old end of the trail is a thin outer strip, 30% of the full depth, and it
                // widens to full depth at the weapon. Colour and alpha grow the same way, so the
                // swoosh fades behind the blade.
                float inner = rInner + (rOuter - rInner) * (1 - t) * 0.7f;
                var col = Rgba.Lerp(mg.Light, Rgba.White, t).WithAlpha(0.25f + 0.7f * t);
                x.Line(img, s.NearHand + dir * inner, s.NearHand + dir * rOuter, col, 1.6f);
            }
        }
    }

    /// <summary>
    /// Scans the square around the centre and blends only pixels whose middle lies inside the
    /// circle. The radius is in rig units and is scaled by Xf first.
    /// </summary>
    public static void Glow(Image img, Xf x, V at, float radius, Rgba c, float strength)
    {
        var (cx, cy) = x.P(at);
        float r = x.R(radius);
        for (int y = (int)(cy - r); y <= (int)(cy + r); y++)
            for (int i = (int)(cx - r); i <= (int)(cx + r); i++)
            {
                float d = MathF.Sqrt((i + 0.5f - cx) * (i + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) / r;
                if (d > 1) continue;
                // Banded falloff keeps the glow in a few flat steps, like the rest of the art.
                float a = MathF.Floor((1 - d) * 4) / 4f * strength;
                // The outer quarter of the radius rounds down to zero, so the visible glow covers
                // only three quarters of the radius asked for.
                if (a <= 0) continue;
                img.Blend(i, y, c.WithAlpha(a * 0.8f));
            }
    }

    public static void Sparkles(Image img, Xf x, V at, float radius, Rgba c, int seed)
    {
        // The sparkles depend on the seed alone, so equal seeds give equal patterns. A negative
        // seed wraps to a large unsigned value under C#'s default unchecked arithmetic.
        var rng = new Rng((ulong)seed * 7919UL + 17);
        for (int k = 0; k < 5; k++)
        {
            // V.Dir takes degrees, hence the range up to 360. The lower limit of 0.4 keeps
            // sparkles out of the bright middle.
            var pt = at + V.Dir(rng.Range(0, 360)) * rng.Range(radius * 0.4f, radius);
            var (px, py) = x.P(pt);
            int ix = (int)px, iy = (int)py;
            // Each sparkle is a plus sign: one full pixel with four half-strength neighbours,
            // whatever the scale.
            img.Blend(ix, iy, c); img.Blend(ix + 1, iy, c.WithAlpha(0.5f)); img.Blend(ix - 1, iy, c.WithAlpha(0.5f));
            img.Blend(ix, iy + 1, c.WithAlpha(0.5f)); img.Blend(ix, iy - 1, c.WithAlpha(0.5f));
        }
    }
}
