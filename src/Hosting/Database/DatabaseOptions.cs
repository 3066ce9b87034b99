namespace Tenwave.Hosting.Database;

public sealed class DatabaseOptions
{
    /// <summary>Where listener events run; by default one background thread, in order.</summary>
    public IEventDispatcher? Dispatcher { get; init; }

    /// <summary>
    /// The rules every player write is checked against. The application brings its own; by default no
    /// player write is allowed (the service connection is not checked).
    /// </summary>
    public IDatabaseRules Rules { get; init; } = DenyAllRules.Instance;

    /// <summary>
    /// True (the default) syncs the log to the disk at every commit, so an acknowledged write survives a
    /// power cut too; false keeps it safe across a crash or kill of the process only.
    /// </summary>
    public bool FullSync { get; init; } = true;

    /// <summary>The game's read-write mode (the default), or one of the operators' modes.</summary>
    public OpenMode Mode { get; init; } = OpenMode.ReadWrite;

    /// <summary>Checks every stored row against its checksum as the tree loads (on by default).</summary>
    public bool VerifyChecksums { get; init; } = true;

    /// <summary>How long a transaction that keeps meeting changes retries before it gives up.</summary>
    public TimeSpan TransactionTimeLimit { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Where rolling backups go (an online copy of the file at open and every <see cref="BackupEvery"/>
    /// while it is open, the last <see cref="BackupsKept"/> kept); null: none. Only in
    /// <see cref="OpenMode.ReadWrite"/>.
    /// </summary>
    public string? BackupFolder { get; init; }

    public TimeSpan BackupEvery { get; init; } = TimeSpan.FromMinutes(10);

    public int BackupsKept { get; init; } = 5;

    /// <summary>
    /// The bytes (keys and values) each user's writes may add to the tree, in all; 0 (the default): no
    /// limit. A user's count is what its writes added less what they took away, kept in the file; a
    /// write past it is refused (<see cref="DatabaseErrorCode.PermissionDenied"/>), one that frees
    /// room is always let through. Service writes are not counted.
    /// </summary>
    public long StoredBytesPerUser { get; init; }

    /// <summary>
    /// About how many bytes of the tree (keys and values) to keep in memory; 0 (the default): all of
    /// it. Otherwise the tree is read with pages (subtrees of 512 B to 2 MB below the top level stay
    /// in the file until first asked for) and, when more than this was read or written since, the
    /// subtrees neither made nor read since the pass before go back to being pages.
    /// </summary>
    public long ResidentBytes { get; init; }
}
