using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>The item and rune windows of the window tour, filled with sample things that belong to nobody.</summary>
public static class ItemTour
{
    /// <summary>Opens one of this area's windows with a sample; false for a window of another area.</summary>
    public static bool Open(Window w)
    {
        var items = ItemManager.ins;
        var rune = items.GetRune(Index.Key.HP, Index.OptionRank.B, 1);
        rune.level = 12;
        rune.expPersent = 40;
        rune.exp = 42; // a third of the way to the next step
        rune.value = items.GetRuneValue(rune.level, rune.key);
        switch (w)
        {
            case ItemWindow item: item.Init(items.GetItem(Index.ItemName.PortionHPP_S, 12)); return true;
            case SelectApplyWindow picker: picker.Init(items.GetItem(Index.ItemName.Book_EXP, 1), 1); return true;
            case RuneWindow runes when UserStatus.ins.PlayerAbility is { } hero: runes.Init(hero, 0); return true;
            case RuneDetailWindow detail: detail.Init(rune); return true;
            case RuneCombineWindow combine: combine.Init(rune); return true;
            case RuneOptionChangeWindow change: change.Init(rune, 0); return true;
            default: return false;
        }
    }
}
