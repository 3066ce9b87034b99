/*
 * Holds the fixed colours as static fields that are filled once, when the class is first
 * initialised. Each ramp lists five hex colours from darkest to lightest, and the shaded shapes in
 * Image pick one of them for each pixel through Tone. Code can use a ramp by its field, by a
 * string through the name lookup, or by position in the grade array, where index 0 (D) is Steel
 * and index 4 (S) is Gold. That array copies its values from the ramp fields, and static
 * initialisers run in textual order, so the ramps must stay declared above it.
 */
namespace Tenwave.ArtGen.Core;

/// <summary>The one shared palette: every generator draws from these ramps so the game looks of a piece.</summary>
public static class Palette
{
    /// <summary>
    /// Keep the five colours in order from dark to light when editing a ramp: shading chooses a
    /// tone by light value, so swapped entries would put highlights where shadows belong. A new
    /// ramp also needs its own case in ByName, as the lookup does not find fields by itself.
    /// </summary>
    public static readonly Ramp Skin = Ramp.Of("3b1f1a", "b4694a", "e39f73", "f5c8a0", "ffe4c8");
    public static readonly Ramp SkinDark = Ramp.Of("2a140e", "7a4228", "a8663e", "c88a5a", "e4b080");
    public static readonly Ramp Goblin = Ramp.Of("1e2b14", "4f7a28", "7cb342", "a5d65c", "d4f08c");
    public static readonly Ramp Bone = Ramp.Of("2e2a26", "a39a87", "d8cfb8", "ede6d1", "fffbef");
    public static readonly Ramp Steel = Ramp.Of("1d2230", "5a6478", "8c97ab", "b8c2d4", "e6ecf5");
    public static readonly Ramp Gold = Ramp.Of("3a2408", "b07a1a", "e2b43c", "f5d66e", "fff3b0");
    public static readonly Ramp Red = Ramp.Of("2e0c10", "8a1c24", "c8323c", "e8645a", "ffa08a");
    public static readonly Ramp Blue = Ramp.Of("0e1630", "24428a", "3a6ac8", "6a9aea", "b0d0ff");
    public static readonly Ramp Purple = Ramp.Of("1c0e2c", "4c2478", "7a3cb0", "a86ad8", "d8b0f5");
    public static readonly Ramp Leather = Ramp.Of("24160e", "5e3a20", "8a5a32", "b8844e", "dcb07a");
    public static readonly Ramp Fur = Ramp.Of("1c1c22", "565862", "85889a", "b0b4c4", "dcdfe8");
    public static readonly Ramp Orange = Ramp.Of("2e1406", "a84a12", "e87a22", "f7a64a", "ffd48a");
    public static readonly Ramp Ice = Ramp.Of("0c2428", "1e7078", "38a8b0", "70d4d4", "c4f4f0");
    public static readonly Ramp Stone = Ramp.Of("222018", "5c564a", "857c6a", "aaa290", "d2ccb8");
    public static readonly Ramp Dark = Ramp.Of("0c0a12", "24202e", "3a3448", "55506a", "7a7690");
    public static readonly Ramp White = Ramp.Of("30323c", "a8acbc", "d4d8e4", "eef0f6", "ffffff");
    public static readonly Ramp Pink = Ramp.Of("2c0c1e", "9a3060", "d85a90", "f08cb4", "ffc8dc");
    public static readonly Ramp Poison = Ramp.Of("0e2410", "2a7a2a", "48b43c", "84e05a", "c8ff96");
    public static readonly Ramp Magma = Ramp.Of("2a0a04", "b02a0a", "f05a14", "ffa028", "fff07a");
    public static readonly Ramp Leaf = Ramp.Of("10200e", "2e5a22", "45823a", "6aa852", "a0d07a");
    public static readonly Ramp Demon = Ramp.Of("240808", "6e1a1a", "a02a2a", "c84a3e", "e8806a");
    public static readonly Ramp Navy = Ramp.Of("0a0e20", "1a2450", "2a3a7a", "4a5ea8", "7a90d0");
    public static readonly Ramp Yellow = Ramp.Of("2e2406", "b89a10", "f0d028", "fae86a", "fffac0");
    public static readonly Ramp Wood = Ramp.Of("1e120a", "4a2e18", "6e4626", "946238", "b88450");
    public static readonly Ramp Electric = Ramp.Of("101a30", "3a7ae0", "7ab8ff", "c0e4ff", "ffffff");

    public static readonly Rgba Ink = Rgba.Hex("14101c");
    /// <summary>
    /// Written with eight hex digits where Ink and Text have six; the extra pair is 60 hex, 96 in
    /// decimal.
    /// </summary>
    public static readonly Rgba Shadow = Rgba.Hex("00000060");
    public static readonly Rgba Text = Rgba.Hex("fff6e0");

    /// <summary>Colour of an equipment grade letter, lowest to highest: D C B A S R U L.</summary>
    public static readonly Ramp[] Grade = [Steel, Leaf, Blue, Purple, Gold, Red, Ice, Pink];

    /// <summary>
    /// Matches the exact, case-sensitive field name, so "Red" returns a ramp while "red" throws, as
    /// does null. Throwing makes a misspelt name stop the run instead of drawing in a wrong colour.
    /// The single colours Ink, Shadow and Text are not ramps and cannot be fetched here.
    /// </summary>
    public static Ramp ByName(string name) => name switch
    {
        "Skin" => Skin,
        "SkinDark" => SkinDark,
        "Goblin" => Goblin,
        "Bone" => Bone,
        "Steel" => Steel,
        "Gold" => Gold,
        "Red" => Red,
        "Blue" => Blue,
        "Purple" => Purple,
        "Leather" => Leather,
        "Fur" => Fur,
        "Orange" => Orange,
        "Ice" => Ice,
        "Stone" => Stone,
        "Dark" => Dark,
        "White" => White,
        "Pink" => Pink,
        "Poison" => Poison,
        "Magma" => Magma,
        "Leaf" => Leaf,
        "Demon" => Demon,
        "Navy" => Navy,
        "Yellow" => Yellow,
        "Wood" => Wood,
        "Electric" => Electric,
        _ => throw new ArgumentException("unknown ramp " + name),
    };
}
