using Tenwave.Hosting.Database;

namespace Tenwave.Game;

public partial class UserStatus
{
    /// <summary>
    /// What the player record asks of the areas around it: the interface (reward window,
    /// notices, badges), the hero's looks and sounds, the game-backend service and the hosted
    /// database. Each area sets its entries when it starts; until then an entry does the least
    /// that keeps the player record whole (a window or a sound is skipped), so that the record
    /// works on its own, in tests too.
    /// </summary>
    public static class Links
    {
        // ---- The hosted database ----

        /// <summary>The database client of the signed-in user; none while the hosted platform is not running.</summary>
        public static Func<RealtimeDatabase?> Database = static () => HostedPlatform.Current != null ? FirebaseManager.ins?.Database : null;

        // ---- Interface ----

        /// <summary>Opens the reward window with one reward (RewardWindow.Init).</summary>
        public static Action<Reward> RewardWindow = static _ => { };

        /// <summary>Opens the reward window with a list, which the window keeps (RewardWindow.Init).</summary>
        public static Action<List<Reward>> RewardListWindow = static _ => { };

        /// <summary>Refreshes the main screen's badges of the inventory, the runes and the relics (NewOnes).</summary>
        public static Action NewOnes_Inventory = static () => { }, NewOnes_Rune = static () => { }, NewOnes_Relics = static () => { };

        /// <summary>The main screen's sub-buttons refresh themselves (MainUI.SubButInit).</summary>
        public static Action SubButInit = static () => { };

        /// <summary>Opens the name-entry window above the loading screen (WindowManager.ProfileWindow).</summary>
        public static Action ProfileWindow = static () => { };

        // ---- The game-backend service ----

        /// <summary>The nickname the game-backend service holds for the signed-in user; none or empty when it holds none.</summary>
        public static Func<string?> Nickname = static () => ins?.LocalNickname();

        /// <summary>One game-log entry (BackendManager.Log).</summary>
        public static Action<string, string, string> BackendLog = static (type, key, value) => Index.Log("GameLog : " + type + " " + key + "=" + value);

        /// <summary>
        /// Tells the player the account was opened on another device, then ends the application.
        /// The player record has already been discarded, so nothing is saved over the other device's data.
        /// </summary>
        public static Action OtherdeviceLogin = static () =>
        {
            if (BackendManager.ins != null) BackendManager.ins.OtherdeviceLogin();
            else DataManager.ins?.OtherDeviceNotice();
        };
    }
}
