/*
 * Checks that the guide, with its finger, frame and covers, gives way while the control it points
 * at can't be reached, and returns to the same step afterwards. Step opens the guide at a code;
 * Drawn and Hidden then judge it after frames have run, since it reacts to other windows and menus
 * over time.
 */
using Tenwave.Game.UI;

namespace Tenwave.Game.Tests.Interface;

public sealed class GuideTests : IDisposable
{
    readonly UiWorld w = new();
    public void Dispose() => w.Dispose();

    GuideBlockWindow Step(string code)
    {
        var guide = w.windows.GuideBlockWindow();
        guide.Init(code);
        w.Seconds(0.5);
        Assert.Equal(code, guide.shownStep);
        return guide;
    }

    /// <summary>
    /// Drawn and Hidden aren't opposites: each needs all the parts to agree, so a half-shown guide
    /// fails both.
    /// </summary>
    static bool Drawn(GuideBlockWindow g) =>
        g.IsVisible && g.finger!.gameObject.activeSelf && g.forcePanel!.gameObject.activeSelf && g.covers.All(c => c!.gameObject.activeSelf);

    static bool Hidden(GuideBlockWindow g) =>
        !g.IsVisible && !g.finger!.gameObject.activeSelf && !g.forcePanel!.gameObject.activeSelf && g.covers.All(c => !c!.gameObject.activeSelf);

    [Fact]
    public void A_window_over_the_control_hides_the_guide_until_it_closes()
    {
        var guide = Step("Enforce");
        Assert.True(Drawn(guide));
        var over = w.windows.InfoWindow();
        over.Init("a window the player opened");
        w.Frames(2);
        Assert.True(Hidden(guide));
        // The step is compared only after a second, so a late advance would show up too.
        guide.Click(); // a tap where the hole was does nothing while it is hidden
        w.Seconds(1);
        Assert.Equal("Enforce", guide.shownStep);
        over.Close();
        w.Frames(2);
        Assert.True(Drawn(guide));
    }

    [Fact]
    public void The_back_key_closes_the_window_over_the_control_and_passes_by_the_guide_that_stepped_aside()
    {
        var guide = Step("Enforce");
        var over = w.windows.InfoWindow();
        over.Init("a window the player opened");
        w.Frames(2);
        w.ui.BackKey();
        w.Seconds(1);
        Assert.False(over.gameObject.activeSelf);
        Assert.Equal("Enforce", guide.shownStep);
        Assert.True(Drawn(guide));
    }

    [Fact]
    public void A_control_in_a_closed_side_menu_is_not_pointed_at_until_the_menu_opens()
    {
        w.ui.newOnes!.isCharacterLock = false;
        var guide = Step("Character_Costume");
        var main = w.ui.mainUI!;
        // Slides the side menu shut if the step left it open, so the test starts from a closed
        // menu either way.
        if (main.hero!.gameObject.activeInHierarchy) main.SideSliderOnOff(false);
        main.PanelOffAll();
        w.Frames(2);
        Assert.True(Hidden(guide));
        main.But_Character();
        w.Seconds(0.5);
        Assert.True(Drawn(guide));
    }
}
