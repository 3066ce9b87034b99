using Tenwave.Engine;

namespace Tenwave.Game.UI;

/// <summary>The places the simple tutorial tips point at.</summary>
public class TutorialPoints : Behaviour
{
    /// <summary>The repeat button of the field info panel.</summary>
    public RectTransform? recycle;
}
