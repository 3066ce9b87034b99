using Tenwave.Game.Battlefield;

namespace Tenwave.Game.Core;

/// <summary>
/// Converters between maps and the list forms kept in stored records, which hold no maps.
/// </summary>
public static class SaveWork
{
    /// <summary>One entry of a map from name to stage progress.</summary>
    public struct String_StageProgress
    {
        public string k;
        public StageIndex.Progress v;
    }

    /// <summary>Empties <paramref name="list"/>, then appends one pair per entry of the map, in the map's order.</summary>
    public static void SaveData(Dictionary<string, StageIndex.Progress> dic, List<String_StageProgress> list)
    {
        list.Clear();
        foreach (var (k, v) in dic) list.Add(new String_StageProgress { k = k, v = v });
    }

    /// <summary>A new map with one entry per pair; a key found twice throws <see cref="ArgumentException"/>.</summary>
    public static Dictionary<string, StageIndex.Progress> LoadData(List<String_StageProgress> list)
    {
        var dic = new Dictionary<string, StageIndex.Progress>(list.Count);
        foreach (var p in list) dic.Add(p.k, p.v);
        return dic;
    }

    public static Dictionary<string, float> DicSave(Dictionary<string, float> dic) => new(dic);

    public static Dictionary<string, float> DicLoad(Dictionary<string, float> dic) => new(dic);
}
