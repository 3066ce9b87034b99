/*
 * Holds the table of battlefield effects, attack objects, pickups and interface particles, and
 * turns each row into a job that makes one sheet. All yields the rows, Jobs wraps each in a
 * delegate, and Make paints the frames, chooses the pivot and adds the clip once the job runs. The
 * painter delegates are built while the table is enumerated, but the frames are painted only
 * inside the job. Names are more than labels here: Make picks the pivot by name and gives the coin
 * a second clip.
 */
using Tenwave.ArtGen.Art;
using Tenwave.ArtGen.Core;
using static Tenwave.ArtGen.Art.EffectPainter;
using static Tenwave.ArtGen.Core.Palette;

namespace Tenwave.ArtGen.Gen;

/// <summary>
/// Effects ("effects/NAME"), attack objects ("objects/NAME"), pickups ("pickups/NAME") and interface
/// particles ("particles/NAME"): one sheet each with one clip named like the sheet; looping
/// clips (auras, rings, debuffs, flying objects) are marked so.
/// </summary>
public sealed class EffectGenerator : IGenerator
{
    /// <summary>
    /// Jobs of all four folders carry this one kind, so Runner.Run picks them together; the folder
    /// shows only in the job name, as in "objects/Arrow".
    /// </summary>
    public string Kind => "effects";

    /// <summary>
    /// A row needs either Paint or Custom. When Custom is set, Make takes its images as they come
    /// and reads neither Paint nor Size, Frames and Height; otherwise Paint must not be null.
    /// </summary>
    public sealed record EffectEntry(string Folder, string Name, int Size, int Frames, FramePaint? Paint, float Fps = 14, bool Loop = false, int Height = 0, Func<List<Image>>? Custom = null);

    /// <summary>
    /// An iterator, so each call builds the rows afresh, and their order is the order of the jobs.
    /// Folder and name together must stay unique, since they are what the sheet is stored under.
    /// </summary>
    public static IEnumerable<EffectEntry> All()
    {
        // Named battlefield effects.
        yield return new("effects", "Ultimate", 96, 10, Pillar(Gold), 14, false, 128);
        yield return new("effects", "LevelUp", 64, 10, Pillar(Yellow), 14, false, 96);
        yield return new("effects", "GrowthUp", 64, 10, Pillar(Leaf), 14, false, 96);
        // Four sheets for each element key. The key picks the colour ramp for the first three,
        // while Debuff is given the key itself.
        foreach (var e in new[] { "FLA", "ICE", "POI", "ELE" })
        {
            var r = Art.Icons.ItemIcons.KeyRamp(e);
            yield return new("effects", "Cure_" + e, 48, 8, Rising(r, "spark"), 12, false, 64);
            yield return new("effects", "Effect_" + e, 48, 6, Burst(r, 8), 16);
            // The "Circle_" prefix is what gives these sheets the ground pivot in Make, so keep it
            // when renaming.
            yield return new("effects", "Circle_" + e, 64, 8, GroundRing(r, true), 10, true, 40);
            yield return new("effects", "DE_" + e, 32, 6, Debuff(e), 8, true);
        }
        yield return new("effects", "Effect_ELE_Blue", 48, 6, Burst(Blue, 8), 16);
        yield return new("effects", "HeadShot", 48, 6, Flash(Red, 4), 16);
        yield return new("effects", "Hit", 40, 5, Burst(White, 7, 0.42f), 20);
        yield return new("effects", "Blood", 40, 6, Splash(Red), 16);
        yield return new("effects", "BloodCircle", 64, 7, GroundRing(Red, false), 14, false, 40);
        yield return new("effects", "Die", 48, 7, Puff(White), 14);
        // The debris rows paint through Custom, so the 16 and 4 here are not used; the number of
        // frames is whatever Debris returns.
        yield return new("effects", "Skull", 16, 4, null, 1, false, 0, () => Debris("Skull"));
        // The three bone sheets make the same Debris call and exist separately so that each name
        // has its own sheet and clip.
        yield return new("effects", "Bone", 16, 4, null, 1, false, 0, () => Debris("Bone"));
        yield return new("effects", "Bone_Throw", 16, 4, null, 1, false, 0, () => Debris("Bone"));
        yield return new("effects", "Bone_Ground", 16, 4, null, 1, false, 0, () => Debris("Bone"));
        yield return new("effects", "Stone", 16, 4, null, 1, false, 0, () => Debris("Stone"));
        Ramp[] magic = [Electric, Purple, Leaf, Poison, Gold];
        // Names run "Magic", "Magic2" to "Magic5"; there is no "Magic1". The loop bound must match
        // the length of the magic array, and k also goes to the painter along with its ramp.
        for (int k = 0; k < 5; k++) yield return new("effects", k == 0 ? "Magic" : "Magic" + (k + 1), 64, 8, MagicCircle(magic[k], k), 14);
        yield return new("effects", "Charge", 48, 8, Converge(Yellow), 14);
        // The recovery rows differ only in ramp and play once: 8 frames at 12 per second last
        // about 0.67 seconds.
        yield return new("effects", "Recovery_HP", 48, 8, Rising(Red, "cross"), 12, false, 64);
        yield return new("effects", "Recovery_MP", 48, 8, Rising(Blue, "cross"), 12, false, 64);
        yield return new("effects", "Recovery_SP", 48, 8, Rising(Yellow, "cross"), 12, false, 64);
        yield return new("effects", "Healing", 48, 8, Rising(Leaf, "cross"), 12, false, 64);
        // The auras loop, and 8 frames at 8 per second make each round exactly one second.
        yield return new("effects", "Meditation", 48, 8, Aura(Ice), 8, true, 64);
        yield return new("effects", "Vigor", 48, 8, Aura(Orange), 8, true, 64);
        yield return new("effects", "RedLight", 48, 8, Aura(Red), 8, true, 64);
        yield return new("effects", "Aura", 48, 8, Aura(Gold), 8, true, 64);
        yield return new("effects", "Special", 48, 8, Aura(Purple), 8, true, 64);
        yield return new("effects", "Explosion1", 64, 8, Explosion(Orange), 16);
        yield return new("effects", "Explosion_Ground", 64, 8, Explosion(Magma), 16);
        yield return new("effects", "Explosion_Ice", 64, 8, Explosion(Ice), 16);
        yield return new("effects", "Shield", 40, 5, Barrier(Ice), 16, false, 48);
        yield return new("effects", "CharacterChange", 48, 8, Puff(Ice), 14);
        yield return new("effects", "Critical_Yellow", 48, 6, Flash(Yellow, 6), 16);
        yield return new("effects", "Critical_Red", 48, 6, Flash(Red, 6), 16);
        yield return new("effects", "Effect_Star", 40, 6, Flash(Yellow, 5), 16);
        yield return new("effects", "Effect_Cross", 40, 6, Flash(White, 4), 16);
        yield return new("effects", "Effect_Yellow", 40, 6, Burst(Yellow, 10), 16);
        yield return new("effects", "Effect_Blue", 40, 6, Burst(Blue, 10), 16);
        // Listed by name in Make, like the other pillars, so that it stands on its foot instead of
        // being centred.
        yield return new("effects", "Resurrection", 64, 10, Pillar(White), 12, false, 96);

        // Attack objects.
        yield return new("objects", "Arrow", 24, 1, ObjectPainter.Arrow(Steel, Wood), 1, true, 8);
        // Single-frame objects are still pictures; the rate of 1 and the loop flag just keep that
        // frame showing.
        yield return new("objects", "BoneArrow", 24, 1, ObjectPainter.Arrow(Bone, Bone), 1, true, 8);
        // The third argument, left out for the plain arrows, comes with a second frame and a rate
        // of 10, so this one is animated.
        yield return new("objects", "FireArrow", 28, 2, ObjectPainter.Arrow(Orange, Wood, Orange), 10, true, 10);
        // Drawn with a factor of 1.8, so the frame grows as well: size 40 and height 14 against 24
        // and 8 for the plain arrow.
        yield return new("objects", "BigArrow", 40, 1, ObjectPainter.Arrow(Steel, Wood, null, 1.8f), 1, true, 14);
        yield return new("objects", "BurstShot", 24, 2, ObjectPainter.Orb(Yellow, false, true), 12, true);
        yield return new("objects", "SwordSlash", 32, 2, ObjectPainter.Wave(White), 12, true, 40);
        yield return new("objects", "VaqWave", 32, 2, ObjectPainter.Wave(Leaf), 12, true, 40);
        yield return new("objects", "GoldenWave", 32, 2, ObjectPainter.Wave(Gold), 12, true, 40);
        yield return new("objects", "EnegyBall", 24, 4, ObjectPainter.Orb(Electric, false, false), 12, true);
        yield return new("objects", "ElectricBall", 24, 4, ObjectPainter.Orb(Electric, true, false), 12, true);
        yield return new("objects", "Fireball", 32, 4, ObjectPainter.Orb(Orange, false, true), 12, true);
        yield return new("objects", "PoisonBall", 24, 4, ObjectPainter.Orb(Poison, false, true), 12, true);
        yield return new("objects", "Orb", 20, 4, ObjectPainter.Orb(Purple, true, false), 10, true);
        yield return new("objects", "Spirit", 24, 4, ObjectPainter.Ghost(Ice), 10, true);
        yield return new("objects", "Frog", 20, 2, ObjectPainter.Frog(Leaf), 8, true);
        yield return new("objects", "PoisonFrog", 20, 2, ObjectPainter.Frog(Poison), 8, true);
        yield return new("objects", "Shuriken", 16, 2, ObjectPainter.Spin(ObjectPainter.Shuriken), 16, true);
        // A tall bolt that plays once and stands on its foot through the name check in Make; the
        // chain version below is wide, loops and keeps the centred pivot.
        yield return new("objects", "Lightning", 24, 4, ObjectPainter.Bolt(Electric, true), 16, false, 80);
        yield return new("objects", "ChainLightning", 64, 4, ObjectPainter.Bolt(Electric, false), 16, true, 24);
        yield return new("objects", "BloodySword", 24, 2, ObjectPainter.Sword(Red, Dark), 8, true, 48);
        yield return new("objects", "EarthSword", 24, 2, ObjectPainter.Sword(Stone, Wood), 8, true, 48);
        yield return new("objects", "MoonRay", 32, 4, ObjectPainter.Beam(Yellow), 14, true, 96);
        yield return new("objects", "CrystalPower", 32, 4, ObjectPainter.Crystal(Pink, 0), 12, true, 40);
        yield return new("objects", "Crystal", 16, 2, ObjectPainter.Crystal(Ice, 1), 8, true, 24);
        yield return new("objects", "BounceCrystal", 16, 2, ObjectPainter.Crystal(Pink, -1), 8, true, 24);
        yield return new("objects", "Grenade", 16, 2, ObjectPainter.Ball(Leaf, true), 10, true);
        yield return new("objects", "CannonBall", 16, 1, ObjectPainter.Ball(Dark, false), 1, true);
        yield return new("objects", "PoisonPool", 48, 6, ObjectPainter.Pool(Poison), 8, true, 24);
        // The two explosions here play once, unlike most objects: 8 frames at 16 per second last
        // half a second.
        yield return new("objects", "PlasmaExplosion", 64, 8, Explosion(Electric), 16);
        yield return new("objects", "Explosion", 64, 8, Explosion(Orange), 16);
        yield return new("objects", "AreaGuide", 64, 6, ObjectPainter.Target(Red), 8, true, 32);
        yield return new("objects", "Shelling", 16, 2, ObjectPainter.Shell(), 10, true, 24);

        // Pickups.
        yield return new("pickups", "Coin", 16, 6, ObjectPainter.Coin(), 12, true);
        yield return new("pickups", "SoulStone", 16, 4, ObjectPainter.Stone(Purple), 6, true, 20);
        yield return new("pickups", "PowerStone", 16, 4, ObjectPainter.Stone(Red), 6, true, 20);
        yield return new("pickups", "HolyStone", 16, 4, ObjectPainter.Stone(White), 6, true, 20);
        // The three boxes share size, frame count and timing and differ only in the ramp given to
        // the painter.
        yield return new("pickups", "DropBox", 24, 4, ObjectPainter.DropBox(White), 6, true);
        yield return new("pickups", "DropBox_Rare", 24, 4, ObjectPainter.DropBox(Purple), 6, true);
        yield return new("pickups", "DropBox_Boss", 24, 4, ObjectPainter.DropBox(Gold), 6, true);
        yield return new("pickups", "DropItem", 16, 4, ObjectPainter.Bag(), 6, true);

        // Interface particles.
        yield return new("particles", "Touch", 32, 6, GroundRing(White, false), 20, false, 32);
        yield return new("particles", "Combine", 48, 8, Converge(Gold), 16);
        yield return new("particles", "SpendGold", 32, 6, Splash(Gold), 16);
        yield return new("particles", "Light_Orange", 48, 8, Aura(Orange), 10, true);
    }

    /// <summary>
    /// Enumerating this paints nothing; each delegate keeps its own row until the runner calls it.
    /// </summary>
    public IEnumerable<Job> Jobs() => All().Select(s => new Job(Kind, s.Folder + "/" + s.Name, sink => Make(sink, s)));

    static void Make(AssetSink sink, EffectEntry s)
    {
        // Custom images win; Paint is used only when there is no Custom.
        var frames = s.Custom?.Invoke() ?? Frames(s.Size, s.Frames, s.Paint!, s.Folder + "/" + s.Name, s.Height);
        var b = new SheetBuilder { PixelsPerUnit = CharacterGenerator.PixelsPerUnit };
        // Ground effects stand on their lower part; everything else is centred.
        float py = s.Name.StartsWith("Circle_", StringComparison.Ordinal) || s.Name is "BloodCircle" or "Touch" ? 0.35f : s.Name is "LevelUp" or "GrowthUp" or "Ultimate" or "Resurrection" or "Lightning" or "MoonRay" ? 0.05f : 0.5f;
        // The pivot height is a share of the frame: a "Circle_" sheet 40 high has it at 0.35 * 40
        // = 14 pixels, a "LevelUp" 96 high at 4.8. A sheet not named in the test above gets 0.5,
        // so a new standing or ground effect has to be added there.
        var idx = frames.Select((f, i) => b.Add($"{s.Name}_{i}", f, 0.5f, py)).ToList();
        b.Animation(s.Name, s.Fps, s.Loop, idx);
        // A second, looping clip over the same frames at double rate: 24 instead of 12 per second,
        // so a turn takes 0.25 seconds instead of 0.5. No images are added.
        if (s.Name == "Coin") b.Animation("Speed", s.Fps * 2, true, idx);
        sink.AddSheet(s.Folder, s.Name, b);
    }
}
