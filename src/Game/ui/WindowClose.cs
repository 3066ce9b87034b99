using Tenwave.Engine;
using Tenwave.Game.Core;

namespace Tenwave.Game.UI;

/// <summary>The close buttons inside window templates: they act on the window on the same object, else the first one below it.</summary>
public class WindowClose : Behaviour
{
    Window? Window() => GetComponent<Window>() ?? GetComponentInChildren<Window>(true) ?? GetComponentInParent<Window>(true);

    /// <summary>A tap on a back panel: closes the window with its sound unless it keeps its back panel.</summary>
    public void CloseBut_BackPanel()
    {
        var w = Window();
        if (w == null || w.doNotCloseBackPanel) return;
        w.WindowCloseSound();
        w.CloseAni(true);
    }

    /// <summary>A close button.</summary>
    public void CloseAniBut()
    {
        AudioManager.ins.Wrong(0);
        Window()?.CloseAni(true);
    }
}
