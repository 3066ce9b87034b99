using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>A holder of the hangar's template, with no behaviour.</summary>
public class UIHangar : Behaviour { }
