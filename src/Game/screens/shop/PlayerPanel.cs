using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game.Screens.Shop;

/// <summary>A row of a player's level, name and points; it shows what its texts are given.</summary>
public class PlayerPanel : Behaviour
{
    public Text? txt_Level, txt_Name, txt_Point;

    public void OnClick() { }
}
