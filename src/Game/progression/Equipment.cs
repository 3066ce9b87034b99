using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>
/// The equipment grades owned for each of the nine equipment parts: one entry per grade, entry i
/// for the <see cref="Index.ItemRank"/> numbered i + 1 (entry 0 is D, entry 47 is LLLLLP).
/// </summary>
public partial class Equipment
{
    public const int MAX = 48;

    /// <summary>One grade of one part.</summary>
    public partial class Data
    {
        /// <summary>The grade has been obtained at least once.</summary>
        public bool isOpen;
        /// <summary>The one-time collection reward of the grade has been claimed.</summary>
        public bool isReward;
        /// <summary>Pieces owned.</summary>
        public int count;
    }

    public Data[] weapon = Fresh(), shield = Fresh(), helm = Fresh(), armor = Fresh(), pants = Fresh(),
        gloves = Fresh(), shoes = Fresh(), necklace = Fresh(), ring = Fresh();

    static Data[] Fresh()
    {
        var a = new Data[MAX];
        for (var i = 0; i < a.Length; i++) a[i] = new Data();
        return a;
    }

    /// <summary>The array of the part named <paramref name="s"/>; any other text, "Weapon" included, gives <see cref="weapon"/>.</summary>
    public Data[] GetEqit(string? s) => s switch
    {
        "Shield" => shield,
        "Helm" => helm,
        "Armor" => armor,
        "Pants" => pants,
        "Gloves" => gloves,
        "Shoes" => shoes,
        "Necklace" => necklace,
        "Ring" => ring,
        _ => weapon,
    };
}
