namespace Tenwave.Hosting.Database;

public enum DatabaseErrorCode
{
    /// <summary>The rules refused the write.</summary>
    PermissionDenied,
    /// <summary>A path or key breaks the key rules.</summary>
    InvalidPath,
    /// <summary>A value, a raw JSON text or an update cannot be stored.</summary>
    InvalidData,
    /// <summary>The operation failed (a storage error, or one injected by a test).</summary>
    OperationFailed,
    /// <summary>The connection or database was closed.</summary>
    Disconnected,
    /// <summary>A transaction kept meeting concurrent changes and gave up.</summary>
    MaxRetries,
    /// <summary>A query was built against the query rules (two orders, two limits, a limit of 0...).</summary>
    InvalidQuery,
    /// <summary>A transaction handler chose to abort.</summary>
    TransactionAborted,
    /// <summary>The database file is damaged or is not a database.</summary>
    Corrupt,
}
