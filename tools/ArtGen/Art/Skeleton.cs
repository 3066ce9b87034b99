/*
 * Turns body measurements and a pose's angles into joint positions by walking outwards from the
 * hip. Build works in a fixed order: place the joints upright, turn the body, set it on the
 * ground, then apply the pose's own offset. The last three go through Transform, which moves the
 * joints and the two direction vectors together.
 */
namespace Tenwave.ArtGen.Art;

/// <summary>Joint positions of a humanoid in one pose, in rig space, already turned and set on the ground.</summary>
public sealed class Skeleton
{
    public V Hip, Neck, Chest, HeadC, NearSh, FarSh, NearEl, FarEl, NearHand, FarHand;
    public V NearHipJ, FarHipJ, NearKneeJ, FarKneeJ, NearFoot, FarFoot;
    /// <summary>Torso up-direction angle (degrees from vertical, positive forward) after the body turn.</summary>
    public float TorsoAngle, Turn;
    public V Up, Fwd;

    public static Skeleton Build(Look l, Pose p)
    {
        var s = new Skeleton();
        float legLen = l.Thigh + l.Shin;
        var hip = new V(0, legLen + 0.6f);
        var up = new V(MathF.Sin(p.Lean * MathF.PI / 180), MathF.Cos(p.Lean * MathF.PI / 180));
        // Up turned a quarter: with no lean, up is (0, 1) and forward is (1, 0).
        var fwd = new V(up.Y, -up.X);
        s.Hip = hip;
        s.Neck = hip + up * l.TorsoLen;
        s.Chest = hip + up * (l.TorsoLen * 0.62f);
        var headUp = new V(MathF.Sin((p.Lean + p.HeadTilt) * MathF.PI / 180), MathF.Cos((p.Lean + p.HeadTilt) * MathF.PI / 180));
        s.HeadC = s.Neck + headUp * (l.HeadR * 0.82f) + fwd * (l.Hunch ? l.HeadR * 0.35f : 0.2f);
        var shoulder = hip + up * (l.TorsoLen * 0.86f);
        s.NearSh = shoulder + fwd * 0.6f;
        s.FarSh = shoulder - fwd * 0.9f + up * 0.2f;
        float tilt = p.Lean; // arms and legs hang in world space but follow the torso's lean a little
        // A lean of 20 degrees adds 6 to the arm angles.
        s.NearEl = s.NearSh + V.Dir(p.NearShoulder + tilt * 0.3f) * l.UpperArm;
        s.NearHand = s.NearEl + V.Dir(p.NearShoulder + p.NearElbow + tilt * 0.3f) * l.ForeArm;
        s.FarEl = s.FarSh + V.Dir(p.FarShoulder + tilt * 0.3f) * l.UpperArm;
        s.FarHand = s.FarEl + V.Dir(p.FarShoulder + p.FarElbow + tilt * 0.3f) * l.ForeArm;
        s.NearHipJ = hip + fwd * 0.8f;
        s.FarHipJ = hip - fwd * 0.8f;
        s.NearKneeJ = s.NearHipJ + V.Dir(p.NearHip) * l.Thigh;
        // The knee angle is subtracted where the elbow's is added, so positive values bend the two
        // opposite ways.
        s.NearFoot = s.NearKneeJ + V.Dir(p.NearHip - p.NearKnee) * l.Shin;
        s.FarKneeJ = s.FarHipJ + V.Dir(p.FarHip) * l.Thigh;
        s.FarFoot = s.FarKneeJ + V.Dir(p.FarHip - p.FarKnee) * l.Shin;
        // Up and Fwd are set before the transforms so that they turn along; TorsoAngle keeps the
        // lean alone.
        s.Up = up; s.Fwd = fwd; s.TorsoAngle = p.Lean; s.Turn = p.Rot;

        if (p.Rot != 0) s.Transform(v => v.Rotated(p.Rot));
        if (!p.Airborne)
        {
            // Stand on the lowest point: soles while upright, the whole body when lying down.
            float low = MathF.Min(s.NearFoot.Y, s.FarFoot.Y) - l.LegR * 0.6f;
            if (MathF.Abs(p.Rot) > 20)
            {
                // Points omits the head, whose own radius is used on the next line.
                foreach (var v in s.Points()) low = MathF.Min(low, v.Y - l.ArmR);
                low = MathF.Min(low, s.HeadC.Y - l.HeadR);
            }
            s.Transform(v => new V(v.X, v.Y - low));
        }
        // Comes after grounding, which would otherwise cancel p.Y.
        s.Transform(v => new V(v.X + p.X, v.Y + p.Y));
        return s;
    }

    IEnumerable<V> Points() => [Hip, Neck, Chest, NearSh, FarSh, NearEl, FarEl, NearHand, FarHand, NearHipJ, FarHipJ, NearKneeJ, FarKneeJ, NearFoot, FarFoot];

    /// <summary>
    /// A new joint field has to be added here, or it stays behind when the body moves.
    /// </summary>
    void Transform(Func<V, V> f)
    {
        Hip = f(Hip); Neck = f(Neck); Chest = f(Chest); HeadC = f(HeadC); NearSh = f(NearSh); FarSh = f(FarSh);
        NearEl = f(NearEl); FarEl = f(FarEl); NearHand = f(NearHand); FarHand = f(FarHand);
        NearHipJ = f(NearHipJ); FarHipJ = f(FarHipJ); NearKneeJ = f(NearKneeJ); FarKneeJ = f(FarKneeJ);
        NearFoot = f(NearFoot); FarFoot = f(FarFoot);
        // Subtracting the moved origin removes any shift, so directions turn but do not travel.
        var o = f(new V(0, 0));
        Up = f(Up) - o; Fwd = f(Fwd) - o;
    }
}
