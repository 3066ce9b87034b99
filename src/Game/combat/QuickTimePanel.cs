using Tenwave.Engine;

namespace Tenwave.Game.Combat;

/// <summary>A part of the skill bar with no behaviour of its own.</summary>
public class QuickTimePanel : Behaviour { }
