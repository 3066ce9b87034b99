namespace Tenwave.Hosting.Database;

/// <summary>
/// What carries a connection's operations to a database: the embedded <see cref="DatabaseHost"/> in
/// this process, or a connection to a shared server. Every operation runs in the order issued; a read
/// sees every write issued before it; answers may complete on worker threads and listener events run
/// on the transport's dispatcher.
/// </summary>
internal interface IDatabaseTransport
{
    Task<DataSnapshot> Read(Query query);

    Task Write(RealtimeDatabase db, IReadOnlyList<(string Path, DatabaseValue? Value)> writes);

    void Listen(Query query, ListenerKind kind, Delegate? handler);

    void Unlisten(Query query, ListenerKind kind, Delegate? handler);

    Task<DataSnapshot> Transact(RealtimeDatabase db, DatabaseReference reference, Func<MutableData, TransactionResult> handler);
}
