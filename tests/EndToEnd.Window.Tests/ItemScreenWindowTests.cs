/*
 * Gives the player of a running game items, runes and relics, then walks through the three
 * inventory tabs and the windows that open from them, with a picture at each stop. WindowGame
 * starts the game and keeps the pictures. The walk is one chain over a shared state: windows are
 * opened on top of each other and closed again by hand, and later steps use the items and runes
 * added at the start. The final count shows that no stop was left out.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The inventory menu and the item and rune windows draw in a real window, in play, with the generated art.</summary>
public class ItemScreenWindowTests
{
    [SkippableFact]
    public void The_inventory_and_the_rune_windows_draw_in_play()
    {
        using var game = new WindowGame("itemscreens");
        var host = game.host;
        Assert.True(game.Start(), "play did not begin");
        host.RunFrames(90);

        var items = ItemManager.ins!;
        var status = UserStatus.ins!;
        foreach (var (n, c) in new[] { (Index.ItemName.PortionHPP_S, 12), (Index.ItemName.PortionMPP_M, 3), (Index.ItemName.Box_RANDOM_GOLD, 5),
                     (Index.ItemName.Mold_SR, 17), (Index.ItemName.RuneStone, 4), (Index.ItemName.Scroll_ATKP_S, 2), (Index.ItemName.ITEMBOX_KEY, 9) })
            status.AddInventory(items.GetItem(n, c));
        // A rune with neither key nor rank, 40 of it, beside the single runes added next.
        status.AddRune(items.GetRune(Index.Key.None, Index.OptionRank.None, 40));
        foreach (var (k, r) in new[] { (Index.Key.ATK, Index.OptionRank.C), (Index.Key.HP, Index.OptionRank.S), (Index.Key.DEF, Index.OptionRank.D),
                     (Index.Key.RED, Index.OptionRank.B), (Index.Key.ATK, Index.OptionRank.A), (Index.Key.HP, Index.OptionRank.None) })
            status.AddRune(items.GetRune(k, r, 1));
        status.AddRelics(items.GetRelics(Index.Relics.Skull));
        status.AddRelics(items.GetRelics(Index.Relics.Hourglass));

        // Nothing is closed here, so whatever is open at the call gets into the picture.
        void Shot(string name)
        {
            host.RunFrames(40);
            game.Picture("items-" + name);
        }

        var menu = UIManager.ins!.mainUI!.InventoryMenu();
        menu.Open(Menu_Inventory.InventoryTab);
        Shot("inventory");
        WindowManager.ins!.ItemWindow().Init(status.GetInventoryItem("PortionHPP_S"));
        Shot("itemwindow");
        WindowManager.ins.ItemWindow().Close();
        WindowManager.ins.ItemWindow().Init(status.GetInventoryItem("Box_RANDOM_GOLD"));
        Shot("itemwindow-box");
        WindowManager.ins.ItemWindow().Close();
        // With health at 1 the player has something to regain from the potion, and UseNow then
        // leads to the choice of who gets it.
        status.PlayerAbility!.HP = 1;
        WindowManager.ins.ItemWindow().Init(status.GetInventoryItem("PortionHPP_S"));
        WindowManager.ins.ItemWindow().UseNow();
        Shot("mercenaryselect");
        // The choice lies over the item window, so it is closed first.
        WindowManager.ins.MercenarySelectWindow().Close();
        WindowManager.ins.ItemWindow().Close();
        menu.ShowTab(Menu_Inventory.RuneTab);
        Shot("runes");
        // Among the runes added above only the HP one has rank S.
        var rune = status.saveData!.runes.First(r => r.rank == Index.OptionRank.S);
        WindowManager.ins.RuneDetailWindow().Init(rune);
        Shot("runedetail");
        // The click opens the combine window, which is pictured and closed while the detail window
        // stays open under it.
        WindowManager.ins.RuneDetailWindow().Click_LevelUp();
        Shot("runecombine");
        WindowManager.ins.RuneCombineWindow().Close();
        // The 0 picks the rune's first option; Change is called before the picture, so the window
        // is shown after a change.
        WindowManager.ins.RuneOptionChangeWindow().Init(rune, 0);
        WindowManager.ins.RuneOptionChangeWindow().Change();
        Shot("optionchange");
        WindowManager.ins.RuneOptionChangeWindow().Close();
        WindowManager.ins.RuneDetailWindow().Close();
        menu.ShowTab(Menu_Inventory.RelicsTab);
        Shot("relics");
        // One for each Shot call above.
        Assert.Equal(9, game.shots.Count);
        game.Passed();
    }
}
