namespace Tenwave.Game.UI;

/// <summary>The answer of the shared dialog: it calls the operation that matches the player's choice.</summary>
public interface IAsk
{
    void Yes();
    void No();
}
