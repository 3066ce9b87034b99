namespace Tenwave.Hosting.Database;

/// <summary>A value event: the new content, or the error that ended the listener.</summary>
public sealed class ValueChangedEventArgs : EventArgs
{
    internal ValueChangedEventArgs(DataSnapshot? snapshot, DatabaseError? error)
    {
        Snapshot = snapshot;
        DatabaseError = error;
    }

    /// <summary>Null when <see cref="DatabaseError"/> is set.</summary>
    public DataSnapshot? Snapshot { get; }

    public DatabaseError? DatabaseError { get; }
}

/// <summary>A child event: the child's snapshot and the key of the child before it in the listener's order.</summary>
public sealed class ChildChangedEventArgs : EventArgs
{
    internal ChildChangedEventArgs(DataSnapshot? snapshot, string? previousChildName, DatabaseError? error)
    {
        Snapshot = snapshot;
        PreviousChildName = previousChildName;
        DatabaseError = error;
    }

    public DataSnapshot? Snapshot { get; }

    public string? PreviousChildName { get; }

    public DatabaseError? DatabaseError { get; }
}

internal enum ListenerKind { Value, ChildAdded, ChildChanged, ChildRemoved }
