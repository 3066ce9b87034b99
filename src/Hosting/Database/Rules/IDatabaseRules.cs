namespace Tenwave.Hosting.Database;

/// <summary>
/// Decides whether a player's write may apply. Called on the database's own thread for every path a
/// write replaces, before anything changes; one refusal fails the whole write with
/// <see cref="DatabaseErrorCode.PermissionDenied"/>. Must not call the database.
/// </summary>
public interface IDatabaseRules
{
    bool CanWrite(WriteRequest request);
}

/// <summary>One replaced path of a write, with the tree before and after the whole write.</summary>
public sealed class WriteRequest
{
    internal WriteRequest(string? userId, string path, DataSnapshot root, DataSnapshot newRoot)
    {
        UserId = userId;
        Path = path;
        Segments = DatabasePath.Split(path);
        Root = root;
        NewRoot = newRoot;
    }

    /// <summary>The signed-in user of the connection; null when nobody is signed in.</summary>
    public string? UserId { get; }

    /// <summary>The normalised path the write replaces.</summary>
    public string Path { get; }

    public IReadOnlyList<string> Segments { get; }

    /// <summary>The whole tree before the write.</summary>
    public DataSnapshot Root { get; }

    /// <summary>The whole tree as it would be after the write.</summary>
    public DataSnapshot NewRoot { get; }

    /// <summary>The node at <see cref="Path"/> before the write.</summary>
    public DataSnapshot Data => Path.Length == 0 ? Root : Root.Child(Path);

    /// <summary>The node at <see cref="Path"/> after the write.</summary>
    public DataSnapshot NewData => Path.Length == 0 ? NewRoot : NewRoot.Child(Path);
}

/// <summary>Refuses every player write (service connections still write).</summary>
public sealed class DenyAllRules : IDatabaseRules
{
    public static readonly DenyAllRules Instance = new();
    public bool CanWrite(WriteRequest request) => false;
}

/// <summary>Allows every write; for tests and tools only.</summary>
public sealed class AllowAllRules : IDatabaseRules
{
    public static readonly AllowAllRules Instance = new();
    public bool CanWrite(WriteRequest request) => true;
}
