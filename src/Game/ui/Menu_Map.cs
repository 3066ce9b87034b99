using Tenwave.Engine;

namespace Tenwave.Game.UI;

/// <summary>A holder of the map menu's template, with no behaviour.</summary>
public class Menu_Map : Behaviour { }
