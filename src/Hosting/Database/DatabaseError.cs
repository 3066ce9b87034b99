namespace Tenwave.Hosting.Database;

/// <summary>An error a listener is told about (the listener is removed after it).</summary>
public sealed class DatabaseError
{
    public DatabaseError(DatabaseErrorCode code, string message)
    {
        Code = code;
        Message = message;
    }

    public DatabaseErrorCode Code { get; }
    public string Message { get; }

    public override string ToString() => $"{Code}: {Message}";
}
