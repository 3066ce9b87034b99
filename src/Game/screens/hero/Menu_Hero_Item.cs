using Tenwave.Engine;

namespace Tenwave.Game.Screens.Hero;

/// <summary>A page of the hero menu that holds nothing and does nothing; no tab shows it.</summary>
public class Menu_Hero_Item : Behaviour
{
}
