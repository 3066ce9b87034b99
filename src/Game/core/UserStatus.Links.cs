using Tenwave.Hosting.Database;

namespace Tenwave.Game;

public partial class UserStatus
{
    /// <summary>
    /// What the player record asks of the areas around it: the interface (notices,
    /// badges) and the hosted
    /// database. Each area sets its entries when it starts; until then an entry does the least
    /// that keeps the player record whole (a window or a sound is skipped), so that the record
    /// works on its own, in tests too.
    /// </summary>
    public static class Links
    {
        // ---- The hosted database ----

        /// <summary>The database client of the signed-in user; none while the hosted platform is not running.</summary>
        /// <remarks>The platform sets it when it signs in (FirebaseManager); tests set their own database.</remarks>
        public static Func<RealtimeDatabase?> Database = static () => null;
    }
}
