using Tenwave.Engine;
using Tenwave.Game.Core;

namespace Tenwave.Game.UI;

/// <summary>
/// The icon catalogue: the generated "icons" art, one sprite list per array (equipment by grade,
/// <c>D</c> first; runes by option grade; the rest found by name). An array the art lacks is empty.
/// </summary>
public sealed class IconData
{
    public Sprite[] costume = [], costume_Dress = [], costume_Weapon = [], costume_Shield = [];
    public Sprite[] weapon = [], shield = [], helm = [], armor = [], pants = [], gloves = [], shoes = [], necklace = [], ring = [];
    public Sprite[] slotFrame = [];
    public List<Sprite> charIcon = new(), characterImage = new(), characterRank = new(), skillIcon = new();
    public List<Sprite> rune_ATK = new(), rune_RED = new(), rune_DEF = new(), rune_HP = new();
    public Sprite[] guildIcon = [], rewardIcon = [], relicsIcon = [], itemIcon = [], equitCircle = [];
    public List<Sprite> moldRankImage = new();

    /// <summary>The catalogue from the art the game carries.</summary>
    public static IconData FromArt()
    {
        static Sprite[] A(string n) => BundleArt.Sheet("icons", n)?.Sprites.ToArray() ?? [];
        static List<Sprite> L(string n) => [.. A(n)];
        return new IconData
        {
            costume = A("costume"), costume_Dress = A("costume_Dress"), costume_Weapon = A("costume_Weapon"), costume_Shield = A("costume_Shield"),
            weapon = A("weapon"), shield = A("shield"), helm = A("helm"), armor = A("armor"), pants = A("pants"),
            gloves = A("gloves"), shoes = A("shoes"), necklace = A("necklace"), ring = A("ring"),
            slotFrame = A("slotFrame"),
            charIcon = L("charIcon"), characterImage = L("characterImage"), characterRank = L("characterRank"), skillIcon = L("skillIcon"),
            rune_ATK = L("rune_ATK"), rune_RED = L("rune_RED"), rune_DEF = L("rune_DEF"), rune_HP = L("rune_HP"),
            guildIcon = A("guildIcon"), rewardIcon = A("rewardIcon"), relicsIcon = A("relicsIcon"), itemIcon = A("itemIcon"),
            equitCircle = A("equitCircle"), moldRankImage = L("moldRankImage"),
        };
    }
}
