/*
 * Describes the game's short sound effects as data, pairing a file name and a length with a recipe
 * that draws on a Synth. All yields the clips one by one, through List for numbered variants and
 * One for single sounds, while Arp serves the recipes that need a run of notes. Enumerating All
 * makes no sound: that happens when a caller runs Make, whose calls add layers into the Synth's
 * buffer. Times are in seconds, and samples past the buffer's end are dropped unless Wrap is set.
 * BundlePacker names some of these clips in string literals, so a renamed clip must be renamed
 * there too.
 */
using static Tenwave.ArtGen.Audio.Synth;

namespace Tenwave.ArtGen.Audio;

/// <summary>
/// The short sounds, by the catalogue field that holds them. A list field has several clips
/// ("click_0", "click_1"...), of which the game picks one by index or at random.
/// </summary>
public static class Sfx
{
    /// <summary>
    /// Make takes the variant number as its second argument; the recipes from List expect the
    /// clip's own Index there, and those from One ignore it.
    /// </summary>
    public sealed record Clip(string Field, int Index, float Seconds, Action<Synth, int> Make)
    {
        /// <summary>
        /// A negative Index means no suffix: One("buy") gives "buy", while the last of List("hit",
        /// 4) gives "hit_3".
        /// </summary>
        public string FileName => Index < 0 ? Field : $"{Field}_{Index}";
    }

    /// <summary>
    /// Variants share one length and one recipe, so they differ only through the number 0 to n - 1
    /// that the recipe receives.
    /// </summary>
    static IEnumerable<Clip> List(string field, int n, float sec, Action<Synth, int> make) => Enumerable.Range(0, n).Select(i => new Clip(field, i, sec, make));
    static Clip One(string field, float sec, Action<Synth, int> make) => new(field, -1, sec, make);

    /// <summary>
    /// Plays MIDI notes one after another at a steady pitch. The step sets only when notes begin,
    /// so a len above step makes them overlap, and the run ends at start + (count - 1) * step +
    /// len. For "success" that is 3 * 0.07 + 0.3 = 0.51 s, inside its 0.6 s.
    /// </summary>
    static void Arp(Synth s, float start, int[] notes, float step, Wave w, float vol, float len = 0.2f)
    {
        for (int k = 0; k < notes.Length; k++) s.Tone(start + k * step, len, Note(notes[k]), Note(notes[k]), w, vol, 0.004f, len * 0.7f);
    }

    public static IEnumerable<Clip> All()
    {
        // Interface.
        foreach (var c in List("click", 9, 0.08f, (s, i) => { float f = 900 + i * 90; s.Tone(0, 0.06f, f, f * 0.7f, Wave.Sine, 0.8f, 0.001f, 0.05f); s.Tone(0, 0.02f, f * 2, f * 2, Wave.Square, 0.08f, 0.001f, 0.015f); })) yield return c;
        foreach (var c in List("Click_SF", 2, 0.12f, (s, i) => { s.Tone(0, 0.1f, 600 + i * 200, 1400 + i * 200, Wave.Triangle, 0.6f, 0.002f, 0.06f); })) yield return c;
        // Two falling buzzes with a 0.02 s gap: the first ends at 0.11 and the second, lower one
        // starts at 0.13. Variant 1 lowers both.
        foreach (var c in List("wrong", 2, 0.3f, (s, i) => { s.Tone(0, 0.11f, 330 - i * 40, 320 - i * 40, Wave.Square, 0.35f, 0.003f, 0.03f); s.Tone(0.13f, 0.15f, 247 - i * 30, 240 - i * 30, Wave.Square, 0.35f, 0.003f, 0.06f); })) yield return c;
        yield return One("success", 0.6f, (s, _) => Arp(s, 0, [72, 76, 79, 84], 0.07f, Wave.Triangle, 0.5f, 0.3f));
        yield return One("clearStamp", 0.5f, (s, _) => { s.Kick(0, 0.9f, 180, 40, 0.3f); s.Noise(0, 0.12f, 3000, 400, 0.5f); });
        yield return One("windowOpen", 0.3f, (s, _) => { s.Noise(0, 0.22f, 400, 4000, 0.35f, 0.02f, 0.1f); s.Tone(0.02f, 0.2f, 500, 900, Wave.Sine, 0.3f); });
        yield return One("windowClose", 0.25f, (s, _) => { s.Noise(0, 0.2f, 3500, 400, 0.3f, 0.01f, 0.1f); s.Tone(0, 0.16f, 800, 450, Wave.Sine, 0.25f); });
        // The third run note starts at 0.24 and lasts 0.16, so it ends at 0.4, just as the chord
        // and the drum come in.
        yield return One("gameReady", 1.2f, (s, _) => { Arp(s, 0, [67, 72, 76], 0.12f, Wave.Square, 0.22f, 0.16f); foreach (var n in new[] { 72, 76, 79, 84 }) s.Tone(0.4f, 0.7f, Note(n), Note(n), Wave.Saw, 0.1f, 0.01f, 0.4f); s.Kick(0.4f, 0.5f); });
        // The final true keeps what the low-pass removes, which leaves only a thin hiss above the
        // sweeping cutoff.
        yield return One("combine", 0.5f, (s, _) => { Arp(s, 0, [84, 88, 91, 96], 0.05f, Wave.Sine, 0.4f, 0.25f); s.Noise(0, 0.4f, 6000, 9000, 0.06f, 0.05f, 0.3f, true); });
        yield return One("reward", 1.0f, (s, _) => { Arp(s, 0, [72, 76, 79, 83, 84], 0.08f, Wave.Triangle, 0.4f, 0.4f); s.Bell(0.35f, Note(96), 0.3f, 0.4f); });
        // The ratios replace Bell's default partials, so 2.4 rings at 820 * 2.4 = 1968 Hz. Bell
        // writes four times its decay, here 0.48 s, and a 0.4 s buffer cuts the faint tail.
        yield return One("equit", 0.4f, (s, _) => { s.Noise(0, 0.05f, 6000, 2000, 0.5f); s.Bell(0, 820, 0.5f, 0.12f, [1f, 2.4f, 3.9f, 6.1f]); });
        yield return One("unequit", 0.35f, (s, _) => { s.Noise(0, 0.04f, 4000, 1500, 0.35f); s.Bell(0, 520, 0.4f, 0.1f, [1f, 2.4f, 3.9f]); });
        yield return One("buy", 0.6f, (s, _) => { s.Bell(0, Note(88), 0.4f, 0.15f); s.Bell(0.1f, Note(93), 0.45f, 0.25f); });
        // Even steps rise from 620 to 820 Hz and odd ones fall back, so the pitch joins up across
        // the 0.02 s gaps. The last step ends at 1.34 s.
        yield return One("siren", 1.4f, (s, _) => { for (int k = 0; k < 4; k++) s.Tone(k * 0.34f, 0.32f, k % 2 == 0 ? 620 : 820, k % 2 == 0 ? 820 : 620, Wave.Square, 0.22f, 0.02f, 0.05f); });
        yield return One("stageClear", 2.2f, (s, _) => { Arp(s, 0, [60, 64, 67, 72, 67, 72, 76], 0.11f, Wave.Square, 0.2f, 0.15f); foreach (var n in new[] { 72, 76, 79 }) s.Tone(0.8f, 1.3f, Note(n), Note(n), Wave.Triangle, 0.25f, 0.01f, 0.8f); s.Kick(0.8f, 0.5f); });
        yield return One("stageFail", 1.8f, (s, _) => { Arp(s, 0, [67, 63, 60, 55], 0.25f, Wave.Triangle, 0.35f, 0.4f); s.Tone(1.0f, 0.8f, Note(48), Note(47), Wave.Saw, 0.15f, 0.02f, 0.6f); });
        yield return One("countDown", 0.2f, (s, _) => s.Tone(0, 0.14f, 880, 880, Wave.Square, 0.3f, 0.002f, 0.05f));
        // Variants have 5, 7 and 9 rattles. Volume falls by 0.04 per rattle, to 0.18 at k = 8;
        // from k = 13 the factor would turn negative and grow again, so keep the count below that.
        foreach (var c in List("windmaill_Egg", 3, 0.35f, (s, i) => { for (int k = 0; k < 5 + i * 2; k++) s.Noise(k * 0.035f, 0.02f, 5000, 2000, 0.5f * (1 - k * 0.08f), 0.001f, 0.015f); s.Tone(0, 0.1f, 300 + i * 80, 200, Wave.Sine, 0.3f); })) yield return c;
        foreach (var c in List("windmaillWin", 4, 1.6f, (s, i) =>
        {
            // Variant 0 is a rumble with two bells and returns here, so the root table below is
            // read only for variants 1 to 3.
            if (i == 0) { for (int k = 0; k < 8; k++) s.Noise(k * 0.12f, 0.1f, 300, 150, 0.4f); s.Bell(0.2f, 1200, 0.3f, 0.3f); s.Bell(0.8f, 1200, 0.3f, 0.3f); return; }
            // Builds a major chord upwards from the root: variant 2 plays 64, 68, 71, 76, 80 and
            // then a bell at 88, two octaves above the root.
            int[] root = [0, 60, 64, 67]; Arp(s, 0, [root[i], root[i] + 4, root[i] + 7, root[i] + 12, root[i] + 16], 0.09f, Wave.Triangle, 0.3f, 0.35f); s.Bell(0.5f, Note(root[i] + 24), 0.3f, 0.5f);
        })) yield return c;
        yield return One("cardOpen", 0.5f, (s, _) => { s.Noise(0, 0.15f, 800, 5000, 0.3f, 0.01f, 0.1f); s.Bell(0.12f, Note(88), 0.35f, 0.3f); });
        yield return One("shieldScroll", 1.0f, (s, _) => { for (int k = 0; k < 10; k++) s.Tone(k * 0.1f, 0.05f, 1200, 1000, Wave.Square, 0.12f, 0.001f, 0.03f); });
        yield return One("runeChange", 0.6f, (s, _) => { s.Tone(0, 0.5f, 400, 1600, Wave.Sine, 0.35f, 0.01f, 0.2f); s.Noise(0, 0.5f, 2000, 8000, 0.08f, 0.05f, 0.3f, true); });
        yield return One("runeUpgrade", 0.9f, (s, _) => { s.Bell(0, 600, 0.5f, 0.2f, [1f, 2.4f, 3.9f]); Arp(s, 0.15f, [79, 83, 86, 91], 0.06f, Wave.Sine, 0.35f, 0.3f); });
        // The noise swells for 0.4 s and fades from 0.9 s, so the bell at 1.0 s sounds over its
        // fall.
        yield return One("summonOpen", 1.4f, (s, _) => { s.Noise(0, 1.2f, 200, 6000, 0.3f, 0.4f, 0.3f); s.Tone(0.2f, 1.1f, 110, 440, Wave.Saw, 0.12f, 0.3f, 0.3f); s.Bell(1.0f, Note(84), 0.3f, 0.4f); });
        yield return One("carriage", 1.6f, (s, _) => { for (int k = 0; k < 12; k++) s.Noise(k * 0.13f, 0.08f, 500, 200, 0.35f); s.Bell(0.1f, 1500, 0.2f, 0.2f); s.Bell(0.75f, 1500, 0.2f, 0.2f); });

        // Battlefield.
        foreach (var (ground, cut, len) in new[] { ("Grass", 1800f, 0.08f), ("Water", 900f, 0.14f), ("Snow", 3500f, 0.1f), ("Gravel", 5000f, 0.07f), ("Mud", 500f, 0.13f), ("Sand", 2500f, 0.09f) })
            foreach (var c in List("footStep_" + ground, 3, len + 0.05f, (s, i) =>
            {
                // Only the starting cutoff rises with the variant. Grass variant 2 sweeps from
                // 1800 * 1.3 = 2340 down to 720 Hz, the same end as its other variants.
                s.Noise(0, len, cut * (1 + i * 0.15f), cut * 0.4f, 0.5f, 0.003f, len * 0.7f);
                if (ground == "Water") s.Tone(0.02f, 0.08f, 500 + i * 60, 900, Wave.Sine, 0.2f);
                // Four 6 ms grains, 12 ms apart, end at 42 ms and so stay within the 70 ms step
                // noise.
                if (ground == "Gravel") for (int k = 0; k < 4; k++) s.Noise(k * 0.012f, 0.006f, 8000, 4000, 0.4f, 0.0005f, 0.004f);
                if (ground == "Mud") s.Tone(0, 0.1f, 120, 70, Wave.Sine, 0.3f);
            })) yield return c;
        foreach (var c in List("explosions", 3, 1.1f, (s, i) => { s.Kick(0, 1f, 120 - i * 15, 30, 0.6f); s.Noise(0, 1.0f, 4000 - i * 800, 200, 0.8f, 0.002f, 0.8f); })) yield return c;
        yield return One("specialOn", 0.8f, (s, _) => { s.Tone(0, 0.7f, 200, 1200, Wave.Saw, 0.2f, 0.05f, 0.2f); s.Noise(0, 0.7f, 500, 6000, 0.15f, 0.1f, 0.2f); });
        yield return One("healing", 1.0f, (s, _) => { foreach (var n in new[] { 72, 76, 79, 84 }) s.Tone(0, 0.9f, Note(n), Note(n), Wave.Sine, 0.18f, 0.08f, 0.6f, 0.004f); Arp(s, 0.1f, [96, 100, 103], 0.12f, Wave.Sine, 0.12f, 0.3f); });
        yield return One("oneKill", 0.8f, (s, _) => { s.Kick(0, 1f, 200, 40, 0.4f); s.Noise(0, 0.2f, 6000, 800, 0.6f); s.Bell(0.02f, 300, 0.35f, 0.3f, [1f, 1.5f, 2.7f]); });
        yield return One("block", 0.35f, (s, _) => { s.Noise(0, 0.03f, 8000, 3000, 0.5f); s.Bell(0, 1400, 0.45f, 0.08f, [1f, 1.7f, 2.9f, 4.1f]); });

        // Pickups and growth.
        foreach (var c in List("coin", 3, 0.3f, (s, i) => { float f = 1800 + i * 150; s.Bell(0, f, 0.35f, 0.06f, [1f, 1.5f]); s.Bell(0.05f, f * 1.5f, 0.3f, 0.1f, [1f, 1.5f]); })) yield return c;
        // Rand draws from the Synth's seeded generator, the start offset before the pitch, so
        // reordering these calls changes the sound made from a given seed.
        foreach (var c in List("coinShower", 2, 1.0f, (s, i) => { for (int k = 0; k < 12; k++) s.Bell(k * 0.06f + s.Rand() * 0.03f, 1600 + s.Rand() * 1400, 0.2f, 0.08f, [1f, 1.5f]); })) yield return c;
        foreach (var c in List("asset", 3, 0.45f, (s, i) => Arp(s, 0, [88 + i, 91 + i, 96 + i], 0.05f, Wave.Sine, 0.35f, 0.25f))) yield return c;
        yield return One("getItem", 0.3f, (s, _) => s.Tone(0, 0.22f, 500, 1300, Wave.Square, 0.2f, 0.003f, 0.1f));
        yield return One("dropItem", 0.3f, (s, _) => { s.Kick(0, 0.5f, 220, 90, 0.15f); s.Noise(0, 0.06f, 2000, 500, 0.2f); });
        yield return One("soulStone", 0.6f, (s, _) => { s.Bell(0, Note(91), 0.35f, 0.25f, [1f, 2.01f, 3.02f]); s.Bell(0.08f, Note(98), 0.25f, 0.25f, [1f, 2.01f]); });
        yield return One("levelUp", 1.4f, (s, _) => { Arp(s, 0, [60, 64, 67, 72, 76, 79, 84], 0.07f, Wave.Square, 0.18f, 0.2f); foreach (var n in new[] { 72, 79, 84, 88 }) s.Tone(0.5f, 0.8f, Note(n), Note(n), Wave.Triangle, 0.18f, 0.01f, 0.6f); });
        yield return One("growthUp", 1.0f, (s, _) => { s.Tone(0, 0.8f, 300, 1200, Wave.Triangle, 0.3f, 0.05f, 0.3f); Arp(s, 0.3f, [84, 88, 91], 0.08f, Wave.Sine, 0.25f, 0.3f); });
        yield return One("upgreade", 1.0f, (s, _) => { s.Bell(0, 700, 0.6f, 0.15f, [1f, 2.4f, 3.9f, 6.1f]); s.Noise(0, 0.04f, 8000, 3000, 0.4f); Arp(s, 0.25f, [79, 84, 88, 91], 0.06f, Wave.Sine, 0.3f, 0.35f); });

        // Sounds of fighters (unit templates pick them by skill).
        foreach (var c in List("attack_swing", 3, 0.25f, (s, i) => s.Noise(0, 0.18f, 800 + i * 300, 4000 + i * 500, 0.5f, 0.02f, 0.12f))) yield return c;
        yield return One("attack_heavy", 0.4f, (s, _) => { s.Noise(0, 0.3f, 300, 2000, 0.6f, 0.03f, 0.2f); s.Tone(0, 0.25f, 180, 80, Wave.Sine, 0.3f); });
        yield return One("attack_bow", 0.3f, (s, _) => { s.Tone(0, 0.08f, 300, 180, Wave.Triangle, 0.4f, 0.001f, 0.06f); s.Noise(0.02f, 0.2f, 3000, 6000, 0.25f, 0.01f, 0.15f, true); });
        yield return One("attack_magic", 0.6f, (s, _) => { s.Tone(0, 0.5f, 600, 1500, Wave.Sine, 0.3f, 0.02f, 0.3f, 0.02f); s.Noise(0, 0.5f, 3000, 8000, 0.1f, 0.05f, 0.3f, true); });
        yield return One("attack_claw", 0.25f, (s, _) => { for (int k = 0; k < 3; k++) s.Noise(k * 0.04f, 0.06f, 5000, 1500, 0.4f, 0.002f, 0.05f); });
        // The four variants are separate recipes, not shifts of one. BundlePacker.Sounds picks
        // hit_2 for plate or stone bodies, hit_3 for other casters and hit_0 for the rest, with
        // hit_1 as the second choice, so their order matters.
        foreach (var c in List("hit", 4, 0.25f, (s, i) =>
        {
            switch (i)
            {
                case 0: s.Noise(0, 0.1f, 5000, 1200, 0.6f); s.Kick(0, 0.4f, 160, 80, 0.1f); break;
                case 1: s.Kick(0, 0.8f, 140, 50, 0.18f); s.Noise(0, 0.05f, 2000, 600, 0.4f); break;
                case 2: s.Noise(0, 0.07f, 7000, 3000, 0.5f); s.Tone(0, 0.06f, 900, 400, Wave.Square, 0.1f); break;
                default: s.Tone(0, 0.18f, 1200, 300, Wave.Sine, 0.4f); s.Noise(0, 0.15f, 4000, 1000, 0.2f); break;
            }
        })) yield return c;
        foreach (var c in List("die", 3, 0.6f, (s, i) => { s.Tone(0, 0.45f, 400 - i * 60, 90, Wave.Saw, 0.25f, 0.01f, 0.3f); s.Noise(0.1f, 0.4f, 1200, 200, 0.3f, 0.02f, 0.3f); })) yield return c;
    }
}
