namespace Tenwave.Hosting.Database;

/// <summary>
/// Decides what a player may write and read; the service connection is not checked. Writes: called on
/// the database's own thread for every path a write replaces, before anything changes; one refusal
/// fails the whole write with <see cref="DatabaseErrorCode.PermissionDenied"/>. Reads: called for every
/// read, query, listener and transaction at the path it reads, for the user reading it (a read above a
/// node that is open is not open itself). Both must not call the database, and both deny what they
/// do not know.
/// </summary>
public interface IDatabaseRules
{
    bool CanWrite(WriteRequest request);

    bool CanRead(ReadRequest request);
}

/// <summary>One read: who reads which path, with the whole tree as it stands.</summary>
public sealed class ReadRequest
{
    private readonly Func<string, bool> isContent;

    internal ReadRequest(string? userId, string path, DataSnapshot root, Func<string, bool> isContent)
    {
        UserId = userId;
        Path = path;
        Segments = DatabasePath.Split(path);
        Root = root;
        this.isContent = isContent;
    }

    /// <summary>The signed-in user of the connection; null when nobody is signed in.</summary>
    public string? UserId { get; }

    /// <summary>The normalised path read.</summary>
    public string Path { get; }

    public IReadOnlyList<string> Segments { get; }

    /// <summary>The whole tree as it stands.</summary>
    public DataSnapshot Root { get; }

    /// <summary>The node read.</summary>
    public DataSnapshot Data => Path.Length == 0 ? Root : Root.Child(Path);

    /// <summary>True when the path is a content table the seeding wrote, or lies below one.</summary>
    public bool IsContent => isContent(Path);
}

/// <summary>One replaced path of a write, with the tree before and after the whole write.</summary>
public sealed class WriteRequest
{
    internal WriteRequest(string? userId, string path, DataSnapshot root, DataSnapshot newRoot, string[]? segments = null)
    {
        UserId = userId;
        Path = path;
        Segments = segments ?? DatabasePath.Split(path);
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

/// <summary>Refuses every player write and read (service connections still write and read).</summary>
public sealed class DenyAllRules : IDatabaseRules
{
    public static readonly DenyAllRules Instance = new();
    public bool CanWrite(WriteRequest request) => false;
    public bool CanRead(ReadRequest request) => false;
}

/// <summary>Allows every write and read; for tests and tools only.</summary>
public sealed class AllowAllRules : IDatabaseRules
{
    public static readonly AllowAllRules Instance = new();
    public bool CanWrite(WriteRequest request) => true;
    public bool CanRead(ReadRequest request) => true;
}
