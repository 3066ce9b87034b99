using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.UI;

// The battle side's combat controls: the area where a drag steers the hero, and the skill bar
// along its bottom (until the main screen holds the bar).
public partial class StageUI
{
    public QuickPanel? quickPanel;
    public JoystickManager? joystick;

    partial void BuildCombatParts(GameObject root)
    {
        var area = UiKit.Layer("JoystickArea", root.transform);
        area.transform.SetAsFirstSibling(); // under the stage screen's own controls
        var catcher = area.AddComponent<Image>();
        catcher.color = new Color(0, 0, 0, 0);
        joystick = area.AddComponent<JoystickManager>();
        // It takes taps only while a hero is on the field (the title screen's touch lies beneath it).
        area.SetActive(false);
        quickPanel = QuickPanel.Build(root.transform).GetComponent<QuickPanel>();
    }
}
