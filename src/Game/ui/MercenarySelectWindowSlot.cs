using Tenwave.Engine;
using Tenwave.Game.Combat;

namespace Tenwave.Game.UI;

/// <summary>A portrait row of a picker window: its tap plays the click sound and hands the row to its window's <see cref="Window.Post"/>.</summary>
public class MercenarySelectWindowSlot : CharacterIcon
{
    public Window? window;
    public Ability? ability;
    public string characterName = "";

    public override void OnClick()
    {
        base.OnClick();
        window?.Post(this);
    }
}
