namespace Tenwave.ArtGen.Art;

/// <summary>
/// One frame of a rig. Limb angles are degrees from straight down, positive towards the facing
/// side (a right-facing figure); 90 points forward, 180 straight up. Elbow and knee values bend
/// the lower limb relative to the upper one (elbows forward, knees backward).
/// </summary>
public sealed class Pose
{
    public Pose Clone() => (Pose)MemberwiseClone();

    public float X, Y, Lean, HeadTilt;
    public float NearShoulder, NearElbow, FarShoulder, FarElbow;
    public float NearHip, NearKnee, FarHip, FarKnee;
    /// <summary>Absolute angle of the weapon held in the near hand.</summary>
    public float Weapon;
    /// <summary>Whole-body turn about the feet (falling backwards is positive).</summary>
    public float Rot;
    public float Alpha = 1;
    /// <summary>0..1: strength of the magic glow (casting, charging a special).</summary>
    public float Glow;
    /// <summary>0..1: how far a bow string is drawn; an arrow is nocked when above zero.</summary>
    public float Draw;
    /// <summary>Wing beat 0..1 for winged figures.</summary>
    public float Flap;
    public bool Blink, Open, Airborne;
    /// <summary>A swing trail from this angle to <see cref="Weapon"/> (the weapon layer's effect draws it).</summary>
    public float? TrailFrom;

    public static Pose Stand => new()
    {
        NearShoulder = 18, NearElbow = 55, FarShoulder = 30, FarElbow = 45,
        NearHip = 6, NearKnee = 8, FarHip = -6, FarKnee = 6, Weapon = 125, Alpha = 1,
    };

    public static Pose Lerp(Pose a, Pose b, float t)
    {
        float L(float x, float y) => x + (y - x) * t;
        return new Pose
        {
            X = L(a.X, b.X), Y = L(a.Y, b.Y), Lean = L(a.Lean, b.Lean), HeadTilt = L(a.HeadTilt, b.HeadTilt),
            NearShoulder = L(a.NearShoulder, b.NearShoulder), NearElbow = L(a.NearElbow, b.NearElbow),
            FarShoulder = L(a.FarShoulder, b.FarShoulder), FarElbow = L(a.FarElbow, b.FarElbow),
            NearHip = L(a.NearHip, b.NearHip), NearKnee = L(a.NearKnee, b.NearKnee), FarHip = L(a.FarHip, b.FarHip), FarKnee = L(a.FarKnee, b.FarKnee),
            Weapon = L(a.Weapon, b.Weapon), Rot = L(a.Rot, b.Rot), Alpha = L(a.Alpha, b.Alpha), Glow = L(a.Glow, b.Glow),
            Draw = L(a.Draw, b.Draw), Flap = L(a.Flap, b.Flap), Blink = t < 0.5f ? a.Blink : b.Blink, Open = t < 0.5f ? a.Open : b.Open,
            Airborne = a.Airborne || b.Airborne,
        };
    }
}
