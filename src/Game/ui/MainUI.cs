using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// The main screen (the interface root's <c>mainUI</c>): here the parts the interface framework
/// and the battle display hold in it; the screen's menus, buttons and panels are added beside
/// this file by the main screen's own parts.
/// </summary>
public partial class MainUI : Behaviour
{
    /// <summary>The right side panel (the side menus) is open.</summary>
    public bool isSliderPanelOn_Right;
    /// <summary>The boss bar at the top of the battle.</summary>
    public BossHP? bossHP;
    /// <summary>The battle's information panel (stage, waves, experience; arena; dungeon).</summary>
    public FieldInfoPanel? fieldInfoPanel;
    /// <summary>The small corner loading indicator.</summary>
    public UnderLoading? underLoading;

    /// <summary>The main screen inside its safe-area frame ("safeArea").</summary>
    public static readonly Template Template = new("SafeArea", Build);

    static GameObject Build()
    {
        var frame = GameObject.CreateUI("SafeArea");
        frame.rectTransform!.Stretch();
        frame.AddComponent<UISafeArea>();
        var main = UiKit.Layer("MainUI", frame.transform);
        var ui = main.AddComponent<MainUI>();
        ui.fieldInfoPanel = HudTemplates.InfoPanel(main.transform);
        ui.bossHP = HudTemplates.BossBar(main.transform);
        ui.underLoading = UnderLoading.Build(main.transform);
        ui.BuildParts(main);
        return frame;
    }

    partial void BuildParts(GameObject main);

    /// <summary>Opens or closes the right side panel.</summary>
    public void SideSliderOnOff(bool i) => isSliderPanelOn_Right = i;
}
