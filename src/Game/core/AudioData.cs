using System.Text.Json;
using Tenwave.Engine;

namespace Tenwave.Game.Core;

/// <summary>
/// The clip catalogue: music, interface, battlefield and pickup sounds, from the generated
/// "sounds" and "music" art (the sound catalogue lists each field's files in order). A list is
/// an array of clips of which one is chosen at random unless an index is given; a clip missing
/// from the art is left out (an empty list, or none).
/// </summary>
public sealed class AudioData
{
    // Music.
    public AudioClip[] stageBGM = [], bossBGM = [], dungeonBGM = [];
    public AudioClip? titleBGM, prologBGM, arenaBGM, guildWarBGM;
    // Interface.
    public AudioClip[] click = [], Click_SF = [], wrong = [], windmaill_Egg = [], windmaillWin = [];
    public AudioClip? success, clearStamp, windowOpen, windowClose, gameReady, combine, reward, equit, unequit, buy, siren,
        stageClear, stageFail, countDown;
    // Battlefield.
    public AudioClip[] footStep_Grass = [], footStep_Water = [], footStep_Snow = [], footStep_Gravel = [], footStep_Mud = [],
        footStep_Sand = [], explosions = [];
    public AudioClip? specialOn, healing, oneKill;
    // Pickups and growth.
    public AudioClip[] coin = [], coinShower = [], asset = [];
    public AudioClip? getItem, dropItem, soulStone, levelUp, growthUp, upgreade, block;

    /// <summary>The clips of the art the game carries; an empty catalogue without it.</summary>
    public static AudioData FromArt()
    {
        var data = new AudioData();
        var sounds = BundleArt.Get("sounds");
        var music = BundleArt.Get("music");
        using var doc = sounds?.LoadDocument("catalog");
        if (doc == null) return data;
        var lists = new Dictionary<string, AudioClip[]>(StringComparer.Ordinal);
        foreach (var field in doc.RootElement.EnumerateObject())
        {
            if (field.Value.ValueKind != JsonValueKind.Array) continue;
            var clips = new List<AudioClip>();
            foreach (var file in field.Value.EnumerateArray())
            {
                var path = file.GetString() ?? "";
                var name = Path.GetFileNameWithoutExtension(path);
                var bundle = path.StartsWith("music/", StringComparison.Ordinal) ? music : sounds;
                if (bundle?.LoadClip(name) is { } clip) clips.Add(clip);
            }
            lists[field.Name] = [.. clips];
        }
        foreach (var f in typeof(AudioData).GetFields())
        {
            if (!lists.TryGetValue(f.Name, out var clips)) continue;
            if (f.FieldType == typeof(AudioClip[])) f.SetValue(data, clips);
            else if (clips.Length > 0) f.SetValue(data, clips[0]);
        }
        return data;
    }
}
