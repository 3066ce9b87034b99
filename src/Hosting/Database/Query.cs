/*
 * Describes an ordered, bounded and limited read of a node, and starts the reads and listeners
 * that use it. The building methods leave the query they are called on unchanged: they check its
 * shape and return a new Query with the same database and path and an altered shape, so a partly
 * built query can serve as the base for several others. The order must be set before a bound,
 * while the limit may come at any point. Reads and event subscriptions are passed to the
 * database's transport with this query as an argument; no handlers are kept here.
 */
namespace Tenwave.Hosting.Database;

/// <summary>
/// An ordered, filtered view of the children of a node. Built with one OrderBy call, optional bounds
/// (StartAt, EndAt or EqualTo) and one limit; building a query that breaks these rules throws a
/// <see cref="DatabaseException"/> with the code <see cref="DatabaseErrorCode.InvalidQuery"/>.
/// </summary>
public class Query
{
    /// <summary>
    /// Code outside this assembly can neither construct a query nor derive from it, so there a
    /// shape can change only through the checked building methods.
    /// </summary>
    private protected Query(RealtimeDatabase database, string path, QueryShape shape)
    {
        Database = database;
        Path = path;
        Shape = shape;
    }

    public RealtimeDatabase Database { get; }

    /// <summary>The normalised path ("" for the root).</summary>
    internal string Path { get; }

    internal QueryShape Shape { get; }

    /// <summary>The reference to the node this query reads.</summary>
    public DatabaseReference Reference => this as DatabaseReference ?? new DatabaseReference(Database, Path);

    // ---- building ----

    public Query OrderByChild(string path)
    {
        // This check keeps null and empty text away from Normalize; the one after it refuses a
        // path that normalises to nothing and so names no child.
        if (string.IsNullOrEmpty(path)) throw Invalid("OrderByChild needs a child path.");
        var normalized = DatabasePath.Normalize(path);
        if (normalized.Length == 0 || normalized == DatabasePath.ServerTimeOffsetPath) throw Invalid($"'{path}' cannot be used as an order.");
        return WithOrder(OrderKind.Child, normalized);
    }

    public Query OrderByKey() => WithOrder(OrderKind.Key, null);

    public Query OrderByValue() => WithOrder(OrderKind.Value, null);

    /// <summary>
    /// A null value is refused inside the argument expression, before a LeafNode exists or
    /// WithStart runs.
    /// </summary>
    public Query StartAt(string value) => WithStart(new LeafNode(value ?? throw Invalid("A bound may not be null.")), null);
    /// <summary>
    /// Number turns whole reals into longs, so 5.0 becomes the bound 5, just as numbers read from
    /// JSON do. NaN and infinity throw here with the code InvalidData.
    /// </summary>
    public Query StartAt(double value) => WithStart(LeafNode.Number(value), null);
    public Query StartAt(bool value) => WithStart(LeafNode.Of(value), null);
    /// <summary>
    /// A null key passes and means the same as the overload without a key, which hands on null too.
    /// </summary>
    public Query StartAt(string value, string key) => WithStart(new LeafNode(value ?? throw Invalid("A bound may not be null.")), key);
    public Query StartAt(double value, string key) => WithStart(LeafNode.Number(value), key);
    public Query StartAt(bool value, string key) => WithStart(LeafNode.Of(value), key);

    /// <summary>
    /// The end bound has its own place in the shape, so EndAt and StartAt can be combined in either
    /// order.
    /// </summary>
    public Query EndAt(string value) => WithEnd(new LeafNode(value ?? throw Invalid("A bound may not be null.")), null);
    public Query EndAt(double value) => WithEnd(LeafNode.Number(value), null);
    public Query EndAt(bool value) => WithEnd(LeafNode.Of(value), null);
    public Query EndAt(string value, string key) => WithEnd(new LeafNode(value ?? throw Invalid("A bound may not be null.")), key);
    public Query EndAt(double value, string key) => WithEnd(LeafNode.Number(value), key);
    public Query EndAt(bool value, string key) => WithEnd(LeafNode.Of(value), key);

    public Query EqualTo(string value) => WithEqual(new LeafNode(value ?? throw Invalid("A bound may not be null.")), null);
    public Query EqualTo(double value) => WithEqual(LeafNode.Number(value), null);
    public Query EqualTo(bool value) => WithEqual(LeafNode.Of(value), null);
    public Query EqualTo(string value, string key) => WithEqual(new LeafNode(value ?? throw Invalid("A bound may not be null.")), key);
    public Query EqualTo(double value, string key) => WithEqual(LeafNode.Number(value), key);
    public Query EqualTo(bool value, string key) => WithEqual(LeafNode.Of(value), key);

    /// <summary>
    /// Can be called before or after the order and the bounds, as CheckLimit looks at nothing but
    /// the limits.
    /// </summary>
    public Query LimitToFirst(int limit)
    {
        CheckLimit(limit);
        return new Query(Database, Path, Shape with { LimitFirst = limit });
    }

    /// <summary>
    /// LimitLast is a separate part of the shape, yet CheckLimit allows one of the two:
    /// LimitToFirst(10).LimitToLast(5) throws.
    /// </summary>
    public Query LimitToLast(int limit)
    {
        CheckLimit(limit);
        return new Query(Database, Path, Shape with { LimitLast = limit });
    }

    // ---- reading ----

    /// <summary>Reads the node (or the query's children) once. The task may complete on a worker thread.</summary>
    public Task<DataSnapshot> GetValueAsync() => Database.Transport.Read(this);

    /// <summary>Fires once when attached with the current content, then after every change below.</summary>
    public event EventHandler<ValueChangedEventArgs> ValueChanged
    {
        // Adding and removing hand the transport the same three things: this query, the kind and
        // the handler. Matching a removal to its listener is therefore the transport's work.
        add => Database.Transport.Listen(this, ListenerKind.Value, value);
        remove => Database.Transport.Unlisten(this, ListenerKind.Value, value);
    }

    /// <summary>Fires once per existing child when attached, then for every child that appears.</summary>
    public event EventHandler<ChildChangedEventArgs> ChildAdded
    {
        add => Database.Transport.Listen(this, ListenerKind.ChildAdded, value);
        remove => Database.Transport.Unlisten(this, ListenerKind.ChildAdded, value);
    }

    /// <summary>
    /// The child events share one argument type, so the ListenerKind is what tells the transport
    /// which of them a handler is for.
    /// </summary>
    public event EventHandler<ChildChangedEventArgs> ChildChanged
    {
        add => Database.Transport.Listen(this, ListenerKind.ChildChanged, value);
        remove => Database.Transport.Unlisten(this, ListenerKind.ChildChanged, value);
    }

    public event EventHandler<ChildChangedEventArgs> ChildRemoved
    {
        add => Database.Transport.Listen(this, ListenerKind.ChildRemoved, value);
        remove => Database.Transport.Unlisten(this, ListenerKind.ChildRemoved, value);
    }

    /// <summary>
    /// Shows the path alone, "/" for the root. Order, bounds and limit are left out, so different
    /// queries on one node give the same text.
    /// </summary>
    public override string ToString() => "/" + Path;

    // ---- rules of building ----

    private Query WithOrder(OrderKind order, string? childPath)
    {
        // OrderKind.Default means that no order was chosen yet, so a second order call fails even
        // when it repeats the first.
        if (Shape.Order != OrderKind.Default) throw Invalid("An order was already set; a query has one order.");
        if (Shape.Start is not null || Shape.End is not null) throw Invalid("Set the order before the bounds.");
        return new Query(Database, Path, Shape with { Order = order, ChildPath = childPath });
    }

    private Query WithStart(DatabaseValue value, string? key)
    {
        if (Shape.Start is not null) throw Invalid("A start bound was already set.");
        // CheckBound judges the bound by the order already in the shape and throws before a new
        // query is made.
        return new Query(Database, Path, Shape with { Start = CheckBound(value, key) });
    }

    private Query WithEnd(DatabaseValue value, string? key)
    {
        if (Shape.End is not null) throw Invalid("An end bound was already set.");
        return new Query(Database, Path, Shape with { End = CheckBound(value, key) });
    }

    private Query WithEqual(DatabaseValue value, string? key)
    {
        if (Shape.Start is not null || Shape.End is not null) throw Invalid("EqualTo cannot be combined with StartAt or EndAt.");
        var bound = CheckBound(value, key);
        // One bound serves as both ends. Since both are then set, a later StartAt, EndAt or second
        // EqualTo throws as well.
        return new Query(Database, Path, Shape with { Start = bound, End = bound });
    }

    private QueryBound CheckBound(DatabaseValue value, string? key)
    {
        if (Shape.Order == OrderKind.Default) throw Invalid("Choose an order (OrderByChild, OrderByKey or OrderByValue) before a bound.");
        if (Shape.Order == OrderKind.Key)
        {
            // After OrderByKey, StartAt("m") passes, StartAt(5) fails because its leaf holds a
            // long, and StartAt("m", "k") fails on the second key.
            if (value is not LeafNode { Value: string }) throw Invalid("A query ordered by key takes text bounds.");
            if (key is not null) throw Invalid("A query ordered by key takes no second key.");
        }
        // In the other orders the optional key is stored beside the value in the bound, so it has
        // to pass the same check as the keys of stored nodes.
        if (key is not null) DatabasePath.ValidateKey(key);
        return new QueryBound(value, key);
    }

    private void CheckLimit(int limit)
    {
        if (limit <= 0) throw Invalid($"A limit must be positive (was {limit}).");
        // Looks at both limits, so repeating the same limit call is refused just like mixing the
        // two.
        if (Shape.LimitFirst is not null || Shape.LimitLast is not null) throw Invalid("A limit was already set; a query has one limit.");
    }

    private static DatabaseException Invalid(string message) => new(DatabaseErrorCode.InvalidQuery, message);
}
