/*
 * Getters that hand back a main-screen window not yet activated, built from its own template when
 * the catalogue slot is empty.
 */
namespace Tenwave.Game.UI;

// The windows of the main screen.
public partial class WindowManager
{
    /// <summary>
    /// While the cached window lives, a repeat call skips FindAndMake, so it is not brought to the
    /// front again.
    /// </summary>
    public MapWindow MapWindow() => Cached(ref mapWindow, ref windowData.mapWindow, Tenwave.Game.UI.MapWindow.Template);
    public GuideBlockWindow GuideBlockWindow() => Make<GuideBlockWindow>(ref windowData.guideBlockWindow, Tenwave.Game.UI.GuideBlockWindow.Template);
    public TutorialWindow TutorialWindow() => Make<TutorialWindow>(ref windowData.tutorialWindow, Tenwave.Game.UI.TutorialWindow.Template);
}
