namespace Tenwave.Hosting.Database;

/// <summary>
/// A connection of one client to the database: it reads the tree and writes as the signed-in user the
/// connection reports at the moment of each write (null when nobody is signed in).
/// </summary>
public sealed class RealtimeDatabase
{
    private readonly Func<string?> userId;

    internal RealtimeDatabase(IDatabaseTransport transport, Func<string?> userId, bool isService)
    {
        Transport = transport;
        this.userId = userId;
        IsService = isService;
    }

    /// <summary>The embedded host or the connection to a shared server.</summary>
    internal IDatabaseTransport Transport { get; }

    /// <summary>A service connection writes past the rules (content seeding, service operations).</summary>
    internal bool IsService { get; }

    /// <summary>The user id the next write carries.</summary>
    public string? UserId => userId();

    public DatabaseReference RootReference => new(this, "");

    /// <summary>A reference by path; leading, trailing and doubled slashes are ignored. Invalid keys throw.</summary>
    public DatabaseReference GetReference(string path) => new(this, DatabasePath.Normalize(path));
}
