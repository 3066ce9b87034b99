using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Audio;

public enum Wave { Sine, Square, Saw, Triangle, Noise, Pulse25 }

/// <summary>A mono sample buffer with the few synthesis tools the sounds need: tones with envelopes and sweeps, noise, filters.</summary>
public sealed class Synth
{
    public const int Rate = Wav.SampleRate;
    public readonly float[] Buf;
    readonly Rng rng;
    /// <summary>When set, notes that run past the end continue from the start, so music loops without a seam.</summary>
    public bool Wrap;

    public Synth(float seconds, string seed) { Buf = new float[(int)(seconds * Rate)]; rng = new Rng("sound/" + seed); }

    public int Len => Buf.Length;
    public float Rand() => rng.Float();

    public static float Osc(Wave w, float phase, Rng? noise = null)
    {
        float p = phase - MathF.Floor(phase);
        return w switch
        {
            Wave.Sine => MathF.Sin(p * MathF.Tau),
            Wave.Square => p < 0.5f ? 1 : -1,
            Wave.Pulse25 => p < 0.25f ? 1 : -1,
            Wave.Saw => 2 * p - 1,
            Wave.Triangle => p < 0.5f ? 4 * p - 1 : 3 - 4 * p,
            _ => noise != null ? noise.Float() * 2 - 1 : 0,
        };
    }

    /// <summary>Adds a tone: frequency sweeps from f0 to f1 (exponentially), attack and release in seconds, volume.</summary>
    public void Tone(float start, float dur, float f0, float f1, Wave w, float vol, float attack = 0.005f, float release = 0.05f, float vibrato = 0)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate, k = n <= 1 ? 0 : i / (float)(n - 1);
            float f = f0 * MathF.Pow(f1 / f0, k) * (1 + vibrato * MathF.Sin(t * 36));
            phase += f / Rate;
            float env = Env(t, dur, attack, release);
            Add(s0 + i, Osc(w, (float)phase, rng) * env * vol);
        }
    }

    /// <summary>Noise through a one-pole low-pass whose cutoff sweeps (Hz), with an envelope.</summary>
    public void Noise(float start, float dur, float cut0, float cut1, float vol, float attack = 0.002f, float release = 0.08f, bool high = false)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        float lp = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate, k = n <= 1 ? 0 : i / (float)(n - 1);
            float cut = cut0 * MathF.Pow(cut1 / cut0, k);
            float a = 1 - MathF.Exp(-MathF.Tau * cut / Rate);
            float x = rng.Float() * 2 - 1;
            lp += (x - lp) * a;
            float v = high ? x - lp : lp;
            Add(s0 + i, v * Env(t, dur, attack, release) * vol);
        }
    }

    static float Env(float t, float dur, float attack, float release)
    {
        float e = t < attack ? t / attack : 1;
        float rel = dur - t;
        if (rel < release) e *= MathF.Max(0, rel / release);
        return e;
    }

    /// <summary>A struck bell or metal: a few inharmonic partials decaying exponentially.</summary>
    public void Bell(float start, float f, float vol, float decay = 0.6f, float[]? ratios = null)
    {
        ratios ??= [1f, 2.76f, 5.4f, 8.93f];
        float dur = decay * 4;
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        for (int p = 0; p < ratios.Length; p++)
        {
            float fr = f * ratios[p], amp = vol / (p + 1), dk = decay / (1 + p * 0.7f);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Rate;
                Add(s0 + i, MathF.Sin(MathF.Tau * fr * t) * amp * MathF.Exp(-t / dk) * MathF.Min(1, t * 400));
            }
        }
    }

    /// <summary>A drum: a sine whose pitch drops fast, and an optional noise snap.</summary>
    public void Kick(float start, float vol, float f0 = 150, float f1 = 45, float dur = 0.25f)
    {
        Tone(start, dur, f0, f1, Wave.Sine, vol, 0.001f, dur * 0.8f);
    }

    void Add(int i, float v)
    {
        if (i < 0) return;
        if (i >= Buf.Length) { if (!Wrap) return; i %= Buf.Length; }
        Buf[i] += v;
    }

    /// <summary>A simple feedback echo for space.</summary>
    public void Echo(float delay, float feedback, float mix)
    {
        int d = (int)(delay * Rate);
        var copy = (float[])Buf.Clone();
        for (int i = 0; i < Buf.Length; i++)
        {
            int j = i - d;
            float e = j >= 0 ? copy[j] : Wrap ? copy[(j + Buf.Length) % Buf.Length] : 0;
            copy[i] += e * feedback;
            Buf[i] += e * mix;
        }
    }

    /// <summary>Scales to a peak level and softly clips, so every sound sits at a similar loudness.</summary>
    public float[] Finish(float peak = 0.8f)
    {
        float max = 0;
        foreach (var v in Buf) max = MathF.Max(max, MathF.Abs(v));
        float k = max > 0 ? peak / max : 1;
        var o = new float[Buf.Length];
        for (int i = 0; i < o.Length; i++) o[i] = MathF.Tanh(Buf[i] * k * 1.2f) / MathF.Tanh(1.2f);
        if (!Wrap)
        {
            // A few milliseconds of fade at the end removes clicks.
            int fade = Math.Min(o.Length, Rate / 200);
            for (int i = 0; i < fade; i++) o[o.Length - 1 - i] *= i / (float)fade;
        }
        return o;
    }

    public static float Note(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);
}
