namespace Tenwave.ArtGen.Core;

/// <summary>Small seeded generator (SplitMix64) so every asset is the same on every machine and run.</summary>
public sealed class Rng
{
    ulong state;

    public Rng(ulong seed) => state = seed;

    public Rng(string key) : this(Hash(key)) { }

    /// <summary>FNV-1a of the text: a stable seed from an asset name.</summary>
    public static ulong Hash(string key)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in key) { h ^= c; h *= 1099511628211UL; }
        return h;
    }

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>0 ≤ result &lt; 1.</summary>
    public float Float() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Float();

    /// <summary>min ≤ result &lt; max.</summary>
    public int Int(int min, int max) => min + (int)(NextULong() % (ulong)Math.Max(1, max - min));

    public bool Chance(float p) => Float() < p;
}
