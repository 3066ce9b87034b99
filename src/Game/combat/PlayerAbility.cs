/*
 * Keeps a player's economy bonuses as plain float fields and reaches them through stat keys or
 * properties. SetValue and AddValue both go through Field, which maps a key to a reference to its
 * field, so they change stored bases and percents directly. GetValue and the paired properties
 * read through Raised, which applies the percent at each read; no combined value is cached, so the
 * order of writes doesn't matter. Writing and reading are therefore not symmetric: what is read
 * back for a base key can differ from what was stored.
 */
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>The player's economy bonuses by stat key; each bonus with a percent partner reads as its base raised by that percent.</summary>
public partial class PlayerAbility
{
    /// <summary>
    /// Percents are held in whole points, so 15 means 15%. GetValue answers 0 for the percent keys
    /// of these pairs; their raw values are read from the fields.
    /// </summary>
    public float drop_gold, drop_goldp, add_gold, add_goldp;
    public float drop_soulstone, drop_soulstonep, add_soulstone, add_soulstonep;
    public float drop_powerstone, drop_powerstonep, add_powerstone, add_powerstonep;
    public float drop_holystone, drop_holystonep, add_holystone, add_holystonep;
    public float drop_item, drop_itemp, add_item, add_itemp;
    /// <summary>
    /// Has no base to raise, so it is read back exactly as stored.
    /// </summary>
    public float sha_equitp;
    public float inc_daily, inc_dailyp;
    public float addmonster, addboss;

    /// <summary>The field of a key, or none for a key that is no economy bonus.</summary>
    ref float Field(Index.Key k, out bool found)
    {
        // Set before the switch because each matching case returns straight away; just the
        // unmatched keys reach the reset below it.
        found = true;
        switch (k)
        {
            // Returns the field itself, not a copy, so the caller's assignment lands in this
            // object. A new bonus needs a case here to be written and one in GetValue to be read.
            case Index.Key.DROP_GOLD: return ref drop_gold;
            case Index.Key.DROP_GOLDP: return ref drop_goldp;
            case Index.Key.ADD_GOLD: return ref add_gold;
            case Index.Key.ADD_GOLDP: return ref add_goldp;
            case Index.Key.DROP_SOULSTONE: return ref drop_soulstone;
            case Index.Key.DROP_SOULSTONEP: return ref drop_soulstonep;
            case Index.Key.ADD_SOULSTONE: return ref add_soulstone;
            case Index.Key.ADD_SOULSTONEP: return ref add_soulstonep;
            case Index.Key.DROP_POWERSTONE: return ref drop_powerstone;
            case Index.Key.DROP_POWERSTONEP: return ref drop_powerstonep;
            case Index.Key.ADD_POWERSTONE: return ref add_powerstone;
            case Index.Key.ADD_POWERSTONEP: return ref add_powerstonep;
            case Index.Key.DROP_HOLYSTONE: return ref drop_holystone;
            case Index.Key.DROP_HOLYSTONEP: return ref drop_holystonep;
            case Index.Key.ADD_HOLYSTONE: return ref add_holystone;
            case Index.Key.ADD_HOLYSTONEP: return ref add_holystonep;
            case Index.Key.DROP_ITEM: return ref drop_item;
            case Index.Key.DROP_ITEMP: return ref drop_itemp;
            case Index.Key.ADD_ITEM: return ref add_item;
            case Index.Key.ADD_ITEMP: return ref add_itemp;
            case Index.Key.INC_DAILY: return ref inc_daily;
            case Index.Key.INC_DAILYP: return ref inc_dailyp;
            case Index.Key.SHA_EQUITP: return ref sha_equitp;
            case Index.Key.ADDMONSTER: return ref addmonster;
            case Index.Key.ADDBOSS: return ref addboss;
        }
        found = false;
        // A ref return needs a real storage location even when there is no match, so callers must
        // test found before writing.
        return ref nothing;
    }

    /// <summary>
    /// Static, hence shared by all instances: a write through it for an unknown key would show up
    /// for each of them.
    /// </summary>
    static float nothing;

    /// <summary>Sets the field of that key; any other key is ignored.</summary>
    public void SetValue(Index.Key k, float value)
    {
        // The local must be a ref; a plain var would copy the value and the assignment would be
        // lost.
        ref var f = ref Field(k, out var found);
        if (found) f = value;
    }

    /// <summary>Adds to the field of that key; any other key is ignored.</summary>
    public void AddValue(Index.Key k, float value)
    {
        ref var f = ref Field(k, out var found);
        // Adds to the raw base or percent: with base 100 and percent 50, adding 10 stores 110,
        // which then reads as 165.
        if (found) f += value;
    }

    /// <summary>The combined value of a bonus, the plain field of the three keys without a partner, 0 for every other key.</summary>
    public float GetValue(Index.Key k) => k switch
    {
        Index.Key.DROP_GOLD => DROP_GOLD,
        Index.Key.ADD_GOLD => ADD_GOLD,
        Index.Key.DROP_SOULSTONE => DROP_SOULSTONE,
        Index.Key.ADD_SOULSTONE => ADD_SOULSTOE,
        Index.Key.DROP_POWERSTONE => DROP_POWERSTONE,
        Index.Key.ADD_POWERSTONE => ADD_POWERSTONE,
        Index.Key.DROP_HOLYSTONE => DROP_HOLYSTONE,
        Index.Key.ADD_HOLYSTONE => ADD_HOLYSTONE,
        Index.Key.DROP_ITEM => DROP_ITEM,
        Index.Key.ADD_ITEM => ADD_ITEM,
        Index.Key.INC_DAILY => INC_DAILY,
        Index.Key.SHA_EQUITP => sha_equitp,
        Index.Key.ADDMONSTER => addmonster,
        Index.Key.ADDBOSS => addboss,
        _ => 0f,
    };

    /// <summary>
    /// Base 200 with percent 15 gives 200 + 200 × 0.01 × 15 = 230. A base of 0 stays 0 whatever the
    /// percent, and a negative percent lowers the result.
    /// </summary>
    static float Raised(float b, float p) => b + b * 0.01f * p;

    /// <summary>
    /// The getter gives the raised value but the setter stores the base, so += here compounds the
    /// percent: base 100 at 50% reads 150, and adding 10 stores 160, which reads 240. AddValue
    /// avoids this.
    /// </summary>
    public float DROP_GOLD { get => Raised(drop_gold, drop_goldp); set => drop_gold = value; }
    public float ADD_GOLD { get => Raised(add_gold, add_goldp); set => add_gold = value; }
    public float DROP_SOULSTONE { get => Raised(drop_soulstone, drop_soulstonep); set => drop_soulstone = value; }
    public float ADD_SOULSTOE { get => Raised(add_soulstone, add_soulstonep); set => add_soulstone = value; }
    public float DROP_POWERSTONE { get => Raised(drop_powerstone, drop_powerstonep); set => drop_powerstone = value; }
    public float ADD_POWERSTONE { get => Raised(add_powerstone, add_powerstonep); set => add_powerstone = value; }
    public float DROP_HOLYSTONE { get => Raised(drop_holystone, drop_holystonep); set => drop_holystone = value; }
    public float ADD_HOLYSTONE { get => Raised(add_holystone, add_holystonep); set => add_holystone = value; }
    public float DROP_ITEM { get => Raised(drop_item, drop_itemp); set => drop_item = value; }
    public float ADD_ITEM { get => Raised(add_item, add_itemp); set => add_item = value; }
    public float INC_DAILY { get => Raised(inc_daily, inc_dailyp); set => inc_daily = value; }
    /// <summary>
    /// No percent is applied from here down, so these three read back what was set and += is exact.
    /// </summary>
    public float SHA_EQUITP { get => sha_equitp; set => sha_equitp = value; }
    public float ADDMONSTER { get => addmonster; set => addmonster = value; }
    public float ADDBOSS { get => addboss; set => addboss = value; }
}
