namespace Tenwave.Game;

// The windows of the item and rune screens.
public partial class WindowManager
{
    public ItemWindow ItemWindow() => Make<ItemWindow>(ref windowData.itemWindow, Game.ItemWindow.Template);
    public SelectApplyWindow SelectApplyWindow() => Make<SelectApplyWindow>(ref windowData.selectApplyWindow, Game.SelectApplyWindow.Template);
    public RuneWindow RuneWindow() => Make<RuneWindow>(ref windowData.runeWindow, Game.RuneWindow.Template);
    public RuneDetailWindow RuneDetailWindow() => Cached(ref runeDetailWindow, ref windowData.runeDetailWindow, Game.RuneDetailWindow.Template);
    public RuneCombineWindow RuneCombineWindow() => Make<RuneCombineWindow>(ref windowData.runeCombineWindow, Game.RuneCombineWindow.Template);
    public RuneOptionChangeWindow RuneOptionChangeWindow() => Make<RuneOptionChangeWindow>(ref windowData.runeOptionChangeWindow, Game.RuneOptionChangeWindow.Template);
}
