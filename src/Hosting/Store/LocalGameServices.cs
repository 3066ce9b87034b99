using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Store;

/// <summary>
/// The store's game services: the local player's sign-in state and achievement progress, kept in the
/// database under "GameServices/Achievements/" + the player's id (progress only grows), through
/// <paramref name="database"/> (the service's connection in this process; the player's own on a shared
/// server, whose rules guard it). The screens of the store are reported through
/// <see cref="ScreenShown"/>; there is no leaderboard and no friend.
/// </summary>
public sealed class LocalGameServices(RealtimeDatabase database, Func<string?> playerId)
{
    public const string Root = "GameServices";

    /// <summary>Whether the local player is signed in to the store's game services (on by default).</summary>
    public bool SignedIn { get; set; } = true;

    public bool IsSignedIn => SignedIn && playerId() != null;

    /// <summary>Raised with "achievements" or "leaderboard" when the game opens one of the store's screens.</summary>
    public event Action<string>? ScreenShown;

    /// <summary>Reports progress (0 to 100) of an achievement; the answer tells whether it was kept.</summary>
    public void ReportProgress(string achievementId, double progress, Action<bool>? answer)
    {
        var player = playerId();
        if (!IsSignedIn || player is null || !IsKey(achievementId) || double.IsNaN(progress))
        {
            answer?.Invoke(false);
            return;
        }
        var value = Math.Clamp(progress, 0, 100);
        database.GetReference($"{Root}/Achievements/{player}/{achievementId}").RunTransaction(data =>
        {
            var old = data.Value switch { long l => l, double d => d, _ => 0.0 };
            data.Value = Math.Max(old, value);
            return TransactionResult.Success(data);
        }).ContinueWith(t => answer?.Invoke(t.IsCompletedSuccessfully), TaskScheduler.Default);
    }

    /// <summary>The stored progress of every achievement of the player.</summary>
    public async Task<IReadOnlyDictionary<string, double>> LoadAchievementsAsync()
    {
        var player = playerId();
        if (player is null) return new Dictionary<string, double>();
        var snap = await database.GetReference($"{Root}/Achievements/{player}").GetValueAsync().ConfigureAwait(false);
        return snap.Children.ToDictionary(c => c.Key!, c => c.Value switch { long l => l, double d => d, _ => 0.0 });
    }

    public void ShowAchievements() => ScreenShown?.Invoke("achievements");

    public void ReportScore(long score, string board, Action<bool>? answer) => answer?.Invoke(false);

    public void ShowLeaderboard() => ScreenShown?.Invoke("leaderboard");

    /// <summary>Friends of the local player: none on this device.</summary>
    public void LoadFriends(Action<bool, IReadOnlyList<(string Name, string Id)>> answer) => answer(true, []);

    static bool IsKey(string? s)
    {
        if (string.IsNullOrEmpty(s) || s.Contains('/')) return false;
        try { return DatabasePath.Normalize(s) == s; }
        catch (DatabaseException) { return false; }
    }
}
