using System.Buffers.Binary;
using System.Collections.Immutable;
using System.Globalization;
using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Tenwave.Hosting.Database;

/// <summary>
/// The tree on disk: one row per leaf, keyed by its full path, with a checksum of the row, in an SQLite
/// file in WAL mode. Keys never hold "/", so a subtree is the key range [path + "/", path + "0"), which
/// the primary key index serves. Every commit is one transaction that changes only the leaves that
/// differ and counts the commit; the commit's number then goes to the sidecar (<see cref="CommitMarker"/>).
/// The file holds an exclusive lock while open, so one process owns it.
/// <para>
/// A file is called damaged only on evidence: SQLite cannot open it or its own check fails, a row fails
/// its checksum, the file holds fewer commits than were acknowledged, or it is empty though commits were
/// acknowledged. A file SQLite can read is never called truncated for its length alone: SQLite completes
/// a checkpoint that was cut off from the write-ahead log.
/// </para>
/// </summary>
internal sealed class SqliteStore : IDisposable
{
    private const int ApplicationId = 0x54574442; // "TWDB"
    private const int SchemaVersion = 2;

    private enum Kind { Text = 0, Whole = 1, Real = 2, Bool = 3 }

    private readonly SqliteConnection connection;
    // What a commit runs, prepared once and bound by position; the commit's own transaction too.
    private readonly SqliteStatement upsert, upsertMany, deleteExact, deleteRange, deleteAll, setMeta, setSeq, setUsage, begin, commit, rollback;
    private readonly CommitMarker? marker;
    // Rows to insert or replace, written in statements of many rows (far fewer calls into SQLite).
    private const int RowsPerStatement = 32;
    private readonly List<(string Path, LeafNode Leaf)> rows = new();
    private readonly string? scratchFolder;

    public string FilePath { get; }
    public bool ReadOnly { get; }

    /// <summary>The tree as loaded at open.</summary>
    public DatabaseValue? Root { get; private set; }

    public Dictionary<string, string> Meta { get; private set; } = new();

    /// <summary>Damage that the open mode let pass, as sentences for the operator.</summary>
    public List<string> Warnings { get; } = new();

    /// <summary>This database's random id (kept in the file; it ties the sidecar to the file).</summary>
    public long Id { get; private set; }

    /// <summary>The number of the last commit stored in the file.</summary>
    public long Seq { get; private set; }

    private SqliteStore(string filePath, SqliteConnection connection, bool readOnly, string? scratchFolder)
    {
        FilePath = filePath;
        ReadOnly = readOnly;
        this.connection = connection;
        this.scratchFolder = scratchFolder;
        if (!readOnly) marker = new CommitMarker(filePath);
        upsert = new SqliteStatement(connection, "INSERT OR REPLACE INTO nodes(path, kind, value, sum) VALUES (?, ?, ?, ?)");
        upsertMany = new SqliteStatement(connection, "INSERT OR REPLACE INTO nodes(path, kind, value, sum) VALUES " +
            string.Join(", ", Enumerable.Repeat("(?, ?, ?, ?)", RowsPerStatement)));
        deleteExact = new SqliteStatement(connection, "DELETE FROM nodes WHERE path = ?");
        deleteRange = new SqliteStatement(connection, "DELETE FROM nodes WHERE path >= ? AND path < ?");
        deleteAll = new SqliteStatement(connection, "DELETE FROM nodes");
        setMeta = new SqliteStatement(connection, "INSERT OR REPLACE INTO meta(key, value) VALUES (?, ?)");
        setSeq = new SqliteStatement(connection, "UPDATE state SET value = ? WHERE key = 'seq'");
        setUsage = new SqliteStatement(connection, "INSERT OR REPLACE INTO usage(user, bytes) VALUES (?, ?)");
        begin = new SqliteStatement(connection, "BEGIN IMMEDIATE");
        commit = new SqliteStatement(connection, "COMMIT");
        rollback = new SqliteStatement(connection, "ROLLBACK");
    }

    /// <summary>
    /// Opens or creates the file and loads the tree. Damage refuses the open with
    /// <see cref="DatabaseErrorCode.Corrupt"/> (or, in the operator modes, becomes a warning where SQLite
    /// can read past it); the file is never replaced or changed when refused.
    /// </summary>
    /// <param name="paged">leave subtrees of <see cref="PageMin"/> to <see cref="PageMax"/> bytes (below the top level) in the file as pages, read when first asked for</param>
    public static SqliteStore Open(string filePath, OpenMode mode, bool fullSync, bool verify = true, bool paged = false)
    {
        filePath = Path.GetFullPath(filePath);
        bool readOnly = mode == OpenMode.ReadOnly;
        var mark = CommitMarker.Read(filePath);
        bool exists = File.Exists(filePath);
        long length = exists ? new FileInfo(filePath).Length : 0;
        var wal = new FileInfo(filePath + "-wal");
        bool walExisted = wal.Exists;
        bool walHasData = wal.Exists && wal.Length > 0;
        if (readOnly && (!exists || length == 0) && !walHasData)
            throw new DatabaseException(DatabaseErrorCode.OperationFailed, $"There is no database at '{filePath}'.");
        if (exists && length == 0 && (mark is { Seq: > 0 } || walHasData) && mode == OpenMode.ReadWrite)
            throw Damaged(filePath, mark is { Seq: > 0 } m
                ? $"the file is empty, though {m.Seq} commits were acknowledged to it"
                : "the file is empty, though its write-ahead log holds commits", readable: false);
        bool isNew = !exists || (length == 0 && !walHasData);
        if (!readOnly)
        {
            var dir = Path.GetDirectoryName(filePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }

        var (connection, scratch) = Connect(filePath, readOnly);
        SqliteStore? store = null;
        try
        {
            // Until the file is known to be sound, closing must not fold the log into it: a refused file
            // is left exactly as it was found, log and all.
            CheckpointOnClose(connection, false);
            Exec(connection, "PRAGMA locking_mode = EXCLUSIVE");
            // Looking only changes nothing, not even the journal mode (a backup file keeps its own).
            if (!readOnly) Exec(connection, "PRAGMA journal_mode = WAL");
            else Exec(connection, "PRAGMA query_only = 1");
            Exec(connection, fullSync ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = NORMAL");
            long version = 0;
            if (!isNew)
            {
                var check = Scalar(connection, "PRAGMA quick_check")?.ToString();
                if (check != "ok") throw Damaged(filePath, $"SQLite's integrity check reports \"{check}\"", readable: false);
                long appId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
                bool hasNodes = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE name = 'nodes'"), CultureInfo.InvariantCulture) > 0;
                if (appId != ApplicationId || !hasNodes)
                    throw new DatabaseException(DatabaseErrorCode.Corrupt,
                        $"The file '{filePath}' is an SQLite file of another program, not a game database; it was left untouched.");
                version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
                if (version > SchemaVersion)
                    throw new DatabaseException(DatabaseErrorCode.Corrupt,
                        $"The database file '{filePath}' was written by a newer version (format {version}); it was left untouched.");
            }
            if (!readOnly) Prepare(connection, isNew, version);
            store = new SqliteStore(filePath, connection, readOnly, scratch);
            store.LoadState(version == 1 && readOnly);
            store.Meta = store.LoadMeta();
            store.Paged = paged;
            store.Root = paged ? store.LoadPaged(verify && !(version == 1 && readOnly), mode) : store.LoadTree(verify && !(version == 1 && readOnly), mode);
            if (mark is { } known && known.Id == store.Id && known.Seq > store.Seq)
                store.Verdict(mode, Damaged(filePath,
                    $"it holds commit {store.Seq}, but commit {known.Seq} was acknowledged: the last {known.Seq - store.Seq} saves are missing " +
                    "(its write-ahead log was lost or damaged, or an older copy was put in its place)", readable: true));
            if (!readOnly) CheckpointOnClose(connection, true);
            if (mode == OpenMode.ReadWrite && (mark is null || mark.Value.Id != store.Id || mark.Value.Seq != store.Seq))
                store.marker!.Write(store.Id, store.Seq);
            return store;
        }
        catch (SqliteException e)
        {
            Close(store, connection, scratch, filePath, walExisted);
            throw e.SqliteErrorCode switch
            {
                5 or 6 => new DatabaseException(DatabaseErrorCode.OperationFailed,
                    $"The database file '{filePath}' is in use by another process.", e),
                11 or 26 => Damaged(filePath, e.Message, readable: false, e),
                _ => new DatabaseException(DatabaseErrorCode.OperationFailed, $"The database file '{filePath}' cannot be opened: {e.Message}", e),
            };
        }
        catch
        {
            Close(store, connection, scratch, filePath, walExisted);
            throw;
        }
    }

    /// <summary>Closes a refused open, taking away the empty log that opening made (the file is left as it was found).</summary>
    private static void Close(SqliteStore? store, SqliteConnection connection, string? scratch, string filePath, bool walExisted)
    {
        if (store is not null) store.Dispose();
        else
        {
            connection.Dispose();
            DeleteScratch(scratch);
        }
        var wal = new FileInfo(filePath + "-wal");
        if (!walExisted && wal.Exists && wal.Length == 0)
        {
            try { wal.Delete(); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The connection. Looking only, a folder that cannot be written (so no game can be writing it either)
    /// is read through a copy of the file and its log in a scratch folder, as SQLite needs to write to
    /// recover a log.
    /// </summary>
    private static (SqliteConnection, string?) Connect(string filePath, bool readOnly)
    {
        var connection = Connection(filePath, readOnly ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            if (!readOnly) return (connection, null);
            // Probe that the folder takes the log: a read-only folder fails here, not half-way.
            Exec(connection, "PRAGMA locking_mode = EXCLUSIVE");
            Scalar(connection, "SELECT count(*) FROM sqlite_master");
            return (connection, null);
        }
        catch (SqliteException e) when (readOnly && e.SqliteErrorCode is 8 or 14)
        {
            connection.Dispose();
            var scratch = Path.Combine(Path.GetTempPath(), "tenwave-readonly-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(scratch);
            var copy = Path.Combine(scratch, Path.GetFileName(filePath));
            File.Copy(filePath, copy);
            if (File.Exists(filePath + "-wal")) File.Copy(filePath + "-wal", copy + "-wal");
            var c = Connection(copy, SqliteOpenMode.ReadWrite);
            c.Open();
            return (c, scratch);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void CheckpointOnClose(SqliteConnection connection, bool on)
    {
        const int NoCheckpointOnClose = 1006; // SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE
        SQLitePCL.raw.sqlite3_db_config(connection.Handle, NoCheckpointOnClose, on ? 0 : 1, out _);
    }

    private static SqliteConnection Connection(string file, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = file,
        Mode = mode,
        Pooling = false, // a pooled connection would keep the file locked after Dispose
        DefaultTimeout = 2,
    }.ToString());

    /// <summary>Creates the tables of a new file, or brings an older file to the current format; takes the write lock (held until closed).</summary>
    private static void Prepare(SqliteConnection connection, bool isNew, long version)
    {
        using var tx = connection.BeginTransaction(deferred: false);
        if (isNew)
        {
            Exec(connection, "CREATE TABLE nodes(path TEXT PRIMARY KEY, kind INTEGER NOT NULL, value, sum INTEGER NOT NULL) WITHOUT ROWID", tx);
            Exec(connection, "CREATE TABLE meta(key TEXT PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID", tx);
            Exec(connection, $"PRAGMA application_id = {ApplicationId}", tx);
        }
        else if (version == 1)
        {
            // Format 1 kept no checksums and no commit count: add them, summing the rows as they are.
            Exec(connection, "ALTER TABLE nodes ADD COLUMN sum INTEGER NOT NULL DEFAULT 0", tx);
            var rows = new List<(string Path, long Sum)>();
            using (var read = connection.CreateCommand())
            {
                read.Transaction = tx;
                read.CommandText = "SELECT path, kind, value FROM nodes";
                using var reader = read.ExecuteReader();
                while (reader.Read()) rows.Add((reader.GetString(0), Sum(reader.GetString(0), ReadLeaf(reader, reader.GetString(0), null))));
            }
            using var update = connection.CreateCommand();
            update.Transaction = tx;
            update.CommandText = "UPDATE nodes SET sum = $s WHERE path = $p";
            var s = update.Parameters.Add("$s", SqliteType.Integer);
            var p = update.Parameters.Add("$p", SqliteType.Text);
            foreach (var (path, sum) in rows)
            {
                p.Value = path;
                s.Value = sum;
                update.ExecuteNonQuery();
            }
        }
        if (isNew || version == 1)
        {
            Exec(connection, "CREATE TABLE state(key TEXT PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID", tx);
            Exec(connection, $"INSERT INTO state(key, value) VALUES ('id', {RandomNumberGenerator.GetInt32(1, int.MaxValue) * (long)int.MaxValue + RandomNumberGenerator.GetInt32(int.MaxValue)}), ('seq', 0)", tx);
            Exec(connection, $"PRAGMA user_version = {SchemaVersion}", tx);
        }
        tx.Commit();
    }

    private void LoadState(bool formatOne)
    {
        if (formatOne) return; // looked at without changing it: no id, no commits counted yet
        using var cmd = Command("SELECT key, value FROM state");
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            switch (reader.GetString(0))
            {
                case "id": Id = reader.GetInt64(1); break;
                case "seq": Seq = reader.GetInt64(1); break;
            }
        }
    }

    private void Verdict(OpenMode mode, DatabaseException damage)
    {
        if (mode == OpenMode.ReadWrite) throw damage;
        Warnings.Add(damage.Message);
    }

    private static DatabaseException Damaged(string filePath, string why, bool readable, Exception? inner = null) =>
        new(DatabaseErrorCode.Corrupt,
            $"The database file '{filePath}' is damaged: {why}. It was left untouched and nothing was written to it; " +
            (readable ? "restore a backup (--db-restore), or look at what it holds with --db-export FILE --force."
                      : "restore a backup (--db-restore) or move it away."), inner);

    /// <summary>Reads the whole tree into memory, checking each row against its checksum.</summary>
    private BranchNode? LoadTree(bool verify, OpenMode mode)
    {
        var root = new MutableBranch();
        using var cmd = Command(verify ? "SELECT path, kind, value, sum FROM nodes" : "SELECT path, kind, value FROM nodes");
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            var path = reader.GetString(0);
            var leaf = ReadLeaf(reader, path, FilePath);
            if (verify && reader.GetInt64(3) != Sum(path, leaf))
            {
                Verdict(mode, Damaged(FilePath, $"the stored node '{path}' does not match its checksum", readable: true));
                verify = false; // one named place is enough; the rest loads for a look
            }
            root.Add(DatabasePath.Split(path), leaf);
        }
        return root.Freeze();
    }

    private static LeafNode ReadLeaf(SqliteDataReader reader, string path, string? file) => (Kind)reader.GetInt32(1) switch
    {
        Kind.Text => new LeafNode(reader.GetString(2)),
        Kind.Whole => new LeafNode(reader.GetInt64(2)),
        Kind.Real => new LeafNode(reader.GetDouble(2)),
        Kind.Bool => LeafNode.Of(reader.GetInt64(2) != 0),
        var k => throw Damaged(file ?? "?", $"the node '{path}' has an unknown kind {(int)k}", readable: true),
    };

    /// <summary>The checksum of a row: its path, the kind of its value and the value.</summary>
    internal static long Sum(string path, LeafNode leaf)
    {
        long seed = (long)XxHash3.HashToUInt64(MemoryMarshal.AsBytes(path.AsSpan()), 0x5457);
        Span<byte> bytes = stackalloc byte[8];
        switch (leaf.Value)
        {
            case string s: return (long)XxHash3.HashToUInt64(MemoryMarshal.AsBytes(s.AsSpan()), seed ^ 1);
            case long l: BinaryPrimitives.WriteInt64LittleEndian(bytes, l); return (long)XxHash3.HashToUInt64(bytes, seed ^ 2);
            case double d: BinaryPrimitives.WriteDoubleLittleEndian(bytes, d); return (long)XxHash3.HashToUInt64(bytes, seed ^ 3);
            default: bytes[0] = (bool)leaf.Value ? (byte)1 : (byte)0; return (long)XxHash3.HashToUInt64(bytes[..1], seed ^ 4);
        }
    }

    // ---- pages ----

    /// <summary>The sizes (in <see cref="DatabaseValue.Weight"/>) of a page, and the least depth of one (the top-level nodes never are).</summary>
    public const long PageMin = 512, PageMax = 2L << 20;
    public const int PageDepth = 2;

    /// <summary>Guards the connection: the database thread commits under it, and a page may be read from any thread.</summary>
    public readonly object Gate = new();

    /// <summary>True when the tree was read with pages (or the host makes them).</summary>
    public bool Paged { get; set; }

    /// <summary>Told the weight of every page read.</summary>
    public Action<long>? PageRead { get; set; }

    /// <summary>A page of the subtree at <paramref name="path"/>, as the file holds it now.</summary>
    public BranchNode Page(string path, int height, long weight, int count) =>
        new(() => ReadChildren(path), height, weight, count);

    /// <summary>The children of the subtree at <paramref name="path"/>, read from the file and checked against their sums.</summary>
    private ImmutableSortedDictionary<string, DatabaseValue> ReadChildren(string path)
    {
        BranchNode? node;
        lock (Gate)
        {
            using var cmd = Command("SELECT path, kind, value, sum FROM nodes WHERE path >= $lo AND path < $hi");
            cmd.Parameters.AddWithValue("$lo", path + "/");
            cmd.Parameters.AddWithValue("$hi", path + "0");
            var branch = new MutableBranch();
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                var full = reader.GetString(0);
                var leaf = ReadLeaf(reader, full, FilePath);
                if (reader.GetInt64(3) != Sum(full, leaf))
                    throw Damaged(FilePath, $"the stored node '{full}' does not match its checksum", readable: true);
                branch.Add(DatabasePath.Split(full.Substring(path.Length + 1)), leaf);
            }
            node = branch.Freeze();
        }
        if (node is null) throw Damaged(FilePath, $"the stored subtree '{path}' is gone", readable: true);
        PageRead?.Invoke(node.Weight);
        return node.Children;
    }

    /// <summary>
    /// Reads the tree as <see cref="LoadTree"/> does, the rows in path order (a subtree's rows come
    /// together), leaving each finished subtree of page size below the top level as a page: the open
    /// never holds more than the tree above the pages and one page.
    /// </summary>
    private BranchNode? LoadPaged(bool verify, OpenMode mode)
    {
        var open = new List<(string Path, MutableBranch Branch)> { ("", new MutableBranch()) };
        using var cmd = Command(verify ? "SELECT path, kind, value, sum FROM nodes ORDER BY path" : "SELECT path, kind, value FROM nodes ORDER BY path");
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            var path = reader.GetString(0);
            var leaf = ReadLeaf(reader, path, FilePath);
            if (verify && reader.GetInt64(3) != Sum(path, leaf))
            {
                Verdict(mode, Damaged(FilePath, $"the stored node '{path}' does not match its checksum", readable: true));
                verify = false;
            }
            var segments = DatabasePath.Split(path);
            // Close the open branches this row is not in.
            int keep = 1;
            while (keep < open.Count && keep <= segments.Length - 1 && open[keep].Path == string.Join('/', segments, 0, keep)) keep++;
            while (open.Count > keep) Close(open);
            for (int i = open.Count; i < segments.Length; i++) open.Add((string.Join('/', segments, 0, i), new MutableBranch()));
            open[^1].Branch.AddLeaf(segments[^1], leaf);
        }
        while (open.Count > 1) Close(open);
        return open[0].Branch.Freeze();
    }

    private void Close(List<(string Path, MutableBranch Branch)> open)
    {
        var (path, branch) = open[^1];
        open.RemoveAt(open.Count - 1);
        var node = branch.Freeze();
        if (node is null) return;
        // The smallest subtrees of page size are the pages: one that holds a page stays a branch of them.
        DatabaseValue kept = open.Count >= PageDepth && !branch.HasPage && node.Weight >= PageMin && node.Weight <= PageMax
            ? Page(path, node.Height, node.Weight, node.NodeCount) : node;
        open[^1].Branch.AddNode(DatabasePath.LastKey(path)!, kept, branch.HasPage || !ReferenceEquals(kept, node));
    }

    private sealed class MutableBranch
    {
        private readonly Dictionary<string, object> children = new();

        public void AddLeaf(string key, LeafNode leaf) => children.TryAdd(key, leaf);

        public bool HasPage;

        /// <summary>Adds a finished subtree; <paramref name="holdsPage"/>: it is a page or holds one.</summary>
        public void AddNode(string key, DatabaseValue node, bool holdsPage)
        {
            children.TryAdd(key, node);
            HasPage |= holdsPage;
        }

        public void Add(ReadOnlySpan<string> segments, LeafNode leaf)
        {
            if (segments.Length == 1) { children.TryAdd(segments[0], leaf); return; }
            if (!children.TryGetValue(segments[0], out var child) || child is not MutableBranch branch)
                children[segments[0]] = branch = new MutableBranch();
            branch.Add(segments[1..], leaf);
        }

        public BranchNode? Freeze()
        {
            if (children.Count == 0) return null;
            var builder = BranchNode.Empty.ToBuilder();
            foreach (var (k, v) in children)
            {
                var node = v is MutableBranch b ? b.Freeze() : (DatabaseValue)v;
                if (node is not null) builder[k] = node;
            }
            return builder.Count == 0 ? null : new BranchNode(builder.ToImmutable());
        }
    }

    private Dictionary<string, string> LoadMeta()
    {
        var meta = new Dictionary<string, string>();
        using var cmd = Command("SELECT key, value FROM meta");
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) meta[reader.GetString(0)] = reader.GetString(1);
        return meta;
    }

    /// <summary>
    /// Stores, in one transaction, the difference between two roots below the given paths (the paths the
    /// writes replaced) and the given meta entries, and counts the commit; then records it in the sidecar.
    /// Either all of it is stored or none.
    /// </summary>
    public void Commit(DatabaseValue? oldRoot, DatabaseValue? newRoot, IReadOnlyList<string> paths,
        IReadOnlyDictionary<string, string>? meta = null, IReadOnlyDictionary<string, long>? usage = null)
    {
        lock (Gate) CommitLocked(oldRoot, newRoot, paths, meta, usage);
    }

    private void CommitLocked(DatabaseValue? oldRoot, DatabaseValue? newRoot, IReadOnlyList<string> paths,
        IReadOnlyDictionary<string, string>? meta, IReadOnlyDictionary<string, long>? usage)
    {
        if (ReadOnly) throw new DatabaseException(DatabaseErrorCode.OperationFailed, $"The database '{FilePath}' was opened for reading only.");
        begin.Run();
        try
        {
            // A page the commit replaces is read first: a snapshot that still holds it must find what it held.
            if (Paged) foreach (var p in paths) ReadPages(DatabaseValue.GetAt(oldRoot, p));
            foreach (var p in paths)
            {
                var segments = DatabasePath.Split(p);
                // A leaf on the way down is replaced by the branch the write makes.
                var node = oldRoot;
                for (int i = 0; i < segments.Length - 1 && node is BranchNode b; i++)
                {
                    if (!b.Children.TryGetValue(segments[i], out node)) break;
                    if (node is LeafNode) DeleteExact(string.Join('/', segments, 0, i + 1));
                }
                Diff(p, DatabaseValue.GetAt(oldRoot, segments), DatabaseValue.GetAt(newRoot, segments));
            }
            FlushRows();
            if (meta is not null)
            {
                foreach (var (k, v) in meta)
                {
                    setMeta.Bind(1, k);
                    setMeta.Bind(2, v);
                    setMeta.Run();
                }
            }
            if (usage is not null) StoreUsage(usage);
            setSeq.Bind(1, Seq + 1);
            setSeq.Run();
            commit.Run();
            Seq++;
            if (meta is not null) foreach (var (k, v) in meta) Meta[k] = v;
        }
        catch
        {
            rows.Clear();
            hasUsage = null; // a table made in the rolled-back transaction is gone with it
            try { rollback.Run(); } catch (SqliteException) { /* already rolled back by SQLite */ }
            throw;
        }
        try { marker!.Write(Id, Seq); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the check weakens; the commit stands */ }
    }

    // ---- each user's stored bytes: a table of their own, made with the first count (a game's own file never has one) ----

    private bool? hasUsage;

    private bool HasUsageTable() => hasUsage ??=
        Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE name = 'usage'"), CultureInfo.InvariantCulture) > 0;

    /// <summary>The bytes <paramref name="user"/> holds, as last committed; 0 when none were counted.</summary>
    public long ReadUsage(string user)
    {
        lock (Gate) return ReadUsageLocked(user);
    }

    private long ReadUsageLocked(string user)
    {
        if (!HasUsageTable()) return 0;
        using var cmd = Command("SELECT bytes FROM usage WHERE user = $u");
        cmd.Parameters.AddWithValue("$u", user);
        return cmd.ExecuteScalar() is long n ? n : 0;
    }

    private void StoreUsage(IReadOnlyDictionary<string, long> usage)
    {
        if (!HasUsageTable())
        {
            using var create = Command("CREATE TABLE IF NOT EXISTS usage(user TEXT PRIMARY KEY, bytes INTEGER NOT NULL) WITHOUT ROWID");
            create.ExecuteNonQuery();
            hasUsage = true;
        }
        foreach (var (user, bytes) in usage)
        {
            setUsage.Bind(1, user);
            setUsage.Bind(2, bytes);
            setUsage.Run();
        }
    }

    private void Diff(string path, DatabaseValue? a, DatabaseValue? b)
    {
        if (ReferenceEquals(a, b)) return;
        switch (a, b)
        {
            case (LeafNode la, LeafNode lb):
                if (!la.ValueEquals(lb) || la.Value.GetType() != lb.Value.GetType()) Upsert(path, lb);
                break;
            case (null, _):
                InsertAll(path, b!);
                break;
            case (_, null):
                DeleteSubtree(path, a);
                break;
            case (LeafNode, BranchNode):
                DeleteExact(path);
                InsertAll(path, b);
                break;
            case (BranchNode, LeafNode lb):
                DeleteSubtree(path, a);
                Upsert(path, lb);
                break;
            case (BranchNode ba, BranchNode bb):
                foreach (var (k, v) in bb.Children)
                {
                    ba.Children.TryGetValue(k, out var old);
                    Diff(Join(path, k), old, v);
                }
                foreach (var (k, v) in ba.Children)
                    if (!bb.Children.ContainsKey(k)) DeleteSubtree(Join(path, k), v);
                break;
        }
    }

    /// <summary>Reads every page of the subtree that is still in the file.</summary>
    private static void ReadPages(DatabaseValue? node)
    {
        if (node is not BranchNode b) return;
        bool wasLoaded = b.IsLoaded;
        foreach (var c in b.Children.Values)
            if (!wasLoaded || c is BranchNode) ReadPages(c);
    }

    private static string Join(string path, string key) => path.Length == 0 ? key : path + "/" + key;

    private void InsertAll(string path, DatabaseValue node)
    {
        if (node is LeafNode leaf) { Upsert(path, leaf); return; }
        foreach (var (k, v) in ((BranchNode)node).Children) InsertAll(Join(path, k), v);
    }

    private void DeleteSubtree(string path, DatabaseValue old)
    {
        FlushRows();
        if (path.Length == 0) { deleteAll.Run(); return; }
        if (old is LeafNode) { DeleteExact(path); return; }
        deleteRange.Bind(1, path + "/");
        deleteRange.Bind(2, path + "0"); // '0' follows '/'
        deleteRange.Run();
    }

    private void DeleteExact(string path)
    {
        FlushRows();
        deleteExact.Bind(1, path);
        deleteExact.Run();
    }

    private void Upsert(string path, LeafNode leaf)
    {
        rows.Add((path, leaf));
        if (rows.Count == RowsPerStatement) FlushRows();
    }

    /// <summary>Writes the rows waiting: a full statement's worth at once, fewer one by one.</summary>
    private void FlushRows()
    {
        if (rows.Count == RowsPerStatement)
        {
            for (int i = 0; i < RowsPerStatement; i++) Bind(upsertMany, 4 * i + 1, rows[i].Path, rows[i].Leaf);
            upsertMany.Run();
        }
        else
        {
            foreach (var (path, leaf) in rows)
            {
                Bind(upsert, 1, path, leaf);
                upsert.Run();
            }
        }
        rows.Clear();
    }

    /// <summary>Binds a row (path, kind, value, checksum) from parameter <paramref name="at"/> on.</summary>
    private static void Bind(SqliteStatement statement, int at, string path, LeafNode leaf)
    {
        statement.Bind(at, path);
        switch (leaf.Value)
        {
            case string s: statement.Bind(at + 1, (long)Kind.Text); statement.Bind(at + 2, s); break;
            case long l: statement.Bind(at + 1, (long)Kind.Whole); statement.Bind(at + 2, l); break;
            case double d: statement.Bind(at + 1, (long)Kind.Real); statement.Bind(at + 2, d); break;
            case bool b: statement.Bind(at + 1, (long)Kind.Bool); statement.Bind(at + 2, b ? 1L : 0L); break;
        }
        statement.Bind(at + 3, Sum(path, leaf));
    }

    /// <summary>Copies the database, as of its last commit, into a new file (SQLite's online backup) that holds no log of its own.</summary>
    public void BackupTo(string destination)
    {
        lock (Gate) BackupLocked(destination);
    }

    private void BackupLocked(string destination)
    {
        using var target = Connection(destination, SqliteOpenMode.ReadWriteCreate);
        target.Open();
        connection.BackupDatabase(target);
        Exec(target, "PRAGMA journal_mode = DELETE");
    }

    private SqliteCommand Command(string sql)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd;
    }

    private static void Exec(SqliteConnection connection, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    private static void DeleteScratch(string? folder)
    {
        if (folder is null) return;
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    public void Dispose()
    {
        // The statements first: a connection closed with statements open stays open until they are.
        foreach (var c in new[] { upsert, upsertMany, deleteExact, deleteRange, deleteAll, setMeta, setSeq, setUsage, begin, commit, rollback }) c.Dispose();
        connection.Dispose();
        marker?.Dispose();
        DeleteScratch(scratchFolder);
    }
}
