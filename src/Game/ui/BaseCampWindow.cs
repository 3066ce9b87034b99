namespace Tenwave.Game.UI;

/// <summary>A window of the base camp, which no screen opens.</summary>
[OutsideRegistry("no screen of the game opens it")]
public class BaseCampWindow : Window
{
    public void Init() { }
}
