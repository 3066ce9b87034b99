/*
 * Draws one figure by turning a look and a pose into skeleton points and then painting parts over
 * each other. Paint fixes the order, and each part goes to the Layers object as a callback that
 * receives the image to draw on. The private methods place their shapes from the skeleton's joints
 * and its forward and up directions, in figure units that Xf maps to the image. Far limbs use
 * dimmed ramps and come before the torso, near ones come after it, so moving a call changes what
 * covers what.
 */
using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Art;

/// <summary>Paints a <see cref="Look"/> in a <see cref="Pose"/>: back to front, one outlined part at a time.</summary>
public static class HumanoidPainter
{
    /// <summary>
    /// Needs a look whose layers are already chosen. The optional parts (cape, wings, tail) are
    /// skipped when their ramp is null, and the shield and weapon when their kind is None.
    /// </summary>
    public static void Paint(Layers L, Look l, Pose p, Xf x)
    {
        var s = Skeleton.Build(l, p);
        // Applies to each part below, so it must be set before the first one. The last line puts
        // it back to 1 so that later drawing on the same layers is not faded.
        L.Alpha = p.Alpha;
        var dimTop = l.Top.Dim();

        if (l.Cape is { } cape) L.BodyPart(img => Cape(img, x, l, s, p, cape));
        // Wings come in two forms. On the back, both are painted here behind the body and the
        // figure keeps its arms; otherwise they stand in for the arms, the far one here and the
        // near one after the head.
        if (l.Wings is { } wings)
        {
            if (l.WingsOnBack)
            {
                // The dimmed wing sits one unit further back than the bright one, so both show
                // from the side.
                L.BodyPart(img => BackWing(img, x, l, s, p, wings.Dim(), -1.6f));
                L.BodyPart(img => BackWing(img, x, l, s, p, wings, -0.6f));
            }
            else L.BodyPart(img => Wing(img, x, l, s, s.FarSh, p, wings.Dim(), far: true));
        }
        if (l.Tail is { } tail) L.BodyPart(img => Tail(img, x, l, s, tail));
        // The condition mirrors the near-arm choice below: a figure has either two arms or two
        // wings in their place. Change both together.
        if (l.Wings == null || l.WingsOnBack) L.BodyPart(img => Arm(img, x, l, s.FarSh, s.FarEl, s.FarHand, dim: true));
        L.BodyPart(img => Leg(img, x, l, s.FarHipJ, s.FarKneeJ, s.FarFoot, dim: true));
        L.BodyPart(img => Leg(img, x, l, s.NearHipJ, s.NearKneeJ, s.NearFoot, dim: false));
        L.BodyPart(img => Torso(img, x, l, s));
        L.BodyPart(img => HeadPainter.Head(img, x, l, s, p));
        // The else branch serves figures without wings as well as those with wings on the back.
        // Coming after the head, the near arm can pass in front of the face.
        if (l.Wings is { } w2 && !l.WingsOnBack) L.BodyPart(img => Wing(img, x, l, s, s.NearSh, p, w2, far: false));
        else L.BodyPart(img => Arm(img, x, l, s.NearSh, s.NearEl, s.NearHand, dim: false));

        if (l.Shield != ShieldKind.None) L.ShieldPart(img => GearPainter.Shield(img, x, l, s.FarHand, s.Fwd));
        // The weapon's own angle plus the turn of the whole body. Weapon and effects get the same
        // value, so the light stays lined up with the blade.
        float wAngle = p.Weapon + p.Rot;
        if (l.Weapon != WeaponKind.None) L.WeaponPart(img => GearPainter.Weapon(img, x, l, s.NearHand, wAngle, p, s));
        L.EffectPart(img => GearPainter.Effects(img, x, l, s, p, wAngle));
        L.Alpha = 1f;
    }

    /// <summary>
    /// A four-cornered sheet from the shoulders to behind the legs. The corners go round the
    /// outline in order; swapping the last two would make the edges cross.
    /// </summary>
    static void Cape(Image img, Xf x, Look l, Skeleton s, Pose p, Ramp cape)
    {
        var back = s.Fwd * -1f;
        var top1 = s.NearSh + back * 0.5f;
        var top2 = s.FarSh + back * 1.2f;
        float len = l.TorsoLen + l.Thigh * 0.9f;
        var down = s.Up * -1f;
        // The absolute value makes the hem trail backwards whichever way the body leans. A Lean of
        // 20 gives 1.5 + 1.0 = 2.5 units, on top of the fixed 2.5 in the next step.
        var flutter = back * (1.5f + MathF.Abs(p.Lean) * 0.05f);
        // The torso terms leave a drop below the hip of 0.2 torso lengths plus 0.9 thighs, which
        // ends the cape near the knee.
        var b1 = s.Hip + down * (len - l.TorsoLen * 0.8f) + back * 2.5f + flutter;
        var b2 = b1 + back * 3.5f + down * 0.5f;
        x.Poly(img, cape.Dim(), top1, top2, b2, b1 - back * 0.5f);
    }

    /// <summary>
    /// Two tapering pieces that dip and then rise, ending 7.5 units behind the hip and 0.5 above
    /// it. Both have radius 1.1 where they meet, so the bend has no step.
    /// </summary>
    static void Tail(Image img, Xf x, Look l, Skeleton s, Ramp tail)
    {
        var back = s.Fwd * -1f;
        var a = s.Hip + back * 1.5f;
        var b = a + back * 3.5f + s.Up * -1.5f;
        var c = b + back * 2.5f + s.Up * 2f;
        x.Capsule(img, a, b, 1.3f, 1.1f, tail.Dim());
        x.Capsule(img, b, c, 1.1f, 0.8f, tail.Dim());
    }

    static void Arm(Image img, Xf x, Look l, V sh, V el, V hand, bool dim)
    {
        if (l.Torso == TorsoKind.Stone) { StoneArm(img, x, l, sh, el, hand, dim); return; }
        // An explicit Sleeve wins; without one, bare and ribbed torsos show skin and the others
        // the top's ramp. The forearm is chosen separately: under Leather or Tunic it is skin even
        // when a Sleeve is set.
        var sleeve = l.Sleeve ?? (l.Torso is TorsoKind.Bare or TorsoKind.Ribs ? l.Skin : l.Top);
        var fore = l.Torso switch
        {
            TorsoKind.Plate or TorsoKind.Stone => l.Top,
            TorsoKind.Robe or TorsoKind.Dress => l.Sleeve ?? l.Top,
            _ => l.Skin,
        };
        var glove = l.Glove ?? (l.Torso is TorsoKind.Stone ? l.Top : l.Skin);
        // Dimming comes after the ramps are chosen, so overrides such as Glove are darkened on the
        // far arm too.
        if (dim) { sleeve = sleeve.Dim(); fore = fore.Dim(); glove = glove.Dim(); }
        float r = l.ArmR * (l.Torso == TorsoKind.Stone ? 1.5f : 1f);
        if (l.Torso == TorsoKind.Ribs) r *= 0.7f;
        x.Capsule(img, sh, el, r * 1.1f, r, sleeve);
        x.Capsule(img, el, hand, r, r * 0.9f, fore);
        float hr = l.HandR * (l.BigHands ? 1.8f : 1f);
        x.Ellipse(img, hand, hr, hr, glove);
        // Claws are painted with the hand, on the near arm only, since dim marks the far one.
        if (l.Weapon == WeaponKind.Claws && !dim)
        {
            // Makes d a unit vector along the forearm. The lower bound avoids dividing by zero
            // when hand and elbow coincide.
            var d = (hand - el); d *= 1f / MathF.Max(0.01f, d.Len);
            for (int i = -1; i <= 1; i++)
            {
                // Sideways offsets of -0.9, 0 and 0.9 at the root grow by 1.4 to 1.26 at the tips,
                // so the claws spread.
                var side = d.Ccw * (i * 0.9f);
                x.Capsule(img, hand + d * hr * 0.6f + side, hand + d * (hr + 2.8f) + side * 1.4f, 0.45f, 0.25f, Palette.Bone);
            }
        }
    }

    /// <summary>A golem's arm: a chain of boulders ending in a great fist, moss on the shoulder.</summary>
    static void StoneArm(Image img, Xf x, Look l, V sh, V el, V hand, bool dim)
    {
        var r = dim ? l.Top.Dim() : l.Top;
        (V At, float R)[] rocks = [(sh, 2.5f), (sh + (el - sh) * 0.55f, 2.0f), (el, 2.2f), (el + (hand - el) * 0.5f, 2.2f)];
        // Painted from shoulder to forearm, so each boulder overlaps the one before, with
        // alternate ones dimmed to keep them apart. Sizes are fixed and ignore ArmR.
        for (int i = 0; i < rocks.Length; i++) x.Ellipse(img, rocks[i].At, rocks[i].R * 1.05f, rocks[i].R, i % 2 == 0 ? r : r.Dim());
        var d = hand - el; d *= 1f / MathF.Max(0.01f, d.Len);
        var n = d.Ccw;
        // The fist's corners are deliberately uneven offsets along and across the forearm, so it
        // turns with the arm.
        x.Poly(img, r, hand - d * 1.8f + n * 2.8f, hand + d * 2.6f + n * 2.4f, hand + d * 2.8f - n * 2.6f, hand - d * 1.6f - n * 2.9f);
        x.Line(img, hand + d * 0.4f + n * 2.2f, hand + d * 0.6f - n * 2.2f, r.Shadow);
        if (!dim) x.Ellipse(img, sh + new V(-0.4f, 2.0f), 1.8f, 0.9f, Palette.Leaf);
    }

    static void Leg(Image img, Xf x, Look l, V hip, V knee, V foot, bool dim)
    {
        var pants = dim ? l.Bottom.Dim() : l.Bottom;
        var boots = dim ? l.Boots.Dim() : l.Boots;
        float r = l.LegR * (l.Torso == TorsoKind.Ribs ? 0.7f : 1f);
        // Bird legs take the body's ramp on the thigh and yellow below, then return before any
        // trousers or boots are painted.
        if (l.Birdlegs)
        {
            var skin = dim ? Palette.Yellow.Dim() : Palette.Yellow;
            x.Capsule(img, hip, knee, r * 1.2f, r * 0.9f, dim ? l.Top.Dim() : l.Top);
            x.Capsule(img, knee, foot, r * 0.45f, r * 0.45f, skin);
            // The three toes reach 0.5, 1.4 and 2.3 units along x, the middle one slightly lower.
            for (int i = -1; i <= 1; i++)
                x.Capsule(img, foot, foot + new V(1.4f + i * 0.9f, -0.3f + MathF.Abs(i) * 0.2f), 0.4f, 0.3f, skin);
            return;
        }
        x.Capsule(img, hip, knee, r * 1.1f, r, pants);
        // The boot starts 62% of the way down the shin and is painted after the trouser leg to
        // cover its end.
        var ankle = knee + (foot - knee) * 0.62f;
        x.Capsule(img, knee, ankle, r, r * 0.95f, l.Torso == TorsoKind.Ribs ? pants : pants);
        x.Capsule(img, ankle, foot, r * 1.05f, r * 1.05f, boots);
        var toe = foot + new V(l.FootLen * 0.8f, -0.2f).Rotated(0);
        x.Capsule(img, foot + new V(-0.4f, 0), toe, r * 0.9f, r * 0.75f, boots);
    }

    /// <summary>
    /// Paints skirt, body, surface detail, belt and pauldrons in that order, each over the last.
    /// The near arm is painted later by Paint and can cover the near pauldron.
    /// </summary>
    static void Torso(Image img, Xf x, Look l, Skeleton s)
    {
        var f = s.Fwd; var u = s.Up;
        float sw = l.ShoulderW, ww = l.WaistW;
        var sh = s.Hip + u * (l.TorsoLen * 0.92f);
        var hp = s.Hip - u * 0.8f;
        var belly = s.Hip + u * (l.TorsoLen * 0.4f);
        var top = l.Top;
        if (l.Torso is TorsoKind.Robe or TorsoKind.Dress || l.Skirt)
        {
            // A robe falls from the waist to the ankles and flares; the legs show only below it.
            float len = l.Torso == TorsoKind.Dress || l.Torso == TorsoKind.Robe ? l.Thigh + l.Shin * 0.75f : l.Thigh * 0.9f;
            // The hem is dropped along the vertical axis, not along the body's up direction, so
            // cloth hangs straight down when the figure leans.
            var hem = s.Hip - new V(0, len);
            var skirtRamp = l.Torso == TorsoKind.Robe || l.Torso == TorsoKind.Dress ? top : l.Bottom;
            x.Poly(img, skirtRamp, hp + f * ww, hem + f * (ww + 2.4f) + new V(0.8f, 0), hem - f * (ww + 2.2f), hp - f * ww);
            if (l.Torso == TorsoKind.Robe) x.Line(img, hp + f * 0.5f, hem + f * 1.2f, l.Accent.Base);
        }
        // Stone builds its whole body here and returns, so Belt and Pauldrons have no effect on
        // it.
        if (l.Torso == TorsoKind.Stone)
        {
            x.Poly(img, top, sh + f * (sw + 0.8f) + u * 0.6f, sh - f * (sw + 0.5f) + u * 0.8f, hp - f * (ww + 0.5f), hp + f * (ww + 0.6f));
            x.Line(img, belly + f * 1.5f + u * 1.2f, belly - f * 1.0f, top.Shadow);
            x.Line(img, belly - f * 1.0f, belly - f * 2.0f - u * 2f, top.Shadow);
            x.Ellipse(img, s.Chest + f * 1.8f, 1.5f, 1.5f, l.Magic.Bright());
            x.Ellipse(img, s.FarSh + u * 1.2f - f * 0.8f, 3.0f, 2.6f, l.Top.Dim());
            x.Ellipse(img, s.NearSh + u * 1.2f + f * 0.2f, 3.3f, 2.9f, l.Top);
            x.Line(img, s.NearSh + u * 3.0f - f * 0.5f, s.NearSh + u * 1.0f + f * 1.8f, l.Top.Shadow);
            return;
        }
        // Six corners: shoulders, belly and hips. The belly reaches 0.6 beyond the waist width in
        // front but 0.3 behind, which gives the side view a slight front.
        x.Poly(img, top, sh + f * sw, sh - f * sw, belly - f * (ww + 0.3f), hp - f * ww, hp + f * ww, belly + f * (ww + 0.6f));
        switch (l.Torso)
        {
            case TorsoKind.Plate:
                x.Ellipse(img, s.Chest + f * 1.2f, sw * 0.55f, l.TorsoLen * 0.22f, top.Bright(), 0.8f);
                x.Line(img, s.Chest + f * 2.2f + u * 2f, belly + f * 2.4f, top.Shadow);
                break;
            case TorsoKind.Leather:
                x.Line(img, sh + f * (sw - 1f), belly - f * 1.5f, l.Accent.Shadow);
                break;
            case TorsoKind.Ribs:
                for (int i = 0; i < 3; i++)
                {
                    // Puts the ribs 0.6 above the chest point, then 0.8 and 2.2 below it.
                    var c = s.Chest - u * (i * 1.4f - 0.6f);
                    x.Line(img, c - f * 2f, c + f * 2.5f, Palette.Bone.Shadow);
                }
                x.Line(img, sh, hp, Palette.Bone.Light);
                break;
            case TorsoKind.Bare:
                x.Line(img, s.Chest + f * 1.5f + u * 0.5f, s.Chest + f * 0.2f - u * 0.6f, top.Shadow);
                break;
            case TorsoKind.Tunic:
                x.Line(img, s.Neck + f * 0.8f, s.Chest + f * 1.6f, l.Accent.Base);
                break;
        }
        if (l.Belt && l.Torso is not TorsoKind.Ribs and not TorsoKind.Bare)
        {
            var b = s.Hip + u * 0.9f;
            x.Capsule(img, b - f * (ww + 0.2f), b + f * (ww + 0.5f), 0.75f, 0.75f, l.Accent.Dim());
            x.Dot(img, b + f * 1.2f, l.Accent.Highlight);
        }
        if (l.Pauldrons)
        {
            x.Ellipse(img, s.FarSh + u * 0.4f, 2.4f, 1.9f, l.Metal.Dim());
            // Uses Metal, which HeroLooks.Weapon also writes, so the pauldrons follow whichever of
            // dress and weapon was set last.
            x.Ellipse(img, s.NearSh + u * 0.4f, 2.6f, 2.0f, l.Metal);
        }
    }

    static void BackWing(Image img, Xf x, Look l, Skeleton s, Pose p, Ramp r, float back)
    {
        var root = s.Chest + s.Up * 2.5f + s.Fwd * (back - 0.5f);
        for (int i = 0; i < 5; i++)
        {
            // Five feathers 15 degrees apart, from -145 to -85 at rest, while their length falls
            // from 14 to 7.6. A Flap of 1 swings the whole fan by 14 degrees.
            float a = -145 + i * 15 + p.Flap * 14 + p.Rot;
            var tip = root + V.Dir(a) * (14f - i * 1.6f);
            x.Poly(img, i % 2 == 0 ? r : r.Dim(), root, root + V.Dir(a + 28) * 4.5f, tip, root + V.Dir(a - 22) * 3f);
        }
    }

    static void Wing(Image img, Xf x, Look l, Skeleton s, V root, Pose p, Ramp r, bool far)
    {
        // Arms of winged figures are wings raised in a V: a bony leading edge out to the wrist,
        // secondaries hanging from it and primaries fanning from the wrist towards the back.
        float a = far ? 215 + p.Flap * 25 - (p.FarShoulder - 50) * 0.3f : 100 + p.Flap * 35 + (p.NearShoulder - 40) * 0.45f;
        // With no flap, shoulder angles of 50 (far) and 40 (near) give 215 and 100 degrees. A near
        // shoulder at 60 adds 20 * 0.45 = 9. The body's turn is added last, so the wing rotates
        // with it.
        a += p.Rot;
        float len = (l.UpperArm + l.ForeArm) * 1.05f;
        var wrist = root + V.Dir(a) * len;
        // Counts down so that the longest primary, 9.5 units and in line with the arm, is painted
        // over the shorter ones fanned up to 51 degrees away.
        for (int i = 3; i >= 0; i--)
        {
            float fa = a + i * 17;
            var tip = wrist + V.Dir(fa) * (9.5f - i * 1.2f);
            var side = V.Dir(fa + 90);
            x.Poly(img, i % 2 == 0 ? r : r.Dim(), wrist - side * 1.4f, tip, wrist + side * 1.6f + V.Dir(fa) * 2f);
        }
        for (int i = 0; i < 4; i++)
        {
            // Secondaries start at 0.2, 0.44, 0.68 and 0.92 of the way to the wrist. They lengthen
            // from 5 to 7.7 units and turn towards the arm's line as they go out.
            var b = root + (wrist - root) * (0.2f + i * 0.24f);
            float fa = a + 105 - i * 14;
            var tip = b + V.Dir(fa) * (5f + i * 0.9f);
            var side = V.Dir(fa + 90);
            x.Poly(img, i % 2 == 0 ? r.Dim() : r, b - side * 1.0f, tip, b + side * 1.0f);
        }
        // Painted last so the leading edge covers the feather roots.
        x.Capsule(img, root, wrist, 1.3f, 0.9f, r.Bright());
    }
}
