namespace Tenwave.Hosting.Database;

/// <summary>The failure of a database operation; <see cref="Code"/> says which kind.</summary>
public sealed class DatabaseException : Exception
{
    public DatabaseException(DatabaseErrorCode code, string message, Exception? inner = null)
        : base(message, inner)
    {
        Code = code;
    }

    public DatabaseErrorCode Code { get; }

    public DatabaseError ToError() => new(Code, Message);
}
