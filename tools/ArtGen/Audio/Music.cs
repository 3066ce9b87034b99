/*
 * Composes and renders the game's music from a table of tracks. All lists each track's tempo, root
 * note, scale, chords and mood, and Render turns one of them into samples. Render first writes a
 * melody as scale degrees, then lays pad, bass, arpeggio and drums bar by bar, adds the melody and
 * finishes with an echo. Deg links the two levels by turning scale degrees into note numbers.
 */
using Tenwave.ArtGen.Core;
using static Tenwave.ArtGen.Audio.Synth;

namespace Tenwave.ArtGen.Audio;

/// <summary>
/// Looping music: a chord progression with pad, bass, arpeggio, a melody in two answering halves
/// and drums, rendered so that its end runs straight into its start.
/// </summary>
public static class Music
{
    /// <summary>
    /// Semitones above the root, one entry per scale degree.
    /// </summary>
    static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11], Minor = [0, 2, 3, 5, 7, 8, 10], Harmonic = [0, 2, 3, 5, 7, 8, 11],
        Dorian = [0, 2, 3, 5, 7, 9, 10], Phrygian = [0, 1, 4, 5, 7, 8, 10];

    public enum Mood { Calm, Bright, Heroic, Tense, Dark, Eerie }

    /// <summary>
    /// Chords holds scale degrees counted from 0, not notes, and repeats if there are more bars
    /// than entries.
    /// </summary>
    public sealed record Track(string Field, int Index, int Bpm, int Root, int[] Scale, int[] Chords, Mood Mood, Wave Lead = Wave.Square, int Bars = 8)
    {
        public string FileName => Index < 0 ? Field : $"{Field}_{Index}";
        /// <summary>
        /// Four beats to the bar: 8 bars at 120 beats per minute last 16 seconds.
        /// </summary>
        public float Seconds => Bars * 4 * 60f / Bpm;
    }

    public static IEnumerable<Track> All()
    {
        yield return new("titleBGM", -1, 104, 62, Major, [0, 4, 5, 3, 0, 4, 3, 4], Mood.Heroic);
        yield return new("prologBGM", -1, 80, 57, Minor, [0, 5, 3, 4, 0, 5, 6, 4], Mood.Calm, Wave.Triangle);
        yield return new("arenaBGM", -1, 144, 52, Minor, [0, 5, 6, 4, 0, 5, 6, 6], Mood.Tense);
        yield return new("guildWarBGM", -1, 132, 50, Harmonic, [0, 0, 5, 4, 0, 3, 4, 4], Mood.Heroic);
        (int Bpm, int Root, int[] Scale, int[] Chords, Mood Mood, Wave Lead)[] stages =
        [
            (120, 60, Major, [0, 3, 4, 0, 5, 3, 4, 4], Mood.Bright, Wave.Square),       // HuntingForest
            (96, 57, Minor, [0, 6, 5, 6, 0, 3, 4, 4], Mood.Eerie, Wave.Triangle),        // CaveOfOblivion
            (90, 55, Harmonic, [0, 3, 0, 4, 5, 3, 4, 4], Mood.Eerie, Wave.Triangle),     // WallOfTheDead
            (100, 52, Minor, [0, 0, 3, 4, 0, 5, 3, 4], Mood.Dark, Wave.Square),          // SealedPrison
            (112, 55, Phrygian, [0, 1, 0, 6, 0, 1, 6, 0], Mood.Tense, Wave.Pulse25),     // DriftDesert
            (140, 53, Minor, [0, 5, 6, 0, 0, 5, 3, 4], Mood.Tense, Wave.Saw),            // DenOfFlames
            (88, 58, Harmonic, [0, 5, 3, 4, 0, 5, 1, 4], Mood.Dark, Wave.Triangle),      // TheNightHall
            (104, 56, Harmonic, [0, 3, 4, 0, 5, 3, 4, 4], Mood.Heroic, Wave.Square),     // PalaceOfOriginalSin
            (92, 64, Major, [0, 5, 3, 4, 0, 5, 1, 4], Mood.Calm, Wave.Sine),             // QuietSnowyField
            (100, 59, Dorian, [0, 3, 0, 3, 6, 3, 4, 4], Mood.Calm, Wave.Triangle),       // DeepPartOfOldTree
            (84, 49, Minor, [0, 1, 0, 6, 0, 1, 5, 4], Mood.Eerie, Wave.Saw),             // BottomOfCorruption
            (150, 50, Harmonic, [0, 5, 3, 4, 0, 5, 6, 4], Mood.Tense, Wave.Saw),         // DevilsPriest
        ];
        // The position in the table becomes the file's number and part of its random seed, so
        // inserting a stage renames and recomposes those after it.
        for (int i = 0; i < stages.Length; i++) { var s = stages[i]; yield return new("stageBGM", i, s.Bpm, s.Root, s.Scale, s.Chords, s.Mood, s.Lead); }
        yield return new("bossBGM", 0, 152, 52, Harmonic, [0, 0, 5, 4, 0, 0, 1, 4], Mood.Tense, Wave.Saw);
        yield return new("bossBGM", 1, 160, 50, Minor, [0, 6, 5, 4, 0, 6, 3, 4], Mood.Tense, Wave.Square);
        (int Bpm, int Root, int[] Scale, Mood Mood)[] dungeons =
        [
            (126, 62, Major, Mood.Bright), (110, 57, Dorian, Mood.Eerie), (134, 52, Minor, Mood.Tense), (100, 64, Major, Mood.Calm),
            (118, 55, Dorian, Mood.Heroic), (116, 59, Harmonic, Mood.Tense), (146, 50, Harmonic, Mood.Dark),
        ];
        for (int i = 0; i < dungeons.Length; i++) { var d = dungeons[i]; yield return new("dungeonBGM", i, d.Bpm, d.Root, d.Scale, [0, 5, 3, 4, 0, 5, 6, 4], d.Mood, i % 2 == 0 ? Wave.Square : Wave.Triangle); }
    }

    static int Deg(int[] scale, int root, int degree)
    {
        // Rounds down, so degrees below 0 fall into the octave beneath. In Major on 60, degree 9
        // gives 60 + 4 + 12 = 76 and degree -1 gives 60 + 11 - 12 = 59.
        int oct = (int)Math.Floor(degree / (double)scale.Length);
        int d = ((degree % scale.Length) + scale.Length) % scale.Length;
        return root + scale[d] + 12 * oct;
    }

    public static float[] Render(Track t)
    {
        var s = new Synth(t.Seconds, t.FileName) { Wrap = true };
        // Seeded by the file name, so renaming a track changes its melody.
        var rng = new Rng("music/" + t.FileName);
        float beat = 60f / t.Bpm, bar = beat * 4;
        bool drums = t.Mood is not Mood.Calm;
        bool busy = t.Mood is Mood.Tense or Mood.Heroic;
        float padVol = t.Mood is Mood.Calm or Mood.Eerie ? 0.10f : 0.07f;

        // Melody: one motif per half, the second half answers the first and resolves home.
        var rhythmPool = new[]
        {
            new[] { 1f, 1f, 1f, 1f }, [1.5f, 0.5f, 1f, 1f], [0.5f, 0.5f, 1f, 2f], [2f, 1f, 1f], [1f, 0.5f, 0.5f, 2f], [0.5f, 0.5f, 0.5f, 0.5f, 1f, 1f], [3f, 1f],
        };
        var phrase = new List<(float Start, float Len, int Degree)>();
        // An odd number of bars would leave the last one without melody.
        int half = t.Bars / 2;
        // Degree 7 is the root an octave up, where the tune starts looking and where it ends.
        int cur = 7;
        for (int b = 0; b < half; b++)
        {
            // Each rhythm in the pool adds up to 4 beats; a new one must too, or its notes would
            // run into the next bar.
            var rhythm = rhythmPool[rng.Int(0, rhythmPool.Length)];
            if (t.Mood == Mood.Calm && rhythm.Length > 4) rhythm = rhythmPool[3];
            float pos = 0;
            foreach (var len in rhythm)
            {
                int chordRoot = t.Chords[b % t.Chords.Length];
                bool strong = pos % 2 == 0;
                // On beats 1 and 3 the tune moves to the nearest chord tone, the lower on a tie:
                // from 7 over chord 4 the choices are 4, 6, 8 and 11, and 6 wins. Other notes
                // wander up to two degrees.
                if (strong) { int[] tones = [chordRoot, chordRoot + 2, chordRoot + 4, chordRoot + 7]; cur = tones.MinBy(x => Math.Abs(x - cur)); }
                else cur += rng.Int(-2, 3);
                // Keeps the tune within range, even if that moves it off a chord tone.
                cur = Math.Clamp(cur, 3, 13);
                phrase.Add((b * 4 + pos, len, cur));
                pos += len;
            }
        }
        var melody = new List<(float, float, int)>(phrase);
        foreach (var (st, len, deg) in phrase)
        {
            float start = st + half * 4;
            bool last = st >= (half - 1) * 4;
            // In the second bar of each pair notes may shift by one degree, except in the half's
            // last bar. The note that ends the half becomes degree 7, so the loop closes on the
            // root.
            melody.Add((start, len, last && st + len >= half * 4 - 0.01f ? 7 : deg + (st % 8 >= 4 && !last ? rng.Int(-1, 2) : 0)));
        }

        for (int b = 0; b < t.Bars; b++)
        {
            float t0 = b * bar;
            int c = t.Chords[b % t.Chords.Length];
            // Every other scale degree makes the triad: chord 5 in Major on 60 is 69, 72, 76.
            int[] chord = [Deg(t.Scale, t.Root, c), Deg(t.Scale, t.Root, c + 2), Deg(t.Scale, t.Root, c + 4)];
            // Pad.
            foreach (var n in chord) s.Tone(t0, bar, Note(n), Note(n), t.Mood == Mood.Eerie ? Wave.Sine : Wave.Triangle, padVol, bar * 0.25f, bar * 0.3f, 0.003f);
            // Bass.
            int bassNote = chord[0] - 12;
            // Eighth notes on the chord's root, the last one 7 semitones higher to lead into the
            // next bar.
            if (busy) for (int k = 0; k < 8; k++) s.Tone(t0 + k * beat / 2, beat * 0.45f, Note(bassNote + (k == 7 ? 7 : 0)), Note(bassNote + (k == 7 ? 7 : 0)), Wave.Triangle, 0.32f, 0.004f, 0.05f);
            else for (int k = 0; k < 2; k++) s.Tone(t0 + k * beat * 2, beat * 1.8f, Note(bassNote + k * 7), Note(bassNote + k * 7), Wave.Triangle, 0.3f, 0.01f, 0.2f);
            // Arpeggio.
            int steps = t.Mood == Mood.Calm ? 8 : 16;
            for (int k = 0; k < steps; k++)
            {
                // Climbs the triad in one octave and again in the next, a cycle of six that starts
                // afresh with each bar.
                int n = chord[k % 3] + 12 + (k % 6 >= 3 ? 12 : 0);
                float step = bar / steps;
                s.Tone(t0 + k * step, step * 0.6f, Note(n), Note(n), t.Mood == Mood.Calm ? Wave.Sine : Wave.Pulse25, t.Mood == Mood.Calm ? 0.06f : 0.035f, 0.002f, step * 0.4f);
            }
            // Drums.
            if (drums)
                for (int k = 0; k < 8; k++)
                {
                    float at = t0 + k * beat / 2;
                    // Busy moods kick on all four beats. Otherwise the kick falls on beats 1 and
                    // 3, with an extra half a beat after 3 unless the mood is Eerie, since &&
                    // binds before ||.
                    bool kick = busy ? k % 2 == 0 : k == 0 || k == 4 || k == 5 && t.Mood != Mood.Eerie;
                    if (kick) s.Kick(at, 0.5f, 130, 45, 0.18f);
                    // Steps are half beats, so 2 and 6 are beats 2 and 4.
                    if (k == 2 || k == 6) s.Noise(at, 0.12f, 5000, 1500, t.Mood == Mood.Eerie ? 0.12f : 0.25f, 0.001f, 0.1f);
                    if (t.Mood != Mood.Eerie) s.Noise(at, 0.03f, 9000, 7000, 0.06f, 0.001f, 0.025f, true);
                }
            if (t.Mood is Mood.Calm or Mood.Eerie && b % 2 == 0) s.Bell(t0, Note(chord[0] + 24), 0.05f, 0.8f);
        }
        foreach (var (st, len, deg) in melody)
        {
            int n = Deg(t.Scale, t.Root, deg) + 12;
            float dur = len * beat;
            // Notes sound for 92 percent of their length, so repeated ones stay separate. Sine and
            // triangle have few overtones and get more volume to stand out against the rest.
            s.Tone(st * beat, dur * 0.92f, Note(n), Note(n), t.Lead, t.Lead is Wave.Sine or Wave.Triangle ? 0.2f : 0.09f, 0.01f, MathF.Min(0.15f, dur * 0.4f), 0.006f);
        }
        // Applied after the last note is placed, so that it covers the whole mix; the delay is
        // three quarters of a beat and follows the tempo.
        s.Echo(beat * 0.75f, 0.25f, 0.18f);
        return s.Finish(0.7f);
    }
}
