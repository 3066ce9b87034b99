using System.Text.Json.Serialization;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// A bag of stat values by key: one source of a fighter's stats, its total, its buff sums, or any
/// other value-per-key record. Entries keep the order in which their keys were first added; the
/// bag never holds two entries of one key through its own operations. Stored as
/// <c>isValue</c>, <c>abilityType</c> and <c>keyValueList</c>; the lookup cache is not stored and
/// refills itself from the list, one key at a time.
/// </summary>
public partial class AbilityValue
{
    /// <summary>One entry of a bag.</summary>
    public class KeyValue
    {
        public Index.Key key;
        public float value;
    }

    /// <summary>The source is active: its entries count in a fighter's total.</summary>
    public bool isValue;
    public Index.AbilityType abilityType;
    public List<KeyValue> keyValueList = new();

    /// <summary>
    /// Lookup cache from key number to the very entry of <see cref="keyValueList"/> with that key.
    /// A flat table indexed by the key's number (the keys are numbered 0 to 106), so that the
    /// per-frame stat reads cost one array access; never stored. It is built from the list on the
    /// first lookup that misses and kept up to date by the bag's own operations, so a miss on an
    /// up-to-date cache means the key is absent without scanning the list again.
    /// </summary>
    [JsonIgnore] internal KeyValue?[] keyValueDic = new KeyValue?[KeyCount];

    // The list the cache was built from and its length then; a list replaced (as the serializer
    // does) or grown from outside makes the cache out of date.
    List<KeyValue>? indexedList;
    int indexedCount;

    static readonly int KeyCount = Enum.GetValues<Index.Key>().Length;

    public AbilityValue() { }

    public AbilityValue(Index.AbilityType at) => abilityType = at;

    [JsonIgnore]
    public Index.AbilityType AbilityType
    {
        get => abilityType;
        set => abilityType = value;
    }

    /// <summary>The first entry of the list with key <paramref name="k"/>, or none.</summary>
    KeyValue? Find(Index.Key k)
    {
        var i = (int)k;
        // A bag read from storage may name a number no key has; such entries are found by the scan alone.
        if ((uint)i >= (uint)keyValueDic.Length) return Scan(k);
        var hit = keyValueDic[i];
        if (hit is not null || IsIndexed) return hit;
        Reindex();
        return keyValueDic[i];
    }

    bool IsIndexed => ReferenceEquals(indexedList, keyValueList) && indexedCount == keyValueList.Count;

    KeyValue? Scan(Index.Key k)
    {
        foreach (var e in keyValueList)
            if (e.key == k) return e;
        return null;
    }

    /// <summary>Builds the cache from the list: each key to its first entry.</summary>
    void Reindex()
    {
        ClearCache();
        var list = keyValueList;
        for (var n = 0; n < list.Count; n++)
        {
            var e = list[n];
            var i = (int)e.key;
            if ((uint)i < (uint)keyValueDic.Length) keyValueDic[i] ??= e;
        }
        indexedList = list;
        indexedCount = list.Count;
    }

    KeyValue Append(Index.Key k, float v)
    {
        var indexed = IsIndexed;
        var e = new KeyValue { key = k, value = v };
        keyValueList.Add(e);
        var i = (int)k;
        if ((uint)i < (uint)keyValueDic.Length) keyValueDic[i] = e;
        if (indexed) indexedCount++;
        return e;
    }

    /// <summary>Sets the value of <paramref name="k"/>, appending the key when absent; gives the stored value.</summary>
    public float SetValue(Index.Key k, float v)
    {
        var e = Find(k);
        if (e is null) return Append(k, v).value;
        e.value = v;
        return e.value;
    }

    /// <summary>Adds <paramref name="v"/> to the value of <paramref name="k"/> (an absent key starts at 0); gives the new value.</summary>
    public float AddValue(Index.Key k, float v)
    {
        var e = Find(k);
        if (e is null) return Append(k, 0f + v).value;
        e.value = e.value + v;
        return e.value;
    }

    /// <summary>The value of <paramref name="k"/>, 0 when the bag has no entry for it (nothing is added).</summary>
    public float GetValue(Index.Key k) => Find(k)?.value ?? 0f;

    /// <summary>Whether the bag has an entry for <paramref name="k"/>.</summary>
    public bool IsKey(Index.Key k) => Find(k) is not null;

    /// <summary>Every value to 0; entries, type and switch stay.</summary>
    public void SetZero()
    {
        var list = keyValueList;
        for (var n = 0; n < list.Count; n++) list[n].value = 0f;
    }

    /// <summary>Back to a new bag of type None: no entries, switched off.</summary>
    public void ResetAll()
    {
        keyValueList.Clear();
        ClearCache();
        indexedList = keyValueList;
        indexedCount = 0;
        isValue = false;
        abilityType = Index.AbilityType.None;
    }

    /// <summary>Makes this bag an independent copy of <paramref name="av"/>: same switch, type, keys, values and order, no shared entries.</summary>
    public void Copy(AbilityValue av)
    {
        isValue = av.isValue;
        abilityType = av.abilityType;
        keyValueList.Clear();
        ClearCache();
        indexedList = keyValueList;
        indexedCount = 0;
        foreach (var e in av.keyValueList)
            if (Find(e.key) is null) Append(e.key, e.value);
            else keyValueList.Add(new KeyValue { key = e.key, value = e.value });
    }

    void ClearCache()
    {
        // A bag made by the serializer without its constructor's cache gets one here.
        if (keyValueDic is null || keyValueDic.Length != KeyCount) keyValueDic = new KeyValue?[KeyCount];
        else Array.Clear(keyValueDic);
    }

    // One read property per key the fighters read by name; every other key is read with GetValue.
    [JsonIgnore] public float HP { get => GetValue(Index.Key.HP); set => SetValue(Index.Key.HP, value); }
    [JsonIgnore] public float RECOVERY_HP => GetValue(Index.Key.RECOVERY_HP);
    [JsonIgnore] public float SP => GetValue(Index.Key.SP);
    [JsonIgnore] public float RECOVERY_SP => GetValue(Index.Key.RECOVERY_SP);
    [JsonIgnore] public float MP => GetValue(Index.Key.MP);
    [JsonIgnore] public float RECOVERY_MP => GetValue(Index.Key.RECOVERY_MP);
    [JsonIgnore] public float SPD => GetValue(Index.Key.SPD);
    [JsonIgnore] public float ATK => GetValue(Index.Key.ATK);
    [JsonIgnore] public float HIT => GetValue(Index.Key.HIT);
    [JsonIgnore] public float DMG => GetValue(Index.Key.DMG);
    [JsonIgnore] public float ATS => GetValue(Index.Key.ATS);
    [JsonIgnore] public float ATR => GetValue(Index.Key.ATR);
    [JsonIgnore] public float ATDT => GetValue(Index.Key.ATDT);
    [JsonIgnore] public float ATCT => GetValue(Index.Key.ATCT);
    [JsonIgnore] public float CRI => GetValue(Index.Key.CRI);
    [JsonIgnore] public float CRD => GetValue(Index.Key.CRD);
    [JsonIgnore] public float SHI => GetValue(Index.Key.SHI);
    [JsonIgnore] public float DEF => GetValue(Index.Key.DEF);
    [JsonIgnore] public float FLA => GetValue(Index.Key.FLA);
    [JsonIgnore] public float ICE => GetValue(Index.Key.ICE);
    [JsonIgnore] public float POI => GetValue(Index.Key.POI);
    [JsonIgnore] public float ELE => GetValue(Index.Key.ELE);
    [JsonIgnore] public float RES_CRI => GetValue(Index.Key.RES_CRI);
    [JsonIgnore] public float RES_FLA => GetValue(Index.Key.RES_FLA);
    [JsonIgnore] public float RES_ICE => GetValue(Index.Key.RES_ICE);
    [JsonIgnore] public float RES_POI => GetValue(Index.Key.RES_POI);
    [JsonIgnore] public float RES_ELE => GetValue(Index.Key.RES_ELE);
    [JsonIgnore] public float INC_EXP => GetValue(Index.Key.INC_EXP);
    [JsonIgnore] public float RED => GetValue(Index.Key.RED);
    [JsonIgnore] public float ATKP => GetValue(Index.Key.ATKP);
    [JsonIgnore] public float HITP => GetValue(Index.Key.HITP);
    [JsonIgnore] public float DMGP => GetValue(Index.Key.DMGP);
    [JsonIgnore] public float ATSP => GetValue(Index.Key.ATSP);
    [JsonIgnore] public float ATRP => GetValue(Index.Key.ATRP);
    [JsonIgnore] public float ATDTP => GetValue(Index.Key.ATDTP);
    [JsonIgnore] public float ATCTP => GetValue(Index.Key.ATCTP);
    [JsonIgnore] public float CRIP => GetValue(Index.Key.CRIP);
    [JsonIgnore] public float CRDP => GetValue(Index.Key.CRDP);
    [JsonIgnore] public float SHIP => GetValue(Index.Key.SHIP);
    [JsonIgnore] public float DEFP => GetValue(Index.Key.DEFP);
    [JsonIgnore] public float FLAP => GetValue(Index.Key.FLAP);
    [JsonIgnore] public float ICEP => GetValue(Index.Key.ICEP);
    [JsonIgnore] public float POIP => GetValue(Index.Key.POIP);
    [JsonIgnore] public float ELEP => GetValue(Index.Key.ELEP);
    [JsonIgnore] public float RES_CRIP => GetValue(Index.Key.RES_CRIP);
    [JsonIgnore] public float RES_FLAP => GetValue(Index.Key.RES_FLAP);
    [JsonIgnore] public float RES_ICEP => GetValue(Index.Key.RES_ICEP);
    [JsonIgnore] public float RES_POIP => GetValue(Index.Key.RES_POIP);
    [JsonIgnore] public float RES_ELEP => GetValue(Index.Key.RES_ELEP);
    [JsonIgnore] public float INC_EXPP => GetValue(Index.Key.INC_EXPP);
    [JsonIgnore] public float REDP => GetValue(Index.Key.REDP);
}
