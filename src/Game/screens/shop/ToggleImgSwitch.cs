using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game.Screens.Shop;

/// <summary>The image beside a toggle shows <see cref="select"/> while the toggle is on, else <see cref="unselect"/>.</summary>
public class ToggleImgSwitch : Behaviour
{
    public Sprite? select, unselect;
    Toggle? toggle;
    Image? image;
    bool listening;

    public override void OnEnable()
    {
        toggle ??= GetComponent<Toggle>();
        image ??= GetComponent<Image>();
        if (toggle != null && !listening)
        {
            toggle.onValueChanged.AddListener(Switch);
            listening = true;
        }
        Switch(toggle?.isOn ?? false);
    }

    void Switch(bool on)
    {
        if (image != null) image.sprite = on ? select : unselect;
    }
}
