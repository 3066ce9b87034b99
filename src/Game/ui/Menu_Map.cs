using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>A holder of the map menu's template, with no behaviour.</summary>
public class Menu_Map : Behaviour { }
