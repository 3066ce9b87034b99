namespace Tenwave.Game;

public partial class ItemManager
{
    /// <summary>
    /// What item use and the item screens ask of screens built elsewhere: the shop's draws and
    /// summons. Each area sets its entries when it starts (and the entry goes once its manager
    /// answers directly); until then an entry does the least that keeps the items whole: a use
    /// that needs the shop is refused with nothing spent.
    /// </summary>
    public static class Links
    {
        // ---- The shop ----

        /// <summary>The equipment part the shop's current draw panel draws; none without a draw panel.</summary>
        public static Func<Index.ItemType?> ShopDrawType = static () => null;

        /// <summary>Draws that many equipment pieces, the better draw when set; false when no draw could be made.</summary>
        public static Func<int, bool, bool> ShopDrawItem = static (_, _) => false;

        /// <summary>Starts a mercenary draw paid with an item; false when none could start.</summary>
        public static Func<int, Index.PayType, int, bool> ShopDrawMercenary = static (_, _, _) => false;

        /// <summary>Summons that many mercenaries of at least a grade, unpaid; false when none could be summoned.</summary>
        public static Func<int, Index.Rank, bool> ShopGetMercenary = static (_, _) => false;

        /// <summary>Refreshes the shop's equipment draw page when it exists.</summary>
        public static Action ShopEquitInit = static () => { };
    }
}
