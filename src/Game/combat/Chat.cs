using Tenwave.Engine;

namespace Tenwave.Game.Combat;

/// <summary>A unit's chat component, kept from the unit templates; its operations are empty and nothing uses it (units speak through the floating texts).</summary>
public class Chat : Behaviour
{
}
