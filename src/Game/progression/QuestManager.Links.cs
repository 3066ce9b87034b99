namespace Tenwave.Game;

public partial class QuestManager
{
    /// <summary>
    /// What the quests ask of the areas around them: the main screen (menu locks, navigation,
    /// sub-menu locks, the map and windmill), the blocking tutorial guide. Each area sets its entries when it starts; until then an entry does nothing and a
    /// lock reads as open.
    /// </summary>
    public static class Links
    {
        /// <summary>The main screen's menu locks follow the main quest (MainUI.MainMenuLock).</summary>
        public static Action MainMenuLock = static () => { };

        /// <summary>Opens a side menu on a tab (UIManager.Goto).</summary>
        public static Action<string, string> Goto = static (_, _) => { };

        /// <summary>The side menus' locks.</summary>
        public static Func<bool> IsCharacterLock = static () => false, IsInventoryLock = static () => false,
            IsEquitLock = static () => false, IsShopLock = static () => false;

        /// <summary>Whether the main screen's sub-button of that name is locked (MainUI.GetSubBut(name).isLock).</summary>
        public static Func<string, bool> IsSubButLock = static _ => false;

        /// <summary>Opens the world map, the egg slot (MainUI.WindMaill).</summary>
        public static Action MapWindow = static () => { }, WindMaill = static () => { };

        /// <summary>Opens a step of the blocking tutorial guide.</summary>
        public static Action<string> GuideBlockWindow = static _ => { };
    }
}
