using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>The stat keys a fighter's own character-table row defines; keys are only ever added.</summary>
public partial class IsAbility
{
    public List<Index.Key> keyList = new();

    /// <summary>Appends <paramref name="k"/> when <paramref name="v"/> is true and the key is new; false never removes it.</summary>
    public void SetKey(Index.Key k, bool v)
    {
        if (v && !keyList.Contains(k)) keyList.Add(k);
    }

    public bool GetKey(Index.Key k) => keyList.Contains(k);

    public void ResetAll() => keyList.Clear();
}
