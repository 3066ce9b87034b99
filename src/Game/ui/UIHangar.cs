using Tenwave.Engine;

namespace Tenwave.Game.UI;

/// <summary>A holder of the hangar's template, with no behaviour.</summary>
public class UIHangar : Behaviour { }
