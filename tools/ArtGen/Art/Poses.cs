/*
 * Turns a Look into lists of key poses for idling, walking, attacking, the special and dying. Each
 * public method starts from Base, which fits the standing pose to weapon style, shield, wings and
 * build, then makes one changed copy per frame, mostly through With. Special also borrows frames
 * from Attack for melee fighters. Every call builds new Pose objects, so a caller may change what
 * it gets, as the portrait code does with Blink. The hit-frame constants are tied to the order of
 * the lists, so inserting or removing a frame means checking them as well.
 */
namespace Tenwave.ArtGen.Art;

/// <summary>Key poses of every humanoid animation. The hero's five attacks are variations of the swing.</summary>
public static class Poses
{
    /// <summary>
    /// The resting stance that the other methods vary. The adjustments run in a fixed order and
    /// later ones win: a shield replaces the far arm set by the style, wings replace both shoulders
    /// but keep the elbows, and stone replaces both arms whatever came before.
    /// </summary>
    static Pose Base(Look l)
    {
        var p = Pose.Stand;
        // Swing has no case and keeps the plain standing pose.
        switch (l.Style)
        {
            case AttackStyle.Shoot: p.NearShoulder = 50; p.NearElbow = 15; p.Weapon = 110; p.FarShoulder = 30; p.FarElbow = 70; break;
            case AttackStyle.Cast: p.NearShoulder = 25; p.NearElbow = 75; p.Weapon = 170; break;
            case AttackStyle.Thrust: p.NearShoulder = 30; p.NearElbow = 60; p.Weapon = 100; break;
            case AttackStyle.Claw: p.NearShoulder = 35; p.NearElbow = 70; p.FarShoulder = 45; p.FarElbow = 60; p.Lean = 6; break;
        }
        if (l.Shield != ShieldKind.None) { p.FarShoulder = 40; p.FarElbow = 50; }
        if (l.Wings != null) { p.NearShoulder = 40; p.FarShoulder = 50; }
        // Added rather than set, so it stacks with the style's own lean: a hunched claw fighter
        // stands at 6 + 10 = 16 degrees.
        if (l.Hunch) p.Lean += 10;
        if (l.Torso == TorsoKind.Stone) { p.NearShoulder = 30; p.NearElbow = 25; p.FarShoulder = -10; p.FarElbow = 30; }
        return p;
    }

    /// <summary>
    /// A four-frame breathing loop. Frame 0 is close to the resting stance, and the portraits use
    /// it for the head and shoulders.
    /// </summary>
    public static Pose[] Idle(Look l)
    {
        var b = Base(l);
        var r = new Pose[4];
        for (int i = 0; i < 4; i++)
        {
            // Over the four frames t is 0, 1, 0, -1, so the figure sinks, returns, rises and
            // returns, and the loop closes without a jump.
            float t = MathF.Sin(i / 4f * MathF.Tau);
            var p = b.Clone();
            // Hips turn by half as much as the knees, so the feet stay roughly under the body
            // while it sinks. The extra knee bend over the stance is 6, 11, 6 and 1 degrees.
            p.NearKnee += 6 + t * 5; p.FarKnee += 6 + t * 5; p.NearHip += 3 + t * 2.5f; p.FarHip += -1 + t * 2.5f;
            p.NearShoulder += t * 3; p.FarShoulder += t * 3; p.Weapon += t * 3; p.HeadTilt = t * 2;
            p.Flap = 0.5f + 0.5f * t;
            // One blink per loop, on the last frame; a skull has no lids to close.
            p.Blink = i == 3 && l.Head != HeadKind.Skull;
            // Only casters glow at rest, at 0.25, 0.35, 0.25 and 0.15 over the loop.
            p.Glow = l.Style == AttackStyle.Cast ? 0.25f + 0.1f * t : 0;
            r[i] = p;
        }
        return r;
    }

    /// <summary>
    /// A six-frame walk cycle, 60 degrees of phase per frame. The hips swing in opposition by up to
    /// 30 degrees, replacing the stance's hip angles.
    /// </summary>
    public static Pose[] Move(Look l)
    {
        var b = Base(l);
        var r = new Pose[6];
        for (int i = 0; i < 6; i++)
        {
            float ph = i / 6f * MathF.Tau, sn = MathF.Sin(ph), cs = MathF.Cos(ph);
            var p = b.Clone();
            p.Lean += 6;
            p.NearHip = 30 * sn; p.FarHip = -30 * sn;
            p.NearKnee = 12 + 28 * MathF.Max(0, -cs * MathF.Sign(sn + 0.001f)) + 10 * MathF.Max(0, -sn);
            p.FarKnee = 12 + 28 * MathF.Max(0, cs * MathF.Sign(sn + 0.001f)) + 10 * MathF.Max(0, sn);
            // The knees bend in turn, each resting at 10 degrees for half the cycle. In frame 0
            // the far knee is at 42 and the near one at 10; in frame 3 they have swapped.
            p.NearKnee = 10 + 32 * MathF.Max(0, MathF.Sin(ph + MathF.PI * 0.5f + MathF.PI));
            p.FarKnee = 10 + 32 * MathF.Max(0, MathF.Sin(ph + MathF.PI * 0.5f));
            // The absolute value gives two bounces per cycle, one for each step: 0.8 in frames 0
            // and 3, 0.4 in the others.
            p.Y = MathF.Abs(cs) * 0.8f;
            // The pattern groups as (Swing or Claw) and no shield, so a shield arm is held still
            // for both styles. The free far arm swings in time with the near leg, as in a natural
            // walk, and this replaces the shoulder that Base chose.
            if (l.Style is AttackStyle.Swing or AttackStyle.Claw && l.Shield == ShieldKind.None) p.FarShoulder = 15 + 28 * sn;
            // Claw fighters swing the near arm as well, against the near leg. The other styles
            // keep it steady so the weapon only sways by 4 degrees.
            if (l.Style == AttackStyle.Claw) p.NearShoulder = 20 - 25 * sn;
            p.Weapon += 4 * sn;
            p.Flap = 0.5f + 0.5f * sn;
            p.Glow = l.Style == AttackStyle.Cast ? 0.25f : 0;
            r[i] = p;
        }
        return r;
    }

    /// <summary>The attack of a unit; the hit lands on <see cref="HitFrame"/>.</summary>
    public static Pose[] Attack(Look l, int variant = 1)
    {
        // Every list below has five frames: two of wind-up, the blow at index 2, then recovery.
        // Values set in a frame are absolute and replace those of Base, so a hunched figure loses
        // its extra lean wherever Lean is set; fields not mentioned keep the stance.
        var b = Base(l);
        // Each case returns at once, so variant matters only for Swing, which has no case and goes
        // on to the variant table. There any number other than 2 to 5 gives the first swing.
        switch (l.Style)
        {
            // Draw goes 0.3, 1, 0: the string is let go at index 2, so the nocked arrow vanishes
            // on the frame where the shot leaves.
            case AttackStyle.Shoot:
                // Bow arm straight out, the far hand draws the string back to the cheek, then lets go.
                return
                [
                    With(b, p => { p.NearShoulder = 80; p.NearElbow = 5; p.Weapon = 92; p.Draw = 0.3f; p.FarShoulder = 75; p.FarElbow = 110; }),
                    With(b, p => { p.NearShoulder = 88; p.NearElbow = 0; p.Weapon = 90; p.Draw = 1f; p.Lean = -4; p.FarShoulder = 85; p.FarElbow = 165; }),
                    With(b, p => { p.NearShoulder = 90; p.NearElbow = 0; p.Weapon = 90; p.Draw = 0f; p.Lean = 2; p.FarShoulder = 100; p.FarElbow = 150; }),
                    With(b, p => { p.NearShoulder = 80; p.NearElbow = 5; p.Weapon = 95; p.Draw = 0f; }),
                    b,
                ];
            // The staff is raised upright while the body leans back, then is thrown forward at
            // index 2 as the glow peaks at 1. The list ends on a glow of 0.3 and not on the bare
            // stance, whose glow is 0, so it runs on into the caster's idle glow of about 0.25.
            case AttackStyle.Cast:
                return
                [
                    With(b, p => { p.NearShoulder = 100; p.NearElbow = 50; p.Weapon = 175; p.Glow = 0.5f; p.Lean = -4; }),
                    With(b, p => { p.NearShoulder = 150; p.NearElbow = 20; p.Weapon = 180; p.Glow = 0.9f; p.Lean = -8; p.FarShoulder = 110; p.FarElbow = 10; }),
                    With(b, p => { p.NearShoulder = 95; p.NearElbow = 5; p.Weapon = 110; p.Glow = 1f; p.Lean = 10; p.FarShoulder = 70; p.NearHip = 20; p.FarHip = -15; p.Open = true; }),
                    With(b, p => { p.NearShoulder = 80; p.NearElbow = 15; p.Weapon = 120; p.Glow = 0.5f; p.Lean = 6; }),
                    With(b, p => p.Glow = 0.3f),
                ];
            // The reach comes from the arm: shoulder 5 and elbow 85 pull the hand back, then 85
            // and 5 straighten it. The weapon angle stays between 92 and 95 meanwhile, so the
            // point travels almost level.
            case AttackStyle.Thrust:
                return
                [
                    With(b, p => { p.NearShoulder = 20; p.NearElbow = 70; p.Weapon = 95; p.Lean = -6; p.FarHip = 8; p.NearHip = -6; }),
                    With(b, p => { p.NearShoulder = 5; p.NearElbow = 85; p.Weapon = 92; p.Lean = -10; }),
                    With(b, p => { p.NearShoulder = 85; p.NearElbow = 5; p.Weapon = 92; p.Lean = 16; p.NearHip = 35; p.NearKnee = 25; p.FarHip = -30; p.X = 2; p.Open = true; }),
                    With(b, p => { p.NearShoulder = 75; p.NearElbow = 10; p.Weapon = 95; p.Lean = 10; p.NearHip = 25; p.FarHip = -20; p.X = 1.5f; }),
                    b,
                ];
            // No weapon angle is set, since the arm itself strikes. Flap goes 1, 1, 0, so the
            // wings of a winged figure beat down together with the blow.
            case AttackStyle.Claw:
                return
                [
                    With(b, p => { p.NearShoulder = 150; p.NearElbow = 30; p.Lean = -6; p.FarShoulder = 20; p.NearKnee = 20; p.FarKnee = 20; p.Flap = 1; }),
                    With(b, p => { p.NearShoulder = 170; p.NearElbow = 20; p.Lean = -10; p.Flap = 1; p.Open = true; }),
                    With(b, p => { p.NearShoulder = 70; p.NearElbow = 10; p.Lean = 18; p.NearHip = 30; p.FarHip = -25; p.X = 2; p.Open = true; p.Flap = 0; p.FarShoulder = 90; p.FarElbow = 20; }),
                    With(b, p => { p.NearShoulder = 30; p.NearElbow = 20; p.Lean = 14; p.NearHip = 22; p.FarHip = -18; p.X = 1.5f; p.Flap = 0.3f; }),
                    b,
                ];
        }
        // Swings: five variants for the hero; units use the first.
        return variant switch
        {
            2 =>
            [
                With(b, p => { p.NearShoulder = 10; p.NearElbow = 80; p.Weapon = 90; p.Lean = -8; }),
                With(b, p => { p.NearShoulder = 0; p.NearElbow = 95; p.Weapon = 88; p.Lean = -12; p.NearHip = -5; }),
                With(b, p => { p.NearShoulder = 88; p.NearElbow = 0; p.Weapon = 90; p.Lean = 18; p.NearHip = 38; p.NearKnee = 25; p.FarHip = -30; p.X = 2.5f; }),
                With(b, p => { p.NearShoulder = 80; p.NearElbow = 5; p.Weapon = 92; p.Lean = 12; p.NearHip = 28; p.FarHip = -22; p.X = 2; }),
                b,
            ],
            3 =>
            [
                With(b, p => { p.NearShoulder = -10; p.NearElbow = 20; p.Weapon = 10; p.Lean = 10; p.NearKnee = 30; p.FarKnee = 30; }),
                With(b, p => { p.NearShoulder = 0; p.NearElbow = 10; p.Weapon = 20; p.Lean = 14; p.NearKnee = 40; p.FarKnee = 35; }),
                With(b, p => { p.NearShoulder = 140; p.NearElbow = 10; p.Weapon = 165; p.Lean = -8; p.TrailFrom = 20; p.Y = 2; p.NearHip = 20; }),
                With(b, p => { p.NearShoulder = 165; p.NearElbow = 10; p.Weapon = 190; p.Lean = -10; p.Y = 1; }),
                b,
            ],
            4 =>
            [
                With(b, p => { p.NearShoulder = -30; p.NearElbow = 50; p.Weapon = -40; p.Lean = -10; p.FarShoulder = 70; }),
                With(b, p => { p.NearShoulder = -40; p.NearElbow = 40; p.Weapon = -60; p.Lean = -14; p.NearKnee = 25; p.FarKnee = 25; }),
                With(b, p => { p.NearShoulder = 100; p.NearElbow = 0; p.Weapon = 105; p.Lean = 16; p.TrailFrom = -50; p.NearHip = 30; p.FarHip = -25; p.X = 2; }),
                With(b, p => { p.NearShoulder = 120; p.NearElbow = 10; p.Weapon = 140; p.Lean = 8; p.X = 1.5f; }),
                b,
            ],
            5 =>
            [
                With(b, p => { p.NearShoulder = 160; p.NearElbow = 20; p.Weapon = 185; p.NearKnee = 45; p.FarKnee = 45; p.NearHip = 20; p.FarHip = 15; }),
                With(b, p => { p.NearShoulder = 185; p.NearElbow = 15; p.Weapon = 205; p.Y = 7; p.Airborne = true; p.NearKnee = 50; p.FarKnee = 60; p.NearHip = 40; p.FarHip = 20; p.Lean = -6; }),
                With(b, p => { p.NearShoulder = 60; p.NearElbow = 0; p.Weapon = 60; p.Lean = 22; p.TrailFrom = 200; p.NearHip = 45; p.NearKnee = 70; p.FarHip = -10; p.FarKnee = 60; p.X = 2; }),
                With(b, p => { p.NearShoulder = 50; p.NearElbow = 0; p.Weapon = 55; p.Lean = 20; p.NearHip = 40; p.NearKnee = 60; p.FarKnee = 50; p.X = 2; }),
                b,
            ],
            _ =>
            [
                With(b, p => { p.NearShoulder = 150; p.NearElbow = 30; p.Weapon = 190; p.Lean = -6; }),
                With(b, p => { p.NearShoulder = 175; p.NearElbow = 25; p.Weapon = 210; p.Lean = -10; p.NearHip = 0; p.FarHip = 4; }),
                With(b, p => { p.NearShoulder = 80; p.NearElbow = 0; p.Weapon = 95; p.Lean = 14; p.TrailFrom = 215; p.NearHip = 30; p.NearKnee = 20; p.FarHip = -22; p.X = 2; p.Open = true; }),
                With(b, p => { p.NearShoulder = 40; p.NearElbow = 0; p.Weapon = 45; p.Lean = 16; p.NearHip = 28; p.FarHip = -20; p.X = 2; }),
                With(b, p => { p.NearShoulder = 30; p.NearElbow = 30; p.Weapon = 80; p.Lean = 6; p.X = 1; }),
            ],
        };
    }

    /// <summary>Frame of an attack on which the blow lands or the shot leaves.</summary>
    public const int HitFrame = 2;
    /// <summary>
    /// The special has one more wind-up frame than the attack, so its blow comes one index later.
    /// All three lists in Special must keep it there.
    /// </summary>
    public const int SpecialHitFrame = 3;

    /// <summary>
    /// Six frames in every branch. The glow builds up to 1 by index 2, holds through the blow at
    /// index 3 and then fades.
    /// </summary>
    public static Pose[] Special(Look l)
    {
        var b = Base(l);
        // The bow aims about 40 degrees above level (130, where 90 is forward). The full draw is
        // held for two frames, and Draw drops to 0 on the hit frame.
        if (l.Style == AttackStyle.Shoot)
            return
            [
                With(b, p => { p.NearShoulder = 120; p.NearElbow = 5; p.Weapon = 125; p.Draw = 0.4f; p.Glow = 0.4f; p.FarShoulder = 110; p.FarElbow = 120; p.NearKnee = 25; p.FarKnee = 25; }),
                With(b, p => { p.NearShoulder = 125; p.NearElbow = 0; p.Weapon = 128; p.Draw = 1f; p.Glow = 0.8f; p.Lean = -10; p.FarShoulder = 120; p.FarElbow = 165; p.NearKnee = 30; p.FarKnee = 30; }),
                With(b, p => { p.NearShoulder = 128; p.NearElbow = 0; p.Weapon = 130; p.Draw = 1f; p.Glow = 1f; p.Lean = -12; p.FarShoulder = 122; p.FarElbow = 168; p.NearKnee = 30; p.FarKnee = 30; }),
                With(b, p => { p.NearShoulder = 125; p.NearElbow = 0; p.Weapon = 128; p.Draw = 0f; p.Glow = 1f; p.Lean = -6; p.FarShoulder = 130; p.FarElbow = 150; }),
                With(b, p => { p.NearShoulder = 100; p.NearElbow = 5; p.Weapon = 105; p.Glow = 0.4f; }),
                b,
            ];
        // Both arms go up while the body lifts by 1 and then 2 units; at index 3 it is back at
        // ground height and the staff drops from 180 to 115.
        if (l.Style is AttackStyle.Cast)
            return
            [
                With(b, p => { p.NearShoulder = 120; p.NearElbow = 30; p.Weapon = 180; p.Glow = 0.5f; p.FarShoulder = 120; p.FarElbow = 20; }),
                With(b, p => { p.NearShoulder = 165; p.NearElbow = 10; p.Weapon = 180; p.Glow = 0.8f; p.FarShoulder = 160; p.FarElbow = 10; p.Lean = -8; p.Y = 1; }),
                With(b, p => { p.NearShoulder = 170; p.NearElbow = 5; p.Weapon = 180; p.Glow = 1f; p.FarShoulder = 165; p.FarElbow = 5; p.Lean = -10; p.Y = 2; p.Open = true; }),
                With(b, p => { p.NearShoulder = 100; p.NearElbow = 0; p.Weapon = 115; p.Glow = 1f; p.FarShoulder = 90; p.Lean = 12; p.Open = true; }),
                With(b, p => { p.NearShoulder = 80; p.NearElbow = 15; p.Weapon = 120; p.Glow = 0.6f; p.Lean = 6; }),
                With(b, p => p.Glow = 0.3f),
            ];
        // Melee specials: gather power, then a leaping blow.
        var atk = Attack(l, 5);
        // Two gathering frames replace the attack's first one, and its frames 1 to 3 become 2 to
        // 4, which moves the blow from index 2 to 3. Swing fighters get the leap of variant 5;
        // Thrust and Claw ignore the variant and reuse their normal attack. Only Swing raises its
        // weapon while gathering, the others keep the stance's angle.
        return
        [
            With(b, p => { p.NearKnee = 35; p.FarKnee = 35; p.NearHip = 15; p.FarHip = 10; p.Glow = 0.4f; p.Weapon = l.Style == AttackStyle.Swing ? 175 : p.Weapon; p.NearShoulder = 120; p.NearElbow = 40; }),
            With(b, p => { p.NearKnee = 45; p.FarKnee = 45; p.NearHip = 20; p.FarHip = 15; p.Glow = 0.8f; p.Weapon = l.Style == AttackStyle.Swing ? 180 : p.Weapon; p.NearShoulder = 150; p.NearElbow = 20; p.Lean = -6; }),
            With(atk[1], p => { p.Glow = 1f; }),
            With(atk[2], p => { p.Glow = 1f; p.Open = true; }),
            With(atk[3], p => { p.Glow = 0.5f; }),
            b,
        ];
    }

    /// <summary>
    /// Staggers back, drops to the knees, then topples backwards as Rot goes 40, 86, 90. Unlike
    /// most lists it does not return to the stance: the last frame stays lying down, faded to 0.55.
    /// </summary>
    public static Pose[] Die(Look l)
    {
        var b = Base(l);
        // Rot turns the body about the feet, so a fallen figure would lie wholly behind its spot;
        // the X shift of 10 brings it back towards where it stood.
        return
        [
            With(b, p => { p.Lean = -18; p.HeadTilt = -15; p.NearShoulder = 60; p.FarShoulder = 80; p.Weapon = 160; p.Open = true; p.Blink = true; }),
            With(b, p => { p.Lean = -10; p.NearHip = 45; p.NearKnee = 90; p.FarHip = 10; p.FarKnee = 80; p.NearShoulder = 20; p.NearElbow = 20; p.Weapon = 100; p.Blink = true; }),
            With(b, p => { p.Rot = 40; p.X = 3; p.NearHip = 40; p.NearKnee = 60; p.FarHip = 25; p.FarKnee = 50; p.NearShoulder = 120; p.FarShoulder = 110; p.Weapon = 200; p.Blink = true; }),
            With(b, p => { p.Rot = 86; p.X = 10; p.NearHip = 20; p.NearKnee = 20; p.FarHip = 8; p.FarKnee = 15; p.NearShoulder = 150; p.NearElbow = 10; p.FarShoulder = 170; p.Weapon = 230; p.Blink = true; }),
            With(b, p => { p.Rot = 90; p.X = 10; p.NearHip = 15; p.NearKnee = 15; p.FarHip = 5; p.FarKnee = 10; p.NearShoulder = 160; p.FarShoulder = 175; p.Weapon = 240; p.Blink = true; p.Alpha = 0.55f; }),
        ];
    }

    /// <summary>
    /// Applies a change to a copy, so one stance can feed many frames. The shallow clone is enough
    /// because Pose holds only numbers and flags; a field of a reference type would end up shared
    /// between frames. The callback sees the copied values, which lets Special keep p.Weapon as it
    /// was.
    /// </summary>
    static Pose With(Pose p, Action<Pose> f)
    {
        var r = p.Clone();
        f(r);
        return r;
    }
}
