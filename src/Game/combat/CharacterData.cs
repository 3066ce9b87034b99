using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>A plain record of a character: its code, name and kind (nothing in the game keeps one).</summary>
public class CharacterData
{
    public string code = "";
    public string name = "";
    public Index.CharacterType characterType;

    public CharacterData(string name, Index.CharacterType type)
    {
        this.name = name;
        characterType = type;
        var n = type == Index.CharacterType.Player ? UserStatus.ins.user?.userName ?? name : name;
        code = Index.CodeMaker(n);
    }
}
