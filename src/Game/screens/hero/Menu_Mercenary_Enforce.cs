using Tenwave.Engine;

namespace Tenwave.Game.Screens.Hero;

/// <summary>A part of the mercenary menu that does nothing of its own.</summary>
public class Menu_Mercenary_Enforce : Behaviour
{
}
