using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.UI;

namespace Tenwave.Game.Screens.Shop;

/// <summary>A ticket window's fields; opening and playing do nothing yet.</summary>
[OutsideRegistry("no screen makes it: its opening and playing do nothing")]
public class TicketWindow : Window
{
    public Text? txt_Gold, txt_Info;
    public InputField? countField;
    public Scrollbar? useCountScroll;
    public GameObject? butPanel;
    public Button? playBut;

    public void Init() { }

    public void Play() { }
}
