using Tenwave.Engine;

namespace Tenwave.Game.Battlefield;

/// <summary>The shine of a sprite: its material and the sprite that wears it; the component has no behaviour of its own.</summary>
public class ShineAni : Behaviour
{
    public Material? shine;
    public Renderer? shader;
}
