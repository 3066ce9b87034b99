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
}
