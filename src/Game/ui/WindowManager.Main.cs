namespace Tenwave.Game;

// The windows of the main screen.
public partial class WindowManager
{
    public MapWindow MapWindow() => Cached(ref mapWindow, ref windowData.mapWindow, Game.MapWindow.Template);
    public GuideBlockWindow GuideBlockWindow() => Make<GuideBlockWindow>(ref windowData.guideBlockWindow, Game.GuideBlockWindow.Template);
    public TutorialWindow TutorialWindow() => Make<TutorialWindow>(ref windowData.tutorialWindow, Game.TutorialWindow.Template);
}
