/*
 * Compares the text of the loot feed's lines with the wording expected for gold, soul stones,
 * items and equipment. One burst of five pickups is sent twice with the feed cleared in between,
 * so lines that kept anything from the first burst would differ in the second.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Interface;

/// <summary>What the loot feed's lines say: amounts grouped by thousands, items by name with their count, pieces by name.</summary>
public sealed class LootLineTests : IDisposable
{
    readonly UiWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void Lines_read_as_the_amount_the_item_with_its_count_or_the_piece_and_read_the_same_again()
    {
        var feed = w.ui.mainUI!.lootPanel!;
        void Burst()
        {
            feed.Looting(Index.ItemName.Gold, 12345);
            feed.Looting(Index.ItemName.SoulStone, 7);
            feed.Looting(new Item { name = "PortionHPP_S", count = 1234, itemType = Index.ItemType.Position });
            // A count of 1 is left out, so this line is the bare item name, while 1234 of the same
            // item reads x1,234.
            feed.Looting(new Item { name = "PortionHPP_S", count = 1, itemType = Index.ItemType.Position });
            feed.Looting(Index.ItemType.Weapon, Index.ItemRank.B);
        }
        var potion = Index.GetText("Base/PortionHPP_S");
        var weapon = Index.GetText("Base/" + ItemManager.GetEquitName(Index.ItemType.Weapon, (int)Index.ItemRank.B));
        // An empty name would let the comparison below pass on blank lines, so both texts are
        // checked first.
        Assert.NotEmpty(potion);
        Assert.NotEmpty(weapon);
        string[] expected = ["x12,345", "x7", potion + " x1,234", potion, weapon];

        Burst();
        Assert.Equal(expected, feed.activeLootList.Select(l => l.txt_Msg!.text).ToArray());
        feed.LootPanelOffAll();
        Burst();
        Assert.Equal(expected, feed.activeLootList.Select(l => l.txt_Msg!.text).ToArray());
    }
}
