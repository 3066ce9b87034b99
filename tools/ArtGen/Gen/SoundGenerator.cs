using Tenwave.ArtGen.Audio;
using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Gen;

/// <summary>
/// Short sounds "sounds/FIELD[_N].wav" and music loops "music/FIELD[_N].wav" (16-bit mono,
/// 22050 Hz), with "sounds/catalog.json" listing, per field of the clip catalogue, its files in
/// order (lists have several).
/// </summary>
public sealed class SoundGenerator : IGenerator
{
    public string Kind => "sounds";

    public IEnumerable<Job> Jobs()
    {
        foreach (var c in Sfx.All())
            yield return new Job(Kind, c.FileName, sink =>
            {
                var s = new Synth(c.Seconds, c.FileName);
                c.Make(s, Math.Max(0, c.Index));
                sink.AddWav($"sounds/{c.FileName}.wav", s.Finish());
            });
        foreach (var t in Music.All())
            yield return new Job(Kind, t.FileName, sink => sink.AddWav($"music/{t.FileName}.wav", Music.Render(t)));
        yield return new Job(Kind, "catalog", sink => sink.AddJson("sounds/catalog.json", Catalog()));
    }

    public static SortedDictionary<string, List<string>> Catalog()
    {
        var cat = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var c in Sfx.All().OrderBy(c => c.Index)) (cat.TryGetValue(c.Field, out var l) ? l : cat[c.Field] = []).Add($"sounds/{c.FileName}.wav");
        foreach (var t in Music.All().OrderBy(t => t.Index)) (cat.TryGetValue(t.Field, out var l) ? l : cat[t.Field] = []).Add($"music/{t.FileName}.wav");
        return cat;
    }
}
