namespace Tenwave.Hosting.Database;

public enum DatabaseOperationKind { Read, Write, Transaction, Listen }

/// <summary>An operation as the fault injector sees it.</summary>
public readonly record struct DatabaseOperation(DatabaseOperationKind Kind, string Path, string? UserId);

public enum FaultKind
{
    /// <summary>The operation runs at its turn; its answer comes after <see cref="Fault.Delay"/>.</summary>
    Delay,
    /// <summary>Nothing changes; the task fails (after the delay).</summary>
    Fail,
    /// <summary>Nothing changes; the task is cancelled (after the delay).</summary>
    Cancel,
    /// <summary>Nothing changes and the task never completes.</summary>
    NeverAnswer,
}

/// <summary>A fault for tests of retry and failure paths, chosen per operation by <see cref="DatabaseHost.FaultInjector"/>.</summary>
public sealed record Fault(FaultKind Kind, TimeSpan Delay, string Message)
{
    public static Fault Delayed(TimeSpan delay) => new(FaultKind.Delay, delay, "");
    public static Fault Fail(string message = "Injected failure.") => new(FaultKind.Fail, TimeSpan.Zero, message);
    public static Fault Cancel() => new(FaultKind.Cancel, TimeSpan.Zero, "");
    public static Fault NeverAnswer() => new(FaultKind.NeverAnswer, TimeSpan.Zero, "");

    /// <summary>The same fault, answered only after a delay.</summary>
    public Fault After(TimeSpan delay) => this with { Delay = delay };
}
