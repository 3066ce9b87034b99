using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;

namespace Tenwave.Game.Screens.Shop;

/// <summary>One language of the language tab: its switch and its own name; a tap asks the tab to change to it.</summary>
public class LanguageToggle : Behaviour
{
    public string language = "";
    public Toggle? toggle;
    public Text? txt;
    public OptionWindow_Language? owner;

    /// <summary>Switches its toggle on (without asking for a change).</summary>
    public void OnToogle() => toggle?.SetIsOnWithoutNotify(true);

    public void OnClick()
    {
        AudioManager.ins.Click(0);
        owner?.SetUp(language);
    }
}
