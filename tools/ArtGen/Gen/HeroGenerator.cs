using Tenwave.ArtGen.Art;
using Tenwave.ArtGen.Core;
using Tenwave.ArtGen.Names;

namespace Tenwave.ArtGen.Gen;

/// <summary>
/// The hero's layer sheets, "hero/costume|weapon|shield|effect/NAME.png" (lower-case names, "base"
/// for the starting look), and "hero/rig.json", the frame tables of the four layers.
/// Every sheet holds the same 46 poses in the same order, so one frame index means one pose in
/// every layer and any dress, weapon and shield can be combined.
/// </summary>
public sealed class HeroGenerator : IGenerator
{
    public string Kind => "hero";
    public const int Size = 64;
    /// <summary>Renderers per layer: the longest pose has this many frames; renderer i shows the pose's frame i.</summary>
    public const int Renderers = 6;

    /// <summary>Poses in sheet order, with their frame rate and looping.</summary>
    public static readonly (string Pose, string Field, float Fps, bool Loop)[] PoseList =
    [
        ("Idle", "idle", 6, true), ("Move", "move", 10, true), ("Attack1", "attack1", 12, false), ("Attack2", "attack2", 12, false),
        ("Attack3", "attack3", 12, false), ("Attack4", "attack4", 12, false), ("Attack5", "attack5", 12, false),
        ("Special", "special", 10, false), ("Die", "die", 8, false),
    ];

    public static string[] Dresses => ["base", .. Vocab.CostumeDress];
    public static string[] Weapons => ["base", .. Vocab.Weapon, .. Vocab.CostumeWeapon];
    public static string[] Shields => ["base", .. Vocab.Shield, .. Vocab.CostumeShield];

    public IEnumerable<Job> Jobs()
    {
        foreach (var d in Dresses) yield return new Job(Kind, "costume/" + d, s => Sheet(s, "costume", d));
        foreach (var w in Weapons) yield return new Job(Kind, "weapon/" + w, s => Sheet(s, "weapon", w));
        foreach (var w in Weapons) yield return new Job(Kind, "effect/" + w, s => Sheet(s, "effect", w));
        foreach (var sh in Shields) yield return new Job(Kind, "shield/" + sh, s => Sheet(s, "shield", sh));
        yield return new Job(Kind, "rig", s => s.AddJson("hero/rig.json", Rig()));
    }

    /// <summary>The poses of the rig: fixed for every look, so layers line up.</summary>
    public static List<(string Pose, Pose[] Frames)> AllPoses()
    {
        var l = HeroLooks.Base();
        return
        [
            ("Idle", Poses.Idle(l)), ("Move", Poses.Move(l)), ("Attack1", Poses.Attack(l, 1)), ("Attack2", Poses.Attack(l, 2)),
            ("Attack3", Poses.Attack(l, 3)), ("Attack4", Poses.Attack(l, 4)), ("Attack5", Poses.Attack(l, 5)),
            ("Special", Poses.Special(l)), ("Die", Poses.Die(l)),
        ];
    }

    public static Look LookFor(string layer, string name)
    {
        var l = HeroLooks.Base();
        switch (layer)
        {
            case "costume": HeroLooks.Dress(l, name); break;
            case "weapon" or "effect": HeroLooks.Weapon(l, name); break;
            case "shield": HeroLooks.Shield(l, name); break;
        }
        return l;
    }

    public static Xf Frame => new(Size / 2f - 2, CharacterGenerator.GroundY(Size), 1f);

    static void Sheet(AssetSink sink, string layer, string name)
    {
        var look = LookFor(layer, name);
        var b = new SheetBuilder { PixelsPerUnit = CharacterGenerator.PixelsPerUnit };
        float pivotY = (Size - CharacterGenerator.GroundY(Size)) / (float)Size;
        foreach (var (pose, frames) in AllPoses())
            for (int i = 0; i < frames.Length; i++)
                b.Add($"{pose}_{i}", PaintLayer(look, frames[i], layer, name), Frame.Ox / Size, pivotY);
        sink.AddSheet("hero/" + layer, name.ToLowerInvariant(), b);
    }

    public static Image PaintLayer(Look look, Pose p, string layer, string name)
    {
        var img = new Image(Size, Size);
        var L = Layers.Single(img);
        L.DrawBody = layer == "costume"; L.DrawShield = layer == "shield"; L.DrawWeapon = layer == "weapon"; L.DrawEffect = layer == "effect";
        if (layer == "effect" && name == "base")
        {
            // The plain sword leaves only a white swoosh; no glow while charging.
            p = p.Clone(); p.Glow = 0;
        }
        if (layer == "effect" && name != "base" && p.Glow < 0.2f) { p = p.Clone(); p.Glow = 0.2f; }
        if (layer == "costume") CharacterGeneratorShadow(img, p);
        HumanoidPainter.Paint(L, look, p, Frame);
        return img;
    }

    static void CharacterGeneratorShadow(Image img, Pose p) =>
        Frame.EllipseFlat(img, new V(p.X + (p.Rot > 20 ? -6 : 0), 0.4f), 8f + MathF.Abs(p.Rot) / 90f * 8f, 1.4f, Palette.Shadow);

    /// <summary>The frame tables of the four layers (one entry per renderer, -1 = empty) and the clips that drive them.</summary>
    public static object Rig()
    {
        var tables = new Dictionary<string, int[]>();
        var clips = new List<object>();
        int index = 0;
        var all = AllPoses();
        foreach (var (pose, field, fps, loop) in PoseList)
        {
            var frames = all.First(p => p.Pose == pose).Frames;
            var t = Enumerable.Repeat(-1, Renderers).ToArray();
            for (int i = 0; i < frames.Length; i++) t[i] = index + i;
            index += frames.Length;
            tables[field] = t;
            string clipKind = pose.StartsWith("Attack", StringComparison.Ordinal) ? "Attack" : pose;
            clips.Add(new
            {
                name = pose, fps, loop, frames = frames.Length,
                events = CharacterGenerator.Events(clipKind).Select(e => new { e.frame, e.name }).ToArray(),
            });
        }
        var layers = new[] { "costume", "weapon", "shield", "effect" };
        return new
        {
            frameSize = Size,
            pixelsPerUnit = CharacterGenerator.PixelsPerUnit,
            pivot = new[] { Frame.Ox / Size, (Size - CharacterGenerator.GroundY(Size)) / (float)Size },
            renderers = Renderers,
            frameCount = index,
            // Draw order from the back: the shield is held before the body, the weapon and its light on top.
            sortingOrder = new Dictionary<string, int> { ["costume"] = 0, ["shield"] = 1, ["weapon"] = 2, ["effect"] = 3 },
            parts = layers.ToDictionary(l => l, _ => tables),
            clips,
            note = "Each layer has 'renderers' sprite renderers at the same place. A pose's table gives, per renderer, the frame of the layer's sheet; the clip of the pose shows renderer i alone during its frame i.",
        };
    }
}
