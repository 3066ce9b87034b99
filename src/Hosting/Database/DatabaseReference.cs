namespace Tenwave.Hosting.Database;

/// <summary>
/// A place in the tree, by path. Writes are applied in the order they are issued, each as one
/// transaction of the store, after the rules allowed them for the connection's signed-in user.
/// Their tasks may complete on a worker thread; a refused or failed write changes nothing.
/// </summary>
public sealed class DatabaseReference : Query
{
    internal DatabaseReference(RealtimeDatabase database, string path) : base(database, path, QueryShape.Whole) { }

    /// <summary>The last key of the path; null for the root.</summary>
    public string? Key => DatabasePath.LastKey(Path);

    /// <summary>The parent node; null for the root.</summary>
    public DatabaseReference? Parent => DatabasePath.ParentOf(Path) is { } p ? new DatabaseReference(Database, p) : null;

    public DatabaseReference Root => new(Database, "");

    /// <summary>A reference to a relative path below this one ("a/b" and "/a/b/" are the same).</summary>
    public DatabaseReference Child(string path) => new(Database, DatabasePath.Combine(Path, path));

    /// <summary>Used for keys taken from stored data, which are valid already.</summary>
    internal DatabaseReference ChildUnchecked(string key) => new(Database, Path.Length == 0 ? key : Path + "/" + key);

    /// <summary>A child with a new, unique, time-ordered key.</summary>
    public DatabaseReference Push() => ChildUnchecked(PushId.Next());

    /// <summary>Replaces the node with a plain value (see <see cref="DataSnapshot.Value"/>); null deletes it.</summary>
    public Task SetValueAsync(object? value) =>
        Database.Transport.Write(Database, [(Path, ValueConverter.ToNode(value))]);

    /// <summary>Replaces the node with the value of a JSON text; malformed text is refused with the place of the error.</summary>
    public Task SetRawJsonValueAsync(string? json) =>
        Database.Transport.Write(Database, [(Path, json is null ? null : JsonCodec.Parse(json))]);

    /// <summary>Sets several relative paths in one write; each value replaces its node, a null deletes it.</summary>
    public Task UpdateChildrenAsync(IDictionary<string, object?> update)
    {
        ArgumentNullException.ThrowIfNull(update);
        var writes = new List<(string, DatabaseValue?)>(update.Count);
        foreach (var (relative, value) in update)
            writes.Add((DatabasePath.Combine(Path, relative), ValueConverter.ToNode(value)));
        for (int i = 0; i < writes.Count; i++)
            for (int j = 0; j < writes.Count; j++)
                if (i != j && (writes[i].Item1 == writes[j].Item1 || DatabasePath.IsBelow(writes[j].Item1, writes[i].Item1)))
                    throw new DatabaseException(DatabaseErrorCode.InvalidData,
                        $"Update paths overlap: '{writes[i].Item1}' and '{writes[j].Item1}'.");
        return Database.Transport.Write(Database, writes);
    }

    public Task RemoveValueAsync() => SetValueAsync(null);

    /// <summary>
    /// Runs <paramref name="handler"/> on the current content and commits its result only when nothing
    /// changed the node meanwhile; otherwise runs it again with the new content (after a growing pause, until the time limit of the options). The task
    /// answers the committed node, or fails (aborted by the handler, too many retries, refused).
    /// </summary>
    public Task<DataSnapshot> RunTransaction(Func<MutableData, TransactionResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return Database.Transport.Transact(Database, this, handler);
    }

    public override bool Equals(object? obj) => obj is DatabaseReference r && r.Path == Path && ReferenceEquals(r.Database, Database);

    public override int GetHashCode() => Path.GetHashCode();
}
