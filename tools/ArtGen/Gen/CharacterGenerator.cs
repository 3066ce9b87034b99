/*
 * Paints the sheets of the roster characters, one job per character, with clips, clip events and
 * anchor points. Make builds one transform per character, paints through it and takes the pivot
 * from it, so the feet line up with the pivot. Humanoids are posed from Poses and get their shadow
 * here, while other body plans go to CreaturePainter with a frame number. The hero generator reads
 * the same pixel scale, ground line and event table, so changing them changes the hero sheets too.
 */
using Tenwave.ArtGen.Art;
using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Gen;

/// <summary>
/// One sheet per character: "characters/NAME.png" with "characters/NAME.json" naming the frames,
/// the clips "Idle", "Move", "Attack", "Special" and "Die" with their clip events, and the
/// anchor points a unit template needs.
/// </summary>
public sealed class CharacterGenerator : IGenerator
{
    public string Kind => "characters";

    /// <summary>World units are this many sheet pixels.</summary>
    public const float PixelsPerUnit = 16;

    public static readonly (string Name, float Fps, bool Loop)[] Clips =
        [("Idle", 6, true), ("Move", 10, true), ("Attack", 12, false), ("Special", 10, false), ("Die", 8, false)];

    public IEnumerable<Job> Jobs() => Roster.All.Select(c => new Job(Kind, c.Name, sink => Make(sink, c)));

    /// <summary>Ground line of a frame, in pixels from its top.</summary>
    public static int GroundY(int size) => size - size / 12;

    static void Make(AssetSink sink, CharacterDesign c)
    {
        int size = c.FrameSize;
        var b = new SheetBuilder { PixelsPerUnit = PixelsPerUnit };
        var xf = new Xf(size / 2f - (c.Plan == BodyPlan.Humanoid ? 2 : 0), GroundY(size), c.Scale);
        // Measured from the bottom of the frame, unlike GroundY: at 48 pixels it is (48 - 44) /
        // 48, about 0.083.
        float pivotY = (size - GroundY(size)) / (float)size;
        foreach (var (clip, fps, loop) in Clips)
        {
            var frames = Frames(c, clip, xf, size);
            // The pivot is where the feet stand.
            var idx = frames.Select((img, i) => b.Add($"{clip}_{i}", img, xf.Ox / size, pivotY)).ToList();
            var a = b.Animation(clip, fps, loop, idx);
            // Event frames count from the start of the clip, not of the sheet; Idle and Die get
            // none.
            a.events.AddRange(Events(clip));
        }
        b.Extra = new() { ["anchors"] = Anchors(c, xf, size), ["frameSize"] = size, ["scale"] = c.Scale };
        sink.AddSheet("characters", c.Name, b);
    }

    /// <summary>The clip events the unit's behaviour listens for, on the frames where they belong.</summary>
    public static IEnumerable<AnimationEvent> Events(string clip) => clip switch
    {
        "Move" => [new() { frame = 0, name = "FootStep" }, new() { frame = 3, name = "FootStep" }],
        "Attack" => [new() { frame = 1, name = "AniForEffect" }, new() { frame = Poses.HitFrame, name = "AniForAttackSound" }, new() { frame = Poses.HitFrame, name = "AniForAttack" }],
        "Special" => [new() { frame = 1, name = "AniForEffect" }, new() { frame = Poses.SpecialHitFrame, name = "AniForAttackSound" }, new() { frame = Poses.SpecialHitFrame, name = "AniForSpecialAttack" }],
        _ => [],
    };

    public static List<Image> Frames(CharacterDesign c, string clip, Xf xf, int size)
    {
        var list = new List<Image>();
        if (c.Plan == BodyPlan.Humanoid)
        {
            // A clip name outside the first four falls through to the Die poses, so a new clip
            // needs an arm here and in the creature frame counts below.
            var poses = clip switch
            {
                "Idle" => Poses.Idle(c.Look),
                "Move" => Poses.Move(c.Look),
                "Attack" => Poses.Attack(c.Look),
                "Special" => Poses.Special(c.Look),
                _ => Poses.Die(c.Look),
            };
            foreach (var p in poses)
            {
                var img = new Image(size, size);
                // Painted before the figure so that the figure covers it.
                Shadow(img, xf, c, p);
                HumanoidPainter.Paint(Layers.Single(img), c.Look, p, xf);
                list.Add(img);
            }
        }
        else
        {
            int n = clip switch { "Idle" => 4, "Move" => 6, "Attack" => 5, "Special" => 6, _ => 5 };
            for (int i = 0; i < n; i++)
            {
                var img = new Image(size, size);
                CreaturePainter.Paint(Layers.Single(img), c.Creature!, clip, i, n, xf);
                list.Add(img);
            }
        }
        return list;
    }

    static void Shadow(Image img, Xf xf, CharacterDesign c, Pose p)
    {
        // Upright, the width equals the humanoid "shadow" anchor (ShoulderW + 3.5); turning widens
        // it, by 8 at a Rot of 90 either way.
        float w = c.Look.ShoulderW + 3.5f + MathF.Abs(p.Rot) / 90f * 8f;
        // Past a Rot of 20 the centre becomes X * 1.2 - 6, so X = 5 puts it at 0.
        xf.EllipseFlat(img, new V(p.X + (p.Rot > 20 ? -6 : 0) + (p.Rot > 20 ? p.X * 0.2f : 0), 0.4f), w, 1.4f, Palette.Shadow);
    }

    /// <summary>Points of the standing figure in world units from the pivot (y up): centre, head top, hit point.</summary>
    static Dictionary<string, float[]> Anchors(CharacterDesign c, Xf xf, int size)
    {
        // Turns figure units into world units: at scale 1 a height of 20 puts the centre at 20 *
        // 0.5 / 16 = 0.625.
        float s = c.Scale / PixelsPerUnit;
        float height = c.Plan switch
        {
            BodyPlan.Humanoid => c.Look.Height,
            BodyPlan.Slime => 14f,
            BodyPlan.Beast => 17f,
            _ => 17f,
        };
        float reach = c.Plan == BodyPlan.Humanoid ? c.Look.ShoulderW + GearPainter.Reach(c.Look) * 0.8f : 10f;
        // Shooters get a fixed reach instead of shoulder plus gear: 0.5 world units at scale 1.
        if (c.Plan == BodyPlan.Humanoid && c.Look.Style == AttackStyle.Shoot) reach = 8f;
        float R(float v) => MathF.Round(v * 1000) / 1000;
        return new()
        {
            ["center"] = [0, R(height * 0.5f * s)],
            ["top"] = [0, R((height + 3) * s)],
            ["attack"] = [R(reach * s), R(height * 0.55f * s)],
            ["effect"] = [R(3 * s), R(height * 0.6f * s)],
            ["shadow"] = [R((c.Plan == BodyPlan.Humanoid ? c.Look.ShoulderW + 3.5f : 9f) * s), 0],
        };
    }
}
