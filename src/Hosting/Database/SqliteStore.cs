using System.Buffers.Binary;
using System.Collections.Immutable;
using Microsoft.Data.Sqlite;

namespace Tenwave.Hosting.Database;

/// <summary>
/// The tree on disk: one row per leaf, keyed by its full path, in an SQLite file in WAL mode. Keys never
/// hold "/", so a subtree is the key range [path + "/", path + "0"), which the primary key index serves.
/// Every write is one transaction that changes only the leaves that differ; the file holds an exclusive
/// lock while open, so one process owns it.
/// </summary>
internal sealed class SqliteStore : IDisposable
{
    private const int ApplicationId = 0x54574442; // "TWDB"
    private const int SchemaVersion = 1;

    private enum Kind { Text = 0, Whole = 1, Real = 2, Bool = 3 }

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert, _deleteExact, _deleteRange, _deleteAll, _setMeta;
    private readonly SqliteParameter _upPath, _upKind, _upValue, _exactPath, _rangeLo, _rangeHi, _metaKey, _metaValue;
    private SqliteTransaction? _transaction;

    public string FilePath { get; }

    private SqliteStore(string filePath, SqliteConnection connection)
    {
        FilePath = filePath;
        _connection = connection;
        _upsert = Command("INSERT OR REPLACE INTO nodes(path, kind, value) VALUES ($p, $k, $v)");
        _upPath = _upsert.Parameters.Add("$p", SqliteType.Text);
        _upKind = _upsert.Parameters.Add("$k", SqliteType.Integer);
        _upValue = _upsert.Parameters.Add("$v", SqliteType.Blob);
        _deleteExact = Command("DELETE FROM nodes WHERE path = $p");
        _exactPath = _deleteExact.Parameters.Add("$p", SqliteType.Text);
        _deleteRange = Command("DELETE FROM nodes WHERE path >= $lo AND path < $hi");
        _rangeLo = _deleteRange.Parameters.Add("$lo", SqliteType.Text);
        _rangeHi = _deleteRange.Parameters.Add("$hi", SqliteType.Text);
        _deleteAll = Command("DELETE FROM nodes");
        _setMeta = Command("INSERT OR REPLACE INTO meta(key, value) VALUES ($k, $v)");
        _metaKey = _setMeta.Parameters.Add("$k", SqliteType.Text);
        _metaValue = _setMeta.Parameters.Add("$v", SqliteType.Text);
    }

    /// <summary>Opens or creates the file. A damaged, truncated or foreign file is refused, never replaced.</summary>
    public static SqliteStore Open(string filePath, bool fullSync)
    {
        filePath = Path.GetFullPath(filePath);
        var dir = Path.GetDirectoryName(filePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        bool existed = File.Exists(filePath) && new FileInfo(filePath).Length > 0;
        if (existed) CheckHeader(filePath);

        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // a pooled connection would keep the file locked after Dispose
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            connection.Open();
            Exec(connection, "PRAGMA locking_mode = EXCLUSIVE");
            Exec(connection, "PRAGMA journal_mode = WAL");
            Exec(connection, fullSync ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = NORMAL");
            if (existed)
            {
                var check = Scalar(connection, "PRAGMA quick_check")?.ToString();
                if (check != "ok") throw Corrupt(filePath, $"the integrity check reports \"{check}\"", null);
                long appId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"));
                bool hasNodes = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE name = 'nodes'")) > 0;
                if (appId != ApplicationId || !hasNodes)
                    throw Corrupt(filePath, "it is an SQLite file of another program", null);
                long version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
                if (version > SchemaVersion)
                    throw new DatabaseException(DatabaseErrorCode.Corrupt,
                        $"The database file '{filePath}' was written by a newer version (format {version}); it was left untouched.");
            }
            // Takes the write lock now (held until closed) and creates the tables of a new file.
            using (var tx = connection.BeginTransaction(deferred: false))
            {
                Exec(connection, "CREATE TABLE IF NOT EXISTS nodes(path TEXT PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID", tx);
                Exec(connection, "CREATE TABLE IF NOT EXISTS meta(key TEXT PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID", tx);
                if (!existed)
                {
                    Exec(connection, $"PRAGMA application_id = {ApplicationId}", tx);
                    Exec(connection, $"PRAGMA user_version = {SchemaVersion}", tx);
                }
                tx.Commit();
            }
            return new SqliteStore(filePath, connection);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw e.SqliteErrorCode switch
            {
                5 or 6 => new DatabaseException(DatabaseErrorCode.OperationFailed,
                    $"The database file '{filePath}' is in use by another process.", e),
                11 or 26 => Corrupt(filePath, e.Message, e),
                _ => new DatabaseException(DatabaseErrorCode.OperationFailed, $"The database file '{filePath}' cannot be opened: {e.Message}", e),
            };
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Refuses a file that is not SQLite or is shorter than its header says.</summary>
    private static void CheckHeader(string filePath)
    {
        var header = new byte[100];
        long length;
        using (var fs = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            length = fs.Length;
            int read = fs.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            if (read < header.Length) throw Corrupt(filePath, $"it is truncated ({length} bytes)", null);
        }
        if (!header.AsSpan(0, 16).SequenceEqual("SQLite format 3\0"u8))
            throw Corrupt(filePath, "it is not a database file", null);
        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16));
        if (pageSize == 1) pageSize = 65536;
        uint changeCounter = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(24));
        uint pages = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(28));
        uint validFor = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(92));
        if (changeCounter == validFor && (long)pages * pageSize > length)
            throw Corrupt(filePath, $"it is truncated ({length} of {(long)pages * pageSize} bytes)", null);
    }

    private static DatabaseException Corrupt(string filePath, string why, Exception? inner) =>
        new(DatabaseErrorCode.Corrupt,
            $"The database file '{filePath}' is damaged and cannot be opened: {why}. It was left untouched; restore a backup or move it away.", inner);

    /// <summary>Reads the whole tree into memory.</summary>
    public DatabaseValue? LoadTree()
    {
        var root = new MutableBranch();
        using var cmd = Command("SELECT path, kind, value FROM nodes");
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            var path = reader.GetString(0);
            var leaf = (Kind)reader.GetInt32(1) switch
            {
                Kind.Text => new LeafNode(reader.GetString(2)),
                Kind.Whole => new LeafNode(reader.GetInt64(2)),
                Kind.Real => new LeafNode(reader.GetDouble(2)),
                Kind.Bool => LeafNode.Of(reader.GetInt64(2) != 0),
                var k => throw Corrupt(FilePath, $"the node '{path}' has an unknown kind {(int)k}", null),
            };
            root.Add(DatabasePath.Split(path), leaf);
        }
        return root.Freeze();
    }

    private sealed class MutableBranch
    {
        private readonly Dictionary<string, object> _children = new();

        public void Add(ReadOnlySpan<string> segments, LeafNode leaf)
        {
            if (segments.Length == 1) { _children.TryAdd(segments[0], leaf); return; }
            if (!_children.TryGetValue(segments[0], out var child) || child is not MutableBranch branch)
                _children[segments[0]] = branch = new MutableBranch();
            branch.Add(segments[1..], leaf);
        }

        public DatabaseValue? Freeze()
        {
            if (_children.Count == 0) return null;
            var builder = BranchNode.Empty.ToBuilder();
            foreach (var (k, v) in _children)
            {
                var node = v is MutableBranch b ? b.Freeze() : (DatabaseValue)v;
                if (node is not null) builder[k] = node;
            }
            return builder.Count == 0 ? null : new BranchNode(builder.ToImmutable());
        }
    }

    public Dictionary<string, string> LoadMeta()
    {
        var meta = new Dictionary<string, string>();
        using var cmd = Command("SELECT key, value FROM meta");
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) meta[reader.GetString(0)] = reader.GetString(1);
        return meta;
    }

    /// <summary>
    /// Writes, in one transaction, the difference between two roots below the given paths (the paths a
    /// write replaced), and the given meta entries. Either all of it is stored or none.
    /// </summary>
    public void Apply(DatabaseValue? oldRoot, DatabaseValue? newRoot, IEnumerable<string> paths,
        IReadOnlyDictionary<string, string>? meta = null)
    {
        _transaction = _connection.BeginTransaction(deferred: false);
        try
        {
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
            if (meta is not null)
            {
                foreach (var (k, v) in meta)
                {
                    _metaKey.Value = k;
                    _metaValue.Value = v;
                    Run(_setMeta);
                }
            }
            _transaction.Commit();
        }
        catch
        {
            try { _transaction.Rollback(); } catch (SqliteException) { /* already rolled back by SQLite */ }
            throw;
        }
        finally
        {
            _transaction.Dispose();
            _transaction = null;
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

    private static string Join(string path, string key) => path.Length == 0 ? key : path + "/" + key;

    private void InsertAll(string path, DatabaseValue node)
    {
        if (node is LeafNode leaf) { Upsert(path, leaf); return; }
        foreach (var (k, v) in ((BranchNode)node).Children) InsertAll(Join(path, k), v);
    }

    private void DeleteSubtree(string path, DatabaseValue old)
    {
        if (path.Length == 0) { Run(_deleteAll); return; }
        if (old is LeafNode) { DeleteExact(path); return; }
        _rangeLo.Value = path + "/";
        _rangeHi.Value = path + "0"; // '0' follows '/'
        Run(_deleteRange);
    }

    private void DeleteExact(string path)
    {
        _exactPath.Value = path;
        Run(_deleteExact);
    }

    private void Upsert(string path, LeafNode leaf)
    {
        _upPath.Value = path;
        switch (leaf.Value)
        {
            case string s: _upKind.Value = (int)Kind.Text; _upValue.SqliteType = SqliteType.Text; _upValue.Value = s; break;
            case long l: _upKind.Value = (int)Kind.Whole; _upValue.SqliteType = SqliteType.Integer; _upValue.Value = l; break;
            case double d: _upKind.Value = (int)Kind.Real; _upValue.SqliteType = SqliteType.Real; _upValue.Value = d; break;
            case bool b: _upKind.Value = (int)Kind.Bool; _upValue.SqliteType = SqliteType.Integer; _upValue.Value = b ? 1L : 0L; break;
        }
        Run(_upsert);
    }

    private void Run(SqliteCommand command)
    {
        command.Transaction = _transaction;
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql)
    {
        var cmd = _connection.CreateCommand();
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

    public void Dispose()
    {
        foreach (var c in new[] { _upsert, _deleteExact, _deleteRange, _deleteAll, _setMeta }) c.Dispose();
        _connection.Dispose();
    }
}
