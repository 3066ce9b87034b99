/*
 * Hands out the item, apply and rune windows, passing a helper the windowData slot by ref and the
 * window type's own template, qualified because the method name hides the type in an expression.
 */
using Tenwave.Game.Screens.Hero;

namespace Tenwave.Game.UI;

// The windows of the item and rune screens.
public partial class WindowManager
{
    public ItemWindow ItemWindow() => Make<ItemWindow>(ref windowData.itemWindow, Tenwave.Game.Screens.Hero.ItemWindow.Template);
    public SelectApplyWindow SelectApplyWindow() => Make<SelectApplyWindow>(ref windowData.selectApplyWindow, Tenwave.Game.Screens.Hero.SelectApplyWindow.Template);
    public RuneWindow RuneWindow() => Make<RuneWindow>(ref windowData.runeWindow, Tenwave.Game.Screens.Hero.RuneWindow.Template);
    /// <summary>
    /// Goes through Cached, which takes two slots by ref, this manager's own field and the
    /// windowData one, and infers the window type from them.
    /// </summary>
    public RuneDetailWindow RuneDetailWindow() => Cached(ref runeDetailWindow, ref windowData.runeDetailWindow, Tenwave.Game.Screens.Hero.RuneDetailWindow.Template);
    public RuneCombineWindow RuneCombineWindow() => Make<RuneCombineWindow>(ref windowData.runeCombineWindow, Tenwave.Game.Screens.Hero.RuneCombineWindow.Template);
    public RuneOptionChangeWindow RuneOptionChangeWindow() => Make<RuneOptionChangeWindow>(ref windowData.runeOptionChangeWindow, Tenwave.Game.Screens.Hero.RuneOptionChangeWindow.Template);
}
