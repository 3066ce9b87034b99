/*
 * Draws creatures with non-humanoid bodies, one animation frame per call. Paint turns the frame
 * number into a phase and picks one painter by Traits.Plan. That painter first turns the animation
 * name and frame into a few pose numbers (squash, lift, lean, glow), then adds its parts to the
 * given Layers from back to front: shadow, body, effects. Alpha on the Layers is shared state: a
 * painter sets it before its first part and puts it back to 1 after its last. Here y grows upwards
 * from the ground and the creatures face positive x.
 */
using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Art;

public enum BodyPlan { Humanoid, Slime, Beast, Puff }

/// <summary>Non-humanoid bodies: slimes, four-legged beasts and the puffball. They share the pose fields loosely.</summary>
public static class CreaturePainter
{
    public sealed class Traits
    {
        /// <summary>
        /// Left unset, this is Humanoid, the enum's zero value, for which Paint has no case and so
        /// draws nothing.
        /// </summary>
        public BodyPlan Plan;
        /// <summary>
        /// Body and Magic serve all three painters. Belly colours the beast's underside and muzzle
        /// but the puff's horns; Marks colours the beast's stripes and tail tip but the puff's
        /// feet.
        /// </summary>
        public Ramp Body = Palette.Leaf, Belly = Palette.Yellow, Marks = Palette.Dark, Magic = Palette.Electric;
        /// <summary>
        /// Read by the slime alone: 1 gives one large eye with a pupil, and any other number gives
        /// the pair.
        /// </summary>
        public int Eyes = 2;
        /// <summary>
        /// Each flag works just for the bodies that read it: Skull for the slime, Stripes for the
        /// beast, Horns for the puff, Glowing and Cracks for slime and beast.
        /// </summary>
        public bool Skull, Glowing, Stripes, Cracks, Horns;
        public float Size = 1f;
    }

    /// <summary>A creature frame: <paramref name="t"/> runs 0..1 through the animation <paramref name="anim"/>.</summary>
    public static void Paint(Layers L, Traits c, string anim, int frame, int frames, Xf x)
    {
        // Divides by the frame count, not by one less, so a loop does not show its first pose
        // twice: four frames give 0, 0.25, 0.5 and 0.75. The sine-driven poses rely on this.
        float t = frames <= 1 ? 0 : frame / (float)frames;
        switch (c.Plan)
        {
            case BodyPlan.Slime: Slime(L, c, anim, frame, frames, t, x); break;
            case BodyPlan.Beast: Beast(L, c, anim, frame, frames, t, x); break;
            case BodyPlan.Puff: Puff(L, c, anim, frame, frames, t, x); break;
        }
    }

    static void Slime(Layers L, Traits c, string anim, int f, int n, float t, Xf x)
    {
        // These defaults are the resting pose, and an animation name the switch does not know is
        // drawn with them instead of failing.
        float sq = 0, lift = 0, dx = 0, alpha = 1, glow = 0, melt = 0;
        switch (anim)
        {
            case "Idle": sq = 0.08f * MathF.Sin(t * MathF.Tau); break;
            // The negative half of the sine is cut off, so the slime is in the air for half the
            // cycle, stretched tall, and flattened on the ground for the rest.
            case "Move": lift = MathF.Max(0, MathF.Sin(t * MathF.Tau)) * 4; sq = lift > 0 ? -0.12f : 0.14f; break;
            // Poses are keyed to the frame number, not the phase: two frames of crouching back,
            // the leap on frame 2, then recovery. Frames from 4 on share the last arm, so a longer
            // animation holds that pose.
            case "Attack":
                (sq, dx, lift) = f switch { 0 => (0.22f, -1f, 0f), 1 => (0.3f, -2f, 0f), 2 => (-0.25f, 5f, 2f), 3 => (-0.1f, 3f, 0f), _ => (0.05f, 0f, 0f) };
                break;
            case "Special":
                (sq, glow, lift) = f switch { 0 => (0.2f, 0.4f, 0f), 1 => (0.3f, 0.8f, 0f), 2 => (-0.3f, 1f, 6f), 3 => (0.35f, 1f, 0f), 4 => (0.1f, 0.4f, 0f), _ => (0f, 0.1f, 0f) };
                break;
            // Unlike t, melt divides by n - 1, so the last frame reaches exactly 1: alpha 0.45 and
            // squash 0.6, which make the body 13.6 wide and 2.8 high in radius.
            case "Die": melt = f / (float)(n - 1); alpha = 1 - melt * 0.55f; sq = melt * 0.6f; break;
        }
        // Squash widens the body by the share it takes from the height: 0.3 gives radii of 11.05
        // and 4.9. A negative value stretches it upwards.
        float rx = 8.5f * (1 + sq), ry = 7f * (1 - sq);
        // Adding ry keeps the underside at the lift height however flat the body is, so squashing
        // does not raise it off the ground.
        var ctr = new V(dx, lift + ry);
        L.Alpha = alpha;
        L.BodyPart(img =>
        {
            x.EllipseFlat(img, new V(dx, 0.6f), rx * 0.9f, 1.2f, Palette.Shadow);
        }, outline: false);
        L.BodyPart(img =>
        {
            var body = c.Body;
            if (c.Skull)
            {
                // The skull shows through a pale, half-clear jelly.
                x.Ellipse(img, ctr, rx, ry, body.WithAlpha(0.75f));
                var sk = ctr + new V(1.2f, -0.5f);
                x.Ellipse(img, sk, 3.6f, 3.3f, Palette.Bone);
                x.EllipseFlat(img, sk + new V(1.4f, 0.4f), 0.9f, 1.0f, Palette.Ink);
                x.EllipseFlat(img, sk + new V(-0.6f, 0.4f), 0.9f, 1.0f, Palette.Ink);
                x.Dot(img, sk + new V(1.4f, 0.4f), Palette.Red.Highlight);
                x.Line(img, sk + new V(-1.5f, -2.2f), sk + new V(2.2f, -2.2f), Palette.Bone.Shadow);
            }
            else x.Ellipse(img, ctr, rx, ry, body);
            // The puddle is centred near the ground instead of on the body, and spreads past it as
            // the slime melts, up to 1.4 times the body's radius.
            if (melt > 0) x.Ellipse(img, new V(dx, 1.5f), rx * (1 + melt * 0.4f), 1.6f + melt, body.Dim());
            if (c.Cracks)
                for (int i = 0; i < 3; i++)
                {
                    // The three cracks start at -0.5, -0.05 and 0.4 of rx, the middle one 2
                    // higher. Their colour is fixed, not taken from Magic as on the beast.
                    var a = ctr + new V(-rx * 0.5f + i * rx * 0.45f, -ry * 0.2f + (i % 2) * 2);
                    x.Line(img, a, a + new V(1.5f, 2.2f), Palette.Magma.Highlight);
                    x.Line(img, a + new V(1.5f, 2.2f), a + new V(0.6f, 3.5f), Palette.Magma.Highlight);
                }
            // Shine on the upper left.
            x.EllipseFlat(img, ctr + new V(-rx * 0.45f, ry * 0.45f), 1.6f, 1.0f, Rgba.White.WithAlpha(0.8f));
            // The skull has its own sockets, so it gets no face. The face of a dying slime goes
            // once half melted: of six frames, the first three keep it.
            if (!c.Skull && melt < 0.5f)
            {
                if (c.Eyes == 1)
                {
                    var e = ctr + new V(rx * 0.25f, ry * 0.15f);
                    x.EllipseFlat(img, e, 2.6f, 2.8f, Palette.White.Highlight);
                    x.EllipseFlat(img, e + new V(0.8f, 0), 1.3f, 1.6f, Palette.Ink);
                    x.Dot(img, e + new V(0.4f, 0.8f), Rgba.White);
                }
                else
                    foreach (float ex in new[] { 0.15f, 0.55f })
                    {
                        var e = ctr + new V(rx * ex, ry * 0.1f);
                        x.EllipseFlat(img, e, 0.9f, 1.4f, c.Glowing ? Palette.Yellow.Highlight : Palette.Ink);
                    }
                // The mouth opens on the frames that strike: the leap of the attack, and the jump
                // and landing of the special.
                if (anim == "Attack" && f == 2 || anim == "Special" && f >= 2 && f <= 3)
                    x.EllipseFlat(img, ctr + new V(rx * 0.55f, -ry * 0.35f), 1.6f, 1.0f, body.Outline);
            }
        });
        L.EffectPart(img =>
        {
            if (c.Glowing) GearPainter.Glow(img, x, ctr, rx + 2.5f, c.Magic.Light.WithAlpha(0.35f), 0.5f);
            if (glow > 0) GearPainter.Glow(img, x, ctr, rx + 2 + glow * 4, c.Magic.Light, glow * 0.7f);
            // Passes the threshold on frames 1 to 3 of the special. The last argument depends on
            // the frame alone, so painting a frame again passes the same number.
            if (glow > 0.7f) GearPainter.Sparkles(img, x, ctr, rx + 5, c.Magic.Highlight, f * 31 + 7);
        });
        L.Alpha = 1;
    }

    static void Beast(Layers L, Traits c, string anim, int f, int n, float t, Xf x)
    {
        float bodyR = 5.4f, half = 8.6f, legLen = 5.2f, headR = 4.6f;
        float lean = 0, dx = 0, lift = 0, rot = 0, alpha = 1, glow = 0, headUp = 0;
        bool open = false, blink = false;
        // In degrees, and not added to the body's lean: leaning moves the hips but does not turn
        // the legs. The far legs, 1 and 3, are painted behind the body.
        float[] legs = new float[4]; // angles: near front, far front, near back, far back
        switch (anim)
        {
            case "Idle":
                lift = -0.4f + 0.4f * MathF.Sin(t * MathF.Tau); blink = f == 3; break;
            case "Move":
                {
                    float ph = t * MathF.Tau;
                    // Back legs run half a cycle against the front ones, and each far leg is 0.8
                    // radians ahead of its near one so that the pair does not overlap exactly.
                    legs = [35 * MathF.Sin(ph), 35 * MathF.Sin(ph + 0.8f), 35 * MathF.Sin(ph + MathF.PI), 35 * MathF.Sin(ph + MathF.PI + 0.8f)];
                    // The body is highest as the near legs pass the middle of their swing and
                    // lowest when they are fully spread, which gives two bounces per cycle.
                    lift = MathF.Abs(MathF.Cos(ph)) * 1.2f; lean = 4 * MathF.Sin(ph);
                    break;
                }
            case "Attack":
                (lean, dx, lift, open) = f switch { 0 => (-8f, -1f, 0f, false), 1 => (-14f, -2f, 0f, true), 2 => (10f, 5f, 3f, true), 3 => (6f, 4f, 0f, true), _ => (0f, 1f, 0f, false) };
                // Just the crouch and the leap move the legs; the other frames keep the zero
                // angles.
                if (f == 2) legs = [60, 50, -40, -30];
                if (f == 1) legs = [-20, -15, 25, 20];
                break;
            case "Special":
                (headUp, glow, open) = f switch { 0 => (10f, 0.3f, false), 1 => (25f, 0.7f, true), 2 => (35f, 1f, true), 3 => (35f, 1f, true), 4 => (15f, 0.6f, true), _ => (0f, 0.2f, false) };
                // The body leans against the raised head, so the head's real angle is smaller than
                // headUp: at 35 the lean is -12.25 and the head ends 22.75 above level.
                lean = -headUp * 0.35f;
                break;
            case "Die":
                // The beast sinks to the ground, legs giving way, head dropping; then it fades.
                lift = -legLen * MathF.Min(1, f / 3f) * 0.75f;
                headUp = -18 * MathF.Min(1, f / 3f);
                legs = f >= 1 ? [60, 50, -50, -40] : legs;
                alpha = f >= 4 ? 0.55f : 1f; blink = f > 0; open = f == 0;
                lean = f == 0 ? -8 : 0;
                break;
        }
        var ctr = new V(dx, legLen + bodyR * 0.8f + lift);
        var ax = V.Dir(90 + lean); // body axis, forward
        // The axis turned a quarter turn: forward (1, 0) gives up (0, 1). Parts placed by ax and
        // up tilt together with the lean.
        var up = new V(-ax.Y, ax.X);
        V R(V v) => rot == 0 ? v : new V(v.X, v.Y + legLen * 0.4f).Rotated(-rot * 0.9f) + new V(0, bodyR * (rot / 90f) * 0.2f);
        L.Alpha = alpha;
        var body = c.Body;
        V front = ctr + ax * (half * 0.7f), back = ctr - ax * (half * 0.7f);
        L.BodyPart(img => x.EllipseFlat(img, new V(dx, 0.5f), half + 2, 1.3f, Palette.Shadow), outline: false);
        // Far legs, tail, body, near legs, head.
        L.BodyPart(img =>
        {
            Leg(img, x, R(front - up * 1f - ax * 0.8f), legs[1], legLen, body.Dim());
            Leg(img, x, R(back - up * 1f - ax * 0.8f), legs[3], legLen, body.Dim());
        });
        L.BodyPart(img =>
        {
            var tb = R(back - ax * (half * 0.35f) + up * 1.5f);
            var tm = R(back - ax * (half * 0.8f) + up * 3.5f);
            var te = R(back - ax * (half * 0.9f) + up * 6.5f + ax * (anim == "Move" ? MathF.Sin(t * MathF.Tau) * 1.5f : 0));
            x.Capsule(img, tb, tm, 1.1f, 0.9f, body);
            x.Capsule(img, tm, te, 0.9f, 0.7f, c.Stripes ? c.Marks : body);
        });
        L.BodyPart(img =>
        {
            var (cx0, cy0) = x.P(R(ctr));
            var poly = new List<V>();
            for (int i = 0; i < 16; i++)
            {
                float a = i / 16f * MathF.Tau;
                // An ellipse built point by point so that it tilts with the axis. The chest
                // reaches 5% further than the rump (9.03 against 8.6), and the underside is
                // flatter than the back (4.59 against 5.4).
                poly.Add(R(ctr + ax * (MathF.Cos(a) * half * (MathF.Cos(a) > 0 ? 1.05f : 1f)) + up * (MathF.Sin(a) * bodyR * (MathF.Sin(a) < 0 ? 0.85f : 1f))));
            }
            x.Poly(img, body, [.. poly]);
            x.Ellipse(img, R(ctr - up * (bodyR * 0.55f) + ax * 2f), half * 0.5f, bodyR * 0.3f, c.Belly, 0.6f);
            if (c.Stripes)
                for (int i = -2; i <= 2; i++)
                {
                    var a = ctr + ax * (i * 2.6f) + up * (bodyR * 0.95f);
                    x.Line(img, R(a), R(a - up * (bodyR * 0.9f) - ax * 0.8f), c.Marks.Base, 1.6f);
                }
            if (c.Cracks)
            {
                x.Line(img, R(ctr + ax * 2 + up * 2), R(ctr - ax * 1 + up * 0.2f), c.Magic.Light);
                x.Line(img, R(ctr - ax * 1 + up * 0.2f), R(ctr - ax * 3 + up * 1.5f), c.Magic.Light);
            }
        });
        L.BodyPart(img =>
        {
            Leg(img, x, R(front - up * 1.2f), legs[0], legLen, body);
            Leg(img, x, R(back - up * 1.2f), legs[2], legLen, body);
        });
        L.BodyPart(img =>
        {
            var hc = R(front + ax * (headR * 0.9f) + up * (bodyR * 0.55f + headUp * 0.08f));
            // Muzzle, jaw, ears and eye are all placed along hd and hu, so the face turns with the
            // head while the round skull stays as it is.
            var hd = V.Dir(90 + lean + headUp - rot * 0.9f);
            var hu = new V(-hd.Y, hd.X);
            x.Ellipse(img, hc, headR, headR * 0.9f, body);
            // ears
            x.Poly(img, body, hc + hu * (headR * 0.6f) - hd * (headR * 0.6f), hc + hu * (headR * 1.45f) - hd * (headR * 0.3f), hc + hu * (headR * 0.8f) + hd * (headR * 0.1f));
            // muzzle and jaw
            var mz = hc + hd * (headR * 0.85f) - hu * (headR * 0.3f);
            x.Ellipse(img, mz, headR * 0.65f, headR * 0.45f, c.Belly);
            x.Dot(img, mz + hd * (headR * 0.55f) + hu * (headR * 0.15f), Palette.Ink);
            if (open)
            {
                x.Poly(img, Palette.Red.Dim(), mz - hu * (headR * 0.2f), mz + hd * (headR * 0.7f) - hu * (headR * 0.3f), mz + hd * (headR * 0.4f) - hu * (headR * 0.9f));
                x.Dot(img, mz + hd * (headR * 0.5f) - hu * (headR * 0.35f), Palette.White.Highlight);
            }
            if (c.Stripes) x.Line(img, hc + hu * (headR * 0.9f), hc + hu * (headR * 0.3f) + hd * 0.5f, c.Marks.Base);
            var e = hc + hd * (headR * 0.35f) + hu * (headR * 0.3f);
            if (blink) x.Line(img, e - hd * 0.6f, e + hd * 0.6f, Palette.Ink);
            else { x.Dot(img, e, c.Glowing ? c.Magic.Highlight : Palette.Yellow.Highlight); x.Dot(img, e + hd * 0.7f, Palette.Ink); }
        });
        L.EffectPart(img =>
        {
            if (glow > 0) GearPainter.Glow(img, x, R(ctr), half + glow * 4, c.Magic.Light, glow * 0.6f);
            // The comparison is strict, so frame 1 of the special, at exactly 0.7, has no
            // sparkles; frames 2 and 3 have them.
            if (glow > 0.7f) GearPainter.Sparkles(img, x, R(ctr), half + 4, c.Magic.Highlight, f * 13 + 5);
            if (c.Cracks) GearPainter.Glow(img, x, R(ctr), 3, c.Magic.Light, 0.4f);
        });
        L.Alpha = 1;
    }

    static void Leg(Image img, Xf x, V hip, float angle, float len, Ramp r)
    {
        var knee = hip + V.Dir(angle * 0.6f) * (len * 0.5f);
        // The lower half swings less than the upper and has a fixed 8 degree offset, which bends
        // the knee: an angle of 35 gives 21 above and -1 below.
        var foot = knee + V.Dir(angle * 0.2f - 8) * (len * 0.5f);
        x.Capsule(img, hip, knee, 1.6f, 1.3f, r);
        x.Capsule(img, knee, foot, 1.3f, 1.2f, r);
        x.Ellipse(img, foot + new V(0.6f, 0.2f), 1.5f, 1.0f, r);
    }

    static void Puff(Layers L, Traits c, string anim, int f, int n, float t, Xf x)
    {
        float R = 7f, lift = 0, sq = 0, dx = 0, alpha = 1, glow = 0.15f, rot = 0;
        bool blink = false, open = false;
        switch (anim)
        {
            case "Idle": sq = 0.05f * MathF.Sin(t * MathF.Tau); blink = f == 3; break;
            case "Move": lift = MathF.Abs(MathF.Sin(t * MathF.Tau)) * 2.5f; break;
            case "Attack": (dx, glow, open, sq) = f switch { 0 => (-1f, 0.4f, false, 0.1f), 1 => (-1.5f, 0.8f, true, 0.15f), 2 => (3f, 1f, true, -0.1f), 3 => (2f, 0.5f, true, 0f), _ => (0f, 0.2f, false, 0f) }; break;
            case "Special": (R, glow, open) = f switch { 0 => (7.5f, 0.5f, false), 1 => (8.5f, 0.8f, true), 2 => (9.5f, 1f, true), 3 => (9.5f, 1f, true), 4 => (8f, 0.5f, true), _ => (7f, 0.2f, false) }; break;
            // Fixed steps per frame, whatever the frame count: by frame 5 the radius is 4 and
            // alpha 0.4.
            case "Die": rot = f * 20; alpha = 1 - f * 0.12f; blink = true; R = 7 - f * 0.6f; break;
        }
        // The body's underside stays 2.2 above the ground plus the lift, whatever the radius or
        // squash, which leaves room for the feet.
        var ctr = new V(dx, 2.2f + lift + R * (1 - sq));
        var body = c.Body;
        L.Alpha = alpha;
        L.BodyPart(img => x.EllipseFlat(img, new V(dx, 0.5f), R * 0.8f, 1.2f, Palette.Shadow), outline: false);
        L.BodyPart(img =>
        {
            foreach (float fx in new[] { -2.5f, 2.5f })
                x.Ellipse(img, new V(dx + fx, 1.2f + lift * 0.3f), 1.8f, 1.2f, c.Marks);
        });
        L.BodyPart(img =>
        {
            for (int i = 0; i < 12; i++)
            {
                // The factor turns rot into radians here: a step of 20 turns the ring of tufts by
                // 0.4, about 23 degrees.
                float a = i / 12f * MathF.Tau + rot * 0.02f;
                x.Ellipse(img, ctr + new V(MathF.Cos(a) * R * 0.85f, MathF.Sin(a) * R * 0.85f * (1 - sq)), R * 0.35f, R * 0.35f, body.Dim());
            }
            // Painted over the tufts, which reach 1.2 R, so just their outer ends show as a fluffy
            // rim.
            x.Ellipse(img, ctr, R, R * (1 - sq), body);
            if (c.Horns)
                foreach (float hx in new[] { -0.3f, 0.45f })
                    x.Poly(img, c.Belly, ctr + new V(R * hx - 1, R * 0.75f), ctr + new V(R * hx, R * 1.35f), ctr + new V(R * hx + 1, R * 0.75f));
            var face = ctr + new V(R * 0.35f, 0);
            foreach (float ex in new[] { -0.1f, 0.55f })
            {
                var e = face + new V(R * ex * 0.6f, R * 0.12f);
                if (blink) x.Line(img, e - new V(0.7f, 0), e + new V(0.7f, 0), Palette.Ink);
                else { x.EllipseFlat(img, e, 1.0f, 1.3f, Palette.Ink); x.Dot(img, e + new V(0.2f, 0.6f), Rgba.White); }
            }
            if (open) x.EllipseFlat(img, face + new V(R * 0.15f, -R * 0.3f), 1.3f, 1.0f, Palette.Red.Shadow);
            x.EllipseFlat(img, face + new V(-R * 0.3f, -R * 0.1f), 1.1f, 0.6f, Palette.Pink.Light.WithAlpha(0.8f));
        });
        L.EffectPart(img =>
        {
            // Needs no check for zero, as every pose of the puff has some glow, 0.15 at rest.
            GearPainter.Glow(img, x, ctr, R + 1 + glow * 4, c.Magic.Light, glow * 0.5f);
            if (glow > 0.3f) GearPainter.Sparkles(img, x, ctr, R + 4, c.Magic.Highlight, f * 17 + (int)(t * 100));
        });
        L.Alpha = 1;
    }
}
