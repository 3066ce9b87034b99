using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>A page of the hero menu that holds nothing and does nothing; no tab shows it.</summary>
public class Menu_Hero_Item : Behaviour
{
}
